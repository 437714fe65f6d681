namespace Hagwen.Game.Frontend;

/// <summary>The ambience zone of the broken floor: swaps the beds and arms the landing sound's trigger.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class fadeBGsoundsBR : MonoBehaviour
{
    public GameObject Sound1, Sound2;
    public GameObject landSoundTrigger;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer)) return;
        fadeBGsounds.Swap(Sound1, Sound2);
        landSoundTrigger?.SetActive(true);
    }
}
