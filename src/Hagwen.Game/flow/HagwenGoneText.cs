namespace Hagwen.Game.Flow;

/// <summary>
/// A notice switched on through <see cref="textOnOff"/>: shown for 5 s, then hidden again.
/// Not shown in the mini-game.
/// </summary>
public class HagwenGoneText : MonoBehaviour
{
    public const float ShowSeconds = 5f;

    public bool textOnOff;
    public float timer;
    public Graphic text;
    public Text text2;
    public bool Radezid;
    public string gonetext = "";

    public override void Awake()
    {
        if (Radezid) SetText2("");
    }

    public override void Update()
    {
        if (!textOnOff) return;
        var driver = startNewDay.instance;
        if (driver == null || !driver.MinigameOn) Show(true);
        timer += Time.deltaTime;
        if (timer > ShowSeconds)
        {
            textOnOff = false;
            timer = 0f;
            Show(false);
        }
    }

    private void Show(bool on)
    {
        if (Radezid) SetText2(on ? gonetext : "");
        else SetImageEnabled(on);
    }

    /// <summary>True while the message is on screen.</summary>
    public bool IsShowing => Radezid ? text2 != null && text2.text.Length > 0 : text != null && text.enabled;

    private void SetText2(string value)
    {
        if (text2 != null) text2.text = value;
    }

    private void SetImageEnabled(bool on)
    {
        if (text != null) text.enabled = on;
    }
}
