/*
 * Checks when the player may crouch and stand up, by key, by button tap, by script and on landing.
 * Movement holds the crouched state and decides on head room, Crawl plays the clip and refuses a
 * toggle while it runs, and the crouch button is shown or hidden to match. The usual pattern is to
 * press, wait 0.6 seconds for the clip to end, and then read the state, the controller height or
 * the head height.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Player;

public class CrouchTests
{
    /// <summary>A low ceiling (underside at 1.4 m) over z 2 … 6, or none.</summary>
    private static Action<PlayerFixture> Ceiling(bool low) => low
        ? l => l.Box("LowCeiling", new Vector3(0f, 1.6f, 4f), new Vector3(4f, 0.4f, 4f))
        : null;

    /// <summary>
    /// Walks along z and fails if the place is not reached in 6 seconds, so arriving is a check in
    /// itself. It relies on the player facing +z, where W raises z. It stops within 0.2 m and then
    /// waits for the player to come to rest.
    /// </summary>
    private static void WalkTo(PlayerFixture f, float z)
    {
        f.Input.Hold(z > f.Position.Z ? KeyCode.W : KeyCode.S);
        Assert.True(f.RunUntil(() => MathF.Abs(f.Position.Z - z) < 0.2f, 6f), $"stuck at {f.Position}");
        f.Input.ReleaseAll();
        f.Run(0.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandingUpNeedsHeadRoom(bool lowCeiling)
    {
        using var f = new PlayerFixture(level: Ceiling(lowCeiling)).Settle();
        f.Input.Press(KeyCode.C);
        f.Run(0.6f);
        Assert.True(f.Movement.Crouching);
        Assert.InRange(f.Movement.controller.height, 1f, 1.3f);

        WalkTo(f, 4f);
        // CanCrouch is false here when there is no room to stand up: the underside is at 1.4 m and
        // the standing controller is at least 1.75 m high.
        Assert.Equal(!lowCeiling, f.Call(() => f.Movement.CanCrouch()));
        Assert.Equal(!lowCeiling, f.Movement.CrouchButton.activeSelf);
        f.Input.Press(KeyCode.LeftControl);
        f.Run(0.6f);
        // Under the ceiling the press is ignored and the player stays down; in the open the same
        // press stands him up.
        Assert.Equal(lowCeiling, f.Movement.Crouching);

        // back out under the open sky the player can stand again
        if (lowCeiling)
        {
            WalkTo(f, 0f);
            Assert.True(f.Movement.CrouchButton.activeSelf);
            f.Input.Press(KeyCode.C);
            f.Run(0.6f);
            Assert.False(f.Movement.Crouching);
        }
        // Both cases end standing, the low one after its walk back, so the heights are checked
        // once for both.
        Assert.InRange(f.Movement.controller.height, 1.75f, 1.8f);
        Assert.InRange(f.Head.localPosition.Y, 1.59f, 1.61f);
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void AStandingPlayerDoesNotFitUnderALowCeilingButACrouchedOneDoes()
    {
        using var f = new PlayerFixture(level: Ceiling(true)).Settle();
        f.Input.Hold(KeyCode.W);
        f.Run(1.5f);
        // The ceiling is 4 m deep around z 4, so its edge is at z 2, and a standing player has to
        // stop before it.
        Assert.True(f.Position.Z < 2f, $"walked in standing to {f.Position}");
        f.Input.ReleaseAll();
        f.Input.Press(KeyCode.C);
        f.Run(0.6f);
        WalkTo(f, 4f);
    }

    [Fact]
    public void ASecondToggleWaitsForTheClip()
    {
        using var f = new PlayerFixture().Settle();
        f.Input.Press(KeyCode.C);
        f.Run(0.1f);
        Assert.True(f.Crawl.isAnimating);
        f.Input.Press(KeyCode.C);
        f.Run(0.1f);
        // The second press came 0.1 seconds into the clip and is dropped. It is not kept for later
        // either: then the player would stand up by himself, and the third press would crouch him
        // again.
        Assert.True(f.Movement.Crouching);
        f.Run(0.3f);
        Assert.False(f.Crawl.isAnimating);
        f.Input.Press(KeyCode.C);
        f.Run(0.1f);
        Assert.False(f.Movement.Crouching);
    }

    /// <summary>
    /// The columns are touch controls, options open, and the expected crouch. Only touch with the
    /// options closed reacts to the tap.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void ATapOnTheCrouchButtonTogglesUnlessTheOptionsAreOpen(bool touch, bool inOptions, bool crouches)
    {
        using var f = new PlayerFixture(touch: touch).Settle();
        var driver = inOptions ? f.Call(() => new GameObject("GameControllerDriver").AddComponent<Hagwen.Game.Flow.startNewDay>()) : null;
        if (driver != null)
        {
            // The driver's own script stays off, so it takes part only through its InOptions flag.
            driver.enabled = false;
            driver.InOptions = true;
        }
        f.Step();
        var button = f.Movement.CrouchButton.GetComponent<RectTransform>();
        var centre = f.Call(() => RectTransformUtility.WorldToScreenPoint(null, button.position));
        var screen = f.World.GetSystem<UISystem>().ScreenSize;
        // The pointer counts y down from the top of the window and the screen point counts up from
        // the bottom, hence the flip.
        f.Input.PointerDown(centre.X, screen.Y - centre.Y);
        f.Step();
        f.Input.PointerUp(centre.X, screen.Y - centre.Y);
        f.Run(0.5f);
        Assert.Equal(crouches, f.Movement.Crouching);
        if (driver != null) f.Call(() => EngineObject.DestroyImmediate(driver));
        if (touch)
        {
            var image = f.Movement.CrouchButton.GetComponent<Image>();
            Assert.True(image.enabled);
            Assert.Same(crouches ? f.Crawl.crouchTexture : f.Crawl.standTexture, image.sprite);
        }
        else Assert.False(f.Movement.CrouchButton.GetComponent<Image>().enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACrouchedSoftLandingStandsUpOnlyWithHeadRoom(bool lowCeiling)
    {
        using var f = new PlayerFixture(frame: 0.02f, level: Ceiling(lowCeiling)).Settle();
        f.Input.Press(KeyCode.C);
        f.Run(0.6f);
        if (lowCeiling) WalkTo(f, 4f);
        // The fall is set by hand instead of dropping the player: 0.3 seconds of falling is short
        // enough for a soft landing, which the next step carries out.
        f.Movement.isFalling = true;
        f.Movement.FallTime = 0.3f;
        f.Step();
        Assert.Contains(PlayerFixture.SoftLandingSound, f.Sounding());
        // With head room the landing stands the player up and adds the crouched landing sound.
        // Under the ceiling he stays down and only the soft landing is heard.
        Assert.Equal(!lowCeiling, f.Sounding().Contains(PlayerFixture.CrouchedLandingSound));
        Assert.Equal(lowCeiling, f.Movement.Crouching);
    }

    [Fact]
    public void ALowPlaceHidesTheCrouchButtonFromACrouchedPlayerUntilLeft()
    {
        CantCrouch low = null;
        using var f = new PlayerFixture(level: l =>
        {
            var volume = l.Box("LowPlace", new Vector3(0f, 0.8f, 4f), new Vector3(3f, 1.6f, 2f), trigger: true);
            low = volume.AddComponent<CantCrouch>();
        });
        f.Settle();
        // These links are made only now because the level callback runs while the fixture is still
        // being built, before f can be used.
        low.playerCrawl = f.Crawl;
        low.Crouch = f.Movement.CrouchButton;
        f.Input.Press(KeyCode.C);
        f.Run(0.6f);
        // caught: the movement controller leaves the button alone, so only the volume shows and hides it
        f.Movement.canControl = false;
        f.Call(() => f.Player.transform.position = new Vector3(0f, 0.05f, 4f));
        f.Run(0.1f);
        Assert.True(f.Crawl.CantCrouch);
        Assert.False(f.Movement.CrouchButton.activeSelf);
        f.Call(() => f.Player.transform.position = new Vector3(0f, 0.05f, 0f));
        f.Run(0.1f);
        Assert.False(f.Crawl.CantCrouch);
        Assert.True(f.Movement.CrouchButton.activeSelf);
    }

    [Fact]
    public void StandingUpWhileTheButtonIsHiddenStillGetsTheBodyUp()
    {
        using var f = new PlayerFixture().Settle();
        f.Input.Press(KeyCode.C);
        f.Run(0.6f);
        f.Call(() => f.Movement.CrouchButton.SetActive(false));
        // The stand-up is called directly, as no button is there to tap. The head height proves
        // that the body rose and not just the flag changed.
        f.Call(() => f.Crawl.standUp());
        f.Run(0.6f);
        Assert.False(f.Movement.Crouching);
        Assert.InRange(f.Head.localPosition.Y, 1.59f, 1.61f);
        Assert.Equal(0, f.Errors);
    }
}
