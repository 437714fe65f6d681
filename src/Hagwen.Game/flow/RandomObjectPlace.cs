namespace Hagwen.Game.Flow;

/// <summary>Keeps exactly one of five alternative copies of an object.</summary>
public class RandomObjectPlace : MonoBehaviour
{
    public GameObject object1, object2, object3, object4, object5;
    public int number;

    public override void Start()
    {
        number = Random.Range(1, 6);
        object1?.SetActive(number == 1);
        object2?.SetActive(number == 2);
        object3?.SetActive(number == 3);
        object4?.SetActive(number == 4);
        object5?.SetActive(number == 5);
    }
}
