using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The volume under the guillotine's blade. When the blade comes down a melon lying in place is cut open
/// and shows what it held; every drop is loud, and the grandmother (and the grandfather, when he is in the
/// house) comes to look. The lever works again a moment after the blade has come down.
/// </summary>
public class giljotinTrigger : MonoBehaviour
{
    public const float LeverBackSeconds = 1.6f;

    public GameObject melon, deladMelon, keyShow;
    public bool meloninPlace;
    public GameObject spak;
    public AudioClip ObjectLjud;
    public GameObject hagwen, Granpa;
    /// <summary>The grandmother's noise marker template; <see cref="spawnObjectGranpa"/> is the grandfather's.</summary>
    public GameObject spawnObject, spawnObjectGranpa;
    public GameObject ParentObject;
    public startNewDay startNewDay;
    public bool GrandpaHere;
    public bool touchGround;

    public override void Start()
    {
        if (startNewDay == null) startNewDay = startNewDay.instance;
        GrandpaHere = startNewDay != null && startNewDay.GrandpaHere;
        if (hagwen == null) hagwen = NoiseMarkers.FindHagwen();
        if (Granpa == null) Granpa = SceneLookup.FindIncludingInactive(SceneContract.GranpaParent);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagGiljotinklinga)) return;
        touchGround = true;
        if (spak != null) spak.tag = SceneContract.TagUntagged;
        if (meloninPlace)
        {
            melon?.SetActive(false);
            deladMelon?.SetActive(true);
            keyShow?.SetActive(true);
            meloninPlace = false;
            NoiseMarkers.PlaySound(this, ObjectLjud);
        }
        NoiseMarkers.Alert(NoiseMarkers.HagwenAI(hagwen));
        NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, transform.rotation, alwaysPlace: true);
        if (GrandpaHere)
        {
            NoiseMarkers.Alert(Granpa != null ? Granpa.GetComponent<EnemyAIGrandpa>() : null);
            NoiseMarkers.PlaceForGranpa(this, spawnObjectGranpa, transform.position, transform.rotation, alwaysPlace: true);
        }
        StartCoroutine(LeverBack());
    }

    private IEnumerator LeverBack()
    {
        yield return new WaitForSeconds(LeverBackSeconds);
        touchGround = false;
        if (spak != null) spak.tag = SceneContract.TagGiljotinspak;
    }
}
