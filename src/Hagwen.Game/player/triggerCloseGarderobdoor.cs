using Hagwen.Game.Creatures;

namespace Hagwen.Game.Player;

/// <summary>
/// Deep inside the wardrobe: the player stepping in pulls both doors shut behind, whether or not an
/// enemy is near. Opening them again is the door interaction's job.
/// </summary>
public class triggerCloseGarderobdoor : MonoBehaviour
{
    public const string CloseLeftClip = "VgarderobDoorClose", CloseRightClip = "HgarderobDoorClose";
    public const string LeftTag = "garderobDoorV", RightTag = "garderobDoorH";

    public GameObject doorV, doorH;
    public bool playerInLocker;
    public GameObject doorButton;
    public GameObject nos;
    public GameObject player;
    public AudioClip gardeDoorsClose;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag("Player")) return;
        playerInLocker = true;
        doorButton?.SetActive(true);
        Play(doorV, CloseLeftClip);
        Play(doorH, CloseRightClip);
        var left = doorV != null ? doorV.GetComponent<IfgarderobDoorOpens>() : null;
        if (left != null) left.doorsClosed = true;
        var right = doorH != null ? doorH.GetComponent<IfHgarderobDoorOpens>() : null;
        if (right != null) right.doorsClosed = true;
        var follower = nos != null ? nos.GetComponent<AIfollow>() : null;
        if (follower != null) follower.playerHiding = true;
        if (doorV != null) doorV.tag = LeftTag;
        if (doorH != null) doorH.tag = RightTag;
        if (gardeDoorsClose != null) AudioSource.PlayClipAtPoint(gardeDoorsClose, transform.position);
    }

    private static void Play(GameObject door, string clip)
    {
        var anim = door != null ? door.GetComponent<Animation>() : null;
        if (anim != null && anim.GetClip(clip) != null) anim.Play(clip);
    }
}
