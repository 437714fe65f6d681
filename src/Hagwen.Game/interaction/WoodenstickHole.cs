namespace Hagwen.Game.Interaction;

/// <summary>The hole in the iron doors' spin lock where the wooden stick goes as a lever.</summary>
public class WoodenstickHole : MonoBehaviour
{
    public GameObject WoodenStickInPlace;
    public IronDoorManager IronDoorManager;

    public void Interact()
    {
        if (WoodenStickInPlace != null) WoodenStickInPlace.SetActive(true);
        IronDoorManager?.StartSpin();
        if (GetComponent<Collider>() is { } c) c.enabled = false;
    }
}
