/*
 * Plays the cellar's locks in the full house, each test with its own HouseHands. Use on an item
 * takes it into the hand, and Use on a lock works it with what is held. The results are read from
 * the door manager's flags, the inventory and the message line.
 */
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The iron doors to the sewer stairs and their three locks, worked with the spider cellar's tools.</summary>
public class IronDoorTests
{
    /// <summary>
    /// The locks are done one by one and the doors tried in between, so the test shows that a
    /// partly unlocked door stays shut.
    /// </summary>
    [Fact]
    public void TheIronDoorsOpenOnlyOnceTheChainThePadlockAndTheSpinLockAreDone()
    {
        using var h = new HouseHands();
        var doors = h.Object("IronDoors").GetComponent<IronDoorManager>();
        var escape = doors.EscapeTrigger;
        // Checked at the start, so that the active trigger at the end is known to come from
        // opening the doors.
        Assert.False(escape.activeSelf);

        // without the cutter the chain only asks for it; the doors say they are locked
        h.Use("IronDoorChain");
        Assert.Equal("I need a Chaincutter", h.Need);
        h.Use("IronDoors");
        Assert.Equal("The Iron Door Is Locked", h.Need);

        h.Use(h.Item("chaincutter"));
        h.Use("IronDoorChain");
        Assert.True(doors.ChainOK);
        Assert.True(h.Inventory.havechainCutter, "the cutter stays in the hand");

        h.Use(h.Item("rustypadlockkey"));
        var padlock = h.Object("IronDoorRustyPadlock");
        h.Use(padlock);
        Assert.True(doors.RustylockOK);
        Assert.False(h.Inventory.haverustyPadlockKey, "the key stays in the lock");
        // The lock script is gone and the body is no longer kinematic, so physics now moves the
        // padlock.
        Assert.Null(padlock.GetComponent<RustyPadlock>());
        Assert.False(padlock.GetComponent<Rigidbody>().isKinematic);

        h.Use("IronDoors");
        // Chain and padlock are done but SpinOK is not, so two of the three locks are not enough.
        Assert.False(doors.Opening);
        Assert.Equal("The Iron Door Is Locked", h.Need);

        h.Use(h.Item("woodenstick"));
        h.Use("IronDoorStickHole");
        Assert.True(doors.SpinOK);
        Assert.True(doors.OK);
        Assert.True(h.Object("WoodenStickInPlace").activeSelf);

        h.Use("IronDoors");
        Assert.True(doors.Opening);
        Assert.True(escape.activeSelf);
        // The filter skips trigger boxes and takes the first solid one, which is what stops the
        // player.
        Assert.False(h.Object("IronDoors").GetComponents<BoxCollider>().First(b => !b.isTrigger).enabled, "the way through stays blocked");
    }

    /// <summary>
    /// Unlike the chain, the empty place leaves the message line blank, so that blank is checked
    /// before the crank is fetched.
    /// </summary>
    [Fact]
    public void TheWheelCrankGoesOnItsPlaceWithoutAMessageWhenMissing()
    {
        using var h = new HouseHands();
        var place = h.Object("WheelcrankPlace");
        h.Use(place);
        Assert.Equal("", h.Need);
        Assert.False(h.Object("WheelCrankInPlace").activeSelf);
        h.Use(h.Item("wheelcrank"));
        h.Use(place);
        Assert.True(h.Object("WheelCrankInPlace").activeSelf);
        Assert.False(h.Inventory.havewheelCrank);
        // With the collider off, the filled place can no longer be hit by a ray.
        Assert.False(place.GetComponent<Collider>().enabled);
    }
}
