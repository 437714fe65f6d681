using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hagwen.Raylib;

/// <summary>
/// The window as the options want it: windowed at the chosen size, borderless over the whole screen, or
/// fullscreen. A stored choice is taken when the window opens and whenever it changes; F11 switches between
/// fullscreen and a window and stores that too. Screenshots keep the window they were asked for.
/// </summary>
public sealed class DisplayMode
{
    private int appliedMode = -1, appliedSize = -1;

    public int AppliedMode => appliedMode;
    public int AppliedSize => appliedSize;

    /// <summary>The size of the list's entry, made to fit on the monitor.</summary>
    public static (int Width, int Height) WantedSize(int index, int monitorWidth, int monitorHeight)
    {
        var list = ComfortSettings.Resolutions;
        var (w, h) = list[Math.Clamp(index, 0, list.Length - 1)];
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            w = Math.Min(w, monitorWidth);
            h = Math.Min(h, monitorHeight);
        }
        return (Math.Max(640, w), Math.Max(360, h));
    }

    /// <summary>
    /// At the window's opening. A screenshot, --fullscreen, or no stored choice keep the window the command line
    /// opened; otherwise the stored mode and size are put in place now.
    /// </summary>
    public void Start(World world, WindowOptions options)
    {
        var comfort = world.GetSystem<PlayerComfort>();
        comfort.Refresh();
        var store = world.Settings;
        bool stored = store != null && (store.HasKey(ComfortSettings.WindowMode.Key) || store.HasKey(ComfortSettings.Resolution.Key));
        appliedMode = options.Fullscreen ? 2 : 0;
        appliedSize = comfort.Resolution;
        if (options.ScreenshotPath != null || options.Fullscreen || !stored) return;
        appliedSize = -1;
        Update(world, options, false);
    }

    public void Update(World world, WindowOptions options, bool f11)
    {
        if (options.ScreenshotPath != null) return;
        var comfort = world.FindSystem<PlayerComfort>();
        if (comfort == null || world.Settings == null) return;
        if (f11)
        {
            ComfortSettings.WindowMode.Store(world.Settings, IsFullscreen() ? 0 : 2);
            comfort.Refresh();
        }
        int mode = comfort.WindowMode, size = comfort.Resolution;
        if (mode == appliedMode && (mode != 0 || size == appliedSize)) return;
        if (mode != appliedMode)
        {
            if (RL.IsWindowFullscreen()) RL.ToggleFullscreen();
            if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
            if (mode == 1) RL.ToggleBorderlessWindowed();
            else if (mode == 2) RL.ToggleFullscreen();
        }
        if (mode == 0)
        {
            int monitor = RL.GetCurrentMonitor();
            var (w, h) = WantedSize(size, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.SetWindowSize(w, h);
        }
        appliedMode = mode;
        appliedSize = size;
    }

    private static bool IsFullscreen() => RL.IsWindowFullscreen() || RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
