/*
 * Runs IEnumerator routines in steps, each step going on until the routine yields something it has
 * to wait for. Start runs the first step at once, and Advance then records the kind of wait on the
 * Coroutine, which is filed in the frame, fixed-step or end-of-frame list that ListFor picks. The
 * world calls RunFrame, RunFixed and RunEndOfFrame; each walks its own list, advances what is due
 * and moves routines whose kind of wait has changed. Stopping only marks a routine and empties its
 * state, so the lists drop it on their next pass.
 */
using System.Collections;

namespace Hagwen.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait : byte { NextFrame, Seconds, Realtime, Custom, Routine, FixedStep, EndOfFrame }

    internal MonoBehaviour owner;
    internal IEnumerator root;
    /// <summary>
    /// Nested enumerators, outermost first. Slots 0 to depth - 1 are in use and the innermost one
    /// runs.
    /// </summary>
    internal IEnumerator[] stack = new IEnumerator[2];
    internal int depth;
    internal Wait wait;
    /// <summary>
    /// Compared with world.time for Seconds and with world.unscaledTime for Realtime, so it means
    /// nothing without wait.
    /// </summary>
    internal double resumeAt;
    internal int resumeFrame;
    internal CustomYieldInstruction custom;
    internal Coroutine waitingFor;
    /// <summary>
    /// Frame of the last step made by Start or the frame pass. It keeps a routine from stepping
    /// twice when it is added to the list during that pass.
    /// </summary>
    internal int lastStepFrame = -1;

    /// <summary>True once the sequence has ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>
    /// May be called from inside the routine's own MoveNext. Depth is then 0 on return, so Advance
    /// has to test IsDone before it touches the stack. Scheduler lists are left alone here because
    /// one of them may be in the middle of a pass.
    /// </summary>
    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        owner?.runningCoroutines?.Remove(this);
        for (int i = 0; i < depth; i++) stack[i] = null;
        depth = 0;
        custom = null;
        waitingFor = null;
    }
}

