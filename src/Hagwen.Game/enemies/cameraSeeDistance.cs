/*
 * Sets the attached camera's far plane and background once, in Start, from the stored difficulty.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>On the hardest levels the view ends in darkness a few metres away.</summary>
public class cameraSeeDistance : MonoBehaviour
{
    public static readonly Color Darkness = new(0.01f, 0.01f, 0.015f, 1f);

    public override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        int diff = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        bool dark = diff == GameSettings.Extreme || diff == GameSettings.Impossible;
        cam.farClipPlane = diff == GameSettings.Extreme ? 11f : diff == GameSettings.Impossible ? 9.65f : 45f;
        // Nothing past the far plane is drawn, but a skybox would still show there, so the short
        // ranges get a flat colour.
        cam.clearFlags = dark ? CameraClearFlags.SolidColor : CameraClearFlags.Skybox;
        if (dark) cam.backgroundColor = Darkness;
    }
}
