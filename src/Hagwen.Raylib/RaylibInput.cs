/*
 * Samples raylib's device state on each Poll and writes it into the engine's InputState. Keys and
 * mouse buttons are passed as plain down states, while finger events are worked out by comparing
 * the left button with its state at the previous Poll. That comparison and the focus check rest on
 * fields carried between calls, so Poll is meant to run once per frame.
 */
using System.Numerics;
using Hagwen.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hagwen.Raylib;

/// <summary>Reads the keyboard and the mouse of the window into the world's input.</summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Built once and shared; a key missing from this table is not reported to the game.
    /// </summary>
    private static readonly (KeyCode code, KeyboardKey key)[] keys = BuildKeyTable();
    private bool mouseWasDown;
    private bool firstFrame = true;
    private bool wasFocused = true;

    /// <summary>With touch controls the mouse acts as a finger: its button makes pointer events.</summary>
    public bool MouseAsFinger { get; set; } = true;

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // The ranges rely on both enums numbering these keys consecutively: C is A + 2 on either
        // side. Keys without such a run are paired by hand below.
        for (var c = KeyCode.A; c <= KeyCode.Z; c++) list.Add((c, KeyboardKey.A + (c - KeyCode.A)));
        for (var c = KeyCode.Alpha0; c <= KeyCode.Alpha9; c++) list.Add((c, KeyboardKey.Zero + (c - KeyCode.Alpha0)));
        for (var c = KeyCode.F1; c <= KeyCode.F12; c++) list.Add((c, KeyboardKey.F1 + (c - KeyCode.F1)));
        for (var c = KeyCode.Keypad0; c <= KeyCode.Keypad9; c++) list.Add((c, KeyboardKey.Kp0 + (c - KeyCode.Keypad0)));
        list.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
        ]);
        return list.ToArray();
    }

    public void Poll(InputState state)
    {
        // Held keys are sent as down on every Poll, and released ones as up, so no key stays stuck
        // after a release.
        foreach (var (code, key) in keys) state.SetKey(code, RL.IsKeyDown(key));
        state.SetKey(KeyCode.Mouse0, RL.IsMouseButtonDown(MouseButton.Left));
        state.SetKey(KeyCode.Mouse1, RL.IsMouseButtonDown(MouseButton.Right));
        state.SetKey(KeyCode.Mouse2, RL.IsMouseButtonDown(MouseButton.Middle));

        var pos = RL.GetMousePosition();
        state.MousePosition = pos;
        var delta = RL.GetMouseDelta();
        // the first frame and a focus change (lost, and the frame it comes back) can report a jump of the whole screen
        bool focused = RL.IsWindowFocused();
        // The frame on which focus returns is caught by wasFocused, which still holds the previous
        // Poll's value here. Both fields are therefore updated only after this test.
        if (firstFrame || !focused || !wasFocused) delta = Vector2.Zero;
        firstFrame = false;
        wasFocused = focused;
        // Added even when zeroed, while the absolute position above is passed on unchanged.
        state.AddMouseDelta(delta);
        state.AddScroll(RL.GetMouseWheelMove());

        bool mouseDown = RL.IsMouseButtonDown(MouseButton.Left);
        if (MouseAsFinger)
        {
            // The order matters: a press that also moves is a Down, not a Drag. Holding still
            // sends nothing, and a delta zeroed above also holds back the Drag for that frame. One
            // press gives Down, then a Drag per moving frame, then Up, all under pointer id 0.
            if (mouseDown && !mouseWasDown) state.AddPointer(new PointerEvent(0, PointerPhase.Down, pos));
            else if (mouseDown && delta != Vector2.Zero) state.AddPointer(new PointerEvent(0, PointerPhase.Drag, pos));
            else if (!mouseDown && mouseWasDown) state.AddPointer(new PointerEvent(0, PointerPhase.Up, pos));
        }
        // Tracked with MouseAsFinger off as well, so turning it on while the button is held does
        // not produce a late Down.
        mouseWasDown = mouseDown;
    }
}
