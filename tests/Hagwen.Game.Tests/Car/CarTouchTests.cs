/*
 * Takes the car from the driver's door to the back wall and lets the player out again, using
 * pointer taps on the on-screen buttons and no keys. The repairs are set straight on the car, so
 * what is tested is the touch path and not the parts. HouseGame runs the level; CaptureGame wraps
 * the same level for teleporting, waiting and lookups.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Car;

public class CarTouchTests
{
    [Fact]
    public void OnTouchTheCarIsEnteredStartedAndDrivenByTaps()
    {
        using var game = new Flow.HouseGame(5, touch: true);
        game.WakeUp();
        var g = new CaptureGame(game);
        var car = game.Get<checkTheCar>();
        g.Call(() =>
        {
            car.batteryOK = car.topplockOK = car.sparkplugOK = car.fuelOK = car.playerHaveCarKey = true;
            car.topplocksskruvar = checkTheCar.BoltCount;
        });
        g.Teleport(g.Object("CarLeavePos").transform.position + new Vector3(0f, 0.05f, 0f));
        var screen = game.Host.World.GetSystem<UISystem>().ScreenSize;

        // Waits for the button, then presses and releases at its centre with a step after each, so
        // that down and up fall in different frames.
        void Tap(string name)
        {
            Assert.True(g.RunUntil(() => g.Active(name), 10f), $"{name} never showed");
            var centre = g.Call(() => RectTransformUtility.WorldToScreenPoint(null, g.Object(name).GetComponent<RectTransform>().position));
            // The pointer's y runs opposite to the screen point's, so it is mirrored: on a screen
            // 720 high, a centre at 100 is tapped at 620.
            game.Host.Input.PointerDown(centre.X, screen.Y - centre.Y);
            game.Host.Step();
            game.Host.Input.PointerUp(centre.X, screen.Y - centre.Y);
            game.Host.Step();
        }

        Tap("CarButton");
        Assert.True(g.Object("CarButton").GetComponent<insideCarButton>().PlayerHiding, "the tap did not get the player in");
        Assert.False(g.Active("joystick"));
        Tap("startCarButton");
        Assert.True(car.engineOn);
        Tap("reverseButton");
        Assert.True(car.carMoving);
        Assert.True(g.RunUntil(() => car.forwardOK, 8f), "the car never reached the back wall");
        g.Run(0.5f);
        Tap("CarButton");
        Assert.False(g.Object("CarButton").GetComponent<insideCarButton>().PlayerHiding);
        Assert.True(g.Active("joystick"), "on touch the stick comes back when the player gets out");
        Assert.Equal(0, game.Host.ScriptErrorCount);
    }
}
