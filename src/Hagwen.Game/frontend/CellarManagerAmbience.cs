namespace Hagwen.Game.Frontend;

public class CellarManagerAmbience : MonoBehaviour
{
    public bool fadeUp, fadeDown;
}
