using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Bakes light into the merged static geometry for the better quality levels: for each vertex, how open it is
/// (ambient occlusion from rays into the hemisphere over it) and, for the three fixed lamps that matter most
/// to its batch, how much of the lamp it sees past the static house. The lamps' light itself is still worked
/// out per pixel, so a lamp may dim or blink; only the shadows of the walls and furniture are baked.
/// Large triangles are cut into smaller ones first so the baked values have somewhere to live. The result depends
/// only on the geometry and the lamps' places, and is kept on disk under the plan's hash, so the bake runs
/// once per house plan.
/// </summary>
public static class StaticLightBaker
{
    /// <summary>Longest edge a baked triangle keeps, in metres.</summary>
    public const float MaxEdge = 1.25f;
    /// <summary>Lamps whose shadows one batch carries.</summary>
    public const int LightSlots = 3;
    const float AoRadius = 1.2f;
    const int AoRays = 16;
    /// <summary>Hits this close to the lamp are its own shade and bulb, not a shadow.</summary>
    const float LampClearance = 0.3f;
    const int FormatVersion = 3;

    static readonly Vector3[] hemisphere = MakeHemisphere();
    static readonly Vector3[] lampOffsets =
    [
        new(0.06f, 0.03f, 0f), new(-0.06f, -0.03f, 0f), new(0.02f, 0f, 0.06f), new(-0.02f, 0f, -0.06f),
    ];

    /// <summary>Figures of the last bake (for logs and tests).</summary>
    public static int lastBakedVertices, lastCachedBatches, lastBakedBatches;

    /// <summary>A light counts as fixed (its shadows may be baked) when it or one of its parents is marked static.</summary>
    public static bool IsFixed(Light l)
    {
        if (l == null || l.type == LightType.Directional) return false;
        for (var t = l.transform; t != null; t = t.parent)
            if (t.gameObject.isStatic) return true;
        return false;
    }

    /// <summary>
    /// Cuts every triangle with an edge longer than <see cref="MaxEdge"/> into smaller ones: into a regular grid,
    /// or, where that makes fewer triangles (a long thin strip: a skirting board, a door frame), in two across
    /// the middle of its longest edge again and again, so the strip is cut only along its length. Halved
    /// neighbours share the middle vertex of their common edge.
    /// </summary>
    public static void Subdivide(ref Vector3[] pos, ref Vector3[] nrm, ref Vector2[] uv, ref Color[] col, ref Color[] emi, ref int[] tri)
    {
        var p = new List<Vector3>(pos); var n = new List<Vector3>(nrm); var t = new List<Vector2>(uv);
        var c = new List<Color>(col); var e = new List<Color>(emi);
        var outTri = new List<int>(tri.Length);
        var middles = new Dictionary<long, int>();
        var todo = new Stack<(int a, int b, int c, int depth)>();
        for (int k = 0; k + 2 < tri.Length; k += 3)
        {
            int ia = tri[k], ib = tri[k + 1], ic = tri[k + 2];
            float edge = MathF.Max(Vector3.Distance(pos[ia], pos[ib]), MathF.Max(Vector3.Distance(pos[ib], pos[ic]), Vector3.Distance(pos[ic], pos[ia])));
            int s = Math.Min(24, (int)MathF.Ceiling(edge / MaxEdge - 1e-3f));
            if (s <= 1) { outTri.Add(ia); outTri.Add(ib); outTri.Add(ic); continue; }
            if (HalvingCount(pos[ia], pos[ib], pos[ic], 0) < s * s)
            {
                todo.Push((ia, ib, ic, 0));
                while (todo.Count > 0)
                {
                    var (a, b, cc, depth) = todo.Pop();
                    if (!LongestFirst(p[a], p[b], p[cc], depth, out int turn)) { outTri.Add(a); outTri.Add(b); outTri.Add(cc); continue; }
                    if (turn == 1) (a, b, cc) = (b, cc, a);
                    else if (turn == 2) (a, b, cc) = (cc, a, b);
                    int m = Middle(a, b);
                    // the second half goes on the stack first, so the halves come out in order
                    todo.Push((m, b, cc, depth + 1));
                    todo.Push((a, m, cc, depth + 1));
                }
                continue;
            }
            // a regular grid: vertex (i, j) = a + (b - a) i / s + (c - a) j / s, rows of shrinking length
            int first = p.Count;
            for (int i = 0; i <= s; i++)
                for (int j = 0; j <= s - i; j++)
                {
                    float u = (float)i / s, v = (float)j / s, w = 1f - u - v;
                    p.Add(pos[ia] * w + pos[ib] * u + pos[ic] * v);
                    var nn = nrm[ia] * w + nrm[ib] * u + nrm[ic] * v;
                    n.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : nrm[ia]);
                    t.Add(uv[ia] * w + uv[ib] * u + uv[ic] * v);
                    c.Add(col[ia] * w + col[ib] * u + col[ic] * v);
                    e.Add(emi[ia] * w + emi[ib] * u + emi[ic] * v);
                }
            int Index(int i, int j) => first + i * (s + 1) - i * (i - 1) / 2 + j;
            for (int i = 0; i < s; i++)
                for (int j = 0; j < s - i; j++)
                {
                    outTri.Add(Index(i, j)); outTri.Add(Index(i + 1, j)); outTri.Add(Index(i, j + 1));
                    if (j < s - i - 1) { outTri.Add(Index(i + 1, j)); outTri.Add(Index(i + 1, j + 1)); outTri.Add(Index(i, j + 1)); }
                }
        }
        pos = p.ToArray(); nrm = n.ToArray(); uv = t.ToArray(); col = c.ToArray(); emi = e.ToArray(); tri = outTri.ToArray();

