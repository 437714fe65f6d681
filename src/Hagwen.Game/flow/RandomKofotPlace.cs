namespace Hagwen.Game.Flow;

/// <summary>Shows the crowbar at one of its three places; the other places keep their state.</summary>
public class RandomKofotPlace : MonoBehaviour
{
    public GameObject kofotPlace1, kofotPlace2, kofotPlace3;
    public int number;

    public override void Start()
    {
        number = Random.Range(1, 4);
        var place = number switch { 1 => kofotPlace1, 2 => kofotPlace2, _ => kofotPlace3 };
        place?.SetActive(true);
    }
}
