using Hagwen.Game.Enemies;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>
/// The house level with the grandmother awake. Without navigation she stands where she is put, which keeps
/// sight and noise cases exact; with it she walks.
/// </summary>
public sealed class HagwenGame : IDisposable
{
    public HouseGame Game { get; }
    public GameHost Host => Game.Host;
    public EnemyAIHagwen Ai { get; }
    public GameObject Player { get; }

    /// <param name="wakeUp">Run the real morning (the day cycle switches her on); otherwise she is switched on at once.</param>
    public HagwenGame(int diff = 0, bool navigation = false, int seed = 1, bool wakeUp = false, Action<ISettingsStore> settings = null)
    {
        Game = new HouseGame(seed, s =>
        {
            s.SetInt("DiffData", diff);
            settings?.Invoke(s);
        }, navigation: navigation);
        Ai = Game.Hagwen;
        Player = Game.Object("Player");
        if (wakeUp) Game.WakeUp();
        else
        {
            Host.Step();
            Call(() =>
            {
                Player.SetActive(true);
                Ai.enabled = true;
            });
            Host.Step();
        }
    }

    public EnemyEye Eye => Game.Get<EnemyEye>();

    public Transform Find(string name) => Game.Object(name)?.transform;

    public void Call(Action action) => Game.Call(action);

    public T Call<T>(Func<T> f)
    {
        using (Host.Enter()) return f();
    }

    public void Run(float seconds) => Game.Run(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Game.RunUntil(condition, maxSeconds);

    /// <summary>Puts her at a spot facing a heading (degrees about the vertical), at rest.</summary>
    public void PlaceHagwen(Vector3 at, float yaw)
    {
        Call(() =>
        {
            Ai.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
            Ai.navComponent.Warp(at);
            Ai.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        });
    }

    /// <summary>Puts the player's feet at a spot.</summary>
    public void PlacePlayer(Vector3 at) => Call(() => Player.transform.position = at);

    /// <summary>A point <paramref name="metres"/> ahead of her along her heading, at her feet's height.</summary>
    public Vector3 Ahead(float metres) => Ai.transform.position + Vector3.Normalize(new Vector3(Ai.transform.forward.X, 0f, Ai.transform.forward.Z)) * metres;

    public GameObject Marker => Game.Object(NoiseMarkers.Hagwen) is { activeInHierarchy: true } m ? m : null;

    public int Count(string name) => Call(() => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == name));

    public void Dispose() => Game.Dispose();
}
