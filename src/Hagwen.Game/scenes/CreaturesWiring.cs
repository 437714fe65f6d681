using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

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

    /// <summary>The key the cradle ghost leaves.</summary>
    public const string CradleKey = "specialkey";

    public static void Build(World world, HouseLayout house)
    {
        using (world.Enter()) new Wiring(world, house).Build();
    }

    private sealed class Wiring(World world, HouseLayout house)
    {
        private GameObject player;
        private Transform playerHead, playerCamera;
        private Movement movement;
        private PlayerHealth health;
        private Transform hidePos;

        public void Build()
        {
            player = Find("Player");
            playerHead = player.transform.FindDeep("PlayerHead");
            playerCamera = player.transform.FindDeep("Main Camera");
            movement = player.GetComponent<Movement>();
            health = player.GetComponentInChildren<PlayerHealth>(true);
            var hide = new GameObject("MirethulaHidePos");
            hide.transform.position = house.PlayerStartPos.position + new Vector3(0f, -60f, 0f);
            hidePos = hide.transform;

            controller = Find(SceneContract.GameController);
            driver = controller.GetComponent<startNewDay>();
            inventory = controller.GetComponent<InventoryController>();
            hagwenObject = Find(SceneContract.HagwenParent);
            hagwen = hagwenObject.GetComponent<EnemyAIHagwen>();
            granpaObject = Find(SceneContract.GranpaParent);
            granpa = granpaObject?.GetComponent<EnemyAIGrandpa>();

            WireGhost();
            WireCradleGhost();
            WireSpiderMother();
            WireNestSpider();
        }

        private GameObject controller, hagwenObject, granpaObject;
        private startNewDay driver;
        private InventoryController inventory;
        private EnemyAIHagwen hagwen;
        private EnemyAIGrandpa granpa;

        /// <summary>The trigger volume of that name the house made.</summary>
        private GameObject Volume(string name)
        {
            foreach (var go in world.FindAllIncludingInactive(name))
                if (go.GetComponent<Collider>() is { isTrigger: true }) return go;
            return null;
        }

        private static GameObject Child(GameObject parent, string name, bool active = true, Vector3? at = null)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            if (at.HasValue) go.transform.localPosition = at.Value;
            go.SetActive(active);
            return go;
        }

        /// <summary>A sound on its own object that plays whenever the object is switched on.</summary>
        private static GameObject Voice(GameObject parent, string name, AudioClip clip, bool loop = false, float volume = 1f, bool active = false, float reach = 25f)
        {
            var go = Child(parent, name, active: false);
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = loop;
            source.volume = volume;
            source.playOnAwake = true;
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

        private GameObject Find(string name) => world.FindIncludingInactive(name);

        private static Transform Point(Transform parent, string name, Vector3 local)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = local;
            return go.transform;
        }

        private static AudioClip Clip(string name) => SoundBank.Shared.GetVariants(name) is { Length: > 0 } clips ? clips[0] : null;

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
            var ghost = Find("Mirethula");
            var ai = ghost?.GetComponent<EnemyAIMirethula>();
            if (ai == null) return;
            Common(ai);
            var body = ghost.GetComponent<Rigidbody>() ?? ghost.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            var t = ghost.transform;
            ai.mirethulaEyes = t.FindDeep("EyePoint") ?? Point(t, "EyePoint", new Vector3(0f, 1.67f, 0.1f));
            ai.mirethulaRight = Point(t, "MirethulaRight", new Vector3(0.34f, 1.3f, 0.12f));
            ai.mirethulaLeft = Point(t, "MirethulaLeft", new Vector3(-0.34f, 1.3f, 0.12f));
            ai.target = Point(player.transform, "MirethulaTarget", new Vector3(0f, 0f, -GhostBehind));
            ai.targetSeePoint = playerHead;
            ai.PlayerAnim = ghost;
            ai.enemySightedSound = Clip("captureScreamNightmare");
            ai.enemySightedSoundFar = Clip("heartbeatFast");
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
            if (ghost == null) return;
            var ai = ghost.GetComponent<EnemyAIMirethula>() ?? ghost.AddComponent<EnemyAIMirethula>();
            ai.NotInGame = true;
            ai.isMireth = false;
            // the object is only switched on once the teddy lies in the cradle
            ai.teddyInVagga = true;
            Common(ai);
            var place = new GameObject("MirethulaVaggaPos");
            place.transform.SetPositionAndRotation(ghost.transform.position, ghost.transform.rotation);
            ai.mirethulaVaggaPos = place.transform;
            // her own hide spot: the shared one stays for the hunting ghost
            var gone = new GameObject("MirethulaCradleHidePos");
            gone.transform.position = hidePos.position + new Vector3(4f, 0f, 0f);
            ai.mirethulaHidePos = gone.transform;
            var template = ItemCatalogue.ForKey(CradleKey) is { } item ? Find(item.Template) : null;
            if (template != null)
            {
                var key = EngineObject.Instantiate(template);
                key.name = CradleKey;
                key.tag = CradleKey;
                var cradle = Find("CradleTrigger").transform.position;
                var floorY = ghost.transform.position.Y;
                key.transform.position = new Vector3((cradle.X + ghost.transform.position.X) * 0.5f, floorY + 0.005f, (cradle.Z + ghost.transform.position.Z) * 0.5f);
                key.SetActive(false);
                ai.keyDropPosition = key;
            }
        }
    
        // =====================================================================
        // the spider mother
        // =====================================================================

        /// <summary>Her layer, which her own eyes look through.</summary>
        public const int MomLayer = 9;

        private void WireSpiderMother()
        {
            var mom = Find(SceneContract.MomSpiderHeadParent);
            var head = mom.GetComponent<MomSpiderHead>() ?? mom.AddComponent<MomSpiderHead>();
            head.enabled = false;
            mom.layer = MomLayer;
            var agent = mom.GetComponent<NavMeshAgent>() ?? mom.AddComponent<NavMeshAgent>();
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
            reach.radius = 1.5f;
            reach.center = new Vector3(0f, 0.7f, 0.6f);

            // her body is the first child: it comes out when the player first steps into the sewer
            var body = Characters.Spider(null, Vector3.Zero, 0f, 1f, "MomSpider");
            body.transform.SetParent(mom.transform, false);
            foreach (var t in body.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = MomLayer;
            var anim = SpiderClips.AddTo(body, mother: true);
            body.AddComponent<MomSpiderHeadTilt>().terainMask = ~(1 << MomLayer);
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
            eaten.SetActive(false);

            var escapePoint = new GameObject("MomStandPointEndScene");
            escapePoint.transform.SetPositionAndRotation(new Vector3(-18f, HouseDesign.Sewer, -21f), Quaternion.Euler(0f, 180f, 0f));

            head.agent = agent;
            head.navigations = Enumerable.Range(1, 6).Select(i => house.Find($"SewerNav{i}")).Where(t => t != null).ToArray();
            head.dest1 = house.Find("SewerNav5");
            head.dest2 = house.Find("SewerNav4");
            head.navigationsHouse = house.NavPoints;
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
            head.fadeUpDownTeddy = Find("TeddyMusic")?.GetComponent<fadeUpDownTeddyMusic>();
            head.BedButtons = Find("allBedButtons");
            head.startNewDay = controller;
            head.startNewDayScript = driver;
            head.inventoryController = inventory;
            head.hagwen = hagwen;
            head.enemy = hagwen;
            head.grandpa = granpa;
            head.HagwenObj = hagwenObject;
            head.cellarManager = EngineObject.FindObjectOfType<CellarManagerAmbience>(true);
            head.movement = movement;
            head.spiderMomFollowSpeed = 3.8f;

            // the first steps into the sewer wake her
            if (Volume(SceneContract.SpiderMomStartTrigger) is { } start)
            {
                var wake = start.AddComponent<startMomSpiderTrigger>();
                wake.momSpider = mom;
                wake.cellarManager = head.cellarManager;
                wake.scareSound = Voice(start, "MomScareSound", CreatureSounds.SpiderHiss, volume: 0.9f);
            }
            // the hole in the sewer wall hides the player from her
            if (Volume("HideHole3") is { } hole) hole.AddComponent<momSpiderHideHole>().momSpider = head;
            // the sewer's way out freezes her where she can watch the player go
            foreach (var escape in EngineObject.FindObjectsOfType<escapeSpiderCellarTrigger>(true))
                escape.spiderHead ??= head;
        }

        // =====================================================================
        // the nest spider
        // =====================================================================

        private void WireNestSpider()
        {
            var spider = Find("Spider");
            var ai = spider.GetComponent<spiderControll>() ?? spider.AddComponent<spiderControll>();
            var nest = house.Find("SpiderNest");
            var start = house.Find("SpiderStart");
            var plate = Find("SpiderPlate");
            float floor = nest.position.Y;
            spider.transform.SetPositionAndRotation(start.position, start.rotation);
            var rb = spider.GetComponent<Rigidbody>() ?? spider.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;

            var body = Characters.Spider(spider.transform, Vector3.Zero, 0f, 0.4f, "NestSpider");
            var animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = SpiderClips.NestController(body);

            var food = Child(spider, "SpiderFoodCollider");
            food.tag = "Spider";
            Box(food, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.6f), trigger: true);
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
            GameObject Volume(string name, Vector3 centre, Vector3 size, bool active)
            {
                var go = new GameObject(name) { layer = 2 };
                go.transform.SetParent(triggers.transform, false);
                go.transform.position = centre;
                Box(go, Vector3.Zero, size, trigger: true);
                go.SetActive(active);
                return go;
            }
            var first = Volume("SpiderTrigger1", new Vector3(-8.2f, floor + 1f, -3.9f), new Vector3(3.2f, 2f, 3.6f), true);
            var area = Volume("SpiderTrigger2", new Vector3(-7.6f, floor + 1f, -2.4f), new Vector3(4.8f, 2f, 7f), false);
            var leave = Volume("PlayerLeaveSpider", new Vector3(-7.1f, floor + 1f, 4.6f), new Vector3(5.6f, 2f, 1f), true);
            var backOff = Volume("SpiderBackOfPoint", new Vector3(-8.8f, floor + 0.5f, -2.2f), new Vector3(0.8f, 1f, 0.8f), false);
            var home = Volume("SpiderNestTrigger", nest.position + new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f), true);
            var eat = Volume("SpiderFoodTrigger", plate.transform.position + new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f), true);
            var hunt = first.AddComponent<spiderHuntPlayer>();
            hunt.spider = ai;
            hunt.areaTrigger = area;
            area.AddComponent<spiderTrigger>().spider = ai;
            leave.AddComponent<playerLeaveSpider>().spider = ai;
            backOff.AddComponent<SpiderBackoff>().spider = ai;
            var reset = home.AddComponent<resetSpider>();
            reset.spider = ai;
            reset.SpiderTrigger1 = first;
            reset.SpiderTrigger2 = area;
            eat.AddComponent<spiderFoodTrigger>().spider = ai;

            var meat = Characters.Compound("MeatOnPlate", null, plate.transform.position + new Vector3(0f, 0.03f, 0f),
                (PrimitiveMeshes.sphere, ArtMaterials.Plain(new Color(0.55f, 0.12f, 0.1f)), Matrix4x4.CreateScale(0.22f, 0.08f, 0.16f)),
                (PrimitiveMeshes.sphere, ArtMaterials.Plain(new Color(0.85f, 0.8f, 0.7f)), Matrix4x4.CreateScale(0.05f, 0.05f, 0.12f) * Matrix4x4.CreateTranslation(0.09f, 0.02f, 0f)));
            meat.SetActive(false);
            // the plate is where the meat goes
            plate.tag = "platevind";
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
            ai.playerHukaKnapp = movement != null && movement.playerCrawl != null ? movement.playerCrawl.gameObject : null;
            ai.playerHukaKnappParent = Find("crouchButtonParent");
            ai.inactivateSpider = triggers;
            ai.inactivateSpiderTrigger = first;
            ai.spiderTrigger2 = area;
            ai.meatOnPlate = meat;
            ai.leavetrigger = leave;
            ai.spiderbackOfPoint = backOff;
            ai.SpiderTrigger1 = first;

            // the aim hub lays the meat and takes the spider's first volume away
            if (playerCamera != null && playerCamera.GetComponent<PickUp>() is { } pick)
            {
                pick.spider = spider;
                pick.meatOnPlate = meat;
                pick.spiderTrigger = first;
            }
        }
    }
}

