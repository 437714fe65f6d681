/*
 * Runs one engine instance: it registers and indexes objects, wakes and retires their components,
 * and drives scripts and systems through each frame. Step is the heartbeat: starts, fixed steps,
 * updates, sequences, late updates and drawing, then queued destructions, list compaction and a
 * requested scene load. Waking funnels through WakeComponent and SetLive, which put a script in
 * the per-frame lists and the start queue that Step reads. Destruction leaves holes in the object
 * list that are closed only at the end of a frame or during a scene load. Enter must be in force
 * while scripts or systems run, because the static facades find their world through it.
 */
using System.Collections;
using System.Diagnostics;

namespace Hagwen.Engine;

/// <summary>
/// One running engine: its scene objects, scripts, time, timed sequences, input, settings store and services.
/// The static facades (Time, Input, Random, PlayerPrefs, GameObject.Find ...) resolve to the world running on this thread.
/// </summary>
public sealed partial class World : IDisposable
{
    /// <summary>
    /// Each thread has its own value, so worlds can run side by side on different threads; it stays
    /// null on a thread until Enter is called there.
    /// </summary>
    [ThreadStatic] private static World current;

    /// <summary>The world whose frame (or set-up) is running on this thread.</summary>
    public static World Current => current;

    // ---- objects ----
    private readonly List<GameObject> objects = new(1024);
    /// <summary>
    /// Exact, case-sensitive keys. Each list keeps the order in which objects were indexed, which
    /// decides the object Find returns among equals.
    /// </summary>
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    /// <summary>
    /// Components made while waking is suspended, in creation order; Resume wakes them and empties
    /// the list.
    /// </summary>
    private readonly List<Component> pendingActivation = new();
    /// <summary>
    /// Counts nested Suspend calls; components wake straight away only while this is zero.
    /// </summary>
    private int suspendDepth;
    private int lastInstanceId;

    /// <summary>The next number for an object or component of this world (1, 2, 3 ... in creation order).</summary>
    internal int NextInstanceId() => ++lastInstanceId;

    // ---- scripts ----
    private readonly ScriptList updaters = new(s => s.updateSlot, (s, i) => s.updateSlot = i);
    /// <summary>
    /// The two lambdas read and write this list's own slot number in the script, so one script can
    /// sit in all three lists at once.
    /// </summary>
    private readonly ScriptList fixedUpdaters = new(s => s.fixedSlot, (s, i) => s.fixedSlot = i);
    private readonly ScriptList lateUpdaters = new(s => s.lateSlot, (s, i) => s.lateSlot = i);
    private readonly List<MonoBehaviour> startQueue = new();
    /// <summary>
    /// Working copy of the start queue, kept as a field so that RunStarts need not allocate a list
    /// each time.
    /// </summary>
    private readonly List<MonoBehaviour> startBatch = new();

    // ---- destruction ----
    private readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// The due moment is on the game clock, so a delay stretches or stands still with the time
    /// scale.
    /// </summary>
    private readonly List<(EngineObject obj, double due)> delayedDestroys = new();

    // ---- services ----
    private readonly List<EngineSystem> systems = new();
    /// <summary>
    /// Keyed by the exact runtime type, which allows one system of each type; looking up a base
    /// type does not find a derived system.
    /// </summary>
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();

    internal readonly CoroutineScheduler Coroutines;
    internal readonly InvokeScheduler Invokes;

    // ---- time (read through Time) ----
    internal int frameCount;

    /// <summary>Goes up when an object's layer changes or an object gains a trigger callback: physics looks at every tracked overlap again.</summary>
    internal int triggerRulesVersion;
    /// <summary>Goes up, once some script limits its trigger messages to tags, when an object hears more or is retagged: physics searches every overlap again.</summary>
    internal int triggerHearingVersion;
    /// <summary>
    /// Set once a woken script brings a tag filter; until then HearTriggers and Retag skip the
    /// bookkeeping for filtered overlaps.
    /// </summary>
    internal bool triggerFiltersPresent;
    internal double time, unscaledTime, fixedTime, realtimeAtStart;
    internal float deltaTime, unscaledDeltaTime, timeScale = 1f;
    internal float fixedDeltaTime = 0.02f;
    internal float maximumDeltaTime = 1f / 3f;
    /// <summary>
    /// True only while Step runs its fixed steps, when time and deltaTime hold fixed-step values.
    /// </summary>
    internal bool inFixedStep;
    /// <summary>
    /// Sum of the scaled frame times. Step advances fixedTime towards it in whole steps, and the
    /// remainder carries over to the next frame.
    /// </summary>
    private double fixedTarget;

