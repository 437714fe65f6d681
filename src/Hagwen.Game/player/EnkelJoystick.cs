namespace Hagwen.Game.Player;

/// <summary>
/// The movement joystick: the knob follows the finger within <see cref="dragRadius"/> of the centre and
/// glides back when let go. Its reading is the knob's offset, in the unit disc (x strafe, y forward).
/// Caught or lying after a bad landing, it reads nothing and the knob stays where it is.
/// </summary>
public class EnkelJoystick : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public Movement movement;
    public RectTransform stick;
    public float returnRate = 15f;
    public float dragRadius = 65f;
    public AlphaControll colorAlpha = new();
    private bool _returnHandle;
    private bool pressed;
    private RectTransform _canvas;
    private Vector3 globalStickPos;
    private Vector2 stickOffset;
    private CanvasGroup canvasGroup;

    internal bool Pressed => pressed;
    internal bool Returning => _returnHandle;
    internal Vector2 StickOffset => stickOffset;

    public override void Start()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        _returnHandle = true;
        var own = GetComponent<RectTransform>();
        if (own != null) own.pivot = new Vector2(0.5f, 0.5f);
        if (stick != null) stick.SetParent(transform, true);
        _canvas = null;
        for (var t = transform; t != null; t = t.parent)
        {
            if (t.GetComponent<Canvas>() != null)
            {
                _canvas = t.GetComponent<RectTransform>();
                break;
            }
        }
    }

    private bool Blocked => movement != null && (movement.PlayerGetsCaught || movement.LandedBad);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        _returnHandle = false;
        pressed = true;
        stickOffset = Offset(eventData);
    }

    public void OnDrag(PointerEventData eventData) => stickOffset = Offset(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        _returnHandle = true;
        pressed = false;
    }

    /// <summary>Puts the knob under the finger, held within the radius; zero, the knob left alone, while the joystick is blocked.</summary>
    private Vector2 Offset(PointerEventData eventData)
    {
        if (Blocked || stick == null) return Vector2.Zero;
        if (_canvas != null && RectTransformUtility.ScreenPointToWorldPointInRectangle(_canvas, eventData.position, eventData.pressEventCamera, out globalStickPos))
            stick.position = globalStickPos;
        var local = stick.localPosition;
        var rel = new Vector2(local.X, local.Y);
        if (rel.Length() > dragRadius)
        {
            rel = Vector2.Normalize(rel) * dragRadius;
            stick.localPosition = new Vector3(rel.X, rel.Y, local.Z);
        }
        return rel;
    }

    /// <summary>The knob's offset in the unit disc.</summary>
    public Vector2 Coordinates()
    {
        if (stick == null) return Vector2.Zero;
        var local = stick.localPosition;
        var rel = new Vector2(local.X, local.Y);
        float length = rel.Length();
        if (length <= 1e-5f) return Vector2.Zero;
        return length <= dragRadius ? rel / dragRadius : rel / length;
    }

    /// <summary>(x, 0, y) of the knob's coordinates; nothing while the player is caught or lying.</summary>
    public Vector3 MoveInput()
    {
        if (movement == null || Blocked) return Vector3.Zero;
        var c = Coordinates();
        return new Vector3(c.X, 0f, c.Y);
    }

    public override void FixedUpdate()
    {
        if (stick != null && _returnHandle)
        {
            var p = stick.localPosition;
            if (p.Length() > float.Epsilon) stick.localPosition = p - p * returnRate * Time.deltaTime;
            else _returnHandle = false;
        }
        if (canvasGroup != null) canvasGroup.alpha = pressed ? colorAlpha.pressedAlpha : colorAlpha.idleAlpha;
    }
}
