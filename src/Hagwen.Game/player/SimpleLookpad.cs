namespace Hagwen.Game.Player;

/// <summary>The player's look pad; silent while the player is caught or lies after a bad landing.</summary>
public class SimpleLookpad : TouchLookpad
{
    public Movement movement;

    public Vector2 LookInput()
    {
        if (movement != null && (movement.PlayerGetsCaught || movement.LandedBad)) return Vector2.Zero;
        return FingerMovement();
    }
}
