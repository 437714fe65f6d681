namespace Hagwen.Game.Player;

/// <summary>The hide button of bed 3; it works as the first bed's (<see cref="bedButton"/>).</summary>
public class bedButton3 : bedButton
{
    protected override int BedNumber => 3;

    protected override float LeaveYaw => -90f;
}
