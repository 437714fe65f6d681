namespace Hagwen.Game.Interaction;

/// <summary>The cell beside a sliding plate on its −x side: the plate may slide there while no other plate lies in it.</summary>
public class TriggerH : MonoBehaviour
{
    public plattaflyttas plattaH;

    public override void OnTriggerEnter(Collider other) => Blocked(other);

    public override void OnTriggerStay(Collider other) => Blocked(other);

    public override void OnTriggerExit(Collider other)
    {
        if (plattaH != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaH.H = true;
    }

    private void Blocked(Collider other)
    {
        if (plattaH != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaH.H = false;
    }
}
