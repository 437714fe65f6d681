/*
 * Assembles the playable house level in a fixed order. The static entry point builds the house,
 * lets a private wiring class create the shared objects, and then hands the resulting bundle of
 * references to the later steps. Inside the wiring class, the first methods create objects and
 * leave them in fields, in a name-to-object table for the interface, or in the world under agreed
 * names. The last methods read those three places and fill in the fields of the day cycle, the end
 * of the day and the morning reset. A step that reads a field or a name therefore has to come
 * after the step that makes it.
 */
using Hagwen.Game.Creatures;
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
/// The house level: the house itself, the game controller with the day cycle, the player in bed,
/// the enemies, the interface of the mornings and the game-over scenes, and the level dressing that
/// the stored settings switch on and off.
/// </summary>
public static class HouseScene
{
    /// <summary>Where the game-over rooms stand, out of sight of the house.</summary>
    internal static readonly Vector3 Stage = new(0f, -40f, 140f);

    /// <summary>The three places where the painting's pieces may lie, by room.</summary>
    internal static readonly string[] PaintingPieceRooms = ["Kitchen", "BoilerRoom", "CrowRoom"];

    /// <summary>
    /// Runs the building steps one after the other on the given world. The layout from the house
    /// builder goes into each later step, and the parts from the wiring class go to those that work
    /// with shared objects. The order carries meaning: the noise markers in the parts, for example,
    /// are still null until the enemies' step has run, so a step that needs them belongs after it.
    /// </summary>
    public static void Build(World world)
    {
        // Progress is reported before the work it names, so the number is the share already done
        // when the text appears. The values climb from 0.02 to 0.82; a new report has to fit
        // between its neighbours or the progress would jump back.
        world.ReportLoading(0.02f, "Building the house");
        var house = HouseBuilder.Build(world);
        world.ReportLoading(0.35f, "Furnishing the rooms");
        // From here on the steps share what this call made. It needs the finished house, because
        // it looks up many of the house's objects by name and reads its start bed, start position
        // and room centres.
        var parts = new HouseWiring(world, house).Build();
        world.ReportLoading(0.5f, "Waking the people of the house");
        EnemyWiring.Build(world, house, parts);
        HidingWiring.Build(world, house, parts);
        FrontendWiring.Build(world, house, parts);
        world.ReportLoading(0.6f, "Hiding the keys");
        InteractionWiring.Build(world, house, parts);
        CarWiring.Build(world, house, parts);
        PlacementWiring.Build(world, house, parts);
        SceneryWiring.Build(world, house, parts);
        AmbienceZonesWiring.Build(world, house, parts);
        GrandpaWiring.Build(world, house, parts);
        world.ReportLoading(0.72f, "Setting the traps");
        PuzzleWiring.Build(world, house, parts);
        WeaponsWiring.Build(world, house, parts);
        world.ReportLoading(0.82f, "Down in the cellar");
        CreaturesWiring.Build(world, house, parts);
        RowsWiring.Build(world, house, parts);
        VisibilityWiring.Build(world, house);
        ComfortWiring.Build(world, house);
        // Has to stay last. It searches the world for the falling things that exist at that moment
        // and gives each the robot's marker, so a thing created after this call would go without
        // one.
        HouseDetailsWiring.Build(world, house, parts);
    }

    /// <summary>Creates the objects of the level and wires them together.</summary>
    private sealed class HouseWiring(World world, HouseLayout house)
    {
        /// <summary>
        /// These fields are empty until the matching build method has run. They carry objects from
        /// one step to the next, which is why the calls in Build cannot be reordered freely.
        /// </summary>
        private GameObject controllerObject;
        private startNewDay driver;
        private endDay end;
        private playerDead dead;
        private GameObject player, playerHead, playerCamera;
        private GameObject hagwen, granpa;
        private GameObject canvas;
        /// <summary>
        /// Interface objects by their exact name, upper and lower case being different. Reading a
        /// name that was not registered throws, so a misspelt key stops the loading at once instead
        /// of leaving a null reference for later.
        /// </summary>
        private readonly Dictionary<string, GameObject> ui = new(StringComparer.Ordinal);

        /// <summary>
        /// Creates first and wires last. The player comes before the bed rig, which measures the
        /// height of the head; the enemies before the cradle, which needs the grandmother; the
        /// interface and sounds before the game-over props, which refer to both. The three Wire
        /// methods look up by name what the earlier calls created, so they close the sequence.
        /// </summary>
        public HouseParts Build()
        {
            BuildControllerObject();
            BuildPlayer();
            BuildBedRig();
            BuildEnemies();
            BuildInterface();
            BuildSound();
            BuildDressing();
            BuildPlacementSets();
            BuildTeddyAndCradle();
            BuildCreaturesAndMechanisms();
            BuildGameOverProps();
            WireDriver();
            WireEndOfDay();
            WireDoors();
            // The indexer on the interface table throws if a name was not registered, and the
            // required members make the compiler refuse a forgotten entry. The two noise markers
            // are not set here; they are settable properties that a later step fills.
            return new HouseParts
            {
                Controller = controllerObject,
                Driver = driver,
                Player = player,
                Eye = playerCamera,
                Hagwen = hagwen,
                HagwenAI = hagwen.GetComponent<EnemyAIHagwen>(),
                Granpa = granpa,
                GrandpaAI = granpa.GetComponent<EnemyAIGrandpa>(),
                MomSpider = momSpider,
                Spider = spider,
                Mirethula = mirethula,
                Templates = templates,
                Canvas = canvas,
                Joystick = ui["joystick"],
                CrouchButtonParent = ui["crouchButtonParent"],
                CrouchButton = ui["crouchButton"],
                OptionButton = ui["optionButton"],
                AllBedButtons = ui["allBedButtons"],
                DropButtonHolder = ui["dropButtonHolder"],
                ShootButtonHolder = ui["shootButtonHolder"],
                SprayButton = ui["sprayButton"],
                TrapBar = ui["trapBar"],
                SoundHolder = soundHolder,
                PlayerSounds = playerSounds,
                HuntMusic = huntMusic,
                TeddyMusic = teddyMusic,
                CellarAmbience = cellarAmbience,
                BackgroundNoise = houseAmbience,
                SpraySoundHolder = spraySoundHolder,
            };
        }

        // =====================================================================
        // helpers
        // =====================================================================

        /// <summary>The object of that name the house already has, or a new one.</summary>
        private GameObject Named(string name, GameObject parent = null, bool active = true, Vector3? at = null)
        {
            // The lookup also sees objects that are switched off, so a hidden object of the house
            // is reused and not doubled. Whichever object results gets the requested active state,
            // which means that a reused one may be switched on or off by this call.
            var go = world.FindIncludingInactive(name) ?? new GameObject(name);
            // An object that already has a parent keeps it, so pieces of the house stay where the
            // house put them. One without a parent is attached with its local position unchanged.
            if (parent != null && go.transform.parent == null) go.transform.SetParent(parent.transform, false);
            // The position is a world position and is set after the parenting, so the parent's own
            // place does not shift it. Without a value the object stays where it is.
            if (at.HasValue) go.transform.position = at.Value;
            go.SetActive(active);
            return go;
        }

        /// <summary>
        /// Makes a bare marker in world space without looking for an existing object of that name,
        /// unlike Named. The yaw turns it about the vertical axis in degrees; a caller may turn it
        /// further afterwards.
        /// </summary>
        private static Transform Spot(string name, Vector3 position, float yaw = 0f)
        {
            var go = new GameObject(name);
            go.transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
            return go.transform;
        }

        /// <summary>A camera that draws the scene while its object is switched on.</summary>
        private static Camera View(GameObject holder, float fieldOfView = 60f)
        {
            var camera = holder.AddComponent<Camera>();
            camera.fieldOfView = fieldOfView;
            camera.nearClipPlane = 0.05f;
            // Limits how far the view reaches. The game-over stage at (0, -40, 140) is about 146
            // units from the world's origin, so a view standing there and reaching 120 does not
            // draw it. Raising this value or moving the stage closer could bring the rooms into
            // sight.
            camera.farClipPlane = 120f;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0.01f, 0.012f, 0.02f);
            return camera;
        }

