/*
 * Unlocks the steel door by changing its tag, with two ways in: Update picks up the doorUnlocked
 * flag, and OnTriggerEnter reacts to an arrow. Both end in Unlock, which also plays the two lock
 * animations and the sound, then has Gone remove this object a second later.
 */
namespace Hagwen.Game.Weapons;

/// <summary>The target plate by the steel door: a shot or a bolt in it unlocks the door.</summary>
public class SkjutplattaDoor : MonoBehaviour
{
    public bool doorUnlocked, doorUnlockedArrow;
    public GameObject steelDoor, lockDel1, lockDel2;
    public AudioClip unlockLjud;

    public override void Update()
    {
        if (!doorUnlocked) return;
        // The flag is a request, cleared first so that the next frame does not unlock again.
        doorUnlocked = false;
        Unlock();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (doorUnlockedArrow || other == null || !other.CompareTag(SceneContract.TagArrow)) return;
        // This one latches, because the plate stays for another second and an arrow could enter
        // again.
        doorUnlockedArrow = true;
        Unlock();
    }

    private void Unlock()
    {
        if (steelDoor != null) steelDoor.tag = SceneContract.TagInnerdoorClosed;
        lockDel1?.GetComponent<Animation>()?.Play("skjutPlatta");
        lockDel2?.GetComponent<Animation>()?.Play("skjutPlattaDel1");
        if (unlockLjud != null)
        {
            var source = GetComponent<AudioSource>();
            if (source != null) source.PlayOneShot(unlockLjud);
            else AudioSource.PlayClipAtPoint(unlockLjud, transform.position);
        }
        StartCoroutine(Gone());
    }

    private IEnumerator Gone()
    {
        // A sound played through this object's own AudioSource would be cut off if the object went
        // at once.
        yield return new WaitForSeconds(1f);
        Destroy(gameObject);
    }
}
