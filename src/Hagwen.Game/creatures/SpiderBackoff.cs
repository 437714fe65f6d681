namespace Hagwen.Game.Creatures;

/// <summary>The back-off point: the spider that reaches it waits there before going home.</summary>
public class SpiderBackoff : MonoBehaviour
{
    public spiderControll spider;

    public override void OnTriggerEnter(Collider other)
    {
        if (spider == null || spider.SpiderBitePlayer || !spider.IsMe(other)) return;
        spider.spiderResetNow = false;
        spider.foodTime = false;
        spider.spiderBackoff = true;
        gameObject.SetActive(false);
    }
}
