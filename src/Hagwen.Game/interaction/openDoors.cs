namespace Hagwen.Game.Interaction;

public class openDoors : MonoBehaviour
{
    public bool playerTaken;
}
