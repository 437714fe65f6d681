namespace Hagwen.Engine;

/// <summary>
/// One clip in one clip player: where its playhead is, how fast and which way it runs, how much it counts in the
/// pose and whether it plays. Got with <c>animation["Walk"]</c>.
/// </summary>
public sealed class AnimationState
{
    internal readonly int[] map;
    internal double t;
    /// <summary>Started or rewound and not moved yet: a negative speed starts it from the end.</summary>
    internal bool fresh = true;
    /// <summary>Events exactly at the start point still fire (the playhead has not left it).</summary>
    internal bool includeStart = true;
    /// <summary>A once-through clip reached its end this frame; it stops after its events have fired.</summary>
    internal bool finishPending;
    internal bool fading;
    internal float fadeTarget;
    internal float fadeRate;
    internal bool stopWhenFaded;
    private bool on;
    private float speedValue = 1f;
    private float weightValue;

    internal AnimationState(string name, AnimationClip clip, WrapMode wrapMode, int[] map)
    {
        this.name = name;
        this.clip = clip;
        this.wrapMode = wrapMode;
        this.map = map;
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Seconds of the clip, as the clip says.</summary>
    public float length => clip.length;

    /// <summary>Playback rate; 1 is normal, a negative speed plays backwards (a state started at a negative speed starts from its end). Non-finite values are ignored.</summary>
    public float speed
    {
        get => speedValue;
        set { if (float.IsFinite(value)) speedValue = value; }
    }

    /// <summary>Playhead in seconds. It keeps counting across laps of a looping clip; a once-through clip rewinds to 0 when it ends.</summary>
    public float time
    {
        get => (float)t;
        set
        {
            if (!float.IsFinite(value)) return;
            t = value;
            fresh = false;
            includeStart = false;
            finishPending = false;
        }
    }

    /// <summary>Playhead as a fraction of the length (1 is the end of the first lap).</summary>
    public float normalizedTime
    {
        get => length > 0f ? (float)(t / length) : 0f;
        set { if (float.IsFinite(value)) time = value * length; }
    }

    /// <summary>How much the clip counts in the mixed pose (0..), moved by cross-fades. Setting it stops a fade.</summary>
    public float weight
    {
        get => weightValue;
        set
        {
            if (!float.IsFinite(value)) return;
            weightValue = MathF.Max(0f, value);
            fading = false;
        }
    }

    /// <summary>Whether the clip plays (its time moves and it is part of the pose).</summary>
    public bool enabled
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            if (value) { includeStart = true; finishPending = false; }
            else { fading = false; finishPending = false; }
        }
    }

    public WrapMode wrapMode { get; set; }

    /// <summary>The wrap mode in effect (Default means once).</summary>
    internal WrapMode Mode => wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode;

    /// <summary>Puts the playhead at the start for the current direction (the end for a negative speed).</summary>
    internal void Rewind()
    {
        t = 0;
        fresh = true;
        includeStart = true;
        finishPending = false;
    }

    internal void SetWeightInternal(float w) => weightValue = w;

    public override string ToString() => $"{name}: {(on ? "playing" : "stopped")} at {time:0.###}/{length:0.###} s, speed {speed}, weight {weight:0.##}";
}
