namespace Hagwen.Game.Player;

/// <summary>The volume beside a bed: the bed's hide button shows while the player stands here.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class bedTrigger : MonoBehaviour
{
    public GameObject button;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) button?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer) || button == null) return;
        // the body is switched off under the bed: the button must stay to bring the player out again
        var bed = button.GetComponent<bedButton>();
        if (bed != null && bed.PlayerHiding) return;
        button.SetActive(false);
    }
}
