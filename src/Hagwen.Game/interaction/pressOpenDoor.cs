using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>The on-screen open button of the door hub; on the keyboard E presses it too.</summary>
public class pressOpenDoor : MonoBehaviour
{
    public GameObject doorScriptHolder;
    public Button btn1;
    public MobileInput mobileInput;

    public override void Start()
    {
        if (btn1 == null) btn1 = GetComponent<Button>();
        btn1?.onClick.AddListener(TaskOnClick);
    }

    public override void Update()
    {
        if ((mobileInput == null || !mobileInput.UseMobileInput) && Input.GetKeyDown(KeyCode.E)) TaskOnClick();
    }

    public void TaskOnClick()
    {
        if (doorScriptHolder != null && doorScriptHolder.GetComponent<openDoors>() is { } hub) hub.Press();
    }
}
