/*
 * Runs the main menu without a window for the tests of the options screen. MenuGame lets the test
 * write its settings, clears the write counts, then builds the host on that same store and loads
 * MenuNew. Its helpers look objects up again on each call, so they go on working after the house
 * scene has replaced the menu. Dispose must be called to release the host.
 */
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>A settings store that counts the writes of each key.</summary>
public sealed class CountingSettings : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();
    public Dictionary<string, int> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) { Count(key); inner.SetInt(key, value); }
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) { Count(key); inner.SetFloat(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void Save() { }

    /// <summary>
    /// A key that was not written since the last clear counts as 0.
    /// </summary>
    public int WritesOf(string key) => Writes.TryGetValue(key, out int n) ? n : 0;

    /// <summary>
    /// Counts calls, not changes: storing the same value twice gives 2.
    /// </summary>
    private void Count(string key) => Writes[key] = WritesOf(key) + 1;
}

/// <summary>The main menu run headless, with the settings a test gives it.</summary>
public sealed class MenuGame : IDisposable
{
    public GameHost Host { get; }
    public CountingSettings Settings { get; } = new();

    public MenuGame(Action<ISettingsStore> settings = null, float frame = 0.1f)
    {
        settings?.Invoke(Settings);
        // The test's own seeding goes through the counting store, so it is wiped here. What
        // remains counted is what the menu writes, its start-up included.
        Settings.Writes.Clear();
        Host = new GameHost(new GameHostOptions { Seed = 3, Settings = Settings, FrameTime = frame });
        Host.LoadScene("MenuNew");
        Host.Step();
    }

    public dropDownOptions Options => Get<dropDownOptions>();

    public T Get<T>() where T : class
    {
        // The argument true includes inactive objects, so scripts on hidden screens are found too.
        using (Host.Enter()) return EngineObject.FindObjectOfType<T>(true);
    }

    public GameObject Object(string name) => Host.FindIncludingInactive(name);

    /// <summary>
    /// A missing object also gives false, so a false result does not prove that the object exists.
    /// </summary>
    public bool Active(string name) => Object(name) is { } go && go.activeInHierarchy;

    /// <summary>
    /// Has no null check, unlike Active: the name must exist in the loaded scene.
    /// </summary>
    public T Control<T>(string name) where T : class => Object(name).GetComponent<T>();

    /// <summary>From the title to the options screen.</summary>
    public void OpenOptions()
    {
        MainMenuTests.Click(Host, "PlayButton");
        Assert.True(Active("optionbackground"));
    }

    public void Call(Action action)
    {
        using (Host.Enter()) action();
    }

    public void Dispose() => Host.Dispose();
}
