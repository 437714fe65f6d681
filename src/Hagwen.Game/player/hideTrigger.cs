/*
 * Turns the player's entering and leaving of one trigger volume into flags on two enemies. Both
 * callbacks ignore colliders without the player tag and pass true or false to SetHidingTo, which
 * looks up the enemy components, keeps them for later calls and writes both flags.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Player;

/// <summary>A hiding hole: while the player is inside, both enemies count the player as hidden in a hole.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class hideTrigger : MonoBehaviour
{
    public GameObject hagwen, granpa;
    public EnemyAIGrandpa aIGrandpa;
    public EnemyAIHagwen hagwenAI;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) SetHidingTo(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) SetHidingTo(false);
    }

    public void SetHidingTo(bool value)
    {
        if (hagwenAI == null && hagwen != null) hagwenAI = hagwen.GetComponent<EnemyAIHagwen>();
        InHole(hagwenAI, value);
        if (granpa == null) return;
        if (aIGrandpa == null) aIGrandpa = granpa.GetComponent<EnemyAIGrandpa>();
        InHole(aIGrandpa, value);
    }

    private static void InHole(EnemyCore enemy, bool value)
    {
        // An enemy that was not found is skipped, without an error.
        if (enemy == null) return;
        enemy.playerHiding = value;
        enemy.playerInHole = value;
    }
}
