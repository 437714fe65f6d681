/*
 * Checks that frame pacing, quality, brightness, window mode and size travel from a world and its
 * settings store to the window. The theories feed plain numbers to FramePacing and DisplayMode and
 * open no window. The window facts fill a MemorySettingsStore, hand it to the World, run a
 * RaylibApp for a fraction of a second and then read back what the app and its renderer report as
 * applied.
 */
using Hagwen.Engine;
using Hagwen.Raylib.Rendering;

namespace Hagwen.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class DisplaySettingsWindowTests
{
    /// <summary>
    /// A target of -1 gives 144 and a positive target is kept, with the sync following the count. A
    /// screenshot run overrides both: 30 with sync on becomes 0 and no waiting.
    /// </summary>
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
        // Frame rate and quality are set on the world itself, sync and gamma only in the store, so
        // both routes are covered.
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

[Collection(WindowCollection.Name)]
public class DisplayModeWindowTests
{
    /// <summary>
    /// A monitor size of 0 by 0 sets no limit: index 2 still gives 1920 by 1080.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1280, 720)]
    [InlineData(2, 0, 0, 1920, 1080)]
    [InlineData(4, 1920, 1080, 1920, 1080)]
    [InlineData(3, 1280, 720, 1280, 720)]
    public void The_chosen_size_fits_on_the_monitor(int index, int monitorW, int monitorH, int w, int h) =>
        Assert.Equal((w, h), DisplayMode.WantedSize(index, monitorW, monitorH));

    /// <summary>A stored window size is put in place when the window opens.</summary>
    [WindowFact]
    public void A_stored_window_size_is_taken_when_the_window_opens()
    {
        var store = new MemorySettingsStore();
        store.SetInt("WindowMode", 0);
        store.SetInt("Resolution", 0);
        var world = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 1, Settings = store });
        // Opens at 640 by 360, so the 1280 by 720 asserted below can only come from the stored
        // size index 0.
        var app = new RaylibApp(world, new WindowOptions { Width = 640, Height = 360, Seconds = 0.3f, Title = "display test" });
        Assert.Equal(0, app.Run());
        Assert.Equal(0, app.Display.AppliedMode);
        Assert.Equal(0, app.Display.AppliedSize);
        Assert.Equal(1280, app.Width);
        Assert.Equal(720, app.Height);
    }
}
