/*
 * Plays the caw at volume 0.7 when an arrow enters, through this object's AudioSource or, without
 * one, at its position.
 */
namespace Hagwen.Game.Weapons;

/// <summary>A dart near the feeding crow: it caws.</summary>
public class crowArrowShotEat : MonoBehaviour
{
    public AudioClip crowShootLjud;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagArrow) || crowShootLjud == null) return;
        var source = GetComponent<AudioSource>();
        if (source != null) source.PlayOneShot(crowShootLjud, 0.7f);
        else AudioSource.PlayClipAtPoint(crowShootLjud, transform.position, 0.7f);
    }
}
