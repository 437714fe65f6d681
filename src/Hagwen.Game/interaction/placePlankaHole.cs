/*
 * Sends both a click on the button and, on desktop, the E key through one handler, which passes
 * the request on to the inventory controller. Start fills in the references that were left unset
 * and hooks up the click.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>The button that lays the plank over the hole; E does it too on the keyboard.</summary>
public class placePlankaHole : MonoBehaviour
{
    public GameObject gameController;
    public Button btn1;
    public MobileInput mobileInput;
    public bool IsPCVersion;
    public InventoryController inventoryController;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        // Sampled once, so a later switch of UseMobileInput doesn't change it; having no
        // MobileInput at all counts as desktop.
        IsPCVersion = mobileInput == null || !mobileInput.UseMobileInput;
        if (inventoryController == null) inventoryController = gameController != null ? gameController.GetComponent<InventoryController>() : FindObjectOfType<InventoryController>();
        if (btn1 == null) btn1 = GetComponent<Button>();
        btn1?.onClick.AddListener(TaskOnClick);
    }

    public override void Update()
    {
        if (IsPCVersion && Input.GetKeyDown(KeyCode.E)) TaskOnClick();
    }

    public void TaskOnClick() => inventoryController?.placePlankaHole();
}
