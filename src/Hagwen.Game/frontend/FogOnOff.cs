/*
 * Links a toggle to the stored fog setting. Follow copies the stored value to the toggle every
 * frame, while the toggle's change event stores the choice and passes 1 or 0 to dropDownOptions.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The fog switch. Extreme and Impossible keep it on whatever the player stored.</summary>
public class FogOnOff : MonoBehaviour
{
    public Toggle m_Toggle;
    public dropDownOptions dropDownOptions;

    public override void Awake()
    {
        m_Toggle ??= GetComponent<Toggle>();
        if (m_Toggle == null) return;
        m_Toggle.onValueChanged.AddListener(ToggleValueChanged);
        Follow();
    }

    public override void Update() => Follow();

    private void Follow()
    {
        if (m_Toggle == null) return;
        // With fogOnOff at 0 and fogOnExtreme at 1, neither branch runs and the toggle keeps its
        // state.
        if (PlayerPrefs.GetInt(GameSettings.fogOnOff, 0) == 1) m_Toggle.isOn = true;
        else if (PlayerPrefs.GetInt(GameSettings.fogOnExtreme, 0) == 0) m_Toggle.isOn = false;
    }

    public void ToggleValueChanged(bool on)
    {
        if (on) { if (PlayerPrefs.GetInt(GameSettings.fogOnExtreme, 0) == 0) PlayerPrefs.SetInt(GameSettings.fogOnOff, 1); }
        else PlayerPrefs.SetInt(GameSettings.fogOnOff, 0);
        dropDownOptions?.SetFog(on ? 1 : 0);
    }
}
