/*
 * Loads the real house scene once per seed or preset, lets its start scripts run a few frames, and
 * then reads where the items ended up. The expected spots come from PlacementWiring and
 * SceneContract, while the positions come from the scene objects, hidden ones included. Tests of
 * random choices gather the outcomes over several seeds and require more than one, so a choice
 * stuck on one spot fails. Ray casts check that items rest on something and are not buried. The
 * chest test also has to run past a delay before anything appears.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Scenes;

namespace Hagwen.Game.Tests.Flow;

/// <summary>Where the house's things lie game by game: the Randomized preset's spots and the alternatives every game has.</summary>
public class HousePlacementTests
{
    /// <summary>
    /// Works for hidden placement objects too, since the lookup includes inactive ones; the
    /// Randomized preset relies on that.
    /// </summary>
    private static Vector3 SpotOf(HouseGame g, (int set, int index) s) => g.Object(SceneContract.PlacementObject(s.set, s.index)).transform.position;

    /// <summary>Something solid just under the item, so it lies on a floor or a shelf and can be reached and taken.</summary>
    private static void LiesOnSomething(HouseGame g, GameObject item, bool free = true)
    {
        // Physics is called directly here, so the host has to be entered first, as HouseGame does
        // for its own calls.
        using (g.Host.Enter())
        {
            // The ray starts 0.3 m above the item's origin and is 0.8 m long, so it reaches 0.5 m
            // below it. Layer 8 and triggers are left out.
            var from = item.transform.position + new Vector3(0f, 0.3f, 0f);
            Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit, 0.8f, ~(1 << 8), QueryTriggerInteraction.Ignore), $"{item.name} at {item.transform.position} lies on nothing");
            // With free set, the first thing hit must be the item, a child of it, or a surface at
            // most 5 cm above its origin. For an origin at 1.00 m, a shelf hit at 1.04 passes and
            // a table top at 1.20 counts as burying it.
            Assert.True(!free || hit.collider.gameObject == item || hit.collider.transform.IsChildOf(item.transform) || hit.point.Y <= item.transform.position.Y + 0.05f,
                $"{item.name} at {item.transform.position} is buried in {hit.collider.gameObject.name}");
        }
    }

    [Fact]
    public void TheRandomizedPresetLaysTheToolsAndKeysOnSpotsThatChangeFromGameToGame()
    {
        // Holds, per key, the indices of the spots it was found on, filled over the eight games
        // and judged after the last.
        var chosen = PlacementWiring.RandomizedItems.ToDictionary(r => r.key, _ => new HashSet<int>());
        for (int seed = 0; seed < 8; seed++)
        {
            using var g = new HouseGame(seed, s => s.SetInt(GameSettings.Preset, GameSettings.PresetRandomized));
            g.Host.Step(3);
            Assert.True(g.Active("RandomizedSet"));
            // Sets and spots are numbered from 1 but the sizes array from 0, hence set - 1. None
            // of the fixed sets may show beside the randomized one.
            for (int set = 1; set <= SceneContract.PlacementSetSizes.Length; set++)
                for (int i = 1; i <= SceneContract.PlacementSetSizes[set - 1]; i++)
                    Assert.False(g.Active(SceneContract.PlacementObject(set, i)));
            foreach (var (key, spots) in PlacementWiring.RandomizedItems)
            {
                // The anchor is what gets moved and the item is its first child, so the anchor's
                // position is the one compared with the spots.
                var anchor = g.Object("Randomized_" + key);
                var item = anchor.transform.GetChild(0).gameObject;
                Assert.Equal(key, item.tag);
                Assert.True(item.activeInHierarchy);
                // FindIndex gives -1 if no spot lies within a millimetre, which the next assertion
                // turns into a readable failure.
                int at = Array.FindIndex(spots, s => Vector3.Distance(SpotOf(g, s), anchor.transform.position) < 1e-3f);
                Assert.True(at >= 0, $"{key} at {anchor.transform.position} is on none of its spots");
                chosen[key].Add(at);
                // the sets' own spots: some hide their item among other things on purpose
                LiesOnSomething(g, item, free: false);
            }
            Assert.Equal(0, g.Host.ScriptErrorCount);
        }
        foreach (var (key, spots) in PlacementWiring.RandomizedItems)
            Assert.True(chosen[key].Count > 1, $"{key} lay on the same spot in every game");
    }

    public static TheoryData<int> PlacementSets => new() { 1, 2, 3, 4, 5 };

    /// <summary>
    /// Every item of every placement set (the tools and keys the front door needs and the rest) rests on a floor, a shelf or a table top,
    /// not in the air under a table top or over a shelf (a spot left behind when the furniture changed).
    /// </summary>
    [Theory]
    [MemberData(nameof(PlacementSets))]
    public void EveryPlacedItemRestsOnSomething(int set)
    {
        // The set number serves as both seed and preset.
        using var g = new HouseGame(set, s => s.SetInt(GameSettings.Preset, set));
        g.Host.Step(3);
        using (g.Host.Enter())
        {
            foreach (var item in Enumerable.Range(1, SceneContract.PlacementSetSizes[set - 1])
                         .Select(i => g.Object(SceneContract.PlacementObject(set, i)).transform.GetChild(0).gameObject))
            {
                string key = item.tag;
                // The collider must sit on the item itself; one on a child would not be found.
                var body = item.GetComponent<Collider>();
                var box = body.bounds;
                // The ray starts inside the item's own box, so its collider is switched off to let
                // the ray find what is underneath. It goes back on before the second ray, which
                // accepts the item as a hit.
                body.enabled = false;
                bool below = Physics.Raycast(box.center, -Vector3.UnitY, out var hit, 1f, ~(1 << 8), QueryTriggerInteraction.Ignore);
                body.enabled = true;
                Assert.True(below, $"set {set}: {key} at {item.transform.position} has nothing under it");
                // Distance from the item's underside to the surface. With a half height of 0.10 m,
                // a hit at 0.12 leaves 0.02 and passes, while 0.15 leaves 0.05 and counts as
                // floating. A negative gap, from a surface above the underside, passes too.
                float gap = hit.distance - box.extents.Y;
                Assert.True(gap < 0.03f, $"set {set}: {key} at {item.transform.position} floats {gap:0.00} m over {hit.collider.gameObject.name}");
                // and no furniture lies on top of it (loose things such as the sofa's planks may)
                Assert.True(Physics.Raycast(box.center + new Vector3(0f, 0.6f, 0f), -Vector3.UnitY, out var top, 1f, ~(1 << 8), QueryTriggerInteraction.Ignore));
                // The ray comes from 0.6 m above the centre. With the box top at 1.00 m, a board
                // at 1.15 passes as clear of the item, and one at 1.05 fails unless it belongs to
                // a rigid body.
                Assert.True(top.collider.gameObject == item || top.point.Y > box.max.Y + 0.1f || top.collider.GetComponentInParent<Rigidbody>() != null,
                    $"set {set}: {key} at {item.transform.position} is buried in {top.collider.gameObject.name}");
            }
        }
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Theory]
    [InlineData(GameSettings.PresetDefault)]
    [InlineData(3)]
    public void OtherPresetsLeaveTheRandomizedSetAway(int preset)
    {
        using var g = new HouseGame(2, s => s.SetInt(GameSettings.Preset, preset));
        g.Host.Step(3);
        Assert.False(g.Active("RandomizedSet"));
        // The first spot of a set stands for the whole set, so exactly one of the five sets may be
        // out, for the default preset as well.
        Assert.Single(Enumerable.Range(1, 5), set => g.Active(SceneContract.PlacementObject(set, 1)));
    }

    /// <summary>
    /// Holder object, the tag its copies carry, and how many copies it must have.
    /// </summary>
    public static TheoryData<string, string, int> Alternatives => new()
    {
        { "PlayhouseKeyPlaces", "playhousekey", 3 },
        { "SpiderKeyPlaces", "spiderkey", 5 },
        { "ChainCutterPlaces", "chaincutter", 3 },
        { "GasCanPlaces", "gascan", 4 },
    };

    [Theory]
    [MemberData(nameof(Alternatives))]
    public void EveryGameBringsOutOneOfTheItemsPlaces(string holder, string key, int places)
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 10; seed++)
        {
            using var g = new HouseGame(seed);
            g.Host.Step(2);
            // Hidden copies are counted too; the distinct positions checked below make sure that a
            // different choice really means a different place.
            var copies = g.Object(holder).transform.Children.Select(t => t.gameObject).ToList();
            Assert.Equal(places, copies.Count);
            Assert.All(copies, c => Assert.Equal(key, c.tag));
            Assert.Equal(places, copies.Select(c => c.transform.position).Distinct().Count());
            // Assert.Single also returns the match, and its index among the copies identifies the
            // place for the comparison across seeds.
            var shown = Assert.Single(copies, c => c.activeSelf);
            seen.Add(copies.IndexOf(shown));
            LiesOnSomething(g, shown);
        }
        Assert.True(seen.Count > 1, $"the {key} came out at the same place in every game");
    }

    [Fact]
    public void TheWinchHandleLiesOnOneOfItsShelves()
    {
        var seen = new HashSet<Vector3>();
        for (int seed = 0; seed < 8; seed++)
        {
            using var g = new HouseGame(seed);
            g.Host.Step(2);
            var place = g.Get<RandomPosition>();
            // There must be one position per room in the wiring table, and the handle must stand
            // exactly on one of them.
            Assert.Equal(PlacementWiring.WinchHandleRooms.Length, place.Positions.Length);
            Assert.Contains(place.transform.position, place.Positions);
            seen.Add(place.transform.position);
            LiesOnSomething(g, place.gameObject);
        }
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void AfterAWhileOneAtticChestTurnsUpAndThisGamesCoffinPlaceMovesBesideIt()
    {
        var sides = new HashSet<int>();
        for (int seed = 0; seed < 6; seed++)
        {
            using var g = new HouseGame(seed);
            g.Host.Step(2);
            var chooser = g.Get<randomnumber>();
            // Both chests have to be hidden until the delay is over; the run below goes half a
            // second past it.
            Assert.False(chooser.number1.activeSelf || chooser.number2.activeSelf);
            g.Run(randomnumber.InitDelay + 0.5f);
            // For two booleans, unequal means exactly one chest is out.
            Assert.NotEqual(chooser.number1.activeSelf, chooser.number2.activeSelf);
            var chest = chooser.escolha1 == 1 ? chooser.number1 : chooser.number2;
            Assert.Contains(chooser.transformAleatorio, t => Vector3.Distance(t.position, chest.transform.position) < 1e-3f);
            int set = g.Settings.GetInt(GameSettings.randomNR, 0);
            var coffinPlace = g.Object(SceneContract.CoffinPlace(set));
            // The presets come in pairs per set, first alternative then second: set 3 with the
            // second chest gives 2 * 2 + 1 = 5. The stored set must be at least 1, or the index is
            // negative.
            var expected = chooser.presets[2 * (set - 1) + (chooser.escolha1 == 1 ? 0 : 1)].position;
            Assert.True(Vector3.Distance(expected, coffinPlace.transform.position) < 1e-3f);
            sides.Add(chooser.escolha1);
        }
        Assert.Equal(2, sides.Count);
    }
}
