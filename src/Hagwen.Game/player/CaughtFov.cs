namespace Hagwen.Game.Player;

/// <summary>
/// The capture camera: while the grandmother catches the player it zooms in and keeps the view on her
/// eyes; the grandfather's capture only turns the view to his. The look is off meanwhile.
/// </summary>
public class CaughtFov : MonoBehaviour
{
    public bool GrandpaZoom;
    public Movement movement;
    public bool StartZoom;
    public float MinFOV = 50f;
    public float CurrentFOV;
    private Camera camera;
    public Transform HagwenEyes, GrandpaEyes;
    public CameraLook cameraLook;

    public override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera != null) CurrentFOV = camera.fieldOfView;
    }

    public override void Update()
    {
        if (!StartZoom) return;
        var anim = GetComponent<Animation>();
        if (anim != null) anim.enabled = false;
        SetFov(MinFOV);
    }

    public void SetFov(float to)
    {
        if (camera != null) camera.fieldOfView = MathF.Max(camera.fieldOfView - 999f * Time.deltaTime, to);
        if (movement != null) movement.PlayerGetsCaught = true;
        if (cameraLook != null) cameraLook.enabled = false;
    }

    public override void LateUpdate()
    {
        if (!StartZoom && !GrandpaZoom) return;
        if (movement != null && !movement.PlayerGetsCaught) movement.PlayerGetsCaught = true;
        var eyes = StartZoom ? HagwenEyes : GrandpaEyes;
        if (eyes != null) SmoothlookAt(eyes.position, 0f);
    }

    /// <summary>Turns the view to look at <paramref name="pos"/> (the speed is not used).</summary>
    public void SmoothlookAt(Vector3 pos, float speed)
    {
        if ((pos - transform.position).LengthSquared() > 1e-8f) transform.LookAt(pos);
    }

    /// <summary>The capture is over: the look, the head-bob and the field of view come back.</summary>
    public void ResetFov()
    {
        var anim = GetComponent<Animation>();
        if (anim != null) anim.enabled = true;
        if (movement != null) movement.PlayerGetsCaught = false;
        if (camera != null) camera.fieldOfView = CurrentFOV;
        if (cameraLook != null) cameraLook.enabled = true;
    }

    /// <summary>The grandfather's reset: the same as <see cref="ResetFov"/>.</summary>
    public void b() => ResetFov();
}
