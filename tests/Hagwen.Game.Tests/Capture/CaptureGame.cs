using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Player;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Capture;

/// <summary>The house level with the player up and about, and the handles the capture and hiding tests use.</summary>
public sealed class CaptureGame : IDisposable
{
    public HouseGame Game { get; }

    public CaptureGame(int seed = 1, Action<ISettingsStore> settings = null, bool wakeUp = true)
    {
        Game = new HouseGame(seed, settings);
        if (wakeUp) Game.WakeUp();
    }

    /// <summary>The handles on a game that is already running (one with touch controls, say).</summary>
    public CaptureGame(HouseGame game) => Game = game;

    public T Call<T>(Func<T> f)
    {
        using (Host.Enter()) return f();
    }

    public GameHost Host => Game.Host;
    public startNewDay Driver => Game.Driver;
    public EnemyAIHagwen Hagwen => Game.Hagwen;
    public GameObject Player => Game.Object("Player");
    public Movement Movement => Player.GetComponent<Movement>();
    public playerCaught Caught => Player.GetComponent<playerCaught>();
    public playerInBeartrap Overlays => Game.Get<playerInBeartrap>();
    public T Get<T>() where T : class => Game.Get<T>();
    public GameObject Object(string name) => Game.Object(name);
    public bool Active(string name) => Game.Active(name);
    public void Run(float seconds) => Game.Run(seconds);
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Game.RunUntil(condition, maxSeconds);
    public void Call(Action action) => Game.Call(action);

    /// <summary>Puts the player's feet at <paramref name="feet"/> and lets the physics notice.</summary>
    public void Teleport(Vector3 feet, int steps = 4)
    {
        Call(() =>
        {
            var capsule = Player.GetComponent<CharacterController>();
            capsule.enabled = false;
            Player.transform.position = feet;
            capsule.enabled = true;
        });
        Host.Step(steps);
    }

    /// <summary>The middle of the bottom of the trigger volume of that name.</summary>
    public Vector3 VolumeFloor(string name)
    {
        var volume = Host.World.FindAllIncludingInactive(name).First(v => v.GetComponent<Collider>() is { isTrigger: true });
        var box = volume.GetComponent<BoxCollider>();
        var c = volume.transform.position + box.center;
        return new Vector3(c.X, c.Y - box.size.Y * 0.5f + 0.05f, c.Z);
    }

    /// <summary>A key tap, seen by the scripts in the next frame.</summary>
    public void Press(KeyCode key)
    {
        Host.Input.Press(key);
        Host.Step();
    }

    public void StartCapture()
    {
        Call(() =>
        {
            Hagwen.playerGetCaught = true;
            Hagwen.attackingPlayer = true;
            Hagwen.StartCoroutine(Hagwen.Playercaught());
        });
    }

    /// <summary>Runs until the next morning has handed control back.</summary>
    public void NextMorning()
    {
        Assert.True(RunUntil(() => Driver.NewDayRunning, 15f), "the day never ended");
        Assert.True(RunUntil(() => !Driver.NewDayRunning, 25f), "the morning never ended");
        Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
