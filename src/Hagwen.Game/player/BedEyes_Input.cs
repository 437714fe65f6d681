namespace Hagwen.Game.Player;

/// <summary>The input switch of the view under a bed.</summary>
public class BedEyes_Input : MonoBehaviour
{
    public MobileInput mobileInput;
    public bool UseMobileInput = true;
    public InputClassBed inputs = new();

    public override void Start()
    {
        if (mobileInput != null) UseMobileInput = mobileInput.UseMobileInput;
    }

    /// <summary>The finger's movement on the bed look pad this frame, in pixels.</summary>
    public Vector2 GetLook() => inputs?.lookPad != null ? inputs.lookPad.LookInput() : Vector2.Zero;
}
