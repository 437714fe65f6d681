namespace Hagwen.Game.Frontend;

/// <summary>
/// A line under the display options that says what the game runs with right now: the frame-rate cap,
/// vertical sync, the graphics quality and the frames it actually draws per second.
/// </summary>
public class DisplayInEffect : MonoBehaviour
{
    public Text text;
    public static readonly string[] QualityNames = ["Low", "Medium", "High"];

    private float measured;
    private float sinceShown = 1f;

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (dt > 1e-5f) measured = measured <= 0f ? 1f / dt : Mathf.Lerp(measured, 1f / dt, 0.1f);
        sinceShown += dt;
        if (text == null || sinceShown < 0.5f) return;
        sinceShown = 0f;
        text.text = Describe(Application.targetFrameRate, QualitySettings.vSyncCount > 0, QualitySettings.GetQualityLevel(), measured);
    }

    public static string Describe(int targetFrameRate, bool vsync, int quality, float measured)
    {
        int cap = targetFrameRate > 0 ? targetFrameRate : ComfortSettings.PlatformFrameRate;
        string q = quality >= 0 && quality < QualityNames.Length ? QualityNames[quality] : quality.ToString();
        string now = measured > 0f ? $", drawing {MathF.Round(measured):0} FPS" : "";
        return $"In effect: {cap} FPS cap, v-sync {(vsync ? "on" : "off")}, {q} quality{now}";
    }
}