/// <summary>The spiders' clips on their procedural bodies (the keys add to the resting pose of each joint).</summary>
public static class SpiderClips
{
    private static readonly int[] GroupA = [1, 3, 6, 8], GroupB = [2, 4, 5, 7];

    private static string Leg(int i) => $"Body/Head/Leg{i}";
    private static string Knee(int i) => $"Body/Head/Leg{i}/Knee";

    private sealed class Keys(GameObject body, AnimationClipBuilder b)
    {
        public Keys Pose(string path, params (float t, float x, float y, float z)[] keys)
        {
            var joint = body.transform.Find(path);
            var rest = joint != null ? joint.localRotation : Quaternion.Identity;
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
        var anim = body.GetComponent<Animation>() ?? body.AddComponent<Animation>();
        var idle = Idle(body, "idle");
        anim.AddClip(idle);
        anim.AddClip(Walk(body, "walk", 0.9f, steps: mother));
        anim.AddClip(Eat(body, "eat"));
        anim.AddClip(Hit(body, "gethit"));
        anim.clip = idle;
        anim.playAutomatically = true;
        return anim;
    }

    /// <summary>The nest spider's state machine: "idle", "Walk", "attack" and "die", played by name.</summary>
    public static AnimatorController NestController(GameObject body)
    {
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
        for (int i = 1; i <= 8; i++) k.Pose(Leg(i), (0f, 0, 0, 0), (1.2f, i % 2 == 0 ? -4 : 3, 0, 0), (2.4f, 0, 0, 0));
        return k.Build();
    }