    public WorldOptions Options { get; }
    public ISettingsStore Settings { get; set; }
    public InputState Input { get; } = new();
    public IInputSource InputSource { get; set; }
    public System.Random Rng { get; private set; }
    public SceneRegistry Scenes { get; }
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>True while the objects of the old scene are being removed (services send no leave messages then).</summary>
    public bool UnloadingScene { get; private set; }
    /// <summary>
    /// The scene asked for by RequestScene, or null. Step reads it last, so scripts do not lose
    /// their objects in the middle of a frame.
    /// </summary>
    private string pendingScene;

    public int TargetFrameRate { get; set; } = -1;
    public int QualityLevel { get; set; } = 1;
    public int VSyncCount { get; set; } = 1;
    public bool QuitRequested { get; internal set; }
    public bool IsTouchMode { get; set; }

    /// <summary>Called after LateUpdate and the systems, where a window draws the frame.</summary>
    public Action<World> Renderer { get; set; }

    /// <summary>Number of exceptions thrown by scripts so far.</summary>
    public int ScriptErrorCount { get; private set; }
    /// <summary>
    /// Pairs of source id and frame number already logged; Step clears it, so a script failing on
    /// every frame is logged once in each.
    /// </summary>
    private readonly HashSet<(int, int)> errorsThisFrame = new();
    public ILogSink Log { get; set; }

    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>
    /// Settings, log, random numbers and both schedulers are set before the default systems,
    /// because AddSystem calls OnAttached at once and a system may reach for them there.
    /// </summary>
    public World(WorldOptions options = null, SceneRegistry scenes = null)
    {
        Options = options ?? new WorldOptions();
        Scenes = scenes ?? new SceneRegistry();
        Rng = new System.Random(Options.Seed);
        Settings = Options.Settings ?? new MemorySettingsStore();
        Log = Options.Log ?? ConsoleLogSink.Instance;
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        if (Options.InstallDefaultSystems) DefaultSystems.Install(this);
    }

    /// <summary>Makes this world the current one on this thread until the returned scope is disposed.</summary>
    public Scope Enter() => new Scope(this);

    /// <summary>
    /// Remembers the world that was current before, so scopes can nest. Dispose them in reverse
    /// order and on the thread that made them, as a using statement does within one method.
    /// </summary>
    public readonly struct Scope : IDisposable
    {
        private readonly World previous;
        internal Scope(World w) { previous = current; current = w; }
        public void Dispose() => current = previous;
    }

    /// <summary>
    /// Replaces the generator object; code that kept the earlier Rng goes on drawing from the old
    /// sequence.
    /// </summary>
    public void Reseed(int seed) => Rng = new System.Random(seed);

