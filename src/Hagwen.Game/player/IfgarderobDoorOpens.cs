namespace Hagwen.Game.Player;

/// <summary>The wardrobe's left door: <see cref="doorsClosed"/> tells the door interaction that it was shut round the player.</summary>
public class IfgarderobDoorOpens : MonoBehaviour
{
    public bool doorsClosed;
}
