/*
 * Supplies DoorState with the fridge's clips, tags and 0.5 s delays; both directions share
 * DoorSound, the collider goes off during movement and carving follows opening.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The fridge door.</summary>
public class OpenCloseKyl : DoorState
{
    public AudioClip DoorSound;

    public OpenCloseKyl()
    {
        (OpenClip, CloseClip) = ("KylOpen", "KylClose");
        (OpenTag, ClosedTag) = ("kylOpen", "kylClosed");
        (OpenDelay, CloseDelay) = (0.5f, 0.5f);
        ColliderOffWhileMoving = true;
        Carving = Carve.WhenOpen;
    }

    protected override AudioClip OpenSound() => DoorSound;
    protected override AudioClip CloseSound() => DoorSound;
}
