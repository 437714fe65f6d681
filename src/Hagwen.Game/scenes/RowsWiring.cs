using Hagwen.Game.Creatures;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Weapons;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The house's remaining places to take and use things: the painting in the living room and its pieces, the
/// cell's camera, the playhouse's toy lock with its cogwheels, the front door's lock motor, the crow's bowl and
/// nest, the book stand in the spider cellar, the study's secret cupboard, the grandmother's bookshelf with the
/// lever behind its painting, the grate in the cellar hall, the vases and the note, and the panel on the subway
/// platform that the ticket robot's door activator works.
/// </summary>
public static class RowsWiring
{
    /// <summary>Where the painting's first three pieces lie every game (room, offset from its middle); the fourth lies
    /// on whichever of the three piece places the day has chosen.</summary>
    public static readonly (string key, string room, Vector3 offset)[] PaintingPieces =
    [
        ("tb1", "Study", new Vector3(0.9f, 0f, -0.9f)),
        ("tb2", "GrandBedroom", new Vector3(1.2f, 0f, 1.4f)),
        ("tb3", "AtticStore", new Vector3(0.8f, 0f, 0.8f)),
    ];

    /// <summary>Where the first cogwheel lies every game (the fifth placement set has another copy).</summary>
    public static readonly (string room, Vector3 offset) LooseCogwheel = ("AtticRoom2", new Vector3(-1.5f, 0f, 1.2f));

