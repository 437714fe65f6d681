namespace Hagwen.Game.Player;

/// <summary>The look pad of the view under a bed; it keeps working while the player is caught.</summary>
public class Bedcam_Lookpad : TouchLookpad
{
    public Vector2 LookInput() => FingerMovement();
}
