/*
 * Makes one noise for the grandmother when the planks first touch the floor, and later lets the
 * player through them. OnTriggerEnter handles the landing and schedules SoundMade;
 * OnCollisionEnter ignores contacts until that flag is set.
 */
namespace Hagwen.Game.Enemies;

/// <summary>Planks that clatter on the floor; after that the player steps over them.</summary>
public class PlanksMakesSound : MonoBehaviour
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
        // Until these two seconds are up, the planks still block the player.
        Invoke(nameof(SoundMade), 2f);
    }

    public void SoundMade() => haveMakedSound = true;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider;
        if (other == null || !haveMakedSound || !other.CompareTag(SceneContract.TagPlayer)) return;
        var own = ParentObject != null ? ParentObject.GetComponent<Collider>() : null;
        // Only this pair of colliders is ignored, so the planks keep colliding with the floor;
        // without a collider on ParentObject nothing changes.
        if (own != null) Physics.IgnoreCollision(own, other);
    }
}
