namespace Hagwen.Game.Creatures;

/// <summary>A line by the stairs: a player who gets this far away calls the nest spider off.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class playerLeaveSpider : MonoBehaviour
{
    public spiderControll spider;

    public override void OnTriggerEnter(Collider other)
    {
        if (spider != null && other != null && other.CompareTag(SceneContract.TagPlayer)) CallOff(spider);
    }

    /// <summary>The spider gives up the hunt and backs off to its point, when it is out of the nest and has not bitten.</summary>
    public static void CallOff(spiderControll spider)
    {
        if (spider.SpiderBitePlayer || spider.spiderInNest) return;
        spider.huntPlayer = false;
        spider.spiderResetNow = true;
        spider.spiderbackOfPoint?.SetActive(true);
    }
}
