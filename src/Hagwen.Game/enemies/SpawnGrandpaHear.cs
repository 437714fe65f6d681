namespace Hagwen.Game.Enemies;

/// <summary>Placed where the grandfather should come: calls him to this spot the moment it appears.</summary>
public class SpawnGrandpaHear : MonoBehaviour
{
    public EnemyAIGrandpa aIGrandpa;
    public GameObject Spawn;

    public override void Start()
    {
        var granpa = SceneLookup.Find(SceneContract.GranpaParent);
        aIGrandpa = granpa != null ? granpa.GetComponent<EnemyAIGrandpa>() : null;
        if (aIGrandpa == null) return;
        aIGrandpa.hagwenHearObject = true;
        aIGrandpa.HagwenSearching = false;
        aIGrandpa.resetSafeTimer = false;
        aIGrandpa.timerSearch = 0f;
        NoiseMarkers.PlaceForGranpa(this, Spawn, transform.position, Quaternion.Identity);
    }
}
