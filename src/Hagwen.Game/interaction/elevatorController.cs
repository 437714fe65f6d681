namespace Hagwen.Game.Interaction;

public class elevatorController : MonoBehaviour
{
    public bool Uppe;

    public void StartHiss() { }
}
