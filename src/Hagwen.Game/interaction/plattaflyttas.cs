namespace Hagwen.Game.Interaction;

/// <summary>
/// A plate of the sliding board. Each flag says whether the neighbouring cell on that side is free
/// (<see cref="Upp"/> towards local −z, <see cref="H"/> −x, <see cref="Ner"/> +z, <see cref="V"/> +x);
/// a tap slides the plate into the first free one, in that order.
/// </summary>
public class plattaflyttas : MonoBehaviour
{
    public const float Step = 0.5f;

    public bool Upp, H, Ner, V;
    public AudioClip flyttaPlatta;

    public virtual void update() { }

    public virtual void MovePlatta()
    {
        Vector3 move;
        if (Upp) move = new Vector3(0f, 0f, -Step);
        else if (H) move = new Vector3(-Step, 0f, 0f);
        else if (Ner) move = new Vector3(0f, 0f, Step);
        else if (V) move = new Vector3(Step, 0f, 0f);
        else return;
        transform.localPosition += move;
        if (flyttaPlatta != null) AudioSource.PlayClipAtPoint(flyttaPlatta, transform.position);
    }
}
