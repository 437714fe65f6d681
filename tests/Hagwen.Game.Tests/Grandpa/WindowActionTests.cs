/*
 * Checks which way the door hub sends the player through the window when the action is used.
 * HouseHands aims and presses as the player would, and the climb controller's two counters show
 * whether a climb out or in was started. Standing in the volume on one side is what offers the
 * climb, so the player is moved there and given a moment before the press.
 */
using Hagwen.Game.Player;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Grandpa;

/// <summary>The window action of the door hub, aimed at the window the way the player does.</summary>
public class WindowActionTests
{
    /// <summary>
    /// At most one count may rise. Pressing while crouched starts no climb, so both stay 0 and the
    /// driver must not report the player in the window.
    /// </summary>
    [Theory]
    [InlineData("PlayerInPos", false, 1, 0)]
    [InlineData("PlayerOutPos", false, 0, 1)]
    [InlineData("PlayerInPos", true, 0, 0)]
    public void PressingAtTheWindowClimbsThroughItFromTheSideThePlayerStandsOn(string standAt, bool crouched, int outs, int ins)
    {
        using var h = new HouseHands();
        var climb = h.Game.Get<PlayerWindowController>();
        var player = h.Object("Player");
        h.Game.Call(() => player.transform.position = h.Object(standAt).transform.position);
        // Gives the volume time to notice the player, since moving the transform by itself does
        // not offer the climb.
        h.Run(0.3f);
        // False means crouching in this flag.
        if (crouched) h.Game.Call(() => player.GetComponent<Movement>().playerCrawl.PlayerHukarSig = false);
        h.Use("ClimbWindow");
        h.Host.Step();
        Assert.Equal(outs, climb.climbsOut);
        Assert.Equal(ins, climb.climbsIn);
        Assert.Equal(outs + ins == 1, h.Game.Driver.InWindow);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void InsideBothVolumesThePlayerClimbsOut()
    {
        using var h = new HouseHands();
        var climb = h.Game.Get<PlayerWindowController>();
        var doors = h.Doors;
        h.Game.Call(() => doors.canJumpIn = true);
        h.Game.Call(() => h.Object("Player").transform.position = h.Object("PlayerInPos").transform.position);
        h.Run(0.3f);
        // Standing at the inner spot offers the way out, and this adds the way in by hand. It is
        // set again just before the press so that it is up whatever the 0.3 s did to it; with both
        // offered, out must win.
        h.Game.Call(() => doors.canJumpIn = true);
        h.Use("ClimbWindow");
        h.Host.Step();
        Assert.Equal(1, climb.climbsOut);
        Assert.Equal(0, climb.climbsIn);
    }
}
