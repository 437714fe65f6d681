namespace Hagwen.Engine;

/// <summary>
/// Advances the clip players and state-machine animators of a world after Update, timed sequences and delayed
/// calls (before LateUpdate), calls the events their clips pass, and turns the heads of the look-at controllers
/// after LateUpdate, on the final pose of the frame.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly SlotList<Animation> players = new();
    private readonly SlotList<Animator> animators = new();
    private readonly SlotList<HeadLookController> lookers = new();
    private readonly List<FiredEvent> fired = new(16);
    private readonly AnimationEvent scratch = new();
    private HashSet<(int, string)> silentEvents;

    internal void Add(Animation a) => players.Add(a);
    internal void Remove(Animation a) => players.Remove(a);
    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(HeadLookController c) => lookers.Add(c);
    internal void Remove(HeadLookController c) => lookers.Remove(c);

    /// <summary>Clip players and animators taking part in the frame.</summary>
    public int ActiveCount => players.Count + animators.Count;

    protected internal override void AfterUpdate(float dt)
    {
        for (int i = 0, n = players.Count; i < n; i++)
        {
            var a = players[i];
            if (a is null) continue;
            try
            {
                a.Tick(dt, fired);
                if (fired.Count > 0) Fire(a.gameObject, false);
                a.FinishEnded();
            }
            catch (Exception e) { Fail(a, e); }
        }
        for (int i = 0, n = animators.Count; i < n; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            try
            {
                a.Tick(dt, fired);
                if (fired.Count > 0) Fire(a.gameObject, true);
            }
            catch (Exception e) { Fail(a, e); }
        }
        players.Compact();
        animators.Compact();
    }

    protected internal override void AfterLateUpdate(float dt)
    {
        for (int i = 0, n = lookers.Count; i < n; i++)
        {
            var c = lookers[i];
            if (c is null) continue;
            try
            {
                if (!c.Tick(dt)) lookers.Remove(c);
            }
            catch (Exception e) { Fail(c, e); }
        }
        lookers.Compact();
    }

    private void Fire(GameObject go, bool byAnimator)
    {
        // the list is taken whole first: an event may start other clips
        try
        {
            for (int i = 0; i < fired.Count; i++)
            {
                var f = fired[i];
                if (go.destroyed) break;
                // clips may be shared by worlds on other threads: the receivers get this world's copy of the event
                var e = scratch;
                var src = f.evt;
                e.time = src.time;
                e.functionName = src.functionName;
                e.stringParameter = src.stringParameter;
                e.floatParameter = src.floatParameter;
                e.intParameter = src.intParameter;
                e.objectReferenceParameter = src.objectReferenceParameter;
                e.argument = src.argument;
                e.animationState = f.state;
                e.isFiredByAnimator = byAnimator;
                bool heard = EventReceivers.Send(go, e);
                e.animationState = null;
                e.objectReferenceParameter = null;
                if (!heard)
                {
                    silentEvents ??= new HashSet<(int, string)>();
                    if (silentEvents.Add((go.GetInstanceID(), f.evt.functionName)))
                        World.Log.Write(LogLevel.Warning, $"The animation event \"{src.functionName}\" on '{go.name}' has no receiver: no script there has a method of that name.");
                }
            }
        }
        finally { fired.Clear(); }
    }

    private void Fail(Component c, Exception e)
    {
        fired.Clear();
        World.Log.Write(LogLevel.Error, $"Animation of '{c.gameObject?.name}' ({c.GetType().Name}) failed: {e}");
    }
}
