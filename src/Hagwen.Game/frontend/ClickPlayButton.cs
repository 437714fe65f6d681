/*
 * Swaps the title and options screens by switching two pairs of objects in opposite directions.
 * buttonPressed records which screen is up: TaskOnClick acts only while it is false and Back only
 * while it is true, so a repeated call changes nothing and plays no second click.
 */
namespace Hagwen.Game.Frontend;

/// <summary>The title's Play button: the title makes way for the options screen.</summary>
public class ClickPlayButton : MonoBehaviour
{
    public bool buttonPressed;
    public GameObject Menubackground, optionbackground, allButtons, OptionButtons;
    public ButtonClicks buttonClicks;

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        if (buttonPressed) return;
        buttonPressed = true;
        Menubackground?.SetActive(false);
        optionbackground?.SetActive(true);
        allButtons?.SetActive(false);
        OptionButtons?.SetActive(true);
        buttonClicks?.clickButton();
    }

    /// <summary>From the options back to the title.</summary>
    public void Back()
    {
        if (!buttonPressed) return;
        buttonPressed = false;
        Menubackground?.SetActive(true);
        optionbackground?.SetActive(false);
        allButtons?.SetActive(true);
        OptionButtons?.SetActive(false);
        buttonClicks?.clickButton();
    }
}
