using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>Taking, holding, dropping and missing items in the house (placement set 1).</summary>
public class ItemTests
{
    private static HouseHands SetOne() => new(s => s.SetInt("Preset", 1));

    [Fact]
    public void AnItemIsLabelledTakenIntoTheHandAndTheOldOneDropsWithALandingNoise()
    {
        using var h = SetOne();
        var hammer = h.Item("hammer");
        Assert.NotNull(hammer);

        Assert.True(h.Aim(hammer));
        h.Host.Step(2);
        Assert.Equal("Hammer", h.Label);
        Assert.True(h.RingShown);
        Assert.True(h.Pick.pickUpButton.activeInHierarchy);
        Assert.Equal("(E)", h.Pick.InteractKeyCode.text);

        h.PressE();
        Assert.True(h.Inventory.haveHammare);
        Assert.True(h.Inventory.hammare.activeSelf, "the hammer shows in the hand");
        Assert.True(h.Inventory.dropObjectButton.activeSelf);
        Assert.False(h.RingShown);
        Assert.True(hammer == null || !hammer.activeInHierarchy, "the hammer left the table");

        // taking the pliers drops the hammer in front of the player
        h.Use(h.Item("avbitare"));
        Assert.True(h.Inventory.haveAvbitare);
        Assert.False(h.Inventory.haveHammare);
        Assert.False(h.Inventory.hammare.activeSelf);
        Assert.Single(ItemCatalogue.Items, i => h.Inventory.Has(i));
        var dropped = h.Item("hammer");
        Assert.NotNull(dropped);
        Assert.NotNull(dropped.GetComponent<HandObjectFalls>());

        // it lands on the floor and calls the grandmother to a fresh marker where it lies
        Assert.True(h.Game.RunUntil(() => h.Game.Hagwen.hagwenHearObject, 3f), "the landing was never heard");
        var marker = h.Object("TempNavObjects(Clone)");
        Assert.NotNull(marker);
        using (h.Host.Enter()) Assert.InRange(Vector3.Distance(marker.transform.position, dropped.transform.position), 0f, 1.5f);
    }

    [Fact]
    public void TheDropKeyPutsTheHeldItemDownAndNothingHeldDropsNothing()
    {
        using var h = SetOne();
        h.Use(h.Item("screwdriver"));
        Assert.True(h.Inventory.havescrewdriver);

        h.AimAtNothing();
        h.Host.Input.Press(KeyCode.Space);
        h.Host.Step();
        Assert.False(h.Inventory.havescrewdriver);
        Assert.False(h.Inventory.dropObjectButton.activeSelf, "nothing held, no drop button");
        Assert.NotNull(h.Item("screwdriver"));
        int checks = h.Inventory.checks;

        // with the button gone the key does nothing more
        h.Host.Input.Press(KeyCode.Space);
        h.Host.Step();
        Assert.Equal(checks, h.Inventory.checks);

        // the dropped item can be taken again
        h.Run(2f);
        h.Use(h.Item("screwdriver"));
        Assert.True(h.Inventory.havescrewdriver);
    }

    [Fact]
    public void MissingItemsAreReportedForThreeSecondsAfterTheLastReport()
    {
        using var h = SetOne();
        // target, message without the item
        (string target, string message)[] rows =
        [
            ("ExitDoor", "I need a Master key"),
            ("Planka1", "I need a Hammer"),
            ("Kabel", "I need a Cutting Pliers"),
            ("HangLock", "I need a Padlock Key"),
        ];
        foreach (var (target, message) in rows)
        {
            h.Use(target);
            Assert.Equal(message, h.Need);
        }

        // the last report keeps the line for 3 s from its own press
        h.AimAtNothing();
        h.Run(2.5f);
        Assert.Equal("I need a Padlock Key", h.Need);
        h.Use("Kabel");
        h.Run(2.5f);
        Assert.Equal("I need a Cutting Pliers", h.Need);
        h.Run(1f);
        Assert.Equal("", h.Need);
    }

    [Fact]
    public void ToolsWorkTheirLocksAndTheLampsTurnGreen()
    {
        using var h = SetOne();
        h.Use(h.Item("avbitare"));
        var lamp = h.Object("LampaDoor1");
        h.Use("Kabel");
        Assert.True(h.ExitDoor.lampa1ok);
        using (h.Host.Enter()) Assert.Equal(new Color(0f, 1f, 0f, 1f), lamp.GetComponent<MeshRenderer>().material.color);
        Assert.Null(h.Object("Kabel"));
        Assert.True(h.Object("avklipptKabel").activeSelf);

        // the planks: the first blow loosens, the second knocks one off, whichever plank it is
        h.Use(h.Item("hammer"));
        h.Use("Planka1");
        Assert.True(h.ExitDoor.planka1Bort);
        Assert.False(h.ExitDoor.planka2Bort);
        Assert.False(h.Object("Planka1").GetComponent<Rigidbody>().isKinematic);
        h.Run(1f);
        h.Use("Planka2");
        Assert.True(h.ExitDoor.planka2Bort);
        Assert.Equal("Untagged", h.Object("Planka2").tag);
        Assert.True(h.Inventory.haveHammare, "the hammer stays in the hand");
    }
}
