namespace Hagwen.Game.Interaction;

/// <summary>The chain over the iron doors, cut with the chain cutter.</summary>
public class Chain : MonoBehaviour
{
    public IronDoorManager ironDoorManager;

    public void Interact()
    {
        ironDoorManager?.StartCut();
        if (GetComponent<Collider>() is { } c) c.enabled = false;
    }
}
