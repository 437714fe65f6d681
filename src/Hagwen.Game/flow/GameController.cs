namespace Hagwen.Game.Flow;

/// <summary>The game controller's way back to the main menu.</summary>
public class GameController : MonoBehaviour
{
    public GameObject blackScreen;
    public GameObject optionMenu;
    public GameObject Hagwen;

    public void toMainMenu()
    {
        Time.timeScale = 1f;
        blackScreen?.SetActive(true);
        optionMenu?.SetActive(false);
        Hagwen?.SetActive(false);
        SceneManager.LoadScene("MenuNew");
    }
}
