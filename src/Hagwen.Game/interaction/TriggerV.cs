namespace Hagwen.Game.Interaction;

/// <summary>The cell beside a sliding plate on its +x side: the plate may slide there while no other plate lies in it.</summary>
public class TriggerV : MonoBehaviour
{
    public plattaflyttas plattaV;

    public override void OnTriggerEnter(Collider other) => Blocked(other);

    public override void OnTriggerStay(Collider other) => Blocked(other);

    public override void OnTriggerExit(Collider other)
    {
        if (plattaV != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaV.V = true;
    }

    private void Blocked(Collider other)
    {
        if (plattaV != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaV.V = false;
    }
}
