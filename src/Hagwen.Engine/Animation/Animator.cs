/*
 * Runs a controller's states on one object: Tick moves the playheads, queues the clip events they
 * pass, tests transitions and gives the weighted poses to a PoseRig. At most two playheads are in
 * use: current, and next while inTransition is true. Ready builds the parameter arrays, the rig
 * and the first playhead, so Tick and the parameter and play methods call it first. Play,
 * cross-fades and transitions all start a state through Enter; a fade ends in Finish, which makes
 * next the current one. Queued events are sent after Tick has applied the pose, so a Play made by
 * this animator's own event shows a frame later.
 */
namespace Hagwen.Engine;

/// <summary>
/// The state-machine animator: plays the states of an <see cref="AnimatorController"/>, moving between them by the
/// controller's transitions as scripts set its parameters, or by name with <see cref="Play(string,int,float)"/> and
/// <see cref="CrossFade"/>. Advanced with the clip players, after Update and before LateUpdate; clip events call
/// methods on this object's scripts. Disabling it pauses it; it keeps its state and parameters.
/// </summary>
public sealed class Animator : Behaviour, ISlotted
{
    [SerializeField] private AnimatorController controller;

    /// <summary>Playback rate of every state and fade (1 normal, 0 frozen).</summary>
    public float speed = 1f;

    private sealed class Playing
    {
        public AnimatorState state;
        public int[] map;
        /// <summary>
        /// Seconds counted on across laps, not wrapped. A float near 100000 s moves in steps of
        /// about 0.008 s, half a frame at 60 fps; a double keeps such small advances.
        /// </summary>
        public double time;
        public double previousTime;
        public bool includeStart;

        /// <summary>
        /// Laps played as well as the place in the lap: 2.25 is a quarter into the third lap.
        /// </summary>
        public float Normalized => (float)(time / state.Length);
        public float PreviousNormalized => (float)(previousTime / state.Length);
    }

    // ---- run-time state (never copied) ----
    private float[] floats;
    private int[] ints;
    private bool[] bools;
    private Dictionary<string, int> paramIndex;
    private int builtVersion = -1;
    private Playing current, next;
    /// <summary>
    /// Reused playheads, so that entering a state allocates none. Since only current and next can
    /// be taken, Enter finds a free one.
    /// </summary>
    private readonly Playing[] pool = [new(), new(), new()];
    private bool inTransition;
    private float fadeTime, fadeLength;
    private PoseRig rig;
    private HashSet<string> warned;
    private int slot = -1;
    int ISlotted.Slot { get => slot; set => slot = value; }

    /// <summary>The state machine played; setting one starts its default state with default parameters.</summary>
    public AnimatorController runtimeAnimatorController
    {
        get => controller;
        set
        {
            // Assigning the controller already in use must not restart its states or reset its
            // parameters.
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            builtVersion = -1;
            current = next = null;
            inTransition = false;
            // Ready carries values over by parameter name only when this array exists. Dropping it
            // makes a new controller start from its own defaults, even where both share a
            // parameter name.
            floats = null;
            rig = null;
        }
    }

    public bool hasBoundPlayables => controller != null;

