namespace Hagwen.Game.Frontend;

public class soundEffects : MonoBehaviour
{
    public void tavelbitPlace() { }
}
