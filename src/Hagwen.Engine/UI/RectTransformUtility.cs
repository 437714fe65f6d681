using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Screen points and interface rectangles. Screen points are pixels from the lower-left corner, y up (as
/// <see cref="PointerEventData.position"/>). Pass null as the camera for overlay canvases; another camera must be an
/// <see cref="IScreenCamera"/>.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Projects a screen point onto the plane of <paramref name="rect"/> and gives the point in the rectangle's own
    /// space (the pivot is the origin). False when the plane is edge-on to the view.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        if (!Mathf.IsFinite(local)) return false;
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Projects a screen point onto the plane of <paramref name="rect"/> and gives the world point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, object cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        if (rect == null || rect.IsDestroyed || !UIUtil.Finite(screenPoint)) return false;
        ScreenPointToRay(cam, screenPoint, out var origin, out var dir);
        var t = rect.transform;
        rect.Sync();
        Vector3 normal = t.TransformDirection(-Vector3.UnitZ);
        Vector3 p = t.position;
        float denom = Vector3.Dot(normal, dir);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float dist = Vector3.Dot(p - origin, normal) / denom;
        if (!float.IsFinite(dist)) return false;
        worldPoint = origin + dir * dist;
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object cam = null)
    {
        if (rect == null || rect.IsDestroyed) return false;
        if (cam == null)
        {
            // an unrotated rectangle on an overlay: no need to invert its matrix
            rect.Sync();
            var m = rect.transform.localToWorldMatrix;
            if (m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M11 != 0f && m.M22 != 0f)
            {
                var p = new Vector2((screenPoint.X - m.M41) / m.M11, (screenPoint.Y - m.M42) / m.M22);
                return rect.rect.Contains(p);
            }
        }
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        return rect.rect.Contains(local);
    }

    /// <summary>Where a world point shows on the screen: for overlays its x and y.</summary>
    public static Vector2 WorldToScreenPoint(object cam, Vector3 worldPoint)
        => cam is IScreenCamera c ? c.WorldToScreenPoint(worldPoint) : new Vector2(worldPoint.X, worldPoint.Y);

    /// <summary>The ray through a screen point: straight into the screen for overlays (camera null).</summary>
    public static void ScreenPointToRay(object cam, Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        if (cam is IScreenCamera c && c.ScreenPointToRay(screenPoint, out origin, out direction) && Mathf.IsFinite(direction) && direction.LengthSquared() > 0f)
        {
            direction = Vector3.Normalize(direction);
            return;
        }
        origin = new Vector3(screenPoint.X, screenPoint.Y, -100000f);
        direction = Vector3.UnitZ;
    }

    /// <summary>A rectangle's corners on the screen, as the smallest screen rectangle around them.</summary>
    public static Rect PixelAdjustRect(RectTransform rect, Canvas canvas) => rect == null ? default : rect.GetScreenRect();
}
