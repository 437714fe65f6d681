using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Player;

/// <summary>Rotten boards: they give way under the player (or to a shot) once, and leave a hole a plank can cover.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class triggerFallFloor : MonoBehaviour
{
    public Rigidbody bit1, bit2, bit3, bit4;
    public GameObject soundHolder;
    public GameObject placePlankTrigger;

    private bool fallen;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) Collapse();
    }

    /// <summary>A shot hit the boards.</summary>
    public void TriggerByGun() => Collapse();

    private void Collapse()
    {
        if (fallen) return;
        fallen = true;
        foreach (var bit in new[] { bit1, bit2, bit3, bit4 })
            if (bit != null)
            {
                bit.isKinematic = false;
                bit.WakeUp();
            }
        var plank = placePlankTrigger != null ? placePlankTrigger.GetComponent<placePlanka>() : null;
        if (plank != null) plank.holeOpen = true;
        var sounds = soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
        sounds?.playerFallFloor();
        Destroy(gameObject);
    }
}
