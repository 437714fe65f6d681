/*
 * Checks the timing and lifetime of coroutines and named invokes. Seq holds the sequences and
 * leaves a mark at their interesting points; the tests start one, step the world by a known number
 * of frames and compare the marks or counters. The default frame is 1/60 s, so expected counts
 * follow from frames, time scale and the 0.02 s fixed step. StartCoroutine runs a sequence up to
 * its first yield before it returns, so a first mark can exist before any step.
 */
namespace Hagwen.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Seq : MonoBehaviour
    {
        public readonly List<(string, double)> marks = new();
        /// <summary>
        /// The realtime wait begins only when the scaled one has ended, so its finishing time
        /// includes both.
        /// </summary>
        public IEnumerator Waits(float s)
        {
            marks.Add(("start", Time.timeAsDouble));
            yield return new WaitForSeconds(s);
            marks.Add(("scaled", Time.timeAsDouble));
            yield return new WaitForSecondsRealtime(s);
            marks.Add(("real", Time.timeAsDouble));
        }
        /// <summary>
        /// Yields one sequence directly and one through StartCoroutine; both ways must hold the
        /// outer sequence back until the inner one has finished.
        /// </summary>
        public IEnumerator Outer()
        {
            marks.Add(("outer", 0));
            yield return Inner();
            marks.Add(("after inner", 0));
            yield return StartCoroutine(Inner());
            marks.Add(("after started inner", 0));
        }
        public IEnumerator Inner()
        {
            yield return null;
            marks.Add(("inner", 0));
        }
        public bool flag;
        public IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            marks.Add(("until", 0));
            yield return new WaitWhile(() => flag);
            marks.Add(("while", 0));
        }
        public int fixedSteps;
        public override void FixedUpdate() => fixedSteps++;
        public IEnumerator Forever()
        {
            // The mark comes before the yield, so starting the sequence adds one tick and each
            // later frame adds another.
            while (true) { marks.Add(("tick", 0)); yield return null; }
        }
        public int calls;
        public void Ping() => calls++;
    }

    /// <summary>A 2 s scaled wait and a 2 s real wait at different time scales: real seconds until each resumes.</summary>
    [Theory]
    [InlineData(1f, 2.0, 4.0)]
    [InlineData(10f, 0.2, 2.2)]
    [InlineData(0.5f, 4.0, 6.0)]
    public void WaitsFollowTheTimeScale(float scale, double scaledAt, double realAt)
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        t.World.TimeScale = scale;
        s.StartCoroutine(s.Waits(2f));
        double elapsed = 0, scaledSeen = -1, realSeen = -1;
        const float dt = 0.01f;
        // The 8 s cap lies beyond the slowest case, 6 s, and ends the loop if a wait never
        // resumes; the -1 left over then fails the range check.
        while (elapsed < 8 && realSeen < 0)
        {
            t.World.Step(dt);
            elapsed += dt;
            if (scaledSeen < 0 && s.marks.Any(m => m.Item1 == "scaled")) scaledSeen = elapsed;
            if (realSeen < 0 && s.marks.Any(m => m.Item1 == "real")) realSeen = elapsed;
        }
        // At scale 10 the 2 s scaled wait takes 2 / 10 = 0.2 s and the real wait adds 2 s, giving
        // 2.2. The margins allow about one 0.01 s frame early and a few late, since waits end only
        // on frame boundaries.
        Assert.InRange(scaledSeen, scaledAt - 0.011, scaledAt + 0.021);
        Assert.InRange(realSeen, realAt - 0.011, realAt + 0.031);
    }

    [Fact]
    public void TimeScaleZeroStopsScaledWaitsAndFixedStepsButNotRealWaits()
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        t.Step();
        t.World.TimeScale = 0f;
        int before = s.fixedSteps;
        s.StartCoroutine(s.Waits(0.5f));
        // 120 frames are 2 s of real time, four times the wait, yet no game time passes.
        t.Step(120);
        Assert.Equal(before, s.fixedSteps);
        Assert.DoesNotContain(s.marks, m => m.Item1 == "scaled");
        t.World.TimeScale = 1f;
        // 40 frames give 0.67 s of game time, enough for the 0.5 s wait that stood still until
        // now.
        t.Step(40);
        Assert.Contains(s.marks, m => m.Item1 == "scaled");
        Assert.True(s.fixedSteps > before);
    }

    [Fact]
    public void TimeScaleTenRunsTenFixedStepsPerTwoTenths()
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        t.Step();
        int before = s.fixedSteps;
        t.World.TimeScale = 10f;
        t.Step(12, 1f / 60f); // 0.2 s real = 2 s game = 100 fixed steps
        // One step either way is allowed for the time carried over from the first frame and for
        // float rounding.
        Assert.InRange(s.fixedSteps - before, 99, 101);
    }

    [Fact]
    public void NestedSequencesRunInOrder()
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        s.StartCoroutine(s.Outer());
        t.Step(5);
        Assert.Equal(new[] { "outer", "inner", "after inner", "inner", "after started inner" }, s.marks.Select(m => m.Item1));
    }

    [Fact]
    public void WaitUntilAndWaitWhileFollowTheCondition()
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        s.StartCoroutine(s.Until());
        t.Step(3);
        Assert.Empty(s.marks);
        s.flag = true;
        t.Step();
        Assert.Equal(new[] { "until" }, s.marks.Select(m => m.Item1));
        // The flag is still true, so WaitWhile has to hold through these frames; a mark here would
        // show up in the final list.
        t.Step(3);
        s.flag = false;
        t.Step();
        Assert.Equal(new[] { "until", "while" }, s.marks.Select(m => m.Item1));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void ASequenceStopsForGoodWhenItsObjectGoesAway(string how)
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        var handle = s.StartCoroutine(s.Forever());
        t.Step(2);
        int ticks = s.marks.Count;
        switch (how)
        {
            case "deactivate": s.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(s.gameObject); break;
            case "stop": s.StopCoroutine(handle); break;
        }
        t.Step(3);
        // Reactivating the object must not revive a sequence that deactivation ended.
        if (how == "deactivate") s.gameObject.SetActive(true);
        t.Step(3);
        // A destroyed object still runs in the frame that removes it, hence one more tick; the
        // other two ways stop at once.
        Assert.Equal(how == "destroy" ? ticks + 1 : ticks, s.marks.Count); // a destroy lands at the end of its frame
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void DisablingTheScriptDoesNotStopItsSequences()
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        s.StartCoroutine(s.Forever());
        s.enabled = false;
        t.Step(3);
        // One tick from StartCoroutine plus three from the steps makes four.
        Assert.Equal(4, s.marks.Count);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndReturnsNull()
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        s.gameObject.SetActive(false);
        Assert.Null(s.StartCoroutine(s.Forever()));
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("inactive"));
    }

    [Fact]
    public void InvokeAndInvokeRepeatingCallByName()
    {
        using var t = new TestWorld();
        var s = new GameObject("s").AddComponent<Seq>();
        s.Invoke(nameof(Seq.Ping), 0.5f);
        Assert.True(s.IsInvoking(nameof(Seq.Ping)));
        // 29 frames are 0.483 s, just before the 0.5 s call; two more reach 0.517 s and so pass
        // the exact boundary at frame 30.
        t.Step(29);
        Assert.Equal(0, s.calls);
        t.Step(2);
        Assert.Equal(1, s.calls);
        Assert.False(s.IsInvoking(nameof(Seq.Ping)));

        s.InvokeRepeating(nameof(Seq.Ping), 0.1f, 0.25f);
        t.Step(60); // 1 s: at 0.1, 0.35, 0.6, 0.85
        // The four repeating calls add to the one already counted from Invoke.
        Assert.Equal(5, s.calls);
        s.CancelInvoke(nameof(Seq.Ping));
        t.Step(60);
        Assert.Equal(5, s.calls);

        // An unknown method name gives a warning at the call itself, with no step needed and
        // nothing thrown.
        s.Invoke("NoSuchMethod", 0f);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("NoSuchMethod"));
    }
}
