namespace Hagwen.Game.Frontend;

/// <summary>Going down into the spider cellar: its ambience comes up and the house noise stops rising.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class changeMusicSpidercellar : MonoBehaviour
{
    public CellarManagerAmbience managerAmbience;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer)) return;
        managerAmbience ??= FindObjectOfType<CellarManagerAmbience>(true);
        if (managerAmbience != null)
        {
            managerAmbience.fadeUp = true;
            managerAmbience.fadeDown = false;
        }
        var house = SceneLookup.Find(SceneContract.BackgroundNoise);
        var bed = house != null ? house.GetComponent<backgroundSound>() : null;
        if (bed != null) bed.fadeUp = false;
    }
}
