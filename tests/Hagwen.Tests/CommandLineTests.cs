/*
 * Runs the built game as a child process for one table row per theory case, then compares its exit
 * code, printed text and leftover files with that row. The row's Arrange code prepares the case's
 * folder before the start and its After code is checked once the run is over; both are short
 * strings read by a switch, so a new code needs a branch there. Standard output and error output
 * are gathered into one text by callbacks, so the run has to wait for these to finish before the
 * text is judged.
 */
using System.Diagnostics;
using System.Text;

namespace Hagwen.Tests;

/// <summary>
/// Bad command lines and odd settings paths given to the real executable, each with what must come of it: the exit
/// code, a line it prints, and what is left on disk. None may crash, hang or leave a wrong file.
/// </summary>
public class CommandLineTests : IDisposable
{
    /// <param name="Args">the command line; {dir} is a fresh folder of the test's own</param>
    /// <param name="Exit">the exit code, or null when the run is stopped once <paramref name="Says"/> is printed</param>
    /// <param name="Says">a part of a line on the output or error output</param>
    /// <param name="Arrange">what is put in {dir} first (see <see cref="ArrangeIn"/>)</param>
    /// <param name="After">what must be on disk afterwards (see <see cref="CheckAfter"/>)</param>
    /// <param name="Display">null: the test's own display; "": none at all; else the DISPLAY to use</param>
    /// <param name="SaysOnce">the line appears exactly once</param>
    public sealed record Row(string Args, int? Exit, string Says, string Arrange = null, string After = null, string Display = null, bool SaysOnce = false);

    /// <summary>
    /// The key is both the case's name in the test report and the lookup key, so it must be unique:
    /// a duplicate would throw while the table is being built and fail the whole class.
    /// </summary>
    public static readonly Dictionary<string, Row> Rows = new()
    {
        // that held before
        ["an unknown option"] = new("--bogus", 2, "error:"),
        ["a seed that is no number"] = new("--seed x --headless", 2, "error:"),
        ["negative seconds"] = new("--headless --seconds -1", 2, "--seconds must be"),
        ["seconds that are not a number"] = new("--headless --seconds NaN", 2, "--seconds must be"),
        ["a tiny window"] = new("--width 10 --height 10", 2, "--width and --height"),
        ["no frames"] = new("--screenshot {dir}/x.png --frames 0", 2, "--frames must be"),
        ["an unknown scene"] = new("--headless --scene Nowhere", 2, "there is no scene \"Nowhere\""),
        ["a settings file of bad JSON"] = new("--headless --seconds 0 --settings {dir}/settings.json", 0, "not valid JSON", "bad-json", "corrupt-kept,written"),

        // settings paths
        ["an empty settings path"] = new("--settings \"\" --headless --seconds 0", 2, "--settings needs the path of a settings file"),
        ["a blank settings path"] = new("--settings \"  \" --headless --seconds 0", 2, "--settings needs the path of a settings file"),
        ["the root folder as settings"] = new("--settings / --headless --seconds 0.05", 0, "is a folder, not a regular file", SaysOnce: true),
        ["settings that lead to /dev/zero"] = new("--settings {dir}/settings.json --headless --seconds 0.05", 0, "a character device", "link:/dev/zero", "link:/dev/zero", SaysOnce: true),
        ["settings that are a named pipe"] = new("--settings {dir}/settings.json --headless --seconds 0.05", 0, "a named pipe", "fifo", "fifo", SaysOnce: true),
        ["settings with invalid UTF-8 in a key"] = new("--settings {dir}/settings.json --headless --seconds 0.05", 0, "not valid UTF-8", "bad-utf8", "corrupt-kept,written"),
        ["settings with a byte-order mark"] = new("--settings {dir}/settings.json --headless --seconds 0.05", 0, "0 script error(s)", "bom", "diff3"),
        ["settings in a folder that cannot be made"] = new("--settings /proc/hagwen-no-such-folder/settings.json --headless --seconds 0.5", 0, "Could not save the settings", SaysOnce: true),
        ["settings under a file"] = new("--settings {dir}/file/settings.json --headless --seconds 0.5", 0, "Could not save the settings", "file", "file-kept", SaysOnce: true),
        ["settings the menu cannot offer"] = new("--settings {dir}/settings.json --headless --seconds 0.05", 0, "\"DiffData\" = 9", "diff9", "diff9", SaysOnce: true),

        // screenshots
        ["an empty screenshot path"] = new("--screenshot \"\"", 2, "--screenshot needs the path of a PNG file"),
        ["a screenshot in a folder of /proc"] = new("--screenshot /proc/nope/x.png", 2, "cannot be made"),
        ["a screenshot under a file"] = new("--screenshot /etc/passwd/x.png", 2, "cannot be made"),
        ["a screenshot in /proc"] = new("--screenshot /proc/x.png", 2, "cannot be written"),
        ["a screenshot onto a folder"] = new("--screenshot {dir}/shot.png", 2, "is a folder", "folder:shot.png", "folder:shot.png"),
        ["a screenshot that is not a PNG"] = new("--screenshot {dir}/shot.jpg", 2, "ends in .png", null, "absent:shot.jpg"),
        ["a screenshot without a window"] = new("--headless --screenshot {dir}/shot.png", 2, "needs the window", null, "absent:shot.png"),
        ["a screenshot with no display"] = new("--screenshot {dir}/shot.png --frames 1", 1, "no display could be opened", null, "absent:shot.png", Display: ""),
        ["a screenshot with a display that does not answer"] = new("--screenshot {dir}/shot.png --frames 1", 1, "does not answer", null, "absent:shot.png", Display: ":9999"),
        ["a window with no display"] = new("--seconds 1", 1, "no display could be opened", Display: ""),
        ["a screenshot in a new folder"] = new("--screenshot {dir}/new/shot.png --frames 2", 0, "Screenshot written", null, "png:new/shot.png"),

        // run lengths
        ["a run of less than a frame"] = new("--headless --seconds 0.01 --seed 1", 0, "1 frames, 0.02 s of game time"),
        ["a run of 1e30 seconds"] = new("--headless --seconds 1e30 --seed 1", null, "the run stops after 86400 s"),
        ["a run of 4e7 seconds"] = new("--headless --seconds 4e7 --seed 1", null, "the run stops after 86400 s"),
    };