    /// <summary>The gait: two sets of four legs lift and swing in turn; the mother's legs click on each beat.</summary>
    private static AnimationClip Walk(GameObject body, string name, float length, bool steps)
    {
        float h = length * 0.5f, q = length * 0.25f;
        var k = Clip(body, name, length, WrapMode.Loop)
            .Move("Body", (0f, Vector3.Zero), (q, new Vector3(0f, 0.04f, 0f)), (h, Vector3.Zero), (h + q, new Vector3(0f, 0.04f, 0f)), (length, Vector3.Zero));
        foreach (var i in GroupA)
        {
            k.Pose(Leg(i), (0f, 0, -16, 0), (q, -18, 0, 0), (h, 0, 16, 0), (h + q, 0, 0, 0), (length, 0, -16, 0));
            k.Pose(Knee(i), (0f, 0, 0, 0), (q, 20, 0, 0), (h, 0, 0, 0), (length, 0, 0, 0));
        }
        foreach (var i in GroupB)
        {
            k.Pose(Leg(i), (0f, 0, 16, 0), (q, 0, 0, 0), (h, 0, -16, 0), (h + q, -18, 0, 0), (length, 0, 16, 0));
            k.Pose(Knee(i), (0f, 0, 0, 0), (h, 0, 0, 0), (h + q, 20, 0, 0), (length, 0, 0, 0));
        }
        if (steps) k.Event(q, "step").Event(h + q, "step");
        return k.Build();
    }

