namespace Hagwen.Game.Weapons;

/// <summary>A picture that comes down when the player walks into it or a dart hits it (or, set so, at the first click).</summary>
public class rivNerTavla : MonoBehaviour, IPointerClickHandler
{
    public enum Opt { Trigger = 0, PointerClick = 1 }

    public const string TAG_ARROW = "arrow", TAG_PLAYER = "Player";

    public bool UseForce;
    public Opt Options;
    public bool AlreadyPointed;

    public override void OnTriggerEnter(Collider other)
    {
        if (Options != Opt.Trigger || other == null) return;
        if (other.CompareTag(TAG_PLAYER) || other.CompareTag(TAG_ARROW)) BringDown();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Options != Opt.PointerClick || AlreadyPointed) return;
        AlreadyPointed = true;
        BringDown();
    }

    /// <summary>It has come off the wall. It comes down once: while it falls a touch still pushes it, but once it has
    /// settled on the floor (held still, its frame's collider gone) letting it go again would drop it through the floor.</summary>
    public bool CameDown { get; private set; }

    private void BringDown()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        if (CameDown && body.isKinematic) return;
        CameDown = true;
        body.isKinematic = false;
        if (UseForce) body.AddRelativeForce(Vector3.UnitZ * 150f, ForceMode.Acceleration);
    }
}
