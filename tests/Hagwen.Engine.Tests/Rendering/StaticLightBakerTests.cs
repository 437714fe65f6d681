using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class StaticLightBakerTests : IDisposable
{
    readonly string _cache = Path.Combine(Path.GetTempPath(), $"hagwen-bake-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_cache)) Directory.Delete(_cache, true);
    }

    /// <summary>A 6 m floor in one cell, a table top 0.7 m up over one corner of it, a fixed lamp 2.5 m above the middle.</summary>
    static StaticBatcher Room(RenderTestWorld t, string cache, bool fixedLamp = true)
    {
        var m = new Material();
        t.MakeBox(new Vector3(2.5f, -0.05f, 2.5f), m, true, new Vector3(4.8f, 0.1f, 4.8f));
        t.MakeBox(new Vector3(3.8f, 0.7f, 2.5f), m, true, new Vector3(1.2f, 0.05f, 1.2f));
        var lamp = new GameObject("Lamp") { isStatic = fixedLamp };
        lamp.transform.position = new Vector3(2.5f, 2.5f, 2.5f);
        var l = lamp.AddComponent<Light>();
        l.range = 8f;
        return new StaticBatcher { bakeLight = true, lightCacheFolder = cache };
    }

    /// <summary>The baked value of the floor's top vertex nearest the point.</summary>
    static Vector4 FloorAt(StaticBatcher b, Vector3 p)
    {
        var best = Vector4.Zero;
        float bestD = float.MaxValue;
        foreach (var batch in b.Batches)
        {
            var v = batch.mesh.vertices; var n = batch.mesh.normals; var lb = batch.mesh.lightBake;
            for (int i = 0; i < v.Length; i++)
            {
                if (MathF.Abs(v[i].Y) > 0.01f || n[i].Y < 0.9f) continue;
                float d = Vector3.DistanceSquared(v[i], p);
                if (d < bestD) { bestD = d; best = lb[i]; }
            }
        }
        return best;
    }

    [Fact]
    public void The_floor_under_a_table_is_shadowed_and_closed_in_the_open_floor_is_lit_and_open()
    {
        using var t = new RenderTestWorld();
        var b = Room(t, null);
        b.Update(t.registry);
        var under = FloorAt(b, new Vector3(4.1f, 0, 2.5f));
        var open = FloorAt(b, new Vector3(1.2f, 0, 2.5f));
        Assert.All(b.Batches, x => Assert.True(x.baked));
        Assert.Single(b.Batches[0].bakedLights);
        Assert.True(under.X < 0.3f, $"the lamp's light under the table: {under.X}");
        Assert.True(open.X > 0.9f, $"the lamp's light on the open floor: {open.X}");
        Assert.True(under.W < open.W - 0.2f, $"occlusion under the table {under.W} against the open floor {open.W}");
        Assert.True(b.Batches.Sum(x => x.mesh.vertexCount) > 100, "the floor is cut into a grid");
    }

    [Fact]
    public void A_lamp_that_is_not_fixed_gets_no_baked_shadow()
    {
        using var t = new RenderTestWorld();
        var b = Room(t, null, fixedLamp: false);
        b.Update(t.registry);
        Assert.Empty(b.Batches[0].bakedLights);
        Assert.Equal(1f, FloorAt(b, new Vector3(4.1f, 0, 2.5f)).X);
    }

    [Fact]
    public void The_bake_is_the_same_every_time_and_the_second_run_reads_it_from_the_cache()
    {
        Vector4[] first, second;
        using (var t = new RenderTestWorld())
        {
            var b = Room(t, _cache);
            b.Update(t.registry);
            Assert.True(StaticLightBaker.lastBakedBatches > 0);
            first = b.Batches.SelectMany(x => x.mesh.lightBake).ToArray();
        }
        Assert.Single(Directory.GetFiles(_cache, "*.bake"));
        using (var t = new RenderTestWorld())
        {
            var b = Room(t, _cache);
            b.Update(t.registry);
            Assert.Equal(0, StaticLightBaker.lastBakedBatches);
            Assert.True(StaticLightBaker.lastCachedBatches > 0);
            second = b.Batches.SelectMany(x => x.mesh.lightBake).ToArray();
        }
        Assert.Equal(first, second);
        using (var t = new RenderTestWorld())
        {
            var b = Room(t, null);
            b.Update(t.registry);
            Assert.Equal(first, b.Batches.SelectMany(x => x.mesh.lightBake).ToArray());
        }
    }

    [Fact]
    public void A_damaged_cache_file_is_baked_again()
    {
        Vector4[] good;
        using (var t = new RenderTestWorld())
        {
            var b = Room(t, _cache);
            b.Update(t.registry);
            good = b.Batches.SelectMany(x => x.mesh.lightBake).ToArray();
        }
        var file = Directory.GetFiles(_cache, "*.bake").Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        using (var t = new RenderTestWorld())
        {
            var b = Room(t, _cache);
            b.Update(t.registry);
            Assert.True(StaticLightBaker.lastBakedBatches > 0);
            Assert.Equal(good, b.Batches.SelectMany(x => x.mesh.lightBake).ToArray());
        }
    }

    [Fact]
    public void Switching_the_bake_off_gives_back_the_plain_batches()
    {
        using var t = new RenderTestWorld();
        var b = Room(t, null);
        b.Update(t.registry);
        int baked = b.Batches.Sum(x => x.mesh.vertexCount);
        b.bakeLight = false;
        b.Update(t.registry);
        Assert.All(b.Batches, x => { Assert.False(x.baked); Assert.Empty(x.mesh.lightBake); Assert.Null(x.shadowMesh); });
        Assert.True(b.Batches.Sum(x => x.mesh.vertexCount) < baked);
    }
}