        /// <summary>A sound source that plays when its object is switched on (without a clip: when told).</summary>
        private static AudioSource Source(GameObject holder, AudioClip clip, bool loop = false, float volume = 1f)
        {
            var source = holder.AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = loop;
            source.volume = volume;
            source.playOnAwake = clip != null;
            return source;
        }

        /// <summary>
        /// Makes a bare rectangle with no picture, under the canvas unless a parent is given, and
        /// enters it in the table. The canvas has to exist first. A holder that must cover the
        /// screen is stretched by its caller.
        /// </summary>
        private GameObject Ui(string name, GameObject parent = null, bool active = true)
        {
            var go = UIBuilder.CreateRect((parent ?? canvas).transform, name).gameObject;
            Register(go, active);
            return go;
        }

        // =====================================================================
        // the objects
        // =====================================================================

        private void BuildControllerObject()
        {
            // The day cycle's components sit together on this one object, and other objects
            // receive the object itself as their gameController. Three components are kept in
            // fields for the wiring; others, such as the reset of the day and the inventory, are
            // fetched from it again when their turn comes.
            controllerObject = Named("GameController");
            driver = controllerObject.AddComponent<startNewDay>();
            controllerObject.AddComponent<resetDay>();
            end = controllerObject.AddComponent<endDay>();
            dead = controllerObject.AddComponent<playerDead>();
            controllerObject.AddComponent<GameController>();
            controllerObject.AddComponent<playerInBeartrap>();
            controllerObject.AddComponent<PlayerFreeze>();
            controllerObject.AddComponent<hagwenRestart>();
            controllerObject.AddComponent<granpaRestart>();
            controllerObject.AddComponent<MIniGameManager>();
            controllerObject.AddComponent<InventoryController>();
        }

        /// <summary>
        /// Builds the player switched off at the start position, since the level opens with the
        /// view from the bed. The head and camera are looked up by name first, so those of the rig
        /// are used if it has them. Door opening and picking up sit on the camera, and the end of
        /// the day later receives that same camera as the holder of both.
        /// </summary>
        private void BuildPlayer()
        {
            var start = house.PlayerStartPos;
            player = PlayerRig.Build(world, start.position, start.rotation, active: false);
            playerHead = Named("PlayerHead", player);
            playerCamera = Named("Main Camera", playerHead);
            playerCamera.AddComponent<openDoors>();
            playerCamera.AddComponent<PickUp>();
        }

        /// <summary>
        /// Two levels on purpose: the outer object stands at the bed with the start rotation, and
        /// the inner one carries the camera and the clips. The clips can then work in the bed's own
        /// axes, wherever the bed stands in the house.
        /// </summary>
        private GameObject bedRig, bedAnim;

        /// <summary>
        /// Prepares the view from the pillow and the clips for getting up. It reads the local
        /// position of the player's head, so the player has to be built before it.
        /// </summary>
        private void BuildBedRig()
        {
            var bed = house.StartBed;
            bedRig = Named("PlayerInBed", at: bed.position);
            var rigRotation = house.PlayerStartPos.rotation;
            bedRig.transform.rotation = rigRotation;
            bedAnim = Child(bedRig, "PlayerInBedAnim");
            var camera = Child(bedAnim, FlowClips.BedCamera);
            View(camera);
            camera.transform.localPosition = FlowClips.LyingPosition;
            camera.transform.localRotation = Quaternion.Euler(FlowClips.LyingAngles.X, FlowClips.LyingAngles.Y, FlowClips.LyingAngles.Z);

            var eyes = house.PlayerStartPos.position + playerHead.transform.localPosition;
            // The clips move the camera in the rig's own axes, so the world offset from bed to
            // standing eyes is turned back by the rig's rotation. If the eyes are one unit from
            // the bed in the direction the rig faces, the result is one unit along its local
            // forward axis, whichever way the rig is turned. Without this a turned bed would send
            // the camera sideways.
            var standing = Quaternion.Inverse(rigRotation) * (eyes - bed.position);
            var anim = bedAnim.AddComponent<Animation>();
            // Nothing plays by itself when the rig is switched on. The day driver receives this
            // object as its animation holder, and the three clips share one standing point, so
            // each is given the same place to bring the camera to.
            anim.playAutomatically = false;
            anim.AddClip(FlowClips.GettingUp("PlayerInBed", standing, 1));
            anim.AddClip(FlowClips.GettingUp("PlayerInBed2", standing, 2));
            anim.AddClip(FlowClips.GettingUp("PlayerInBed3", standing, 3));
        }

        /// <summary>
        /// Creates the grandmother and the grandfather with their navigation agents and tags. Both
        /// behaviours are disabled right after they are added, so they do not act while the rest of
        /// the level is still being put together.
        /// </summary>
        private void BuildEnemies()
        {
            hagwen = Named("HagwenParent");
            hagwen.tag = "hagwen";
            hagwen.AddComponent<NavMeshAgent>();
            hagwen.AddComponent<EnemyAIHagwen>().enabled = false;
            var body = Characters.Grandmother(hagwen.transform, Vector3.zero);
            // The eyes are attached to this point inside the body and so follow the head. The name
            // is also relied on by the details step, which looks for the same point to aim the
            // player's gaze at the end.
            var eyePoint = body.transform.FindDeep("EyePoint");
            var glint = new Material(Shader.opaque) { name = "HagwenEyes", color = new Color(0.588f, 0.588f, 0.588f), emissionColor = new Color(0.12f, 0.12f, 0.12f) };
            // The scale stands first in each product, so the ball is shrunk and then moved,
            // leaving the eyes 0.042 to either side, 0.084 apart. The other way round the offset
            // would be scaled too, to about 0.00076, and both eyes would sit in the middle.
            var eyeBall = Matrix4x4.CreateScale(0.018f);
            Characters.Compound("HagwenEyeColor", eyePoint, new Vector3(0f, 0f, -0.02f),
                (PrimitiveMeshes.sphere, glint, eyeBall * Matrix4x4.CreateTranslation(-0.042f, 0f, 0f)),
                (PrimitiveMeshes.sphere, glint, eyeBall * Matrix4x4.CreateTranslation(0.042f, 0f, 0f)));
            // Both stay direct children of the grandmother's root, because the end of the day
            // finds them with a search by plain name from that root. Moving them deeper into the
            // body would make that search fail.
            Child(hagwen, "HagwenEyeLock", active: false);
            Child(hagwen, "HagwenBlindSensor", active: false);

            granpa = Named("GranpaParent");
            granpa.tag = "granpa";
            granpa.AddComponent<NavMeshAgent>();
            granpa.AddComponent<EnemyAIGrandpa>().enabled = false;
            Characters.Grandfather(granpa.transform, Vector3.zero);

        }

        private static readonly Color Blood = new(0.56f, 0.03f, 0.03f);

        private Image blackScreen;
        /// <summary>
        /// One caption for each day, the index being the day minus one. They are kept here and not
        /// in the interface table, because the driver needs the graphic itself as well as the
        /// holder object.
        /// </summary>
        private readonly Graphic[] captions = new Graphic[5];
        private Graphic gameOverTexture;

