namespace Hagwen.Game.Frontend;

/// <summary>The in-game menu's "Main menu" button: asks first.</summary>
public class BackToMenu : MonoBehaviour
{
    public GameObject AreYouSureText, OptionMenu;

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        AreYouSureText?.SetActive(true);
        OptionMenu?.SetActive(false);
    }
}
