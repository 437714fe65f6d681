using System.Diagnostics;
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>Quick navigation measurements on the generated two-storey house.</summary>
public static class NavQuick
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(8);

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs.Count == 0 ? double.NaN : xs.Count % 2 == 1 ? xs[xs.Count / 2] : (xs[xs.Count / 2 - 1] + xs[xs.Count / 2]) / 2;
    }

    /// <summary>Baking both agent types from the house's geometry (median of repeated bakes).</summary>
    public static QuickResult Bake()
    {
        var sources = NavDemoHouse.Build();
        var types = new[] { NavMeshBuildSettings.Humanoid(), NavMeshBuildSettings.Large() };
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        NavMeshData[] last = null;
        while (watch.Elapsed < Budget || times.Count < 3)
        {
            var t = Stopwatch.StartNew();
            last = NavMeshBuilder.Build(types, sources);
            times.Add(t.Elapsed.TotalMilliseconds);
        }
        foreach (var d in last)
            Console.WriteLine($"agent type {d.agentTypeID}: {d.walkableVoxelCount} walkable voxels, {d.rectangleCount} rectangles, {d.bakeTimeMilliseconds:0.0} ms");
        Console.WriteLine($"{sources.Count} sources, {times.Count} bakes");
        return new QuickResult(Median(times), "ms");
    }

    /// <summary>One path across the whole house: ground-floor corner room to the upper-floor corner room above it.</summary>
    public static QuickResult Path()
    {
        var nav = NavMeshBuilder.Build(NavMeshBuildSettings.Humanoid(), NavDemoHouse.Build());
        var a = NavDemoHouse.RoomFreeSpot(0, 0, 0);
        var b = NavDemoHouse.RoomFreeSpot(1, 0, 0);
        var corners = new List<Vector3>(64);
        var status = nav.FindPath(a, b, corners);
        float len = 0; for (int i = 1; i < corners.Count; i++) len += Vector3.Distance(corners[i - 1], corners[i]);
        Console.WriteLine($"path {status}, {corners.Count} corners, {len:0.0} m");
        if (Environment.GetEnvironmentVariable("NAV_DUMP") == "1")
            foreach (var c in corners) Console.WriteLine($"  {c.X:0.000} {c.Y:0.000} {c.Z:0.000}");
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        long gc0 = GC.GetAllocatedBytesForCurrentThread();
        int n = 0;
        while (watch.Elapsed < Budget)
        {
            long t0 = Stopwatch.GetTimestamp();
            nav.FindPath(a, b, corners);
            long t1 = Stopwatch.GetTimestamp();
            times.Add((t1 - t0) * 1e6 / Stopwatch.Frequency);
            n++;
            if (times.Count >= 200_000) break;
        }
        long gc1 = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"{n} queries, {(gc1 - gc0 - times.Capacity * 8.0) / n:0.0} bytes allocated per query (approx.)");
        return new QuickResult(Median(times), "us");
    }

    /// <summary>Carving one door and taking it away again (median per carve/uncarve pair).</summary>
    public static QuickResult Carve()
    {
        var doors = new List<NavDemoHouse.Doorway>();
        var nav = NavMeshBuilder.Build(NavMeshBuildSettings.Humanoid(), NavDemoHouse.Build(doors));
        var d = doors[doors.Count / 2];
        var box = new NavObstacleBox(d.center + new Vector3(0, 1.0f, 0), d.acrossX ? new Vector3(0.05f, 2.0f, 0.95f) : new Vector3(0.95f, 2.0f, 0.05f));
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Budget)
        {
            long t0 = Stopwatch.GetTimestamp();
            int id = nav.AddObstacle(box);
            nav.RemoveObstacle(id);
            long t1 = Stopwatch.GetTimestamp();
            times.Add((t1 - t0) * 1e3 / Stopwatch.Frequency);
            if (times.Count >= 100_000) break;
        }
        Console.WriteLine($"{times.Count} carve/uncarve pairs");
        return new QuickResult(Median(times), "ms");
    }

    public static QuickResult Agents()
    {
        throw new NotImplementedException();
    }
}
