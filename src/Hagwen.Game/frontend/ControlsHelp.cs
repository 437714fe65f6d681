namespace Hagwen.Game.Frontend;

/// <summary>The controls as they are bound now, for the pause menu: keyboard and mouse, then the gamepad.</summary>
public class ControlsHelp : MonoBehaviour
{
    public Text text;
    private string shown;

    public static string Describe(ISettingsStore store)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("Keyboard and mouse\n");
        string Key(string name) => KeyBindings.KeyName(KeyBindings.Bound(store, Array.Find(KeyBindings.All, b => b.Name == name)));
        sb.Append($"{Key("Forward")} {Key("Left")} {Key("Back")} {Key("Right")}   walk\n");
        sb.Append("Mouse   look\n");
        foreach (var name in new[] { "Interact", "Drop", "Crouch", "Hide", "Fire" })
        {
            var b = Array.Find(KeyBindings.All, x => x.Name == name);
            sb.Append($"{Key(name)}   {b.Label}\n");
        }
        sb.Append("Esc   pause\n\nGamepad\n");
        sb.Append("Left stick   walk     Right stick   look\n");
        sb.Append("A   use     B   hide     X   crouch     Y   drop\n");
        sb.Append("Right trigger   fire     Start   pause");
        return sb.ToString();
    }

    public override void OnEnable() => shown = null;

    public override void Update()
    {
        // the bindings change only on the controls page; a look twice a second is enough
        if (text == null || (shown != null && Time.frameCount % 30 != 0)) return;
        var now = Describe(World.Current.Settings);
        if (now == shown) return;
        shown = now;
        text.text = now;
    }
}
