using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Input driven by a test or a tool: what is said here takes effect at the start of the next frame.
/// Press is a tap (down this frame, up the next); Hold keeps the key down until Release.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private List<Action<InputState>> pending = new();
    private List<Action<InputState>> swap = new();
    private readonly HashSet<KeyCode> tapped = new();
    private readonly HashSet<KeyCode> held = new();
    private Vector2 mouse;
    private readonly object gate = new();

    public void Press(KeyCode key) => Enqueue(s => { s.SetKey(key, true); tapped.Add(key); });
    public void Hold(KeyCode key) => Enqueue(s => { s.SetKey(key, true); held.Add(key); });
    public void Release(KeyCode key) => Enqueue(s => { s.SetKey(key, false); held.Remove(key); });
    public void PressMouse(int button = 0) => Press(KeyCode.Mouse0 + button);
    public void HoldMouse(int button = 0) => Hold(KeyCode.Mouse0 + button);
    public void ReleaseMouse(int button = 0) => Release(KeyCode.Mouse0 + button);

    /// <summary>Forces an axis ("Horizontal", "Vertical", "Mouse X", "Mouse Y") until <see cref="ClearAxis"/>.</summary>
    public void SetAxis(string axis, float value) => Enqueue(s => s.SetAxisOverride(axis, value));
    public void ClearAxis(string axis) => Enqueue(s => s.SetAxisOverride(axis, null));

    /// <summary>Moves the mouse by this many pixels during the next frame.</summary>
    public void MoveMouse(float dx, float dy) => Enqueue(s => { s.AddMouseDelta(new Vector2(dx, dy)); mouse += new Vector2(dx, dy); s.MousePosition = mouse; });

    public void SetMousePosition(float x, float y) => Enqueue(s => { mouse = new Vector2(x, y); s.MousePosition = mouse; });

    public void PointerDown(float x, float y, int id = 0) => Enqueue(s => { mouse = new(x, y); s.MousePosition = mouse; s.AddPointer(new PointerEvent(id, PointerPhase.Down, new Vector2(x, y))); });
    public void PointerDrag(float x, float y, int id = 0) => Enqueue(s => { mouse = new(x, y); s.MousePosition = mouse; s.AddPointer(new PointerEvent(id, PointerPhase.Drag, new Vector2(x, y))); });
    public void PointerUp(float x, float y, int id = 0) => Enqueue(s => { mouse = new(x, y); s.MousePosition = mouse; s.AddPointer(new PointerEvent(id, PointerPhase.Up, new Vector2(x, y))); });

    /// <summary>Releases every held key.</summary>
    public void ReleaseAll() => Enqueue(s => { s.ReleaseAll(); held.Clear(); });

    public bool IsHeld(KeyCode key) => held.Contains(key);

    private void Enqueue(Action<InputState> a) { lock (gate) pending.Add(a); }

    public void Poll(InputState state)
    {
        // taps of the last frame end now
        foreach (var k in tapped) if (!held.Contains(k)) state.SetKey(k, false);
        tapped.Clear();
        lock (gate)
        {
            (swap, pending) = (pending, swap);
        }
        foreach (var a in swap) a(state);
        swap.Clear();
    }
}
