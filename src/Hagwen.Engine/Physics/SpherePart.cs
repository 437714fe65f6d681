/*
 * Answers collision, ray and mass queries for a sphere in closed form, from a fixed radius and an
 * offset that Translate can move. Nothing is cached, so later queries follow the move. Only the
 * bounding box takes a body pose; ShapeOverlap instead reads Offset and Radius and applies the
 * pose itself.
 */
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>A sphere with an offset in the body frame.</summary>
internal sealed class SpherePart : ColliderShape
{
    private JVector offset;
    private readonly float radius;

    public SpherePart(float radius, in JVector translation)
    {
        this.radius = radius;
        offset = translation;
    }

    public float Radius => radius;

    public JVector Offset => offset;

    public override float Volume => 4f / 3f * MathF.PI * radius * radius * radius;

    public override void Translate(in JVector delta) => offset += delta;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        float l = direction.Length();
        // The direction need not be unit length, hence radius / l; a near-zero one falls back to
        // the +X point instead of dividing by zero.
        result = l > 1e-20f ? offset + direction * (radius / l) : offset + new JVector(radius, 0, 0);
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        // Turning the body only moves the centre, so the half extents stay equal to the radius.
        JVector c = position + JVector.Transform(offset, orientation);
        var e = new JVector(radius);
        box = new JBoundingBox(c - e, c + e);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector o = origin - offset;
        float a = JVector.Dot(direction, direction);
        float b = JVector.Dot(o, direction);
        float c = JVector.Dot(o, o) - radius * radius;
        // An origin inside or on the sphere hits at once with a zero normal, even for a zero
        // direction.
        if (c <= 0f)
        {
            normal = JVector.Zero;
            lambda = 0f;
            return true;
        }
        float disc = b * b - a * c;
        // With the origin outside, b > 0 means the ray points away.
        if (disc < 0f || b > 0f || a < 1e-20f) { normal = default; lambda = 0; return false; }
        // Nearer root, in multiples of direction's length: o = (-5,0,0), direction (2,0,0), radius
        // 1 give a = 4, b = -10, disc = 4, lambda = 2.
        lambda = (-b - MathF.Sqrt(disc)) / a;
        JVector p = o + direction * lambda;
        normal = p * (1f / radius);
        return true;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Mass equals volume, so density is 1.
        mass = Volume;
        float i = 0.4f * mass * radius * radius;
        inertia = JitterMath.Shift(new JSymmetricMatrix(i, 0, 0, i, 0, i), mass, offset);
        com = offset;
    }
}
