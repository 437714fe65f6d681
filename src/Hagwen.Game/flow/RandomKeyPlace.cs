namespace Hagwen.Game.Flow;

/// <summary>Shows the key at one of its three places; the other places keep their state.</summary>
public class RandomKeyPlace : MonoBehaviour
{
    public GameObject keyPlace1, keyPlace2, keyPlace3;
    public int number;

    public override void Start()
    {
        number = Random.Range(1, 4);
        var place = number switch { 1 => keyPlace1, 2 => keyPlace2, _ => keyPlace3 };
        place?.SetActive(true);
    }
}
