using System.Numerics;

namespace Hagwen.Engine;

public enum PointerPhase { Down, Drag, Up }

/// <summary>A pointer (finger or mouse) event for the interface, in screen pixels with y down from the top.</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);

/// <summary>
/// The input of one frame: keys held, pressed and released, mouse movement and buttons, and pointer events.
/// A source (the window or a script) fills it at the start of each frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly bool[] down = new bool[(int)KeyCode.Count];
    private readonly bool[] up = new bool[(int)KeyCode.Count];
    // the keys as the keyboard has them, before the player's bindings turn them into the game's keys
    private readonly bool[] physicalHeld = new bool[(int)KeyCode.Count];
    private readonly bool[] physicalDown = new bool[(int)KeyCode.Count];
    private readonly bool[] padHeld = new bool[(int)KeyCode.Count];
    private readonly KeyCode[] remap = Identity();

    private static KeyCode[] Identity()
    {
        var r = new KeyCode[(int)KeyCode.Count];
        for (int i = 0; i < r.Length; i++) r[i] = (KeyCode)i;
        return r;
    }
    private readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    internal readonly List<PointerEvent> pointerEvents = new();

    /// <summary>Mouse movement of this frame in pixels (y down).</summary>
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MousePosition { get; set; }
    public float ScrollDelta { get; private set; }
    private Vector2 pendingDelta;
    private float pendingScroll;
    private readonly List<PointerEvent> pendingPointers = new();

    public IReadOnlyList<PointerEvent> PointerEvents => pointerEvents;
    public bool AnyKey { get; private set; }
    public bool AnyKeyDown { get; private set; }

    // ---- written by a source before the frame ----

    /// <summary>Sets whether a key is held; a change makes it pressed or released this frame.</summary>
    public void SetKey(KeyCode key, bool isDown)
    {
        int p = (int)key;
        if (p <= 0 || p >= held.Length || physicalHeld[p] == isDown) return;
        if (isDown) physicalDown[p] = true;
        physicalHeld[p] = isDown;
        Settle(remap[p]);
    }

    /// <summary>A press and release within one frame: pressed and released this frame.</summary>
    public void Tap(KeyCode key)
    {
        int p = (int)key;
        if (p <= 0 || p >= held.Length) return;
        physicalDown[p] = true;
        int k = (int)remap[p];
        if (k <= 0) return;
        down[k] = true;
        up[k] = true;
    }

    /// <summary>Holds or lets go of one of the game's keys from a gamepad button (the bindings do not apply).</summary>
    public void SetPadKey(KeyCode key, bool isDown)
    {
        int k = (int)key;
        if (k <= 0 || k >= held.Length || padHeld[k] == isDown) return;
        padHeld[k] = isDown;
        Settle(key);
    }

    /// <summary>
    /// The player's key bindings: the keyboard key <c>i</c> acts as the game's key <c>map[i]</c> (None: no key).
    /// Keys that are held carry over to what they now mean.
    /// </summary>
    public void SetKeyMap(ReadOnlySpan<KeyCode> map)
    {
        for (int i = 1; i < remap.Length; i++)
        {
            var to = i < map.Length ? map[i] : (KeyCode)i;
            remap[i] = (int)to >= 0 && (int)to < remap.Length ? to : KeyCode.None;
        }
        for (int k = 1; k < held.Length; k++) Settle((KeyCode)k);
    }

    /// <summary>What a keyboard key acts as now.</summary>
    public KeyCode MappedTo(KeyCode key) => (int)key > 0 && (int)key < remap.Length ? remap[(int)key] : KeyCode.None;

    /// <summary>A game key is held while a pad button or any keyboard key bound to it is.</summary>
    private void Settle(KeyCode key)
    {
        int k = (int)key;
        if (k <= 0 || k >= held.Length) return;
        bool now = padHeld[k];
        for (int p = 1; p < physicalHeld.Length && !now; p++) now = physicalHeld[p] && remap[p] == key;
        if (now && !held[k]) down[k] = true;
        if (!now && held[k]) up[k] = true;
        held[k] = now;
    }

    /// <summary>Whether the keyboard key itself went down this frame, whatever it is bound to (the controls page listens with it).</summary>
    public bool GetPhysicalKeyDown(KeyCode k) => (int)k > 0 && (int)k < physicalDown.Length && physicalDown[(int)k];

    /// <summary>The first keyboard key or mouse button that went down this frame, or None.</summary>
    public KeyCode FirstPhysicalKeyDown()
    {
        for (int i = 1; i < physicalDown.Length; i++) if (physicalDown[i]) return (KeyCode)i;
        return KeyCode.None;
    }

    /// <summary>Walking from a gamepad's stick (x strafe, y forward), added to the keys' axes.</summary>
    public Vector2 GamepadMove { get; set; }

    /// <summary>Looking from a gamepad's stick this frame, in the units of the mouse axes.</summary>
    public Vector2 GamepadLook { get; set; }

    /// <summary>Moving the mouse forward looks down (the options' invert-Y).</summary>
    public bool InvertMouseY { get; set; }

    public void AddMouseDelta(Vector2 d)
    {
        if (float.IsFinite(d.X) && float.IsFinite(d.Y)) pendingDelta += d;
    }

    public void AddScroll(float s) { if (float.IsFinite(s)) pendingScroll += s; }

    public void AddPointer(PointerEvent e) => pendingPointers.Add(e);

    /// <summary>Forces an axis to a value until cleared (null).</summary>
    public void SetAxisOverride(string axis, float? value)
    {
        if (value is float v && float.IsFinite(v)) axisOverrides[axis] = v; else axisOverrides.Remove(axis);
    }

    internal void BeginFrame()
    {
        MouseDelta = pendingDelta;
        pendingDelta = Vector2.Zero;
        ScrollDelta = pendingScroll;
        pendingScroll = 0f;
        pointerEvents.Clear();
        pointerEvents.AddRange(pendingPointers);
        pendingPointers.Clear();
        bool any = false, anyDown = false;
        for (int i = 1; i < held.Length; i++) { any |= held[i] || down[i]; anyDown |= down[i]; }
        AnyKey = any;
        AnyKeyDown = anyDown;
        UpdateSmoothing("Horizontal");
        UpdateSmoothing("Vertical");
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(physicalDown);
    }

    // ---- read by scripts ----

    public bool GetKey(KeyCode k) => (int)k > 0 && (int)k < held.Length && (held[(int)k] || down[(int)k]);
    public bool GetKeyDown(KeyCode k) => (int)k > 0 && (int)k < held.Length && down[(int)k];
    public bool GetKeyUp(KeyCode k) => (int)k > 0 && (int)k < held.Length && up[(int)k];

    /// <summary>Raw axis: −1, 0 or 1 for the movement axes; mouse movement for "Mouse X" and "Mouse Y".</summary>
    public float GetAxisRaw(string axis)
    {
        if (axisOverrides.TryGetValue(axis, out var o)) return o;
        switch (axis)
        {
            case "Horizontal":
                return Math.Clamp((GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1f : 0f) + GamepadMove.X, -1f, 1f);
            case "Vertical":
                return Math.Clamp((GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1f : 0f) + GamepadMove.Y, -1f, 1f);
            case "Mouse X": return MouseDelta.X * MouseAxisScale + GamepadLook.X;
            case "Mouse Y": return (InvertMouseY ? 1f : -1f) * MouseDelta.Y * MouseAxisScale + GamepadLook.Y;
            case "Mouse ScrollWheel": return ScrollDelta * 0.1f;
            default: return 0f;
        }
    }

    /// <summary>Mouse axes are pixels times this factor (the usual engine convention).</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>Smoothed axis: the movement axes ease towards the raw value at 3 units a second and snap through zero.</summary>
    public float GetAxis(string axis)
    {
        if (axisOverrides.TryGetValue(axis, out var o)) return o;
        if (smoothed.TryGetValue(axis, out var s)) return s;
        return GetAxisRaw(axis);
    }

    private void UpdateSmoothing(string axis)
    {
        float raw = GetAxisRaw(axis);
        smoothed.TryGetValue(axis, out var v);
        float dt = World.Current?.unscaledDeltaTime ?? 1f / 60f;
        if (raw != 0f && MathF.Sign(raw) != MathF.Sign(v) && v != 0f) v = 0f; // snap
        v = Mathf.MoveTowards(v, raw, 3f * dt);
        smoothed[axis] = v;
    }

    public bool GetMouseButton(int b) => GetKey(KeyCode.Mouse0 + b);
    public bool GetMouseButtonDown(int b) => GetKeyDown(KeyCode.Mouse0 + b);
    public bool GetMouseButtonUp(int b) => GetKeyUp(KeyCode.Mouse0 + b);

    public void ReleaseAll()
    {
        Array.Clear(physicalHeld);
        Array.Clear(padHeld);
        for (int i = 1; i < held.Length; i++) if (held[i]) { held[i] = false; up[i] = true; }
    }

    // ---- recording and replay ----

    /// <summary>Copies what the source said for the coming frame (call after the source polled, before the frame runs).</summary>
    public void CaptureFrame(InputFrame into)
    {
        into.Keys.Clear();
        for (int i = 1; i < held.Length; i++)
        {
            byte f = (byte)((held[i] ? InputFrame.Held : 0) | (down[i] ? InputFrame.Pressed : 0) | (up[i] ? InputFrame.Released : 0));
            if (f != 0) into.Keys.Add(((KeyCode)i, f));
        }
        into.MouseDelta = pendingDelta;
        into.MousePosition = MousePosition;
        into.Scroll = pendingScroll;
        into.Pointers.Clear();
        into.Pointers.AddRange(pendingPointers);
        into.Axes.Clear();
        // in the order of the names, so the same overrides always make the same frame
        foreach (var kv in axisOverrides.OrderBy(kv => kv.Key, StringComparer.Ordinal)) into.Axes.Add((kv.Key, kv.Value));
    }

    /// <summary>Makes the coming frame's input exactly the recorded one, whatever was there before.</summary>
    public void RestoreFrame(InputFrame f)
    {
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        foreach (var (key, flags) in f.Keys)
        {
            int k = (int)key;
            if (k <= 0 || k >= held.Length) continue;
            held[k] = (flags & InputFrame.Held) != 0;
            down[k] = (flags & InputFrame.Pressed) != 0;
            up[k] = (flags & InputFrame.Released) != 0;
        }
        pendingDelta = f.MouseDelta;
        MousePosition = f.MousePosition;
        pendingScroll = f.Scroll;
        pendingPointers.Clear();
        pendingPointers.AddRange(f.Pointers);
        axisOverrides.Clear();
        foreach (var (axis, value) in f.Axes) axisOverrides[axis] = value;
    }

    // ---- cursor ----
    public CursorLockMode CursorLock { get; set; } = CursorLockMode.None;
    public bool CursorVisible { get; set; } = true;
}

public enum CursorLockMode { None, Locked, Confined }

/// <summary>Fills the input of a world at the start of each frame (the window, or a test script).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
