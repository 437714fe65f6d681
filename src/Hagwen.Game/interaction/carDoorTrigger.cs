namespace Hagwen.Game.Interaction;

/// <summary>Beside the driver's door: the get-in button shows while the player stands here.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class carDoorTrigger : MonoBehaviour
{
    public GameObject carButton;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) carButton?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer) || carButton == null) return;
        // getting in switches the player's body off, which counts as leaving; the button stays to get out
        if (carButton.GetComponent<insideCarButton>() is { PlayerHiding: true }) return;
        carButton.SetActive(false);
    }
}