        /// <summary>
        /// Builds the canvas and what lies on it, from back to front, since later siblings are
        /// drawn over earlier ones. Names given here are the keys that the parts, the driver and
        /// the end of the day read, so renaming an element means changing its readers too.
        /// </summary>
        private void BuildInterface()
        {
            canvas = UIBuilder.CreateCanvas("Canvas").gameObject;

            // Three tints of growing strength, with alpha 0.16, 0.28 and 0.45, all switched off at
            // first. The driver receives the first two and the player's death the third.
            Overlay("bloodscreen", new Color(0.45f, 0f, 0f, 0.16f));
            Overlay("bloodscreenDay4", new Color(0.45f, 0f, 0f, 0.28f));
            Overlay("bloodscreenEnd", new Color(0.4f, 0f, 0f, 0.45f));

            Panel("mittPrick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6f, 6f), new Color(1f, 1f, 1f, 0.75f), active: false);
            Panel("joystick", new Vector2(0f, 0f), new Vector2(150f, 150f), new Vector2(200f, 200f), new Color(1f, 1f, 1f, 0.12f), active: false);
            // The group stays on while the button inside it starts off, and the button shows when
            // both are on. The driver receives the two separately, so either can hide it.
            var crouchParent = Ui("crouchButtonParent");
            // a group over the whole screen, so the crouch button sits in the corner and not by the middle
            crouchParent.GetComponent<RectTransform>().Stretch();
            Panel("crouchButton", new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.15f), crouchParent, active: false);
            Label(ui["crouchButton"], "Crouch", 20);
            Panel("optionButton", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(64f, 64f), new Color(1f, 1f, 1f, 0.15f), active: false);
            Label(ui["optionButton"], "II", 26);
            Panel("optionMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 360f), UIBuilder.PanelColor, active: false);
            // the holder of the bed buttons covers the screen and is there from the first morning; each button is a
            // square icon that shows beside its bed at the right edge of the screen, with its key on the desktop
            var beds = Ui("allBedButtons");
            beds.GetComponent<RectTransform>().Stretch();
            // The numbers 1 to 3 become part of the names, and the end of the day reads bedButton1
            // to bedButton3 by exactly those names. Changing the count here needs the same change
            // there.
            for (int i = 1; i <= 3; i++)
            {
                Panel("bedButton" + i, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.15f), beds, active: false);
                Label(ui["bedButton" + i], world.IsTouchMode ? "" : "R", 18, TextAnchor.LowerRight);
            }
            var leave = UIBuilder.CreateText(canvas.transform, "haveToLeaveText", "I have to get out of this house.", 30, Bone);
            UIBuilder.Place(leave.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1000f, 50f));
            leave.font = Font.Serif;
            Register(leave.gameObject, active: false);

