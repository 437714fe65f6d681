/*
 * Shows the ghost plank and the place button while the player stands in the volume with a plank,
 * and mirrors that state in plankaHighlighted on the shared InventoryController. Entering and
 * staying both go through Inside, and leaving undoes it.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The hole where a plank can be laid: a ghost plank and the place button while the player stands there with one.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class placePlanka : MonoBehaviour
{
    public GameObject gameController, highlightPlanka, PlaceButton, text;
    public bool holeOpen = true, startText;
    public InventoryController inventoryController;

    public override void Start()
    {
        if (inventoryController == null) inventoryController = gameController != null ? gameController.GetComponent<InventoryController>() : FindObjectOfType<InventoryController>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer) || inventoryController == null) return;
        Inside();
        // The hint needs an open hole, an empty-handed player and an object tagged as a walkable
        // plank in the scene. startText is not reset here, so it comes once.
        if (!inventoryController.haveplanka && SceneLookup.FindWithTag(SceneContract.TagPlankawalk) != null && holeOpen && !startText)
        {
            startText = true;
            inventoryController.PlanktextTimer();
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        // Repeating the check while he stays catches a plank gained or lost inside the volume.
        if (other.CompareTag(SceneContract.TagPlayer) && inventoryController != null) Inside();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer) || inventoryController == null) return;
        InventoryController.SetActive(highlightPlanka, false);
        inventoryController.plankaHighlighted = false;
        InventoryController.SetActive(PlaceButton, false);
    }

    private void Inside()
    {
        bool has = inventoryController.haveplanka;
        InventoryController.SetActive(highlightPlanka, has);
        inventoryController.plankaHighlighted = has;
        if (has) InventoryController.SetActive(PlaceButton, true);
    }
}
