using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Triangle mesh in the engine's left-handed space. Front faces are those whose
/// Cross(b - a, c - a) points out of the surface (clockwise seen from the front).
/// Every change bumps <see cref="version"/> so the drawing backend re-uploads it.
/// The array properties hand out the mesh's own arrays: after changing one in place,
/// assign it back or call <see cref="MarkModified"/>.
/// </summary>
public sealed class Mesh
{
    static int nextId;

    Vector3[] verticesValue = [];
    Vector3[] normalsValue = [];
    Vector2[] uvValue = [];
    Color[] colorsValue = [];
    Color[] emission = [];
    Vector4[] lightBakeValue = [];
    int[][] subMeshes = [[]];
    Bounds boundsValue;

    public Mesh() { }

    public Mesh(string name) { this.name = name; }

    public string name = "";

    /// <summary>A number unique to this mesh, for the backend's caches.</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Increments whenever the geometry changes.</summary>
    public int version { get; private set; }

    /// <summary>A coarser cut of the same shape (same sub-meshes, fewer segments) drawn in its place from
    /// <see cref="lodDistance"/> metres on, where the eye cannot tell them apart. Drawing only: nothing else reads it.</summary>
    public Mesh lodMesh;

    /// <summary>From how far (metres from the eye to the nearest point of the drawn bounds) <see cref="lodMesh"/> is drawn.</summary>
    public float lodDistance = 4f;

    /// <summary>The mesh to draw seen from this far: <see cref="lodMesh"/> from <see cref="lodDistance"/> on, else this one.</summary>
    public Mesh ForDistance(float distance) => lodMesh != null && distance >= lodDistance ? lodMesh : this;

    /// <summary>Set for meshes that never change once built (shared primitives).</summary>
    public bool isReadOnly { get; internal set; }

    public Vector3[] vertices
    {
        get => verticesValue;
        set { CheckWritable(); verticesValue = value ?? []; MarkModified(); }
    }

    public Vector3[] normals
    {
        get => normalsValue;
        set { CheckWritable(); normalsValue = value ?? []; MarkModified(); }
    }

    public Vector2[] uv
    {
        get => uvValue;
        set { CheckWritable(); uvValue = value ?? []; MarkModified(); }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] colors
    {
        get => colorsValue;
        set { CheckWritable(); colorsValue = value ?? []; MarkModified(); }
    }

    /// <summary>All triangles of all sub-meshes (indices into <see cref="vertices"/>, three per triangle).</summary>
    public int[] triangles
    {
        get
        {
            if (subMeshes.Length == 1) return subMeshes[0];
            return subMeshes.SelectMany(s => s).ToArray();
        }
        set
        {
            CheckWritable();
            subMeshes = [value ?? []];
            MarkModified();
            RecalculateBounds();
        }
    }

    /// <summary>Light given off per vertex (merged static geometry carries its materials' emission here); empty means none.</summary>
    internal Color[] emissionColors
    {
        get => emission;
        set { CheckWritable(); emission = value ?? []; MarkModified(); }
    }

    /// <summary>Baked light per vertex (merged static geometry on the better qualities): x, y, z how much each of
    /// the batch's three baked lamps reaches the vertex past the static house (0 in shadow, 1 lit), w the ambient
    /// occlusion (0 closed in, 1 open); empty means none.</summary>
    internal Vector4[] lightBake
    {
        get => lightBakeValue;
        set { CheckWritable(); lightBakeValue = value ?? []; MarkModified(); }
    }

    public int vertexCount => verticesValue.Length;

    public int subMeshCount
    {
        get => subMeshes.Length;
        set
        {
            CheckWritable();
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value));
            Array.Resize(ref subMeshes, value);
            for (int i = 0; i < value; i++) subMeshes[i] ??= [];
            MarkModified();
        }
    }

    public Bounds bounds
    {
        get => boundsValue;
        set => boundsValue = value;
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        CheckWritable();
        if (subMesh >= subMeshes.Length) subMeshCount = subMesh + 1;
        subMeshes[subMesh] = triangles ?? [];
        MarkModified();
    }

    public void Clear()
    {
        CheckWritable();
        verticesValue = []; normalsValue = []; uvValue = []; colorsValue = []; emission = []; lightBakeValue = [];
        subMeshes = [[]];
        boundsValue = default;
        MarkModified();
    }

    public void MarkModified() => version++;

    public void RecalculateBounds()
    {
        if (verticesValue.Length == 0) { boundsValue = default; return; }
        Vector3 lo = verticesValue[0], hi = verticesValue[0];
        foreach (var v in verticesValue) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        boundsValue = b;
    }

    /// <summary>Smooth normals from the triangles (area weighted), for vertices that are shared.</summary>
    public void RecalculateNormals()
    {
        CheckWritable();
        var n = new Vector3[verticesValue.Length];
        foreach (var tris in subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var fn = Vector3.Cross(verticesValue[b] - verticesValue[a], verticesValue[c] - verticesValue[a]);
                n[a] += fn; n[b] += fn; n[c] += fn;
            }
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normalsValue = n;
        MarkModified();
    }

    /// <summary>A writable deep copy.</summary>
    public Mesh Clone()
    {
        var m = new Mesh(name)
        {
            verticesValue = (Vector3[])verticesValue.Clone(),
            normalsValue = (Vector3[])normalsValue.Clone(),
            uvValue = (Vector2[])uvValue.Clone(),
            colorsValue = (Color[])colorsValue.Clone(),
            emission = (Color[])emission.Clone(),
            subMeshes = subMeshes.Select(s => (int[])s.Clone()).ToArray(),
            boundsValue = boundsValue,
        };
        return m;
    }

    void CheckWritable()
    {
        if (isReadOnly) throw new InvalidOperationException($"Mesh '{name}' is a shared primitive; Clone() it before changing it.");
    }
}
