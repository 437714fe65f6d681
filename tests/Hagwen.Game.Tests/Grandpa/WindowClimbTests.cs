/*
 * Follows one whole climb through the guest-room window in either direction. The player is placed
 * by the window, the climb is started directly on its controller, and the test then checks the
 * state at once, shortly before the end and after landing. During the climb the player object is
 * off, a flight camera is on and the enemies lose sight of the player; afterwards all of this is
 * undone on the far side.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Grandpa;

/// <summary>Out through the guest-room window onto the garage roof and back in.</summary>
public class WindowClimbTests
{
    /// <summary>
    /// The third row climbs without the grandfather in the house, which changes only what happens
    /// to his sight flag.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void AClimbTakesThePlayerOutOfPlayBlindsTheEnemiesAndPutsThePlayerDownOnTheOtherSide(bool outward, int gramps)
    {
        using var g = new GrandpaGame(gramps: gramps);
        var climb = g.Game.Get<PlayerWindowController>();
        var hub = g.Game.Get<openDoors>();
        var from = g.Game.Object(outward ? "PlayerInPos" : "PlayerOutPos").transform.position;
        var to = g.Game.Object(outward ? "PlayerOutPos" : "PlayerInPos").transform.position;
        g.PlacePlayer(from);
        g.Run(0.3f);
        Assert.True(outward ? hub.canJumpOut : hub.canJumpIn, "standing by the window does not offer the climb");
        // Just one direction may be offered, the one leading away from the side the player stands
        // on.
        Assert.False(outward ? hub.canJumpIn : hub.canJumpOut);

        var hagwen = g.Game.Hagwen;
        g.Call(() =>
        {
            // Both sight flags are raised first so that their clearing can be seen. The yaw of 37
            // degrees matches neither landing direction, so the final facing cannot be left over
            // from before.
            hagwen.seePlayer = true;
            g.Ai.seePlayer = true;
            g.Player.transform.localEulerAngles = new Vector3(0f, 37f, 0f);
            if (outward) climb.jumpOut(); else climb.jumpIn();
        });
        Assert.True(g.Game.Driver.InWindow);
        Assert.False(g.Player.activeSelf);
        Assert.False(hagwen.seePlayer);
        // without him in the house his flag is left alone
        Assert.Equal(gramps == 0, g.Ai.seePlayer);
        var flight = outward ? climb.camIndoor : climb.camOutdoor;
        Assert.True(flight.activeSelf);

        // The player must still be away 0.3 s before the climb's full time and back at most 0.3 s
        // after it.
        g.Run((outward ? PlayerWindowController.OutSeconds : PlayerWindowController.InSeconds) - 0.3f);
        Assert.False(g.Player.activeSelf);
        Assert.True(g.RunUntil(() => g.Player.activeSelf, 0.6f), "the player never came back into play");
        Assert.False(g.Game.Driver.InWindow);
        Assert.False(flight.activeSelf);
        Assert.False(climb.holeCollider.activeSelf);
        var at = g.Call(() => g.Player.transform.position);
        // Height is left out, so only the spot on the ground is compared with the marker.
        Assert.True(Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(to.X, 0f, to.Z)) < 0.3f, $"put down at {at}, not {to}");
        float yaw = g.Call(() => g.Player.transform.localEulerAngles.Y);
        float expected = outward ? 180f : 0f;
        // DeltaAngle takes the shorter way round, so a yaw of 359.5 counts as half a degree from 0
        // and not 359.5.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(yaw, expected)) < 1f, $"faces {yaw}");
        Assert.Equal(0f, g.Player.GetComponent<CameraLook>().rotationY);
        Assert.True(g.Game.Active("crouchButton"));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
