/*
 * Turns the house's placed objects into working puzzles by adding scripts, colliders, animation
 * clips and some geometry. The static Build enters the world and runs one Wiring, which first
 * caches the shared objects and components in fields and then calls one builder per mechanism. A
 * builder finds level objects by name, creates what else it needs, and links the scripts by
 * setting their fields, several of them on the player's pick-up, door and inventory scripts. The
 * named level objects and those player scripts must therefore exist before Build is called. Some
 * builders leave their mechanism out when a needed object is not found, while others use the
 * result unchecked.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Weapons;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The house's puzzles and mechanisms: the two coffins to hide in, the spider cellar's two coffins with
/// their hint paintings, the lift from the yard to the garage roof, the well's winch, the two screwed
/// plates and the cellar hatch's screws, the guillotine and its melon, the alarm clock, the small door
/// with the remote-controlled lock, the lock bar of the station tunnel, the sliding board on the workshop's
/// bench and the attic's mannequin.
/// </summary>
public static class PuzzleWiring
{
    /// <summary>The lift's shaft, north of the garage: its south side faces the roof terrace, its north side the yard.</summary>
    public static readonly PlanRect LiftPlan = new(12.0f, 5.25f, 13.6f, 6.85f);

    /// <summary>The height the lift climbs, from the yard to the garage roof.</summary>
    public const float LiftRise = HouseDesign.Upper - HouseDesign.Ground;

    /// <summary>Which catalogue item each mechanism gives.</summary>
    public const string CoffinItem = "remotecontrol", MelonItem = "birdseed", WellItem = "pepperspray",
        PlateItem = "gun", OutsidePlateItem = "freezetrap", RemoteDoorItem = "shotgun";

    /// <summary>
    /// Needs the scene's named objects and the components on the controller, player and eye to be
    /// in place already. The Wiring instance is dropped when its Build returns; what lasts is the
    /// objects and the references stored in their scripts.
    /// </summary>
    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        // The using keeps the world entered while the objects are made and leaves it again even if
        // a builder throws.
        using (world.Enter()) new Wiring(parts).Build();
    }

    /// <summary>
    /// Serves a single Build call. The fields below save the builders from passing the same objects
    /// around; they are filled once at the start of Build and not reassigned afterwards.
    /// </summary>
    private sealed class Wiring(HouseParts parts)
    {
        /// <summary>
        /// All of these come from the house parts except root, which Build creates as the common
        /// parent for the mechanisms.
        /// </summary>
        private GameObject controller, player, eye, hagwen, granpa, playerSounds, hagwenMarker, granpaMarker, root;
        private PickUp pick;
        private openDoors doors;
        private InventoryController inventory;
        private startNewDay driver;
        private MobileInput mobile;

        /// <summary>
        /// The fields and root come first because the builders use them without asking whether they
        /// are set. A new mechanism's builder belongs after the line that creates root.
        /// </summary>
        public void Build()
        {
            controller = parts.Controller;
            player = parts.Player;
            eye = parts.Eye;
            hagwen = parts.Hagwen;
            granpa = parts.Granpa;
            playerSounds = parts.PlayerSounds;
            hagwenMarker = parts.HagwenMarker;
            granpaMarker = parts.GranpaMarker;
            // GetComponent gives null when the script is absent, and the builders then fail at the
            // first use of pick, doors or inventory. The driver is tested for null in the lift's
            // builder but handed on as it is to the coffins and the guillotine.
            pick = eye.GetComponent<PickUp>();
            doors = eye.GetComponent<openDoors>();
            inventory = controller.GetComponent<InventoryController>();
            driver = controller.GetComponent<startNewDay>();
            mobile = player.GetComponent<MobileInput>();
            // Stays at the world's origin, unturned and unscaled, so a local position under it
            // equals a world position. The guillotine's builder depends on this when it passes
            // world coordinates for children of root.
            root = new GameObject("Mechanisms");

            BuildHidingCoffins();
            BuildSpiderCoffins();
            BuildLift();
            BuildWell();
            BuildScrewPlates();
            BuildHatchScrews();
            BuildGuillotine();
            BuildClock();
            BuildRemoteDoor();
            BuildTunnelLock();
            BuildSlidingBoard();
            BuildScenery();
        }

        // =====================================================================
        // helpers
        // =====================================================================

        private static BoxCollider Volume(GameObject go, Vector3 size)
        {
            // A trigger reports what enters it without blocking movement. The size is in the
            // object's own units, so a scaled parent shrinks it: 0.2 on the sliding board, which
            // is scaled by 0.35, is 0.07 in the world.
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = true;
            return box;
        }

        /// <summary>A catalogue item lying in the world (a world copy of its hand model), taken with the item hub.</summary>
        private GameObject Item(string key, Transform parent, Vector3 position, float yaw = 0f)
        {
            // An unknown key leaves both item and template null, and a known item may still have
            // no template. Either way the method goes on to build a small plain box, so a caller
            // gets an object back with the right tag.
            var item = ItemCatalogue.ForKey(key);
            var template = item != null ? inventory.Template(item) : null;
            GameObject go;
            if (template != null)
            {
                // The item cannot be null here, since a template is looked up only for an item
                // that was found. The clone is given the template's own name so that it does not
                // depend on what instantiating calls it.
                go = EngineObject.Instantiate(template);
                go.name = item.Template;
                // lying in its place it makes no noise: only an item dropped from the hand lands loudly
                foreach (var falls in go.GetComponents<HandObjectFalls>()) EngineObject.DestroyImmediate(falls);
                // Trigger boxes that came with the hand model are removed and solid ones stay, so
                // the copy can still be hit where it lies.
                foreach (var box in go.GetComponents<BoxCollider>())
                    if (box.isTrigger) EngineObject.DestroyImmediate(box);
                // A clone takes over the template's active state, so it is switched on here. A
                // caller that wants the item hidden has to switch it off after this method
                // returns, as the guillotine does with its prize.
                go.SetActive(true);
            }
            else
            {
                // Made without a parent at zero, because the lines after the branch place both
                // kinds of item in the same way.
                go = Solid(key, null, Vector3.Zero, new Vector3(0.2f, 0.08f, 0.2f), ArtMaterials.Plain(new Color(0.8f, 0.7f, 0.3f)), key);
                go.AddComponent<Rigidbody>().isKinematic = true;
            }
            // The key doubles as the tag, on the cloned model as well as on the plain box. Callers
            // may rename the object freely, but the tag is what still tells which item it is.
            go.tag = key;
            // Passing false drops the old world pose, and the next two lines set the pose in the
            // parent's space. An item under the well's bucket or a niche thus moves with that
            // parent.
            go.transform.SetParent(parent, false);
            go.transform.localPosition = position;
            go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
            // Keeps the item where it was put: a body under gravity would drop from its shelf,
            // niche or bucket. An item without a body needs nothing.
            if (go.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            return go;
        }

        /// <summary>An on-screen button on one of the level's interface holders: an image with a label.</summary>
        private static Button ScreenButton(GameObject holder, string label, Vector2 anchor, Vector2 at)
        {
            // A holder without a RectTransform is accepted; it just isn't placed. The size is 150
            // by 70 for each button made here.
            var rect = holder.GetComponent<RectTransform>();
            // An image the holder already has keeps its look. Otherwise a faint white one is
            // added, which also gives the button a surface that can receive presses.
            if (holder.GetComponent<Image>() is not { } image)
            {
                image = holder.AddComponent<Image>();
                image.color = new Color(1f, 1f, 1f, 0.15f);
            }
            if (rect != null) UIBuilder.Place(rect, anchor, at, new Vector2(150f, 70f));
            var text = UIBuilder.CreateText(holder.transform, "Label", label, 22, new Color(0.86f, 0.83f, 0.77f));
            text.rectTransform.Stretch();
            // The label is stretched over the whole holder, so it would catch the press itself if
            // it stayed a raycast target.
            text.raycastTarget = false;
            // An existing Button is reused, so listeners on it survive. The label is not reused:
            // calling this twice for one holder would stack two texts.
            return holder.GetComponent<Button>() ?? holder.AddComponent<Button>();
        }

        // =====================================================================
        // the coffins to hide in
        // =====================================================================

        private void BuildHidingCoffins()
        {
            // The buttons must already carry their coffinButton script. The names are, in order,
            // the lid, the view object, the player's position and the trigger volume; only the
            // backyard coffin needs the hinge.
            HidingCoffin(Find("CoffinButton1").GetComponent<coffinButton>(), "CoffinLid", "coffinHead1", "PlayerCoffinPos", "CoffinTrigger", hinge: false);
            HidingCoffin(Find("CoffinButton2").GetComponent<coffinButton>(), "CoffinBackyardLid", "coffinHead2", "PlayerCoffinBYPos", "CoffinBackyardTrigger", hinge: true);
        }

        /// <summary>
        /// Sets up one coffin around the script on its button. The lid is required, since it is
        /// used at once, while a missing trigger volume merely means that no coffinTrigger is
        /// added.
        /// </summary>
        private void HidingCoffin(coffinButton b, string lidName, string view, string leave, string volumeName, bool hinge)
        {
            var lid = Find(lidName);
            // The lid is moved here and turned during play, so it must not be treated as fixed
            // scenery.
            lid.isStatic = false;
            if (hinge)
            {
                // the backyard lid is turned about: a hinge that holds the turn lets the lid swing about its own x axis
                var holder = new GameObject(lidName + "Hinge");
                // The holder takes the lid's pose before the lid is put under it. The lid then has
                // no turn of its own left, and the holder carries the backyard coffin's
                // orientation.
                holder.transform.SetParent(lid.transform.parent, false);
                holder.transform.SetPositionAndRotation(lid.transform.position, lid.transform.rotation);
                lid.transform.SetParent(holder.transform, true);
                lid.transform.localRotation = Quaternion.Identity;
            }
            // The lid's x angle has two ends, 0 and -100 degrees, and starts at -100. Setting the
            // local angles also zeroes y and z, which would wipe out the backyard lid's own turn
            // if the hinge did not hold it.
            b.lockRotXNer = 0f;
            b.lockRotXUpp = -100f;
            lid.transform.localEulerAngles = new Vector3(b.lockRotXUpp, 0f, 0f);

            b.gameController = controller;
            b.player = player;
            b.hagwen = hagwen;
            b.inCoffin = Find(view);
            // One object fills both fields, so a change to the view in the coffin affects both
            // uses.
            b.underBedCam = b.inCoffin;
            b.coffinLock = lid;
            b.playerPosition = Find(leave);
            b.joystick = parts.Joystick;
            b.crouchButton = parts.CrouchButton;
            b.soundHolder = playerSounds;
            b.dropButtonHolder = parts.DropButtonHolder;
            b.shootButtonHolder = parts.ShootButtonHolder;
            b.sprayButtonHolder = Find("remoteAndSprayButtonParent");
            b.spraySoundholder = parts.SpraySoundHolder;
            b.sprayButton = parts.SprayButton;
            // The pick-up button, door button and mitten ring are read from the player's scripts
            // at this moment. Those scripts must have been given them before this runs, or the
            // coffin keeps null.
            b.pickupButton = pick.pickUpButton;
            b.openDoorButton = doors.openDoorButton;
            b.mittenRing = pick.mittenRing;
            b.mobileInput = mobile;
            b.btn1 = ScreenButton(b.gameObject, "Hide", new Vector2(1f, 0.5f), new Vector2(-110f, 0f));
            // Must follow the ScreenButton call above, which adds the Image when the button object
            // has none.
            b.button = b.GetComponent<Image>();

            var volume = Find(volumeName);
            // The volume gets the button's object rather than its script, so the two are linked
            // through that object.
            if (volume != null) volume.AddComponent<coffinTrigger>().button = b.gameObject;
        }

        // =====================================================================
        // the spider cellar's coffins and their hint paintings
        // =====================================================================

        private void BuildSpiderCoffins()
        {
            var holder = new GameObject("CoffinsController");
            holder.transform.SetParent(root.transform, false);
            var c = holder.AddComponent<CoffinsController>();
            c.startNewDay = driver;
            // Links the player's pick-up script to the coffins, while the controller itself gets
            // the day driver.
            pick.coffinsController = c;
            const float y = HouseDesign.Cellar;

            // the paintings: one coffin on the first, two on the second; the one that hangs tells the safe coffin
            c.tavla_1 = HintPainting("tavla_1", 1, holder.transform);
            c.tavla_2 = HintPainting("tavla_2", 2, holder.transform);
            var places = new Transform[10];
            // Ten places: indexes 0 to 4 lie on the west wall and 5 to 9 on the east wall, named
            // place_1 to place_10.
            for (int i = 0; i < 10; i++)
            {
                // along the long walls of the spider cellar, at eye height, facing into the room
                bool west = i < 5;
                // The remainder restarts the row for the second wall, so both walls use z -4.8,
                // -2.2, 0.4, 3.0 and 5.6. Index 7 has remainder 2 and gives -4.8 + 5.2 = 0.4 on
                // the east wall.
                float z = -4.8f + (i % 5) * 2.6f;
                var at = new Vector3(west ? -9.93f : -4.27f, y + 1.5f, z);
                var spot = new GameObject("place_" + (i + 1));
                spot.transform.SetParent(holder.transform, false);
                // A painting is built with its front towards its own +z. The quarter turns,
                // opposite for the two walls, point that front into the room when a painting takes
                // over the place's pose.
                spot.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, west ? 90f : -90f, 0f));
                places[i] = spot.transform;
            }
            (c.place_1, c.place_2, c.place_3, c.place_4, c.place_5, c.place_6, c.place_7, c.place_8, c.place_9, c.place_10) =
                (places[0], places[1], places[2], places[3], places[4], places[5], places[6], places[7], places[8], places[9]);

            // each placement set has its own copy of the hidden object, lying with the set until it goes into a coffin
            var objects = new GameObject[5];
            // Two spots per set, stored set by set: coffin 1 and then coffin 2. The assignments
            // after the loop rely on this order.
            var spots = new Transform[10];
            for (int set = 1; set <= 5; set++)
            {
                // Without its placement object a set still gets its hidden item, parented to the
                // controller object instead, so that none of the five entries stays null.
                var anchor = Find(SceneContract.PlacementObject(set, 1));
                var obj = Item(CoffinItem, anchor != null ? anchor.transform : holder.transform, new Vector3(0.3f, 0f, 0.3f), 40f);
                obj.name = "Obj_PL" + set;
                objects[set - 1] = obj;
                for (int coffin = 1; coffin <= 2; coffin++)
                {
                    // These two z values are the coffins' centre lines and appear again where the
                    // explosions are placed; the two places must be changed together.
                    float zc = coffin == 1 ? -5.25f : -4.15f;
                    var spot = new GameObject($"ObjCoff{coffin}_PL{set}");
                    spot.transform.SetParent(holder.transform, false);
                    // Each set has its own pose inside the coffin: set 1 lies at x -5.7 turned 30
                    // degrees, set 5 at x -4.9 turned 150 degrees, all 0.06 above the cellar
                    // floor.
                    spot.transform.SetPositionAndRotation(new Vector3(-5.9f + set * 0.2f, y + 0.06f, zc), Quaternion.Euler(0f, set * 30f, 0f));
                    // For set 3 and coffin 2 the index is 2 * 2 + 2 - 1 = 5, which is assigned to
                    // ObjCoff2_PL3 below.
                    spots[(set - 1) * 2 + coffin - 1] = spot.transform;
                }
            }
            (c.Obj_PL1, c.Obj_PL2, c.Obj_PL3, c.Obj_PL4, c.Obj_PL5) = (objects[0], objects[1], objects[2], objects[3], objects[4]);
            (c.ObjCoff1_PL1, c.ObjCoff2_PL1, c.ObjCoff1_PL2, c.ObjCoff2_PL2, c.ObjCoff1_PL3, c.ObjCoff2_PL3) = (spots[0], spots[1], spots[2], spots[3], spots[4], spots[5]);
            (c.ObjCoff1_PL4, c.ObjCoff2_PL4, c.ObjCoff1_PL5, c.ObjCoff2_PL5) = (spots[6], spots[7], spots[8], spots[9]);

            // the locks: opening one lifts its lid; the coffin that is not safe blows up
            for (int i = 1; i <= 2; i++)
            {
                var lockObject = Find(i == 1 ? SceneContract.CoffinLockSpiderCellar1 : SceneContract.CoffinLockSpiderCellar2);
                var lid = Find("SpiderCoffinLid" + i);
                // A coffin that lacks its lock or its lid is skipped whole, so its Explode field
                // on the pick-up script isn't set here either.
                if (lockObject == null || lid == null) continue;
                lockObject.isStatic = false;
                lid.isStatic = false;
                // the lid hangs on its lock so that the lock's clip can lift it
                lockObject.transform.SetParent(lid.transform.parent, true);
                // The lock has to join the lid's parent before this line. Once the lid is under
                // the lock, the lid's parent is the lock itself. Passing true keeps both where
                // they stand in the world.
                lid.transform.SetParent(lockObject.transform, true);
                // Read after the re-parenting, because the clip turns the lid relative to the
                // lock. A rotation read earlier would be relative to another parent and make the
                // lid jump.
                var shut = lid.transform.localRotation;
                // The clip sits on the lock and reaches the lid by its name, so the lid must stay
                // a direct child under that name. Multiplying on the right turns it 105 degrees
                // about its own x axis.
                Clips(lockObject, new AnimationClipBuilder(i == 1 ? "CoffinLock1Open" : "CoffinLock2Open", 1.2f).Once().Smooth()
                    .Rotation(lid.name, 0f, shut).Rotation(lid.name, 1.2f, shut * Quaternion.Euler(-105f, 0f, 0f)).Build());
                Source(lockObject, Clip("doorCreak3"));
                var explosion = Explosion("Explode" + i, new Vector3(-5.2f, y + 0.6f, i == 1 ? -5.25f : -4.15f), holder.transform);
                // Both blasts are built switched off and handed to the pick-up script, which holds
                // the reference needed to switch one on.
                if (i == 1) pick.Explode1 = explosion; else pick.Explode2 = explosion;
            }
        }

        /// <summary>
        /// Builds a painting with one or two coffin shapes. One is centred at 0; two stand at -0.12
        /// and +0.12. Frame, canvas and shapes sit at growing z so that each layer shows in front
        /// of the one behind it.
        /// </summary>
        private static GameObject HintPainting(string name, int coffins, Transform parent)
        {
            var painting = new GameObject(name);
            painting.transform.SetParent(parent, false);
            ArtKit.Box("Frame", painting.transform, new Vector3(0f, 0f, 0.01f), new Vector3(0.7f, 0.5f, 0.03f), ArtMaterials.Wood(2));
            ArtKit.Box("Canvas", painting.transform, new Vector3(0f, 0f, 0.03f), new Vector3(0.62f, 0.42f, 0.01f), ArtMaterials.Plain(new Color(0.55f, 0.5f, 0.4f)));
            for (int i = 0; i < coffins; i++)
                ArtKit.Box("Coffin", painting.transform, new Vector3(coffins == 1 ? 0f : -0.12f + i * 0.24f, -0.02f, 0.04f), new Vector3(0.08f, 0.26f, 0.005f), ArtMaterials.Plain(new Color(0.12f, 0.07f, 0.05f)));
            // Both paintings start hidden, so until one is switched on there is no hint on the
            // wall.
            painting.SetActive(false);
            return painting;
        }

        /// <summary>The blast of a coffin that was not safe: a flash and a bang when it is switched on.</summary>
        private static GameObject Explosion(string name, Vector3 at, Transform parent)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.position = at;
            ArtKit.Lamp("Flash", go.transform, Vector3.Zero, LightType.Point, new Color(1f, 0.6f, 0.25f), 4f, 6f);
            // The sound belongs to the object's being switched on, so no script needs to start it.
            Source(go, Clip("shotgunShot1"), playOnAwake: true);
            Volume(go, new Vector3(3f, 2f, 3f));
            // A trigger needs a rigid body on one of the two sides to report an overlap. Being
            // kinematic, this one stays put and isn't pushed by its own blast.
            go.AddComponent<Rigidbody>().isKinematic = true;
            // the blast knocks down an enemy and kills a player inside it, and pushes loose things away
            go.AddComponent<explodeTrigger>();
            go.AddComponent<explosionForce>();
            // the flash dies down and the object goes
            go.AddComponent<destroyObjects>().timer = 3f;
            // Switched off last, once complete. Activating the object then brings flash, sound and
            // trigger volume together.
            go.SetActive(false);
            return go;
        }

        // =====================================================================
        // the lift from the yard to the garage roof
        // =====================================================================

        private void BuildLift()
        {
            // The object must already carry the elevatorController read further down. It is put
            // under root with its world pose kept, then moved to the middle of the plan.
            var lift = Find("Elevator");
            lift.transform.SetParent(root.transform, true);
            var p = LiftPlan;
            // For the present plan the centre is 12.8, 6.05 and the shaft measures 1.6 by 1.6.
            // Everything below is placed relative to that centre, so changing LiftPlan moves and
            // resizes posts, car, gates and ride volume together.
            float cx = (p.X0 + p.X1) * 0.5f, cz = (p.Z0 + p.Z1) * 0.5f, w = p.X1 - p.X0, d = p.Z1 - p.Z0;
            lift.transform.position = new Vector3(cx, HouseDesign.Ground, cz);
            var steel = ArtMaterials.Metal;
            var frame = ArtMaterials.Rust;

            // the shaft: two corner posts on each side and a roof over the top landing
            foreach (var (x, z) in new[] { (-w * 0.5f - 0.06f, -d * 0.5f - 0.06f), (w * 0.5f + 0.06f, -d * 0.5f - 0.06f), (-w * 0.5f - 0.06f, d * 0.5f + 0.06f), (w * 0.5f + 0.06f, d * 0.5f + 0.06f) })
                Solid("LiftPost", lift.transform, new Vector3(x, (LiftRise + 2.6f) * 0.5f, z), new Vector3(0.1f, LiftRise + 2.6f, 0.1f), frame);
            // The roof sits 2.6 above the upper landing. The car's ceiling ends at 2.24 above its
            // floor, so the raised car stays clear of it; a taller car would need taller posts
            // too.
            ArtKit.Box("LiftRoof", lift.transform, new Vector3(0f, LiftRise + 2.6f, 0f), new Vector3(w + 0.3f, 0.08f, d + 0.3f), frame);

            // the car: a floor, two side walls and a gate on each open side
            var car = new GameObject("LiftCar");
            car.transform.SetParent(lift.transform, false);
            // The floor is 0.1 thick and centred at -0.05, so its top lies at the car's zero
            // height, level with the yard below and with the garage roof after a climb of
            // LiftRise.
            var floor = Solid("LiftFloor", car.transform, new Vector3(0f, -0.05f, 0f), new Vector3(w - 0.04f, 0.1f, d - 0.04f), steel, SceneContract.TagGolv);
            // The clip moves this collider, so it gets a kinematic body: it follows the animation
            // and ignores gravity and pushes.
            floor.AddComponent<Rigidbody>().isKinematic = true;
            Solid("LiftWallW", car.transform, new Vector3(-w * 0.5f + 0.03f, 1.1f, 0f), new Vector3(0.05f, 2.2f, d - 0.04f), steel);
            Solid("LiftWallE", car.transform, new Vector3(w * 0.5f - 0.03f, 1.1f, 0f), new Vector3(0.05f, 2.2f, d - 0.04f), steel);
            ArtKit.Box("LiftCeiling", car.transform, new Vector3(0f, 2.22f, 0f), new Vector3(w - 0.04f, 0.04f, d - 0.04f), steel);
            ArtKit.Lamp("LiftLamp", car.transform, new Vector3(0f, 2.0f, 0f), LightType.Point, ArtKit.WarmLight, 0.5f, 3.5f);
            var start = car.transform.localPosition;
            var top = start + new Vector3(0f, LiftRise, 0f);
            // The controller supplies the clip names, so the clips added below match the names it
            // holds without repeating them here.
            var controllerScript = lift.GetComponent<elevatorController>();
            // Both clips last one second less than RunSeconds and then hold the car at its
            // landing. They address the car by the name LiftCar, relative to the lift object;
            // renaming the car would leave it standing still.
            Clips(lift,
                new AnimationClipBuilder(controllerScript.UppAnimName, elevatorController.RunSeconds - 1f).ClampForever().Smooth().Position("LiftCar", (0f, start), (elevatorController.RunSeconds - 1f, top)).Build(),
                new AnimationClipBuilder(controllerScript.NerAnimName, elevatorController.RunSeconds - 1f).ClampForever().Smooth().Position("LiftCar", (0f, top), (elevatorController.RunSeconds - 1f, start)).Build());
            controllerScript.ElevatorAnim = lift.GetComponent<Animation>();
            // The source sits on the car rather than on the lift, so the running sound travels
            // with it.
            controllerScript.Elevator_audioSource = Source(car);
            controllerScript.HissRunningSound = Clip("doorCreak2");

            // the gates: the north one opens onto the yard, the south one onto the roof terrace
            Gate(car, "LiftGateNorth", d * 0.5f - 0.04f, w, controllerScript);
            // Both gates hang on the car and ride with it; the landings have no gates of their
            // own. North is +z and south is -z.
            Gate(car, "LiftGateSouth", -d * 0.5f + 0.04f, w, controllerScript);
            // the buttons: one in the car, one at each landing
            LiftButton("LiftButtonCar", car.transform, new Vector3(w * 0.5f - 0.07f, 1.2f, 0f), controllerScript);
            // The landing buttons belong to the fixed lift and stay put, while the one above
            // belongs to the car. All three share one controller.
            LiftButton("LiftButtonYard", lift.transform, new Vector3(-w * 0.5f - 0.13f, 1.2f, d * 0.5f + 0.2f), controllerScript);
            LiftButton("LiftButtonRoof", lift.transform, new Vector3(-w * 0.5f - 0.13f, LiftRise + 1.2f, -d * 0.5f - 0.2f), controllerScript);
            // the car carries the player up and down
            var ride = new GameObject("LiftRide");
            ride.transform.SetParent(car.transform, false);
            ride.transform.localPosition = new Vector3(0f, 1.0f, 0f);
            // Centred 1.0 above the floor and 2.0 high, the box covers the car from floor to just
            // under the ceiling. It is 0.1 narrower than the shaft, so somebody standing outside a
            // gate is not inside it.
            Volume(ride, new Vector3(w - 0.1f, 2.0f, d - 0.1f));
            ride.AddComponent<Rigidbody>().isKinematic = true;
            ride.AddComponent<elevatorRide>().car = car.transform;
            if (driver != null) driver._elevatorController = controllerScript;
        }

        /// <summary>
        /// Builds a gate of two leaves that slide apart, with its own open and close clips and one
        /// ElevatorDoor script. The sign of z tells which side of the car it closes.
        /// </summary>
        private void Gate(GameObject car, string name, float z, float width, elevatorController lift)
        {
            var gate = new GameObject(name);
            gate.transform.SetParent(car.transform, false);
            gate.transform.localPosition = new Vector3(0f, 0f, z);
            var leaves = new List<(string path, Vector3 shut, Vector3 open)>();
            // Side is -1 for the left leaf and +1 for the right, and it mirrors both the position
            // and the sliding direction.
            for (int side = -1; side <= 1; side += 2)
            {
                var leaf = Solid(name + (side < 0 ? "L" : "R"), gate.transform, new Vector3(side * width * 0.25f, 1.05f, 0f), new Vector3(width * 0.5f - 0.04f, 2.1f, 0.04f), ArtMaterials.Plain(new Color(0.35f, 0.37f, 0.4f)));
                leaf.AddComponent<Rigidbody>().isKinematic = true;
                // With a width of 1.6 a leaf is 0.76 wide and centred 0.4 from the middle. Sliding
                // 0.704 outwards puts its inner edge at 0.724, which leaves an opening of about
                // 1.45.
                leaves.Add((leaf.name, leaf.transform.localPosition, leaf.transform.localPosition + new Vector3(side * width * 0.44f, 0f, 0f)));
            }
            // Both gates use the same clip names. They don't clash because each gate object has
            // its own Animation, and the clips hold their last pose so an opened gate stays open.
            var open = new AnimationClipBuilder("ElevatorDoorsOpen", 0.9f).ClampForever().Smooth();
            var close = new AnimationClipBuilder("ElevatorDoorsClose", 0.9f).ClampForever().Smooth();
            foreach (var (path, shut, wide) in leaves)
            {
                // The leaves are addressed by name relative to the gate. The closing clip starts
                // exactly where the opening one ends, so changing the open position in the list
                // changes both.
                open.Position(path, (0f, shut), (0.9f, wide));
                close.Position(path, (0f, wide), (0.9f, shut));
            }
            Clips(gate, open.Build(), close.Build());
            // the gate's aim target: a thin box over both leaves
            var target = gate.AddComponent<BoxCollider>();
            // The target sits on the gate itself, beside the ElevatorDoor script, so it stays in
            // place while the leaves slide away. It lies 0.05 towards the outside of the car:
            // +0.05 for the north gate, -0.05 for the south.
            target.center = new Vector3(0f, 1.05f, z > 0 ? 0.05f : -0.05f);
            target.size = new Vector3(width - 0.1f, 1.9f, 0.02f);
            var door = gate.AddComponent<ElevatorDoor>();
            door.elevatorScript = lift;
            door.animation = gate.GetComponent<Animation>();
            door.Open = Clip("doorCreak1");
            door.close = Clip("doorClose");
        }

        private static void LiftButton(string name, Transform parent, Vector3 at, elevatorController lift)
        {
            var button = Solid(name, parent, at, new Vector3(0.06f, 0.1f, 0.06f), ArtMaterials.Glow(new Color(0.9f, 0.75f, 0.3f), new Color(0.4f, 0.3f, 0.05f)));
            // The empty path means the button itself. Its x scale drops to 0.6 within 0.1 seconds
            // and is back at full size after 0.3, so the button seems to be pressed into the wall
            // along x.
            Clips(button, new AnimationClipBuilder("HissKnappPress", 0.3f).Once().Linear()
                .Scale("", (0f, Vector3.One), (0.1f, new Vector3(0.6f, 1f, 1f)), (0.3f, Vector3.One)).Build());
            var knapp = button.AddComponent<HissKnapp>();
            knapp.elevatorScript = lift;
            knapp.Anim = button.GetComponent<Animation>();
            knapp.HissKnappLjud = Clip("buttonClick");
        }

        // =====================================================================
        // the well
        // =====================================================================

        private void BuildWell()
        {
            var place = Find("WellCrankPlace");
            var winchObject = Find("WellWinch");
            var ropeMesh = Find("WellRope");
            var stop = Find("WellRopeStop");
            // The crank place, the winch and the rope stop are all required; without one of them
            // no part of the well is built. The rope's mesh is optional, and the bucket then hangs
            // without a visible rope.
            if (place == null || winchObject == null || stop == null) return;
            winchObject.isStatic = false;
            var well = new GameObject("Well");
            well.transform.SetParent(root.transform, false);
            // Takes x and z from the winch and the height from the ground, so the rope's position
            // follows the winch if that is moved in the level.
            var centre = new Vector3(winchObject.transform.position.X, HouseDesign.Ground, winchObject.transform.position.Z);

            // the handle, once fitted on the crank place
            var handle = new GameObject("brunnsvevInPlace") { tag = "brunnsvev" };
            handle.transform.SetParent(well.transform, false);
            handle.transform.position = place.transform.position + new Vector3(0.06f, 0f, 0f);
            ArtKit.Box("Arm", handle.transform, new Vector3(0.02f, 0f, 0.12f), new Vector3(0.03f, 0.04f, 0.26f), ArtMaterials.Metal);
            ArtKit.Box("Grip", handle.transform, new Vector3(0.08f, 0f, 0.24f), new Vector3(0.12f, 0.04f, 0.04f), ArtMaterials.Wood(1));
            var grip = handle.AddComponent<BoxCollider>();
            grip.center = new Vector3(0.04f, 0f, 0.12f);
            grip.size = new Vector3(0.2f, 0.2f, 0.34f);
            // Hidden until it is fitted; the pick-up script gets the reference, and the winch and
            // rope stop scripts get the same object.
            handle.SetActive(false);
            pick.brunnsvevInPlace = handle;

            // the rope hangs from the drum; its forward points down, so winding it up moves it backwards
            var rope = new GameObject("BrunnsRope");
            rope.transform.SetParent(well.transform, false);
            rope.transform.SetPositionAndRotation(centre + new Vector3(0f, 0.55f, 0f), Mathf.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
            if (ropeMesh != null)
            {
                ropeMesh.isStatic = false;
                // The mesh keeps its place in the world and from now on moves with the rope
                // object, as the bucket does.
                ropeMesh.transform.SetParent(rope.transform, true);
            }
            var bucket = new GameObject("Bucket") { tag = "stoprope" };
            bucket.transform.SetParent(rope.transform, false);
            // The rope object is turned to point its forward down, which would tip the bucket
            // over. Resetting the world rotation stands it upright, so the offsets below it can be
            // read with y as up.
            bucket.transform.rotation = Quaternion.Identity;
            var pail = new MeshBuilder();
            ShapeKit.AddBucket(pail, 1f, 0.5f, 14);
            ArtKit.Part("Pail", bucket.transform, pail.ToMesh("Pail"), ArtMaterials.Wood(3), new Vector3(0f, -0.3f, 0f), null, new Vector3(0.3f, 0.3f, 0.3f));
            // Moves the box down by half its height, so it spans from 0.3 below the bucket's
            // origin up to the origin.
            Volume(bucket, new Vector3(0.3f, 0.3f, 0.3f)).center = new Vector3(0f, -0.15f, 0f);
            // Gives the moving trigger the body it needs to be noticed by other triggers, and
            // keeps gravity from pulling the bucket off the rope.
            bucket.AddComponent<Rigidbody>().isKinematic = true;
            // As a child of the bucket, the prize comes up with it when the rope is wound.
            var prize = Item(WellItem, bucket.transform, new Vector3(0f, 0.02f, 0f));
            prize.name = "WellPrize";

            var soundObject = new GameObject("BrunnsLjud");
            soundObject.transform.SetParent(well.transform, false);
            soundObject.transform.position = winchObject.transform.position;
            var sound = soundObject.AddComponent<vevarBrunnLjud>();
            sound.audioSource = Source(soundObject);
            sound.vevLjud = Clip("doorCreak2");

            // The variable winch is the script, while its winch field is the drum object from the
            // level. The script sits on the Well object, which is what the other scripts hold to
            // reach it.
            var winch = well.AddComponent<playerVevar>();
            winch.doorRay = eye;
            winch.rope = rope;
            winch.winch = winchObject;
            winch.vev = handle;
            winch.brunnsLjud = soundObject;
            var button = Find("brunnsvevButton");
            winch.brunnsVevButton = button;
            pick.brunnsvevsHolder = well;

            ScreenButton(button, "Crank", new Vector2(1f, 0.5f), new Vector2(-110f, -90f));
            button.AddComponent<EventTrigger>();
            // The crank button and the rope stop point at the same well, button and sound objects
            // as the winch script. Replacing one of these objects means changing the reference in
            // all of those scripts.
            var crank = button.AddComponent<vevaBrunnsVev>();
            crank.brunnsVevScriptHolder = well;
            crank.brunnsLjud = soundObject;
            crank.mobileInput = mobile;

            var ropeStop = stop.AddComponent<stopRopeTrigger>();
            ropeStop.vevaHolder = well;
            ropeStop.vev = handle;
            ropeStop.vevButton = button;
            ropeStop.brunnsLjud = soundObject;
        }

        // =====================================================================
        // the screwed plates and the spider cellar hatch
        // =====================================================================

        private void BuildScrewPlates()
        {
            // indoors: a vent plate low on the boiler room's east wall, with something hidden behind it
            var inside = Plate("skruvPlatta", new Vector3(9.62f, HouseDesign.Cellar, -2.2f), 2, "screw", PlateItem);
            // The screws are found by the names that Plate has just built from the plate's name
            // and a number. Plate must run first, and the names must stay unique in the level.
            var plate = inside.AddComponent<skruvplatta>();
            plate.Screw1 = Find("skruvPlattaScrew1");
            plate.Screw2 = Find("skruvPlattaScrew2");
            pick.skruvPlatta = inside;

            // outdoors: a hatch on the sauna's west wall held by four screws
            var outside = Plate("skruvPlattaOutside", new Vector3(3.52f, HouseDesign.Ground, 20.3f), 4, "screwout", OutsidePlateItem);
            // The outdoor hatch has its own script with four screw fields, and its screws carry
            // the tags screwout1 to screwout4.
            var four = outside.AddComponent<skruvplattaOutside>();
            four.Screw1 = Find("skruvPlattaOutsideScrew1");
            four.Screw2 = Find("skruvPlattaOutsideScrew2");
            four.Screw3 = Find("skruvPlattaOutsideScrew3");
            four.Screw4 = Find("skruvPlattaOutsideScrew4");
            pick.skruvPlattaOutside = outside;
        }

        /// <summary>
        /// A plate standing against a wall that faces west, in front of a niche with an item in it; its screws are
        /// tagged <paramref name="screwTag"/>1 … and carry the clip that turns them out.
        /// </summary>
        private GameObject Plate(string name, Vector3 foot, int screws, string screwTag, string itemKey)
        {
            // The niche hangs under root, but the plate is left without a parent, so it can move
            // away as a loose body while the niche and its item stay. The foot is the bottom edge
            // of the plate.
            var niche = new GameObject(name + "Niche");
            niche.transform.SetParent(root.transform, false);
            niche.transform.position = foot;
            var rust = ArtMaterials.Rust;
            // the niche: a top and two sides behind the plate
            Solid("Top", niche.transform, new Vector3(0.2f, 0.52f, 0f), new Vector3(0.4f, 0.04f, 0.6f), rust);
            Solid("SideN", niche.transform, new Vector3(0.2f, 0.25f, 0.3f), new Vector3(0.4f, 0.5f, 0.04f), rust);
            Solid("SideS", niche.transform, new Vector3(0.2f, 0.25f, -0.3f), new Vector3(0.4f, 0.5f, 0.04f), rust);
            Solid("Back", niche.transform, new Vector3(0.38f, 0.25f, 0f), new Vector3(0.04f, 0.5f, 0.6f), rust);
            // The name is changed after the item is made; its tag still holds the item key.
            Item(itemKey, niche.transform, new Vector3(0.2f, 0.01f, 0f), 90f).name = name + "Item";

            var plate = Solid(name, null, Vector3.Zero, new Vector3(0.03f, 0.5f, 0.58f), ArtMaterials.Metal);
            plate.transform.position = foot + new Vector3(-0.02f, 0.25f, 0f);
            var body = plate.AddComponent<Rigidbody>();
            body.mass = 2f;
            // Kinematic at first, so the plate stays on the wall. The mass starts to matter when
            // the body is released.
            body.isKinematic = true;
            for (int i = 1; i <= screws; i++)
            {
                // Two screws sit at mid height, left and right. Any other count uses corners:
                // screws 1 and 2 at the top, 3 and 4 at the bottom, odd numbers at z -0.24. Screw
                // 3 thus lies at y -0.2, z -0.24.
                var at = screws == 2
                    ? new Vector3(-0.025f, 0f, i == 1 ? -0.22f : 0.22f)
                    : new Vector3(-0.025f, i <= 2 ? 0.2f : -0.2f, i % 2 == 1 ? -0.24f : 0.24f);
                var screw = Solid(name + "Screw" + i, plate.transform, at, new Vector3(0.03f, 0.05f, 0.05f), ArtMaterials.Plain(new Color(0.7f, 0.7f, 0.72f)), screwTag + i);
                // The number of screws also picks the clip's name: two screws have Screw1Open and
                // Screw2Open, while the four outdoor ones share ELscrew, each on its own
                // Animation.
                string clip = screws == 2 ? $"Screw{i}Open" : "ELscrew";
                // Two full turns in 0.8 seconds while the screw backs out 0.08 along -x, away from
                // the wall. The position keys are local to the plate and so start from the same
                // point the screw was placed at.
                Clips(screw, new AnimationClipBuilder(clip, 0.8f).Once().Linear()
                    .Spin("", (0f, Vector3.Zero), (0.8f, new Vector3(720f, 0f, 0f)))
                    .Position("", (0f, at), (0.8f, at + new Vector3(-0.08f, 0f, 0f))).Build());
            }
            return plate;
        }

        private void BuildHatchScrews()
        {
            var hatch = Find("SpiderCellarHatch");
            if (hatch == null) return;
            hatch.isStatic = false;
            var shut = hatch.transform.localRotation;
            // The clip holds its last pose, so the hatch stays open 100 degrees from where it lay.
            // The start is the hatch's own rotation in the level, not a fixed angle.
            Clips(hatch, new AnimationClipBuilder("skruvLucka", 1.2f).ClampForever().Smooth()
                .Rotation("", 0f, shut).Rotation("", 1.2f, shut * Quaternion.Euler(-100f, 0f, 0f)).Build());
            Source(hatch, Clip("doorCreak3"));
            var screws = hatch.AddComponent<screwsSpiderCellar>();
            // The script sits on the hatch that it refers to, so hatch and script share one
            // object.
            screws.lucka = hatch;
            for (int i = 1; i <= 4; i++)
            {
                var screw = Find("ScrewSpiderCellar" + i);
                // A missing screw is passed over and the others still get their clips.
                if (screw == null) continue;
                screw.isStatic = false;
                var at = screw.transform.localPosition;
                // These screws stand upright, so they spin about y and rise 0.06. At the end the
                // clip switches the screw off, which leaves nothing floating over the hatch.
                Clips(screw, new AnimationClipBuilder("screwAnim", 0.8f).Once().Linear()
                    .Spin("", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 720f, 0f)))
                    .Position("", (0f, at), (0.8f, at + new Vector3(0f, 0.06f, 0f)))
                    .Active("", 0.8f, false).Build());
                // Raises any side below 0.1 to 0.1 so that a small screw is easy to aim at. A box
                // of 0.03 by 0.02 by 0.15 becomes 0.1 by 0.1 by 0.15.
                foreach (var box in screw.GetComponents<BoxCollider>()) box.size = Vector3.Max(box.size, new Vector3(0.1f, 0.1f, 0.1f));
            }
        }

        // =====================================================================
        // the guillotine and the melon
        // =====================================================================

        /// <summary>Where the melon lies: on the kitchen's farmhouse table.</summary>
        private static readonly Vector3 MelonAt = new(6.7f, HouseDesign.Ground + GroundFloorDesign.HideTableHeight, -2.55f);

        /// <summary>
        /// Blade, lever, melon place and trigger volume are needed together: without any of them
        /// neither the machine nor the melon on the kitchen table is made.
        /// </summary>
        private void BuildGuillotine()
        {
            var blade = Find("GiljotinBlade");
            var lever = Find("GiljotinLever");
            var place = Find("MelonPlace");
            var volume = Find("GiljotinTrigger");
            if (blade == null || lever == null || place == null || volume == null) return;
            blade.isStatic = false;
            lever.isStatic = false;
            var frame = new GameObject("Giljotin");
            frame.transform.SetParent(root.transform, false);
            frame.transform.position = blade.transform.position;
            // The frame stands at the blade's position and takes the blade as a child, so that a
            // clip on the frame can move it by the name GiljotinBlade.
            blade.transform.SetParent(frame.transform, true);
            blade.AddComponent<Rigidbody>().isKinematic = true;
            // Taken after the blade has its new parent, because the clip's keys are positions
            // relative to the frame.
            var up = blade.transform.localPosition;
            var down = up - new Vector3(0f, 1.15f, 0f);
            // The blade drops 1.15 in a quarter of a second, rests until 0.6 and is back up at
            // 1.5, ready for the next cut.
            Clips(frame, new AnimationClipBuilder("giljotinOn", 1.5f).Once().Linear()
                .Position("GiljotinBlade", (0f, up), (0.25f, down), (0.6f, down), (1.5f, up)).Build());
            // The door script's giljotin is the frame with the blade's clip, while the pick-up
            // script's field of the same name gets the trigger volume further down. The two must
            // not be swapped.
            doors.giljotin = frame;

            // the melon's place under the blade, the melon once laid there, its halves and what it held
            var p = place.transform.position;
            // The position is a world position used as a local one, which works because root
            // stands at the origin.
            var cutArea = Solid("giljoCutArea", root.transform, p + new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.25f), ArtMaterials.Wood(2), "giljocutarea");
            pick.giljoCutArea = cutArea;
            var melon = ArtKit.Primitive("melonInPlace", root.transform, PrimitiveType.Sphere, p + new Vector3(0f, 0.16f, 0f), new Vector3(0.28f, 0.24f, 0.24f), ArtMaterials.Plain(new Color(0.25f, 0.55f, 0.2f)));
            // The whole melon, its halves and the prize share the spot under the blade and all
            // start hidden. The trigger script receives all three.
            melon.SetActive(false);
            pick.melonInPlace = melon;
            var halves = new GameObject("deladMelon");
            halves.transform.SetParent(root.transform, false);
            halves.transform.position = p + new Vector3(0f, 0.06f, 0f);
            ArtKit.Primitive("Half1", halves.transform, PrimitiveType.Sphere, new Vector3(-0.1f, 0f, 0f), new Vector3(0.12f, 0.1f, 0.24f), ArtMaterials.Plain(new Color(0.8f, 0.2f, 0.2f)));
            ArtKit.Primitive("Half2", halves.transform, PrimitiveType.Sphere, new Vector3(0.1f, 0f, 0f), new Vector3(0.12f, 0.1f, 0.24f), ArtMaterials.Plain(new Color(0.8f, 0.2f, 0.2f)));
            halves.SetActive(false);
            var key = Item(MelonItem, root.transform, p + new Vector3(0f, 0.05f, -0.05f));
            key.name = "keyShow";
            // Has to come after Item, which switches its result on.
            key.SetActive(false);

            var cut = volume.AddComponent<giljotinTrigger>();
            cut.melon = melon;
            cut.deladMelon = halves;
            cut.keyShow = key;
            cut.spak = lever;
            cut.ObjectLjud = Clip("objectFallBox");
            cut.hagwen = hagwen;
            cut.Granpa = granpa;
            cut.spawnObject = hagwenMarker;
            cut.spawnObjectGranpa = granpaMarker;
            // The trigger gets the frame, not the blade, since the frame is the object that
            // carries the animation.
            cut.ParentObject = frame;
            cut.startNewDay = driver;
            // The trigger volume gets a source without a clip of its own; the sound is handed to
            // the script as ObjectLjud.
            Source(volume);
            pick.giljotin = volume;

            // the melon lies on the kitchen table
            Item("melon", root.transform, MelonAt).name = "Melon";
        }

        // =====================================================================
        // the alarm clock
        // =====================================================================

        private void BuildClock()
        {
            var clock = Find("AlarmClock");
            var volume = Find("ClockTrigger");
            // The ringing needs both the clock and the volume around it, so with either one
            // missing the clock stays plain scenery.
            if (clock == null || volume == null) return;
            clock.isStatic = false;
            var rest = clock.transform.localRotation;
            // The clock rocks 6 degrees to either side for the first 0.4 seconds, then swings
            // slowly to 3 degrees and settles at 2 seconds. All keys are built on its resting
            // rotation, so it ends as it began.
            Clips(clock, new AnimationClipBuilder("Klocka", 2f).Once().Linear()
                .Rotation("", 0f, rest).Rotation("", 0.1f, rest * Quaternion.Euler(0f, 0f, 6f)).Rotation("", 0.2f, rest * Quaternion.Euler(0f, 0f, -6f))
                .Rotation("", 0.3f, rest * Quaternion.Euler(0f, 0f, 6f)).Rotation("", 0.4f, rest * Quaternion.Euler(0f, 0f, -6f))
                .Rotation("", 1.5f, rest * Quaternion.Euler(0f, 0f, 3f)).Rotation("", 2f, rest).Build());
            Source(clock);
            clock.AddComponent<klockaRinger>().klockljud = Clip("doorLocked");
            var trigger = volume.AddComponent<klockaTrigger>();
            trigger.Hagwen = hagwen;
            trigger.spawnObject = hagwenMarker;
            // The trigger reaches the ringer, the source and the clip through the clock object,
            // which carries all three.
            trigger.ljudHolder = clock;
        }

        // =====================================================================
        // the small door with the remote-controlled lock
        // =====================================================================

        private void BuildRemoteDoor()
        {
            // a steel cabinet against the cellar store's east wall, its door facing west
            const float y = HouseDesign.Cellar;
            var cabinet = new GameObject("RemoteCabinet");
            cabinet.transform.SetParent(root.transform, false);
            // The parts below are placed relative to the cabinet, with -x towards the room. The
            // side walls end at -0.3, which leaves the front open for the door at -0.32.
            cabinet.transform.position = new Vector3(9.55f, y, 6.5f);
            var steel = ArtMaterials.Metal;
            Solid("Back", cabinet.transform, new Vector3(0.3f, 1.0f, 0f), new Vector3(0.04f, 2.0f, 1.0f), steel);
            Solid("SideN", cabinet.transform, new Vector3(0.0f, 1.0f, 0.5f), new Vector3(0.6f, 2.0f, 0.04f), steel);
            Solid("SideS", cabinet.transform, new Vector3(0.0f, 1.0f, -0.5f), new Vector3(0.6f, 2.0f, 0.04f), steel);
            Solid("Top", cabinet.transform, new Vector3(0.0f, 2.0f, 0f), new Vector3(0.6f, 0.04f, 1.0f), steel);
            Solid("Shelf", cabinet.transform, new Vector3(0.0f, 0.9f, 0f), new Vector3(0.56f, 0.03f, 0.96f), steel);
            // The shelf's top is at 0.915, so the item rests just above it.
            Item(RemoteDoorItem, cabinet.transform, new Vector3(0.05f, 0.92f, 0f), 90f).name = "RemoteCabinetItem";

            // the door: hinged at its south edge, swinging out into the room
            var door = new GameObject("RemoteDoor") { tag = "smalldoorLocked" };
            door.transform.SetParent(cabinet.transform, false);
            // The door object stands at the cabinet's south edge, and its leaf and collider are
            // shifted half a width to the north. Turning the object therefore swings the leaf
            // about its edge instead of its middle.
            door.transform.localPosition = new Vector3(-0.32f, 0f, -0.5f);
            ArtKit.Box("Leaf", door.transform, new Vector3(0f, 1.0f, 0.5f), new Vector3(0.03f, 1.98f, 0.98f), ArtMaterials.Plain(new Color(0.3f, 0.33f, 0.3f)));
            var leaf = door.AddComponent<BoxCollider>();
            leaf.center = new Vector3(0f, 1.0f, 0.5f);
            leaf.size = new Vector3(0.03f, 1.98f, 0.98f);
            var shut = door.transform.localRotation;
            // Opening and closing are the same 100 degree turn in opposite directions, so each
            // starts where the other stops. The locked clip rattles the door by 1.5 and -0.5
            // degrees and returns it to shut.
            Clips(door,
                new AnimationClipBuilder("SmallDoorOpen", 0.9f).Once().Smooth().Rotation("", 0f, shut).Rotation("", 0.9f, shut * Quaternion.Euler(0f, 100f, 0f)).Build(),
                new AnimationClipBuilder("SmallDoorClose", 0.9f).Once().Smooth().Rotation("", 0f, shut * Quaternion.Euler(0f, 100f, 0f)).Rotation("", 0.9f, shut).Build(),
                new AnimationClipBuilder("SmallDoorLocked", 0.5f).Once().Linear().Rotation("", 0f, shut).Rotation("", 0.1f, shut * Quaternion.Euler(0f, 1.5f, 0f))
                    .Rotation("", 0.25f, shut * Quaternion.Euler(0f, -0.5f, 0f)).Rotation("", 0.5f, shut).Build());
            Source(door);
            var state = door.AddComponent<OpenCloseSmallDoors>();
            (state.DoorOpenClip, state.DoorCloseClip, state.DoorLockedClip) = (Clip("doorCreak1"), Clip("doorClose"), Clip("doorLocked"));

            // the lock box on the cabinet's side with its lamp: red while locked
            var doorLock = new GameObject("RemoteDoorLock");
            doorLock.transform.SetParent(cabinet.transform, false);
            doorLock.transform.localPosition = new Vector3(-0.36f, 1.1f, 0.75f);
            var box = Solid("remoteLockBox", doorLock.transform, Vector3.Zero, new Vector3(0.08f, 0.2f, 0.14f), ArtMaterials.Plain(new Color(0.15f, 0.15f, 0.17f)), "remoteLock");
            var closed = ArtKit.Box("doorLockClosed", doorLock.transform, new Vector3(-0.05f, -0.05f, 0f), new Vector3(0.02f, 0.05f, 0.05f), ArtMaterials.Plain(new Color(0.6f, 0.1f, 0.08f)));
            var open = ArtKit.Box("doorLockOpen", doorLock.transform, new Vector3(-0.05f, -0.05f, 0f), new Vector3(0.02f, 0.05f, 0.05f), ArtMaterials.Plain(new Color(0.1f, 0.6f, 0.1f)));
            // The red and green plates occupy the same spot, so just one may be shown at a time.
            // The lock starts with the red one.
            open.SetActive(false);
            // The lamp gets a material of its own, so recolouring it does not change other
            // objects.
            var lamp = ArtKit.Primitive("remoteLamp", doorLock.transform, PrimitiveType.Sphere, new Vector3(-0.05f, 0.06f, 0f), new Vector3(0.04f, 0.04f, 0.04f),
                new Material(Shader.opaque) { name = "remoteLamp", color = new Color(0.95f, 0.08f, 0.05f, 1f), emissionColor = new Color(0.3f, 0.3f, 0.3f) });
            var lockSound = new GameObject("lockSound");
            lockSound.transform.SetParent(doorLock.transform, false);
            Source(lockSound, Clip("doorUnlock"), playOnAwake: true);
            // Switching this object on plays the unlock sound, so it has to stay off until then.
            lockSound.SetActive(false);

            // the remote works from a couple of metres in front of the cabinet
            var near = new GameObject("remoteLocktrigger");
            near.transform.SetParent(cabinet.transform, false);
            near.transform.localPosition = new Vector3(-1.4f, 1.0f, 0f);
            // Centred 1.4 in front of the cabinet and 2.2 deep, the volume runs from 0.3 to 2.5
            // out from the cabinet's middle, starting level with its open front.
            Volume(near, new Vector3(2.2f, 2.0f, 3.0f));
            var nearScript = near.AddComponent<remoteLocktrigger>();

            // the remote's button, and its own line under the ring for "I need to get closer"
            var button = Find("remoteButton");
            var btn = ScreenButton(button, "Remote", new Vector2(1f, 0f), new Vector2(-110f, 300f));
            var canvas = Find("InteractionCanvas");
            // If the interaction canvas is not found, the line goes on the parent of the remote's
            // button instead. The text starts empty.
            var line = UIBuilder.CreateText((canvas ?? button.transform.parent.gameObject).transform, "remoteText", "", 24, new Color(0.9f, 0.87f, 0.8f));
            UIBuilder.Place(line.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(600f, 34f));
            line.raycastTarget = false;
            var textHolder = line.gameObject.AddComponent<remoteTextScript>();
            textHolder.InteractText = line;

            // This script is where the parts built above meet: lock box, both plates, lamp, sound,
            // door and range trigger. It needs them finished, so it comes after them.
            var remote = button.AddComponent<UseRemote>();
            remote.doorLock = doorLock;
            remote.lamp = lamp.GetComponent<MeshRenderer>();
            remote.doorLockCollider = box;
            remote.lockSound = lockSound;
            remote.door = door;
            remote.doorLockOpen = open;
            remote.doorLockClosed = closed;
            remote.soundHolder = playerSounds;
            remote.remoteTextHolder = line.gameObject;
            remote.btn1 = btn;
            remote.InteractText = line;
            remote.movement = player.GetComponent<Movement>();
            remote.mobileInput = mobile;
            remote.lockTrigger = nearScript;
            pick.useRemoteButton = button;
            // The pick-up and inventory scripts hold the same button object, so both act on a
            // single on-screen control.
            inventory.useRemoteButton = button;
        }

        // =====================================================================
        // the station tunnel's lock bar
        // =====================================================================

        private void BuildTunnelLock()
        {
            var bar = Find("TunnelLock");
            var volume = Find("TunnelLockTrigger");
            // Both the bar and its trigger volume must exist, otherwise the bar stays where it is
            // without a script.
            if (bar == null || volume == null) return;
            bar.isStatic = false;
            var at = bar.transform.localPosition;
            // The bar slides 1.3 along its parent's x in 2.5 seconds and the clip then holds it
            // there, so the tunnel remains unlocked instead of the bar jumping back.
            Clips(bar, new AnimationClipBuilder("TunnelLock", 2.5f).ClampForever().Smooth()
                .Position("", (0f, at), (2.5f, at + new Vector3(1.3f, 0f, 0f))).Build());
            Source(bar);
            // The script sits on the volume and moves the bar through its reference, so the volume
            // itself stays in place while the bar slides.
            var slide = volume.AddComponent<moveTunnellock>();
            slide.tunnelLock = bar;
            slide.ObjectLjud = Clip("objectFallMetal");
        }
        // =====================================================================
        // the sliding board on the workshop's bench
        // =====================================================================

        /// <summary>The board's free cell at the start, by column and row.</summary>
        public static readonly (int x, int z) FreeCell = (2, 2);

        private void BuildSlidingBoard()
        {
            var board = new GameObject("SlidingBoard");
            board.transform.SetParent(root.transform, false);
            board.transform.position = new Vector3(-22.4f, HouseDesign.Ground + 0.9f, -8.6f);
            // The board is laid out at full size and scaled down as a whole, so the sizes and
            // steps below are in board units: a plate 0.46 wide is about 0.16 in the world.
            board.transform.localScale = new Vector3(0.35f);
            board.AddComponent<movePlatta>();
            ArtKit.Box("Base", board.transform, new Vector3(0f, -0.08f, 0f), new Vector3(1.9f, 0.06f, 1.9f), ArtMaterials.Wood(1));
            var slide = Clip("drawerOpen");
            // Numbers just the plates, since the rim and skipped cells leave it unchanged. It goes
            // along z first: cells (0,0), (0,1), (0,2) hold 1 to 3, and cell (2,1) holds 8.
            int n = 1;
            // Walks a 5 by 5 grid: the inner 3 by 3 is the board and the ring around it the rim.
            // Of 25 cells, 4 corners and the free cell are skipped, which leaves 12 rim blocks and
            // 8 plates.
            for (int cx = -1; cx <= 3; cx++)
                for (int cz = -1; cz <= 3; cz++)
                {
                    bool inside = cx >= 0 && cx <= 2 && cz >= 0 && cz <= 2;
                    bool corner = (cx == -1 || cx == 3) && (cz == -1 || cz == 3);
                    // A corner touches no plate's side, so it needs no rim block. The free cell is
                    // left empty to give the first plate room to move.
                    if (corner || (cx, cz) == FreeCell) continue;
                    // Subtracting 1 puts the middle cell at the board's centre. Cell (0, 2) lies
                    // at minus one step in x and plus one step in z.
                    var at = new Vector3((cx - 1) * plattaflyttas.Step, 0f, (cz - 1) * plattaflyttas.Step);
                    if (!inside)
                    {
                        // the rim: it blocks the plates' sides like a plate would
                        var rim = ArtKit.Box("Rim", board.transform, at + new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.14f, 0.46f), ArtMaterials.Wood(2));
                        rim.tag = "platta";
                        // The collider matches the rim's outline and, with the shared tag, lets a
                        // plate's side volume meet it like a neighbour. It has no body or moving
                        // script, so it stays fixed.
                        rim.AddComponent<BoxCollider>().size = new Vector3(0.46f, 0.14f, 0.46f);
                        continue;
                    }
                    // The colour blends from brown towards blue with the number: plate 1 is one
                    // eighth of the way and plate 8 has the full second colour.
                    var plate = ArtKit.Box("Platta" + n, board.transform, at, new Vector3(0.46f, 0.1f, 0.46f),
                        ArtMaterials.Plain(Color.Lerp(new Color(0.55f, 0.45f, 0.3f), new Color(0.3f, 0.35f, 0.45f), n / 8f)));
                    n++;
                    plate.tag = "platta";
                    plate.AddComponent<BoxCollider>().size = new Vector3(0.46f, 0.1f, 0.46f);
                    // The plate's side volumes need a body to report what they touch, and being
                    // kinematic the plate shifts only when a script moves it.
                    plate.AddComponent<Rigidbody>().isKinematic = true;
                    var p = plate.AddComponent<plattaflyttas>();
                    p.flyttaPlatta = slide;
                    // every side starts free; the side volumes mark the blocked ones on the first physics step
                    (p.Upp, p.H, p.Ner, p.V) = (true, true, true, true);
                    // Each side volume sits one step from the plate's centre, in the middle of the
                    // neighbouring cell: U at -z, H at -x, N at +z, V at +x. At the start the free
                    // cell holds just two of them, plate 8's N volume and plate 6's V volume; the
                    // others meet a plate or the rim.
                    SideVolume(plate, "TriggerU", new Vector3(0f, 0f, -plattaflyttas.Step)).AddComponent<TriggerU>().plattaU = p;
                    SideVolume(plate, "TriggerH", new Vector3(-plattaflyttas.Step, 0f, 0f)).AddComponent<TriggerH>().plattaH = p;
                    SideVolume(plate, "TriggerN", new Vector3(0f, 0f, plattaflyttas.Step)).AddComponent<TriggerN>().plattaN = p;
                    SideVolume(plate, "TriggerV", new Vector3(plattaflyttas.Step, 0f, 0f)).AddComponent<TriggerV>().plattaV = p;
                }
            // the board comes into the level when the player first walks into the side house
            if (Find("FloorVolume_SideHouse") is { } sideHouse)
            {
                // Hidden only when there is a volume to bring it back. Without the side house's
                // floor volume the board stays visible from the start.
                board.SetActive(false);
                sideHouse.AddComponent<showOnEnter>().target = board;
            }
        }

        /// <summary>
        /// The volume is a child of its plate and moves with it, so after a slide it looks at the
        /// new neighbour. It is much smaller than a plate and so does not reach into other cells.
        /// The object is returned for the caller to add the script for that side.
        /// </summary>
        private static GameObject SideVolume(GameObject plate, string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(plate.transform, false);
            go.transform.localPosition = at;
            Volume(go, new Vector3(0.2f, 0.2f, 0.2f));
            return go;
        }

        // =====================================================================
        // scenery
        // =====================================================================

        private void BuildScenery()
        {
            var mannequin = Find("Mannequin");
            var volume = Find("MannequinTrigger");
            // The mannequin and its trigger volume belong together; if either is missing, the
            // attic keeps its figure as mere scenery.
            if (mannequin == null || volume == null) return;
            mannequin.isStatic = false;
            // The script sits on the volume and acts on the mannequin through its reference, with
            // the player, the sound holder and the controller passed in from the cached fields.
            var turn = volume.AddComponent<manikinMove>();
            turn.manikin = mannequin;
            turn.player = player;
            turn.soundHolder = playerSounds;
            turn.gameController = controller;
        }
    }
}

