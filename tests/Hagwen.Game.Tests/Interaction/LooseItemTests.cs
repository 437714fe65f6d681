/*
 * Runs one sequence for each pair of item and lock: try the lock empty-handed, take the item, use
 * it on the same lock. The shared steps check the message and the hand, and the switch then checks
 * what that lock does when it opens.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The keys and tools that lie in their rooms every game, each taken and used on the lock it opens.</summary>
public class LooseItemTests
{
    /// <summary>
    /// The first value must be a key in both LooseItems and ItemCatalogue. A new pair also needs a
    /// case in the switch, or its lock's effect goes unchecked.
    /// </summary>
    public static TheoryData<string, string> KeysAndLocks => new()
    {
        { "playhousekey", "PlayhousePadlock" },
        { "specialkey", "Vind2Lock" },
        { "spiderkey", "LuckaVRclosed" },
        { "brunnsvevpickup", "WellCrankPlace" },
    };

    [Theory]
    [MemberData(nameof(KeysAndLocks))]
    public void EachLooseItemLiesInItsRoomAndOpensItsLock(string key, string target)
    {
        Assert.Contains(InteractionWiring.LooseItems, l => l.key == key);
        using var h = new HouseHands();
        var item = h.Item(key);
        Assert.True(item != null, $"no {key} in the house");
        // Held as a reference because using a lock can rename it: LuckaVRclosed becomes
        // LuckaVRopened, and the old name would no longer find it.
        var lockObject = h.Object(target);

        // without it the lock only asks for it
        h.Use(lockObject);
        // The wording differs from lock to lock, so any message will do.
        Assert.NotEqual("", h.Need);

        h.Use(item);
        var entry = ItemCatalogue.ForKey(key);
        Assert.True(h.Inventory.Has(entry), $"{key} did not come into the hand");
        h.Use(lockObject);
        // For three of the pairs the item must leave the hand; the playhouse case checks the
        // fallen padlock and the door's tag instead.
        switch (key)
        {
            case "playhousekey":
                Assert.Equal("Untagged", lockObject.tag);
                Assert.False(lockObject.GetComponent<Rigidbody>().isKinematic, "the padlock did not fall");
                Assert.Equal("innerdoorClosed", h.Object("PlayhouseDoor").tag);
                break;
            case "specialkey":
                Assert.Equal("Untagged", lockObject.tag);
                Assert.True(h.Object("Vind2Door").GetComponent<Animation>().IsPlaying("vind2DoorOpen"), "the attic door did not open");
                Assert.True(h.Object("specialkeyInPlace").activeSelf);
                Assert.False(h.Inventory.Has(entry));
                break;
            case "spiderkey":
                Assert.Equal("LuckaVRopened", lockObject.name);
                Assert.False(h.Inventory.Has(entry));
                break;
            case "brunnsvevpickup":
                Assert.False(lockObject.GetComponent<Collider>().enabled);
                Assert.False(h.Inventory.Has(entry));
                break;
        }
        // Comes last so that a script error in any step above is counted.
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }
}
