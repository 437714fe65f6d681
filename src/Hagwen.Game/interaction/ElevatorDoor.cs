namespace Hagwen.Game.Interaction;

/// <summary>The lift's door, used from the aim hub.</summary>
public class ElevatorDoor : MonoBehaviour
{
    public int interactions;

    public virtual void Interact() => interactions++;
}
