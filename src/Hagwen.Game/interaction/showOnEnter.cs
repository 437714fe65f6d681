namespace Hagwen.Game.Interaction;

/// <summary>Brings something into the level the first time the player comes into this volume.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class showOnEnter : MonoBehaviour
{
    public GameObject target;

    public override void OnTriggerEnter(Collider other)
    {
        if (target == null || target.activeSelf || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        target.SetActive(true);
    }
}
