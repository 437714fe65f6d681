/*
 * Times raycasts and whole physics steps against a house built from a fixed seed. Setup prepares
 * the world and two parallel arrays of rays; Rays then queries that world without stepping it,
 * while Frame advances it by 0.02 s a call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>A thousand 5 m aiming rays and one physics frame in the synthetic house of the quick measurement.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World world;
    private Vector3[] origins, dirs;

    [GlobalSetup]
    public void Setup()
    {
        world = PhysicsBench.NewWorld();
        var rng = new System.Random(7);
        using (world.Enter()) PhysicsBench.BuildHouse(rng);
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        origins = new Vector3[1000];
        dirs = new Vector3[1000];
        for (int i = 0; i < 1000; i++)
        {
            origins[i] = new Vector3(0.3f + (float)rng.NextDouble() * 49.4f, 0.2f + (float)rng.NextDouble() * 2.6f, 0.3f + (float)rng.NextDouble() * 49.4f);
            // The 1e-3 on z keeps the vector from being zero when the three draws are all 0.5:
            // normalizing (0, 0, 0.001) works, normalizing zero gives NaN.
            dirs[i] = Vector3.Normalize(new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1 + 1e-3f));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int Rays()
    {
        int hits = 0;
        using (world.Enter())
            for (int i = 0; i < origins.Length; i++)
                if (Physics.Raycast(origins[i], dirs[i], out _, 5f)) hits++;
        return hits;
    }

    [Benchmark]
    public void Frame() => world.Step(0.02f);
}
