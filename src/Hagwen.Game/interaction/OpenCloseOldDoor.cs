/*
 * Sets up the shared door base with two-second moves and, while DoorBlocked is set, swaps the
 * close delay and rewrites the tag on each update.
 */
namespace Hagwen.Game.Interaction;

/// <summary>An old door: slow to move, no sound; while blocked it closes faster and stays "doorLockedNoKey".</summary>
public class OpenCloseOldDoor : DoorState
{
    public bool DoorBlocked;
    public GameObject DoorStop;
    protected float BlockedCloseDelay = 1f;

    public OpenCloseOldDoor()
    {
        (OpenClip, CloseClip) = ("InnerdoorOpen", "InnerdoorClose");
        (OpenTag, ClosedTag) = ("doorOpen", "doorClosed");
        (OpenDelay, CloseDelay) = (2f, 2f);
        ColliderOffWhileMoving = true;
        Carving = Carve.None;
    }

    public override void Update()
    {
        // The base runs first, so whatever tag it leaves is replaced in the same frame while the
        // door is blocked.
        base.Update();
        if (DoorBlocked) tag = SceneContract.TagDoorLockedNoKey;
    }

    protected override float CurrentCloseDelay() => DoorBlocked ? BlockedCloseDelay : CloseDelay;

    protected override void SetCarving(bool open)
    {
        // Without a stop, or without the component on it, this does nothing.
        if (DoorStop != null && DoorStop.GetComponent<enableDisableCarve>() is { } carve) carve.doorOpenCarve = open;
    }
}
