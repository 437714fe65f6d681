namespace Hagwen.Game.Interaction;

public class InventoryController : MonoBehaviour
{
    public bool havetb1, havetb2, havetb3, havetb4;
}
