namespace Hagwen.Game.Player;

/// <summary>The touch controls of the view under a bed: its look pad.</summary>
public class InputClassBed
{
    public Bedcam_Lookpad lookPad;
}
