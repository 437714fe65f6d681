using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Car;

/// <summary>The whole way out by car: the parts, the padlock, the garage door, the fuel, the key, and three runs at the wall.</summary>
public class CarEscapeTests
{
    [Fact]
    public void TheCarIsRepairedFuelledStartedAndDrivenThroughTheWallToTheMainMenu()
    {
        using var g = new CarGame(s => s.SetInt(GameSettings.DiffData, GameSettings.Easy));
        var h = g.Hands;

        // the garage door's padlock comes off with the padlock key; then the door swings up
        g.Take("hanglockkey");
        h.Use("HangLockGarage");
        Assert.True(h.Doors.garageportLock, "the padlock did not come off");
        h.Use("Garageport");
        g.Run(2f);
        Assert.Null(g.Object("Garageport"));
        Assert.True(g.Front.garagedoorOpen);
        Assert.True(g.Object("GarageportRig").transform.Find("Leaf").position.Y > 2f, "the garage door did not swing up");

        // under the bonnet: six bolts with the wrench, the engine part, the battery, the spark plug
        h.Use("MotorhuvCar");
        g.Run(1.5f);
        g.Take("wrench");
        for (int i = 1; i <= checkTheCar.BoltCount; i++) h.Use("Topplocksskruv" + i);
        Assert.Equal(checkTheCar.BoltCount, g.Car.topplocksskruvar);
        g.Take("topplock");
        h.Use("TopplockPlace");
        g.Take("carbattery");
        h.Use("CarbatteryPlace");
        g.Take("sparkplug");
        h.Use("SparkplugPlace");
        Assert.True(g.Car.topplockOK && g.Car.batteryOK && g.Car.sparkplugOK);
        Assert.True(g.Active("topplockInPlace") && g.Active("carbatteryInPlace") && g.Active("sparkPlugInPlace"));

        // the gas can poured for ten seconds of holding E at the filler
        g.Take("gascan");
        Assert.True(h.Aim(g.Object("FuelTankPlace")));
        g.Host.Step();
        Assert.True(g.Active("fillFuelMeter"), "the fuel meter does not show at the filler");
        g.Host.Input.Hold(KeyCode.E);
        Assert.True(g.RunUntil(() => g.Car.fuelOK, 14f), "the tank never filled");
        g.Host.Input.Release(KeyCode.E);
        g.Host.Step();
        Assert.Null(g.Object("FuelTankPlace"));
        Assert.False(g.Active("fillFuelMeter"));
        Assert.True(g.Inventory.havegascan, "the can stays in the hand");

        // in with the key in the hand; the engine starts and the first drive is backwards
        g.Take("carkey");
        Assert.True(g.Car.playerHaveCarKey);
        g.AtTheDriversDoor();
        g.Press(KeyCode.R);
        Assert.True(g.Seat.PlayerHiding);
        Assert.False(g.Player.activeSelf);
        Assert.True(g.Active("carHead"));
        Assert.True(g.Hagwen.playerHidingInCar && g.Hagwen.hidingInCar);
        g.Drive("startCarButton");
        Assert.True(g.Car.engineOn);
        Assert.True(g.Hagwen.playerStartCar);
        Assert.True(g.Active("reverseButton") && !g.Active("forwardButton"), "one press must not also drive");

        var wall = g.Object("BrickWall").GetComponent<MeshRenderer>();
        var bricks = wall.sharedMaterial.mainTexture;
        for (int run = 1; run <= 3; run++)
        {
            g.Drive("reverseButton");
            Assert.True(g.Car.carMoving);
            Assert.True(g.RunUntil(() => !g.Car.carMoving, 8f), $"run {run}: the car never reached the back wall");
            Assert.True(g.Car.forwardOK && !g.Car.reverseOK);
            g.Drive("forwardButton");
            if (run == 3) break;
            Assert.True(g.RunUntil(() => !g.Car.carMoving, 8f), $"run {run}: the car never reached the wall");
            Assert.Equal(run, (int)g.Front.hitGaragedoorCounter);
            Assert.True(g.Active(run == 1 ? "dust1" : "dust2"));
            Assert.Same(run == 1 ? g.Front.brokenTextureMin : g.Front.brokenTextureMax, wall.material.mainTexture);
        }
        Assert.NotSame(bricks, wall.material.mainTexture);
        Assert.True(g.Back.bakluckaLoss, "the boot lid came off at the back wall");

        // the third run goes through: the wall breaks, the view moves to the road and the game ends in the menu
        Assert.True(g.RunUntil(() => g.Active("EscapeCam"), 6f), "the car never broke through");
        Assert.True(g.Active("BrickWallBroken"));
        Assert.False(g.Active("BrickWall"));
        Assert.False(g.Active("carHead"));
        Assert.False(g.Active("HagwenParent"));
        Assert.False(g.Active("EscapeCamNoHagwen"));
        Assert.True(g.Active("CarEscapeMusic"));
        g.Run(2f);
        Assert.True(g.Object("Car").transform.position.X > 19.5f, "the car did not drive out onto the road");
        Assert.True(g.RunUntil(() => g.Active("theEndText"), 6f), "the end text never showed");
        g.Call(() => PlayerPrefs.SetInt(GameSettings.teddyInPlace, 1));
        Assert.True(g.RunUntil(() => g.Host.ActiveSceneName == "MenuNew", 10f), "the escape never went back to the main menu");
        Assert.Equal(0, g.Hands.Game.Settings.GetInt(GameSettings.teddyInPlace, -1));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
