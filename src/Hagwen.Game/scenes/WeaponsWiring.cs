using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The grandmother's knock-downs and what causes them: her ragdolls and frozen statue, the notices that
/// she is gone, the restart at the game controller, the close sensor of a blinded her and the sauna door.
/// </summary>
public static class WeaponsWiring
{
    private static readonly Color Bone = new(0.86f, 0.83f, 0.77f);

    /// <summary>Notice texts by object, arrow notices first. The times are what each level gives.</summary>
    private static readonly (string name, string text)[] Notices =
    [
        ("hagwenGoneNormalText1", "Hagwen is knocked out. She will be back in under a minute."),
        ("hagwenGoneEasyText1", "Hagwen is knocked out. She will be back in about two minutes."),
        ("hagwenGoneHardText1", "Hagwen is knocked out. She will be back soon."),
        ("hagwenGoneExtremeText1", "Hagwen is knocked out. She will be back very soon."),
        ("hagwenGoneNormalShotText", "Hagwen is down. She will be back in about a minute."),
        ("hagwenGoneEasyShotText", "Hagwen is down. She will be back in about two minutes."),
        ("hagwenGoneHardShotText", "Hagwen is down. She will be back in under a minute."),
        ("hagwenGoneExtremeShotText", "Hagwen is down. She will be back in half a minute."),
        ("hagwenGoneImpossibleShotText", "Hagwen is knocked out. She will be back any moment."),
    ];

    public static void Build(World world, HouseLayout house)
    {
        var hagwen = world.FindIncludingInactive(SceneContract.HagwenParent);
        var ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
        var controller = world.FindIncludingInactive(SceneContract.GameController);
        if (ai == null || controller == null) return;

        var templates = world.FindIncludingInactive("Templates") ?? new GameObject("Templates");
        ai.hagwenDisaper = ai.animationHolder;
        ai.hagwenRagdoll = Ragdoll(templates.transform, "HagwenRagdoll", shot: false);
        ai.hagwenForceRagdoll = Ragdoll(templates.transform, "HagwenForceRagdoll", shot: true);
        ai.hagwenFreezedoll = Statue(templates.transform);
        WireNotices(world, ai);
        WireRestart(world, controller, hagwen, ai);
        WireCloseSensor(hagwen, ai);

        WireSauna(world, hagwen, ai);
    }

    /// <summary>The sauna: its door and bar for the door hub, and the room volume that knows who is inside.</summary>
    private static void WireSauna(World world, GameObject hagwen, EnemyAIHagwen ai)
    {
        var doors = EngineObject.FindObjectOfType<openDoors>(true);
        var door = world.FindIncludingInactive("SaunaDoor");
        if (doors != null)
        {
            doors.bastuDoor ??= door;
            doors.bastuBom ??= world.FindIncludingInactive("SaunaBar");
        }
        ai.bastuDoor = doors?.bastuDoor ?? door;
        ai.bastuDoorCarv = doors?.bastuDoorCarv;
        var room = world.FindIncludingInactive("SaunaTrigger");
        if (room != null && room.GetComponent<BastuTrigger>() == null)
        {
            var inside = room.AddComponent<BastuTrigger>();
            inside.hagwen = hagwen;
            inside.grandpa = world.FindIncludingInactive(SceneContract.GranpaParent);
        }
    }

    // =====================================================================
    // ragdolls and the statue
    // =====================================================================

