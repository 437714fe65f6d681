namespace Hagwen.Game.Player;

public class Footsteps : MonoBehaviour
{
    public bool day2, day3;
}
