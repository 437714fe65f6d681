namespace Hagwen.Game.Player;

/// <summary>The joystick's opacity at rest and while a finger is on it.</summary>
public class AlphaControll
{
    public float idleAlpha = 0.5f;
    public float pressedAlpha = 1f;
}
