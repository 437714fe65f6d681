/*
 * Describes an oriented box to the physics engine by half extents, a rotation and an offset, the
 * last two in the body frame. Queries bring their input into the box's own axes with the transpose
 * of the rotation, work there as if the box were axis-aligned, and turn the result back. Only the
 * offset can change after construction, through Translate, and the support point, centre, bounds,
 * ray test and inertia all read it.
 */
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>A box with its own rotation and offset in the body frame (so level boxes can share one body).</summary>
internal sealed class BoxPart : ColliderShape
{
    private readonly JMatrix rot;
    private JVector offset;
    private readonly JVector half;

    public BoxPart(in JVector halfExtents, in JMatrix rotation, in JVector translation)
    {
        half = halfExtents;
        rot = rotation;
        offset = translation;
    }

    public JVector HalfExtents => half;

    public JMatrix Rotation => rot;

    public JVector Offset => offset;

    public override float Volume => 8f * half.X * half.Y * half.Z;

    public override void Translate(in JVector delta) => offset += delta;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // In box axes the farthest corner follows from the signs alone; a zero component picks the
        // positive side.
        JVector d = JVector.TransposedTransform(direction, rot);
        var c = new JVector(d.X >= 0 ? half.X : -half.X, d.Y >= 0 ? half.Y : -half.Y, d.Z >= 0 ? half.Z : -half.Z);
        result = JVector.Transform(c, rot) + offset;
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JMatrix q = JMatrix.CreateFromQuaternion(orientation);
        JMatrix m = JMatrix.Multiply(q, rot);
        // Absolute matrix entries give the tight world extent: a unit half-extent cube turned 45
        // degrees about Y reaches 0.707 + 0.707 = 1.414 along X.
        float ex = MathF.Abs(m.M11) * half.X + MathF.Abs(m.M12) * half.Y + MathF.Abs(m.M13) * half.Z;
        float ey = MathF.Abs(m.M21) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M23) * half.Z;
        float ez = MathF.Abs(m.M31) * half.X + MathF.Abs(m.M32) * half.Y + MathF.Abs(m.M33) * half.Z;
        JVector c = position + JVector.Transform(offset, q);
        var e = new JVector(ex, ey, ez);
        box = new JBoundingBox(c - e, c + e);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector o = JVector.TransposedTransform(origin - offset, rot);
        JVector d = JVector.TransposedTransform(direction, rot);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces would divide by about zero; it misses if it
            // starts outside them, otherwise they set no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) { normal = default; lambda = 0; return false; }
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float s = -1f;
            // Travelling down the axis, the ray enters by the positive face: from 5 towards -1
            // with half 1, 6 and 4 swap, giving entry 4 and normal +1.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tEnter) { tEnter = t1; axis = i; sign = s; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) { normal = default; lambda = 0; return false; }
        }
        if (tExit < 0f) { normal = default; lambda = 0; return false; }
        // An axis still at -1 means that no direction component was usable, so the origin lies
        // within all three slabs.
        if (tEnter <= 0f || axis < 0)
        {
            // the origin is inside
            normal = JVector.Zero;
            lambda = 0f;
            return true;
        }
        var n = axis == 0 ? new JVector(sign, 0, 0) : axis == 1 ? new JVector(0, sign, 0) : new JVector(0, 0, sign);
        normal = JVector.Transform(n, rot);
        // Measured in lengths of direction, which is not normalised here.
        lambda = tEnter;
        return true;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Density is one, so mass equals volume; a cube of edge 1 gets 1/12 * (1 + 1) = 1/6 per
        // axis before rotation and shift.
        mass = Volume;
        float x2 = 4f * half.X * half.X, y2 = 4f * half.Y * half.Y, z2 = 4f * half.Z * half.Z;
        float k = mass / 12f;
        JSymmetricMatrix local = JitterMath.RotateDiagonal(rot, k * (y2 + z2), k * (x2 + z2), k * (x2 + y2));
        inertia = JitterMath.Shift(local, mass, offset);
        com = offset;
    }
}
