/*
 * Sets up DoorState with the attic door's clips and tags, and starts a coroutine from Opened that
 * plays the close clip after StaysOpen seconds.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The attic door: it closes itself 4 s after it opened and is locked again once shut.</summary>
public class OpenCloseDoorVind : DoorState
{
    public const float StaysOpen = 3f;

    public AudioClip DoorOpenClip, DoorCloseClip, DoorLockedClip;

    public OpenCloseDoorVind()
    {
        (OpenClip, CloseClip, LockedClip) = ("InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked");
        (OpenTag, ClosedTag) = ("innerdoorOpen", "innerdoorLocked");
        LockedDelay = 1.3f;
        ObstacleOffAtPractise = true;
    }

    protected override void Opened() => StartCoroutine(CloseItself());

    private IEnumerator CloseItself()
    {
        yield return new WaitForSeconds(StaysOpen);
        // Both flags are read after the wait, so a door already shut or still moving by then is
        // left alone.
        if (isOpen && !isMoving) anim?.Play(CloseClip);
    }

    protected override AudioClip OpenSound() => DoorOpenClip;
    protected override AudioClip CloseSound() => DoorCloseClip;
    protected override AudioClip LockedSound() => DoorLockedClip;
}