    /// <summary>
    /// Hands over just the keys, which are plain strings the test runner can list as separate
    /// cases; the test fetches the row itself.
    /// </summary>
    public static IEnumerable<object[]> Names() => Rows.Keys.Select(k => new object[] { k });

    /// <summary>
    /// xUnit makes a new instance for each case, so the GUID gives every case a folder that no
    /// other run shares.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hagwen-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Clean-up is best effort, because an exception here would fail a case whose checks had
        // passed. A symbolic link in the folder is removed as a link, without touching its target.
        try { Directory.Delete(dir, true); } catch { }
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_bad_command_line_gives_a_clear_message_and_the_right_exit(string name)
    {
        // The rows rely on /proc, /dev/zero and mkfifo, so on other systems the case returns
        // before anything is started.
        if (!OperatingSystem.IsLinux()) return;
        var row = Rows[name];
        // a window that should open needs the test's display (CI runs under xvfb-run)
        if (row.Display == null && row.Exit is 0 or 1 && !row.Args.Contains("--headless") && !HasDisplay) return;
        // Must come before the run, since the game is to find the file, link or pipe already in
        // place.
        if (row.Arrange != null) ArrangeIn(row.Arrange);

        // A row without an exit code describes a run too long to wait for, so its expected text
        // doubles as the signal to stop; other rows pass null and run to their end.
        var (exit, output) = RunGame(row.Args.Replace("{dir}", dir), row.Display, row.Exit == null ? row.Says : null);
        // a busy shared X server now and then turns the window library away after the game found it answering;
        // that is the machine's, not the command line's: try such a run again
        for (int again = 0; again < 3 && row.Display == null && output.Contains("GLFW: Failed to initialize GLFW"); again++)
            (exit, output) = RunGame(row.Args.Replace("{dir}", dir), row.Display, row.Exit == null ? row.Says : null);

        // Crashes are looked for first, so that one is reported as a crash and not as a missing
        // message or a wrong exit code.
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.DoesNotContain("   at ", output); // no stack trace
        Assert.True(output.Contains(row.Says), $"\"{row.Says}\" was not said (exit {exit}):\n{output}");
        // Counts lines, not occurrences: none or two matching lines fail, while the text twice
        // within one line counts once.
        if (row.SaysOnce) Assert.Single(output.Split('\n'), l => l.Contains(row.Says));
        // Skipped for a null Exit, where the process was killed and its code means nothing.
        if (row.Exit is int code) Assert.True(code == exit, $"exit {exit}, expected {code}:\n{output}");
        if (row.After != null) CheckAfter(row.After);
    }

