namespace Hagwen.Game.Interaction;

/// <summary>The sliding board on touch screens: a tap on a plate slides it into a free cell beside it.</summary>
public class movePlatta : MonoBehaviour
{
    public const float RayLength = 8f;

    public override void Update()
    {
        var input = gameObject.World.Input;
        var touches = input.PointerEvents;
        if (touches.Count == 0) return;
        var camera = Camera.main;
        if (camera == null) return;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase != PointerPhase.Down) continue;
            // touches come in window points, y down; the camera wants screen points, y up
            var ray = camera.ScreenPointToRay(new Vector2(touch.Position.X, Screen.height - touch.Position.Y));
            if (!Physics.Raycast(ray.origin, ray.direction, out var hit, RayLength)) continue;
            var go = hit.collider.gameObject;
            if (go.CompareTag(SceneContract.TagPlatta) && go.GetComponent<plattaflyttas>() is { } plate) plate.MovePlatta();
        }
    }
}
