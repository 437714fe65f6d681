/*
 * Keeps a list of pending calls, each bound once per script and method name and then reused. Add
 * computes the due time from the world's game time, and Tick makes the calls that have fallen due.
 * Cancelling only marks entries; Tick removes them after its loop, so its indexes stay valid when
 * a called method cancels something.
 */
namespace Hagwen.Engine;

/// <summary>Delayed and repeating calls of script methods by name, on game time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public MonoBehaviour owner;
        public string method;
        public Action call;
        public double due;
        /// <summary>
        /// Above zero is an interval in seconds, zero repeats on each tick, and a negative value
        /// means a single call.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly Dictionary<(MonoBehaviour, string), Action> bound = new();

    public InvokeScheduler(World world) { this.world = world; }

    /// <summary>
    /// A method that cannot be bound gives a warning and adds nothing. A negative delay counts as
    /// zero.
    /// </summary>
    public void Add(MonoBehaviour owner, string method, float delay, float repeat)
    {
        if (owner == null || string.IsNullOrEmpty(method)) return;
        if (!bound.TryGetValue((owner, method), out var call))
        {
            call = MethodCache.Bind(owner, method);
            if (call == null)
            {
                Debug.LogWarning($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
                return;
            }
            bound[(owner, method)] = call;
        }
        entries.Add(new Entry { owner = owner, method = method, call = call, due = world.time + Math.Max(0f, delay), repeat = repeat });
    }

    /// <summary>
    /// A null method cancels all of the owner's calls. ReferenceEquals is needed because == treats
    /// any two destroyed objects as equal.
    /// </summary>
    public void Cancel(MonoBehaviour owner, string method)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.owner, owner) && (method == null || e.method == method)) e.cancelled = true;
    }

    public bool IsInvoking(MonoBehaviour owner, string method)
    {
        foreach (var e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (method == null || e.method == method)) return true;
        return false;
    }

    public void Tick()
    {
        // The count is fixed first, so calls added by a called method wait for the next tick.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.cancelled) continue;
            if (e.owner.destroyed) { e.cancelled = true; continue; }
            if (world.time < e.due) continue;
            // The next due time builds on the old one, so lateness does not add up: due at 1.0
            // with repeat 0.5 and called at 1.2, it is next due at 1.5. Entries are updated before
            // the call, so a single call no longer shows in IsInvoking while it runs.
            if (e.repeat > 0f) e.due += e.repeat;
            else if (e.repeat == 0f) e.due = world.time + 1e-9; // a zero rate repeats once per frame
            else e.cancelled = true;
            try { e.call(); }
            catch (Exception ex) { world.LogScriptError(e.owner, ex); }
        }
        entries.RemoveAll(static e => e.cancelled);
    }

    /// <summary>
    /// Drops the cached delegates as well, which would otherwise keep the script in memory.
    /// </summary>
    public void ForgetOwner(MonoBehaviour owner)
    {
        Cancel(owner, null);
        var stale = new List<(MonoBehaviour, string)>();
        foreach (var k in bound.Keys) if (ReferenceEquals(k.Item1, owner)) stale.Add(k);
        foreach (var k in stale) bound.Remove(k);
    }

    public void Clear() { entries.Clear(); bound.Clear(); }
}
