namespace Hagwen.Game.Frontend;

/// <summary>The options screen's start button: loads the house behind the loading screen, once.</summary>
public class ClickContinueButton : MonoBehaviour
{
    public bool buttonPressed;
    public GameObject LoadingScreen;
    public GameObject button;
    public ButtonClicks buttonClicks;

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        if (buttonPressed) return;
        buttonPressed = true;
        SceneManager.LoadScene("Scene");
        LoadingScreen?.SetActive(true);
        buttonClicks?.clickButton();
        button?.SetActive(false);
    }
}
