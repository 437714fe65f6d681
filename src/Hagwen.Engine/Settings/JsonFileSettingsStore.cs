/*
 * Loads number settings from a JSON file into the inherited value table once, in the constructor,
 * and writes the table back only when Save is called. Load turns trouble with the file into a log
 * warning and an empty table, while Save lets write errors reach its caller. Both take the
 * inherited gate lock while touching the values. The section a number stands in, not its form,
 * decides whether it is an integer or a float.
 */
using System.Text;
using System.Text.Json;

namespace Hagwen.Engine;

/// <summary>
/// Settings in a JSON file: <c>{"ints":{"DiffData":0},"floats":{"Sens":3.0}}</c>.
/// A missing file is a fresh install. A file that cannot be read (bad JSON, not an object, too large) never stops
/// the game: it starts with defaults, the bad file is kept beside it as "&lt;name&gt;.corrupt" and one warning is logged.
/// A value of the wrong type is skipped and the others are kept. Saving writes a temporary file in the same folder
/// and renames it over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    /// <summary>Larger files are not settings files.</summary>
    public const long MaxFileBytes = 1 << 20;

    public string Path { get; }
    private readonly ILogSink log;

    public JsonFileSettingsStore(string path, ILogSink log = null)
    {
        // Made absolute so that a later change of working directory cannot redirect Save, which
        // also needs the folder part.
        Path = System.IO.Path.GetFullPath(path);
        this.log = log ?? ConsoleLogSink.Instance;
        // Comes after the log is set, because Load may write a warning.
        Load();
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
        if (!File.Exists(Path)) return;
        string problem = null;
        int skipped = 0;
        try
        {
            var info = new FileInfo(Path);
            // Checked before reading, so an oversized file never gets into memory; exactly 1048576
            // bytes is still accepted.
            if (info.Length > MaxFileBytes) problem = $"it is larger than {MaxFileBytes} bytes";
            else
            {
                var bytes = File.ReadAllBytes(Path);
                using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
                if (doc.RootElement.ValueKind != JsonValueKind.Object) problem = "it is not a JSON object";
                else
                {
                    lock (gate)
                    {
                        foreach (var section in doc.RootElement.EnumerateObject())
                        {
                            bool floats = section.Name == "floats";
                            // Unknown sections are passed over without being counted as skipped,
                            // and the next Save does not write them back.
                            if (section.Name != "ints" && !floats) continue;
                            if (section.Value.ValueKind != JsonValueKind.Object) { skipped++; continue; }
                            foreach (var kv in section.Value.EnumerateObject())
                            {
                                if (kv.Value.ValueKind != JsonValueKind.Number) { skipped++; continue; }
                                // In "ints", 3.5 or 3000000000 does not fit an Int32 and is
                                // skipped. A float beyond float.MaxValue is skipped too, since the
                                // cast would make it infinite. If a key occurs twice, even across
                                // both sections, the later one wins.
                                if (!floats && kv.Value.TryGetInt32(out int i)) values[kv.Name] = new Value(i);
                                else if (floats && kv.Value.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)
                                    values[kv.Name] = new Value((float)d);
                                else skipped++;
                            }
                        }
                    }
                }
            }
        }
        catch (JsonException e) { problem = "it is not valid JSON (" + e.Message + ")"; }
        catch (IOException e) { problem = "it could not be read (" + e.Message + ")"; }
        catch (UnauthorizedAccessException e) { problem = "it could not be read (" + e.Message + ")"; }

        if (problem != null)
        {
            // Drops whatever was read before the failure, so the game starts from defaults and not
            // from a partial mix.
            lock (gate) values.Clear();
            string kept = Path + ".corrupt";
            // A failed copy must not stop the start; it only removes the mention of the kept file
            // from the warning. The bad file itself stays in place until a Save replaces it.
            try { File.Copy(Path, kept, overwrite: true); } catch (Exception) { kept = null; }
            log.Write(LogLevel.Warning, $"The settings file {Path} was ignored because {problem}; starting with defaults" +
                (kept != null ? $" (the old file is kept as {kept})." : "."));
        }
        else if (skipped > 0)
        {
            log.Write(LogLevel.Warning, $"The settings file {Path} had {skipped} value(s) of the wrong type; they were skipped.");
        }
    }

    public override void Save()
    {
        base.Save();
        byte[] data;
        // The lock covers only the conversion to bytes, so slow disk work does not hold up other
        // users of the values.
        lock (gate)
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteStartObject("ints");
                // Sorted by ordinal key so that equal settings give the same text whatever order
                // they were set in.
                foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal)) if (!kv.Value.IsFloat) w.WriteNumber(kv.Key, kv.Value.I);
                w.WriteEndObject();
                w.WriteStartObject("floats");
                foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal)) if (kv.Value.IsFloat) w.WriteNumber(kv.Key, kv.Value.F);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            // Read only after the inner using has disposed the writer, which flushes its last
            // buffered bytes into the stream.
            data = ms.ToArray();
        }
        string dir = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(dir);
        // Kept in the target folder so that the move is a rename within one volume; the random
        // part keeps concurrent saves from sharing a name.
        string tmp = System.IO.Path.Combine(dir, "." + System.IO.Path.GetFileName(Path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(data);
                // Forces the bytes to disk before the rename; otherwise a power cut could leave
                // the new name on incomplete data.
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
        }
        catch
        {
            // A failed clean-up is swallowed so that the caller sees the error that stopped the
            // save.
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch { }
            throw;
        }
    }
}