        static bool LongestFirst(Vector3 a, Vector3 b, Vector3 c, int depth, out int turn)
        {
            float ab = Vector3.DistanceSquared(a, b), bc = Vector3.DistanceSquared(b, c), ca = Vector3.DistanceSquared(c, a);
            turn = bc >= ab && bc >= ca ? 1 : ca >= ab && ca >= bc ? 2 : 0;
            return MathF.Max(ab, MathF.Max(bc, ca)) > MaxEdge * MaxEdge * (1f + 1e-3f) && depth < 16;
        }

        // how many triangles halving would make (it beats the grid on long thin strips)
        static int HalvingCount(Vector3 a, Vector3 b, Vector3 c, int depth)
        {
            if (!LongestFirst(a, b, c, depth, out int turn)) return 1;
            if (turn == 1) (a, b, c) = (b, c, a);
            else if (turn == 2) (a, b, c) = (c, a, b);
            var m = (a + b) * 0.5f;
            return HalvingCount(a, m, c, depth + 1) + HalvingCount(m, b, c, depth + 1);
        }

        int Middle(int a, int b)
        {
            long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
            if (middles.TryGetValue(key, out int m)) return m;
            m = p.Count;
            p.Add((p[a] + p[b]) * 0.5f);
            var nn = n[a] + n[b];
            n.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : n[a]);
            t.Add((t[a] + t[b]) * 0.5f);
            c.Add((c[a] + c[b]) * 0.5f);
            e.Add((e[a] + e[b]) * 0.5f);
            middles.Add(key, m);
            return m;
        }
    }

    /// <summary>Bakes every batch not baked yet, from the disk cache in <paramref name="cacheFolder"/> where it
    /// holds this plan (null: no cache). Occluders are all the batches' triangles.</summary>
    public static void Bake(IReadOnlyList<StaticBatcher.Batch> batches, IReadOnlyList<Light> lights, string cacheFolder)
    {
        lastBakedVertices = lastCachedBatches = lastBakedBatches = 0;
        var todo = new List<StaticBatcher.Batch>();
        foreach (var b in batches) if (!b.baked) todo.Add(b);
        if (todo.Count == 0) return;

        var fixedLights = new List<Light>();
        foreach (var l in lights) if (l != null && l.isActiveAndEnabled && IsFixed(l)) fixedLights.Add(l);
        foreach (var b in todo) b.bakedLights = ChooseLights(b, fixedLights);

        // the plan: every batch's geometry and lamps, in an order that does not depend on how they were found
        var hashes = new Dictionary<StaticBatcher.Batch, ulong>(ReferenceEqualityComparer.Instance);
        foreach (var b in batches) hashes[b] = BatchHash(b, b.baked ? b.bakedLights : ChooseLights(b, fixedLights));
        var sorted = hashes.Values.ToList();
        sorted.Sort();
        ulong plan = 1469598103934665603UL;
        foreach (var h in sorted) plan = Mix(plan, h);
        plan = Mix(Mix(plan, FormatVersion), MaxEdge);

        string file = cacheFolder == null ? null : Path.Combine(cacheFolder, $"{plan:x16}.bake");
        var cached = Load(file);
        TriangleBvh bvh = null;
        foreach (var b in todo)
        {
            var verts = b.mesh.vertices;
            if (cached.TryGetValue(hashes[b], out var data) && data.Length == verts.Length)
            {
                b.mesh.lightBake = data;
                lastCachedBatches++;
            }
            else
            {
                bvh ??= Occluders(batches);
                data = BakeBatch(b, bvh);
                b.mesh.lightBake = data;
                cached[hashes[b]] = data;
                lastBakedBatches++;
                lastBakedVertices += data.Length;
            }
            b.baked = true;
        }
        if (lastBakedBatches > 0 && file != null) Save(file, cached);
    }

    static Light[] ChooseLights(StaticBatcher.Batch b, List<Light> fixedLights)
    {
        var scored = new List<(float score, int index, Light light)>();
        for (int i = 0; i < fixedLights.Count; i++)
        {
            var l = fixedLights[i];
            if ((l.cullingMask & (1 << b.layer)) == 0) continue;
            float r = MathF.Max(0.01f, l.range);
            float d2 = b.bounds.SqrDistance(l.transform.position);
            if (d2 >= r * r) continue;
            scored.Add((l.intensity * (1f - d2 / (r * r)) * r, i, l));
        }
        scored.Sort((x, y) => x.score != y.score ? y.score.CompareTo(x.score) : x.index.CompareTo(y.index));
        var result = new Light[Math.Min(LightSlots, scored.Count)];
        for (int i = 0; i < result.Length; i++) result[i] = scored[i].light;
        return result;
    }

    static TriangleBvh Occluders(IReadOnlyList<StaticBatcher.Batch> batches)
    {
        var corners = new List<Vector3>();
        foreach (var b in batches)
        {
            var m = b.shadowMesh ?? b.mesh;
            var v = m.vertices;
            foreach (var i in m.triangles) corners.Add(v[i]);
        }
        return new TriangleBvh(corners);
    }

    static Vector4[] BakeBatch(StaticBatcher.Batch b, TriangleBvh bvh)
    {
        var pos = b.mesh.vertices;
        var nrm = b.mesh.normals;
        var lights = b.bakedLights;
        var lp = new Vector3[lights.Length];
        var lr = new float[lights.Length];
        for (int k = 0; k < lights.Length; k++) { lp[k] = lights[k].transform.position; lr[k] = lights[k].range; }
        var result = new Vector4[pos.Length];
        Parallel.For(0, pos.Length, i =>
        {
            var p = pos[i];
            var n = i < nrm.Length ? nrm[i] : Vector3.UnitY;
            var o = p + n * 0.02f;
            Span<float> vis = stackalloc float[LightSlots];
            for (int k = 0; k < LightSlots; k++)
            {
                vis[k] = 1f;
                if (k >= lights.Length) continue;
                var toLight = lp[k] - o;
                float dist = toLight.Length();
                if (dist <= LampClearance || dist >= lr[k] || Vector3.Dot(toLight, n) <= 0f) continue;
                int open = 0;
                foreach (var off in lampOffsets)
                {
                    var d = lp[k] + off - o;
                    float len = d.Length();
                    if (!bvh.Occluded(o, d / len, len - LampClearance)) open++;
                }
                vis[k] = open / (float)lampOffsets.Length;
            }
            // a frame around the normal for the hemisphere rays
            var tx = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, n));
            var ty = Vector3.Cross(n, tx);
            float blocked = 0f;
            foreach (var h in hemisphere)
            {
                var d = tx * h.X + ty * h.Y + n * h.Z;
                if (bvh.Occluded(o, d, AoRadius)) blocked += 1f;
            }
            float ao = 1f - blocked / AoRays;
            result[i] = new Vector4(vis[0], vis[1], vis[2], ao);
        });
        return result;
    }

    /// <summary>Cosine-weighted directions over +z, spread on a spiral (the same every run).</summary>
    static Vector3[] MakeHemisphere()
    {
        var d = new Vector3[AoRays];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < AoRays; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / AoRays);
            float a = i * golden;
            float x = r * MathF.Cos(a), y = r * MathF.Sin(a);
            d[i] = new Vector3(x, y, MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
        }
        return d;
    }

    // ---------- the plan's hash and the disk cache ----------

    static ulong Mix(ulong h, ulong v)
    {
        for (int i = 0; i < 8; i++) { h ^= (v >> (i * 8)) & 0xff; h *= 1099511628211UL; }
        return h;
    }

    static ulong Mix(ulong h, float f) => Mix(h, (ulong)BitConverter.SingleToUInt32Bits(MathF.Round(f * 1000f) / 1000f));

    static ulong BatchHash(StaticBatcher.Batch b, Light[] lights)
    {
        ulong h = 1469598103934665603UL;
        var v = b.mesh.vertices; var n = b.mesh.normals;
        h = Mix(h, (ulong)v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            h = Mix(h, v[i].X); h = Mix(h, v[i].Y); h = Mix(h, v[i].Z);
            if (i < n.Length) { h = Mix(h, n[i].X); h = Mix(h, n[i].Y); h = Mix(h, n[i].Z); }
        }
        foreach (var l in lights)
        {
            var p = l.transform.position;
            h = Mix(h, p.X); h = Mix(h, p.Y); h = Mix(h, p.Z); h = Mix(h, l.range);
        }
        return h;
    }

    static Dictionary<ulong, Vector4[]> Load(string file)
    {
        var result = new Dictionary<ulong, Vector4[]>();
        if (file == null || !File.Exists(file)) return result;
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (r.ReadInt32() != FormatVersion) return result;
            int count = r.ReadInt32();
            for (int k = 0; k < count; k++)
            {
                ulong h = r.ReadUInt64();
                int n = r.ReadInt32();
                if (n < 0 || n > 50_000_000) return new();
                var data = new Vector4[n];
                for (int i = 0; i < n; i++) data[i] = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                result[h] = data;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            // a damaged or unreadable cache is baked again
            return new();
        }
        return result;
    }

    static void Save(string file, Dictionary<ulong, Vector4[]> entries)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string tmp = file + "." + Environment.ProcessId + ".tmp";
            using (var w = new BinaryWriter(File.Create(tmp)))
            {
                w.Write(FormatVersion);
                w.Write(entries.Count);
                foreach (var (h, data) in entries.OrderBy(e => e.Key))
                {
                    w.Write(h);
                    w.Write(data.Length);
                    foreach (var d in data) { w.Write(d.X); w.Write(d.Y); w.Write(d.Z); w.Write(d.W); }
                }
            }
            File.Move(tmp, file, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // without a writable cache the bake simply runs again next time
        }
    }

    /// <summary>The folder under the user's cache where baked light is kept.</summary>
    public static string DefaultDiskCacheFolder() => Path.Combine(Path.GetDirectoryName(SoundBank.DefaultDiskCacheFolder())!, "light");
}
