namespace Hagwen.Game.Player;

/// <summary>A low place: a player who comes in crouched cannot stand up until out again (the crouch button hides).</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class CantCrouch : MonoBehaviour
{
    public playerCrawl playerCrawl;
    public GameObject Crouch;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer) || playerCrawl == null) return;
        if (playerCrawl.PlayerHukarSig) return;
        playerCrawl.CantCrouch = true;
        Crouch?.SetActive(false);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer) || playerCrawl == null) return;
        playerCrawl.CantCrouch = false;
        Crouch?.SetActive(true);
    }
}
