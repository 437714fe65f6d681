/*
 * Asks ShootArrow to fire by setting its shooting flag, from a click on the button or, on desktop,
 * from the left mouse button. ShootArrow clears the flag once it fires.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>The crossbow's fire button (on desktop also the left mouse button).</summary>
public class shootArrowButton : MonoBehaviour
{
    public GameObject shootHolder;
    public Button btn1;
    public MobileInput mobileInput;
    public bool IsPCVersion;
    public Movement movement;

    public override void Start()
    {
        mobileInput ??= FindObjectOfType<MobileInput>(true);
        movement ??= FindObjectOfType<Movement>(true);
        IsPCVersion = mobileInput == null || !mobileInput.UseMobileInput;
        btn1?.onClick.AddListener(TaskOnClick);
    }

    public override void Update()
    {
        if (IsPCVersion && Input.GetMouseButtonDown(0) && !(movement != null && movement.LandedBad)) TaskOnClick();
    }

    public void TaskOnClick()
    {
        // Further clicks before the shot only set the same flag again, so they still give one
        // dart.
        if (shootHolder != null && shootHolder.GetComponent<ShootArrow>() is { } bow) bow.shooting = true;
    }
}
