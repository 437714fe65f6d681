namespace Hagwen.Game.Frontend;

/// <summary>The pause button in the house (and Esc on a keyboard): time stops and the option menu opens.</summary>
public class clickOptionButtonIG : MonoBehaviour
{
    public GameObject optionMenu, optionButton, joystick, crouchButton, bedButtons, carControls, diffButtons;

    /// <summary>The frame the menu opened, so the same Esc press does not close it again.</summary>
    [ThreadStatic] public static int openedFrame;

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Time.frameCount != closeOptionMenuIG.closedFrame) TaskOnClick();
    }

    public void TaskOnClick()
    {
        Time.timeScale = 0f;
        optionMenu?.SetActive(true);
        optionButton?.SetActive(false);
        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        bedButtons?.SetActive(false);
        carControls?.SetActive(false);
        diffButtons?.SetActive(false);
        openedFrame = Time.frameCount;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }
}
