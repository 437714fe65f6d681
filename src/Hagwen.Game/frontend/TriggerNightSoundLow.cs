/*
 * Calls fadeDown on the holder's FadeNightSound as the player enters; leaving the trigger undoes
 * nothing, so the sound is not raised again from here.
 */
namespace Hagwen.Game.Frontend;

/// <summary>Under a roof: the night grows quieter.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class TriggerNightSoundLow : MonoBehaviour
{
    public GameObject nightSoundHolder;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer) || nightSoundHolder == null) return;
        nightSoundHolder.GetComponent<FadeNightSound>()?.fadeDown();
    }
}