    /// <summary>What each hiding place holds, by catalogue key.</summary>
    public const string NestItem = "kugg2", ToyLockItem = "message", SecretCupboardItem = "Vas3", BookshelfItem = "vas2", GrateItem = "vas";

    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        using (world.Enter()) new Wiring(house, parts).Build();
    }

    private sealed class Wiring(HouseLayout house, HouseParts parts)
    {
        private GameObject root, eye;
        private PickUp pick;
        private openDoors doors;
        private InventoryController inventory;

        public void Build()
        {
            eye = parts.Eye;
            pick = eye.GetComponent<PickUp>();
            doors = eye.GetComponent<openDoors>();
            inventory = parts.Controller.GetComponent<InventoryController>();
            root = new GameObject("UseRows");

            BuildPainting();
            BuildCamera();
            BuildToyLock();
            BuildLockMotor();
            BuildCrowCorner();
            BuildBookPlace();
            BuildSecretCupboard();
            BuildBookshelf();
            BuildGrate();
            BuildTrainPanel();
        }

        // =====================================================================
        // helpers
        // =====================================================================

        /// <summary>A catalogue item lying in its place: a quiet copy of its world template (only a dropped item lands loudly).</summary>
        private GameObject Item(string key, Transform parent, Vector3 localPosition, float yaw = 0f)
        {
            var item = ItemCatalogue.ForKey(key);
            var template = inventory.Template(item);
            var go = EngineObject.Instantiate(template);
            go.name = item.Template;
            foreach (var falls in go.GetComponents<HandObjectFalls>()) EngineObject.DestroyImmediate(falls);
            foreach (var box in go.GetComponents<BoxCollider>())
                if (box.isTrigger) EngineObject.DestroyImmediate(box);
            go.tag = key;
            go.transform.SetParent(parent, false);
            go.transform.localPosition = localPosition + new Vector3(0f, 0.005f, 0f);
            go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
            if (go.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            go.SetActive(true);
            return go;
        }

        private GameObject Holder(string name, Vector3 at, float yaw = 0f)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
            return go;
        }

        private Vector3 Room(string room, Vector3 offset) =>
            (house.RoomCentres.TryGetValue(room, out var c) ? new Vector3(c.X, 0f, c.Z) : Vector3.Zero) + offset + new Vector3(0f, FloorOf(room), 0f);

        private static float FloorOf(string room) => room switch
        {
            "Study" => HouseDesign.Ground,
            "GrandBedroom" => HouseDesign.Upper,
            _ => HouseDesign.Attic,
        };

        // =====================================================================
        // the painting in the living room and its four pieces
        // =====================================================================

        private void BuildPainting()
        {
            // the frame on the living room's north wall: aimed at, it tells what is still missing
            var tavla = Find("Tavla");
            var at = tavla != null ? tavla.transform.position : new Vector3(-6.3f, HouseDesign.Ground + 1.8f, 2.875f);
            var frame = new GameObject("TavelbitarFrame") { tag = "tavelbitar" };
            frame.transform.SetParent(root.transform, false);
            frame.transform.position = at + new Vector3(0f, 0f, -0.04f);
            frame.AddComponent<BoxCollider>().size = new Vector3(1.0f, 1.0f, 0.04f);

            foreach (var (key, room, offset) in PaintingPieces)
                Item(key, root.transform, Room(room, offset), 20f).name = "PaintingPiece_" + key;
            // the fourth piece lies on the piece place that the day switches on
            for (int i = 1; i <= 3; i++)
            {
                var place = Find("tavelBitPlace" + i);
                if (place == null) continue;
                if (place.transform.Find("Piece") is { } look) look.gameObject.SetActive(false);
                Item("tb4", place.transform, Vector3.Zero, 35f).name = "PaintingPiece_tb4_" + i;
            }
        }

        // =====================================================================
        // the camera that watches the cell
        // =====================================================================

        private void BuildCamera()
        {
            var lamp = Find(SceneContract.Kameralampa);
            var at = (lamp != null ? lamp.transform.position : new Vector3(-3.325f, HouseDesign.Attic + 2.35f, 7.7f)) + new Vector3(-0.05f, -0.25f, 0f);
            var holder = Holder("CellCamera", at);
            var dark = ArtMaterials.Plain(new Color(0.12f, 0.12f, 0.13f));
            var whole = Solid("kamera", holder.transform, Vector3.Zero, new Vector3(0.34f, 0.16f, 0.2f), dark, "camera");
            ArtKit.Primitive("Lens", whole.transform, PrimitiveType.Cylinder, new Vector3(-0.19f, 0f, 0f), new Vector3(0.1f, 0.04f, 0.1f), ArtMaterials.Glow(new Color(0.2f, 0.25f, 0.3f), new Color(0.05f, 0.1f, 0.2f)))
                .transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
            var broken = new GameObject("kameraBroken");
            broken.transform.SetParent(holder.transform, false);
            broken.transform.localRotation = Quaternion.Euler(0f, 15f, -35f);
            ArtKit.Box("Body", broken.transform, new Vector3(0f, -0.05f, 0f), new Vector3(0.34f, 0.16f, 0.2f), dark);
            ArtKit.Box("Shard", broken.transform, new Vector3(-0.2f, -0.1f, 0.02f), new Vector3(0.06f, 0.02f, 0.08f), ArtMaterials.Plain(new Color(0.3f, 0.32f, 0.35f)));
            broken.SetActive(false);
            pick.kamera = whole;
            pick.kameraBroken = broken;
        }

        // =====================================================================
        // the playhouse's toy lock: two cogwheels into the big one open the floor hatch
        // =====================================================================

        private void BuildToyLock()
        {
            // the big cogwheel on the playhouse's west wall, facing into the room
            var holder = Holder("ToyLock", new Vector3(6.04f, HouseDesign.Ground + 1.0f, -19.3f));
            var iron = ArtMaterials.Metal;
            var big = ArtKit.Primitive("StortKugg", holder.transform, PrimitiveType.Cylinder, new Vector3(0.03f, 0f, 0f), new Vector3(0.5f, 0.03f, 0.5f), iron);
            big.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
            var target = new GameObject("StortKuggPlace") { tag = "stortkugg" };
            target.transform.SetParent(holder.transform, false);
            var box = target.AddComponent<BoxCollider>();
            box.center = new Vector3(0.04f, 0f, 0f);
            box.size = new Vector3(0.08f, 0.56f, 0.56f);
            GameObject Small(string name, float z)
            {
                var cog = ArtKit.Primitive(name, holder.transform, PrimitiveType.Cylinder, new Vector3(0.07f, 0.3f, z), new Vector3(0.2f, 0.03f, 0.2f), ArtMaterials.Plain(new Color(0.5f, 0.5f, 0.52f)));
                cog.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
                cog.SetActive(false);
                return cog;
            }
            pick.kugg1inPlace = Small("kugg1inPlace", -0.16f);
            pick.kugg2inPlace = Small("kugg2inPlace", 0.16f);

            // the hatch in the floor swings up on its hinge; the note lies under it
            var hatch = Find(SceneContract.PlayHouseLucka);
            if (hatch != null)
            {
                hatch.isStatic = false;
                var rest = hatch.transform.localRotation;
                var lid = hatch.GetComponentInChildren<MeshRenderer>(true);
                var middle = lid != null ? lid.bounds.center : hatch.transform.position;
                // lift the far edge: the side the lid lies towards from its hinge
                var towards = hatch.transform.InverseTransformPoint(middle);
                float angle = towards.Z >= 0f ? -100f : 100f;
                Clips(hatch, new AnimationClipBuilder("openToyLock", 1.2f).ClampForever().Smooth()
                    .Rotation("", 0f, rest).Rotation("", 1.2f, rest * Quaternion.Euler(angle, 0f, 0f)).Build());
                Source(hatch, Clip("doorCreak3"));
                pick.playHouseLucka = hatch;
                Item(ToyLockItem, root.transform, new Vector3(middle.X, HouseDesign.Ground, middle.Z), 10f).name = "ToyLockNote";
            }
            Item("kugg1", root.transform, Room(LooseCogwheel.room, LooseCogwheel.offset), 30f).name = "LooseCogwheel";
        }

        // =====================================================================
        // the front door's lock motor, beside the lever of the extreme lock
        // =====================================================================

        private void BuildLockMotor()
        {
            var motor = Solid("LockMotor", null, Vector3.Zero, new Vector3(0.24f, 0.2f, 0.12f), ArtMaterials.Plain(new Color(0.25f, 0.27f, 0.25f)), "lockmotor");
            motor.transform.position = new Vector3(-0.95f, HouseDesign.Ground + 1.3f, -5.9f);
            ArtKit.Primitive("Lamp", motor.transform, PrimitiveType.Sphere, new Vector3(0f, 0.05f, 0.065f), new Vector3(0.03f, 0.03f, 0.03f), ArtMaterials.Glow(new Color(0.8f, 0.1f, 0.05f), new Color(0.6f, 0.05f, 0.02f)));
            // it hums with the lock: it belongs to the lock's on look, so it comes and goes with that lock
            var owner = pick.extremeLockOn != null ? pick.extremeLockOn : Find("ExtraLockExtremeHolder");
            motor.transform.SetParent(owner != null ? owner.transform : root.transform, true);
        }

        // =====================================================================
        // the crow's bowl and its nest
        // =====================================================================

        private void BuildCrowCorner()
        {
            var crowObject = Find("Crow");
            var crow = crowObject != null ? crowObject.GetComponent<CrowControl>() : null;

            // the bowl on the crow room's floor: bird seed in it calls the crow out of its cage
            var plate = new GameObject("BirdSeedPlate") { tag = "birdseedplate" };
            plate.transform.SetParent(root.transform, false);
            plate.transform.position = new Vector3(6.0f, HouseDesign.Attic, 7.5f);
            var bowl = plate.AddComponent<BoxCollider>();
            bowl.center = new Vector3(0f, 0.05f, 0f);
            bowl.size = new Vector3(0.32f, 0.1f, 0.32f);
            var seed = ArtKit.Primitive("Seed", plate.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.24f, 0.01f, 0.24f), ArtMaterials.Plain(new Color(0.6f, 0.5f, 0.25f)));
            seed.SetActive(false);

            // the nest in the cage's back corner: the crow keeps a cogwheel there and pecks at a hand that reaches in
            var nest = Holder("CrowNest", new Vector3(9.15f, HouseDesign.Attic + 0.05f, 7.15f));
            ArtKit.Primitive("Twigs", nest.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.42f, 0.03f, 0.42f), ArtMaterials.Wood(3));
            Item(NestItem, nest.transform, new Vector3(0f, 0.06f, 0f), 15f).name = "CrowNestCogwheel";
            var guard = new GameObject("CrowGuard") { tag = "playersteal" };
            guard.transform.SetParent(nest.transform, false);
            var watch = guard.AddComponent<BoxCollider>();
            watch.center = new Vector3(0f, 0.15f, 0f);
            watch.size = new Vector3(0.5f, 0.3f, 0.5f);

            if (crow != null)
            {
                crow.seedPlate = plate;
                crow.Seed = seed;
                // while the crow is out at its bowl the nest is unguarded
                crow.crowGone = guard;
            }
        }

        // =====================================================================
        // the book stand in the spider cellar
        // =====================================================================

        private void BuildBookPlace()
        {
            var stand = Holder("BookStand", new Vector3(-9.4f, HouseDesign.Cellar, 6.7f), 90f);
            var wood = ArtMaterials.Wood(2);
            Solid("Post", stand.transform, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1.0f, 0.12f), wood);
            Solid("Foot", stand.transform, new Vector3(0f, 0.03f, 0f), new Vector3(0.45f, 0.06f, 0.35f), wood);
            var top = Solid("BookPlace", stand.transform, new Vector3(0f, 1.03f, 0f), new Vector3(0.5f, 0.06f, 0.38f), wood, "bookplace");
            top.transform.localRotation = Quaternion.Euler(-15f, 0f, 0f);
            var book = ArtKit.Box("bookInPlace", stand.transform, new Vector3(0f, 1.1f, 0f), new Vector3(0.3f, 0.05f, 0.22f), ArtMaterials.Plain(new Color(0.35f, 0.1f, 0.08f)));
            book.transform.localRotation = Quaternion.Euler(-15f, 0f, 0f);
            book.SetActive(false);
            pick.bookInPlace = book;
        }

        // =====================================================================
        // the study's secret cupboard
        // =====================================================================

        private void BuildSecretCupboard()
        {
            // a cupboard built into the study's north wall; its door is papered like the wall
            const float y = HouseDesign.Ground, x0 = -6.5f, x1 = -5.3f, front = 7.35f, back = 8.0f, height = 2.1f;
            var cupboard = Holder("SecretCupboard", new Vector3((x0 + x1) * 0.5f, y, (front + back) * 0.5f));
            var wall = ArtMaterials.Plain(new Color(0.55f, 0.5f, 0.42f));
            float depth = back - front, width = x1 - x0;
            Solid("SideW", cupboard.transform, new Vector3(-width * 0.5f + 0.02f, height * 0.5f, 0f), new Vector3(0.04f, height, depth), wall);
            Solid("SideE", cupboard.transform, new Vector3(width * 0.5f - 0.02f, height * 0.5f, 0f), new Vector3(0.04f, height, depth), wall);
            Solid("Top", cupboard.transform, new Vector3(0f, height, 0f), new Vector3(width, 0.04f, depth), wall);
            Item(SecretCupboardItem, cupboard.transform, new Vector3(0f, 0f, 0.05f), 0f).name = "SecretCupboardVase";

            // the door, hinged at its west edge: the button sets it ajar, stepping up to it swings it wide
            var door = new GameObject("SecretDoor");
            door.transform.SetParent(cupboard.transform, false);
            door.transform.localPosition = new Vector3(-width * 0.5f + 0.04f, 0f, -depth * 0.5f);
            ArtKit.Box("Leaf", door.transform, new Vector3(width * 0.5f - 0.04f, height * 0.5f, 0f), new Vector3(width - 0.08f, height - 0.04f, 0.04f), wall);
            var leaf = door.AddComponent<BoxCollider>();
            leaf.center = new Vector3(width * 0.5f - 0.04f, height * 0.5f, 0f);
            leaf.size = new Vector3(width - 0.08f, height - 0.04f, 0.04f);
            var shut = door.transform.localRotation;
            var ajar = shut * Quaternion.Euler(0f, 12f, 0f);
            var wide = shut * Quaternion.Euler(0f, 100f, 0f);
            Clips(door,
                new AnimationClipBuilder("SecretDoorOpenLittle", 0.6f).ClampForever().Smooth().Rotation("", 0f, shut).Rotation("", 0.6f, ajar).Build(),
                new AnimationClipBuilder("SecretDoorOpen", 1.4f).ClampForever().Smooth().Rotation("", 0f, ajar).Rotation("", 1.4f, wide).Build());
            Source(door);
            doors.secretDoor = door;

            // the button: a knot in the panelling beside the cupboard
            var button = Solid("SecretDoorButton", cupboard.transform, new Vector3(width * 0.5f + 0.25f, 1.15f, -depth * 0.5f + 0.3f), new Vector3(0.06f, 0.06f, 0.04f),
                ArtMaterials.Plain(new Color(0.4f, 0.3f, 0.2f)), "secretdoorbutton");
            _ = button;

            // in front of the cupboard: switched on by the button, it swings the door wide when the player steps up
            var volume = new GameObject("SecretDoorTrigger");
            volume.transform.SetParent(cupboard.transform, false);
            volume.transform.localPosition = new Vector3(0f, 1.0f, -depth * 0.5f - 0.6f);
            var box = volume.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(width, 2.0f, 1.0f);
            var creak = new GameObject("SecretDoorSound");
            creak.transform.SetParent(door.transform, false);
            Source(creak, Clip("doorCreak2"), playOnAwake: true);
            creak.SetActive(false);
            var open = volume.AddComponent<openSecretDoorTrigger>();
            open.door = door;
            open.doorljud = creak;
            open.doorTrigger = volume;
            volume.SetActive(false);
            doors.secretDoorTrigger = volume;
        }

        // =====================================================================
        // the grandmother's bookshelf and the lever behind the painting beside it
        // =====================================================================

        private void BuildBookshelf()
        {
            // against the grand bedroom's north wall; behind it, where it stood, a vase
            const float y = HouseDesign.Upper;
            var shelf = Holder("Bokhylla", new Vector3(-8.6f, y, 0.7f));
            var wood = ArtMaterials.Wood(1);
            var body = Solid("Case", shelf.transform, new Vector3(0f, 1.0f, 0f), new Vector3(1.2f, 2.0f, 0.5f), wood);
            for (int i = 0; i < 4; i++)
                ArtKit.Box("Books", body.transform, new Vector3(0f, -0.6f + i * 0.45f, -0.2f), new Vector3(1.05f, 0.3f, 0.12f), ArtMaterials.Plain(new Color(0.4f + i * 0.08f, 0.2f, 0.15f)));
            var rest = shelf.transform.localPosition;
            Clips(shelf, new AnimationClipBuilder("BookShelfMove", 2.5f).ClampForever().Smooth()
                .Position("", (0f, rest), (2.5f, rest + new Vector3(1.3f, 0f, 0f))).Build());
            Source(shelf);
            Item(BookshelfItem, root.transform, new Vector3(-8.6f, y, 0.75f), 0f).name = "BookshelfVase";
            doors.bokhylla = shelf;

            // the small painting beside it tilts on a hidden lever
            var painting = new GameObject("TavelSpak") { tag = "tavelspak" };
            painting.transform.SetParent(root.transform, false);
            painting.transform.position = new Vector3(-7.4f, y + 1.5f, 0.96f);
            ArtKit.Box("Frame", painting.transform, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.03f), ArtMaterials.Wood(2));
            ArtKit.Box("Canvas", painting.transform, new Vector3(0f, 0f, -0.016f), new Vector3(0.34f, 0.24f, 0.005f), ArtMaterials.Plain(new Color(0.45f, 0.5f, 0.35f)));
            painting.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.3f, 0.06f);
            var hang = painting.transform.localRotation;
            Clips(painting, new AnimationClipBuilder("Tavelspak", 0.5f).ClampForever().Smooth()
                .Rotation("", 0f, hang).Rotation("", 0.5f, hang * Quaternion.Euler(0f, 0f, -25f)).Build());
            doors.tavelspak = painting;
        }

        // =====================================================================
        // the grate over a hole in the cellar hall's wall
        // =====================================================================

        private void BuildGrate()
        {
            // a hole low in the east wall, between the crate and the boiler room door, boxed in, with a vase at the back; the grate slides up
            var niche = Holder("GallerNiche", new Vector3(2.8f, HouseDesign.Cellar, -4.75f));
            var rust = ArtMaterials.Rust;
            Solid("Top", niche.transform, new Vector3(0f, 0.52f, 0f), new Vector3(0.4f, 0.04f, 0.6f), rust);
            Solid("SideN", niche.transform, new Vector3(0f, 0.25f, 0.3f), new Vector3(0.4f, 0.5f, 0.04f), rust);
            Solid("SideS", niche.transform, new Vector3(0f, 0.25f, -0.3f), new Vector3(0.4f, 0.5f, 0.04f), rust);
            Item(GrateItem, niche.transform, new Vector3(0.05f, 0f, 0f), 0f).name = "GrateVase";

            var grate = new GameObject("GallerHole") { tag = "gallerhole" };
            grate.transform.SetParent(niche.transform, false);
            grate.transform.localPosition = new Vector3(-0.22f, 0.25f, 0f);
            for (int i = 0; i < 5; i++)
                ArtKit.Box("Bar", grate.transform, new Vector3(0f, 0f, -0.24f + i * 0.12f), new Vector3(0.02f, 0.48f, 0.02f), ArtMaterials.Plain(new Color(0.08f, 0.08f, 0.09f)));
            ArtKit.Box("Rail", grate.transform, new Vector3(0f, 0.2f, 0f), new Vector3(0.02f, 0.03f, 0.56f), ArtMaterials.Plain(new Color(0.08f, 0.08f, 0.09f)));
            var bars = grate.AddComponent<BoxCollider>();
            bars.size = new Vector3(0.04f, 0.48f, 0.56f);
            // it lifts clear of the hole and slides back into the slot in the wall, out of a hand's reach
            var shut = grate.transform.localPosition;
            Clips(grate, new AnimationClipBuilder("GallerHole", 1.4f).ClampForever().Smooth()
                .Position("", (0f, shut), (0.9f, shut + new Vector3(0f, 0.6f, 0f)), (1.4f, shut + new Vector3(0.5f, 0.6f, 0f))).Build());
        }

        // =====================================================================
        // the panel on the subway platform
        // =====================================================================

        private void BuildTrainPanel()
        {
            var robot = Find(SceneContract.TicketRobot)?.GetComponent<TicketRobotScript>();
            pick.ticketRobot = robot;
            var panel = robot != null && robot.doorActivatorTrain != null ? robot.doorActivatorTrain : Find(SceneContract.ActivateDoors);
            if (panel == null) return;
            if (panel.GetComponent<BoxCollider>() == null) panel.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.4f, 0.08f);
        }
    }
}
