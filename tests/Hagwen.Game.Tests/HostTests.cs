/*
 * Drives GameHost from plain test code: scenes are loaded by name, frames stepped by count or by
 * time, and the results read back from the host. Each test creates and disposes its own hosts, so
 * no state carries over between them.
 */
namespace Hagwen.Game.Tests;

public class HostTests
{
    [Fact]
    public void TheHostLoadsTheMenuAndStepsHeadless()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 3 });
        host.LoadScene("MenuNew");
        Assert.Equal("MenuNew", host.ActiveSceneName);
        host.RunFor(1f);
        // One second of running must be exactly 60 frames, and loading the scene must add none to
        // the count.
        Assert.Equal(60, host.World.FrameCount);
        Assert.Equal(0, host.ScriptErrorCount);
    }

    [Fact]
    public void SeveralHostsRunInParallelWithoutSharingState()
    {
        var names = new string[4];
        Parallel.For(0, 4, i =>
        {
            using var host = new GameHost(new GameHostOptions { Seed = i });
            host.LoadScene(i % 2 == 0 ? "MenuNew" : "Scene");
            // The hosts write different values under one key, so shared settings could show up as
            // a wrong value in the read after 30 steps.
            host.Settings.SetInt("DiffData", i);
            host.Step(30);
            Assert.Equal(i, host.Settings.GetInt("DiffData"));
            names[i] = host.ActiveSceneName;
        });
        Assert.Equal(new[] { "MenuNew", "Scene", "MenuNew", "Scene" }, names);
    }

    [Fact]
    public void AnUnknownSceneNamesTheKnownOnes()
    {
        using var host = new GameHost();
        var e = Assert.Throws<ArgumentException>(() => host.LoadScene("Attic"));
        Assert.Contains("MenuNew, Scene, EndScene", e.Message);
    }
}
