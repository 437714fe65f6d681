using Hagwen.Game.Flow;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// Where things may lie, game by game: the tools and keys the Randomized preset lays out on spots of the
/// placement sets instead of one whole set, the playhouse key in one of three rooms, the spider key in one of
/// five, the winch handle on one of three shelves, the gas can in one of four corners, and the attic's two
/// old chests, one of which turns up after a while, with the coffin place of this game's set moved beside it.
/// Runs after the items and the car's parts lie in the house, before the weapons give the cans their blast.
/// </summary>
public static class PlacementWiring
{
    /// <summary>The Randomized preset's items: each on one of these placement-set spots (set, index), moved by
    /// <see cref="RANDOMIZED_POS"/> or, for the last three, by <see cref="RandomLocationTransform"/>.</summary>
    public static readonly (string key, (int set, int index)[] spots)[] RandomizedItems =
    [
        ("exitkey", [(1, 1), (2, 2), (3, 3), (4, 2), (5, 3)]),
        ("avbitare", [(1, 2), (2, 3), (3, 1), (4, 3), (5, 2)]),
        ("hammer", [(1, 3), (2, 1), (3, 5), (4, 6), (5, 1)]),
        ("hanglockkey", [(1, 4), (2, 4), (3, 2), (4, 1), (5, 4)]),
        ("screwdriver", [(1, 5), (2, 5), (4, 4)]),
        ("safekey", [(1, 6), (3, 4), (5, 5)]),
        ("weaponkey", [(1, 7), (3, 6), (4, 5), (4, 7), (5, 6), (5, 7)]),
    ];

    /// <summary>How many of <see cref="RandomizedItems"/> use <see cref="RANDOMIZED_POS"/>; the rest use <see cref="RandomLocationTransform"/>.</summary>
    public const int RandomizedPosCount = 4;

    /// <summary>The playhouse key's three rooms (the first is where it always lay).</summary>
    public static readonly string[] PlayhouseKeyRooms = ["Study", "LivingRoom", "DiningRoom"];

    /// <summary>The spider key's five rooms (the first is where it always lay).</summary>
    public static readonly string[] SpiderKeyRooms = ["Workshop", "Kitchen", "BoilerRoom", "CellarStore", "AtticStore"];

    /// <summary>The chain cutter's three places in the spider cellar (the house has no crowbar; the cutter is its kind of tool).</summary>
    public static readonly string[] ChainCutterRooms = ["SpiderCellar", "SpiderCellar", "SpiderCellar"];

    /// <summary>The rooms where the attic's chest may stand.</summary>
    public static readonly string[] ChestRooms = ["AtticStore", "AtticLanding", "AtticStore"];

    /// <summary>The winch handle's three rooms (the first is where it always lay).</summary>
    public static readonly string[] WinchHandleRooms = ["SideStorage", "Workshop", "Garage"];

