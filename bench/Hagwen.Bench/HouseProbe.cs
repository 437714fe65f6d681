using System.Diagnostics;

namespace Hagwen.Bench;

/// <summary>
/// The frames of `--quick house-frame` with every option on, for a profiler: a house that settles the compiled code,
/// then N fresh houses, each running the measured 50 s. With PERF_CTL (and PERF_ACK) naming the fifos of a
/// `perf record -D -1 --control fifo:CTL,ACK`, the recording runs only during the measured frames
/// (run with DOTNET_PerfMapEnabled=1 DOTNET_EnableWriteXorExecute=0 so perf can name the compiled methods).
/// </summary>
public static class HouseProbe
{
    public static int Quick(string[] args)
    {
        int houses = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 4;
        using (var warm = FlowBench.AwakeInTheHouse(true, mixSound: false)) warm.Step(3600);
        double total = 0;
        for (int r = 0; r < houses; r++)
        {
            using var host = FlowBench.AwakeInTheHouse(true, mixSound: false);
            host.Step(300);
            Perf("enable");
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            host.Step(FlowBench.MeasuredFrames);
            sw.Stop();
            Console.WriteLine($"alloc {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)FlowBench.MeasuredFrames:0.0} B/frame");
            Perf("disable");
            total += sw.Elapsed.TotalMicroseconds / FlowBench.MeasuredFrames;
            Console.WriteLine($"house {r + 1}: {sw.Elapsed.TotalMicroseconds / FlowBench.MeasuredFrames:0.0} µs/frame");
        }
        Console.WriteLine($"house-probe: {total / houses:0.0} µs");
        return 0;
    }

    private static void Perf(string command)
    {
        var ctl = Environment.GetEnvironmentVariable("PERF_CTL");
        if (string.IsNullOrEmpty(ctl)) return;
        File.WriteAllText(ctl, command + "\n");
        var ack = Environment.GetEnvironmentVariable("PERF_ACK");
        if (string.IsNullOrEmpty(ack)) return;
        var buf = new byte[5]; // "ack\n\0"
        using var f = File.OpenRead(ack);
        f.ReadExactly(buf);
    }
}
