namespace Hagwen.Game.Frontend;

public class fadeUpDownHagwenHunt : MonoBehaviour
{
    public bool playerCaught, hagwenSmackPlayer;
    /// <summary>The music fades up while set, down while clear.</summary>
    public bool startFade;

    public void Resetvars() { }
}
