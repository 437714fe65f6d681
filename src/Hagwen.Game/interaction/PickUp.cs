namespace Hagwen.Game.Interaction;

public class PickUp : MonoBehaviour
{
    public bool playerTaken, dropObject;
    public bool playerInPrison;
}
