using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Finds scene objects under a pointer for the interface events (for example a physics ray through the camera),
/// so that scripts on 3D objects can be clicked. Canvases are always tried first.
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>Lower is tried first.</summary>
    int SortOrder { get; }

    /// <summary>The object under the screen point (pixels, y up), or false.</summary>
    bool Raycast(Vector2 screenPoint, out RaycastResult hit);
}