            // The bare holders from here on draw nothing themselves. Some start switched on
            // because other things are hung under them or hide themselves one by one; the ones
            // that offer an action start off.
            Ui("brunnsvevButton", active: false);
            Ui("dropButtonHolder");
            Ui("shootButtonHolder");
            Ui("sprayButton", active: false);
            var remoteParent = Ui("remoteAndSprayButtonParent");
            Ui("remoteButton", remoteParent, active: false);
            Ui("CoffinButton1", active: false).AddComponent<coffinButton>();
            Ui("CoffinButton2", active: false).AddComponent<coffinButtonBackyard>();
            Ui("CarButton", active: false).AddComponent<insideCarButton>();
            var trapButton = Ui("trapButton");
            var trapImage = Panel("trapButtonUI", new Vector2(1f, 0f), new Vector2(-250f, 110f), new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.15f), trapButton);
            // Hides the picture but leaves its object switched on. The end of the day is given the
            // Image component and not the object, so it is the component's enabled flag that
            // counts here.
            trapImage.GetComponent<Image>().enabled = false;
            Ui("trapBar");

            var message = UIBuilder.CreateText(canvas.transform, "HagwenMessage", "Practise: take your time to learn the house.", 24, Bone);
            UIBuilder.Place(message.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 40f));
            Register(message.gameObject, active: false);
            var extraDay = UIBuilder.CreateText(canvas.transform, "playerGetExtraDay", "The painting is whole again. You have one more day.", 30, Bone);
            UIBuilder.Place(extraDay.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 140f), new Vector2(1100f, 50f));
            extraDay.font = Font.Serif;
            // The text is hidden through its component while the object stays active, so that the
            // script added to the same object can still run. Switching off the object instead
            // would stop that script as well.
            extraDay.enabled = false;
            Register(extraDay.gameObject);
            extraDay.gameObject.AddComponent<HagwenGoneText>().text = extraDay;
            var fps = UIBuilder.CreateText(canvas.transform, "fpsText", "", 16, new Color(0.8f, 0.8f, 0.8f, 0.6f), TextAnchor.UpperLeft);
            UIBuilder.Place(fps.rectTransform, new Vector2(0f, 1f), new Vector2(70f, -16f), new Vector2(120f, 24f));
            fps.raycastTarget = false;
            Register(fps.gameObject);

            // Covers the screen in full black from the start. It is made after the buttons and
            // tints, and so lies over them, but before the day captions and the game-over text,
            // which have to be readable on black. As it takes no pointer hits, it does not block
            // what lies beneath. The driver, the end of the day and the death scenes share this
            // one image.
            blackScreen = UIBuilder.CreateImage(canvas.transform, "BlackScreen", Color.black);
            blackScreen.rectTransform.Stretch();
            blackScreen.raycastTarget = false;
            Register(blackScreen.gameObject);

            // Three lists in step: the holder that is switched on or off, the name of the caption
            // inside it, and its words. Index 0 gives day1Text, day1 and "Day 1". They must stay
            // equally long, and no longer than the captions array, or the loop runs out of range.
            string[] holders = ["day1Text", "day2Text", "day3Text", "day4Text", "day5LastDayText"];
            string[] images = ["day1", "day2", "day3", "day4", "day5LastDay"];
            string[] words = ["Day 1", "Day 2", "Day 3", "Day 4", "Last day"];
            for (int i = 0; i < holders.Length; i++)
            {
                var holder = Ui(holders[i]);
                holder.GetComponent<RectTransform>().Stretch();
                // The caption starts with alpha 0, so it cannot be seen although its holder is on.
                // Whoever shows the day has to raise the alpha.
                var caption = UIBuilder.CreateText(holder.transform, images[i], words[i], 96, new Color(Bone.r, Bone.g, Bone.b, 0f));
                caption.rectTransform.Stretch();
                caption.font = Font.Serif;
                caption.raycastTarget = false;
                captions[i] = caption;
            }

            // Here the holder is switched off and the text inside is fully opaque, the reverse of
            // the day captions. Both the ordinary endings and the bear-trap scene receive this
            // same holder and text.
            var gameOverText = Ui("gameOverText", active: false);
            gameOverText.GetComponent<RectTransform>().Stretch();
            var over = UIBuilder.CreateText(gameOverText.transform, "gameOverTexture", "GAME OVER", 120, Blood);
            over.rectTransform.Stretch();
            over.font = Font.Serif;
            over.fontStyle = FontStyle.Bold;
            gameOverTexture = over;
        }

        private void Register(GameObject go, bool active = true)
        {
            // The object's own name is the key, so a second element with the same name would
            // silently take the place of the first in the table, though both would still hang on
            // the canvas.
            ui[go.name] = go;
            go.SetActive(active);
        }

        /// <summary>A full-screen tint that blocks no pointer.</summary>
        private void Overlay(string name, Color color)
        {
            var img = UIBuilder.CreateImage(canvas.transform, name, color);
            img.rectTransform.Stretch();
            img.raycastTarget = false;
            Register(img.gameObject, active: false);
        }

        /// <summary>
        /// Places a plain coloured image by an offset from an anchor in the parent. Anchor (1, 0)
        /// with position (-110, 110) means 110 to the left of and 110 above the lower right corner.
        /// Pointer hits are left as they are, unlike in Overlay, since many panels serve as
        /// buttons.
        /// </summary>
        private GameObject Panel(string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, GameObject parent = null, bool active = true)
        {
            var img = UIBuilder.CreateImage((parent ?? canvas).transform, name, color);
            UIBuilder.Place(img.rectTransform, anchor, position, size);
            Register(img.gameObject, active);
            return img.gameObject;
        }

        /// <summary>
        /// The text fills its panel but ignores the pointer, so a press on the letters reaches the
        /// panel beneath. Labels share one name and are not registered, so they do not overwrite
        /// one another in the table.
        /// </summary>
        private static void Label(GameObject on, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
        {
            var label = UIBuilder.CreateText(on.transform, "Label", text, size, Bone, alignment);
            label.rectTransform.Stretch();
            label.raycastTarget = false;
        }

        private GameObject soundHolder, cellarAmbience, houseAmbience, sound1, sound2, sound3, musicHolder, musicHolderNM, huntMusic, teddyMusic, kliverUrBedLjud, playerSounds;

        /// <summary>
        /// Creates the sound holders under one root. Holders that are switched off start their clip
        /// when something switches them on; those without a source here carry just a script or wait
        /// for one. This runs before the dressing and the props, which both take holders from it.
        /// </summary>
        private void BuildSound()
        {
            var sounds = Named("Sounds");
            soundHolder = Child(sounds, "SoundHolder");
            Source(soundHolder, null);
            soundHolder.AddComponent<SoundEffectsPlayerInBed>().startText = Clip("grandmaLine1");
            // This one object is handed out under several names: BackgroundNoise in the parts,
            // soundHolder2 for the driver and the end of the day, and BGnoiceHolder for the
            // player's death. A change to it is felt in all of them.
            houseAmbience = Named("BackgroundNoise", sounds);
            Source(houseAmbience, Clip("houseAmbience"), loop: true, volume: 0.1f);
            houseAmbience.AddComponent<backgroundSound>();
            sound1 = Child(sounds, "Sound1");
            sound1.AddComponent<backgroundSound>();
            sound2 = Child(sounds, "Sound2");
            sound2.AddComponent<backgroundSound>();
            sound3 = Child(sounds, "Sound3");
            sound3.AddComponent<backgroundSound>();
            // Switched off before the source is added, so the looping level music stays silent
            // until the holder is switched on. The holder for MusicHolderNM is made the same way
            // but gets no source in this method.
            musicHolder = Child(sounds, "MusicHolder", active: false);
            Source(musicHolder, Clip("levelMusic"), loop: true, volume: 0.3f);
            musicHolderNM = Child(sounds, "MusicHolderNM", active: false);
            huntMusic = Child(sounds, "HuntMusic");
            huntMusic.AddComponent<fadeUpDownHagwenHunt>();
            teddyMusic = Child(sounds, "TeddyMusic");
            teddyMusic.AddComponent<fadeUpDownTeddyMusic>();
            cellarAmbience = Child(sounds, "CellarAmbience");
            cellarAmbience.AddComponent<CellarManagerAmbience>();
            kliverUrBedLjud = Child(sounds, "kliverUrBedLjud", active: false);
            Source(kliverUrBedLjud, Clip("clothRustleLong"), volume: 0.6f);
            playerSounds = Child(sounds, "PlayerSounds");
            playerSounds.AddComponent<soundEffects>();
        }

        /// <summary>
        /// Makes the level's optional objects, the painting with its pieces, and the floor
        /// triggers. The optional ones are created or found by name and switched off; the driver
        /// later finds them by the same names and decides what to show.
        /// </summary>
        private void BuildDressing()
        {
            var dressing = Named("LevelDressing");
            foreach (var name in new[] { "TrapLow", "TrapMedium", "TrapHigh", "TrapMaximum", "galler", "bloodHanging", "rats",
                         "KnarrandeGolv", "KnarrandeGolvExtreme", "KnarrandeGolvImpossible" })
                Named(name, dressing, active: false);
            // The parent stays on and its children are off, because the driver receives the list
            // of children and not the parent. With the parent off, switching on a child would show
            // nothing.
            var impossible = Named("ImpossibleOBJ", dressing);
            Child(impossible, "ImpossibleOBJ_1", active: false);
            Child(impossible, "ImpossibleOBJ_2", active: false);

            // Uses the house's own painting if there is one, and otherwise an empty object under
            // the dressing. The result goes into the field too, so that the driver gets the very
            // object the frames are attached to, whichever of the two it is.
            var tavla = painting = world.FindIncludingInactive("Tavla") ?? Named("tavla", dressing);
            for (int i = 1; i <= 4; i++) Child(tavla, $"tb{i}Ram", active: false);
            var frame = Child(tavla, "tavelbitTrigger");
            Trigger(frame, new Vector3(0f, -0.6f, 0f), new Vector3(1.6f, 2.2f, 2.4f));
            // Gets just the controller and the sounds now. The pieces in the frame and in the
            // hand, the drop button and the inventory follow in WireDriver, so the trigger is
            // complete after that call.
            var trigger = frame.AddComponent<tavelbitTrigger>();
            trigger.gameController = controllerObject;
            trigger.soundHolder = playerSounds;
            for (int i = 0; i < 3; i++) PaintingPiecePlace(dressing, i);
            // The pieces carried in the hand hang on the player's camera and so move with the
            // view. Four are made for the hand and four for the frame, while there are three
            // places on the floor.
            for (int i = 1; i <= 4; i++) Child(playerCamera, $"tb{i}Hand", active: false);

            // One script may serve several volumes: the garage counts as the first floor, and the
            // spider cellar as the cellar. A volume the house does not have is passed over without
            // an error.
            FloorVolume<CheckPlayerFloor_1>("FloorVolume_1", "FloorVolume_1_Garage");
            FloorVolume<CheckPlayerFloor_2>("FloorVolume_2");
            FloorVolume<CheckPlayerFloor_Cellar>("FloorVolume_Cellar", "FloorVolume_SpiderCellar");
            FloorVolume<CheckPlayerFloor_SideHouse>("FloorVolume_SideHouse");
        }

        /// <summary>The house's floor volumes tell the enemies which part of the house the player is in.</summary>
        private void FloorVolume<T>(params string[] volumes) where T : CheckPlayerFloor, new()
        {
            foreach (var name in volumes)
                if (world.FindIncludingInactive(name) is { } volume)
                    volume.AddComponent<T>().gameController = controllerObject;
        }

        /// <summary>A place on the floor of one of the painting rooms where a piece may lie.</summary>
        private void PaintingPiecePlace(GameObject parent, int index)
        {
            // The index counts from 0 and the name from 1, so index 0 is the kitchen's
            // tavelBitPlace1. If the layout has no centre for the room, the place keeps the
            // position it already had.
            var place = Named("tavelBitPlace" + (index + 1), parent, active: false);
            if (house.RoomCentres.TryGetValue(PaintingPieceRooms[index], out var centre))
                place.transform.position = centre + new Vector3(0.4f, 0.02f, 0.3f);
            // The slab is 0.02 thick with its centre at 0.01, so its underside lies exactly at the
            // height of the place and it does not sink below it.
            ArtKit.Box("Piece", place.transform, new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 0.02f, 0.3f), ArtMaterials.PaintingPiece(index));
        }

        private GameObject painting;

        /// <summary>
        /// How many objects each of the five sets has, set 1 first. WireDriver copies them into
        /// separately named fields: a smaller number makes it read past the end of an array, and a
        /// larger one creates objects that no field receives.
        /// </summary>
        private static readonly int[] SetSizes = [7, 5, 6, 7, 7];

        /// <summary>
        /// Makes the switched-off objects of the sets. The first of a set has no suffix, so set 2
        /// gives OP2, OP2_2 and so on up to OP2_5. WireDriver builds the names by the same rule,
        /// and the two must agree.
        /// </summary>
        private void BuildPlacementSets()
        {
            var sets = Named("PlacementSets");
            for (int set = 1; set <= SetSizes.Length; set++)
                for (int i = 1; i <= SetSizes[set - 1]; i++)
                    Named(i == 1 ? $"OP{set}" : $"OP{set}_{i}", sets, active: false);
        }

        private GameObject teddyTemplate, templates;
        private Transform teddyPos;

        /// <summary>
        /// Makes two teddies: a switched-off one under the templates, which the driver receives,
        /// and one that lies in the house from the start. Both have the same tag. The house must
        /// contain TeddyPos, CradleTrigger and HagwenStartPos1, as they are used without a check.
        /// </summary>
        private void BuildTeddyAndCradle()
        {
            templates = Named("Templates", active: true);
            teddyTemplate = Characters.Teddy(templates.transform, Vector3.zero);
            teddyTemplate.tag = "teddy";
            teddyTemplate.SetActive(false);
            teddyPos = world.FindIncludingInactive("TeddyPos").transform;
            var teddy = Characters.Teddy(null, teddyPos.position, 0f);
            teddy.transform.rotation = teddyPos.rotation;
            teddy.tag = "teddy";

            var cradle = world.FindIncludingInactive("CradleTrigger");
            var inCradle = cradle.AddComponent<teddyInVagga>();
            inCradle.gameController = controllerObject;
            inCradle.hagwen = hagwen;
            inCradle.HagwenStartPos = world.FindIncludingInactive("HagwenStartPos1").transform;
            // The ghost has to stand on the floor and not at the height of the trigger, so the
            // distance to the floor below is taken off. A trigger at height 3.6 with the floor 0.5
            // beneath gives 3.1; if no floor is found, 0.6 is assumed, giving 3.0.
            var floor = cradle.transform.position.Y - (house.FloorBelow(cradle.transform.position)?.distance ?? 0.6f);
            var ghost = Characters.GhostWoman(null, new Vector3(cradle.transform.position.X + 0.9f, floor, cradle.transform.position.Z - 0.6f), 0f);
            ghost.name = "MirethulaCradle";
            // The target is taken at her own height, so she turns about the vertical axis and does
            // not tip forward towards the cradle. The same trick is used for the grandmother
            // beside the bed.
            ghost.transform.LookAt(new Vector3(cradle.transform.position.X, ghost.transform.position.Y, cradle.transform.position.Z));
            ghost.SetActive(false);
            inCradle.mirethula = ghost;
        }

        private GameObject spider, momSpider, mirethula, spraySoundHolder, prisonDoor, prisonGaller, prisonGallerColliders, cameraSee;

        /// <summary>
        /// Creates the ghost, the robot and the spiders, and makes sure that the mechanisms exist
        /// under their names. Where the house has no such object, Named supplies an empty one, so
        /// the wiring that follows has something to refer to.
        /// </summary>
        private void BuildCreaturesAndMechanisms()
        {
            // She is put on the landing, or at the player's start if the layout has no room of
            // that name, and is switched off either way.
            mirethula = Characters.GhostWoman(null, house.RoomCentres.TryGetValue("Landing", out var landing) ? landing : house.PlayerStartPos.position, 0f);
            mirethula.AddComponent<EnemyAIMirethula>();
            mirethula.SetActive(false);
            var post = world.FindIncludingInactive("TicketRobotPost").transform;
            var robot = Characters.TicketRobot(null, post.position, post.eulerAngles.Y);
            // The name matters: no field keeps the robot, and WireDriver finds it by this name
            // even while it is switched off.
            robot.name = "TicketRobot";
            robot.AddComponent<TicketRobotScript>();
            robot.SetActive(false);
            momSpider = Named("MomSpiderHeadParent");
            momSpider.AddComponent<MomSpiderHead>();
            Named("MomTriggers", active: false);
            Named("MomRoar", active: false);
            spider = Named("Spider");
            spider.AddComponent<spiderControll>();
            Named("Elevator").AddComponent<elevatorController>();
            cameraSee = Named("cameraSee", active: false);
            prisonDoor = Named("prisonDoor");
            prisonGaller = Named("prisonGaller");
            // Bars that already have a collider keep it. Otherwise they get a thin box, 1 wide, 2
            // high and 0.1 deep, which is disabled so that it blocks nothing until it is enabled.
            if (prisonGaller.GetComponent<Collider>() == null)
            {
                var bars = prisonGaller.AddComponent<BoxCollider>();
                bars.size = new Vector3(1f, 2f, 0.1f);
                bars.enabled = false;
            }
            prisonGallerColliders = Named("prisonGallerColliders", active: false);
            Named("bastuSteamHolder", active: false);
            spraySoundHolder = Named("spraySoundHolder", active: false);
        }

        /// <summary>
        /// Gives the player's death its references and builds the scenes for the different endings.
        /// Each scene waits switched off, with its cameras, figures and sounds inside, so showing
        /// an ending is largely a matter of switching its object on.
        /// </summary>
        private void BuildGameOverProps()
        {
            var props = Named("GameOverProps");
            dead.gameController = controllerObject;
            dead.blackScreenTexture = blackScreen;
            dead.gameOverTexture = gameOverTexture;
            dead.gameOverText = ui["gameOverText"];
            dead.playerInBed = bedRig;
            dead.bloodscreenEnd = ui["bloodscreenEnd"];
            dead.BGnoiceHolder = houseAmbience;
            dead.musicHolder = musicHolder;
            dead.musicHolderNM = musicHolderNM;
            dead.cellarDoor = Named("cellarDoor");
            dead.hagwen = hagwen;
            dead.player = player;
            BuildHagwenOverThePlayer(props);
            BuildGameOverStage(props);
            BuildCarScene(props);

            var controller = controllerObject.GetComponent<GameController>();
            controller.blackScreen = ui["BlackScreen"];
            controller.optionMenu = ui["optionMenu"];
            controller.Hagwen = hagwen;
        }

        /// <summary>Hagwen comes to the bed, and at last leans over the player lying in it.</summary>
        private void BuildHagwenOverThePlayer(GameObject props)
        {
            // The points around the bed are given in the bed rig's own axes and turned into world
            // positions, so they follow the bed if it is moved or turned. The height of the
            // grandmother's feet is taken from the player's start position instead, because the
            // bed's own origin need not be on the floor.
            var pillow = bedRig.transform.TransformPoint(FlowClips.LyingPosition + new Vector3(0f, 0.08f, 0f));
            var bedSide = bedRig.transform.TransformPoint(new Vector3(1.0f, 0f, -0.1f));
            float floorY = house.PlayerStartPos.position.Y;
            var end = Spot("HagwenEndPos", new Vector3(bedSide.X, floorY, bedSide.Z));
            end.LookAt(new Vector3(pillow.X, end.position.Y, pillow.Z));
            dead.HagwenEndPos = end;
            dead.soundHolder = Child(props, "EndSceneSound", active: false);
            Source(dead.soundHolder, Clip("heartbeatFast"), loop: true, volume: 0.8f);

            dead.cam1 = Child(props, "EndCam1", active: false);
            dead.cam1.transform.position = pillow;
            dead.cam1.transform.LookAt(end.position + new Vector3(0f, 1.3f, 0f));
            // A higher depth has this view drawn after, and so over, cameras of lower depth that
            // may still be on. The other ending cameras use the same value, so two of them should
            // not be on together.
            View(dead.cam1).depth = 1f;
            dead.cam2 = Child(props, "EndCam2", active: false);
            // Turned 88 degrees from the bed's forward direction, two short of a right angle, so
            // the player lying there looks almost straight up at her.
            dead.cam2.transform.SetPositionAndRotation(pillow, bedRig.transform.rotation * Quaternion.Euler(-88f, 0f, 0f));
            View(dead.cam2, 70f).depth = 1f;

            var over = Child(props, "hagwenOverPlayer", active: false);
            var headEnd = bedRig.transform.TransformPoint(FlowClips.LyingPosition + new Vector3(0.75f, 0f, 0.4f));
            over.transform.position = new Vector3(headEnd.X, floorY, headEnd.Z);
            over.transform.LookAt(new Vector3(pillow.X, over.transform.position.Y, pillow.Z));
            Characters.Grandmother(over.transform, Vector3.zero);
            dead.hagwenOverPlayerAnim = over;
            // The clip sits on the holder, so its path begins with the figure's own name, Hagwen.
            // The clips for the lever and the push sit on the figure itself and begin at Hips.
            // Moving a clip from one to the other needs a changed path, or it finds no bone to
            // move.
            var anim = Clips(over, FlowClips.Lean("HagwenEnd", "Hagwen/Hips/Spine", 2f, 55f));
            // With a default clip and automatic play, the leaning begins when the holder is
            // switched on, without a further call. This differs from the bed rig, where the clip
            // has to be started.
            anim.clip = anim.GetClip("HagwenEnd");
            anim.playAutomatically = true;
            dead.hagwenOverPlayer = over;
        }

        /// <summary>A room away from the house where the guillotine and the bear-trap endings play.</summary>
        private void BuildGameOverStage(GameObject props)
        {
            var stage = Child(props, "GameOverStage");
            // Everything on the stage is placed relative to this point, so changing the Stage
            // constant moves both endings together.
            stage.transform.position = Stage;
            var t = stage.transform;
            // The slab is 0.1 thick with its centre at -0.05, so its top is at height 0 and
            // figures can be placed at 0. The walls are 4 high with their centre at 2, and
            // therefore stand on it. The divider splits the room into a left half for the
            // guillotine and a right half for the trap.
            ArtKit.Box("Floor", t, new Vector3(0f, -0.05f, 0f), new Vector3(16f, 0.1f, 8f), ArtMaterials.Concrete, uvPerMetre: 0.5f);
            ArtKit.Box("Back", t, new Vector3(0f, 2f, 4f), new Vector3(16f, 4f, 0.2f), ArtMaterials.Brick, uvPerMetre: 0.5f);
            ArtKit.Box("Left", t, new Vector3(-8f, 2f, 0f), new Vector3(0.2f, 4f, 8f), ArtMaterials.Brick, uvPerMetre: 0.5f);
            ArtKit.Box("Right", t, new Vector3(8f, 2f, 0f), new Vector3(0.2f, 4f, 8f), ArtMaterials.Brick, uvPerMetre: 0.5f);
            ArtKit.Box("Divider", t, new Vector3(0f, 2f, 1f), new Vector3(0.2f, 4f, 6f), ArtMaterials.Brick, uvPerMetre: 0.5f);

            // the guillotine: the player's head in the stock, Hagwen at the lever
            var guillotine = Child(stage, "endScene2", active: false);
            guillotine.transform.localPosition = new Vector3(-4f, 0f, 0f);
            var g = guillotine.transform;
            ArtKit.Lamp("Lamp", g, new Vector3(0f, 3.4f, 0.5f), LightType.Point, ArtKit.WarmLight, 1.4f, 8f);
            var frame = ArtKit.Empty("Giljotin", g, new Vector3(0f, 0f, -1.2f));
            var wood = ArtMaterials.Wood(2);
            ArtKit.Box("PostL", frame.transform, new Vector3(-0.4f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f), wood);
            ArtKit.Box("PostR", frame.transform, new Vector3(0.4f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f), wood);
            ArtKit.Box("Beam", frame.transform, new Vector3(0f, 2.25f, 0f), new Vector3(1f, 0.14f, 0.16f), wood);
            ArtKit.Box("Stock", frame.transform, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.18f, 0.16f), wood);
            // An empty object carries the blade because the falling clip moves the child of the
            // frame called Blade. The visible edge hangs under it and goes along; a different name
            // would leave the blade in the air.
            var blade = ArtKit.Empty("Blade", frame.transform, new Vector3(0f, 1.8f, 0f));
            ArtKit.Box("Edge", blade.transform, Vector3.Zero, new Vector3(0.7f, 0.3f, 0.03f), ArtMaterials.Metal);
            dead.giljoAnimHolder = frame;
            Clips(frame, FlowClips.BladeDrop("giljotinOn", "Blade"));
            dead.giljoSoundHolder = Child(guillotine, "GiljotinSound", active: false);
            Source(dead.giljoSoundHolder, Clip("doorSlam"));
            var hagwenAtLever = Characters.Grandmother(g, new Vector3(1.3f, 0f, 0.6f), -120f);
            hagwenAtLever.name = "HagwenGiljotin";
            dead.hagwenAnimHolder = hagwenAtLever;
            Clips(hagwenAtLever, FlowClips.Lean("HagwenLooking", "Hips/Spine", 1.5f, 25f, pingPong: true),
                FlowClips.Lean("HagwenPullGiljotin", "Hips/Spine", 0.6f, 40f));
            // The camera is on, but its scene is off, so it begins to draw as soon as the scene is
            // switched on. It sits just above the stock, 0.5 against 0.45, and looks up at the
            // grandmother by the lever.
            var victim = Child(guillotine, "GiljotinCam");
            victim.transform.localPosition = new Vector3(0f, 0.5f, -1.0f);
            victim.transform.LookAt(hagwenAtLever.transform.position + new Vector3(-0.4f, 1.2f, 0f));
            View(victim, 70f).depth = 1f;
            dead.endScene2 = guillotine;

            // the bear trap: Hagwen pushes the player down into a pit with a trap at the bottom
            var trapScene = Child(stage, "GameOverScene4", active: false);
            trapScene.transform.localPosition = new Vector3(4f, 0f, 0f);
            var p = trapScene.transform;
            ArtKit.Lamp("Lamp", p, new Vector3(0f, 3.4f, 0f), LightType.Point, new Color(0.6f, 0.65f, 0.8f), 1f, 8f);
            var scene4 = trapScene.AddComponent<GameOverScene4>();
            scene4.gameController = controllerObject;
            scene4.PlayerInBed = bedRig;
            // Two traps stand in the same place, one with metal jaws and one with bloody ones.
            // Both come back switched off, and the scene's script receives both and can show the
            // one it needs.
            scene4.Beartrap = BearTrap(p, "Beartrap", ArtMaterials.Metal);
            scene4.BeartrapNM = BearTrap(p, "BeartrapNM", ArtMaterials.Blood);
            var pusher = Characters.Grandmother(p, new Vector3(0f, 0f, 1.4f), 180f);
            pusher.name = "HagwenPush";
            Clips(pusher, FlowClips.Lean("HagwenPush", "Hips/Spine", 1.2f, 40f));
            scene4.Hagwen = pusher;
            var edge = Child(trapScene, "Scene4Cam");
            edge.transform.localPosition = new Vector3(0f, 1.55f, 0f);
            edge.transform.localRotation = Quaternion.Euler(5f, 0f, 0f);
            View(edge).depth = 1f;
            // The holder is on but lies inside the switched-off scene, so the wind starts together
            // with the scene. The other sounds are passed as bare clips for the script to play.
            scene4.vindSound = Child(trapScene, "vindSound");
            Source(scene4.vindSound, Clip("fallWind"), loop: true, volume: 0.4f);
            scene4.HagwenSound = Clip("grandmaLaugh2");
            scene4.smack = Clip("bodyFall");
            scene4.playerLand = Clip("playerLandHard");
            scene4.gameOverText = ui["gameOverText"];
            scene4.blackScreenTexture = blackScreen;
            scene4.gameOverTexture = gameOverTexture;
            dead.GameOverScene4 = trapScene;
        }

        private static GameObject BearTrap(Transform parent, string name, Material jaws)
        {
            var trap = ArtKit.Empty(name, parent, new Vector3(0f, 0.02f, -0.8f));
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                // Sets eight jaws in a ring of radius 0.3, 45 degrees apart, and turns each so
                // that its thin side faces outward. For i = 2 the angle is 90 degrees: the jaw
                // sits at x 0, z 0.3 and is turned by -90 degrees. The minus is needed because a
                // positive yaw turns the x axis towards negative z.
                ArtKit.Box("Jaw", trap.transform, new Vector3(MathF.Cos(a) * 0.3f, 0.06f, MathF.Sin(a) * 0.3f), new Vector3(0.05f, 0.12f, 0.24f), jaws,
                    rotation: Quaternion.Euler(0f, -a * 180f / MathF.PI, 0f));
            }
            trap.SetActive(false);
            return trap;
        }

        /// <summary>The car in the garage: Hagwen backs it up and drives it into the player standing at its nose.</summary>
        private void BuildCarScene(GameObject props)
        {
            var car = world.FindIncludingInactive("Car");
            dead.Car = car;
            var startPos = world.FindIncludingInactive("CarStartPos").transform;
            // the car is put back where it stands when the level loads
            startPos.SetPositionAndRotation(car.transform.position, car.transform.rotation);
            dead.CarStartPos = startPos;
            var at = car.transform.localPosition;
            // The car's nose points along its own x axis. The direction is worked out in the space
            // of the car's parent, since the clips below change the local position; the camera
            // further down uses the world rotation instead.
            var nose = car.transform.localRotation * Vector3.UnitX;
            // The second clip begins where the first ends, 0.9 behind the parking place, so the
            // car does not jump between them. It then covers 1.7 units in 0.7 seconds, after 0.9
            // in 4.5 seconds backwards. Both hold their last pose instead of springing back. The
            // positions are fixed when the clips are built, so the car must already stand in its
            // place.
            Clips(car,
                new AnimationClipBuilder("CarReverse", 4.5f).ClampForever().Smooth().Position("", (0f, at), (4.5f, at - nose * 0.9f)).Build(),
                new AnimationClipBuilder("CarForward", 0.7f).ClampForever().Linear().Position("", (0f, at - nose * 0.9f), (0.7f, at + nose * 0.8f)).Build());
            dead.carBumper = world.FindIncludingInactive("CarBumper");
            dead.Motorhuv = world.FindIncludingInactive("MotorhuvCar");
            if (dead.Motorhuv != null) Clips(dead.Motorhuv, FlowClips.LidClose("motorhuvClose", "Leaf"));
            // Gathers the two sensors under one object so that they can be switched together. They
            // keep their world position when moved, and a sensor that is missing or already there
            // is left alone.
            dead.carSensors = Named("carSensors", props, active: true);
            foreach (var name in new[] { "CarFrontSensor", "CarBackSensor" })
                if (world.FindIncludingInactive(name) is { } sensor && sensor.transform.parent != dead.carSensors.transform)
                    sensor.transform.SetParent(dead.carSensors.transform, true);

            var sounds = Child(props, "CarSounds");
            sounds.transform.position = car.transform.position;
            dead.carEngineStart = Child(sounds, "carEngineStart", active: false);
            dead.carEngineSound = Child(sounds, "carEngineSound", active: false);
            dead.carReverseSound = Child(sounds, "carReverseSound", active: false);
            dead.carForwardSound = Child(sounds, "carForwardSound", active: false);
            dead.carCrashSound = Child(sounds, "carCrashSound", active: false);
            Source(dead.carCrashSound, Clip("glassSmash"));
            dead.hagwenLaughSound = Child(sounds, "hagwenLaughSound", active: false);
            Source(dead.hagwenLaughSound, Clip("grandmaLaugh1"));

            var seat = world.FindIncludingInactive("CarSeat").transform;
            // This local name hides the field that holds the day driver for the rest of the
            // method; here it means the grandmother at the wheel. As a child of the car she moves
            // along with it.
            var driver = Characters.Grandmother(car.transform, Vector3.zero);
            driver.name = "hagwenInCar";
            // The seat gives the place and the direction, but the height comes from the car's own
            // origin, 0.75 below it. She is then scaled to 0.8 of her size.
            driver.transform.SetPositionAndRotation(new Vector3(seat.position.X, car.transform.position.Y - 0.75f, seat.position.Z), seat.rotation);
            driver.transform.localScale = new Vector3(0.8f);
            driver.SetActive(false);
            dead.hagwenInCar = driver;

            var view = Child(props, "PlayerendScene3", active: false);
            var worldNose = car.transform.rotation * Vector3.UnitX;
            // The player stands 2.6 along the nose from the car's origin. The forward clip ends
            // 0.8 beyond the parking place, so that distance shrinks to 1.8 at the impact.
            // Changing either number alters how close the car comes.
            view.transform.position = car.transform.position + worldNose * 2.6f + new Vector3(0f, 0.75f, 0.2f);
            view.transform.LookAt(car.transform.position + new Vector3(0f, 0.3f, 0f));
            View(view, 65f).depth = 1f;
            dead.PlayerendScene3 = view;
        }

        // =====================================================================
        // wiring
        // =====================================================================

        private void WireDriver()
        {
            // Fills the day driver's fields, from the table, from this class's fields, and by name
            // from the world. Much of what it looks for is switched off at this point, so the
            // lookups have to be the ones that include inactive objects. Components are fetched
            // without a check, so their objects must exist by now.
            var d = driver;
            d.gameController = controllerObject;
            d.GrandpaHere = true;
            d.fadeTextSpeed = 1f;
            d.blackScreenTexture = blackScreen;
            (d.day1, d.day2, d.day3, d.day4, d.day5LastDay) = (captions[0], captions[1], captions[2], captions[3], captions[4]);
            d.fpsText = ui["fpsText"].GetComponent<Text>();
            d.day1Text = ui["day1Text"];
            d.day2Text = ui["day2Text"];
            d.day3Text = ui["day3Text"];
            d.day4Text = ui["day4Text"];
            d.day5LastDayText = ui["day5LastDayText"];
            d.bloodscreen = ui["bloodscreen"];
            d.bloodscreenDay4 = ui["bloodscreenDay4"];

            d.Player = player;
            d.playerInBed = bedRig;
            d.animationHolder = bedAnim;
            d.kliverUrBedLjud = kliverUrBedLjud;
            d.joystick = ui["joystick"];
            d.crouchButton = ui["crouchButton"];
            d.crouchButtonParent = ui["crouchButtonParent"];
            d.optionButton = ui["optionButton"];
            d.allBedButtons = ui["allBedButtons"];
            d.mittPrick = ui["mittPrick"];
            d.haveToLeaveText = ui["haveToLeaveText"];
            d.cameraLook = player.GetComponent<CameraLook>();
            d.movement = player.GetComponent<Movement>();
            d.mobileInput = player.GetComponent<MobileInput>();

            d.Hagwen = hagwen;
            // Searched for at any depth, because the eyes hang on a point inside the body and not
            // directly under the root.
            d.HagwenEyeColor = hagwen.transform.FindDeep("HagwenEyeColor").gameObject;
            d.HagwenStartPos1 = world.FindIncludingInactive("HagwenStartPos1").transform;
            d.HagwenStartPos2 = world.FindIncludingInactive("HagwenStartPos2").transform;
            d.HagwenStartPos3 = world.FindIncludingInactive("HagwenStartPos3").transform;
            d.HagwenStartPos4 = world.FindIncludingInactive("HagwenStartPos4").transform;
            d.grandpa = granpa.GetComponent<EnemyAIGrandpa>();
            d.momSpider = momSpider.GetComponent<MomSpiderHead>();
            d.Mirethula = mirethula.GetComponent<EnemyAIMirethula>();
            d.ticketRobot = world.FindIncludingInactive("TicketRobot").GetComponent<TicketRobotScript>();

            d.soundHolder = soundHolder;
            d.soundHolder2 = houseAmbience;
            d.musicHolder = musicHolder;
            d.managerAmbience = cellarAmbience.GetComponent<CellarManagerAmbience>();
            d.FadeUpDownHagwenHunt = huntMusic.GetComponent<fadeUpDownHagwenHunt>();
            // The driver has two fields whose names differ just in the first letter. Both get the
            // same component, so it does not matter which one its code reads.
            d.fadeUpDownHagwenHunt = d.FadeUpDownHagwenHunt;

            d.TrapLow = world.FindIncludingInactive("TrapLow");
            d.TrapMedium = world.FindIncludingInactive("TrapMedium");
            d.TrapHigh = world.FindIncludingInactive("TrapHigh");
            d.TrapMaximum = world.FindIncludingInactive("TrapMaximum");
            d.galler = world.FindIncludingInactive("galler");
            // The list is taken once, at this moment, in the order of the children. A child added
            // to the parent afterwards would not be in it.
            d.ImpossibleOBJ = world.FindIncludingInactive("ImpossibleOBJ").transform.Children.Select(c => c.gameObject).ToArray();
            d.bloodHanging = world.FindIncludingInactive("bloodHanging");
            d.rats = world.FindIncludingInactive("rats");
            d.KnarrandeGolv = world.FindIncludingInactive("KnarrandeGolv");
            d.KnarrandeGolvExtreme = world.FindIncludingInactive("KnarrandeGolvExtreme");
            d.KnarrandeGolvImpossible = world.FindIncludingInactive("KnarrandeGolvImpossible");
            d.tavla = painting;
            d.tavelBitPlace1 = world.FindIncludingInactive("tavelBitPlace1");
            d.tavelBitPlace2 = world.FindIncludingInactive("tavelBitPlace2");
            d.tavelBitPlace3 = world.FindIncludingInactive("tavelBitPlace3");
            d.HagwenMessage = ui["HagwenMessage"];
            d.playerGetExtraDay = ui["playerGetExtraDay"];

            // Gathers the sets by name into arrays, so that the assignments below can spread them
            // over the driver's fields. The position is the number minus one: sets[1][4] is OP2_5.
            var sets = new GameObject[5][];
            for (int set = 1; set <= 5; set++)
            {
                sets[set - 1] = new GameObject[SetSizes[set - 1]];
                for (int i = 1; i <= SetSizes[set - 1]; i++)
                    sets[set - 1][i - 1] = world.FindIncludingInactive(i == 1 ? $"OP{set}" : $"OP{set}_{i}");
            }
            (d.OP1, d.OP1_2, d.OP1_3, d.OP1_4, d.OP1_5, d.OP1_6, d.OP1_7) = (sets[0][0], sets[0][1], sets[0][2], sets[0][3], sets[0][4], sets[0][5], sets[0][6]);
            (d.OP2, d.OP2_2, d.OP2_3, d.OP2_4, d.OP2_5) = (sets[1][0], sets[1][1], sets[1][2], sets[1][3], sets[1][4]);
            (d.OP3, d.OP3_2, d.OP3_3, d.OP3_4, d.OP3_5, d.OP3_6) = (sets[2][0], sets[2][1], sets[2][2], sets[2][3], sets[2][4], sets[2][5]);
            (d.OP4, d.OP4_2, d.OP4_3, d.OP4_4, d.OP4_5, d.OP4_6, d.OP4_7) = (sets[3][0], sets[3][1], sets[3][2], sets[3][3], sets[3][4], sets[3][5], sets[3][6]);
            (d.OP5, d.OP5_2, d.OP5_3, d.OP5_4, d.OP5_5, d.OP5_6, d.OP5_7) = (sets[4][0], sets[4][1], sets[4][2], sets[4][3], sets[4][4], sets[4][5], sets[4][6]);

            // The driver gets the switched-off template and not the teddy that lies in the house,
            // together with the place where the house's teddy was put.
            d.Teddy = teddyTemplate;
            d.TeddyPos = teddyPos;
            d._elevatorController = world.FindIncludingInactive("Elevator").GetComponent<elevatorController>();
            d.MomTriggers = world.FindIncludingInactive("MomTriggers");
            d.MomRoar = world.FindIncludingInactive("MomRoar");

            // Completes the trigger begun in BuildDressing. Frame piece and hand piece with the
            // same number belong together, so the two groups must keep their order.
            var trigger = world.FindIncludingInactive("tavelbitTrigger").GetComponent<tavelbitTrigger>();
            trigger.tb1Ram = world.FindIncludingInactive("tb1Ram");
            trigger.tb2Ram = world.FindIncludingInactive("tb2Ram");
            trigger.tb3Ram = world.FindIncludingInactive("tb3Ram");
            trigger.tb4Ram = world.FindIncludingInactive("tb4Ram");
            trigger.tb1Hand = world.FindIncludingInactive("tb1Hand");
            trigger.tb2Hand = world.FindIncludingInactive("tb2Hand");
            trigger.tb3Hand = world.FindIncludingInactive("tb3Hand");
            trigger.tb4Hand = world.FindIncludingInactive("tb4Hand");
            trigger.dropObjectButton = ui["dropButtonHolder"];
            trigger.inventoryController = controllerObject.GetComponent<InventoryController>();
        }

        /// <summary>The doors, drawers and cupboards that close every morning, found by their names.</summary>
        private void WireDoors()
        {
            var r = controllerObject.GetComponent<resetDay>();
            void Set(ref GameObject field, string name)
            {
                // A door that the house lacks leaves its field untouched, with no error. The field
                // is passed by reference so that one small function can serve all the assignments
                // below.
                if (world.FindIncludingInactive(name) is { } door) field = door;
            }
            Set(ref r.door1, SceneContract.Door(1)); Set(ref r.door2, SceneContract.Door(2)); Set(ref r.door3, SceneContract.Door(3));
            Set(ref r.door4, SceneContract.Door(4)); Set(ref r.door5, SceneContract.Door(5)); Set(ref r.door6, SceneContract.Door(6));
            Set(ref r.door7, SceneContract.Door(7)); Set(ref r.door8, SceneContract.Door(8)); Set(ref r.door9, SceneContract.Door(9));
            Set(ref r.door10, SceneContract.Door(10));
            Set(ref r.loda1, SceneContract.Loda(1)); Set(ref r.loda2, SceneContract.Loda(2)); Set(ref r.loda3, SceneContract.Loda(3));
            Set(ref r.loda4, SceneContract.Loda(4)); Set(ref r.loda5, SceneContract.Loda(5)); Set(ref r.loda6, SceneContract.Loda(6));
            Set(ref r.loda7, SceneContract.Loda(7)); Set(ref r.loda8, SceneContract.Loda(8)); Set(ref r.loda9, SceneContract.Loda(9));
            Set(ref r.loda10, SceneContract.Loda(10)); Set(ref r.loda11, SceneContract.Loda(11)); Set(ref r.loda12, SceneContract.Loda(12));
            Set(ref r.kylDoor, SceneContract.KylDoor);
            Set(ref r.kitchenDoor1, SceneContract.KitchenDoor(1)); Set(ref r.kitchenDoor2, SceneContract.KitchenDoor(2));
            Set(ref r.kitchenDoor3, SceneContract.KitchenDoor(3)); Set(ref r.kitchenDoor4, SceneContract.KitchenDoor(4));
            Set(ref r.kitchenDoor5, SceneContract.KitchenDoor(5)); Set(ref r.kitchenDoor6, SceneContract.KitchenDoor(6));
            Set(ref r.vitrinDoor1, SceneContract.VitrinDoor(1)); Set(ref r.vitrinDoor2, SceneContract.VitrinDoor(2));
            Set(ref r.vitrinDoor3, SceneContract.VitrinDoor(3)); Set(ref r.vitrinDoor4, SceneContract.VitrinDoor(4));
        }

        /// <summary>
        /// Gives the end of the day what it works with: the bed view, the buttons, the enemies and
        /// the sounds. It comes after the interface and the creatures, because most of it is read
        /// from the table or from fields they filled.
        /// </summary>
        private void WireEndOfDay()
        {
            var e = end;
            e.gameController = controllerObject;
            e.blackScreenTexture = blackScreen;
            e.trapButtonUI = ui["trapButtonUI"].GetComponent<Image>();
            e.daysCountHolder = controllerObject;
            e.playerBedAnim = bedAnim;
            // The outer rig goes in here and the inner, animated object just above. Swapping them
            // would switch or play the wrong level of the bed rig.
            e.playerInBedCam = bedRig;
            e.Hagwen = hagwen;
            e.Player = player;
            e.PlayerStartPos = world.FindIncludingInactive("PlayerStartPos").transform;
            e.playerCam = playerCamera;
            e.playerHead = playerHead.transform;
            e.crouchButton = ui["crouchButton"];
            e.optionButton = ui["optionButton"];
            e.brunnsvevButton = ui["brunnsvevButton"];
            e.bedButton1 = ui["bedButton1"];
            e.bedButton2 = ui["bedButton2"];
            e.bedButton3 = ui["bedButton3"];
            e.dropButtonHolder = ui["dropButtonHolder"];
            e.shootButtonHolder = ui["shootButtonHolder"];
            e.bastuSteamHolder = world.FindIncludingInactive("bastuSteamHolder");
            e.spraySoundHolder = world.FindIncludingInactive("spraySoundHolder");
            e.sprayButton = ui["sprayButton"];
            e.remoteAndSprayButtonParent = ui["remoteAndSprayButtonParent"];
            e.remoteButton = ui["remoteButton"];
            e.CoffinButton1 = ui["CoffinButton1"];
            e.CoffinButton2 = ui["CoffinButton2"];
            e.CarButton = ui["CarButton"];
            e.trapButton = ui["trapButton"];
            e.trapBar = ui["trapBar"];
            e.mittPrick = ui["mittPrick"];
            // Door opening and picking up are components of the player's camera, so both holders
            // are that camera, the same object as playerCam above.
            e.DoorHolder = playerCamera;
            e.PickUpHolder = playerCamera;
            e.hagwenHuntMusicHolder = huntMusic;
            e.teddyMusicHolder = teddyMusic;
            e.soundHolder2 = houseAmbience;
            e.Sound1 = sound1;
            e.Sound2 = sound2;
            e.Sound3 = sound3;
            e.cameraSee = cameraSee;
            e.prisonDoor = prisonDoor;
            e.prisonGaller = prisonGaller;
            e.prisonGallerColliders = prisonGallerColliders;
            e.Spider = spider;
            // A plain search from the root, which works because BuildEnemies made the two as
            // direct children. It runs without a check, so a renamed child would stop the loading
            // here.
            e.HagwenEyeLock = hagwen.transform.Find("HagwenEyeLock").gameObject;
            e.HagwenBlindSensor = hagwen.transform.Find("HagwenBlindSensor").gameObject;
            // The four places in order, with HagwenStartPos1 at index 0. All four must exist in
            // the house, since a missing one throws while the list is being made.
            e.HagwenSpawnPositions = Enumerable.Range(1, 4).Select(i => world.FindIncludingInactive("HagwenStartPos" + i).transform).ToArray();
        }
    }
}
