/*
 * Tests the random placement components on objects made for the purpose inside a loaded house.
 * Each test builds its objects and fills in the component's fields within one Call, steps the host
 * so the component makes its choice, and compares the result with the spots or copies it was
 * given. Seeds are varied where the spread of choices matters. The coffin place cases share one
 * check in a base class, which also runs the game past the chooser's delay.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Flow;

/// <summary>Spots and scene objects shared by the random placement tests (one class per behaviour, so they run side by side).</summary>
internal static class RandomPlacementKit
{
    /// <summary>
    /// Differs from all three spots, so a changed position is enough to show that an object was
    /// moved.
    /// </summary>
    internal static readonly Vector3 Home = new(50f, 0f, 50f);
    internal static readonly Vector3[] Spots = [new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f)];

    /// <summary>
    /// Creates scene objects, so it has to run inside a game's Call. The spots are turned 0, 30 and
    /// 60 degrees.
    /// </summary>
    internal static Transform[] MakeSpots() => Spots.Select((p, i) =>
    {
        var go = new GameObject("Spot" + i);
        go.transform.SetPositionAndRotation(p, Quaternion.Euler(0f, 30f * i, 0f));
        return go.transform;
    }).ToArray();
}

public class RandomizedPresetTests
{
    /// <summary>
    /// The rows separate the two components: RANDOMIZED_POS is expected to move with preset 6
    /// alone, RandomLocationTransform with preset 6 or with ignore set. In the last row, preset 0
    /// with ignore, the first stays at home while the second moves.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, false, false)]
    [InlineData(6, false, true)]
    [InlineData(0, true, true)]
    public void RandomisedSpotsOnlyMoveInTheRandomizedPresetOrWhenTold(int preset, bool ignore, bool moves)
    {
        for (int seed = 0; seed < 6; seed++)
        {
            using var game = new HouseGame(seed, s => s.SetInt("Preset", preset));
            GameObject a = null, b = null;
            game.Call(() =>
            {
                a = new GameObject("RandomizedThing");
                a.transform.position = RandomPlacementKit.Home;
                a.AddComponent<RANDOMIZED_POS>().T = RandomPlacementKit.MakeSpots();
                b = new GameObject("LocatedThing");
                b.transform.position = RandomPlacementKit.Home;
                var located = b.AddComponent<RandomLocationTransform>();
                located.Locations = RandomPlacementKit.MakeSpots();
                located.ignore = ignore;
            });
            // One frame is enough for both components to have moved, or to have left their object
            // alone.
            game.Host.Step();
            Assert.Equal(preset == 6, a.transform.position != RandomPlacementKit.Home);
            Assert.Equal(moves, b.transform.position != RandomPlacementKit.Home);
            if (moves) Assert.Contains(b.transform.position, RandomPlacementKit.Spots);
        }
    }
}

public class RandomObjectPlaceTests
{
    [Fact]
    public void RandomObjectPlaceAlwaysLeavesExactlyOneOfFive()
    {
        var chosen = new HashSet<int>();
        for (int seed = 0; seed < 30; seed++)
        {
            using var game = new HouseGame(seed);
            var copies = new GameObject[5];
            RandomObjectPlace place = null;
            game.Call(() =>
            {
                for (int i = 0; i < 5; i++) copies[i] = new GameObject("Copy" + i);
                // One copy starts hidden, so a draw of 3 passes only if the chooser switches the
                // drawn copy on as well as the others off.
                copies[2].SetActive(false);
                place = new GameObject("Chooser").AddComponent<RandomObjectPlace>();
                (place.object1, place.object2, place.object3, place.object4, place.object5) = (copies[0], copies[1], copies[2], copies[3], copies[4]);
            });
            game.Host.Step();
            Assert.Single(copies, c => c.activeSelf);
            // The drawn number counts from 1 and the array from 0.
            Assert.True(copies[place.number - 1].activeSelf);
            chosen.Add(place.number);
        }
        // Thirty seeds must bring out all five numbers, so neither end of the range may be missed.
        Assert.Equal([1, 2, 3, 4, 5], chosen.Order());
    }
}

public class KeyCrowbarAndCanPlaceTests
{
    [Fact]
    public void KeyCrowbarAndCanPlacesShowOneAndLeaveTheRest()
    {
        using var game = new HouseGame(3);
        GameObject[] keys = null, bars = null, cans = null;
        RandomKeyPlace key = null;
        RandomKofotPlace bar = null;
        RandomDunkPlace can = null;
        game.Call(() =>
        {
            keys = Enumerable.Range(0, 3).Select(i => new GameObject("key" + i)).ToArray();
            bars = Enumerable.Range(0, 3).Select(i => new GameObject("bar" + i)).ToArray();
            cans = Enumerable.Range(0, 4).Select(i => new GameObject("can" + i)).ToArray();
            // Everything starts hidden except the first key, so an active object afterwards was
            // switched on by its chooser, the first key aside.
            foreach (var o in keys.Concat(bars).Concat(cans)) o.SetActive(false);
            keys[0].SetActive(true);
            key = new GameObject("k").AddComponent<RandomKeyPlace>();
            (key.keyPlace1, key.keyPlace2, key.keyPlace3) = (keys[0], keys[1], keys[2]);
            bar = new GameObject("b").AddComponent<RandomKofotPlace>();
            (bar.kofotPlace1, bar.kofotPlace2, bar.kofotPlace3) = (bars[0], bars[1], bars[2]);
            can = new GameObject("c").AddComponent<RandomDunkPlace>();
            (can.dunkPlace1, can.dunkPlace2, can.dunkPlace3, can.dunkPlace4) = (cans[0], cans[1], cans[2], cans[3]);
        });
        game.Host.Step();
        Assert.True(keys[key.number - 1].activeSelf);
        Assert.True(keys[0].activeSelf);
        // The key chooser switches its pick on without hiding the first key: a draw of 1 leaves
        // one key showing, a draw of 2 leaves keys 0 and 1. The bars and cans below must show
        // exactly one.
        Assert.Equal(key.number == 1 ? 1 : 2, keys.Count(k => k.activeSelf));
        Assert.Single(bars, b => b.activeSelf);
        Assert.True(bars[bar.number - 1].activeSelf);
        Assert.Single(cans, c => c.activeSelf);
        Assert.True(cans[can.number - 1].activeSelf);
    }
}

public class RandomPositionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RandomPositionTakesOneSpotAndItsRotationWhenAsked(bool useRotation)
    {
        using var game = new HouseGame(4);
        RandomPosition place = null;
        // Parallel to the spots: the rotation at an index belongs to the spot at the same index.
        var rotations = new[] { Quaternion.Euler(0f, 10f, 0f), Quaternion.Euler(0f, 20f, 0f), Quaternion.Euler(0f, 30f, 0f) };
        game.Call(() =>
        {
            place = new GameObject("Vase").AddComponent<RandomPosition>();
            place.Positions = RandomPlacementKit.Spots;
            place.rotations = rotations;
            place.useRotation = useRotation;
        });
        game.Host.Step();
        // An exact match is expected because the position is one of the given values; IndexOf
        // gives -1 otherwise, which the range check rejects.
        int i = Array.IndexOf(RandomPlacementKit.Spots, place.transform.position);
        Assert.InRange(i, 0, 2);
        if (useRotation)
        {
            Assert.Equal(rotations[i], place.rot);
            // Near 1 means the same rotation within rounding. The candidates are at least 10
            // degrees apart, which gives at most cos 5°, about 0.996, so a neighbour's rotation
            // would fail.
            Assert.True(Quaternion.Dot(rotations[i], place.transform.rotation) > 0.9999f);
        }
        else Assert.Equal(Quaternion.Identity, place.transform.rotation);
    }
}

/// <summary>The coffin place of the game's set; the sets are shared by two classes so they run side by side.</summary>
public abstract class CoffinPlaceCases
{

    /// <summary>
    /// Runs twelve seeds for one stored set number and checks the timing of the move, the preset
    /// used, and which alternative is showing. The named coffin place must be the one the set
    /// resolves to, after any fallback.
    /// </summary>
    protected static void CheckCoffinPlace(int storedSet, string coffinName)
    {
        var alternatives = new HashSet<int>();
        for (int seed = 0; seed < 12; seed++)
        {
            using var game = new HouseGame(seed);
            randomnumber chooser = null;
            GameObject coffin = null;
            Transform[] presets = null;
            game.Call(() =>
            {
                // Takes the house's own coffin place if the scene has one, so that no second
                // object of the same name competes for the lookup.
                coffin = GameObject.FindIncludingInactive(coffinName) ?? new GameObject(coffinName);
                // Two presets for each of five sets. The x coordinate equals the index, so a wrong
                // position shows at once which preset was used.
                presets = Enumerable.Range(0, 10).Select(i =>
                {
                    var p = new GameObject("preset" + i);
                    p.transform.position = new Vector3(i, 0f, 100f);
                    return p.transform;
                }).ToArray();
                chooser = new GameObject("Chooser").AddComponent<randomnumber>();
                chooser.number1 = new GameObject("alt1");
                chooser.number2 = new GameObject("alt2");
                chooser.transformAleatorio = RandomPlacementKit.MakeSpots();
                chooser.presets = presets;
            });
            game.Host.Step();
            var before = coffin.transform.position;
            // Stored after the first frame, so the expected result depends on the chooser reading
            // the set later than that.
            game.Settings.SetInt("randomNR", storedSet);
            // Brackets the delay: with the first 0.1 s frame, the coffin place must still be put
            // at 24.1 s and have moved by 25.3 s.
            game.Run(24f);
            Assert.Equal(before, coffin.transform.position);
            game.Run(1.2f);

            int set = storedSet is >= 1 and <= 5 ? storedSet : 1;
            // Set 4 with the second alternative gives 2 * 3 + 1 = 7, so the coffin place must
            // stand at (7, 0, 100).
            int index = 2 * (set - 1) + (chooser.escolha1 - 1);
            Assert.Equal(presets[index].position, coffin.transform.position);
            Assert.Equal(presets[index].position, chooser.AppliedPresetPos);
            var active = chooser.escolha1 == 1 ? chooser.number1 : chooser.number2;
            var other = chooser.escolha1 == 1 ? chooser.number2 : chooser.number1;
            Assert.True(active.activeSelf);
            Assert.False(other.activeSelf);
            // The alternative that shows is itself moved to one of the three spots, independently
            // of the coffin place's preset.
            Assert.Contains(active.transform.position, RandomPlacementKit.Spots);
            Assert.False(chooser.firstTime);
            alternatives.Add(chooser.escolha1);
        }
        // Both alternatives must have come up over the twelve seeds, so both halves of a preset
        // pair have been checked.
        Assert.Equal([1, 2], alternatives.Order());
    }
}

public class CoffinPlaceTests : CoffinPlaceCases
{
    /// <summary>
    /// The coffin name carries the set's number, so a chooser that moved another set's coffin place
    /// would leave the checked one where it was and fail.
    /// </summary>
    public static TheoryData<int, string> CoffinSets => new()
    {
        { 4, "CoffinPlace_PL4" },
        { 1, "CoffinPlace_PL1" },
        { 5, "CoffinPlace_PL5" },
    };

    [Theory]
    [MemberData(nameof(CoffinSets))]
    public void TheCoffinPlaceOfTheSetGoesToTheChosenAlternativesSpot(int storedSet, string coffinName) =>
        CheckCoffinPlace(storedSet, coffinName);
}

/// <summary>
/// Covers one number below the range and one above. Without the fallback the index would be -2 or
/// -1 for set 0, and 16 or 17 for set 9, outside the ten presets.
/// </summary>
public class CoffinPlaceOutOfRangeTests : CoffinPlaceCases
{
    /// <summary>Sets outside 1..5 fall back to the first.</summary>
    public static TheoryData<int, string> CoffinSets => new()
    {
        { 0, "CoffinPlace_PL1" },
        { 9, "CoffinPlace_PL1" },
    };

    /// <summary>
    /// The shared check does the same fallback when it works out the index, so both rows expect
    /// preset 0 or 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoffinSets))]
    public void FallsBackToTheFirstSetsCoffinPlace(int storedSet, string coffinName) =>
        CheckCoffinPlace(storedSet, coffinName);
}
