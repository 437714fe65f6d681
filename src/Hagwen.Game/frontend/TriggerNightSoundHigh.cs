/*
 * When the player enters the trigger, calls fadeUp on the holder's FadeNightSound; other
 * colliders, or a missing holder or component, change nothing.
 */
namespace Hagwen.Game.Frontend;

/// <summary>Out in the open: the night grows louder.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class TriggerNightSoundHigh : MonoBehaviour
{
    public GameObject nightSoundHolder;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer) || nightSoundHolder == null) return;
        nightSoundHolder.GetComponent<FadeNightSound>()?.fadeUp();
    }
}
