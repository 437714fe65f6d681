using Hagwen.Game.Frontend;

namespace Hagwen.Game.Player;

/// <summary>A landing spot that sounds once when the player lands in it.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class playerLandBR : MonoBehaviour
{
    public GameObject soundHolder;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        var sounds = soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
        sounds?.playerLandBRSound();
        gameObject.SetActive(false);
    }
}
