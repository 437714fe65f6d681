namespace Hagwen.Game.Interaction;

/// <summary>The loose front bumper: walking into it knocks it off the car; it lies a while, then goes.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class carbumberTrigger : MonoBehaviour
{
    /// <summary>How long it tumbles before it settles, and how long it lies after that.</summary>
    public const float FallSeconds = 1f, LieSeconds = 30f;

    private bool knocked;

    public override void OnTriggerEnter(Collider other)
    {
        if (knocked || other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        knocked = true;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
        transform.SetParent(null, true);
        StartCoroutine(Settle(body));
    }

    private IEnumerator Settle(Rigidbody body)
    {
        yield return new WaitForSeconds(FallSeconds);
        if (body != null) body.isKinematic = true;
        Destroy(gameObject, LieSeconds);
    }
}
