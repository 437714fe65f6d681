/*
 * Checks a state-machine animator by stepping a TestWorld with fixed frame times and reading back
 * state info, the pose of "Body" and logged calls. The behaviour tests share one machine built by
 * Robot: they set parameters, which act on a later step, or call Play, which shows at once. The
 * clips hold constant poses, so a position tells which state is playing or how far a fade has
 * come. The allocation test builds a smaller machine of its own and measures memory over frames in
 * which no transition condition is met.
 */
using Hagwen.Engine.Tests.Core;

namespace Hagwen.Engine.Tests.Anim;

public class AnimatorTests
{
    /// <summary>The wandering robot's machine: "RobotIdle" (Body at x 0) and "RobotRun" (Body at x 1) switched by the bools "Idle" and "Run", plus a hit trigger.</summary>
    private static (Animator animator, GameObject rig, EventLog log) Robot(float fade = 0.25f)
    {
        var rig = AnimKit.MakeRig("Robot");
        var log = rig.AddComponent<EventLog>();
        // Idle holds x at 0 and run holds it at 1, so during a fade between them x is the share of
        // run: 0.5 means half way.
        var idleClip = new AnimationClipBuilder("RobotIdle", 1f).Loop().Position("Body", (0f, Vector3.Zero), (1f, Vector3.Zero)).Build();
        var runClip = new AnimationClipBuilder("RobotRun", 0.5f).Loop().Position("Body", (0f, Vector3.UnitX), (0.5f, Vector3.UnitX))
            .Event(0.25f, "Tag", "footstep").Build();
        // The hit pose sits on y, the axis both other clips keep at 0, so y = 5 can only come from
        // this state.
        var hitClip = new AnimationClipBuilder("RobotGetHit", 0.5f).Position("Body", 0f, new Vector3(0, 5, 0)).Build();
        var c = new AnimatorController("Robot");
        c.AddBool("Idle", true);
        c.AddBool("Run");
        c.AddTrigger("Hit");
        var idle = c.AddState("RobotIdle", idleClip);
        var run = c.AddState("RobotRun", runClip);
        var hit = c.AddState("RobotGetHit", hitClip);
        // Leaving idle needs Run set and Idle cleared, while the way back needs only Idle. With
        // both set the machine therefore settles in idle instead of switching to and fro.
        idle.AddTransition(run, fade).If("Run").IfNot("Idle");
        run.AddTransition(idle, fade).If("Idle");
        c.AddAnyStateTransition(hit, 0f).If("Hit");
        // No condition here: exit time is a share of the clip, so 1 means the end of the 0.5 s
        // hit.
        hit.AddTransition(idle, 0f).ExitTime(1f);
        var a = rig.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return (a, rig, log);
    }

