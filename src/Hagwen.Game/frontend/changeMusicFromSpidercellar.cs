namespace Hagwen.Game.Frontend;

/// <summary>
/// Leaving the spider cellar: its ambience fades out and the house noise may come back; once the spider
/// mother's scare has played, she wakes (the first child of <see cref="momSpider"/>).
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class changeMusicFromSpidercellar : MonoBehaviour
{
    public CellarManagerAmbience managerAmbience;
    public GameObject momSpider;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer)) return;
        var start = SceneLookup.Find(SceneContract.SpiderMomStartTrigger);
        if (start != null && momSpider != null && momSpider.transform.childCount > 0 && ScarePlayed(start))
            momSpider.transform.GetChild(0).gameObject.SetActive(true);

        var house = SceneLookup.Find(SceneContract.BackgroundNoise);
        var bed = house != null ? house.GetComponent<backgroundSound>() : null;
        if (bed != null) bed.fadeDown = false;

        managerAmbience ??= FindObjectOfType<CellarManagerAmbience>(true);
        if (managerAmbience != null) managerAmbience.fadeDown = true;
    }

    /// <summary>Whether the start trigger's script has played its scare sound.</summary>
    private static bool ScarePlayed(GameObject start)
    {
        var trigger = start.GetComponent<Creatures.startMomSpiderTrigger>();
        return trigger != null && trigger.scareSoundPlayed;
    }
}
