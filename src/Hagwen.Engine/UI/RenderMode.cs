namespace Hagwen.Engine;

/// <summary>How a canvas is placed. The game's canvases are screen overlays; the other two modes draw as overlays too.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
