namespace Hagwen.Game.Player;

public class playerInBeartrap : MonoBehaviour
{
    public void playerHit() { }
}
