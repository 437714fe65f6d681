namespace Hagwen.Game.Interaction;

/// <summary>The rusty padlock of the iron doors: the rusty key opens it and it drops.</summary>
public class RustyPadlock : MonoBehaviour
{
    public IronDoorManager ironDoorManager;
    public Collider[] colliders = [];
    public Rigidbody rigidbody;

    public void Interact()
    {
        ironDoorManager?.UnlockRusty();
        var body = rigidbody ?? GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
        Destroy(this);
    }
}
