namespace Hagwen.Engine;

/// <summary>Frame and fixed-step time of the running world.</summary>
public static class Time
{
    private static World W => World.Current ?? throw new InvalidOperationException("No world is running on this thread.");

    /// <summary>Seconds of game time this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => W.deltaTime;
    public static float unscaledDeltaTime => W.unscaledDeltaTime;
    public static float fixedDeltaTime { get => W.fixedDeltaTime; set { if (value > 0.0001f && float.IsFinite(value)) W.fixedDeltaTime = value; } }
    public static float fixedUnscaledDeltaTime => W.fixedDeltaTime;
    public static float maximumDeltaTime { get => W.maximumDeltaTime; set { if (value > 0f && float.IsFinite(value)) W.maximumDeltaTime = value; } }

    /// <summary>Game-time multiplier: 0 stops fixed steps, scaled waits and scaled fades.</summary>
    public static float timeScale
    {
        get => W.timeScale;
        set => W.timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    public static float time => (float)W.time;
    public static double timeAsDouble => W.time;
    public static float fixedTime => (float)W.fixedTime;
    public static float unscaledTime => (float)W.unscaledTime;
    public static float realtimeSinceStartup => (float)W.unscaledTime;
    public static int frameCount => W.frameCount;
    public static bool inFixedTimeStep => W.inFixedStep;
    public static float smoothDeltaTime => W.deltaTime;
}
