/*
 * Turns a recorded session into bytes and back. Load opens a file and hands its contents to Read,
 * which walks them with one Reader cursor: header, settings, frames through ReadFrame, then the
 * end with its checks. The writing half only lays out fields; InputRecordingWriter calls it, keeps
 * the running checksum and writes the end, and ToBytes goes through that same writer. The two
 * halves must agree field by field in order and width, so a change to one needs the same change in
 * the other.
 */
using System.Numerics;
using System.Text;

namespace Hagwen.Engine;

/// <summary>
/// A recorded play session: the seed, the start scene, touch or desktop, every setting as it was when the session
/// began, and the input and real time of every frame, closed by the frame count, the state hash the session ended in
/// and a checksum. The file is binary and little-endian:
/// <code>
/// "HAGWENREC" version(1)  seed:int  scene:string  touch:bool  settings:int {key:string kind:byte(0 int, 1 float) value}
/// per frame: 'F' seconds:float width:u16 height:u16 keys:byte {key:byte flags:byte} mouseDelta:2f mouse:2f scroll:f
///            pointers:byte {id:int phase:byte x:f y:f} axes:byte {axis:string value:f}
/// end:       'E' frames:int stateHash:u64 checksum:u64 (FNV-1a of every byte before it)
/// </code>
/// Reading checks every count and value and throws <see cref="InvalidDataException"/> with a plain message.
/// </summary>
public sealed class InputRecording
{
    public static readonly byte[] Magic = "HAGWENREC"u8.ToArray();
    public const byte Version = 1;
    public const byte FrameMark = (byte)'F', EndMark = (byte)'E';

    /// <summary>Largest file read (a long session is a few megabytes).</summary>
    public const long MaxFileBytes = 512L << 20;
    /// <summary>
    /// MaxNameLength counts UTF-8 bytes, not characters, and both WriteName and Reader.Name enforce
    /// it.
    /// </summary>
    public const int MaxSettings = 4096, MaxNameLength = 256;

    public int Seed;
    public string Scene = "MenuNew";
    public bool Touch;
    /// <summary>
    /// isFloat decides which of the two values counts; the code that fills this list sets the other
    /// to 0.
    /// </summary>
    public readonly List<(string key, bool isFloat, int intValue, float floatValue)> Settings = new();
    /// <summary>
    /// Filled by Read and written out by ToBytes. A writer that is given this recording as its
    /// header takes only the seed, scene, touch flag and settings from it.
    /// </summary>
    public readonly List<InputFrame> Frames = new();

    /// <summary>The state hash the recorded session ended in.</summary>
    public ulong FinalStateHash;

    /// <summary>A settings store holding exactly the recorded settings (a replay plays with these, and never saves them).</summary>
    public MemorySettingsStore MakeSettings()
    {
        var store = new MemorySettingsStore();
        foreach (var (key, isFloat, i, f) in Settings)
            if (isFloat) store.SetFloat(key, f); else store.SetInt(key, i);
        return store;
    }

    /// <summary>The settings of a store, as a recording keeps them.</summary>
    public void CaptureSettings(ISettingsStore store)
    {
        // Cleared before the store is looked at, so a store of another kind leaves the list empty
        // rather than holding settings from an earlier capture.
        Settings.Clear();
        if (store is not MemorySettingsStore memory) return;
        // Sorted by ordinal key, so equal settings give the same header bytes whatever order the
        // snapshot lists them in.
        foreach (var (key, value) in memory.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            // whole numbers read the same stored as integers, whichever way the game reads them
            if (value == Math.Floor(value) && value >= int.MinValue && value <= int.MaxValue) Settings.Add((key, false, (int)value, 0f));
            else Settings.Add((key, true, 0, (float)value));
        }
    }

    // =====================================================================
    // reading
    // =====================================================================

    public static InputRecording Load(string path)
    {
        FileStream file;
        // Failures to open the file become InvalidDataException, the same type Read throws for bad
        // contents, so a caller can handle both alike.
        try { file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException($"the recording \"{path}\" cannot be read: {e.Message}");
        }
        using (file)
        {
            // The size is tested before the array is allocated, since the whole file is read into
            // memory at once.
            if (file.Length > MaxFileBytes) throw new InvalidDataException($"the recording \"{path}\" is too large to be a recording ({file.Length} bytes).");
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return Read(bytes);
        }
    }

