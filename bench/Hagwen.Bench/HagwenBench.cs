/*
 * Times one enemy's FixedUpdate together with her eye's Update, first with the player out of sight
 * and then with the player in front of her. QuickStep loads the level, runs it until the new day
 * has finished starting, and uses Place to arrange each case before measuring it. The summary
 * lines report the worse of the two cases.
 */
using System.Numerics;
using Hagwen.Engine;
using Hagwen.Game.Enemies;

namespace Hagwen.Bench;

/// <summary>The grandmother's physics step with her eye's frame, in the house with the navigation baked.</summary>
public static class HagwenBench
{
    public static int QuickStep(string[] args)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1, FrameTime = 1f / 60f });
        host.LoadScene("Scene");
        var driver = host.FindIncludingInactive("GameController").GetComponent<Hagwen.Game.Flow.startNewDay>();
        // NewDayRunning is still false before the first frame, so without this step RunUntil would
        // end at once.
        host.Step();
        host.RunUntil(() => !driver.NewDayRunning, 40f);
        host.Step(10);
        var ai = host.FindIncludingInactive("HagwenParent").GetComponent<EnemyAIHagwen>();
        var eye = host.FindIncludingInactive("HagwenEye").GetComponent<EnemyEye>();
        var player = host.FindIncludingInactive("Player");
        var hall = host.FindIncludingInactive("Nav1").transform.position;
        Console.WriteLine($"her script on: {ai.enabled}, set up: {ai.navComponent != null}");

        void Place(bool inView)
        {
            using (host.Enter())
            {
                ai.transform.SetPositionAndRotation(hall, Quaternion.Identity);
                // The agent is warped as well as the transform, so that both agree on where she
                // stands.
                ai.GetComponent<NavMeshAgent>().Warp(hall);
                player.transform.position = inView ? hall + new Vector3(0f, 0f, 6f) : host.FindIncludingInactive("Nav13").transform.position;
            }
            // Half a second of game time, in which her script and eye can react to the new
            // arrangement before timing starts.
            host.Step(30);
        }

        // Calls the two methods directly and leaves the host unstepped, so the rest of the scene
        // stays as Place left it throughout a measurement.
        void Step()
        {
            ai.FixedUpdate();
            eye.Update();
        }

        Place(inView: false);
        QuickMeasure.Result patrol;
        using (host.Enter()) patrol = QuickMeasure.Run(Step, seconds: 5);
        Console.WriteLine($"patrolling, player out of sight: median {patrol.MedianMicroseconds:0.00} µs, mean {patrol.MeanMicroseconds:0.00} µs, {patrol.BytesPerCall:0.##} B/step over {patrol.Calls} steps");

        Place(inView: true);
        QuickMeasure.Result hunt;
        using (host.Enter()) hunt = QuickMeasure.Run(Step, seconds: 5);
        Console.WriteLine($"hunting, player in sight 6 m ahead: median {hunt.MedianMicroseconds:0.00} µs, mean {hunt.MeanMicroseconds:0.00} µs, {hunt.BytesPerCall:0.##} B/step over {hunt.Calls} steps (hunting: {ai.huntPlayer}, sees: {ai.seePlayer})");

        // The maxima of bytes and time are taken separately and may come from different cases.
        double bytes = Math.Max(patrol.BytesPerCall, hunt.BytesPerCall);
        Console.WriteLine($"hagwen-step-alloc: {bytes:0.##} B/frame");
        Console.WriteLine($"hagwen-step: {Math.Max(patrol.MedianMicroseconds, hunt.MedianMicroseconds):0.00} us");
        return 0;
    }
}
