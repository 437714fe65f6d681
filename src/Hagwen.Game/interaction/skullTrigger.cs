namespace Hagwen.Game.Interaction;

/// <summary>A skull on a ledge that drops the first time the player passes under it.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class skullTrigger : MonoBehaviour
{
    public GameObject skull;
    public bool skullFallen;

    public override void OnTriggerEnter(Collider other)
    {
        if (skullFallen || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        skullFallen = true;
        if (skull != null && skull.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }
}
