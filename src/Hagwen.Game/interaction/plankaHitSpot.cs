namespace Hagwen.Game.Interaction;

/// <summary>Where a laid plank meets the player: the plank lets the player through, and stays solid for everything else.</summary>
public class plankaHitSpot : MonoBehaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        bool player = other.CompareTag(SceneContract.TagPlayer);
        foreach (var own in GetComponents<Collider>())
            if (!own.isTrigger) Physics.IgnoreCollision(other, own, player);
    }
}
