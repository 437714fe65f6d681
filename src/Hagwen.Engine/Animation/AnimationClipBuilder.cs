using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Makes a clip in code. Keys are given per object path ("" for the animated object itself, "Body/LeftLeg" for a
/// descendant) and time in seconds; the interpolation set by <see cref="Linear"/>, <see cref="Smooth"/> or
/// <see cref="Stepped"/> applies to the keys added after it.
/// <code>
/// var walk = new AnimationClipBuilder("Walk", 1.2f).Loop().Smooth()
///     .Rotate("LeftLeg", (0f, new(25, 0, 0)), (0.6f, new(-25, 0, 0)), (1.2f, new(25, 0, 0)))
///     .Rotate("RightLeg", (0f, new(-25, 0, 0)), (0.6f, new(25, 0, 0)), (1.2f, new(-25, 0, 0)))
///     .Event(0.3f, "step").Event(0.9f, "step")
///     .Build();
/// </code>
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string name;
    private readonly float length;
    private WrapMode wrap = WrapMode.Once;
    private float fps = 30f;
    private KeyInterpolation mode = KeyInterpolation.Linear;
    private readonly List<Track> tracks = new();
    private readonly List<AnimationEvent> events = new();

    private sealed class Track
    {
        public string path;
        public CurveChannel channel;
        public bool euler;
        public readonly SortedList<float, (Vector4 value, KeyInterpolation mode)> keys = new();
    }

    /// <param name="name">The clip's name, by which players play it.</param>
    /// <param name="length">Seconds; 0 or less takes the time of the last key or event.</param>
    public AnimationClipBuilder(string name, float length = 0f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!float.IsFinite(length)) throw new ArgumentException("A clip's length must be a finite number.", nameof(length));
        this.name = name;
        this.length = length;
    }

    // ---- settings ----

    public AnimationClipBuilder Wrap(WrapMode wrapMode) { wrap = wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode; return this; }
    public AnimationClipBuilder Once() => Wrap(WrapMode.Once);
    public AnimationClipBuilder Loop() => Wrap(WrapMode.Loop);
    public AnimationClipBuilder PingPong() => Wrap(WrapMode.PingPong);
    public AnimationClipBuilder ClampForever() => Wrap(WrapMode.ClampForever);

    public AnimationClipBuilder FrameRate(float framesPerSecond)
    {
        if (!(framesPerSecond > 0f) || !float.IsFinite(framesPerSecond)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "The frame rate must be above 0.");
        fps = framesPerSecond;
        return this;
    }

    /// <summary>Keys added from now on interpolate in a straight line (rotations: slerp).</summary>
    public AnimationClipBuilder Linear() { mode = KeyInterpolation.Linear; return this; }
    /// <summary>Keys added from now on ease through a smooth curve.</summary>
    public AnimationClipBuilder Smooth() { mode = KeyInterpolation.Smooth; return this; }
    /// <summary>Keys added from now on hold their value until the next key.</summary>
    public AnimationClipBuilder Stepped() { mode = KeyInterpolation.Constant; return this; }

    // ---- keys ----

    /// <summary>A local position key.</summary>
    public AnimationClipBuilder Position(string path, float time, Vector3 localPosition)
        => Key(path, CurveChannel.Position, false, time, new Vector4(localPosition, 0f));

    public AnimationClipBuilder Position(string path, params (float time, Vector3 localPosition)[] keys)
    {
        foreach (var (t, v) in keys) Position(path, t, v);
        return this;
    }

    /// <summary>A local rotation key; rotations between keys take the shortest way (slerp).</summary>
    public AnimationClipBuilder Rotation(string path, float time, Quaternion localRotation)
    {
        if (!Mathf.IsFinite(localRotation) || localRotation.LengthSquared() < 1e-12f) throw new ArgumentException("A rotation key must be a finite, non-zero quaternion.", nameof(localRotation));
        var q = Quaternion.Normalize(localRotation);
        return Key(path, CurveChannel.Rotation, false, time, new Vector4(q.X, q.Y, q.Z, q.W));
    }

    /// <summary>A local rotation key given as Euler angles in degrees; keys are slerped, the shortest way.</summary>
    public AnimationClipBuilder Rotate(string path, float time, Vector3 localEulerAngles)
    {
        if (!Mathf.IsFinite(localEulerAngles)) throw new ArgumentException("A rotation key must be finite.", nameof(localEulerAngles));
        return Rotation(path, time, Mathf.FromEuler(localEulerAngles));
    }

    public AnimationClipBuilder Rotate(string path, params (float time, Vector3 localEulerAngles)[] keys)
    {
        foreach (var (t, v) in keys) Rotate(path, t, v);
        return this;
    }

    /// <summary>
    /// A local rotation key in Euler angles that is interpolated angle by angle, so keys may turn more than half a
    /// circle (a fan from 0 to 360 degrees spins once). Cannot be mixed with <see cref="Rotate(string,float,Vector3)"/> on one path.
    /// </summary>
    public AnimationClipBuilder Spin(string path, float time, Vector3 localEulerAngles)
        => Key(path, CurveChannel.Rotation, true, time, new Vector4(localEulerAngles, 0f));

    public AnimationClipBuilder Spin(string path, params (float time, Vector3 localEulerAngles)[] keys)
    {
        foreach (var (t, v) in keys) Spin(path, t, v);
        return this;
    }

    /// <summary>A local scale key.</summary>
    public AnimationClipBuilder Scale(string path, float time, Vector3 localScale)
        => Key(path, CurveChannel.Scale, false, time, new Vector4(localScale, 0f));

    public AnimationClipBuilder Scale(string path, params (float time, Vector3 localScale)[] keys)
    {
        foreach (var (t, v) in keys) Scale(path, t, v);
        return this;
    }

    /// <summary>The object's active flag from this time on (always held, never blended).</summary>
    public AnimationClipBuilder Active(string path, float time, bool active)
    {
        var keep = mode;
        mode = KeyInterpolation.Constant;
        Key(path, CurveChannel.Active, false, time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f));
        mode = keep;
        return this;
    }

    // ---- events ----

    /// <summary>Calls <paramref name="functionName"/> on the animated object's scripts when the playhead passes <paramref name="time"/>.</summary>
    public AnimationClipBuilder Event(float time, string functionName) => AddEvent(time, functionName, e => { });

    public AnimationClipBuilder Event(float time, string functionName, string argument)
        => AddEvent(time, functionName, e => { e.stringParameter = argument; e.argument = EventArgument.String; });

    public AnimationClipBuilder Event(float time, string functionName, float argument)
        => AddEvent(time, functionName, e => { e.floatParameter = argument; e.argument = EventArgument.Float; });

    public AnimationClipBuilder Event(float time, string functionName, int argument)
        => AddEvent(time, functionName, e => { e.intParameter = argument; e.argument = EventArgument.Int; });

    private AnimationClipBuilder AddEvent(float time, string functionName, Action<AnimationEvent> set)
    {
        CheckTime(time);
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("An event needs a method name.", nameof(functionName));
        var e = new AnimationEvent(time, functionName);
        set(e);
        events.Add(e);
        return this;
    }

    // ---- build ----

    public AnimationClip Build()
    {
        float end = 0f;
        foreach (var t in tracks) end = MathF.Max(end, t.keys.Keys[^1]);
        foreach (var e in events) end = MathF.Max(end, e.time);
        float len = length > 0f ? length : end;
        var curves = new ClipCurve[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            int n = t.keys.Count;
            var times = new float[n];
            var values = new Vector4[n];
            var modes = new KeyInterpolation[n];
            for (int k = 0; k < n; k++)
            {
                times[k] = t.keys.Keys[k];
                (values[k], modes[k]) = t.keys.Values[k];
            }
            bool cyclic = wrap == WrapMode.Loop && n >= 3 && times[0] <= 1e-5f && MathF.Abs(times[n - 1] - len) <= 1e-4f
                          && SameValue(t, values[0], values[n - 1]);
            curves[i] = new ClipCurve(t.path, t.channel, t.euler, times, values, modes, cyclic);
        }
        return new AnimationClip(name, len, fps, wrap, curves, events.Select(e => e.Copy()).ToArray());
    }

    private static bool SameValue(Track t, Vector4 a, Vector4 b)
    {
        if (t.channel == CurveChannel.Rotation && !t.euler) return MathF.Abs(Vector4.Dot(a, b)) > 0.99999f;
        return Vector4.DistanceSquared(a, b) < 1e-8f;
    }

    private AnimationClipBuilder Key(string path, CurveChannel channel, bool euler, float time, Vector4 value)
    {
        CheckTime(time);
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
            throw new ArgumentException("Key values must be finite numbers.", nameof(value));
        path = (path ?? "").Trim('/');
        Track track = null;
        foreach (var t in tracks)
            if (t.path == path && t.channel == channel) { track = t; break; }
        if (track == null)
        {
            track = new Track { path = path, channel = channel, euler = euler };
            tracks.Add(track);
        }
        else if (track.euler != euler)
            throw new InvalidOperationException($"The rotation of \"{path}\" in clip \"{name}\" mixes slerped keys (Rotate/Rotation) and per-axis keys (Spin).");
        track.keys[time] = (value, mode);
        return this;
    }

    private static void CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "Key and event times are seconds from 0.");
    }
}
