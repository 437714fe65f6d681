namespace Hagwen.Game.Creatures;

/// <summary>The nest spider's corner: stepping in sets it running at the player; stepping out sends it back.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class spiderTrigger : MonoBehaviour
{
    public spiderControll spider;

    public override void OnTriggerEnter(Collider other)
    {
        if (spider == null || spider.SpiderBitePlayer || spider.spiderDead || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        spider.huntPlayer = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (spider == null || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        playerLeaveSpider.CallOff(spider);
    }
}
