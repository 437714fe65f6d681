/*
 * Drives a World with scripted keys and a scripted gamepad and reads the result through
 * world.Input, as a script would. Scripts keep asking for an action's own key; the stored bindings
 * decide which physical key answers for it. NewWorld fills the store before the world is built and
 * runs one frame, so bindings given there are in force when a test begins. A change made later
 * needs a further frame before it counts.
 */
namespace Hagwen.Engine.Tests.Core;

/// <summary>Rebound keys and the gamepad, through the input as the game's scripts read it.</summary>
public class KeyBindingTests
{
    static (World world, MemorySettingsStore store, ScriptedInput keys, MemoryLogSink log) NewWorld(Action<MemorySettingsStore> set = null, IGamepadSource pad = null)
    {
        var store = new MemorySettingsStore();
        set?.Invoke(store);
        var log = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = log, Settings = store, Seed = 1 });
        var keys = new ScriptedInput();
        // The gamepad source wraps the scripted keys, so a test with a pad goes through both in
        // one input source.
        world.InputSource = pad == null ? keys : new GamepadInput(world, keys, pad);
        world.Step(1f / 60f); // the bindings are read at the end of a frame
        return (world, store, keys, log);
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_key_and_no_longer_to_its_old_one()
    {
        var (world, _, keys, _) = NewWorld(s => s.SetInt("Key_Interact", (int)KeyCode.F));
        keys.Press(KeyCode.F);
        world.Step(1f / 60f);
        Assert.True(world.Input.GetKey(KeyCode.E));
        Assert.False(world.Input.GetKey(KeyCode.F));
        // A frame without a press lets F's press run out, so the E that is read next cannot still
        // come from F.
        world.Step(1f / 60f);
        keys.Press(KeyCode.E);
        world.Step(1f / 60f);
        Assert.False(world.Input.GetKey(KeyCode.E));
        // MappedTo goes from the physical key to the key scripts see: the displaced E gives None,
        // and F gives E.
        Assert.Equal(KeyCode.None, world.Input.MappedTo(KeyCode.E));
        Assert.Equal(KeyCode.E, world.Input.MappedTo(KeyCode.F));
        // keys no action uses pass through
        keys.Press(KeyCode.P);
        world.Step(1f / 60f);
        Assert.True(world.Input.GetKey(KeyCode.P));
    }

    [Fact]
    public void Walking_on_rebound_keys_moves_the_axes_and_a_key_held_through_the_change_is_let_go()
    {
        var (world, store, keys, _) = NewWorld();
        keys.Hold(KeyCode.W);
        world.Step(1f / 60f);
        Assert.Equal(1f, world.Input.GetAxisRaw("Vertical"));
        store.SetInt("Key_Forward", (int)KeyCode.I);
        world.Step(1f / 60f);
        // The first step ends by reading the new binding and this one applies it. W is still held
        // down, yet it must no longer move the axis.
        world.Step(1f / 60f);
        Assert.Equal(0f, world.Input.GetAxisRaw("Vertical"));
        keys.Hold(KeyCode.I);
        world.Step(1f / 60f);
        Assert.Equal(1f, world.Input.GetAxisRaw("Vertical"));
        // The script's W is now answered by I.
        Assert.True(world.Input.GetKey(KeyCode.W));
    }

    /// <summary>
    /// Each row moves an action onto a key that another action has by default; the last column is
    /// the label of that other action.
    /// </summary>
    public static TheoryData<string, int, string, string> Clashes => new()
    {
        { "Key_Drop", (int)KeyCode.C, "Drop", "Crouch or stand" },
        { "Key_Forward", (int)KeyCode.Space, "Forward", "Drop what you hold" },
        { "Key_Hide", (int)KeyCode.E, "Hide", "Use, pick up, open" },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void Two_actions_on_one_key_are_named_as_a_conflict(string key, int code, string action, string other)
    {
        var store = new MemorySettingsStore();
        // The default bindings must not clash among themselves, or the conflict found below would
        // prove nothing.
        Assert.Empty(KeyBindings.Conflicts(store));
        store.SetInt(key, code);
        var conflicts = KeyBindings.Conflicts(store);
        Assert.Equal(other, conflicts[action]);
    }

    /// <summary>
    /// Escape is a real key but is refused for an action; 9999 and -3 are no usable key codes. In
    /// each case Hide must stay on R.
    /// </summary>
    [Theory]
    [InlineData((int)KeyCode.Escape)]
    [InlineData(9999)]
    [InlineData(-3)]
    public void A_damaged_binding_keeps_the_actions_own_key_with_one_log_line(int stored)
    {
        var (world, _, keys, log) = NewWorld(s => s.SetInt("Key_Hide", stored));
        // Several frames pass so that a warning repeated on each reading of the bindings would be
        // caught.
        for (int i = 0; i < 5; i++) world.Step(1f / 60f);
        Assert.Single(log.Lines, l => l.Message.Contains("\"Key_Hide\""));
        keys.Press(KeyCode.R);
        world.Step(1f / 60f);
        Assert.True(world.Input.GetKey(KeyCode.R));
    }

    [Fact]
    public void The_gamepad_walks_looks_and_presses_the_games_keys()
    {
        var pad = new ScriptedGamepad();
        var (world, store, _, _) = NewWorld(s => s.SetFloat("Sens", 3f), pad);
        pad.Sticks(new Vector2(0f, 1f), new Vector2(1f, 0f));
        pad.Hold(GamepadButton.South);
        pad.Triggers(0f, 1f);
        world.Step(1f / 60f);
        Assert.Equal(1f, world.Input.GetAxisRaw("Vertical"));
        Assert.Equal(0f, world.Input.GetAxisRaw("Horizontal"));
        Assert.True(world.Input.GetKey(KeyCode.E));
        // The fully pulled second trigger acts as the left mouse button.
        Assert.True(world.Input.GetMouseButton(0));
        // full stick turns 30 degrees a second per step of the gamepad sensitivity, whatever the mouse's
        float axis = world.Input.GetAxisRaw("Mouse X");
        // The 3 is the Sens stored above. The expected value on the next line has no Sens in it,
        // so the axis must already have it divided out for the two to agree.
        float degreesPerFrame = axis * 10f * 3f / 10f;
        Assert.Equal(GamepadInput.TurnPerSensitivity * ComfortSettings.GamepadSensitivity.Default / 60f, degreesPerFrame, 3);

        pad.Sticks(new Vector2(0.1f, 0.05f), new Vector2(0f, 1f)); // the left stick rests
        store.SetInt("GamepadInvertY", 1);
        world.Step(1f / 60f);
        // Two frames, so the changed invert setting has been read before the axis is checked.
        world.Step(1f / 60f);
        Assert.Equal(0f, world.Input.GetAxisRaw("Vertical"));
        Assert.True(world.Input.GetAxisRaw("Mouse Y") < 0f, "invert-Y should turn stick-up into looking down");

        pad.Release(GamepadButton.South);
        pad.Unplug();
        world.Step(1f / 60f);
        Assert.False(world.Input.GetKey(KeyCode.E));
        Assert.Equal(0f, world.Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void Invert_mouse_Y_turns_the_mouse_axis_over()
    {
        var (world, store, keys, _) = NewWorld();
        keys.MoveMouse(0f, 10f);
        world.Step(1f / 60f);
        float plain = world.Input.GetAxisRaw("Mouse Y");
        store.SetInt("MouseInvertY", 1);
        world.Step(1f / 60f);
        // The mouse is moved again after the frame that reads the setting, so the same movement is
        // measured under the inverted switch.
        keys.MoveMouse(0f, 10f);
        world.Step(1f / 60f);
        Assert.Equal(-plain, world.Input.GetAxisRaw("Mouse Y"), 4);
    }
}
