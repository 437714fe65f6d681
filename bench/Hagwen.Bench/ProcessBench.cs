using System.Diagnostics;
using System.Runtime.InteropServices;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>
/// Figures of the game's own executable, run as a separate process: how long from process start to the first
/// frame of "Scene" (headless and in the window), and the peak resident memory of a long headless run.
/// Both use the built game (src/Hagwen/bin/Release) and a cache folder of their own under the temporary folder.
/// </summary>
public static class ProcessBench
{
    /// <summary>
    /// Process start to the end of the first frame of "Scene": the game is started with one frame to run and the
    /// time to its exit is taken (so the figure includes leaving, a few milliseconds). The first run fills the
    /// caches; the median of the next runs is the warm figure.
    /// Options: --runs N (warm runs, default 5), --no-window.
    /// </summary>
    public static int QuickStartup(string[] args)
    {
        int runs = 5;
        bool window = true;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i]);
            else if (args[i] == "--no-window") window = false;
        }
        string cache = FreshFolder("startup");
        double cold = RunGame(cache, "--headless", "--scene", "Scene", "--seconds", "0.01");
        var headless = Median(Enumerable.Range(0, runs).Select(_ => RunGame(cache, "--headless", "--scene", "Scene", "--seconds", "0.01")));
        Console.WriteLine($"headless, cold caches: {cold:0} ms; warm: median {headless:0} ms over {runs} runs");
        double windowed = double.NaN;
        if (window)
        {
            double coldWindow = RunGame(cache, "--scene", "Scene", "--seconds", "0.001");
            windowed = Median(Enumerable.Range(0, runs).Select(_ => RunGame(cache, "--scene", "Scene", "--seconds", "0.001")));
            Console.WriteLine($"window, first window run: {coldWindow:0} ms; warm: median {windowed:0} ms over {runs} runs");
            Console.WriteLine($"startup-window: {windowed / 1000:0.00} s");
        }
        Console.WriteLine($"startup-headless: {headless / 1000:0.00} s");
        Console.WriteLine($"startup: {Math.Max(headless, double.IsNaN(windowed) ? 0 : windowed) / 1000:0.00} s");
        return 0;
    }

    /// <summary>
    /// Peak resident memory of a headless run of the house (default 600 s of game time, every option on), after a short
    /// run that fills the caches.
    /// Options: --seconds S, --fresh (fresh settings instead of every option on).
    /// </summary>
    public static int QuickMemory(string[] args)
    {
        float seconds = 600f;
        bool all = true;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length) seconds = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--fresh") all = false;
        }
        string cache = FreshFolder("memory");
        // a few seconds first, so the run below starts with warm caches as a player's second start does
        RunGameMeasured(cache, all, "--headless", "--scene", "Scene", "--seconds", "2", "--seed", "1");
        var (ms, peak) = RunGameMeasured(cache, all, "--headless", "--scene", "Scene", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1");
        Console.WriteLine($"{seconds:0} s of the house headless ({(all ? "every option on" : "fresh settings")}): {ms / 1000:0.0} s of wall time ({seconds * 1000 / ms:0}x real time), peak resident memory {peak / 1048576.0:0} MB");
        Console.WriteLine($"memory: {peak / 1048576.0:0} MB");
        return 0;
    }

    static double Median(IEnumerable<double> xs)
    {
        var a = xs.OrderBy(x => x).ToArray();
        return a[a.Length / 2];
    }

    static string FreshFolder(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"hagwen-bench-{name}-{Environment.ProcessId}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    static double RunGame(string cache, params string[] args) => RunGameMeasured(cache, true, args).ms;

    static (double ms, long peakBytes) RunGameMeasured(string cache, bool allOptions, params string[] args)
    {
        string settings = Path.Combine(cache, allOptions ? "all.json" : "fresh.json");
        if (!File.Exists(settings))
        {
            var store = new JsonFileSettingsStore(settings, new MemoryLogSink());
            if (allOptions) foreach (var (k, v) in FlowBench.AllOptions) store.SetInt(k, v);
            store.Save();
        }
        var psi = new ProcessStartInfo(GameExecutable())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--settings");
        psi.ArgumentList.Add(settings);
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(cache, "cache");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(cache, "config");
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        long peak = 0;
        var poll = Task.Run(() =>
        {
            while (!p.HasExited)
            {
                peak = Math.Max(peak, ReadPeak(p.Id));
                Thread.Sleep(20);
            }
        });
        var outText = p.StandardOutput.ReadToEndAsync();
        var errText = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        sw.Stop();
        poll.Wait();
        if (p.ExitCode != 0)
            Console.Error.WriteLine($"warning: the game exited with {p.ExitCode}: {errText.Result.Trim()} {outText.Result.Trim()}");
        return (sw.Elapsed.TotalMilliseconds, peak);
    }

    /// <summary>The high-water mark of the process's resident memory (VmHWM), in bytes; 0 when it cannot be read.</summary>
    static long ReadPeak(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0]) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        catch (FormatException) { }
        return 0;
    }

    /// <summary>The built game, or the executable named by HAGWEN_GAME_EXE (to compare a published build).</summary>
    static string GameExecutable()
    {
        var chosen = Environment.GetEnvironmentVariable("HAGWEN_GAME_EXE");
        if (!string.IsNullOrEmpty(chosen)) return File.Exists(chosen) ? chosen : throw new InvalidOperationException($"HAGWEN_GAME_EXE names no file: {chosen}");
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Hagwen.sln"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("the repository root (Hagwen.sln) was not found above the benchmark");
        string exe = Path.Combine(dir.FullName, "src", "Hagwen", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Hagwen.exe" : "Hagwen");
        if (!File.Exists(exe)) throw new InvalidOperationException($"build the game first (dotnet build -c Release): {exe} is missing");
        return exe;
    }
}
