/*
 * Gives DoorState the Loda1 clips, tags and 0.5 s delays, with one sound for sliding out and
 * another for in; the collider stays on and nothing carves.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A drawer of the first kind (kitchen and cellar).</summary>
public class OpenCloseLoda1 : DoorState
{
    public AudioClip LodaUt, LodaIn;

    public OpenCloseLoda1()
    {
        (OpenClip, CloseClip) = ("Loda1Open", "Loda1Close");
        (OpenTag, ClosedTag) = ("loda1Open", "loda1Closed");
        (OpenDelay, CloseDelay) = (0.5f, 0.5f);
        ColliderOffWhileMoving = false;
        Carving = Carve.None;
    }

    protected override AudioClip OpenSound() => LodaUt;
    protected override AudioClip CloseSound() => LodaIn;
}
