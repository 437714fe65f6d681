namespace Hagwen.Engine;

/// <summary>One test of a transition: a parameter, a comparison and a threshold (for numbers).</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold);
