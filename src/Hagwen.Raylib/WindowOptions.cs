namespace Hagwen.Raylib;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public string Title { get; set; } = "Hagwen";

    /// <summary>Write a PNG after <see cref="ScreenshotFrames"/> frames and close.</summary>
    public string ScreenshotPath { get; set; }
    public int ScreenshotFrames { get; set; } = 300;

    /// <summary>Called each frame after the scripts ran and just before anything is drawn (developer views).</summary>
    public Action<Hagwen.Engine.World> BeforeDraw { get; set; }

    /// <summary>Stop after this many seconds (0: run until the window is closed).</summary>
    public float Seconds { get; set; }
}
