/*
 * Brings shotgun parts to the cellar table through the same pickups and trigger volume the player
 * uses. A part in the inventory moves to the table while the player is inside the volume, and the
 * third one replaces the three laid-out parts with the whole shotgun and extra ammunition. The
 * second test starts with the weapons option set, where the table is complete from the beginning.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The weapon table in the cellar hall: the three shotgun parts brought to it make the shotgun.</summary>
public class WeaponTableTests
{
    [Fact]
    public void PartsBroughtToTheTableStayThereAndAllThreeMakeTheShotgun()
    {
        using var h = new HouseHands();
        var g = new CaptureGame(h.Game);
        var table = h.Object(SceneContract.WeaponTableTrigger).GetComponent<DeliverShotgunParts>();
        Assert.False(table.Shotgun.activeSelf);
        Assert.False(table.moreAmmo.activeSelf);
        // Index 0 holds part 1, so onTable[1] below is part 2.
        var onTable = new[] { table.shotgunPart1Table, table.shotgunPart2Table, table.shotgunPart3Table };
        Assert.All(onTable, p => Assert.False(p.activeSelf));
        Assert.Equal(3, InteractionWiring.ShotgunParts.Length);

        // part 2 alone: it goes on the table, the hand empties, the others stay missing
        h.Use(h.Item("shotgunp2"));
        Assert.True(h.Inventory.havegunDel2);
        g.Teleport(g.VolumeFloor(SceneContract.WeaponTableTrigger));
        Assert.True(onTable[1].activeSelf, "part 2 is not on the table");
        Assert.False(onTable[0].activeSelf);
        Assert.False(onTable[2].activeSelf);
        // Delivery clears both the inventory flag and the model in the hand; with either left
        // over, the part would be in two places.
        Assert.False(h.Inventory.havegunDel2);
        Assert.False(h.Inventory.gunDel2.activeSelf);
        Assert.False(table.Shotgun.activeSelf);

        // the player waits at the table while the other two come to hand one after the other
        h.Use(h.Item("shotgunp1"));
        // There is no new teleport here: the player never left the volume, so the table has to
        // notice a part that arrives while he stands in it, not only on entry.
        h.Run(0.3f);
        Assert.True(onTable[0].activeSelf && onTable[1].activeSelf, "part 1 did not join part 2");
        Assert.False(table.Shotgun.activeSelf);
        h.Use(h.Item("shotgunp3"));
        h.Run(0.3f);
        Assert.True(table.Shotgun.activeSelf, "the shotgun was not made");
        Assert.True(table.moreAmmo.activeSelf);
        // The laid-out parts must vanish as the shotgun appears, or they would lie there beside
        // it.
        Assert.All(onTable, p => Assert.False(p.activeSelf));
        Assert.False(h.Inventory.havegunDel1 || h.Inventory.havegunDel2 || h.Inventory.havegunDel3);

        // the whole shotgun is taken from the table
        h.Use(table.Shotgun);
        Assert.True(h.Inventory.haveHagwen2Shotgun);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void WithWeaponsOnTheTableTheShotgunLiesReadyAndABroughtPartCannotUndoIt()
    {
        using var h = new HouseHands(s => s.SetInt("WeaponsOnTable", 1));
        var g = new CaptureGame(h.Game);
        var table = h.Object(SceneContract.WeaponTableTrigger).GetComponent<DeliverShotgunParts>();
        Assert.True(table.Shotgun.activeSelf, "the option promises the shotgun assembled");
        Assert.True(table.moreAmmo.activeSelf);

        h.Use(h.Item("shotgunp1"));
        g.Teleport(g.VolumeFloor(SceneContract.WeaponTableTrigger));
        // One part was brought, yet all three count as delivered, because the option fills the
        // table. The late part must neither appear on it nor take the shotgun away.
        Assert.True(table.shotgunPart1 && table.shotgunPart2 && table.shotgunPart3);
        Assert.True(table.Shotgun.activeSelf);
        Assert.False(table.shotgunPart1Table.activeSelf, "the whole shotgun lies there, not its parts");
        h.Use(table.Shotgun);
        Assert.True(h.Inventory.haveHagwen2Shotgun);
    }
}
