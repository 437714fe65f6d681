namespace Hagwen.Game.Enemies;

/// <summary>The grandmother's eye. She never sees into the cage room or a hole; the player's stance does not matter to her.</summary>
public class EnemyEye : EnemyEyeCore
{
    public GameObject hagwen;
    public EnemyAIHagwen aIHagwen;

    protected override EnemyCore Ai => aIHagwen;

    protected override void FindAi()
    {
        if (aIHagwen == null && hagwen != null) aIHagwen = hagwen.GetComponent<EnemyAIHagwen>();
    }

    protected override void SeesPlayer(bool side)
    {
        if (!aIHagwen.playerInPrison && !aIHagwen.playerInHole) SetSeePlayerTo(true);
    }
}
