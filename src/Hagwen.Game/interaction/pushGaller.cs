namespace Hagwen.Game.Interaction;

/// <summary>Loose bars that the player knocks over the first time he walks into them; their fall can be heard.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class pushGaller : MonoBehaviour
{
    public float pushPower;
    public Rigidbody rb;
    public AudioClip pushSound;
    public bool havePushed;
    public GameObject noiceTrigger;

    public override void OnTriggerEnter(Collider other)
    {
        if (havePushed || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        havePushed = true;
        if (rb != null)
        {
            rb.isKinematic = false;
            rb.AddForce(-transform.forward * pushPower);
        }
        SceneryTriggers.PlayOnce(this, pushSound);
        noiceTrigger?.SetActive(true);
    }
}