    private static GameObject Ragdoll(Transform parent, string name, bool shot)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.SetActive(false);
        var dress = ArtMaterials.DarkDress;
        var torso = Limb(root, "Torso", new Vector3(0f, 1.0f, 0f), new Vector3(0.38f, 0.62f, 0.24f), dress, 25f);
        torso.transform.localRotation = Quaternion.Euler(shot ? -18f : 12f, 0f, 5f);
        var head = Limb(root, "Head", new Vector3(0f, 1.46f, 0.04f), new Vector3(0.2f, 0.24f, 0.2f), ArtMaterials.PaleSkin, 5f);
        Hinge(head, torso, new Vector3(0f, -0.12f, 0f), Vector3.UnitX, -40f, 40f);
        var legL = Limb(root, "Leg1", new Vector3(-0.1f, 0.36f, 0f), new Vector3(0.14f, 0.68f, 0.14f), dress, 8f);
        Hinge(legL, torso, new Vector3(0f, 0.34f, 0f), Vector3.UnitX, -70f, 20f);
        var legR = Limb(root, "Leg2", new Vector3(0.1f, 0.36f, 0f), new Vector3(0.14f, 0.68f, 0.14f), dress, 8f);
        Hinge(legR, torso, new Vector3(0f, 0.34f, 0f), Vector3.UnitX, -70f, 20f);
        var hair = ArtKit.Primitive("Hair", head.transform, PrimitiveType.Sphere, new Vector3(0f, 0.1f, -0.04f), new Vector3(0.2f, 0.14f, 0.2f), ArtMaterials.GreyHair);
        var eyes = ArtKit.Box("Eyes", head.transform, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.12f, 0.03f, 0.01f), ArtMaterials.EyeSocket);
        var tand = ArtKit.Box("Tand", head.transform, new Vector3(0f, -0.06f, 0.1f), new Vector3(0.03f, 0.015f, 0.006f), ArtMaterials.Plain(new Color(0.75f, 0.7f, 0.55f)));
        var bat = Limb(root, "Bat", new Vector3(0.32f, 0.2f, 0.2f), new Vector3(0.05f, 0.64f, 0.05f), ArtMaterials.Wood(1), 2f);
        bat.transform.localRotation = Quaternion.Euler(80f, 0f, 0f);

        RagdollFade fade = shot ? root.AddComponent<RagdollShotFade>() : root.AddComponent<RagdollFade>();
        fade.fadeStartTime = 10f;
        fade.timerCount = 2f;
        fade.rend = torso.GetComponent<Renderer>();
        fade.ragdollTexture = torso;
        fade.Hair = hair;
        fade.Eyes = eyes;
        fade.Tand = tand;
        fade.Bat = bat;
        fade.leg1Texture = legL;
        fade.leg2Texture = legR;
        return root;
    }

    private static GameObject Statue(Transform parent)
    {
        var root = new GameObject("HagwenFreezedoll");
        root.transform.SetParent(parent, false);
        root.SetActive(false);
        var ice = ArtMaterials.Plain(new Color(0.7f, 0.85f, 0.95f));
        var standing = root.AddComponent<BoxCollider>();
        standing.isTrigger = true;
        standing.center = new Vector3(0f, 0.1f, 0f);
        standing.size = new Vector3(0.6f, 0.3f, 0.6f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var top = Piece(root, "top", new Vector3(0f, 0.7f, 0f), new Vector3(0.42f, 1.3f, 0.3f), ice, 30f);
        var head = Piece(root, "head", new Vector3(0f, 1.48f, 0.03f), new Vector3(0.22f, 0.26f, 0.22f), ice, 5f);
        var left = Piece(root, "leftArm", new Vector3(-0.28f, 1.0f, 0.12f), new Vector3(0.1f, 0.55f, 0.1f), ice, 3f);
        var right = Piece(root, "RightArm", new Vector3(0.28f, 1.0f, 0.12f), new Vector3(0.1f, 0.55f, 0.1f), ice, 3f);
        var statue = root.AddComponent<HagwenBreak>();
        statue.parent = root;
        statue.top = top;
        statue.head = head;
        statue.leftArm = left;
        statue.RightArm = right;
        statue.fadeStartTime = 10f;
        statue.crashLjud = SoundBank.Shared.Get("glassSmash");
        return root;
    }

    private static GameObject Limb(GameObject parent, string name, Vector3 position, Vector3 size, Material material, float mass)
    {
        var go = ArtKit.Box(name, parent.transform, position, size, material);
        go.layer = LayerMask.IgnoreRaycastLayer;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = 0.2f;
        body.angularDrag = 0.6f;
        return go;
    }

    /// <summary>A statue piece: held in place until the statue breaks.</summary>
    private static GameObject Piece(GameObject parent, string name, Vector3 position, Vector3 size, Material material, float mass)
    {
        var go = Limb(parent, name, position, size, material, mass);
        go.GetComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    private static void Hinge(GameObject limb, GameObject to, Vector3 anchor, Vector3 axis, float min, float max)
    {
        var joint = limb.AddComponent<HingeJoint>();
        joint.connectedBody = to.GetComponent<Rigidbody>();
        joint.anchor = anchor;
        joint.axis = axis;
        joint.limits = new JointLimits { min = min, max = max };
        joint.useLimits = true;
    }

    // =====================================================================
    // notices, the restart and the close sensor
    // =====================================================================

    private static void WireNotices(World world, EnemyAIHagwen ai)
    {
        var canvas = world.FindIncludingInactive("Canvas");
        if (canvas == null) return;
        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, words) in Notices)
        {
            var text = UIBuilder.CreateText(canvas.transform, name, words, 30, Bone);
            UIBuilder.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(1100f, 50f));
            text.font = Font.Serif;
            text.raycastTarget = false;
            text.enabled = false;
            var notice = text.gameObject.AddComponent<HagwenGoneText>();
            notice.text = text;
            notice.gonetext = words;
            made[name] = text.gameObject;
        }
        ai.hagwenGoneNormalText1 = made["hagwenGoneNormalText1"];
        ai.hagwenGoneEasyText1 = made["hagwenGoneEasyText1"];
        ai.hagwenGoneHardText1 = made["hagwenGoneHardText1"];
        ai.hagwenGoneExtremeText1 = made["hagwenGoneExtremeText1"];
        ai.hagwenGoneNormalShotText = made["hagwenGoneNormalShotText"];
        ai.hagwenGoneEasyShotText = made["hagwenGoneEasyShotText"];
        ai.hagwenGoneHardShotText = made["hagwenGoneHardShotText"];
        ai.hagwenGoneExtremeShotText = made["hagwenGoneExtremeShotText"];
        ai.hagwenGoneImpossibleShotText = made["hagwenGoneImpossibleShotText"];
    }

    private static void WireRestart(World world, GameObject controller, GameObject hagwen, EnemyAIHagwen ai)
    {
        var restart = controller.GetComponent<hagwenRestart>() ?? controller.AddComponent<hagwenRestart>();
        restart.Hagwen = hagwen;
        restart.HagwenBody = ai.hagwenDisaper;
        restart.HagwenEyeLock = ai.hagwenLock;
        restart.HagwenStartPos1 = world.FindIncludingInactive(SceneContract.HagwenStartPos(1))?.transform;
        restart.HagwenStartPos2 = world.FindIncludingInactive(SceneContract.HagwenStartPos(2))?.transform;
        restart.HagwenStartPos3 = world.FindIncludingInactive(SceneContract.HagwenStartPos(3))?.transform;
        restart.HagwenStartPos4 = world.FindIncludingInactive(SceneContract.HagwenStartPos(4))?.transform;
    }

    private static void WireCloseSensor(GameObject hagwen, EnemyAIHagwen ai)
    {
        var sensor = new GameObject("HagwenCloseTrigger");
        sensor.transform.SetParent(hagwen.transform, false);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 1.2f;
        sphere.center = new Vector3(0f, 0.9f, 0f);
        var close = sensor.AddComponent<HagwenCloseSensor>();
        close.hagwen = hagwen;
        close.hagwenEye = ai.hagwenEye != null ? ai.hagwenEye.gameObject : null;
        sensor.SetActive(false);
        ai.hagwenCloseTrigger = sensor;
    }
}
