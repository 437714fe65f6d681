namespace Hagwen.Game.Creatures;

/// <summary>
/// The spider mother hangs from the sewer's roof until the player comes down into the tunnel: then the
/// hanging one is gone and the crawling one is on the floor.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class momStartCrawl : MonoBehaviour
{
    public GameObject crawlingMom, hangingMom;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        crawlingMom?.SetActive(true);
        hangingMom?.SetActive(false);
    }
}
