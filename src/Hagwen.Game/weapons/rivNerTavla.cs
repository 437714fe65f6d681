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

    private void BringDown()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.isKinematic = false;
        if (UseForce) body.AddRelativeForce(Vector3.UnitZ * 150f, ForceMode.Acceleration);
    }
}
