namespace Hagwen.Game.Frontend;

/// <summary>Clears the options screen away behind the loading screen when the game starts.</summary>
public class ClickContinueButton2 : MonoBehaviour
{
    public bool buttonPressed;
    public GameObject LoadingScreen;
    public GameObject allButtons, optionBackground;
    public ButtonClicks buttonClicks;

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        if (buttonPressed) return;
        buttonPressed = true;
        LoadingScreen?.SetActive(true);
        allButtons?.SetActive(false);
        optionBackground?.SetActive(false);
        buttonClicks?.clickButton();
    }
}
