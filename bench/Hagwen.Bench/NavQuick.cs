/*
 * Measures navigation on the NavDemoHouse: baking, one long path query, carving a door, and a
 * crowd of agents. Bake, Path and Carve work directly on mesh data from NavMeshBuilder, without a
 * world. Agents goes through MakeAgents, which bakes the house inside a world's NavigationSystem
 * and adds agents that Wanderer keeps sending to new rooms.
 */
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
        // Keeps the result of the latest bake, so the voxel and rectangle counts can be printed
        // after timing.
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
        // One list serves all the queries, and its capacity lets a path of up to 128 corners fit
        // without growing it during the measurement.
        var corners = new List<Vector3>(128);
        // An untimed query supplies the status and the corners from which the printed length is
        // summed.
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
        // The box is thin along one horizontal axis: x when acrossX is true, otherwise z.
        var box = new NavObstacleBox(d.center + new Vector3(0, 1.0f, 0), d.acrossX ? new Vector3(0.05f, 2.0f, 0.95f) : new Vector3(0.95f, 2.0f, 0.05f));
        // The obstacle is removed in the same call that adds it, so the next call carves the same
        // uncut surface again.
        var r = QuickMeasure.Run(() => nav.RemoveObstacle(nav.AddObstacle(box)), seconds: 8);
        Console.WriteLine($"door at {d.center}: carve and uncarve median {r.MedianMicroseconds:0.0} µs, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B per pair over {r.Calls} pairs");
        Console.WriteLine($"nav-carve: {r.MedianMicroseconds / 1000:0.000} ms");
        return 0;
    }

    /// <summary>Walks between rooms: a new room as soon as the last one is reached.</summary>
    sealed class Wanderer : MonoBehaviour
    {
        public NavMeshAgent agent;
        public System.Random rng;
        public override void Update()
        {
            // Having no path is taken as having arrived. A destination that gave no path is
            // therefore replaced on the next Update.
            if (!agent.hasPath) agent.SetDestination(RandomSpot(rng));
        }
    }

    /// <summary>
    /// Draws five numbers in a fixed order: storey, x, z and two offsets below 0.5 m. Changing the
    /// order changes where the seeded agents start and walk.
    /// </summary>
    static Vector3 RandomSpot(System.Random rng)
        => NavDemoHouse.RoomFreeSpot(rng.Next(NavDemoHouse.Storeys), rng.Next(NavDemoHouse.RoomsX), rng.Next(NavDemoHouse.RoomsZ))
           + new Vector3((float)rng.NextDouble() * 0.5f, 0f, (float)rng.NextDouble() * 0.5f);

    internal static World MakeAgents(int count)
    {
        var w = new World(new WorldOptions { InstallDefaultSystems = true, Log = new MemoryLogSink() });
        var rng = new System.Random(3);
        using (w.Enter())
        {
            var nav = w.GetSystem<NavigationSystem>();
            // The house has to be added before Bake, and the bake comes before the agents so that
            // they are created on a finished surface.
            nav.extraSources.AddRange(NavDemoHouse.Build());
            nav.Bake();
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("agent" + i);
                go.transform.position = RandomSpot(rng);
                var a = go.AddComponent<NavMeshAgent>();
                // From 2.35 up to just under 4.35.
                a.speed = 2.35f + (float)rng.NextDouble() * 2f;
                var wnd = go.AddComponent<Wanderer>();
                // Each agent has its own seeded generator, so its choice of rooms does not depend
                // on the order in which the others arrive.
                wnd.agent = a; wnd.rng = new System.Random(i);
            }
        }
        w.Step(1f / 60f);
        return w;
    }

    /// <summary>A frame of 100 agents walking the house from room to room (each picks a new room on arrival).</summary>
    public static int Agents(string[] args)
    {
        var w = MakeAgents(100);
        var r = QuickMeasure.Run(() => w.Step(1f / 60f), seconds: 8);
        int moving = 0;
        // Compares squared speed, so an agent counts as moving above 0.00001 m/s.
        using (w.Enter()) foreach (var a in w.GetSystem<NavigationSystem>().activeAgents) if (a.velocity.LengthSquared() > 1e-10f) moving++;
        Console.WriteLine($"100 agents ({moving} moving at the end): median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"nav-agents: {r.MedianMicroseconds / 1000:0.000} ms");
        return 0;
    }
}
