namespace Hagwen.Engine.Tests.Anim;

/// <summary>A small character to animate and a script that records the events it receives.</summary>
internal static class AnimKit
{
    /// <summary>Frame time that adds up exactly in binary, so crossings land where the test expects.</summary>
    public const float Dt = 1f / 16f;

    /// <summary>"Rig" with "Body", "Body/Head", "LeftLeg" and "RightLeg".</summary>
    public static GameObject MakeRig(string name = "Rig")
    {
        var root = new GameObject(name);
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var head = new GameObject("Head");
        head.transform.SetParent(body.transform, false);
        head.transform.localPosition = new Vector3(0, 0.6f, 0);
        foreach (var leg in new[] { "LeftLeg", "RightLeg" })
        {
            var l = new GameObject(leg);
            l.transform.SetParent(root.transform, false);
        }
        return root;
    }

    /// <summary>A once-through clip moving "Body" along x from 0 to 1 over one second (the value equals the clip time).</summary>
    public static AnimationClip Slide(string name = "Slide", WrapMode wrap = WrapMode.Once, float length = 1f)
        => new AnimationClipBuilder(name, length).Wrap(wrap)
            .Position("Body", (0f, Vector3.Zero), (length, new Vector3(length, 0, 0)))
            .Build();

    public static float BodyX(GameObject rig) => rig.transform.Find("Body").localPosition.X;

    public static Animation Player(GameObject rig, params AnimationClip[] clips)
    {
        var a = rig.AddComponent<Animation>();
        foreach (var c in clips) a.AddClip(c);
        return a;
    }

    public static void Steps(this Core.TestWorld t, float seconds, float dt = Dt)
    {
        int n = (int)MathF.Round(seconds / dt);
        t.Step(n, dt);
    }

    public static float Angle(Quaternion a, Quaternion b) => Quaternion.Angle(a, b);
}

/// <summary>Writes down every event call it gets, with the argument.</summary>
public sealed class EventLog : MonoBehaviour
{
    public readonly List<string> calls = new();
    public Animation player;
    public string watch;
    public bool playingDuringCall;

    private void step() => calls.Add("step@" + Time.time.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture));
    public void Mark(string s) => calls.Add("s:" + s);
    public void Amount(float f) => calls.Add("f:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Count(int i) => calls.Add("i:" + i);
    public void Whole(AnimationEvent e) => calls.Add("e:" + e.functionName + "/" + (e.animationState?.name ?? "-"));
    public void Tag(string s) => calls.Add(s);
    public void Fire()
    {
        calls.Add("fire");
        if (player != null) playingDuringCall = player.IsPlaying(watch);
    }
    public IEnumerator Later()
    {
        calls.Add("later-start");
        yield return null;
        calls.Add("later-end");
    }
}
