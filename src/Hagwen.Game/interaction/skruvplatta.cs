/*
 * Update polls the two screw flags and, once both are set, starts the delayed fall. The screw
 * coroutines only remove the screw objects; they don't set the flags, which is left to the caller.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The screwed plate indoors: when the screwdriver has taken out both its screws, the plate falls off.</summary>
public class skruvplatta : MonoBehaviour
{
    public const float ScrewSeconds = 0.8f;
    public const float FallDelay = 1f;

    public bool skruv1, skruv2;
    public GameObject Screw1, Screw2;
    public bool skruvBorta;

    public override void Update()
    {
        if (!skruv1 || !skruv2 || skruvBorta) return;
        // Set before the wait begins, because Update keeps running meanwhile and would start
        // another fall every frame.
        skruvBorta = true;
        StartCoroutine(plattaFaller());
    }

    public virtual IEnumerator Screw1Bort()
    {
        yield return new WaitForSeconds(ScrewSeconds);
        if (Screw1 != null) Destroy(Screw1);
    }

    public virtual IEnumerator Screw2Bort()
    {
        yield return new WaitForSeconds(ScrewSeconds);
        if (Screw2 != null) Destroy(Screw2);
    }

    public IEnumerator plattaFaller()
    {
        yield return new WaitForSeconds(FallDelay);
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }
}
