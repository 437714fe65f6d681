using Hagwen.Game.Frontend;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The first steps into the sewer wake the spider mother, once: the sewer's second spider sound, the house
/// noise held down, her body out at her start position, her script running and the scare sound.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class startMomSpiderTrigger : MonoBehaviour
{
    public GameObject momSpider;
    public CellarManagerAmbience cellarManager;
    public GameObject scareSound;
    public bool scareSoundPlayed;

    public override void OnTriggerEnter(Collider other)
    {
        if (scareSoundPlayed || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        scareSoundPlayed = true;
        if (cellarManager != null)
        {
            cellarManager.fadeDown = false;
            cellarManager.TimeForSpiderSound2 = true;
        }
        var house = SceneLookup.Find(SceneContract.BackgroundNoise);
        if (house != null && house.GetComponent<backgroundSound>() is { } noise) noise.fadeUp = false;
        if (momSpider != null)
        {
            if (momSpider.transform.childCount > 0) momSpider.transform.GetChild(0).gameObject.SetActive(true);
            var start = SceneLookup.Find(SceneContract.SpiderMomStartPosition);
            if (start != null)
            {
                var agent = momSpider.GetComponent<NavMeshAgent>();
                if (agent != null) agent.Warp(start.transform.position);
                momSpider.transform.SetPositionAndRotation(start.transform.position, start.transform.rotation);
            }
            var head = momSpider.GetComponent<MomSpiderHead>();
            if (head != null) head.enabled = true;
        }
        scareSound?.SetActive(true);
    }
}
