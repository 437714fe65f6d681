namespace Hagwen.Game.Player;

/// <summary>The wardrobe's right door: <see cref="doorsClosed"/> tells the door interaction that it was shut round the player.</summary>
public class IfHgarderobDoorOpens : MonoBehaviour
{
    public bool doorsClosed;
}
