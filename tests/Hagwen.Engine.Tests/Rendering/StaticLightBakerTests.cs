/*
 * Tests the baking of light from fixed lamps and of occlusion into the vertices of static batches,
 * along with its disk cache and the mesh cutting it needs. Room builds a small scene and a
 * batcher, Update on the batcher does the bake, and FloorAt reads the result back from the batch
 * meshes. The cache tests repeat this in new worlds over one folder and read the baker's static
 * counters straight after Update, before another bake can change them. The last two tests call
 * Subdivide directly on hand-made quads.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class StaticLightBakerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the Guid gives each one its
    /// own folder and no bake leaks from one test into another.
    /// </summary>
    readonly string _cache = Path.Combine(Path.GetTempPath(), $"hagwen-bake-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Tests that bake without a cache folder never create it, hence the check before deleting.
        if (Directory.Exists(_cache)) Directory.Delete(_cache, true);
    }

    /// <summary>A 6 m floor in one cell, a table top 0.7 m up over one corner of it, a fixed lamp 2.5 m above the middle.</summary>
    static StaticBatcher Room(RenderTestWorld t, string cache, bool fixedLamp = true)
    {
        var m = new Material();
        // The floor's top lies at y = 0 (-0.05 plus half of 0.1), the height FloorAt looks for. It
        // spans 0.1 to 4.9 in x and z; the table top spans 3.2 to 4.4 in x.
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
                // Keeps vertices within 1 cm of y = 0 that face up, which drops the table and the
                // sides of the floor box. Were none left, the result would stay zero.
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
        // From x = 4.1 the line to the lamp passes the table's height at about x = 3.65, inside
        // the table top. From x = 1.2 it leads away from the table and stays clear.
        var under = FloorAt(b, new Vector3(4.1f, 0, 2.5f));
        var open = FloorAt(b, new Vector3(1.2f, 0, 2.5f));
        Assert.All(b.Batches, x => Assert.True(x.baked));
        Assert.Single(b.Batches[0].bakedLights);
        // X carries the share of the first baked lamp's light that arrives, and W the openness to
        // the surroundings; both are near 1 when nothing is in the way.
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
        // The same spot that is dark with a fixed lamp must read a full 1, so the baked value
        // takes nothing away from a lamp that may move.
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
            // The values are flattened in batch and vertex order, so the later comparisons also
            // require the batches to come out in the same order.
            first = b.Batches.SelectMany(x => x.mesh.lightBake).ToArray();
        }
        Assert.Single(Directory.GetFiles(_cache, "*.bake"));
        // A new world and a new batcher share nothing with the first run but the folder, so zero
        // baked batches means the values came from disk.
        using (var t = new RenderTestWorld())
        {
            var b = Room(t, _cache);
            b.Update(t.registry);
            Assert.Equal(0, StaticLightBaker.lastBakedBatches);
            Assert.True(StaticLightBaker.lastCachedBatches > 0);
            second = b.Batches.SelectMany(x => x.mesh.lightBake).ToArray();
        }
        // The comparison has no tolerance: the file must give back the exact floats.
        Assert.Equal(first, second);
        using (var t = new RenderTestWorld())
        {
            // Without a folder the values are computed anew, which tests the bake's own
            // repeatability rather than the cache's.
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
        // Keeping the first half leaves a file that exists under the right name but ends early, so
        // finding the file must not be enough to accept it.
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
        // The batcher is already built and the scene unchanged; this Update must notice the
        // changed setting and rebuild.
        b.Update(t.registry);
        Assert.All(b.Batches, x => { Assert.False(x.baked); Assert.Empty(x.mesh.lightBake); Assert.Null(x.shadowMesh); });
        // Plain batches skip the cutting into a grid, so they need fewer vertices.
        Assert.True(b.Batches.Sum(x => x.mesh.vertexCount) < baked);
    }

    /// <summary>Quads (two triangles) to cut: a skirting-board strip, a wall, a floor of one cell, a small tile;
    /// the most triangles the cut may make of each.</summary>
    public static TheoryData<string, Vector3, Vector3, int> Quads => new()
    {
        { "skirting board 10 m x 0.1 m", new Vector3(10f, 0, 0), new Vector3(0, 0.1f, 0), 60 }, // a grid would make 128
        { "wall 5 m x 2.7 m", new Vector3(5f, 0, 0), new Vector3(0, 2.7f, 0), 2 * 36 },
        { "floor 5 m x 5 m", new Vector3(5f, 0, 0), new Vector3(0, 0, 5f), 2 * 36 },
        { "tile 0.5 m", new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0.5f), 2 },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Cutting_for_the_bake_keeps_the_surface_whole_with_short_edges_and_few_triangles(string name, Vector3 u, Vector3 v, int most)
    {
        // The quad starts at the origin and is spanned by u and v; its two triangles share the
        // diagonal from corner 0 to corner 2.
        Vector3[] pos = [Vector3.Zero, u, u + v, v];
        Vector3[] nrm = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY];
        Color[] col = [Color.white, Color.white, Color.white, Color.white];
        Color[] emi = [Color.black, Color.black, Color.black, Color.black];
        int[] tri = [0, 1, 2, 0, 2, 3];
        // The arrays go in by ref and come back replaced, so the checks below see the cut mesh and
        // not the four corners.
        StaticLightBaker.Subdivide(ref pos, ref nrm, ref uv, ref col, ref emi, ref tri);

        Assert.True(tri.Length / 3 <= most, $"{name}: {tri.Length / 3} triangles, at most {most}");
        Assert.True(nrm.Length == pos.Length && uv.Length == pos.Length && col.Length == pos.Length && emi.Length == pos.Length, name);
        float area = 0;
        for (int k = 0; k < tri.Length; k += 3)
        {
            var (a, b, c) = (pos[tri[k]], pos[tri[k + 1]], pos[tri[k + 2]]);
            // The factor 1.001 allows for rounding in edges that come out right at the limit.
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
                Assert.True(Vector3.Distance(p, q) <= StaticLightBaker.MaxEdge * 1.001f, $"{name}: an edge of {Vector3.Distance(p, q):0.00} m");
            // The cross product points the way the triangle faces, so a positive dot product with
            // the quad's own means the winding survived. Half its length is the triangle's area.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(cross, Vector3.Cross(u, v)) > 0, $"{name}: a triangle turned over");
            area += cross.Length() * 0.5f;
        }
        // With no triangle turned over, a matching total speaks against gaps and overlaps: the
        // wall's pieces must add up to 5 x 2.7 = 13.5.
        Assert.Equal(Vector3.Cross(u, v).Length(), area, 3);
        // the texture follows the position
        for (int i = 0; i < pos.Length; i++)
        {
            // Since u and v are at right angles, projecting onto each gives the fraction along
            // that side: x = 2.5 on the 10 m skirting board must have 0.25 as its first texture
            // coordinate.
            var expected = new Vector2(Vector3.Dot(pos[i], u) / u.LengthSquared(), Vector3.Dot(pos[i], v) / v.LengthSquared());
            Assert.True(Vector2.Distance(expected, uv[i]) < 1e-3f, $"{name}: uv {uv[i]} at {pos[i]}");
        }
    }

    /// <summary>Two strips side by side, halved along their length: their common edge is cut at the same points
    /// from both sides, so the bake's cut opens no cracks (no vertex lies inside the other strip's edge).</summary>
    [Fact]
    public void Halved_neighbours_share_the_points_of_their_common_edge()
    {
        // The two triangles of this quad stand for the neighbours, and its diagonal is their
        // common edge.
        Vector3[] pos = [Vector3.Zero, new(8f, 0, 0), new(8f, 0.1f, 0), new(0, 0.1f, 0)];
        Vector3[] nrm = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = new Vector2[4];
        Color[] col = [Color.white, Color.white, Color.white, Color.white];
        Color[] emi = new Color[4];
        int[] tri = [0, 1, 2, 0, 2, 3];
        StaticLightBaker.Subdivide(ref pos, ref nrm, ref uv, ref col, ref emi, ref tri);
        // Two vertices closer than 0.1 mm would mean that each side of an edge made its own copy
        // of the midpoint instead of sharing one.
        for (int i = 0; i < pos.Length; i++)
            for (int j = i + 1; j < pos.Length; j++)
                Assert.True(Vector3.DistanceSquared(pos[i], pos[j]) > 1e-8f, $"vertices {i} and {j} both at {pos[i]}");
        // every vertex on the diagonal is used by triangles on both sides of it
        var diagonal = Vector3.Normalize(new Vector3(8f, 0.1f, 0));
        for (int i = 0; i < pos.Length; i++)
        {
            // The diagonal has length 1, so the length of the cross product is the vertex's
            // distance from it; beyond 0.1 mm the vertex is not on the common edge.
            if (Vector3.Cross(pos[i], diagonal).Length() > 1e-4f) continue;
            bool above = false, below = false;
            for (int k = 0; k < tri.Length; k += 3)
            {
                if (tri[k] != i && tri[k + 1] != i && tri[k + 2] != i) continue;
                var centre = (pos[tri[k]] + pos[tri[k + 1]] + pos[tri[k + 2]]) / 3f;
                // The sign of Z tells the side. The uncut triangle 0, 2, 3 has its centre near
                // (2.67, 0.067), giving a positive Z and so counting as above.
                if (Vector3.Cross(diagonal, centre).Z > 0) above = true; else below = true;
            }
            // A vertex used from one side only would sit in the middle of an uncut edge on the
            // other, where a crack could show.
            Assert.True(above && below, $"the diagonal's vertex at {pos[i]} belongs to one side only");
        }
    }
}
