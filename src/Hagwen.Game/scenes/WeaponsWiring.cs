/*
 * Builds in code the props behind the grandmother's knock-downs and the player's weapons, and
 * hands them to components that already exist in the world. Build does her side first (dolls,
 * notices, restart places, close sensor, sauna) and then starts an Arms object for the player's
 * side. Arms fills a set of shared fields (eye, pick-up script, inventory, markers, smoke) that
 * its later steps read, so those come before any weapon. Order matters further on too: the crow is
 * wired to guns already hanging under the eye, and the items laid out are copied from finished
 * templates. Much is created switched off and left for the component that holds it to activate.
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
/// The grandmother's knock-downs and what causes them: her ragdolls and frozen statue, the notices that
/// she is gone, the restart at the game controller, the close sensor of a blinded her and the sauna door;
/// the firearms in the player's hand with their fire buttons, their shot targets in the house, and the
/// weapons and their ammunition on the spots of the placement sets.
/// </summary>
public static class WeaponsWiring
{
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

    /// <summary>
    /// Does nothing at all when the grandmother, her EnemyAIHagwen or the controller is missing.
    /// Past that check, the templates holder, the player and the grandfather are used without a
    /// test, so they must exist in parts by the time this runs.
    /// </summary>
    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        var hagwen = parts.Hagwen;
        var ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
        var controller = parts.Controller;
        if (ai == null || controller == null) return;

        var templates = parts.Templates;
        // Must be set before WireRestart, which copies ai.hagwenDisaper into the restart script as
        // the body to work on.
        ai.hagwenDisaper = ai.animationHolder;
        ai.hagwenRagdoll = Ragdoll(templates.transform, "HagwenRagdoll", shot: false);
        ai.hagwenForceRagdoll = Ragdoll(templates.transform, "HagwenForceRagdoll", shot: true);
        ai.hagwenFreezedoll = Statue(templates.transform);
        WireNotices(world, parts, ai);
        WireRestart(world, parts, controller, hagwen, ai);
        // Has to run before the Arms build: BuildPepperSpray reads ai.hagwenCloseTrigger once and
        // stores it, so a sensor made later would never reach the spray.
        WireCloseSensor(hagwen, ai);

        WireSauna(world, parts, hagwen, ai);
        // driving into her
        if (world.FindIncludingInactive("CarHitTriggers") is { } front && front.GetComponent<carHitHagwen>() == null) front.AddComponent<carHitHagwen>();
        // The Arms object only carries shared references while building. It is not kept here
        // afterwards; the components it wires hold what they need.
        new Arms(world, house, parts, controller, hagwen, templates).Build();
    }

    /// <summary>The sauna: its door and bar for the door hub, and the room volume that knows who is inside.</summary>
    private static void WireSauna(World world, HouseParts parts, GameObject hagwen, EnemyAIHagwen ai)
    {
        // The search includes inactive objects. With no door hub in the scene the sauna still gets
        // wired for the grandmother, from the door found by name.
        var doors = EngineObject.FindObjectOfType<openDoors>(true);
        var door = world.FindIncludingInactive("SaunaDoor");
        if (doors != null)
        {
            // Fills the hub's fields only where they are still null, so a door or bar assigned
            // earlier wins over the one found by name.
            doors.bastuDoor ??= door;
            doors.bastuBom ??= world.FindIncludingInactive("SaunaBar");
        }
        // Prefers the hub's door so that the hub and the grandmother work on the same object, and
        // falls back to the named one. The next field has no such fallback: without a hub it stays
        // null.
        ai.bastuDoor = doors?.bastuDoor ?? door;
        ai.bastuDoorCarv = doors?.bastuDoorCarv;
        var room = world.FindIncludingInactive("SaunaTrigger");
        // The check for an existing BastuTrigger keeps a room that already has one from getting a
        // second, which would react twice to the same person.
        if (room != null && room.GetComponent<BastuTrigger>() == null)
        {
            var inside = room.AddComponent<BastuTrigger>();
            inside.hagwen = hagwen;
            inside.grandpa = parts.Granpa;
        }
    }

    // =====================================================================
    // ragdolls and the statue
    // =====================================================================

    private static GameObject Ragdoll(Transform parent, string name, bool shot)
    {
        // Builds one doll from loose boxes: torso first, then the head and legs hinged to it, then
        // small parts that ride on the head. The root is switched off before any limb is added, so
        // the template stays hidden and inert until it is activated.
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.SetActive(false);
        var dress = ArtMaterials.DarkDress;
        var torso = Limb(root, "Torso", new Vector3(0f, 1.0f, 0f), new Vector3(0.38f, 0.62f, 0.24f), dress, 25f);
        // The two dolls lean opposite ways, -18 degrees for the shot one and 12 for the other, so
        // they topple differently. The turn is made before the hinges, which join the limbs to the
        // torso in this pose.
        torso.transform.localRotation = Quaternion.Euler(shot ? -18f : 12f, 0f, 5f);
        var head = Limb(root, "Head", new Vector3(0f, 1.46f, 0.04f), new Vector3(0.2f, 0.24f, 0.2f), ArtMaterials.PaleSkin, 5f);
        // The anchor is the bottom of the head: its centre is at 1.46 and it is 0.24 high, so
        // -0.12 gives 1.34, just above the torso's top at 1.31. The legs use +0.34, their upper
        // end at 0.70, close to the torso's lower edge at 0.69.
        Hinge(head, torso, new Vector3(0f, -0.12f, 0f), Vector3.UnitX, -40f, 40f);
        var legL = Limb(root, "Leg1", new Vector3(-0.1f, 0.36f, 0f), new Vector3(0.14f, 0.68f, 0.14f), dress, 8f);
        Hinge(legL, torso, new Vector3(0f, 0.34f, 0f), Vector3.UnitX, -70f, 20f);
        var legR = Limb(root, "Leg2", new Vector3(0.1f, 0.36f, 0f), new Vector3(0.14f, 0.68f, 0.14f), dress, 8f);
        Hinge(legR, torso, new Vector3(0f, 0.34f, 0f), Vector3.UnitX, -70f, 20f);
        // Hair, eyes and Tand are children of the head and get no Rigidbody here, so they follow
        // its movement. They are kept in variables because the fade component needs each of them
        // by reference.
        var hair = ArtKit.Primitive("Hair", head.transform, PrimitiveType.Sphere, new Vector3(0f, 0.1f, -0.04f), new Vector3(0.2f, 0.14f, 0.2f), ArtMaterials.GreyHair);
        var eyes = ArtKit.Box("Eyes", head.transform, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.12f, 0.03f, 0.01f), ArtMaterials.EyeSocket);
        var tand = ArtKit.Box("Tand", head.transform, new Vector3(0f, -0.06f, 0.1f), new Vector3(0.03f, 0.015f, 0.006f), ArtMaterials.Plain(new Color(0.75f, 0.7f, 0.55f)));
        // Unlike the head and legs, the bat gets no hinge, so it drops separately from the body.
        // It also has its own landing sound further down.
        var bat = Limb(root, "Bat", new Vector3(0.32f, 0.2f, 0.2f), new Vector3(0.05f, 0.64f, 0.05f), ArtMaterials.Wood(1), 2f);
        bat.transform.localRotation = Quaternion.Euler(80f, 0f, 0f);

        // The landing sounds sit on the torso. The gravel and water clips are the footstep ones
        // used again.
        var thud = torso.AddComponent<RagdollTrigger>();
        thud.bodyFall = SoundBank.Shared.Get("bodyFall");
        thud.bodyFallGrus = SoundBank.Shared.Get("footstepGravel1");
        thud.waterSplash = SoundBank.Shared.Get("footstepWater1");
        bat.AddComponent<ragdollFallSound>().ObjectLjud = SoundBank.Shared.Get("objectFallWood");
        // Every hinged or loose limb gets its own source. Play-on-awake is turned off because
        // activating the doll would otherwise start the sources by itself.
        foreach (var part in new[] { torso, head, legL, legR, bat }) part.AddComponent<AudioSource>().playOnAwake = false;

        // RagdollShotFade can be held as a RagdollFade, so one block of assignments serves both
        // dolls. Apart from the lean, this component is the only difference between them; the
        // timings are the same.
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

    /// <summary>
    /// Builds the frozen figure as four separate pieces held in place by kinematic bodies, under a
    /// root that carries the trigger and HagwenBreak. HagwenBreak gets the root and all four
    /// pieces, so a piece added here must also be passed to it and to the sound loop at the end.
    /// </summary>
    private static GameObject Statue(Transform parent)
    {
        var root = new GameObject("HagwenFreezedoll");
        root.transform.SetParent(parent, false);
        root.SetActive(false);
        var ice = ArtMaterials.Plain(new Color(0.7f, 0.85f, 0.95f));
        // The trigger is a low slab round the feet: centred at 0.1 and 0.3 high, it runs from
        // -0.05 to 0.25, so it reaches slightly below the statue's base.
        var standing = root.AddComponent<BoxCollider>();
        standing.isTrigger = true;
        standing.center = new Vector3(0f, 0.1f, 0f);
        standing.size = new Vector3(0.6f, 0.3f, 0.6f);
        // A kinematic body lets the trigger take part in contacts while the statue stays exactly
        // where it is put.
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // The pieces touch or leave a gap but do not overlap: the top ends at 1.35 where the head
        // begins, and the arms' inner edges are at 0.23 against the top's 0.21. Overlapping boxes
        // would shove each other apart the moment they were released.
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
        statue.crashLjud = SoundBank.Shared.Get("iceBreak");
        // Each piece gets its own source and smash sound, so the pieces can be heard landing one
        // by one, apart from the single iceBreak clip held by HagwenBreak.
        foreach (var piece in new[] { top, head, left, right })
        {
            piece.AddComponent<AudioSource>().playOnAwake = false;
            piece.AddComponent<ragdollFallSound>().ObjectLjud = SoundBank.Shared.Get("glassSmash");
        }
        return root;
    }

    /// <summary>
    /// Makes the box, collider and body that the ragdoll and the statue share. The collider takes
    /// the same size as the visible box, and hinge anchors use the same units; that counts on
    /// ArtKit.Box leaving the transform unscaled, since a scale would apply the size twice.
    /// </summary>
    private static GameObject Limb(GameObject parent, string name, Vector3 position, Vector3 size, Material material, float mass)
    {
        var go = ArtKit.Box(name, parent.transform, position, size, material);
        // This is one of the two layers the pepper cloud's collision mask leaves out, so spray
        // passes through dolls and statue pieces.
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

    /// <summary>
    /// Joins two limbs. Both must come from Limb, because the joint needs the Rigidbody of each.
    /// The anchor and axis are in the limb's own space, not the torso's, and the limits are degrees
    /// that take effect only with useLimits on.
    /// </summary>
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

    private static void WireNotices(World world, HouseParts parts, EnemyAIHagwen ai)
    {
        var canvas = parts.Canvas;
        if (canvas == null) return;
        // Collects the created objects by name so the fields below can be filled from it. The
        // names there must match the Notices table exactly, case included: a name missing from the
        // table would throw a KeyNotFoundException.
        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, words) in Notices)
        {
            var text = UIBuilder.CreateText(canvas.transform, name, words, 30, Bone);
            // All the notices are placed on the same spot, 200 units above the centre of the
            // canvas, so two shown together would lie on top of each other.
            UIBuilder.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(1100f, 50f));
            text.font = Font.Serif;
            text.raycastTarget = false;
            // Hides the words but leaves the object active, so its HagwenGoneText component can
            // still run and show them when needed.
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

    /// <summary>
    /// Gives the restart script the grandmother, her visible body and her possible return places.
    /// It expects hagwenRestart to be on the controller already, and ai.hagwenDisaper to have been
    /// set by Build.
    /// </summary>
    private static void WireRestart(World world, HouseParts parts, GameObject controller, GameObject hagwen, EnemyAIHagwen ai)
    {
        var restart = controller.GetComponent<hagwenRestart>();
        restart.Hagwen = hagwen;
        restart.HagwenBody = ai.hagwenDisaper;
        restart.HagwenEyeLock = ai.hagwenLock;
        // A start position missing from the scene leaves null in its field instead of stopping the
        // build; this holds for all four.
        restart.HagwenStartPos1 = world.FindIncludingInactive(SceneContract.HagwenStartPos(1))?.transform;
        restart.HagwenStartPos2 = world.FindIncludingInactive(SceneContract.HagwenStartPos(2))?.transform;
        restart.HagwenStartPos3 = world.FindIncludingInactive(SceneContract.HagwenStartPos(3))?.transform;
        restart.HagwenStartPos4 = world.FindIncludingInactive(SceneContract.HagwenStartPos(4))?.transform;
    }

    /// <summary>
    /// Creates the sensor as a child at her origin, so it moves with her, and hands it to the AI.
    /// It is left switched off; the pepper spray later gets the same object through the AI.
    /// </summary>
    private static void WireCloseSensor(GameObject hagwen, EnemyAIHagwen ai)
    {
        var sensor = new GameObject("HagwenCloseTrigger");
        sensor.transform.SetParent(hagwen.transform, false);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        // With its centre at 0.9 the sphere reaches from -0.3 to 2.1 in height, which covers her
        // from below the floor to above her head, and 1.2 to every side.
        sphere.radius = 1.2f;
        sphere.center = new Vector3(0f, 0.9f, 0f);
        var close = sensor.AddComponent<HagwenCloseSensor>();
        close.hagwen = hagwen;
        // The eye is optional: a null here is passed on as null rather than failing on gameObject.
        close.hagwenEye = ai.hagwenEye != null ? ai.hagwenEye.gameObject : null;
        sensor.SetActive(false);
        ai.hagwenCloseTrigger = sensor;
    }

    // =====================================================================
    // the weapons in the player's hand and what they hit
    // =====================================================================

    private sealed class Arms(World world, HouseLayout house, HouseParts parts, GameObject controller, GameObject hagwen, GameObject templates)
    {
        /// <summary>
        /// These fields are null until Build fills them, and the private steps use them without
        /// checking again. A new step therefore belongs after the assignments at the top of Build.
        /// </summary>
        private GameObject eye, canvas, buttons, sounds, muzzle, impact;
        private PickUp pick;
        private InventoryController inventory;
        private Transform hagwenMarker, granpaMarker;
        private EnemyAIGrandpa grandpa;
        private Animation viewKick;

        /// <summary>
        /// Fills the shared fields, then runs the steps in order. Without a PickUp on the eye or an
        /// InventoryController on the controller it stops early, and no weapon, trap, target or
        /// placed item is made.
        /// </summary>
        public void Build()
        {
            eye = parts.Eye;
            pick = eye != null ? eye.GetComponent<PickUp>() : null;
            inventory = controller.GetComponent<InventoryController>();
            if (pick == null || inventory == null) return;
            canvas = parts.Canvas;
            buttons = parts.ShootButtonHolder;
            // a holder over the whole screen, so the fire buttons sit in the corner
            buttons.GetComponent<RectTransform>()?.Stretch();
            // the one-shot bank (the shots, loading, the empty click) lives with the player's sounds
            sounds = parts.SoundHolder is { } holder && holder.GetComponent<soundEffects>() != null
                ? holder : parts.PlayerSounds;
            // Keeps a sound holder that was set earlier as long as it has a soundEffects
            // component, and replaces it otherwise, since the shot sounds need that component.
            if (pick.soundHolder == null || pick.soundHolder.GetComponent<soundEffects>() == null) pick.soundHolder = sounds;
            hagwenMarker = parts.HagwenMarker.transform;
            granpaMarker = parts.GranpaMarker.transform;
            grandpa = parts.Granpa.GetComponent<EnemyAIGrandpa>();
            // Both smoke templates are made once here and shared by every gun that goes through
            // Gun.
            muzzle = WeaponModels.MuzzleSmoke(templates.transform, "MuzzleSmoke");
            impact = WeaponModels.ImpactSmoke(templates.transform, "ImpactSmoke");
            // The recoil clip goes on the eye's parent when there is one, so the kick moves the
            // whole view and leaves the eye's own transform alone. Without a parent it falls back
            // to the eye itself.
            var shake = eye.transform.parent != null ? eye.transform.parent.gameObject : eye;
            viewKick = Clips(shake, WeaponModels.ViewKick());

            BuildOldShotgun();
            BuildDoubleShotgun();
            BuildRevolver();
            BuildCrossbow();
            BuildPepperSpray();
            // Must follow the gun builders: BuildCrow, called from here, gives the crow to the
            // Firearm components it finds under the eye, and a gun built later would be left
            // without it.
            WireTargets();
            BuildBearTraps();
            BuildFreeing();
            BuildFreezeTrap();
            WirePlayerFreeze();
            // The template is done first so that later copies of it carry the blast. The sweep
            // after it catches cans that were already copied; if it meets the template again, the
            // guard in BuildGasCan skips it. ToList fixes the list beforehand, because each can
            // adds new objects to the world.
            BuildGasCan(inventory.newGascan);
            // the cans the house has lying about (copies made before the blast was added) go off too
            foreach (var can in world.AllObjects.Where(o => o != null && o.tag == SceneContract.TagGascan).ToList()) BuildGasCan(can);
            // Comes after BuildFreezeTrap, so the freeze traps laid out in the house are copied
            // from the finished template, with its steam and outline.
            PlaceWeapons();
        }

        // ---- bear traps ----

        /// <summary>How many traps each "TrapAmount" group lays, near which waypoints, and how far aside.</summary>
        public static readonly (string group, int[] navs)[] TrapGroups =
        [
            ("TrapLow", [2, 9]),
            ("TrapMedium", [2, 5, 9, 12]),
            ("TrapHigh", [2, 4, 5, 9, 11, 12]),
            ("TrapMaximum", [1, 2, 4, 5, 7, 9, 11, 12, 14]),
        ];

        /// <summary>
        /// Added to the waypoint's position in world axes, whatever way the waypoint faces. The
        /// trap ends up about 1.08 m from the point itself (the root of 0.9² + 0.6²).
        /// </summary>
        public static readonly Vector3 TrapAside = new(0.9f, 0f, 0.6f);

        /// <summary>
        /// Makes the two templates for the AI, then lays copies of the plain one in every
        /// TrapAmount group that exists. It builds all the groups regardless of the difficulty;
        /// each trap is a child of its group and appears only when that group is active.
        /// </summary>
        private void BuildBearTraps()
        {
            // the traps the grandmother drops after a search; the plain one is also laid by the waypoints
            var ai = parts.HagwenAI;
            var plain = ai.bearTrap = TrapTemplate("BearTrap", ArtMaterials.Rust, living: false);
            ai.bearTrapOrganic = TrapTemplate("BearTrapOrganic", ArtMaterials.Plain(new Color(0.4f, 0.12f, 0.1f)), living: true);
            foreach (var (groupName, navs) in TrapGroups)
            {
                var group = world.FindIncludingInactive(groupName);
                if (group == null) continue;
                foreach (var n in navs)
                {
                    var nav = world.FindIncludingInactive(SceneContract.Nav(n));
                    // A missing waypoint costs one trap, while a missing group above skips all of
                    // its traps.
                    if (nav == null) continue;
                    // The angle depends on the waypoint number alone, for example 74 degrees for 2
                    // and 333 for 9. Waypoint 2 is in all four groups, so each of them has a trap
                    // there in the same place at the same angle.
                    var trap = EngineObject.Instantiate(plain, nav.transform.position + TrapAside, Quaternion.Euler(0f, n * 37f, 0f));
                    trap.name = "BearTrapLaid";
                    // The second argument keeps the world pose just given. With false, the
                    // position would be read as relative to the group and the trap would shift by
                    // the group's own offset.
                    trap.transform.SetParent(group.transform, true);
                    var laid = trap.GetComponent<BearTrap>();
                    // The copy starts with the template's timer of 90 and its metal floor sound.
                    // Both are replaced while it is still switched off, so a laid trap has in
                    // effect no time limit and no landing clatter. Activation must stay the last
                    // step.
                    laid.timer = float.MaxValue;
                    laid.BeartrapOnFloor = null;
                    trap.SetActive(true);
                }
            }
        }

        /// <summary>The trap the grandmother drops (a template, switched off): open jaws that snap up, a plate that gives, and its sounds.</summary>
        private GameObject TrapTemplate(string name, Material material, bool living)
        {
            var trap = new GameObject(name);
            trap.SetActive(false);
            trap.tag = BearTrap.OpenTag;
            ArtKit.Primitive("Jaws", trap.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.02f, 0.42f), material);
            ArtKit.Box("TrapPlate", trap.transform, new Vector3(0f, 0.035f, 0f), new Vector3(0.12f, 0.01f, 0.12f), ArtMaterials.Metal);
            // Two mirrored jaws, one on each side of the plate. Their names matter: the animation
            // clips below address them as "Jaw1" and "Jaw2", so a rename here leaves the clips
            // without a target.
            for (int j = 1; j <= 2; j++)
                ArtKit.Box("Jaw" + j, trap.transform, OpenJaw(j), new Vector3(0.4f, 0.06f, 0.015f), material,
                    rotation: Quaternion.Euler(j == 1 ? 80f : -80f, 0f, 0f));
            // This thin solid box, 0.08 high, gives the trap a body to rest on and to be touched.
            // The second collider is the sensing one: a trigger a little wider, reaching from
            // -0.025 to 0.325, so it meets a leg above the plate.
            var solid = trap.AddComponent<BoxCollider>();
            solid.center = new Vector3(0f, 0.04f, 0f);
            solid.size = new Vector3(0.44f, 0.08f, 0.44f);
            var volume = trap.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 0.15f, 0f);
            volume.size = new Vector3(0.5f, 0.35f, 0.5f);
            var body = trap.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = 8f;
            var source = trap.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 1f;
            source.maxDistance = 30f;
            // The snap takes 0.12 seconds: each jaw goes from its open pose (80 degrees, 0.19 from
            // the middle) to upright and 0.012 from the middle. The first keys must equal the pose
            // the jaws were built in, or they would jump when the clip starts.
            var clips = new List<AnimationClip>
            {
                new AnimationClipBuilder("Beartrap", 0.12f).Linear()
                    .Position("Jaw1", (0f, OpenJaw(1)), (0.12f, new Vector3(0f, 0.07f, 0.012f)))
                    .Position("Jaw2", (0f, OpenJaw(2)), (0.12f, new Vector3(0f, 0.07f, -0.012f)))
                    .Rotate("Jaw1", (0f, new Vector3(80f, 0f, 0f)), (0.12f, Vector3.Zero))
                    .Rotate("Jaw2", (0f, new Vector3(-80f, 0f, 0f)), (0.12f, Vector3.Zero))
                    .Build(),
            };
            // Only the organic trap gets this loop, in which the jaws ease from 80 to 62 degrees
            // and back over 1.4 seconds. The first and last keys are equal, so the repeat shows no
            // jerk.
            if (living)
                clips.Add(new AnimationClipBuilder(organicBeartrap.LiveClip, 1.4f).Loop().Smooth()
                    .Rotate("Jaw1", (0f, new Vector3(80f, 0f, 0f)), (0.7f, new Vector3(62f, 0f, 0f)), (1.4f, new Vector3(80f, 0f, 0f)))
                    .Rotate("Jaw2", (0f, new Vector3(-80f, 0f, 0f)), (0.7f, new Vector3(-62f, 0f, 0f)), (1.4f, new Vector3(-80f, 0f, 0f)))
                    .Build());
            Clips(trap, [.. clips]);
            var bear = trap.AddComponent<BearTrap>();
            // The grandmother's marker is passed along as the object for the noise, as with the
            // dart and the picture, so Build must have set hagwenMarker before any trap is made.
            bear.spawnObject = hagwenMarker;
            bear.ObjectLjud = SoundBank.Shared.Get("bearTrapSnap");
            bear.BeartrapOnFloor = SoundBank.Shared.Get("objectFallMetal");
            bear.timer = 90f;
            if (living) trap.AddComponent<organicBeartrap>();
            return trap;
        }

        /// <summary>
        /// The rest position of a jaw, used both for the model and for the first key of the snap
        /// clip, so changing it here keeps the two in step.
        /// </summary>
        private static Vector3 OpenJaw(int j) => new(0f, 0.03f, j == 1 ? 0.19f : -0.19f);

        /// <summary>Working a trap open: the ray from the eye, the button (E on desktop) and its bar.</summary>
        private void BuildFreeing()
        {
            // Skips the whole feature when the button or the bar's holder is missing, or when the
            // eye already has a seeBearTrap, so a second bar and a second ray script are not
            // stacked on the first.
            var buttonObject = world.FindIncludingInactive("trapButtonUI");
            var barHolder = parts.TrapBar;
            if (buttonObject == null || barHolder == null || eye.GetComponent<seeBearTrap>() != null) return;
            // the bar's holder stays up all day, so its back is see-through: only the filling shows, while a trap is worked
            var back = UIBuilder.CreateImage(barHolder.transform, "removeBarBack", new Color(0f, 0f, 0f, 0f));
            UIBuilder.Place(back.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 16f));
            back.raycastTarget = false;
            // This one image is shared: seeBearTrap on the eye, removeBeartrap on the button and
            // CheckExitDoor on the controller all hold it, so a change to its filling by one is
            // what the others see.
            var bar = UIBuilder.CreateImage(back.transform, "removeBar", new Color(0.85f, 0.7f, 0.3f, 0.9f));
            bar.rectTransform.Stretch();
            bar.type = Image.Type.Filled;
            bar.fillMethod = Image.FillMethod.Horizontal;
            // Starts empty. The filled type maps 0 to 1 onto the width, so 0.25 would show 80 of
            // the 320 units.
            bar.fillAmount = 0f;
            bar.raycastTarget = false;

            var see = eye.AddComponent<seeBearTrap>();
            see.layerMask = (1 << PlayerRig.PlayerLayer) | (1 << LayerMask.IgnoreRaycastLayer);
            see.button = buttonObject;
            see.removeBar = bar;
            see.SeeRay = eye;
            see.player = parts.Player;
            see.joystick = parts.Joystick;
            see.crawlButton = world.FindIncludingInactive("PlayerHukarSigButton");
            see.allBedButtons = parts.AllBedButtons;
            see.optionButton = parts.OptionButton;
            see.removeBeartrapSound = SoundBank.Shared.Get("doorUnlock");
            see.removeBeartrapOrganicSound = SoundBank.Shared.Get("bodyFall");

            // the ending empties the bar too
            if (controller.GetComponent<CheckExitDoor>() is { } exit) exit.removeBar = bar;

            var free = buttonObject.AddComponent<removeBeartrap>();
            free.removeBar = bar;
            free.rayHolder = eye;
            // A looping source for the noise while a trap is being worked. It stays quiet until
            // removeBeartrap, which holds it, starts it, and it would go on repeating until
            // stopped.
            var working = buttonObject.AddComponent<AudioSource>();
            working.playOnAwake = false;
            working.loop = true;
            working.clip = SoundBank.Shared.Get("doorLocked");
            free.audioSource = working;
        }

        /// <summary>
        /// Stretches the text over the whole parent, and takes it out of pointer hits so that a tap
        /// on the words still reaches the button beneath.
        /// </summary>
        private static void Label(GameObject on, string text)
        {
            var label = UIBuilder.CreateText(on.transform, "Label", text, 20, Bone);
            label.rectTransform.Stretch();
            label.raycastTarget = false;
        }

        // ---- the freeze trap ----

        private void BuildFreezeTrap()
        {
            // Works on the inventory's template itself, so copies made from it later carry the
            // trap's parts. An existing freezeTrap component means it is done already.
            var trap = inventory.newFreezeTrap;
            if (trap == null || trap.GetComponent<freezeTrap>() != null) return;
            var volume = trap.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 0.2f, 0f);
            volume.size = new Vector3(0.7f, 0.45f, 0.7f);
            var steam = new GameObject("FreezeSteam");
            steam.transform.SetParent(trap.transform, false);
            // A particle cone sends its particles along its own forward axis; the quarter turn
            // back points that upwards, so the steam rises from the trap.
            steam.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
            var p = steam.AddComponent<ParticleSystem>();
            var main = p.main;
            main.playOnAwake = false;
            main.loop = true;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.8f, 1.6f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(0.6f, 1.8f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.12f, 0.3f);
            main.startColor = new Color(0.85f, 0.93f, 1f, 0.55f);
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 60f;
            // The steam is held back twice, by play-on-awake and by the emission switch, so both
            // the system and its emission have to be turned on before any steam shows. freezeTrap
            // holds the particle system for this.
            p.emission.enabled = false;
            p.shape.angle = 35f;
            p.shape.radius = 0.15f;
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.endMultiplier = 4f;
            var freeze = trap.AddComponent<freezeTrap>();
            freeze.spawnObject = hagwenMarker;
            freeze.steam = p;
            // Two flat textures for the trap's two states, to be shown on rend. The renderer is
            // the first one found in the template and its children, inactive ones included, so
            // reordering the children can change which part shows the colour.
            freeze.red = Solid(new Color(0.75f, 0.12f, 0.1f));
            freeze.green = Solid(new Color(0.2f, 0.8f, 0.3f));
            freeze.rend = trap.GetComponentInChildren<Renderer>(true);
            freeze.freezeSound = SoundBank.Shared.Get("freezeHiss");
            var outline = trap.AddComponent<HighlightOutline>();
            outline.OutlineColor = new Color(0.6f, 0.85f, 1f, 0.8f);
            outline.OutlineWidth = 2f;
            freeze.outline = outline;
        }

        /// <summary>A gas can that a shot sets off: a blast that knocks down and kills within 3 m and throws things about.</summary>
        private static void BuildGasCan(GameObject can)
        {
            // Accepts null, and leaves a can alone that already has an explode component. That
            // makes it harmless to pass the same can twice, as can happen between the template and
            // the sweep in Build.
            if (can == null || can.GetComponent<explode>() != null) return;
            var blast = new GameObject("explosion");
            blast.transform.SetParent(can.transform, false);
            // The trigger's radius is the blast's reach. The two scripts added below sit on the
            // same object and so share this one volume.
            var volume = blast.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = 3f;
            var body = blast.AddComponent<Rigidbody>();
            // The kinematic body lets the trigger register contacts while keeping the blast from
            // falling or being pushed away.
            body.isKinematic = true;
            blast.AddComponent<explodeTrigger>();
            blast.AddComponent<explosionForce>();
            var light = blast.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = new Color(1f, 0.6f, 0.25f);
            light.range = 14f;
            var flash = blast.AddComponent<MuzzleFlash>();
            flash.flash = light;
            flash.seconds = 0.8f;
            flash.intensity = 6f;
            var boom = blast.AddComponent<AudioSource>();
            boom.clip = SoundBank.Shared.Get("explosion");
            // Here play-on-awake is wanted: activating the blast object is enough to sound the
            // bang, with no separate call to the source.
            boom.playOnAwake = true;
            boom.spatialBlend = 1f;
            boom.maxDistance = 60f;
            var fire = new GameObject("Fire");
            fire.transform.SetParent(blast.transform, false);
            var p = fire.AddComponent<ParticleSystem>();
            var main = p.main;
            main.loop = false;
            // A single burst: 0.3 seconds at 400 particles a second gives about 120, which then
            // live on for 0.6 to 1.4 seconds.
            main.duration = 0.3f;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.6f, 1.4f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(2f, 7f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.3f, 0.9f);
            // Particles take colours between these two, so bright flame and dark smoke come out of
            // the one system.
            main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.75f, 0.3f, 0.9f), new Color(0.35f, 0.3f, 0.28f, 0.8f));
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 400f;
            p.shape.shapeType = ParticleSystemShapeType.Sphere;
            p.shape.radius = 0.3f;
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.endMultiplier = 3f;
            // Switched off once it is complete and handed to explode, which has the job of
            // activating it. As a child of the can it moves along with it until then.
            blast.SetActive(false);
            var e = can.AddComponent<explode>();
            e.explosion = blast;
            e.parent = can;
        }

        /// <summary>
        /// The painter ignores the pixel coordinates, so all pixels are alike and a size of 8 is
        /// enough.
        /// </summary>
        private static Texture2D Solid(Color c) => ProceduralTextures.Paint(8, (_, _) => c, TextureWrapMode.Clamp);

        /// <summary>
        /// Adds the frost overlay and fills the references of a PlayerFreeze that must already be
        /// on the controller. It uses the player, the canvas and the eye, so it depends on the
        /// first part of Build.
        /// </summary>
        private void WirePlayerFreeze()
        {
            var freeze = controller.GetComponent<PlayerFreeze>();
            var frost = UIBuilder.CreateImage(canvas.transform, "FreezeScreen", Color.white);
            frost.rectTransform.Stretch();
            frost.sprite = Sprite.Create(ProceduralTextures.Frost(256));
            // The image covers the whole screen, so if it took pointer hits it would swallow the
            // taps meant for the buttons under it, even while invisible.
            frost.raycastTarget = false;
            // The overlay is hidden through the renderer's alpha while the image stays enabled
            // with its full colour, so bringing the frost in means raising that alpha, not
            // changing the colour.
            frost.canvasRenderer.SetAlpha(0f);
            freeze.FreezeScreen = frost;
            freeze.FreezeScreenTexture = frost.gameObject;
            freeze.Hagwen = hagwen;
            freeze.footstepScriptHolder = eye;
            freeze.player = parts.Player;
            freeze.movement = freeze.player?.GetComponent<Movement>();
            freeze.HagwenEye = world.FindIncludingInactive(SceneContract.HagwenEyes);
            freeze.crawlButtonParent = parts.CrouchButtonParent;
            freeze.joystick = parts.Joystick;
            freeze.allBedButtons = parts.AllBedButtons;
            // the two hubs' rays are the eye itself here, which must stay on: they are left alone
            var ice = new GameObject("IceBreakSound");
            ice.transform.SetParent(controller.transform, false);
            ice.AddComponent<AudioSource>().playOnAwake = false;
            ice.AddComponent<IceBreakSound>().iceBreak = SoundBank.Shared.Get("iceBreak");
            freeze.iceBreakSoundHolder = ice;
        }

        /// <summary>
        /// Creates the switched-off ray object under the eye and fills the references that all
        /// Firearm types share. The caller still has to set the power, the fire button and the
        /// ammunition parts, and BuildCrow adds the crow's objects later. The fields viewKick,
        /// muzzle and impact must already be set.
        /// </summary>
        private T Gun<T>(string rayName, GameObject model, Transform muzzlePoint) where T : Firearm, new()
        {
            var ray = new GameObject(rayName);
            ray.transform.SetParent(eye.transform, false);
            ray.SetActive(false);
            var gun = ray.AddComponent<T>();
            gun.MiniGameManager = EngineObject.FindObjectOfType<MIniGameManager>(true);
            gun.startNewDay = controller.GetComponent<startNewDay>();
            gun.MuzzleSmoke = muzzle;
            gun.ImpactSmoke = impact;
            gun.Spawnpoint = muzzlePoint;
            gun.SeeRay1 = eye;
            gun.Hagwen = hagwen;
            gun.playerShootAnim = viewKick.gameObject;
            gun.ammoCheckHolder = eye;
            gun.shotgunAnim = model;
            gun.soundHolder = sounds;
            gun.hagwenHearSound = hagwenMarker;
            gun.grandpaHearSound = granpaMarker;
            gun.grandpa = grandpa;
            gun.Spider = parts.Spider;
            gun.momSpider = parts.MomSpider.GetComponent<MomSpiderHead>();
            // This and the next lookups by name may find nothing; the field is then null and the
            // gun is still built.
            gun.ticketRobotScript = world.FindIncludingInactive("TicketRobot")?.GetComponent<TicketRobotScript>();
            gun.rat1 = world.FindIncludingInactive("Rat1");
            gun.rat2 = world.FindIncludingInactive("Rat2");
            gun.Skjutplatta = world.FindIncludingInactive("Skjutplatta");
            return gun;
        }

        /// <summary>
        /// Makes a fire button tied to one gun's ray object, and leaves it off. PickUp and
        /// InventoryController receive the returned object from the caller.
        /// </summary>
        private GameObject FireButton(string name, shootGunButton.Type type, GameObject holder, float x)
        {
            var button = UIBuilder.CreateButton(buttons.transform, name, "FIRE", 22);
            // Anchored to the lower right corner, with x moving the button further left: 0 gives
            // -110, and 130 would give -240. All three guns pass 0 and the crossbow and spray use
            // the same spot, so no more than one of these buttons should be active at a time.
            UIBuilder.Place(button.GetComponent<RectTransform>(), new Vector2(1f, 0f), new Vector2(-110f - x, 240f), new Vector2(120f, 120f));
            button.GetComponent<Image>().color = new Color(0.55f, 0.12f, 0.1f, 0.55f);
            var fire = button.gameObject.AddComponent<shootGunButton>();
            fire.GunType = type;
            fire.shootHolder = holder;
            fire.btn1 = button;
            fire.movement = parts.Player.GetComponent<Movement>();
            // MobileInput is looked for on the object that has Movement; without a Movement it
            // stays null.
            fire.mobileInput = fire.movement != null ? fire.movement.GetComponent<MobileInput>() : null;
            button.gameObject.SetActive(false);
            return button.gameObject;
        }

        /// <summary>
        /// Dresses the model in hand, adds its clips, ray and button, and then tells PickUp and
        /// InventoryController about them. With no model in the inventory, none of it is made and
        /// their fields stay as they were.
        /// </summary>
        private void BuildOldShotgun()
        {
            var model = inventory.oldShotgun;
            if (model == null) return;
            Transform point = null;
            GameObject shell = null;
            // Redress calls the lambda with the transform to build under, and that is where point
            // and shell get their values. The lines after it depend on the callback having run by
            // the time Redress returns.
            WeaponModels.Redress(model, t => (point, shell, _) = WeaponModels.Shotgun(t, doubleBarrel: false));
            var anim = Clips(model, WeaponModels.Recoil("Shoot", 0.12f, 14f), WeaponModels.Tilt("Load", 0.6f, 30f), WeaponModels.Open("OpenEmpty"));
            var gun = Gun<shootGun>("shootRay", model, point);
            gun.power = 60;
            var button = FireButton("shootButton", shootGunButton.Type.OLD_SHOTGUN, gun.gameObject, 0f);
            gun.shootButton = button;
            // The round starts out hidden, so the gun looks empty at first. PickUp gets the same
            // object as its ammo.
            shell.SetActive(false);
            pick.oldShotgunAnim = anim;
            // PickUp and InventoryController must hold the same button and ray. If they differed,
            // one could switch off an object while the other's stayed on the screen.
            pick.shootButton = inventory.shootButton = button;
            pick.shootRay = inventory.shootRay = gun.gameObject;
            pick.ammo = shell;
        }

        /// <summary>
        /// Same path as the old shotgun, but with two shell models on the gun and two matching
        /// marks on the button.
        /// </summary>
        private void BuildDoubleShotgun()
        {
            var model = inventory.hagwen2Shotgun;
            if (model == null) return;
            Transform point = null;
            GameObject s1 = null, s2 = null;
            WeaponModels.Redress(model, t => (point, s1, s2) = WeaponModels.Shotgun(t, doubleBarrel: true));
            var anim = Clips(model, WeaponModels.Recoil("shotgunShootAnim", 0.14f, 16f), WeaponModels.Tilt("shotgunReloadAnim", 0.5f, 28f),
                WeaponModels.Tilt("shotgunStartAnim", 0.35f, 10f), WeaponModels.Open("shotgunEmpty"));
            var gun = Gun<Hagwen2Shotgun>("newshootRay", model, point);
            gun.power = 60;
            gun.AmmoHolder1 = s1;
            gun.AmmoHolder2 = s2;
            var button = FireButton("newshootButton", shootGunButton.Type.NEW_SHOTGUN, gun.gameObject, 0f);
            gun.shootButton = button;
            // the shells left, drawn on the fire button
            var shells = button.AddComponent<AmmoSheckDoubleBarrel>();
            shells.shotgun = gun;
            // The marks lie 16 units left and right of the middle; at 12 wide they cover -22 to
            // -10 and 10 to 22, which leaves a gap of 20. AmmoSheckDoubleBarrel also gets the gun,
            // so it can match the marks to the shells left.
            shells.Ammo1 = ShellMark(button, "Ammo1", -16f);
            shells.Ammo2 = ShellMark(button, "Ammo2", 16f);
            pick.Shotgun = model;
            // PickUp keeps the same Animation under two names, and InventoryController gets the
            // model object instead of the component, so all three refer to one set of clips.
            pick.Hagwen2ShotGunAnim = pick.ShotgunAnim = anim;
            pick.newshootButton = inventory.Hagwen2ShootButton = button;
            pick.newshootRay = inventory.hagwen2ShotgunRay = gun.gameObject;
            inventory.hagwen2ShotgunAnim = model;
        }

        /// <summary>
        /// Draws one small shell near the button's lower edge. It starts hidden and takes no
        /// pointer hits, so it neither shows a shell that is not there nor blocks the button.
        /// </summary>
        private static GameObject ShellMark(GameObject button, string name, float x)
        {
            var img = UIBuilder.CreateImage(button.transform, name, new Color(0.85f, 0.2f, 0.12f, 0.95f));
            UIBuilder.Place(img.rectTransform, new Vector2(0.5f, 0f), new Vector2(x, 22f), new Vector2(12f, 26f));
            img.raycastTarget = false;
            img.gameObject.SetActive(false);
            return img.gameObject;
        }

        /// <summary>
        /// Follows the shotguns' path, with a number on the button in place of shell marks.
        /// </summary>
        private void BuildRevolver()
        {
            var model = inventory.Revolver;
            if (model == null) return;
            Transform point = null;
            WeaponModels.Redress(model, t => point = WeaponModels.Revolver(t), new Vector3(-0.05f, 0.07f, 0.04f), 1.35f);
            var anim = Clips(model, WeaponModels.Recoil("gunShootAnim", 0.06f, 20f), WeaponModels.Spin("reloadGunSpin"));
            var gun = Gun<Weapons.Revolver>("RevolvershootRay", model, point);
            // Half the 60 that both shotguns get.
            gun.power = 30;
            // Starts empty, which matches the "0" first written on the button below; the two
            // starting values should be changed together.
            gun.AmmoLeft = 0;
            // Adds the loading sound only if the ray object has no source yet, so a source that
            // came with the component is not doubled.
            if (gun.GetComponent<AudioSource>() == null)
            {
                var load = gun.gameObject.AddComponent<AudioSource>();
                load.playOnAwake = false;
                load.clip = SoundBank.Shared.Get("shotgunLoad");
            }
            var button = FireButton("RevolvershootButton", shootGunButton.Type.REVOLVER, gun.gameObject, 0f);
            gun.shootButton = button;
            var count = UIBuilder.CreateText(button.transform, "AmmoText", "0", 22, Bone);
            UIBuilder.Place(count.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(60f, 30f));
            count.raycastTarget = false;
            gun.AmmoText = count;
            pick.Revolver = model;
            pick.RevolverShotGunAnim = anim;
            pick.RevolvershootButton = inventory.revolverButton = button;
            pick.RevolvershootRay = inventory.RevolverRay = gun.gameObject;
        }

        // ---- the crossbow ----

        private void BuildCrossbow()
        {
            // The crossbow does not go through Gun and FireButton: ShootArrow and shootArrowButton
            // have fields of their own, so the references and the button are set up by hand here.
            // A change to the shared fire button must be repeated in this method.
            var model = inventory.armborst;
            if (model == null) return;
            GameObject loaded = null, unloaded = null, bolt = null;
            Transform spawn = null;
            WeaponModels.Redress(model, t => (loaded, unloaded, bolt, spawn) = WeaponModels.Crossbow(t));
            Clips(model, WeaponModels.Recoil("crossbowShoot", 0.05f, 6f));
            var (flying, loose) = Darts();

            var ray = new GameObject("shootArrowRay");
            ray.transform.SetParent(eye.transform, false);
            ray.SetActive(false);
            var bow = ray.AddComponent<ShootArrow>();
            bow.SeeRay = eye;
            // The bow holds the body of the switched-off flying template; the loose dart is
            // reached through the arrowHit on that template, not through the bow.
            bow.arrow = flying.GetComponent<Rigidbody>();
            bow.bulletSpawn = spawn;
            bow.gameController = controller;
            bow.laddad = loaded;
            bow.Oladdad = unloaded;
            bow.Arrow = bolt;
            bow.soundHolder = sounds;
            bow.playerBody = parts.Player.GetComponent<CharacterController>();
            // The crossbow starts out showing its loaded look. Both looks go to the bow and to
            // PickUp, and just one should be visible at a time.
            unloaded.SetActive(false);

            var button = UIBuilder.CreateButton(buttons.transform, "arrowButton", "SHOOT", 22);
            UIBuilder.Place(button.GetComponent<RectTransform>(), new Vector2(1f, 0f), new Vector2(-110f, 240f), new Vector2(120f, 120f));
            button.GetComponent<Image>().color = new Color(0.4f, 0.3f, 0.15f, 0.55f);
            var fire = button.gameObject.AddComponent<shootArrowButton>();
            fire.shootHolder = ray;
            fire.btn1 = button;
            fire.movement = parts.Player.GetComponent<Movement>();
            fire.mobileInput = fire.movement != null ? fire.movement.GetComponent<MobileInput>() : null;
            button.gameObject.SetActive(false);
            bow.shootButton = button.gameObject;

            pick.armborst = model;
            pick.arrowButton = inventory.arrowButton = button.gameObject;
            pick.shootArrowRay = inventory.shootArrowRay = ray;
            pick.arrowArmborst = bolt;
            pick.Armborstladdad = loaded;
            pick.ArmborstOladdad = unloaded;
        }

        /// <summary>The dart in flight and the loose dart it becomes.</summary>
        private (GameObject flying, GameObject loose) Darts()
        {
            // Builds two templates, both tagged "arrow" and both left switched off: a light, thin
            // one for the flight and a wider one that lies on the floor. arrowHit on the first
            // holds the second, so the change from one to the other needs no lookup.
            var red = ArtMaterials.Plain(new Color(0.85f, 0.2f, 0.15f));
            var shaft = ArtMaterials.Wood(1);

            var loose = new GameObject("LooseDart") { tag = "arrow" };
            loose.transform.SetParent(templates.transform, false);
            ArtKit.Box("Shaft", loose.transform, Vector3.Zero, new Vector3(0.012f, 0.012f, 0.3f), shaft);
            ArtKit.Box("Fletch", loose.transform, new Vector3(0f, 0f, -0.13f), new Vector3(0.04f, 0.004f, 0.05f), red);
            var box = loose.AddComponent<BoxCollider>();
            // Far wider than the 0.012 shaft, so a dropped dart settles flat and offers a larger
            // target to a ray.
            box.size = new Vector3(0.26f, 0.04f, 0.32f);
            var landing = loose.AddComponent<BoxCollider>();
            landing.isTrigger = true;
            // Slightly larger than the solid box on all sides (0.01, 0.03 and 0.02), so the
            // trigger overlaps the floor when the dart lies on it and arrowFalls can notice the
            // landing.
            landing.size = new Vector3(0.28f, 0.1f, 0.36f);
            var looseBody = loose.AddComponent<Rigidbody>();
            looseBody.mass = 0.2f;
            loose.AddComponent<AudioSource>().playOnAwake = false;
            var falls = loose.AddComponent<arrowFalls>();
            falls.spawnObject = hagwenMarker;
            falls.ObjectLjud = SoundBank.Shared.Get("objectFallWood");

            var flying = new GameObject("FlyingDart") { tag = "arrow" };
            flying.transform.SetParent(templates.transform, false);
            ArtKit.Box("Shaft", flying.transform, Vector3.Zero, new Vector3(0.012f, 0.012f, 0.3f), shaft);
            ArtKit.Box("Tip", flying.transform, new Vector3(0f, 0f, 0.16f), new Vector3(0.02f, 0.02f, 0.03f), ArtMaterials.Plain(new Color(0.6f, 0.6f, 0.65f)));
            ArtKit.Box("Fletch", flying.transform, new Vector3(0f, 0f, -0.13f), new Vector3(0.04f, 0.004f, 0.05f), red);
            var solid = flying.AddComponent<BoxCollider>();
            solid.size = new Vector3(0.03f, 0.03f, 0.3f);
            // long enough to meet her even between two physics steps at full speed
            var reach = flying.AddComponent<BoxCollider>();
            reach.isTrigger = true;
            reach.center = new Vector3(0f, 0f, -0.2f);
            // With its centre at -0.2 the volume runs from -0.6 behind to 0.2 ahead, just past the
            // tip. As long as the dart moves less than 0.8 in one physics step, its volumes from
            // step to step leave no gap.
            reach.size = new Vector3(0.08f, 0.08f, 0.8f);
            var body = flying.AddComponent<Rigidbody>();
            body.mass = 0.1f;
            // Sweeps the thin solid box along its path, so a fast dart is stopped by a wall
            // instead of skipping through it between two steps.
            body.collisionDetectionMode = CollisionDetectionMode.Continuous;
            var hit = flying.AddComponent<arrowHit>();
            hit.arrow = loose;
            hit.depth = 0.12f;
            loose.SetActive(false);
            flying.SetActive(false);
            return (flying, loose);
        }

        // ---- the pepper spray ----

        private void BuildPepperSpray()
        {
            // The spray's button exists already, so it is dressed here rather than created: Image
            // and Button are added only where missing. Without the button no part of the spray is
            // built.
            var buttonObject = parts.SprayButton;
            if (buttonObject == null) return;
            var image = buttonObject.GetComponent<Image>() ?? buttonObject.AddComponent<Image>();
            image.color = new Color(0.7f, 0.25f, 0.1f, 0.55f);
            UIBuilder.Place(buttonObject.GetComponent<RectTransform>(), new Vector2(1f, 0f), new Vector2(-110f, 240f), new Vector2(120f, 120f));
            Label(buttonObject, "SPRAY");
            var button = buttonObject.GetComponent<Button>() ?? buttonObject.AddComponent<Button>();

            // the cloud, from the can in front of the eye
            var cloud = new GameObject("sprayParticle");
            // As a child of the eye the nozzle follows the view, while the particles are simulated
            // in world space, so a cloud already sprayed stays behind when the player turns.
            cloud.transform.SetParent(eye.transform, false);
            cloud.transform.localPosition = new Vector3(0.12f, -0.12f, 0.35f);
            var p = cloud.AddComponent<ParticleSystem>();
            var main = p.main;
            main.loop = true;
            main.playOnAwake = true;
            // With the speeds below, a particle travels roughly 3 m (0.5 s at 6) to 7.2 m (0.8 s
            // at 9) if nothing is in the way, which sets the range of the spray.
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 0.8f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(6f, 9f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.05f, 0.12f);
            main.startColor = new Color(0.95f, 0.55f, 0.25f, 0.5f);
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.gravityModifier = 0.05f;
            p.emission.rateOverTime = 90f;
            p.shape.angle = 9f;
            p.shape.radius = 0.02f;
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.endMultiplier = 6f;
            p.collision.enabled = true;
            // A hit costs a particle 0.6 of its full lifetime, so it can survive one contact but
            // not two.
            p.collision.lifetimeLoss = 0.6f;
            p.collision.bounce = 0.1f;
            // Collides with everything except the player's layer and the ignore-raycast layer.
            // Without the first exception the cloud, born close to the eye, could strike the
            // player's own body.
            p.collision.collidesWith = ~((1 << PlayerRig.PlayerLayer) | (1 << LayerMask.IgnoreRaycastLayer));
            var hit = cloud.AddComponent<PepperSprayHit>();
            hit.hagwen = hagwen;
            hit.grandpa = grandpa != null ? grandpa.gameObject : null;
            hit.spider = parts.Spider;
            // Read once at this point, so her close sensor must already exist. The grandfather's
            // is optional, as is the grandfather.
            hit.HagwenClosetrigger = hagwen.GetComponent<EnemyAIHagwen>().hagwenCloseTrigger;
            hit.GranpaClosetrigger = grandpa != null ? grandpa.hagwenCloseTrigger : null;
            cloud.SetActive(false);

            // The hiss plays by activating its holder, through play-on-awake. The source is added
            // only if the holder has none, and a missing holder leaves the spray silent.
            var hiss = parts.SpraySoundHolder;
            if (hiss != null && hiss.GetComponent<AudioSource>() == null)
            {
                var source = hiss.AddComponent<AudioSource>();
                source.clip = SoundBank.Shared.Get("pepperSpray");
                source.playOnAwake = true;
            }

            var empty = UIBuilder.CreateText(canvas.transform, "sprayEmptyText", "The pepper spray is empty", 30, Bone);
            UIBuilder.Place(empty.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(900f, 50f));
            empty.font = Font.Serif;
            empty.raycastTarget = false;
            empty.gameObject.SetActive(false);
            // The counter lives on the controller, which is why the spray script below gets the
            // controller as its checkSpray.
            var counter = controller.AddComponent<checkSprayCounter>();
            counter.sprayEmptyText = empty.gameObject;

            // the spray's own script sits on its button, so it only listens while the spray is in the hand and
            // the bed, the coffins and the car find it there to end a burst cut short by hiding
            var spray = buttonObject.AddComponent<sprayPepper>();
            spray.spray = cloud;
            spray.soundHolder = hiss;
            spray.btn1 = button;
            spray.checkSpray = controller;
            spray.movement = parts.Player.GetComponent<Movement>();
            spray.mobileInput = spray.movement != null ? spray.movement.GetComponent<MobileInput>() : null;
            pick.sprayButton = inventory.sprayButton = buttonObject;
            pick.sprayParticle = cloud;
            pick.SpraysoundHolder = hiss;
        }

        // ---- the targets ----

        private void WireTargets()
        {
            // Prepares the things that can be shot at: the plate that opens the steel door, the
            // crow and the picture. A plate already carrying SkjutplattaDoor is left as it is.
            var plate = world.FindIncludingInactive("Skjutplatta");
            if (plate != null && plate.GetComponent<SkjutplattaDoor>() == null)
            {
                var door = plate.AddComponent<SkjutplattaDoor>();
                door.steelDoor = world.FindIncludingInactive("SteelDoor");
                door.unlockLjud = SoundBank.Shared.Get("doorUnlock");
                // Fetched before the second collider is added, while the plate's own box is still
                // the one that is found. That box stays in place; the trigger is an extra around
                // it.
                var box = plate.GetComponent<BoxCollider>();
                if (box != null)
                {
                    // the bolt's way in: a volume just around the plate
                    var volume = plate.AddComponent<BoxCollider>();
                    volume.isTrigger = true;
                    volume.center = box.center;
                    // Adding 0.1 to the size makes the trigger stand out by 0.05 on each face, so
                    // a dart enters it just before it meets the solid plate.
                    volume.size = box.size + new Vector3(0.1f, 0.1f, 0.1f);
                }
            }
            BuildCrow();
            BuildFallingPicture();
        }

        /// <summary>
        /// A picture on the landing's west wall that comes down on whoever walks past it, or on a dart: it falls
        /// off the wall into the landing and the crash brings the grandmother.
        /// </summary>
        private void BuildFallingPicture()
        {
            // The floor height of the upper storey; the picture hangs 1.75 above it.
            const float y = HouseDesign.Upper;
            var picture = new GameObject("RivNerTavla");
            // its back against the wall, its face (and its fall) towards the landing
            picture.transform.SetPositionAndRotation(new Vector3(-2.87f, y + 1.75f, -2.4f), Quaternion.Euler(0f, 90f, 0f));
            ArtKit.Box("Frame", picture.transform, Vector3.Zero, new Vector3(0.62f, 0.5f, 0.03f), ArtMaterials.Wood(2));
            ArtKit.Box("Canvas", picture.transform, new Vector3(0f, 0f, 0.017f), new Vector3(0.54f, 0.42f, 0.005f), ArtMaterials.Painting);
            var frame = picture.AddComponent<BoxCollider>();
            frame.size = new Vector3(0.62f, 0.5f, 0.03f);
            // what brings it down: the way along the wall below it
            var reach = picture.AddComponent<BoxCollider>();
            reach.isTrigger = true;
            reach.center = new Vector3(0f, -0.85f, 0.55f);
            // In the picture's own space the volume reaches from 1.8 below its middle to 0.1
            // above, and from 0.05 to 1.05 out from the wall. Its lower end is therefore 0.05
            // under the floor, so someone crouching is caught as well.
            reach.size = new Vector3(1.1f, 1.9f, 1.0f);
            var body = picture.AddComponent<Rigidbody>();
            body.mass = 2f;
            // Kinematic, so the picture hangs still; gravity can move it only after something
            // clears this flag.
            body.isKinematic = true;
            var down = picture.AddComponent<rivNerTavla>();
            down.Options = rivNerTavla.Opt.Trigger;
            down.UseForce = true;
            // A separate object, so that the walk-past volume on the picture is not taken for the
            // floor sensor. Its box is a little larger than the frame, 0.66 by 0.54 by 0.08, and
            // so touches the floor before the frame does.
            var sensor = new GameObject("FloorSensor");
            sensor.transform.SetParent(picture.transform, false);
            var feel = sensor.AddComponent<BoxCollider>();
            feel.isTrigger = true;
            feel.size = new Vector3(0.66f, 0.54f, 0.08f);
            var crash = sensor.AddComponent<objectsFallFloorTavla>();
            crash.spawnObject = parts.HagwenMarker;
            crash.ParentObject = picture;
            crash.ObjectLjud = [SoundBank.Shared.Get("objectFallWood"), SoundBank.Shared.Get("glassSmash")];
        }

        private void BuildCrow()
        {
            // The crow is built on an existing object in the scene; if that is missing or already
            // has a CrowControl, nothing is done and the guns keep their crow fields unset.
            var at = world.FindIncludingInactive("Crow");
            if (at == null || at.GetComponent<CrowControl>() != null) return;
            var crow = at.AddComponent<CrowControl>();
            var black = ArtMaterials.Plain(new Color(0.05f, 0.05f, 0.06f));
            GameObject Bird(string name, string tag, bool lying)
            {
                // One pattern for all six birds, the four living phases and the two dead bodies.
                // The tag tells them apart for other scripts: just the caged and the eating bird
                // get one of their own.
                var bird = new GameObject(name) { tag = tag };
                bird.transform.SetParent(at.transform, false);
                ArtKit.Primitive("Body", bird.transform, PrimitiveType.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.16f, 0.16f, 0.26f), black);
                ArtKit.Primitive("Head", bird.transform, PrimitiveType.Sphere, new Vector3(0f, 0.22f, 0.12f), new Vector3(0.1f, 0.1f, 0.1f), black);
                ArtKit.Box("Beak", bird.transform, new Vector3(0f, 0.21f, 0.19f), new Vector3(0.025f, 0.02f, 0.06f), ArtMaterials.Plain(new Color(0.3f, 0.28f, 0.2f)));
                if (lying) bird.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
                var box = bird.AddComponent<BoxCollider>();
                box.center = new Vector3(0f, 0.15f, 0.02f);
                box.size = new Vector3(0.26f, 0.3f, 0.4f);
                return bird;
            }
            crow.CrowBur = Bird("CrowBur", "crowbur", false);
            crow.CrowFlyEat = Bird("CrowFlyEat", "Untagged", false);
            crow.CrowFlyBack = Bird("CrowFlyBack", "Untagged", false);
            crow.CrowEat = Bird("CrowEat", "croweat", false);
            // Moved away from the cage to its feeding place. The dead eating bird copies this
            // position below, so the move must come first.
            crow.CrowEat.transform.localPosition = new Vector3(-2.5f, -0.4f, 1f);
            // The caged bird is left on and the other phases are switched off, so a single crow is
            // seen at the start.
            foreach (var phase in new[] { crow.CrowFlyEat, crow.CrowFlyBack, crow.CrowEat }) phase.SetActive(false);
            var dead = Bird("crowBurDead", "Untagged", true);
            dead.SetActive(false);
            var deadEat = Bird("crowEatDead", "Untagged", true);
            deadEat.transform.localPosition = crow.CrowEat.transform.localPosition;
            deadEat.SetActive(false);
            var source = at.AddComponent<AudioSource>();
            source.playOnAwake = false;
            crow.crowShootLjud = SoundBank.Shared.Get("crowCaw");
            crow.HagwenHear = hagwenMarker != null ? hagwenMarker.gameObject : null;
            crow.HagwenHearSP = at.transform;
            pick.crow = at;
            // The search has to include inactive objects, because Gun leaves every ray object
            // switched off; without the argument no gun would be found.
            foreach (var gun in eye.GetComponentsInChildren<Firearm>(true))
            {
                gun.crow = at;
                gun.crowBurDead = dead;
                gun.crowEatDead = deadEat;
            }
            var doors = eye.GetComponent<openDoors>();
            if (doors != null) doors.Crow = at;
            crow.BurDoor = world.FindIncludingInactive("BurDoor");
            crow.seedPlate = world.FindIncludingInactive("BirdSeedPlate");
            // a dart into the cage
            var cage = new GameObject("CrowCageVolume");
            cage.transform.SetParent(at.transform, false);
            var volume = cage.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 0.4f, 0f);
            // Covers 0.95 to each side of the crow's object. The feeding bird is 2.5 away and
            // outside it, which is why that bird gets its own crowArrowShotEat.
            volume.size = new Vector3(1.9f, 1.5f, 1.9f);
            cage.AddComponent<crowArrowShot>().crow = at;
            var eat = crow.CrowEat.AddComponent<crowArrowShotEat>();
            eat.crowShootLjud = crow.crowShootLjud;
        }

        // ---- the weapons and their ammunition on the spots of the placement sets ----

        /// <summary>What each placement set adds beside its spots: (set, spot, item key, "ammo" for shells or "RevolverAmmo",
        /// offset). The double-barrelled shotgun is not among them: it is put together on the weapon table.</summary>
        public static readonly (int set, int spot, string item, Vector3 offset)[] Extras =
        [
            (1, 5, "gun", new Vector3(0.6f, 0f, 0f)), (1, 5, "RevolverAmmo", new Vector3(0.6f, 0f, 0.45f)), (1, 3, "pepperspray", new Vector3(0.5f, 0f, 0f)),
            (2, 4, "ammo", new Vector3(0.6f, 0f, 0.5f)), (2, 5, "ammo", new Vector3(0.5f, 0f, 0f)), (2, 5, "freezetrap", new Vector3(-0.6f, 0f, 0f)),
            (3, 4, "shotgun", new Vector3(0.6f, 0f, 0f)), (3, 4, "ammo", new Vector3(0.6f, 0f, 0.5f)), (3, 4, "pepperspray", new Vector3(-0.6f, 0f, 0f)),
            (4, 3, "armborst", new Vector3(0.6f, 0f, 0f)), (4, 3, "arrow", new Vector3(0.6f, 0f, 0.5f)), (4, 3, "arrow", new Vector3(-0.6f, 0f, 0.5f)), (4, 3, "freezetrap", new Vector3(-0.6f, 0f, 0f)),
            (5, 3, "gun", new Vector3(0.6f, 0f, 0f)), (5, 3, "RevolverAmmo", new Vector3(0.6f, 0f, 0.45f)), (5, 4, "armborst", new Vector3(0.6f, 0f, 0f)),
            (5, 4, "arrow", new Vector3(0.6f, 0f, 0.5f)), (5, 6, "ammo", new Vector3(0.6f, 0f, 0.5f)),
        ];

        /// <summary>
        /// Goes through the Extras table and hangs each item on its spot. Being a child of the
        /// spot, an item is active only when its placement set is. An unknown spot, or an item that
        /// cannot be made, is passed over without an error.
        /// </summary>
        private void PlaceWeapons()
        {
            foreach (var (set, spot, item, offset) in Extras)
            {
                var anchor = world.FindIncludingInactive(SceneContract.PlacementObject(set, spot));
                if (anchor == null) continue;
                var go = WorldThing(item);
                if (go == null) continue;
                go.transform.SetParent(anchor.transform, false);
                go.transform.localPosition = offset + new Vector3(0f, 0.005f, 0f);
                // The angle varies with the spot and the offset but is the same in every game: the
                // gun on spot 5 with offset 0.6 gets 175 + 54 = 229 degrees, the freeze trap there
                // with -0.6 gets 121.
                go.transform.localRotation = Quaternion.Euler(0f, 35f * spot + offset.X * 90f, 0f);
            }
        }

        /// <summary>A thing to pick up, as it lies in the house: still, silent until it is dropped again.</summary>
        private GameObject WorldThing(string item)
        {
            // Two kinds of ammunition are built as plain boxes, darts and freeze traps are copied
            // from the inventory's own templates, and other keys go through the catalogue. A key
            // the catalogue does not know gives null, which the caller skips.
            switch (item)
            {
                case "ammo":
                    return Box("Shells", "ammo", new Vector3(0.12f, 0.06f, 0.08f), new Color(0.62f, 0.1f, 0.08f));
                case "RevolverAmmo":
                    // Unlike the shells this box carries no tag of its own, so its name is what
                    // marks it and must not be changed lightly.
                    return Box("RevolverAmmo", "Untagged", new Vector3(0.1f, 0.05f, 0.07f), new Color(0.78f, 0.6f, 0.22f));
                case "arrow":
                    return Quiet(inventory.newArrow, "arrow");
                case "freezetrap":
                    var trap = Quiet(inventory.newFreezeTrap, "freezetrap");
                    // lying in the house it is only an item: it arms when the player sets it down
                    if (trap != null && trap.GetComponent<freezeTrap>() is { } f) EngineObject.DestroyImmediate(f);
                    return trap;
            }
            var row = ItemCatalogue.ForKey(item);
            if (row == null) return null;
            return Quiet(inventory.Template(row), item);
        }

        /// <summary>
        /// Builds a box whose origin is at its base, so an item placed at floor height stands on
        /// the floor rather than half in it.
        /// </summary>
        private static GameObject Box(string name, string tag, Vector3 size, Color color)
        {
            var go = new GameObject(name) { tag = tag };
            ArtKit.Box("Look", go.transform, new Vector3(0f, size.Y * 0.5f, 0f), size, ArtMaterials.Plain(color));
            var box = go.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, size.Y * 0.5f, 0f);
            // Each side is raised to a minimum so that small things can still be aimed at: shells
            // of 0.12 by 0.06 by 0.08 get a collider of 0.26 by 0.08 by 0.26. Larger sizes are
            // kept.
            box.size = Vector3.Max(size, new Vector3(0.26f, 0.08f, 0.26f));
            return go;
        }

        /// <summary>A copy of a world template without its landing noise.</summary>
        private static GameObject Quiet(GameObject template, string name)
        {
            // Passes null through, so callers can hand over a template that may be missing.
            if (template == null) return null;
            var go = EngineObject.Instantiate(template);
            go.name = name;
            // Removed at once rather than at the end of the frame, so the landing script is gone
            // before the copy is activated below.
            foreach (var falls in go.GetComponents<HandObjectFalls>()) EngineObject.DestroyImmediate(falls);
            // Only triggers on the root object are taken off; its solid colliders stay, so the
            // item can still be hit by a ray, and colliders on child objects are not touched.
            foreach (var c in go.GetComponents<Collider>())
                if (c.isTrigger) EngineObject.DestroyImmediate(c);
            // A copy of a switched-off template is switched off too, so it is turned on here,
            // after the unwanted parts are gone.
            go.SetActive(true);
            return go;
        }
    }
}