    // =====================================================================
    // systems
    // =====================================================================

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        // Creates the system on first request, whereas FindSystem only looks and returns null when
        // there is none.
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        AddSystem(sys);
        return sys;
    }

    public T FindSystem<T>() where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem sys)
    {
        if (systemsByType.ContainsKey(sys.GetType())) throw new InvalidOperationException($"{sys.GetType().Name} is already part of this world.");
        // World and both collections are filled before OnAttached, so the system can already find
        // itself and others there.
        sys.World = this;
        systemsByType[sys.GetType()] = sys;
        systems.Add(sys);
        // Lower Order runs first in each phase. List.Sort is not stable, so systems with equal
        // Order have no guaranteed sequence between them.
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        using (Enter()) sys.OnAttached();
    }

    public IReadOnlyList<EngineSystem> Systems => systems;

    // =====================================================================
    // objects and lookup
    // =====================================================================

    public IReadOnlyList<GameObject> AllObjects => objects;

    internal void Register(GameObject go)
    {
        go.worldIndex = objects.Count;
        objects.Add(go);
        // The parent is not considered here; RefreshActive corrects the flag when the object is
        // placed under an inactive parent.
        go.activeInHierarchyFlag = go.activeSelfFlag;
        Index(byName, go.name, go);
        Index(byTag, go.tag, go);
    }

    private static void Index(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>(1);
        list.Add(go);
    }

    private static void Unindex(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        // The list stays in the map even when it becomes empty, so a found key does not prove that
        // an object has that name or tag.
        if (map.TryGetValue(key, out var list)) list.Remove(go);
    }

    internal void Rename(GameObject go, string oldName, string newName)
    {
        // Call this with the name the object was indexed under, or the old entry stays behind. The
        // object goes to the end of the new name's list, behind those already there.
        Unindex(byName, oldName, go);
        Index(byName, newName, go);
    }

    /// <summary>A woken trigger script widens whom its object hears; overlaps nobody heard before may count now.</summary>
    private void HearTriggers(GameObject go, MonoBehaviour mb)
    {
        // A null filter means the script hears every tag. If an object first hears only "Player"
        // and then gains an unfiltered script, Add(null) returns true and the version goes up;
        // further scripts on it then change nothing.
        var filter = ScriptCallbackCache.TriggerTagsFor(mb.GetType());
        mb.triggerTags = filter;
        if (filter != null) go.triggerFiltered = triggerFiltersPresent = true;
        bool wider = go.hearsTriggers.Add(filter);
        // Stay messages have their own audience, since a script may handle enter or exit without
        // handling stay.
        if ((mb.callbacks & ScriptCallbacks.TriggerStay) != 0) wider |= go.hearsStay.Add(filter);
        if (wider && triggerFiltersPresent) triggerHearingVersion++;
    }

    internal void Retag(GameObject go, string oldTag, string newTag)
    {
        // an overlap that nobody heard under the old tag may be heard under the new one
        if (triggerFiltersPresent) { triggerHearingVersion++; triggerRulesVersion++; }
        Unindex(byTag, oldTag, go);
        Index(byTag, newTag, go);
    }

    public GameObject Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // Without a slash the whole text is a name. With one, the last part is looked up in the
        // index and the parts before it are checked against the parents.
        int slash = name.LastIndexOf('/');
        if (slash < 0)
        {
            if (byName.TryGetValue(name, out var list))
                foreach (var go in list) if (go.activeInHierarchyFlag && !go.destroyed) return go;
            return null;
        }
        string leaf = name[(slash + 1)..];
        // For "/House/Room/Door" the leaf is "Door" and the path is "House", "Room". The loop
        // climbs from Door's parent, expecting Room and then House.
        string[] path = name[..slash].TrimStart('/').Split('/');
        bool rooted = name.StartsWith('/');
        if (!byName.TryGetValue(leaf, out var cands)) return null;
        foreach (var go in cands)
        {
            if (!go.activeInHierarchyFlag || go.destroyed) continue;
            var t = go.transform.parent;
            bool ok = true;
            for (int i = path.Length - 1; i >= 0; i--)
            {
                if (t == null || t.gameObject.name != path[i]) { ok = false; break; }
                t = t.parent;
            }
            // After the climb t is the parent of the topmost matched object. "Room/Door" matches
            // at any depth, while "/House/Room/Door" also needs House to have no parent.
            if (ok && (!rooted || t == null)) return go;
        }
        return null;
    }

    public GameObject FindIncludingInactive(string name)
    {
        // Inactive objects count here, unlike in Find, and the text is taken as a plain name:
        // slashes are not read as a path.
        if (name != null && byName.TryGetValue(name, out var list))
            foreach (var go in list) if (!go.destroyed) return go;
        return null;
    }

    public GameObject[] FindAllIncludingInactive(string name)
    {
        if (name != null && byName.TryGetValue(name, out var list)) return list.Where(g => !g.destroyed).ToArray();
        return [];
    }

    public GameObject FindWithTag(string tag)
    {
        if (tag != null && byTag.TryGetValue(tag, out var list))
            foreach (var go in list) if (go.activeInHierarchyFlag && !go.destroyed) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        if (tag == null || !byTag.TryGetValue(tag, out var list)) return [];
        // Copies the matches, so the caller may destroy or retag the objects while walking the
        // result without disturbing the index.
        var r = new List<GameObject>(list.Count);
        foreach (var go in list) if (go.activeInHierarchyFlag && !go.destroyed) r.Add(go);
        return r.ToArray();
    }

    // =====================================================================
    // activation and the script lifecycle
    // =====================================================================

    /// <summary>While suspended, new components wait to wake until <see cref="Resume"/> (scene loading, Instantiate).</summary>
    internal void Suspend() => suspendDepth++;

    internal void Resume()
    {
        // Only the outermost Resume wakes anything. Every Suspend needs its Resume, even after an
        // exception, or new components stay asleep.
        if (--suspendDepth > 0) return;
        // Wake what was created meanwhile, in creation order. Waking may create more.
        for (int i = 0; i < pendingActivation.Count; i++)
        {
            var c = pendingActivation[i];
            // Cleared before the checks below: a component on an inactive object is skipped now,
            // and RefreshActive can wake it later only if this flag is down.
            c.pendingWake = false;
            if (c.destroyed || c.gameObject.destroyed || !c.gameObject.activeInHierarchyFlag) continue;
            WakeComponent(c);
        }
        // If waking a component leads to another Suspend and Resume, the inner call walks and
        // empties this same list, and the outer loop then ends because the count is zero.
        pendingActivation.Clear();
    }

    /// <summary>A component that wakes when the world resumes (Instantiate).</summary>
    internal void AddPending(Component c)
    {
        // The mark keeps RefreshComponent and RefreshActive from waking the component early. It
        // does not check for suspension, so the caller must be between Suspend and Resume.
        c.pendingWake = true;
        pendingActivation.Add(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (suspendDepth > 0)
        {
            c.pendingWake = true;
            pendingActivation.Add(c);
            return;
        }
        // On an inactive object nothing happens yet; RefreshActive wakes the component when the
        // object becomes active.
        if (c.gameObject.activeInHierarchyFlag) WakeComponent(c);
    }

    /// <summary>Awake (once) and, when enabled, OnEnable: the component joins the frame.</summary>
    private void WakeComponent(Component c)
    {
        if (c is MonoBehaviour mb && !mb.awakeCalled)
        {
            // Set before Awake runs, so a change of active or enabled state made inside Awake
            // cannot start it a second time.
            mb.awakeCalled = true;
            mb.callbacks = ScriptCallbackCache.For(mb.GetType());
            var before = c.gameObject.scriptCallbacks;
            c.gameObject.scriptCallbacks |= mb.callbacks;
            // The XOR leaves only the bits this script added. A second script with the same
            // trigger callbacks gives zero, so physics is not asked to look again.
            if (((before ^ c.gameObject.scriptCallbacks) & ScriptCallbacks.Triggers) != 0) triggerRulesVersion++;
            if ((mb.callbacks & ScriptCallbacks.Triggers) != 0) HearTriggers(c.gameObject, mb);
            if ((mb.callbacks & ScriptCallbacks.Awake) != 0) Call(mb, static s => s.Awake());
            // Awake may have destroyed the component or switched its object off, and then it must
            // not go live.
            if (c.destroyed || !c.gameObject.activeInHierarchyFlag) return;
        }
        // A disabled component still gets Awake but stops here; enabling it later brings it back
        // through RefreshComponent.
        if (c.SelfEnabled && !c.live) SetLive(c, true);
    }

    private void SetLive(Component c, bool on)
    {
        if (c.live == on) return;
        // Set before the callbacks, so a script that switches itself on or off inside them meets
        // the new state and nested calls for the same state return at once.
        c.live = on;
        if (c is MonoBehaviour mb)
        {
            if (on)
            {
                var cb = mb.callbacks;
                if ((cb & ScriptCallbacks.Update) != 0) updaters.Add(mb);
                if ((cb & ScriptCallbacks.FixedUpdate) != 0) fixedUpdaters.Add(mb);
                if ((cb & ScriptCallbacks.LateUpdate) != 0) lateUpdaters.Add(mb);
                // Both flags are needed: startCalled keeps Start to one run, and startQueued
                // prevents a double entry when a script is toggled before its start.
                if (!mb.startCalled && !mb.startQueued) { mb.startQueued = true; startQueue.Add(mb); }
                SafeHook(c, true);
                if ((cb & ScriptCallbacks.OnEnable) != 0) Call(mb, static s => s.OnEnable());
            }
            else
            {
                updaters.Remove(mb);
                fixedUpdaters.Remove(mb);
                lateUpdaters.Remove(mb);
                // Mirrors the order of going live: the engine hook runs before OnEnable and after
                // OnDisable, so script code runs while the component's engine side is still
                // connected.
                if ((mb.callbacks & ScriptCallbacks.OnDisable) != 0) Call(mb, static s => s.OnDisable());
                SafeHook(c, false);
            }
        }
        else SafeHook(c, on);
    }

    private void SafeHook(Component c, bool on)
    {
        try
        {
            if (on) c.OnComponentEnabled(); else c.OnComponentDisabled();
        }
        catch (Exception e) { LogComponentError(c, e); }
    }

    /// <summary>An enabled flag changed.</summary>
    internal void RefreshComponent(Component c)
    {
        // A component waiting for Resume is left alone, because Resume reads its enabled flag when
        // it wakes it.
        if (c.pendingWake || c.destroyed) return;
        bool shouldLive = c.SelfEnabled && c.gameObject.activeInHierarchyFlag;
        if (shouldLive && !c.live)
        {
            // A script that has not been awake goes through WakeComponent, so Awake comes before
            // OnEnable.
            if (c is MonoBehaviour mb && !mb.awakeCalled) WakeComponent(c);
            else SetLive(c, true);
        }
        else if (!shouldLive && c.live) SetLive(c, false);
    }

    /// <summary>An active flag or a parent changed: update the subtree and run the callbacks.</summary>
    internal void RefreshActive(GameObject go)
    {
        bool parentActive = go.transform.parent == null || go.transform.parent.gameObject.activeInHierarchyFlag;
        bool now = go.activeSelfFlag && parentActive && !go.destroyed;
        // Children depend on this flag alone, so when it has not changed the walk ends. A child
        // switched off by itself stays off when its parent comes back.
        if (now == go.activeInHierarchyFlag) return;
        go.activeInHierarchyFlag = now;
        if (now)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.pendingWake || c.destroyed || c is Transform) continue;
                // Waking one component may switch the object off again; the nested call has then
                // already retired the live ones, and the rest must stay asleep.
                if (!go.activeInHierarchyFlag) break;
                WakeComponent(c);
            }
        }
        else
        {
            // Sequences end when the object goes inactive and are not taken up again by
            // reactivation.
            Coroutines.StopAllOf(go);
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.live) SetLive(c, false);
            }
        }
        // Children follow after the object's own components and read the flag just set on their
        // parent.
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) RefreshActive(kids[i].gameObject);
    }

    // =====================================================================
    // destruction
    // =====================================================================

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj.destroyPending) return;
        // destroyPending stays false for a timed request, so a later immediate one still goes
        // through. At time 10 a delay of 2.5 gives due 12.5, and the object goes at the end of the
        // first frame that reaches it.
        if (delay > 0f) { delayedDestroys.Add((obj, time + delay)); return; }
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            // This case must stand before Component, since a Transform is one too. Destroying a
            // Transform takes its whole object.
            case Transform t: DestroyObject(t.gameObject); break;
            case Component c: DestroyComponent(c, detach: true); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // children first would reverse the usual order; the engine disables parent first, then children
        if (go.activeInHierarchyFlag)
        {
            // With its own flag down, RefreshActive finds the object inactive and runs OnDisable
            // through the whole subtree before any OnDestroy in it.
            go.activeSelfFlag = false;
            RefreshActive(go); // OnDisable down the tree, sequences stopped
        }
        // Walks a copy, because each destroyed child removes itself from this list.
        foreach (var child in go.transform.children.ToArray()) DestroyObject(child.gameObject);
        foreach (var c in go.components.ToArray()) DestroyComponent(c, detach: false);
        go.transform.parent?.children.Remove(go.transform);
        go.destroyed = true;
        Unindex(byName, go.name, go);
        Unindex(byTag, go.tag, go);
        int idx = go.worldIndex;
        if (idx >= 0 && idx < objects.Count && ReferenceEquals(objects[idx], go))
        {
            // keep creation order: mark and compact later
            objects[idx] = null;
            objectHoles++;
        }
        go.worldIndex = -1;
    }

    /// <summary>
    /// Number of null entries in objects. Until CompactObjects runs, code that walks the list must
    /// skip nulls.
    /// </summary>
    private int objectHoles;

    private void CompactObjects()
    {
        if (objectHoles == 0) return;
        int w = 0;
        for (int r = 0; r < objects.Count; r++)
        {
            var go = objects[r];
            if (go is null) continue;
            go.worldIndex = w;
            // Moves survivors down in order: [A, null, B] becomes [A, B], and B's worldIndex
            // changes from 2 to 1. The indices must match, because DestroyObject uses them to find
            // the entry.
            objects[w++] = go;
        }
        objects.RemoveRange(w, objects.Count - w);
        objectHoles = 0;
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.destroyed) return;
        if (c.live) SetLive(c, false);
        if (c is MonoBehaviour mb)
        {
            mb.StopAllCoroutines();
            Invokes.ForgetOwner(mb);
            // A script that never woke gets no OnDestroy, so that callback can count on Awake
            // having been called.
            if (mb.awakeCalled && (mb.callbacks & ScriptCallbacks.OnDestroy) != 0) Call(mb, static s => s.OnDestroy());
        }
        try { c.OnComponentDestroyed(); } catch (Exception e) { LogComponentError(c, e); }
        // Set last, so OnDisable, OnDestroy and the engine hook still see the component as not
        // destroyed.
        c.destroyed = true;
        // When the whole object goes, the component list is left as it is; only a single removal
        // takes the component out.
        if (detach) c.gameObject.components.Remove(c);
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            // Goes backwards so RemoveAt does not shift entries still to be visited. Of two
            // objects due in the same frame, the one scheduled later is therefore queued first.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = delayedDestroys[i];
                if (obj.destroyed) { delayedDestroys.RemoveAt(i); continue; }
                if (time >= due)
                {
                    delayedDestroys.RemoveAt(i);
                    if (!obj.destroyPending) { obj.destroyPending = true; destroyQueue.Add(obj); }
                }
            }
        }
        // The count is read anew each time, so objects scheduled from an OnDestroy go in this same
        // pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    // =====================================================================
    // scenes
    // =====================================================================

    /// <summary>Loads the named scene at the end of this frame.</summary>
    public void RequestScene(string name)
    {
        // Fails here, at the caller, instead of at the end of the frame. When several scenes are
        // requested in one frame, the last one wins.
        if (!Scenes.Contains(name))
            throw new ArgumentException($"There is no scene \"{name}\". Known scenes: {string.Join(", ", Scenes.Names)}.");
        pendingScene = name;
    }

    /// <summary>Loads the named scene now: every object that is not kept across loads is removed first.</summary>
    public void LoadSceneNow(string name)
    {
        // An unknown name throws before anything is removed, so the running scene stays intact.
        var def = Scenes.Get(name) ?? throw new ArgumentException($"There is no scene \"{name}\". Known scenes: {string.Join(", ", Scenes.Names)}.");
        using var _ = Enter();
        // Cleared first, so a request made while the new scene is built survives and is served at
        // the end of a frame.
        pendingScene = null;
        UnloadingScene = true;
        try
        {
            foreach (var go in objects.ToArray())
            {
                if (go is null || go.destroyed) continue;
                // Only roots are examined, as children go with their parent; a persistent root
                // keeps its whole subtree.
                if (go.transform.parent == null && !go.persistent) DestroyObject(go);
            }
        }
        finally { UnloadingScene = false; }
        destroyQueue.Clear();
        // Timed destructions of objects that outlive the load stay scheduled.
        delayedDestroys.RemoveAll(d => d.obj.destroyed);
        CompactObjects();
        foreach (var s in systems) s.OnSceneLoading();
        // Set before the first report, which hands this name to the listeners.
        ActiveSceneName = name;
        ReportLoading(0f, "");
        // Nothing wakes until the whole scene is built, so an Awake can find objects that were
        // made after its own. The finally restores the depth even when the builder throws.
        Suspend();
        try { def.Build(this); }
        finally { Resume(); }
        ReportLoading(0.92f, "Finding the ways through the house");
        foreach (var s in systems) s.OnSceneLoaded();
        ReportLoading(1f, "");
    }

    // =====================================================================
    // the frame
    // =====================================================================

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        using var _ = Enter();
        // Written as a negation so that NaN, which fails every comparison, becomes zero along with
        // negative values.
        if (!(frameSeconds >= 0f) || float.IsInfinity(frameSeconds)) frameSeconds = 0f;
        frameCount++;
        FrameSeconds = frameSeconds;
        errorsThisFrame.Clear();
        InputSource?.Poll(Input);
        Input.BeginFrame();

        // A two-second stall counts as a third of a second. At time scale 1 with 0.02 steps and no
        // remainder, that makes 16 fixed steps instead of 100.
        float udt = MathF.Min(frameSeconds, maximumDeltaTime);
        unscaledDeltaTime = udt;
        unscaledTime += udt;
        float sdt = udt * timeScale;

        RunStarts();

        // fixed steps as many as the scaled time needs
        fixedTarget += sdt;
        // Kept because the fixed steps overwrite time; the frame's own time is worked out from it
        // afterwards.
        double frameStartTime = time;
        inFixedStep = true;
        deltaTime = fixedDeltaTime;
        // The small allowance keeps rounding from pushing a due step into the next frame. Frames
        // of 1/60 s with 0.02 steps run 0, 1 and 1 steps at first, as the sum reaches 0.0167,
        // 0.0333 and 0.05.
        while (fixedTime + fixedDeltaTime <= fixedTarget + 1e-7)
        {
            fixedTime += fixedDeltaTime;
            time = fixedTime;
            // Scripts enabled in the step before get their Start ahead of their first FixedUpdate.
            RunStarts();
            // The count is taken once, so scripts added during the pass wait for the next one.
            // Removed scripts appear as null until Compact, which must not run inside these loops.
            for (int i = 0, n = fixedUpdaters.Count; i < n; i++)
            {
                var s = fixedUpdaters[i];
                if (s is null) continue;
                try { s.FixedUpdate(); } catch (Exception e) { LogScriptError(s, e); }
            }
            for (int i = 0; i < systems.Count; i++)
            {
                try { systems[i].FixedStep(fixedDeltaTime); } catch (Exception e) { LogSystemError(systems[i], e); }
            }
            Coroutines.RunFixed();
        }
        inFixedStep = false;
        time = frameStartTime + sdt;
        // Game time may trail the fixed clock by at most one step; beyond that it jumps forward to
        // it.
        if (time < fixedTime - fixedDeltaTime) time = fixedTime;
        deltaTime = sdt;

        RunStarts();
        for (int i = 0, n = updaters.Count; i < n; i++)
        {
            var s = updaters[i];
            if (s is null) continue;
            try { s.Update(); } catch (Exception e) { LogScriptError(s, e); }
        }
        // Sequences and delayed calls run between Update and LateUpdate, so LateUpdate sees what
        // they changed.
        Coroutines.RunFrame();
        Invokes.Tick();
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].AfterUpdate(sdt); } catch (Exception e) { LogSystemError(systems[i], e); }
        }
        for (int i = 0, n = lateUpdaters.Count; i < n; i++)
        {
            var s = lateUpdaters[i];
            if (s is null) continue;
            try { s.LateUpdate(); } catch (Exception e) { LogScriptError(s, e); }
        }
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].AfterLateUpdate(sdt); } catch (Exception e) { LogSystemError(systems[i], e); }
        }
        if (Renderer != null)
        {
            try { Renderer(this); } catch (Exception e) { Log.Write(LogLevel.Error, "Drawing failed: " + e); ScriptErrorCount++; }
        }
        Coroutines.RunEndOfFrame();
        // Comes after drawing, so an object whose destruction was queued during the frame can
        // still be drawn in it.
        ProcessDestroys();
        updaters.Compact();
        fixedUpdaters.Compact();
        lateUpdaters.Compact();
        CompactObjects();
        Input.EndFrame();
        if (pendingScene != null) LoadSceneNow(pendingScene);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.Clear();
        // Works on a copy: scripts enabled by a Start join the emptied queue and wait for the next
        // call of this method.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var mb in startBatch)
        {
            // Cleared before the checks, so a script that is disabled now can be queued again by
            // SetLive when it is enabled.
            mb.startQueued = false;
            if (mb.startCalled || mb.destroyed) continue;
            if (!mb.live) continue; // it starts when it is enabled again
            mb.startCalled = true;
            if ((mb.callbacks & ScriptCallbacks.Start) != 0) Call(mb, static s => s.Start());
        }
        startBatch.Clear();
    }

    private void Call(MonoBehaviour mb, Action<MonoBehaviour> callback)
    {
        // An exception ends only this one callback; the caller carries on with the next script or
        // step.
        try { callback(mb); } catch (Exception e) { LogScriptError(mb, e); }
    }

    // =====================================================================
    // errors and logging
    // =====================================================================

    /// <summary>A script threw: log it once per script and frame, count it, and go on.</summary>
    internal void LogScriptError(MonoBehaviour mb, Exception e)
    {
        ScriptErrorCount++;
        // Errors without a script share id 0, so at most one of them is logged per frame, while
        // the counter above takes them all.
        int id = mb?.GetInstanceID() ?? 0;
        if (!errorsThisFrame.Add((id, frameCount))) return;
        string who = mb == null ? "a timed sequence" : $"{mb.GetType().Name} on '{mb.gameObject?.name}'";
        Log.Write(LogLevel.Error, $"Exception in {who}: {e}");
    }

    private void LogComponentError(Component c, Exception e)
    {
        ScriptErrorCount++;
        // Not limited per frame, unlike script errors: each failure of an engine hook is written.
        Log.Write(LogLevel.Error, $"Exception in {c.GetType().Name} on '{c.gameObject?.name}': {e}");
    }

    private void LogSystemError(EngineSystem s, Exception e)
    {
        ScriptErrorCount++;
        if (errorsThisFrame.Add((s.GetHashCode(), frameCount)))
            Log.Write(LogLevel.Error, $"Exception in {s.GetType().Name}: {e}");
    }

    public float RealtimeSinceStartup => (float)clock.Elapsed.TotalSeconds;

    /// <summary>How far game time has gone past the last fixed step, as a fraction of a step (0..1): drawing uses it to place bodies moved in fixed steps between their last two poses.</summary>
    public float FixedStepAlpha => fixedDeltaTime > 0f ? (float)Math.Clamp((time - fixedTime) / fixedDeltaTime, 0.0, 1.0) : 0f;

    /// <summary>The real seconds this frame was given (before the clamp), as an input source sees it while it polls.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount => frameCount;

    /// <summary>Seconds of game time so far.</summary>
    public double GameTime => time;

    /// <summary>
    /// NaN and infinity fall back to 1. At 0 game time and fixed steps stand still, while Update
    /// keeps running with a deltaTime of 0.
    /// </summary>
    public float TimeScale { get => timeScale; set => timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f; }

    /// <summary>Saves the settings and shuts the services down.</summary>
    public void Dispose()
    {
        using var _ = Enter();
        foreach (var go in objects.ToArray())
        {
            if (go is null || go.destroyed) continue;
            // Objects are not destroyed here, so scripts get OnApplicationQuit but neither
            // OnDisable nor OnDestroy from this method.
            foreach (var c in go.components)
                if (c is MonoBehaviour mb && mb.live) Call(mb, static s => s.OnApplicationQuit());
        }
        // Saved after the quit callbacks, so settings written there are included, and a failed
        // save does not stop the services from shutting down.
        try { Settings?.Save(); } catch (Exception e) { Log.Write(LogLevel.Warning, "Could not save the settings: " + e.Message); }
        foreach (var s in systems) { try { s.OnShutdown(); } catch (Exception e) { LogSystemError(s, e); } }
    }
}

/// <summary>How a world is set up.</summary>
public sealed class WorldOptions
{
    /// <summary>
    /// A fixed default gives the same random sequence on each run unless the caller chooses another
    /// seed.
    /// </summary>
    public int Seed { get; set; } = 12345;
    /// <summary>
    /// When null, the world keeps its settings in a MemorySettingsStore; a null Log likewise falls
    /// back to the console.
    /// </summary>
    public ISettingsStore Settings { get; set; }
    public ILogSink Log { get; set; }

    /// <summary>Physics, navigation, animation, audio and the interface; tests of the bare core may leave them out.</summary>
    public bool InstallDefaultSystems { get; set; } = true;
}
