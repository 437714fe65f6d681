using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>
/// Whether two placed pieces overlap. Spheres against spheres and boxes (the enemies' reach and sight volumes
/// against the house's walls and doors) are answered exactly in closed form; everything else goes to the
/// library's general test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b, RigidBody ba, RigidBody bb)
    {
        if (a is SpherePart sa)
        {
            if (b is BoxPart xb) return SphereBox(sa, ba, xb, bb);
            if (b is SpherePart sb) return SphereSphere(sa, ba, sb, bb);
        }
        else if (b is SpherePart sb2 && a is BoxPart xa) return SphereBox(sb2, bb, xa, ba);
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    static JVector Centre(SpherePart s, RigidBody b) => b.Position + JVector.Transform(s.Offset, b.Orientation);

    static bool SphereSphere(SpherePart a, RigidBody ba, SpherePart b, RigidBody bb)
    {
        JVector d = Centre(a, ba) - Centre(b, bb);
        float r = a.Radius + b.Radius;
        return JVector.Dot(d, d) <= r * r;
    }

    static bool SphereBox(SpherePart s, RigidBody bs, BoxPart x, RigidBody bx)
    {
        JMatrix q = JMatrix.CreateFromQuaternion(bx.Orientation);
        JVector boxCentre = bx.Position + JVector.Transform(x.Offset, q);
        JMatrix m = JMatrix.Multiply(q, x.Rotation);
        // the sphere's centre in the box's own axes, then the nearest point of the box to it
        JVector p = JVector.TransposedTransform(Centre(s, bs) - boxCentre, m);
        JVector h = x.HalfExtents;
        float dx = MathF.Max(MathF.Abs(p.X) - h.X, 0f);
        float dy = MathF.Max(MathF.Abs(p.Y) - h.Y, 0f);
        float dz = MathF.Max(MathF.Abs(p.Z) - h.Z, 0f);
        float r = s.Radius;
        return dx * dx + dy * dy + dz * dz <= r * r;
    }
}
