/*
 * Checks the pause menu inside the house level: opening and closing it, the stop of game time, the
 * question asked before leaving for the main menu, and how the sensitivity slider reaches the
 * store and the player's look script. Tests that open the menu call WakeUp first, so the day is
 * running before they pause it. Input acts only when the host steps, so Press queues a key and
 * runs one frame.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>A stand-in look script with the one field the sensitivity slider sets.</summary>
public class PauseMenuTests
{
    private static void Press(HouseGame game, KeyCode key)
    {
        game.Host.Input.Press(key);
        game.Host.Step();
    }

    /// <summary>
    /// The time scale belongs to the host that is entered, so it has to be read inside the scope.
    /// </summary>
    private static float TimeScale(HouseGame game)
    {
        using (game.Host.Enter()) return Time.timeScale;
    }

    [Fact]
    public void Esc_pauses_the_house_and_Esc_again_carries_on()
    {
        using var game = new HouseGame();
        game.WakeUp();
        Assert.True(game.Active("optionButton"));
        Assert.Equal(1f, TimeScale(game));

        Press(game, KeyCode.Escape);
        // Extra frames show that the pause holds and that the one key press does not toggle the
        // menu back.
        game.Host.Step(3);
        Assert.True(game.Active("optionMenu"));
        Assert.False(game.Active("optionButton"));
        Assert.False(game.Active("crouchButton"));
        Assert.Equal(0f, TimeScale(game));
        Assert.True(game.Driver.InOptions);
        using (game.Host.Enter())
        {
            Assert.Equal(CursorLockMode.None, Cursor.lockState);
            Assert.True(Cursor.visible);
        }

        // the house stands still: nothing that runs on game time moves
        var hunt = game.Get<fadeUpDownHagwenHunt>();
        var chase = hunt.GetComponent<AudioSource>();
        // The fade is requested while the game is paused and stays pending. Ten frames must leave
        // the volume at 0, and the same request must raise it after resuming, which proves that
        // the fade was held rather than broken.
        game.Call(() => hunt.startFade = true);
        game.Host.Step(10);
        Assert.Equal(0f, chase.volume);

        Press(game, KeyCode.Escape);
        game.Host.Step();
        Assert.False(game.Active("optionMenu"));
        Assert.True(game.Active("optionButton"));
        Assert.Equal(1f, TimeScale(game));
        Assert.False(game.Driver.InOptions);
        // Closing the menu is what stores the slider, so the key has to exist even though the
        // slider was never moved.
        Assert.True(game.Settings.HasKey("slideData"));
        game.Host.Step(10);
        Assert.True(chase.volume > 0f, "the chase music moves again once the game runs");
        Assert.Equal(0, game.Host.ScriptErrorCount);
    }

    /// <summary>
    /// While the question is showing, Esc answers it with No and goes one level back to the pause
    /// menu. It must not resume the game or leave the level.
    /// </summary>
    [Fact]
    public void Leaving_for_the_menu_asks_first_and_No_or_Esc_returns_to_the_pause_menu()
    {
        using var game = new HouseGame();
        game.WakeUp();
        game.Call(() => game.Object("optionButton").GetComponent<Button>().onClick.Invoke());
        game.Host.Step();
        Assert.True(game.Active("optionMenu"));

        MainMenuTests.Click(game.Host, "MainMenuButton");
        Assert.True(game.Active("AreYouSureText"));
        Assert.False(game.Active("optionMenu"));

        Press(game, KeyCode.Escape);
        Assert.False(game.Active("AreYouSureText"));
        Assert.True(game.Active("optionMenu"));
        Assert.Equal("Scene", game.Host.ActiveSceneName);

        MainMenuTests.Click(game.Host, "MainMenuButton");
        MainMenuTests.Click(game.Host, "AreYouSureNo");
        Assert.True(game.Active("optionMenu"));
        Assert.Equal("Scene", game.Host.ActiveSceneName);

        MainMenuTests.Click(game.Host, "MainMenuButton");
        MainMenuTests.Click(game.Host, "AreYouSureYes");
        Assert.Equal("MenuNew", game.Host.ActiveSceneName);
        using (game.Host.Enter())
        {
            // The pause set the time scale to 0. It must be 1 again in the menu scene, or anything
            // there that runs on game time would stand still.
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(CursorLockMode.None, Cursor.lockState);
        }
        Assert.True(game.Host.Find("Menubackground") != null);
    }

    /// <summary>
    /// One value feeds both ends: the stored 6 must reach the slider and the look script, and a
    /// later move of the slider must reach the look at once.
    /// </summary>
    [Fact]
    public void The_sensitivity_slider_reads_the_stored_value_and_turns_the_look()
    {
        using var game = new HouseGame(settings: s => s.SetInt("Sens", 6));
        var slider = game.Object("SensitivitySliderIG");
        var sens = game.Get<SensitivitySlider>();
        // the house's own look on the player
        var look = game.Object("Player").GetComponent<Hagwen.Game.Player.CameraLook>();
        Assert.Same(look, sens.cameraLook);
        // The start code is called by hand, because no frame has been stepped since the store was
        // seeded.
        game.Call(() => sens.Start());
        Assert.Equal(6f, look.sensitivity);
        Assert.Equal(6f, slider.GetComponent<Slider>().value);
        game.Call(() => slider.GetComponent<Slider>().value = 7.5f);
        // The look takes the fraction as it is; only the value stored on closing is cut to a whole
        // number.
        Assert.Equal(7.5f, look.sensitivity);
    }

    [Fact]
    public void Without_a_stored_sensitivity_the_in_game_slider_stores_three()
    {
        using var game = new HouseGame();
        // The default is written within the first two frames, without waking up or opening the
        // menu.
        game.Host.Step(2);
        Assert.Equal(3f, game.Settings.GetFloat("Sens"));
    }

    [Fact]
    public void Closing_the_menu_stores_the_slider_value_truncated()
    {
        using var game = new HouseGame();
        game.WakeUp();
        game.Call(() => game.Object("optionButton").GetComponent<Button>().onClick.Invoke());
        game.Host.Step();
        // 7.9 separates truncation from rounding: closing has to store 7, where rounding would
        // give 8.
        game.Call(() => game.Object("SensitivitySliderIG").GetComponent<Slider>().value = 7.9f);
        game.Host.Step();
        MainMenuTests.Click(game.Host, "ResumeButton");
        Assert.Equal(7, game.Settings.GetInt("slideData", -1));
        Assert.False(game.Active("joystick"), "a desktop game keeps the touch stick hidden");
    }
}
