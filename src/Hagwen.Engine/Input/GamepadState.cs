using System.Numerics;

namespace Hagwen.Engine;

public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick, RightStick,
    Count
}

/// <summary>One gamepad as it is this frame: two sticks (y up), two triggers (0..1) and the buttons.</summary>
public sealed class GamepadState
{
    private readonly bool[] buttons = new bool[(int)GamepadButton.Count];
    public bool Connected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    public bool this[GamepadButton b]
    {
        get => b >= 0 && b < GamepadButton.Count && buttons[(int)b];
        set { if (b >= 0 && b < GamepadButton.Count) buttons[(int)b] = value; }
    }

    public void Clear()
    {
        Array.Clear(buttons);
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }
}

/// <summary>Where a gamepad's state comes from each frame (the window's gamepad, or a test's script).</summary>
public interface IGamepadSource
{
    void Poll(GamepadState state);
}

/// <summary>A gamepad a test plays: what is set here holds until changed.</summary>
public sealed class ScriptedGamepad : IGamepadSource
{
    private readonly GamepadState wanted = new() { Connected = true };
    private readonly object gate = new();

    public void Hold(GamepadButton b) { lock (gate) wanted[b] = true; }
    public void Release(GamepadButton b) { lock (gate) wanted[b] = false; }
    public void Sticks(Vector2 left, Vector2 right) { lock (gate) { wanted.LeftStick = left; wanted.RightStick = right; } }
    public void Triggers(float left, float right) { lock (gate) { wanted.LeftTrigger = left; wanted.RightTrigger = right; } }
    public void Unplug() { lock (gate) wanted.Connected = false; }

    public void Poll(GamepadState state)
    {
        lock (gate)
        {
            state.Connected = wanted.Connected;
            state.LeftStick = wanted.LeftStick;
            state.RightStick = wanted.RightStick;
            state.LeftTrigger = wanted.LeftTrigger;
            state.RightTrigger = wanted.RightTrigger;
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++) state[b] = wanted[b];
        }
    }
}
