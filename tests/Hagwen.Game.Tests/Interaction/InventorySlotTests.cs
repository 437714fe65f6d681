/*
 * Checks that InventoryController's typed lookups and setters reach the same fields that
 * reflection finds under the names given by the catalogue and the message lists. One test walks
 * those names in a live house and compares the two routes.
 */
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The inventory's typed slots reach the very fields the catalogue names (the house wires them by those names).</summary>
public class InventorySlotTests
{
    /// <summary>
    /// GetField without binding flags finds public fields only, so a wrong or non-public name fails
    /// here with that name in the message.
    /// </summary>
    private static object Field(InventoryController inventory, string name) =>
        (typeof(InventoryController).GetField(name) ?? throw new Xunit.Sdk.XunitException("no inventory field " + name)).GetValue(inventory);

    [Fact]
    public void EveryCatalogueRowAndMessageReachesTheFieldOfItsName()
    {
        using var h = new HouseHands();
        using var scope = h.Host.Enter();
        var inventory = h.Inventory;
        foreach (var item in ItemCatalogue.Items)
        {
            Assert.NotNull(inventory.Model(item));
            Assert.Same(Field(inventory, item.Model), inventory.Model(item));
            Assert.NotNull(inventory.Template(item));
            Assert.Same(Field(inventory, item.Template), inventory.Template(item));

            // The flag is flipped from whatever it was and then put back, which tries SetHave in
            // both directions and leaves the row as found.
            bool was = inventory.Has(item);
            inventory.SetHave(item, !was);
            Assert.Equal(!was, (bool)Field(inventory, item.Flag));
            Assert.Equal(!was, inventory.Has(item));
            inventory.SetHave(item, was);
            Assert.Equal(was, (bool)Field(inventory, item.Flag));
        }
        foreach (var name in InventoryController.NeedObjectNames.Concat(InventoryController.NameObjectNames))
        {
            Assert.NotNull(inventory.NameObject(name));
            Assert.Same(Field(inventory, name), inventory.NameObject(name));
            var stand = new GameObject("stand-in");
            Assert.True(inventory.SetNameObject(name, stand));
            Assert.Same(stand, Field(inventory, name));
        }
        // A name without a slot, or a null name, must yield null or false and not throw.
        Assert.Null(inventory.NameObject("needCarkeyText"));
        Assert.False(inventory.SetNameObject("needCarkeyText", null));
        Assert.Null(inventory.NameObject(null));
    }
}
