using Hagwen.Engine.Tests.Core;

namespace Hagwen.Engine.Tests.Anim;

public class ClipSamplingTests
{
    private static Vector3 Pos(GameObject rig, string path) => rig.transform.Find(path).localPosition;

    /// <summary>Linear position keys at 0, 1 and 3 s: values at the keys and between, by setting the time and sampling.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(3f, 2f, 2f)]
    [InlineData(5f, 2f, 2f)]   // past the last key: held
    public void PositionKeysInterpolateLinearly(float time, float x, float y)
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var clip = new AnimationClipBuilder("Move", 3f).ClampForever()
            .Position("Body/Head", (0f, new Vector3(0, 0, 0)), (1f, new Vector3(2, 0, 0)), (3f, new Vector3(2, 2, 0)))
            .Build();
        var a = AnimKit.Player(rig, clip);
        a.Play("Move");
        a["Move"].time = time;
        a.Sample();
        var p = Pos(rig, "Body/Head");
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    /// <summary>Rotation keys are slerped the short way; per-axis Euler keys (Spin) may turn a full circle.</summary>
    [Theory]
    [InlineData(false, 0f, 90f, 0.5f, 45f)]
    [InlineData(false, 170f, -170f, 0.5f, 180f)]  // short way through 180, not back through 0
    [InlineData(true, 0f, 360f, 0.5f, 180f)]      // a spin of one turn is half way round at half time
    [InlineData(true, 0f, 360f, 0.25f, 90f)]
    public void RotationKeys(bool spin, float from, float to, float time, float expectedYaw)
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var b = new AnimationClipBuilder("Turn", 1f);
        if (spin) b.Spin("Body", (0f, new Vector3(0, from, 0)), (1f, new Vector3(0, to, 0)));
        else b.Rotate("Body", (0f, new Vector3(0, from, 0)), (1f, new Vector3(0, to, 0)));
        var a = AnimKit.Player(rig, b.Build());
        a.Play("Turn");
        a["Turn"].time = time;
        a.Sample();
        var body = rig.transform.Find("Body");
        Assert.True(AnimKit.Angle(body.localRotation, Quaternion.Euler(0, expectedYaw, 0)) < 0.05f,
            $"expected yaw {expectedYaw}, got {body.localEulerAngles}");
    }

    /// <summary>Smooth keys pass through every key and ease in and out of the end keys (slower than linear near them).</summary>
    [Fact]
    public void SmoothKeysPassThroughKeysAndEase()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var clip = new AnimationClipBuilder("Ease", 2f).Smooth()
            .Position("Body", (0f, Vector3.Zero), (1f, new Vector3(1, 0, 0)), (2f, new Vector3(3, 0, 0)))
            .Build();
        var a = AnimKit.Player(rig, clip);
        a.Play("Ease");
        float At(float time) { a["Ease"].time = time; a.Sample(); return AnimKit.BodyX(rig); }
        Assert.Equal(0f, At(0f), 4);
        Assert.Equal(1f, At(1f), 4);
        Assert.Equal(3f, At(2f), 4);
        Assert.True(At(0.1f) < 0.1f, "eases out of the first key");
        Assert.True(At(1.9f) > 2.8f, "eases into the last key");
        // monotonic between increasing keys
        float prev = -1;
        for (float s = 0; s <= 2f; s += 0.05f) { float v = At(s); Assert.True(v >= prev - 1e-4f); prev = v; }
    }

    /// <summary>Child paths reach only their own objects; a path that does not exist is skipped; scale and the active flag are keyed too.</summary>
    [Fact]
    public void PathsScaleAndActive()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var clip = new AnimationClipBuilder("Mix", 1f)
            .Position("LeftLeg", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 1)))
            .Scale("Body/Head", (0f, Vector3.One), (1f, new Vector3(2, 2, 2)))
            .Position("Body/Missing/Bone", 0f, new Vector3(9, 9, 9))
            .Active("RightLeg", 0f, true).Active("RightLeg", 0.5f, false)
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 4, 0)))
            .Build();
        var a = AnimKit.Player(rig, clip);
        a.Play("Mix");
        a["Mix"].time = 0.75f;
        a.Sample();
        Assert.Equal(0.75f, Pos(rig, "LeftLeg").Z, 4);
        Assert.Equal(Vector3.Zero, Pos(rig, "RightLeg"));
        Assert.Equal(1.75f, rig.transform.Find("Body/Head").localScale.X, 4);
        Assert.Equal(new Vector3(0, 0.6f, 0), Pos(rig, "Body/Head")); // not keyed: untouched
        Assert.False(rig.transform.Find("RightLeg").gameObject.activeSelf);
        Assert.Equal(3f, rig.transform.localPosition.Y, 4);
        a["Mix"].time = 0.25f;
        a.Sample();
        Assert.True(rig.transform.Find("RightLeg").gameObject.activeSelf);
        Assert.Equal(0, t.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>After a number of frames: the pose and the playing state for each wrap mode of a 1 s clip.</summary>
    [Theory]
    [InlineData(WrapMode.Once, 1.25f, 1f, false)]
    [InlineData(WrapMode.ClampForever, 1.25f, 1f, true)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f, true)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, true)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f, true)]
    public void WrapModes(WrapMode mode, float seconds, float expectedX, bool playing)
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide("Slide", mode));
        a.Play("Slide");
        t.Steps(seconds);
        Assert.Equal(expectedX, AnimKit.BodyX(rig), 4);
        Assert.Equal(playing, a.IsPlaying("Slide"));
    }

    /// <summary>The state's own wrap mode overrides the clip's; the builder rejects bad input.</summary>
    [Fact]
    public void StateWrapModeOverridesAndBuilderChecks()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide());
        a["Slide"].wrapMode = WrapMode.Loop;
        a.Play("Slide");
        t.Steps(1.5f);
        Assert.Equal(0.5f, AnimKit.BodyX(rig), 4);
        Assert.Equal(1.5f, a["Slide"].normalizedTime, 4);

        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClipBuilder("x").Position("", -1f, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => new AnimationClipBuilder("x").Position("", 0f, new Vector3(float.NaN, 0, 0)));
        Assert.Throws<InvalidOperationException>(() => new AnimationClipBuilder("x").Rotate("A", 0f, Vector3.Zero).Spin("A", 1f, Vector3.Zero));
        Assert.Equal(2f, new AnimationClipBuilder("x").Position("", 2f, Vector3.One).Event(1.5f, "m").Build().length);
    }

    /// <summary>Clip players copied with their object animate the copy, not the original, and start on their own.</summary>
    [Fact]
    public void CopiesAnimateThemselves()
    {
        using var t = new TestWorld();
        var rig = AnimKit.MakeRig();
        var a = AnimKit.Player(rig, AnimKit.Slide());
        a.clip = a.GetClip("Slide");
        t.Steps(0.5f);
        Assert.Equal(0.5f, AnimKit.BodyX(rig), 4);
        var copy = EngineObject.Instantiate(rig);
        t.Steps(0.25f);
        Assert.Equal(0.75f, AnimKit.BodyX(rig), 4);
        Assert.Equal(0.25f, AnimKit.BodyX(copy), 4);
        Assert.NotSame(a["Slide"], copy.GetComponent<Animation>()["Slide"]);
    }
}
