namespace Hagwen.Game.Interaction;

/// <summary>The lift's button, used from the aim hub.</summary>
public class HissKnapp : MonoBehaviour
{
    public int interactions;

    public virtual void Interact() => interactions++;
}
