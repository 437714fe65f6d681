/*
 * Forces captures in the baked house and checks that the following morning starts calm. The theory
 * plays Mornings for three seeds at each level; Mornings starts a HouseGame, puts the present
 * enemies into a hunt, starts one enemy's capture coroutine and waits for the day to end and the
 * next to begin. NotPatrolling then turns leftover chase state into a fault text, and ten more
 * seconds are watched for a new capture. Faults are collected and asserted after the seeds have
 * run, so one failure reports them together.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Xunit.Abstractions;

namespace Hagwen.Game.Tests.Flow;

/// <summary>
/// The morning after a capture is as fair as the first: the chase that ended the day does not go on
/// into the next one. The house runs with its navigation baked and an idle player.
/// </summary>
public class FairMorningTests(ITestOutputHelper output)
{
    /// <summary>
    /// The parity matters where both enemies are in: it decides who makes the first capture, the
    /// grandmother for 3, the grandfather for 6 and 14.
    /// </summary>
    private static readonly int[] Seeds = [3, 6, 14];
    private const int Captures = 2;

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (int diff = 0; diff <= 5; diff++)
            foreach (int gramps in new[] { GameSettings.HagwenOnly, GameSettings.GrandpaOnly, GameSettings.HagwenAndGrandpa })
                if (!(diff == GameSettings.Practise && gramps == GameSettings.GrandpaOnly)) // nobody is in the house then
                    data.Add(diff, gramps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AfterACaptureTheEnemiesWakePatrollingAndNobodyCatchesTheIdlePlayerWithinTenSeconds(int diff, int gramps)
    {
        int mornings = 0, unfair = 0;
        var faults = new List<string>();
        foreach (int seed in Seeds)
        {
            foreach (var morning in Mornings(seed, diff, gramps))
            {
                mornings++;
                if (morning.CaughtWithin10s) unfair++;
                if (morning.Fault != null) faults.Add($"seed {seed} day {morning.Day}: {morning.Fault}");
            }
        }
        // The count of unfair mornings is just printed; an early capture fails the test through
        // its fault text.
        output.WriteLine($"level {diff}, gramps {gramps}: {unfair} of {mornings} later mornings with a capture inside 10 s");
        Assert.Empty(faults);
        // Guards against mornings that were never played: 3 seeds with 2 captures must give 6. A
        // run cut short by an early capture has already failed on its fault.
        Assert.Equal(Seeds.Length * Captures, mornings);
    }

    /// <summary>
    /// Fault is null for a fair morning. CaughtWithin10s implies a fault, though a fault can also
    /// come from chase state alone.
    /// </summary>
    public sealed record Morning(int Day, bool CaughtWithin10s, string Fault);

    /// <summary>Plays the level start, then <see cref="Captures"/> times: a hunt that ends in a capture, and the next morning's first 10 s.</summary>
    public static IEnumerable<Morning> Mornings(int seed, int diff, int gramps)
    {
        // The results go into a list and not through yield, so the game is played to its end and
        // disposed before the caller sees the first morning.
        using var game = new HouseGame(seed, s =>
        {
            s.SetInt("DiffData", diff);
            s.SetInt("gramps", gramps);
        }, navigation: true);
        game.WakeUp();
        var results = new List<Morning>();
        var hagwen = game.Hagwen;
        var grandpa = game.Grandpa;
        bool hagwenIn = gramps != GameSettings.GrandpaOnly;
        bool grandpaIn = gramps != GameSettings.HagwenOnly && diff != GameSettings.Practise;
        for (int capture = 0; capture < Captures; capture++)
        {
            // every enemy in the house hunts the player, and one of them catches him
            bool grandpaCatches = grandpaIn && (!hagwenIn || (seed + capture) % 2 == 0);
            // With both enemies in, the catcher alternates: seed 3 gives 3 + 0, odd, so the
            // grandmother, then 3 + 1, even, so the grandfather. With one enemy in, that one
            // catches.
            game.Call(() =>
            {
                if (hagwenIn) Hunt(hagwen);
                if (grandpaIn) Hunt(grandpa);
            });
            // One frame passes with the hunt on, so the capture interrupts a running chase.
            game.Host.Step();
            game.Call(() =>
            {
                if (grandpaCatches)
                {
                    // The capture is started by hand, flags first and then the coroutine, so it
                    // does not depend on an enemy reaching the player.
                    grandpa.playerGetCaught = grandpa.attackingPlayer = true;
                    grandpa.StartCoroutine(grandpa.Playercaught());
                }
                else
                {
                    hagwen.playerGetCaught = hagwen.attackingPlayer = true;
                    hagwen.StartCoroutine(hagwen.Playercaught());
                }
            });
            // The order of the two waits matters: NewDayRunning is still false here, so waiting
            // for false first would succeed at once and check the old day.
            Assert.True(game.RunUntil(() => game.Driver.NewDayRunning, 15f), "the capture never ended the day");
            Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 30f), "the morning never ended");
            int day = game.Driver.currentDay;

            string fault = null;
            // The first fault found is kept, so the grandmother's hides the grandfather's for the
            // same morning.
            if (hagwenIn) fault ??= NotPatrolling("the grandmother", hagwen.hagwenIsFollow, hagwen.huntPlayer, hagwen.seePlayerTimer,
                hagwen.target, hagwen.navComponent.speed, hagwen.walkSpeed);
            if (grandpaIn) fault ??= NotPatrolling("the grandfather", grandpa.hagwenIsFollow, grandpa.huntPlayer, grandpa.seePlayerTimer,
                grandpa.target, grandpa.navComponent.speed, grandpa.walkSpeed);

            // Read after the staged capture, so that one is not counted again; a change in the sum
            // means a new one began.
            int starts = hagwen.playercaughtStarts + grandpa.playercaughtStarts;
            bool caught = game.RunUntil(() => (hagwenIn && hagwen.playerGetCaught) || (grandpaIn && grandpa.playerGetCaught)
                || hagwen.playercaughtStarts + grandpa.playercaughtStarts != starts || game.Driver.NewDayRunning, 10f);
            if (caught) fault ??= "a capture within 10 s of waking";
            results.Add(new Morning(day, caught, fault));
            Assert.Equal(0, game.Host.ScriptErrorCount);
            // Another staged capture on top of one already under way would not start from a normal
            // morning.
            if (caught) break;
        }
        return results;
    }

    /// <summary>
    /// Sets the same state that NotPatrolling later looks for: follow, hunt and the lost-sight
    /// countdown, with the player as prey.
    /// </summary>
    private static void Hunt(EnemyAIHagwen ai)
    {
        ai.huntPlayer = ai.hagwenIsFollow = ai.seePlayer = true;
        ai.followPlayer();
        ai.seePlayerTimer = true;
    }

    private static void Hunt(EnemyAIGrandpa ai)
    {
        ai.huntPlayer = ai.hagwenIsFollow = ai.seePlayer = true;
        ai.followPlayer();
        ai.seePlayerTimer = true;
    }

    /// <summary>
    /// Returns the first sign of a chase, or null if there is none. A waypoint is recognised by its
    /// name beginning with "Nav", and a speed at or below the walk passes, standing still included.
    /// </summary>
    private static string NotPatrolling(string who, bool follow, bool hunt, bool lostSight, Transform target, float agentSpeed, float walkSpeed)
    {
        if (follow || hunt || lostSight) return $"{who} wakes still chasing (follow {follow}, hunt {hunt}, lost-sight countdown {lostSight})";
        if (target == null || !target.name.StartsWith("Nav")) return $"{who} wakes heading for {target?.name ?? "nothing"}, not a waypoint";
        if (agentSpeed > walkSpeed + 1e-4f) return $"{who} wakes at {agentSpeed} m/s, faster than her walk";
        return null;
    }
}
