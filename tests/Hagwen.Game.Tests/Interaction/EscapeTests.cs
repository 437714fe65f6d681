using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>
/// Every placement set can be escaped by the front door: on the Hard level (code padlock and battery lock on
/// the door) each item the locks need lies in the house, and working the locks with them leads to the ending.
/// </summary>
public class EscapeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachPlacementSetLetsThePlayerOutOnTheHardLevel(int set)
    {
        using var h = new HouseHands(s => { s.SetInt("Preset", set); s.SetInt("DiffData", 2); });
        Assert.True(h.Object("ExtraLock").activeInHierarchy, "the code padlock is on the door");
        Assert.True(h.Object("ExtraLockHard").activeInHierarchy, "the battery lock is on the door");
        Assert.False(h.Object("ExtraLockExtreme").activeInHierarchy, "no lever lock without the option");

        // the items of the set the door needs, each lying where the player can take it
        foreach (var key in new[] { "avbitare", "hammer", "hanglockkey", "exitkey" })
            Assert.True(h.Item(key) != null, $"set {set} has no {key}");

        Take(h, "avbitare");
        h.Use("Kabel");
        h.Use("KabelCellar");
        Take(h, "hammer");
        h.Use("Planka1");
        h.Run(0.5f);
        h.Use("Planka2");
        Take(h, "hanglockkey");
        h.Use("HangLock");

        // the code note lies in a drawer, the battery in another (set 1 uses hiding place 2, … set 5 place 1)
        int place = set % 5 + 1;
        TakeFromDrawer(h, "padlockCodePL" + place, "dpadlockCode");
        h.Use("ExtraLock");
        TakeFromDrawer(h, "battery" + place, "battery");
        h.Use("ExtraLockHard");

        var e = h.ExitDoor;
        Assert.True(e.lampa1ok && e.lampa2ok && e.planka1Bort && e.planka2Bort && e.hangLockBort && e.DpadlockBort && e.batteryLockOk,
            $"locks left: {e.lampa1ok} {e.lampa2ok} {e.planka1Bort} {e.planka2Bort} {e.hangLockBort} {e.DpadlockBort} {e.batteryLockOk}");

        Take(h, "exitkey");
        h.Use("ExitDoor");
        Assert.True(e.exitStarted, "the master key did not open the door");
        Assert.False(h.Object("JoystickHolder").activeSelf);
        Assert.True(h.Game.RunUntil(() => h.Host.ActiveSceneName == "EndScene", CheckExitDoor.SceneDelay + 1f), "the ending never loaded");
    }

    private static void Take(HouseHands h, string key)
    {
        var item = h.Item(key);
        Assert.NotNull(item);
        h.Use(item);
        Assert.True(h.Inventory.Has(ItemCatalogue.ForKey(key)), $"{key} did not come into the hand");
    }

    private static void TakeFromDrawer(HouseHands h, string hidingPlace, string key)
    {
        var hidden = h.Object(hidingPlace);
        Assert.True(hidden.activeInHierarchy, $"{hidingPlace} is not out");
        var drawer = hidden.transform.parent.gameObject;
        Assert.Contains(drawer.name, InteractionWiring.HidingDrawers);
        h.Use(drawer);
        Assert.True(h.Game.RunUntil(() => drawer.tag.EndsWith("Open"), 1.5f), $"{drawer.name} did not open");
        h.Use(hidden);
        Assert.True(h.Inventory.Has(ItemCatalogue.ForKey(key)), $"{key} from {drawer.name} did not come into the hand");
    }
}
