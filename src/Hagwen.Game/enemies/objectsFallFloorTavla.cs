/*
 * Reacts to contact with the floor tag by alerting the grandmother, placing a noise marker and
 * playing a random clip, then settles the parent object after 6 s. NonHear leaves out the alert
 * and the marker only.
 */
namespace Hagwen.Game.Enemies;

/// <summary>A picture that falls off the wall: one of its crash sounds, and the grandmother comes.</summary>
public class objectsFallFloorTavla : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    public GameObject ParentObject;
    public AudioClip[] ObjectLjud = [];
    public bool NonHear;
    public bool touchGround, haveMakedSound;
    private bool notMore;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        if (ParentObject == null) ParentObject = transform.parent != null ? transform.parent.gameObject : gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagGolv)) return;
        if (!NonHear)
        {
            NoiseMarkers.Alert(NoiseMarkers.HagwenAI(Hagwen));
            NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, transform.rotation);
        }
        // The upper bound of the integer Random.Range is exclusive: three clips give an index of
        // 0, 1 or 2.
        if (ObjectLjud != null && ObjectLjud.Length > 0) NoiseMarkers.PlaySound(this, ObjectLjud[Random.Range(0, ObjectLjud.Length)]);
        touchGround = true;
        StartCoroutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(6f);
        // Each floor contact starts its own Settle, so the first to finish its wait settles the
        // prop and the later ones stop here.
        if (notMore) yield break;
        notMore = true;
        NoiseMarkers.SettleProp(ParentObject);
    }
}