    /// <summary>She rears, the front legs come down round the prey and the head works at it.</summary>
    private static AnimationClip Eat(GameObject body, string name)
    {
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
        var k = Clip(body, name, 1.4f, WrapMode.Once)
            .Pose("Body", (0f, 0, 0, 0), (0.15f, -30, 0, 8), (0.6f, -10, 0, -6), (1.4f, 0, 0, 0))
            .Move("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.1f, -0.25f)), (1.4f, Vector3.Zero));
        for (int i = 1; i <= 8; i++) k.Pose(Leg(i), (0f, 0, 0, 0), (0.15f, -25, 0, 0), (1.4f, 0, 0, 0));
        return k.Build();
    }

    /// <summary>The nest spider's lunge and bite.</summary>
    private static AnimationClip Bite(GameObject body, string name)
    {
        var k = Clip(body, name, 0.8f, WrapMode.Loop)
            .Pose("Body", (0f, 0, 0, 0), (0.2f, -30, 0, 0), (0.4f, 10, 0, 0), (0.8f, 0, 0, 0))
            .Move("Body", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 0.15f)), (0.8f, Vector3.Zero));
        foreach (var i in new[] { 1, 5 }) k.Pose(Leg(i), (0f, 0, 0, 0), (0.2f, -60, 0, 0), (0.4f, -5, 0, 0), (0.8f, 0, 0, 0));
        return k.Build();
    }

    /// <summary>Dead: it rolls onto its back with its legs curled in.</summary>
    private static AnimationClip Die(GameObject body, string name)
    {
        var k = Clip(body, name, 1.2f, WrapMode.ClampForever)
            .Pose("Body", (0f, 0, 0, 0), (0.6f, 0, 0, 120), (1.2f, 0, 0, 180))
            .Move("Body", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0.15f, 0f)), (1.2f, new Vector3(0f, 0.05f, 0f)));
        for (int i = 1; i <= 8; i++) k.Pose(Knee(i), (0f, 0, 0, 0), (1.2f, 60, 0, 0));
        return k.Build();
    }
}
