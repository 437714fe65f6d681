/*
 * Equips the grandmother and the things in the house that alert her, once the house and its parts
 * exist. Build first makes the noise-marker templates, because the cage-room alarm, the falling
 * props and the creaking floors are each handed references to them. It then wires her body, eye
 * and car trigger, and scatters the noise sources around anchors looked up in HouseLayout. Missing
 * anchors mostly mean that a trigger or prop is left out. HagwenClips supplies her animations:
 * WireHagwen calls it, then adds footstep events to the finished walk clip.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The grandmother in the house: her tunables, her clips, her eye and close volumes, the hiding-place stand
/// points, the noise markers, the props that fall and the floors that creak.
/// </summary>
public static class EnemyWiring
{
    /// <summary>Her own colliders; her eye looks through them.</summary>
    public const int HagwenLayer = 6;

    /// <summary>Radius of the volume in which she goes for the player standing next to her.</summary>
    public const float CloseRadius = 2.2f;
    /// <summary>Radius of the volume in which she notices a player she is already close to.</summary>
    public const float NoticeRadius = 1.6f;

    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        var hagwen = parts.Hagwen;
        var ai = parts.HagwenAI;

        // Must come before the noise sources below, which store these two objects when they are
        // created. They are also kept in parts for code outside this class.
        var markers = Markers(world);
        (parts.HagwenMarker, parts.GranpaMarker) = markers;
        WireHagwen(world, house, parts);
        WireEye(world, hagwen, ai, parts.Player);
        WireCar(world, house, hagwen);
        WireCageCamera(world, house, hagwen, markers);
        NoiseProps(world, house, markers, hagwen);
        CreakingFloors(world, house, markers.hagwen, hagwen);

        // on the hardest levels the player's view ends in darkness a few metres away
        var playerCamera = parts.Eye;
        // Needs an object that itself carries a Camera, and leaves one alone that already has the
        // script, so it is not added twice.
        if (playerCamera != null && playerCamera.GetComponent<Camera>() != null && playerCamera.GetComponent<cameraSeeDistance>() == null)
            playerCamera.AddComponent<cameraSeeDistance>();
    }

    // =====================================================================
    // the grandmother
    // =====================================================================

    private static void WireHagwen(World world, HouseLayout house, HouseParts parts)
    {
        var hagwen = parts.Hagwen;
        var ai = parts.HagwenAI;
        ai.walkSpeed = 1.5f;
        ai.walkAnimSpeed = 1f;
        ai.speed = 4f;
        ai.attackDistance = 3f;
        ai.playerCaughtLastTime = true;

        var agent = hagwen.GetComponent<NavMeshAgent>();
        agent.agentTypeID = 0;
        agent.radius = 0.3f;
        agent.height = 1.66f;
        agent.angularSpeed = 300f;
        agent.acceleration = 10f;
        // She starts at walking pace, 1.5, not at ai.speed, so walkSpeed has to be set before this
        // line.
        agent.speed = ai.walkSpeed;

        // her body: a capsule others hit and a kinematic body so volumes notice her
        hagwen.layer = HagwenLayer;
        var capsule = hagwen.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.66f;
        // Half of the 1.66 height, so the capsule's lower end rests at her origin, at floor level.
        // Radius and height match the agent's; change them together, or she will path through gaps
        // her body does not fit.
        capsule.center = new Vector3(0f, 0.83f, 0f);
        var body = hagwen.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // A second collider on her root, as a trigger, so it detects without pushing anything. The
        // smaller notice volume made in WireEye has an object of its own.
        var close = hagwen.AddComponent<SphereCollider>();
        close.isTrigger = true;
        close.radius = CloseRadius;
        close.center = new Vector3(0f, 0.9f, 0f);

        // The animated body is the child named "Hagwen", or failing that her first child. One of
        // them must exist, since the clips, the footsteps and the bone lookups below start from
        // it.
        var bodyRoot = hagwen.transform.Find("Hagwen")?.gameObject ?? hagwen.transform.GetChild(0).gameObject;
        ai.animationHolder = bodyRoot;
        // Has to run while the body still stands in its resting pose, which the clips take as
        // their base, and before the "Walk" clip is fetched further down.
        HagwenClips.AddTo(bodyRoot);
        var look = bodyRoot.AddComponent<HeadLookController>();
        look.head = bodyRoot.transform.FindDeep("Head");
        look.maxYaw = 60f;
        // Starts switched off, leaving the head to the animation clips until something enables it
        // through ai.boneController.
        look.enabled = false;
        ai.boneController = look;

        // her footfalls, called by the walk clip, and her door and floor probes
        var steps = StepsAndProbes<HagwenFootstep>(hagwen, ai, bodyRoot, "Hagwen");
        steps.footstepHagwen = [.. SoundBank.Shared.GetVariants("footstepWood")];
        steps.footstepGrusHagwen = [.. SoundBank.Shared.GetVariants("footstepGravel")];
        var walk = bodyRoot.GetComponent<Animation>()?.GetClip("Walk");
        // The walk loop lasts 1.2 s and holds two steps, so the events lie half a loop apart, at
        // 0.3 and 0.9. If the clip's length changes, these times must change with it.
        walk?.AddEvent(new AnimationEvent { time = 0.3f, functionName = nameof(HagwenFootstep.step) });
        walk?.AddEvent(new AnimationEvent { time = 0.9f, functionName = nameof(HagwenFootstep.step) });

        // A body part that is not found leaves its field null here instead of stopping the setup.
        // The head and hand below are used without such a check.
        ai.skinnedMesh = bodyRoot.transform.FindDeep("Torso")?.GetComponent<Renderer>();
        ai.skinnedMeshleg1 = bodyRoot.transform.FindDeep("Dress")?.GetComponent<Renderer>();
        ai.skinnedMeshleg2 = bodyRoot.transform.FindDeep("Face")?.GetComponent<Renderer>();
        ai.hagwenEyeColor = world.FindIncludingInactive("HagwenEyeColor");
        ai.eyes = ai.hagwenEyeColor;
        var head = bodyRoot.transform.FindDeep("Head");
        var tooth = ArtMaterials.Plain(new Color(0.75f, 0.7f, 0.55f));
        ai.tand1 = ArtKit.Box("tand1", head, new Vector3(-0.012f, 0.105f, 0.105f), new Vector3(0.012f, 0.016f, 0.006f), tooth);
        ai.tand2 = ArtKit.Box("tand2", head, new Vector3(0.014f, 0.103f, 0.104f), new Vector3(0.011f, 0.014f, 0.006f), tooth);
        ai.Hair = ArtKit.Primitive("Hair", head, PrimitiveType.Sphere, new Vector3(0f, 0.33f, -0.1f), new Vector3(0.07f, 0.06f, 0.06f), ArtMaterials.GreyHair);
        var hand = bodyRoot.transform.FindDeep("RightHand");
        // CreateFromAxisAngle takes radians, unlike Quaternion.Euler: 0.42 of pi is 75.6 degrees,
        // which tips the upright cylinder until it lies nearly level in her hand.
        ai.Bat = ArtKit.Primitive("Bat", hand, PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0.12f), new Vector3(0.045f, 0.32f, 0.045f),
            ArtMaterials.Wood(1), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.42f));

        ai.hagwenLock = hagwen.transform.Find("HagwenEyeLock")?.gameObject;
        ai.HagwenHuntMusicHolder = parts.HuntMusic;
        ai.teddyMusicHolder = parts.TeddyMusic;
        ai.grandpa = parts.GrandpaAI;
        // The search includes inactive objects but runs just this once, so the car's script must
        // already be in the scene when Build is called.
        ai.carCheck = EngineObject.FindObjectOfType<checkTheCar>(true);
        ai.PlayerCam = parts.Eye;

        var voice = new GameObject("HagwenVoice");
        voice.transform.SetParent(head, false);
        var source = voice.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.maxDistance = 25f;
        ai.hagwenSounds = voice.AddComponent<HagwenSounds>();
        ai.hagwenSounds.Glaugh = SoundBank.Shared.GetVariants("grandmaLaugh");
        // A single clip out of the same laugh set that Glaugh receives in full.
        ai.hagwenSounds.skratt = FirstVariant("grandmaLaugh");
        ai.hagwenSounds.SeePlayerSound = SoundBank.Shared.GetVariants("grandmaSeePlayer");

        // where the trap she drops after a search lands (the traps themselves are made with the weapons)
        var drop = new GameObject("BearTrapSP");
        // As her child the point moves and turns with her, so it stays 0.6 m ahead of her and 2 cm
        // above her origin.
        drop.transform.SetParent(hagwen.transform, false);
        drop.transform.localPosition = new Vector3(0f, 0.02f, 0.6f);
        ai.bearTrapSP = drop.transform;

        // where she stands to check each hiding place
        ai.bedtargetTemp1 = house.Find("Bed1Leave");
        ai.bedtargetTemp2 = house.Find("Bed2Leave");
        ai.bedtargetTemp3 = house.Find("Bed3Leave");
        ai.coffintargetTemp4 = house.Find("CoffinLeave");
        ai.coffintargetTempBY = house.Find("CoffinBackyardLeave");
        ai.cartargetTemp = house.Find("HagwenStandCarTrigger");
    }

    /// <summary>
    /// An enemy's footstep script with its audio source on the animated body, and the two probes: the door
    /// probe from the chest, ahead of the body, and the floor probe just in front of the feet.
    /// </summary>
    internal static T StepsAndProbes<T>(GameObject enemy, EnemyCore ai, GameObject body, string prefix) where T : EnemyFootstepCore, new()
    {
        var source = body.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        // steps carry as the enemies' voices do: full within 2 m, fading to nothing at 18 m
        source.minDistance = 2f;
        source.maxDistance = 18f;
        source.volume = 0.7f;
        // Returned without any clips: the caller fills in the sounds, since those differ from one
        // enemy to another.
        var steps = body.AddComponent<T>();
        var doorRay = new GameObject(prefix + "DoorRay");
        // Both probes hang from the enemy's root, not from a bone, so they follow its movement and
        // turning without rocking along with the walk clip.
        doorRay.transform.SetParent(enemy.transform, false);
        doorRay.transform.localPosition = new Vector3(0f, 1.1f, 0.4f);
        ai.doorRay = doorRay;
        var ground = new GameObject(prefix + "CheckGround");
        ground.transform.SetParent(enemy.transform, false);
        ground.transform.localPosition = new Vector3(0f, 0.3f, 0.4f);
        ai.checkGround = ground;
        return steps;
    }

    // =====================================================================
    // her eye
    // =====================================================================

    private static void WireEye(World world, GameObject hagwen, EnemyAIHagwen ai, GameObject player)
    {
        // Without an EyePoint bone she sees from her root, which is at floor level.
        var eyePoint = hagwen.transform.FindDeep("EyePoint") ?? hagwen.transform;
        var eye = new GameObject("HagwenEye") { layer = HagwenLayer };
        eye.transform.SetParent(eyePoint, false);
        var cam = eye.AddComponent<Camera>();
        cam.fieldOfView = 75f;
        // Fixed, so that her sight does not depend on the shape of the game window. A vertical
        // angle of 75 degrees at this aspect gives about 105 degrees horizontally: 2 * atan(1.7 *
        // tan 37.5).
        cam.aspect = 1.7f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 40f;
        cam.enabled = false; // it only gives her field of view; it draws nothing
        var sight = eye.AddComponent<EnemyEye>();
        sight.myTransform = eye.transform;
        sight.cam = cam;
        sight.hagwen = hagwen;
        sight.aIHagwen = ai;
        // Bit 6 (value 64) stands for her own layer, joined with the ignore-raycast bit. A
        // collider added to her later must be put on HagwenLayer to be covered by this mask.
        sight.layerMask = (1 << HagwenLayer) | (1 << LayerMask.IgnoreRaycastLayer);
        ai.hagwenEye = eye.transform;

        // With no player the eye is still built, but its three targets stay unset.
        if (player != null)
        {
            var playerHead = player.transform.FindDeep("PlayerHead");
            var point = new GameObject("HagwenLookPoint");
            point.transform.SetParent(playerHead ?? player.transform, false);
            // Aims at the chest: half a metre below the head, or 1.1 m above the player's root
            // when there is no head bone. Attached to the head, the point sinks when the head
            // does.
            point.transform.localPosition = playerHead != null ? new Vector3(0f, -0.5f, 0f) : new Vector3(0f, 1.1f, 0f);
            sight.target = point.transform;
            sight.targetL = player.transform;
            sight.targetR = player.transform;
        }
        var crawl = EngineObject.FindObjectOfType<playerCrawl>(true);
        // The object with the crawl script is preferred, even an inactive one; otherwise the
        // player object is used, which may itself be null.
        sight.playerCrouch = crawl != null ? crawl.gameObject : player;

        // A separate object lets the notice script share its place with just this 1.6 m sphere,
        // while the 2.2 m one stays on her root. It follows her as a child.
        var notice = new GameObject("HagwenSeePlayerTrigger") { layer = HagwenLayer };
        notice.transform.SetParent(hagwen.transform, false);
        var volume = notice.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = NoticeRadius;
        volume.center = new Vector3(0f, 0.9f, 0f);
        notice.AddComponent<hagwenSeePlayerTrigger>().hagwen = hagwen;
    }

    /// <summary>
    /// Does nothing when the layout has no such anchor.
    /// </summary>
    private static void WireCar(World world, HouseLayout house, GameObject hagwen)
    {
        var beside = house.Find("HagwenStandCarTrigger");
        if (beside != null) beside.gameObject.AddComponent<hagwenStandCarTrigger>().hagwen = hagwen;
    }

    // =====================================================================
    // the camera in the cage room
    // =====================================================================

    private static void WireCageCamera(World world, HouseLayout house, GameObject hagwen, (GameObject hagwen, GameObject granpa) markers)
    {
        var volume = house.Find("PrisonCameraTrigger");
        // Without this volume nothing of the alarm is made, neither the lamp's parts nor the four
        // dropping objects.
        if (volume == null) return;
        var cam = volume.gameObject.AddComponent<cameraSeeTrigger>();
        cam.hagwen = hagwen;
        cam.pickUp = EngineObject.FindObjectOfType<PickUp>(true);
        cam.prisonDoor = world.FindIncludingInactive(SceneContract.PrisonDoor);
        cam.planka1 = world.FindIncludingInactive(SceneContract.PlankaVind);
        cam.planka2 = world.FindIncludingInactive(SceneContract.PlankaVind2);
        cam.planka3 = world.FindIncludingInactive(SceneContract.PlankaVind3);

        var lampObject = world.FindIncludingInactive(SceneContract.Kameralampa);
        // A missing lamp costs the light and the wail; the trigger and the dropping objects are
        // still set up.
        if (lampObject != null)
        {
            cam.cameraAlarm = lampObject;
            // Reuses a blink script that the lamp already has, since two of them would both drive
            // the same alarm.
            var blink = lampObject.GetComponent<camLampBlink>() ?? lampObject.AddComponent<camLampBlink>();
            blink.lamp = ArtKit.Lamp("AlarmLight", lampObject.transform, new Vector3(0f, -0.2f, 0f), LightType.Point, new Color(1f, 0.08f, 0.05f), 2.2f, 7f);
            // Light and sound start silent and dark. The blink script gets both references and has
            // to switch them on.
            blink.lamp.enabled = false;
            var wail = lampObject.AddComponent<AudioSource>();
            wail.clip = FirstVariant("heartbeatFast");
            wail.loop = true;
            wail.playOnAwake = false;
            wail.spatialBlend = 1f;
            blink.alarm = wail;
        }

        // four things that drop one after another while the alarm runs, each calling her
        var room = volume.position;
        var holder = new GameObject("PrisonAlarmNoises");
        for (int i = 0; i < 4; i++)
        {
            // The four stand in a row half a metre apart, at x offsets of -1.2, -1.7, -2.2 and
            // -2.7 from the trigger, and begin 0.4 m above its position so that they have some way
            // to fall.
            var noise = FallingProp($"noiceObject{i + 1}", holder.transform, room + new Vector3(-1.2f - 0.5f * i, 0.4f, 1.2f), new Vector3(0.18f, 0.18f, 0.18f),
                ArtMaterials.Metal, out _);
            // The sensor spans from -0.03 to 0.19 in height while the prop spans 0 to 0.18, so it
            // sticks out below and meets the floor.
            PlainSensor(noise, new Vector3(0.2f, 0.22f, 0.2f), new Vector3(0f, 0.08f, 0f));
            var src = noise.AddComponent<noiceObjectFalls>();
            src.Hagwen = hagwen;
            src.spawnObject = markers.hagwen;
            src.spawnObjectGrandpa = markers.granpa;
            Sound(noise, "objectFallMetal");
            // Switched off last, once everything is attached. An inactive body does not fall, so
            // the drop begins when the object is activated.
            noise.SetActive(false);
            // The trigger has four separate fields, not an array, so the loop index is mapped by
            // hand. A fifth object would need a case of its own, or it would overwrite the fourth.
            switch (i)
            {
                case 0: cam.noiceObject1 = noise; break;
                case 1: cam.noiceObject2 = noise; break;
                case 2: cam.noiceObject3 = noise; break;
                default: cam.noiceObject4 = noise; break;
            }
        }
    }

    // =====================================================================
    // markers and noises
    // =====================================================================

    /// <summary>The marker templates: hers lasts until she has searched it, his only 5 s (he may not be in the house).</summary>
    private static (GameObject hagwen, GameObject granpa) Markers(World world)
    {
        // The templates stay inactive, so they do not count as noises themselves; the noise
        // scripts receive them as the object to spawn. The tags tell her markers from his.
        var root = new GameObject("NoiseMarkers");
        var hagwen = new GameObject("TempNavObjects") { tag = EnemyAIHagwen.NoiseMarkerTag };
        hagwen.transform.SetParent(root.transform, false);
        hagwen.SetActive(false);
        var granpa = new GameObject("TempNavObjectsGranpa") { tag = "noiseobjectgranpa" };
        granpa.transform.SetParent(root.transform, false);
        granpa.AddComponent<destroyTempNav>();
        granpa.SetActive(false);
        var spawner = new GameObject("SpawnGrandpaHear");
        spawner.transform.SetParent(root.transform, false);
        // Holds the same template that is returned for him, so a change to that template reaches
        // both routes.
        spawner.AddComponent<SpawnGrandpaHear>().Spawn = granpa;
        spawner.SetActive(false);
        return (hagwen, granpa);
    }

    /// <summary>Things on shelves, the mantelpiece and tables that make a noise when they hit the floor.</summary>
    private static void NoiseProps(World world, HouseLayout house, (GameObject hagwen, GameObject granpa) markers, GameObject hagwen)
    {
        var root = new GameObject("NoiseProps");
        // The two Nav anchors tie the plan to the built house. In the plan they lie at (-6.0,
        // -2.5) and (0, -1.0), and these pairs must be passed along with the matching anchor, or
        // the props land beside their furniture.
        var living = house.Find(SceneContract.Nav(2));
        var hall = house.Find(SceneContract.Nav(1));

        // the mantelpiece in the living room: a vase, a candlestick and a flower pot
        if (Support(house, living, new Vector2(-6.0f, -2.5f), new Vector2(-6.9f, -5.6f), 1.6f) is Vector3 vaseAt)
        {
            var vase = Props.Vase(root.transform, vaseAt, 0.32f, new Color(0.3f, 0.42f, 0.5f));
            vase.name = "VaseMantel";
            // Props.Vase is modelled elsewhere, so its collider and body are added here.
            // FallingProp brings its own.
            Dynamic(vase, new Vector3(0.1f, 0.32f, 0.1f), new Vector3(0f, 0.16f, 0f), 0.8f);
            Sensor<objectFallFloor>(vase, new Vector3(0.12f, 0.36f, 0.12f), new Vector3(0f, 0.16f, 0f), "vaseSmash", markers.hagwen);
        }
        if (Support(house, living, new Vector2(-6.0f, -2.5f), new Vector2(-5.95f, -5.6f), 1.6f) is Vector3 candleAt)
        {
            var candle = FallingProp("Ljusstake", root.transform, candleAt, new Vector3(0.07f, 0.3f, 0.07f), ArtMaterials.Metal, out _, round: true,
                shape: mb => ShapeKit.AddCandlestick(mb, 1f, 0.5f, 10));
            var capsule = candle.AddComponent<CapsuleCollider>();
            capsule.radius = 0.04f;
            capsule.height = 0.3f;
            capsule.center = new Vector3(0f, 0.15f, 0f);
            // The capsule takes over as the solid shape, so that the candlestick can roll. Left
            // enabled, the box would keep square corners around it.
            candle.GetComponent<BoxCollider>().enabled = false;
            Sensor<ljusstakeFallFloar>(candle, new Vector3(0.09f, 0.34f, 0.09f), new Vector3(0f, 0.15f, 0f), "objectFallMetal", markers.hagwen);
        }
        if (Support(house, living, new Vector2(-6.0f, -2.5f), new Vector2(-6.4f, -5.6f), 1.6f) is Vector3 potAt)
        {
            var pot = FallingProp("FlowerPot", root.transform, potAt, new Vector3(0.16f, 0.16f, 0.16f), ArtMaterials.Plain(new Color(0.55f, 0.28f, 0.18f)), out var solid, round: true,
                shape: mb => ShapeKit.AddFlowerPot(mb, 1f, 0.5f, new Color(0.35f, 0.7f, 0.3f), 10));
            solid.enabled = false;
            var sphere = pot.AddComponent<SphereCollider>();
            sphere.radius = 0.08f;
            sphere.center = new Vector3(0f, 0.08f, 0f);
            // This is the same box as solid, the one box collider on the pot. The sphere has
            // become the solid shape, and the box is switched back on as the floor trigger,
            // reaching 3 cm below the pot. That spares the pot a child sensor.
            var trigger = pot.GetComponent<BoxCollider>();
            trigger.enabled = true;
            trigger.isTrigger = true;
            trigger.size = new Vector3(0.2f, 0.22f, 0.2f);
            trigger.center = new Vector3(0f, 0.08f, 0f);
            var src = pot.AddComponent<noiceObjectHagwenGranpa>();
            src.Hagwen = hagwen;
            // The pot gets both markers, as the cage-room objects do; the other props in this
            // method get hers alone.
            src.spawnObject = markers.hagwen;
            src.spawnObjectGranpa = markers.granpa;
            Sound(pot, "vaseSmash");
        }

        // the living-room table: a bottle and a plate
        if (Support(house, living, new Vector2(-6.0f, -2.5f), new Vector2(-6.6f, 0.6f), 1.2f) is Vector3 bottleAt)
        {
            var bottle = FallingProp("Bottle", root.transform, bottleAt, new Vector3(0.07f, 0.26f, 0.07f), ArtMaterials.Plain(new Color(0.15f, 0.35f, 0.18f)), out _, round: true,
                shape: mb => ShapeKit.AddBottle(mb, 1f, 0.5f, 12));
            Sensor<objectSoundAndDestroys>(bottle, new Vector3(0.09f, 0.3f, 0.09f), new Vector3(0f, 0.13f, 0f), "glassSmash", markers.hagwen, onParent: true);
        }
        if (Support(house, living, new Vector2(-6.0f, -2.5f), new Vector2(-6.0f, 0.6f), 1.2f) is Vector3 plateAt)
        {
            var plate = FallingProp("Tallrik", root.transform, plateAt, new Vector3(0.24f, 0.025f, 0.24f), ArtMaterials.Plain(new Color(0.9f, 0.9f, 0.86f)), out _, round: true,
                shape: mb => ShapeKit.AddPlate(mb, 1f, 0.5f, 16));
            // The plate is 2.5 cm thick, so its sensor is centred on the bottom edge and reaches 4
            // cm to either side of it. ToDestroy names the whole plate, because the script itself
            // sits on the child sensor.
            var shards = Sensor<ObjectFallFloorDestroys>(plate, new Vector3(0.26f, 0.08f, 0.26f), new Vector3(0f, 0.0f, 0f), "glassSmash", markers.hagwen);
            shards.DestroySoon = true;
            shards.ToDestroy = plate;
        }

        // a cardboard box on the armchair and planks on the sofa
        if (Support(house, living, new Vector2(-6.0f, -2.5f), new Vector2(-4.3f, -1.0f), 1.2f) is Vector3 boxAt)
        {
            var box = FallingProp("Kartong", root.transform, boxAt, new Vector3(0.4f, 0.3f, 0.35f), ArtMaterials.Plain(new Color(0.55f, 0.42f, 0.26f)), out _);
            Sensor<KartongMakeSound>(box, new Vector3(0.42f, 0.34f, 0.37f), new Vector3(0f, 0.14f, 0f), "objectFallBox", markers.hagwen, onParent: true);
        }
        if (Support(house, living, new Vector2(-6.0f, -2.5f), new Vector2(-6.3f, 2.35f), 1.2f) is Vector3 planksAt)
        {
            var planks = FallingProp("Plankor", root.transform, planksAt, new Vector3(1.2f, 0.05f, 0.14f), ArtMaterials.Wood(2), out _);
            // As with the plate, the sensor is centred on the bottom of a thin prop, here reaching
            // 5 cm below it.
            Sensor<PlanksMakesSound>(planks, new Vector3(1.22f, 0.1f, 0.16f), new Vector3(0f, 0.0f, 0f), "plankFall", markers.hagwen, onParent: true);
        }

        // the hall bench: a vase and a small picture leaning on the wall
        if (Support(house, hall, new Vector2(0f, -1.0f), new Vector2(2.2f, -5.7f), 1.2f) is Vector3 hallVaseAt)
        {
            var vase = Props.Vase(root.transform, hallVaseAt, 0.28f, new Color(0.55f, 0.2f, 0.18f));
            vase.name = "VaseHall";
            Dynamic(vase, new Vector3(0.09f, 0.28f, 0.09f), new Vector3(0f, 0.14f, 0f), 0.7f);
            Sensor<objectFallFloor>(vase, new Vector3(0.11f, 0.32f, 0.11f), new Vector3(0f, 0.14f, 0f), "vaseSmash", markers.hagwen);
        }
        if (Support(house, hall, new Vector2(0f, -1.0f), new Vector2(1.4f, -5.75f), 1.2f) is Vector3 pictureAt)
        {
            var picture = FallingProp("TavlaLiten", root.transform, pictureAt, new Vector3(0.35f, 0.28f, 0.03f), ArtMaterials.Painting, out _);
            // No sound name is passed, because this script takes an array of clips, which is set
            // on the next line: wood and glass.
            var src = Sensor<objectsFallFloorTavla>(picture, new Vector3(0.37f, 0.32f, 0.06f), new Vector3(0f, 0.13f, 0f), null, markers.hagwen);
            src.ObjectLjud = [FirstVariant("objectFallWood"), FirstVariant("glassSmash")];
        }
    }

    /// <summary>The top of what lies under a point of a room (design coordinates relative to one of its anchors), unless it is the floor.</summary>
    private static Vector3? Support(HouseLayout house, Transform anchor, Vector2 anchorDesign, Vector2 design, float above)
    {
        if (anchor == null) return null;
        var floor = anchor.position;
        // Moves the plan offset over to the anchor's real position, with the plan's second
        // coordinate becoming Z. The anchor's height is taken as floor level, and the search
        // starts the given distance above it.
        var from = new Vector3(floor.X + design.X - anchorDesign.X, floor.Y + above, floor.Z + design.Y - anchorDesign.Y);
        // Reaches half a metre below floor level, so bare floor is hit too and can be told apart
        // below. With the floor at 0 and a start at 1.6, a hit after 0.4 m means a top at 1.2,
        // while a hit after 1.6 m is the floor itself.
        var hit = house.FloorBelow(from, above + 0.5f);
        if (hit == null) return null;
        float top = from.Y - hit.Value.distance;
        if (top < floor.Y + 0.2f) return null; // nothing to stand on there: it would fall at once
        // One centimetre of clearance keeps the prop from starting inside the surface; it settles
        // when physics runs.
        return new Vector3(from.X, top + 0.01f, from.Z);
    }

    /// <summary>A small prop with a body and a box collider, standing with its bottom at <paramref name="at"/>.</summary>
    private static GameObject FallingProp(string name, Transform parent, Vector3 at, Vector3 size, Material material, out BoxCollider solid, bool round = false,
        Action<MeshBuilder> shape = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        // A given shape wins over the round flag, which matters just for the plain primitive. The
        // primitive is centred on its middle and so is raised by half its height, while the shaped
        // mesh already stands on its base.
        if (shape != null)
        {
            // a lathe made 1 tall and 0.5 wide, stretched over the prop's box and standing on its floor
            var mb = new MeshBuilder();
            shape(mb);
            ArtKit.Part("Mesh", go.transform, mb.ToMesh(name), material, Vector3.Zero, null, size);
        }
        else ArtKit.Primitive("Mesh", go.transform, round ? PrimitiveType.Cylinder : PrimitiveType.Cube, new Vector3(0f, size.Y * 0.5f, 0f), size, material);
        // Handed out to the caller as well, so that a prop with a rounder solid shape can switch
        // this box off.
        solid = go.AddComponent<BoxCollider>();
        solid.size = size;
        solid.center = new Vector3(0f, size.Y * 0.5f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.6f;
        return go;
    }

    /// <summary>
    /// Makes a ready-modelled prop solid and lets it fall, with a mass chosen by the caller.
    /// </summary>
    private static void Dynamic(GameObject prop, Vector3 size, Vector3 center, float mass)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        prop.AddComponent<Rigidbody>().mass = mass;
    }

    /// <summary>
    /// The trigger that feels the floor, a little larger than the prop. The noise script sits on the trigger, or on
    /// the prop itself when it also reacts to what touches the prop.
    /// </summary>
    private static T Sensor<T>(GameObject prop, Vector3 size, Vector3 center, string sound, GameObject marker, bool onParent = false) where T : MonoBehaviour, new()
    {
        var sensor = new GameObject("FloorSensor");
        sensor.transform.SetParent(prop.transform, false);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = center;
        // The body is on the prop and the trigger on its child, so trigger contacts reach a script
        // in either place. Collisions of the prop's solid box are reported to the prop, hence the
        // onParent choice.
        var holder = onParent ? prop : sensor;
        var script = holder.AddComponent<T>();
        // The scripts are set type by type. A new noise script needs a case here; without one it
        // is still attached, but its marker, parent and sound stay unset and nothing reports it.
        switch (script)
        {
            case objectFallFloor s: s.spawnObject = marker; s.ParentObject = prop; s.ObjectLjud = FirstVariant(sound); break;
            case ObjectFallFloorDestroys s: s.spawnObject = marker; s.ParentObject = prop; s.ObjectLjud = FirstVariant(sound); break;
            case objectsFallFloorTavla s: s.spawnObject = marker; s.ParentObject = prop; break;
            case ljusstakeFallFloar s: s.spawnObject = marker; s.ParentObject = prop; s.ObjectLjud = FirstVariant(sound); break;
            case KartongMakeSound s: s.spawnObject = marker; s.ParentObject = prop; s.ObjectLjud = FirstVariant(sound); break;
            case PlanksMakesSound s: s.spawnObject = marker; s.ParentObject = prop; s.ObjectLjud = FirstVariant(sound); break;
            case objectSoundAndDestroys s: s.spawnObject = marker; s.ParentObject = prop; s.ObjectLjud = FirstVariant(sound); break;
        }
        return script;
    }

    /// <summary>
    /// Gives a prop a positional sound that does not play by itself when the prop is activated; the
    /// noise script has to start it.
    /// </summary>
    private static void Sound(GameObject prop, string clip)
    {
        var source = prop.AddComponent<AudioSource>();
        source.clip = FirstVariant(clip);
        source.spatialBlend = 1f;
        source.playOnAwake = false;
    }

    /// <summary>
    /// Just the trigger, for props whose noise script sits on the prop itself and is filled in by
    /// the caller. The box should reach below the prop's bottom, or the floor is not felt.
    /// </summary>
    private static void PlainSensor(GameObject prop, Vector3 size, Vector3 center)
    {
        var sensor = new GameObject("FloorSensor");
        sensor.transform.SetParent(prop.transform, false);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = center;
    }

    /// <summary>Floorboards that creak under the player; which set lies depends on the difficulty.</summary>
    private static void CreakingFloors(World world, HouseLayout house, GameObject marker, GameObject hagwen)
    {
        // The sets grow with the difficulty and repeat the earlier places: 2, 4 and 6 zones. Their
        // parents are meant to be active one at a time, since zones for the same anchor lie on top
        // of each other.
        var sets = new (string parent, int[] navs)[]
        {
            ("KnarrandeGolv", [7, 9]),
            ("KnarrandeGolvExtreme", [7, 9, 10, 5]),
            ("KnarrandeGolvImpossible", [7, 9, 10, 11, 5, 4]),
        };
        foreach (var (parentName, navs) in sets)
        {
            var parent = world.FindIncludingInactive(parentName);
            // A missing parent drops its whole set, a missing anchor below just the one zone.
            if (parent == null) continue;
            foreach (int n in navs)
            {
                var at = house.Find(SceneContract.Nav(n));
                if (at == null) continue;
                var zone = new GameObject("KnarrandeGolvZone" + n);
                zone.transform.SetParent(parent.transform, false);
                // Set off from the anchor, the 1 m square covers 0.1 to 1.1 m from it along X and
                // Z, and the low box reaches from 5 cm below the anchor to 25 cm above it.
                zone.transform.position = at.position + new Vector3(0.6f, 0.1f, 0.6f);
                var box = zone.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(1.0f, 0.3f, 1.0f);
                var creak = zone.AddComponent<HagwenHear>();
                creak.Hagwen = hagwen;
                creak.spawnObject = marker;
                creak.PlayerLjud = FirstVariant("doorCreak");
                // The source has no clip of its own; the sound is given to HagwenHear as
                // PlayerLjud.
                var source = zone.AddComponent<AudioSource>();
                source.spatialBlend = 1f;
                source.playOnAwake = false;
            }
        }
    }

}

/// <summary>The grandmother's clips, made on her procedural body (the pose keys add to her resting pose).</summary>
public static class HagwenClips
{
    /// <summary>
    /// Bone paths, counted from the body that carries the Animation. They serve both as clip paths
    /// and as keys of the rest table, so renaming a bone means changing its path here.
    /// </summary>
    private const string Hips = "Hips", Spine = "Hips/Spine", Head = "Hips/Spine/Head";
    private const string LLeg = "Hips/LeftLeg", RLeg = "Hips/RightLeg", LShin = "Hips/LeftLeg/LeftShin", RShin = "Hips/RightLeg/RightShin";
    private const string LArm = "Hips/Spine/LeftArm", RArm = "Hips/Spine/RightArm", LFore = "Hips/Spine/LeftArm/LeftForeArm", RFore = "Hips/Spine/RightArm/RightForeArm";

    public static Animation AddTo(GameObject body)
    {
        // Reads the resting rotations once, before any clip is built, because the clips store
        // finished rotations. Calling this on a body in mid-movement would bake that pose into
        // every clip.
        var rest = new Dictionary<string, Quaternion>(StringComparer.Ordinal);
        foreach (var path in new[] { Hips, Spine, Head, LLeg, RLeg, LShin, RShin, LArm, RArm, LFore, RFore })
        {
            var t = body.transform.Find(path);
            // A missing bone gets no rotation, so that the clips can still look up its path.
            rest[path] = t != null ? t.localRotation : Quaternion.Identity;
        }
        var anim = body.GetComponent<Animation>() ?? body.AddComponent<Animation>();
        var idle = Idle(rest);
        anim.AddClip(idle);
        // The right leg repeats the left one half a loop, 0.6 s, later: the left shin's 35 degrees
        // at 0.3 s come back on the right at 0.9 s. Like idle and Look, its first and last keys
        // are equal, so the loop closes without a jerk.
        anim.AddClip(Walk(rest));
        anim.AddClip(Look(rest));
        // Holds its last pose until another clip takes over. The head hangs from the spine, so its
        // -45 degrees work against the spine's 72, and she looks about 27 degrees down instead of
        // straight at the floor.
        anim.AddClip(LookBed(rest));
        // The arm swings up to -165 degrees by 0.35 s and down to -30 by 0.6 s, which is 135
        // degrees in a quarter of a second. It ends short of the resting pose and is held there.
        anim.AddClip(Hit(rest));
        anim.AddClip(ArrowHit(rest));
        anim.AddClip(FreezeTrap(rest));
        // Plays once and brings its bones back to rest at 3 s, unlike the bolt and freeze clips,
        // which hold their last pose.
        anim.AddClip(PepperHit(rest));
        // Idle is the clip that starts by itself; the others have to be played by name.
        anim.clip = idle;
        anim.playAutomatically = true;
        return anim;
    }

    /// <summary>
    /// Pairs the builder with the resting rotations, so that a clip can be written as small turns
    /// away from rest.
    /// </summary>
    private sealed class Keys(Dictionary<string, Quaternion> rest, AnimationClipBuilder b)
    {
        public Keys Pose(string path, params (float t, float x, float y, float z)[] keys)
        {
            // The turn is applied within the bone's resting frame, so (0, 0, 0) gives exactly the
            // resting rotation. A path that AddTo did not record throws here, so a new bone must
            // be added to its list first.
            foreach (var (t, x, y, z) in keys) b.Rotation(path, t, rest[path] * Quaternion.Euler(x, y, z));
            return this;
        }
        public AnimationClip Build() => b.Build();
    }

    /// <summary>
    /// Common start of the clips above and below: a name, a length in seconds that the last keys
    /// should reach, a wrap mode, and smoothing between keys.
    /// </summary>
    private static Keys Clip(Dictionary<string, Quaternion> rest, string name, float length, WrapMode wrap) =>
        new(rest, new AnimationClipBuilder(name, length).Wrap(wrap).Smooth());

    /// <summary>Breathing, a slow sway of the head.</summary>
    private static AnimationClip Idle(Dictionary<string, Quaternion> r) => Clip(r, "idle", 3f, WrapMode.Loop)
        .Pose(Spine, (0f, 0, 0, 0), (1.5f, 2.5f, 0, 0), (3f, 0, 0, 0))
        .Pose(Head, (0f, 0, -4, 0), (1.5f, -2, 3, 0), (3f, 0, -4, 0))
        .Pose(LArm, (0f, 0, 0, 0), (1.5f, -3, 0, 0), (3f, 0, 0, 0))
        .Pose(RArm, (0f, 0, 0, 0), (1.5f, -3, 0, 0), (3f, 0, 0, 0))
        .Build();

    /// <summary>A shuffling walk: legs and arms in opposition, the body rocking with each step.</summary>
    private static AnimationClip Walk(Dictionary<string, Quaternion> r) => Clip(r, "Walk", 1.2f, WrapMode.Loop)
        .Pose(LLeg, (0f, -24, 0, 0), (0.6f, 22, 0, 0), (1.2f, -24, 0, 0))
        .Pose(RLeg, (0f, 22, 0, 0), (0.6f, -24, 0, 0), (1.2f, 22, 0, 0))
        .Pose(LShin, (0f, 5, 0, 0), (0.3f, 35, 0, 0), (0.6f, 8, 0, 0), (0.9f, 4, 0, 0), (1.2f, 5, 0, 0))
        .Pose(RShin, (0f, 8, 0, 0), (0.3f, 4, 0, 0), (0.6f, 5, 0, 0), (0.9f, 35, 0, 0), (1.2f, 8, 0, 0))
        .Pose(LArm, (0f, 20, 0, 0), (0.6f, -18, 0, 0), (1.2f, 20, 0, 0))
        .Pose(RArm, (0f, -18, 0, 0), (0.6f, 20, 0, 0), (1.2f, -18, 0, 0))
        .Pose(Spine, (0f, 3, 4, 2), (0.3f, 5, 0, 0), (0.6f, 3, -4, -2), (0.9f, 5, 0, 0), (1.2f, 3, 4, 2))
        .Build();

    /// <summary>Searching: she turns her head and upper body slowly from side to side.</summary>
    private static AnimationClip Look(Dictionary<string, Quaternion> r) => Clip(r, "Look", 4f, WrapMode.Loop)
        .Pose(Spine, (0f, 0, 0, 0), (1f, 0, 25, 0), (2f, 0, 0, 0), (3f, 0, -25, 0), (4f, 0, 0, 0))
        .Pose(Head, (0f, 0, 0, 0), (1f, 8, 40, 0), (2f, 0, 0, 0), (3f, 8, -40, 0), (4f, 0, 0, 0))
        .Pose(RArm, (0f, 0, 0, 0), (1f, -25, 0, 0), (2f, -10, 0, 0), (3f, -25, 0, 0), (4f, 0, 0, 0))
        .Build();

    /// <summary>Bending down to look under a bed, and staying there.</summary>
    private static AnimationClip LookBed(Dictionary<string, Quaternion> r) => Clip(r, "lookBed", 1.6f, WrapMode.ClampForever)
        .Pose(Spine, (0f, 0, 0, 0), (1.2f, 70, 0, 0), (1.6f, 72, 0, 0))
        .Pose(Head, (0f, 0, 0, 0), (1.2f, -40, 0, 0), (1.6f, -45, 0, 0))
        .Pose(LLeg, (0f, 0, 0, 0), (1.2f, -40, 0, 0), (1.6f, -40, 0, 0))
        .Pose(RLeg, (0f, 0, 0, 0), (1.2f, -40, 0, 0), (1.6f, -40, 0, 0))
        .Pose(LShin, (0f, 0, 0, 0), (1.2f, 70, 0, 0), (1.6f, 70, 0, 0))
        .Pose(RShin, (0f, 0, 0, 0), (1.2f, 70, 0, 0), (1.6f, 70, 0, 0))
        .Pose(RArm, (0f, 0, 0, 0), (1.2f, -60, 0, 0), (1.6f, -65, 0, 0))
        .Build();

    /// <summary>The blow: the right arm goes up with the bat and comes down hard.</summary>
    private static AnimationClip Hit(Dictionary<string, Quaternion> r) => Clip(r, "Hit", 1.2f, WrapMode.ClampForever)
        .Pose(RArm, (0f, 0, 0, 0), (0.35f, -165, 0, 10), (0.6f, -30, 0, 0), (1.2f, -25, 0, 0))
        .Pose(RFore, (0f, 0, 0, 0), (0.35f, -40, 0, 0), (0.6f, 0, 0, 0), (1.2f, 0, 0, 0))
        .Pose(Spine, (0f, 0, 0, 0), (0.35f, -12, 0, 0), (0.6f, 25, 0, 0), (1.2f, 18, 0, 0))
        .Build();

    /// <summary>Struck by a bolt: she reels back and sags.</summary>
    private static AnimationClip ArrowHit(Dictionary<string, Quaternion> r) => Clip(r, "arrowHit", 2f, WrapMode.ClampForever)
        .Pose(Spine, (0f, 0, 0, 0), (0.3f, -30, 0, 0), (2f, 40, 10, 0))
        .Pose(Head, (0f, 0, 0, 0), (0.3f, -25, 0, 0), (2f, 30, 0, 0))
        .Pose(LArm, (0f, 0, 0, 0), (0.3f, -60, 0, -30), (2f, 10, 0, 0))
        .Pose(RArm, (0f, 0, 0, 0), (0.3f, -60, 0, 30), (2f, 10, 0, 0))
        .Build();

    /// <summary>Caught in the freeze trap: she stiffens with her arms half raised.</summary>
    private static AnimationClip FreezeTrap(Dictionary<string, Quaternion> r) => Clip(r, "freezeTrap", 1f, WrapMode.ClampForever)
        .Pose(LArm, (0f, 0, 0, 0), (1f, -70, 0, -25), (1f, -70, 0, -25))
        .Pose(RArm, (0f, 0, 0, 0), (1f, -70, 0, 25), (1f, -70, 0, 25))
        .Pose(Head, (0f, 0, 0, 0), (1f, -20, 0, 0))
        .Pose(Spine, (0f, 0, 0, 0), (1f, -10, 0, 0))
        .Build();

    /// <summary>Pepper in the eyes: hands to the face, shaking her head, then she recovers.</summary>
    private static AnimationClip PepperHit(Dictionary<string, Quaternion> r) => Clip(r, "pepperHit", 3f, WrapMode.Once)
        .Pose(LArm, (0f, 0, 0, 0), (0.3f, -130, 0, 25), (2.6f, -130, 0, 25), (3f, 0, 0, 0))
        .Pose(RArm, (0f, 0, 0, 0), (0.3f, -130, 0, -25), (2.6f, -130, 0, -25), (3f, 0, 0, 0))
        .Pose(LFore, (0f, 0, 0, 0), (0.3f, -70, 0, 0), (2.6f, -70, 0, 0), (3f, 0, 0, 0))
        .Pose(RFore, (0f, 0, 0, 0), (0.3f, -70, 0, 0), (2.6f, -70, 0, 0), (3f, 0, 0, 0))
        .Pose(Head, (0f, 0, 0, 0), (0.6f, 20, 25, 0), (1.2f, 20, -25, 0), (1.8f, 20, 25, 0), (2.4f, 20, -25, 0), (3f, 0, 0, 0))
        .Build();
}
