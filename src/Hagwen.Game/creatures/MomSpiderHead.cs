namespace Hagwen.Game.Creatures;

public class MomSpiderHead : MonoBehaviour
{
    public bool playerCaught;
}
