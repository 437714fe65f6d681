namespace Hagwen.Game.Interaction;

/// <summary>The vent's fan starts to spin, with its hum, the first time the player comes by.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class ventSnurraTrigger : MonoBehaviour
{
    public GameObject ventSnurra, ventSnurraSound;
    public bool NoMore;

    public override void OnTriggerEnter(Collider other)
    {
        if (NoMore || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        NoMore = true;
        ventSnurra?.GetComponent<Animation>()?.Play("VentSnurra");
        ventSnurraSound?.SetActive(true);
    }
}
