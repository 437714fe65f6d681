using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The level's quality from the stored code: 0 medium, 1 low, 2 high.</summary>
public class setGameQuality : MonoBehaviour
{
    public override void Awake()
    {
        int code = PlayerPrefs.GetInt(GameSettings.graphSettings, 0);
        int level = Array.IndexOf(graphicsSettings.CodeAtPosition, code);
        if (level >= 0) QualitySettings.SetQualityLevel(level);
    }
}
