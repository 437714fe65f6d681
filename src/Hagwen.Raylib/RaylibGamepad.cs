/*
 * Copies gamepad 0 from raylib into the engine's GamepadState, translating button names, stick
 * direction and trigger range on the way. RaylibApp hands an instance to GamepadInput, and Poll
 * overwrites the state it is given without keeping anything itself.
 */
using System.Numerics;
using Hagwen.Engine;
using RL = Raylib_cs.Raylib;
using RButton = Raylib_cs.GamepadButton;
using RAxis = Raylib_cs.GamepadAxis;
using GamepadButton = Hagwen.Engine.GamepadButton;

namespace Hagwen.Raylib;

/// <summary>The first gamepad plugged into the machine, read through the window.</summary>
public sealed class RaylibGamepad : IGamepadSource
{
    /// <summary>
    /// Pairs go by position on the pad, so South is the lower face button whatever its label.
    /// raylib's Trigger1 buttons are the shoulders; the analog triggers are read as axes in Poll.
    /// </summary>
    private static readonly (GamepadButton ours, RButton theirs)[] buttons =
    [
        (GamepadButton.South, RButton.RightFaceDown), (GamepadButton.East, RButton.RightFaceRight),
        (GamepadButton.West, RButton.RightFaceLeft), (GamepadButton.North, RButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RButton.LeftTrigger1), (GamepadButton.RightShoulder, RButton.RightTrigger1),
        (GamepadButton.Back, RButton.MiddleLeft), (GamepadButton.Start, RButton.MiddleRight),
        (GamepadButton.DpadUp, RButton.LeftFaceUp), (GamepadButton.DpadDown, RButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RButton.LeftFaceLeft), (GamepadButton.DpadRight, RButton.LeftFaceRight),
        (GamepadButton.LeftStick, RButton.LeftThumb), (GamepadButton.RightStick, RButton.RightThumb),
    ];

    public void Poll(GamepadState state)
    {
        // Without a pad only Connected is written, and the other values stay as the caller had
        // them.
        state.Connected = RL.IsGamepadAvailable(0);
        if (!state.Connected) return;
        foreach (var (ours, theirs) in buttons) state[ours] = RL.IsGamepadButtonDown(0, theirs);
        // the window has the sticks' y pointing down; ours point up
        state.LeftStick = new Vector2(RL.GetGamepadAxisMovement(0, RAxis.LeftX), -RL.GetGamepadAxisMovement(0, RAxis.LeftY));
        state.RightStick = new Vector2(RL.GetGamepadAxisMovement(0, RAxis.RightX), -RL.GetGamepadAxisMovement(0, RAxis.RightY));
        // triggers rest at -1 and pull to 1
        state.LeftTrigger = (RL.GetGamepadAxisMovement(0, RAxis.LeftTrigger) + 1f) * 0.5f;
        // Maps -1 to 0, 0 to 0.5 and 1 to 1.
        state.RightTrigger = (RL.GetGamepadAxisMovement(0, RAxis.RightTrigger) + 1f) * 0.5f;
    }
}
