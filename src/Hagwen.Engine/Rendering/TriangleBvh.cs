using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A bounding-volume tree over a fixed set of triangles, built once, answering "does this segment hit
/// anything" for the light bake. Read-only after construction, so many threads may query it at once.
/// </summary>
public sealed class TriangleBvh
{
    struct Node
    {
        public Vector3 lo, hi;
        public int left;   // first child index, or for a leaf the first triangle (in _order)
        public int count;  // 0 for an inner node; triangles in a leaf
    }

    readonly Vector3[] aValue, bValue, cValue;
    readonly int[] order;
    Node[] nodes;
    int nodeCount;

    public int TriangleCount => aValue.Length;

    /// <summary>Builds the tree over triangles given as corner triples (three positions per triangle).</summary>
    public TriangleBvh(IReadOnlyList<Vector3> corners)
    {
        int n = corners.Count / 3;
        aValue = new Vector3[n]; bValue = new Vector3[n]; cValue = new Vector3[n];
        var centre = new Vector3[n];
        order = new int[n];
        for (int i = 0; i < n; i++)
        {
            aValue[i] = corners[3 * i]; bValue[i] = corners[3 * i + 1]; cValue[i] = corners[3 * i + 2];
            centre[i] = (aValue[i] + bValue[i] + cValue[i]) / 3f;
            order[i] = i;
        }
        nodes = new Node[Math.Max(1, 2 * n)];
        nodeCount = 1;
        if (n == 0) { nodes[0] = new Node { lo = Vector3.Zero, hi = Vector3.Zero, left = 0, count = 0 }; return; }
        Build(0, 0, n, centre);
        // keep the triangles in leaf order so a leaf reads a contiguous run
        var a = (Vector3[])aValue.Clone(); var b = (Vector3[])bValue.Clone(); var c = (Vector3[])cValue.Clone();
        for (int i = 0; i < n; i++) { aValue[i] = a[order[i]]; bValue[i] = b[order[i]]; cValue[i] = c[order[i]]; }
    }

    void Build(int node, int start, int count, Vector3[] centre)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var clo = lo; var chi = hi;
        for (int i = start; i < start + count; i++)
        {
            int t = order[i];
            lo = Vector3.Min(lo, Vector3.Min(aValue[t], Vector3.Min(bValue[t], cValue[t])));
            hi = Vector3.Max(hi, Vector3.Max(aValue[t], Vector3.Max(bValue[t], cValue[t])));
            clo = Vector3.Min(clo, centre[t]); chi = Vector3.Max(chi, centre[t]);
        }
        nodes[node].lo = lo; nodes[node].hi = hi;
        if (count <= 4)
        {
            nodes[node].left = start; nodes[node].count = count;
            return;
        }
        var ext = chi - clo;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        float split = axis == 0 ? (clo.X + chi.X) * 0.5f : axis == 1 ? (clo.Y + chi.Y) * 0.5f : (clo.Z + chi.Z) * 0.5f;
        int mid = start;
        for (int i = start; i < start + count; i++)
        {
            var cc = centre[order[i]];
            float v = axis == 0 ? cc.X : axis == 1 ? cc.Y : cc.Z;
            if (v < split) { (order[i], order[mid]) = (order[mid], order[i]); mid++; }
        }
        if (mid == start || mid == start + count) mid = start + count / 2; // all centres equal on the axis
        int left = nodeCount;
        nodeCount += 2;
        if (nodeCount > nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[node].left = left; nodes[node].count = 0;
        Build(left, start, mid - start, centre);
        Build(left + 1, mid, start + count - mid, centre);
    }

    /// <summary>True when the segment from <paramref name="origin"/> along <paramref name="dir"/> (unit length)
    /// meets a triangle (either side) between 0 and <paramref name="maxDistance"/>.</summary>
    public bool Occluded(Vector3 origin, Vector3 dir, float maxDistance)
    {
        if (aValue.Length == 0) return false;
        var inv = new Vector3(1f / NonZero(dir.X), 1f / NonZero(dir.Y), 1f / NonZero(dir.Z));
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var nd = ref nodes[stack[--sp]];
            if (!HitsBox(origin, inv, nd.lo, nd.hi, maxDistance)) continue;
            if (nd.count > 0)
            {
                for (int i = nd.left; i < nd.left + nd.count; i++)
                    if (HitsTriangle(origin, dir, aValue[i], bValue[i], cValue[i], maxDistance)) return true;
                continue;
            }
            if (sp + 2 > stack.Length) return false;
            stack[sp++] = nd.left;
            stack[sp++] = nd.left + 1;
        }
        return false;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? (v < 0 ? -1e-12f : 1e-12f) : v;

    static bool HitsBox(Vector3 o, Vector3 inv, Vector3 lo, Vector3 hi, float maxT)
    {
        var t0 = (lo - o) * inv;
        var t1 = (hi - o) * inv;
        var tmin = Vector3.Min(t0, t1);
        var tmax = Vector3.Max(t0, t1);
        float near = MathF.Max(MathF.Max(tmin.X, tmin.Y), MathF.Max(tmin.Z, 0f));
        float far = MathF.Min(MathF.Min(tmax.X, tmax.Y), MathF.Min(tmax.Z, maxT));
        return near <= far;
    }

    static bool HitsTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxT)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float invDet = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * invDet;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * invDet;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * invDet;
        return t > 1e-4f && t < maxT;
    }
}
