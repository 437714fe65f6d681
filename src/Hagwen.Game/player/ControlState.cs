namespace Hagwen.Game.Player;

/// <summary>Which controls the crouch button was set up for.</summary>
public enum ControlState
{
    Touch,
    Desktop,
}
