namespace Hagwen.Game.Enemies;

/// <summary>
/// Around a blinded enemy: a player who walks right into her gives her back her body and her eye.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class HagwenCloseSensor : MonoBehaviour
{
    public GameObject hagwen, hagwenEye;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        if (hagwen != null)
            foreach (var c in hagwen.GetComponents<Collider>())
                if (!c.isTrigger) c.enabled = true;
        if (hagwenEye != null)
        {
            var granpaEye = hagwenEye.GetComponent<EnemyEyeGranpa>();
            if (granpaEye != null) granpaEye.enabled = true;
            else if (hagwenEye.GetComponent<EnemyEye>() is { } eye) eye.enabled = true;
        }
        gameObject.SetActive(false);
    }
}
