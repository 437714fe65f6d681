/*
 * Hooks TaskOnClick to the Button on the same object, so a click quits the application.
 */
namespace Hagwen.Game.Frontend;

/// <summary>The title's Quit button.</summary>
public class clickQuitButton : MonoBehaviour
{
    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick() => Application.Quit();
}
