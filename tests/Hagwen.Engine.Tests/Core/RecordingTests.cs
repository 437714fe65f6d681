/*
 * Checks that a play session can be recorded and played back exactly. RecordSession drives a world
 * with scripted input for 40 frames and returns the parsed recording plus the lines an InputLog
 * script saw; the replay test feeds that recording to a second world and compares the lines. The
 * first two tests guard what a replay rests on: object numbers, and sprays seeded from them, that
 * do not depend on other worlds. The others cover the byte form: round trips, stored settings, and
 * cut or patched copies that must be refused with InvalidDataException.
 */
using System.Text;

namespace Hagwen.Engine.Tests.Core;

public class RecordingTests
{
    [Fact]
    public void AWorldNumbersItsObjectsInCreationOrderWhateverOtherWorldsDo()
    {
        // Returns the numbers in creation order: object a, its transform, its collider, then b.
        // With a counter shared between worlds, the objects made elsewhere would push these
        // numbers up and the two calls would differ.
        int[] Make(int extraBefore)
        {
            var other = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
            using (other.Enter()) for (int i = 0; i < extraBefore; i++) new GameObject("elsewhere").AddComponent<BoxCollider>();
            var w = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
            using (w.Enter())
            {
                var a = new GameObject("a");
                var col = a.AddComponent<BoxCollider>();
                // objects of the other world made in between do not shift this world's numbers
                using (other.Enter()) new GameObject("between");
                var b = new GameObject("b");
                return [a.GetInstanceID(), a.transform.GetInstanceID(), col.GetInstanceID(), b.GetInstanceID()];
            }
        }
        var first = Make(0);
        Assert.Equal(first, Make(50));
        // Equal lists would also come from a world that gave every object the same number, so the
        // four must differ too.
        Assert.Equal(first.Length, first.Distinct().Count());
    }

    /// <summary>
    /// A spray without a seed of its own draws from its object's number: made the same way in a world that follows
    /// other worlds (or runs beside them), it sprays the same particles.
    /// </summary>
    [Fact]
    public void AnUnseededSpraySpraysTheSameInEveryWorld()
    {
        Vector3[] Spray(int objectsElsewhere)
        {
            var other = new World(new WorldOptions { Log = new MemoryLogSink() });
            using (other.Enter()) for (int i = 0; i < objectsElsewhere; i++) new GameObject("elsewhere");
            var w = new World(new WorldOptions { Log = new MemoryLogSink() });
            ParticleSystem ps;
            using (w.Enter())
            {
                ps = new GameObject("Spray").AddComponent<ParticleSystem>();
                // A speed drawn between 1 and 6 makes the positions depend on the random numbers;
                // a fixed speed could hide a different seed.
                ps.main.startSpeed = new ParticleSystem.MinMaxCurve(1f, 6f);
                ps.emission.rateOverTime = 200f;
            }
            // Twenty frames of 1/60 s at 200 particles a second leave roughly 66 to compare. Step
            // runs outside the Enter scope, which is needed here only for creating objects.
            for (int f = 0; f < 20; f++) w.Step(1f / 60f);
            return ps.Particles.ToArray().Select(p => p.position).ToArray();
        }
        var first = Spray(0);
        // Two sprays without particles would compare equal and prove nothing.
        Assert.NotEmpty(first);
        Assert.Equal(first, Spray(37));
    }

    /// <summary>Writes down, each frame, everything a script can read of the input.</summary>
    private sealed class InputLog : MonoBehaviour
    {
        public readonly List<string> lines = new();
        public override void Update()
        {
            var sb = new StringBuilder();
            // Each key gives three digits: held, went down, went up. A key pressed this frame
            // reads 110, and 100 while it stays held.
            foreach (var k in new[] { KeyCode.W, KeyCode.E, KeyCode.Mouse0, KeyCode.Escape })
                sb.Append($"{k}:{(Input.GetKey(k) ? 1 : 0)}{(Input.GetKeyDown(k) ? 1 : 0)}{(Input.GetKeyUp(k) ? 1 : 0)} ");
            // The R format writes floats so that they parse back to the same value, so equal text
            // means equal axes and frame times, not merely close ones.
            sb.Append($"h={Input.GetAxis("Horizontal"):R} v={Input.GetAxis("Vertical"):R} mx={Input.GetAxis("Mouse X"):R} my={Input.GetAxis("Mouse Y"):R} ");
            sb.Append($"pos={Input.mousePosition} dt={Time.unscaledDeltaTime:R} screen={World.Current.GetSystem<UISystem>().ScreenSize} ");
            foreach (var p in World.Current.Input.PointerEvents) sb.Append($"[{p.PointerId} {p.Phase} {p.Position}]");
            lines.Add(sb.ToString());
        }
    }

