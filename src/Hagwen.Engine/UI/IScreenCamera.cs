using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A camera the interface can project through (for canvases drawn by a camera and for pointer hits on scene objects).
/// Screen points are pixels from the lower-left corner, y up. Overlay canvases need none: their event camera is null.
/// </summary>
public interface IScreenCamera
{
    /// <summary>The ray from the camera through a screen point.</summary>
    bool ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction);

    /// <summary>Where a world point appears on the screen.</summary>
    Vector2 WorldToScreenPoint(Vector3 worldPoint);
}
