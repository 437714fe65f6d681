namespace Hagwen.Game.Frontend;

/// <summary>A drop-down list bound to one whole comfort setting (window mode, resolution); the position is the value.</summary>
public class ComfortList : MonoBehaviour
{
    public Dropdown list;
    public string key;

    private ComfortSetting setting;

    public override void Start()
    {
        setting = ComfortSlider.Find(key);
        if (list == null || setting == null) return;
        list.SetValueWithoutNotify((int)World.Current.GetSystem<PlayerComfort>().Read(World.Current.Settings, setting));
        list.onValueChanged.AddListener(Store);
    }

    public void Store(int position)
    {
        if (setting == null) return;
        setting.Store(World.Current.Settings, position);
        World.Current.GetSystem<PlayerComfort>().Refresh();
    }
}
