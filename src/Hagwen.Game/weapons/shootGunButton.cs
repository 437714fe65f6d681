/*
 * Turns a press into a shot by setting the shooting flag on the gun component that shootHolder
 * carries. Presses arrive two ways, from the on-screen button's click and from the left mouse
 * button polled in Update, and both end in TaskOnClick, which picks the component by GunType.
 * Firing itself is left to that component.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>The fire button of one firearm (on desktop also the left mouse button).</summary>
public class shootGunButton : MonoBehaviour
{
    public enum Type { OLD_SHOTGUN = 0, NEW_SHOTGUN = 1, REVOLVER = 2 }

    public Type GunType;
    public GameObject shootHolder;
    public Button btn1;
    public MobileInput mobileInput;
    public Movement movement;

    public override void Start()
    {
        mobileInput ??= FindObjectOfType<MobileInput>(true);
        movement ??= FindObjectOfType<Movement>(true);
        btn1?.onClick.AddListener(TaskOnClick);
    }

    public override void Update()
    {
        // With no MobileInput found, the game counts as desktop and the mouse is polled.
        if (mobileInput != null && mobileInput.UseMobileInput) return;
        if (Input.GetMouseButtonDown(0) && !(movement != null && movement.LandedBad)) TaskOnClick();
    }

    public void TaskOnClick()
    {
        if (shootHolder == null) return;
        switch (GunType)
        {
            case Type.OLD_SHOTGUN:
                if (shootHolder.GetComponent<shootGun>() is { } old) old.shooting = true;
                break;
            case Type.REVOLVER:
                // An AmmoLeft of 0 or a missing Revolver makes the press do nothing.
                if (shootHolder.GetComponent<Revolver>() is { AmmoLeft: >= 1 } revolver) revolver.shooting = true;
                break;
            case Type.NEW_SHOTGUN:
                var hub = FindHub();
                // A missing hub does not block the shot; only a hub whose cooldown is running
                // does.
                if (shootHolder.GetComponent<Hagwen2Shotgun>() is { } gun && !(hub != null && hub.CooldownShootInNewShotgun)) gun.shooting = true;
                break;
        }
    }

    private PickUp hub;
    /// <summary>
    /// Needs a non-null shootHolder, which TaskOnClick has checked. The PickUp on the gun's
    /// ammoCheckHolder is preferred over a scene-wide search, and the result is kept for later
    /// presses.
    /// </summary>
    private PickUp FindHub()
    {
        if (hub != null) return hub;
        var gun = shootHolder.GetComponent<Hagwen2Shotgun>();
        hub = gun != null && gun.ammoCheckHolder != null ? gun.ammoCheckHolder.GetComponent<PickUp>() : null;
        return hub ??= FindObjectOfType<PickUp>(true);
    }
}
