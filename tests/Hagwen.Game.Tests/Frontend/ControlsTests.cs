/*
 * Tests rebinding on the controls page and what the bindings do in the house. The menu tests click
 * a key's button, press a key and read both the stored Key_ setting and the text on the row. The
 * house tests pass the setting in before the game starts, or swap the world's input source for a
 * gamepad. Input is read when the host steps, so a press shows its effect only after a step.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The controls page, rebound keys and the gamepad in the house.</summary>
public class ControlsTests
{
    [Fact]
    public void The_controls_page_takes_the_next_key_stores_it_and_shows_a_clash()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        MainMenuTests.Click(menu.Host, "PreviousPageButton"); // the last page, then the keys before it
        MainMenuTests.Click(menu.Host, "PreviousPageButton");
        Assert.True(menu.Active("OptionsPage5"));
        var key = menu.Control<Button>("KeyButtonInteract").GetComponentInChildren<Text>(true);
        Assert.Equal("E", key.text);

        MainMenuTests.Click(menu.Host, "KeyButtonInteract");
        // The row has to be listening before the key comes, so a step separates the click from the
        // press.
        menu.Host.Step();
        Assert.StartsWith("Press a key", key.text);
        menu.Host.Input.Press(KeyCode.F);
        menu.Host.Step(2);
        Assert.Equal((int)KeyCode.F, menu.Settings.GetInt("Key_Interact"));
        Assert.Equal("F", key.text);

        // Esc while listening keeps the key and does not leave the options
        MainMenuTests.Click(menu.Host, "KeyButtonDrop");
        menu.Host.Input.Press(KeyCode.Escape);
        menu.Host.Step(2);
        Assert.True(menu.Active("optionbackground"));
        // G is the default drop key, so the cancelled change left it as it was.
        Assert.Equal("G", menu.Control<Button>("KeyButtonDrop").GetComponentInChildren<Text>(true).text);

        // Drop onto the crouch key: both rows say so
        MainMenuTests.Click(menu.Host, "KeyButtonDrop");
        // C is the crouch key by default, which makes the clash; the new key is accepted all the
        // same and both rows are marked.
        menu.Host.Input.Press(KeyCode.C);
        menu.Host.Step(2);
        Assert.Equal("Also: Crouch or stand", menu.Control<Text>("KeyConflictDrop").text);
        Assert.Equal("Also: Drop what you hold", menu.Control<Text>("KeyConflictCrouch").text);

        MainMenuTests.Click(menu.Host, "KeysDefaultButton");
        menu.Host.Step();
        Assert.Equal("", menu.Control<Text>("KeyConflictDrop").text);
        // Interact was stored as F earlier, so seeing E again shows that the defaults undo every
        // change made here, not only the clash.
        Assert.Equal("E", key.text);
    }

    [Fact]
    public void In_the_house_a_rebound_use_key_opens_doors_and_the_old_key_does_not()
    {
        using var h = new HouseHands(s => s.SetInt("Key_Interact", (int)KeyCode.F));
        var door = h.Object("door1");
        Assert.True(h.Aim(door));
        h.Host.Step();
        h.PressE();
        // The old key gets as long to open the door as the new one gets below, so a slow door
        // cannot pass for a dead key.
        h.Run(1.5f);
        Assert.Equal("innerdoorClosed", door.tag);
        h.Host.Input.Press(KeyCode.F);
        h.Host.Step();
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 1.5f), "the door did not open for the rebound key");
    }

    [Fact]
    public void A_gamepad_walks_the_player_and_its_A_button_opens_a_door()
    {
        using var h = new HouseHands();
        var pad = new ScriptedGamepad();
        // The gamepad input is built around the host's own input and replaces it as the world's
        // source.
        h.Host.World.InputSource = new GamepadInput(h.Host.World, h.Host.Input, pad);
        var door = h.Object("door1");
        Assert.True(h.Aim(door));
        h.Host.Step();
        pad.Hold(GamepadButton.South);
        // Held for one step and then released, the button gives the game one short press.
        h.Host.Step();
        pad.Release(GamepadButton.South);
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 1.5f), "the gamepad's A did not open the door");

        var player = h.Object("Player");
        var from = player.transform.position;
        var forward = player.transform.forward;
        pad.Sticks(new Vector2(0f, 1f), Vector2.Zero);
        h.Run(1f);
        pad.Sticks(Vector2.Zero, Vector2.Zero);
        // The path is projected on the direction the player faced at the start, so drifting
        // sideways does not count as walking forward.
        float walked = Vector3.Dot(player.transform.position - from, forward);
        Assert.True(walked > 0.5f, $"the stick walked the player {walked:0.00} m forward");
    }

    [Fact]
    public void The_pause_menu_lists_the_controls_as_bound()
    {
        using var h = new HouseHands(s => s.SetInt("Key_Hide", (int)KeyCode.Q));
        h.Host.Input.Press(KeyCode.Escape);
        h.Host.Step(2);
        Assert.True(h.Game.Active("optionMenu"));
        string help = h.Object("ControlsHelp").GetComponent<Text>().text;
        // The help text has to show the stored Q; the gamepad's buttons are listed along with the
        // keys.
        Assert.Contains("Q   Hide under, get in or out", help);
        Assert.Contains("A   use", help);

        // the brightness can be changed from here, and the house is drawn with it at once
        var bright = h.Object("PauseBrightnessSlider").GetComponent<Slider>();
        Assert.Equal(ComfortSettings.Gamma.Default, bright.value, 3);
        h.Game.Call(() => bright.value = 1.9f);
        Assert.Equal(1.9f, h.Game.Settings.GetFloat("Gamma"), 3);
        using (h.Host.Enter()) Assert.Equal(1.9f, World.Current.GetSystem<PlayerComfort>().Gamma, 3);
    }
}
