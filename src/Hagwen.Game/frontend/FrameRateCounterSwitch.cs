namespace Hagwen.Game.Frontend;

/// <summary>Shows or hides the frame-rate counter in the corner as the options say.</summary>
public class FrameRateCounterSwitch : MonoBehaviour
{
    public Text counter;

    public override void LateUpdate()
    {
        if (counter == null) return;
        bool show = World.Current.GetSystem<PlayerComfort>().ShowFps;
        if (counter.enabled != show) counter.enabled = show;
    }
}
