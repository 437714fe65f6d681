using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>The volume by the alarm clock: every time the player walks past, the clock rings and the grandmother comes.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class klockaTrigger : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    /// <summary>The clock, carrying <see cref="klockaRinger"/>.</summary>
    public GameObject ljudHolder;
    /// <summary>Times the clock has rung.</summary>
    public int rings;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        if (NoiseMarkers.HagwenAI(Hagwen) is { } ai)
        {
            ai.hagwenHearObject = true;
            ai.startTimerSearch = false;
            ai.HagwenSearching = false;
        }
        rings++;
        if (ljudHolder != null && ljudHolder.GetComponent<klockaRinger>() is { } clock) clock.startKlock = true;
        PlaceMarker();
    }

    /// <summary>
    /// The grandmother's marker at the clock. A current marker only takes the old name and stays; the
    /// grandmother's own search clears it with the rest of her markers.
    /// </summary>
    private void PlaceMarker()
    {
        var now = GameObject.Find(NoiseMarkers.Hagwen);
        if (now == null)
        {
            var old = GameObject.Find(NoiseMarkers.HagwenOld);
            if (old != null)
            {
                Destroy(old);
                return;
            }
        }
        else now.name = NoiseMarkers.HagwenOld;
        if (spawnObject == null) return;
        var marker = Instantiate(spawnObject, transform.position, transform.rotation);
        marker.SetActive(true);
    }
}
