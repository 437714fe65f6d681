using Hagwen.Engine.Tests.Core;

namespace Hagwen.Engine.Tests.Anim;

public class PlaybackTests
{
    /// <summary>Two loops that hold "Body" at x = 0 and x = 1.</summary>
    private static (Animation anim, GameObject rig) TwoPoses()
    {
        var rig = AnimKit.MakeRig();
        var left = new AnimationClipBuilder("Left", 1f).Loop().Position("Body", (0f, Vector3.Zero), (1f, Vector3.Zero)).Build();
        var right = new AnimationClipBuilder("Right", 1f).Loop().Position("Body", (0f, Vector3.UnitX), (1f, Vector3.UnitX)).Build();
        return (AnimKit.Player(rig, left, right), rig);
    }

    /// <summary>
    /// A cross-fade moves the weights linearly to 1 and 0 over the fade time, mixes the poses by weight meanwhile,
    /// then leaves the new clip alone at weight 1 with the old one stopped. Asking again every frame does not slow it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.25f, true)]
    public void CrossFadeCompletes(float fade, bool askEveryFrame)
    {
        using var t = new TestWorld();
        var (a, rig) = TwoPoses();
        a.Play("Left");
        t.Step();
        a.CrossFade("Right", fade);
        int frames = (int)MathF.Round(fade / AnimKit.Dt);
        for (int i = 1; i <= frames; i++)
        {
            if (askEveryFrame) a.CrossFade("Right", fade);
            t.Step(1, AnimKit.Dt);
            float w = MathF.Min(1f, i * AnimKit.Dt / fade);
            Assert.Equal(w, a["Right"].weight, 3);
            if (i < frames)
            {
                Assert.Equal(1f - w, a["Left"].weight, 3);
                Assert.True(a.IsPlaying("Left"), "the old clip plays while it fades out");
                Assert.Equal(w, AnimKit.BodyX(rig), 3);
            }
        }
        Assert.False(a.IsPlaying("Left"));
        Assert.Equal(0f, a["Left"].weight);
        Assert.True(a.IsPlaying("Right"));
        Assert.Equal(1f, a["Right"].weight);
        Assert.Equal(1f, AnimKit.BodyX(rig), 4);
        t.Steps(1f);
        Assert.Equal(1f, AnimKit.BodyX(rig), 4);
    }

