namespace Hagwen.Engine;

/// <summary>A state of an animator controller: a clip, its speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionList = new();

    internal AnimatorState(AnimatorController owner, string name, AnimationClip motion)
    {
        this.owner = owner;
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash("Base Layer." + name);
    }

    internal readonly AnimatorController owner;

    public string name { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }

    /// <summary>The clip the state plays (null: an empty state that only waits). Looping and ping-pong clips repeat; others hold their last frame.</summary>
    public AnimationClip motion { get; set; }

    /// <summary>Playback rate of the state (times the animator's speed).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that also multiplies the speed, or null.</summary>
    public string speedParameter { get; set; }

    public string tag { get; set; } = "";

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    /// <summary>A transition from this state to <paramref name="destination"/> with a fade of <paramref name="duration"/> seconds; add its conditions to it.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorStateTransition(owner, destination, duration);
        transitionList.Add(t);
        owner.Changed();
        return t;
    }

    internal bool Loops => motion != null && motion.wrapMode is WrapMode.Loop or WrapMode.PingPong;

    internal float Length => motion != null && motion.length > 1e-6f ? motion.length : 1f;

    public override string ToString() => name;
}
