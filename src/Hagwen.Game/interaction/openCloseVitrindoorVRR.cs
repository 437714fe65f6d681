namespace Hagwen.Game.Interaction;

/// <summary>openCloseVitrindoorVRR2</summary>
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
