/*
 * Represents one mesh triangle as a flat shape without volume or mass, with its corners held in
 * the body frame. The corner order matters: it fixes the normal, and with it the side that rays
 * can hit. TriangleIndex carries the index given at construction.
 */
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>
/// One triangle of a mesh collider in the body frame. Its front is the side that cross(b - a, c - a) points to;
/// rays hit it from the front only.
/// </summary>
internal sealed class TrianglePart : ColliderShape
{
    private JVector a, b, c;

    public TrianglePart(in JVector a, in JVector b, in JVector c, int index)
    {
        this.a = a; this.b = b; this.c = c;
        TriangleIndex = index;
    }

    public override float Volume => 0f;

    public override void Translate(in JVector delta) { a += delta; b += delta; c += delta; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        // The corner farthest along direction wins; on a tie the earlier one is kept.
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public override void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JVector wa = JVector.Transform(a, orientation) + position;
        JVector wb = JVector.Transform(b, orientation) + position;
        JVector wc = JVector.Transform(c, orientation) + position;
        // The margin gives the box thickness even when the triangle lies flat along an axis plane.
        JVector min = JVector.Min(JVector.Min(wa, wb), wc) - new JVector(1e-4f);
        JVector max = JVector.Max(JVector.Max(wa, wb), wc) + new JVector(1e-4f);
        box = new JBoundingBox(min, max);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector e1 = b - a, e2 = c - a;
        JVector n = JVector.Cross(e1, e2);
        normal = default;
        lambda = 0;
        // A triangle with no area has a zero n and also leaves here, so Normalize below gets a
        // nonzero vector.
        if (JVector.Dot(n, direction) >= 0f) return false; // from behind or along the plane
        JVector p = JVector.Cross(direction, e2);
        // Equals -Dot(n, direction), so it is positive after the front test; the check below
        // guards the division.
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-20f) return false;
        float inv = 1f / det;
        JVector t = origin - a;
        // u and v are the hit's weights towards b and c. With a = (0, 0, 0), b = (1, 0, 0), c =
        // (0, 1, 0), origin (0.25, 0.25, 2) and direction (0, 0, -1), u = v = 0.25 and l = 2.
        float u = JVector.Dot(t, p) * inv;
        if (u < 0f || u > 1f) return false;
        JVector q = JVector.Cross(t, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float l = JVector.Dot(e2, q) * inv;
        // The plane is crossed behind the origin.
        if (l < 0f) return false;
        lambda = l;
        normal = JVector.Normalize(n);
        return true;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = JSymmetricMatrix.Zero;
        GetCenter(out com);
        mass = 0f;
    }
}
