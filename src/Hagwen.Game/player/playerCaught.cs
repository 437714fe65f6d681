namespace Hagwen.Game.Player;

public class playerCaught : MonoBehaviour
{
    public bool soundPlaying;
}
