/*
 * Reacts to a trigger contact with the floor tag: it alerts the grandmother, places a noise marker
 * at the candlestick's position and rotation, and plays the clip. Settle then finishes the parent
 * object 3 s later.
 */
namespace Hagwen.Game.Enemies;

/// <summary>A candlestick that falls to the floor; the grandmother always hears where it lies.</summary>
public class ljusstakeFallFloar : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    public GameObject ParentObject;
    public AudioClip ObjectLjud;
    public bool NonHear;
    public bool touchGround, haveMakedSound;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        if (ParentObject == null) ParentObject = transform.parent != null ? transform.parent.gameObject : gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagGolv)) return;
        // NonHear suppresses only the alert and the marker; the sound and the settling still
        // happen.
        if (!NonHear)
        {
            NoiseMarkers.Alert(NoiseMarkers.HagwenAI(Hagwen));
            NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, transform.rotation, alwaysPlace: true);
        }
        NoiseMarkers.PlaySound(this, ObjectLjud);
        touchGround = true;
        StartCoroutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(3f);
        // The parent may have been destroyed during the wait.
        if (ParentObject == null) yield break;
        if (ParentObject.GetComponent<CapsuleCollider>() is { } capsule) capsule.enabled = false;
        // Changes the parent's name, so a lookup by its former exact name no longer finds it.
        ParentObject.name += "(Clone)";
    }
}
