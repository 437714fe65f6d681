namespace Hagwen.Engine;

/// <summary>What a clip does when its playhead runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode (a clip with Default plays once).</summary>
    Default = 0,
    /// <summary>Play to the end, stop and rewind; the last pose stays.</summary>
    Once = 1,
    /// <summary>The same as Once.</summary>
    Clamp = 1,
    /// <summary>Start again from the other end.</summary>
    Loop = 2,
    /// <summary>Run forwards and backwards in turn.</summary>
    PingPong = 4,
    /// <summary>Hold the last pose and keep playing (IsPlaying stays true) until stopped.</summary>
    ClampForever = 8,
}
