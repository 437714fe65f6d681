/*
 * Plays three car errands through the aim, hand and input helpers of CarGame: filling the tank,
 * carrying the key and knocking off the broken door. Each test builds its own level and disposes
 * it, so nothing carries over between them. Keys are pressed or held on the host, time is run, and
 * the checks then read both the scene objects and the flags on the car, filler and inventory.
 */
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Car;

/// <summary>The fuel, the car key in the hand, and the broken door that comes off.</summary>
public class CarRepairTests
{
    [Fact]
    public void FuelPoursOnlyWhileTheButtonIsHeldAndStopsWhereItWas()
    {
        using var g = new CarGame();
        var h = g.Hands;
        var filler = g.Object("FuelTankPlace");
        var bar = g.Fuel.fillFuealBar;

        // without the gas can: the take button and the hub's message, no meter
        Assert.True(h.Aim(filler));
        g.Host.Step();
        Assert.True(g.Active("pickUpButton"));
        Assert.False(g.Active("fillFuelMeter"));
        h.PressE();
        Assert.Equal("I need a Gasoline", h.Need);

        g.Take("gascan");
        Assert.True(h.Aim(filler));
        g.Host.Step();
        Assert.True(g.Active("fillFuelMeter") && g.Active("fillFuelButton"));
        Assert.False(g.Active("fillingGasSoundHolder"), "nothing pours before the button is held");
        g.Host.Input.Hold(KeyCode.E);
        g.Run(3f);
        Assert.True(g.Active("fillingGasSoundHolder"));
        // The cap may have finished opening within the 3 s, so a playing animation or the flag it
        // leaves will do.
        Assert.True(g.Object("TankLock").GetComponent<Animation>().IsPlaying("tanklockOpen") || g.Fuel.tanklockAnimPlayed);
        g.Host.Input.Release(KeyCode.E);
        g.Host.Step(2);
        // Read two steps after the release, when the pour has stopped; the later checks compare
        // with it exactly.
        float held = bar.fillAmount;
        Assert.InRange(held, 0.25f, 0.35f);
        g.Run(2f);
        Assert.Equal(held, bar.fillAmount);
        Assert.False(g.Active("fillingGasSoundHolder"));
        Assert.False(g.Car.fuelOK);

        // looking away hides the meter and lets go of the button; the level stays
        h.AimAtNothing();
        Assert.False(g.Active("fillFuelMeter") || g.Active("fillFuelButton"));
        Assert.False(g.Fuel.playerHoldButton);
        Assert.Equal(held, bar.fillAmount);

        Assert.True(h.Aim(filler));
        g.Host.Step();
        g.Host.Input.Hold(KeyCode.E);
        // Three seconds gave about 0.3, so the rest of a bar that ends at 1 takes about 7 s. A
        // level lost by looking away would need about 10 and miss the limit.
        Assert.True(g.RunUntil(() => g.Car.fuelOK, 8f), "the tank never filled");
        g.Host.Input.Release(KeyCode.E);
        g.Run(0.5f);
        Assert.Null(g.Object("FuelTankPlace"));
        Assert.False(g.Active("fillingGasSoundHolder"));
        Assert.True(g.Inventory.havegascan);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheCarKeyCountsOnlyWhileItIsInTheHand()
    {
        using var g = new CarGame();
        g.Take("carkey");
        Assert.True(g.Car.playerHaveCarKey);
        g.Press(KeyCode.G);
        Assert.False(g.Inventory.havecarKey);
        Assert.False(g.Car.playerHaveCarKey, "the dropped key still counts");
        g.Run(1.5f);
        g.Take("carkey");
        Assert.True(g.Car.playerHaveCarKey, "the key picked up again does not count");
    }

    [Fact]
    public void TheBrokenDoorKnockedOffLiesTwentySecondsThenGoes()
    {
        using var g = new CarGame();
        var door = g.Object("CarDoorBroken");
        g.Hands.Use(door);
        g.Host.Step();
        Assert.Equal("Untagged", door.tag);
        Assert.True(door.GetComponent<destroyCarDoor>().destroyBrokenCardorr);
        Assert.False(door.GetComponent<Rigidbody>().isKinematic);
        // 18 s and then 3 more put the checks on either side of the twenty-second mark.
        g.Run(18f);
        Assert.NotNull(g.Object("CarDoorBroken"));
        g.Run(3f);
        Assert.Null(g.Object("CarDoorBroken"));
    }
}
