namespace Hagwen.Engine;

/// <summary>A push button: a click (pointer down and up on it) calls <see cref="onClick"/> while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent onClickValue = new();

    /// <summary>Called on each click. Listeners belong to this button: a copy made by Instantiate starts without them.</summary>
    public UIEvent onClick { get => onClickValue; set => onClickValue = value ?? new UIEvent(); }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClickValue.Invoke();
    }
}