    public static InputRecording Read(ReadOnlySpan<byte> data)
    {
        var r = new Reader(data.ToArray());
        // The length test runs first, so the slice cannot go out of range: nine bytes of magic
        // plus the version make ten at the least.
        if (data.Length < Magic.Length + 1 || !data[..Magic.Length].SequenceEqual(Magic))
            throw new InvalidDataException("this is not a Hagwen recording.");
        r.pos = Magic.Length;
        byte version = r.Byte("the version");
        if (version != Version)
            throw new InvalidDataException($"the recording has version {version}; this game reads version {Version}.");
        // Initializers run in the order written, and each one moves the cursor, so these three
        // lines must stay in file order.
        var rec = new InputRecording
        {
            Seed = r.Int("the seed"),
            Scene = r.Name("the start scene"),
            Touch = r.Bool("the touch flag"),
        };
        int settings = r.Int("the number of settings");
        // Tested before the loop, so a damaged count is refused at once; a negative one would
        // otherwise skip the loop and misread the settings as frames.
        if (settings < 0 || settings > MaxSettings) throw r.Bad($"it claims {settings} settings");
        for (int i = 0; i < settings; i++)
        {
            string key = r.Name("a setting's name");
            byte kind = r.Byte("a setting's kind");
            if (kind == 0) rec.Settings.Add((key, false, r.Int("a setting"), 0f));
            else if (kind == 1) rec.Settings.Add((key, true, 0, r.Finite("a setting")));
            else throw r.Bad($"the setting \"{key}\" has an unknown kind {kind}");
        }
        while (true)
        {
            // Running out of data between frames means the end mark was never written, as when a
            // session stops before Finish. A cut inside a frame is reported by Take instead.
            if (r.pos >= r.data.Length)
                throw new InvalidDataException($"the recording is cut short after {rec.Frames.Count} frames (its end is missing).");
            byte mark = r.Byte("a frame");
            if (mark == EndMark) break;
            if (mark != FrameMark) throw r.Bad($"frame {rec.Frames.Count + 1} does not start with a frame mark");
            rec.Frames.Add(ReadFrame(ref r, rec.Frames.Count + 1));
        }
        int count = r.Int("the frame count");
        rec.FinalStateHash = r.ULong("the state hash");
        // Taken before the checksum itself is read, so the hash covers everything from the magic
        // to the state hash, as the writer's does.
        int checkedLength = r.pos;
        ulong checksum = r.ULong("the checksum");
        if (count != rec.Frames.Count) throw r.Bad($"its end counts {count} frames but it holds {rec.Frames.Count}");
        if (checksum != Fnv(data[..checkedLength])) throw new InvalidDataException("the recording is damaged (its checksum does not match).");
        // The checksum does not cover bytes that follow it, so extra data needs this test of its
        // own.
        if (r.pos != data.Length) throw new InvalidDataException($"the recording has {data.Length - r.pos} stray bytes after its end.");
        return rec;
    }

    private static InputFrame ReadFrame(ref Reader r, int n)
    {
        string what = $"frame {n}";
        var f = new InputFrame { FrameSeconds = r.Finite(what) };
        // A frame may last from 0 to 60 seconds, both included. Finite has already refused NaN,
        // which would pass both comparisons here.
        if (f.FrameSeconds < 0f || f.FrameSeconds > 60f) throw r.Bad($"{what} lasts {f.FrameSeconds} s");
        f.ScreenWidth = r.UShort(what);
        f.ScreenHeight = r.UShort(what);
        int keys = r.Byte(what);
        for (int i = 0; i < keys; i++)
        {
            byte key = r.Byte(what), flags = r.Byte(what);
            // Flags combine Held 1, Pressed 2 and Released 4, so 1 to 7 are valid: 3 is a key both
            // pressed and held. A key with no flags is refused, as is key 0.
            if (key == 0 || key >= (int)KeyCode.Count || flags == 0 || flags > 7) throw r.Bad($"{what} has a key that does not exist ({key}, {flags})");
            f.Keys.Add(((KeyCode)key, flags));
        }
        // Arguments are evaluated left to right, so X is read before Y, matching the order
        // WriteFrame uses.
        f.MouseDelta = new Vector2(r.Finite(what), r.Finite(what));
        f.MousePosition = new Vector2(r.Finite(what), r.Finite(what));
        f.Scroll = r.Finite(what);
        int pointers = r.Byte(what);
        for (int i = 0; i < pointers; i++)
        {
            int id = r.Int(what);
            byte phase = r.Byte(what);
            if (phase > (byte)PointerPhase.Up) throw r.Bad($"{what} has a pointer event of unknown kind {phase}");
            f.Pointers.Add(new PointerEvent(id, (PointerPhase)phase, new Vector2(r.Finite(what), r.Finite(what))));
        }
        int axes = r.Byte(what);
        for (int i = 0; i < axes; i++) f.Axes.Add((r.Name(what), r.Finite(what)));
        return f;
    }

    /// <summary>
    /// A mutable struct, so it must be passed by ref: with a copy, ReadFrame would advance its own
    /// cursor and the caller would read the same bytes again.
    /// </summary>
    private struct Reader
    {
        public readonly byte[] data;
        public int pos;
        public Reader(byte[] d) { data = d; pos = 0; }

        private ReadOnlySpan<byte> Take(int n, string what)
        {
            // Checked before the cursor moves. The sum cannot overflow, because n is at most
            // MaxNameLength.
            if (pos + n > data.Length) throw new InvalidDataException($"the recording is cut short (in {what}).");
            var s = data.AsSpan(pos, n);
            pos += n;
            return s;
        }

