/*
 * Runs the cell door as a small state machine driven by its animations: other code starts a clip,
 * and Update sees it playing, flips DoorOpen and starts a one-second timer that ends the move. The
 * object's tag tells openDoors what the aim may do, so it is cleared while the door moves and set
 * to locked once shut. When both bar flags are true, Loosen takes over and the door falls out.
 * Hagwen entering the trigger can also start the opening clip, which Update then handles like any
 * other.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The cell door the player can be locked behind. Its two bars can be worked loose while it is shut;
/// with both gone the door falls out. Hagwen opens it again when she comes for the player.
/// </summary>
public class prisonDoorOpenClose : MonoBehaviour
{
    public bool DoorOpen, DoorMoving, doorLocked;
    public AudioClip doorOpen, doorClose, doorLockedLjud;
    public bool sprint1Bort, sprint2Bort;
    public GameObject sprint1, sprint2;
    public bool doorFree;
    public GameObject sparcle1, sparcle2, galler, gallerColliders, camSeeTrigger, camSound, bottomCollider;
    public bool doorOpenAgain;
    public GameObject hagwen;
    public GameObject hiddenWhenHagwenOpens;

    private Animation anim;
    private AudioSource source;
    private Collider doorCollider;

    public override void Awake()
    {
        anim = GetComponent<Animation>();
        source = GetComponent<AudioSource>();
        doorCollider = GetComponent<Collider>();
        // The door starts open, so the first clip Update accepts is the closing one.
        DoorOpen = true;
    }

    public override void Update()
    {
        // Once both bars are gone the clips no longer change the state, leaving the tag and the
        // fall to Loosen.
        if (!(sprint1Bort && sprint2Bort) && anim != null)
        {
            // A clip plays over many frames; flipping DoorOpen and setting DoorMoving on the first
            // one keeps the sound and timer from starting again.
            if (!DoorOpen && !DoorMoving && anim.IsPlaying("prisondoorOpen"))
            {
                Play(doorOpen);
                DoorOpen = true;
                DoorMoving = true;
                // An untagged door makes openDoors hide its button and drop the pending press
                // while the door swings.
                tag = SceneContract.TagUntagged;
                StartCoroutine(OpenTimer());
            }
            else if (DoorOpen && !DoorMoving && anim.IsPlaying("prisondoorClose"))
            {
                Play(doorClose);
                DoorOpen = false;
                DoorMoving = true;
                tag = SceneContract.TagUntagged;
                StartCoroutine(CloseTimer());
            }
            else if (!DoorOpen && !doorLocked && anim.IsPlaying("prisondoorLocked"))
            {
                doorLocked = true;
            }
        }
        if (sprint1Bort && sprint2Bort && !doorFree)
        {
            // Set before the coroutine starts, so the next frame can't start a second one.
            doorFree = true;
            StartCoroutine(Loosen());
        }
    }

    private IEnumerator OpenTimer()
    {
        yield return new WaitForSeconds(1f);
        DoorMoving = false;
        SetTag("Sprint1", "Untagged");
        SetTag("Sprint2", "Untagged");
        Hide("Sparkle1");
        Hide("Sparkle2");
    }

    private IEnumerator CloseTimer()
    {
        yield return new WaitForSeconds(1f);
        // Only now does the aim find a locked door; the bars get their own tags in the same step,
        // so they can be told apart from the door once it is shut.
        tag = SceneContract.TagPrisondoorlocked;
        SetTag("Sprint1", "sprint1");
        SetTag("Sprint2", "sprint2");
        doorLocked = false;
        DoorMoving = false;
        yield return new WaitForSeconds(30f);
        // Checked 31 seconds after closing began. If the door has opened meanwhile its tag was
        // cleared, and the bar objects are left alone.
        if (CompareTag(SceneContract.TagPrisondoorlocked))
        {
            if (sprint1 != null) sprint1.SetActive(true);
            if (sprint2 != null) sprint2.SetActive(true);
        }
    }

    private IEnumerator Loosen()
    {
        // The bars' colliders go at once, but the door stays kinematic for 2 more seconds before
        // physics lets it drop. It is destroyed 15 seconds after that, 17 in all.
        if (galler != null && galler.GetComponent<Collider>() is { } c) c.enabled = false;
        if (gallerColliders != null) gallerColliders.SetActive(false);
        if (camSeeTrigger != null) camSeeTrigger.SetActive(false);
        yield return new WaitForSeconds(2f);
        if (hagwen != null && hagwen.GetComponent<EnemyAIHagwen>() is { } ai) ai.playerInPrison = false;
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        tag = SceneContract.TagUntagged;
        var lamp = SceneLookup.Find(SceneContract.Kameralampa);
        if (lamp != null) lamp.SendMessage("Blink");
        yield return new WaitForSeconds(15f);
        Destroy(gameObject);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneContract.TagHagwen))
        {
            var ai = other.gameObject.GetComponentInParent<EnemyAIHagwen>();
            bool coming = ai != null && (ai.seePlayer || ai.hagwenIsFollow || ai.hagwenHearObject);
            // She opens it only while she sees, follows or has heard something. doorOpenAgain is
            // not reset here, so this happens once per door.
            if (coming && !doorFree && !doorOpenAgain)
            {
                doorOpenAgain = true;
                anim?.Play("prisondoorOpen");
                ai.playerInPrison = false;
                if (hiddenWhenHagwenOpens != null) hiddenWhenHagwenOpens.SetActive(false);
            }
            return;
        }
        if (doorCollider == null) return;
        // While the door moves, the player's collider is set to pass through it. The pair stays
        // that way until he enters the trigger again with the door at rest, which makes it solid
        // to him once more.
        if (DoorMoving) { if (other.CompareTag(SceneContract.TagPlayer)) Physics.IgnoreCollision(doorCollider, other, true); }
        else Physics.IgnoreCollision(doorCollider, other, false);
    }

    private void Play(AudioClip clip)
    {
        if (clip != null && source != null) source.PlayOneShot(clip);
    }

    private static void SetTag(string name, string newTag)
    {
        var go = GameObject.Find(name);
        if (go != null) go.tag = newTag;
    }

    private static void Hide(string name)
    {
        var go = GameObject.Find(name);
        if (go != null) go.SetActive(false);
    }
}
