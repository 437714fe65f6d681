namespace Hagwen.Engine;

/// <summary>Whether a physics query reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (off unless a scene switches it on).</summary>
    UseGlobal = 0,
    /// <summary>Skip trigger volumes.</summary>
    Ignore = 1,
    /// <summary>Report trigger volumes too.</summary>
    Collide = 2,
}
