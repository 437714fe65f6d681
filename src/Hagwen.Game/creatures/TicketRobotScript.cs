namespace Hagwen.Game.Creatures;

public class TicketRobotScript : MonoBehaviour
{
}
