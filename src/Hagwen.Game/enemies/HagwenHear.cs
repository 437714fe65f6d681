namespace Hagwen.Game.Enemies;

/// <summary>A creaking floor: every time the player steps onto it the grandmother hears it and comes.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class HagwenHear : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    public AudioClip PlayerLjud;
    /// <summary>Times the floor has creaked.</summary>
    public int creaks;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer)) return;
        if (NoiseMarkers.HagwenAI(Hagwen) is { } ai)
        {
            ai.hagwenHearObject = true;
            ai.startTimerSearch = false;
            ai.HagwenSearching = false;
        }
        if (!NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, transform.rotation)) return;
        creaks++;
        NoiseMarkers.PlaySound(this, PlayerLjud);
    }
}
