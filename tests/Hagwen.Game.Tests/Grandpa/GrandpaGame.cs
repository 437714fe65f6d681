using Hagwen.Game.Enemies;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Grandpa;

/// <summary>
/// The house level with the grandfather awake (or, with the real morning, both as the day cycle wakes them) ("gramps" 2 unless told otherwise) and the grandmother left
/// asleep, so what happens is his doing. Without navigation he stands where he is put.
/// </summary>
public sealed class GrandpaGame : IDisposable
{
    public HouseGame Game { get; }
    public GameHost Host => Game.Host;
    public EnemyAIGrandpa Ai { get; }
    public GameObject Player { get; }

    public GrandpaGame(int diff = 0, int gramps = 2, int withShotgun = 1, bool navigation = false, Action<ISettingsStore> settings = null, bool wakeUp = false)
    {
        Game = new HouseGame(1, s =>
        {
            s.SetInt("DiffData", diff);
            s.SetInt("gramps", gramps);
            s.SetInt("GrandpaWithShotgun", withShotgun);
            settings?.Invoke(s);
        }, navigation: navigation);
        Ai = Game.Grandpa;
        Player = Game.Object("Player");
        if (wakeUp)
        {
            Game.WakeUp();
            return;
        }
        Host.Step();
        Call(() =>
        {
            Player.SetActive(true);
            Ai.enabled = true;
        });
        Host.Step();
    }

    public GrandpaShootBehaviour Gun => Game.Get<GrandpaShootBehaviour>();
    public EnemyEyeGranpa Eye => Game.Get<EnemyEyeGranpa>();

    public void Call(Action action) => Game.Call(action);

    public T Call<T>(Func<T> f)
    {
        using (Host.Enter()) return f();
    }

    public void Run(float seconds) => Game.Run(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Game.RunUntil(condition, maxSeconds);

    /// <summary>Puts him at a spot facing a heading (degrees about the vertical).</summary>
    public void PlaceGrandpa(Vector3 at, float yaw) => Call(() =>
    {
        Ai.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        Ai.navComponent?.Warp(at);
        Ai.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
    });

    public void PlacePlayer(Vector3 at) => Call(() => Player.transform.position = at);

    /// <summary>A point <paramref name="metres"/> ahead of him along his heading, at his feet's height.</summary>
    public Vector3 Ahead(float metres) => Ai.transform.position + Vector3.Normalize(new Vector3(Ai.transform.forward.X, 0f, Ai.transform.forward.Z)) * metres;

    public int Count(string name) => Call(() => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == name));

    public void Dispose() => Game.Dispose();
}
