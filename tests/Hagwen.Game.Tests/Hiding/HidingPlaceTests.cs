/*
 * Checks the hiding places other than the beds: the holes, the wardrobe and the kitchen table. The
 * player is mostly teleported into a trigger volume and out again, and the tests read the flags
 * this sets on the enemies. The wardrobe also has doors, which shut behind the player and open by
 * key or with a new day. The table needs the player to crouch first, and hiding there counts only
 * if the grandmother saw it.
 */
using Hagwen.Game.Player;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Hiding;

public class HidingPlaceTests
{
    [Theory]
    [InlineData("HideHole1")]
    [InlineData("HideHole2")]
    [InlineData("HideHole3")]
    public void AHoleHidesThePlayerFromBothEnemiesUntilThePlayerLeaves(string hole)
    {
        using var g = new CaptureGame(40);
        var her = g.Hagwen;
        var him = g.Game.Grandpa;
        var start = g.Player.transform.position;
        g.Teleport(g.VolumeFloor(hole));
        Assert.True(her.playerHiding && her.playerInHole, "she counts the player as in a hole");
        Assert.True(him.playerHiding && him.playerInHole, "so does he");
        // Leaving the volume must clear both flags on both enemies, so either one left standing
        // fails the checks below.
        g.Teleport(start);
        Assert.False(her.playerHiding || her.playerInHole);
        Assert.False(him.playerHiding || him.playerInHole);
    }

    [Fact]
    public void TheWardrobeShutsRoundThePlayerOpensFromInsideAndOpensAgainWhenTheDayTakesThePlayerOut()
    {
        using var g = new CaptureGame(41);
        var close = g.Get<triggerCloseGarderobdoor>();
        var left = g.Object("WardrobeDoorV");
        var right = g.Object("WardrobeDoorH");
        // Kept from before the doors move, as the reference for both the shut and the reopened
        // position.
        var openLeft = left.transform.rotation;
        var button = g.Object("garderobDoorButton");

        g.Teleport(g.VolumeFloor("WardrobeCloseTrigger"));
        Assert.True(g.Hagwen.playerHiding, "inside the wardrobe the player is hidden");
        Assert.True(close.playerInLocker);
        Assert.True(left.GetComponent<IfgarderobDoorOpens>().doorsClosed);
        Assert.True(right.GetComponent<IfHgarderobDoorOpens>().doorsClosed);
        Assert.Equal("garderobDoorV", left.tag);
        Assert.Equal("garderobDoorH", right.tag);
        Assert.True(button.activeInHierarchy);
        g.Run(1f);
        // The dot of two rotations is 1 or -1 when they are the same, so both ends are excluded.
        // Below 0.99 in size means the door has turned by more than about 16 degrees.
        Assert.True(Quaternion.Dot(openLeft, left.transform.rotation) is < 0.99f and > -0.99f, "the left door swung shut");

        g.Press(KeyCode.R);
        Assert.False(left.GetComponent<IfgarderobDoorOpens>().doorsClosed);
        Assert.False(button.activeSelf);
        Assert.NotEqual("garderobDoorV", left.tag);
        g.Run(1f);
        // Above 0.999 in size puts the door within about 5 degrees of where it first stood.
        Assert.True(MathF.Abs(Quaternion.Dot(openLeft, left.transform.rotation)) > 0.999f, "the left door swung open again");

        // shut again, then the day ends with the player inside
        g.Teleport(g.VolumeFloor("WardrobeTrigger"));
        g.Teleport(g.VolumeFloor("WardrobeCloseTrigger"));
        Assert.True(close.DoorsClosed);
        // The day is ended while the doors are shut, so it is the new morning and not the key that
        // must open them and clear the hiding flag.
        g.Call(() => g.Game.End.NewDayNu());
        g.NextMorning();
        Assert.False(close.DoorsClosed, "an empty wardrobe does not stay shut");
        Assert.False(g.Hagwen.playerHiding);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void ACrouchingPlayerWalksInUnderTheKitchenTableAndStaysOnTheFloor()
    {
        using var g = new CaptureGame(42);
        // She is switched off so that nothing she does can disturb the walk.
        g.Call(() => g.Hagwen.gameObject.SetActive(false));
        var stand = g.Object("HideTable_Stand").transform;
        var floor = g.VolumeFloor("HideTable");
        g.Call(() => g.Movement.playerCrawl.StandOrCrouch());
        g.Run(0.5f);
        // Starts level with the middle of the table in X, but at the standing spot's height and Z,
        // so that a straight walk leads under it.
        g.Teleport(new Vector3(floor.X, stand.position.Y, stand.position.Z));
        // A yaw of 180 faces -Z, the way to the table, so holding W lowers Z until it passes -2.3.
        g.Call(() => g.Player.transform.rotation = Quaternion.Euler(0f, 180f, 0f));
        g.Host.Input.Hold(KeyCode.W);
        Assert.True(g.RunUntil(() => g.Player.transform.position.Z < -2.3f, 3f), "the table top stopped the crouching player");
        g.Host.Input.Release(KeyCode.W);
        g.Run(0.3f);

        var p = g.Player.transform.position;
        Assert.InRange(p.Z, -3.0f, -1.8f);
        // The player must stay within 15 cm of the floor, so neither sinking through it nor being
        // lifted onto the table passes.
        Assert.InRange(p.Y, floor.Y - 0.15f, floor.Y + 0.15f);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void CrawlingUnderTheTableCountsOnlyWhenSheSeesThePlayerGoUnder()
    {
        using var g = new CaptureGame(42);
        var her = g.Hagwen;
        var table = g.Get<TableHide>();
        var start = g.Player.transform.position;
        // a standing player does not fit under the table top: crouch first, as a player must
        g.Call(() => g.Movement.playerCrawl.StandOrCrouch());
        g.Run(0.5f);
        Assert.False(g.Movement.playerCrawl.PlayerHukarSig);
        her.seePlayer = false;
        g.Teleport(g.VolumeFloor("HideTable"));
        Assert.False(her.HidingUnderTable);
        Assert.Null(her.tableHide);
        // The player goes back out first so that the next teleport enters the volume afresh, this
        // time with her watching.
        g.Teleport(start);

        her.seePlayer = true;
        g.Teleport(g.VolumeFloor("HideTable"));
        Assert.True(her.HidingUnderTable);
        // She is given the table itself, not just a flag, and through it the standpoint checked
        // next; leaving has to clear both.
        Assert.Same(table, her.tableHide);
        Assert.Equal(g.Object("HideTable_Stand").transform, table.Standpoint);
        g.Teleport(start);
        Assert.False(her.HidingUnderTable);
        Assert.Null(her.tableHide);
    }
}
