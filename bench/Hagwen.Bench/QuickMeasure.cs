using System.Diagnostics;

namespace Hagwen.Bench;

/// <summary>Runs a body for a while and reports the median time and the bytes allocated per call.</summary>
public static class QuickMeasure
{
    public readonly record struct Result(double MedianMicroseconds, double MeanMicroseconds, double BytesPerCall, long Calls);

    public static Result Run(Action body, double seconds = 10, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) body();
        var samples = new List<double>(100_000);
        long calls = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        var sw = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            sw.Restart();
            body();
            sw.Stop();
            if (samples.Count < samples.Capacity) samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
            calls++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // the samples list itself was allocated before the loop
        samples.Sort();
        double median = samples[samples.Count / 2];
        double mean = samples.Average();
        return new Result(median, mean, (double)bytes / calls, calls);
    }
}
