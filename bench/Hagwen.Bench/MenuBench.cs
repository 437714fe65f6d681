/*
 * Times whole host frames while a menu is open. Both methods reach the menu by a key press and let
 * ten frames go by before measuring, so the cost of opening it is not counted. QuickOptions starts
 * from the menu scene, and QuickPaused from the running house that FlowBench prepares.
 */
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>The main menu's frame with the options screen open, and the house's frame with the pause menu open.</summary>
public static class MenuBench
{
    public static int QuickOptions(string[] args)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1, FrameTime = 1f / 60f });
        host.LoadScene("MenuNew");
        host.Step();
        // The press is handled by the steps that follow it, so it must come before them.
        host.Input.Press(KeyCode.Return);
        host.Step(10);
        var r = QuickMeasure.Run(() => host.Step());
        Console.WriteLine($"main menu, options screen open: median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"menu-frame-alloc: {r.BytesPerCall:0.##} B/frame");
        Console.WriteLine($"menu-frame: {r.MedianMicroseconds:0.0} us");
        return 0;
    }

    public static int QuickPaused(string[] args)
    {
        // AwakeInTheHouse hands over a live host, and disposing of it is up to the caller.
        using var host = FlowBench.AwakeInTheHouse();
        host.Input.Press(KeyCode.Escape);
        host.Step(10);
        var r = QuickMeasure.Run(() => host.Step());
        Console.WriteLine($"house level, pause menu open: median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"house-paused-alloc: {r.BytesPerCall:0.##} B/frame");
        Console.WriteLine($"house-paused: {r.MedianMicroseconds:0.0} us");
        return 0;
    }
}
