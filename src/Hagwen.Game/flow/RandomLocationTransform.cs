namespace Hagwen.Game.Flow;

/// <summary>Moves the object to one of its locations in the Randomized preset, or always when <see cref="ignore"/> is set.</summary>
public class RandomLocationTransform : MonoBehaviour
{
    public startNewDay _startNewDay;
    public Transform[] Locations = [];
    public bool ignore;

    public override void Start()
    {
        var driver = _startNewDay != null ? _startNewDay : startNewDay.instance;
        bool randomized = driver != null && driver.Randomized;
        if (!randomized && !ignore) return;
        if (Locations == null || Locations.Length == 0) return;
        var spot = SelectOnlyOne(Locations, Random.Range(0, Locations.Length));
        if (spot == null) return;
        transform.SetPositionAndRotation(spot.position, spot.rotation);
    }

    public Transform SelectOnlyOne(Transform[] transforms, int index) => transforms[index];
}
