using Hagwen.Game.Creatures;

namespace Hagwen.Game.Player;

/// <summary>
/// Deep inside the wardrobe: the player stepping in pulls both doors shut behind, whether or not an
/// enemy is near. From inside the player pushes them open again with the door button (R on desktop);
/// a wardrobe left shut with nobody inside opens again so it can be used another time.
/// </summary>
public class triggerCloseGarderobdoor : MonoBehaviour
{
    public const string CloseLeftClip = "VgarderobDoorClose", CloseRightClip = "HgarderobDoorClose";
    public const string OpenLeftClip = "VgarderobDoorOpen", OpenRightClip = "HgarderobDoorOpen";
    public const string LeftTag = "garderobDoorV", RightTag = "garderobDoorH";

    public GameObject doorV, doorH;
    public bool playerInLocker;
    public GameObject doorButton;
    public GameObject nos;
    public GameObject player;
    public AudioClip gardeDoorsClose, gardeDoorsOpen;
    public MobileInput mobileInput;

    private string leftTag, rightTag;

    public override void Awake()
    {
        leftTag = doorV != null ? doorV.tag : "Untagged";
        rightTag = doorH != null ? doorH.tag : "Untagged";
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        playerInLocker = true;
        doorButton?.SetActive(true);
        Play(doorV, CloseLeftClip);
        Play(doorH, CloseRightClip);
        SetClosed(true);
        var follower = nos != null ? nos.GetComponent<AIfollow>() : null;
        if (follower != null) follower.playerHiding = true;
        if (doorV != null) doorV.tag = LeftTag;
        if (doorH != null) doorH.tag = RightTag;
        if (gardeDoorsClose != null) AudioSource.PlayClipAtPoint(gardeDoorsClose, transform.position);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        playerInLocker = false;
        doorButton?.SetActive(false);
        // taken out of the wardrobe (the day ended): it must not stay shut for ever
        if (DoorsClosed) OpenDoors();
    }

    public override void Update()
    {
        if (!playerInLocker || !DoorsClosed) return;
        bool desktop = mobileInput == null || !mobileInput.UseMobileInput;
        if (desktop && Input.GetKeyDown(KeyCode.R)) OpenDoors();
    }

    /// <summary>True while the doors stand shut round the wardrobe.</summary>
    public bool DoorsClosed => doorV != null && doorV.GetComponent<IfgarderobDoorOpens>() is { doorsClosed: true };

    /// <summary>The player pushes the doors open from inside.</summary>
    public void OpenDoors()
    {
        if (!DoorsClosed) return;
        Play(doorV, OpenLeftClip);
        Play(doorH, OpenRightClip);
        SetClosed(false);
        if (doorV != null) doorV.tag = leftTag;
        if (doorH != null) doorH.tag = rightTag;
        doorButton?.SetActive(false);
        if (gardeDoorsOpen != null) AudioSource.PlayClipAtPoint(gardeDoorsOpen, transform.position);
    }

    private void SetClosed(bool value)
    {
        var left = doorV != null ? doorV.GetComponent<IfgarderobDoorOpens>() : null;
        if (left != null) left.doorsClosed = value;
        var right = doorH != null ? doorH.GetComponent<IfHgarderobDoorOpens>() : null;
        if (right != null) right.doorsClosed = value;
    }

    private static void Play(GameObject door, string clip)
    {
        var anim = door != null ? door.GetComponent<Animation>() : null;
        if (anim != null && anim.GetClip(clip) != null) anim.Play(clip);
    }
}
