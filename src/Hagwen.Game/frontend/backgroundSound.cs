namespace Hagwen.Game.Frontend;

public class backgroundSound : MonoBehaviour
{
    public bool fadeUp, fadeDown;
}
