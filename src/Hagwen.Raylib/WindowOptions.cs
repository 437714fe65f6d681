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

    /// <summary>Given the window's keyboard and mouse, the input the world reads (a recorder around them, or a replay instead of them).</summary>
    public Func<Hagwen.Engine.IInputSource, Hagwen.Engine.IInputSource> Input { get; set; }

    /// <summary>Given the measured time of a frame, the time the frame runs for (a replay gives the recorded one).</summary>
    public Func<float, float> FrameTime { get; set; }

    /// <summary>Checked before each frame: true closes the window (a replay at its end).</summary>
    public Func<bool> Finished { get; set; }

    /// <summary>Called after the last frame, before the world shuts down (a recording writes its end here).</summary>
    public Action<Hagwen.Engine.World> Stopping { get; set; }
}
