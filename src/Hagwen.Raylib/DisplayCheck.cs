using System.Runtime.InteropServices;

namespace Hagwen.Raylib;

/// <summary>
/// Asks the X server for a connection before the window library does: without a display the window library
/// gives up half-way and takes the process down with it, so the game says what is wrong first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What keeps a window from opening, or null when a display answers (or the platform has no X11).</summary>
    public static string Problem() => Problem(4);

    /// <summary>As <see cref="Problem()"/>, asking the X server up to this many times (a tenth of a second apart).</summary>
    public static string Problem(int attempts)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display could be opened: DISPLAY is not set. The game needs an X11 display for its window; " +
                   "use --headless to run without one, or start it under xvfb-run.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
            return "no display could be opened: the X11 library (libX11.so.6) is not installed.";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
                return null;
            unsafe
            {
                // a busy X server now and then turns a connection away: ask a few times before giving up
                IntPtr d = IntPtr.Zero;
                for (int attempt = 0; attempt < attempts && d == IntPtr.Zero; attempt++)
                {
                    if (attempt > 0) Thread.Sleep(100);
                    d = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                }
                if (d == IntPtr.Zero)
                    return $"no display could be opened: the X display \"{display}\" does not answer. " +
                           "Use --headless to run without a window, or start the game under xvfb-run.";
                ((delegate* unmanaged<IntPtr, int>)close)(d);
            }
            return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }
}
