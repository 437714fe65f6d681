namespace Hagwen.Game.Creatures;

public class EnemyAIMirethula : MonoBehaviour
{
    /// <summary>Her music swells while she stares at the player.</summary>
    public bool FadeUpLoop;

    /// <summary>How often she was sent away after taking the player's last health.</summary>
    public int teleportCount;

    /// <summary>She vanishes from where she stands.</summary>
    public void Teleportaway() => teleportCount++;
}
