namespace Hagwen.Game.Enemies;

/// <summary>Brings the knocked-down grandfather back, at one of the grandmother's four start points.</summary>
public class granpaRestart : EnemyRestartCore
{
    /// <summary>The player has died: his ragdoll fades at once.</summary>
    public bool playerDead;
    public GameObject Granpa, GranpaBody, GranpaEyeLock;

    protected override (GameObject enemy, GameObject body, GameObject eyeLock) Parts => (Granpa, GranpaBody, GranpaEyeLock);

    /// <summary>He was not seen while down, and his body is shown again.</summary>
    protected override void ResetOwn(EnemyCore ai)
    {
        if (ai is not EnemyAIGrandpa g) return;
        g.grandpaDead = false;
        g.hagwenDisaper?.SetActive(true);
    }
}
