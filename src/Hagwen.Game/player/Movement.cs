namespace Hagwen.Game.Player;

public class Movement : MonoBehaviour
{
    public bool canControl = true;
}
