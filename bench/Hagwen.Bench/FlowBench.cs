using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>The house level's frame with the day cycle running and the player in control.</summary>
public static class FlowBench
{
    public static GameHost AwakeInTheHouse()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, FrameTime = 1f / 60f });
        host.LoadScene("Scene");
        var driver = host.FindIncludingInactive("GameController").GetComponent<Hagwen.Game.Flow.startNewDay>();
        // the morning starts on the first frame: until then the day is not running yet
        host.Step();
        host.RunUntil(() => !driver.NewDayRunning, 40f);
        host.Step(10);
        return host;
    }

    public static int QuickFrame(string[] args)
    {
        using var host = AwakeInTheHouse();
        var r = QuickMeasure.Run(() => host.Step());
        Console.WriteLine($"house level, player awake: median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"house-frame-alloc: {r.BytesPerCall:0.##} B/frame");
        Console.WriteLine($"house-frame: {r.MedianMicroseconds:0.0} us");
        return 0;
    }
}
