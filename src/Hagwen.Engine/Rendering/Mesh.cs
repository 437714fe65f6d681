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
    static int s_nextId;

    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Color[] _colors = [];
    Color[] _emission = [];
    Vector4[] _lightBake = [];
    int[][] _subMeshes = [[]];
    Bounds _bounds;

    public Mesh() { }

    public Mesh(string name) { this.name = name; }

    public string name = "";

    /// <summary>A number unique to this mesh, for the backend's caches.</summary>
    public int id { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>Increments whenever the geometry changes.</summary>
    public int version { get; private set; }

    /// <summary>Set for meshes that never change once built (shared primitives).</summary>
    public bool isReadOnly { get; internal set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set { CheckWritable(); _vertices = value ?? []; MarkModified(); }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { CheckWritable(); _normals = value ?? []; MarkModified(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { CheckWritable(); _uv = value ?? []; MarkModified(); }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] colors
    {
        get => _colors;
        set { CheckWritable(); _colors = value ?? []; MarkModified(); }
    }

    /// <summary>All triangles of all sub-meshes (indices into <see cref="vertices"/>, three per triangle).</summary>
    public int[] triangles
    {
        get
        {
            if (_subMeshes.Length == 1) return _subMeshes[0];
            return _subMeshes.SelectMany(s => s).ToArray();
        }
        set
        {
            CheckWritable();
            _subMeshes = [value ?? []];
            MarkModified();
            RecalculateBounds();
        }
    }

    /// <summary>Light given off per vertex (merged static geometry carries its materials' emission here); empty means none.</summary>
    internal Color[] emissionColors
    {
        get => _emission;
        set { CheckWritable(); _emission = value ?? []; MarkModified(); }
    }

    /// <summary>Baked light per vertex (merged static geometry on the better qualities): x, y, z how much each of
    /// the batch's three baked lamps reaches the vertex past the static house (0 in shadow, 1 lit), w the ambient
    /// occlusion (0 closed in, 1 open); empty means none.</summary>
    internal Vector4[] lightBake
    {
        get => _lightBake;
        set { CheckWritable(); _lightBake = value ?? []; MarkModified(); }
    }

    public int vertexCount => _vertices.Length;

    public int subMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            CheckWritable();
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value));
            Array.Resize(ref _subMeshes, value);
            for (int i = 0; i < value; i++) _subMeshes[i] ??= [];
            MarkModified();
        }
    }

    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        CheckWritable();
        if (subMesh >= _subMeshes.Length) subMeshCount = subMesh + 1;
        _subMeshes[subMesh] = triangles ?? [];
        MarkModified();
    }

    public void Clear()
    {
        CheckWritable();
        _vertices = []; _normals = []; _uv = []; _colors = []; _emission = []; _lightBake = [];
        _subMeshes = [[]];
        _bounds = default;
        MarkModified();
    }

    public void MarkModified() => version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; return; }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (var v in _vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        _bounds = b;
    }

    /// <summary>Smooth normals from the triangles (area weighted), for vertices that are shared.</summary>
    public void RecalculateNormals()
    {
        CheckWritable();
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var fn = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += fn; n[b] += fn; n[c] += fn;
            }
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        MarkModified();
    }

    /// <summary>A writable deep copy.</summary>
    public Mesh Clone()
    {
        var m = new Mesh(name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            _emission = (Color[])_emission.Clone(),
            _subMeshes = _subMeshes.Select(s => (int[])s.Clone()).ToArray(),
            _bounds = _bounds,
        };
        return m;
    }

    void CheckWritable()
    {
        if (isReadOnly) throw new InvalidOperationException($"Mesh '{name}' is a shared primitive; Clone() it before changing it.");
    }
}
