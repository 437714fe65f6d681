namespace Hagwen.Game.Interaction;

/// <summary>The left leaf of an old double door.</summary>
public class OpenCloseLeftOldDoor : OpenCloseOldDoor
{
    public OpenCloseLeftOldDoor()
    {
        (OpenClip, CloseClip) = ("InnerdoorLeftOpen", "InnerdoorLeftClose");
        (OpenTag, ClosedTag) = ("doorLeftOpen", "doorLeftClosed");
        BlockedCloseDelay = 3f;
    }
}
