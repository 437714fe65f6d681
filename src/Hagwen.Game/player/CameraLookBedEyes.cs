namespace Hagwen.Game.Player;

/// <summary>
/// The look of the camera under a bed: the same smoothed look as the player's, from the bed look pad on
/// touch, yaw only unless the bed sets pitch limits. It stops while the bed camera is turned towards an
/// enemy looking under the bed.
/// </summary>
public class CameraLookBedEyes : MonoBehaviour
{
    public Transform PlayerHead;
    public float minimumY;
    public float maximumY;
    public float Smooth = 25f;
    private Vector2 lookAt;
    public float sensitivity;
    public float LookSensitivity = 2f;
    public float rotationY;
    public HeadBob headBob = new();
    public BedEyes_Input bedInput;
    private float InputX, InputY;
    private bedEyes eyes1;
    private bedEyes2 eyes2;
    private bedEyes3 eyes3;

    public override void Start()
    {
        if (bedInput == null) bedInput = GetComponent<BedEyes_Input>();
        eyes1 = GetComponent<bedEyes>();
        eyes2 = GetComponent<bedEyes2>();
        eyes3 = GetComponent<bedEyes3>();
    }

    /// <summary>True while the bed camera is held on an enemy.</summary>
    private bool HeldOnEnemy =>
        eyes1 != null ? eyes1.lookAtHagwen : eyes2 != null ? eyes2.lookAtHagwen : eyes3 != null && eyes3.lookAtHagwen;

    public override void Update()
    {
        if (HeldOnEnemy) return;
        sensitivity = LookSensitivity;
        float dt = Time.deltaTime;
        if (bedInput != null && bedInput.UseMobileInput)
        {
            var look = bedInput.GetLook();
            InputX = look.X;
            InputY = look.Y;
        }
        else
        {
            InputX = Input.GetAxis("Mouse X") * 10f;
            InputY = Input.GetAxis("Mouse Y") * 10f;
            CameraLook.LimitMouse(ref InputX, ref InputY, sensitivity, dt);
        }
        float k = Mathf.Clamp(Smooth * dt, 0f, 1f);
        lookAt.X += (InputX - lookAt.X) * k;
        lookAt.Y += (InputY - lookAt.Y) * k;
        float gain = sensitivity / 10f;
        transform.Rotate(0f, lookAt.X * gain, 0f);
        rotationY = Mathf.Clamp(rotationY + lookAt.Y * gain, minimumY, maximumY);
        var head = PlayerHead != null ? PlayerHead : null;
        if (head != null)
        {
            var e = head.localEulerAngles;
            head.localEulerAngles = new Vector3(-rotationY, e.Y, 0f);
        }
    }
}
