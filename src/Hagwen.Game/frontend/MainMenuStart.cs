namespace Hagwen.Game.Frontend;

/// <summary>Starts a game from the main menu: the Play button, Return or Space load the house; Quit closes the game.</summary>
public class MainMenuStart : MonoBehaviour
{
    public string title = "HAGWEN";
    public string playLabel = "Play";
    public Text titleText;
    public Button playButton;
    public Button quitButton;

    private bool starting;

    public override void Start()
    {
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        Time.timeScale = 1f;
        if (titleText != null) titleText.text = title;
        if (playButton != null)
        {
            playButton.onClick.AddListener(Play);
            var label = playButton.GetComponentInChildren<Text>();
            if (label != null) label.text = playLabel;
        }
        quitButton?.onClick.AddListener(Application.Quit);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)) Play();
    }

    public void Play()
    {
        if (starting) return;
        starting = true;
        if (playButton != null) playButton.interactable = false;
        SceneManager.LoadScene("Scene");
    }
}
