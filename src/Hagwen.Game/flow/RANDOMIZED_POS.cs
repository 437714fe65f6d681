namespace Hagwen.Game.Flow;

/// <summary>In the Randomized preset the object jumps to one of its candidate spots; otherwise it stays put.</summary>
public class RANDOMIZED_POS : MonoBehaviour
{
    public Transform[] T = [];

    public override void Start()
    {
        var driver = startNewDay.instance;
        if (driver == null || !driver.Randomized) return;
        if (T == null || T.Length == 0) return;
        var spot = T[Random.Range(0, T.Length)];
        if (spot == null) return;
        transform.SetPositionAndRotation(spot.position, spot.rotation);
    }
}
