using System.Diagnostics;
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Bakes walkable surfaces: rasterises the level's triangles into a voxel heightfield, keeps the
/// floors an agent fits on (headroom, slope, step height), shrinks them by the agent radius and
/// cuts them into convex rectangles per tile for path search.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Largest grid a bake accepts (columns), so a stray far-away source cannot exhaust memory.</summary>
    public const int MaxColumns = 16 * 1024 * 1024;

    public static NavMeshData Build(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sources);
        settings.Validate();
        var watch = Stopwatch.StartNew();
        settings = settings.Clone();

        var hf = Rasterize(settings, sources);
        var data = new NavMeshData(settings, hf);
        data.bakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        return data;
    }

    /// <summary>Bakes one surface per agent type from the same sources.</summary>
    public static NavMeshData[] Build(IReadOnlyList<NavMeshBuildSettings> agentTypes, IReadOnlyList<NavMeshBuildSource> sources)
    {
        ArgumentNullException.ThrowIfNull(agentTypes);
        ArgumentNullException.ThrowIfNull(sources);
        var result = new NavMeshData[agentTypes.Count];
        // each agent type is baked on its own from the same read-only sources, so they can run side by side
        if (result.Length > 1 && Environment.ProcessorCount > 1)
            Parallel.For(0, result.Length, i => result[i] = Build(agentTypes[i], sources));
        else
            for (int i = 0; i < result.Length; i++) result[i] = Build(agentTypes[i], sources);
        return result;
    }

    internal static NavHeightfield Rasterize(NavMeshBuildSettings s, IReadOnlyList<NavMeshBuildSource> sources)
    {
        var bmin = new Vector3(float.MaxValue);
        var bmax = new Vector3(float.MinValue);
        bool any = false;
        foreach (var src in sources)
        {
            if (src.vertices == null || src.indices == null) continue;
            foreach (int i in src.indices)
            {
                var v = src.vertices[i];
                if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) continue;
                bmin = Vector3.Min(bmin, v); bmax = Vector3.Max(bmax, v); any = true;
            }
        }
        if (!any) { bmin = Vector3.Zero; bmax = Vector3.Zero; }

        float cs = s.voxelSize, ch = s.voxelHeight;
        // One empty voxel around the geometry so that its outer edges read as drops.
        bmin -= new Vector3(cs, ch, cs);
        bmax += new Vector3(cs, 0f, cs);
        long w = (long)MathF.Ceiling((bmax.X - bmin.X) / cs), d = (long)MathF.Ceiling((bmax.Z - bmin.Z) / cs);
        w = Math.Max(1, w); d = Math.Max(1, d);
        if (w * d > MaxColumns)
            throw new ArgumentException($"Navigation bake area {w}x{d} voxels is too large; check the static geometry's extent or the voxel size.");
        if ((bmax.Y - bmin.Y) / ch > NavHeightfield.MaxHeight)
            throw new ArgumentException("Navigation bake is too tall for its voxel height.");

        var hf = new NavHeightfield((int)w, (int)d, bmin, cs, ch);
        int climb = (int)MathF.Floor(s.agentClimb / ch);
        float walkableY = MathF.Cos(Math.Clamp(s.agentSlope, 0f, 89.9f) * (MathF.PI / 180f));
        foreach (var src in sources)
        {
            if (src.vertices == null || src.indices == null) continue;
            var vs = src.vertices; var ix = src.indices;
            for (int t = 0; t + 2 < ix.Length; t += 3)
            {
                Vector3 a = vs[ix[t]], b = vs[ix[t + 1]], c = vs[ix[t + 2]];
                var n = Vector3.Cross(b - a, c - a);
                float len = n.Length();
                if (!(len > 1e-12f) || !float.IsFinite(len)) continue; // degenerate or broken triangle
                byte area = src.area == NavMeshBuildSource.WalkableArea && n.Y / len > walkableY
                    ? NavHeightfield.Walkable : NavHeightfield.NullArea;
                hf.RasterizeTriangle(a, b, c, area, climb);
            }
        }
        hf.FilterLowHangingObstacles(climb);
        hf.FilterLowHeadroom((int)MathF.Ceiling(s.agentHeight / ch));
        return hf;
    }
}
