/*
 * Changes the display options in the menu and checks two things each time: the stored setting and
 * the value the running world uses. Several tests start a second game from stored settings, to
 * show that the level or the next visit picks them up. The field of view and the frame rate
 * counter are checked in the house, where changing the store alone must be enough.
 */
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The display options of the menu take effect the moment they change, and say what is in effect.</summary>
public class DisplayOptionsTests
{
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    [InlineData(4, 144)]
    public void Choosing_a_frame_rate_caps_the_game_at_once(int position, int fps)
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        menu.Call(() =>
        {
            // The list is first moved to another entry, so choosing the wanted one is a real
            // change even if it was already selected. Adding 2 modulo 5 never gives the same
            // position: 0 goes by way of 2, and 4 by way of 1.
            menu.Control<Dropdown>("FPSDropdown").value = (position + 2) % 5;
            menu.Control<Dropdown>("FPSDropdown").value = position;
        });
        Assert.Equal(fps, menu.Settings.GetInt("FPS"));
        Assert.Equal(fps, menu.Host.World.TargetFrameRate);
    }

    [Fact]
    public void A_fresh_install_shows_the_rate_the_game_really_runs_at()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        Assert.Equal(GameSettingsFrameRatePosition(ComfortSettings.PlatformFrameRate), menu.Control<Dropdown>("FPSDropdown").value);
        // Showing the platform's rate must not store it, or a mere look at the options would turn
        // the default into a choice.
        Assert.False(menu.Settings.HasKey("FPS"));
    }

    /// <summary>
    /// A rate that is not in the list gives -1, which no open dropdown should show, so the
    /// comparison would fail.
    /// </summary>
    static int GameSettingsFrameRatePosition(int fps) => Array.IndexOf(Hagwen.Game.Flow.GameSettings.FrameRates, fps);

    [Fact]
    public void A_stored_limit_caps_the_menu_too_and_the_level_keeps_it()
    {
        using var menu = new MenuGame(s => s.SetInt("FPS", 60));
        Assert.Equal(60, menu.Host.World.TargetFrameRate);
        // The second host shares the menu's settings store, which is how the limit reaches the
        // level.
        using var host = new GameHost(new GameHostOptions { Seed = 2, Settings = menu.Settings });
        host.LoadScene("Scene");
        host.Step(3);
        Assert.Equal(60, host.World.TargetFrameRate);
    }

    [Fact]
    public void The_vertical_sync_switch_is_stored_and_reaches_the_window_at_once()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        var vsync = menu.Control<Toggle>("VSyncToggle");
        Assert.True(vsync.isOn);
        Assert.Equal(1, menu.Host.World.VSyncCount);
        menu.Call(() => vsync.isOn = false);
        menu.Host.Step();
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, menu.Settings.GetInt("VSync", -1));
        Assert.Equal(0, menu.Host.World.VSyncCount);

        // the next visit shows what was stored
        using var again = new MenuGame(s => s.SetInt("VSync", 0));
        Assert.False(again.Control<Toggle>("VSyncToggle").isOn);
        Assert.Equal(0, again.Host.World.VSyncCount);
    }

    [Fact]
    public void The_menu_is_drawn_at_the_stored_quality_and_the_level_keeps_it()
    {
        using var menu = new MenuGame(s => s.SetInt("graphSettings", 2));
        Assert.Equal(2, menu.Host.World.QualityLevel);
        using var host = new GameHost(new GameHostOptions { Seed = 2, Settings = menu.Settings });
        host.LoadScene("Scene");
        host.Step(2);
        // The quality is read after the level has loaded, so a scene that reset it would be
        // caught.
        Assert.Equal(2, host.World.QualityLevel);
    }

    [Fact]
    public void The_options_say_what_is_in_effect()
    {
        using var menu = new MenuGame(s => { s.SetInt("FPS", 90); s.SetInt("VSync", 0); s.SetInt("graphSettings", 1); });
        menu.OpenOptions();
        // Eight steps of 0.1 s give the counter 0.8 s of frames to measure. The drawn rate comes
        // out as 10 although the cap is 90, so the line reports the cap and the measured rate
        // separately.
        menu.Host.Step(8);
        string said = menu.Control<Text>("DisplayInEffect").text;
        Assert.Contains("90 FPS cap", said);
        Assert.Contains("v-sync off", said);
        Assert.Contains("Low quality", said);
        Assert.Contains("drawing 10 FPS", said); // the menu game steps at 0.1 s
    }

    [Fact]
    public void The_window_lists_store_their_choice_and_reopen_at_it()
    {
        using var menu = new MenuGame(s => s.SetInt("Resolution", 2));
        menu.OpenOptions();
        // The list reopens at the stored position 2, while the window mode below goes the other
        // way, from the list into the store and on to PlayerComfort.
        Assert.Equal(2, menu.Control<Dropdown>("ResolutionDropdown").value);
        menu.Call(() => menu.Control<Dropdown>("WindowModeDropdown").value = 1);
        Assert.Equal(1, menu.Settings.GetInt("WindowMode"));
        using (menu.Host.Enter()) Assert.Equal(1, World.Current.GetSystem<PlayerComfort>().WindowMode);
    }

    [Fact]
    public void The_field_of_view_and_the_frame_rate_counter_follow_the_options_in_the_house()
    {
        using var game = new Hagwen.Game.Tests.Flow.HouseGame(settings: s => { s.SetFloat("FieldOfView", 80f); s.SetInt("ShowFps", 0); });
        game.WakeUp();
        Camera view = null;
        game.Call(() => view = GameObject.Find("Main Camera").GetComponent<Camera>());
        Assert.Equal(80f, view.fieldOfView, 3);
        Assert.False(game.Object("fpsText").GetComponent<Text>().enabled);
        // Only the store is written here, with no menu open; the camera and the counter must
        // follow within two steps.
        game.Settings.SetFloat("FieldOfView", 65f);
        game.Settings.SetInt("ShowFps", 1);
        game.Host.Step(2);
        Assert.Equal(65f, view.fieldOfView, 3);
        Assert.True(game.Object("fpsText").GetComponent<Text>().enabled);
    }
}
