namespace Hagwen.Game.Player;

/// <summary>The player's input switch: touch controls or keyboard and mouse, and the touch controls' readings.</summary>
public class MobileInput : MonoBehaviour
{
    public bool UseMobileInput = true;
    public InputClass inputs = new();

    /// <summary>The joystick as (strafe, 0, forward), each −1 … 1.</summary>
    public Vector3 GetMove() => inputs?.moveJoystick != null ? inputs.moveJoystick.MoveInput() : Vector3.Zero;

    /// <summary>The finger's movement on the look pad this frame, in pixels.</summary>
    public Vector2 GetLook() => inputs?.lookPad != null ? inputs.lookPad.LookInput() : Vector2.Zero;
}
