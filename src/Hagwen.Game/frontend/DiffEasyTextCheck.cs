using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>
/// The caption under the difficulty list, one per level; on Extreme and Impossible the fog and the extra
/// locks are part of the deal, so their switches show on and can not be changed.
/// </summary>
public class DiffEasyTextCheck : MonoBehaviour
{
    public GameObject diffNormalText, diffEasyText, diffHardText, diffExtremeText, diffPractiseText, diffImpossibleText;
    public Toggle darkerToggle, extraLockToggle;

    public override void Start()
    {
        bool forced = PlayerPrefs.GetInt(GameSettings.fogOnExtreme, 0) == 1;
        if (forced) Force();
        else SetInteractable(true);
    }

    public override void Update()
    {
        int d = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        if (d < 0 || d > 5) return;
        diffNormalText?.SetActive(d == GameSettings.Normal);
        diffEasyText?.SetActive(d == GameSettings.Easy);
        diffHardText?.SetActive(d == GameSettings.Hard);
        diffExtremeText?.SetActive(d == GameSettings.Extreme);
        diffPractiseText?.SetActive(d == GameSettings.Practise);
        diffImpossibleText?.SetActive(d == GameSettings.Impossible);
        if (d == GameSettings.Extreme || d == GameSettings.Impossible) Force();
        else SetInteractable(true);
    }

    private void Force()
    {
        if (darkerToggle != null) darkerToggle.isOn = true;
        if (extraLockToggle != null) extraLockToggle.isOn = true;
        SetInteractable(false);
    }

    private void SetInteractable(bool value)
    {
        if (darkerToggle != null) darkerToggle.interactable = value;
        if (extraLockToggle != null) extraLockToggle.interactable = value;
    }
}
