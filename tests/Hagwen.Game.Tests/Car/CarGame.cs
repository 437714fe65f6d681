using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Car;

/// <summary>
/// The house level with the player up and about and a hand that can aim at anything (the item hub, the door
/// hub and the filler all look along it), and the handles on the car the car tests use.
/// </summary>
public sealed class CarGame : IDisposable
{
    public HouseHands Hands { get; }

    public CarGame(Action<ISettingsStore> settings = null)
    {
        Hands = new HouseHands(settings);
        Fuel.doorRay = Hands.Pick.SeeRay;
    }

    public GameHost Host => Hands.Host;
    public checkTheCar Car => Hands.Game.Get<checkTheCar>();
    public insideCarButton Seat => Object("CarButton").GetComponent<insideCarButton>();
    public carFrontSensor Front => Hands.Game.Get<carFrontSensor>();
    public carBackSensor Back => Hands.Game.Get<carBackSensor>();
    public fillingFuel Fuel => Hands.Game.Get<fillingFuel>();
    public EnemyAIHagwen Hagwen => Hands.Game.Hagwen;
    public InventoryController Inventory => Hands.Inventory;
    public GameObject Player => Object("Player");
    public startNewDay Driver() => Hands.Game.Driver;

    public GameObject Object(string name) => Hands.Object(name);
    public bool Active(string name) => Object(name) is { } go && go.activeInHierarchy;
    public void Run(float seconds) => Hands.Run(seconds);
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    public void Call(Action action)
    {
        using (Host.Enter()) action();
    }

    /// <summary>Picks up the part of that catalogue key that lies in the level.</summary>
    public void Take(string key)
    {
        var item = Hands.Item(key);
        Assert.NotNull(item);
        Hands.Use(item);
        Assert.True(Inventory.Held?.Key == key, $"{key} is not in the hand");
    }

    /// <summary>Everything fitted but what <paramref name="missing"/> names ("key", "battery", "bolt", "fuel" ...).</summary>
    public void Repaired(params string[] missing)
    {
        Call(() =>
        {
            var c = Car;
            c.batteryOK = !missing.Contains("battery");
            c.topplockOK = !missing.Contains("engine part");
            c.sparkplugOK = !missing.Contains("spark plug");
            c.fuelOK = !missing.Contains("fuel");
            c.topplocksskruvar = missing.Contains("bolt") ? checkTheCar.BoltCount - 1 : checkTheCar.BoltCount;
            c.playerHaveCarKey = !missing.Contains("key");
        });
    }

    /// <summary>Walks the player to the driver's door; the get-in button shows.</summary>
    public void AtTheDriversDoor()
    {
        var at = Object("CarLeavePos").transform.position + new Vector3(0f, 0.05f, 0f);
        Call(() =>
        {
            var capsule = Player.GetComponent<CharacterController>();
            capsule.enabled = false;
            Player.transform.position = at;
            capsule.enabled = true;
        });
        Host.Step(4);
        Assert.True(Active("CarButton"), "the get-in button does not show at the driver's door");
    }

    public void Press(KeyCode key)
    {
        Host.Input.Press(key);
        Host.Step();
    }

    /// <summary>Presses E once the drive button of that name shows.</summary>
    public void Drive(string button, float maxSeconds = 10f)
    {
        Assert.True(RunUntil(() => Active(button), maxSeconds), $"{button} never showed");
        Host.Step();
        Press(KeyCode.E);
    }

    /// <summary>At the driver's door, in with R, and the engine started (the repairs as given).</summary>
    public void InTheCar(bool start = true)
    {
        AtTheDriversDoor();
        Press(KeyCode.R);
        Assert.True(Seat.PlayerHiding, "the player did not get in");
        if (!start) return;
        Drive("startCarButton");
        Assert.True(Car.engineOn, "the engine did not start");
    }

    public void Dispose() => Hands.Dispose();
}
