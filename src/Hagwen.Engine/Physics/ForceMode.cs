namespace Hagwen.Engine;

/// <summary>How a force passed to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step (uses the mass).</summary>
    Force = 0,
    /// <summary>An instant push in newton-seconds (uses the mass).</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity (ignores the mass).</summary>
    VelocityChange = 2,
    /// <summary>An acceleration applied over the next fixed step (ignores the mass).</summary>
    Acceleration = 5,
}
