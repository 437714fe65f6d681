namespace Hagwen.Game.Interaction;

/// <summary>On the way into the sauna: the steam shows.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class TriggerBastuOn : MonoBehaviour
{
    public GameObject bastuSteam;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneContract.TagPlayer)) InventoryController.SetActive(bastuSteam, true);
    }
}
