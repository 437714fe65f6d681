namespace Hagwen.Engine;

/// <summary>The window size of the world running on this thread, in pixels.</summary>
public static class Screen
{
    public static int width => World.Current?.GetSystem<ScreenState>().width ?? 1280;
    public static int height => World.Current?.GetSystem<ScreenState>().height ?? 720;
}
