using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Player;

public class FootstepTests
{
    /// <summary>The player on a floor with this tag (the whole fixture floor carries it).</summary>
    private static PlayerFixture OnFloor(string tag, bool nightmare = false, bool touch = false) =>
        new(touch: touch, floor: false, settings: s => s.SetInt(GameSettings.NightMareOnOff, nightmare ? 1 : 0),
            level: l => l.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), tag));

    /// <summary>Every clip name heard while doing nothing but the given frames.</summary>
    private static HashSet<string> Heard(PlayerFixture f, float seconds)
    {
        var names = new HashSet<string>();
        f.RunUntil(() => { names.UnionWith(f.Sounding()); return false; }, seconds);
        return names;
    }

    private static IEnumerable<string> Names(List<AudioClip> clips) => clips.Select(c => c.name);

    /// <summary>
    /// Each footfall plays a step of the floor underfoot: gravel even in nightmare mode, water next, then
    /// nightmare's sticky steps, then wood on the house's floors and concrete on concrete.
    /// </summary>
    [Theory]
    [InlineData("golv", false, "footstepGolv")]
    [InlineData("golv", true, "footstepConcreteSticky")]
    [InlineData("grus", false, "footstepGrus")]
    [InlineData("grus", true, "footstepGrus")]
    [InlineData("water", false, "footstepWater")]
    [InlineData("water", true, "footstepWater")]
    [InlineData("concrete", false, "footstepConcrete")]
    [InlineData("concrete", true, "footstepConcreteSticky")]
    [InlineData("Untagged", false, "footstepConcrete")]
    public void TheStepsSoundOfTheFloorUnderfoot(string tag, bool nightmare, string list)
    {
        using var f = OnFloor(tag, nightmare).Settle();
        var steps = f.Steps;
        var lists = new Dictionary<string, List<AudioClip>>
        {
            ["footstepGolv"] = steps.footstepGolv,
            ["footstepConcrete"] = steps.footstepConcrete,
            ["footstepConcreteSticky"] = steps.footstepConcreteSticky,
            ["footstepGrus"] = steps.footstepGrus,
            ["footstepWater"] = steps.footstepWater,
        };
        Assert.All(lists.Values, l => Assert.NotEmpty(l));
        var all = lists.Values.SelectMany(Names).ToHashSet();

        // standing still: no steps
        Assert.DoesNotContain(Heard(f, 1f), all.Contains);

        f.Input.Hold(KeyCode.W);
        var heard = Heard(f, 3f).Where(all.Contains).ToHashSet();
        Assert.True(heard.Count >= 2, $"only {string.Join(", ", heard)} in 3 s of walking");
        Assert.Subset(Names(lists[list]).ToHashSet(), heard);
        Assert.Equal(tag == "grus", steps.walkGrus);
        Assert.Equal(tag == "water", steps.walkWater);

        // stopping ends the steps at once
        f.Input.ReleaseAll();
        f.Run(0.3f);
        Assert.DoesNotContain(Heard(f, 1f), all.Contains);
        Assert.Equal(0, f.Errors);
    }

    /// <summary>Stepping from a wooden floor onto gravel changes the steps from the next footfall; over a hole the last floor is kept.</summary>
    [Fact]
    public void TheFloorIsReadUnderTheFeetAsThePlayerWalks()
    {
        using var f = new PlayerFixture(floor: false, level: l =>
        {
            l.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "golv");
            l.Box("Gravel", new Vector3(0f, -0.5f, 10f), new Vector3(10f, 1f, 10f), "grus");
        }).Settle();
        var gravel = Names(f.Steps.footstepGrus).ToHashSet();
        var wood = Names(f.Steps.footstepGolv).ToHashSet();
        f.Input.Hold(KeyCode.W);
        Assert.True(f.RunUntil(() => f.Position.Z > 6f, 3f));
        Assert.True(f.Steps.walkGrus);
        // the steps that start from now on are on gravel
        var before = new HashSet<long>();
        foreach (var v in f.World.GetSystem<AudioSystem>().LastMix.Voices) before.Add(v.Id);
        var heard = new HashSet<string>();
        f.RunUntil(() =>
        {
            foreach (var v in f.World.GetSystem<AudioSystem>().LastMix.Voices)
                if (v.Clip != null && !before.Contains(v.Id)) heard.Add(v.Clip.name);
            return false;
        }, 1.2f);
        Assert.Contains(heard, gravel.Contains);
        Assert.DoesNotContain(heard, wood.Contains);
    }

    /// <summary>The walking head-bob follows the day: light on day 1, the second clip from day 2, the heavy one from day 3 and after a bad landing; breathing at rest.</summary>
    [Theory]
    [InlineData(1, false, Footsteps.Bob1)]
    [InlineData(2, false, Footsteps.Bob2)]
    [InlineData(3, false, Footsteps.Bob3)]
    [InlineData(1, true, Footsteps.Bob3)]
    public void TheHeadBobFollowsTheDay(int day, bool landedBadly, string clip)
    {
        using var f = new PlayerFixture().Settle();
        var bob = f.Camera.GetComponent<Animation>();
        f.Steps.day2 = day == 2;
        f.Steps.day3 = day == 3;
        if (landedBadly)
        {
            f.Movement.isFalling = true;
            f.Movement.FallTime = 1f;
            Assert.True(f.RunUntil(() => f.Movement.LandedBad, 0.1f));
            // lying: no bob at all
            f.Run(0.5f);
            Assert.False(bob.IsPlaying(Footsteps.Bob1) || bob.IsPlaying(Footsteps.Bob2) || bob.IsPlaying(Footsteps.Bob3) || bob.IsPlaying(Footsteps.Idle));
            Assert.True(f.RunUntil(() => !f.Movement.LandedBad, 4f));
        }
        f.Run(0.3f);
        Assert.True(bob.IsPlaying(Footsteps.Idle));
        f.Input.Hold(KeyCode.W);
        f.Run(0.6f);
        Assert.True(bob.IsPlaying(clip), $"{clip} not playing");
        foreach (var other in new[] { Footsteps.Bob1, Footsteps.Bob2, Footsteps.Bob3 })
            if (other != clip) Assert.False(bob.IsPlaying(other), $"{other} playing too");
        Assert.Equal(Footsteps.StandingClipSpeed, bob[clip].speed);

        f.Input.ReleaseAll();
        f.Run(0.5f);
        Assert.False(bob.IsPlaying(clip));
        Assert.True(bob.IsPlaying(Footsteps.Idle));
    }

    /// <summary>Crouched, every head-bob clip runs at 0.75; standing at 1.1.</summary>
    [Fact]
    public void ACrouchedWalkBobsSlower()
    {
        using var f = new PlayerFixture().Settle();
        var bob = f.Camera.GetComponent<Animation>();
        f.Input.Press(KeyCode.C);
        f.Run(0.6f);
        f.Input.Hold(KeyCode.W);
        f.Run(0.5f);
        foreach (var clip in new[] { Footsteps.Bob1, Footsteps.Bob2, Footsteps.Bob3 })
            Assert.Equal(Footsteps.CrouchedClipSpeed, bob[clip].speed);
        Assert.True(bob.IsPlaying(Footsteps.Bob1));
        f.Input.ReleaseAll();
        f.Input.Press(KeyCode.C);
        f.Run(0.6f);
        foreach (var clip in new[] { Footsteps.Bob1, Footsteps.Bob2, Footsteps.Bob3 })
            Assert.Equal(Footsteps.StandingClipSpeed, bob[clip].speed);
    }
}
