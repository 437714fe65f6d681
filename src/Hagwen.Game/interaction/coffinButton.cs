namespace Hagwen.Game.Interaction;

public class coffinButton : MonoBehaviour
{
    public bool PlayerHiding;
}
