/*
 * Sets the caption whenever the object is enabled and pulses its alpha on unscaled time, so a
 * timeScale of 0 does not freeze it.
 */
namespace Hagwen.Game.Frontend;

/// <summary>The loading screen's words, breathing slowly while the house is built.</summary>
public class LoadingScreen : MonoBehaviour
{
    public Text text;
    public string words = "Loading";

    private float t;

    public override void OnEnable()
    {
        text ??= GetComponentInChildren<Text>();
        if (text != null) text.text = words + "...";
    }

    public override void Update()
    {
        if (text == null) return;
        t += Time.unscaledDeltaTime;
        var c = text.color;
        // Alpha swings between 0.55 and 1, one pulse every 1.6 seconds or so.
        c.a = 0.55f + 0.45f * MathF.Abs(MathF.Sin(t * 2f));
        text.color = c;
    }
}
