namespace Hagwen.Game.Creatures;

public class spiderControll : MonoBehaviour
{
    public void hagwenCaughtPlayerReset() { }

    /// <summary>The grandmother holds the player: the spider lets go.</summary>
    public void hagwenCaughtPlayer() { }
}
