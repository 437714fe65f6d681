/*
 * Supplies DoorState with the left cabinet door's clips, tags and one-second delays; one sound
 * serves both directions, the collider goes off during movement and carving follows opening.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The left door of the hall display cabinet.</summary>
public class OpenCloseVitrindoorL : DoorState
{
    public AudioClip DoorSound;

    public OpenCloseVitrindoorL()
    {
        (OpenClip, CloseClip) = ("VitrindoorHallLOpen", "VitrindoorHallLClose");
        (OpenTag, ClosedTag) = ("vitrindoorLopen", "vitrindoorLclosed");
        (OpenDelay, CloseDelay) = (1f, 1f);
        ColliderOffWhileMoving = true;
        Carving = Carve.WhenOpen;
    }

    protected override AudioClip OpenSound() => DoorSound;
    protected override AudioClip CloseSound() => DoorSound;
}
