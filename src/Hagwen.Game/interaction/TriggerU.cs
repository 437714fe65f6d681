namespace Hagwen.Game.Interaction;

/// <summary>The cell beside a sliding plate on its −z side: the plate may slide there while no other plate lies in it.</summary>
public class TriggerU : MonoBehaviour
{
    public plattaflyttas plattaU;

    public override void OnTriggerEnter(Collider other) => Blocked(other);

    public override void OnTriggerStay(Collider other) => Blocked(other);

    public override void OnTriggerExit(Collider other)
    {
        if (plattaU != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaU.Upp = true;
    }

    private void Blocked(Collider other)
    {
        if (plattaU != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaU.Upp = false;
    }
}