    /// <summary>The gas can's four places: by the garage's back wall (where it always stood), and three more.</summary>
    public static readonly Vector3[] GasCanPlaces =
    [
        new(11.0f, HouseDesign.Ground, -2.4f), new(11.0f, HouseDesign.Ground, 5.2f),
        new(16.6f, HouseDesign.Ground, -2.2f), new(16.6f, HouseDesign.Ground, 5.2f),
    ];

    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        using (world.Enter()) new Wiring(world, house, parts).Build();
    }

    private sealed class Wiring(World world, HouseLayout house, HouseParts parts)
    {
        public void Build()
        {
            BuildRandomizedSet();
            Alternatives("playhousekey", PlayhouseKeyRooms, "PlayhouseKeyPlaces", places =>
            {
                var chooser = places.AddComponent<RandomKeyPlace>();
                (chooser.keyPlace1, chooser.keyPlace2, chooser.keyPlace3) = (places.transform.GetChild(0).gameObject, places.transform.GetChild(1).gameObject, places.transform.GetChild(2).gameObject);
            });
            Alternatives("spiderkey", SpiderKeyRooms, "SpiderKeyPlaces", places =>
            {
                var chooser = places.AddComponent<RandomObjectPlace>();
                var t = places.transform;
                (chooser.object1, chooser.object2, chooser.object3, chooser.object4, chooser.object5) =
                    (t.GetChild(0).gameObject, t.GetChild(1).gameObject, t.GetChild(2).gameObject, t.GetChild(3).gameObject, t.GetChild(4).gameObject);
            });
            Alternatives("chaincutter", ChainCutterRooms, "ChainCutterPlaces", places =>
            {
                var chooser = places.AddComponent<RandomKofotPlace>();
                var t = places.transform;
                (chooser.kofotPlace1, chooser.kofotPlace2, chooser.kofotPlace3) = (t.GetChild(0).gameObject, t.GetChild(1).gameObject, t.GetChild(2).gameObject);
            });
            WinchHandle();
            GasCans();
            AtticChests();
        }

        // ---- the attic's chests and the coffin places ----

        private void AtticChests()
        {
            var holder = Child(null, "AtticChests");
            var wood = ArtMaterials.Plain(new Color(0.32f, 0.22f, 0.14f));
            var chests = new GameObject[2];
            for (int i = 0; i < 2; i++)
            {
                chests[i] = Solid("AtticChest" + (i + 1), holder.transform, new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.5f, 0.5f), wood);
                chests[i].SetActive(false);
            }
            var chooser = holder.AddComponent<randomnumber>();
            chooser.number1 = chests[0];
            chooser.number2 = chests[1];
            chooser.transformAleatorio = [.. ChestRooms.Select((room, i) => Spot("ChestSpot" + i, FreeSpot(room, skip: 2 + 3 * i) ?? house.RoomCentres[room]))];
            // beside each set's coffin place: one spot for either chest
            var presets = new List<Transform>();
            for (int set = 1; set <= GameSettings.PlacementSets; set++)
            {
                var place = Find(SceneContract.CoffinPlace(set));
                var at = place != null ? place.transform.position : Vector3.Zero;
                presets.Add(Spot($"CoffinPreset{set}a", at + new Vector3(0f, 0f, 0.7f)));
                presets.Add(Spot($"CoffinPreset{set}b", at + new Vector3(0f, 0f, -0.7f)));
            }
            chooser.presets = [.. presets];
        }

        private static Transform Spot(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            return go.transform;
        }

        // ---- the Randomized preset ----

        private void BuildRandomizedSet()
        {
            var holder = Child(null, "RandomizedSet", active: false);
            parts.Driver.randomizedSet = holder;
            for (int n = 0; n < RandomizedItems.Length; n++)
            {
                var (key, spots) = RandomizedItems[n];
                var candidates = spots.Select(s => world.FindIncludingInactive(SceneContract.PlacementObject(s.set, s.index))?.transform)
                    .Where(t => t != null).ToArray();
                if (candidates.Length == 0) continue;
                // the item lies on the first spot until its own script picks one as the set comes out
                var anchor = Child(holder, "Randomized_" + key);
                anchor.transform.SetPositionAndRotation(candidates[0].position, candidates[0].rotation);
                var template = SetItem(key);
                if (template == null) continue;
                var item = EngineObject.Instantiate(template, anchor.transform);
                item.name = template.name;
                item.transform.localPosition = template.transform.localPosition;
                item.transform.localRotation = template.transform.localRotation;
                if (n < RandomizedPosCount) anchor.AddComponent<RANDOMIZED_POS>().T = candidates;
                else
                {
                    var located = anchor.AddComponent<RandomLocationTransform>();
                    located._startNewDay = parts.Driver;
                    located.Locations = candidates;
                }
            }
        }

        /// <summary>The item of that key lying on a placement-set spot (each set holds its own copy).</summary>
        private GameObject SetItem(string key)
        {
            for (int set = 1; set <= SceneContract.PlacementSetSizes.Length; set++)
                for (int i = 1; i <= SceneContract.PlacementSetSizes[set - 1]; i++)
                    if (world.FindIncludingInactive(SceneContract.PlacementObject(set, i)) is { } spot)
                        foreach (var child in spot.transform.Children)
                            if (child.gameObject.tag == key) return child.gameObject;
            return null;
        }

        /// <summary>The item of that key lying in the house every game (not one of a placement set's).</summary>
        private GameObject LooseItem(string key)
        {
            var setSpots = new HashSet<Transform>();
            for (int set = 1; set <= SceneContract.PlacementSetSizes.Length; set++)
                for (int i = 1; i <= SceneContract.PlacementSetSizes[set - 1]; i++)
                    if (world.FindIncludingInactive(SceneContract.PlacementObject(set, i)) is { } spot) setSpots.Add(spot.transform);
            return world.AllObjects.FirstOrDefault(o => o != null && o.tag == key && o.activeSelf && !o.name.EndsWith("(Clone)", StringComparison.Ordinal)
                && (o.transform.parent == null || !setSpots.Contains(o.transform.parent)) && o.GetComponent<Rigidbody>() != null
                && !o.transform.IsChildOf(parts.Templates.transform) && o.transform.root.name != "ItemTemplates");
        }

        // ---- alternatives that always apply ----

        /// <summary>The loose item of that key and copies of it in the other rooms, all waiting inactive under one
        /// holder for the chooser to bring one out.</summary>
        private void Alternatives(string key, string[] rooms, string holderName, Action<GameObject> choose)
        {
            var original = LooseItem(key);
            if (original == null) return;
            var holder = Child(null, holderName);
            var spots = new List<Vector3> { original.transform.position };
            for (int i = 1; i < rooms.Length; i++) spots.Add(FreeSpot(rooms[i], skip: 1 + 2 * i) ?? original.transform.position);
            original.transform.SetParent(holder.transform, true);
            original.SetActive(false);
            for (int i = 1; i < spots.Count; i++)
            {
                var copy = EngineObject.Instantiate(original, holder.transform);
                copy.name = original.name;
                copy.transform.SetPositionAndRotation(spots[i], original.transform.rotation);
                copy.SetActive(false);
            }
            choose(holder);
        }

        private void WinchHandle()
        {
            var handle = LooseItem("brunnsvevpickup");
            if (handle == null) return;
            var positions = new List<Vector3> { handle.transform.position };
            foreach (var room in WinchHandleRooms.Skip(1))
                if (FreeSpot(room, skip: 5) is Vector3 at) positions.Add(at + new Vector3(0f, 0.005f, 0f));
            var place = handle.AddComponent<RandomPosition>();
            place.Positions = [.. positions];
        }

        private void GasCans()
        {
            var parts = Find("CarParts");
            var can = parts?.transform.Find("gascan")?.gameObject;
            if (can == null) return;
            var holder = Child(parts, "GasCanPlaces");
            can.transform.SetParent(holder.transform, true);
            can.SetActive(false);
            var places = new GameObject[GasCanPlaces.Length];
            places[0] = can;
            for (int i = 1; i < places.Length; i++)
            {
                var copy = EngineObject.Instantiate(can, holder.transform);
                copy.name = can.name;
                copy.transform.SetPositionAndRotation(GasCanPlaces[i] + new Vector3(0f, 0.005f, 0f), Quaternion.Euler(0f, 40f * i, 0f));
                copy.SetActive(false);
                places[i] = copy;
            }
            var chooser = holder.AddComponent<RandomDunkPlace>();
            (chooser.dunkPlace1, chooser.dunkPlace2, chooser.dunkPlace3, chooser.dunkPlace4) = (places[0], places[1], places[2], places[3]);
        }

        /// <summary>The <paramref name="skip"/>-th bit of floor out from the room's middle with nothing standing on it.</summary>
        private Vector3? FreeSpot(string room, int skip)
        {
            if (!house.RoomCentres.TryGetValue(room, out var centre)) return null;
            Vector3? first = null;
            int found = 0;
            for (int ring = 0; ring < 10; ring++)
                for (int k = 0; k < (ring == 0 ? 1 : 8); k++)
                {
                    float a = k * MathF.PI / 4f;
                    var p = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (ring * 0.45f);
                    var above = p + new Vector3(0f, 0.15f, 0f);
                    bool taken = false;
                    foreach (var solid in house.Solids)
                        if (!solid.Trigger && solid.Contains(above, 0.3f)) { taken = true; break; }
                    if (taken) continue;
                    first ??= p;
                    if (found++ == skip) return p;
                }
            return first;
        }
    }
}
