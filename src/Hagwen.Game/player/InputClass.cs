namespace Hagwen.Game.Player;

/// <summary>The player's touch controls: the movement joystick and the look pad.</summary>
public class InputClass
{
    public EnkelJoystick moveJoystick;
    public SimpleLookpad lookPad;
}
