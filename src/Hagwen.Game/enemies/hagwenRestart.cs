namespace Hagwen.Game.Enemies;

/// <summary>Brings the knocked-down grandmother back; after the player's fatal fall at once.</summary>
public class hagwenRestart : EnemyRestartCore
{
    public GameObject Hagwen, HagwenBody, HagwenEyeLock;
    /// <summary>The player died of a fall: she comes back at once.</summary>
    public bool playerFallDead;

    protected override (GameObject enemy, GameObject body, GameObject eyeLock) Parts => (Hagwen, HagwenBody, HagwenEyeLock);
    protected override bool ComesBackAtOnce => playerFallDead;
    protected override void OnRespawned() => playerFallDead = false;
}
