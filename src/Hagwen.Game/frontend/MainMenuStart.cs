namespace Hagwen.Game.Frontend;

/// <summary>
/// The keyboard of the main menu, and the cursor free to use it. On the title Enter plays; on the options
/// Enter starts the game, Esc goes back to the title, the arrow keys, Tab and Page Up/Down turn the pages.
/// </summary>
public class MainMenuStart : MonoBehaviour
{
    public ClickPlayButton playButton;
    public ClickContinueButton continueButton;
    public ClickContinueButton2 continueButton2;
    public MoreOptions pages;
    public Text pageNumber;
    public string[] pageTitles = [];
    /// <summary>The options screen; keys act on it only while it shows.</summary>
    public GameObject optionScreen;
    /// <summary>Page to open straight away (for pictures of the options); −1 opens on the title.</summary>
    public int openOnPage = -1;
    /// <summary>The brightness screen; while it shows, the keys are its own.</summary>
    public BrightnessCalibration calibration;

    public override void Start()
    {
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        Time.timeScale = 1f;
        lists = FindObjectsOfType<Dropdown>(true);
        pages?.ShowCurrent();
        if (openOnPage >= 0 && playButton != null && pages != null)
        {
            playButton.TaskOnClick();
            pages.CurrentID = openOnPage;
            pages.ShowCurrent();
        }
        ShowPageNumber();
    }

    public override void Update()
    {
        if (Cursor.lockState != CursorLockMode.None) Cursor.lockState = CursorLockMode.None;
        if (!Cursor.visible) Cursor.visible = true;
        if (AnyListOpen()) return;
        if (calibration != null && calibration.TakesKeys) return;
        if (KeyBindingRow.TakesKeys) return;

        bool enter = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        bool options = optionScreen != null ? optionScreen.activeInHierarchy : playButton != null && playButton.buttonPressed;
        if (!options)
        {
            if (enter || Input.GetKeyDown(KeyCode.Space)) playButton?.TaskOnClick();
            return;
        }

        if (enter) StartGame();
        else if (Input.GetKeyDown(KeyCode.Escape)) playButton?.Back();
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Tab) || Input.GetKeyDown(KeyCode.PageDown)) TurnPage(0);
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PageUp)) TurnPage(1);
    }

    public void StartGame()
    {
        if (continueButton != null && continueButton.buttonPressed) return;
        continueButton2?.TaskOnClick();
        continueButton?.TaskOnClick();
    }

    public void TurnPage(int back)
    {
        pages?.ChangeWindow(back);
        ShowPageNumber();
    }

    public void ShowPageNumber()
    {
        if (pageNumber == null || pages == null || pages.Windows.Length == 0) return;
        int id = pages.CurrentID;
        string title = pageTitles != null && id < pageTitles.Length ? pageTitles[id] : "";
        pageNumber.text = $"{title}   {id + 1} / {pages.Windows.Length}";
    }

    private Dropdown[] lists = [];

    private bool AnyListOpen()
    {
        foreach (var dd in lists)
            if (dd != null && dd.IsExpanded) return true;
        return false;
    }
}
