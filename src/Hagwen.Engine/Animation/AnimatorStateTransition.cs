namespace Hagwen.Engine;

/// <summary>
/// A way from one animator state (or from any state) to another: taken when all its conditions hold and, with an
/// exit time, once the source has played that far. The fade takes <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination, float duration)
    {
        this.owner = owner;
        destinationState = destination ?? throw new ArgumentNullException(nameof(destination));
        this.duration = duration;
    }

    internal readonly AnimatorController owner;

    public AnimatorState destinationState { get; }

    /// <summary>Fade time in seconds (0 switches at once).</summary>
    public float duration { get; set; }

    /// <summary>Whether the source must have reached <see cref="exitTime"/> first.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source (1 is the end of a lap); on a looping source a value below 1 is reached once per lap.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to. Off by default, so a held condition does not restart the state every frame.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("A condition needs a parameter name.", nameof(parameter));
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        owner.Changed();
        return this;
    }

    /// <summary>Taken while the bool is true (or the trigger is set).</summary>
    public AnimatorStateTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);
    /// <summary>Taken while the bool is false.</summary>
    public AnimatorStateTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorStateTransition Greater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    public AnimatorStateTransition Less(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    public AnimatorStateTransition IsEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);
    public AnimatorStateTransition NotEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, value, parameter);

    /// <summary>Also waits until the source has played to <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 1f;
        return this;
    }

    public override string ToString() => $"-> {destinationState.name} ({duration:0.##} s)";
}
