namespace Hagwen.Game.Frontend;

/// <summary>
/// A slider bound to one comfort setting: it opens at the value in effect and stores every move at once,
/// so brightness, volumes and the like change while the player drags. The text beside it shows the value.
/// </summary>
public class ComfortSlider : MonoBehaviour
{
    public Slider slider;
    public Text valueText;
    public string key;
    /// <summary>How the value shows: "percent" (0..1 as 0 % .. 100 %), "degrees", or a plain number.</summary>
    public string format = "";

    private ComfortSetting setting;

    public override void Start()
    {
        setting = Find(key);
        if (slider == null || setting == null) return;
        slider.minValue = setting.Min;
        slider.maxValue = setting.Max;
        slider.SetValueWithoutNotify(World.Current.GetSystem<PlayerComfort>().Read(World.Current.Settings, setting));
        slider.onValueChanged.AddListener(Store);
        Show();
    }

    public void Store(float v)
    {
        if (setting == null) return;
        setting.Store(World.Current.Settings, v);
        World.Current.GetSystem<PlayerComfort>().Refresh();
        Show();
    }

    private void Show()
    {
        if (valueText == null || slider == null) return;
        valueText.text = Format(slider.value, format);
    }

    public static string Format(float v, string format) => format switch
    {
        "percent" => $"{MathF.Round(v * 100f):0} %",
        "degrees" => $"{MathF.Round(v):0}\u00B0",
        _ => v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
    };

    public static ComfortSetting Find(string key)
    {
        foreach (var s in ComfortSettings.All) if (s.Key == key) return s;
        return null;
    }
}
