using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The crank button at the well: held on the screen, or the E key held on the keyboard, it cranks the
/// winch; let go, the winch stops.
/// </summary>
public class vevaBrunnsVev : MonoBehaviour
{
    /// <summary>The object with <see cref="playerVevar"/>.</summary>
    public GameObject brunnsVevScriptHolder;
    /// <summary>The object with <see cref="vevarBrunnLjud"/>.</summary>
    public GameObject brunnsLjud;
    public bool isDown;
    public bool ISPC;
    public MobileInput mobileInput;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        if (GetComponent<EventTrigger>() is not { } events) return;
        events.AddListener(EventTriggerType.PointerDown, _ => OnPress());
        events.AddListener(EventTriggerType.PointerUp, _ => OnRelease());
    }

    public override void Update()
    {
        ISPC = mobileInput == null || !mobileInput.UseMobileInput;
        if (!ISPC) return;
        if (Input.GetKey(KeyCode.E)) Veva();
        else VevaInte();
    }

    public void OnPress() => Veva();

    public void OnRelease() => VevaInte();

    public void Veva()
    {
        isDown = true;
        SetVevaTo(true);
        SetVevaSoundTo(true);
    }

    public void VevaInte()
    {
        isDown = false;
        SetVevaTo(false);
        SetVevaSoundTo(false);
    }

    public void SetVevaTo(bool value)
    {
        if (brunnsVevScriptHolder != null && brunnsVevScriptHolder.GetComponent<playerVevar>() is { } winch) winch.playerHoldButton = value;
    }

    public void SetVevaSoundTo(bool value)
    {
        if (brunnsLjud != null && brunnsLjud.GetComponent<vevarBrunnLjud>() is { } sound) sound.PlayerVevar = value;
    }
}
