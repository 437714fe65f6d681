/*
 * Copies vectors and quaternions to and from Jitter component by component, with no change of
 * axis, sign or unit, and holds the small vector and inertia calculations that go with them. The
 * methods are pure and share no state. RotateDiagonal expresses a diagonal inertia in a rotated
 * frame, and Shift moves a tensor to a parallel frame at another point.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>Conversions between the engine's numerics types and the physics library's (same layout, same conventions).</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(in JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// Collider.WorldScale relies on this so that a mirrored (negative) scale still gives
    /// non-negative factors.
    /// </summary>
    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Compares signed values: (-5, 1, 2) gives 2, so take Abs first when magnitude matters.
    /// </summary>
    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>Parallel-axis shift of an inertia tensor about a point <paramref name="t"/> away, for <paramref name="mass"/>.</summary>
    public static JSymmetricMatrix Shift(in JSymmetricMatrix inertia, float mass, in JVector t)
    {
        // The shift holds only for an inertia taken about the centre of mass. With mass 2 and t =
        // (3, 0, 0), tt is 9: M11 gains 0, M22 and M33 gain 18.
        float tt = t.X * t.X + t.Y * t.Y + t.Z * t.Z;
        return new JSymmetricMatrix(
            inertia.M11 + mass * (tt - t.X * t.X), inertia.M12 - mass * t.X * t.Y, inertia.M13 - mass * t.X * t.Z,
            inertia.M22 + mass * (tt - t.Y * t.Y), inertia.M23 - mass * t.Y * t.Z,
            inertia.M33 + mass * (tt - t.Z * t.Z));
    }

    /// <summary>R · diag(d) · Rᵀ.</summary>
    public static JSymmetricMatrix RotateDiagonal(in JMatrix r, float dx, float dy, float dz)
    {
        // Entry ij sums r(i,k) * r(j,k) * d(k); the result is symmetric, so six entries suffice. A
        // quarter turn about Z swaps dx and dy.
        float a11 = r.M11 * r.M11 * dx + r.M12 * r.M12 * dy + r.M13 * r.M13 * dz;
        float a12 = r.M11 * r.M21 * dx + r.M12 * r.M22 * dy + r.M13 * r.M23 * dz;
        float a13 = r.M11 * r.M31 * dx + r.M12 * r.M32 * dy + r.M13 * r.M33 * dz;
        float a22 = r.M21 * r.M21 * dx + r.M22 * r.M22 * dy + r.M23 * r.M23 * dz;
        float a23 = r.M21 * r.M31 * dx + r.M22 * r.M32 * dy + r.M23 * r.M33 * dz;
        float a33 = r.M31 * r.M31 * dx + r.M32 * r.M32 * dy + r.M33 * r.M33 * dz;
        return new JSymmetricMatrix(a11, a12, a13, a22, a23, a33);
    }
}
