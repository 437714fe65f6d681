/*
 * Reduces pointer events and the interactable switch to one visual state, then fades the target
 * graphic to that state's colour. The handlers update the pointer flags and call Evaluate, which
 * derives the state and calls DoStateTransition if it differs from the one last shown.
 * RefreshInteractable catches changes in the canvas groups above. Enabling registers the control
 * with the interface system and forces a first tint; disabling unregisters it and clears the
 * flags.
 */
namespace Hagwen.Engine;

/// <summary>
/// Base of the controls a pointer can use (button, toggle, slider, drop-down list): an interactable switch and a
/// colour tint of its target graphic for the normal, highlighted (hovered), pressed and disabled states.
/// A control responds only while it is interactable and every canvas group above it is interactable.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// DoStateTransition acts on ColorTint alone; with another value the state is still tracked but
    /// no tint is applied.
    /// </summary>
    public enum Transition { None, ColorTint, SpriteSwap, Animation }

    /// <summary>
    /// currentSelectionState does not return Selected, so its colour shows only if a subclass
    /// passes that state on.
    /// </summary>
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private Transition m_Transition = Transition.ColorTint;
    [SerializeField] private ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    [SerializeField] private Graphic m_TargetGraphic;

    private bool lastInteractable = true;
    /// <summary>
    /// Minus one matches no state, so the next Evaluate counts as a change.
    /// </summary>
    private SelectionState shownState = (SelectionState)(-1);

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    /// <summary>Whether the control responds to pointers.</summary>
    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            // Drops a press in progress, so switching the control back on does not show it as
            // pressed; the hover flag is kept.
            if (!value) isPointerDown = false;
            if (isActiveAndEnabled) Evaluate(false);
        }
    }

    public Transition transition { get => m_Transition; set => m_Transition = value; }

    /// <summary>
    /// Forced, because the state stays the same while its colour may differ.
    /// </summary>
    public ColorBlock colors { get => m_Colors; set { m_Colors = value; if (isActiveAndEnabled) Evaluate(false, force: true); } }

    /// <summary>The graphic that is tinted; the control's own graphic when not set.</summary>
    public Graphic targetGraphic { get => m_TargetGraphic; set { m_TargetGraphic = value; if (isActiveAndEnabled) Evaluate(true, force: true); } }

    public Image image { get => m_TargetGraphic as Image; set => targetGraphic = value; }

    /// <summary>True when the control and every canvas group above it are interactable.</summary>
    public virtual bool IsInteractable() => m_Interactable && UIUtil.GroupsAllowInteraction(gameObject);

    /// <summary>
    /// The first match wins: disabled, then pressed, then hovered. A control that the pointer
    /// leaves while held down stays Pressed until release.
    /// </summary>
    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // A control that is not interactable does not become the selected object, yet the press is
        // recorded: if a group above turns interactable during the hold, Pressed shows.
        if (IsInteractable()) eventData.selectedObject = gameObject;
        isPointerDown = true;
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Evaluate(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Evaluate(false);
    }

    /// <summary>Called by the interface system each frame: a canvas group above may have changed.</summary>
    internal void RefreshInteractable()
    {
        bool now = IsInteractable();
        if (now == lastInteractable) return;
        Evaluate(false);
    }

    /// <summary>
    /// The early return keeps repeated events from restarting a fade. lastInteractable is stored
    /// before it, so RefreshInteractable compares with the latest result even when nothing was
    /// redrawn.
    /// </summary>
    private void Evaluate(bool instant, bool force = false)
    {
        lastInteractable = IsInteractable();
        var state = currentSelectionState;
        if (state == shownState && !force) return;
        shownState = state;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (m_Transition != Transition.ColorTint || m_TargetGraphic == null) return;
        Color tint = state switch
        {
            SelectionState.Highlighted => m_Colors.highlightedColor,
            SelectionState.Pressed => m_Colors.pressedColor,
            SelectionState.Selected => m_Colors.selectedColor,
            SelectionState.Disabled => m_Colors.disabledColor,
            _ => m_Colors.normalColor,
        };
        m_TargetGraphic.CrossFadeColor(tint * m_Colors.colorMultiplier, instant ? 0f : m_Colors.fadeDuration, true, true);
    }

    protected internal override void OnComponentEnabled()
    {
        UIUtil.Rect(gameObject);
        // Looked up before Evaluate, so the forced first tint has a graphic to act on.
        if (m_TargetGraphic == null) m_TargetGraphic = GetComponent<Graphic>();
        UI.RegisterSelectable(this);
        Evaluate(true, force: true);
    }

    protected internal override void OnComponentDisabled()
    {
        gameObject?.World?.FindSystem<UISystem>()?.UnregisterSelectable(this);
        isPointerDown = false;
        isPointerInside = false;
        // Bypasses Evaluate, which would pick the disabled colour for a control that is not
        // interactable.
        if (m_TargetGraphic != null && m_Transition == Transition.ColorTint)
            m_TargetGraphic.CrossFadeColor(m_Colors.normalColor * m_Colors.colorMultiplier, 0f, true, true);
        shownState = (SelectionState)(-1);
    }

    protected internal override void OnComponentDestroyed() => gameObject?.World?.FindSystem<UISystem>()?.UnregisterSelectable(this);
}
