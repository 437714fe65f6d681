using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Collects vertices and triangles and turns them into a <see cref="Mesh"/>. Shapes can be
/// appended under a transform, so compound props (a bed, a chair) become one mesh.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> pos = new();
    readonly List<Vector3> nrm = new();
    readonly List<Vector2> uvValue = new();
    readonly List<Color> colValue = new();
    readonly List<int> tri = new();

    /// <summary>Applied to every vertex added from now on (position and normal).</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>Vertex colour given to vertices added from now on.</summary>
    public Color color = Color.white;

    public int vertexCount => pos.Count;
    public int triangleCount => tri.Count / 3;

    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        pos.Add(Vector3.Transform(p, transform));
        var tn = Vector3.TransformNormal(n, transform);
        // Normals transform with the inverse transpose; for the rotations and scales used here
        // renormalising the direction transformed by the inverse of the scale is enough.
        if (Matrix4x4.Invert(transform, out var inv))
            tn = Vector3.TransformNormal(n, Matrix4x4.Transpose(inv));
        nrm.Add(tn.LengthSquared() > 1e-20f ? Vector3.Normalize(tn) : n);
        uvValue.Add(uv);
        colValue.Add(color);
        return pos.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        tri.Add(a); tri.Add(b); tri.Add(c);
    }

    /// <summary>Adds a triangle, turned so that its front faces the way its vertex normals point.
    /// Triangles of (nearly) zero area are dropped.</summary>
    public void AddOrientedTriangle(int a, int b, int c)
    {
        var fn = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
        if (fn.LengthSquared() < 1e-14f) return;
        var n = nrm[a] + nrm[b] + nrm[c];
        if (Vector3.Dot(fn, n) < 0) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>A flat rectangle: <paramref name="p0"/> bottom-left, then bottom-right, top-right,
    /// top-left as seen from the front.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal,
        Vector2 uv0, Vector2 uv2)
    {
        int a = AddVertex(p0, normal, uv0);
        int b = AddVertex(p1, normal, new Vector2(uv2.X, uv0.Y));
        int c = AddVertex(p2, normal, uv2);
        int d = AddVertex(p3, normal, new Vector2(uv0.X, uv2.Y));
        AddOrientedTriangle(a, c, b);
        AddOrientedTriangle(a, d, c);
    }

    /// <summary>An axis-aligned box. With <paramref name="uvPerMetre"/> above zero the texture
    /// repeats by size (walls, floors), otherwise every face maps the whole texture.</summary>
    public void AddBox(Vector3 center, Vector3 size, float uvPerMetre = 0f)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // u is right and v is up as seen from in front of the face (Cross(v, u) = n).
            Vector3 v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 u = Vector3.Cross(n, v);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            Vector3 c = center + n * hn;
            Vector2 uvMax = uvPerMetre > 0 ? new Vector2(2 * hu * uvPerMetre, 2 * hv * uvPerMetre) : Vector2.One;
            AddQuad(c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv, n,
                Vector2.Zero, uvMax);
        }
    }

    /// <summary>A flat grid in the XZ plane facing +y.</summary>
    public void AddPlane(Vector2 size, int segments)
    {
        segments = Math.Max(1, segments);
        int row = segments + 1, start = pos.Count;
        for (int j = 0; j <= segments; j++)
            for (int i = 0; i <= segments; i++)
            {
                float fx = (float)i / segments, fz = (float)j / segments;
                AddVertex(new Vector3((fx - 0.5f) * size.X, 0, (fz - 0.5f) * size.Y), Vector3.UnitY, new Vector2(1 - fx, 1 - fz));
            }
        for (int j = 0; j < segments; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = start + j * row + i, b = a + 1, d = a + row, c = d + 1;
                AddOrientedTriangle(a, d, b);
                AddOrientedTriangle(b, d, c);
            }
    }

    /// <summary>Revolves a profile around the y axis. Each profile point is (radius, height) with
    /// its 2D normal (radial, vertical); repeat a point with another normal for a hard edge.</summary>
    public void AddLathe(ReadOnlySpan<(float r, float y, float nr, float ny)> profile, int segments)
    {
        segments = Math.Max(3, segments);
        int start = pos.Count, row = segments + 1;
        float vTotal = 0;
        Span<float> vs = stackalloc float[profile.Length];
        for (int k = 0; k < profile.Length; k++)
        {
            if (k > 0) vTotal += MathF.Sqrt(Sq(profile[k].r - profile[k - 1].r) + Sq(profile[k].y - profile[k - 1].y));
            vs[k] = vTotal;
        }
        for (int k = 0; k < profile.Length; k++)
        {
            var (r, y, nr, ny) = profile[k];
            for (int s = 0; s <= segments; s++)
            {
                float phi = s * MathF.Tau / segments;
                float cx = MathF.Cos(phi), sz = MathF.Sin(phi);
                var n = new Vector3(nr * cx, ny, nr * sz);
                AddVertex(new Vector3(r * cx, y, r * sz), n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY,
                    new Vector2((float)s / segments, vTotal > 0 ? vs[k] / vTotal : 0));
            }
        }
        for (int k = 0; k + 1 < profile.Length; k++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + k * row + s, b = a + 1, d = a + row, c = d + 1;
                AddOrientedTriangle(a, b, c);
                AddOrientedTriangle(a, c, d);
            }
    }

    public void AddSphere(float radius, int segments = 24, int rings = 16)
    {
        rings = Math.Max(2, rings);
        var p = new (float, float, float, float)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = MathF.PI * i / rings;
            float s = MathF.Sin(t), c = -MathF.Cos(t);
            p[i] = (radius * s, radius * c, s, c);
        }
        AddLathe(p, segments);
    }

    public void AddCylinder(float radius, float height, int segments = 24)
    {
        float h = height * 0.5f;
        AddLathe([
            (0, -h, 0, -1), (radius, -h, 0, -1),
            (radius, -h, 1, 0), (radius, h, 1, 0),
            (radius, h, 0, 1), (0, h, 0, 1)], segments);
    }

    /// <summary>A cone (or truncated cone) along y from <paramref name="bottomRadius"/> to <paramref name="topRadius"/>.</summary>
    public void AddCone(float bottomRadius, float topRadius, float height, int segments = 24)
    {
        float h = height * 0.5f;
        float slope = (bottomRadius - topRadius) / height;
        float len = MathF.Sqrt(1 + slope * slope);
        float nr = 1 / len, ny = slope / len;
        AddLathe([
            (0, -h, 0, -1), (bottomRadius, -h, 0, -1),
            (bottomRadius, -h, nr, ny), (topRadius, h, nr, ny),
            (topRadius, h, 0, 1), (0, h, 0, 1)], segments);
    }

    /// <summary>A capsule along y, <paramref name="height"/> tip to tip.</summary>
    public void AddCapsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        float half = MathF.Max(0, height * 0.5f - radius);
        var p = new List<(float, float, float, float)>();
        for (int i = 0; i <= capRings; i++)
        {
            float t = MathF.PI * 0.5f * i / capRings;
            float s = MathF.Sin(t), c = -MathF.Cos(t);
            p.Add((radius * s, -half + radius * c, s, c));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float t = MathF.PI * 0.5f + MathF.PI * 0.5f * i / capRings;
            float s = MathF.Sin(t), c = -MathF.Cos(t);
            p.Add((radius * s, half + radius * c, s, c));
        }
        AddLathe(p.ToArray(), segments);
    }

    /// <summary>Appends another mesh (all its sub-meshes) under the current transform and colour
    /// (multiplied with the mesh's own vertex colours).</summary>
    public void AddMesh(Mesh mesh)
    {
        int start = pos.Count;
        var v = mesh.vertices; var n = mesh.normals; var uv = mesh.uv; var col = mesh.colors;
        var keep = color;
        for (int i = 0; i < v.Length; i++)
        {
            color = col.Length == v.Length ? keep * col[i] : keep;
            AddVertex(v[i], i < n.Length ? n[i] : Vector3.UnitY, i < uv.Length ? uv[i] : Vector2.Zero);
        }
        color = keep;
        bool flip = transform.GetDeterminant() < 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                if (flip) AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
                else AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
            }
        }
    }

    public Mesh ToMesh(string name = "")
    {
        var m = new Mesh(name)
        {
            vertices = pos.ToArray(),
            normals = nrm.ToArray(),
            uv = uvValue.ToArray(),
        };
        bool allWhite = colValue.TrueForAll(c => c == Color.white);
        if (!allWhite) m.colors = colValue.ToArray();
        m.triangles = tri.ToArray();
        m.RecalculateBounds();
        return m;
    }

    public void Clear()
    {
        pos.Clear(); nrm.Clear(); uvValue.Clear(); colValue.Clear(); tri.Clear();
        transform = Matrix4x4.Identity;
        color = Color.white;
    }

    static float Sq(float x) => x * x;
}