    /// <summary>Starts the game; stops it once <paramref name="stopWhenSaid"/> is printed (or after a minute).</summary>
    private (int Exit, string Output) RunGame(string args, string display, string stopWhenSaid)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        // "exec" runs the built assembly directly, without looking for a project to build.
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hagwen.dll"));
        // Each entry reaches the game as one argument with no further quoting, so an empty string
        // arrives as an argument of its own, which the empty path rows depend on.
        foreach (var a in SplitArgs(args)) psi.ArgumentList.Add(a);
        // Both XDG folders point into the case's folder, so what is stored under them stays apart
        // from the user's own files and goes away in Dispose.
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
        // No display means removing both variables, since a Wayland session alone could still
        // offer one. With null the child inherits the test's environment unchanged.
        if (display == "") { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }
        else if (display != null) psi.Environment["DISPLAY"] = display;

        // Two streams append to this from background threads, so it also serves as their lock.
        var output = new StringBuilder();
        var said = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        void OnLine(object _, DataReceivedEventArgs e)
        {
            // A null line marks the end of a stream.
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            // Set after the line is appended, so a woken waiter finds that line in the output.
            if (stopWhenSaid != null && e.Data.Contains(stopWhenSaid)) said.Set();
        }
        p.OutputDataReceived += OnLine;
        p.ErrorDataReceived += OnLine;
        p.Start();
        // Both streams are drained while the game runs; if one were left unread, its pipe could
        // fill up and block the child.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (stopWhenSaid != null)
        {
            // A timeout is not treated specially: the process is killed either way, and the
            // caller's text check then fails with the output so far.
            said.Wait(TimeSpan.FromSeconds(60));
            p.Kill(entireProcessTree: true);
            // Waits for the killed process and for the remaining output callbacks.
            p.WaitForExit();
            lock (output) return (-1, output.ToString());
        }
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 90 s:\n" + output);
        }
        // The overload with a timeout can return before the last lines are delivered; this one
        // also waits for the end of both streams, so the output is complete.
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }

    /// <summary>Splits a command line at spaces, keeping "quoted" parts (which may be empty) whole.</summary>
    private static List<string> SplitArgs(string line)
    {
        var list = new List<string>();
        var sb = new StringBuilder();
        // "any" remembers that a quote was seen in the current argument, which tells an empty
        // quoted argument from no argument at all.
        bool quoted = false, any = false;
        foreach (char ch in line)
        {
            if (ch == '"') { quoted = !quoted; any = true; continue; }
            if (ch == ' ' && !quoted)
            {
                // For --settings "" --headless this adds an empty second entry out of three, while
                // extra spaces between arguments add nothing.
                if (any || sb.Length > 0) list.Add(sb.ToString());
                sb.Clear();
                any = false;
                continue;
            }
            sb.Append(ch);
        }
        // The last argument has no space after it, so it is added here.
        if (any || sb.Length > 0) list.Add(sb.ToString());
        return list;
    }

    /// <summary>
    /// The same path that rows write as {dir}/settings.json; the settings codes of ArrangeIn and
    /// CheckAfter work on this file alone.
    /// </summary>
    private string SettingsFile => Path.Combine(dir, "settings.json");

    private void ArrangeIn(string how)
    {
        string kind = how.Split(':')[0];
        // Everything after the first colon: "link:/dev/zero" gives the kind "link" and
        // "/dev/zero", while "fifo" gives an empty argument.
        string arg = how.Length > kind.Length ? how[(kind.Length + 1)..] : "";
        switch (kind)
        {
            case "bad-json": File.WriteAllText(SettingsFile, "{ not json"); break;
            // The bytes 0xFF and 0xFE never occur in valid UTF-8. They sit inside the key of
            // otherwise well-formed JSON, so the encoding is the only thing wrong.
            case "bad-utf8": File.WriteAllBytes(SettingsFile, [.. "{\"ints\":{\"Diff"u8, 0xFF, 0xFE, .. "Data\":1}}"u8]); break;
            case "bom": File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"DiffData\":3}}"u8]); break;
            case "diff9": File.WriteAllText(SettingsFile, "{\"ints\":{\"DiffData\":9}}"); break;
            case "link": File.CreateSymbolicLink(SettingsFile, arg); break;
            case "fifo":
                using (var mk = Process.Start("mkfifo", SettingsFile)!)
                {
                    mk.WaitForExit();
                    // Without this check a pipe that was never made would show up later as odd
                    // behaviour of the game.
                    Assert.Equal(0, mk.ExitCode);
                }
                break;
            case "file": File.WriteAllText(Path.Combine(dir, "file"), "not a folder"); break;
            case "folder": Directory.CreateDirectory(Path.Combine(dir, arg)); break;
            default: throw new ArgumentException(how);
        }
    }

    private void CheckAfter(string what)
    {
        // "corrupt-kept,written" is two checks, and both must hold.
        foreach (var check in what.Split(','))
        {
            string kind = check.Split(':')[0];
            string arg = check.Length > kind.Length ? check[(kind.Length + 1)..] : "";
            switch (kind)
            {
                case "corrupt-kept": Assert.True(File.Exists(SettingsFile + ".corrupt"), "the damaged file was not kept"); break;
                case "written":
                    // Parsing throws on bad JSON and GetProperty on a missing "ints", so a damaged
                    // file left in place fails here.
                    using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SettingsFile)))
                        Assert.Equal(System.Text.Json.JsonValueKind.Object, doc.RootElement.GetProperty("ints").ValueKind);
                    break;
                // ArrangeIn writes the number with no space after the colon, so finding it with a
                // space shows that the file was written anew with its value kept. The same goes
                // for diff9.
                case "diff3": Assert.Contains("\"DiffData\": 3", File.ReadAllText(SettingsFile)); break;
                case "diff9": Assert.Contains("\"DiffData\": 9", File.ReadAllText(SettingsFile)); break;
                // LinkTarget is null for an ordinary file, so this fails if the link was replaced
                // by one.
                case "link": Assert.Equal(arg, new FileInfo(SettingsFile).LinkTarget); break;
                // Asks for the kind of file instead of opening it, as reading a pipe that has no
                // writer would block.
                case "fifo": Assert.Equal(Hagwen.Engine.FileKind.Kind.Other, Hagwen.Engine.FileKind.Of(SettingsFile, out _)); break;
                case "file-kept": Assert.Equal("not a folder", File.ReadAllText(Path.Combine(dir, "file"))); break;
                // The folder must also be empty, so nothing was written inside it instead.
                case "folder": Assert.True(Directory.Exists(Path.Combine(dir, arg))); Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(dir, arg))); break;
                case "absent": Assert.False(File.Exists(Path.Combine(dir, arg)), arg + " should not exist"); break;
                case "png":
                    var bytes = File.ReadAllBytes(Path.Combine(dir, arg));
                    // Bytes 1 to 3 of the PNG signature spell its name. The length is tested
                    // first, so a short file fails the assertion and is not indexed past its end.
                    Assert.True(bytes.Length > 8 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', "not a PNG");
                    break;
                default: throw new ArgumentException(check);
            }
        }
    }
}
