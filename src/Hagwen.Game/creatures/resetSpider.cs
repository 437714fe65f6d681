namespace Hagwen.Game.Creatures;

/// <summary>The nest: the spider that gets home settles and its volumes are set for the next visitor.</summary>
public class resetSpider : MonoBehaviour
{
    public spiderControll spider;
    public GameObject SpiderTrigger1, SpiderTrigger2;

    public override void OnTriggerEnter(Collider other)
    {
        if (spider == null || spider.SpiderBitePlayer || !spider.IsMe(other)) return;
        spider.spiderInNest = true;
        spider.spiderRunToNest = false;
        spider.foodTime = false;
        SpiderTrigger1?.SetActive(true);
        SpiderTrigger2?.SetActive(false);
        spider.spiderbackOfPoint?.SetActive(false);
    }
}
