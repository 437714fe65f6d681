using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The keyboard and mouse of another source plus a gamepad: the left stick walks, the right stick looks (at the
/// gamepad's own sensitivity and invert-Y from the options), and the buttons act as the game's keys —
/// A uses and confirms, B hides, X crouches, Y drops, the right trigger fires, Start pauses and goes back, the
/// d-pad turns the menu's pages.
/// </summary>
public sealed class GamepadInput : IInputSource
{
    /// <summary>Stick travel that counts as resting.</summary>
    public const float DeadZone = 0.18f;
    /// <summary>Degrees a second the view turns at full stick, per step of the gamepad sensitivity.</summary>
    public const float TurnPerSensitivity = 30f;

    public static readonly (GamepadButton button, KeyCode key)[] Buttons =
    [
        (GamepadButton.South, KeyCode.E), (GamepadButton.South, KeyCode.Return),
        (GamepadButton.East, KeyCode.R),
        (GamepadButton.West, KeyCode.C),
        (GamepadButton.North, KeyCode.G),
        (GamepadButton.Start, KeyCode.Escape),
        (GamepadButton.Back, KeyCode.Escape),
        (GamepadButton.DpadLeft, KeyCode.LeftArrow), (GamepadButton.DpadRight, KeyCode.RightArrow),
        (GamepadButton.DpadUp, KeyCode.UpArrow), (GamepadButton.DpadDown, KeyCode.DownArrow),
    ];

    private readonly World world;
    private readonly IInputSource inner;
    private readonly IGamepadSource pad;
    private readonly GamepadState state = new();

    public IInputSource Inner => inner;
    public GamepadState State => state;

    public GamepadInput(World world, IInputSource inner, IGamepadSource pad)
    {
        this.world = world;
        this.inner = inner;
        this.pad = pad;
    }

    public void Poll(InputState input)
    {
        inner?.Poll(input);
        state.Clear();
        state.Connected = false;
        pad?.Poll(state);
        bool on = state.Connected;
        foreach (var (button, key) in Buttons) input.SetPadKey(key, on && state[button]);
        input.SetPadKey(KeyCode.Mouse0, on && state.RightTrigger > 0.5f);
        input.GamepadMove = on ? Shape(state.LeftStick) : Vector2.Zero;

        var comfort = world.FindSystem<PlayerComfort>();
        float sens = comfort?.GamepadSensitivity ?? ComfortSettings.GamepadSensitivity.Default;
        bool invert = comfort?.GamepadInvertY ?? false;
        // the look scripts turn the mouse axes by their own sensitivity: undo it, so the stick keeps its own speed
        float mouseSens = world.Settings?.GetFloat("Sens", 3f) ?? 3f;
        if (!(mouseSens > 0.01f)) mouseSens = 3f;
        float dt = world.unscaledDeltaTime > 0f ? world.unscaledDeltaTime : 1f / 60f;
        var look = on ? Shape(state.RightStick) : Vector2.Zero;
        float degrees = TurnPerSensitivity * sens * dt;
        // one unit of a mouse axis turns the view by the mouse sensitivity in degrees
        input.GamepadLook = look * (degrees / mouseSens) * new Vector2(1f, invert ? -1f : 1f);
    }

    /// <summary>A stick with its resting zone cut out and a gentler start, so small moves aim finely.</summary>
    public static Vector2 Shape(Vector2 stick)
    {
        float len = stick.Length();
        if (!(len > DeadZone)) return Vector2.Zero;
        float t = Math.Clamp((len - DeadZone) / (1f - DeadZone), 0f, 1f);
        return stick / len * (t * t);
    }
}
