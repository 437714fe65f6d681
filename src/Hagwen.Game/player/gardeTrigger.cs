using Hagwen.Game.Enemies;

namespace Hagwen.Game.Player;

/// <summary>The inside of the wardrobe: while the player is in it, the enemies count the player as hidden.</summary>
public class gardeTrigger : MonoBehaviour
{
    public GameObject hagwen, granpa;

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
        var her = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
        if (her != null) her.playerHiding = value;
        var him = granpa != null ? granpa.GetComponent<EnemyAIGrandpa>() : null;
        if (him != null) him.playerHiding = value;
    }
}
