/*
 * Turns a prop's first floor contact into a noise that alerts the grandmother and leaves a marker
 * for her. OnTriggerEnter then disables this object's own collider and starts Settle, which
 * freezes ParentObject five seconds later and can schedule ToDestroy for removal.
 */
namespace Hagwen.Game.Enemies;

/// <summary>A prop that breaks on the floor: the grandmother hears it, and what is left of it can go later.</summary>
public class ObjectFallFloorDestroys : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    public GameObject ParentObject;
    public AudioClip ObjectLjud;
    public bool touchGround, haveMakedSound;
    public bool DestroySoon;
    public GameObject ToDestroy;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        if (ParentObject == null) ParentObject = transform.parent != null ? transform.parent.gameObject : gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (touchGround || !other.CompareTag(SceneContract.TagGolv)) return;
        touchGround = true;
        NoiseMarkers.Alert(NoiseMarkers.HagwenAI(Hagwen));
        // When only an old marker is left, Place removes it and would stop there; alwaysPlace
        // makes it put down a new one as well.
        NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, transform.rotation, alwaysPlace: true);
        NoiseMarkers.PlaySound(this, ObjectLjud);
        if (GetComponent<Collider>() is { } own) own.enabled = false;
        StartCoroutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(5f);
        NoiseMarkers.SettleProp(ParentObject);
        if (DestroySoon)
        {
            DestroySoon = false;
            // Counted from the landing, removal comes after about 15 s: the 5 s wait plus this
            // delay.
            if (ToDestroy != null) Destroy(ToDestroy, 10f);
        }
    }
}
