/*
 * Watches the door's Animation each frame and sets the object's tag to match the swing being
 * played. The swing clips are started from outside; only the smash clip is played here, once
 * health reaches zero.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A door that swings either way and can be smashed when its health runs out.</summary>
public class OpenCloseDoorV : MonoBehaviour
{
    public float DoorHealth = 100f;
    public AudioClip DoorDeadClip;
    public GameObject DoorStop;
    private Animation anim;
    private bool smashed;

    public override void Awake() => anim = GetComponent<Animation>();

    public override void Update()
    {
        if (anim == null || smashed) return;
        if (DoorHealth <= 0f)
        {
            // Set first so that later frames return early and the smash runs once.
            smashed = true;
            anim.Play("InnerDoorVSmash");
            tag = SceneContract.TagUntagged;
            if (GetComponent<Collider>() is { } c) c.enabled = false;
            if (DoorStop != null) DoorStop.SetActive(false);
            if (DoorDeadClip != null) GetComponent<AudioSource>()?.PlayOneShot(DoorDeadClip);
            Destroy(gameObject, 10f);
            return;
        }
        Watch("InnerDoorHOpen", "innerdoorHOpen");
        Watch("InnerDoorVOpen", "innerdoorVOpen");
        Watch("InnerDoorHClose", "innerdoorHClosed");
        Watch("InnerDoorVClose", "innerdoorVClosed");
    }

    /// <summary>
    /// Clears the tag while a swing plays and sets the new one a second later. Both tag tests keep
    /// a clip that spans many frames from starting a second coroutine.
    /// </summary>
    private void Watch(string clip, string newTag)
    {
        if (anim.IsPlaying(clip) && !CompareTag(SceneContract.TagUntagged) && !CompareTag(newTag))
        {
            tag = SceneContract.TagUntagged;
            StartCoroutine(TagLater(newTag));
        }
    }

    private IEnumerator TagLater(string newTag)
    {
        yield return new WaitForSeconds(1f);
        tag = newTag;
    }
}
