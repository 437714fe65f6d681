namespace Hagwen.Game.Flow;

/// <summary>
/// Keeps its object only when a stored setting has the wanted value: one number, or any of a list.
/// Which objects carry it, and on which key, is level data.
/// </summary>
public class AktiveraMedSettings : MonoBehaviour
{
    public string SettingsName;
    public int NumberToBecomeTrue;
    public bool UseMore;
    public int[] NumbersToBecomeTrue = [];

    public override void Awake()
    {
        int value = PlayerPrefs.GetInt(SettingsName, 0);
        gameObject.SetActive(Matches(value));
    }

    public bool Matches(int value)
    {
        if (!UseMore) return value == NumberToBecomeTrue;
        if (NumbersToBecomeTrue == null) return false;
        for (int i = 0; i < NumbersToBecomeTrue.Length; i++)
            if (NumbersToBecomeTrue[i] == value) return true;
        return false;
    }
}
