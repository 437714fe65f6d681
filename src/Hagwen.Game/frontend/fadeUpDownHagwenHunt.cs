namespace Hagwen.Game.Frontend;

public class fadeUpDownHagwenHunt : MonoBehaviour
{
    public bool playerCaught;

    public void Resetvars() { }
}
