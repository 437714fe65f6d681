/*
 * Answers the collision engine's questions about a capsule, treated as a segment of twice
 * halfLength along its own y axis, thickened by the radius. Directions are turned into that frame
 * and results turned back; Translate shifts the offset that later queries use.
 */
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>A capsule (axis along its own y) with a rotation and offset in the body frame.</summary>
internal sealed class CapsulePart : ColliderShape
{
    private readonly JMatrix rot;
    private JVector offset;
    private readonly float radius, halfLength;

    public CapsulePart(float radius, float halfLength, in JMatrix rotation, in JVector translation)
    {
        this.radius = radius;
        this.halfLength = halfLength;
        rot = rotation;
        offset = translation;
    }

    public float Radius => radius;
    public float HalfLength => halfLength;

    /// <summary>
    /// One full sphere from the two caps plus the cylinder between them.
    /// </summary>
    public override float Volume => MathF.PI * radius * radius * (4f / 3f * radius + 2f * halfLength);

    public override void Translate(in JVector delta) => offset += delta;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        JVector d = JVector.TransposedTransform(direction, rot);
        float l = d.Length();
        JVector p = new JVector(0, d.Y >= 0 ? halfLength : -halfLength, 0);
        // The chosen segment end moves out by the radius along the direction: radius 0.5,
        // halfLength 1 and d (0, 2, 0) give (0, 1.5, 0). A direction of almost no length can't be
        // normalized, so a fixed point on the surface stands in.
        if (l > 1e-20f) p += d * (radius / l);
        else p += new JVector(radius, 0, 0);
        result = JVector.Transform(p, rot) + offset;
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JMatrix q = JMatrix.CreateFromQuaternion(orientation);
        JMatrix m = JMatrix.Multiply(q, rot);
        // The second column of the combined rotation is where the capsule's y axis points.
        var axis = new JVector(m.M12, m.M22, m.M32) * halfLength;
        JVector c = position + JVector.Transform(offset, q);
        var e = new JVector(MathF.Abs(axis.X) + radius, MathF.Abs(axis.Y) + radius, MathF.Abs(axis.Z) + radius);
        box = new JBoundingBox(c - e, c + e);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // a cylinder plus two half spheres about the axis; good enough for loose props
        float r2 = radius * radius, h = 2f * halfLength;
        // Mass is taken as volume (density 1), split into cylinder and caps because each has its
        // own inertia terms. At halfLength 0 the cylinder vanishes and both inertia values become
        // the sphere's 0.4 * ms * r2.
        float mc = MathF.PI * r2 * h, ms = 4f / 3f * MathF.PI * r2 * radius;
        mass = mc + ms;
        float iAxis = mc * r2 / 2f + ms * 0.4f * r2;
        float iSide = mc * (r2 / 4f + h * h / 12f) + ms * (0.4f * r2 + halfLength * halfLength + 0.375f * radius * halfLength);
        // The axial value goes in the middle because the capsule runs along y.
        JSymmetricMatrix local = JitterMath.RotateDiagonal(rot, iSide, iAxis, iSide);
        inertia = JitterMath.Shift(local, mass, offset);
        com = offset;
    }
}
