namespace Hagwen.Game.Scenes.House;

/// <summary>
/// Holds the main camera at a fixed view of the level, for taking pictures of rooms. The builder adds
/// it only when the view environment variable names one of the plan's views.
/// </summary>
public sealed class HouseViewpoint : MonoBehaviour
{
    public Vector3 eye;
    public Vector3 target;

    public override void LateUpdate()
    {
        var cam = GameObject.Find(SceneContract.MainCamera);
        if (cam == null) return;
        HouseKit.EnsureCamera(cam);
        cam.transform.SetPositionAndRotation(eye, Mathf.LookRotation(target - eye, Vector3.UnitY));
    }
}
