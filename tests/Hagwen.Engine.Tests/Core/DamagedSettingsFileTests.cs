/*
 * Runs JsonFileSettingsStore against real files, links, pipes and folders in a temporary folder of
 * its own. The main test takes a name from Cases, has Arrange build what lies at the path, takes a
 * Snapshot, then loads, changes and saves the settings. It compares the values, the warnings and
 * what is left on disk with the case. The remaining tests cover stale temporaries, saving again
 * after a failure, and not writing when nothing changed. The order matters: the snapshot has to
 * come before the store opens the path, since opening may already move a damaged file aside.
 */
using System.Diagnostics;
using System.Text;

namespace Hagwen.Engine.Tests.Core;

/// <summary>
/// Every kind of damaged or odd settings file a player may end up with, each with what must come of it: the values the
/// game starts with, the warning it logs (one at most, however often it saves), and the file left on disk after the
/// game saved twice. Nothing may throw, hang, or replace a file the game could not read first.
/// </summary>
public class DamagedSettingsFileTests : IDisposable
{
    /// <summary>What a save leaves where the settings file was.</summary>
    public enum Left
    {
        /// <summary>The new values are written there.</summary>
        Written,
        /// <summary>Exactly what was there before: the same bytes, or the same kind of special file.</summary>
        Untouched,
        /// <summary>Nothing: the file could not be made.</summary>
        Nothing,
    }

    /// <summary>
    /// One row of the table. DiffDataRead is checked after loading and, where the file is written,
    /// once more from disk, so a value that was read must also survive the save.
    /// </summary>
    public sealed record Case(
        string Arrange,              // what the fixture puts at the path
        int? DiffDataRead,           // the value read back for "DiffData" (null: absent, the default)
        string Warning,              // a part of the one warning line, or null for no warning at all
        Left File,                   // what is there after the saves
        bool CorruptCopy = false,    // the damaged file is kept as settings.json.corrupt
        bool RootOnly = false,       // needs root (making a device node)
        bool NotRoot = false);       // root reads and writes past file modes

    /// <summary>
    /// DiffData is 3, distinct from the -1 the test passes as default, and gramps is 1, so the 2
    /// stored later proves that a save replaced the old value.
    /// </summary>
    private static readonly byte[] Good = "{\"ints\":{\"DiffData\":3,\"gramps\":1},\"floats\":{\"Sens\":2.5}}"u8.ToArray();

    /// <summary>
    /// The key is the name the test run shows. The first string is an instruction for Arrange,
    /// either a bare kind such as "good" or a kind and its argument such as "long-name:250".
    /// </summary>
    public static readonly Dictionary<string, Case> Cases = new()
    {
        // files that held before
        ["fresh install"] = new("missing", null, null, Left.Written),
        ["good file"] = new("good", 3, null, Left.Written),
        ["not JSON"] = new("text:{ not json", null, "not valid JSON", Left.Written, CorruptCopy: true),
        ["cut off half-way"] = new("text:{\"ints\": {\"DiffData\": 2", null, "not valid JSON", Left.Written, CorruptCopy: true),
        ["a JSON array"] = new("text:[1, 2, 3]", null, "not a JSON object", Left.Written, CorruptCopy: true),
        ["empty"] = new("text:", null, "not valid JSON", Left.Written, CorruptCopy: true),
        ["nested too deep"] = new("text:" + new string('[', 40) + new string(']', 40), null, "not valid JSON", Left.Written, CorruptCopy: true),
        ["NUL bytes"] = new("bytes:00000000", null, "not valid JSON", Left.Written, CorruptCopy: true),
        ["UTF-16 text"] = new("utf16", null, "not valid", Left.Written, CorruptCopy: true),
        ["larger than a settings file"] = new("huge", null, "larger than", Left.Written, CorruptCopy: true),
        ["values of the wrong type"] = new("text:{\"ints\":{\"DiffData\":\"hard\",\"gramps\":2,\"FPS\":99999999999},\"floats\":{\"Sens\":1e400}}", null, "wrong type", Left.Written),
        // what did not hold
        ["invalid UTF-8 in a key"] = new("bytes:" + Convert.ToHexString("{\"ints\":{\"Diff"u8) + "FFFE" + Convert.ToHexString("Data\":1}}"u8), null, "not valid UTF-8", Left.Written, CorruptCopy: true),
        ["a byte-order mark"] = new("bom", 3, null, Left.Written),
        ["only a byte-order mark"] = new("bytes:EFBBBF", null, "not valid JSON", Left.Written, CorruptCopy: true),
        ["a link to /dev/zero"] = new("link:/dev/zero", null, "a character device", Left.Untouched),
        ["a link to /dev/urandom"] = new("link:/dev/urandom", null, "a character device", Left.Untouched),
        ["a named pipe"] = new("fifo", null, "a named pipe", Left.Untouched),
        ["a device node"] = new("device", null, "a character device", Left.Untouched, RootOnly: true),
        ["a folder"] = new("folder", null, "a folder", Left.Untouched),
        ["unreadable (mode 000)"] = new("mode000", null, "could not be read", Left.Untouched, NotRoot: true),
        ["reading fails"] = new("link:/proc/self/mem", null, "could not be read", Left.Untouched),
        ["read-only folder"] = new("readonly-folder", null, "Could not save", Left.Nothing, NotRoot: true),
        ["a folder nobody can make"] = new("path:/proc/hagwen-no-such-folder/settings.json", null, "Could not save", Left.Nothing),
        ["a file where its folder should be"] = new("parent-is-file", null, "Could not save", Left.Nothing),
        ["the root folder"] = new("path:/", null, "a folder", Left.Untouched),
        ["a name of 250 bytes"] = new("long-name:250", null, null, Left.Written),
        ["a name past 255 bytes"] = new("long-name:300", null, "Could not save", Left.Nothing),
        ["a link to a good file"] = new("link-to-good", 3, null, Left.Written),
        ["a link to itself"] = new("link-loop", null, null, Left.Written),
        ["bad JSON beside a linked old copy"] = new("corrupt-link", null, "left exactly as it is", Left.Untouched),
        ["temporaries left by killed saves"] = new("stale", 3, null, Left.Written),
    };

