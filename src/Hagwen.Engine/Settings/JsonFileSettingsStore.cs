using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Hagwen.Engine;

/// <summary>
/// Settings in a JSON file: <c>{"ints":{"DiffData":0},"floats":{"Sens":3.0}}</c>.
/// A missing file is a fresh install. A file that cannot be used (bad JSON or UTF-8, not an object, too large) never
/// stops the game: it starts with defaults, the bad file is kept beside it as "&lt;name&gt;.corrupt" and one warning is
/// logged. A file that cannot be read or kept aside, and a path that is a folder, a device, a pipe or a socket, is left
/// exactly as it is: the settings live in memory for the run and nothing is written there.
/// A value of the wrong type is skipped and the others are kept. A byte-order mark is allowed.
/// Saving writes a temporary file in the same folder and renames it over the old one, so a crash never leaves half a
/// file; temporaries left by a killed save are removed at the next start. A save that fails logs one warning and the
/// game goes on with the values in memory. A symbolic link is followed: the file it leads to is the one replaced.
/// </summary>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    /// <summary>Larger files are not settings files.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Longest file name most file systems take, in bytes.</summary>
    private const int MaxNameBytes = 255;

    public string Path { get; }

    /// <summary>Why nothing is written this run, or null when saves go ahead.</summary>
    public string SavingOffBecause { get; private set; }

    /// <summary>True while a change has not been written yet.</summary>
    public bool HasUnsavedChanges => dirty;

    private readonly ILogSink log;
    private string target;          // the file a save replaces: Path, or where a symbolic link at Path leads
    private volatile bool dirty;
    private string lastSaveProblem;
    private bool savingOffLogged;

    public JsonFileSettingsStore(string path, ILogSink log = null)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("The settings path is empty.", nameof(path));
        Path = System.IO.Path.GetFullPath(path);
        target = Path;
        this.log = log ?? ConsoleLogSink.Instance;
        Load();
        if (SavingOffBecause == null) RemoveStaleTemporaries();
    }

    /// <summary>The user's settings file: $XDG_CONFIG_HOME/hagwen or ~/.config/hagwen on Linux, the application-data folder elsewhere.</summary>
    public static string DefaultPath()
    {
        string dir;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            // An empty or relative XDG_CONFIG_HOME is ignored in favour of ~/.config.
            dir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return System.IO.Path.Combine(dir, "hagwen", "settings.json");
        }
        dir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return System.IO.Path.Combine(dir, "Hagwen", "settings.json");
    }

    private void Load()
    {
        try
        {
            var link = new FileInfo(Path);
            if (link.LinkTarget != null && File.ResolveLinkTarget(Path, returnFinalTarget: true) is FileSystemInfo end)
                target = end.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // a loop of links: it reads as missing below and saving reports the failure
        }

        var kind = FileKind.Of(Path, out string what);
        if (kind == FileKind.Kind.Missing) return;
        if (kind != FileKind.Kind.Regular)
        {
            SavingOffBecause = $"{Path} is {what}, not a settings file";
            savingOffLogged = true;
            log.Write(LogLevel.Warning, $"The settings path {Path} is {what}, not a regular file: it is left alone, the game starts " +
                                        "with defaults and your choices are kept for this run only.");
            return;
        }

        byte[] bytes = null;
        string problem = null;
        bool unreadable = false;
        try
        {
            bytes = ReadBounded(Path, out bool tooLarge);
            if (tooLarge) { problem = $"it is larger than {MaxFileBytes} bytes"; bytes = null; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "it could not be read (" + e.Message + ")";
            unreadable = true;
        }

        int skipped = 0;
        if (bytes != null) problem = Parse(bytes, ref skipped);

        if (problem != null)
        {
            lock (gate) values.Clear();
            string kept = Path + ".corrupt";
            string keepFailure = null;
            if (unreadable) keepFailure = "it could not be read";
            else
            {
                try
                {
                    // an old copy is replaced, but never through a link or onto anything but a plain file
                    if (new FileInfo(kept).LinkTarget != null || FileKind.Of(kept, out _) is FileKind.Kind.Folder or FileKind.Kind.Other)
                        throw new IOException($"{kept} is there and is not a plain file");
                    File.Copy(Path, kept, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    keepFailure = "no copy of it could be kept (" + e.Message + ")";
                }
            }
            if (keepFailure == null)
            {
                log.Write(LogLevel.Warning, $"The settings file {Path} was ignored because {problem}; starting with defaults (the old file is kept as {kept}).");
            }
            else
            {
                // the player's file is never replaced by defaults when it could not be kept somewhere first
                SavingOffBecause = $"{Path} could not be read and is left as it is";
                savingOffLogged = true;
                log.Write(LogLevel.Warning, $"The settings file {Path} was ignored because {problem}; starting with defaults. " +
                                            "It is left exactly as it is and your choices are kept for this run only.");
            }
        }
        else if (skipped > 0)
        {
            log.Write(LogLevel.Warning, $"The settings file {Path} had {skipped} value(s) of the wrong type; they were skipped.");
        }
    }

    /// <summary>Reads at most one byte past <see cref="MaxFileBytes"/>, whatever length the file claims.</summary>
    private static byte[] ReadBounded(string path, out bool tooLarge)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        var buffer = new byte[64 * 1024];
        using var ms = new MemoryStream();
        int n;
        while ((n = fs.Read(buffer, 0, buffer.Length)) > 0)
        {
            ms.Write(buffer, 0, n);
            if (ms.Length > MaxFileBytes) { tooLarge = true; return null; }
        }
        tooLarge = false;
        return ms.ToArray();
    }

    /// <summary>Takes the values out of the file's bytes; returns what is wrong with the file, or null.</summary>
    private string Parse(byte[] bytes, ref int skipped)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8)) text = text[3..]; // editors may add a byte-order mark
        if (!Utf8.IsValid(text)) return "it is not valid UTF-8 text";
        try
        {
            using var doc = JsonDocument.Parse(text.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            var read = new Dictionary<string, Value>(StringComparer.Ordinal);
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                bool floats = section.Name == "floats";
                if (section.Name != "ints" && !floats) continue;
                if (section.Value.ValueKind != JsonValueKind.Object) { skipped++; continue; }
                foreach (var kv in section.Value.EnumerateObject())
                {
                    if (kv.Value.ValueKind != JsonValueKind.Number) { skipped++; continue; }
                    if (!floats && kv.Value.TryGetInt32(out int i)) read[kv.Name] = new Value(i);
                    else if (floats && kv.Value.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)
                        read[kv.Name] = new Value((float)d);
                    else skipped++;
                }
            }
            lock (gate)
                foreach (var kv in read) values[kv.Key] = kv.Value;
            return null;
        }
        catch (JsonException e) { return "it is not valid JSON (" + e.Message + ")"; }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return "it is not valid JSON (" + e.Message + ")";
        }
    }

    protected override void OnChanged() => dirty = true;

    /// <summary>Writes the settings now. Never throws: a failure logs one warning and the values stay in memory.</summary>
    public override void Save()
    {
        base.Save();
        Write();
    }

    /// <summary>Writes the settings when something changed since the last write (called once a frame).</summary>
    public void SaveIfChanged()
    {
        if (dirty) Write();
    }

    /// <summary>True when the file on disk now holds the values.</summary>
    private bool Write()
    {
        dirty = false;
        if (SavingOffBecause != null)
        {
            if (!savingOffLogged)
            {
                savingOffLogged = true;
                log.Write(LogLevel.Warning, $"The settings are not saved because {SavingOffBecause}; your choices are kept for this run only.");
            }
            return false;
        }
        byte[] data = Serialize();
        string tmp = null;
        try
        {
            string dir = System.IO.Path.GetDirectoryName(target);
            if (string.IsNullOrEmpty(dir) || string.IsNullOrEmpty(System.IO.Path.GetFileName(target)))
                throw new IOException($"{target} names no file");
            if (FileKind.Of(target, out string what) is FileKind.Kind.Folder or FileKind.Kind.Other)
                throw new IOException($"{target} is {what}");
            Directory.CreateDirectory(dir);
            tmp = System.IO.Path.Combine(dir, TempPrefix(target) + Guid.NewGuid().ToString("N")[..8] + ".tmp");
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, target, overwrite: true);
            tmp = null;
            if (lastSaveProblem != null) log.Write(LogLevel.Info, $"The settings are saved to {target} again.");
            lastSaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            if (tmp != null) { try { File.Delete(tmp); } catch (Exception) { } }
            string problem = e.Message;
            if (problem != lastSaveProblem)
                log.Write(LogLevel.Warning, $"Could not save the settings to {target} ({problem}); the game goes on with your choices kept in memory.");
            lastSaveProblem = problem;
            return false;
        }
    }

    private byte[] Serialize()
    {
        lock (gate)
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteStartObject("ints");
                foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal)) if (!kv.Value.IsFloat) w.WriteNumber(kv.Key, kv.Value.I);
                w.WriteEndObject();
                w.WriteStartObject("floats");
                foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal)) if (kv.Value.IsFloat) w.WriteNumber(kv.Key, kv.Value.F);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            return ms.ToArray();
        }
    }

    /// <summary>
    /// The start of a temporary file's name: "." + the file's name + ".", the name cut short so that the whole
    /// temporary name (with 8 random letters and ".tmp") stays within the file system's 255 bytes.
    /// </summary>
    private static string TempPrefix(string file)
    {
        string name = System.IO.Path.GetFileName(file);
        int room = MaxNameBytes - 2 - 8 - 4; // the two dots, the random part, ".tmp"
        var sb = new StringBuilder();
        int bytes = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (bytes + rune.Utf8SequenceLength > room) break;
            bytes += rune.Utf8SequenceLength;
            sb.Append(rune.ToString());
        }
        return "." + sb + ".";
    }

    /// <summary>Removes temporary files that a save killed half-way left behind.</summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            string dir = System.IO.Path.GetDirectoryName(target);
            if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
            string prefix = TempPrefix(target);
            int removed = 0;
            foreach (var f in Directory.EnumerateFiles(dir, ".*.tmp"))
            {
                string n = System.IO.Path.GetFileName(f);
                if (n.Length != prefix.Length + 12 || !n.StartsWith(prefix, StringComparison.Ordinal) || !n.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                if (!n.AsSpan(prefix.Length, 8).ContainsAnyExcept("0123456789abcdef") && FileKind.Of(f, out _) == FileKind.Kind.Regular)
                {
                    try { File.Delete(f); removed++; } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                }
            }
            if (removed > 0) log.Write(LogLevel.Info, $"Removed {removed} temporary settings file(s) left by an interrupted save in {dir}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }
}
