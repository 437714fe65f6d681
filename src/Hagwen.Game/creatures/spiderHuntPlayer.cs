namespace Hagwen.Game.Creatures;

/// <summary>The small volume at the nest: the player reaching it wakes the spider and the larger corner volume takes over.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class spiderHuntPlayer : MonoBehaviour
{
    public spiderControll spider;
    public GameObject areaTrigger;

    public override void OnTriggerEnter(Collider other)
    {
        if (spider == null || spider.SpiderBitePlayer || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        areaTrigger?.SetActive(true);
        spider.huntPlayer = true;
        gameObject.SetActive(false);
    }
}
