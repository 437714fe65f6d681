using Hagwen.Engine;
using Hagwen.Raylib.Rendering;

namespace Hagwen.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class DisplaySettingsWindowTests
{
    [Theory]
    [InlineData(-1, 1, false, 144, true)]
    [InlineData(0, 0, false, 144, false)]
    [InlineData(30, 1, false, 30, true)]
    [InlineData(60, 0, false, 60, false)]
    [InlineData(30, 1, true, 0, false)]
    public void The_window_paces_itself_by_the_worlds_target_and_sync(int target, int vsync, bool screenshot, int fps, bool waits)
    {
        var world = new World(new WorldOptions { InstallDefaultSystems = false }) { TargetFrameRate = target, VSyncCount = vsync };
        Assert.Equal(fps, FramePacing.TargetFps(world, screenshot));
        Assert.Equal(waits, FramePacing.VSync(world, screenshot));
    }

    /// <summary>A real window with the options stored: the cap, the sync, the quality and the brightness arrive.</summary>
    [WindowFact]
    public void Stored_options_reach_the_window_and_the_renderer()
    {
        var store = new MemorySettingsStore();
        store.SetInt("VSync", 0);
        store.SetFloat("Gamma", 2f);
        var world = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 1, Settings = store }) { TargetFrameRate = 30, QualityLevel = 2 };
        using (world.Enter())
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.AddComponent<Camera>().clearFlags = CameraClearFlags.SolidColor;
        }
        var app = new RaylibApp(world, new WindowOptions { Width = 320, Height = 240, Seconds = 0.15f, Title = "options test" });
        Assert.Equal(0, app.Run());
        Assert.Equal(30, app.AppliedFrameRate);
        Assert.False(app.AppliedVSync);
        var scene = app.Renderers.OfType<SceneRenderer>().Single();
        Assert.Equal(2, scene.QualityInEffect);
        Assert.Equal(2f, scene.GammaInEffect);
    }
}
