/*
 * Turns particle contacts of the spray into a Spray call on the enemy that was touched, then
 * switches on that enemy's close trigger. The tag of the touched object picks the branch, and the
 * AI comes from the assigned enemy object or, when none is assigned, from the parents of what was
 * hit.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Weapons;

/// <summary>The spray's cloud: an enemy it touches is blinded for 30 s.</summary>
public class PepperSprayHit : MonoBehaviour
{
    public GameObject hagwen, grandpa, spider;
    public GameObject HagwenClosetrigger, GranpaClosetrigger;

    public override void OnParticleCollision(GameObject other)
    {
        if (other == null) return;
        if (other.CompareTag(SceneContract.TagHagwen))
        {
            var ai = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : other.GetComponentInParent<EnemyAIHagwen>();
            // Leaving here keeps the close trigger untouched when no AI was there to be sprayed.
            if (ai == null) return;
            ai.Spray();
            HagwenClosetrigger?.SetActive(true);
        }
        else if (other.CompareTag(SceneContract.TagGranpa))
        {
            var ai = grandpa != null ? grandpa.GetComponent<EnemyAIGrandpa>() : other.GetComponentInParent<EnemyAIGrandpa>();
            if (ai == null) return;
            ai.Spray();
            (GranpaClosetrigger ?? ai.hagwenCloseTrigger)?.SetActive(true);
        }
    }
}
