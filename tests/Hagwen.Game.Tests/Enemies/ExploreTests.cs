/*
 * Lets her roam the navigable house for a simulated minute and prints her state every two seconds,
 * with timings, script error counts and the first log lines; it asserts nothing, so only an
 * exception can fail it.
 */
using Hagwen.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Hagwen.Game.Tests.Enemies;

public class ExploreTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        using var game = new HouseGame(1, s => s.SetInt("DiffData", 0), navigation: true);
        output.WriteLine($"load {sw.ElapsedMilliseconds} ms");
        game.WakeUp();
        output.WriteLine($"wake {sw.ElapsedMilliseconds} ms errors {game.Host.ScriptErrorCount}");
        var h = game.Hagwen;
        for (int i = 0; i < 30; i++)
        {
            game.Run(2f);
            // The label is the moment the 2 s stretch began, so the row marked 0s shows her state
            // after the first two seconds.
            output.WriteLine($"{i * 2,3}s pos {h.transform.position} target {h.target?.name} d {h.distanceWaypoint:0.0} see {h.seePlayer} hunt {h.huntPlayer} stop {h.waypointStop} start {h.waypointStart} timer {h.timer:0.0} speed {h.navComponent.speed} vel {h.navComponent.velocity.Length():0.00} dist {h.distance:0.0}");
        }
        output.WriteLine($"end {sw.ElapsedMilliseconds} ms errors {game.Host.ScriptErrorCount}");
        foreach (var l in game.Host.Log.Lines.Take(30)) output.WriteLine(l.ToString());
    }
}
