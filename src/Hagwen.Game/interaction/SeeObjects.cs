/*
 * Start hooks the button to TaskOnClick, which raises the pickUp flag on handHolder's PickUp
 * component and does no picking up itself.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>The on-screen interact button of the item hub.</summary>
public class SeeObjects : MonoBehaviour
{
    public Movement movement;
    public GameObject handHolder;
    public Button btn1;

    public override void Start()
    {
        if (btn1 == null) btn1 = GetComponent<Button>();
        btn1?.onClick.AddListener(TaskOnClick);
    }

    public void TaskOnClick()
    {
        // Clicks are ignored while InOptions is set; without a startNewDay instance they go
        // through.
        if (startNewDay.instance != null && startNewDay.instance.InOptions) return;
        if (handHolder != null && handHolder.GetComponent<PickUp>() is { } hub) hub.pickUp = true;
    }
}
