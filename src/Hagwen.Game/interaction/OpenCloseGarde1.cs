/*
 * Feeds DoorState the wardrobe's clips, tags, half-second delays and separate open and close
 * sounds, with the collider off during movement and carving set for the open state.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A wardrobe door.</summary>
public class OpenCloseGarde1 : DoorState
{
    public AudioClip doorLjud, doorLjud2;

    public OpenCloseGarde1()
    {
        (OpenClip, CloseClip) = ("Garde1Open", "Garde1Close");
        (OpenTag, ClosedTag) = ("garde1Open", "garde1Closed");
        (OpenDelay, CloseDelay) = (0.5f, 0.5f);
        ColliderOffWhileMoving = true;
        Carving = Carve.WhenOpen;
    }

    protected override AudioClip OpenSound() => doorLjud;
    protected override AudioClip CloseSound() => doorLjud2;
}
