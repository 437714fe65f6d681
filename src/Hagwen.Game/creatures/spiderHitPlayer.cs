namespace Hagwen.Game.Creatures;

/// <summary>The nest spider's jaws: the player inside them is bitten.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class spiderHitPlayer : MonoBehaviour
{
    public spiderControll spider;

    public override void OnTriggerEnter(Collider other)
    {
        if (spider == null || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        spider.huntPlayer = false;
        spider.playerDead();
    }
}
