namespace Hagwen.Game.Frontend;

public class fadeUpDownTeddyMusic : MonoBehaviour
{
    public bool playerCaught;
    /// <summary>The music fades up while set, down while clear.</summary>
    public bool startFade;
}
