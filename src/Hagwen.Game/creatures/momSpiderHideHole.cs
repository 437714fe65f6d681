namespace Hagwen.Game.Creatures;

/// <summary>A hole in the sewer wall: while the player stands in it the spider mother can neither see nor eat them.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class momSpiderHideHole : MonoBehaviour
{
    public MomSpiderHead momSpider;

    public override void OnTriggerEnter(Collider other)
    {
        if (momSpider != null && other != null && other.CompareTag(SceneContract.TagPlayer)) momSpider.playerInHidingSpot = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (momSpider != null && other != null && other.CompareTag(SceneContract.TagPlayer)) momSpider.playerInHidingSpot = false;
    }
}
