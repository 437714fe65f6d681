/*
 * Covers the brightness setting from its first choice to the value the house is drawn with. The
 * stored Gamma is the shared state: the first-start screen and the options slider write it, and
 * PlayerComfort is read to see that it took effect. WindowMenu starts a menu with a renderer,
 * which the first-start screen needs, while MenuGame serves the tests that go straight to the
 * menu. PlayerComfort is looked up through World.Current, so those reads sit inside Enter.
 */
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The brightness screen of the first start and the brightness of the options.</summary>
public class BrightnessTests
{
    /// <summary>The main menu as a window would run it (a renderer is there), with the given settings.</summary>
    static GameHost WindowMenu(MemorySettingsStore store)
    {
        var host = new GameHost(new GameHostOptions { Seed = 3, Settings = store, FrameTime = 0.1f });
        // An empty renderer is enough to count as a window. It has to be there before the menu
        // loads, or the brightness screen is not offered.
        host.World.Renderer = _ => { };
        host.LoadScene("MenuNew");
        host.Step();
        return host;
    }

    [Fact]
    public void The_first_start_asks_for_the_brightness_and_Enter_keeps_it_and_goes_to_the_title()
    {
        var store = new MemorySettingsStore();
        using var host = WindowMenu(store);
        Assert.True(host.FindIncludingInactive("BrightnessScreen").activeInHierarchy);
        Assert.False(host.FindIncludingInactive("allButtons").activeInHierarchy);

        // the arrow key lifts the brightness; the sign follows the same curve as the house
        var sign = host.FindIncludingInactive("SignMark").GetComponent<Text>();
        float before = sign.color.r;
        host.Input.Press(KeyCode.RightArrow);
        host.Step();
        float gamma = store.GetFloat("Gamma");
        // One press of the right arrow is one step of 0.05 above the default.
        Assert.Equal(ComfortSettings.Gamma.Default + 0.05f, gamma, 3);
        Assert.True(sign.color.r > before);
        // The expected colour is worked out from the stored value, so the sign and the setting
        // cannot drift apart unnoticed.
        Assert.Equal(ComfortSettings.ApplyGamma(0.018f, gamma), sign.color.r, 4);
        using (host.Enter()) Assert.Equal(gamma, World.Current.GetSystem<PlayerComfort>().Gamma, 3);

        // Enter closes it, and the same Enter does not also start the options
        host.Input.Press(KeyCode.Return);
        // The second step gives the same key press a chance to reach the menu behind, which the
        // last check rules out.
        host.Step(2);
        Assert.False(host.FindIncludingInactive("BrightnessScreen").activeInHierarchy);
        Assert.True(host.FindIncludingInactive("allButtons").activeInHierarchy);
        Assert.False(host.FindIncludingInactive("optionbackground").activeInHierarchy);
    }

    [Fact]
    public void Once_chosen_the_brightness_screen_stays_away_and_the_options_open_it_again()
    {
        var store = new MemorySettingsStore();
        // A stored Gamma is what marks the choice as made; with an empty store the same menu opens
        // on the brightness screen.
        store.SetFloat("Gamma", 1.2f);
        using var host = WindowMenu(store);
        Assert.False(host.FindIncludingInactive("BrightnessScreen").activeInHierarchy);
        MainMenuTests.Click(host, "PlayButton");
        using (host.Enter()) host.FindIncludingInactive("CalibrateButton").GetComponent<Button>().onClick.Invoke();
        host.Step();
        Assert.True(host.FindIncludingInactive("BrightnessScreen").activeInHierarchy);
        // The slider opens at the stored 1.2 and not at the default.
        Assert.Equal(1.2f, host.FindIncludingInactive("BrightnessCalibrationSlider").GetComponent<Slider>().value, 3);
        MainMenuTests.Click(host, "BrightnessDone");
        Assert.False(host.FindIncludingInactive("BrightnessScreen").activeInHierarchy);
        // Coming from the options, closing the screen leads back to them, unlike the first start,
        // which leads to the title buttons.
        Assert.True(host.FindIncludingInactive("optionbackground").activeInHierarchy);
    }

    [Fact]
    public void The_options_slider_changes_the_brightness_the_house_is_drawn_with_at_once()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        var slider = menu.Control<Slider>("BrightnessSlider");
        Assert.Equal(ComfortSettings.Gamma.Default, slider.value, 3);
        menu.Call(() => slider.value = 2.2f);
        Assert.Equal(2.2f, menu.Settings.GetFloat("Gamma"), 3);
        using (menu.Host.Enter()) Assert.Equal(2.2f, World.Current.GetSystem<PlayerComfort>().Gamma, 3);
        Assert.Equal("2.2", menu.Control<Text>("BrightnessSliderValue").text);
    }

    [Fact]
    public void Headless_runs_never_wait_on_the_brightness_screen()
    {
        using var menu = new MenuGame();
        Assert.False(menu.Active("BrightnessScreen"));
        Assert.True(menu.Active("allButtons"));
    }
}
