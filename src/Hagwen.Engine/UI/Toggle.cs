namespace Hagwen.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/> and calls <see cref="onValueChanged"/>; its check mark shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }

    [SerializeField] private bool m_IsOn;
    [SerializeField] private Graphic m_Graphic;
    [SerializeField] private ToggleTransition m_ToggleTransition = ToggleTransition.Fade;
    private UIEvent<bool> onValueChangedValue = new();

    /// <summary>The check mark, shown while the switch is on.</summary>
    public Graphic graphic { get => m_Graphic; set { m_Graphic = value; PlayEffect(true); } }

    public ToggleTransition toggleTransition { get => m_ToggleTransition; set => m_ToggleTransition = value; }

    /// <summary>Called with the new state whenever it changes.</summary>
    public UIEvent<bool> onValueChanged { get => onValueChangedValue; set => onValueChangedValue = value ?? new UIEvent<bool>(); }

    public bool isOn { get => m_IsOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value) return;
        m_IsOn = value;
        PlayEffect(m_ToggleTransition == ToggleTransition.None);
        if (notify) onValueChangedValue.Invoke(m_IsOn);
    }

    private void PlayEffect(bool instant)
    {
        if (m_Graphic == null) return;
        m_Graphic.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        PlayEffect(true);
    }
}
