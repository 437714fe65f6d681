/*
 * Supplies DoorState with the counter cupboard's clips, tags and 0.5 s delays; one sound serves
 * both directions, the collider goes off during movement and carving is set for the open state.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A cupboard door under the kitchen counter.</summary>
public class OpenCloseKitchenDoor1 : DoorState
{
    public AudioClip DoorSound;

    public OpenCloseKitchenDoor1()
    {
        (OpenClip, CloseClip) = ("KitchenDoor1Open", "KitchenDoor1Close");
        (OpenTag, ClosedTag) = ("kitchenDoor1Open", "kitchenDoor1Closed");
        (OpenDelay, CloseDelay) = (0.5f, 0.5f);
        ColliderOffWhileMoving = true;
        Carving = Carve.WhenOpen;
    }

    protected override AudioClip OpenSound() => DoorSound;
    protected override AudioClip CloseSound() => DoorSound;
}
