namespace Hagwen.Game.Frontend;

/// <summary>Keeps the in-game sensitivity slider's value for when the menu closes.</summary>
public class saveSensitivityData : MonoBehaviour
{
    public Slider slider;
    public float sliderValue;

    public override void Awake()
    {
        slider ??= GetComponent<Slider>();
        if (slider != null) sliderValue = slider.value;
    }

    public override void Update()
    {
        if (slider != null) sliderValue = slider.value;
    }
}
