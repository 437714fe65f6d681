using System.Collections;

namespace Hagwen.Engine;

/// <summary>
/// The clip player: holds clips by name and plays, stops and cross-fades them on its object and the object's
/// descendants. Playing clips are advanced and mixed after Update and timed sequences, before LateUpdate, by the
/// game's time (time scale 0 freezes them). A clip's events call methods on the scripts of this object.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>, ISlotted
{
    /// <summary>Fade time of <see cref="CrossFade"/> and <see cref="Blend"/> when none is given.</summary>
    public const float DefaultFadeLength = 0.3f;

    private sealed record ClipEntry(string Name, AnimationClip Clip);

    [SerializeField] private List<ClipEntry> entries = new();
    [SerializeField] private AnimationClip defaultClip;

    /// <summary>Plays the default clip in the first frame the component takes part in (unless a clip already plays).</summary>
    public bool playAutomatically = true;

    /// <summary>Wrap mode for clips whose own mode is Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;

    // ---- run-time state (rebuilt, never copied) ----
    private List<AnimationState> states;
    private Dictionary<string, AnimationState> byName;
    private PoseRig rig;
    private bool autoPlayed;
    private HashSet<string> warned;
    private int slot = -1;
    int ISlotted.Slot { get => slot; set => slot = value; }

    // =====================================================================
    // clips
    // =====================================================================

    /// <summary>The default clip, played by <see cref="Play()"/>. Setting a clip the player does not hold adds it.</summary>
    public AnimationClip clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value != null && !entries.Any(e => ReferenceEquals(e.Clip, value))) AddClip(value, value.name);
        }
    }

    /// <summary>Adds a clip under its own name.</summary>
    public void AddClip(AnimationClip clip) => AddClip(clip, clip?.name);

    /// <summary>Adds a clip under <paramref name="newName"/>; a clip already held under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        if (clip == null) throw new ArgumentNullException(nameof(clip));
        if (string.IsNullOrEmpty(newName)) throw new ArgumentException("A clip needs a name to be played by.", nameof(newName));
        Ensure();
        entries.RemoveAll(e => e.Name == newName);
        entries.Add(new ClipEntry(newName, clip));
        if (byName.TryGetValue(newName, out var old)) states.Remove(old);
        var s = MakeState(newName, clip);
        states.Add(s);
        byName[newName] = s;
    }

    public void RemoveClip(string clipName)
    {
        Ensure();
        entries.RemoveAll(e => e.Name == clipName);
        if (clipName != null && byName.Remove(clipName, out var s)) states.Remove(s);
    }

    public void RemoveClip(AnimationClip clip)
    {
        foreach (var e in entries.Where(e => ReferenceEquals(e.Clip, clip)).ToArray()) RemoveClip(e.Name);
    }

    /// <summary>The clip held under this name, or null.</summary>
    public AnimationClip GetClip(string clipName) => GetState(clipName)?.clip;

    public int GetClipCount() => entries.Count;

    /// <summary>The state of the clip held under this name, or null.</summary>
    public AnimationState this[string clipName] => GetState(clipName);

    private AnimationState GetState(string clipName)
    {
        if (clipName == null) return null;
        Ensure();
        return byName.TryGetValue(clipName, out var s) ? s : null;
    }

    public IEnumerator<AnimationState> GetEnumerator()
    {
        Ensure();
        return states.ToList().GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // =====================================================================
    // playing
    // =====================================================================

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            Ensure();
            for (int i = 0; i < states.Count; i++) if (states[i].enabled) return true;
            return false;
        }
    }

    /// <summary>True while the named clip plays (also while it fades out, and for a clamp-forever clip until it is stopped).</summary>
    public bool IsPlaying(string clipName) => GetState(clipName)?.enabled == true;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => defaultClip != null && Play(NameOf(defaultClip));

    /// <summary>
    /// Plays the named clip alone at full weight and stops the others. A clip that already plays goes on from where it
    /// is; otherwise it starts from its start (from its end when its speed is negative). False when there is no such clip.
    /// </summary>
    public bool Play(string clipName)
    {
        var s = Require(clipName, "play");
        if (s == null) return false;
        for (int i = 0; i < states.Count; i++)
            if (states[i] != s && states[i].enabled) StopState(states[i]);
        Start(s);
        s.fading = false;
        s.SetWeightInternal(1f);
        return true;
    }

    /// <summary>
    /// Fades the named clip in to full weight over <paramref name="fadeLength"/> seconds and every other playing
    /// clip out, stopping each when it reaches weight 0. A clip that is not playing starts from its start at weight 0.
    /// </summary>
    public void CrossFade(string clipName, float fadeLength = DefaultFadeLength)
    {
        var s = Require(clipName, "cross-fade to");
        if (s == null) return;
        if (!(fadeLength > 0f) || !float.IsFinite(fadeLength))
        {
            Play(clipName);
            return;
        }
        if (!s.enabled || s.finishPending) { Start(s); s.SetWeightInternal(0f); }
        FadeTo(s, 1f, fadeLength, stop: false);
        for (int i = 0; i < states.Count; i++)
        {
            var o = states[i];
            if (o != s && o.enabled) FadeTo(o, 0f, fadeLength, stop: true);
        }
    }

    /// <summary>Fades the named clip towards <paramref name="targetWeight"/> over <paramref name="fadeLength"/> seconds, leaving the others as they are.</summary>
    public void Blend(string clipName, float targetWeight = 1f, float fadeLength = DefaultFadeLength)
    {
        var s = Require(clipName, "blend");
        if (s == null || !float.IsFinite(targetWeight)) return;
        targetWeight = MathF.Max(0f, targetWeight);
        if (!s.enabled || s.finishPending) { Start(s); s.SetWeightInternal(0f); }
        if (!(fadeLength > 0f) || !float.IsFinite(fadeLength)) { s.fading = false; s.SetWeightInternal(targetWeight); return; }
        FadeTo(s, targetWeight, fadeLength, stop: false);
    }

    /// <summary>Stops every clip and rewinds it. The objects keep the pose they have.</summary>
    public void Stop()
    {
        Ensure();
        for (int i = 0; i < states.Count; i++) StopState(states[i]);
    }

    /// <summary>Stops and rewinds the named clip.</summary>
    public void Stop(string clipName)
    {
        var s = GetState(clipName);
        if (s != null) StopState(s);
    }

    /// <summary>Puts every clip's playhead back to 0.</summary>
    public void Rewind()
    {
        Ensure();
        foreach (var s in states) s.Rewind();
    }

    public void Rewind(string clipName) => GetState(clipName)?.Rewind();

    /// <summary>Poses the objects by the playing clips at their current times now, without moving time or firing events.</summary>
    public void Sample()
    {
        Ensure();
        rig.Begin();
        foreach (var s in states)
            if (s.enabled && s.weight > 0f) rig.Add(s.clip, s.map, SampleTime(s, s.t), s.weight);
        rig.Apply();
    }

    /// <summary>Looks up the animated objects again (after the object's children were rebuilt or renamed).</summary>
    public void Rebind()
    {
        Ensure();
        rig.Unbind();
    }

    // =====================================================================
    // the frame
    // =====================================================================

    /// <summary>Moves every playing clip by <paramref name="dt"/> seconds, mixes and writes the pose and collects the events passed.</summary>
    internal void Tick(float dt, List<FiredEvent> fired)
    {
        if (!autoPlayed)
        {
            // like a script's Start: the first frame after the player was set up
            autoPlayed = true;
            if (playAutomatically && defaultClip != null && !isPlaying) Play();
        }
        if (states == null || states.Count == 0) return;
        rig.Begin();
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled) continue;
            any = true;
            if (s.fading)
            {
                float w = Mathf.MoveTowards(s.weight, s.fadeTarget, s.fadeRate * dt);
                if (MathF.Abs(w - s.fadeTarget) < 1e-4f) { w = s.fadeTarget; s.fading = false; }
                s.SetWeightInternal(w);
                if (!s.fading && w <= 0f && s.stopWhenFaded) { StopState(s); continue; }
            }
            double L = s.length;
            var mode = s.Mode;
            double delta = (double)dt * s.speed;
            if (s.fresh && s.speed < 0f && s.t == 0) s.t = L;
            double a = s.t, b = a + delta;
            bool finished = false;
            if (L <= 1e-6)
            {
                // a clip without length shows its pose and passes its events once
                b = 0;
                finished = mode != WrapMode.ClampForever;
                if (delta != 0 && s.includeStart && s.weight > 0f) ClipEvents.Collect(s.clip, WrapMode.Once, 0, 1, true, fired, s);
                if (delta != 0) { s.includeStart = false; s.fresh = false; }
            }
            else
            {
                if (mode == WrapMode.Once)
                {
                    if (delta > 0 && b >= L) { b = L; finished = true; }
                    else if (delta < 0 && b <= 0) { b = 0; finished = true; }
                }
                else if (mode == WrapMode.ClampForever)
                {
                    // held at the end: a later reverse starts moving at once
                    b = Math.Clamp(b, 0, L);
                }
                if (delta != 0)
                {
                    if (s.weight > 0f) ClipEvents.Collect(s.clip, mode, a, b, s.includeStart, fired, s);
                    s.includeStart = false;
                    s.fresh = false;
                }
            }
            s.t = b;
            if (s.weight > 0f) rig.Add(s.clip, s.map, SampleTime(s, b), s.weight);
            if (finished) s.finishPending = true;
        }
        if (any) rig.Apply();
    }

    /// <summary>Stops the once-through clips that reached their end this frame (after their events ran).</summary>
    internal void FinishEnded()
    {
        if (states == null) return;
        for (int i = 0; i < states.Count; i++)
            if (states[i].finishPending) StopState(states[i]);
    }

    private static float SampleTime(AnimationState s, double t)
    {
        double L = s.length;
        if (L <= 1e-6) return 0f;
        switch (s.Mode)
        {
            case WrapMode.Loop:
            {
                double r = t - Math.Floor(t / L) * L;
                // the end of a lap shows the last frame, not the first
                if (r == 0 && t > 0) r = L;
                return (float)r;
            }
            case WrapMode.PingPong:
            {
                double r = t - Math.Floor(t / (2 * L)) * 2 * L;
                return (float)(r <= L ? r : 2 * L - r);
            }
            default:
                return (float)Math.Clamp(t, 0, L);
        }
    }

    // =====================================================================
    // helpers
    // =====================================================================

    private void Ensure()
    {
        if (states != null) return;
        states = new List<AnimationState>(entries.Count);
        byName = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        rig = new PoseRig(transform);
        foreach (var e in entries)
        {
            if (byName.TryGetValue(e.Name, out var old)) states.Remove(old);
            var s = MakeState(e.Name, e.Clip);
            states.Add(s);
            byName[e.Name] = s;
        }
    }

    private AnimationState MakeState(string stateName, AnimationClip c)
    {
        var mode = c.wrapMode != WrapMode.Default ? c.wrapMode : wrapMode != WrapMode.Default ? wrapMode : WrapMode.Once;
        return new AnimationState(stateName, c, mode, rig.MapOf(c));
    }

    private string NameOf(AnimationClip c)
    {
        foreach (var e in entries) if (ReferenceEquals(e.Clip, c)) return e.Name;
        return c.name;
    }

    private AnimationState Require(string clipName, string what)
    {
        var s = GetState(clipName);
        if (s != null) return s;
        warned ??= new HashSet<string>();
        if (warned.Add(clipName ?? ""))
            Debug.LogWarning($"The clip player on '{name}' cannot {what} \"{clipName}\": it holds no clip of that name (it holds {(entries.Count == 0 ? "none" : string.Join(", ", entries.Select(e => "\"" + e.Name + "\"")))}).");
        return null;
    }

    /// <summary>Makes the state play: a stopped (or just ended) clip starts from its start; a playing one goes on.</summary>
    private void Start(AnimationState s)
    {
        if (s.finishPending) StopState(s);
        if (s.enabled) return;
        s.Rewind();
        if (s.speed < 0f) s.t = s.length;
        s.enabled = true;
        rig.Resolve(s.map);
    }

    private static void FadeTo(AnimationState s, float target, float fadeLength, bool stop)
    {
        s.fadeTarget = target;
        // a full fade takes fadeLength, so calling this every frame does not slow the fade down
        s.fadeRate = 1f / fadeLength;
        s.stopWhenFaded = stop;
        s.fading = s.weight != target;
        if (!s.fading && target <= 0f && stop) StopState(s);
    }

    private static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.Rewind();
        s.fading = false;
        s.SetWeightInternal(0f);
    }

    // =====================================================================
    // life cycle
    // =====================================================================

    protected internal override void OnComponentEnabled()
    {
        Ensure();
        gameObject.World.GetSystem<AnimationSystem>().Add(this);
    }

    protected internal override void OnComponentDisabled() => gameObject.World.FindSystem<AnimationSystem>()?.Remove(this);

    protected internal override void OnComponentDestroyed() => gameObject.World.FindSystem<AnimationSystem>()?.Remove(this);
}
