namespace Hagwen.Engine;

/// <summary>
/// The player's keys. The game's scripts read the keys the house was made for (W A S D, E, G, C, R, the left
/// mouse button); each of those actions may be moved to another key, stored under "Key_" + the action's
/// name. The input then reads the chosen key as the action's own, and the action's old key does nothing
/// unless another action took it. The arrow keys, Space and Left Ctrl keep working beside them.
/// </summary>
public static class KeyBindings
{
    public sealed record Binding(string Name, string Label, KeyCode Action, KeyCode Fixed)
    {
        /// <summary>The settings key (made once: the bindings are read every frame).</summary>
        public string Key { get; } = "Key_" + Name;
    }

    public static readonly Binding[] All =
    [
        new("Forward", "Walk forward", KeyCode.W, KeyCode.UpArrow),
        new("Back", "Walk back", KeyCode.S, KeyCode.DownArrow),
        new("Left", "Step left", KeyCode.A, KeyCode.LeftArrow),
        new("Right", "Step right", KeyCode.D, KeyCode.RightArrow),
        new("Interact", "Use, pick up, open", KeyCode.E, KeyCode.None),
        new("Drop", "Drop what you hold", KeyCode.G, KeyCode.Space),
        new("Crouch", "Crouch or stand", KeyCode.C, KeyCode.LeftControl),
        new("Hide", "Hide under, get in or out", KeyCode.R, KeyCode.None),
        new("Fire", "Fire or use the item", KeyCode.Mouse0, KeyCode.None),
    ];

    /// <summary>Keys the menus and the window keep for themselves.</summary>
    public static bool CanBind(KeyCode k) =>
        k != KeyCode.None && k != KeyCode.Escape && k != KeyCode.Return && k != KeyCode.KeypadEnter
        && k is not (KeyCode.F3 or KeyCode.F11 or KeyCode.F12) && k < KeyCode.Count;

    /// <summary>The key bound to an action: the stored one, or its own when none (or a damaged one) is stored.</summary>
    public static KeyCode Bound(ISettingsStore store, Binding b)
    {
        if (store == null || !store.HasKey(b.Key)) return b.Action;
        int v = store.GetInt(b.Key, (int)b.Action);
        return CanBind((KeyCode)v) && v > 0 ? (KeyCode)v : b.Action;
    }

    /// <summary>Whether the stored value of an action is one it cannot be (the caller logs it once).</summary>
    public static bool IsDamaged(ISettingsStore store, Binding b)
    {
        if (store == null || !store.HasKey(b.Key)) return false;
        float v = store.GetFloat(b.Key, 0f);
        return !(v > 0f && v == MathF.Floor(v) && CanBind((KeyCode)(int)v));
    }

    /// <summary>The map from keyboard keys to the game's keys for the bindings in the store.</summary>
    public static void BuildMap(ISettingsStore store, Span<KeyCode> map)
    {
        for (int i = 0; i < map.Length; i++) map[i] = (KeyCode)i;
        // an action's own key is silent once it moved...
        foreach (var b in All)
            if (Bound(store, b) != b.Action) map[(int)b.Action] = KeyCode.None;
        // ...and the chosen key acts as the action's key
        foreach (var b in All)
        {
            var k = Bound(store, b);
            if (k != b.Action) map[(int)k] = b.Action;
        }
    }

    /// <summary>The actions that share their key (or their key with another's fixed key), by action name.</summary>
    public static Dictionary<string, string> Conflicts(ISettingsStore store)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < All.Length; i++)
        {
            var ki = Bound(store, All[i]);
            for (int j = 0; j < All.Length; j++)
            {
                if (i == j) continue;
                var kj = Bound(store, All[j]);
                if (ki == kj || ki == All[j].Fixed)
                    result[All[i].Name] = All[j].Label;
            }
        }
        return result;
    }

    /// <summary>The name a key shows under.</summary>
    public static string KeyName(KeyCode k) => k switch
    {
        KeyCode.Mouse0 => "Left mouse",
        KeyCode.Mouse1 => "Right mouse",
        KeyCode.Mouse2 => "Middle mouse",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
        KeyCode.None => "none",
        _ => k.ToString(),
    };
}
