/*
 * Lets the sauna's bar fall when a matching collider enters it: the bar is untagged and handed to
 * physics, the enemy's bastuBomNere is cleared, and the object goes after 10 seconds.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>The sauna's bar: whatever is tagged "bomdestroyer" knocks it off the door.</summary>
public class bomDestroyTrigger : MonoBehaviour
{
    public AudioClip taBortPlanka;
    public bool soundPlaying;
    public GameObject hagwen;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagBomdestroyer)) return;
        tag = SceneContract.TagUntagged;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        if (hagwen != null && hagwen.GetComponent<EnemyAIHagwen>() is { } ai) ai.bastuBomNere = false;
        // The fallen bar can be touched again before it is destroyed; the flag keeps the sound to
        // one.
        if (!soundPlaying)
        {
            soundPlaying = true;
            if (taBortPlanka != null) GetComponent<AudioSource>()?.PlayOneShot(taBortPlanka);
        }
        Destroy(gameObject, 10f);
    }
}
