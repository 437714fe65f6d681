namespace Hagwen.Game.Frontend;

/// <summary>Starts a game from the main menu: Return, Space or a click loads the house.</summary>
public class MainMenuStart : MonoBehaviour
{
    public string title = "HAGWEN";
    public string playLabel = "Play";

    public override void Start()
    {
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetMouseButtonDown(0)) Play();
    }

    public void Play() => SceneManager.LoadScene("Scene");
}
