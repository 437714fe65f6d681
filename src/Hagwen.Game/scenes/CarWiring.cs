/*
 * Builds the car's share of the scene: it takes objects the level already has, creates the missing
 * ones and fills in the references between their scripts. Build runs one Wiring object inside the
 * entered world, and that object's fields carry what one step makes to the steps after it. WireCar
 * and WireOthers come last because they hand the finished sounds, buttons, sensors and views to
 * the scripts. Many positions are fixed world coordinates that hold for the car at rest, so the
 * wiring has to run before the car moves.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The car in the garage and the way out through the brick wall: the engine bay with its bolts and the places
/// of the parts, the parts lying about the house, the filler and the fuel meter, the buttons inside the car,
/// the engine and crash sounds, the two sensors at the garage's ends, the garage door that swings up, the
/// wall's cracks and dust, the drives, and the escape view from the road.
/// </summary>
public static class CarWiring
{
    /// <summary>Where the parts lie, by catalogue key: the battery and the wrench on the garage's workbench, the gas
    /// can by its back wall, the spark plug in the workshop, the engine part in the side house's store, the key
    /// on the kitchen floor.</summary>
    public static readonly (string key, Vector3 at, float yaw)[] Parts =
    [
        ("carbattery", new Vector3(12.6f, HouseDesign.Ground + 0.9f, 4.6f), 10f),
        ("wrench", new Vector3(14.3f, HouseDesign.Ground + 0.9f, 4.55f), 80f),
        ("gascan", new Vector3(11.0f, HouseDesign.Ground, -2.4f), 0f),
        ("sparkplug", new Vector3(-21.5f, HouseDesign.Ground + 0.9f, -8.6f), 30f),
        ("topplock", new Vector3(-25.5f, HouseDesign.Ground, -1.0f), 0f),
        ("carkey", new Vector3(8.6f, HouseDesign.Ground, -3.6f), 45f),
    ];

    /// <summary>The six bolts round the engine part, in the engine bay (world positions with the car at rest).</summary>
    public static readonly Vector3[] Bolts =
    [
        new(14.85f, 0.955f, 0.75f), new(14.85f, 0.955f, 1.0f), new(14.85f, 0.955f, 1.25f),
        new(15.35f, 0.955f, 0.75f), new(15.35f, 0.955f, 1.0f), new(15.35f, 0.955f, 1.25f),
    ];

    /// <summary>Seconds of the drives.</summary>
    public const float ReverseSeconds = 3f, EscapeSeconds = 4.5f;

    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        // Each call makes a fresh Wiring and builds everything anew. The steps mostly do not look
        // for earlier results, so a second call on the same level would add the buttons, sounds
        // and scripts twice.
        using (world.Enter()) new Wiring(world, parts).Build();
    }

    /// <summary>
    /// Holds the shared state of one wiring run. The fields start out null and are filled as the
    /// steps run, so a step may read only what the lookups in Build or an earlier step have set.
    /// </summary>
    private sealed class Wiring(World world, HouseParts parts)
    {
        private GameObject controller, player, eye, hagwen, car, canvas, optionButton, carButton;
        private checkTheCar check;
        private EnemyAIHagwen ai;
        private Animation carAnimation;
        private GameObject startButton, forwardButton, reverseButton, carControls, carHitTriggers;
        private GameObject engineStartSound, engineOnSound, engineOffSound, forwardSound, reverseSound, crashSound, crashSoundPort, backCrashSound;
        private carFrontSensor front;
        private carBackSensor back;
        private GameObject carHead;

        public void Build()
        {
            // These lookups come first because the steps below read the fields without fetching
            // them again. The car, CarButton, carHead and the checkTheCar component have to exist
            // already: they are used later with no null check. Only the enemy script may be
            // missing, and WireOthers tests for that.
            controller = parts.Controller;
            player = parts.Player;
            eye = parts.Eye;
            hagwen = parts.Hagwen;
            ai = hagwen.GetComponent<EnemyAIHagwen>();
            car = Find("Car");
            canvas = parts.Canvas;
            optionButton = parts.OptionButton;
            carButton = Find("CarButton");
            carHead = Find("carHead");
            check = controller.GetComponent<checkTheCar>();
            // An Animation already on the car is kept, because the clips that belong to the level
            // sit on it and BuildDrives only adds to them.
            carAnimation = car.GetComponent<Animation>() ?? car.AddComponent<Animation>();

            // The order matters. BuildButtons makes theEndText for BuildEscape, BuildDrives makes
            // carHitTriggers and the head clips for BuildSensors, and BuildSensors makes the front
            // sensor that WireCar completes with the cameras from BuildEscape. Moving a step ahead
            // of its source would store null without any error at that point.
            BuildSounds();
            BuildButtons();
            BuildEngineBay();
            BuildParts();
            BuildFuel();
            BuildGarageDoor();
            BuildDrives();
            BuildSensors();
            BuildEscape();
            BuildLooseParts();
            WireCar();
            WireOthers();
        }

        /// <summary>An object under the car at a world position of the car at rest.</summary>
        private GameObject OnCar(string name, Vector3 world, bool active = true)
        {
            var go = new GameObject(name);
            // The parent is set first and the world position after it. With false as the second
            // argument the child keeps its local values, so a position assigned earlier would be
            // read as an offset from the car and land in the wrong place. Afterwards the object
            // travels with the car.
            go.transform.SetParent(car.transform, false);
            go.transform.position = world;
            go.SetActive(active);
            return go;
        }

        /// <summary>A sound object that plays when switched on.</summary>
        private GameObject Sound(string name, AudioClip clip, bool loop = false, float volume = 1f)
        {
            // The object is inactive before the AudioSource is added, so playOnAwake cannot start
            // the sound during wiring. Scripts play it by switching the object on; to hear it
            // again from the start, the object has to be switched off in between.
            var go = OnCar(name, car.transform.position + new Vector3(0f, 0.4f, 0f), active: false);
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = loop;
            source.volume = volume;
            source.playOnAwake = true;
            return go;
        }

        // =====================================================================
        // sounds
        // =====================================================================

        private void BuildSounds()
        {
            // Only the idling engine loops; the other sounds run out by themselves. Forward and
            // reverse share one clip and differ in volume, 0.9 against 0.7, but they are separate
            // objects so that each can be switched alone.
            engineStartSound = Sound("engineStartSound", Clip("carEngineStart"));
            engineOnSound = Sound("engineOnSound", Clip("carEngineIdle"), loop: true, volume: 0.7f);
            engineOffSound = Sound("engineOffSound", Clip("doorClose"), volume: 0.6f);
            forwardSound = Sound("carForwardSound1", Clip("carDrive"), volume: 0.9f);
            reverseSound = Sound("carReverseSound1", Clip("carDrive"), volume: 0.7f);
            crashSound = Sound("carCrashWallSound", Clip("carCrash"));
            crashSoundPort = Sound("carCrashDoorSound", Clip("doorSlam"));
            backCrashSound = Sound("carCrashBackSound", Clip("objectFallMetal"));
        }

        // =====================================================================
        // the buttons: get in and out, start, forward, reverse; the messages
        // =====================================================================

        private GameObject canNotStartText, needKeyText, openDoorFirstText, theEndText;

        private void BuildButtons()
        {
            // Touch mode changes only the wording here: on desktop the labels also name the key to
            // press. The buttons themselves are the same in both modes.
            bool touch = world.IsTouchMode;
            // The level's button may already carry an Image or a Button, so both are reused when
            // present. The Image is settled first because the Button needs it as its target
            // graphic.
            var image = carButton.GetComponent<Image>() ?? carButton.AddComponent<Image>();
            image.color = Color.white;
            image.sprite = PlayerClips.CrouchIcon();
            UIBuilder.Place(carButton.GetComponent<RectTransform>(), new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(96f, 96f));
            var click = carButton.GetComponent<Button>() ?? carButton.AddComponent<Button>();
            click.targetGraphic = image;
            Label(carButton, touch ? "" : "R", 18, TextAnchor.LowerRight);

            // One full-size holder for the three drive buttons. WireOthers gives this single
            // object to the scripts that open and close the options menu, so they need not know
            // the buttons one by one.
            carControls = UIBuilder.CreateRect(canvas.transform, "carControls").gameObject;
            carControls.GetComponent<RectTransform>().Stretch();
            startButton = DriveButton("startCarButton", touch ? "Start" : "Start   E");
            forwardButton = DriveButton("forwardButton", touch ? "Drive" : "Drive   E");
            reverseButton = DriveButton("reverseButton", touch ? "Reverse" : "Reverse   E");

            // The messages get a canvas of their own with sorting order -1, which draws it behind
            // canvases of order 0 and above.
            var messages = UIBuilder.CreateCanvas("CarCanvas", sortingOrder: -1).gameObject;
            canNotStartText = Message(messages, "canNotStartCarText", "The car won't start. Something is still missing.");
            needKeyText = Message(messages, "needCarKeyText", "I need the Car key");
            openDoorFirstText = Message(messages, "shouldOpenDoorFirstText", "I should open the garage door first");
            // This text is not made by Message because it fills the screen in a larger serif font.
            // With raycastTarget off it takes no taps from what lies under it. It must exist
            // before BuildEscape, which gives it to both escape views.
            var end = UIBuilder.CreateText(messages.transform, "theEndText", "You got away.", 72, Bone);
            end.rectTransform.Stretch();
            end.font = Font.Serif;
            end.raycastTarget = false;
            theEndText = end.gameObject;
            theEndText.SetActive(false);
        }

        private GameObject DriveButton(string name, string text)
        {
            // The start, forward and reverse buttons all get this same place and size, so they lie
            // exactly on top of each other. Scripts should show one at a time; each starts hidden.
            var image = UIBuilder.CreateImage(carControls.transform, name, new Color(0.05f, 0.045f, 0.045f, 0.7f));
            UIBuilder.Place(image.rectTransform, new Vector2(1f, 0.5f), new Vector2(-110f, -110f), new Vector2(170f, 64f));
            var button = image.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            Label(image.gameObject, text, 22, TextAnchor.MiddleCenter);
            image.gameObject.SetActive(false);
            return image.gameObject;
        }

        private static void Label(GameObject on, string text, int size, TextAnchor alignment)
        {
            // The text covers its whole button, so raycastTarget has to be off: otherwise the
            // label, lying in front, would catch the tap meant for the button's image.
            var label = UIBuilder.CreateText(on.transform, "Label", text, size, Bone, alignment);
            label.rectTransform.Stretch();
            label.raycastTarget = false;
        }

        private static GameObject Message(GameObject parent, string name, string text)
        {
            // All messages share one line below the centre of the screen, so two shown together
            // would overprint. The dark outline keeps the pale text readable on bright ground.
            var t = UIBuilder.CreateText(parent.transform, name, text, 28, Bone);
            UIBuilder.Place(t.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(1100f, 44f));
            var shadow = t.gameObject.AddComponent<Outline>();
            shadow.effectColor = new Color(0f, 0f, 0f, 0.85f);
            shadow.effectDistance = new Vector2(1.5f, -1.5f);
            t.raycastTarget = false;
            t.gameObject.SetActive(false);
            return t.gameObject;
        }

        // =====================================================================
        // under the bonnet
        // =====================================================================

        private GameObject topplockInPlace, carbatteryInPlace, sparkPlugInPlace, sparkPlugCable;

        private void BuildEngineBay()
        {
            // Everything in the bay is given in world coordinates and turned into the bay's own
            // space with InverseTransformPoint, so it lands correctly however the car is turned
            // and then moves with it. If the car's resting place in the level changes, these
            // coordinates and those in Bolts have to change too.
            var iron = ArtMaterials.Plain(new Color(0.22f, 0.22f, 0.24f));
            var steel = ArtMaterials.Plain(new Color(0.6f, 0.6f, 0.63f));
            var bay = OnCar("EngineBay", new Vector3(15.1f, 0.9f, 1.0f));
            ArtKit.Box("EngineBlock", bay.transform, Vector3.Zero, new Vector3(0.75f, 0.09f, 0.8f), iron);

            // the old engine part is held by six bolts; the new one goes on where it sat
            foreach (var (at, i) in Bolts.Select((b, i) => (b, i)))
            {
                // The bolts are named Topplocksskruv1 to Topplocksskruv6. Each is drawn 0.04 wide
                // but gets a box 0.09 wide, which is easier to aim at. Bolts in a row stand 0.25
                // apart, so 0.16 stays free between neighbouring boxes.
                var bolt = ArtKit.Box("Topplocksskruv" + (i + 1), bay.transform, bay.transform.InverseTransformPoint(at), new Vector3(0.04f, 0.04f, 0.04f), steel);
                bolt.tag = SceneContract.TagTopplocksskruv;
                Solid(bolt, new Vector3(0.09f, 0.04f, 0.09f));
            }
            // The pad's centre, x 15.1 and z 1.0, is the middle of the six bolts. At 0.3 wide it
            // reaches 0.15 to either side, while the bolts' boxes begin 0.205 from the middle in
            // x, so the pad does not cover a bolt from the aim.
            Place("TopplockPlace", SceneContract.TagTopplockPlace, bay, new Vector3(15.1f, 0.96f, 1.0f), new Vector3(0.3f, 0.03f, 0.3f));
            topplockInPlace = ArtKit.Box("topplockInPlace", bay.transform, new Vector3(0f, 0.06f, 0f), new Vector3(0.42f, 0.05f, 0.5f), ArtMaterials.Plain(new Color(0.5f, 0.5f, 0.52f)));
            // The fitted part is built now but hidden; WireOthers passes it to PickUp. The battery
            // and the spark plug below follow the same pattern, a tagged pad for aiming and a
            // hidden model of the part in place.
            topplockInPlace.SetActive(false);

            Place("CarbatteryPlace", SceneContract.TagCarbatteryPlace, bay, new Vector3(15.35f, 0.95f, 0.4f), new Vector3(0.26f, 0.05f, 0.2f));
            carbatteryInPlace = ArtKit.Box("carbatteryInPlace", bay.transform, bay.transform.InverseTransformPoint(new Vector3(15.35f, 0.93f, 0.4f)), new Vector3(0.22f, 0.09f, 0.15f), ArtMaterials.Plain(new Color(0.1f, 0.1f, 0.12f)));
            carbatteryInPlace.SetActive(false);

            Place("SparkplugPlace", SceneContract.TagSparkplugPlace, bay, new Vector3(14.8f, 0.96f, 1.55f), new Vector3(0.12f, 0.04f, 0.12f));
            sparkPlugInPlace = ArtKit.Box("sparkPlugInPlace", bay.transform, bay.transform.InverseTransformPoint(new Vector3(14.8f, 0.965f, 1.55f)), new Vector3(0.03f, 0.04f, 0.03f), ArtMaterials.Plain(new Color(0.9f, 0.9f, 0.85f)));
            sparkPlugInPlace.SetActive(false);
            // Unlike the three fitted parts, the cable is left visible from the start.
            sparkPlugCable = ArtKit.Box("sparkPlugCable", bay.transform, bay.transform.InverseTransformPoint(new Vector3(14.95f, 0.955f, 1.45f)), new Vector3(0.3f, 0.015f, 0.015f), ArtMaterials.Plain(new Color(0.08f, 0.08f, 0.08f)), rotation: Quaternion.Euler(0f, 35f, 0f));
        }

        /// <summary>A place marker the item hub answers to: a thin dark pad with a box to aim at.</summary>
        private GameObject Place(string name, string tag, GameObject parent, Vector3 world, Vector3 size)
        {
            // The drawn pad is always 0.01 thick, whatever height is asked for. The full size,
            // with its height, goes only to the box that is aimed at. The tag decides what the
            // place accepts, so it has to match the part meant for it.
            var go = ArtKit.Box(name, parent.transform, parent.transform.InverseTransformPoint(world), new Vector3(size.X, 0.01f, size.Z), ArtMaterials.Plain(new Color(0.12f, 0.11f, 0.1f)));
            go.tag = tag;
            Solid(go, size);
            return go;
        }

        // =====================================================================
        // the parts, lying about the house
        // =====================================================================

        private void BuildParts()
        {
            // The parts are copies of the inventory's own templates, so a part lying in the house
            // has the same components as one that was carried and dropped, except for those
            // removed below.
            var inventory = controller.GetComponent<InventoryController>();
            var holder = new GameObject("CarParts");
            foreach (var (key, at, yaw) in Parts)
            {
                var item = ItemCatalogue.ForKey(key);
                // A catalogue entry without a template is passed over silently. The part is then
                // simply absent from the house, which is worth checking first when one cannot be
                // found.
                if (inventory.Template(item) is not { } template) continue;
                var part = EngineObject.Instantiate(template, holder.transform);
                part.name = key;
                // lying still from the start: no landing noise
                foreach (var falls in part.GetComponents<HandObjectFalls>()) EngineObject.DestroyImmediate(falls);
                // The trigger boxes go and the solid ones stay. DestroyImmediate removes them at
                // once, where Destroy would leave them in place until the end of the frame.
                // Looping is sound because GetComponents returns a separate array that does not
                // shrink while components are removed.
                foreach (var box in part.GetComponents<BoxCollider>())
                    if (box.isTrigger) EngineObject.DestroyImmediate(box);
                // The position in the table is the surface the part lies on, and the part is
                // lifted 0.005 above it. The battery, for example, ends up at Ground + 0.905. Only
                // the yaw comes from the table; tilt and roll are zero.
                part.transform.SetPositionAndRotation(at + new Vector3(0f, 0.005f, 0f), Quaternion.Euler(0f, yaw, 0f));
            }
        }

        // =====================================================================
        // the filler and the fuel meter
        // =====================================================================

        private void BuildFuel()
        {
            // The script sits on the eye and also gets the eye as doorRay. The button built below
            // therefore receives the eye as its script holder, since that is where fillingFuel is
            // found.
            var fuel = eye.AddComponent<fillingFuel>();
            fuel.doorRay = eye;
            fuel.gameController = controller;
            fuel.inventoryController = controller.GetComponent<InventoryController>();
            fuel.pickUpButton = Find("pickUpButton");

            var meter = UIBuilder.CreateImage(canvas.transform, "fillFuelMeter", new Color(0.05f, 0.045f, 0.045f, 0.7f));
            UIBuilder.Place(meter.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(320f, 26f));
            var bar = UIBuilder.CreateImage(meter.transform, "fillFuealBar", new Color(0.8f, 0.55f, 0.1f, 0.95f));
            bar.rectTransform.Stretch();
            // The fill settings matter: fillAmount has an effect only on a Filled image. It runs
            // from 0 to 1 across the stretched bar, so 0.5 would colour 160 of the meter's 320
            // units. It starts empty.
            bar.type = Image.Type.Filled;
            bar.fillMethod = Image.FillMethod.Horizontal;
            bar.fillAmount = 0f;
            bar.raycastTarget = false;
            meter.gameObject.SetActive(false);
            fuel.fillFuelMeter = meter.gameObject;
            fuel.fillFuealBar = bar;

            var button = UIBuilder.CreateImage(canvas.transform, "fillFuelButton", new Color(0.05f, 0.045f, 0.045f, 0.7f));
            UIBuilder.Place(button.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -86f), new Vector2(220f, 34f));
            Label(button.gameObject, world.IsTouchMode ? "Hold to fill" : "Hold E to fill", 19, TextAnchor.MiddleCenter);
            // The press script goes on the button itself, and the button starts hidden like the
            // meter. Both are handed to fillingFuel, which is the only script given them here.
            var press = button.gameObject.AddComponent<pressFueltankButton>();
            press.brunnsVevScriptHolder = eye;
            press.mobileInput = player.GetComponent<MobileInput>();
            button.gameObject.SetActive(false);
            fuel.fillFuelButton = button.gameObject;

            // the filler cap beside the filler, and the gurgle of the pouring
            var filler = Find("FuelTankPlace");
            // The TankLock object is the hinge, not the cap. The cap is drawn 0.07 to the side of
            // it and is 0.12 wide, so it spans 0.01 to 0.13 from the pivot and swings about its
            // edge when TankLock turns.
            var cap = OnCar("TankLock", filler.transform.position + new Vector3(-0.14f, 0f, 0.03f));
            ArtKit.Box("Cap", cap.transform, new Vector3(0.07f, 0f, 0f), new Vector3(0.12f, 0.12f, 0.015f), ArtMaterials.Plain(new Color(0.35f, 0.12f, 0.1f)));
            // The clips write absolute local rotations, so the resting rotation is read first and
            // the swing of -100 degrees is multiplied onto it. Opening ends where closing begins,
            // and closing ends exactly at rest, so repeated use does not drift.
            var shut = cap.transform.localRotation;
            fuel.tanklockAnim = Clips(cap,
                new AnimationClipBuilder("tanklockOpen", 0.4f).Once().Smooth().Rotation("", 0f, shut).Rotation("", 0.4f, shut * Quaternion.Euler(0f, -100f, 0f)).Build(),
                new AnimationClipBuilder("tanklockClose", 0.4f).Once().Smooth().Rotation("", 0f, shut * Quaternion.Euler(0f, -100f, 0f)).Rotation("", 0.4f, shut).Build());
            // Made by hand because Sound would put it at the car's middle and the pouring has to
            // come from the filler. It follows the same rule: inactive now, and switching it on
            // starts the loop.
            var pour = OnCar("fillingGasSoundHolder", filler.transform.position, active: false);
            var source = pour.AddComponent<AudioSource>();
            source.clip = Clip("pepperSprayLoop");
            source.loop = true;
            source.volume = 0.5f;
            source.playOnAwake = true;
            fuel.fillingGasSoundHolder = pour;
        }

        // =====================================================================
        // the garage door: it swings up under the ceiling once its padlock is off
        // =====================================================================

        private GameObject garagedoorRig;

        private void BuildGarageDoor()
        {
            var door = Find("Garageport");
            // The level's door has to exist, but its Leaf child and its box may be missing.
            // Without a leaf the rig swings nothing visible; without a box the height falls back
            // to 2.48 and no obstacle is added.
            var leaf = door.transform.Find("Leaf");
            var box = door.GetComponent<BoxCollider>();
            var top = box != null ? box.size.Y : 2.48f;
            // no enemy opens the port: while it is shut the enemies' paths do not run through it (the hub takes the
            // port away, and its obstacle with it, when it opens)
            if (box != null && door.GetComponent<NavMeshObstacle>() == null)
            {
                // The obstacle copies the door's box so that both block the same space. With
                // carving on it cuts a hole into the navigation mesh, so paths are planned around
                // the door and do not merely bump against it.
                var port = door.AddComponent<NavMeshObstacle>();
                port.center = box.center;
                port.size = box.size;
                port.carving = true;
            }
            // The rig stands at the door's upper edge, taking the door's origin as its foot,
            // because a rotation turns about the object's own origin. The leaf keeps its world
            // pose when it moves to the rig, so nothing jumps, and it then swings up about that
            // edge.
            garagedoorRig = new GameObject("GarageportRig");
            garagedoorRig.transform.SetPositionAndRotation(door.transform.position + new Vector3(0f, top, 0f), door.transform.rotation);
            // the hub takes the aimed door away when it opens; the leaf that swings up is the rig's
            if (leaf != null) leaf.SetParent(garagedoorRig.transform, true);
            // The leaf turns 88 degrees in 1.6 seconds and ends almost level. ClampForever holds
            // the last pose, which is what keeps the door up after the clip has ended.
            var shut = garagedoorRig.transform.localRotation;
            Clips(garagedoorRig, new AnimationClipBuilder("garageportOpen", 1.6f).ClampForever().Smooth()
                .Rotation("", 0f, shut).Rotation("", 1.6f, shut * Quaternion.Euler(-88f, 0f, 0f)).Build());
            var source = garagedoorRig.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 1f;

            var padlock = Find("HangLockGarage");
            // A padlock that already has a Rigidbody is left wholly alone, boxes included.
            // Otherwise its body is kinematic, so the lock hangs still until something releases
            // it.
            if (padlock != null && padlock.GetComponent<Rigidbody>() == null)
            {
                var body = padlock.AddComponent<Rigidbody>();
                body.mass = 1f;
                body.isKinematic = true;
                // Each side of a solid box is raised to at least 0.12 and longer sides stay as
                // they are: a box of 0.05 by 0.2 by 0.03 becomes 0.12 by 0.2 by 0.12. Trigger
                // boxes are not touched.
                foreach (var b in padlock.GetComponents<BoxCollider>())
                    if (!b.isTrigger) b.size = Vector3.Max(b.size, new Vector3(0.12f, 0.12f, 0.12f));
            }
        }

        // =====================================================================
        // the drives
        // =====================================================================

        private void BuildDrives()
        {
            var t = car.transform;
            var at = t.localPosition;
            var rest = t.localRotation;
            // The car's front is its local X axis, expressed here in the parent's space because
            // the clips set local positions. CarReverse2 goes from 0.8 ahead of the resting place
            // to 0.9 behind it, 1.7 units in 3 seconds.
            var nose = rest * Vector3.UnitX;
            var parent = t.parent;
            // Turns a world point into the space the clips write in. Without a parent, local and
            // world positions are the same and the point passes unchanged.
            Vector3 Local(Vector3 worldPoint) => parent != null ? parent.InverseTransformPoint(worldPoint) : worldPoint;
            // Gives the local rotation that looks like the car at rest turned by a yaw about the
            // world's vertical axis. The parent's rotation is applied, then the yaw, and then the
            // parent's is taken off again, so a turned parent does not tilt the bend. A yaw of 0
            // gives back rest, which matches the keys before the turn.
            Quaternion LocalTurn(float yaw) => (parent != null ? Quaternion.Inverse(parent.rotation) : Quaternion.Identity) * Quaternion.Euler(0f, yaw, 0f) * (parent != null ? parent.rotation : Quaternion.Identity) * rest;

            // "CarReverse" (from where the car stands) and "CarForward" (from the back wall to the garage
            // door) are the level's; from the garage door back to the back wall:
            carAnimation.AddClip(new AnimationClipBuilder("CarReverse2", ReverseSeconds).ClampForever().Smooth()
                .Position("", (0f, at + nose * 0.8f), (ReverseSeconds, at - nose * 0.9f)).Build());

            // through the wall and out onto the road, turning away down it
            var start = t.position - t.rotation * Vector3.UnitX * 0.9f;
            // The path in world space: past the breach at x 18.8 to x 19.6 after 1.4 seconds, into
            // the bend by 2.4, and down the road to z -10 at 4.5. It starts 0.9 behind the resting
            // place, where CarReverse2 ends, so the car does not jump when one follows the other.
            // The height stays constant throughout.
            var through = new Vector3(19.6f, t.position.Y, t.position.Z);
            var turning = new Vector3(21.3f, t.position.Y, t.position.Z - 1.2f);
            var away = new Vector3(22.3f, t.position.Y, -10f);
            carAnimation.AddClip(new AnimationClipBuilder("CarEscape", EscapeSeconds).ClampForever().Smooth()
                .Position("", (0f, Local(start)), (1.4f, Local(through)), (2.4f, Local(turning)), (EscapeSeconds, Local(away)))
                .Rotation("", 0f, rest).Rotation("", 1.4f, rest).Rotation("", 2.4f, LocalTurn(50f)).Rotation("", EscapeSeconds, LocalTurn(88f))
                .Build());

            // the driver's head jolts at each crash
            var head = carHead;
            // The head tips quickly, within 0.12 seconds, and returns by 0.5. These keys start and
            // end at the identity rotation and do not read the head's own, so carHead has to rest
            // with no local rotation or it would snap as a clip begins.
            Clips(head,
                new AnimationClipBuilder("HeadForward", 0.5f).Once().Smooth()
                    .Rotation("", 0f, Quaternion.Identity).Rotation("", 0.12f, Quaternion.Euler(14f, 0f, 0f)).Rotation("", 0.5f, Quaternion.Identity).Build(),
                new AnimationClipBuilder("HeadBackward", 0.5f).Once().Smooth()
                    .Rotation("", 0f, Quaternion.Identity).Rotation("", 0.12f, Quaternion.Euler(-12f, 0f, 0f)).Rotation("", 0.5f, Quaternion.Identity).Build());

            // in front of the car while it drives: the grandmother standing in the way is knocked down
            carHitTriggers = OnCar("CarHitTriggers", t.position + t.rotation * Vector3.UnitX * 2.4f + new Vector3(0f, 0.6f, 0f), active: false);
            Trigger(carHitTriggers, new Vector3(0.8f, 1.4f, 1.9f));
            // Trigger callbacks need a Rigidbody on one of the two sides, and the car has none.
            // Kinematic means that the animated car carries this volume along and physics does not
            // push it. It stays inactive until a script switches it on.
            carHitTriggers.AddComponent<Rigidbody>().isKinematic = true;
        }

        // =====================================================================
        // the sensors at the back wall and at the garage door
        // =====================================================================

        private GameObject dust1, dust2;

        private void BuildSensors()
        {
            // A sensor may be one of the level's volumes or an ordinary object, so both lookups
            // are tried. One of them has to succeed, because a body is added to the result
            // straight away.
            var frontObject = Volume("CarFrontSensor") ?? Find("CarFrontSensor");
            var backObject = Volume("CarBackSensor") ?? Find("CarBackSensor");
            // the car carries no body; the sensors do, so that they feel it pass
            frontObject.AddComponent<Rigidbody>().isKinematic = true;
            backObject.AddComponent<Rigidbody>().isKinematic = true;
            front = frontObject.AddComponent<carFrontSensor>();
            back = backObject.AddComponent<carBackSensor>();

            var wall = Find("BrickWall");
            var rubble = ArtMaterials.Plain(new Color(0.55f, 0.35f, 0.28f));
            var grey = ArtMaterials.Plain(new Color(0.6f, 0.58f, 0.55f, 0.35f));
            // Two stages of dust and rubble stand ready at the wall. The second is larger, with a
            // cloud 1.8 high against 1.2 and two heaps in place of one. Both are hidden and belong
            // to the front sensor.
            dust1 = new GameObject("dust1");
            dust1.transform.position = new Vector3(18.4f, HouseDesign.Ground, 1.0f);
            ArtKit.Box("Rubble", dust1.transform, new Vector3(0f, 0.04f, 0.2f), new Vector3(0.3f, 0.08f, 0.4f), rubble);
            ArtKit.Box("Dust", dust1.transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.2f, 1.6f), grey);
            dust1.SetActive(false);
            dust2 = new GameObject("dust2");
            dust2.transform.position = new Vector3(18.3f, HouseDesign.Ground, 1.0f);
            ArtKit.Box("Rubble", dust2.transform, new Vector3(0f, 0.06f, -0.3f), new Vector3(0.5f, 0.12f, 0.7f), rubble);
            ArtKit.Box("Rubble2", dust2.transform, new Vector3(0.1f, 0.05f, 0.5f), new Vector3(0.4f, 0.1f, 0.5f), rubble);
            ArtKit.Box("Dust", dust2.transform, new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 1.8f, 2.4f), grey);
            dust2.SetActive(false);

            // The front sensor is filled here except for its two escape cameras. These do not
            // exist yet, so WireCar adds them after BuildEscape.
            front.gameController = controller;
            front.forwardButton = forwardButton;
            front.ReverseButton = reverseButton;
            front.outOffCarButton = carButton;
            front.optionButton = optionButton;
            front.brickWallStart = wall;
            front.brickWallBroken = Find("BrickWallBroken");
            // The two damage stages come from the same painter: 0.35 gives 7 cracks and 0.8 gives
            // 12, with wider lines as well.
            front.brokenTextureMin = CrackedBrick(0.35f);
            front.brokenTextureMax = CrackedBrick(0.8f);
            front.camInCar = carHead;
            front.hagwen = hagwen;
            front.dust1 = dust1;
            front.dust2 = dust2;
            // BuildDrives has to run before this, as it puts the jolt clips on carHead. Both
            // sensors get the same Animation.
            front.headAnim = carHead.GetComponent<Animation>();
            front.carForwardSound = forwardSound;
            front.engineOnSound = engineOnSound;
            front.crashSound = crashSound;
            front.crashSoundPort = crashSoundPort;
            front.CarHitTriggers = carHitTriggers;
            front.shouldOpenDoorFirstText = openDoorFirstText;

            back.gameController = controller;
            back.forwardButton = forwardButton;
            back.ReverseButton = reverseButton;
            back.outOffCarButton = carButton;
            back.optionButton = optionButton;
            back.headAnim = carHead.GetComponent<Animation>();
            back.carReverseSound1 = reverseSound;
            back.engineOnSound = engineOnSound;
            back.crashSound = backCrashSound;
            back.CarHitTriggers = carHitTriggers;
            // The lid is optional. When it is there, its body stays kinematic so that it does not
            // fall until a script lets it go.
            var lid = Find("Baklucka");
            if (lid != null)
            {
                var body = lid.GetComponent<Rigidbody>() ?? lid.AddComponent<Rigidbody>();
                body.mass = 8f;
                body.isKinematic = true;
                back.baklucka = lid;
            }
        }

        /// <summary>Brick with cracks running through it: a few at <paramref name="damage"/> 0, many towards 1.</summary>
        private static Texture2D CrackedBrick(float damage)
        {
            // The cast drops the fraction: damage 0.35 gives 3 + 4 = 7 cracks, 0.8 gives 3 + 9 =
            // 12, and 0 still gives 3.
            int cracks = 3 + (int)(damage * 12f);
            var lines = new (float x0, float y0, float x1, float y1)[cracks];
            // A seed computed from the number of cracks makes the pattern the same on every run,
            // and gives the two stages used here different patterns, seeds 24 and 29.
            var rnd = new System.Random(17 + cracks);
            for (int i = 0; i < cracks; i++)
            {
                // Each crack starts near the middle, u from 0.35 to 0.65 and v from 0.3 to 0.6,
                // and runs in a random direction. Its length is at least 0.2 and, at damage 0.8,
                // just under 0.72, so an end may fall outside the texture, where it is simply not
                // painted.
                float cx = 0.5f + (float)(rnd.NextDouble() - 0.5) * 0.3f, cy = 0.45f + (float)(rnd.NextDouble() - 0.5) * 0.3f;
                float a = (float)(rnd.NextDouble() * Math.PI * 2), len = 0.2f + (float)rnd.NextDouble() * 0.4f * (0.5f + damage);
                lines[i] = (cx, cy, cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len);
            }
            return ProceduralTextures.Paint(256, (u, v) =>
            {
                // courses of brick with pale mortar
                float row = v * 8f;
                int course = (int)row;
                // The texture holds 8 courses of 4 bricks. Odd courses are shifted by half a
                // brick, so the upright joints do not line up from one course to the next.
                float col = u * 4f + (course % 2) * 0.5f;
                // The two thresholds give joints of equal width: 0.08 of a course is 0.08 / 8 =
                // 0.01 of the texture, and 0.04 of a brick is 0.04 / 4 = 0.01.
                bool mortar = row - course < 0.08f || col - MathF.Floor(col) < 0.04f;
                // Bricks vary in brightness from 0.85 to 1 by a fixed pattern, not by chance.
                // Course 1, brick 2 gives (7 + 6) % 5 = 3, so 0.85 + 0.15 * 3 / 4 = 0.9625.
                var c = mortar ? new Color(0.72f, 0.68f, 0.62f) : new Color(0.62f, 0.3f, 0.22f) * (0.85f + 0.15f * ((course * 7 + (int)col * 3) % 5) / 4f);
                float d = 1f;
                foreach (var (x0, y0, x1, y1) in lines)
                {
                    float dx = x1 - x0, dy = y1 - y0;
                    // Finds the nearest point on the crack's segment: t is how far along it the
                    // pixel projects, and the clamp keeps that point between the two ends. The
                    // division is never by zero because a crack is at least 0.2 long.
                    float t = Math.Clamp(((u - x0) * dx + (v - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
                    float px = x0 + dx * t - u, py = y0 + dy * t - v;
                    d = MathF.Min(d, MathF.Sqrt(px * px + py * py));
                }
                // The limit is half the crack's width. At damage 0.8 it is 0.0108, or about 2.8 of
                // the 256 pixels to each side of the line.
                if (d < 0.006f + damage * 0.006f) return new Color(0.08f, 0.06f, 0.05f);
                // Alpha is set back to 1 because multiplying a colour by the brightness scales its
                // alpha too, and the wall would otherwise get uneven opacity.
                return new Color(c.r, c.g, c.b, 1f);
            });
        }

        // =====================================================================
        // the escape: the view from the road as the car comes through the wall
        // =====================================================================

        private GameObject escapeCam, escapeCamNoHagwen;

        private void BuildEscape()
        {
            var breach = new Vector3(18.8f, HouseDesign.Ground + 0.9f, 1.0f);
            // The two views are alike except for the grandmother, who is a child of the first
            // only. Switching on one or the other therefore decides whether she is seen, and
            // nothing has to show or hide her.
            escapeCam = EscapeView("EscapeCam", breach);
            escapeCamNoHagwen = EscapeView("EscapeCamNoHagwen", breach);
            // the grandmother runs out after the car and is left standing in the hole in the wall
            var her = Characters.Grandmother(escapeCam.transform, Vector3.Zero);
            her.name = "HagwenEscapeWatch";
            // Her world pose is set after the camera has been aimed, so the camera's rotation does
            // not carry over to her. She stands 0.8 inside the breach and faces along world X,
            // towards the road.
            her.transform.SetPositionAndRotation(new Vector3(18.0f, HouseDesign.Ground, 0.4f), Quaternion.Euler(0f, 90f, 0f));
        }

        private GameObject EscapeView(string name, Vector3 lookAt)
        {
            // The level may place this camera itself. If it does not, a new object stands at the
            // world's origin and is only turned towards the breach, so the viewpoint really comes
            // from the level.
            var go = Find(name) ?? new GameObject(name);
            // Switched off before the camera, the listener and the end script are added. Otherwise
            // the view would take over the picture at once and a second listener would be active
            // beside the player's.
            go.SetActive(false);
            go.transform.LookAt(lookAt);
            var camera = go.AddComponent<Camera>();
            camera.fieldOfView = 60f;
            camera.nearClipPlane = 0.05f;
            camera.farClipPlane = 120f;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0.01f, 0.012f, 0.02f);
            // A higher depth draws later, so this view covers cameras of depth 0 as soon as it is
            // switched on.
            camera.depth = 1f;
            go.AddComponent<AudioListener>();
            var end = go.AddComponent<theEndCarEscape>();
            end.theEndText = theEndText;
            end.time = 4f;
            end.time2 = 5f;
            end.HagwenHuntMusicHolder = parts.HuntMusic;
            return go;
        }

        // =====================================================================
        // the bumper and the broken door
        // =====================================================================

        private void BuildLooseParts()
        {
            if (Find(SceneContract.CarBumper) is { } bumper)
            {
                var body = bumper.AddComponent<Rigidbody>();
                body.mass = 6f;
                body.isKinematic = true;
                var reach = Trigger(bumper, new Vector3(0.5f, 0.9f, 1.9f));
                // The volume is moved off the bumper's origin, 0.2 along its X axis and 0.3 up.
                // The size and this centre belong together and should be changed together.
                reach.center = new Vector3(0.2f, 0.3f, 0f);
                bumper.AddComponent<carbumberTrigger>();
            }
            if (Find("CarDoorBroken") is { } door)
            {
                // The door may already have a body from the level, and then that one is reused and
                // only its mass and kinematic state are set.
                var body = door.GetComponent<Rigidbody>() ?? door.AddComponent<Rigidbody>();
                body.mass = 12f;
                body.isKinematic = true;
                door.AddComponent<destroyCarDoor>();
            }
        }

        // =====================================================================
        // the scripts of the car
        // =====================================================================

        private void WireCar()
        {
            check.hagwen = hagwen;
            check.startButton = startButton;
            check.forwardButton = forwardButton;
            check.reverseButton = reverseButton;
            check.outOffCarButton = carButton;
            check.engineStartSound = engineStartSound;
            check.engineOnSound = engineOnSound;
            check.canNotStartCarText = canNotStartText;
            check.needCarKeyText = needKeyText;

            var mobile = player.GetComponent<MobileInput>();
            // This script has to be on the level's button already; it is fetched and not added.
            // The start, forward and reverse scripts further down are added here, since their
            // buttons were made by BuildButtons.
            var inside = carButton.GetComponent<insideCarButton>();
            inside.player = player;
            inside.hagwen = hagwen;
            // Whatever the field names suggest, both of these views are the driver's head when the
            // script is used for the car.
            inside.inCoffin = carHead;
            inside.underBedCam = carHead;
            // The place where the player gets out is a child of the car, so it follows the drives.
            // Its rotation is set to identity in world space, whatever way the car faces.
            inside.playerPosition = OnCar("CarLeavePos", new Vector3(13.9f, HouseDesign.Ground, 2.6f));
            inside.playerPosition.transform.rotation = Quaternion.Identity;
            inside.joystick = parts.Joystick;
            inside.crouchButton = parts.CrouchButton;
            inside.dropButtonHolder = parts.DropButtonHolder;
            inside.shootButtonHolder = parts.ShootButtonHolder;
            inside.sprayButtonHolder = parts.SprayButton;
            inside.sprayButton = parts.SprayButton;
            inside.spraySoundholder = parts.SpraySoundHolder;
            inside.pickupButton = Find("pickUpButton");
            inside.openDoorButton = Find("openDoorButton");
            inside.mittenRing = Find("mittenRing");
            inside.soundHolder = parts.PlayerSounds;
            inside.hideTexture = PlayerClips.CrouchIcon();
            inside.UnhideTexture = PlayerClips.StandIcon();
            inside.button = carButton.GetComponent<Image>();
            inside.btn1 = carButton.GetComponent<Button>();
            inside.startButton = startButton;
            inside.reverseButton = reverseButton;
            inside.forwardButton = forwardButton;
            inside.gameController = controller;
            inside.engineOffSound = engineOffSound;
            inside.engineOnSound = engineOnSound;
            inside.engineStartSound = engineStartSound;
            inside.objectsHolder = Find("HandHolder");
            inside.mobileInput = mobile;

            // beside the driver's door the get-in button shows; the volume goes with the car
            var side = OnCar("CarDoorTrigger", new Vector3(13.9f, HouseDesign.Ground + 1f, 2.45f));
            // With the car's sides along the world's axes the volume covers z from 1.9 to 3.0 and
            // x from 13.0 to 14.8. CarLeavePos, at z 2.6, lies within it, so a player who gets out
            // stands where the get-in button is offered.
            Trigger(side, new Vector3(1.8f, 2f, 1.1f));
            side.AddComponent<carDoorTrigger>().carButton = carButton;

            var start = startButton.AddComponent<startTheCar>();
            start.gameController = controller;
            start.btn1 = startButton.GetComponent<Button>();
            start.mobileInput = mobile;

            var forward = forwardButton.AddComponent<forwardCar>();
            forward.gameController = controller;
            forward.btn1 = forwardButton.GetComponent<Button>();
            forward.mobileInput = mobile;
            forward.carAnimation = carAnimation;
            forward.forwardButton = forwardButton;
            forward.outOffCarButton = carButton;
            forward.carSensorFront = front;
            forward.carForwardSound = forwardSound;
            forward.engineOnSound = engineOnSound;
            // The crash sounds are handed over crosswise: forward gets the one from the back wall,
            // reverse the two from the front. Each drive thus knows the sounds of the end it
            // leaves.
            forward.backCrashSound = backCrashSound;
            forward.CarHitTriggers = carHitTriggers;
            forward.optionButton = optionButton;
            forward.mainMusic = Find("MusicHolder");
            // The music object starts inactive under Sounds, and the source plays on awake, so
            // switching the object on is all it takes to start the loop.
            forward.escapeMusic = Child(Find("Sounds"), "CarEscapeMusic", active: false);
            var music = forward.escapeMusic.AddComponent<AudioSource>();
            music.clip = Clip("chaseMusic");
            music.loop = true;
            music.volume = 0.5f;
            music.playOnAwake = true;

            var reverse = reverseButton.AddComponent<reverseCar>();
            reverse.gameController = controller;
            reverse.btn1 = reverseButton.GetComponent<Button>();
            reverse.mobileInput = mobile;
            reverse.carAnimation = carAnimation;
            reverse.reverseButton = reverseButton;
            reverse.outOffCarButton = carButton;
            reverse.carReverseSound1 = reverseSound;
            reverse.engineOnSound = engineOnSound;
            reverse.frontCrashSound = crashSound;
            reverse.frontCrashSound2 = crashSoundPort;
            reverse.CarHitTriggers = carHitTriggers;
            reverse.optionButton = optionButton;

            // Completes the front sensor. This could not happen in BuildSensors because the escape
            // views are built after it.
            front.escapeCam = escapeCam;
            front.escapeCamNoHagwen = escapeCamNoHagwen;
        }

        /// <summary>What the hubs, the grandmother and the pause menu know of the car.</summary>
        private void WireOthers()
        {
            // PickUp and openDoors must already be on the eye, as neither is tested for null.
            // PickUp gets the fitted models from the engine bay, three hidden and the cable
            // visible.
            var pick = eye.GetComponent<PickUp>();
            pick.topplockInPlace = topplockInPlace;
            pick.carbatteryInPlace = carbatteryInPlace;
            pick.sparkPlugInPlace = sparkPlugInPlace;
            pick.sparkPlugCable = sparkPlugCable;
            var doors = eye.GetComponent<openDoors>();
            // The rig is passed, not the level's door, because the opening clip and the sound
            // source are on the rig. Note that this script takes the sensor's GameObject, while
            // forwardCar takes the component.
            doors.garageportAnimHolder = garagedoorRig;
            doors.carSensorFront = front.gameObject;
            doors.baklucka = Find("Baklucka");

            if (ai != null)
            {
                ai.carCheck = check;
                ai.startCarButton = startButton;
                ai.forwardButton = forwardButton;
                ai.reverseButton = reverseButton;
                ai.engineOnSound = engineOnSound;
                ai.engineOffSound = engineOffSound;
                ai.engineStartSound = engineStartSound;
                // A holder that has been set before is kept; the lookup runs only when the field
                // is still null.
                ai.ObjectHolder ??= Find("HandHolder");
            }
            // The argument true includes inactive objects. The options menu's scripts may be
            // switched off at this time, and without it they would be missed and never learn of
            // the car's controls.
            foreach (var opener in EngineObject.FindObjectsOfType<clickOptionButtonIG>(true)) opener.carControls = carControls;
            foreach (var close in EngineObject.FindObjectsOfType<closeOptionMenuIG>(true)) close.carControls = carControls;
        }
    }
}
