namespace Hagwen.Game.Creatures;

/// <summary>A volume that puts the ghost woman away for good when the player steps into it.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class deactivateMirethula : MonoBehaviour
{
    public GameObject mirethula;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        mirethula?.SetActive(false);
        Destroy(gameObject);
    }
}
