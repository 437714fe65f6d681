using Hagwen.Engine.Tests.Core;

namespace Hagwen.Engine.Tests.Anim;

public class EventTests
{
    private static (Animation anim, EventLog log, GameObject rig) Make(AnimationClip clip)
    {
        var rig = AnimKit.MakeRig();
        var log = rig.AddComponent<EventLog>();
        var a = AnimKit.Player(rig, clip);
        return (a, log, rig);
    }

    private static AnimationClip Tagged(WrapMode wrap, params float[] times)
    {
        var b = new AnimationClipBuilder("Clip", 1f).Wrap(wrap).Position("Body", (0f, Vector3.Zero), (1f, Vector3.One));
        foreach (var time in times) b.Event(time, "Tag", "t" + time.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return b.Build();
    }

    /// <summary>
    /// Events fire once per crossing, in the order the playhead passes them, whatever the frame time:
    /// forwards, backwards (from the end), and across the wraps of a looping or ping-pong clip.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, 1.5f, "t0 t0.25 t0.75 t1")]
    [InlineData(WrapMode.Once, -1f, 1.5f, "t1 t0.75 t0.25 t0")]
    [InlineData(WrapMode.Loop, 1f, 2.5f, "t0 t0.25 t0.75 t1 t0 t0.25 t0.75 t1 t0 t0.25")]
    [InlineData(WrapMode.Loop, -1f, 1.5f, "t1 t0.75 t0.25 t0 t1 t0.75")]
    [InlineData(WrapMode.PingPong, 1f, 2.5f, "t0 t0.25 t0.75 t1 t0.75 t0.25 t0 t0.25")]
    [InlineData(WrapMode.ClampForever, 1f, 3f, "t0 t0.25 t0.75 t1")]
    public void EventsFireOncePerCrossing(WrapMode wrap, float speed, float seconds, string expected)
    {
        // the same events whether a frame passes none, one or several of them
        foreach (float dt in new[] { 1f / 16f, 1f / 8f, 1f / 4f })
        {
            using var t = new TestWorld();
            var (a, log, _) = Make(Tagged(wrap, 0f, 0.25f, 0.75f, 1f));
            a["Clip"].speed = speed;
            a.Play("Clip");
            t.Steps(seconds, dt);
            Assert.True(expected == string.Join(" ", log.calls), $"dt {dt}: expected [{expected}] got [{string.Join(" ", log.calls)}]");
        }
    }

    /// <summary>A fast loop passes several laps in one frame: each lap's events still fire once each.</summary>
    [Theory]
    [InlineData(5f, 0.25f, 1f, 6, 5)]
    [InlineData(-5f, 0.25f, 1f, 5, 6)]
    [InlineData(3f, 1f / 16f, 2f, 7, 6)]
    public void FastLoopsCountEveryLap(float speed, float dt, float seconds, int atStart, int atEnd)
    {
        using var t = new TestWorld();
        var (a, log, _) = Make(Tagged(WrapMode.Loop, 0f, 1f));
        a["Clip"].speed = speed;
        a.Play("Clip");
        t.Steps(seconds, dt);
        Assert.Equal(atStart, log.calls.Count(c => c == "t0"));
        Assert.Equal(atEnd, log.calls.Count(c => c == "t1"));
    }

    /// <summary>Time scale 0 freezes clips: no time passes and no event fires; they go on when time runs again.</summary>
    [Fact]
    public void NoEventsWhileTimeIsFrozen()
    {
        using var t = new TestWorld();
        var (a, log, _) = Make(Tagged(WrapMode.Loop, 0.5f));
        a.Play("Clip");
        t.Steps(0.25f);
        t.World.TimeScale = 0f;
        t.Steps(3f);
        Assert.Empty(log.calls);
        Assert.Equal(0.25f, a["Clip"].time, 4);
        t.World.TimeScale = 1f;
        t.Steps(0.5f);
        Assert.Equal(["t0.5"], log.calls);
    }

    /// <summary>The method gets the argument it takes: a string, float or int argument, or the whole event; private methods and sequences work; every script of the object is called.</summary>
    [Fact]
    public void ArgumentsAndReceivers()
    {
        using var t = new TestWorld();
        var clip = new AnimationClipBuilder("Talk", 1f)
            .Event(0.1f, "Mark", "hello").Event(0.2f, "Amount", 2.5f).Event(0.3f, "Count", 7)
            .Event(0.4f, "Whole").Event(0.5f, "step").Event(0.6f, "Later")
            .Build();
        var (a, log, rig) = Make(clip);
        var second = rig.AddComponent<EventLog>();
        a.Play("Talk");
        t.Steps(1f);
        var want = new[] { "s:hello", "f:2.5", "i:7", "e:Whole/Talk", "step@0.5", "later-start", "later-end" };
        Assert.Equal(want, log.calls);
        Assert.Equal(want, second.calls);
    }

    /// <summary>An event nobody receives is reported once, not every time it fires; a throwing receiver is logged and the clip goes on.</summary>
    [Fact]
    public void MissingAndFailingReceivers()
    {
        using var t = new TestWorld();
        var clip = new AnimationClipBuilder("Loop", 0.5f).Loop().Event(0.25f, "NobodyHasThis").Event(0.3f, "Boom").Build();
        var rig = AnimKit.MakeRig();
        rig.AddComponent<Thrower>();
        var a = AnimKit.Player(rig, clip);
        a.Play("Loop");
        t.Steps(2f);
        Assert.Single(t.Log.Lines, l => l.Message.Contains("NobodyHasThis"));
        Assert.Equal(4, t.World.ScriptErrorCount);
        Assert.True(a.IsPlaying("Loop"));
    }

    private sealed class Thrower : MonoBehaviour
    {
        public void Boom() => throw new InvalidOperationException("boom");
    }

    /// <summary>An event at the very end of a once-through clip still sees its clip playing (the clip stops after its events).</summary>
    [Fact]
    public void EndEventSeesItsClipPlaying()
    {
        using var t = new TestWorld();
        var clip = new AnimationClipBuilder("shootGun", 0.5f).Event(0.5f, "Fire").Build();
        var (a, log, _) = Make(clip);
        log.player = a;
        log.watch = "shootGun";
        a.Play("shootGun");
        t.Steps(1f);
        Assert.Equal(["fire"], log.calls);
        Assert.True(log.playingDuringCall);
        Assert.False(a.IsPlaying("shootGun"));
    }
}
