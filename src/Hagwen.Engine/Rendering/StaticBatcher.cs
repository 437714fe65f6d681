using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Merges the world's static, opaque mesh renderers into a few big meshes: one per texture in each 5 m cell
/// of the ground plan (small enough that each cell is lit by only the lamps near it), with the material colour
/// baked into the vertex colours, its emission into a per-vertex emission channel and the texture tiling into
/// the texture coordinates. A cell is rebuilt when one of its objects moves,
/// changes material, changes mesh, or comes or goes. Renderers that cannot be merged (a transparent
/// material) are listed in <see cref="Loose"/> and drawn one by one.
/// </summary>
public sealed class StaticBatcher
{
    public const float CellSize = 5f;

    /// <summary>One merged mesh.</summary>
    public sealed class Batch
    {
        public readonly Mesh mesh = new("StaticBatch");
        public Texture texture;
        public Bounds bounds;
        /// <summary>Layer of the objects (batches never mix layers).</summary>
        public int layer;
        /// <summary>Room of the objects as <see cref="zoneOf"/> gave it (batches never mix rooms); -1 for none.</summary>
        public int zone = -1;
        /// <summary>With baked light: the fixed lamps whose shadows the mesh's <c>lightBake</c> carries, slot by slot.</summary>
        public Light[] bakedLights = [];
        /// <summary>The batch before it was cut up for baking (null when not baked): what casts its shadows.</summary>
        public Mesh shadowMesh;
        internal bool baked;
        internal readonly List<(MeshRenderer r, int material)> members = new();
    }

    readonly record struct CellKey(int x, int z, int layer, int texture, int zone);

    /// <summary>The room an object lies in (so each batch belongs to one room; -1 for none), or null to ignore rooms.</summary>
    public Func<Bounds, int> zoneOf;

    sealed class Entry
    {
        public long signature;
        /// <summary>
        /// One key per material, in material order, as of the last placement; empty while the
        /// renderer is loose. They are needed to find the cells to rebuild once the renderer has
        /// moved away or gone.
        /// </summary>
        public CellKey[] keys = [];
        public bool seen;
        public bool loose;
    }

    readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<CellKey, Batch> batches = new();
    readonly HashSet<CellKey> dirty = new();
    readonly List<Batch> batchList = new();
    readonly List<MeshRenderer> looseValue = new();
    readonly List<MeshRenderer> removed = new();
    readonly Dictionary<int, Texture> textureById = new();
    int seenStaticVersion = -1;
    bool listDirty = true;

    bool bakeLightValue;

    /// <summary>Bake ambient occlusion and the fixed lamps' shadows into the batches (the better quality levels).
    /// Changing it rebuilds every batch at the next <see cref="Update"/>.</summary>
    public bool bakeLight
    {
        get => bakeLightValue;
        set { if (value == bakeLightValue) return; bakeLightValue = value; Clear(); }
    }

    /// <summary>Where baked light is kept between runs (null: baked every time).</summary>
    public string lightCacheFolder;

    public IReadOnlyList<Batch> Batches => batchList;
    public IReadOnlyList<MeshRenderer> Loose => looseValue;

    /// <summary>Number of cells rebuilt by the last <see cref="Update"/> (for tests and statistics).</summary>
    public int rebuiltLastUpdate { get; private set; }

    /// <summary>Brings the batches up to date with the registry's static renderers.</summary>
    public void Update(RenderRegistry registry)
    {
        rebuiltLastUpdate = 0;
        registry.Reclassify();
        var list = registry.staticRenderers;
        bool membership = registry.staticVersion != seenStaticVersion;
        seenStaticVersion = registry.staticVersion;
        if (membership) foreach (var e in entries.Values) e.seen = false;

        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            long sig = Signature(r);
            if (!entries.TryGetValue(r, out var e))
            {
                e = new Entry { signature = sig ^ 1 };
                entries[r] = e;
            }
            e.seen = true;
            if (e.signature == sig) continue;
            e.signature = sig;
            foreach (var k in e.keys) dirty.Add(k);
            Place(r, e);
        }

        if (membership)
        {
            foreach (var (r, e) in entries) if (!e.seen) removed.Add(r);
            foreach (var r in removed)
            {
                foreach (var k in entries[r].keys) dirty.Add(k);
                entries.Remove(r);
            }
            if (removed.Count > 0) listDirty = true;
            removed.Clear();
        }

