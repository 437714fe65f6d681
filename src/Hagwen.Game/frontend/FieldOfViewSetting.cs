using Hagwen.Game.Player;

namespace Hagwen.Game.Frontend;

/// <summary>
/// Keeps the player's camera at the field of view of the options. While a capture zooms in the zoom has the
/// camera; the setting is also what the zoom returns to.
/// </summary>
public class FieldOfViewSetting : MonoBehaviour
{
    public Camera view;
    public CaughtFov zoom;
    public Movement movement;

    private float applied = -1f;

    public override void LateUpdate()
    {
        if (view == null) return;
        if (zoom != null && (zoom.StartZoom || zoom.GrandpaZoom)) return;
        if (movement != null && movement.PlayerGetsCaught) return;
        float fov = World.Current.GetSystem<PlayerComfort>().FieldOfView;
        if (fov == applied && view.fieldOfView == fov) return;
        applied = fov;
        view.fieldOfView = fov;
        if (zoom != null) zoom.CurrentFOV = fov;
    }
}