    /// <summary>CRC-32 of the name's UTF-8 bytes, the id of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        if (name == null) return 0;
        // Bitwise, low bit first: the register starts as all ones and is inverted at the end.
        // "123456789" gives 0xCBF43926, which is negative as an int, so ids must not be tested for
        // being above 0.
        uint crc = 0xFFFFFFFFu;
        Span<byte> buf = stackalloc byte[4];
        // Going by runes turns a surrogate pair into one UTF-8 sequence of four bytes, which is
        // the most the buffer has to hold.
        foreach (var rune in name.EnumerateRunes())
        {
            int n = rune.EncodeToUtf8(buf);
            for (int k = 0; k < n; k++)
            {
                crc ^= buf[k];
                for (int b = 0; b < 8; b++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return (int)~crc;
    }

    // =====================================================================
    // parameters
    // =====================================================================

    public void SetBool(string name, bool value) { int i = Param(name, AnimatorControllerParameterType.Bool); if (i >= 0) bools[i] = value; }
    public bool GetBool(string name) { int i = Param(name, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }
    /// <summary>
    /// A non-finite value leaves the old one in place; a NaN would fail the Greater and Less
    /// conditions whatever their threshold.
    /// </summary>
    public void SetFloat(string name, float value) { int i = Param(name, AnimatorControllerParameterType.Float); if (i >= 0 && float.IsFinite(value)) floats[i] = value; }
    public float GetFloat(string name) { int i = Param(name, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0f; }
    public void SetInteger(string name, int value) { int i = Param(name, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
    public int GetInteger(string name) { int i = Param(name, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }
    /// <summary>
    /// Triggers share the bools array with bool parameters. One stays set until ResetTrigger or
    /// until a transition with a condition on it is taken, so it can be set well before the state
    /// machine is able to react.
    /// </summary>
    public void SetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = true; }
    public void ResetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = false; }

    public int parameterCount => controller?.parameters.Count ?? 0;
    public AnimatorControllerParameter[] parameters => controller?.parameters.ToArray() ?? [];

    // =====================================================================
    // states
    // =====================================================================

    /// <summary>
    /// Switches to the named state at once. With no <paramref name="normalizedTime"/> a state that already plays goes
    /// on and another starts from its beginning. Unknown names are logged once and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Ready()) return;
        var st = FindState(stateName, "play");
        if (st == null) return;
        bool keep = float.IsNegativeInfinity(normalizedTime);
        // Without a start time, asking for the current state only cancels a running fade; its
        // playhead goes on. With a time given, even 0, the state is entered anew.
        if (keep && current?.state == st)
        {
            inTransition = false;
            next = null;
            return;
        }
        inTransition = false;
        next = null;
        current = Enter(st, keep ? 0f : normalizedTime);
    }

    /// <summary>
    /// Finds the state by id, then goes the same way as a play by name. An unknown id is ignored
    /// without a log entry.
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Ready()) return;
        var st = controller.FindState(stateNameHash);
        if (st != null) Play(st.name, layer, normalizedTime);
    }

    /// <summary>Fades to the named state over <paramref name="normalizedTransitionDuration"/> laps of the current state.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!Ready()) return;
        float len = current?.state.Length ?? 1f;
        // Converts laps to seconds: 0.25 with a current state of 2 s fades for 0.5 s. The offset
        // is measured in laps of the target state instead, and negative infinity passes through
        // unchanged to mean "from the start". The lookup here is silent because the called method
        // logs an unknown name.
        CrossFadeInFixedTime(stateName, normalizedTransitionDuration * len, layer, float.IsNegativeInfinity(normalizedTimeOffset) ? normalizedTimeOffset : normalizedTimeOffset * (FindState(stateName, null)?.Length ?? 1f));
    }

    /// <summary>
    /// Fades to the named state over <paramref name="fixedTransitionDuration"/> seconds. Asking for the state that
    /// already plays, or the one already faded to, changes nothing (so it may be called every frame).
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = float.NegativeInfinity)
    {
        if (!Ready()) return;
        var st = FindState(stateName, "cross-fade to");
        if (st == null) return;
        if (!inTransition && current?.state == st) return;
        // During a fade only the target counts as already playing; asking for the outgoing state
        // starts a new fade to it.
        if (inTransition && next.state == st) return;
        // Written as a negated comparison so that NaN also switches at once. This test and the one
        // in Take keep fadeLength above 0, which the divisions by it rely on.
        if (!(fixedTransitionDuration > 0f) || !float.IsFinite(fixedTransitionDuration) || current == null)
        {
            inTransition = false;
            next = null;
            current = Enter(st, float.IsNegativeInfinity(fixedTimeOffset) ? 0f : fixedTimeOffset / st.Length);
            return;
        }
        if (inTransition)
        {
            // a new fade from the clip that counts most now
            if (fadeTime / fadeLength >= 0.5f) current = next;
            inTransition = false;
            next = null;
        }
        // Enter takes a start in laps, so the offset in seconds is divided by the target's length:
        // 0.5 s into a 2 s state is 0.25.
        BeginFade(st, fixedTransitionDuration, float.IsNegativeInfinity(fixedTimeOffset) ? 0f : fixedTimeOffset / st.Length);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // Enters the default state if needed, so a script can ask before the first frame has run.
        Ready();
        return current == null ? default : new AnimatorStateInfo(current.state, current.Normalized, speed * SpeedParam(current.state));
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
        => inTransition && next != null ? new AnimatorStateInfo(next.state, next.Normalized, speed * SpeedParam(next.state)) : default;

    public bool IsInTransition(int layerIndex) => inTransition;

    public bool HasState(int layerIndex, int stateId) => controller?.FindState(stateId) != null;

    /// <summary>
    /// There is a single layer; the layer arguments of the other methods have no effect on their
    /// result.
    /// </summary>
    public int layerCount => 1;

    public string GetLayerName(int layerIndex) => "Base Layer";

    /// <summary>Looks up the animated objects again (after the object's children were rebuilt).</summary>
    public void Rebind() => rig?.Unbind();

    // =====================================================================
    // the frame
    // =====================================================================

    internal void Tick(float dt, List<FiredEvent> fired)
    {
        if (!Ready()) return;
        float sdt = dt * (float.IsFinite(speed) ? speed : 0f);
        // Both playheads move before fadeTime does, so events are collected with the weights from
        // the start of the frame.
        Advance(current, sdt, fired, inTransition ? 1f - fadeTime / fadeLength : 1f);
        if (inTransition)
        {
            Advance(next, sdt, fired, fadeTime / fadeLength);
            // The absolute value lets a fade finish when speed is negative. The states' own speeds
            // do not count here: at speed 2 a 0.4 s fade takes 0.2 s, even if a state runs at half
            // rate.
            fadeTime += MathF.Abs(sdt);
            if (fadeTime >= fadeLength - 1e-6f) Finish();
        }
        // Tested after the playhead has moved, so that exit times see this frame's step. A running
        // fade is not interrupted by transitions, but one that has just finished may lead straight
        // on to another.
        if (!inTransition) TryTransitions();

        rig.Begin();
        if (inTransition)
        {
            // With 0.1 s of a 0.4 s fade gone, p is 0.25: the outgoing state counts 0.75 and the
            // incoming one 0.25.
            float p = Math.Clamp(fadeTime / fadeLength, 0f, 1f);
            AddPose(current, 1f - p);
            AddPose(next, p);
        }
        else AddPose(current, 1f);
        rig.Apply();
    }

    private void Advance(Playing p, float sdt, List<FiredEvent> fired, float weight)
    {
        if (p == null) return;
        // Set before the early return, so that a frozen state has equal times and ExitReached sees
        // no lap boundary crossed again.
        p.previousTime = p.time;
        double d = (double)sdt * p.state.speed * SpeedParam(p.state);
        if (d == 0) return;
        double a = p.time, b = a + d;
        // Only the lower end is held. Time runs on past the end of a once-through state, so a 2 s
        // state at 3 s reads 1.5 laps and exit times above 1 can be reached.
        if (!p.state.Loops) b = Math.Max(b, 0);
        if (p.state.motion != null && weight > 0f)
        {
            var mode = p.state.motion.wrapMode is WrapMode.Loop or WrapMode.PingPong ? p.state.motion.wrapMode : WrapMode.ClampForever;
            ClipEvents.Collect(p.state.motion, mode, a, b, p.includeStart, fired, null);
        }
        p.includeStart = false;
        p.time = b;
    }

    private void AddPose(Playing p, float weight)
    {
        var clip = p?.state.motion;
        if (clip == null || weight <= 0f) return;
        double L = clip.length, t = p.time;
        float at;
        if (L <= 1e-6) at = 0f;
        else if (clip.wrapMode == WrapMode.Loop)
        {
            double r = t - Math.Floor(t / L) * L;
            // An exact whole lap shows the last frame, not the first: for a 1 s clip, t = 2 gives
            // 1, while t = 0 gives 0 and t = 2.4 gives 0.4.
            at = (float)(r == 0 && t > 0 ? L : r);
        }
        else if (clip.wrapMode == WrapMode.PingPong)
        {
            double r = t - Math.Floor(t / (2 * L)) * 2 * L;
            // One round is there and back: for a 1 s clip, t = 1.3 lies on the way back and
            // samples 0.7.
            at = (float)(r <= L ? r : 2 * L - r);
        }
        else at = (float)Math.Clamp(t, 0, L);
        rig.Add(clip, p.map, at, weight);
    }

    private void TryTransitions()
    {
        if (current == null) return;
        // indexed loops: a foreach over the read-only lists would box an enumerator every frame
        var any = controller.anyStateTransitions;
        // Any-state transitions go before the state's own, and list order decides within each. The
        // first that holds is taken, so at most one starts per frame.
        for (int k = 0; k < any.Count; k++)
        {
            var t = any[k];
            if (t.destinationState == current.state && !t.canTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        var own = current.state.transitions;
        for (int k = 0; k < own.Count; k++)
            if (Holds(own[k])) { Take(own[k]); return; }
    }

    private bool Holds(AnimatorStateTransition t)
    {
        if (t.conditions.Count == 0 && !t.hasExitTime) return false; // would fire every frame
        if (t.hasExitTime && !ExitReached(t.exitTime)) return false;
        var conditions = t.conditions;
        for (int n = 0; n < conditions.Count; n++)
        {
            var c = conditions[n];
            int i = paramIndex.TryGetValue(c.parameter, out int k) ? k : -1;
            // A condition on an unknown parameter blocks the transition; all conditions must hold
            // together.
            if (i < 0) return false;
            var type = controller.parameters[i].type;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => bools[i],
                AnimatorConditionMode.IfNot => !bools[i],
                AnimatorConditionMode.Greater => (type == AnimatorControllerParameterType.Int ? ints[i] : floats[i]) > c.threshold,
                AnimatorConditionMode.Less => (type == AnimatorControllerParameterType.Int ? ints[i] : floats[i]) < c.threshold,
                AnimatorConditionMode.Equals => type == AnimatorControllerParameterType.Int ? ints[i] == (int)c.threshold : floats[i] == c.threshold,
                AnimatorConditionMode.NotEqual => type == AnimatorControllerParameterType.Int ? ints[i] != (int)c.threshold : floats[i] != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private bool ExitReached(float exitTime)
    {
        float now = current.Normalized, before = current.PreviousNormalized;
        if (!current.state.Loops || exitTime >= 1f) return now >= exitTime;
        // In a looping state an exit time below 1 recurs every lap. The first test holds from that
        // point to the lap's end; the second catches a step that jumps over it. For 0.75, going
        // from 0.7 to 1.1 leaves a fraction of 0.1, but the floor of now minus 0.75 rises from -1
        // to 0.
        return now - MathF.Floor(now) >= exitTime || MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime);
    }

    private void Take(AnimatorStateTransition t)
    {
        // Uses up the triggers this transition names, so that they cannot fire another one later.
        // Plain bools keep their value.
        foreach (var c in t.conditions)
            if (paramIndex.TryGetValue(c.parameter, out int i) && controller.parameters[i].type == AnimatorControllerParameterType.Trigger) bools[i] = false;
        if (t.duration > 0f && float.IsFinite(t.duration)) BeginFade(t.destinationState, t.duration, 0f);
        else current = Enter(t.destinationState, 0f);
    }

    private void BeginFade(AnimatorState st, float seconds, float normalizedStart)
    {
        next = Enter(st, normalizedStart);
        inTransition = true;
        fadeTime = 0f;
        fadeLength = seconds;
    }

    private void Finish()
    {
        current = next;
        next = null;
        inTransition = false;
    }

    private Playing Enter(AnimatorState st, float normalizedTime)
    {
        Playing p = null;
        // Skipping current leaves its playhead intact when a state fades to itself: the two run as
        // separate entries.
        foreach (var q in pool) if (q != current && q != next) { p = q; break; }
        p.state = st;
        p.map = st.motion != null ? rig.MapOf(st.motion) : [];
        if (st.motion != null) rig.Resolve(p.map);
        // Equal times mean no step has been made yet, so no exit point counts as crossed on entry.
        p.time = p.previousTime = (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * st.Length;
        p.includeStart = true;
        return p;
    }

    private float SpeedParam(AnimatorState st)
    {
        // A missing parameter, or one that is neither float nor int, gives the neutral factor 1.
        if (st.speedParameter == null || paramIndex == null || !paramIndex.TryGetValue(st.speedParameter, out int i)) return 1f;
        return controller.parameters[i].type switch
        {
            AnimatorControllerParameterType.Float => floats[i],
            AnimatorControllerParameterType.Int => ints[i],
            _ => 1f,
        };
    }

    // =====================================================================
    // set-up
    // =====================================================================

    /// <summary>Builds the parameter arrays and the rig for the controller (again after it changed); false without a controller.</summary>
    private bool Ready()
    {
        if (controller == null) return false;
        // The usual path, cheap enough for every call; the rest runs only when the controller's
        // version has changed.
        if (builtVersion == controller.version) return true;
        var ps = controller.parameters;
        var oldIndex = paramIndex;
        float[] oldF = floats; int[] oldI = ints; bool[] oldB = bools;
        floats = new float[ps.Count];
        ints = new int[ps.Count];
        bools = new bool[ps.Count];
        paramIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            paramIndex[p.name] = i;
            if (oldIndex != null && oldF != null && oldIndex.TryGetValue(p.name, out int o))
            {
                floats[i] = oldF[o]; ints[i] = oldI[o]; bools[i] = oldB[o];
            }
            else
            {
                floats[i] = p.defaultFloat; ints[i] = p.defaultInt; bools[i] = p.defaultBool;
            }
        }
        // The rig must exist before the default state is entered, because Enter asks it for the
        // clip's map.
        rig ??= new PoseRig(transform);
        builtVersion = controller.version;
        if (current == null && controller.defaultState != null) current = Enter(controller.defaultState, 0f);
        return true;
    }

    private int Param(string name, AnimatorControllerParameterType type)
    {
        if (!Ready() || name == null) return -1;
        if (paramIndex.TryGetValue(name, out int i) && controller.parameters[i].type == type) return i;
        // The prefix keeps parameter and state names apart in the one set of warnings already
        // given.
        Warn($"The animator on '{this.name}' has no {type.ToString().ToLowerInvariant()} parameter \"{name}\".", "p:" + name);
        return -1;
    }

    private AnimatorState FindState(string stateName, string what)
    {
        var st = controller.FindState(stateName);
        if (st == null && what != null)
            Warn($"The animator on '{name}' cannot {what} \"{stateName}\": its controller \"{controller.name}\" has no such state.", "s:" + stateName);
        return st;
    }

    private void Warn(string message, string key)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(key)) Debug.LogWarning(message);
    }

    protected internal override void OnComponentEnabled()
    {
        Ready();
        gameObject.World.GetSystem<AnimationSystem>().Add(this);
    }

    /// <summary>
    /// Only leaves the update list: playheads, fade and parameters stay as they are, so enabling
    /// goes on from the same point.
    /// </summary>
    protected internal override void OnComponentDisabled() => gameObject.World.FindSystem<AnimationSystem>()?.Remove(this);

    protected internal override void OnComponentDestroyed() => gameObject.World.FindSystem<AnimationSystem>()?.Remove(this);
}
