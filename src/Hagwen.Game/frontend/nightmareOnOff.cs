/*
 * Keeps the toggle and the stored NightMareOnOff value equal: a click reaches Apply through the
 * listener, which stores 1 or 0 and repaints, while Update copies the stored value back.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The nightmare switch: starts off on every visit to the options, and repaints the menu's nightmare textures.</summary>
public class nightmareOnOff : MonoBehaviour
{
    public Toggle m_Toggle;
    public changeTextureNightmare[] changeTextureNightmares = [];

    public override void Awake()
    {
        m_Toggle ??= GetComponent<Toggle>();
        if (m_Toggle == null) return;
        m_Toggle.onValueChanged.AddListener(ToggleValueChanged);
        Apply(m_Toggle.isOn);
        // Written after Apply, which may have stored 1; the next Update then turns the toggle off,
        // and the listener repaints for 0.
        PlayerPrefs.SetInt(GameSettings.NightMareOnOff, 0);
    }

    public override void Update()
    {
        if (m_Toggle != null) m_Toggle.isOn = PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) != 0;
    }

    public void ToggleValueChanged(bool on) => Apply(on);

    private void Apply(bool on)
    {
        PlayerPrefs.SetInt(GameSettings.NightMareOnOff, on ? 1 : 0);
        if (changeTextureNightmares == null) return;
        foreach (var t in changeTextureNightmares) t?.Apply();
    }
}
