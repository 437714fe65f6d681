using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>Yes, leave the game: back to the main menu with the cursor free.</summary>
public class AreYouSureYes : MonoBehaviour
{
    public GameController gameController;

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        gameController ??= FindObjectOfType<GameController>();
        gameController?.toMainMenu();
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }
}
