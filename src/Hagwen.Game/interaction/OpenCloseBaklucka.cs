namespace Hagwen.Game.Interaction;

/// <summary>
/// The car's boot. It starts locked; the hub lets it be opened once the player has the car key and
/// then plays "bakluckaOpen". Its first opening plays the unlocking sound.
/// </summary>
public class OpenCloseBaklucka : DoorState
{
    public AudioClip DoorOpenClip, DoorCloseClip;
    public GameObject TagColl1, TagColl2, TagColl3;

    public OpenCloseBaklucka()
    {
        (OpenClip, CloseClip) = ("bakluckaOpen", "bakluckaClose");
        (OpenTag, ClosedTag) = ("bakluckaOpen", "bakluckaClosed");
        Carving = Carve.None;
    }

    protected override void StartClosed() => isLocked = CompareTag(SceneContract.TagBakluckaLocked);

    public override void Update()
    {
        if (anim == null) return;
        if (!isOpen && !isMoving && Playing(OpenClip)) BeginOpen();
        else if (isOpen && !isMoving && Playing(CloseClip)) BeginClose();
    }

    protected override AudioClip OpenSound()
    {
        if (!isLocked) return null;
        isLocked = false;
        return DoorOpenClip;
    }

    protected override AudioClip CloseSound() => DoorCloseClip;
}
