namespace Hagwen.Game.Frontend;

/// <summary>A switch bound to one on/off comfort setting (captions, the frame-rate counter, invert-Y); stored at once.</summary>
public class ComfortToggle : MonoBehaviour
{
    public Toggle toggle;
    public string key;

    private ComfortSetting setting;

    public override void Start()
    {
        setting = ComfortSlider.Find(key);
        if (toggle == null || setting == null) return;
        toggle.SetIsOnWithoutNotify(World.Current.GetSystem<PlayerComfort>().Read(World.Current.Settings, setting) != 0f);
        toggle.onValueChanged.AddListener(Store);
    }

    public void Store(bool on)
    {
        if (setting == null) return;
        setting.Store(World.Current.Settings, on ? 1f : 0f);
        World.Current.GetSystem<PlayerComfort>().Refresh();
    }
}
