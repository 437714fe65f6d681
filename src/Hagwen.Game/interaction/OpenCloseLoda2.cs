/*
 * Gives DoorState the Loda2 clips, tags and 0.5 s delays, with one sound for sliding out and
 * another for in; the collider stays on and nothing carves.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A drawer of the second kind (bedrooms and hall).</summary>
public class OpenCloseLoda2 : DoorState
{
    public AudioClip LodaUt, LodaIn;

    public OpenCloseLoda2()
    {
        (OpenClip, CloseClip) = ("Loda2Open", "Loda2Close");
        (OpenTag, ClosedTag) = ("loda2Open", "loda2Closed");
        (OpenDelay, CloseDelay) = (0.5f, 0.5f);
        ColliderOffWhileMoving = false;
        Carving = Carve.None;
    }

    protected override AudioClip OpenSound() => LodaUt;
    protected override AudioClip CloseSound() => LodaIn;
}
