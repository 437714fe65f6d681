/*
 * Boots a whole HouseGame with chosen settings and checks how the level stands after its first
 * step: which objects are active, where the enemies are, and what the fog and frame rate became.
 * Each test except the texture one goes through Start, which hands a settings callback to the
 * constructor and then advances the host one step. The texture test builds its own wall and needs
 * no step, because the textures are swapped when the object becomes active. Objects are looked up
 * by scene name, so the strings here must match the scene exactly.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Flow;

public class LevelStartTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. Tests that do not depend on chance
    /// share seed 1, while the ones about random draws pass their own.
    /// </summary>
    private static HouseGame Start(Action<ISettingsStore> settings, int seed = 1)
    {
        var game = new HouseGame(seed, settings);
        // One frame has to pass before the assertions, otherwise they would look at a level whose
        // first update has not run.
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Level 6 and level -3 expect the same plain house, so a value with no dressing of its own,
    /// even a negative one, switches nothing extra on. Level 4 is the one row where GranpaParent is
    /// missing.
    /// </summary>
    [Theory]
    //          level  galler impossible creak  creakExt creakImp painting message radezid
    [InlineData(0, false, false, true, false, false, true, false, true)]
    [InlineData(1, false, false, false, false, false, true, false, true)]
    [InlineData(2, false, false, true, false, false, false, false, true)]
    [InlineData(3, true, false, false, true, false, false, false, true)]
    [InlineData(4, false, false, true, false, false, true, true, false)]
    [InlineData(5, true, true, false, false, true, false, false, true)]
    [InlineData(6, false, false, false, false, false, false, false, true)]
    [InlineData(-3, false, false, false, false, false, false, false, true)]
    public void TheLevelIsDressedForTheDifficulty(int level, bool galler, bool impossible, bool creak, bool creakExtreme,
        bool creakImpossible, bool painting, bool message, bool radezid)
    {
        using var game = Start(s =>
        {
            s.SetInt("DiffData", level);
            // Held at 2 in each row, so GranpaParent can change with the level alone. GrandpaHere
            // is expected to stay true even at level 4, where the object itself is inactive.
            s.SetInt("gramps", 2);
        });
        Assert.Equal(0, game.Host.ScriptErrorCount);
        Assert.Equal(galler, game.Active("galler"));
        Assert.Equal(impossible, game.Active("ImpossibleOBJ_1"));
        Assert.Equal(impossible, game.Active("ImpossibleOBJ_2"));
        Assert.Equal(creak, game.Active("KnarrandeGolv"));
        Assert.Equal(creakExtreme, game.Active("KnarrandeGolvExtreme"));
        Assert.Equal(creakImpossible, game.Active("KnarrandeGolvImpossible"));
        Assert.Equal(painting, game.Active("Tavla"));
        Assert.Equal(message, game.Active("HagwenMessage"));
        Assert.Equal(radezid, game.Active("GranpaParent"));
        Assert.True(game.Driver.GrandpaHere);

        int pieces = Enumerable.Range(1, 3).Count(i => game.Active("tavelBitPlace" + i));
        Assert.Equal(painting ? 1 : 0, pieces);
        // The count above would accept any single piece. This ties the active one to the driver's
        // draw: a RandomNRTavelbitar of 2 must mean tavelBitPlace2.
        if (painting) Assert.True(game.Active("tavelBitPlace" + (int)game.Driver.RandomNRTavelbitar));
        Assert.Equal(1, game.Driver.currentDay);
    }

    [Fact]
    public void HagwenOnlyTakesRadezidOutAndItsResetOnlyClearsTheDeathFlag()
    {
        using var game = Start(s => s.SetInt("gramps", 0));
        Assert.False(game.Driver.GrandpaHere);
        Assert.False(game.Active("GranpaParent"));
        var grandpa = game.Grandpa;
        grandpa.IGotThePlayer = true;
        // A full reset would put timerSee at 10 and clear IGotThePlayer, as the test with both
        // enemies shows. Finding 3 and true afterwards proves that resetGrandpa left him alone and
        // cleared just playerDead.
        grandpa.timerSee = 3f;
        game.Driver.playerDead = true;
        game.Call(() => game.Driver.resetGrandpa());
        Assert.False(game.Driver.playerDead);
        Assert.True(grandpa.IGotThePlayer);
        Assert.Equal(3f, grandpa.timerSee);
        Assert.False(grandpa.enabled);
    }

    [Fact]
    public void WithBothEnemiesRadezidIsResetAndPlacedOnAStartSpot()
    {
        using var game = Start(s => s.SetInt("gramps", 2));
        var grandpa = game.Grandpa;
        // The flags and the timer are put in a wrong state first, so the expected values can come
        // from nothing but resetGrandpa.
        grandpa.IGotThePlayer = grandpa.seePlayer = grandpa.hagwenHearObject = true;
        grandpa.timerSee = 1f;
        game.Call(() => game.Driver.resetGrandpa());
        Assert.True(grandpa.enabled);
        Assert.False(grandpa.IGotThePlayer || grandpa.seePlayer || grandpa.hagwenHearObject);
        Assert.Equal((10f, 15f, 20f), (grandpa.timerSee, grandpa.bastuTimer, grandpa.bastuDoorTimer));
        Assert.True(grandpa.waypointStart && grandpa.timerOnOff);
        // Radezid is placed on the same four HagwenStartPos objects that Hagwen uses, so both are
        // checked against one list of positions.
        var starts = Enumerable.Range(1, 4).Select(i => game.Object("HagwenStartPos" + i).transform.position);
        Assert.Contains(grandpa.transform.position, starts);
    }

    /// <summary>
    /// In the second column 0 matches no set, so all five must be off, and -1 tells the test to
    /// read the drawn set from the driver. The 9 in the third column is the value stored
    /// beforehand, so finding it again means the driver wrote nothing.
    /// </summary>
    public static TheoryData<int, int, int?> Presets => new()
    {
        // preset, the set switched on (0: none), "randomNR" afterwards (null: any of 1..5)
        { 1, 1, 1 },
        { 2, 2, 2 },
        { 3, 3, 3 },
        { 4, 4, 4 },
        { 5, 5, 5 },
        { 6, 0, 9 },
        { 7, 0, 9 },
        { -1, 0, 9 },
        { 0, -1, null },
    };

    /// <summary>
    /// Indexed by set number minus one: set 2 has SetSizes[1], which is 5 objects.
    /// </summary>
    private static readonly int[] SetSizes = [7, 5, 6, 7, 7];

    /// <summary>
    /// The first object of a set has no suffix. Set 2 gives OP2, OP2_2, OP2_3, OP2_4 and OP2_5.
    /// </summary>
    private static string[] SetNames(int set) =>
        Enumerable.Range(1, SetSizes[set - 1]).Select(i => i == 1 ? $"OP{set}" : $"OP{set}_{i}").ToArray();

    [Theory]
    [MemberData(nameof(Presets))]
    public void ThePresetSwitchesOnExactlyOnePlacementSet(int preset, int expectedSet, int? storedSet)
    {
        using var game = Start(s =>
        {
            s.SetInt("Preset", preset);
            // 9 lies outside the sets 1 to 5, so a leftover value cannot be mistaken for one the
            // driver stored.
            s.SetInt("randomNR", 9);
        });
        int set = expectedSet >= 0 ? expectedSet : (int)game.Driver.RandomNR;
        // Walks the objects of all five sets, not just the expected one, so a second set left on
        // fails as well as a missing object in the right one.
        for (int n = 1; n <= 5; n++)
            foreach (var name in SetNames(n))
                Assert.True(game.Active(name) == (n == set), $"{name} with preset {preset}");
        int stored = game.Settings.GetInt("randomNR");
        if (storedSet.HasValue) Assert.Equal(storedSet.Value, stored);
        else Assert.InRange(stored, 1, 5);
        Assert.Equal(preset == 6, game.Driver.Randomized);
        Assert.Equal(preset == 0, game.Driver.DefaultPreset);
    }

    [Fact]
    public void TheDefaultPresetDrawsEverySetOverManyGames()
    {
        var seen = new HashSet<int>();
        // Stops as soon as all five sets have turned up; 40 seeds is the limit, after which the
        // comparison below fails. No settings are written, so this also covers an absent Preset.
        for (int seed = 0; seed < 40 && seen.Count < 5; seed++)
        {
            using var game = Start(_ => { }, seed);
            seen.Add(game.Settings.GetInt("randomNR"));
        }
        Assert.Equal([1, 2, 3, 4, 5], seen.Order());
    }

    /// <summary>
    /// Where the group is null no name can equal it, so amounts 0 and 5 demand that all four groups
    /// are inactive.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "TrapLow")]
    [InlineData(2, "TrapMedium")]
    [InlineData(3, "TrapHigh")]
    [InlineData(4, "TrapMaximum")]
    [InlineData(5, null)]
    public void ExactlyTheTrapGroupOfTheAmountIsActive(int amount, string group)
    {
        using var game = Start(s => s.SetInt("TrapAmount", amount));
        foreach (var name in new[] { "TrapLow", "TrapMedium", "TrapHigh", "TrapMaximum" })
            Assert.Equal(name == group, game.Active(name));
    }

    /// <summary>
    /// The last row shows that a switch counts as on at exactly 1: with 2 the ghost and the
    /// nightmare props stay hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, false, false)]
    [InlineData(1, 1, 1, true, true, true)]
    [InlineData(2, 1, 2, false, true, false)]
    public void ExtrasFollowTheirSwitches(int ghost, int robot, int nightmare, bool ghostShown, bool robotShown, bool nightmareShown)
    {
        using var game = Start(s =>
        {
            s.SetInt("MIRETHULA", ghost);
            s.SetInt("TICKETROBOT", robot);
            s.SetInt("NightMareOnOff", nightmare);
        });
        Assert.Equal(ghostShown, game.Active("Mirethula"));
        Assert.Equal(robotShown, game.Active("TicketRobot"));
        Assert.Equal(nightmareShown, game.Active("bloodHanging"));
        Assert.Equal(nightmareShown, game.Active("rats"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(144)]
    [InlineData(30)]
    public void TheStoredFrameRateBecomesTheTarget(int stored)
    {
        // For 0 the key is left unwritten, so that row tests an absent setting, which must give a
        // target of 0.
        using var game = Start(s => { if (stored != 0) s.SetInt("FPS", stored); });
        Assert.Equal(stored, game.Host.World.TargetFrameRate);
    }

    [Fact]
    public void HagwenStartsOnOneOfTheFourStartSpots()
    {
        using var game = Start(_ => { });
        var starts = Enumerable.Range(1, 4).Select(i => game.Object("HagwenStartPos" + i).transform.position);
        Assert.Contains(game.Object("HagwenParent").transform.position, starts);
        Assert.InRange(game.Driver.gameOver, 0, 3);
    }

    /// <summary>
    /// In these rows fog is on when either switch holds 1, and a 2 counts as off. The distances
    /// depend on the level and not on the fog being on: level 4 gets 5 to 13.5 even with fog off.
    /// </summary>
    [Theory]
    //          level  fogOnOff extreme  fog    start  end
    [InlineData(0, 0, 0, false, 3f, 7.76f)]
    [InlineData(0, 1, 0, true, 3f, 7.76f)]
    [InlineData(3, 0, 1, true, 3f, 7.76f)]
    [InlineData(4, 1, 0, true, 5f, 13.5f)]
    [InlineData(4, 0, 0, false, 5f, 13.5f)]
    [InlineData(5, 2, 1, true, 3f, 7.76f)]
    [InlineData(1, 2, 2, false, 3f, 7.76f)]
    public void FogFollowsItsSwitchesAndPractiseSeesFarther(int level, int fogOnOff, int fogOnExtreme, bool fog, float start, float end)
    {
        using var game = Start(s =>
        {
            s.SetInt("DiffData", level);
            s.SetInt("fogOnOff", fogOnOff);
            s.SetInt("fogOnExtreme", fogOnExtreme);
        });
        // RenderSettings is static, so the host has to be entered for the reads to reach this
        // game's world.
        using (game.Host.Enter())
        {
            Assert.Equal(fog, RenderSettings.fog);
            Assert.Equal(start, RenderSettings.fogStartDistance);
            Assert.Equal(end, RenderSettings.fogEndDistance);
        }
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(2, false, false)]
    [InlineData(1, true, true)]
    public void NightmareTexturesAreChosenAtCreation(int nightmare, bool nightmareTexture, bool secondMaterial)
    {
        using var game = new HouseGame(1, s => s.SetInt("NightMareOnOff", nightmare));
        Texture normal = null, scary = null;
        MeshRenderer renderer = null;
        game.Call(() =>
        {
            normal = ProceduralTextures.Plaster(16);
            scary = ProceduralTextures.Blood(16);
            var wall = new GameObject("Wall");
            // Kept inactive while the component is added and its textures are assigned. Activating
            // it at the end lets the component wake with both fields filled in.
            wall.SetActive(false);
            renderer = wall.AddComponent<MeshRenderer>();
            // Two blank materials let the test see which slot was changed: changeTextureNightmare
            // takes the first, changeTextureNightmareSecond the second, and the other must keep a
            // null texture.
            renderer.sharedMaterials = [new Material(), new Material()];
            if (secondMaterial)
            {
                var c = wall.AddComponent<changeTextureNightmareSecond>();
                (c.normalTexture, c.nightmareTexture) = (normal, scary);
            }
            else
            {
                var c = wall.AddComponent<changeTextureNightmare>();
                (c.normalTexture, c.nightmareTexture) = (normal, scary);
            }
            wall.SetActive(true);
        });
        var materials = renderer.sharedMaterials;
        Assert.Same(nightmareTexture ? scary : normal, materials[secondMaterial ? 1 : 0].mainTexture);
        Assert.Null(materials[secondMaterial ? 0 : 1].mainTexture);
    }
}
