namespace Hagwen.Game.Interaction;

/// <summary>Wakes a puddle's splash volume once the player has come this far.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class activatePlaskTrigger : MonoBehaviour
{
    public GameObject plaskTrigger;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) plaskTrigger?.SetActive(true);
    }
}
