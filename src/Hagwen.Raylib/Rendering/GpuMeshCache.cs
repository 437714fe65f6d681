/*
 * Copies engine meshes to the GPU and hands them back for drawing. BeginFrame advances the frame
 * counter that ages entries, and Get then looks up a mesh, uploads it if its version differs from
 * the stored one, and stamps it as used. Upload cuts each sub-mesh into parts that 16-bit indices
 * can address and records which parts belong to which sub-mesh, so a draw walks that range. The
 * cache owns the GpuMesh objects: a later Get, Release, Clear or BeginFrame can empty one a caller
 * still holds.
 */
using System.Numerics;
using Hagwen.Engine;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Hagwen.Raylib.Rendering;

/// <summary>An engine mesh on the GPU: one or more parts of at most 65535 vertices (16-bit indices).</summary>
internal sealed class GpuMesh
{
    public RMesh[] parts = [];
    public int version = -1;
    public int lastUsedFrame;
    public int subMeshCount;
    /// <summary>For each sub-mesh, the parts that hold it (start index into <see cref="parts"/> and count).</summary>
    public (int start, int count)[] subMeshParts = [];

    public void Unload()
    {
        // Emptying the array afterwards makes a second Unload harmless. The old ranges in
        // subMeshParts stay until an upload replaces them.
        foreach (var p in parts) RL.UnloadMesh(p);
        parts = [];
    }
}

/// <summary>Uploads meshes once and again when their version changes; forgets meshes not drawn for a while.</summary>
internal sealed class GpuMeshCache
{
    /// <summary>
    /// Keyed by identity, so two mesh objects with the same content each get their own upload.
    /// </summary>
    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _evict = new();
    int _frame;

    public int Count => _meshes.Count;

    public void BeginFrame()
    {
        _frame++;
        // The sweep runs every 600 frames and drops what went unused for more than 1200, so a mesh
        // goes 1201 to 1800 frames after its last use.
        if (_frame % 600 != 0) return;
        foreach (var (m, g) in _meshes)
            if (_frame - g.lastUsedFrame > 1200) _evict.Add(m);
        foreach (var m in _evict) { _meshes[m].Unload(); _meshes.Remove(m); }
        _evict.Clear();
    }

    public GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh();
            _meshes[mesh] = g;
        }
        if (g.version != mesh.version)
        {
            g.Unload();
            // Stored before the upload, so a mesh that fails is not tried again on each Get.
            g.version = mesh.version;
            try { Upload(mesh, g); }
            catch (InvalidOperationException e)
            {
                // A broken mesh is left out (until it changes again) instead of stopping the frame.
                g.parts = [];
                // One empty range keeps a draw's clamped sub-mesh index valid while giving it no
                // parts to draw.
                g.subMeshParts = [(0, 0)];
                Console.Error.WriteLine("warning: " + e.Message);
            }
        }
        g.lastUsedFrame = _frame;
        return g;
    }

    public void Release(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var g)) g.Unload();
    }

    public void Clear()
    {
        foreach (var g in _meshes.Values) g.Unload();
        _meshes.Clear();
    }

    static unsafe void Upload(Mesh mesh, GpuMesh g)
    {
        var parts = new List<RMesh>();
        var ranges = new (int, int)[mesh.subMeshCount];
        var v = mesh.vertices; var n = mesh.normals; var uv = mesh.uv; var col = mesh.colors; var emi = mesh.emissionColors; var bake = mesh.lightBake;
        var remap = new Dictionary<int, int>();
        var verts = new List<int>();
        var idx = new List<int>();
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            int first = parts.Count;
            var tris = mesh.GetTriangles(s);
            remap.Clear(); verts.Clear(); idx.Clear();
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                // Checked before each triangle as if all three corners were new: at 65533 vertices
                // the part is closed, so local indices never pass 65534.
                if (verts.Count + 3 > 65535) Flush();
                for (int k = 0; k < 3; k++)
                {
                    int src = tris[i + k];
                    // The cast turns a negative index into a huge one, so one comparison catches
                    // both ends.
                    if ((uint)src >= (uint)v.Length) throw new InvalidOperationException($"Mesh '{mesh.name}' has an index out of range.");
                    // Renumbers source vertices from 0 within the part: corners 900, 7, 900 become
                    // 0, 1, 0. A vertex used by two parts is copied into both.
                    if (!remap.TryGetValue(src, out int dst)) { dst = verts.Count; verts.Add(src); remap[src] = dst; }
                    idx.Add(dst);
                }
            }
            Flush();
            // A sub-mesh cut in two gives (0, 2) and the next starts at 2; one without triangles
            // gets count 0.
            ranges[s] = (first, parts.Count - first);

            void Flush()
            {
                if (idx.Count == 0) return;
                var m = new RMesh(verts.Count, idx.Count / 3);
                m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices(); m.AllocTangents(); m.AllocTexCoords2();
                var pe = m.TangentsAs<Vector4>();
                var pv = m.VerticesAs<Vector3>(); var pn = m.NormalsAs<Vector3>(); var pt = m.TexCoordsAs<Vector2>();
                var pc = m.ColorsAs<Raylib_cs.Color>(); var pi = m.IndicesAs<ushort>(); var pt2 = m.TexCoords2As<Vector2>();
                for (int j = 0; j < verts.Count; j++)
                {
                    int src = verts[j];
                    pv[j] = v[src];
                    pn[j] = src < n.Length ? n[src] : Vector3.UnitY;
                    pt[j] = src < uv.Length ? uv[src] : Vector2.Zero;
                    Color32 c = src < col.Length ? col[src] : new Color32(255, 255, 255, 255);
                    var e = src < emi.Length ? emi[src] : default;
                    // baked light rides in the spare channels: lamp shadows in tangent.w and the second
                    // texture coordinates, ambient occlusion in the colour's alpha (merged opaque geometry only)
                    var lb = src < bake.Length ? bake[src] : Vector4.One;
                    // Rounds to the nearest byte, so 0.5 becomes 128; without baked light the
                    // vertex colour keeps its own alpha.
                    if (src < bake.Length) c.a = (byte)Math.Clamp((int)(lb.W * 255f + 0.5f), 0, 255);
                    pc[j] = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
                    pe[j] = new Vector4(e.r, e.g, e.b, lb.X);
                    pt2[j] = new Vector2(lb.Y, lb.Z);
                }
                for (int j = 0; j < idx.Count; j++) pi[j] = (ushort)idx[j];
                // Must come before the upload, which sends these indices to the GPU.
                GlSpace.FlipWinding(pi);
                RL.UploadMesh(ref m, false);
                // Added only after the upload, because RMesh is a struct and the list's copy must
                // carry the GPU ids written into it.
                parts.Add(m);
                remap.Clear(); verts.Clear(); idx.Clear();
            }
        }
        // Published only once every sub-mesh has passed, so an exception never leaves half a mesh
        // to draw.
        g.parts = parts.ToArray();
        g.subMeshCount = mesh.subMeshCount;
        g.subMeshParts = ranges;
    }
}
