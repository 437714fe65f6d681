/*
 * Sets up DoorState for this leaf, with one sound for both directions; openDoors.DoorClip repeats
 * the same tags and clips, so a rename has to be made in both places.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The right door of the living-room display cabinet.</summary>
public class openCloseVitrindoorVRR : DoorState
{
    public AudioClip doorLjud;

    public openCloseVitrindoorVRR()
    {
        (OpenClip, CloseClip) = ("VitrindoorVRROpen", "VitrindoorVRRClose");
        (OpenTag, ClosedTag) = ("vitrindoorVRRopen", "vitrindoorVRRclosed");
        (OpenDelay, CloseDelay) = (1f, 1f);
        ColliderOffWhileMoving = true;
        Carving = Carve.WhenOpen;
    }

    protected override AudioClip OpenSound() => doorLjud;
    protected override AudioClip CloseSound() => doorLjud;
}
