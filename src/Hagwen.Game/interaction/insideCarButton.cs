namespace Hagwen.Game.Interaction;

public class insideCarButton : MonoBehaviour
{
    public bool PlayerHiding;
}
