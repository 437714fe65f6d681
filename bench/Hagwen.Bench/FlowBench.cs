using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>The house level's frame with the day cycle running and the player in control.</summary>
public static class FlowBench
{
    /// <summary>Every switch of the options screen on: fog, extra locks, nightmare, most traps, both grandparents, the robot, the ghost, the spider mother in the house, the guns on the table.</summary>
    public static readonly (string key, int value)[] AllOptions =
    [
        ("fogOnOff", 1), ("twoLocksOnOff", 1), ("NightMareOnOff", 1), ("TrapAmount", 4), ("gramps", 2),
        ("TICKETROBOT", 1), ("MIRETHULA", 1), ("MomInHouse", 1), ("GrandpaWithShotgun", 1), ("WeaponsOnTable", 1), ("ItemsOnTable", 1),
    ];

    /// <param name="mixSound">Off as in a headless run of the game, where no sound card hears how loud the sounds are.</param>
    public static GameHost AwakeInTheHouse(bool allOptions = false, bool mixSound = true)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, FrameTime = 1f / 60f, MixSound = mixSound });
        if (allOptions)
            foreach (var (key, value) in AllOptions) host.Settings.SetInt(key, value);
        host.LoadScene("Scene");
        var driver = host.FindIncludingInactive("GameController").GetComponent<Hagwen.Game.Flow.startNewDay>();
        // the morning starts on the first frame: until then the day is not running yet
        host.Step();
        host.RunUntil(() => !driver.NewDayRunning, 40f);
        host.Step(10);
        return host;
    }

    /// <summary>
    /// The house's frame with fresh settings and then with every option on (the last line). With every option on the
    /// grandparents catch the idle player after about 85 s and, after the last day, the game goes back to the menu;
    /// so each measurement is the same 50 s of the house (5 s to 55 s after waking), on a fresh host each time, after
    /// a first house has run for a minute to settle the compiled code.
    /// </summary>
    public static int QuickFrame(string[] args)
    {
        var fresh = MeasureHouse(false);
        Console.WriteLine($"house level, player awake, fresh settings: median {fresh.MedianMicroseconds:0.0} µs/frame, mean {fresh.MeanMicroseconds:0.0} µs, {fresh.BytesPerCall:0.##} B/frame over {fresh.Calls} frames");
        var all = MeasureHouse(true);
        Console.WriteLine($"house level, player awake, every option on: median {all.MedianMicroseconds:0.0} µs/frame, mean {all.MeanMicroseconds:0.0} µs, {all.BytesPerCall:0.##} B/frame over {all.Calls} frames ({1e6 / 60.0 / all.MedianMicroseconds:0}x real time)");
        Console.WriteLine($"house-frame-alloc: {Math.Max(fresh.BytesPerCall, all.BytesPerCall):0.##} B/frame");
        Console.WriteLine($"house-frame: {fresh.MedianMicroseconds:0.0} us");
        Console.WriteLine($"house-frame-all: {all.MedianMicroseconds:0.0} µs");
        return 0;
    }

    /// <summary>Frames measured per house: 50 s of game time, all before the first capture with every option on.</summary>
    public const int MeasuredFrames = 3000;

    private static QuickMeasure.Result MeasureHouse(bool allOptions, double seconds = 4, int maxHouses = 4)
    {
        using (var warm = AwakeInTheHouse(allOptions, mixSound: false)) warm.Step(3600);
        var samples = new List<double>(MeasuredFrames * maxHouses);
        long bytes = 0, calls = 0;
        double measured = 0;
        var sw = new System.Diagnostics.Stopwatch();
        for (int house = 0; house < maxHouses && (house == 0 || measured < seconds); house++)
        {
            using var host = AwakeInTheHouse(allOptions, mixSound: false);
            host.Step(300);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                sw.Restart();
                host.Step();
                sw.Stop();
                samples.Add(sw.Elapsed.TotalMicroseconds);
                measured += sw.Elapsed.TotalSeconds;
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            calls += MeasuredFrames;
            if (host.ActiveSceneName != "Scene" || host.Find("Player") == null)
                Console.WriteLine("warning: the player left the house during the measured frames");
        }
        double mean = samples.Average();
        samples.Sort();
        return new QuickMeasure.Result(samples[samples.Count / 2], mean, (double)bytes / calls, calls);
    }

    /// <summary>Baking the house level's navigation surfaces (both agent types) from its loaded geometry.</summary>
    public static int QuickBake(string[] args)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1, FrameTime = 1f / 60f });
        host.LoadScene("Scene");
        var nav = host.World.GetSystem<NavigationSystem>();
        QuickMeasure.Result r;
        using (host.Enter()) r = QuickMeasure.Run(nav.Bake, seconds: 8, warmup: 2);
        Console.WriteLine($"house level, both agent types: median {r.MedianMicroseconds / 1000:0.0} ms, mean {r.MeanMicroseconds / 1000:0.0} ms over {r.Calls} bakes");
        Console.WriteLine($"house-bake: {r.MedianMicroseconds / 1000:0.0} ms");
        return 0;
    }
}
