/*
 * Checks how a day ends when the player hides under a bed and is found there. The player is put in
 * a bed's trigger volume and presses R to hide; then LookUnderBed is called directly, or she is
 * left to reach it by hunting. The tests then wait for Driver.NewDayRunning to become true, when
 * the old day's state must be cleared, and in two of them for it to become false, when the new day
 * has begun. Each bed has its own camera, sound and flags, so the number in the object names must
 * match the volume used.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Capture;

public class UnderBedTests
{
    [Fact]
    public void SheFindsThePlayerUnderABedTheViewTurnsToHerAndTheNextMorningPutsEverythingBack()
    {
        using var g = new CaptureGame(60);
        g.Teleport(g.VolumeFloor("Bed2Trigger"));
        g.Press(KeyCode.R);
        var bed = g.Object("bedButton2").GetComponent<bedButton>();
        Assert.True(bed.PlayerHiding);
        var h = g.Hagwen;
        var eyes = g.Object("bedCam2").GetComponent<bedEyes2>();
        var sound = g.Object("bedSound2").GetComponent<soundEffectsBeds>();
        var look = g.Player.GetComponent<CameraLook>();

        g.Call(h.LookUnderBed);
        Assert.True(h.hagwenLookUnderBed);
        Assert.True(eyes.lookAtHagwen, "the bed camera turns to her");
        // Bed 1 serves as the counter-check: only the bed the player is under may react.
        Assert.False(g.Object("bedCam1").GetComponent<bedEyes>().lookAtHagwen);
        Assert.Equal(1, sound.caughtCount);
        Assert.Equal(0, g.Object("bedSound1").GetComponent<soundEffectsBeds>().caughtCount);
        Assert.False(g.Object("optionButton").activeSelf);
        Assert.False(g.Object("allBedButtons").activeSelf);
        // The second call must change nothing, as the caught sound would otherwise play again
        // while she is still looking.
        g.Call(h.LookUnderBed);
        Assert.Equal(1, sound.caughtCount);

        Assert.True(g.RunUntil(() => g.Driver.NewDayRunning, 10f), "the under-bed end of day never started the morning");
        Assert.False(g.Object("bedCam2Holder").activeSelf);
        Assert.False(eyes.lookAtHagwen);
        Assert.False(bed.PlayerHiding);
        Assert.False(g.Object("bedButton2").activeSelf);
        Assert.False(h.enabled, "her behaviour waits for the morning");
        // The flags are joined so that any single one left set fails the check; it would carry the
        // old hunt into the new day.
        Assert.False(h.hagwenLookUnderBed || h.playerHidingUnderBed || h.hidingUnderBed2 || h.playerGetCaught || h.huntPlayer);
        Assert.Equal(g.Object("HagwenStartPos1").transform.position, g.Object("HagwenParent").transform.position);
        Assert.False(g.Player.activeSelf);
        Assert.True(g.Active("PlayerInBed"));

        Assert.True(g.RunUntil(() => !g.Driver.NewDayRunning, 25f));
        g.Host.Step();
        Assert.Equal(2, g.Driver.currentDay);
        Assert.True(g.Player.activeSelf);
        Assert.True(h.enabled);
        Assert.True(look.enabled, "the next morning the player can look round again");
        Assert.False(g.Driver.underBed);
        Assert.True(g.Object("allBedButtons").activeSelf);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheUnderBedEndOfDayLeavesTheOtherEnemyAloneAndClearsSnappedTraps()
    {
        using var g = new CaptureGame(61);
        var him = g.Game.Grandpa;
        // Set by hand, as he takes no part here. They only serve to show that her end of day does
        // not clear them.
        him.playerHidingUnderBed = him.hidingUnderBed1 = true;
        GameObject trap = null;
        g.Call(() => trap = new GameObject("SnappedTrap") { tag = "BearTrapActivated" });
        g.Teleport(g.VolumeFloor("Bed1Trigger"));
        g.Press(KeyCode.R);
        g.Call(g.Hagwen.LookUnderBed);
        Assert.True(g.RunUntil(() => g.Driver.NewDayRunning, 10f));
        // The step lets the destruction of the trap take effect before the null comparison.
        g.Host.Step();
        Assert.True(trap == null, "snapped traps are cleared");
        Assert.True(him.playerHidingUnderBed && him.hidingUnderBed1, "the grandfather's flags are his own end of day's");
    }
}

public class UnderBedApproachTests
{
    [Fact]
    public void HuntingThePlayerToABedSheStandsThreeSecondsLooksUnderItAndTheDayEnds()
    {
        using var g = new CaptureGame(62);
        g.Teleport(g.VolumeFloor("Bed3Trigger"));
        g.Press(KeyCode.R);
        var h = g.Hagwen;
        var stand = g.Object("Bed3Leave").transform;
        g.Call(() =>
        {
            var at = stand.position + new Vector3(0f, 0f, -1.5f);
            h.transform.position = at;
            // The agent keeps a position of its own, so moving the transform alone would leave it
            // navigating from the old place.
            h.navComponent.Warp(at);
            h.huntPlayer = h.hagwenIsFollow = true;
            h.target = stand;
        });
        // Together with the next wait this pins the look to between 2.5 and 4 seconds after she is
        // placed.
        g.Run(2.5f);
        Assert.False(h.hagwenLookUnderBed, "she looks only after three seconds");
        Assert.True(g.RunUntil(() => h.hagwenLookUnderBed, 1.5f), "she never looked under the bed");
        Assert.True(g.Object("bedCam3").GetComponent<bedEyes3>().lookAtHagwen);
        Assert.True(g.RunUntil(() => g.Driver.NewDayRunning, 10f));
        Assert.True(g.RunUntil(() => !g.Driver.NewDayRunning, 25f));
        Assert.Equal(2, g.Driver.currentDay);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
