namespace Hagwen.Engine;

/// <summary>
/// A state machine for <see cref="Animator"/>, built in code: parameters, states (each a clip) and transitions with
/// conditions. The first state added is the default one.
/// <code>
/// var c = new AnimatorController("Robot");
/// c.AddBool("Idle", true); c.AddBool("Run");
/// var idle = c.AddState("RobotIdle", idleClip);
/// var run = c.AddState("RobotRun", runClip);
/// idle.AddTransition(run, 0.2f).If("Run").IfNot("Idle");
/// run.AddTransition(idle, 0.2f).If("Idle");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateTransition> anyList = new();
    private AnimatorState defaultValue;

    public AnimatorController(string name = "Controller") => this.name = name ?? "";

    public string name { get; }

    /// <summary>Counts changes, so animators using the controller can refresh their lookups.</summary>
    internal int version { get; private set; }

    internal void Changed() => version++;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyList;

    /// <summary>The state an animator starts in (the first one added unless set).</summary>
    public AnimatorState defaultState
    {
        get => defaultValue;
        set
        {
            if (value != null && value.owner != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            defaultValue = value;
            Changed();
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (parameterList.Any(p => p.name == name)) throw new ArgumentException($"The controller \"{this.name}\" already has a parameter \"{name}\".", nameof(name));
        var p = new AnimatorControllerParameter(name, type);
        parameterList.Add(p);
        Changed();
        return p;
    }

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        p.defaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Float);
        p.defaultFloat = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Int);
        p.defaultInt = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    /// <summary>A state playing <paramref name="motion"/>; its name is what Play and IsName use.</summary>
    public AnimatorState AddState(string name, AnimationClip motion = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (stateList.Any(s => s.name == name)) throw new ArgumentException($"The controller \"{this.name}\" already has a state \"{name}\".", nameof(name));
        var s = new AnimatorState(this, name, motion);
        stateList.Add(s);
        defaultValue ??= s;
        Changed();
        return s;
    }

    /// <summary>A transition that can be taken from whichever state plays (checked before the state's own).</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        if (destination?.owner != this) throw new ArgumentException("The state belongs to another controller.", nameof(destination));
        var t = new AnimatorStateTransition(this, destination, duration);
        anyList.Add(t);
        Changed();
        return t;
    }

    /// <summary>The state of this name ("Walk" or "Base Layer.Walk"), or null.</summary>
    public AnimatorState FindState(string name)
    {
        if (name == null) return null;
        const string layer = "Base Layer.";
        var span = name.StartsWith(layer, StringComparison.Ordinal) ? name.AsSpan(layer.Length) : name.AsSpan();
        foreach (var s in stateList) if (span.SequenceEqual(s.name)) return s;
        return null;
    }

    internal AnimatorState FindState(int hash)
    {
        foreach (var s in stateList) if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}
