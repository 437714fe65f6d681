namespace Hagwen.Engine;

/// <summary>
/// The comfort settings in effect, read from the settings store every frame so a change in a menu takes hold
/// at once. A value that is absent gives the setting's default; a damaged one (wrong type, out of range, not
/// a number) gives the default too and one log line, which is not repeated while the value stays the same.
/// The vertical sync of the world follows the stored switch whenever it changes.
/// </summary>
public sealed class PlayerComfort : EngineSystem
{
    private readonly Dictionary<string, float> reported = new(StringComparer.Ordinal);
    private int appliedVSync = -1;
    private readonly KeyCode[] keyMap = new KeyCode[(int)KeyCode.Count];
    private readonly KeyCode[] appliedKeyMap = new KeyCode[(int)KeyCode.Count];
    private readonly HashSet<string> badBindings = new(StringComparer.Ordinal);

    public bool VSync { get; private set; } = true;
    /// <summary>The stored frame-rate limit, 0 when none was chosen.</summary>
    public int FrameRate { get; private set; }
    public float Gamma { get; private set; } = ComfortSettings.Gamma.Default;
    public float MasterVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;
    public float MusicVolume { get; private set; } = 1f;
    public bool Captions { get; private set; }
    public float FieldOfView { get; private set; } = ComfortSettings.FieldOfView.Default;
    public bool ShowFps { get; private set; }
    public int WindowMode { get; private set; }
    public int Resolution { get; private set; }
    public bool MouseInvertY { get; private set; }
    public float GamepadSensitivity { get; private set; } = ComfortSettings.GamepadSensitivity.Default;
    public bool GamepadInvertY { get; private set; }

    /// <summary>Runs before the other systems' late work, so sound and drawing see this frame's values.</summary>
    public override int Order => -100;

    protected internal override void OnAttached() => Refresh();
    protected internal override void OnSceneLoaded() => Refresh();
    protected internal override void AfterUpdate(float dt) => Refresh();

    /// <summary>Reads every setting again (the frame does this on its own).</summary>
    public void Refresh()
    {
        var store = World?.Settings;
        if (store == null) return;
        VSync = Read(store, ComfortSettings.VSync) != 0f;
        FrameRate = (int)Read(store, ComfortSettings.FrameRate);
        Gamma = Read(store, ComfortSettings.Gamma);
        MasterVolume = Read(store, ComfortSettings.MasterVolume);
        EffectsVolume = Read(store, ComfortSettings.EffectsVolume);
        MusicVolume = Read(store, ComfortSettings.MusicVolume);
        Captions = Read(store, ComfortSettings.Captions) != 0f;
        FieldOfView = Read(store, ComfortSettings.FieldOfView);
        ShowFps = Read(store, ComfortSettings.ShowFps) != 0f;
        WindowMode = (int)Read(store, ComfortSettings.WindowMode);
        Resolution = (int)Read(store, ComfortSettings.Resolution);
        MouseInvertY = Read(store, ComfortSettings.MouseInvertY) != 0f;
        GamepadSensitivity = Read(store, ComfortSettings.GamepadSensitivity);
        GamepadInvertY = Read(store, ComfortSettings.GamepadInvertY) != 0f;

        int vsync = VSync ? 1 : 0;
        if (vsync != appliedVSync)
        {
            appliedVSync = vsync;
            World.VSyncCount = vsync;
        }
        World.Input.InvertMouseY = MouseInvertY;
        ApplyKeys(store);

        var audio = World.FindSystem<AudioSystem>();
        if (audio != null)
        {
            audio.PlayerVolume = MasterVolume;
            audio.EffectsVolume = EffectsVolume;
            audio.MusicVolume = MusicVolume;
        }
    }

    /// <summary>The player's key bindings into the input, when they changed; a damaged one keeps its own key and logs once.</summary>
    private void ApplyKeys(ISettingsStore store)
    {
        foreach (var b in KeyBindings.All)
        {
            if (!KeyBindings.IsDamaged(store, b)) { badBindings.Remove(b.Key); continue; }
            if (badBindings.Add(b.Key))
                World.Log?.Write(LogLevel.Warning, $"settings: \"{b.Key}\" holds {store.GetFloat(b.Key, 0f)}, which is not a key it can take; using {KeyBindings.KeyName(b.Action)}");
        }
        KeyBindings.BuildMap(store, keyMap);
        if (keyMap.AsSpan().SequenceEqual(appliedKeyMap)) return;
        keyMap.CopyTo(appliedKeyMap, 0);
        World.Input.SetKeyMap(keyMap);
    }

    /// <summary>The value of one setting in the store, or its default when it is absent or damaged.</summary>
    public float Read(ISettingsStore store, ComfortSetting s)
    {
        if (!store.HasKey(s.Key)) return s.Default;
        float v = store.GetFloat(s.Key, s.Default);
        if (s.IsValid(v))
        {
            reported.Remove(s.Key);
            return v;
        }
        if (!reported.TryGetValue(s.Key, out var last) || !(last == v || (float.IsNaN(last) && float.IsNaN(v))))
        {
            reported[s.Key] = v;
            World?.Log?.Write(LogLevel.Warning, $"settings: \"{s.Key}\" holds {v}, which it cannot be ({s.Min}..{s.Max}); using {s.Default}");
        }
        return s.Default;
    }
}
