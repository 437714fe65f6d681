using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Flow;

/// <summary>
/// The house level run headless with settings in memory. Frames are a tenth of a second so the long
/// morning and game-over sequences take a few hundred frames.
/// </summary>
public sealed class HouseGame : IDisposable
{
    public const float Frame = 0.1f;

    /// <summary>Level start: 5 s dark, the caption in and out, 11 s getting out of bed.</summary>
    public const float WakeUpSeconds = 25f;

    public GameHost Host { get; }

    /// <param name="navigation">Bake the navigation surfaces; without them the enemies stand exactly on their spots and a load takes a tenth of the time.</param>
    public HouseGame(int seed = 1, Action<ISettingsStore> settings = null, string scene = "Scene", bool touch = false, bool navigation = false)
    {
        var store = new MemorySettingsStore();
        settings?.Invoke(store);
        Host = new GameHost(new GameHostOptions { Seed = seed, Settings = store, FrameTime = Frame, Touch = touch });
        if (!navigation) Host.World.GetSystem<NavigationSystem>().agentTypes.Clear();
        Host.LoadScene(scene);
    }

    public ISettingsStore Settings => Host.Settings;

    public T Get<T>() where T : class
    {
        using (Host.Enter()) return EngineObject.FindObjectOfType<T>(true);
    }

    public startNewDay Driver => Get<startNewDay>();
    public endDay End => Get<endDay>();
    public EnemyAIHagwen Hagwen => Get<EnemyAIHagwen>();
    public EnemyAIGrandpa Grandpa => Get<EnemyAIGrandpa>();

    public GameObject Object(string name) => Host.FindIncludingInactive(name);

    public bool Active(string name) => Object(name) is { } go && go.activeInHierarchy;

    public void Run(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>Runs the level start until the player has control.</summary>
    public void WakeUp()
    {
        Host.Step();
        Assert.True(RunUntil(() => !Driver.NewDayRunning, WakeUpSeconds + 5f), "the player never got out of bed");
        Host.Step();
    }

    /// <summary>A capture: the end of the day, then the next morning up to the player's control.</summary>
    public void Capture()
    {
        Call(() => End.NewDayNu());
        Assert.True(RunUntil(() => Driver.NewDayRunning, 10f), "the end of the day never started a morning");
    }

    public void Call(Action action)
    {
        using (Host.Enter()) action();
    }

    public void Dispose() => Host.Dispose();
}
