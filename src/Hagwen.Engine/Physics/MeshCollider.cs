using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Static triangle geometry in the object's local space (floors, stairs, roofs): the triangles of
/// <see cref="sharedMesh"/>, or of <see cref="vertices"/> and <see cref="triangles"/> when there is no mesh.
/// A triangle's front is the side that cross(b - a, c - a) points to; rays hit it from the front only. Meant for
/// static level geometry and kinematic bodies; a non-kinematic rigid body ignores its mesh colliders. Assign new
/// arrays with <see cref="SetTriangles"/>; a changed mesh (its version) is picked up at the next step.
/// </summary>
public sealed class MeshCollider : Collider, INavMeshGeometry
{
    /// <summary>The navigation bake's view of this collider: its triangles when it is static level geometry.</summary>
    public void AddNavMeshSources(List<NavMeshBuildSource> sources) => AddLevelSource(sources);

    public Vector3[] vertices = [];
    public int[] triangles = [];

    [SerializeField] private Mesh mesh;
    internal int syncedMeshVersion;

    /// <summary>The mesh whose triangles this collider uses (null: <see cref="vertices"/> and <see cref="triangles"/>).</summary>
    public Mesh sharedMesh
    {
        get => mesh;
        set { mesh = value; ShapeChanged(); }
    }

    internal int MeshVersion => mesh?.version ?? 0;

    public void SetTriangles(Vector3[] newVertices, int[] newTriangles)
    {
        vertices = newVertices ?? [];
        triangles = newTriangles ?? [];
        ShapeChanged();
    }

    /// <summary>Calls back with the world-space corners of each valid triangle, front side preserved.</summary>
    internal void ForEachWorldTriangle<TState>(ref TState state, TriangleVisitor<TState> visit)
    {
        var verts = mesh != null ? mesh.vertices : vertices;
        var tris = mesh != null ? mesh.triangles : triangles;
        if (verts == null || tris == null) return;
        Matrix4x4 m = transform.localToWorldMatrix;
        bool mirrored = m.GetDeterminant() < 0f;
        for (int i = 0, t = 0; i + 2 < tris.Length; i += 3, t++)
        {
            int ia = tris[i], ib = tris[i + 1], ic = tris[i + 2];
            if ((uint)ia >= (uint)verts.Length || (uint)ib >= (uint)verts.Length || (uint)ic >= (uint)verts.Length) continue;
            Vector3 a = Vector3.Transform(verts[ia], m), b = Vector3.Transform(verts[ib], m), c = Vector3.Transform(verts[ic], m);
            if (!Mathf.IsFinite(a) || !Mathf.IsFinite(b) || !Mathf.IsFinite(c)) continue;
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f) continue;
            if (mirrored) (b, c) = (c, b);
            visit(ref state, a, b, c, t);
        }
    }

    internal delegate void TriangleVisitor<TState>(ref TState state, Vector3 a, Vector3 b, Vector3 c, int index);

    internal override void BuildShapes(in BodyFrame frame, List<ColliderShape> into)
    {
        var st = (frame, into);
        ForEachWorldTriangle(ref st, static (ref (BodyFrame frame, List<ColliderShape> into) s, Vector3 a, Vector3 b, Vector3 c, int index) =>
            s.into.Add(new TrianglePart(s.frame.Point(a), s.frame.Point(b), s.frame.Point(c), index)));
    }

    internal override Bounds ComputeBounds()
    {
        var st = (min: new Vector3(float.MaxValue), max: new Vector3(float.MinValue), any: false);
        ForEachWorldTriangle(ref st, static (ref (Vector3 min, Vector3 max, bool any) s, Vector3 a, Vector3 b, Vector3 c, int _) =>
        {
            s.min = Vector3.Min(s.min, Vector3.Min(a, Vector3.Min(b, c)));
            s.max = Vector3.Max(s.max, Vector3.Max(a, Vector3.Max(b, c)));
            s.any = true;
        });
        if (!st.any) return new Bounds(transform.position, Vector3.Zero);
        var bounds = new Bounds();
        bounds.SetMinMax(st.min, st.max);
        return bounds;
    }

    internal override Vector3 ClosestPointWorld(Vector3 p)
    {
        var st = (p, best: p, bestD: float.PositiveInfinity);
        ForEachWorldTriangle(ref st, static (ref (Vector3 p, Vector3 best, float bestD) s, Vector3 a, Vector3 b, Vector3 c, int _) =>
        {
            Vector3 q = ClosestOnTriangle(s.p, a, b, c);
            float d = Vector3.DistanceSquared(q, s.p);
            if (d < s.bestD) { s.bestD = d; s.best = q; }
        });
        return st.best;
    }

    internal override void AppendTriangles(List<Vector3> vertexList, List<int> indexList)
    {
        var st = (vertexList, indexList);
        ForEachWorldTriangle(ref st, static (ref (List<Vector3> v, List<int> i) s, Vector3 a, Vector3 b, Vector3 c, int _) =>
        {
            int n = s.v.Count;
            s.v.Add(a); s.v.Add(b); s.v.Add(c);
            s.i.Add(n); s.i.Add(n + 1); s.i.Add(n + 2);
        });
    }
}
