using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A pointer (a finger, or the mouse on desktop) as the interface handlers see it. Positions are screen pixels from the
/// lower-left corner, y up, as in the usual engine; the window's pointer events (y down) are turned over by the interface system.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    public enum FramePressState { Pressed, Released, PressedAndReleased, NotChanged }

    /// <summary>Finger number, or −1 for the mouse on desktop.</summary>
    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    public InputButton button { get; set; } = InputButton.Left;

    /// <summary>The object the pointer is over (the first with an enter handler, going up from the hit).</summary>
    public GameObject pointerEnter { get; set; }

    /// <summary>The object that received the press (pointer down, or the click handler above the hit).</summary>
    public GameObject pointerPress { get; set; }

    /// <summary>The object hit when the pointer went down, whether or not it handles presses.</summary>
    public GameObject rawPointerPress { get; set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is over, from the hit up to the outermost that was entered.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }

    /// <summary>Set between the start and the end of a drag.</summary>
    public bool dragging { get; set; }

    /// <summary>When false a drag starts with the first movement instead of after the drag threshold.</summary>
    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    /// <summary>Real time of the last click, in seconds.</summary>
    public float clickTime { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The camera of the canvas hit when the pointer went down; null for overlay canvases.</summary>
    public object pressEventCamera => pointerPressRaycast.module is Canvas c ? c.EventCamera : null;

    /// <summary>The camera of the canvas the pointer is over; null for overlay canvases.</summary>
    public object enterEventCamera => pointerCurrentRaycast.module is Canvas c ? c.EventCamera : null;

    /// <summary>True while the pointer is down.</summary>
    public bool pressed { get; internal set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position}, press {pointerPress?.name}, drag {pointerDrag?.name}, over {pointerEnter?.name}";
}
