namespace Hagwen.Game.Player;

/// <summary>The hide button of bed 2; it works as the first bed's (<see cref="bedButton"/>).</summary>
public class bedButton2 : bedButton
{
    protected override int BedNumber => 2;

    protected override float LeaveYaw => 0f;
}
