/*
 * Checks the car's rules apart from the full escape: when the engine starts, how the runs
 * alternate, and how the player leaves the car. Repaired fits the parts except those named,
 * InTheCar seats the player and normally starts the engine, and Drive presses one of the dashboard
 * buttons. A run is over when Car.carMoving falls back to false, so the tests wait for that before
 * checking the result. The capture test also wraps the same game in a CaptureGame to reach the
 * next morning.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Car;

/// <summary>Starting the engine, the drives between the garage's two ends, the closed garage door, getting out, and being caught in the car.</summary>
public class CarDriveTests
{
    /// <summary>
    /// The row with both fuel and key missing fixes the order: a missing part is reported ahead of
    /// a missing key.
    /// </summary>
    public static TheoryData<string[], string> Refusals => new()
    {
        // what is still missing, the message that shows (null: the engine starts)
        { ["bolt"], "canNotStartCarText" },
        { ["key"], "needCarKeyText" },
        { ["fuel", "key"], "canNotStartCarText" },
        { ["battery"], "canNotStartCarText" },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheEngineStartsOnlyWhenEverythingIsFittedAndTheKeyIsInTheHand(string[] missing, string message)
    {
        using var g = new CarGame();
        g.Repaired(missing);
        // The engine is left off here so that the button press below is the one being tested.
        g.InTheCar(start: false);
        g.Drive("startCarButton");
        // The message doubles as the expected result: null means the engine starts and the start
        // button goes, any text means it stays off and the button remains.
        Assert.Equal(message == null, g.Car.engineOn);
        Assert.Equal(message == null, g.Hagwen.playerStartCar);
        Assert.Equal(message == "canNotStartCarText", g.Active("canNotStartCarText"));
        Assert.Equal(message == "needCarKeyText", g.Active("needCarKeyText"));
        Assert.Equal(message != null, g.Active("startCarButton"));
        if (message == null)
        {
            g.Run(1f);
            Assert.True(g.Active("engineOnSound"), "the engine does not run on after starting");
            return;
        }
        g.Run(checkTheCar.MessageSeconds + 0.3f);
        Assert.False(g.Active(message), "the message never went");
    }

    [Fact]
    public void AgainstTheClosedGarageDoorTheCarOnlyCrashesAndTheBootLidFallsOffAtTheFirstBackHit()
    {
        using var g = new CarGame();
        g.Repaired();
        g.InTheCar();
        var anim = g.Object("Car").GetComponent<Animation>();
        var lid = g.Object("Baklucka");
        var car = g.Object("Car");

        g.Drive("reverseButton");
        Assert.True(anim.IsPlaying("CarReverse"), "the first reverse starts from where the car stands");
        Assert.False(g.Active("CarButton"), "no getting out while the car moves");
        Assert.True(g.RunUntil(() => !g.Car.carMoving, 8f));
        Assert.True(g.Back.bakluckaLoss);
        // Without a parent the lid no longer moves with the car, and with a non-kinematic body it
        // can fall.
        Assert.Null(lid.transform.parent);
        Assert.False(lid.GetComponent<Rigidbody>().isKinematic);
        Assert.Equal("Untagged", lid.tag);
        Assert.True(g.Active("forwardButton") && g.Active("CarButton") && !g.Active("reverseButton"));

        // Two rounds are needed because the hint to open the door shows on the first crash only,
        // while the crash itself must stop the car both times.
        for (int run = 1; run <= 2; run++)
        {
            g.Drive("forwardButton");
            Assert.True(g.RunUntil(() => !g.Car.carMoving, 8f), "the car never reached the garage door");
            Assert.True(g.Car.reverseOK && !g.Car.forwardOK);
            // Crashes into the closed door do not count towards the three hits that break the
            // wall, so the counter stays 0 in both rounds.
            Assert.Equal(0f, g.Front.hitGaragedoorCounter);
            Assert.True(g.Active("carCrashDoorSound"), "the crash into the door is not heard");
            // The button may return a little after the car has stopped, so it is awaited before it
            // is pressed.
            Assert.True(g.RunUntil(() => g.Active("reverseButton"), 2f));
            g.Host.Step();
            Assert.Equal(run == 1, g.Active("shouldOpenDoorFirstText"));
            Assert.True(car.transform.position.X < 15.5f, "the car went through the closed garage door");
            g.Drive("reverseButton");
            Assert.True(anim.IsPlaying("CarReverse2"), "later reverses start from the garage door");
            Assert.True(g.RunUntil(() => !g.Car.carMoving, 8f));
        }
        Assert.False(g.Active("BrickWallBroken"));
        // The lid came off in the first reverse, so after this further wait its full lifetime has
        // surely passed and it must be gone.
        g.Run(carBackSensor.LidSeconds);
        Assert.Null(g.Object("Baklucka"));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Theory]
    [InlineData(GameSettings.Easy, "EscapeCam", "EscapeCamNoHagwen")]
    [InlineData(GameSettings.Practise, "EscapeCamNoHagwen", "EscapeCam")]
    public void TheThirdRunBreaksThroughAndThePractiseViewHasNoGrandmother(int level, string shown, string hidden)
    {
        using var g = new CarGame(s => s.SetInt(GameSettings.DiffData, level));
        g.Repaired();
        g.Call(() =>
        {
            // Opening the door and setting two hits skips the first two runs, so the next forward
            // run is the third.
            g.Front.garagedoorOpen = true;
            g.Front.hitGaragedoorCounter = 2f;
            // The ragdoll and the fog are put there only to show that the escape view removes
            // them; without them those checks would pass on nothing.
            new GameObject("HagwenRagdoll(Clone)");
            RenderSettings.fog = true;
        });
        g.InTheCar();
        g.Drive("reverseButton");
        g.Drive("forwardButton");
        Assert.True(g.RunUntil(() => g.Active(shown), 6f), "the escape view never showed");
        Assert.False(g.Active(hidden));
        Assert.Equal(level != GameSettings.Practise, g.Active("HagwenEscapeWatch"));
        Assert.Null(g.Object("HagwenRagdoll(Clone)"));
        Assert.False(RenderSettingsFog(g));
        Assert.False(g.Active("optionButton"));
        Assert.True(g.RunUntil(() => g.Host.ActiveSceneName == "MenuNew", 15f));
    }

    /// <summary>
    /// Fog is static state that belongs to the entered host, so it has to be read inside Enter. The
    /// value is taken before the scope closes.
    /// </summary>
    private static bool RenderSettingsFog(CarGame g)
    {
        using (g.Host.Enter()) return RenderSettings.fog;
    }

    [Fact]
    public void GettingOutStopsTheEngineAndPutsThePlayerBesideTheCar()
    {
        using var g = new CarGame();
        g.Repaired();
        g.InTheCar();
        // Sitting in the car sets the same underBed flag as hiding under a bed, so getting out has
        // to clear it.
        Assert.True(g.Driver().underBed);
        g.Run(1f);
        Assert.True(g.Active("engineOnSound"));

        g.Press(KeyCode.R);
        g.Press(KeyCode.R);
        Assert.False(g.Seat.PlayerHiding, "a second tap within the guard time must not get the player back in");
        Assert.True(g.Player.activeSelf);
        Assert.True(Vector3.Distance(g.Player.transform.position, g.Object("CarLeavePos").transform.position) < 0.3f);
        Assert.False(g.Car.engineOn);
        Assert.True(g.Active("engineOffSound"));
        Assert.False(g.Active("engineOnSound") || g.Active("engineStartSound"));
        Assert.False(g.Hagwen.playerHidingInCar || g.Hagwen.hidingInCar || g.Hagwen.playerStartCar);
        Assert.False(g.Active("carHead"));
        Assert.False(g.Active("startCarButton") || g.Active("reverseButton") || g.Active("forwardButton"));
        Assert.False(g.Driver().underBed);
        Assert.True(g.Active("CarButton"), "standing at the door the button stays to get in again");

        // back in, the engine has to be started anew
        g.Run(0.5f);
        // The half second just run lets the guard time expire. The same key that was ignored above
        // now seats the player again.
        g.Press(KeyCode.R);
        Assert.True(g.Seat.PlayerHiding);
        Assert.True(g.Active("startCarButton"));
        Assert.False(g.Car.engineOn);
    }

    [Fact]
    public void SheDragsThePlayerOutOfTheRunningCarAndTheNextMorningTheCarStandsEmpty()
    {
        using var g = new CarGame();
        g.Repaired();
        g.InTheCar();
        // Built over the game that g already runs, so both helpers act on one world; it is needed
        // only for NextMorning.
        var c = new CaptureGame(g.Hands.Game);
        var ai = g.Hagwen;
        var spot = ai.cartargetTemp;
        g.Call(() =>
        {
            // she has followed the sound of the engine to the car and stands beside it
            var at = spot.position + new Vector3(1.5f, 0f, 0f);
            ai.transform.position = at;
            // The agent is warped as well as the transform, or it would go on navigating from
            // where she stood before.
            ai.navComponent.Warp(at);
            ai.huntPlayer = ai.hagwenIsFollow = true;
            ai.target = spot;
            ai.hagwenStandBesideCar = true;
        });
        // The player's object is inactive while seated, so its becoming active is the sign of
        // having been pulled out.
        Assert.True(g.RunUntil(() => g.Player.activeSelf, 8f), "she never pulled the player out of the car");
        Assert.False(g.Active("carHead"));
        Assert.False(g.Active("startCarButton") || g.Active("reverseButton"));
        var pulled = g.Player.transform.position - g.Object("PlayerCarPos").transform.position;
        // Only the horizontal distance counts, since the height can differ from that of the marker
        // once the player stands on the floor.
        Assert.True(new Vector2(pulled.X, pulled.Z).Length() < 0.3f, $"pulled out {pulled} from her spot");
        c.NextMorning();
        Assert.Equal(2, g.Driver().currentDay);
        Assert.False(g.Seat.PlayerHiding);
        Assert.False(g.Active("CarButton"));
        Assert.False(g.Hagwen.playerHidingInCar || g.Hagwen.playerStartCar);
        Assert.False(g.Active("engineOnSound"));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
