using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>
/// A dropped item landing: on the floor it makes its sound and calls the grandmother (and the
/// grandfather when he hears too) to a fresh noise marker where it lies; on the reset floor it is
/// put back at the reset point.
/// </summary>
public class HandObjectFalls : MonoBehaviour
{
    public const string HagwenMarker = SceneContract.NoiseMarkerHagwen;
    public const string GranpaMarker = SceneContract.NoiseMarkerGranpa;
    public const float MarkerOverlap = 0.5f;

    public HearSystem hearSystem;
    public GameObject Hagwen, Granpa;
    public GameObject spawnObject, spawnObjectg, spawnObjectMeto;
    public GameObject ParentObject;
    public AudioSource ObjectLjud;
    public Transform objectResetPos;
    /// <summary>The wandering robot, which hears a landing too (found at set-up).</summary>
    public METO_AI METO;

    /// <summary>How often the grandmother and the grandfather were called by this item.</summary>
    [NonCopied] public int hagwenCalls, granpaCalls;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = SceneLookup.Find(SceneContract.HagwenParent);
        if (Granpa == null) Granpa = SceneLookup.Find(SceneContract.GranpaParent);
        if (objectResetPos == null) objectResetPos = SceneLookup.Find(SceneContract.ObjectResetPoint)?.transform;
        if (ParentObject == null) ParentObject = gameObject;
        if (ObjectLjud == null) ObjectLjud = GetComponent<AudioSource>();
        if (METO == null) METO = FindObjectOfType<METO_AI>(true);
    }

    public override void OnTriggerEnter(Collider other) => StartCoroutine(Landed(other.gameObject));

    private IEnumerator Landed(GameObject other)
    {
        if (other.CompareTag(SceneContract.TagGolv) || other.CompareTag(SceneContract.TagUntaggedLower))
        {
            ObjectLjud?.Play();
            if (Hagwen != null && Hagwen.GetComponent<EnemyAIHagwen>() is { } ai)
            {
                ai.Alert();
                hagwenCalls++;
            }
            yield return MarkerStep(HagwenMarker, spawnObject);
            yield return RobotStep();
            if (hearSystem == HearSystem.HAGWEN_AND_GRANDPA && Granpa != null)
            {
                if (Granpa.GetComponent<EnemyAIGrandpa>() is { } g)
                {
                    g.Alert();
                    granpaCalls++;
                }
                yield return MarkerStep(GranpaMarker, spawnObjectg);
            }
        }
        else if (other.CompareTag(SceneContract.TagResetFloor) && objectResetPos != null && ParentObject != null)
        {
            ParentObject.transform.position = objectResetPos.position;
        }
    }

    /// <summary>The wandering robot hears the landing and gets a marker of its own.</summary>
    private IEnumerator RobotStep()
    {
        if (METO == null || spawnObjectMeto == null) yield break;
        METO.MakeMeHear(false);
        yield return MarkerStep(NoiseMarkers.Meto, spawnObjectMeto);
    }

    /// <summary>A new noise marker at the item (a previous marker alone is cleared and none placed).</summary>
    private IEnumerator MarkerStep(string current, GameObject template)
    {
        string previous = current + "Old";
        var now = GameObject.Find(current);
        if (now != null)
        {
            now.name = previous;
            Place(current, template);
            yield return new WaitForSeconds(MarkerOverlap);
            var old = GameObject.Find(previous);
            if (old != null) Destroy(old);
        }
        else if (GameObject.Find(previous) is { } old)
        {
            Destroy(old);
        }
        else Place(current, template);
    }

    private void Place(string name, GameObject template)
    {
        if (template == null) return;
        var marker = Instantiate(template, transform.position, Quaternion.Identity);
        marker.name = name;
        marker.SetActive(true);
    }
}
