namespace Hagwen.Game.Frontend;

/// <summary>
/// One row of the controls page: the action, its key on a button, and a warning when another action uses
/// the same key. A click listens for the next key (Esc keeps the old one); the choice is stored at once and
/// the house reads the new key from the next frame.
/// </summary>
public class KeyBindingRow : MonoBehaviour
{
    public string action;
    public Button button;
    public Text keyText;
    public Text conflictText;

    /// <summary>The row listening for a key, if any: the menu leaves the keys alone meanwhile.</summary>
    public static KeyBindingRow Listening;
    /// <summary>The frame a listening row took its key: that key is not also the menu's.</summary>
    public static int TookKeyOnFrame = -1;
    public static bool TakesKeys => Listening != null || TookKeyOnFrame == Time.frameCount;
    private int listeningSince = -1;

    public KeyBindings.Binding Binding => Array.Find(KeyBindings.All, b => b.Name == action);

    public override void Start() => button?.onClick.AddListener(Listen);

    public void Listen()
    {
        Listening = this;
        listeningSince = Time.frameCount;
    }

    public override void OnDisable()
    {
        if (Listening == this) Listening = null;
    }

    public override void Update()
    {
        var b = Binding;
        if (b == null) return;
        var store = World.Current.Settings;
        if (Listening == this && Time.frameCount > listeningSince)
        {
            var k = World.Current.Input.FirstPhysicalKeyDown();
            if (k == KeyCode.Escape) { Listening = null; TookKeyOnFrame = Time.frameCount; }
            else if (KeyBindings.CanBind(k)) { Bind(k); TookKeyOnFrame = Time.frameCount; }
        }
        if (keyText != null)
            keyText.text = Listening == this ? "Press a key (Esc: keep)" : KeyBindings.KeyName(KeyBindings.Bound(store, b));
        if (conflictText != null)
            conflictText.text = KeyBindings.Conflicts(store).TryGetValue(b.Name, out var other) ? "Also: " + other : "";
    }

    public void Bind(KeyCode k)
    {
        var b = Binding;
        if (b == null) return;
        World.Current.Settings.SetInt(b.Key, (int)k);
        World.Current.GetSystem<PlayerComfort>().Refresh();
        if (Listening == this) Listening = null;
    }

    /// <summary>Every action back on the key the house was made for.</summary>
    public static void ResetAll()
    {
        foreach (var b in KeyBindings.All) World.Current.Settings.SetInt(b.Key, (int)b.Action);
        World.Current.GetSystem<PlayerComfort>().Refresh();
        Listening = null;
    }
}
