/*
 * Plays the three beds as hiding places through a running game, and checks what one press on a
 * bed's button changes at once: the player's body, the bed camera, the enemies' flags, the crouch
 * button and the spray. The tests first teleport the player to a bed's trigger, which brings up
 * that bed's button, then toggle hiding by the R key, by calling the click handler, or by touch.
 * Waits between toggles matter, since a tap soon after an accepted one is ignored.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Hiding;

public class BedTests
{
    /// <summary>
    /// Bed number and the yaw in degrees the player should have on leaving it; -90 is compared as
    /// 270 after wrapping.
    /// </summary>
    public static TheoryData<int, float> Beds => new() { { 1, 90f }, { 2, 0f }, { 3, -90f } };

    /// <summary>
    /// Any number other than 1 or 2 reads the flag of bed 3, so callers must keep n within 1 to 3.
    /// </summary>
    private static bool BedFlag(Hagwen.Game.Enemies.EnemyAIHagwen h, int n) => n switch { 1 => h.hidingUnderBed1, 2 => h.hidingUnderBed2, _ => h.hidingUnderBed3 };

    [Theory]
    [MemberData(nameof(Beds))]
    public void TheRKeyHidesUnderTheBedBesideThePlayerAndBringsThePlayerOutBesideIt(int n, float leaveYaw)
    {
        using var g = new CaptureGame(20 + n);
        var button = g.Object($"bedButton{n}");
        Assert.False(button.activeSelf);
        g.Teleport(g.VolumeFloor($"Bed{n}Trigger"));
        Assert.True(button.activeSelf, "standing beside the bed shows its button");
        for (int other = 1; other <= 3; other++)
            if (other != n) Assert.False(g.Object($"bedButton{other}").activeSelf);

        var look = g.Player.GetComponent<CameraLook>();
        g.Press(KeyCode.R);
        var bed = button.GetComponent<bedButton>();
        Assert.True(bed.PlayerHiding);
        Assert.False(g.Player.activeSelf);
        Assert.True(g.Object($"bedCam{n}Holder").activeSelf);
        Assert.True(g.Hagwen.playerHidingUnderBed);
        // Exactly one of her three bed flags may be set, so a press at bed 2 must leave those of
        // beds 1 and 3 false.
        for (int other = 1; other <= 3; other++) Assert.Equal(other == n, BedFlag(g.Hagwen, other));
        Assert.True(g.Driver.underBed);
        Assert.False(look.enabled);
        // Repeat wraps the angle into 0 to 360, so a camera yaw stored as -90 also passes as 270.
        Assert.Equal(270f, Mathf.Repeat(g.Object($"bedCam{n}").transform.localEulerAngles.Y, 360f), 1);
        Assert.False(g.Object("crouchButton").activeSelf);

        // the body is off, but the button stays to bring the player out again
        g.Run(1f);
        Assert.True(button.activeSelf);

        g.Press(KeyCode.R);
        Assert.False(bed.PlayerHiding);
        Assert.True(g.Player.activeSelf);
        Assert.False(g.Object($"bedCam{n}Holder").activeSelf);
        Assert.False(g.Hagwen.playerHidingUnderBed);
        Assert.False(BedFlag(g.Hagwen, n));
        Assert.False(g.Driver.underBed);
        Assert.True(look.enabled);
        var leave = g.Object($"Bed{n}Leave").transform.position;
        Assert.True(Vector3.Distance(leave, g.Player.transform.position) < 0.3f, $"left the bed at {g.Player.transform.position}, not {leave}");
        // Both sides are wrapped before comparing: for bed 3 the expected -90 becomes 270, which
        // matches however the engine reports the angle.
        Assert.Equal(Mathf.Repeat(leaveYaw, 360f), Mathf.Repeat(g.Player.transform.eulerAngles.Y, 360f), 1);
        Assert.True(g.Object("crouchButton").activeSelf);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void TwoTapsWithinAThirdOfASecondToggleOnceAndLeavingStandsThePlayerUpAndStopsTheSpray()
    {
        using var g = new CaptureGame(31);
        g.Teleport(g.VolumeFloor("Bed1Trigger"));
        var bed = g.Object("bedButton1").GetComponent<bedButton>();
        // PlayerHukarSig is false while crouched and true while standing, so the player goes under
        // the bed crouched and the later check sees a real change.
        g.Call(() => g.Movement.playerCrawl.StandOrCrouch());
        Assert.False(g.Movement.playerCrawl.PlayerHukarSig);
        // Were both clicks taken, the second would bring the player straight out again, so
        // PlayerHiding being true shows that just one counted.
        g.Call(() => { bed.TaskOnClick(); bed.TaskOnClick(); });
        Assert.True(bed.PlayerHiding);
        g.Run(0.2f);
        g.Call(bed.TaskOnClick);
        Assert.True(bed.PlayerHiding, "a second tap 0.2 s after the first is ignored");
        // This makes 0.5 s since the accepted tap but only 0.3 s since the ignored one, so an
        // ignored tap must not start the wait of a third of a second anew.
        g.Run(0.3f);

        var spray = g.Object("sprayButton").GetComponent<Weapons.sprayPepper>();
        // The spray and its sound are switched on by hand, so that leaving the bed has something
        // to stop.
        spray.sprayTime = true;
        g.Object("spraySoundHolder").SetActive(true);
        var sounds = g.Object("PlayerSounds").GetComponent<soundEffects>();
        g.Call(bed.TaskOnClick);
        Assert.False(bed.PlayerHiding);
        Assert.True(g.Movement.playerCrawl.PlayerHukarSig, "leaving the bed stands the player up");
        Assert.False(spray.sprayTime);
        Assert.False(g.Object("spraySoundHolder").activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheGrandfathersFlagsFollowOnlyWhenHeIsInTheLevel(int gramps, bool followed)
    {
        using var g = new CaptureGame(32, s => s.SetInt("gramps", gramps));
        var him = g.Game.Grandpa;
        Assert.Equal(gramps != 0, g.Driver.GrandpaHere);
        if (followed) g.Object("GranpaParent").SetActive(true);
        // Set by hand as a probe: hiding clears it when he is in the level, and it stays true when
        // he is not.
        him.playerNearHagwen = true;
        g.Teleport(g.VolumeFloor("Bed3Trigger"));
        g.Press(KeyCode.R);
        Assert.True(g.Hagwen.hidingUnderBed3);
        Assert.Equal(followed, him.playerHidingUnderBed);
        Assert.Equal(followed, him.hidingUnderBed3);
        Assert.Equal(!followed, him.playerNearHagwen);
        g.Run(0.5f);
        g.Press(KeyCode.R);
        // With gramps at 0 these flags were never set, so only the case of 2 shows that leaving
        // clears them.
        Assert.False(him.playerHidingUnderBed);
        Assert.False(him.hidingUnderBed3);
    }

    [Fact]
    public void TheBedCameraTurnsTowardsHerAtItsTurnRateWhileSheLooks()
    {
        using var g = new CaptureGame(33);
        g.Teleport(g.VolumeFloor("Bed2Trigger"));
        g.Press(KeyCode.R);
        var camera = g.Object("bedCam2");
        var eyes = camera.GetComponent<bedEyes2>();
        var her = g.Object("HagwenParent");
        her.transform.position = g.Object("Bed2Leave").transform.position + new Vector3(0.8f, 0f, -1.2f);
        // Degrees between the camera's forward direction and the line to her; it is measured
        // afresh at each call, so it shrinks as the camera turns.
        float Angle() => Mathf.Angle(camera.transform.forward, Vector3.Normalize(eyes.hagwen.position - camera.transform.position));
        float before = Angle();
        g.Host.Input.MoveMouse(300, 0);
        g.Call(() => eyes.lookAtHagwen = true);
        g.Run(0.1f);
        float step = Angle();
        Assert.True(step < before, "the camera turns towards her");
        // The speed is in radians per second, hence the conversion to degrees: a speed of 1 would
        // allow 5.7 degrees in 0.1 s, plus half a degree of slack.
        Assert.True(before - step <= eyes.speed * 0.1f * 180f / MathF.PI + 0.5f, "at most its turn rate");
        g.Run(3f);
        Assert.True(Angle() < 2f, $"still {Angle()} degrees off");
    }
}

public class BedTouchTests
{
    [Fact]
    public void OnTouchTheBedButtonSitsAtTheRightEdgeTakesTapsAndADragUnderTheBedTurnsTheView()
    {
        using var game = new Flow.HouseGame(34, touch: true);
        game.WakeUp();
        // Wraps the game already woken above, so both variables drive the same host.
        var g = new CaptureGame(game);
        g.Teleport(g.VolumeFloor("Bed1Trigger"));
        var button = g.Object("bedButton1");
        var screen = game.Host.World.GetSystem<UISystem>().ScreenSize;
        var centre = g.Call(() => RectTransformUtility.WorldToScreenPoint(null, button.GetComponent<RectTransform>().position));
        Assert.True(centre.X > screen.X * 0.8f, $"the button sits at {centre}, not at the right edge of {screen}");

        // The pointer's y runs the other way from the screen point's, so it is flipped: 200 on a
        // screen 720 high becomes 520. The step between down and up gives each its own frame.
        void Tap()
        {
            game.Host.Input.PointerDown(centre.X, screen.Y - centre.Y);
            game.Host.Step();
            game.Host.Input.PointerUp(centre.X, screen.Y - centre.Y);
            game.Host.Step();
        }
        Tap();
        var bed = button.GetComponent<bedButton>();
        Assert.True(bed.PlayerHiding, "the tap reached the bed button");
        Assert.True(g.Active("BedLookpad"));

        var camera = g.Object("bedCam1").transform;
        float before = camera.eulerAngles.Y;
        // The drag begins well left of the button and moves six times by 25 pixels, ending at the
        // 150 where the pointer is lifted.
        var from = new Vector2(screen.X * 0.3f, screen.Y * 0.5f);
        game.Host.Input.PointerDown(from.X, from.Y);
        game.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            game.Host.Input.PointerDrag(from.X + i * 25f, from.Y);
            game.Host.Step();
        }
        game.Host.Input.PointerUp(from.X + 150f, from.Y);
        game.Host.Step();
        // DeltaAngle takes the short way round, so a turn from 359 to 2 degrees counts as 3 and
        // not 357.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(before, camera.eulerAngles.Y)) > 1f, "the drag did not turn the view under the bed");

        // Lets the wait after the first tap run out, or the second would be ignored.
        game.Run(0.5f);
        Tap();
        Assert.False(bed.PlayerHiding, "the bed button still takes its tap over the look pad");
        Assert.False(g.Active("BedLookpad"));
    }
}
