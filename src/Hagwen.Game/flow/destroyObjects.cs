namespace Hagwen.Game.Flow;

/// <summary>
/// Removes its object after <see cref="timer"/> seconds. A ragdoll that carries it with
/// <see cref="Ragdoll"/> set ends the day as it goes, unless a new morning is already running.
/// </summary>
public class destroyObjects : MonoBehaviour
{
    public bool Ragdoll;
    public float timer;
    public GameObject plr;
    public GameObject @object;

    public override void Start() => StartCoroutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(timer);
        var driver = startNewDay.instance;
        if (Ragdoll && (driver == null || !driver.NewDayRunning))
        {
            var end = FindObjectOfType<endDay>();
            if (end != null) end.StartCoroutine(end.EndDay());
        }
        Destroy(gameObject);
    }
}
