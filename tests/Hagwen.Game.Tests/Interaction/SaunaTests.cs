/*
 * Plays the sauna through the running house: a player or the enemy is put into a volume, or an
 * object is used, and then active flags, tags and timers are read. Tags carry the state of lever,
 * door and bar, so the tests wait for a tag to change, within a time limit, before they act again.
 * The bar and the door share state: the bar goes down only over a shut door, and while it is down
 * the door's own tag says locked.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The sauna in the grounds: its steam and room volumes, the stove switch and the bar over its door.</summary>
public class SaunaTests
{
    [Fact]
    public void TheVolumesShowTheSteamOnTheWayInAndKeepTheEnemiesFlags()
    {
        using var h = new HouseHands();
        var g = new CaptureGame(h.Game);
        var steam = h.Object(SceneContract.BastuSteamHolder);
        var hagwen = h.Game.Hagwen;
        Assert.False(steam.activeSelf);

        g.Teleport(g.VolumeFloor(SceneContract.SaunaSteamOn));
        Assert.True(steam.activeSelf, "no steam on the way in");
        Assert.True(hagwen.playerHiding, "inside the sauna the player counts as hiding");
        g.Teleport(g.VolumeFloor(SceneContract.SaunaSteamOff));
        Assert.False(steam.activeSelf, "the steam stayed on the way out");
        Assert.False(hagwen.playerHiding);

        // she walks in and out again: her sauna flag follows, and leaving sets her sauna timers
        h.Game.Call(() =>
        {
            // Her script and nav agent are off so that the test alone places her. The timers start
            // at zero, so the 15 and 20 read below can only have been set as she left.
            hagwen.enabled = false;
            hagwen.GetComponent<NavMeshAgent>().enabled = false;
            hagwen.bastuTimer = hagwen.bastuDoorTimer = 0f;
            hagwen.transform.position = g.VolumeFloor(SceneContract.SaunaTrigger);
        });
        h.Run(0.3f);
        Assert.True(hagwen.hagwenInBastu);
        h.Game.Call(() => hagwen.transform.position = new Vector3(7f, 0f, 14f));
        h.Run(0.3f);
        Assert.False(hagwen.hagwenInBastu);
        Assert.Equal(15f, hagwen.bastuTimer);
        Assert.Equal(20f, hagwen.bastuDoorTimer);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void TheSwitchStartsAndStopsTheSteamExceptOnTheImpossibleLevel(int level, bool steams)
    {
        using var h = new HouseHands(s => s.SetInt("DiffData", level));
        var lever = h.Object(SceneContract.SaunaSwitch);
        var steam = h.Doors.bastuSteam;
        Assert.NotNull(steam);
        Assert.False(steam.emission.enabled);

        h.Use(lever);
        Assert.True(h.Game.RunUntil(() => lever.CompareTag("bastuspakOn"), 0.3f), "the switch did not turn");
        // At level 0 the lever turns and the steam comes on without a message. At level 5 the
        // lever turns just the same, but the emission stays off and the player is told so.
        Assert.Equal(steams, steam.emission.enabled);
        Assert.Equal(steams ? "" : "Nothing happens.", h.Need);

        // one press turns it once; a new press turns it back
        h.Run(0.5f);
        // Half a second passes without a new press, so a tag that is still on shows that the first
        // press was not taken twice.
        Assert.Equal("bastuspakOn", lever.tag);
        h.PressE();
        Assert.True(h.Game.RunUntil(() => lever.CompareTag("bastuspakOff"), 0.3f), "the switch did not turn back");
        Assert.False(steam.emission.enabled);
        Assert.Equal(20f, h.Game.Hagwen.bastuTimer);
    }

    [Fact]
    public void TheBarGoesDownOnlyOverTheShutDoorAndLocksIt()
    {
        using var h = new HouseHands();
        var bar = h.Object(SceneContract.SaunaBar);
        var door = h.Object(SceneContract.SaunaDoor);
        Assert.Equal("bastubomUppe", bar.tag);

        // with the door open the bar stays up
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 1.6f));
        h.Use(bar);
        h.Run(1.2f);
        Assert.Equal("bastubomUppe", bar.tag);
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorClosed"), 1.6f));

        h.Use(bar);
        // The door locks early in the bar's move. The bar has no usable tag until it has come
        // down, so it cannot be used again halfway.
        Assert.True(h.Game.RunUntil(() => door.CompareTag("bastudoorLocked"), 0.3f), "the bar did not lock the door");
        Assert.Equal("Untagged", bar.tag);
        Assert.True(h.Game.RunUntil(() => bar.CompareTag("bastubomNere"), 1.3f));
        // the locked door does not open for the player
        h.Use(door);
        h.Run(1.2f);
        Assert.Equal("bastudoorLocked", door.tag);
        Assert.False(door.GetComponent<DoorState>().DoorOpen);

        h.Use(bar);
        Assert.True(h.Game.RunUntil(() => bar.CompareTag("bastubomUppe"), 1.5f), "the bar did not come up again");
        // Raising the bar gives the door back its closed tag without opening it; opening takes a
        // use of its own.
        Assert.Equal("innerdoorClosed", door.tag);
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 1.6f), "the door stayed shut with the bar up");
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }
}
