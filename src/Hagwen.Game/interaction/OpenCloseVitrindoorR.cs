namespace Hagwen.Game.Interaction;

/// <summary>The right door of the hall display cabinet; its obstacle carves while it is shut.</summary>
public class OpenCloseVitrindoorR : DoorState
{
    public AudioClip DoorSound;

    public OpenCloseVitrindoorR()
    {
        (OpenClip, CloseClip) = ("VitrindoorHallOpen", "VitrindoorHallClose");
        (OpenTag, ClosedTag) = ("vitrindoorRopen", "vitrindoorRclosed");
        (OpenDelay, CloseDelay) = (1f, 1f);
        ColliderOffWhileMoving = true;
        Carving = Carve.WhenClosed;
    }

    protected override AudioClip OpenSound() => DoorSound;
    protected override AudioClip CloseSound() => DoorSound;
}
