/*
 * Turns contact with the player into ai.seePlayer, but only while ai.playerNearHagwen is already
 * true; it never clears seePlayer itself.
 */
namespace Hagwen.Game.Enemies;

/// <summary>Right next to her, the grandmother notices the player even without looking.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class hagwenSeePlayerTrigger : MonoBehaviour
{
    public GameObject hagwen;
    private EnemyAIHagwen ai;

    public override void Start() => ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : GetComponentInParent<EnemyAIHagwen>();

    public override void OnTriggerStay(Collider other) => Notice(other);

    /// <summary>
    /// Leaving counts as well, so a player who slips out of the volume is still noticed on the way.
    /// </summary>
    public override void OnTriggerExit(Collider other) => Notice(other);

    private void Notice(Collider other)
    {
        if (ai != null && other.CompareTag(SceneContract.TagPlayer) && ai.playerNearHagwen) ai.seePlayer = true;
    }
}
