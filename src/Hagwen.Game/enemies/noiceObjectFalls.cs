/*
 * Handles one landing on the floor or gravel tag: it resets the grandmother's search, places noise
 * markers where the object fell, freezes it and removes it after 5 s. Start fills in the
 * grandmother and the day controller if they were left unset.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>Something that drops onto a floor or the gravel outside: the grandmother comes, and the grandfather when he is in the house.</summary>
public class noiceObjectFalls : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject, spawnObjectGrandpa;
    public startNewDay startNew;
    private bool landed;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        if (startNew == null) startNew = startNewDay.instance;
    }

    public override void OnTriggerEnter(Collider other)
    {
        // Only the first contact counts; later ones during the remaining 5 s would otherwise place
        // more markers.
        if (landed || !(other.CompareTag(SceneContract.TagGolv) || other.CompareTag(SceneContract.TagGrus))) return;
        landed = true;
        if (NoiseMarkers.HagwenAI(Hagwen) is { } ai)
        {
            ai.hagwenHearObject = true;
            ai.startTimerSearch = false;
            ai.HagwenSearching = false;
            ai.timerSearch = 0f;
        }
        NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, Quaternion.Identity);
        // The grandfather gets a marker only, with none of the hearing flags set on him here.
        if (startNew != null && startNew.GrandpaHere)
            NoiseMarkers.PlaceForGranpa(this, spawnObjectGrandpa, transform.position, Quaternion.Identity);
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        Destroy(gameObject, 5f);
    }
}
