namespace Hagwen.Game.Frontend;

/// <summary>Writes "On" or "Off" beside a switch, greyed while the switch can not be changed.</summary>
public class ToggleStateText : MonoBehaviour
{
    public Toggle toggle;
    public Text text;
    public string onText = "On", offText = "Off", lockedSuffix = "  (set by the difficulty)";
    public Color onColor = new(0.92f, 0.86f, 0.78f), offColor = new(0.55f, 0.52f, 0.5f);

    private int shown = -1;

    public override void Update()
    {
        if (toggle == null || text == null) return;
        int state = (toggle.isOn ? 1 : 0) | (toggle.interactable ? 0 : 2);
        if (state == shown) return;
        shown = state;
        text.text = (toggle.isOn ? onText : offText) + (toggle.interactable ? "" : lockedSuffix);
        text.color = toggle.isOn ? onColor : offColor;
    }
}