        /// <summary>
        /// Returns the exception for the caller to throw. The position given is the cursor's, so it
        /// lies after the value that was just read and refused.
        /// </summary>
        public readonly InvalidDataException Bad(string why) => new($"the recording is damaged: {why} (at byte {pos}).");
        public byte Byte(string what) => Take(1, what)[0];
        public bool Bool(string what) => Byte(what) switch { 0 => false, 1 => true, var b => throw Bad($"{what} is {b}, not 0 or 1") };
        public ushort UShort(string what) => BitConverter.ToUInt16(Take(2, what));
        public int Int(string what) => BitConverter.ToInt32(Take(4, what));
        public ulong ULong(string what) => BitConverter.ToUInt64(Take(8, what));

        public float Finite(string what)
        {
            float f = BitConverter.ToSingle(Take(4, what));
            if (!float.IsFinite(f)) throw Bad($"{what} holds a number that is not finite");
            return f;
        }

        public string Name(string what)
        {
            int len = Byte(what);
            // 255 is not a length but a sign that the real one follows in two bytes.
            if (len == 255) len = UShort(what);
            if (len > MaxNameLength) throw Bad($"{what} is {len} bytes long");
            var bytes = Take(len, what);
            // The second argument makes the decoder throw on invalid UTF-8 instead of putting in
            // replacement characters, which would silently change a key or axis name.
            try { return new UTF8Encoding(false, true).GetString(bytes); }
            catch (DecoderFallbackException) { throw Bad($"{what} is not text"); }
        }
    }

    // =====================================================================
    // writing
    // =====================================================================

    internal static void WriteHeader(BinaryWriter w, InputRecording rec)
    {
        w.Write(Magic);
        // Version and the marks are byte constants, which picks the one-byte overload of Write; as
        // int they would take four bytes and shift all that follows.
        w.Write(Version);
        w.Write(rec.Seed);
        WriteName(w, rec.Scene ?? "");
        w.Write(rec.Touch);
        w.Write(rec.Settings.Count);
        foreach (var (key, isFloat, i, f) in rec.Settings)
        {
            WriteName(w, key);
            w.Write((byte)(isFloat ? 1 : 0));
            if (isFloat) w.Write(f); else w.Write(i);
        }
    }

    internal static void WriteFrame(BinaryWriter w, InputFrame f)
    {
        w.Write(FrameMark);
        w.Write(f.FrameSeconds);
        // Clamped because a bare cast would wrap: a width of 70000 is stored as 65535, not 4464.
        w.Write((ushort)Math.Clamp(f.ScreenWidth, 0, ushort.MaxValue));
        w.Write((ushort)Math.Clamp(f.ScreenHeight, 0, ushort.MaxValue));
        // Each count is stored in one byte, so 256 entries would be written as 0 and the reader
        // would lose its place.
        if (f.Keys.Count > 255 || f.Pointers.Count > 255 || f.Axes.Count > 255) throw new InvalidOperationException("too much input in one frame to record");
        w.Write((byte)f.Keys.Count);
        foreach (var (key, flags) in f.Keys) { w.Write((byte)key); w.Write(flags); }
        w.Write(f.MouseDelta.X); w.Write(f.MouseDelta.Y);
        w.Write(f.MousePosition.X); w.Write(f.MousePosition.Y);
        w.Write(f.Scroll);
        w.Write((byte)f.Pointers.Count);
        foreach (var p in f.Pointers) { w.Write(p.PointerId); w.Write((byte)p.Phase); w.Write(p.Position.X); w.Write(p.Position.Y); }
        w.Write((byte)f.Axes.Count);
        foreach (var (axis, value) in f.Axes) { WriteName(w, axis); w.Write(value); }
    }

    internal static void WriteName(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        if (bytes.Length > MaxNameLength) throw new ArgumentException($"\"{s}\" is too long to record.");
        // A name of 254 bytes gets the single length byte 254; one of 255 gets 255 followed by a
        // two-byte 255, since 255 alone marks the long form.
        if (bytes.Length < 255) w.Write((byte)bytes.Length);
        else { w.Write((byte)255); w.Write((ushort)bytes.Length); }
        w.Write(bytes);
    }

    /// <summary>The whole recording as bytes (tests; the game writes as it goes with <see cref="InputRecordingWriter"/>).</summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        // The writer's constructor emits the header from this recording, so only the frames and
        // the end remain. Without Finish the bytes would lack their end and Read would refuse
        // them.
        using (var w = new InputRecordingWriter(ms, this, leaveOpen: true))
        {
            foreach (var f in Frames) w.Add(f);
            w.Finish(FinalStateHash);
        }
        return ms.ToArray();
    }

    /// <summary>FNV-1a, 64 bits.</summary>
    public static ulong Fnv(ReadOnlySpan<byte> bytes, ulong h = 0xcbf29ce484222325UL)
    {
        // Passing an earlier result as h continues the hash, so hashing pieces in turn equals
        // hashing them joined; the writer relies on this. The multiplication has to wrap at 64
        // bits, so it must not run in a checked context.
        foreach (byte b in bytes) { h ^= b; h *= 0x100000001b3UL; }
        return h;
    }
}