    /// <summary>SetBool starts the transition on the next frame; it fades for its duration and then the new state plays alone.</summary>
    [Fact]
    public void BoolsDriveTransitions()
    {
        using var t = new TestWorld();
        var (a, rig, _) = Robot();
        t.Steps(0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotIdle"));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        a.SetBool("Run", true);
        t.Steps(0.25f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotIdle"), "Idle still set: no transition");

        a.SetBool("Idle", false);
        t.Step(1, AnimKit.Dt);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("RobotRun"));
        // The frame that started the transition added nothing to the fade, so these two frames
        // make 0.125 of 0.25 s and x reads 0.5.
        t.Steps(0.125f);
        Assert.Equal(0.5f, AnimKit.BodyX(rig), 3);       // half way through the 0.25 s fade
        t.Steps(0.125f);
        Assert.False(a.IsInTransition(0));
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("RobotRun") && info.IsName("Base Layer.RobotRun"));
        Assert.False(info.IsName("RobotIdle"));
        Assert.Equal(1f, AnimKit.BodyX(rig), 4);

        a.SetBool("Idle", true);
        // Long enough for the starting frame and the 0.25 s fade. Run is still true, but idle
        // holds because its way out also needs Idle to be false.
        t.Steps(0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotIdle"));
        Assert.Equal(0f, AnimKit.BodyX(rig), 4);
    }

    /// <summary>A trigger is used up by the transition it starts; a transition with an exit time waits until the state has played that far.</summary>
    [Fact]
    public void TriggersAndExitTime()
    {
        using var t = new TestWorld();
        var (a, rig, _) = Robot();
        t.Step();
        a.SetTrigger("Hit");
        t.Step(1, AnimKit.Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotGetHit"));
        Assert.Equal(5f, rig.transform.Find("Body").localPosition.Y, 4);
        t.Steps(0.375f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotGetHit"), "the trigger was used up, and the exit time not reached");
        // With the entry frame left out, 0.375 + 0.125 s is exactly the 0.5 s length of the hit
        // clip, so the exit time is reached on the last of these frames.
        t.Steps(0.125f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotIdle"));
    }

    /// <summary>Play switches by name at once and does not restart the state already playing; CrossFade every frame does not restart the fade; speed scales time; unknown names are reported once.</summary>
    [Fact]
    public void PlayCrossFadeSpeedAndNames()
    {
        using var t = new TestWorld();
        // Idle starts true, which already satisfies the way from run back to idle. A 10 s fade
        // cannot finish in the 0.25 s during which RobotRun must stay the current state.
        var (a, rig, log) = Robot(fade: 10f);
        a.Play("RobotRun");
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotRun"));
        t.Steps(0.25f);
        a.Play("RobotRun");
        // 0.25 s of a 0.5 s clip gives 0.5; a restart by the second Play would give 0.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(["footstep"], log.calls);          // the run clip's event, fired by the animator

        // Eight frames make 0.5 s, twice the fade. If each call began the fade anew, it would
        // never finish and RobotRun would remain current.
        for (int i = 0; i < 8; i++) { a.CrossFadeInFixedTime("RobotIdle", 0.25f); t.Step(1, AnimKit.Dt); }
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("RobotIdle"));
        Assert.Equal(0f, AnimKit.BodyX(rig), 4);

        a.speed = 0f;
        float before = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        t.Steps(1f);
        Assert.Equal(before, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        a.speed = 2f;
        t.Steps(0.25f);
        // 0.25 s at double speed is 0.5 s of the 1 s idle clip, hence half a length more.
        Assert.Equal(before + 0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        a.Play("Nope");
        a.Play("Nope");
        a.SetBool("Missing", true);
        a.SetBool("Missing", true);
        // Four calls with two unknown names must leave two warnings. The count covers the whole
        // log, so an unrelated warning earlier in the test would fail it too.
        Assert.Equal(2, t.Log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.False(a.GetBool("Missing"));
        Assert.True(a.GetBool("Idle"));
        Assert.Equal(Animator.StringToHash("RobotRun"), Animator.StringToHash("RobotRun"));
        Assert.NotEqual(Animator.StringToHash("RobotRun"), Animator.StringToHash("RobotIdle"));
    }

    /// <summary>A disabled animator holds its state and parameters and goes on where it was when enabled again.</summary>
    [Fact]
    public void DisablingPauses()
    {
        using var t = new TestWorld();
        var (a, _, _) = Robot();
        a.Play("RobotRun");
        t.Steps(0.125f);
        a.enabled = false;
        // Set while disabled, so that the last assertion shows the value was kept.
        a.SetBool("Run", true);
        t.Steps(1f);
        // Still 0.125 / 0.5 = 0.25; the disabled second would have added two whole laps.
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        a.enabled = true;
        t.Steps(0.125f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.True(a.GetBool("Run"));
    }
}

public class AnimatorAllocationTests
{
    /// <summary>
    /// Run and Hit stay false, so the conditions out of idle are tested each frame without starting
    /// a fade. The rig has no EventLog, whose string building would itself allocate.
    /// </summary>
    [Fact]
    public void TestingTransitionsEveryFrameAllocatesNothing()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig("Robot");
        var idleClip = new AnimationClipBuilder("Idle", 1f).Loop().Position("Body", (0f, Vector3.Zero), (1f, Vector3.Zero)).Build();
        var runClip = new AnimationClipBuilder("Run", 0.5f).Loop().Position("Body", (0f, Vector3.UnitX), (0.5f, Vector3.UnitX)).Build();
        var c = new AnimatorController("Robot");
        c.AddBool("Run");
        c.AddFloat("Speed");
        c.AddTrigger("Hit");
        var idle = c.AddState("Idle", idleClip);
        var run = c.AddState("Run", runClip);
        idle.AddTransition(run, 0.1f).If("Run");
        run.AddTransition(idle, 0.1f).IfNot("Run");
        c.AddAnyStateTransition(idle, 0f).If("Hit");
        var a = rig.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        // Warm-up: one-time allocations of the first frames must happen before the counter is
        // read.
        t.Steps(0.5f);
        // This counter only grows and covers just this thread, so neither a collection nor tests
        // running on other threads disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Steps(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
