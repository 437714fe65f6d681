namespace Hagwen.Game.Interaction;

/// <summary>The volume beside a coffin: the coffin's hide button shows while the player stands here.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class coffinTrigger : MonoBehaviour
{
    public GameObject button;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) button?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer) || button == null) return;
        // the body is switched off in the coffin: the button must stay to bring the player out again
        if (button.GetComponent<coffinButton>() is { PlayerHiding: true }) return;
        button.SetActive(false);
    }
}
