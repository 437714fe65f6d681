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

    /// <summary>It has come off the wall; it comes down once. Lying on the floor it has lost its frame's collider,
    /// so letting it go again would drop it through the floor.</summary>
    public bool CameDown { get; private set; }

    private void BringDown()
    {
        if (CameDown) return;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        CameDown = true;
        body.isKinematic = false;
        if (UseForce) body.AddRelativeForce(Vector3.UnitZ * 150f, ForceMode.Acceleration);
    }
}
