using System.Numerics;

namespace Hagwen.Engine;

/// <summary>What a curve drives on its object.</summary>
internal enum CurveChannel : byte { Position, Rotation, Scale, Active }

/// <summary>
/// One keyframed property of one object of a clip: sorted key times, values (a position, scale or Euler triple in
/// xyz, a rotation quaternion in xyzw, an active flag in x) and the interpolation of the segment that starts at each key.
/// </summary>
internal sealed class ClipCurve
{
    public readonly string path;
    public readonly CurveChannel channel;
    /// <summary>Rotation keys are Euler angles in degrees, interpolated per axis (so a key of 360 turns a full circle).</summary>
    public readonly bool euler;
    public readonly float[] times;
    public readonly Vector4[] values;
    public readonly KeyInterpolation[] modes;
    /// <summary>Slope (value per second) at each key, used by smooth segments.</summary>
    public readonly Vector4[] slopes;

    public ClipCurve(string path, CurveChannel channel, bool euler, float[] times, Vector4[] values, KeyInterpolation[] modes, bool cyclic)
    {
        this.path = path;
        this.channel = channel;
        this.euler = euler;
        this.times = times;
        this.values = values;
        this.modes = modes;
        int n = times.Length;
        if (IsQuaternion)
        {
            // neighbouring keys on the same side of the sphere, so blending goes the short way
            for (int i = 1; i < n; i++)
                if (Vector4.Dot(values[i - 1], values[i]) < 0f) values[i] = -values[i];
        }
        slopes = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            if (i > 0 && i < n - 1)
            {
                float span = times[i + 1] - times[i - 1];
                slopes[i] = span > 1e-6f ? (values[i + 1] - values[i - 1]) / span : Vector4.Zero;
            }
        }
        if (cyclic && n >= 3)
        {
            // a closed loop: the first and last key share the slope through the wrap
            float span = (times[1] - times[0]) + (times[n - 1] - times[n - 2]);
            Vector4 before = values[n - 2];
            if (IsQuaternion && Vector4.Dot(before, values[0]) < 0f) before = -before;
            Vector4 s = span > 1e-6f ? (values[1] - before) / span : Vector4.Zero;
            slopes[0] = s;
            slopes[n - 1] = IsQuaternion && Vector4.Dot(values[n - 1], values[0]) < 0f ? -s : s;
        }
    }

    public bool IsQuaternion => channel == CurveChannel.Rotation && !euler;

    /// <summary>The value at clip time <paramref name="t"/> (held before the first and after the last key).</summary>
    public Vector4 Evaluate(float t)
    {
        var ts = times;
        int n = ts.Length;
        if (n == 1 || !(t > ts[0])) return values[0];
        if (t >= ts[n - 1]) return values[n - 1];
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (ts[mid] <= t) lo = mid; else hi = mid;
        }
        float h = ts[lo + 1] - ts[lo];
        float u = h > 0f ? (t - ts[lo]) / h : 1f;
        Vector4 a = values[lo], b = values[lo + 1];
        switch (modes[lo])
        {
            case KeyInterpolation.Constant:
                return a;
            case KeyInterpolation.Smooth:
            {
                float u2 = u * u, u3 = u2 * u;
                float h00 = 2f * u3 - 3f * u2 + 1f, h10 = u3 - 2f * u2 + u, h01 = -2f * u3 + 3f * u2, h11 = u3 - u2;
                var v = a * h00 + slopes[lo] * (h10 * h) + b * h01 + slopes[lo + 1] * (h11 * h);
                return IsQuaternion ? NormalizeQ(v) : v;
            }
            default:
                if (IsQuaternion)
                {
                    var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }
                return Vector4.Lerp(a, b, u);
        }
    }

    private static Vector4 NormalizeQ(Vector4 v)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : new Vector4(0, 0, 0, 1);
    }

    /// <summary>A rotation curve's value as a quaternion.</summary>
    public static Quaternion ToRotation(Vector4 v, bool euler)
        => euler ? Mathf.FromEuler(new Vector3(v.X, v.Y, v.Z)) : new Quaternion(v.X, v.Y, v.Z, v.W);
}