/// <summary>Resumes the timed sequences of one world at their points in the frame.</summary>
internal sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> frameList = new(256);
    private readonly List<Coroutine> fixedList = new(16);
    private readonly List<Coroutine> endList = new(16);

    public CoroutineScheduler(World world) { this.world = world; }

    /// <summary>
    /// Stopped routines still count until the next pass over their list.
    /// </summary>
    public int Count => frameList.Count + fixedList.Count + endList.Count;

    /// <summary>
    /// The first step runs before the caller gets the handle, so a routine that never waits comes
    /// back already done and enters no list. It joins the owner's list before that step, which lets
    /// a stop from inside the step find it.
    /// </summary>
    public Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { owner = owner, root = routine };
        c.stack[0] = routine;
        c.depth = 1;
        (owner.runningCoroutines ??= new List<Coroutine>(2)).Add(c);
        c.lastStepFrame = world.frameCount;
        Advance(c);
        if (!c.IsDone) ListFor(c.wait).Add(c);
        return c;
    }

    private List<Coroutine> ListFor(Coroutine.Wait w) => w switch
    {
        Coroutine.Wait.FixedStep => fixedList,
        Coroutine.Wait.EndOfFrame => endList,
        _ => frameList,
    };

    /// <summary>Runs the sequence until its next wait (or its end).</summary>
    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.stack[c.depth - 1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A throwing routine is logged and ended, including the outer sequences on its
                // stack; the other routines carry on.
                world.LogScriptError(c.owner, e);
                c.Stop();
                return;
            }
            if (c.IsDone) return; // stopped from inside
            if (!more)
            {
                // The finished inner sequence is popped. When it was the last one, the whole
                // routine is over.
                c.stack[--c.depth] = null;
                if (c.depth == 0) { c.Stop(); return; }
                continue; // the outer sequence goes on at once
            }
            // Cases that return leave a wait behind; cases that continue go round the loop again
            // within the same step.
            switch (top.Current)
            {
                case null:
                    c.wait = Coroutine.Wait.NextFrame;
                    // A yield of null in frame 10 sets 11, so the next step comes in the following
                    // frame's pass.
                    c.resumeFrame = world.frameCount + 1;
                    return;
                case WaitForSeconds s:
                    c.wait = Coroutine.Wait.Seconds;
                    // A wait of 2.5 seconds begun at time 10 ends in the first frame pass where
                    // time is at least 12.5, not at that exact moment.
                    c.resumeAt = world.time + s.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.wait = Coroutine.Wait.Realtime;
                    c.resumeAt = world.unscaledTime + r.waitTime;
                    return;
                case CustomYieldInstruction y:
                    bool keep;
                    try { keep = y.keepWaiting; }
                    catch (Exception e) { world.LogScriptError(c.owner, e); c.Stop(); return; }
                    // A condition that is already met costs no frame.
                    if (!keep) continue;
                    c.wait = Coroutine.Wait.Custom;
                    c.custom = y;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    c.wait = Coroutine.Wait.Routine;
                    c.waitingFor = other;
                    return;
                case IEnumerator nested:
                    // The array doubles when full: with two slots used, a third nested sequence
                    // grows it to four. The nested sequence then starts in this same step.
                    if (c.depth == c.stack.Length) Array.Resize(ref c.stack, c.depth * 2);
                    c.stack[c.depth++] = nested;
                    continue;
                case WaitForFixedUpdate:
                    c.wait = Coroutine.Wait.FixedStep;
                    return;
                case WaitForEndOfFrame:
                    c.wait = Coroutine.Wait.EndOfFrame;
                    return;
                // A yielded value of any other type waits one frame, just as null does.
                default:
                    c.wait = Coroutine.Wait.NextFrame;
                    c.resumeFrame = world.frameCount + 1;
                    return;
            }
        }
    }

    /// <summary>
    /// Used by the frame pass alone. A failing keepWaiting ends the routine and returns false, and
    /// Run then drops it because IsDone is set.
    /// </summary>
    private bool Ready(Coroutine c)
    {
        switch (c.wait)
        {
            case Coroutine.Wait.NextFrame: return world.frameCount >= c.resumeFrame;
            case Coroutine.Wait.Seconds: return world.time >= c.resumeAt;
            case Coroutine.Wait.Realtime: return world.unscaledTime >= c.resumeAt;
            case Coroutine.Wait.Routine: return c.waitingFor == null || c.waitingFor.IsDone;
            case Coroutine.Wait.Custom:
                try { return !c.custom.keepWaiting; }
                catch (Exception e) { world.LogScriptError(c.owner, e); c.Stop(); return false; }
            // FixedStep and EndOfFrame are not polled; being in their list when its pass runs is
            // what resumes them.
            default: return false;
        }
    }

    /// <summary>The frame's pass, after Update.</summary>
    public void RunFrame() => Run(frameList, frame: true);

    public void RunFixed() => Run(fixedList, frame: false);

    public void RunEndOfFrame() => Run(endList, frame: false);

    /// <summary>
    /// Compacts the list in place while walking it: r reads, w writes, and w never passes r. Count
    /// is read afresh on each turn, so routines that scripts start during the pass are seen too and
    /// are not cut off by the final RemoveRange.
    /// </summary>
    private void Run(List<Coroutine> list, bool frame)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c.IsDone) continue;
            if (frame)
            {
                if (c.lastStepFrame != world.frameCount && Ready(c))
                {
                    c.lastStepFrame = world.frameCount;
                    // The old wait is cleared before the step, since Advance only sets the field
                    // its new wait needs.
                    c.custom = null; c.waitingFor = null;
                    Advance(c);
                }
            }
            else
            {
                Advance(c);
            }
            if (c.IsDone) continue;
            var target = ListFor(c.wait);
            if (target == list) list[w++] = c;
            else target.Add(c);
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>
    /// Works on a copy of each script's list because Stop removes the routine from that list.
    /// </summary>
    public void StopAllOf(GameObject go)
    {
        foreach (var c in go.components)
            if (c is MonoBehaviour mb && mb.runningCoroutines is { Count: > 0 } rc)
                foreach (var co in rc.ToArray()) co.Stop();
    }

    public void Clear()
    {
        foreach (var c in frameList) c.Stop();
        foreach (var c in fixedList) c.Stop();
        foreach (var c in endList) c.Stop();
        frameList.Clear(); fixedList.Clear(); endList.Clear();
    }
}
