namespace Hagwen.Game.Player;

/// <summary>The blood overlays of the player's injuries (the injuries and their overlays are still to come).</summary>
public class playerInBeartrap : MonoBehaviour
{
    /// <summary>Set by <see cref="playerStuck"/>: the stuck overlay was asked for.</summary>
    public bool playerStuckShown;

    public void playerHit() { }

    /// <summary>The stuck overlay: a bear trap, a freeze or a bad landing on Impossible.</summary>
    public void playerStuck() => playerStuckShown = true;
}
