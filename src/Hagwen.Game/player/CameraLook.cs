using Hagwen.Game.Flow;

namespace Hagwen.Game.Player;

/// <summary>
/// Turns the look input into the body's yaw and the head's pitch, smoothed; keeps the camera on its
/// rest pose between the head-bob clips. The pitch closes towards level while the player lies after a
/// bad landing.
/// </summary>
public class CameraLook : MonoBehaviour
{
    /// <summary>The look gain of a fresh install, before the options have stored one.</summary>
    public const float DefaultSensitivity = 3f;

    /// <summary>
    /// The fastest the mouse turns the view, in degrees per second. A window regaining focus (or the
    /// cursor being caught) can report a jump of the whole screen in one frame; that must not spin the
    /// view, while a quick turn of the wrist still goes through whatever the sensitivity.
    /// </summary>
    public const float MaxMouseTurnSpeed = 1440f;

    /// <summary>Degrees per second at which the pitch range closes after a bad landing.</summary>
    public const float LandBadClosingSpeed = 35f;

    public Transform PlayerHead;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float Smooth = 25f;
    private Vector2 lookAt;
    public float sensitivity = DefaultSensitivity;
    public float rotationY;
    public Movement movement;
    public HeadBob headBob = new();
    private Vector3 originalLocalPos;
    private float InputX, InputY;
    private MobileInput playerInput;
    private Movement playerController;
    private bool started;

    internal Vector2 LookAt => lookAt;

    public override void Awake()
    {
        if (headBob?.MainCamera != null) headBob.MainCamera.gameObject.tag = SceneContract.TagMainCamera;
    }

    public override void Start()
    {
        playerInput = GetComponent<MobileInput>();
        playerController = GetComponent<Movement>();
        if (movement == null) movement = playerController;
        if (headBob?.MainCamera != null) originalLocalPos = headBob.MainCamera.localPosition;
        // the options store a whole number; a fresh install has none and keeps the scene's gain
        if (PlayerPrefs.HasKey(GameSettings.Sens)) sensitivity = PlayerPrefs.GetInt(GameSettings.Sens, (int)DefaultSensitivity);
        started = true;
    }

    private bool Touch => playerInput != null && playerInput.UseMobileInput;

    public override void Update()
    {
        var body = playerController != null ? playerController : movement;
        if (body != null && body.PlayerGetsCaught) return;
        float dt = Time.deltaTime;
        if (movement == null || !movement.LandedBad) ReadInput(dt);
        float k = Mathf.Clamp(Smooth * dt, 0f, 1f);
        lookAt.X += (InputX - lookAt.X) * k;
        lookAt.Y += (InputY - lookAt.Y) * k;
        float gain = sensitivity / 10f;
        transform.Rotate(0f, lookAt.X * gain, 0f);
        rotationY = Mathf.Clamp(rotationY + lookAt.Y * gain, minimumY, maximumY);
        if (PlayerHead != null)
        {
            var e = PlayerHead.localEulerAngles;
            PlayerHead.localEulerAngles = new Vector3(-rotationY, e.Y, 0f);
        }
    }

    private void ReadInput(float dt)
    {
        if (Touch)
        {
            var look = playerInput.GetLook();
            InputX = look.X;
            InputY = look.Y;
            return;
        }
        InputX = Input.GetAxis("Mouse X") * 10f;
        InputY = Input.GetAxis("Mouse Y") * 10f;
        LimitMouse(ref InputX, ref InputY, sensitivity, dt);
    }

    /// <summary>Holds a frame's mouse movement to what turns the view at most <see cref="MaxMouseTurnSpeed"/>.</summary>
    internal static void LimitMouse(ref float x, ref float y, float sensitivity, float dt)
    {
        float gain = MathF.Abs(sensitivity) / 10f;
        if (!(gain > 0f)) return;
        float most = MaxMouseTurnSpeed * MathF.Max(dt, 0f) / gain;
        x = Mathf.Clamp(x, -most, most);
        y = Mathf.Clamp(y, -most, most);
    }

    public override void FixedUpdate()
    {
        var body = playerController != null ? playerController : movement;
        if (body == null || !body.PlayerGetsCaught)
        {
            if (body != null && body.LandedBad)
            {
                float dt = Time.deltaTime;
                minimumY = MathF.Min(minimumY + LandBadClosingSpeed * dt, 0f);
                maximumY = MathF.Max(maximumY - LandBadClosingSpeed * dt, 0f);
                if (playerInput != null)
                {
                    var look = playerInput.GetLook();
                    InputX = look.X;
                    InputY = look.Y;
                }
            }
            else
            {
                minimumY = -90f;
                maximumY = 90f;
            }
        }
        if (headBob?.MainCamera != null && started)
        {
            headBob.MainCamera.localPosition = originalLocalPos;
            headBob.MainCamera.localRotation = Quaternion.Identity;
        }
    }

    /// <summary>Level only (true, the window climb out) or the full pitch range again (false).</summary>
    public void SetYTo(bool zero)
    {
        minimumY = zero ? 0f : -90f;
        maximumY = zero ? 0f : 90f;
        if (playerInput != null)
        {
            var look = playerInput.GetLook();
            InputX = look.X;
            InputY = look.Y;
        }
        if (PlayerHead != null) PlayerHead.rotation = Quaternion.Identity;
    }
}
