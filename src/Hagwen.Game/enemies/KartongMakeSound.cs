/*
 * Makes one noise when the box first touches the floor, alerting the grandmother and leaving a
 * marker for her, and switches off collisions with characters that bump into it. OnTriggerEnter
 * handles the landing and schedules SoundMade, whose flag OnCollisionEnter reads for the
 * grandmother alone.
 */
namespace Hagwen.Game.Enemies;

/// <summary>A cardboard box that thumps on the floor. Once down, the player (and then the grandmother) walks through it instead of kicking it about.</summary>
public class KartongMakeSound : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    public GameObject ParentObject;
    public AudioClip ObjectLjud;
    public bool touchGround, haveMakedSound;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        if (ParentObject == null) ParentObject = gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (touchGround || !other.CompareTag(SceneContract.TagGolv)) return;
        touchGround = true;
        NoiseMarkers.Alert(NoiseMarkers.HagwenAI(Hagwen));
        NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, transform.rotation);
        NoiseMarkers.PlaySound(this, ObjectLjud);
        Invoke(nameof(SoundMade), 0.1f);
    }

    public void SoundMade() => haveMakedSound = true;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider;
        if (other == null) return;
        // The player and the grandfather pass through from their first contact, landed or not; the
        // grandmother does so only on a contact made at least 0.1 s after the landing.
        if (other.CompareTag(SceneContract.TagPlayer) || other.CompareTag(SceneContract.TagGranpa) || (haveMakedSound && other.CompareTag(SceneContract.TagHagwen))) IgnoreWith(other);
    }

    private void IgnoreWith(Collider other)
    {
        var own = ParentObject != null ? ParentObject.GetComponent<Collider>() : null;
        if (own != null) Physics.IgnoreCollision(own, other);
    }
}