    /// <summary>
    /// The recording returned has already been through bytes: the writer fills the memory stream
    /// and InputRecording.Read parses it. The lines in seen come from the live session, so they are
    /// the reference a replay is held to.
    /// </summary>
    private static InputRecording RecordSession(out List<string> seen)
    {
        var w = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 4 });
        var scripted = new ScriptedInput();
        using var ms = new MemoryStream();
        var header = new InputRecording { Seed = 4, Scene = "Test" };
        var writer = new InputRecordingWriter(ms, header, leaveOpen: true);
        w.InputSource = new InputRecorder(scripted, writer);
        InputLog log;
        using (w.Enter()) log = new GameObject("log").AddComponent<InputLog>();
        // Set only in the recorded world. The replaying world never sets it, so its log can match
        // only if the size travels in the recording.
        w.GetSystem<UISystem>().ScreenSize = new Vector2(1600, 900);
        for (int f = 0; f < 40; f++)
        {
            // Input is changed before Step, so the script's Update sees it in that same frame.
            if (f == 2) scripted.Hold(KeyCode.W);
            if (f == 5) scripted.Press(KeyCode.E);
            if (f is > 6 and < 12) scripted.MoveMouse(3f * f, -f);
            if (f == 8) scripted.SetAxis("Horizontal", 0.25f);
            if (f == 14) scripted.ClearAxis("Horizontal");
            if (f == 15) scripted.PointerDown(100, 200);
            if (f == 16) scripted.PointerDrag(130, 210);
            if (f == 17) scripted.PointerUp(130, 210);
            if (f == 20) scripted.Release(KeyCode.W);
            if (f == 22) { scripted.HoldMouse(); scripted.Press(KeyCode.Escape); }
            if (f == 30) scripted.ReleaseMouse();
            // Uneven frame times, 1/30 s on every third frame and 1/90 s otherwise, make a replay
            // that steps at a constant rate fail on the logged dt.
            w.Step(f % 3 == 0 ? 1f / 30f : 1f / 90f);
        }
        // Finish has to come before the bytes are read: a recording without its end is refused as
        // cut short.
        writer.Finish(0x1234);
        writer.Dispose();
        seen = log.lines;
        return InputRecording.Read(ms.ToArray());
    }

    [Fact]
    public void AReplayGivesTheScriptsTheSameInputAndFrameTimesFrameForFrame()
    {
        var rec = RecordSession(out var recorded);
        Assert.Equal(40, rec.Frames.Count);
        Assert.Equal(0x1234UL, rec.FinalStateHash);

        var w = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = rec.Seed });
        var replay = new ReplayInput(rec);
        w.InputSource = replay;
        InputLog log;
        using (w.Enter()) log = new GameObject("log").AddComponent<InputLog>();
        // The replay steps the world itself. A frame too many or too few would show below as a log
        // of another length than the 40 recorded lines.
        replay.RunToEnd(w);
        Assert.True(replay.Finished);
        Assert.Equal(recorded, log.lines);
        // the input really was there to replay
        Assert.Contains(recorded, l => l.Contains("E:110"));
        Assert.Contains(recorded, l => l.Contains("Drag"));
        // Either form is accepted because the mark between a vector's components follows the
        // number group separator of the current culture.
        Assert.Contains(recorded, l => l.Contains("screen=<1600. 900>") || l.Contains("screen=<1600, 900>"));
    }

    [Fact]
    public void WrittenAndReadBackARecordingIsTheSame()
    {
        var rec = RecordSession(out _);
        // The flag picks which value counts: false keeps the int (2), true the float (3.5), as the
        // two reads at the end confirm.
        rec.Settings.Add(("DiffData", false, 2, 0f));
        rec.Settings.Add(("Sens", true, 0, 3.5f));
        var again = InputRecording.Read(rec.ToBytes());
        Assert.Equal(rec.Seed, again.Seed);
        Assert.Equal(rec.Scene, again.Scene);
        Assert.Equal(rec.Settings, again.Settings);
        Assert.Equal(rec.Frames.Count, again.Frames.Count);
        for (int i = 0; i < rec.Frames.Count; i++) Assert.True(rec.Frames[i].SameAs(again.Frames[i]), $"frame {i + 1} differs");
        var store = again.MakeSettings();
        Assert.Equal(2, store.GetInt("DiffData"));
        Assert.Equal(3.5f, store.GetFloat("Sens"));
    }

    [Fact]
    public void SettingsAreKeptSoThatEveryReadGivesWhatItGaveBefore()
    {
        var store = new MemorySettingsStore();
        store.SetInt("DiffData", 3);
        store.SetFloat("Sens", 3f);
        store.SetFloat("Volume", 0.7f);
        store.SetInt("Big", int.MinValue);
        var rec = new InputRecording();
        rec.CaptureSettings(store);
        var back = InputRecording.Read(rec.ToBytes()).MakeSettings();
        // Each key is read through both getters, whichever type it was stored as, because a kept
        // value that changed its type could still look right through one of them. Sens is a float
        // holding a whole number, which is easily mistaken for an int.
        foreach (var key in new[] { "DiffData", "Sens", "Volume", "Big" })
        {
            Assert.Equal(store.GetInt(key), back.GetInt(key));
            Assert.Equal(store.GetFloat(key), back.GetFloat(key));
        }
    }

    /// <summary>
    /// Records a whole new session on each call, so a case that cuts or patches near the end takes
    /// the length and the bytes from one array.
    /// </summary>
    private static byte[] Valid() => RecordSession(out _).ToBytes();

    private static byte[] Patch(byte[] b, int at, params byte[] with)
    {
        var c = (byte[])b.Clone();
        with.CopyTo(c, at);
        return c;
    }

    /// <summary>Offset of the first frame in a recording made by <see cref="RecordSession"/> (no settings, scene "Test").</summary>
    private static int FirstFrame => InputRecording.Magic.Length + 1 + 4 + 1 + 4 + 1 + 4;

    /// <summary>
    /// Each row holds a name, a function making the bytes and a phrase the message must contain;
    /// the functions run only inside the test. A frame starts with its mark, then the frame time as
    /// a four-byte float. The settings count is the four bytes before the first frame, and the
    /// frame count starts 20 bytes from the end. Patched rows leave the old checksum in place yet
    /// expect their own message, so Read must report those faults ahead of the checksum. The
    /// flipped bit turns 1/30 s into about 0.037 s, still a valid time, so only the checksum
    /// catches it.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BadFiles => new()
    {
        { "empty", () => [], "not a Hagwen recording" },
        { "text", () => "seed=4\nW W W\n"u8.ToArray(), "not a Hagwen recording" },
        { "newer version", () => Patch(Valid(), InputRecording.Magic.Length, 9), "version 9" },
        { "cut in the header", () => Valid()[..(InputRecording.Magic.Length + 3)], "cut short" },
        { "cut in a frame", () => Valid()[..(FirstFrame + 30)], "cut short" },
        { "end missing", () => { var v = Valid(); return v[..(v.Length - 21)]; }, "cut short" },
        { "cut in the checksum", () => { var v = Valid(); return v[..(v.Length - 3)]; }, "cut short" },
        { "a flipped byte", () => { var v = Valid(); v[FirstFrame + 3] ^= 0x10; return v; }, "checksum" },
        { "stray bytes", () => [.. Valid(), 1, 2, 3], "stray bytes" },
        { "no frame mark", () => Patch(Valid(), FirstFrame, (byte)'X'), "frame mark" },
        { "endless frame time", () => Patch(Valid(), FirstFrame + 1, BitConverter.GetBytes(float.PositiveInfinity)), "not finite" },
        { "negative frame time", () => Patch(Valid(), FirstFrame + 1, BitConverter.GetBytes(-1f)), "lasts" },
        { "a key that does not exist", () => Patch(Valid(), FirstFrame + 9, 1, 250, 1), "key that does not exist" },
        { "too many settings", () => Patch(Valid(), FirstFrame - 4, BitConverter.GetBytes(1_000_000)), "settings" },
        { "a wrong frame count", () => { var v = Valid(); return Patch(v, v.Length - 20, BitConverter.GetBytes(7)); }, "counts 7 frames" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadOrCutRecordingIsRefusedWithAPlainMessage(string what, Func<byte[]> make, string message)
    {
        // Assert.Throws wants exactly this type, so an index or end-of-stream exception escaping
        // from the parser fails the case.
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Read(make()));
        Assert.True(e.Message.Contains(message), $"{what}: \"{e.Message}\" does not say \"{message}\"");
    }

    [Fact]
    public void AMissingFileIsRefusedLikeABadOne()
    {
        // Load must turn the file system's own exception into InvalidDataException, so callers
        // handle a missing and a damaged recording alike.
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(Path.Combine(Path.GetTempPath(), "no-such-hagwen-recording.bin")));
        Assert.Contains("cannot be read", e.Message);
    }
}
