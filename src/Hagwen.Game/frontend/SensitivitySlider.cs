/*
 * Start puts the stored sensitivity, or a default that it first stores, on both the slider and the
 * look script; after that each slider move goes through DragSlider to the look script alone, not
 * to PlayerPrefs.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The in-game look sensitivity slider: sets the look script's <c>sensitivity</c> as it moves.</summary>
public class SensitivitySlider : MonoBehaviour
{
    /// <summary>The player's look script (its public float <c>sensitivity</c>).</summary>
    public Player.CameraLook cameraLook;
    public Slider slider;

    public const float DefaultSensitivity = 3f;

    public override void Start()
    {
        slider ??= GetComponent<Slider>();
        if (PlayerPrefs.HasKey(GameSettings.Sens))
        {
            float stored = PlayerPrefs.GetFloat(GameSettings.Sens, DefaultSensitivity);
            SetLook(stored);
            slider?.SetValueWithoutNotify(stored);
        }
        else
        {
            PlayerPrefs.SetFloat(GameSettings.Sens, DefaultSensitivity);
            PlayerPrefs.Save();
            slider?.SetValueWithoutNotify(DefaultSensitivity);
            SetLook(DefaultSensitivity);
        }
        // Added only once the starting value is in place, so DragSlider runs for later changes and
        // not for the set-up above.
        slider?.onValueChanged.AddListener(DragSlider);
    }

    /// <summary>
    /// Pushes the slider's present value to the look script; nothing is written to PlayerPrefs
    /// here.
    /// </summary>
    public void SaveSliderData()
    {
        if (slider != null) SetLook(slider.value);
    }

    public void DragSlider(float value) => SetLook(value);

    private void SetLook(float value)
    {
        if (cameraLook != null) cameraLook.sensitivity = value;
    }
}
