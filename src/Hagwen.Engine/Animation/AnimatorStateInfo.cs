namespace Hagwen.Engine;

/// <summary>What an animator's layer plays: which state, how far and how fast.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>Laps played: 0.5 is half way through the first lap, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of the state's clip (1 for a state without clip).</summary>
    public float length => state?.Length ?? 0f;

    public float speed => state?.speed ?? 0f;

    /// <summary>The animator's speed times the speed parameter, if the state has one.</summary>
    public float speedMultiplier { get; }

    public bool loop => state?.Loops ?? false;

    public int shortNameHash => state?.nameHash ?? 0;
    public int fullPathHash => state?.fullPathHash ?? 0;
    public int nameHash => fullPathHash;
    public int tagHash => Animator.StringToHash(state?.tag ?? "");

    /// <summary>Whether this is the state of that name ("Walk" or "Base Layer.Walk").</summary>
    public bool IsName(string name)
    {
        if (state == null || name == null) return false;
        const string layer = "Base Layer.";
        var span = name.StartsWith(layer, StringComparison.Ordinal) ? name.AsSpan(layer.Length) : name.AsSpan();
        return span.SequenceEqual(state.name);
    }

    public bool IsTag(string tag) => state != null && tag != null && tag == state.tag;

    public override string ToString() => state == null ? "(none)" : $"{state.name} at {normalizedTime:0.###}";
}
