/*
 * Waits until all four screw flags are set, then lets the plate drop after a delay. Removing a
 * screw object and setting its flag are separate steps, and only the flags decide the fall.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The screwed plate outdoors: when the screwdriver has taken out all four screws, the plate falls off.</summary>
public class skruvplattaOutside : MonoBehaviour
{
    public const float ScrewSeconds = 0.8f;
    public const float FallDelay = 1f;

    public bool skruv1, skruv2, skruv3, skruv4;
    public GameObject Screw1, Screw2, Screw3, Screw4;
    public bool skruvBorta;

    public override void Update()
    {
        if (!skruv1 || !skruv2 || !skruv3 || !skruv4 || skruvBorta) return;
        skruvBorta = true;
        StartCoroutine(plattaFaller());
    }

    public virtual IEnumerator Screw1Bort() => Remove(Screw1);
    public virtual IEnumerator Screw2Bort() => Remove(Screw2);
    public virtual IEnumerator Screw3Bort() => Remove(Screw3);
    public virtual IEnumerator Screw4Bort() => Remove(Screw4);

    private static IEnumerator Remove(GameObject screw)
    {
        yield return new WaitForSeconds(ScrewSeconds);
        if (screw != null) Destroy(screw);
    }

    /// <summary>
    /// The delay runs from the frame Update sees the fourth flag, not from a screw's removal: if
    /// flag and removal start together, the screw goes at 0.8 s and the plate at about 1 s.
    /// </summary>
    public IEnumerator plattaFaller()
    {
        yield return new WaitForSeconds(FallDelay);
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }
}
