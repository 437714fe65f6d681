namespace Hagwen.Game.Interaction;

/// <summary>
/// An ordinary inner door. A locked one stays locked for the player (the hub only rattles it) until an
/// enemy opens it: it then plays the unlocking sound and closes as an ordinary door, unlocked for good.
/// </summary>
public class OpenCloseDoors : DoorState
{
    public AudioClip doorOpen, doorUnLockedLjud, doorClose, doorLockedLjud;
    public float DoorOpenDelay = 1f, DoorCloseDelay = 1f, DoorLockedDelay = 1f;

    public OpenCloseDoors()
    {
        (OpenClip, CloseClip, LockedClip) = ("InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked");
        (OpenTag, ClosedTag) = ("innerdoorOpen", "innerdoorClosed");
        ObstacleOffAtPractise = true;
    }

    protected override AudioClip OpenSound() => CompareTag(SceneContract.TagInnerdoorLocked) ? doorUnLockedLjud : doorOpen;
    protected override AudioClip CloseSound() => doorClose;
    protected override AudioClip LockedSound() => doorLockedLjud;
}
