namespace Hagwen.Game.Frontend;

public class fadeUpDownHagwenHunt : MonoBehaviour
{
    public bool playerCaught, hagwenSmackPlayer;

    public void Resetvars() { }
}
