/*
 * Gives the ghosts, spiders and robots of the house, and a laser, their AI components, colliders,
 * sounds, clips and trigger volumes, and hands each component its references. Build opens a scope
 * on the world and runs a private Wiring object, which first looks up the player, controller and
 * enemies into fields and then calls one Wire method after another. Order matters: the fields and
 * the hiding spot come first, and WireSpiderHatch reads what WireNestSpider stored on the nest
 * spider. SpiderClips and RobotClips build their clips from a body's resting pose, so they run
 * before that body has moved.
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
/// The other creatures of the house: the ghost woman who turns up behind the player and her copy at the
/// cradle; the spider mother of the sewer and the nest spider of the spider cellar; the ticket robot of the
/// subway platform, the wandering robot and the laser across the station tunnel.
/// </summary>
public static class CreaturesWiring
{
    /// <summary>Where she appears: this far behind the player's feet.</summary>
    public const float GhostBehind = 2f;

    /// <summary>Where the nest and the spider's start point go when the hatch shuts the spider out: the
    /// floor in front of the hatch. The button moves them to fixed local positions; a frame puts those
    /// positions there.</summary>
    public static readonly Vector3 ShutOutNest = new(-7.6f, HouseDesign.Cellar, -3.6f), ShutOutStart = new(-7.0f, HouseDesign.Cellar, -3.0f);

    /// <summary>Where the ghost woman shows herself the first time the player comes into the nursery: by its window.</summary>
    public static readonly Vector3 AppearAt = new(-7.0f, HouseDesign.Upper, 7.45f);

    /// <summary>The key the cradle ghost leaves.</summary>
    public const string CradleKey = "specialkey";

    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        // The scope from world.Enter() covers the whole wiring and is disposed when Build returns
        // or throws, so objects must be made inside it and not after this line.
        using (world.Enter()) new Wiring(world, house, parts).Build();
    }

    /// <summary>
    /// Holds what the Wire methods share, so that they need no parameters. One instance is made for
    /// one run of Build and is then dropped; whatever has to outlive it must be stored on a
    /// component.
    /// </summary>
    private sealed class Wiring(World world, HouseLayout house, HouseParts parts)
    {
        /// <summary>
        /// These fields are filled at the top of Build. A Wire method that ran before that would
        /// hand null references to its components without any error at that point.
        /// </summary>
        private GameObject player;
        private Transform playerHead, playerCamera;
        private Movement movement;
        private PlayerHealth health;
        /// <summary>
        /// The shared hiding spot, far below the house. Common hands it to both ghosts, and
        /// WireCradleGhost then replaces it on the cradle ghost with a spot measured from this one.
        /// </summary>
        private Transform hidePos;

        public void Build()
        {
            player = parts.Player;
            playerHead = player.transform.FindDeep("PlayerHead");
            playerCamera = player.transform.FindDeep("Main Camera");
            movement = player.GetComponent<Movement>();
            // The true argument includes inactive children, so the health is found even while its
            // object is switched off.
            health = player.GetComponentInChildren<PlayerHealth>(true);
            var hide = new GameObject("MirethulaHidePos");
            // Sixty units straight under the player's start, so a ghost parked here is out of
            // sight of the rooms. With a start at height 0 the spot lies at height -60.
            hide.transform.position = house.PlayerStartPos.position + new Vector3(0f, -60f, 0f);
            hidePos = hide.transform;

            controller = parts.Controller;
            driver = controller.GetComponent<startNewDay>();
            inventory = controller.GetComponent<InventoryController>();
            hagwenObject = parts.Hagwen;
            // Hagwen is required here, while Granpa's object may be missing: the next lookup is
            // conditional, and the components that take him are then given null.
            hagwen = hagwenObject.GetComponent<EnemyAIHagwen>();
            granpaObject = parts.Granpa;
            granpa = granpaObject?.GetComponent<EnemyAIGrandpa>();

            WireGhost();
            WireCradleGhost();
            WireGhostAppearance();
            WireSpiderMother();
            WireWallSpiders();
            // Has to run before WireSpiderHatch, which takes the nest, the start point and the
            // trigger volumes from the spiderControll filled in here and looks up
            // SpiderFoodTrigger by its name.
            WireNestSpider();
            WireSpiderHatch();
            WireTicketRobot();
            WireWanderingRobot();
            WireLaser();
        }

        private GameObject controller, hagwenObject, granpaObject;
        private startNewDay driver;
        private InventoryController inventory;
        private EnemyAIHagwen hagwen;
        private EnemyAIGrandpa granpa;

        /// <summary>A sound on its own object that plays whenever the object is switched on.</summary>
        private static GameObject Voice(GameObject parent, string name, AudioClip clip, bool loop = false, float volume = 1f, bool active = false, float reach = 25f)
        {
            // The object is made inactive so that the source is fully set up before it can wake.
            // With playOnAwake set, switching it on at the end, or later by the AI that holds it,
            // is what starts the sound.
            var go = Child(parent, name, active: false);
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = loop;
            source.volume = volume;
            source.playOnAwake = true;
            // Fully positional sound: full volume within 2 units, then falling off with distance
            // towards the reach.
            source.spatialBlend = 1f;
            source.minDistance = 2f;
            source.maxDistance = reach;
            go.SetActive(active);
            return go;
        }

        private static BoxCollider Box(GameObject holder, Vector3 center, Vector3 size, bool trigger)
        {
            var box = holder.AddComponent<BoxCollider>();
            box.center = center;
            box.size = size;
            box.isTrigger = trigger;
            return box;
        }

        /// <summary>
        /// The references that the hunting ghost and the cradle ghost have in common. Callers set
        /// their own values afterwards, because this overwrites the hiding spot. A body or hair
        /// child that does not exist leaves its field null instead of throwing.
        /// </summary>
        private void Common(EnemyAIMirethula ai)
        {
            var t = ai.transform;
            ai.MirethulaParent = ai.gameObject;
            ai.mirethulaHidePos = hidePos;
            ai.Player = player;
            ai.playerCam = playerCamera;
            ai.PlayerMovement = movement;
            ai.playerHealth = health;
            ai.mirethulaTexture = t.Find("Body")?.gameObject;
            ai.hairTexture = t.Find("Hair")?.gameObject;
        }

        // ---- the hunting ghost ----

        private void WireGhost()
        {
            var ghost = parts.Mirethula;
            var ai = ghost?.GetComponent<EnemyAIMirethula>();
            // Without a ghost or without her AI there is nothing to wire, and the rest of the
            // creatures are still built.
            if (ai == null) return;
            Common(ai);
            var body = ghost.GetComponent<Rigidbody>() ?? ghost.AddComponent<Rigidbody>();
            // Kinematic, so physics does not push or drop her while her transform is moved by
            // code, yet trigger volumes still notice her.
            body.isKinematic = true;
            body.useGravity = false;
            var t = ghost.transform;
            // An eye point already in the model is kept; otherwise one is made at 1.67 above her
            // feet.
            ai.mirethulaEyes = t.FindDeep("EyePoint") ?? Point(t, "EyePoint", new Vector3(0f, 1.67f, 0.1f));
            ai.mirethulaRight = Point(t, "MirethulaRight", new Vector3(0.34f, 1.3f, 0.12f));
            ai.mirethulaLeft = Point(t, "MirethulaLeft", new Vector3(-0.34f, 1.3f, 0.12f));
            // A child of the player, so the spot moves and turns with him. Local z of -2 is behind
            // his back whichever way he faces: if he looks along +X, the spot is 2 units towards
            // -X.
            ai.target = Point(player.transform, "MirethulaTarget", new Vector3(0f, 0f, -GhostBehind));
            ai.targetSeePoint = playerHead;
            // the stare's clip plays on the player's view, where the player's health stops it
            ai.PlayerAnim = player.transform.FindDeep("CameraShake")?.gameObject;
            ai.enemySightedSound = Clip("captureScreamNightmare");
            ai.enemySightedSoundFar = CreatureSounds.GhostWhisper;
            ai.minimumRangeSqr = 1f;
            ai.middleRangeSqr = 3f;
            ai.maximumRangeSqr = 7f;
            ai.teleportStart = 30f;
            ai.teleportRepeating = 20f;
        }

        // ---- the cradle copy ----

        private void WireCradleGhost()
        {
            var ghost = Find("MirethulaCradle");
            // A house without a cradle ghost skips this step, key included.
            if (ghost == null) return;
            var ai = ghost.AddComponent<EnemyAIMirethula>();
            ai.NotInGame = true;
            ai.isMireth = false;
            // the object is only switched on once the teddy lies in the cradle
            ai.teddyInVagga = true;
            Common(ai);
            // Her present place and rotation are copied to a separate object, so the spot by the
            // cradle stays known after she has been moved away from it.
            var place = new GameObject("MirethulaVaggaPos");
            place.transform.SetPositionAndRotation(ghost.transform.position, ghost.transform.rotation);
            ai.mirethulaVaggaPos = place.transform;
            // her own hide spot: the shared one stays for the hunting ghost
            var gone = new GameObject("MirethulaCradleHidePos");
            // Four units beside the shared spot, so the two ghosts do not stand in one another
            // when both are put away.
            gone.transform.position = hidePos.position + new Vector3(4f, 0f, 0f);
            ai.mirethulaHidePos = gone.transform;
            // Yields null when the catalogue has no item for the key, or when the item's template
            // is not in the scene. No key is then made and keyDropPosition is left as it was.
            var template = ItemCatalogue.ForKey(CradleKey) is { } item ? Find(item.Template) : null;
            if (template != null)
            {
                var key = EngineObject.Instantiate(template);
                key.name = CradleKey;
                // The clone gets the key's own name and tag in place of those it was copied with.
                key.tag = CradleKey;
                var cradle = Find("CradleTrigger").transform.position;
                var floorY = ghost.transform.position.Y;
                // Halfway between the cradle and the ghost on X and Z: with the cradle at X = 2
                // and the ghost at X = 4 the key lies at X = 3. The height comes from the ghost's
                // feet plus 5 mm, which keeps the key from flickering in the floor.
                key.transform.position = new Vector3((cradle.X + ghost.transform.position.X) * 0.5f, floorY + 0.005f, (cradle.Z + ghost.transform.position.Z) * 0.5f);
                // Switched off until the cradle ghost, who receives it in the next step, leaves it
                // behind.
                key.SetActive(false);
                ai.keyDropPosition = key;
            }
        }
    
        // ---- her one-off appearance in the nursery ----

        private void WireGhostAppearance()
        {
            // a figure of her own, one material to each part, so that all of her fades
            var gown = new Material(Shader.transparent) { name = "AppearGown", mainTexture = ProceduralTextures.Fabric(256), color = new Color(0.86f, 0.89f, 0.92f, 0f), emissionColor = new Color(0.06f, 0.07f, 0.08f) };
            // The gown and the hair both start with alpha 0, so she is invisible when first
            // switched on and mirethulaAppear has to fade her in.
            var dark = new Material(Shader.transparent) { name = "AppearHair", color = new Color(0.03f, 0.03f, 0.035f, 0f) };
            // Scale comes first and the move second, so the offset is in real units and is not
            // shrunk with the part. Swapped round, a head at height 1.64 scaled by 0.22 would end
            // up at about 0.36.
            Matrix4x4 At(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);
            var ghost = new GameObject("MirethulaAppear");
            ghost.transform.SetPositionAndRotation(AppearAt, Quaternion.Euler(0f, 140f, 0f));
            var body = Characters.Compound("Body", ghost.transform, Vector3.Zero,
                (PrimitiveMeshes.Cone(0.32f, 0.14f, 1.35f, 20), gown, Matrix4x4.CreateTranslation(0f, 0.68f, 0f)),
                (PrimitiveMeshes.capsule, gown, At(new Vector3(0.32f, 0.28f, 0.2f), new Vector3(0f, 1.28f, 0f))),
                (PrimitiveMeshes.sphere, gown, At(new Vector3(0.17f, 0.22f, 0.19f), new Vector3(0f, 1.64f, 0.01f))),
                (PrimitiveMeshes.capsule, gown, At(new Vector3(0.07f, 0.3f, 0.07f), new Vector3(-0.2f, 1.15f, 0.05f))),
                (PrimitiveMeshes.capsule, gown, At(new Vector3(0.07f, 0.3f, 0.07f), new Vector3(0.2f, 1.15f, 0.05f))));
            var hair = Characters.Compound("Hair", ghost.transform, Vector3.Zero,
                (PrimitiveMeshes.sphere, dark, At(new Vector3(0.19f, 0.22f, 0.2f), new Vector3(0f, 1.68f, -0.02f))),
                (PrimitiveMeshes.cube, dark, At(new Vector3(0.24f, 0.55f, 0.06f), new Vector3(0f, 1.4f, -0.07f))),
                (PrimitiveMeshes.cube, dark, At(new Vector3(0.05f, 0.5f, 0.1f), new Vector3(-0.1f, 1.42f, 0.03f))),
                (PrimitiveMeshes.cube, dark, At(new Vector3(0.05f, 0.5f, 0.1f), new Vector3(0.1f, 1.42f, 0.03f))));

            // the cold mist round her feet
            var mistHolder = Child(ghost, "MirethulaMist");
            var mist = mistHolder.AddComponent<ParticleSystem>();
            mist.main.startLifetime = new ParticleSystem.MinMaxCurve(2f, 3.5f);
            mist.main.startSpeed = new ParticleSystem.MinMaxCurve(0.05f, 0.2f);
            mist.main.startSize = new ParticleSystem.MinMaxCurve(0.3f, 0.7f);
            mist.main.startColor = new Color(0.8f, 0.85f, 0.9f, 0.25f);
            // World space lets puffs stay where they were born, and the small negative gravity
            // below makes them drift upwards.
            mist.main.simulationSpace = ParticleSystemSimulationSpace.World;
            mist.main.gravityModifier = -0.01f;
            mist.emission.rateOverTime = 14f;
            mist.shape.shapeType = ParticleSystemShapeType.Sphere;
            mist.shape.radius = 0.5f;

            var appear = ghost.AddComponent<mirethulaAppear>();
            appear.fadeSpeed = 1.5f;
            appear.mirethulaTexture = body;
            appear.mirethulaHairTexture = hair;
            appear.particleSys = mist;
            // The appearance works on the hunting ghost, so she must already carry her AI when
            // this runs.
            appear.aIMirethula = parts.Mirethula.GetComponent<EnemyAIMirethula>();

            // walking up to her puts her away: the volume is hers, so it goes when she does
            var away = new GameObject("DeactivateMirethula") { layer = 2 };
            away.transform.SetParent(ghost.transform, false);
            // In her own axes the volume reaches from just behind her (z = -0.1) to 1.9 in front,
            // 1.1 to each side and from the floor to 2 up. It therefore catches a player who comes
            // at her from the front.
            Box(away, new Vector3(0f, 1f, 0.9f), new Vector3(2.2f, 2f, 2f), trigger: true);
            var still = away.AddComponent<Rigidbody>();
            still.isKinematic = true;
            still.useGravity = false;
            away.AddComponent<deactivateMirethula>().mirethula = ghost;
            // Switched off only now that her parts are in place. The volume that puts her away is
            // her child and goes off with her; the door trigger below is a separate object, so it
            // can still bring her.
            ghost.SetActive(false);

            // the nursery door brings her, once; with the hunting ghost in the game she scares the player
            // herself, and the appearance, which puts the hunting ghost away, is left out
            var door = new GameObject("MirethulaAppearTrigger") { layer = 2 };
            door.transform.position = new Vector3(-3.7f, HouseDesign.Upper + 1f, 2.7f);
            Box(door, Vector3.Zero, new Vector3(1.1f, 2f, 1.6f), trigger: true);
            var doorBody = door.AddComponent<Rigidbody>();
            doorBody.isKinematic = true;
            doorBody.useGravity = false;
            door.AddComponent<showOnEnter>().target = ghost;
            // the gate reads the stored setting as it wakes, so it wakes with its key set
            door.SetActive(false);
            // Added while the door object is inactive, so the component does not wake before its
            // key and number are set. Setting them after activation would be too late for a check
            // made on waking.
            var gate = door.AddComponent<AktiveraMedSettings>();
            gate.SettingsName = GameSettings.MIRETHULA;
            gate.NumberToBecomeTrue = 0;
            door.SetActive(true);
        }

        // =====================================================================
        // the spider mother
        // =====================================================================

        /// <summary>Her layer, which her own eyes look through.</summary>
        public const int MomLayer = 11;

        private void WireSpiderMother()
        {
            var mom = parts.MomSpider;
            var head = mom.GetComponent<MomSpiderHead>();
            // Her brain is still disabled when this method ends. The sewer's start trigger and the
            // component that lets her into the house are both given her object, further down.
            head.enabled = false;
            mom.layer = MomLayer;
            var agent = mom.GetComponent<NavMeshAgent>() ?? mom.AddComponent<NavMeshAgent>();
            // She walks as agent type 1, while the small spiders and both robots use type 0. The
            // type has to match a navigation surface built for it, so a change here also needs a
            // surface that fits her width of 1.8.
            agent.agentTypeID = 1;
            agent.radius = 0.9f;
            agent.height = 1.2f;
            agent.angularSpeed = 200f;
            agent.acceleration = 12f;
            agent.speed = MomSpiderHead.WanderSpeed;
            // a body shots and the laser hit, a kinematic body so volumes notice her, and her reach
            Box(mom, new Vector3(0f, 0.6f, -0.2f), new Vector3(1.6f, 1.1f, 2.2f), trigger: false);
            var rb = mom.GetComponent<Rigidbody>() ?? mom.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            var reach = mom.AddComponent<SphereCollider>();
            reach.isTrigger = true;
            // The reach is wider than the solid body: the sphere ends 2.1 in front of her origin,
            // while the box ends at 0.9, so it notices things about 1.2 before she would touch
            // them.
            reach.radius = 1.5f;
            reach.center = new Vector3(0f, 0.7f, 0.6f);

            // her body is the first child: it comes out when the player first steps into the sewer
            var body = Characters.Spider(null, Vector3.Zero, 0f, 1f, "MomSpider");
            // Attached before the voices are added to her, which keeps the body ahead of them in
            // the child order. With false the body takes its zero offset relative to her and not
            // to the world.
            body.transform.SetParent(mom.transform, false);
            // Covers the parts that exist now. The red eyes, added further down, are not touched
            // by this pass.
            foreach (var t in body.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = MomLayer;
            var anim = SpiderClips.AddTo(body, mother: true);
            body.AddComponent<MomSpiderHeadTilt>().terainMask = ~(1 << MomLayer);
            // Clip events are delivered to components on the object that plays the clip, so this
            // has to sit on the body beside the Animation for the walk's "step" events to arrive.
            var steps = body.AddComponent<momSpiderFootsteps>();
            steps.momSpider = head;
            var stepSource = body.AddComponent<AudioSource>();
            stepSource.spatialBlend = 1f;
            stepSource.maxDistance = 20f;
            stepSource.volume = 0.8f;
            steps.source = stepSource;
            steps.footstepMomSpider = [CreatureSounds.SpiderStep];
            var eyePoint = body.transform.FindDeep("EyePoint");
            var bodyHead = body.transform.FindDeep("Head");
            var red = ArtMaterials.Glow(new Color(0.8f, 0.02f, 0.02f), new Color(1f, 0.05f, 0.02f));
            var redEyes = Characters.Compound("RedEyes", bodyHead, Vector3.Zero,
                (PrimitiveMeshes.sphere, red, Matrix4x4.CreateScale(0.11f) * Matrix4x4.CreateTranslation(-0.09f, 0.1f, 0.28f)),
                (PrimitiveMeshes.sphere, red, Matrix4x4.CreateScale(0.11f) * Matrix4x4.CreateTranslation(0.09f, 0.1f, 0.28f)));
            redEyes.SetActive(false);
            // Two controllers turn the same head bone, one for ordinary looking and one that bends
            // down further for the catch. Both start disabled, because two active at once would
            // fight over the bone; MomSpiderHead gets a reference to each.
            var look = body.AddComponent<HeadLookController>();
            look.head = bodyHead;
            look.maxYaw = 40f;
            look.enabled = false;
            var catching = body.AddComponent<HeadLookController>();
            catching.head = bodyHead;
            catching.maxPitchDown = 60f;
            catching.enabled = false;
            body.SetActive(false);

            var eyes = eyePoint.gameObject.AddComponent<MomSpiderEyes>();
            eyes.momSpider = head;
            eyes.target = playerHead;
            eyes.SeeAngle = 100f;
            eyes.mask = 1 << MomLayer;

            var music = Child(mom, "MomSpiderHuntMusic");
            // Taken out from under her while keeping its place, so the music does not stop when
            // she is switched off. It starts silent, with volume 0 and no playing on wake, and
            // momSpiderSounds receives the source.
            music.transform.SetParent(null, true);
            var musicSource = music.AddComponent<AudioSource>();
            musicSource.clip = SoundBank.Shared.Get("chaseMusicNightmare");
            musicSource.loop = true;
            musicSource.volume = 0f;
            musicSource.playOnAwake = false;
            music.AddComponent<momSpiderSounds>().source = musicSource;

            var eaten = Characters.Compound("PlayerHeadEat", null, Vector3.Zero,
                (PrimitiveMeshes.sphere, ArtMaterials.Skin, Matrix4x4.CreateScale(0.2f, 0.24f, 0.22f)),
                (PrimitiveMeshes.sphere, ArtMaterials.Blood, Matrix4x4.CreateScale(0.16f, 0.06f, 0.16f) * Matrix4x4.CreateTranslation(0f, -0.12f, 0f)),
                (PrimitiveMeshes.sphere, ArtMaterials.Plain(new Color(0.2f, 0.14f, 0.08f)), Matrix4x4.CreateScale(0.21f, 0.12f, 0.22f) * Matrix4x4.CreateTranslation(0f, 0.08f, -0.01f)));
            // Hidden until the catch. It has no parent, so whoever shows it also has to place it.
            eaten.SetActive(false);

            var escapePoint = new GameObject("MomStandPointEndScene");
            // She stands 4.4 units from the laser's line at z = -25.4 and is turned by 180 degrees
            // to face it, which is the way the player leaves.
            escapePoint.transform.SetPositionAndRotation(new Vector3(-18f, HouseDesign.Sewer, -21f), Quaternion.Euler(0f, 180f, 0f));

            head.agent = agent;
            // Points that are missing in the house are dropped, so the array can be shorter than
            // six and an index need not match the number in the name. The two destinations below
            // are therefore looked up by name and not by index.
            head.navigations = Enumerable.Range(1, 6).Select(i => house.Find($"SewerNav{i}")).Where(t => t != null).ToArray();
            head.dest1 = house.Find("SewerNav5");
            head.dest2 = house.Find("SewerNav4");
            head.navigationsHouse = house.NavPoints;
            // Null when the house has no navigation points, which avoids reading an empty array.
            head.HouseStartPos = house.NavPoints.Length > 0 ? house.NavPoints[0] : null;
            head.player = player.transform;
            head.playerHead = playerHead;
            head.spiderMomEye = eyePoint;
            head.LayersToIgnore = 1 << MomLayer;
            head.animations = body;
            head.boneControllerDefault = look;
            head.BoneControllerForCatching = catching;
            head.momLookAtPointPlayerEscape = Find("EscapeSceneCam")?.transform;
            head.standPointEndScene = escapePoint.transform;
            head.playerHeadEat = eaten;
            head.momSpiderHuntingMusic = music;
            head.momCatchSound = Voice(mom, "MomCatchSound", CreatureSounds.SpiderEat);
            head.momSee = Voice(mom, "MomSee", CreatureSounds.SpiderScream, reach: 40f);
            head.momGetShotSound = Voice(mom, "MomGetShotSound", CreatureSounds.SpiderHurt);
            head.breathSound = Voice(body, "MomBreath", CreatureSounds.SpiderBreath, loop: true, volume: 0.7f, reach: 15f);
            head.redEyes = redEyes;
            head.TeddyHand = inventory.teddy;
            head.fadeUpDownTeddy = parts.TeddyMusic.GetComponent<fadeUpDownTeddyMusic>();
            head.BedButtons = parts.AllBedButtons;
            head.startNewDay = controller;
            head.startNewDayScript = driver;
            head.inventoryController = inventory;
            head.hagwen = hagwen;
            head.enemy = hagwen;
            head.grandpa = granpa;
            head.HagwenObj = hagwenObject;
            // Searches inactive objects too, since the ambience may be switched off while the
            // house is being built. The start trigger below reuses this result, so it must be set
            // first.
            head.cellarManager = EngineObject.FindObjectOfType<CellarManagerAmbience>(true);
            head.movement = movement;
            head.spiderMomFollowSpeed = 3.8f;

            // the first steps into the sewer wake her
            if (Volume(SceneContract.SpiderMomStartTrigger) is { } start)
            {
                // Volume returns null for a volume that does not exist, in which case the trigger
                // is left out. The same volume later also receives momStartCrawl, so one step into
                // the sewer sets off both.
                var wake = start.AddComponent<startMomSpiderTrigger>();
                wake.momSpider = mom;
                wake.cellarManager = head.cellarManager;
                wake.scareSound = Voice(start, "MomScareSound", CreatureSounds.SpiderHiss, volume: 0.9f);
            }
            // until the player comes down into the tunnel she hangs from the roof over her start position;
            // let into the house by the options, she is never up there
            var startAt = Find(SceneContract.SpiderMomStartPosition).transform;
            var hanging = Characters.Spider(null, startAt.position + new Vector3(0f, 2.95f, 0f), 0f, 0.9f, "MomSpiderHanging");
            // The half turn about Z hangs her upside down while she keeps the heading of the start
            // position. Her local down then points at the roof, which is why the thread sits at a
            // negative local height.
            hanging.transform.rotation = startAt.rotation * Quaternion.Euler(0f, 0f, 180f);
            ArtKit.Primitive("Thread", hanging.transform, PrimitiveType.Cylinder, new Vector3(0f, -0.08f, -0.4f), new Vector3(0.015f, 0.08f, 0.015f),
                ArtMaterials.Plain(new Color(0.85f, 0.85f, 0.8f, 0.6f)));
            // Without the mother flag the walk clip has no "step" events; this figure has no
            // footstep component to receive them.
            SpiderClips.AddTo(hanging, mother: false);
            Voice(hanging, "HangingBreath", CreatureSounds.SpiderBreath, loop: true, volume: 0.5f, active: true, reach: 12f);
            hanging.SetActive(false);
            // Added while the figure is inactive, so the setting's name and number are in place
            // before the component wakes.
            var inSewer = hanging.AddComponent<AktiveraMedSettings>();
            inSewer.SettingsName = GameSettings.MomInHouse;
            inSewer.NumberToBecomeTrue = 0;
            hanging.SetActive(true);
            if (Volume(SceneContract.SpiderMomStartTrigger) is { } crawl)
            {
                var drop = crawl.AddComponent<momStartCrawl>();
                // The crawling body and the hanging figure are two separate objects that stand for
                // the same spider. Both are handed over so that the one can be shown as the other
                // goes.
                drop.crawlingMom = body;
                drop.hangingMom = hanging;
            }
            // let into the house by the options, she is out from the start
            var inHouse = new GameObject("MomSpiderInHouse");
            inHouse.AddComponent<momSpiderInHouse>().momSpider = mom;
            // the hole in the sewer wall hides the player from her
            if (Volume("HideHole3") is { } hole) hole.AddComponent<momSpiderHideHole>().momSpider = head;
            // the sewer's way out freezes her where she can watch the player go
            foreach (var escape in EngineObject.FindObjectsOfType<escapeSpiderCellarTrigger>(true))
                escape.spiderHead ??= head;
        }

        /// <summary>A few small spiders that scuttle about the sewer floor: scenery that moves.</summary>
        private void WireWallSpiders()
        {
            float y = HouseDesign.Sewer;
            // Five shared stops, on alternate sides of the tunnel floor. They are free objects and
            // not children of a spider, so they stay put while the spiders run between them.
            var spots = new[] { new Vector3(-19.6f, y, -18f), new Vector3(-16.4f, y, -9f), new Vector3(-19.5f, y, 3f), new Vector3(-16.5f, y, 12f), new Vector3(-19.4f, y, 20f) }
                .Select((p, i) =>
                {
                    var go = new GameObject($"WallSpiderSpot{i + 1}");
                    go.transform.position = p;
                    return go.transform;
                }).ToArray();
            for (int i = 0; i < 3; i++)
            {
                // The three spiders start on stops 1, 3 and 5, turned by 0, 120 and 240 degrees.
                // Seeds 11, 12 and 13 and speeds 1.4, 1.7 and 2.0 keep them from moving as one.
                var spider = Characters.Spider(null, spots[i * 2].position, i * 120f, 0.12f, $"WallSpider{i + 1}");
                var agent = spider.AddComponent<NavMeshAgent>();
                agent.agentTypeID = 0;
                agent.radius = 0.1f;
                agent.height = 0.2f;
                var wall = spider.AddComponent<spiderWallControll>();
                wall.randomSeed = 11 + i;
                wall.agent = agent;
                wall.moveSpeed = 1.4f + i * 0.3f;
                wall.targetPosition1 = spots[0];
                wall.targetPosition2 = spots[1];
                wall.targetPosition3 = spots[2];
                wall.targetPosition4 = spots[3];
                wall.targetPosition5 = spots[4];
                wall.anim = SpiderClips.AddWallClips(spider);
                var tick = spider.AddComponent<AudioSource>();
                tick.clip = CreatureSounds.SpiderStep;
                tick.loop = true;
                tick.volume = 0.25f;
                // Silent at first; the spider's controller gets the source as its walking sound.
                tick.playOnAwake = false;
                tick.spatialBlend = 1f;
                tick.maxDistance = 6f;
                wall.walkSound = tick;
            }
        }

        // =====================================================================
        // the nest spider
        // =====================================================================

        private void WireNestSpider()
        {
            var spider = parts.Spider;
            var ai = spider.GetComponent<spiderControll>();
            var nest = house.Find("SpiderNest");
            var start = house.Find("SpiderStart");
            var plate = Find("SpiderPlate");
            // The volumes of the corner take their height from the nest, so they follow if the
            // nest is placed on another floor.
            float floor = nest.position.Y;
            spider.transform.SetPositionAndRotation(start.position, start.rotation);
            var rb = spider.GetComponent<Rigidbody>() ?? spider.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;

            var body = Characters.Spider(spider.transform, Vector3.Zero, 0f, 0.4f, "NestSpider");
            var animator = body.AddComponent<Animator>();
            // The clips are built from the body as it stands now, so this has to come before
            // anything animates it.
            animator.runtimeAnimatorController = SpiderClips.NestController(body);

            var food = Child(spider, "SpiderFoodCollider");
            food.tag = "Spider";
            Box(food, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.6f), trigger: true);
            // what a shot hits: the firearms know the spider by this tag
            var shotBody = Child(spider, "SpiderShotBody");
            shotBody.tag = "Spider";
            Box(shotBody, new Vector3(0f, 0.22f, 0f), new Vector3(0.7f, 0.35f, 0.8f), trigger: false);
            // The bite volume starts switched off and is handed to the spider as playerCollider.
            // Left on from the start it would touch the player without an attack.
            var bite = Child(spider, "SpiderHitPlayer", active: false);
            Box(bite, new Vector3(0f, 0.4f, 0.45f), new Vector3(0.8f, 0.8f, 0.7f), trigger: true);
            bite.AddComponent<spiderHitPlayer>().spider = ai;

            var sounds = Child(spider, "SpiderSoundEffects");
            var source = sounds.AddComponent<AudioSource>();
            source.spatialBlend = 1f;
            source.maxDistance = 20f;
            var fx = sounds.AddComponent<spiderSoundEffects>();
            fx.source = source;
            fx.seePlayer = CreatureSounds.NestChitter;
            fx.attackPlayer = CreatureSounds.SpiderHiss;
            fx.die = CreatureSounds.SpiderHurt;
            Voice(spider, "NestBreath", CreatureSounds.SpiderBreath, loop: true, volume: 0.35f, active: true, reach: 8f);

            // the volumes of its corner, all under one holder that goes when the spider is dead
            var triggers = new GameObject("SpiderTriggers");
            // Makes a volume, unlike the helper of the same name that takes only a name and finds
            // one. The holder stands at the origin and the position is set in world space, so the
            // centres below are world positions. Layer 2 is Unity's Ignore Raycast layer, which
            // keeps ordinary aiming rays from stopping at the volumes.
            GameObject Volume(string name, Vector3 centre, Vector3 size, bool active)
            {
                var go = new GameObject(name) { layer = 2 };
                go.transform.SetParent(triggers.transform, false);
                go.transform.position = centre;
                Box(go, Vector3.Zero, size, trigger: true);
                // a still kinematic body of its own, so the volume stays out of the level's merged geometry
                var still = go.AddComponent<Rigidbody>();
                still.isKinematic = true;
                still.useGravity = false;
                go.SetActive(active);
                return go;
            }
            // The first volume lies wholly inside the second: x from -9.8 to -6.6 within -10 to
            // -5.2, and z from -5.7 to -2.1 within -5.9 to 1.1. The wider one starts switched off
            // and spiderHuntPlayer holds it, so the player has to come close before the larger
            // area can count.
            var first = Volume("SpiderTrigger1", new Vector3(-8.2f, floor + 1f, -3.9f), new Vector3(3.2f, 2f, 3.6f), true);
            var area = Volume("SpiderTrigger2", new Vector3(-7.6f, floor + 1f, -2.4f), new Vector3(4.8f, 2f, 7f), false);
            // Starts at z = 4.1, three units past the end of the hunting area at 1.1. The gap
            // keeps a player at the edge of the area from also counting as having left.
            var leave = Volume("PlayerLeaveSpider", new Vector3(-7.1f, floor + 1f, 4.6f), new Vector3(5.6f, 2f, 1f), true);
            var backOff = Volume("SpiderBackOfPoint", new Vector3(-8.8f, floor + 0.5f, -2.2f), new Vector3(0.8f, 1f, 0.8f), false);
            var home = Volume("SpiderNestTrigger", nest.position + new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f), true);
            // the nest's volume goes where the nest goes: a spider shut out of its hatch makes its home outside
            home.transform.SetParent(nest, true);
            // The previous step also took the nest's volume out of the SpiderTriggers holder, so
            // switching that holder off leaves it on. This one stays in the holder and goes with
            // it.
            var eat = Volume("SpiderFoodTrigger", plate.transform.position + new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f), true);
            var hunt = first.AddComponent<spiderHuntPlayer>();
            hunt.spider = ai;
            hunt.areaTrigger = area;
            area.AddComponent<spiderTrigger>().spider = ai;
            leave.AddComponent<playerLeaveSpider>().spider = ai;
            backOff.AddComponent<SpiderBackoff>().spider = ai;
            // Gets both hunting volumes, so a spider that is home again can have them put back to
            // their starting state.
            var reset = home.AddComponent<resetSpider>();
            reset.spider = ai;
            reset.SpiderTrigger1 = first;
            reset.SpiderTrigger2 = area;
            eat.AddComponent<spiderFoodTrigger>().spider = ai;

            var meat = Characters.Compound("MeatOnPlate", null, plate.transform.position + new Vector3(0f, 0.03f, 0f),
                (PrimitiveMeshes.sphere, ArtMaterials.Plain(new Color(0.55f, 0.12f, 0.1f)), Matrix4x4.CreateScale(0.22f, 0.08f, 0.16f)),
                (PrimitiveMeshes.sphere, ArtMaterials.Plain(new Color(0.85f, 0.8f, 0.7f)), Matrix4x4.CreateScale(0.05f, 0.05f, 0.12f) * Matrix4x4.CreateTranslation(0.09f, 0.02f, 0f)));
            // The same object goes to the spider and to the player's PickUp: one lays it, the
            // other eats it, so both must refer to this one piece.
            meat.SetActive(false);
            // the plate is where the meat goes
            plate.tag = "platevind";
            // A plate that has its own collider is left as it is. Otherwise the rim carries the
            // collider, and it needs the tag as well, because a hit is reported on the rim and not
            // on the plate.
            if (plate.GetComponent<Collider>() == null)
            {
                // its own small body that the aim finds, kept out of the level's merged floor
                var rim = new GameObject("SpiderPlateRim") { tag = "platevind" };
                rim.transform.SetParent(plate.transform, false);
                Box(rim, new Vector3(0f, 0.05f, 0f), new Vector3(0.45f, 0.12f, 0.45f), trigger: false);
                var still = rim.AddComponent<Rigidbody>();
                still.isKinematic = true;
                still.useGravity = false;
            }

            var spot = (string name, Vector3 at, float yaw) =>
            {
                var go = new GameObject(name);
                go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
                return go.transform;
            };
            ai.Player = player;
            ai.PlayerPos = playerHead;
            ai.Hagwen = hagwenObject;
            ai.grandpa = granpaObject;
            ai.startNewDay = driver;
            ai.gameController = controller;
            ai.FoodPlate = plate.transform;
            ai.spiderNestPosition = nest;
            ai.spiderNotHuntPosition = backOff.transform;
            ai.spiderStartPosition = start;
            ai.spiderPlayerPosition = spot("SpiderPlayerPosition", start.position + new Vector3(0.4f, 0f, 0.8f), 200f);
            ai.spiderParent = spider.transform;
            ai.spiderSpeed = 3.2f;
            ai.damping = 5f;
            ai.spider2AnimHolder = animator;
            ai.foodCollider = food;
            ai.playerCollider = bite;
            ai.soundEffectHolder = sounds;
            // Both the movement and its crawl button may be missing; the field is then null rather
            // than the wiring failing.
            ai.playerHukaKnapp = movement != null && movement.playerCrawl != null ? movement.playerCrawl.gameObject : null;
            ai.playerHukaKnappParent = parts.CrouchButtonParent;
            ai.inactivateSpider = triggers;
            // The first volume is stored under two names on the spider, here and as SpiderTrigger1
            // below. WireSpiderHatch reads the latter, so change both together.
            ai.inactivateSpiderTrigger = first;
            ai.spiderTrigger2 = area;
            ai.meatOnPlate = meat;
            ai.leavetrigger = leave;
            ai.spiderbackOfPoint = backOff;
            ai.SpiderTrigger1 = first;

            // the aim hub lays the meat and takes the spider's first volume away
            if (playerCamera != null && playerCamera.GetComponent<PickUp>() is { } pick)
            {
                // These must be the same objects the spider holds, so that meat laid by the player
                // is the meat the spider looks at.
                pick.spider = spider;
                pick.meatOnPlate = meat;
                pick.spiderTrigger = first;
            }
        }
    
        // =====================================================================
        // the spider's hatch and its button
        // =====================================================================

        private static readonly Vector3 ButtonNest = new(20.28f, 91.04f, -17.06f), ButtonStart = new(22.68f, 90.5774f, -9.64f);

        private void WireSpiderHatch()
        {
            var spider = parts.Spider;
            var ai = spider?.GetComponent<spiderControll>();
            // Without the nest spider there is nothing to shut out, so neither the hatch nor its
            // button is built.
            if (ai == null) return;
            float y = HouseDesign.Cellar;

            // the hatch hangs in the ceiling across the nest corner and drops to the floor
            var hatch = new GameObject("SpiderLucka");
            hatch.transform.SetPositionAndRotation(new Vector3(-8.9f, y, -4.9f), Quaternion.Euler(0f, 45f, 0f));
            var panel = new GameObject("Panel");
            panel.transform.SetParent(hatch.transform, false);
            // The panel is 1 high and hangs by its middle. Raised it spans 1.65 to 2.65 above the
            // floor; shut, at 0.5, its lower edge meets the floor exactly.
            var raised = new Vector3(0f, 2.15f, 0f);
            var shut = new Vector3(0f, 0.5f, 0f);
            panel.transform.localPosition = raised;
            var size = new Vector3(2.83f, 1f, 0.06f);
            ArtKit.Box("Plate", panel.transform, Vector3.Zero, size, ArtMaterials.Metal);
            for (int i = 0; i < 5; i++)
                ArtKit.Box($"Rib{i + 1}", panel.transform, new Vector3(-1.2f + i * 0.6f, 0f, 0.04f), new Vector3(0.06f, 0.96f, 0.03f), ArtMaterials.Metal);
            // The collider sits on the moving panel and not on the hatch, so the barrier comes
            // down with the picture of it.
            Box(panel, Vector3.Zero, size, trigger: false);
            var slide = panel.AddComponent<Rigidbody>();
            slide.isKinematic = true;
            slide.useGravity = false;
            var anim = hatch.AddComponent<Animation>();
            anim.playAutomatically = false;
            // Falls for 0.35 s and then bounces up by 3 cm until 0.45 s. ClampForever holds that
            // last pose; without it the panel could spring back up and let the spider in again.
            anim.AddClip(new AnimationClipBuilder("SpiderLuckaClose", 0.45f).ClampForever()
                .Position("Panel", (0f, raised), (0.35f, shut), (0.45f, shut + new Vector3(0f, 0.03f, 0f))).Build());
            var thud = hatch.AddComponent<AudioSource>();
            thud.playOnAwake = false;
            thud.spatialBlend = 1f;
            thud.maxDistance = 25f;

            // the button on the wall beside the nest: the firearms know it by its tag, a dart by its volume
            var button = new GameObject("SpiderLuckaButton") { tag = "shootbutton" };
            button.transform.SetPositionAndRotation(new Vector3(-7.6f, y + 1.75f, -5.88f), Quaternion.Identity);
            ArtKit.Box("Plate", button.transform, new Vector3(0f, 0f, 0.02f), new Vector3(0.26f, 0.26f, 0.04f), ArtMaterials.Metal);
            ArtKit.Primitive("Knob", button.transform, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.05f), new Vector3(0.12f, 0.12f, 0.06f),
                ArtMaterials.Glow(new Color(0.7f, 0.05f, 0.03f), new Color(1f, 0.1f, 0.05f)));
            Box(button, new Vector3(0f, 0f, 0.04f), new Vector3(0.26f, 0.26f, 0.08f), trigger: false);
            // The trigger is larger than the solid plate and stands out 0.2 from the wall instead
            // of 0.08, so a small flying dart is noticed before it reaches the plate.
            Box(button, new Vector3(0f, 0f, 0.1f), new Vector3(0.4f, 0.4f, 0.2f), trigger: true);
            var still = button.AddComponent<Rigidbody>();
            still.isKinematic = true;
            still.useGravity = false;

            // the nest and the start point hang in a frame that takes the button's positions to the floor outside
            var nest = ai.spiderNestPosition;
            var start = ai.spiderStartPosition;
            // The frame is the one turn, scale and move that carries ButtonNest onto ShutOutNest
            // and ButtonStart onto ShutOutStart. The turn lines up the two directions from nest to
            // start, and the scale is the ratio of their lengths: about 0.85 / 7.81 = 0.109.
            var d = ButtonStart - ButtonNest;
            var want = ShutOutStart - ShutOutNest;
            var turn = Quaternion.FromToRotation(Vector3.Normalize(d), Vector3.Normalize(want));
            float scale = want.Length() / d.Length();
            var frame = new GameObject("SpiderHatchFrame");
            frame.transform.rotation = turn;
            frame.transform.localScale = new Vector3(scale, scale, scale);
            // Solves position + turn(scale * ButtonNest) = ShutOutNest for the position.
            // ButtonStart then lands right by itself, since its distance from the nest has been
            // turned and scaled to match.
            frame.transform.position = ShutOutNest - Vector3.Transform(ButtonNest * scale, turn);
            // The frame must be finished before this. Keeping world positions means neither point
            // moves now; they only jump to the floor outside when the button writes their local
            // positions.
            nest.SetParent(frame.transform, true);
            start.SetParent(frame.transform, true);

            var push = button.AddComponent<shootSpiderButton>();
            push.luckaAnim = hatch;
            push.spider = spider;
            push.spiderTrigger1 = ai.SpiderTrigger1;
            push.spiderTrigger2 = ai.spiderTrigger2;
            push.leaveTrigger = ai.leavetrigger;
            push.shootbutton = button;
            // Finds by name the volume that WireNestSpider made, so the name has to stay the same
            // in both places.
            push.foodPos = Volume("SpiderFoodTrigger");
            push.spiderNestpos = nest.gameObject;
            push.spiderStartpos = start.gameObject;
            push.luckaFaller = SoundBank.Shared.Get("objectFallMetal");
        }

        // =====================================================================
        // the robots and the laser
        // =====================================================================

        /// <summary>The machines' layer, which their own eyes and beams look through.</summary>
        public const int MachineLayer = 10;

        private static void OnLayer(GameObject root, int layer)
        {
            // Reaches the root and its descendants as they are now, inactive ones included. Parts
            // attached later keep their own layer, so call this once the body is complete.
            foreach (var t in root.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = layer;
        }

        /// <summary>A puff of dark smoke that keeps rising from <paramref name="at"/>.</summary>
        private static GameObject Smoke(Transform at, float rate)
        {
            // The smoke hangs under the given transform, and that transform's object is switched
            // off and returned. Switching the returned object on therefore starts the smoke,
            // together with anything else under it. The transform must exist.
            var go = new GameObject("SmokePuffs");
            go.transform.SetParent(at, false);
            var smoke = go.AddComponent<ParticleSystem>();
            smoke.main.startLifetime = new ParticleSystem.MinMaxCurve(1.5f, 2.5f);
            smoke.main.startSpeed = new ParticleSystem.MinMaxCurve(0.3f, 0.7f);
            smoke.main.startSize = new ParticleSystem.MinMaxCurve(0.15f, 0.35f);
            smoke.main.startColor = new Color(0.12f, 0.12f, 0.12f, 0.7f);
            smoke.main.simulationSpace = ParticleSystemSimulationSpace.World;
            smoke.main.gravityModifier = -0.05f;
            smoke.emission.rateOverTime = rate;
            smoke.shape.shapeType = ParticleSystemShapeType.Cone;
            smoke.shape.angle = 15f;
            smoke.shape.radius = 0.05f;
            smoke.sizeOverLifetime.enabled = true;
            smoke.sizeOverLifetime.endMultiplier = 3f;
            at.gameObject.SetActive(false);
            return at.gameObject;
        }

        /// <summary>A blast: a flash, a cloud and the bang, gone after a few seconds.</summary>
        private static GameObject Blast(string name, Transform parent)
        {
            // Built complete and then switched off, so light, sound and cloud start together when
            // it is switched on. The cloud emits 200 a second for 0.3 s, about 60 particles, and
            // does not loop.
            var go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, false);
            var flash = go.AddComponent<Light>();
            flash.type = LightType.Point;
            flash.color = new Color(1f, 0.6f, 0.25f);
            flash.intensity = 4f;
            flash.range = 9f;
            var source = go.AddComponent<AudioSource>();
            source.clip = CreatureSounds.Explosion;
            source.playOnAwake = true;
            source.spatialBlend = 1f;
            source.maxDistance = 60f;
            var cloud = go.AddComponent<ParticleSystem>();
            cloud.main.loop = false;
            cloud.main.duration = 0.3f;
            cloud.main.startLifetime = new ParticleSystem.MinMaxCurve(0.6f, 1.4f);
            cloud.main.startSpeed = new ParticleSystem.MinMaxCurve(2f, 5f);
            cloud.main.startSize = new ParticleSystem.MinMaxCurve(0.3f, 0.8f);
            cloud.main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.55f, 0.15f, 0.9f), new Color(0.2f, 0.18f, 0.16f, 0.8f));
            cloud.emission.rateOverTime = 200f;
            cloud.shape.shapeType = ParticleSystemShapeType.Sphere;
            cloud.shape.radius = 0.3f;
            go.SetActive(false);
            return go;
        }

        private GameObject robotObject;

        private void WireTicketRobot()
        {
            var robot = Find("TicketRobot");
            if (robot == null) return;
            robotObject = robot;
            // what a shot hits: the firearms know the robot by this tag
            robot.tag = "robot";
            var ai = robot.GetComponent<TicketRobotScript>();
            var post = house.Find("TicketRobotPost");
            var agent = robot.GetComponent<NavMeshAgent>() ?? robot.AddComponent<NavMeshAgent>();
            agent.agentTypeID = 0;
            agent.radius = 0.4f;
            agent.height = 1.6f;
            // Speed 0 keeps the robot at its post until its own script raises it.
            agent.speed = 0f;
            agent.angularSpeed = 240f;
            Box(robot, new Vector3(0f, 0.8f, 0f), new Vector3(0.75f, 1.6f, 0.85f), trigger: false);
            var body = robot.GetComponent<Rigidbody>() ?? robot.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            body.mass = 80f;

            var t = robot.transform;
            var head = t.Find("Head");
            var spinRest = head.localRotation;
            var headAnim = head.gameObject.AddComponent<Animation>();
            // Quarter turns of one second each. The last key, 360 degrees, is the same direction
            // as the first, so the loop shows no jump.
            var spin = new AnimationClipBuilder("RobotHeadSpin", 4f).Loop().Linear()
                .Spin("", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)), (2f, new Vector3(0f, 180f, 0f)), (3f, new Vector3(0f, 270f, 0f)), (4f, new Vector3(0f, 360f, 0f))).Build();
            // The blow is built on the head's resting rotation and position, read before any clip
            // plays. It tips the head up and off to one side, then holds it there.
            var blow = new AnimationClipBuilder("RobotHeadBlow", 0.8f).ClampForever().Smooth()
                .Rotation("", 0f, spinRest).Rotation("", 0.3f, spinRest * Quaternion.Euler(-40f, 30f, 25f)).Rotation("", 0.8f, spinRest * Quaternion.Euler(-25f, 35f, 60f))
                .Position("", (0f, head.localPosition), (0.3f, head.localPosition + new Vector3(0f, 0.25f, 0f)), (0.8f, head.localPosition + new Vector3(0.12f, -0.08f, -0.1f))).Build();
            headAnim.AddClip(spin);
            headAnim.AddClip(blow);
            headAnim.clip = spin;
            headAnim.playAutomatically = true;

            var left = head.Find("LeftEye");
            var right = head.Find("RightEye");
            // the second eye looks a little lower, for a player who crouches
            right.localRotation = Quaternion.Euler(14f, 0f, 0f);
            // The second eye's 14 degrees downwards put its line about 1.25 lower at 5 units. Both
            // eyes test against the mask below, which leaves out the machines' layer so the
            // robot's own parts do not block its view.
            var eyes = robot.AddComponent<TicketRobotEyes>();
            eyes.Robot = ai;
            eyes.Eye1 = left;
            eyes.Eye2 = right;
            eyes.Pause = 4f;
            eyes.mask = Physics.DefaultRaycastLayers & ~(1 << MachineLayer);

            var activator = Characters.Compound("DoorActivator", t, new Vector3(0.2f, 0.95f, 0.27f),
                (PrimitiveMeshes.cube, ArtMaterials.Plain(new Color(0.2f, 0.2f, 0.22f)), Matrix4x4.CreateScale(0.16f, 0.1f, 0.05f)),
                (PrimitiveMeshes.sphere, ArtMaterials.Glow(new Color(0.1f, 0.4f, 0.8f), new Color(0.2f, 0.6f, 1f)), Matrix4x4.CreateScale(0.04f) * Matrix4x4.CreateTranslation(0f, 0f, 0.03f)));
            Box(activator, Vector3.Zero, new Vector3(0.16f, 0.1f, 0.06f), trigger: false);
            OnLayer(robot, MachineLayer);
            // it drops on the platform once the robot is dead: its own layer then, so the aim can find it
            activator.layer = 0;

            // One point serves twice: the panel by the train doors is built here, and the robot's
            // script gets it as the camera spot.
            var panel = house.Find("ActiDoorsCam");
            var activatorTrain = Characters.Compound("ActivateDoors", null, panel.position,
                (PrimitiveMeshes.cube, ArtMaterials.Plain(new Color(0.35f, 0.35f, 0.32f)), Matrix4x4.CreateScale(0.3f, 0.4f, 0.06f)),
                (PrimitiveMeshes.sphere, ArtMaterials.Glow(new Color(0.6f, 0.1f, 0.05f), new Color(1f, 0.2f, 0.05f)), Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(0f, 0.1f, -0.04f)));

            var doors = new GameObject[2];
            for (int i = 0; i < 2; i++)
            {
                var door = Find($"TrainDoors{i + 1}");
                // A missing door leaves its slot null, and the robot's script is given that null;
                // the other door is still wired.
                if (door == null) continue;
                var rest = door.transform.localRotation;
                var anim = door.GetComponent<Animation>() ?? door.AddComponent<Animation>();
                anim.playAutomatically = false;
                // The swing is measured from the door's own resting rotation, so both leaves open
                // by 100 degrees however they were placed. ClampForever keeps them open.
                anim.AddClip(new AnimationClipBuilder("TrainPairOpen", 1.6f).ClampForever().Smooth()
                    .Rotation("", 0f, rest).Rotation("", 1.6f, rest * Quaternion.Euler(0f, -100f, 0f)).Build());
                var obstacle = door.GetComponent<NavMeshObstacle>() ?? door.AddComponent<NavMeshObstacle>();
                obstacle.carving = false;
                // the leaf, which hangs from the pivot along its width
                obstacle.center = new Vector3(0.61f, 1.05f, 0f);
                // The centre's x of 0.61 is half of this width and its y of 1.05 half of this
                // height, so the block covers the leaf from its hinge outwards and from its foot
                // up.
                obstacle.size = new Vector3(1.22f, 2.1f, 0.12f);
                doors[i] = door;
            }
            var carve = new GameObject("TempCarveInTrain");
            carve.transform.position = new Vector3(18.5f, HouseDesign.Sewer, 25.8f);
            // the closed train is kept out of by its doors; this marker only steers walkers off it, the floor stays joined
            var block = carve.AddComponent<NavMeshObstacle>();
            // Covers x from 4 to 33 and z from 24.2 to 27.4. Its centre is at floor level, so half
            // of the height lies below the floor.
            block.size = new Vector3(29f, 2.4f, 3.2f);
            block.carving = false;

            var smokes = new GameObject[3];
            // Rates of 4, 12 and 20 puffs a second, so each further smoke is thicker than the one
            // before.
            for (int i = 0; i < 3; i++) smokes[i] = Smoke(t.Find($"Smoke{i + 1}"), 4f + i * 8f);

            // Kept among the templates and switched off; the robot's script gets it as its
            // explosion.
            var explosion = Blast("RobotExplosion", parts.Templates.transform);

            ai.navComponent = agent;
            ai.player = player.transform;
            ai.guardPos = post;
            ai.actiDoorsPos = house.Find("ActiDoorsPos");
            ai.actiDoorsCam = panel;
            ai.aIHagwen = hagwen;
            ai.aIGrandpa = granpa;
            ai.checkGround = player.transform;
            ai.noTicket = false;
            ai.smoke1 = smokes[0];
            ai.smoke2 = smokes[1];
            ai.smoke3 = smokes[2];
            ai.RobotHead = headAnim;
            ai.RobotHeadLamp = head.Find("HeadLamp");
            ai.Eye1 = left.gameObject;
            ai.Eye2 = right.gameObject;
            ai.robotSound = Voice(robot, "RobotSound", CreatureSounds.RobotHum, loop: true, volume: 0.5f, reach: 18f);
            ai.checkTicketSound = Voice(robot, "CheckTicketSound", CreatureSounds.RobotBeep, reach: 20f);
            ai.alarmSound = Voice(robot, "AlarmSound", CreatureSounds.RobotAlarm, loop: true, volume: 0.9f, reach: 70f);
            // The lamp is a child of the alarm's sound object, which starts switched off. Light
            // and siren therefore go on and off together.
            var warning = ArtKit.Lamp("AlarmLight", ai.alarmSound.transform, new Vector3(0f, 1.7f, 0f), LightType.Point, new Color(1f, 0.1f, 0.05f), 2.5f, 10f);
            _ = warning;
            ai.trainDoors1 = doors[0];
            ai.trainDoors2 = doors[1];
            ai.tempCarveInTrain = carve;
            ai.doorActivator = activator;
            ai.doorActivatorTrain = activatorTrain;
            ai.doorActivatorNoice = Voice(activator, "DoorActivatorNoise", SoundBank.Shared.Get("objectFallMetal"), reach: 25f);
            // Made at the activator and then moved up to the robot without changing place. It can
            // be heard even when the activator has been switched off or has dropped away.
            ai.doorActivatorNoice.transform.SetParent(robot.transform, true);
            ai.hagwenHearSound = parts.HagwenMarker;
            ai.grandpaHearSound = parts.GranpaMarker;
            ai.RobotBody = body;
            ai.Explosion = explosion;
        }

        private void WireWanderingRobot()
        {
            // Heights are 0 here and the sewer floor is added when the waypoints are made, so the
            // list only needs the place on the plan.
            var station = new[] { new Vector3(3f, 0f, 17.5f), new Vector3(14f, 0f, 21.5f), new Vector3(24f, 0f, 17.2f), new Vector3(33f, 0f, 22f), new Vector3(20f, 0f, 23.2f) };
            var robot = Characters.WanderingRobot(null, new Vector3(30f, HouseDesign.Sewer, 20f), 270f);
            robot.name = "METO";
            var agent = robot.AddComponent<NavMeshAgent>();
            agent.agentTypeID = 0;
            agent.radius = 0.35f;
            agent.height = 1.7f;
            agent.angularSpeed = 260f;
            Box(robot, new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 1.7f, 0.5f), trigger: false);
            var body = robot.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            // Done once the body is complete. The waypoints are separate objects, so the robot
            // does not carry them along as it moves.
            OnLayer(robot, MachineLayer);

            var controller = new AnimatorController("METO");
            controller.AddBool("Idle", true);
            controller.AddBool("Run");
            var idle = controller.AddState("RobotIdle", RobotClips.Idle(robot));
            var walk = controller.AddState("RobotWalk", RobotClips.Roll(robot, "RobotWalk", 0.9f));
            var run = controller.AddState("RobotRun", RobotClips.Roll(robot, "RobotRun", 0.5f));
            // For each pair of values exactly one transition holds. Idle wins whatever Run says;
            // without Idle, Run picks running, and with both false the robot walks. Dropping the
            // Idle conditions below would let two states claim the robot at once.
            controller.AddAnyStateTransition(idle, 0.2f).If("Idle");
            controller.AddAnyStateTransition(run, 0.2f).AddCondition(AnimatorConditionMode.If, 0f, "Run").AddCondition(AnimatorConditionMode.IfNot, 0f, "Idle");
            controller.AddAnyStateTransition(walk, 0.2f).AddCondition(AnimatorConditionMode.IfNot, 0f, "Run").AddCondition(AnimatorConditionMode.IfNot, 0f, "Idle");
            var animator = robot.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;

            var ai = robot.AddComponent<METO_AI>();
            ai.Meto_Agent = agent;
            ai.Meto_Animator = animator;
            ai.Waypoints = station.Select((p, i) =>
            {
                var go = new GameObject($"MetoWaypoint{i + 1}");
                go.transform.position = p + new Vector3(0f, HouseDesign.Sewer, 0f);
                return go.transform;
            }).ToArray();
            var eye = robot.transform.FindDeep("EyePoint");
            ai.EyeTransform = eye;
            ai.doorRay = eye;
            ai.playerHead = playerHead;
            // The machines' layer is taken out, so its own shell does not block the ray from the
            // eye.
            ai.sightMask = Physics.DefaultRaycastLayers & ~(1 << MachineLayer);
            ai.huntManager = parts.HuntMusic.GetComponent<fadeUpDownHagwenHunt>();
            var steps = Child(robot, "MetoFootsteps");
            var stepSource = steps.AddComponent<AudioSource>();
            stepSource.clip = CreatureSounds.RobotServo;
            stepSource.playOnAwake = false;
            ai.FootstepSource = stepSource;
            ai.TEMP_NAV = NoiseMarkers.Meto;
            ai.TEMP_NAV_OLD = NoiseMarkers.MetoOld;
            // it wakes walking its rounds, not searching for a noise nobody made
            ai.metoHearObject = false;
            Voice(robot, "MetoHum", CreatureSounds.RobotHum, loop: true, volume: 0.3f, active: true, reach: 12f);
        }

        private void WireLaser()
        {
            // across the way out of the sewer, a hand above the floor
            float y = HouseDesign.Sewer + 0.45f;
            // the firearms know the emitter by its tag: a shot blows it up
            var emitter = new GameObject("LaserEmitter") { layer = MachineLayer, tag = LaserShot.Tag };
            // The quarter turn points the emitter's forward along +X, so the beam crosses the
            // tunnel from the wall at x = -19.9.
            emitter.transform.SetPositionAndRotation(new Vector3(-19.9f, y, -25.4f), Quaternion.Euler(0f, 90f, 0f));
            Characters.Compound("LaserBox", emitter.transform, Vector3.Zero,
                (PrimitiveMeshes.cube, ArtMaterials.Metal, Matrix4x4.CreateScale(0.12f, 0.12f, 0.16f)),
                (PrimitiveMeshes.sphere, ArtMaterials.Glow(new Color(0.8f, 0.05f, 0.05f), new Color(1f, 0.1f, 0.05f)), Matrix4x4.CreateScale(0.04f) * Matrix4x4.CreateTranslation(0f, 0f, 0.08f))).layer = MachineLayer;
            Box(emitter, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.16f), trigger: false);
            var rb = emitter.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            var beam = new GameObject("Laser") { layer = MachineLayer };
            beam.transform.SetParent(emitter.transform, false);
            // Starts the beam 0.1 in front of the emitter's middle, just outside its box, which
            // ends at 0.08.
            beam.transform.localPosition = new Vector3(0f, 0f, 0.1f);
            var line = beam.AddComponent<LineRenderer>();
            line.positionCount = 2;
            line.startWidth = line.endWidth = 0.012f;
            line.color = new Color(1f, 0.05f, 0.05f);
            line.sharedMaterial = ArtMaterials.Glow(new Color(1f, 0.1f, 0.1f), new Color(1f, 0.1f, 0.1f));
            var hum = beam.AddComponent<AudioSource>();
            hum.clip = CreatureSounds.LaserHum;
            hum.loop = true;
            hum.volume = 0.25f;
            hum.playOnAwake = true;
            hum.spatialBlend = 1f;
            hum.maxDistance = 8f;
            var obstacle = new GameObject("LaserObstacle");
            obstacle.transform.position = new Vector3(-18f, HouseDesign.Sewer, -25.4f);
            // walkers steer round the beam, but the way out of the sewer stays on the map
            var block = obstacle.AddComponent<NavMeshObstacle>();
            // Spans x from -20 to -16, the width of the tunnel floor at the beam.
            block.size = new Vector3(4f, 1f, 0.4f);
            block.carving = false;
            var blast = Blast("LaserExplosion", null);
            // The blast is a free object in the middle of the tunnel, so it stays visible when the
            // emitter or the beam is switched off. The tripped beam and the shot emitter share
            // this one blast.
            blast.transform.position = new Vector3(-18f, y, -25.4f);

            var trip = beam.AddComponent<laser>();
            trip.lr = line;
            trip.Player = player;
            // the blast jolts the player's view
            var shake = player.transform.FindDeep("CameraShake")?.GetComponent<Animation>();
            // A clip of this name that the view already has is kept. The keys are whole rotations
            // that begin and end at identity, so the view comes back level only if CameraShake
            // rests at identity.
            if (shake != null && shake.GetClip("babyBite") == null)
                shake.AddClip(new AnimationClipBuilder("babyBite", 0.6f).Once().Smooth()
                    .Rotation("", 0f, Quaternion.Identity).Rotation("", 0.06f, Quaternion.Euler(-9f, 4f, 6f))
                    .Rotation("", 0.2f, Quaternion.Euler(5f, -3f, -4f)).Rotation("", 0.4f, Quaternion.Euler(-2f, 1f, 1f)).Rotation("", 0.6f, Quaternion.Identity).Build());
            trip.PlayerHead = shake;
            trip.momSpider = parts.MomSpider.GetComponent<MomSpiderHead>();
            trip.Obstacle = obstacle;
            trip.Explosion = blast;
            trip.movement = movement;
            trip.mask = Physics.DefaultRaycastLayers & ~(1 << MachineLayer);
            var shot = emitter.AddComponent<LaserShot>();
            shot.Explosion = blast;
            // The beam object also holds the line, the hum and the trip component, so switching it
            // off ends all three.
            shot.laser = beam;
        }
    }
}

/// <summary>The spiders' clips on their procedural bodies (the keys add to the resting pose of each joint).</summary>
public static class SpiderClips
{
    /// <summary>
    /// Legs 1 to 4 are on one side and 5 to 8 on the other. Each leg is in one group, and its
    /// neighbours and the leg opposite are in the other, so four legs stay on the ground while the
    /// other four swing.
    /// </summary>
    private static readonly int[] GroupA = [1, 3, 6, 8], GroupB = [2, 4, 5, 7];

    /// <summary>
    /// The path serves both to find the joint under the body and to name the curve in the clip, so
    /// it must match the joint names of the built spider.
    /// </summary>
    private static string Leg(int i) => $"Body/Head/Leg{i}";
    private static string Knee(int i) => $"Body/Head/Leg{i}/Knee";

    /// <summary>
    /// Wraps the clip builder so that keys can be written as offsets from rest. The rest is read at
    /// each Pose or Move call, so clips have to be built while the body stands in its resting pose;
    /// a body caught mid-step would have that step built into its clips.
    /// </summary>
    private sealed class Keys(GameObject body, AnimationClipBuilder b)
    {
        public Keys Pose(string path, params (float t, float x, float y, float z)[] keys)
        {
            var joint = body.transform.Find(path);
            // A joint that is not found counts as unturned and its keys are still written, so a
            // misspelt path raises no error here.
            var rest = joint != null ? joint.localRotation : Quaternion.Identity;
            // Multiplying on the right turns the joint about its own resting axes, so the same
            // angles suit legs that point in different directions.
            foreach (var (t, x, y, z) in keys) b.Rotation(path, t, rest * Quaternion.Euler(x, y, z));
            return this;
        }

        public Keys Move(string path, params (float t, Vector3 offset)[] keys)
        {
            var joint = body.transform.Find(path);
            var rest = joint != null ? joint.localPosition : Vector3.Zero;
            foreach (var (t, o) in keys) b.Position(path, t, rest + o);
            return this;
        }

        public Keys Event(float t, string name)
        {
            b.Event(t, name);
            return this;
        }

        public AnimationClip Build() => b.Build();
    }

    private static Keys Clip(GameObject body, string name, float length, WrapMode wrap) => new(body, new AnimationClipBuilder(name, length).Wrap(wrap).Smooth());

    /// <summary>The spider mother's clips on an <see cref="Animation"/>: "idle", "walk" (calling "step"), "eat" and "gethit".</summary>
    public static Animation AddTo(GameObject body, bool mother)
    {
        // An Animation that is already on the body is reused, so its other clips are kept.
        var anim = body.GetComponent<Animation>() ?? body.AddComponent<Animation>();
        var idle = Idle(body, "idle");
        anim.AddClip(idle);
        // The mother flag changes only this: whether the walk calls "step". Pass true only for a
        // body whose object has a component to receive it.
        anim.AddClip(Walk(body, "walk", 0.9f, steps: mother));
        anim.AddClip(Eat(body, "eat"));
        anim.AddClip(Hit(body, "gethit"));
        anim.clip = idle;
        anim.playAutomatically = true;
        return anim;
    }

    /// <summary>The sewer's small spiders: "spiderIdle" and "spiderRun".</summary>
    public static Animation AddWallClips(GameObject body)
    {
        var anim = body.AddComponent<Animation>();
        var idle = Idle(body, "spiderIdle");
        anim.AddClip(idle);
        // A cycle of 0.25 s against the mother's 0.9 s, which gives the small spiders their
        // scuttling look.
        anim.AddClip(Walk(body, "spiderRun", 0.25f, steps: false));
        anim.clip = idle;
        anim.playAutomatically = true;
        return anim;
    }

    /// <summary>The nest spider's state machine: "idle", "Walk", "attack" and "die", played by name.</summary>
    public static AnimatorController NestController(GameObject body)
    {
        // No transitions are added, so a state lasts until code plays another by name. The attack
        // is built to loop and the death to hold its last pose, so the caller has to end an attack
        // itself.
        var c = new AnimatorController("NestSpider");
        c.AddState("idle", Idle(body, "idle"));
        c.AddState("Walk", Walk(body, "Walk", 0.35f, steps: false));
        c.AddState("attack", Bite(body, "attack"));
        c.AddState("die", Die(body, "die"));
        return c;
    }

    /// <summary>Breathing: the abdomen swells, the legs twitch.</summary>
    private static AnimationClip Idle(GameObject body, string name)
    {
        var k = Clip(body, name, 2.4f, WrapMode.Loop).Move("Body", (0f, Vector3.Zero), (1.2f, new Vector3(0f, 0.03f, 0f)), (2.4f, Vector3.Zero));
        // Even legs tip by -4 degrees and odd ones by 3, so they do not stir in unison. First and
        // last keys are both at rest, which makes the loop seamless.
        for (int i = 1; i <= 8; i++) k.Pose(Leg(i), (0f, 0, 0, 0), (1.2f, i % 2 == 0 ? -4 : 3, 0, 0), (2.4f, 0, 0, 0));
        return k.Build();
    }

    /// <summary>The gait: two sets of four legs lift and swing in turn; the mother's legs click on each beat.</summary>
    private static AnimationClip Walk(GameObject body, string name, float length, bool steps)
    {
        // Half and quarter of the cycle. For the mother's 0.9 s they are 0.45 and 0.225, so her
        // steps are called at 0.225 and 0.675.
        float h = length * 0.5f, q = length * 0.25f;
        var k = Clip(body, name, length, WrapMode.Loop)
            .Move("Body", (0f, Vector3.Zero), (q, new Vector3(0f, 0.04f, 0f)), (h, Vector3.Zero), (h + q, new Vector3(0f, 0.04f, 0f)), (length, Vector3.Zero));
        foreach (var i in GroupA)
        {
            // Each key is time, then X, Y and Z degrees. In the first half the leg lifts by 18
            // while it swings from -16 to 16; in the second it slides back on the ground, which is
            // what seems to push the body along.
            k.Pose(Leg(i), (0f, 0, -16, 0), (q, -18, 0, 0), (h, 0, 16, 0), (h + q, 0, 0, 0), (length, 0, -16, 0));
            k.Pose(Knee(i), (0f, 0, 0, 0), (q, 20, 0, 0), (h, 0, 0, 0), (length, 0, 0, 0));
        }
        foreach (var i in GroupB)
        {
            // The same curve as the other group, half a cycle later: this group lifts while the
            // other is on the ground.
            k.Pose(Leg(i), (0f, 0, 16, 0), (q, 0, 0, 0), (h, 0, -16, 0), (h + q, -18, 0, 0), (length, 0, 16, 0));
            k.Pose(Knee(i), (0f, 0, 0, 0), (h, 0, 0, 0), (h + q, 20, 0, 0), (length, 0, 0, 0));
        }
        // One event at the height of each group's lift, so two in a cycle.
        if (steps) k.Event(q, "step").Event(h + q, "step");
        return k.Build();
    }

    /// <summary>She rears, the front legs come down round the prey and the head works at it.</summary>
    private static AnimationClip Eat(GameObject body, string name)
    {
        // The head nods between 10 and 25 degrees every half second from 1 to 3.5 s. ClampForever
        // then holds her over the prey, so this clip does not bring her back to rest.
        var k = Clip(body, name, 4.5f, WrapMode.ClampForever)
            .Pose("Body", (0f, 0, 0, 0), (0.5f, -25, 0, 0), (1f, 15, 0, 0), (4.5f, 12, 0, 0))
            .Pose("Body/Head", (0f, 0, 0, 0), (1f, 10, 0, 0), (1.5f, 25, 0, 0), (2f, 10, 0, 0), (2.5f, 25, 0, 0), (3f, 10, 0, 0), (3.5f, 25, 0, 0), (4.5f, 15, 0, 0));
        foreach (var i in new[] { 1, 5 })
            k.Pose(Leg(i), (0f, 0, 0, 0), (0.5f, -60, 0, 0), (1f, -10, i == 1 ? 25 : -25, 0), (4.5f, -10, i == 1 ? 25 : -25, 0));
        return k.Build();
    }

    /// <summary>Hit: she jerks back and the legs splay.</summary>
    private static AnimationClip Hit(GameObject body, string name)
    {
        // Body gets both a Pose and a Move; they write separate rotation and position curves and
        // do not overwrite each other. All keys end at rest, so another clip can follow without a
        // jump.
        var k = Clip(body, name, 1.4f, WrapMode.Once)
            .Pose("Body", (0f, 0, 0, 0), (0.15f, -30, 0, 8), (0.6f, -10, 0, -6), (1.4f, 0, 0, 0))
            .Move("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.1f, -0.25f)), (1.4f, Vector3.Zero));
        for (int i = 1; i <= 8; i++) k.Pose(Leg(i), (0f, 0, 0, 0), (0.15f, -25, 0, 0), (1.4f, 0, 0, 0));
        return k.Build();
    }

    /// <summary>The nest spider's lunge and bite.</summary>
    private static AnimationClip Bite(GameObject body, string name)
    {
        // The lunge peaks at 0.4 s, 0.15 forward, and is back at rest at 0.8 s, so the looping
        // attack repeats cleanly.
        var k = Clip(body, name, 0.8f, WrapMode.Loop)
            .Pose("Body", (0f, 0, 0, 0), (0.2f, -30, 0, 0), (0.4f, 10, 0, 0), (0.8f, 0, 0, 0))
            .Move("Body", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 0.15f)), (0.8f, Vector3.Zero));
        foreach (var i in new[] { 1, 5 }) k.Pose(Leg(i), (0f, 0, 0, 0), (0.2f, -60, 0, 0), (0.4f, -5, 0, 0), (0.8f, 0, 0, 0));
        return k.Build();
    }

    /// <summary>Dead: it rolls onto its back with its legs curled in.</summary>
    private static AnimationClip Die(GameObject body, string name)
    {
        // The key at 120 degrees fixes which way the body rolls; going straight from 0 to 180
        // could turn either way. The lift of 0.15 halfway keeps it from rolling through the floor.
        var k = Clip(body, name, 1.2f, WrapMode.ClampForever)
            .Pose("Body", (0f, 0, 0, 0), (0.6f, 0, 0, 120), (1.2f, 0, 0, 180))
            .Move("Body", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0.15f, 0f)), (1.2f, new Vector3(0f, 0.05f, 0f)));
        for (int i = 1; i <= 8; i++) k.Pose(Knee(i), (0f, 0, 0, 0), (1.2f, 60, 0, 0));
        return k.Build();
    }
}

/// <summary>The wandering robot's clips: standing with its head turning, and rolling with its arms swinging.</summary>
public static class RobotClips
{
    /// <summary>
    /// A part that is not found counts as unturned, so the clip is still built. As with the
    /// spiders, this must be read before the robot is animated.
    /// </summary>
    private static Quaternion Rest(GameObject robot, string path) => robot.transform.Find(path)?.localRotation ?? Quaternion.Identity;

    /// <summary>
    /// Looks 30 degrees to one side at 1 s and to the other at 3 s, and is back at rest at 4 s,
    /// where the loop joins.
    /// </summary>
    public static AnimationClip Idle(GameObject robot)
    {
        var head = Rest(robot, "Spine/Head");
        return new AnimationClipBuilder("RobotIdle", 4f).Loop().Smooth()
            .Rotation("Spine/Head", 0f, head).Rotation("Spine/Head", 1f, head * Quaternion.Euler(0f, 30f, 0f))
            .Rotation("Spine/Head", 3f, head * Quaternion.Euler(0f, -30f, 0f)).Rotation("Spine/Head", 4f, head).Build();
    }

    /// <summary>Rolling along: the wheel turns, the body leans in and the arms swing; each half calls "Footstep".</summary>
    public static AnimationClip Roll(GameObject robot, string name, float length)
    {
        // The resting turns are read once and each key is added to them, so arms that are modelled
        // at an angle keep it.
        var spine = Rest(robot, "Spine");
        var l = Rest(robot, "Spine/LeftArm");
        var r = Rest(robot, "Spine/RightArm");
        return new AnimationClipBuilder(name, length).Loop().Smooth()
            .Spin("Wheel", (0f, Vector3.Zero), (length, new Vector3(360f, 0f, 0f)))
            .Rotation("Spine", 0f, spine * Quaternion.Euler(6f, 0f, 2f)).Rotation("Spine", length * 0.5f, spine * Quaternion.Euler(6f, 0f, -2f)).Rotation("Spine", length, spine * Quaternion.Euler(6f, 0f, 2f))
            .Rotation("Spine/LeftArm", 0f, l * Quaternion.Euler(25f, 0f, 0f)).Rotation("Spine/LeftArm", length * 0.5f, l * Quaternion.Euler(-25f, 0f, 0f)).Rotation("Spine/LeftArm", length, l * Quaternion.Euler(25f, 0f, 0f))
            .Rotation("Spine/RightArm", 0f, r * Quaternion.Euler(-25f, 0f, 0f)).Rotation("Spine/RightArm", length * 0.5f, r * Quaternion.Euler(25f, 0f, 0f)).Rotation("Spine/RightArm", length, r * Quaternion.Euler(-25f, 0f, 0f))
            .Event(0f, "Footstep").Event(length * 0.5f, "Footstep").Build();
    }
}
