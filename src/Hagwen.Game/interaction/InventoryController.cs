namespace Hagwen.Game.Interaction;

public class InventoryController : MonoBehaviour
{
    public bool havetb1, havetb2, havetb3, havetb4;

    /// <summary>How often the inventory was checked (the item catalogue fills in what a check does).</summary>
    public int checks;

    /// <summary>Drops what the player carries where it belongs (the item catalogue is still to come).</summary>
    public void CheckInventory() => checks++;
}
