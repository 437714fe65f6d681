namespace Hagwen.Engine;

/// <summary>
/// Writes a recording as the session goes: the header at once, each frame as it is added (flushed every second or
/// so), and the end with the final state hash and the checksum at <see cref="Finish"/>. A file whose session never
/// finished has no end and is refused by <see cref="InputRecording.Read"/> as cut short.
/// </summary>
public sealed class InputRecordingWriter : IDisposable
{
    private readonly Stream stream;
    private readonly bool leaveOpen;
    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter writer;
    private ulong checksum = 0xcbf29ce484222325UL;
    private int frames;
    private bool finished;

    public InputRecordingWriter(Stream stream, InputRecording header, bool leaveOpen = false)
    {
        this.stream = stream;
        this.leaveOpen = leaveOpen;
        writer = new BinaryWriter(buffer);
        InputRecording.WriteHeader(writer, header);
        Spill(flush: true);
    }

    /// <summary>Creates the file (replacing an old one) and writes the header.</summary>
    public static InputRecordingWriter Create(string path, InputRecording header)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new InputRecordingWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), header);
    }

    public int FrameCount => frames;

    public void Add(InputFrame f)
    {
        if (finished) throw new InvalidOperationException("The recording is finished.");
        InputRecording.WriteFrame(writer, f);
        frames++;
        Spill(flush: frames % 60 == 0);
    }

    /// <summary>Writes the end: the frame count, the state the session ended in and the checksum.</summary>
    public void Finish(ulong stateHash)
    {
        if (finished) return;
        writer.Write(InputRecording.EndMark);
        writer.Write(frames);
        writer.Write(stateHash);
        Spill(flush: false);
        writer.Write(checksum);
        writer.Flush();
        stream.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        buffer.SetLength(0);
        stream.Flush();
        finished = true;
    }

    private void Spill(bool flush)
    {
        writer.Flush();
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        checksum = InputRecording.Fnv(bytes, checksum);
        stream.Write(bytes);
        buffer.SetLength(0);
        if (flush) stream.Flush();
    }

    public void Dispose()
    {
        writer.Dispose();
        if (!leaveOpen) stream.Dispose();
    }
}
