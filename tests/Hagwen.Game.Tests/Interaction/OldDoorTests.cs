/*
 * Works the old cupboard doors, the tool locker and the guest room's door in a live house,
 * following each through its tag. The tag tells whether a door is closed, moving, open or locked,
 * so the tests wait for it to change within a time limit before they act again. Most moves come
 * from the player's ray and E; a few clips are played directly on the door's Animation.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The workshop's old cupboards and locker and the guest room's door, worked through the door hub.</summary>
public class OldDoorTests
{
    /// <summary>
    /// Object name, tag when closed, tag when open, and the seconds the leaf may take to come to
    /// rest.
    /// </summary>
    public static TheoryData<string, string, string, float> Leaves => new()
    {
        { "OldDoorRight", "doorClosed", "doorOpen", 2f },
        { "OldDoorLeft", "doorLeftClosed", "doorLeftOpen", 2f },
        { "WorkshopCupboardDoor", "innerdoorHClosed", "innerdoorHOpen", 1f },
    };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void EachOldDoorOpensAndClosesForThePlayer(string name, string closed, string open, float delay)
    {
        using var h = new HouseHands();
        var door = h.Object(name);
        Assert.Equal(closed, door.tag);
        var shut = door.transform.rotation;
        h.Use(door);
        // Untagged marks a leaf in motion. Waiting for it first proves that the press started the
        // swing; the open tag then has delay + 0.5 s to appear, 2.5 s for the two OldDoor leaves.
        Assert.True(h.Game.RunUntil(() => door.CompareTag("Untagged"), 0.5f), $"{name} never started to move");
        Assert.True(h.Game.RunUntil(() => door.CompareTag(open), delay + 0.5f), $"{name} never came to rest open");
        // The dot of two rotations is the cosine of half the angle between them, so below 0.99
        // means a turn of more than about 16 degrees.
        Assert.True(Quaternion.Dot(shut, door.transform.rotation) < 0.99f, $"{name} did not swing");
        var stop = h.Object("OldDoorStop")?.GetComponent<enableDisableCarve>();
        if (door.GetComponent<OpenCloseOldDoor>() is { } old)
        {
            Assert.Same(stop.gameObject, old.DoorStop);
            Assert.True(stop.doorOpenCarve, "an open old door does not carve the floor");
        }
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => door.CompareTag(closed), delay + 1f), $"{name} never closed");
        if (stop != null && door.GetComponent<OpenCloseOldDoor>() != null) Assert.False(stop.doorOpenCarve);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheToolLockerOpensAndStaysOpen()
    {
        using var h = new HouseHands();
        var locker = h.Object("ToolLockerDoor");
        var script = locker.GetComponent<lockerdoorscript>();
        Assert.Equal("lockerDoorClosed", locker.tag);
        h.Use(locker);
        h.Run(0.2f);
        Assert.True(script.doorOpen);
        Assert.Equal("Untagged", locker.tag);
        // Playing the closing clip must by itself reset both the flag and the tag, by the next
        // frame.
        h.Game.Call(() => locker.GetComponent<Animation>().Play("LockerDoorClose"));
        h.Host.Step();
        Assert.False(script.doorOpen);
        Assert.Equal("lockerDoorClosed", locker.tag);
    }

    [Fact]
    public void TheGuestDoorStaysLockedUntilAnEnemyOpensItThenIsAnOrdinaryDoor()
    {
        using var h = new HouseHands();
        var door = h.Object("GuestDoor");
        var state = door.GetComponent<OpenCloseDoors>();
        Assert.NotNull(state);
        Assert.Equal("innerdoorLocked", door.tag);
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => state.DoorLocked, 0.5f), "the locked door never rattled");
        // Time passes before the tag is read, so that a door opening late after the rattle would
        // show.
        h.Run(1.5f);
        Assert.Equal("innerdoorLocked", door.tag);

        // she opens it on her rounds and it closes behind her unlocked
        h.AimAtNothing();
        // Playing the clip stands in for the enemy's hand; the lock must give way to it although
        // the player's E did not.
        h.Game.Call(() => door.GetComponent<Animation>().Play("InnerdoorOpen"));
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 1.5f));
        h.Game.Call(() => door.GetComponent<Animation>().Play("InnerdoorClose"));
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorClosed"), 1.5f), "the door locked itself again");
        // The long wait gives a delayed relocking time to show before the player tries the door.
        h.Run(5f);
        Assert.Equal("innerdoorClosed", door.tag);
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 2f), "the player cannot open the unlocked door");
    }

    [Fact]
    public void WithNoEnemiesInTheHouseTheGuestDoorIsNotLocked()
    {
        // The setting goes in through the constructor because the door's tag is read straight
        // after the house is built.
        using var h = new HouseHands(s => s.SetInt(GameSettings.DiffData, GameSettings.Practise));
        Assert.Equal("innerdoorClosed", h.Object("GuestDoor").tag);
    }
}
