namespace Hagwen.Game.Interaction;

/// <summary>On the way out of the sauna: the steam hides.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class TriggerBastuOff : MonoBehaviour
{
    public GameObject bastuSteam;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneContract.TagPlayer)) InventoryController.SetActive(bastuSteam, false);
    }
}
