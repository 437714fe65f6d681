namespace Hagwen.Game.Frontend;

public class fadeUpDownTeddyMusic : MonoBehaviour
{
    public bool playerCaught;
}
