namespace Hagwen.Game.Flow;

/// <summary>Shows the can at one of its four places; the other places keep their state.</summary>
public class RandomDunkPlace : MonoBehaviour
{
    public GameObject dunkPlace1, dunkPlace2, dunkPlace3, dunkPlace4;
    public int number;

    public override void Start()
    {
        number = Random.Range(1, 5);
        var place = number switch { 1 => dunkPlace1, 2 => dunkPlace2, 3 => dunkPlace3, _ => dunkPlace4 };
        place?.SetActive(true);
    }
}
