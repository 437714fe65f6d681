using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The graphics quality list of the options: Low, Medium, High, with a word of warning for the two higher ones.</summary>
public class graphicsSettings : MonoBehaviour
{
    public Dropdown dropdownOptions;
    public GameObject varningTextMedium, varningTextHigh;

    /// <summary>The stored code of each list position (the position is the quality level).</summary>
    public static readonly int[] CodeAtPosition = [1, 0, 2];

    public override void Start()
    {
        int code = PlayerPrefs.GetInt(GameSettings.graphSettings, 0);
        int position = Array.IndexOf(CodeAtPosition, code);
        if (position < 0) return;
        // the menu itself is drawn at the stored quality, so what the list shows is what is on screen
        QualitySettings.SetQualityLevel(position);
        dropdownOptions?.SetValueWithoutNotify(position);
        ShowWarning(position);
    }

    public void SetQuality(int position)
    {
        if (position < 0 || position >= CodeAtPosition.Length) return;
        QualitySettings.SetQualityLevel(position);
        PlayerPrefs.SetInt(GameSettings.graphSettings, CodeAtPosition[position]);
        ShowWarning(position);
    }

    private void ShowWarning(int position)
    {
        varningTextMedium?.SetActive(position == 1);
        varningTextHigh?.SetActive(position == 2);
    }
}
