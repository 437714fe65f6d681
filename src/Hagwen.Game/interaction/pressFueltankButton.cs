/*
 * Turns pointer presses and, on desktop, the E key into one held state. Both routes end in
 * FillFuel, which records the state and copies it to the fillingFuel component on the holder
 * object.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>The fuel button: held down (or E held on desktop) it pours.</summary>
public class pressFueltankButton : MonoBehaviour
{
    public GameObject brunnsVevScriptHolder;
    public bool PC;
    public bool IsPressed;
    public MobileInput mobileInput;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        PC = mobileInput == null || !mobileInput.UseMobileInput;
        // Reuses an EventTrigger already on the object; one is added only when there is none.
        var trigger = GetComponent<EventTrigger>() ?? gameObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, _ => OnPress());
        trigger.AddListener(EventTriggerType.PointerUp, _ => OnRelease());
    }

    public override void Update()
    {
        if (!PC) return;
        if (Input.GetKey(KeyCode.E)) FillFuel(true);
        else if (Input.GetKeyUp(KeyCode.E) || IsPressed) FillFuel(false);
    }

    public void OnPress() => FillFuel(true);

    public void OnRelease() => FillFuel(false);

    public void FillFuel(bool fill)
    {
        IsPressed = fill;
        if (brunnsVevScriptHolder != null && brunnsVevScriptHolder.GetComponent<fillingFuel>() is { } fuel) fuel.playerHoldButton = fill;
    }
}
