namespace Hagwen.Game.Frontend;

/// <summary>
/// The brightness screen the game opens with the first time: a dark sign on black and a slider. The player
/// moves the slider until the sign is barely visible; the sign is lit through the same curve as the house,
/// so what it shows is what the dark rooms will look like. Done (or Enter) stores the brightness and goes on
/// to the title; the options page opens it again.
/// </summary>
public class BrightnessCalibration : MonoBehaviour
{
    public GameObject screen;
    public Slider slider;
    public Graphic sign;
    public Graphic reference;
    public Text valueText;
    /// <summary>What shows while the screen is open, and again when it closes (the title).</summary>
    public GameObject[] hideWhileOpen = [];
    /// <summary>How bright the sign is before the curve: as dark as the darkest corner worth seeing.</summary>
    public float signLevel = 0.018f;
    /// <summary>The reference beside it, as dark as a shadow that should be plainly visible.</summary>
    public float referenceLevel = 0.09f;

    /// <summary>Open the screen at start when no brightness has been chosen yet (and there is a screen to look at).</summary>
    public bool openOnFirstStart = true;

    public bool Showing => screen != null && screen.activeSelf;

    /// <summary>The frame the screen closed on: the key that closed it is not also taken by the title.</summary>
    public int closedOnFrame = -1;

    public override void Start()
    {
        if (slider != null)
        {
            slider.minValue = ComfortSettings.Gamma.Min;
            slider.maxValue = ComfortSettings.Gamma.Max;
            slider.SetValueWithoutNotify(World.Current.GetSystem<PlayerComfort>().Gamma);
            slider.onValueChanged.AddListener(_ => Apply());
        }
        // headless there is nothing to look at, so only a window asks
        bool window = World.Current.Renderer != null;
        if (openOnFirstStart && window && !World.Current.Settings.HasKey(ComfortSettings.Gamma.Key)) Open();
        else screen?.SetActive(false);
    }

    public void Open()
    {
        screen?.SetActive(true);
        foreach (var g in hideWhileOpen) g?.SetActive(false);
        if (slider != null) slider.SetValueWithoutNotify(World.Current.GetSystem<PlayerComfort>().Gamma);
        ShowSign();
    }

    public override void Update()
    {
        if (!Showing) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Escape)) Done();
        else if (slider != null && (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow)))
            slider.value = Mathf.Clamp(slider.value + (Input.GetKeyDown(KeyCode.RightArrow) ? 0.05f : -0.05f), slider.minValue, slider.maxValue);
    }

    /// <summary>Stores the slider's brightness; the house is drawn with it from this frame on.</summary>
    public void Apply()
    {
        if (slider != null) ComfortSettings.Gamma.Store(World.Current.Settings, slider.value);
        World.Current.GetSystem<PlayerComfort>().Refresh();
        ShowSign();
    }

    public void Done()
    {
        Apply();
        World.Current.Settings.Save();
        screen?.SetActive(false);
        foreach (var g in hideWhileOpen) g?.SetActive(true);
        closedOnFrame = Time.frameCount;
    }

    /// <summary>Whether the title and options should leave the keys alone this frame.</summary>
    public bool TakesKeys => Showing || closedOnFrame == Time.frameCount;

    private void ShowSign()
    {
        float gamma = slider != null ? slider.value : World.Current.GetSystem<PlayerComfort>().Gamma;
        if (sign != null) sign.color = Grey(ComfortSettings.ApplyGamma(signLevel, gamma));
        if (reference != null) reference.color = Grey(ComfortSettings.ApplyGamma(referenceLevel, gamma));
        if (valueText != null) valueText.text = gamma.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Color Grey(float v) => new(v, v, v, 1f);
}
