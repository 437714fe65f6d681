/*
 * Builds the grandfather enemy into the house by filling the fields of components that do the work
 * during play. Build is the entry: it picks the needed objects out of HouseParts, then runs the
 * Wire steps one after another. The steps share state through the EnemyAIGrandpa component, and
 * the eye and gun that two of them return are handed on to later ones. Order matters, because
 * later steps use what earlier ones made, such as the weapon holder in his hand and the child
 * GranpaEyeLock. Lookups that find nothing mostly leave a field null or skip a whole feature.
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
/// The grandfather in the house: his body, clips and eye, his cane and shotgun, the shotgun he drops and
/// picks up again, his ragdoll, his restart and the sofa where he naps. Runs after the grandmother and the
/// hiding places are wired; he shares her stand points and the player's capture pieces.
/// </summary>
public static class GrandpaWiring
{
    /// <summary>His own colliders; his eye looks through them.</summary>
    public const int GranpaLayer = 7;
    /// <summary>
    /// Radius of the trigger sphere WireBody puts on his root, in metres. The sphere is centred 0.9
    /// m up, so on a level floor it spans from 1.3 m below his feet to 3.1 m above them.
    /// </summary>
    public const float CloseRadius = 2.2f;
    /// <summary>How far his eye looks down, in degrees.</summary>
    public const float EyePitch = 20f;

    /// <summary>
    /// Expects the grandmother to be finished, since WireCore and WireCaptures copy her field
    /// values once instead of looking them up later. WireCore must precede WireShotgun, which hangs
    /// the weapons on ai.Bat, and WireRestart, which finds GranpaEyeLock by name. WireEye must
    /// precede WireShotgun, which takes the eye as an argument.
    /// </summary>
    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        var granpa = parts.Granpa;
        var ai = granpa != null ? granpa.GetComponent<EnemyAIGrandpa>() : null;
        var hagwenObject = parts.Hagwen;
        var hagwen = hagwenObject != null ? hagwenObject.GetComponent<EnemyAIHagwen>() : null;
        var player = parts.Player;
        var camera = parts.Eye;
        var controller = parts.Controller;
        // The steps below use these five without further null checks, so a house that lacks one
        // gets no grandfather wiring at all, and also no window climb or ammunition piles, as
        // those are called from here too.
        if (ai == null || hagwen == null || player == null || camera == null || controller == null) return;

        // The child named Radezid is preferred; otherwise the first child is taken as the body.
        // This is the object that later gets the clips, the gun behaviour and the head look, while
        // the AI, agent and colliders sit on the root.
        var model = granpa.transform.Find("Radezid")?.gameObject ?? granpa.transform.GetChild(0).gameObject;
        WireBody(granpa, ai, model);
        WireCore(world, parts, ai, hagwen, player, camera, model);
        var eye = WireEye(world, granpa, ai, player, model);
        var gun = WireShotgun(world, parts, granpa, ai, model, player, eye);
        WireCaptures(ai, hagwen, controller);
        WireRagdolls(ai, model);
        WireNotices(world, parts, ai);
        WireRestart(world, controller, granpa, model);
        WireSofa(world, house, granpa, ai, gun, controller);
        WireWindowClimb(world, parts, house, hagwenObject, ai, player, camera, controller);
        WireMinigameAmmo(controller);
    }

    // =====================================================================
    // body, clips and the step's references
    // =====================================================================

    private static void WireBody(GameObject granpa, EnemyAIGrandpa ai, GameObject model)
    {
        // Must be set before the agent is configured below, because agent.speed starts from
        // walkSpeed, here 1.4. The faster ai.speed of 4 is not given to the agent at this point.
        ai.walkSpeed = 1.4f;
        ai.walkAnimSpeed = 0.9f;
        ai.speed = 4f;
        ai.attackDistance = 3f;
        ai.playerCaughtLastTime = true;

        var agent = granpa.GetComponent<NavMeshAgent>();
        agent.agentTypeID = 0;
        // Radius and height repeat the numbers of the capsule below, so the space he needs for
        // path finding equals the space his collider fills. Change the two pairs together.
        agent.radius = 0.3f;
        agent.height = 1.84f;
        agent.angularSpeed = 300f;
        agent.acceleration = 10f;
        agent.speed = ai.walkSpeed;

        // Set on the root, which carries the capsule and the close trigger, so both belong to the
        // layer that WireEye puts in the sight mask. Objects below the root are not changed here.
        granpa.layer = GranpaLayer;
        var capsule = granpa.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.84f;
        // Half of the 1.84 height, which puts the bottom of the capsule at his root, on the floor.
        // A new height needs a new centre, or he sinks in or floats.
        capsule.center = new Vector3(0f, 0.92f, 0f);
        var body = granpa.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics does not push or drop him and does not compete
        // with the NavMeshAgent over his position.
        body.isKinematic = true;
        body.useGravity = false;
        var close = granpa.AddComponent<SphereCollider>();
        close.isTrigger = true;
        close.radius = CloseRadius;
        close.center = new Vector3(0f, 0.9f, 0f);

        ai.animationHolder = model;
        // The grandmother's set comes first and returns the Animation that his own clips are then
        // added to. GrandpaClips also hangs footfall events on the Walk clip, which it has to find
        // there already.
        var anim = HagwenClips.AddTo(model);
        GrandpaClips.AddTo(model, anim);
        var look = model.AddComponent<HeadLookController>();
        look.head = model.transform.FindDeep("Head");
        look.maxYaw = 60f;
        // Starts switched off, so his head follows the clips until something enables the look
        // through ai.boneController.
        look.enabled = false;
        ai.boneController = look;

        // his footfalls, called by the walk clip, and his door and floor probes
        var steps = EnemyWiring.StepsAndProbes<GranpaFootstep>(granpa, ai, model, "Granpa");
        steps.footstepGranpa = [.. SoundBank.Shared.GetVariants("footstepWood")];
        steps.footstepGrusGranpa = [.. SoundBank.Shared.GetVariants("footstepGravel")];

        model.AddComponent<CheckShotgunGrandpa>();
        // Hangs from the spine so that the gun on his back bends with him; without a Spine bone it
        // hangs from the model itself. The box is tilted by 0.6 rad, about 34 degrees, to lie
        // across the back.
        var back = ArtKit.Empty("ShotgunParent", model.transform.FindDeep("Spine") ?? model.transform, new Vector3(0f, 0.45f, -0.16f));
        ArtKit.Box("ShotgunOnBack", back.transform, Vector3.Zero, new Vector3(0.05f, 0.9f, 0.06f), ArtMaterials.Wood(2), rotation:
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f));
    }

    private static void WireCore(World world, HouseParts parts, EnemyAIGrandpa ai, EnemyAIHagwen hagwen, GameObject player, GameObject camera, GameObject model)
    {
        // Gives the AI its view of the world: the grandmother, the player, the camera whose
        // transform serves as the player's position, and the music holders.
        ai.hagwen = hagwen;
        ai.Player = player;
        ai.player = player.transform;
        ai.playerPos = camera.transform;
        ai.PlayerCam = camera;
        ai.HagwenHuntMusicHolder = parts.HuntMusic;
        ai.teddyMusicHolder = parts.TeddyMusic;
        ai.carCheck = EngineObject.FindObjectOfType<checkTheCar>(true);
        // The inactive state applies when Child has to create the object. One that already exists
        // under him is returned as it stands. The name matters too: WireRestart looks up
        // GranpaEyeLock by it.
        ai.hagwenLock = Child(ai.gameObject, "GranpaEyeLock", false);
        ai.hagwenCloseTrigger = Child(ai.gameObject, "GranpaBlindSensor", false);
        ai.hagwenSounds = ai.transform.FindDeep("GranpaVoice")?.GetComponent<HagwenSounds>();
        var hand = model.transform.FindDeep("RightHand");
        // An empty holder in the right hand, or on the model if there is no such bone. WireShotgun
        // hangs both the cane and the shotgun here, so they follow the hand through every clip.
        ai.Bat = ArtKit.Empty("weapon", hand ?? model.transform, Vector3.Zero);

        // where he stands to check each hiding place: the grandmother's spots
        ai.bedtargetTemp1 = hagwen.bedtargetTemp1;
        // These are copies of her field values at this moment. If her stand points are assigned
        // anew later, he keeps the old ones.
        ai.bedtargetTemp2 = hagwen.bedtargetTemp2;
        ai.bedtargetTemp3 = hagwen.bedtargetTemp3;
        ai.coffintargetTemp4 = hagwen.coffintargetTemp4;
        ai.coffintargetTempBY = hagwen.coffintargetTempBY;
        ai.cartargetTemp = hagwen.cartargetTemp;
    }

    private static EnemyEyeGranpa WireEye(World world, GameObject granpa, EnemyAIGrandpa ai, GameObject player, GameObject model)
    {
        // Parented to the eye point, the view turns with his head movements. Without that bone it
        // sits at his root, at floor level.
        var eyePoint = model.transform.FindDeep("EyePoint") ?? granpa.transform;
        var eye = new GameObject("GranpaEye") { layer = GranpaLayer };
        eye.transform.SetParent(eyePoint, false);
        // stooped, he looks a little down at the floor ahead: the player's feet stay in view up close
        eye.transform.localRotation = Quaternion.Euler(EyePitch, 0f, 0f);
        // Taking 75 as the vertical angle, half is 37.5 degrees. Pitched down by 20, a level eye
        // sees from 57.5 degrees below the horizon to 17.5 above it. From 1.6 m up the view then
        // meets the floor about 1.0 m ahead, against about 2.1 m without the pitch. The aspect of
        // 1.7 widens it to about 105 degrees sideways.
        var cam = eye.AddComponent<Camera>();
        cam.fieldOfView = 75f;
        cam.aspect = 1.7f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 40f;
        cam.enabled = false; // it only gives him his field of view
        var sight = eye.AddComponent<EnemyEyeGranpa>();
        sight.myTransform = eye.transform;
        sight.cam = cam;
        sight.granpa = granpa;
        sight.aIGrandpa = ai;
        // One bit for each layer, so his own layer 7 contributes 1 << 7 = 128. The dropped
        // shotgun's pickup volume is on the ignore-raycast layer and falls under the mask as well.
        // A new collider on him should use GranpaLayer to be covered.
        sight.layerMask = (1 << GranpaLayer) | (1 << LayerMask.IgnoreRaycastLayer);
        // the body point is the player's own collider; the two side points are the shoulders
        sight.target = player.transform;
        // The side points hang from the head, 0.2 m to either side and 0.35 m below it, so they
        // move down with it when the player's head is lowered.
        var head = player.transform.FindDeep("PlayerHead") ?? player.transform;
        sight.targetL = Point("GranpaSeeLeft", head, new Vector3(-0.2f, -0.35f, 0f));
        sight.targetR = Point("GranpaSeeRight", head, new Vector3(0.2f, -0.35f, 0f));
        var crawl = EngineObject.FindObjectOfType<playerCrawl>(true);
        // Includes inactive objects in the search. With no playerCrawl in the scene the player
        // object stands in, so the field is filled either way.
        sight.playerCrouch = crawl != null ? crawl.gameObject : player;
        ai.hagwenEye = eye.transform;
        ai.eyeGranpa = sight;
        return sight;
    }

    // =====================================================================
    // the shotgun
    // =====================================================================

    private static GrandpaShootBehaviour WireShotgun(World world, HouseParts parts, GameObject granpa, EnemyAIGrandpa ai, GameObject model, GameObject player, EnemyEyeGranpa eye)
    {
        // The holder exists because WireCore has run; the cane and the shotgun share it, and one
        // of them is hidden further down.
        var holder = ai.Bat.transform;
        var cane = ArtKit.Primitive("käpp", holder, PrimitiveType.Cylinder, new Vector3(0f, -0.35f, 0.05f), new Vector3(0.03f, 0.45f, 0.03f), ArtMaterials.Wood(1));
        var shotgun = ShotgunModel("hagelgevär", holder);
        shotgun.transform.localPosition = new Vector3(0f, -0.05f, 0.25f);
        // A quarter turn about X swings the model's barrel from +Z to the holder's −Y, the way a
        // hanging arm points. Raising the arm by about 90 degrees in the shooting clip therefore
        // brings the muzzle forward. The fire point, 0.55 along the barrel, ends up at (0, −0.6,
        // 0.25) in the holder.
        shotgun.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        var firePoint = ArtKit.Empty("FirePoint", shotgun.transform, new Vector3(0f, 0f, 0.55f));

        // Sits on the model beside the Animation, because the event in the shooting clip calls
        // ShootEvent by name on the object that plays the clip. Moving it to the root would leave
        // the clip without a receiver.
        var gun = model.AddComponent<GrandpaShootBehaviour>();
        gun.enemyAIGrandpa = ai;
        gun.enemyEye = eye;
        gun.Player = player.transform;
        gun.movement = player.GetComponent<Movement>();
        gun.cellarManager = parts.CellarAmbience.GetComponent<CellarManagerAmbience>();
        gun.käpp = cane;
        gun.hagelgevär = shotgun;
        gun.FirePoint = firePoint.transform;
        // he starts the level with the shotgun in his hands; the stored options may take it away
        gun.HaveShootGun = true;
        gun.canshoot = true;
        // Matches HaveShootGun being true above: the shotgun is visible and the cane hidden. Code
        // that changes the flag has to swap the two objects too, or the hand shows the wrong
        // weapon.
        cane.SetActive(false);
        var shot = model.AddComponent<AudioSource>();
        // Takes the first variant, so the sound bank must hold at least one for this name.
        shot.clip = SoundBank.Shared.GetVariants("shotgunShot")[0];
        shot.spatialBlend = 1f;
        shot.maxDistance = 60f;
        gun.ShootSource = shot;
        // Both effects are made inactive and without a parent, so they start at the world origin
        // and have to be placed as well as switched on when he fires.
        gun.Fire = Flash("GranpaFire", new Color(1f, 0.75f, 0.3f), 0.12f);
        gun.Muzzle = Flash("GranpaMuzzle", new Color(0.4f, 0.35f, 0.3f), 0.08f);
        ai.grandpaShoot = gun;

        // the shotgun he drops when knocked down; walking into it arms him again
        var dropped = new GameObject("NewShotgun") { layer = LayerMask.IgnoreRaycastLayer };
        // Switched off before the parts are added, so the pickup does not begin its work, or arm
        // him, while the scene is still being built.
        dropped.SetActive(false);
        var lying = ShotgunModel("Shotgun", dropped.transform);
        lying.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        var volume = dropped.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Longer along Z, the direction in which the gun lies. With the centre at 0.5 the volume
        // reaches from the floor to 1 m up, so it meets a walking body and not just the feet.
        volume.size = new Vector3(0.8f, 1f, 1.4f);
        volume.center = new Vector3(0f, 0.5f, 0f);
        dropped.AddComponent<GrandpaPickUp>();
        gun.NewShotgun = dropped;
        return gun;
    }

    /// <summary>
    /// Builds the gun along +Z around its root, with the stock behind and the barrel in front. With
    /// a cylinder mesh two units high, the 0.35 scale makes a barrel 0.7 long, from −0.15 to 0.55,
    /// which is where WireShotgun puts the fire point. Change the two together. The gun in his
    /// hand, the dropped one and the one by the sofa share this shape.
    /// </summary>
    private static GameObject ShotgunModel(string name, Transform parent)
    {
        var root = ArtKit.Empty(name, parent, Vector3.Zero);
        ArtKit.Box("Stock", root.transform, new Vector3(0f, 0f, -0.3f), new Vector3(0.05f, 0.09f, 0.35f), ArtMaterials.Wood(2));
        ArtKit.Primitive("Barrel", root.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0.2f), new Vector3(0.035f, 0.35f, 0.035f),
            ArtMaterials.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f));
        return root;
    }

    /// <summary>
    /// The root is left inactive and holds a glowing sphere, so callers get an effect that stays
    /// dark until it is switched on.
    /// </summary>
    private static GameObject Flash(string name, Color color, float size)
    {
        var fx = new GameObject(name);
        fx.SetActive(false);
        ArtKit.Primitive("Flash", fx.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(size, size, size), ArtMaterials.Glow(color, color));
        return fx;
    }

    // =====================================================================
    // captures, ragdolls and the restart
    // =====================================================================

    /// <summary>His captures use the same player pieces as the grandmother's.</summary>
    private static void WireCaptures(EnemyAIGrandpa g, EnemyAIHagwen h, GameObject controller)
    {
        // What follows hands over her current references, not copies of the objects: both enemies
        // then act on the same buttons, cameras and hiding-place heads. A state that one of them
        // leaves on such an object is met by the other. A capture piece newly given to her has to
        // be added here for him to have it.
        g.gameController = controller;
        g.c = h.c;
        g.playerHukaKnapp = h.playerHukaKnapp;
        g.playerHukaKnappParent = h.playerHukaKnappParent;
        g.allBedButtons = h.allBedButtons;
        g.optionButton = h.optionButton;
        g.playerSounds = h.playerSounds;
        g.Spider = h.Spider;
        g.PlayerCoffinPos = h.PlayerCoffinPos;
        g.PlayerCoffinBYPos = h.PlayerCoffinBYPos;
        g.PlayerCarPos = h.PlayerCarPos;
        g.coffinHead1 = h.coffinHead1;
        g.coffinHead2 = h.coffinHead2;
        g.carHead = h.carHead;
        g.coffinLock = h.coffinLock;
        g.coffinLockBY = h.coffinLockBY;
        g.startCarButton = h.startCarButton;
        g.forwardButton = h.forwardButton;
        g.reverseButton = h.reverseButton;
        g.engineOnSound = h.engineOnSound;
        g.engineOffSound = h.engineOffSound;
        g.engineStartSound = h.engineStartSound;
        g.ObjectHolder = h.ObjectHolder;
        (g.soundHolder1, g.soundHolder2, g.soundHolder3) = (h.soundHolder1, h.soundHolder2, h.soundHolder3);
        (g.bedCam1, g.bedCam2, g.bedCam3) = (h.bedCam1, h.bedCam2, h.bedCam3);
        g.dead = controller.GetComponent<playerDead>();
    }

    private static void WireRagdolls(EnemyAIGrandpa ai, GameObject model)
    {
        // The standing body, kept apart from the three lying copies below. These are separate
        // objects, each with its own fade, and start hidden.
        ai.hagwenDisaper = model;
        ai.hagwenRagdoll = Ragdoll("GranpaRagdoll", 10f);
        ai.hagwenForceRagdoll = Ragdoll("GranpaForceRagdoll", 10f);
        ai.hagwenFreezedoll = Ragdoll("GranpaFreezedoll", 10f);
    }

    /// <summary>A lying copy of him that fades away and hands over to his restart.</summary>
    private static GameObject Ragdoll(string name, float lie)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var lying = Characters.Grandfather(root.transform, new Vector3(0f, 0.15f, 0f));
        // Turning by −90 degrees about X lays him on his back: his face points up and his head
        // towards −Z. The 0.15 m lift above keeps the body from sinking halfway into the floor.
        lying.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        var fade = root.AddComponent<GranpaRagdollShotFade>();
        // The caller's value, 10 for each of the three, goes to the fade as its start time.
        fade.fadeStartTime = lie;
        fade.rend = lying.transform.FindDeep("Torso")?.GetComponent<Renderer>();
        fade.ragdollTexture = lying.transform.FindDeep("Face")?.gameObject;
        return root;
    }

    /// <summary>His notices by object, plain knock-downs first; the times are what each level gives.</summary>
    private static readonly (string name, string text)[] Notices =
    [
        ("granpaGoneNormalText1", "Radezid is knocked out. He will be back in under a minute."),
        ("granpaGoneEasyText1", "Radezid is knocked out. He will be back in a minute and a half or so."),
        ("granpaGoneHardText1", "Radezid is knocked out. He will be back soon."),
        ("granpaGoneExtremeText1", "Radezid is knocked out. He will be back very soon."),
        ("granpaGoneNormalShotText", "Radezid is down. He will be back in about a minute."),
        ("granpaGoneEasyShotText", "Radezid is down. He will be back in about two minutes."),
        ("granpaGoneHardShotText", "Radezid is down. He will be back in under a minute."),
        ("granpaGoneExtremeShotText", "Radezid is down. He will be back in half a minute."),
    ];

    /// <summary>The line that tells the player he is gone for a while.</summary>
    private static void WireNotices(World world, HouseParts parts, EnemyAIGrandpa ai)
    {
        var canvas = parts.Canvas;
        // Without a canvas his eight notice fields stay unset.
        if (canvas == null) return;
        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, words) in Notices)
        {
            // Created with an empty string; the words go to HagwenGoneText.gonetext instead, along
            // with the text component it is to fill.
            var text = UIBuilder.CreateText(canvas.transform, name, "", 30, Bone);
            // The notices share one place, 250 units above the middle of the canvas, so two shown
            // at once would overlap.
            UIBuilder.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(1100f, 50f));
            text.font = Font.Serif;
            text.raycastTarget = false;
            var notice = text.gameObject.AddComponent<HagwenGoneText>();
            notice.Radezid = true;
            notice.text2 = text;
            notice.gonetext = words;
            made[name] = text.gameObject;
        }
        // The lookups throw if a name is missing from the Notices table, so renaming an entry
        // there means renaming it here. A new entry also needs its own assignment, or the text is
        // built but the AI does not know of it.
        ai.hagwenGoneNormalText1 = made["granpaGoneNormalText1"];
        ai.hagwenGoneEasyText1 = made["granpaGoneEasyText1"];
        ai.hagwenGoneHardText1 = made["granpaGoneHardText1"];
        ai.hagwenGoneExtremeText1 = made["granpaGoneExtremeText1"];
        ai.hagwenGoneNormalShotText = made["granpaGoneNormalShotText"];
        ai.hagwenGoneEasyShotText = made["granpaGoneEasyShotText"];
        ai.hagwenGoneHardShotText = made["granpaGoneHardShotText"];
        ai.hagwenGoneExtremeShotText = made["granpaGoneExtremeShotText"];
    }

    private static void WireRestart(World world, GameObject controller, GameObject granpa, GameObject model)
    {
        // The granpaRestart component must already be on the controller; this step fills it and
        // does not add it.
        var restart = controller.GetComponent<granpaRestart>();
        restart.Granpa = granpa;
        restart.GranpaBody = model;
        // Made by WireCore as a direct child of his root, which is as deep as this search looks.
        restart.GranpaEyeLock = granpa.transform.Find("GranpaEyeLock")?.gameObject;
        // The search covers inactive objects, and a start position the scene lacks is stored as
        // null.
        restart.HagwenStartPos1 = world.FindIncludingInactive("HagwenStartPos1")?.transform;
        restart.HagwenStartPos2 = world.FindIncludingInactive("HagwenStartPos2")?.transform;
        restart.HagwenStartPos3 = world.FindIncludingInactive("HagwenStartPos3")?.transform;
        restart.HagwenStartPos4 = world.FindIncludingInactive("HagwenStartPos4")?.transform;
        restart.MinigameManager = controller.GetComponent<MIniGameManager>();
    }

    // =====================================================================
    // the sofa
    // =====================================================================

    private static void WireSofa(World world, HouseLayout house, GameObject granpa, EnemyAIGrandpa ai, GrandpaShootBehaviour gun, GameObject controller)
    {
        // The layout is asked first and the whole world, inactive objects included, second. If
        // neither knows the spot, there is no nap and the rest of the step is skipped.
        var nap = house.Find("SofaNap")?.gameObject ?? world.FindIncludingInactive("SofaNap");
        if (nap == null) return;
        var sofa = nap.AddComponent<GrandpaSover>();
        sofa.grandpa = granpa;
        sofa.aIGrandpa = ai;
        sofa.grandpaShoot = gun;
        sofa.inventoryController = controller.GetComponent<InventoryController>();
        sofa.NewDay = controller;

        // him lying on the sofa, and the shotgun propped at its end
        var sleeping = new GameObject("GrandpaInSofa");
        // The offset is in world axes, as is the one for the shotgun below. Turning the nap spot
        // would not turn them, so a rotated sofa needs new numbers.
        sleeping.transform.position = nap.transform.position + new Vector3(0f, 0.35f, 0.25f);
        // The body inside lies on its back with the head towards local −Z; this quarter turn about
        // Y points the head to world −X. The shotgun's place is 1.45 m the other way, towards +X.
        sleeping.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        var body = Characters.Grandfather(sleeping.transform, Vector3.Zero);
        body.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
        sofa.grandpaInSofa = sleeping;
        var spawn = new GameObject("ShotgunSpawnPos");
        spawn.transform.position = nap.transform.position + new Vector3(1.45f, 0.5f, 0.3f);
        spawn.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
        sofa.ShotgunSpawnPos = spawn.transform;
        // Just the gun model, with no trigger and no GrandpaPickUp, unlike the NewShotgun of
        // WireShotgun. It stays hidden; the sofa gets it together with the place to put it.
        var template = new GameObject("NewShotgunSofa");
        template.SetActive(false);
        ShotgunModel("Shotgun", template.transform);
        sofa.NewShotgunSofa = template;
    }

    // =====================================================================
    // the window to the garage roof
    // =====================================================================

    /// <summary>The climb through the guest-room window: both enemies lose sight of a climbing player.</summary>
    private static void WireWindowClimb(World world, HouseParts parts, HouseLayout house, GameObject hagwen, EnemyAIGrandpa ai, GameObject player, GameObject camera, GameObject controller)
    {
        var outVolume = house.Find("CanJumpOut")?.gameObject ?? world.FindIncludingInactive("CanJumpOut");
        var inVolume = house.Find("CanJumpIn")?.gameObject ?? world.FindIncludingInactive("CanJumpIn");
        var outPos = house.Find("PlayerOutPos") ?? world.FindIncludingInactive("PlayerOutPos")?.transform;
        var inPos = house.Find("PlayerInPos") ?? world.FindIncludingInactive("PlayerInPos")?.transform;
        // Checked before anything is added, so a window with one of its four markers missing gets
        // no climb at all instead of one that works in a single direction.
        if (outVolume == null || inVolume == null || outPos == null || inPos == null) return;
        // The two volumes get the player alone; the climb itself is run by the controller object
        // made next.
        outVolume.AddComponent<CanJumpOut>().player = player;
        inVolume.AddComponent<CanJumpIn>().player = player;

        var holder = new GameObject("PlayerWindowController");
        var climb = holder.AddComponent<PlayerWindowController>();
        climb.player = player;
        climb.hagwen = hagwen;
        climb.aIGrandpa = ai;
        climb.StartNewDay = controller.GetComponent<startNewDay>();
        climb.PlayerOutPos = outPos;
        climb.PlayerInPos = inPos;
        climb.window = world.FindIncludingInactive("ClimbWindow");
        climb.holeCollider = world.FindIncludingInactive("WindowHoleCollider");
        climb.crouchButton = parts.CrouchButton;
        climb.Lookpad = world.FindIncludingInactive("Lookpad");
        climb.ShootButton = parts.ShootButtonHolder;
        climb.DropButton = world.FindIncludingInactive("dropButton");
        climb.ArrowButton = world.FindIncludingInactive("arrowButton");
        climb.Shoot2hButton = world.FindIncludingInactive("shoot2hButton");
        climb.SoundOut = world.FindIncludingInactive("Sound2");
        climb.SoundIn = world.FindIncludingInactive("Sound1");
        climb.cameraLook = player.GetComponent<CameraLook>();
        // Both flights end at this height above the landing point, where a standing player's eyes
        // are, so the view does not jump when it returns to the player's own camera. A landing
        // point at height 3 with eyes at 1.6 would give an end at 4.6.
        float eyes = PlayerClips.StandingEyes;
        climb.camIndoor = FlightCamera(world.FindIncludingInactive("WindowCamIndoor"), "CamInToOut", PlayerWindowController.OutSeconds,
            outPos.position + new Vector3(0f, eyes, 0f));
        climb.camOutdoor = FlightCamera(world.FindIncludingInactive("WindowCamOutdoor"), "CamOutToIn", PlayerWindowController.InSeconds,
            inPos.position + new Vector3(0f, eyes, 0f));

        // The player's door action reaches the climb through this component. Without it the
        // controller still exists but is not linked here. The crouch object is filled in when
        // nothing else has set it.
        var doors = camera.GetComponent<openDoors>();
        if (doors != null)
        {
            doors.winController = holder;
            // the window action asks whether the player stands
            doors.checkPcrouch ??= player.GetComponent<Movement>()?.playerCrawl?.gameObject;
        }
    }

    /// <summary>A camera that flies from where it stands through the opening to where the player is put down.</summary>
    private static GameObject FlightCamera(GameObject spot, string clipName, float seconds, Vector3 to)
    {
        // A missing camera spot gives null and leaves the rest of the climb wired.
        if (spot == null) return null;
        // Hidden before the camera is added, so it does not draw over the game until its flight.
        // Its depth of 2 then puts it above cameras of lower depth.
        spot.SetActive(false);
        var cam = spot.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 120f;
        cam.depth = 2f;
        var t = spot.transform;
        var from = t.localPosition;
        // The clip moves the local position, while the landing point is given in world space, so
        // it is converted into the parent's space. Without a parent the two are the same.
        var end = t.parent != null ? t.parent.InverseTransformPoint(to) : to;
        // Halfway between both ends and 0.35 lower: from height 2.0 to 1.6 the middle key is at
        // 1.8 − 0.35 = 1.45.
        var mid = (from + end) * 0.5f - new Vector3(0f, 0.35f, 0f); // ducking under the frame
        var anim = spot.AddComponent<Animation>();
        // Switching the camera on does not start the flight; the clip has to be played by its
        // name. It runs once over the given seconds and passes the low point at half time.
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClipBuilder(clipName, seconds).Once().Smooth()
            .Position("", (0f, from), (seconds * 0.5f, mid), (seconds, end))
            .Build());
        return spot;
    }

    // =====================================================================
    // the mini-game's ammunition
    // =====================================================================

    /// <summary>Where the piles lie: on the living-room table, in front of the sofa.</summary>
    private static readonly Vector3 ShellPile = new(-6.7f, 0.47f, 0.55f), RevolverPile = new(-6.0f, 0.47f, 0.55f);

    /// <summary>
    /// The counts fit the grids in WireMinigameAmmo: shells lie four to a row, boxes two to a row,
    /// which makes two rows each. Larger counts add rows along Z.
    /// </summary>
    public const int PileShells = 8, PileRevolverBoxes = 4;

    /// <summary>Piles of shells and revolver boxes that the mini-game shows; each piece is taken like any other.</summary>
    private static void WireMinigameAmmo(GameObject controller)
    {
        var manager = controller.GetComponent<MIniGameManager>();
        // The piles exist for this manager, so without it they are not made.
        if (manager == null) return;
        var shells = new GameObject("BigAmountOfAmmo");
        shells.transform.position = ShellPile;
        for (int i = 0; i < PileShells; i++)
        {
            // The remainder picks the column and the whole-number division the row. Shell 5 gets
            // column 1 and row 1, so it lies at (0.07, 0.02, 0.09) from the pile's corner. The
            // steps exceed the shell's 0.025 by 0.07 footprint, so neighbours do not touch.
            var shell = Piece("Shell", shells.transform, new Vector3((i % 4) * 0.07f, 0.02f, (i / 4) * 0.09f), new Vector3(0.025f, 0.025f, 0.07f),
                ArtMaterials.Plain(new Color(0.62f, 0.08f, 0.06f)));
            // Put on the shells here; the revolver boxes get a name but no tag in this method.
            shell.tag = "ammo";
        }
        // Hiding the root hides all the pieces under it, so the manager can show a pile by
        // switching on one object.
        shells.SetActive(false);
        var boxes = new GameObject("BigAmountOfRevolverAmmo");
        boxes.transform.position = RevolverPile;
        for (int i = 0; i < PileRevolverBoxes; i++)
            Piece("RevolverAmmo", boxes.transform, new Vector3((i % 2) * 0.12f, 0.03f, (i / 2) * 0.1f), new Vector3(0.1f, 0.05f, 0.07f),
                ArtMaterials.Plain(new Color(0.55f, 0.5f, 0.3f)));
        boxes.SetActive(false);
        manager.BigAmountOfAmmo = shells;
        manager.BigAmountOfRevolverAmmo = boxes;
    }

    /// <summary>A small piece the aim ray can hit.</summary>
    private static GameObject Piece(string name, Transform parent, Vector3 local, Vector3 size, Material material)
    {
        var piece = ArtKit.Box(name, parent, local, size, material);
        // The collider size is measured in the piece's own space, so it matches the visible box as
        // long as the box is built at its size with an unscaled transform.
        piece.AddComponent<BoxCollider>().size = size;
        return piece;
    }

    // ---- helpers ----

    private static GameObject Child(GameObject parent, string name, bool active)
    {
        // Looks among direct children first, so calling it again for the same name does not make a
        // second object. The active flag is applied to a new object and ignored for a found one.
        var found = parent.transform.Find(name)?.gameObject;
        if (found != null) return found;
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Makes a new marker on each call, without looking for one of the same name.
    /// </summary>
    private static Transform Point(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>His own clips over the grandmother's set: the look under a bed, the shot, the fall and the pepper.</summary>
    private static class GrandpaClips
    {
        /// <summary>
        /// Bone paths from the model's root. They are used both to read the rest pose and as the
        /// targets of the clip keys, so they must match the skeleton exactly.
        /// </summary>
        private const string Spine = "Hips/Spine", Head = "Hips/Spine/Head";
        private const string LArm = "Hips/Spine/LeftArm", RArm = "Hips/Spine/RightArm";
        private const string LLeg = "Hips/LeftLeg", RLeg = "Hips/RightLeg";

        public static void AddTo(GameObject model, Animation anim)
        {
            // The rest pose is read from the model as it stands now, so this has to run before a
            // clip has moved the bones; otherwise that pose is built into all four clips.
            var rest = new Dictionary<string, Quaternion>(StringComparer.Ordinal);
            foreach (var path in new[] { Spine, Head, LArm, RArm, LLeg, RLeg })
            {
                var t = model.transform.Find(path);
                // A bone that is not found counts as unrotated, which keeps the lookups in R from
                // failing.
                rest[path] = t != null ? t.localRotation : Quaternion.Identity;
            }
            // Places an offset in degrees on top of the bone's rest rotation, so zero angles mean
            // the rest pose and not a zero rotation.
            Quaternion R(string path, float x, float y, float z) => rest[path] * Quaternion.Euler(x, y, z);

            // The bend is reached at 1.2 s and held: the spine leans 65 degrees forward and the
            // head tips 40 back, leaving it 25 down so that he looks ahead under the bed.
            // ClampForever keeps him bent after 1.6 s until another clip takes over.
            anim.AddClip(new AnimationClipBuilder("underbed", 1.6f).ClampForever().Smooth()
                .Rotation(Spine, 0f, R(Spine, 0, 0, 0)).Rotation(Spine, 1.2f, R(Spine, 65, 0, 0))
                .Rotation(Head, 0f, R(Head, 0, 0, 0)).Rotation(Head, 1.2f, R(Head, -40, 0, 0))
                .Rotation(LLeg, 0f, R(LLeg, 0, 0, 0)).Rotation(LLeg, 1.2f, R(LLeg, -35, 0, 0))
                .Rotation(RLeg, 0f, R(RLeg, 0, 0, 0)).Rotation(RLeg, 1.2f, R(RLeg, -35, 0, 0))
                .Build());
            // raises the gun to the shoulder, fires at 0.9 s, lowers it
            anim.AddClip(new AnimationClipBuilder(GrandpaShootBehaviour.ShootClip, 1.6f).Once().Smooth()
                .Rotation(RArm, 0f, R(RArm, 0, 0, 0)).Rotation(RArm, 0.6f, R(RArm, -85, 0, 0)).Rotation(RArm, 1.1f, R(RArm, -95, 0, 0)).Rotation(RArm, 1.6f, R(RArm, 0, 0, 0))
                .Rotation(LArm, 0f, R(LArm, 0, 0, 0)).Rotation(LArm, 0.6f, R(LArm, -80, 0, 20)).Rotation(LArm, 1.1f, R(LArm, -80, 0, 20)).Rotation(LArm, 1.6f, R(LArm, 0, 0, 0))
                .Rotation(Spine, 0.85f, R(Spine, 0, 0, 0)).Rotation(Spine, 0.95f, R(Spine, -8, 0, 0)).Rotation(Spine, 1.2f, R(Spine, 0, 0, 0))
                .Event(0.9f, nameof(GrandpaShootBehaviour.ShootEvent))
                .Build());
            // He jerks 30 degrees back within 0.3 s, then folds to 40 degrees forward by 2 s.
            // Clamping holds the last pose, so he does not spring upright when the clip ends.
            anim.AddClip(new AnimationClipBuilder("ArrowhitG", 2f).ClampForever().Smooth()
                .Rotation(Spine, 0f, R(Spine, 0, 0, 0)).Rotation(Spine, 0.3f, R(Spine, -30, 0, 0)).Rotation(Spine, 2f, R(Spine, 40, 10, 0))
                .Rotation(Head, 0f, R(Head, 0, 0, 0)).Rotation(Head, 2f, R(Head, 30, 0, 0))
                .Build());
            // Both arms go up in 0.3 s, mirrored by the opposite Z angles, stay there until 2.6 s
            // and are back at rest at 3 s. It plays once, so the end matches the start.
            anim.AddClip(new AnimationClipBuilder("spray", 3f).Once().Smooth()
                .Rotation(LArm, 0f, R(LArm, 0, 0, 0)).Rotation(LArm, 0.3f, R(LArm, -130, 0, 25)).Rotation(LArm, 2.6f, R(LArm, -130, 0, 25)).Rotation(LArm, 3f, R(LArm, 0, 0, 0))
                .Rotation(RArm, 0f, R(RArm, 0, 0, 0)).Rotation(RArm, 0.3f, R(RArm, -130, 0, -25)).Rotation(RArm, 2.6f, R(RArm, -130, 0, -25)).Rotation(RArm, 3f, R(RArm, 0, 0, 0))
                .Build());
            // a footfall at each step of his walk
            var walk = anim.GetClip("Walk");
            // The event finds step by name on the animated object. Without a Walk clip he simply
            // walks without footfalls. The two steps are 0.6 s apart in clip time, so a different
            // walk length or rhythm needs new times.
            walk?.AddEvent(new AnimationEvent { time = 0.3f, functionName = nameof(GranpaFootstep.step) });
            walk?.AddEvent(new AnimationEvent { time = 0.9f, functionName = nameof(GranpaFootstep.step) });
        }
    }
}
