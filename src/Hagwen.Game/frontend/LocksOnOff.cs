/*
 * Links a toggle to the stored extra-locks setting and shows the padlocks to match. Follow reads
 * the setting every frame; the toggle's change event writes it and switches the padlocks.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The extra-locks switch, with the padlocks on the preview door. Extreme and Impossible keep it on.</summary>
public class LocksOnOff : MonoBehaviour
{
    public Toggle m_Toggle;
    public GameObject locks;

    public override void Awake()
    {
        m_Toggle ??= GetComponent<Toggle>();
        if (m_Toggle == null) return;
        m_Toggle.onValueChanged.AddListener(ToggleValueChanged);
        Follow();
        // The event fires only on a change, so this covers the case where Follow left the toggle
        // as it was.
        locks?.SetActive(m_Toggle.isOn);
    }

    public override void Update() => Follow();

    private void Follow()
    {
        if (m_Toggle == null) return;
        if (PlayerPrefs.GetInt(GameSettings.twoLocksOnOff, 0) == 1) m_Toggle.isOn = true;
        else if (PlayerPrefs.GetInt(GameSettings.fogOnExtreme, 0) == 0) m_Toggle.isOn = false;
    }

    public void ToggleValueChanged(bool on)
    {
        // A switch-on while fogOnExtreme is 1 is not stored, so forced locks do not become the
        // player's choice.
        if (on) { if (PlayerPrefs.GetInt(GameSettings.fogOnExtreme, 0) == 0) PlayerPrefs.SetInt(GameSettings.twoLocksOnOff, 1); }
        else PlayerPrefs.SetInt(GameSettings.twoLocksOnOff, 0);
        locks?.SetActive(on);
    }
}
