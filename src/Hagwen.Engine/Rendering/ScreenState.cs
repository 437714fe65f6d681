namespace Hagwen.Engine;

/// <summary>The size of the window a world draws into, set by the backend each frame (1280 x 720 headless).</summary>
public sealed class ScreenState : EngineSystem
{
    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;

    public void SetSize(int w, int h)
    {
        if (w > 0) width = w;
        if (h > 0) height = h;
    }
}
