namespace Hagwen.Game.Interaction;

/// <summary>In front of the secret door: the door swings open when the player steps up.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class openSecretDoorTrigger : MonoBehaviour
{
    public GameObject door, doorljud, doorTrigger;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer)) return;
        door?.GetComponent<Animation>()?.Play("SecretDoorOpen");
        InventoryController.SetActive(doorljud, true);
        if (doorTrigger != null) Destroy(doorTrigger);
    }
}
