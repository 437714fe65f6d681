/*
 * Polls the Animation each frame: the opening clip marks the door open and removes its tag, and
 * the closing clip restores the tag that Awake saved.
 */
namespace Hagwen.Game.Interaction;

/// <summary>A locker door: untagged while it stands open.</summary>
public class lockerdoorscript : MonoBehaviour
{
    public bool doorOpen;
    private Animation anim;
    private string closedTag;

    public override void Awake()
    {
        anim = GetComponent<Animation>();
        closedTag = tag;
    }

    public override void Update()
    {
        if (anim == null) return;
        if (anim.IsPlaying("LockerDoorOpen")) { doorOpen = true; tag = SceneContract.TagUntagged; }
        else if (anim.IsPlaying("LockerDoorClose")) { doorOpen = false; tag = closedTag; }
    }
}
