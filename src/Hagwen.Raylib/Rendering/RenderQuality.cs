namespace Hagwen.Raylib.Rendering;

/// <summary>
/// What the quality levels draw. Low: per-pixel lamps, ambient and fog. Medium: the static house also carries
/// baked light (ambient occlusion and the fixed lamps' shadows, cut into a fine grid and kept on disk per house
/// plan). High: medium plus real-time shadow maps for the lamps nearest the camera, cast by everything opaque.
/// </summary>
public enum RenderQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
