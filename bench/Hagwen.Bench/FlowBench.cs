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

    public static GameHost AwakeInTheHouse(bool allOptions = false)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, FrameTime = 1f / 60f });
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

    /// <summary>The house's frame with fresh settings and then with every option on (the last line).</summary>
    public static int QuickFrame(string[] args)
    {
        QuickMeasure.Result fresh, all;
        using (var host = AwakeInTheHouse()) fresh = QuickMeasure.Run(() => host.Step(), seconds: 6);
        Console.WriteLine($"house level, player awake, fresh settings: median {fresh.MedianMicroseconds:0.0} µs/frame, mean {fresh.MeanMicroseconds:0.0} µs, {fresh.BytesPerCall:0.##} B/frame over {fresh.Calls} frames");
        using (var host = AwakeInTheHouse(allOptions: true)) all = QuickMeasure.Run(() => host.Step(), seconds: 6);
        Console.WriteLine($"house level, player awake, every option on: median {all.MedianMicroseconds:0.0} µs/frame, mean {all.MeanMicroseconds:0.0} µs, {all.BytesPerCall:0.##} B/frame over {all.Calls} frames ({1e6 / 60.0 / all.MedianMicroseconds:0}x real time)");
        Console.WriteLine($"house-frame-alloc: {Math.Max(fresh.BytesPerCall, all.BytesPerCall):0.##} B/frame");
        Console.WriteLine($"house-frame: {fresh.MedianMicroseconds:0.0} us");
        Console.WriteLine($"house-frame-all: {all.MedianMicroseconds:0.0} µs");
        return 0;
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
