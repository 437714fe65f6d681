namespace Hagwen.Game.Interaction;

/// <summary>The cell beside a sliding plate on its +z side: the plate may slide there while no other plate lies in it.</summary>
public class TriggerN : MonoBehaviour
{
    public plattaflyttas plattaN;

    public override void OnTriggerEnter(Collider other) => Blocked(other);

    public override void OnTriggerStay(Collider other) => Blocked(other);

    public override void OnTriggerExit(Collider other)
    {
        if (plattaN != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaN.Ner = true;
    }

    private void Blocked(Collider other)
    {
        if (plattaN != null && other != null && other.CompareTag(SceneContract.TagPlatta)) plattaN.Ner = false;
    }
}
