namespace Hagwen.Game.Interaction;

public class coffinButtonBackyard : MonoBehaviour
{
    public bool PlayerHiding;
}
