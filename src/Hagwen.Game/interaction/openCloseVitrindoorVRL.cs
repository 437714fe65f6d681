/*
 * Gives DoorState the names and timing of this leaf; the clips and tags must match the
 * vitrindoorVRL rows of openDoors.DoorClip, or a press finds no clip to play.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The left door of the living-room display cabinet.</summary>
public class openCloseVitrindoorVRL : DoorState
{
    public AudioClip doorLjud;

    public openCloseVitrindoorVRL()
    {
        (OpenClip, CloseClip) = ("VitrindoorVRLOpen", "VitrindoorVRLClose");
        (OpenTag, ClosedTag) = ("vitrindoorVRLopen", "vitrindoorVRLclosed");
        (OpenDelay, CloseDelay) = (1f, 1f);
        ColliderOffWhileMoving = true;
        Carving = Carve.WhenOpen;
    }

    protected override AudioClip OpenSound() => doorLjud;
    protected override AudioClip CloseSound() => doorLjud;
}