    /// <summary>Cross-fading to the clip that plays keeps its time; one that is not playing starts at its start, fading in from the current pose.</summary>
    [Fact]
    public void CrossFadeKeepsOrRestartsTime()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide("A", WrapMode.Loop, 2f), AnimKit.Slide("B", WrapMode.Loop, 2f));
        a.Play("A");
        t.Steps(0.5f);
        a.CrossFade("A");
        t.Steps(0.25f);
        Assert.Equal(0.75f, a["A"].time, 4);
        a.CrossFade("B", 0.5f);
        t.Steps(0.25f);
        Assert.Equal(0.25f, a["B"].time, 4);
        Assert.Equal(1f, a["A"].time, 4);
        // half way: each counts one half: (1.0 + 0.25) / 2
        Assert.Equal(0.625f, AnimKit.BodyX(rig), 3);
    }

    /// <summary>Play stops the other clips at once; a clip playing already goes on; Blend adds a clip without touching the others.</summary>
    [Fact]
    public void PlayAndBlend()
    {
        using var t = new TestWorld();
        var (a, rig) = TwoPoses();
        a.Play("Left");
        t.Steps(0.5f);
        a.Play("Left");
        Assert.Equal(0.5f, a["Left"].time, 4);
        a.Blend("Right", 1f, 0.25f);
        t.Steps(0.25f);
        Assert.True(a.IsPlaying("Left") && a.IsPlaying("Right"));
        Assert.Equal(0.5f, AnimKit.BodyX(rig), 3); // equal weights
        a.Play("Right");
        Assert.False(a.IsPlaying("Left"));
        t.Step();
        Assert.Equal(1f, AnimKit.BodyX(rig), 4);
        Assert.False(a.Play("Nope"));
        a.CrossFade("Nope");
        Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Nope\""));
        Assert.Null(a["Nope"]);
    }

    /// <summary>
    /// A negative speed plays from the end backwards, whether it is set before Play or just after (the bed snapping
    /// back at speed −50): the pose runs back to the start and the clip stops there.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, 1.0f)]
    [InlineData(-1f, false, 1.0f)]
    [InlineData(-50f, false, 0.02f)]
    [InlineData(-4f, true, 0.25f)]
    public void NegativeSpeedPlaysFromTheEnd(float speed, bool speedFirst, float takes)
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide("PlayerInBed"));
        if (speedFirst) a["PlayerInBed"].speed = speed;
        a.Play("PlayerInBed");
        if (!speedFirst) a["PlayerInBed"].speed = speed;
        float dt = 1f / 256f;
        t.Step(1, dt);
        // first frame: at the end, moving back
        Assert.Equal(1f + speed * dt, AnimKit.BodyX(rig), 3);
        Assert.True(a.IsPlaying("PlayerInBed"));
        int frames = (int)MathF.Round(takes / dt);
        t.Step(frames - 2, dt);
        Assert.True(a.IsPlaying("PlayerInBed"), "still running back just before the start");
        t.Step(2, dt);
        Assert.False(a.IsPlaying("PlayerInBed"));
        Assert.Equal(0f, AnimKit.BodyX(rig), 4);
    }

    /// <summary>Playing state over a clip's life: a once-through clip plays for its length (at its speed) and then stops and rewinds, leaving its last pose; Play starts it again; Stop ends any clip.</summary>
    [Fact]
    public void PlayingStateOverALife()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide("Door"), AnimKit.Slide("Spin", WrapMode.Loop));
        Assert.False(a.isPlaying);
        a["Door"].speed = 2f;
        a.Play("Door");
        Assert.True(a.isPlaying && a.IsPlaying("Door"));
        var seen = new List<bool>();
        for (int i = 0; i < 10; i++) { t.Step(1, AnimKit.Dt); seen.Add(a.IsPlaying("Door")); }
        // 0.5 s at speed 2: playing for 7 frames, stopped from the 8th (the frame that reaches the end)
        Assert.Equal([true, true, true, true, true, true, true, false, false, false], seen);
        Assert.False(a.isPlaying);
        Assert.Equal(0f, a["Door"].time);
        Assert.Equal(1f, AnimKit.BodyX(rig), 4);
        a.Play("Door");
        t.Step(1, AnimKit.Dt);
        Assert.Equal(2 * AnimKit.Dt, AnimKit.BodyX(rig), 4);

        a.Play("Spin");
        Assert.False(a.IsPlaying("Door"));
        t.Steps(5f);
        Assert.True(a.IsPlaying("Spin"));
        a.Stop();
        Assert.False(a.isPlaying);
        Assert.Equal(0f, a["Spin"].time);
    }

    /// <summary>Clips are applied after Update and before LateUpdate; a disabled player or a frozen time scale holds the clip where it is.</summary>
    [Fact]
    public void FrameOrderAndPausing()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide("Slide", WrapMode.Loop, 4f));
        var probe = rig.AddComponent<Probe>();
        a.Play("Slide");
        t.Step(1, AnimKit.Dt);
        Assert.Equal(AnimKit.Dt, probe.seenInLate, 4);      // LateUpdate sees this frame's pose, not the 99 written in Update
        a.enabled = false;
        t.Steps(1f);
        Assert.Equal(AnimKit.Dt, a["Slide"].time, 4);
        Assert.Equal(99f, AnimKit.BodyX(rig));               // nothing overwrites the script any more
        a.enabled = true;
        t.World.TimeScale = 0f;
        t.Steps(1f);
        Assert.Equal(AnimKit.Dt, a["Slide"].time, 4);
        Assert.Equal(AnimKit.Dt, AnimKit.BodyX(rig), 4);     // still posed, at the same time
    }

    private sealed class Probe : MonoBehaviour
    {
        public float seenInLate;
        public override void Update() => transform.Find("Body").localPosition = new Vector3(99, 0, 0);
        public override void LateUpdate() => seenInLate = transform.Find("Body").localPosition.X;
    }

    /// <summary>The default clip plays by itself in the first frame when set to; the player on an inactive object waits.</summary>
    [Fact]
    public void PlayAutomatically()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide());
        a.clip = a.GetClip("Slide");
        var other = AnimKit.MakeRig("Quiet");
        var b = AnimKit.Player(other, AnimKit.Slide());
        b.clip = b.GetClip("Slide");
        b.playAutomatically = false;
        var idle = AnimKit.MakeRig("Idle");
        var c = AnimKit.Player(idle, AnimKit.Slide());
        c.clip = c.GetClip("Slide");
        idle.SetActive(false);
        t.Steps(0.25f);
        Assert.True(a.IsPlaying("Slide"));
        Assert.Equal(0.25f, AnimKit.BodyX(rig), 4);
        Assert.False(b.isPlaying);
        Assert.False(c.isPlaying);
        idle.SetActive(true);
        t.Steps(0.25f);
        Assert.Equal(0.25f, AnimKit.BodyX(idle), 4);
    }
}
