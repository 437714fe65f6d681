/*
 * Turns presses and drags along a track into a number within a range, and shows that number
 * through the anchors of a fill and a handle. A press or drag goes through UpdateDrag, which finds
 * the pointer's fraction of the track and assigns normalizedValue; that leads through value to
 * Set, which limits, stores, redraws and then notifies. The range setters use the same path, while
 * OnComponentEnabled limits the stored value directly and notifies nobody.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the slider
/// (whole numbers only when <see cref="wholeNumbers"/>). Its fill rectangle grows to the value and its handle sits at it.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [SerializeField] private RectTransform m_FillRect;
    [SerializeField] private RectTransform m_HandleRect;
    [SerializeField] private Direction m_Direction = Direction.LeftToRight;
    [SerializeField] private float m_MinValue;
    [SerializeField] private float m_MaxValue = 1f;
    [SerializeField] private bool m_WholeNumbers;
    [SerializeField] private float m_Value;
    private UIEvent<float> onValueChangedValue = new();

    /// <summary>Called with the new value whenever it changes.</summary>
    public UIEvent<float> onValueChanged { get => onValueChangedValue; set => onValueChangedValue = value ?? new UIEvent<float>(); }

    /// <summary>
    /// The rectangle being replaced keeps the anchors it was last given; only the new one follows
    /// the value from here on.
    /// </summary>
    public RectTransform fillRect { get => m_FillRect; set { m_FillRect = value; UpdateVisuals(); } }
    public RectTransform handleRect { get => m_HandleRect; set { m_HandleRect = value; UpdateVisuals(); } }

    public Direction direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }

    public float minValue
    {
        get => m_MinValue;
        set { if (!float.IsFinite(value) || value == m_MinValue) return; m_MinValue = value; Set(m_Value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => m_MaxValue;
        // Set returns early when the value still fits, yet its place in the range has moved, so
        // the visuals are updated separately. With 5 in 0..10, raising the maximum to 20 keeps 5
        // but takes the fill from 0.5 to 0.25.
        set { if (!float.IsFinite(value) || value == m_MaxValue) return; m_MaxValue = value; Set(m_Value, true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => m_WholeNumbers;
        set { if (value == m_WholeNumbers) return; m_WholeNumbers = value; Set(m_Value, true); UpdateVisuals(); }
    }

    /// <summary>The value, kept within the range (and whole with <see cref="wholeNumbers"/>); non-numbers are ignored.</summary>
    public float value
    {
        // Rounds on reading too, since a serialized fraction stays in the field until the
        // component is enabled.
        get => m_WholeNumbers ? Mathf.Round(m_Value) : m_Value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        // An empty range has no fraction to compute, so it reads as 0.
        get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, value);
        set { if (float.IsFinite(value)) this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value); }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float ClampValue(float input)
    {
        // The setters accept a minimum above the maximum, so the limits are sorted before
        // clamping.
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        float v = Mathf.Clamp(input, lo, hi);
        if (m_WholeNumbers) v = Mathf.Round(v);
        return v;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        if (!float.IsFinite(input)) return;
        float v = ClampValue(input);
        // An unchanged result stops here, without redraw or callback. This also ends the recursion
        // when a listener assigns the value it was just given.
        if (m_Value == v) return;
        m_Value = v;
        UpdateVisuals();
        // Comes last, so listeners see the new value and the moved visuals.
        if (sendCallback) onValueChangedValue.Invoke(v);
    }

    private int Axis => m_Direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reverse => m_Direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (m_FillRect != null)
        {
            // A filled image shows the value by its fill amount, and its anchors are left alone.
            if (m_FillRect.gameObject.GetComponent<Image>() is { type: Image.Type.Filled } img) img.fillAmount = n;
            else
            {
                Vector2 amin = Vector2.Zero, amax = Vector2.One;
                // At 0.3 the fill spans 0 to 0.3 of its parent, or 0.7 to 1 when reversed; across
                // the axis it spans the whole parent.
                if (Reverse) Set(ref amin, axis, 1f - n); else Set(ref amax, axis, n);
                m_FillRect.anchorMin = amin;
                m_FillRect.anchorMax = amax;
            }
        }
        if (m_HandleRect != null)
        {
            Vector2 amin = m_HandleRect.anchorMin, amax = m_HandleRect.anchorMax;
            float at = Reverse ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle's length there is its
            // sizeDelta; its anchors across the axis are kept.
            Set(ref amin, axis, at);
            Set(ref amax, axis, at);
            m_HandleRect.anchorMin = amin;
            m_HandleRect.anchorMax = amax;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>The rectangle the pointer moves along: the handle's parent, else the fill's parent, else the slider itself.</summary>
    private RectTransform ClickRect()
    {
        // The handle's anchors are fractions of its parent, so measuring the pointer in that same
        // rectangle puts the handle under it.
        var p = m_HandleRect?.transform.parent?.gameObject.GetComponent<RectTransform>();
        p ??= m_FillRect?.transform.parent?.gameObject.GetComponent<RectTransform>();
        return p ?? GetComponent<RectTransform>();
    }

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    private void UpdateDrag(PointerEventData e, object cam)
    {
        var clickRect = ClickRect();
        if (clickRect == null) return;
        var r = clickRect.rect;
        float size = Axis == 0 ? r.width : r.height;
        // Written as a negation so that NaN is rejected along with zero and negative sizes, before
        // the division below.
        if (!(size > 0f)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(clickRect, e.position, cam, out var local)) return;
        // Local points are relative to the pivot, so the near edge is subtracted. In a track 200
        // wide with a centred pivot, x = 50 gives 50 + 100 = 150, a fraction of 0.75, or 0.25 when
        // reversed.
        float along = Axis == 0 ? local.X - r.xMin : local.Y - r.yMin;
        float t = Mathf.Clamp01(along / size);
        normalizedValue = Reverse ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData, eventData.pressEventCamera);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        // Uses the camera of the press, so the mapping holds when the drag leaves the canvas.
        UpdateDrag(eventData, eventData.pressEventCamera);
    }

    /// <summary>
    /// Lets the handle follow from the first movement instead of waiting for the drag threshold.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        m_Value = ClampValue(m_Value);
        UpdateVisuals();
    }
}
