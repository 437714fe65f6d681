namespace Hagwen.Game.Player;

/// <summary>
/// An invisible panel that turns a finger's drag into look input: the finger's movement since the
/// previous frame. A finger that rests gives nothing from the next frame on.
/// </summary>
public abstract class TouchLookpad : MonoBehaviour
{
    private Vector2 touchInput;
    private Vector2 prevDelta;
    private Vector2 dragInput;
    private bool isPressed;
    public EventTrigger eventTrigger;
    public CanvasGroup canvasGroup;
    private float frameDelta;
    private int refreshedFrame = -1;

    internal bool IsPressed => isPressed;

    public override void Start()
    {
        if (eventTrigger == null) eventTrigger = GetComponent<EventTrigger>() ?? gameObject.AddComponent<EventTrigger>();
        eventTrigger.AddListener(EventTriggerType.PointerDown, OnPointerDown);
        eventTrigger.AddListener(EventTriggerType.Drag, OnDrag);
        eventTrigger.AddListener(EventTriggerType.EndDrag, OnEndDrag);
        // the finger moves the view from its first movement, not after the drag threshold
        eventTrigger.AddListener(EventTriggerType.InitializePotentialDrag, e => { if (e is PointerEventData p) p.useDragThreshold = false; });
        if (canvasGroup == null) canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    private void OnPointerDown(BaseEventData data)
    {
        data.Use();
        isPressed = true;
        if (data is PointerEventData p) prevDelta = dragInput = p.position;
    }

    private void OnDrag(BaseEventData data)
    {
        data.Use();
        if (data is PointerEventData p) dragInput = p.position;
    }

    private void OnEndDrag(BaseEventData data)
    {
        isPressed = false;
        touchInput = Vector2.Zero;
    }

    public override void Update() => Refresh();

    /// <summary>
    /// The finger's speed over this frame, worked out once a frame: by the pad's own frame call, or
    /// earlier by a reader that comes first, so the last bit of a drag is never missed whatever the
    /// order the scripts run in.
    /// </summary>
    private void Refresh()
    {
        int frame = Time.frameCount;
        if (frame == refreshedFrame) return;
        refreshedFrame = frame;
        float dt = Time.deltaTime;
        frameDelta = dt;
        // paused (no time passes): no speed, and no jump when time runs again
        touchInput = dt > 0f ? (dragInput - prevDelta) / dt : Vector2.Zero;
        prevDelta = dragInput;
    }

    /// <summary>The finger's movement of this frame in pixels (its speed times the frame's time).</summary>
    protected Vector2 FingerMovement()
    {
        Refresh();
        return touchInput * frameDelta;
    }
}
