using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Hagwen.Game.Tests.Determinism;

/// <summary>
/// The same game in separate processes of the game's executable: every process has its own hash seed, its own
/// object hash codes and its own thread timing, which hosts in one process share.
/// </summary>
public class CrossProcessTests
{
    private static readonly Regex StateLine = new(@"state=([0-9a-f]{16})");

    private static string RunGame(string arguments)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Hagwen.dll");
        Assert.True(File.Exists(exe), $"the game's executable is not beside the tests ({exe})");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(exe);
        foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        info.Environment["XDG_CONFIG_HOME"] = Path.GetTempPath();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not finish within two minutes");
        string output = stdout.Result;
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {output} {stderr.Result}");
        var m = StateLine.Match(output);
        Assert.True(m.Success, $"no state= in: {output}");
        return m.Groups[1].Value;
    }

    /// <summary>
    /// Every option on, the spider mother in the house: she knocks the vase and the small table over in the hall
    /// within the first seconds and they tumble against each other and the floor. Two processes replaying the same
    /// recorded input end in the state the recording (made in this process) ended in.
    /// </summary>
    [Fact]
    public void TwoProcessesReplayingTheSameSessionEndInTheSameState()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"hagwen-procs-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "session.rec");
            string recorded;
            using (var host = new GameHost(new GameHostOptions { Seed = 2024 }))
            {
                PlayScript.EveryOptionOn(host.Settings);
                var recorder = GameRecording.Start(host, file, "Scene");
                host.LoadScene("Scene");
                for (int f = 0; f < 8 * 60; f++) { PlayScript.Drive(host, f); host.Step(); }
                GameRecording.Finish(host, recorder);
                recorded = host.StateHashText;
            }

            var results = new string[2];
            Parallel.For(0, results.Length, i => results[i] = RunGame($"--replay {file} --headless"));
            Assert.Equal(recorded, results[0]);
            Assert.Equal(recorded, results[1]);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
