namespace Hagwen.Game.Player;

public class CameraLook : MonoBehaviour
{
    public float rotationY;
}
