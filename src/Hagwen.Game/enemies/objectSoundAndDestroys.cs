/*
 * Handles a single landing on the floor tag: alert, noise marker, sound and a delayed Destroy.
 * SoundMade follows 2 s later and opens the second stage, in which OnCollisionEnter stops the
 * remains from blocking the player.
 */
namespace Hagwen.Game.Enemies;

/// <summary>A bottle that smashes on the floor: the grandmother hears it and the pieces are gone 10 s later.</summary>
public class objectSoundAndDestroys : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    public GameObject ParentObject;
    public AudioClip ObjectLjud;
    public bool touchGround, haveMakedSound;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        // Falls back to this very object, so the delayed Destroy then removes this script too.
        if (ParentObject == null) ParentObject = gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (touchGround || !other.CompareTag(SceneContract.TagGolv)) return;
        touchGround = true;
        NoiseMarkers.Alert(NoiseMarkers.HagwenAI(Hagwen));
        NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, transform.rotation);
        if (ParentObject != null) Destroy(ParentObject, 10f);
        NoiseMarkers.PlaySound(this, ObjectLjud);
        Invoke(nameof(SoundMade), 2f);
    }

    public void SoundMade() => haveMakedSound = true;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider;
        // Until haveMakedSound is set, 2 s after landing, the player collides with the object as
        // usual.
        if (other == null || !haveMakedSound || !other.CompareTag(SceneContract.TagPlayer)) return;
        var own = ParentObject != null ? ParentObject.GetComponent<Collider>() : null;
        // Switches off collisions for this pair of colliders only; the object still rests on the
        // floor.
        if (own != null) Physics.IgnoreCollision(own, other);
    }
}
