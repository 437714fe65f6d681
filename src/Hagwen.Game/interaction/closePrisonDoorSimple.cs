/*
 * Mirrors the player's presence in this volume into EnemyAIHagwen.playerHiding: entering sets it
 * and leaving clears it, both through Set.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>Inside the cell: the player counts as hiding.</summary>
public class closePrisonDoorSimple : MonoBehaviour
{
    public GameObject hagwen;

    public override void OnTriggerEnter(Collider other) => Set(other, true);

    public override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool value)
    {
        if (!other.CompareTag(SceneContract.TagPlayer)) return;
        // With no hagwen assigned, the parent object is looked up again at each crossing.
        var h = hagwen != null ? hagwen : SceneLookup.Find(SceneContract.HagwenParent);
        if (h != null && h.GetComponent<EnemyAIHagwen>() is { } ai) ai.playerHiding = value;
    }
}
