using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>Quick navigation measurements on the generated two-storey house (30 rooms, stairs).</summary>
public static class NavQuick
{
    /// <summary>Baking both agent types from the house's geometry.</summary>
    public static int Bake(string[] args)
    {
        var sources = NavDemoHouse.Build();
        var types = new[] { NavMeshBuildSettings.Humanoid(), NavMeshBuildSettings.Large() };
        NavMeshData[] last = null;
        var r = QuickMeasure.Run(() => last = NavMeshBuilder.Build(types, sources), seconds: 8, warmup: 3);
        foreach (var d in last)
            Console.WriteLine($"agent type {d.agentTypeID}: {d.walkableVoxelCount} walkable voxels, {d.rectangleCount} rectangles");
        Console.WriteLine($"{sources.Count} boxes, both agent types: median {r.MedianMicroseconds / 1000:0.0} ms, mean {r.MeanMicroseconds / 1000:0.0} ms over {r.Calls} bakes");
        Console.WriteLine($"nav-bake: {r.MedianMicroseconds / 1000:0.0} ms");
        return 0;
    }

    /// <summary>One path across the whole house, A* plus string pulling: a ground-floor corner room to the room above it, by every room of both storeys.</summary>
    public static int Path(string[] args)
    {
        var nav = NavMeshBuilder.Build(NavMeshBuildSettings.Humanoid(), NavDemoHouse.Build());
        var a = NavDemoHouse.RoomFreeSpot(0, 0, 0);
        var b = NavDemoHouse.RoomFreeSpot(1, 0, 0);
        var corners = new List<Vector3>(128);
        var status = nav.FindPath(a, b, corners);
        float len = 0; for (int i = 1; i < corners.Count; i++) len += Vector3.Distance(corners[i - 1], corners[i]);
        var r = QuickMeasure.Run(() => nav.FindPath(a, b, corners), seconds: 8);
        Console.WriteLine($"{status}, {corners.Count} corners, {len:0.0} m over {nav.rectangleCount} rectangles: median {r.MedianMicroseconds:0.0} µs, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/query over {r.Calls} queries");
        Console.WriteLine($"nav-path: {r.MedianMicroseconds:0.0} us");
        return 0;
    }

    /// <summary>Carving one door's box into the surface and taking it out again.</summary>
    public static int Carve(string[] args)
    {
        var doors = new List<NavDemoHouse.Doorway>();
        var nav = NavMeshBuilder.Build(NavMeshBuildSettings.Humanoid(), NavDemoHouse.Build(doors));
        var d = doors[doors.Count / 2];
        var box = new NavObstacleBox(d.center + new Vector3(0, 1.0f, 0), d.acrossX ? new Vector3(0.05f, 2.0f, 0.95f) : new Vector3(0.95f, 2.0f, 0.05f));
        var r = QuickMeasure.Run(() => nav.RemoveObstacle(nav.AddObstacle(box)), seconds: 8);
        Console.WriteLine($"door at {d.center}: carve and uncarve median {r.MedianMicroseconds:0.0} µs, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B per pair over {r.Calls} pairs");
        Console.WriteLine($"nav-carve: {r.MedianMicroseconds / 1000:0.000} ms");
        return 0;
    }

    public static int Agents(string[] args)
    {
        throw new NotImplementedException();
    }
}
