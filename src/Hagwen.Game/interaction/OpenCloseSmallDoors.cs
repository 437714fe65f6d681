/*
 * Sets clips, tags and sounds for DoorState and replaces its carving step with one that depends on
 * Type.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A small door (cupboards, the cellar hatch door).</summary>
public class OpenCloseSmallDoors : DoorState
{
    public AudioClip DoorOpenClip, DoorCloseClip, DoorLockedClip;
    public DoorType Type;

    public OpenCloseSmallDoors()
    {
        (OpenClip, CloseClip, LockedClip) = ("SmallDoorOpen", "SmallDoorClose", "SmallDoorLocked");
        (OpenTag, ClosedTag) = ("smalldoorOpen", "smalldoorClosed");
        ObstacleOffAtPractise = true;
    }

    protected override void SetCarving(bool open)
    {
        if (InnerDoor == null || Type == DoorType.Type1) return;
        // Opening enables the obstacle before it carves; closing stops the carving but leaves the
        // component's enabled state alone. Type1 doors skip both.
        if (open) InnerDoor.enabled = true;
        InnerDoor.carving = open;
    }

    protected override AudioClip OpenSound() => DoorOpenClip;
    protected override AudioClip CloseSound() => DoorCloseClip;
    protected override AudioClip LockedSound() => DoorLockedClip;
}
