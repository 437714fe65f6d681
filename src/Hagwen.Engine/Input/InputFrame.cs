using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// What the input of one frame was, as its source left it before the frame ran: the real frame time, the
/// screen size, every key held, pressed or released, the mouse, the pointer events and the forced axes.
/// A recording is a list of these; putting one back gives the frame the same input.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Flags of one key in <see cref="Keys"/>.</summary>
    public const byte Held = 1, Pressed = 2, Released = 4;

    public float FrameSeconds;
    public int ScreenWidth, ScreenHeight;

    /// <summary>Every key that is held, pressed or released this frame, with its flags.</summary>
    public readonly List<(KeyCode key, byte flags)> Keys = new();

    public Vector2 MouseDelta;
    public Vector2 MousePosition;
    public float Scroll;
    public readonly List<PointerEvent> Pointers = new();
    public readonly List<(string axis, float value)> Axes = new();

    public void Clear()
    {
        FrameSeconds = 0f;
        ScreenWidth = ScreenHeight = 0;
        Keys.Clear();
        MouseDelta = MousePosition = Vector2.Zero;
        Scroll = 0f;
        Pointers.Clear();
        Axes.Clear();
    }

    public bool SameAs(InputFrame o) =>
        FrameSeconds.Equals(o.FrameSeconds) && ScreenWidth == o.ScreenWidth && ScreenHeight == o.ScreenHeight
        && Keys.SequenceEqual(o.Keys) && MouseDelta.Equals(o.MouseDelta) && MousePosition.Equals(o.MousePosition)
        && Scroll.Equals(o.Scroll) && Pointers.SequenceEqual(o.Pointers) && Axes.SequenceEqual(o.Axes);
}
