/*
 * Brings the on-screen button and the keyboard together in TaskOnClick, which asks
 * InventoryController to do the drop. Start finds missing references and hooks up the button;
 * Update reads the keys only when touch input is off.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>The drop control: the on-screen button, and Space or G on the keyboard.</summary>
public class dropObjects : MonoBehaviour
{
    public GameObject gameController;
    public Button btn1;
    public Text DropText;
    public MobileInput mobileInput;

    private bool OnTouch => mobileInput != null && mobileInput.UseMobileInput;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        if (btn1 == null) btn1 = GetComponent<Button>();
        // A missing MobileInput counts as keyboard play, so the key hint is shown then too.
        if (!OnTouch && DropText != null)
        {
            DropText.text = "(Space) Drop";
            DropText.fontSize = 15;
        }
        btn1?.onClick.AddListener(TaskOnClick);
    }

    public override void Update()
    {
        if (OnTouch) return;
        // The keys obey the button's interactable state, as a click would; with no button at all
        // they still work.
        if ((Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.G)) && (btn1 == null || btn1.interactable)) TaskOnClick();
    }

    public void TaskOnClick()
    {
        if (startNewDay.instance != null && startNewDay.instance.InOptions) return;
        var inventory = gameController != null ? gameController.GetComponent<InventoryController>() : FindObjectOfType<InventoryController>();
        if (inventory == null) return;
        inventory.CheckInventory();
        inventory.NoObjectText();
    }
}