    /// <summary>
    /// Passes just the names, which the runner can show and tell apart; the test looks the case up
    /// again.
    /// </summary>
    public static IEnumerable<object[]> Names() => Cases.Keys.Select(k => new object[] { k });

    /// <summary>
    /// The test framework makes a new instance for each case, so each gets a fresh folder and
    /// leftovers of one cannot affect another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hagwen-damaged-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Decides which cases can run: file modes do not hold root back, and making a device node
    /// needs root.
    /// </summary>
    private static bool IsRoot => Environment.UserName == "root";

    public DamagedSettingsFileTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Each step swallows its own failure, so the later ones still run and a cleanup problem cannot
    /// fail a test. The modes become octal 755 for folders and 644 for files before the delete.
    /// </summary>
    public void Dispose()
    {
        try { foreach (var d in Directory.GetDirectories(dir)) File.SetUnixFileMode(d, (UnixFileMode)0x1ED); } catch { }
        try { foreach (var f in Directory.GetFiles(dir)) File.SetUnixFileMode(f, (UnixFileMode)0x1A4); } catch { }
        try { Directory.Delete(dir, true); } catch { }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_damaged_settings_file_never_stops_or_costs_the_game(string name)
    {
        // The cases rely on /proc, /dev, mkfifo and Unix file modes; on other systems they pass
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var c = Cases[name];
        if (c.RootOnly && !IsRoot || c.NotRoot && IsRoot) return;
        string path = Arrange(c.Arrange);
        // Arrange returns null when the system would not let it make the device node, and the case
        // is then passed over.
        if (path == null) return;
        // Taken before the store exists, as loading may rename a damaged file; the .corrupt copy
        // is compared with these bytes later.
        var before = Snapshot(path);

        var log = new MemoryLogSink();
        // Loading runs on another thread so that a pipe without a writer or an endless device
        // fails the test after 20 seconds rather than blocking the run. An exception in the
        // constructor comes out of Wait and fails the test too.
        var loading = Task.Run(() => new JsonFileSettingsStore(path, log));
        Assert.True(loading.Wait(TimeSpan.FromSeconds(20)), "loading the settings hangs");
        var store = loading.Result;

        // A default of -1 cannot be mistaken for a stored value. Where nothing should have been
        // read, the key itself must be absent, not merely equal to a default.
        if (c.DiffDataRead is int d) Assert.Equal(d, store.GetInt("DiffData", -1));
        else Assert.False(store.HasKey("DiffData"), "DiffData = " + store.GetInt("DiffData"));

        // the player changes two choices; the game saves on the change, from the menu and at exit
        store.SetInt("gramps", 2);
        store.SaveIfChanged();
        store.SetInt("TrapAmount", 4);
        store.Save();
        // Saving again without a change repeats any failure, which must not add a second warning.
        store.Save();
        // The choices must hold in memory even where the disk refused them, so the session goes on
        // with what the player picked.
        Assert.Equal(2, store.GetInt("gramps"));
        Assert.Equal(4, store.GetInt("TrapAmount"));

        // Lines below warning level are left out, so the notice about removed temporaries does not
        // count against a case that expects no warning.
        var warnings = log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
        if (c.Warning == null) Assert.Empty(warnings);
        else
        {
            // Single fails on zero lines as well as on two, which holds the store to one warning
            // over the load and all the saves.
            var only = Assert.Single(warnings);
            Assert.Contains(c.Warning, only);
        }

        switch (c.File)
        {
            case Left.Written:
                // A second store reads the file afresh, so these checks see what reached the disk
                // and not the first store's memory.
                var back = new JsonFileSettingsStore(path, new MemoryLogSink());
                Assert.Equal(2, back.GetInt("gramps"));
                Assert.Equal(4, back.GetInt("TrapAmount"));
                Assert.Equal(c.DiffDataRead ?? -1, back.GetInt("DiffData", -1));
                break;
            case Left.Untouched:
                // For a link or special file this compares its kind and target; for a regular
                // file, its bytes.
                Assert.Equal(before, Snapshot(path));
                break;
            case Left.Nothing:
                Assert.False(File.Exists(path));
                break;
        }
        // Here settings.json.corrupt is itself a link, and writing the copy through it would
        // destroy the file it points to.
        if (c.Arrange == "corrupt-link") Assert.Equal("not to be overwritten", File.ReadAllText(Path.Combine(dir, "precious")));
        else if (c.CorruptCopy) Assert.Equal(before, Convert.ToHexString(File.ReadAllBytes(path + ".corrupt")));
        else Assert.False(File.Exists(path + ".corrupt"));

        // no temporary file of a save is left anywhere in the folder
        if (Directory.Exists(dir))
            Assert.DoesNotContain(Directory.EnumerateFiles(dir, "*.tmp", SearchOption.AllDirectories), f => !Path.GetFileName(f).Contains("notmine"));
    }

    /// <summary>
    /// Builds the situation named by the instruction and returns the path to load, which for some
    /// kinds is not settings.json in the test folder. Null means it could not be built; an unknown
    /// kind throws, so a typing error in the table is noticed.
    /// </summary>
    private string Arrange(string how)
    {
        string path = Path.Combine(dir, "settings.json");
        string kind = how.Split(':')[0];
        // Everything after the first colon is kept whole, because JSON has colons of its own:
        // "text:[1, 2, 3]" gives "[1, 2, 3]", and "missing" gives an empty argument.
        string arg = how.Length > kind.Length ? how[(kind.Length + 1)..] : "";
        switch (kind)
        {
            case "missing": break;
            case "good": File.WriteAllBytes(path, Good); break;
            case "text": File.WriteAllText(path, arg); break;
            case "bytes": File.WriteAllBytes(path, Convert.FromHexString(arg)); break;
            // WriteAllText puts the UTF-16 byte-order mark, FF FE, in front; those bytes cannot
            // occur in valid UTF-8.
            case "utf16": File.WriteAllText(path, Encoding.UTF8.GetString(Good), Encoding.Unicode); break;
            case "bom": File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Good]); break;
            // The JSON is valid and padded with as many spaces as the limit allows in total, so
            // the file is over the limit by the length of the JSON and size is the sole reason to
            // refuse it.
            case "huge": File.WriteAllText(path, "{\"ints\":{\"DiffData\":1}}" + new string(' ', (int)JsonFileSettingsStore.MaxFileBytes)); break;
            case "link": File.CreateSymbolicLink(path, arg); break;
            case "link-to-good":
                File.WriteAllBytes(Path.Combine(dir, "real.json"), Good);
                // A relative target is resolved from the link's own folder, so this points to the
                // real.json beside it.
                File.CreateSymbolicLink(path, "real.json");
                break;
            // The link points to itself, so following it never reaches a file. The case expects no
            // warning and a normal file after the save.
            case "link-loop": File.CreateSymbolicLink(path, path); break;
            case "fifo": Assert.True(Run("mkfifo", path)); break;
            case "device": if (!Run("mknod", path, "c", "1", "3")) return null; break; // a container may not allow it
            case "folder": Directory.CreateDirectory(path); break;
            case "mode000":
                File.WriteAllBytes(path, Good);
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case "readonly-folder":
                // Without write permission on the folder, names in it can be looked up but no file
                // can be created, renamed or removed.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case "parent-is-file":
                File.WriteAllText(Path.Combine(dir, "notafolder"), "x");
                // The path runs through a regular file, so neither the folder nor the settings
                // file can be created.
                path = Path.Combine(dir, "notafolder", "settings.json");
                break;
            case "path": path = arg; break;
            // The 5 is the length of ".json": 250 gives 245 letters plus 5. That name fits the
            // 255-byte limit, but a temporary built like the ones below would take 1 + 250 + 1 + 8
            // + 4 = 264 bytes, so the case also covers a save whose usual temporary name is too
            // long.
            case "long-name": path = Path.Combine(dir, new string('s', int.Parse(arg) - 5) + ".json"); break;
            case "corrupt-link":
                File.WriteAllText(path, "{ not json");
                File.WriteAllText(Path.Combine(dir, "precious"), "not to be overwritten");
                File.CreateSymbolicLink(path + ".corrupt", Path.Combine(dir, "precious"));
                break;
            case "stale":
                File.WriteAllBytes(path, Good);
                // Eight hexadecimal digits mark these as the store's own temporaries, each cut off
                // in mid-write. They must be gone at the end, while the good file beside them is
                // still read.
                foreach (var t in new[] { "0badf00d", "12345678", "abcdef01" }) File.WriteAllText(Path.Combine(dir, $".settings.json.{t}.tmp"), "{\"ints\":{");
                File.WriteAllText(Path.Combine(dir, ".settings.json.notmine.tmp"), "someone else's");
                break;
            default: throw new ArgumentException(how);
        }
        return path;
    }

    /// <summary>The bytes of a regular file, or what kind of thing is at the path.</summary>
    private static string Snapshot(string path)
    {
        var info = new FileInfo(path);
        // Links are described before anything is opened, because reading through one to /dev/zero
        // would never end.
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        var kind = FileKind.Of(path, out string what);
        // Just regular files go on to be read; opening a pipe here would wait for a writer.
        if (kind != FileKind.Kind.Regular) return kind + " " + what;
        // A file that may not be read is represented by the exception's type, so the snapshots
        // before and after can still be compared.
        try { return Convert.ToHexString(File.ReadAllBytes(path)); }
        catch (Exception e) { return "unreadable " + e.GetType().Name; }
    }

    private static bool Run(string tool, params string[] args)
    {
        // Arguments are passed as a list, not through a shell, so the path needs no quoting.
        // Redirecting the error stream keeps the tool's complaints out of the test output.
        var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    [Fact]
    public void Temporaries_of_other_files_are_left_alone()
    {
        string path = Path.Combine(dir, "settings.json");
        File.WriteAllBytes(path, Good);
        // Each name misses the store's pattern in one way: no hexadecimal digits, another file's
        // name, no leading dot, and seven digits where eight are needed.
        string[] others = [".settings.json.notmine.tmp", ".other.json.12345678.tmp", "settings.json.12345678.tmp", ".settings.json.1234567.tmp"];
        foreach (var o in others) File.WriteAllText(Path.Combine(dir, o), "x");
        File.WriteAllText(Path.Combine(dir, ".settings.json.cafebabe.tmp"), "x");
        var log = new MemoryLogSink();
        // Opening the store is enough to clear the stale temporary; no save is involved.
        _ = new JsonFileSettingsStore(path, log);
        Assert.False(File.Exists(Path.Combine(dir, ".settings.json.cafebabe.tmp")));
        foreach (var o in others) Assert.True(File.Exists(Path.Combine(dir, o)), o);
        Assert.Contains(log.Lines, l => l.Message.Contains("Removed 1 temporary"));
    }

    [Fact]
    public void A_save_that_works_again_after_failing_says_so_and_a_new_failure_warns_again()
    {
        string sub = Path.Combine(dir, "cfg");
        string path = Path.Combine(sub, "settings.json");
        File.WriteAllText(sub, "a file where the folder should be");
        var log = new MemoryLogSink();
        var store = new JsonFileSettingsStore(path, log);
        store.SetInt("DiffData", 2);
        store.Save();
        store.Save();
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        // With the blocking file gone, the next save has to create the folder itself before it can
        // write.
        File.Delete(sub);
        store.Save();
        Assert.Equal(2, new JsonFileSettingsStore(path, new MemoryLogSink()).GetInt("DiffData"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("saved"));
    }

    [Fact]
    public void A_change_is_written_once_and_an_unchanged_store_writes_nothing()
    {
        string path = Path.Combine(dir, "settings.json");
        var store = new JsonFileSettingsStore(path, new MemoryLogSink());
        // Nothing was set, so even a missing file is no reason to write one.
        store.SaveIfChanged();
        Assert.False(File.Exists(path));
        store.SetInt("fogOnOff", 1);
        Assert.True(store.HasUnsavedChanges);
        store.SaveIfChanged();
        Assert.False(store.HasUnsavedChanges);
        var written = File.GetLastWriteTimeUtc(path);
        // Moved back an hour so that a rewrite would show, even on a file system with coarse
        // timestamps.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));
        store.SetInt("fogOnOff", 1); // the same value again
        store.SaveIfChanged();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
        Assert.Equal(1, new JsonFileSettingsStore(path, new MemoryLogSink()).GetInt("fogOnOff"));
    }
}