        if (dirty.Count == 0)
        {
            if (listDirty) RefreshLists();
            return;
        }
        foreach (var key in dirty) Rebuild(key);
        rebuiltLastUpdate = dirty.Count;
        dirty.Clear();
        if (listDirty) RefreshLists();
        if (bakeLightValue) StaticLightBaker.Bake(batchList, registry.Lights, lightCacheFolder);
    }

    /// <summary>
    /// Folds the transform, material list, mesh and material versions into one number; overflow
    /// simply wraps. Ids are mixed in beside versions so that swapping in another mesh or material
    /// with an equal version still shows.
    /// </summary>
    static long Signature(MeshRenderer r)
    {
        unchecked
        {
            long s = r.transform.version * 1_000_003L + r.materialsVersion * 7919L;
            var mesh = r.drawMesh;
            s = s * 31 + (mesh?.id ?? 0) * 131 + (mesh?.version ?? 0);
            foreach (var m in r.drawMaterials) s = s * 31 + (m?.id ?? 0) * 17 + (m?.version ?? 0);
            return s;
        }
    }

    void Place(MeshRenderer r, Entry e)
    {
        var mesh = r.drawMesh;
        var mats = r.drawMaterials;
        bool loose = mesh == null || mats.Length == 0;
        foreach (var m in mats) if (m == null || m.isTransparent) loose = true;
        if (loose != e.loose || loose) listDirty = true;
        e.loose = loose;
        if (loose) { e.keys = []; return; }
        var c = r.bounds.center;
        int cx = (int)MathF.Floor(c.X / CellSize), cz = (int)MathF.Floor(c.Z / CellSize);
        int zone = zoneOf?.Invoke(r.bounds) ?? -1;
        var keys = new CellKey[mats.Length];
        for (int i = 0; i < mats.Length; i++)
        {
            var tex = mats[i].mainTexture;
            int tid = tex?.id ?? 0;
            if (tex != null) textureById[tid] = tex;
            keys[i] = new CellKey(cx, cz, r.gameObject.layer, tid, zone);
            dirty.Add(keys[i]);
        }
        e.keys = keys;
    }

    void Rebuild(CellKey key)
    {
        if (!batches.TryGetValue(key, out var b))
        {
            b = new Batch
            {
                texture = key.texture != 0 ? textureById[key.texture] : null,
                layer = key.layer,
                zone = key.zone,
            };
            batches[key] = b;
            listDirty = true;
        }
        b.members.Clear();
        foreach (var (r, e) in entries)
        {
            if (e.loose) continue;
            for (int i = 0; i < e.keys.Length; i++) if (e.keys[i] == key) b.members.Add((r, i));
        }
        if (b.members.Count == 0)
        {
            batches.Remove(key);
            listDirty = true;
            return;
        }
        Build(b);
    }

    void Build(Batch b)
    {
        b.baked = false;
        b.bakedLights = [];
        int vcount = 0, icount = 0;
        foreach (var (r, mi) in b.members)
        {
            var mesh = r.drawMesh;
            vcount += mesh.vertexCount;
            icount += mesh.GetTriangles(Math.Min(mi, mesh.subMeshCount - 1)).Length;
        }
        var pos = new Vector3[vcount];
        var nrm = new Vector3[vcount];
        var uv = new Vector2[vcount];
        var col = new Color[vcount];
        var emi = new Color[vcount];
        bool anyEmission = false;
        var tri = new int[icount];
        int vo = 0, io = 0;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var (r, mi) in b.members)
        {
            var mesh = r.drawMesh;
            var mat = r.drawMaterials[mi];
            var m = r.transform.localToWorldMatrix;
            Matrix4x4.Invert(m, out var inv);
            var nm = Matrix4x4.Transpose(inv);
            var v = mesh.vertices; var n = mesh.normals; var t = mesh.uv; var c = mesh.colors;
            Vector2 st = mat.mainTextureScale, off = mat.mainTextureOffset;
            Color tint = mat.color;
            Color glow = mat.emissionColor;
            if (glow.r > 0 || glow.g > 0 || glow.b > 0) anyEmission = true;
            for (int i = 0; i < v.Length; i++)
            {
                var p = Vector3.Transform(v[i], m);
                pos[vo + i] = p;
                lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p);
                var wn = Vector3.TransformNormal(i < n.Length ? n[i] : Vector3.UnitY, nm);
                nrm[vo + i] = wn.LengthSquared() > 1e-20f ? Vector3.Normalize(wn) : Vector3.UnitY;
                uv[vo + i] = (i < t.Length ? t[i] : Vector2.Zero) * st + off;
                col[vo + i] = i < c.Length ? c[i] * tint : tint;
                emi[vo + i] = glow;
            }
            var src = mesh.GetTriangles(Math.Min(mi, mesh.subMeshCount - 1));
            bool flip = m.GetDeterminant() < 0;
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                tri[io + i] = vo + src[i];
                tri[io + i + 1] = vo + (flip ? src[i + 2] : src[i + 1]);
                tri[io + i + 2] = vo + (flip ? src[i + 1] : src[i + 2]);
            }
            vo += v.Length;
            io += src.Length;
        }
        b.shadowMesh = null;
        if (bakeLightValue)
        {
            b.shadowMesh = new Mesh("StaticBatchShadow") { vertices = pos, triangles = tri };
            StaticLightBaker.Subdivide(ref pos, ref nrm, ref uv, ref col, ref emi, ref tri);
        }
        var mb = b.mesh;
        mb.Clear();
        mb.vertices = pos;
        mb.normals = nrm;
        mb.uv = uv;
        mb.colors = col;
        if (anyEmission) mb.emissionColors = emi;
        mb.triangles = tri;
        var bb = new Bounds();
        bb.SetMinMax(lo, hi);
        mb.bounds = bb;
        b.bounds = bb;
    }

    void RefreshLists()
    {
        listDirty = false;
        batchList.Clear();
        batchList.AddRange(batches.Values);
        looseValue.Clear();
        foreach (var (r, e) in entries) if (e.loose) looseValue.Add(r);
    }

    public void Clear()
    {
        entries.Clear();
        batches.Clear();
        batchList.Clear();
        looseValue.Clear();
        dirty.Clear();
        seenStaticVersion = -1;
        listDirty = true;
    }
}
