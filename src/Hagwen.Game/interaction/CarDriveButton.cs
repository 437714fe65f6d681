using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>
/// What the car's three drive buttons share: the click binding, and on desktop the E key while the button
/// is shown.
/// </summary>
public abstract class CarDriveButton : MonoBehaviour
{
    public GameObject gameController;
    public Button btn1;
    public MobileInput mobileInput;
    public bool IsPC;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        IsPC = mobileInput == null || !mobileInput.UseMobileInput;
        if (btn1 != null)
        {
            btn1.onClick.RemoveListener(TaskOnClick);
            btn1.onClick.AddListener(TaskOnClick);
        }
    }

    public override void Update()
    {
        if (IsPC && Input.GetKeyDown(KeyCode.E)) TaskOnClick();
    }

    public abstract void TaskOnClick();

    protected checkTheCar Car => gameController != null ? gameController.GetComponent<checkTheCar>() : FindObjectOfType<checkTheCar>();
}
