/*
 * Supplies the engine's scalar, angle, rotation and vector maths, with the work done in Mathf. The
 * extension blocks further down mostly forward to it, so both spellings give the same result.
 * Angles are in degrees unless a name says radians, +Z is forward and +Y is up. Degenerate input
 * such as zero-length vectors is caught by small thresholds and gets a fixed answer in place of
 * NaN. The overloads of SmoothDamp without a deltaTime read Time.deltaTime, and the caller keeps
 * the velocity between calls.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Engine-style maths on System.Numerics: float helpers, Euler angles (applied z, then x, then y, in degrees),
/// LookRotation, RotateTowards, Slerp, MoveTowards and friends. The extension blocks make the usual
/// spellings work on the numerics types: <c>Vector3.forward</c>, <c>Quaternion.Euler(0, 90, 0)</c>, <c>q * v</c>, <c>v.normalized</c>.
/// </summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, far too small to serve as a tolerance by itself; Approximately
    /// scales it up.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;

    /// <summary>
    /// NaN passes through unchanged, since both comparisons are false for it.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// The share of the way from a to b: 15 between 10 and 20 gives 0.5. It also works with a above
    /// b, and equal ends give 0 instead of a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;
    /// <summary>
    /// Floor makes negative input wrap upwards: -30 with length 360 gives -30 + 360 = 330. The
    /// clamp catches rounding that would step just outside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>
    /// Runs up and down between 0 and length: t = 5 with length 3 gives 3 - |5 - 3| = 1.
    /// </summary>
    public static float PingPong(float t, float length) { t = Repeat(t, length * 2f); return length - MathF.Abs(t - length); }

    /// <summary>
    /// The shortest signed turn, above -180 and up to 180. From 350 to 10 the difference -340 wraps
    /// to 20; from 10 to 350 it wraps to 340 and becomes -20.
    /// </summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Lands exactly on the target once it is within reach, so repeated calls do not swing around
    /// it: from 3 towards 10, a step of 4 gives 7 and a step of 8 gives 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// Goes the short way round and does not wrap the result: from 350 towards 20 by 10 gives 360.
    /// Within reach, the target is returned as it was passed in.
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        if (-maxDelta < d && d < maxDelta) return target;
        return MoveTowards(current, current + d, maxDelta);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The curve 3t² - 2t³ is flat at both ends; t = 0.25 becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// Follows the target like a critically damped spring. currentVelocity carries the motion from
    /// one call to the next, so each smoothed value needs its own variable, left untouched between
    /// calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The lower limit keeps the division below from blowing up at zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        // Speed is limited by shortening the gap the spring sees: a maxSpeed of 5 with a
        // smoothTime of 0.2 allows a gap of 1. An infinite maxSpeed sets no limit. The working
        // target is then moved to match the shortened gap.
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // The two comparisons are evaluated before ==, so one test covers both directions: rising
        // and now above the target, or not rising and no longer above it. The result is then
        // pinned to the real target, held in originalTo because target was changed above.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            currentVelocity = (output - originalTo) / deltaTime;
        }
        return output;
    }

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    /// <summary>
    /// The target is replaced by its nearest equivalent angle, so 350 heading for 10 moves towards
    /// 370 and not back through 180.
    /// </summary>
    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime)
        => SmoothDamp(current, current + DeltaAngle(current, target), ref currentVelocity, smoothTime);

    /// <summary>
    /// The tolerance grows with the larger value, about 0.001 at 1000, with a tiny floor so that
    /// values at zero still compare equal.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>
    /// Gives 1 for zero, whereas MathF.Sign gives 0.
    /// </summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;
    public static float Abs(float f) => MathF.Abs(f);
    public static int Abs(int i) => Math.Abs(i);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Sqrt(float f) => MathF.Sqrt(f);
    public static float Pow(float f, float p) => MathF.Pow(f, p);
    public static float Exp(float f) => MathF.Exp(f);
    public static float Sin(float f) => MathF.Sin(f);
    public static float Cos(float f) => MathF.Cos(f);
    public static float Tan(float f) => MathF.Tan(f);
    public static float Asin(float f) => MathF.Asin(f);
    public static float Acos(float f) => MathF.Acos(f);
    public static float Atan(float f) => MathF.Atan(f);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Floor(float f) => MathF.Floor(f);
    public static float Ceil(float f) => MathF.Ceiling(f);
    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static float Round(float f) => MathF.Round(f, MidpointRounding.ToEven);
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);

    public static bool IsFinite(float f) => float.IsFinite(f);
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// A near-zero quaternion has no direction and becomes the identity. One that is already of
    /// unit length is returned as it is, which saves the work and avoids needless rounding.
    /// </summary>
    internal static Quaternion SafeNormalize(Quaternion q)
    {
        float l = q.LengthSquared();
        if (l < 1e-20f) return Quaternion.Identity;
        return MathF.Abs(l - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }

    // ---- rotations ----

    /// <summary>Euler angles in degrees, applied z (roll), then x (pitch), then y (yaw).</summary>
    public static Quaternion FromEuler(Vector3 euler)
        => Quaternion.CreateFromYawPitchRoll(euler.Y * Deg2Rad, euler.X * Deg2Rad, euler.Z * Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The angles are read from where the rotation sends the three axes, which is why the
        // quaternion has to be of unit length first.
        q = SafeNormalize(q);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        // Pitching up by x lowers the forward axis to Y = -sin x with positive angles, so the
        // negated Y is the sine of the pitch. Rounding can push it just past 1, where Asin would
        // give NaN.
        float sx = Clamp(-f.Y, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        // The limit is a pitch of about 89.7 degrees. Beyond it the forward axis has almost no
        // horizontal part left to read the yaw from.
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            // Both values carry the same positive factor, the cosine of the pitch, which cancels
            // in Atan2 and leaves the roll.
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // looking straight up or down: put the whole turn into the yaw
            z = 0f;
            y = MathF.Atan2(-r.Z, r.X);
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>
    /// Brings -30 to 330. Values within rounding of a full turn become 0, so an unrotated axis does
    /// not read as 359.99997.
    /// </summary>
    private static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        if (a >= 359.9999f && a < 360.0001f) a = 0f;
        return a;
    }

    /// <summary>
    /// Builds a right, up and forward basis. The given up only needs to lean the right way, since
    /// the true up is recomputed from the other two. Looking along +X with up +Y gives right = -Z,
    /// a yaw of 90 degrees. A near-zero forward gives the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // forward is parallel to up: pick any perpendicular right vector
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // The axes go into the rows because System.Numerics multiplies row vectors.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        // For opposite directions the cross product vanishes and any perpendicular axis will do
        // for the half turn. The X axis is tried first, then Y when a lies along X.
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // The cross product has length sin θ and w is 1 + cos θ, whose ratio is tan(θ/2), so
        // normalizing yields the half-angle quaternion without any trigonometry. At 90 degrees
        // both parts are 1, a half angle of 45.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    public static Quaternion AngleAxis(float angleDegrees, Vector3 axis)
        => axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * Deg2Rad);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped. The upper
        // limit keeps Acos from giving NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(SafeNormalize(a), SafeNormalize(b))), 1f);
        // Rotations less than about 0.16 degrees apart count as equal, because Acos is imprecise
        // this close to 1.
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // Takes the last small gap in one go and keeps the division below away from zero.
        // Otherwise the step is a share of the turn: 30 of 90 degrees is a third.
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    // ---- vectors ----

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        // Compares squares, so the root is taken only when a partial step is needed. The zero test
        // protects the division, and a negative step moves away from the target. From the origin
        // towards (3, 4, 0) by 2 gives (1.2, 1.6, 0).
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistanceDelta;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistanceDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        // Very short vectors give zero, not NaN, so callers can test for a missing direction.
        return l > 1e-5f ? v / l : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector2.Zero;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can take the cosine slightly outside -1 to 1, where Acos would return NaN.
        return MathF.Acos(Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Angle in degrees from one direction to another, signed by the turn about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        // From +Z to +X about +Y gives +90. When the cross product has no part along the axis, the
        // sign is 0 and the angle is kept positive.
        float s = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return a * (s == 0 ? 1 : s);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        // Only longer vectors change: (6, 8, 0) with max 5 becomes (3, 4, 0).
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        // Dividing by the squared length means the normal need not be of unit length. For (3, 4,
        // 0) and normal (0, 2, 0), 8 / 4 = 2 normals are taken off, leaving (3, 0, 0). A zero
        // normal leaves v as it is.
        return sq < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // The part of v along onNormal, again for any length of onNormal; a zero one gives zero.
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>
    /// Direction and length move separately, each by its own limit: a length of 2 heading for 6
    /// with a limit of 1 becomes 3 however far the vector turns.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float cl = current.Length(), tl = target.Length();
        // A vector this short has no usable direction, so it moves in a straight line.
        if (cl < 1e-6f || tl < 1e-6f) return MoveTowards(current, target, maxMagnitudeDelta);
        var cd = current / cl; var td = target / tl;
        float angle = MathF.Acos(Clamp(Vector3.Dot(cd, td), -1f, 1f));
        float newLen = MoveTowards(cl, tl, maxMagnitudeDelta);
        if (angle < 1e-6f) return td * newLen;
        float t = MathF.Min(1f, maxRadiansDelta / angle);
        var axis = Vector3.Cross(cd, td);
        // Opposite directions have no unique turning axis, so a perpendicular one is built from
        // whichever of Y and X is not close to cd.
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(MathF.Abs(cd.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, cd);
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(cd, q) * newLen;
    }

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float al = a.Length(), bl = b.Length();
        if (al < 1e-6f || bl < 1e-6f) return Vector3.Lerp(a, b, t);
        float angle = Angle(a, b) * Deg2Rad;
        // The angle and the length difference are both scaled by t: lengths 2 and 4 at 90 degrees
        // with t = 0.5 give a turn of 45 degrees and a length of 3.
        return RotateTowards(a, b, angle * t, MathF.Abs(bl - al) * t);
    }

    /// <summary>
    /// Smooths each axis separately, so maxSpeed limits each axis and not the length of the
    /// combined motion.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}

/// <summary>The usual engine spellings on Vector3: <c>Vector3.forward</c>, <c>v.normalized</c>, <c>Vector3.MoveTowards</c>.</summary>
public static class Vector3Extensions
{

    extension(Vector3 v)
    {
        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;
        public static Vector3 forward => Vector3.UnitZ;
        public static Vector3 back => -Vector3.UnitZ;
        public static Vector3 up => Vector3.UnitY;
        public static Vector3 down => -Vector3.UnitY;
        public static Vector3 right => Vector3.UnitX;
        public static Vector3 left => -Vector3.UnitX;
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta) => Mathf.MoveTowards(current, target, maxDistanceDelta);
        public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta) => Mathf.RotateTowards(current, target, maxRadiansDelta, maxMagnitudeDelta);
        public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => Mathf.Slerp(a, b, t);
        public static float Angle(Vector3 from, Vector3 to) => Mathf.Angle(from, to);
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) => Mathf.SignedAngle(from, to, axis);
        public static Vector3 ClampMagnitude(Vector3 vector, float maxLength) => Mathf.ClampMagnitude(vector, maxLength);
        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => Mathf.ProjectOnPlane(vector, planeNormal);
        public static Vector3 Project(Vector3 vector, Vector3 onNormal) => Mathf.Project(vector, onNormal);
        // Multiplies component by component.
        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime)
            => Mathf.SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);
        public float magnitude => v.Length();
        // Needs no square root, so it suits comparing distances against a squared limit.
        public float sqrMagnitude => v.LengthSquared();
        public Vector3 normalized => Mathf.Normalized(v);
    }

}

/// <summary>The usual engine spellings on Vector2.</summary>
public static class Vector2Extensions
{
    extension(Vector2 v)
    {
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => Vector2.UnitY;
        public static Vector2 right => Vector2.UnitX;
        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta) => Mathf.MoveTowards(current, target, maxDistanceDelta);
        public static Vector2 ClampMagnitude(Vector2 vector, float maxLength) => Mathf.ClampMagnitude(vector, maxLength);
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        public Vector2 normalized => Mathf.Normalized(v);
    }

}

/// <summary>The usual engine spellings on Quaternion.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion q)
    {
        public static Quaternion identity => Quaternion.Identity;
        // Arguments come in x, y, z order, although the turns are applied z first.
        public static Quaternion Euler(float x, float y, float z) => Mathf.FromEuler(new Vector3(x, y, z));
        public static Quaternion Euler(Vector3 euler) => Mathf.FromEuler(euler);
        public static Quaternion AngleAxis(float angle, Vector3 axis) => Mathf.AngleAxis(angle, axis);
        public static Quaternion LookRotation(Vector3 forward) => Mathf.LookRotation(forward, Vector3.UnitY);
        public static Quaternion LookRotation(Vector3 forward, Vector3 upwards) => Mathf.LookRotation(forward, upwards);
        public static Quaternion FromToRotation(Vector3 from, Vector3 to) => Mathf.FromToRotation(from, to);
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta) => Mathf.RotateTowards(from, to, maxDegreesDelta);
        public static float Angle(Quaternion a, Quaternion b) => Mathf.Angle(a, b);
        // Turns the point by the rotation; Vector3.Transform takes the two operands the other way
        // round.
        public static Vector3 operator *(Quaternion rotation, Vector3 point) => Vector3.Transform(point, rotation);
        public Vector3 eulerAngles => Mathf.ToEuler(q);
    }
}
