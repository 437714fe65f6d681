namespace Hagwen.Game.Interaction;

/// <summary>
/// The back door: locked for the player, opened by an enemy with the inner door's clips, it closes
/// itself 4 s later and is locked again once shut.
/// </summary>
public class OpenCloseBackdoor : DoorState
{
    public AudioClip DoorOpenClip, DoorUnlockedClip, DoorCloseClip, DoorLockedClip;

    public OpenCloseBackdoor()
    {
        (OpenClip, CloseClip, LockedClip) = ("InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked");
        (OpenTag, ClosedTag) = ("innerdoorOpen", "innerdoorLocked");
        LockedDelay = 1.3f;
    }

    protected override void Opened() => StartCoroutine(CloseItself());

    private IEnumerator CloseItself()
    {
        yield return new WaitForSeconds(OpenCloseDoorVind.StaysOpen);
        if (isOpen && !isMoving) anim?.Play(CloseClip);
    }

    protected override AudioClip OpenSound() => CompareTag(SceneContract.TagInnerdoorLocked) ? DoorUnlockedClip : DoorOpenClip;
    protected override AudioClip CloseSound() => DoorCloseClip;
    protected override AudioClip LockedSound() => DoorLockedClip;
}
