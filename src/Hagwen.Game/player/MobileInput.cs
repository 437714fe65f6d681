namespace Hagwen.Game.Player;

public class MobileInput : MonoBehaviour
{
    public bool UseMobileInput = true;
}
