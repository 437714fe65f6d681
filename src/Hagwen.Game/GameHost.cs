using Hagwen.Engine;
using Hagwen.Game.Scenes;

namespace Hagwen;

/// <summary>How a <see cref="GameHost"/> is set up.</summary>
public sealed class GameHostOptions
{
    /// <summary>Seed of every random draw of the run.</summary>
    public int Seed { get; set; } = 12345;

    /// <summary>A settings file; null keeps the settings in memory (tests).</summary>
    public string SettingsPath { get; set; }

    /// <summary>A settings store of your own; wins over <see cref="SettingsPath"/>.</summary>
    public ISettingsStore Settings { get; set; }

    /// <summary>Seconds of one frame in <see cref="GameHost.Step"/>.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Play with the on-screen touch controls.</summary>
    public bool Touch { get; set; }

    /// <summary>Where log lines go; by default they are kept in <see cref="GameHost.Log"/> and not printed.</summary>
    public ILogSink Log { get; set; }

    /// <summary>The page of the main menu's options (1, 2 or 3) that the menu opens on, for pictures of it; null opens on the title.</summary>
    public int? MenuPage { get; set; }

    /// <summary>Work out each sound's loudness, pan and walls although no sound card plays them (tests of hearing); off spares headless runs that work.</summary>
    public bool MixSound { get; set; } = true;
}

/// <summary>
/// Runs the game without a window: load a scene, step frames, drive the input, look at objects.
/// Several hosts may run at once, each on its own thread.
/// </summary>
public sealed class GameHost : IDisposable
{
    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public ISettingsStore Settings => World.Settings;
    public MemoryLogSink Log { get; }
    public float FrameTime { get; set; }

    /// <summary>The seed the world's random draws started from.</summary>
    public int Seed { get; }

    public GameHost(GameHostOptions options = null)
    {
        options ??= new GameHostOptions();
        Seed = options.Seed;
        Log = new MemoryLogSink { Next = options.Log };
        ISettingsStore store = options.Settings
            ?? (options.SettingsPath != null ? new JsonFileSettingsStore(options.SettingsPath, Log) : new MemorySettingsStore());
        World = new World(new WorldOptions { Seed = options.Seed, Settings = store, Log = Log }, GameScenes.CreateRegistry(MenuPageIndex(options.MenuPage)));
        if (store is JsonFileSettingsStore)
        {
            Hagwen.Game.Flow.SettingsRangeCheck.Check(store, Log);
            World.AddSystem(new SettingsAutosave());
        }
        World.InputSource = Input;
        World.IsTouchMode = options.Touch;
        World.GetSystem<AudioSystem>().MixWithoutBackend = options.MixSound;
        FrameTime = options.FrameTime > 0f && float.IsFinite(options.FrameTime) ? options.FrameTime : 1f / 60f;
    }

    private static int MenuPageIndex(int? page) => page is int p ? Math.Clamp(p, 1, MenuScene.PageTitles.Length) - 1 : -1;

    public string ActiveSceneName => World.ActiveSceneName;

    public IReadOnlyList<string> SceneNames => World.Scenes.Names;

    /// <summary>Loads a scene now ("MenuNew", "Scene", "EndScene").</summary>
    public void LoadScene(string name) => World.LoadSceneNow(name);

    /// <summary>Runs this many frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs frames until this many seconds of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds or the time is up; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>The active object with this name, or null.</summary>
    public GameObject Find(string name) => World.Find(name);

    /// <summary>An object with this name whether active or not, or null.</summary>
    public GameObject FindIncludingInactive(string name) => World.FindIncludingInactive(name);

    /// <summary>Makes this host's world the current one on this thread, for calling engine code directly from a test.</summary>
    public World.Scope Enter() => World.Enter();

    public int ScriptErrorCount => World.ScriptErrorCount;

    /// <summary>The state of the game as one number (<see cref="GameStateHash"/>): equal between runs of the same seed, settings and input.</summary>
    public ulong StateHash => GameStateHash.Compute(World);

    /// <summary>The state hash as the headless summary prints it (<c>state=…</c>).</summary>
    public string StateHashText => GameStateHash.Format(StateHash);

    public void Dispose() => World.Dispose();
}
