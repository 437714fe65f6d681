namespace Hagwen.Game.Creatures;

public class spiderControll : MonoBehaviour
{
    public void hagwenCaughtPlayerReset() { }
}
