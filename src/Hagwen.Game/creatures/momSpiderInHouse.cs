using Hagwen.Game.Flow;

namespace Hagwen.Game.Creatures;

/// <summary>When the options let the spider mother into the house, she is out and patrolling from the start of the level.</summary>
public class momSpiderInHouse : MonoBehaviour
{
    public GameObject momSpider;

    public override void Start()
    {
        if (momSpider == null || PlayerPrefs.GetInt(GameSettings.MomInHouse, 0) != 1) return;
        if (momSpider.transform.childCount > 0) momSpider.transform.GetChild(0).gameObject.SetActive(true);
        var head = momSpider.GetComponent<MomSpiderHead>();
        if (head != null) head.enabled = true;
    }
}
