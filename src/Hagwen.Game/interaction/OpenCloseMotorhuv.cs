/*
 * Gives DoorState the bonnet's clips, tags, one-second delays and a sound for each direction; the
 * collider stays on during movement and no carving is used.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The car's bonnet.</summary>
public class OpenCloseMotorhuv : DoorState
{
    public AudioClip DoorOpenClip, DoorCloseClip;

    public OpenCloseMotorhuv()
    {
        (OpenClip, CloseClip) = ("motorhuvOpen", "motorhuvClose");
        (OpenTag, ClosedTag) = ("motorhuvOpen", "motorhuvClosed");
        (OpenDelay, CloseDelay) = (1f, 1f);
        ColliderOffWhileMoving = false;
        Carving = Carve.None;
    }

    protected override AudioClip OpenSound() => DoorOpenClip;
    protected override AudioClip CloseSound() => DoorCloseClip;
}
