using Hagwen.Engine;

namespace Hagwen.Raylib;

/// <summary>How fast the window draws: the frame-rate cap and whether it waits for the screen.</summary>
public static class FramePacing
{
    /// <summary>
    /// The cap the window keeps: the world's target frame rate (the level and the options set it), or the
    /// platform's rate when none is set. Screenshots run uncapped (0), so they are taken as fast as they draw.
    /// </summary>
    public static int TargetFps(World world, bool screenshot)
    {
        if (screenshot) return 0;
        int fps = world.TargetFrameRate;
        return fps > 0 ? fps : ComfortSettings.PlatformFrameRate;
    }

    /// <summary>Vertical sync follows the world's count (the options' switch); screenshots never wait for the screen.</summary>
    public static bool VSync(World world, bool screenshot) => !screenshot && world.VSyncCount > 0;
}
