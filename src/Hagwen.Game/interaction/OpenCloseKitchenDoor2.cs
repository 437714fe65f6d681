/*
 * Supplies DoorState with the wall cupboard's clips, tags and 0.5 s delays; one sound serves both
 * directions, the collider goes off during movement and no carving is used.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A wall cupboard door in the kitchen.</summary>
public class OpenCloseKitchenDoor2 : DoorState
{
    public AudioClip DoorSound;

    public OpenCloseKitchenDoor2()
    {
        (OpenClip, CloseClip) = ("KitchenDoor2Open", "KitchenDoor2Close");
        (OpenTag, ClosedTag) = ("kitchenDoor2Open", "kitchenDoor2Closed");
        (OpenDelay, CloseDelay) = (0.5f, 0.5f);
        ColliderOffWhileMoving = true;
        Carving = Carve.None;
    }

    protected override AudioClip OpenSound() => DoorSound;
    protected override AudioClip CloseSound() => DoorSound;
}
