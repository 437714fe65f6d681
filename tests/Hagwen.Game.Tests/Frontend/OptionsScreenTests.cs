/*
 * Drives the options screen of the menu scene through a MenuGame and checks three things: what
 * reaches the settings store, what the controls show, and which objects in the room behind them
 * are active. The usual path is to seed the store through the constructor callback, open the
 * options, change a control inside menu.Call, step the host so per-frame code runs, and read the
 * result back. Engine statics such as RenderSettings, Cursor and QualitySettings are read inside a
 * Host.Enter scope, because they belong to the host that is entered. Some tests go on into the
 * level scene to see the stored choices take effect there.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Frontend;

public class OptionsScreenTests
{
    [Fact]
    public void A_fresh_install_opens_on_Normal_Hagwen_only_and_no_traps()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        // List position and stored level are different numbers: Normal sits at position 2 but is
        // level 0, so an empty store has to open on position 2.
        Assert.Equal(2, menu.Control<Dropdown>("dropdownOptions").value);
        Assert.Equal("Normal", menu.Control<Dropdown>("dropdownOptions").captionText.text);
        Assert.Equal(0, menu.Control<Dropdown>("EnemiesDropdown").value);
        Assert.Equal("None", menu.Control<Text>("TrapAmountText").text);
        Assert.Equal("Default", menu.Control<Text>("PresetText").text);
        Assert.True(menu.Active("diffNormalText"));
        Assert.False(menu.Active("diffEasyText"));
        // Hagwen alone waits in the room
        Assert.True(menu.Active("HagwenParent"));
        // The host's log goes along as the failure message, so a script error that left him
        // visible can be read straight from the test result.
        Assert.False(menu.Active("GrandpaParent"), string.Join("\n", menu.Host.Log.Lines));
        Assert.False(menu.Active("mirethula") || menu.Active("robot") || menu.Active("MomSpider"));
        Assert.Equal(0, menu.Host.ScriptErrorCount);
    }

    /// <summary>
    /// Amount 2 has its own test on the slider. Amount 7 is outside the named range and must give
    /// an empty label rather than the nearest name or an error.
    /// </summary>
    [Theory]
    [InlineData(0, "None")]
    [InlineData(1, "LOW")]
    [InlineData(3, "HIGH")]
    [InlineData(4, "MAXIMUM")]
    [InlineData(7, "")]
    public void The_trap_label_shows_the_stored_amount(int stored, string label)
    {
        // The store is seeded before the menu runs, and the label is read without OpenOptions, so
        // the text has to be right before the player first sees the page.
        using var menu = new MenuGame(s => s.SetInt("TrapAmount", stored));
        Assert.Equal(label, menu.Control<Text>("TrapAmountText").text);
    }

    [Fact]
    public void Moving_the_trap_slider_stores_its_whole_value_and_names_it()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        // Setting the value raises the slider's change handler, as dragging does, so both the
        // store and the label must have followed by the time Call returns.
        menu.Call(() => menu.Control<Slider>("TrapAmount_Slider").value = 2f);
        Assert.Equal(2, menu.Settings.GetInt("TrapAmount"));
        Assert.Equal("MEDIUM", menu.Control<Text>("TrapAmountText").text);
    }

    /// <summary>
    /// The stored number is the slider value cut down to a whole one, and a write happens only when
    /// that whole number changes. From a stored 4, moving to 4.7 still means 4 and writes nothing,
    /// while 5.2 means 5 and writes once.
    /// </summary>
    [Fact]
    public void The_sensitivity_slider_stores_its_whole_value_once_per_change()
    {
        using var menu = new MenuGame(s => s.SetInt("Sens", 4));
        var slider = menu.Control<Slider>("Sens_Slider");
        Assert.Equal(4f, slider.value);
        menu.Call(() => slider.value = 4.7f);
        // Several frames pass before the count is read, so a handler that wrote on every frame
        // would show up as more than one write.
        menu.Host.Step(3);
        Assert.Equal(0, menu.Settings.WritesOf("Sens"));

        menu.Call(() => slider.value = 5.2f);
        menu.Host.Step(3);
        Assert.Equal(5, menu.Settings.GetInt("Sens"));
        Assert.Equal(1, menu.Settings.WritesOf("Sens"));
        Assert.Equal("5", menu.Control<Text>("Sens_Text").text);

        // All three values cut down to 5, which is already stored, so the count has to stay at the
        // single write made for 5.2.
        foreach (float v in new[] { 5.0f, 5.5f, 5.9f })
        {
            menu.Call(() => slider.value = v);
            menu.Host.Step(2);
        }
        Assert.Equal(1, menu.Settings.WritesOf("Sens"));
    }

    [Fact]
    public void A_fresh_install_stores_the_sliders_starting_sensitivity()
    {
        using var menu = new MenuGame();
        menu.Host.Step();
        // The fallback of -1 tells a missing key from a stored value: the slider's own starting
        // position must have been written during the first frames.
        Assert.Equal((int)menu.Control<Slider>("Sens_Slider").value, menu.Settings.GetInt("Sens", -1));
        Assert.True(menu.Settings.GetInt("Sens") > 0, "a look sensitivity of 0 would not turn the view at all");
    }

    /// <summary>
    /// Position 0 shows Hagwen alone, 1 only the grandfather's object, and 2 both.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    public void The_enemy_list_picks_who_waits_in_the_room(int position, bool hagwen, bool radezid)
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        menu.Call(() =>
        {
            // Going through another entry first makes the second assignment a real change even if
            // the list already stands on the wanted position, as it does for 0 on a fresh store.
            // For position 2 the list goes to 0 and then to 2.
            menu.Control<Dropdown>("EnemiesDropdown").value = (position + 1) % 3;
            menu.Control<Dropdown>("EnemiesDropdown").value = position;
        });
        menu.Host.Step();
        Assert.Equal(position, menu.Settings.GetInt("gramps", -1));
        Assert.Equal(hagwen, menu.Active("HagwenParent"));
        Assert.Equal(radezid, menu.Active("GrandpaParent"));
        var o = menu.Options;
        // Comparing the three flags as one tuple demands that exactly one is set, so a flag left
        // over from the entry passed on the way fails the test.
        Assert.Equal((position == 0, position == 1, position == 2), (o.HagwenOnly, o.GrandpaOnly, o.HagwenAndGrandpa));
    }

    /// <summary>
    /// The list order is not the level order: positions 0 to 5 store levels 3, 2, 0, 1, 4 and 5.
    /// The fog flag is 1 for levels 3 and 5 and 0 for the rest.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, "diffExtremeText")]
    [InlineData(1, 2, 0, "diffHardText")]
    [InlineData(2, 0, 0, "diffNormalText")]
    [InlineData(3, 1, 0, "diffEasyText")]
    [InlineData(4, 4, 0, "diffPractiseText")]
    [InlineData(5, 5, 1, "diffImpossibleText")]
    public void Each_difficulty_position_stores_its_level_and_shows_its_caption(int position, int level, int fog, string caption)
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        menu.Call(() =>
        {
            // The detour also tests clean-up. Position 4 is reached by way of 5, which sets the
            // fog flag to 1, so the 0 expected for position 4 holds only if choosing it clears the
            // flag again.
            menu.Control<Dropdown>("dropdownOptions").value = (position + 1) % 6;
            menu.Control<Dropdown>("dropdownOptions").value = position;
        });
        menu.Host.Step();
        Assert.Equal(level, menu.Settings.GetInt("DiffData", -1));
        Assert.Equal(fog, menu.Settings.GetInt("fogOnExtreme", -1));
        // Each of the six captions is checked, so exactly the expected one may be visible and the
        // caption of the entry passed on the way must be gone.
        foreach (var name in new[] { "diffNormalText", "diffEasyText", "diffHardText", "diffExtremeText", "diffPractiseText", "diffImpossibleText" })
            Assert.Equal(name == caption, menu.Active(name));
    }

    /// <summary>
    /// On these two levels the fog and extra locks switches show as on and cannot be changed. The
    /// player's own choices live under separate keys that must stay untouched, or they would still
    /// be on after a return to a lower level.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Extreme_and_Impossible_lock_the_fog_and_the_extra_locks_on(int level)
    {
        using var menu = new MenuGame(s =>
        {
            s.SetInt("DiffData", level);
            // Seeded together with the level because the menu stores the two as a pair when one of
            // these levels is chosen.
            s.SetInt("fogOnExtreme", 1);
        });
        menu.OpenOptions();
        menu.Host.Step(2);
        var fog = menu.Control<Toggle>("FogToggle");
        var locks = menu.Control<Toggle>("ExtraLocksToggle");
        Assert.True(fog.isOn && locks.isOn);
        Assert.False(fog.interactable || locks.interactable);
        Assert.True(menu.Active("locks"));

        // a click on the locked switch changes nothing, and nothing is stored for the player's own choice
        menu.Host.Input.Press(KeyCode.RightArrow);
        // The switch has to be on the visible page before a pointer click can land on it, so the
        // test pages forward first and confirms that page 2 is showing.
        menu.Host.Step();
        Assert.True(menu.Active("OptionsPage2"));
        var at = MainMenuTests.WindowCentre(menu.Host, "FogToggle");
        // Press and release fall in separate frames at the centre of the switch, so the click
        // takes the real input path instead of calling the toggle directly.
        menu.Host.Input.PointerDown(at.X, at.Y);
        menu.Host.Step();
        menu.Host.Input.PointerUp(at.X, at.Y);
        menu.Host.Step(2);
        Assert.True(fog.isOn);
        // These two keys hold the player's own choice. They stay 0 although both switches show as
        // on, which is what lets the step to Hard below turn them off.
        Assert.Equal(0, menu.Settings.GetInt("fogOnOff"));
        Assert.Equal(0, menu.Settings.GetInt("twoLocksOnOff"));

        // back to Hard: both switches are the player's again, and off
        menu.Call(() => menu.Control<Dropdown>("dropdownOptions").value = 1);
        menu.Host.Step(2);
        Assert.True(fog.interactable && locks.interactable);
        Assert.False(fog.isOn || locks.isOn);
        Assert.False(menu.Active("locks"));
    }

    /// <summary>
    /// Loads the level directly with the two fog keys in conflict: fogOnExtreme is 1 and fogOnOff
    /// is 0. The fog forced by the level has to win.
    /// </summary>
    [Fact]
    public void The_level_has_fog_on_Extreme_whatever_the_fog_switch_stored()
    {
        using var game = new HouseGame(settings: s =>
        {
            s.SetInt("DiffData", GameSettings.Extreme);
            s.SetInt("fogOnExtreme", 1);
            s.SetInt("fogOnOff", 0);
        });
        game.Host.Step(2);
        using (game.Host.Enter()) Assert.True(RenderSettings.fog);
    }

    /// <summary>
    /// The switch is tried in both directions, since a handler that only ever turned fog on would
    /// pass the first half.
    /// </summary>
    [Fact]
    public void Switching_fog_on_stores_it_and_shows_it_in_the_room()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        menu.Call(() => menu.Control<Toggle>("FogToggle").isOn = true);
        menu.Host.Step();
        Assert.Equal(1, menu.Settings.GetInt("fogOnOff"));
        using (menu.Host.Enter()) Assert.True(RenderSettings.fog);
        menu.Call(() => menu.Control<Toggle>("FogToggle").isOn = false);
        menu.Host.Step();
        Assert.Equal(0, menu.Settings.GetInt("fogOnOff"));
        using (menu.Host.Enter()) Assert.False(RenderSettings.fog);
    }

    /// <summary>
    /// Paging is a ring reached by buttons and arrow keys alike. The page count comes from the
    /// scene's own title list, so adding a page does not break the test.
    /// </summary>
    [Fact]
    public void Paging_back_from_the_first_page_shows_the_last_and_forward_from_the_last_the_first()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        int pages = Hagwen.Game.Scenes.MenuScene.PageTitles.Length;
        // Page objects are numbered from 1, so the last one carries the count itself as its
        // suffix.
        string last = "OptionsPage" + pages;
        Assert.True(menu.Active("OptionsPage1"));
        Assert.Contains($"1 / {pages}", menu.Control<Text>("PageTitle").text);

        MainMenuTests.Click(menu.Host, "PreviousPageButton");
        Assert.True(menu.Active(last));
        // Every other page must be hidden, as two open pages would overlap.
        for (int p = 1; p < pages; p++) Assert.False(menu.Active("OptionsPage" + p));
        Assert.Contains($"{pages} / {pages}", menu.Control<Text>("PageTitle").text);

        menu.Host.Input.Press(KeyCode.RightArrow);
        menu.Host.Step();
        Assert.True(menu.Active("OptionsPage1"));
        menu.Host.Input.Press(KeyCode.LeftArrow);
        menu.Host.Step();
        Assert.True(menu.Active(last));
    }

    [Fact]
    public void The_start_button_hides_itself_and_shows_the_loading_screen_once()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        // The click and its checks share one scope with no step between them. The next step loads
        // the level, and the menu objects looked up here belong to the scene being left.
        using (menu.Host.Enter())
        {
            var start = menu.Object("ContinueButton");
            start.GetComponent<Button>().onClick.Invoke();
            Assert.False(start.activeSelf);
            Assert.True(menu.Object("LoadingScreen").activeSelf);
            Assert.False(menu.Object("optionbackground").activeSelf);
            Assert.True(start.GetComponent<ClickContinueButton>().buttonPressed);
        }
        // The level loads on the frame after the click, which leaves the loading screen in place
        // before the load.
        menu.Host.Step();
        Assert.Equal("Scene", menu.Host.ActiveSceneName);
    }

    [Fact]
    public void Esc_goes_back_to_the_title_and_Play_opens_the_options_again()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        menu.Host.Input.Press(KeyCode.Escape);
        menu.Host.Step();
        Assert.True(menu.Active("Menubackground"));
        Assert.False(menu.Active("optionbackground"));
        menu.OpenOptions();
        using (menu.Host.Enter())
        {
            // Reopening must leave the pointer free and visible, or the player could not use the
            // controls.
            Assert.Equal(CursorLockMode.None, Cursor.lockState);
            Assert.True(Cursor.visible);
        }
    }

    /// <summary>
    /// 144 belongs to position 4. Opening the page, flipping another display option and starting
    /// the game must not write a different rate back.
    /// </summary>
    [Fact]
    public void A_stored_frame_rate_of_144_reopens_at_the_last_position_and_stays()
    {
        using var menu = new MenuGame(s => s.SetInt("FPS", 144));
        menu.OpenOptions();
        Assert.Equal(4, menu.Control<Dropdown>("FPSDropdown").value);
        // Flips whatever state the switch has, so the change handler runs whether it started on or
        // off.
        menu.Call(() => menu.Control<Toggle>("VSyncToggle").isOn = !menu.Control<Toggle>("VSyncToggle").isOn);
        MainMenuTests.Click(menu.Host, "ContinueButton");
        Assert.Equal(144, menu.Settings.GetInt("FPS"));
    }

    /// <summary>
    /// The stored code differs from the list position: 0 stores 1, 1 stores 0, and 2 stores 2. The
    /// engine's quality level follows the position, not the code.
    /// </summary>
    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(1, 0, "varningTextMedium")]
    [InlineData(2, 2, "varningTextHigh")]
    public void The_quality_list_stores_its_code_and_warns(int position, int code, string warning)
    {
        using var menu = new MenuGame(s => s.SetInt("graphSettings", 2));
        Assert.Equal(2, menu.Control<Dropdown>("graphicsDropdown").value);
        menu.Call(() =>
        {
            // Position 0 is reached by way of 1, which shows the medium warning, so the first row
            // also proves that the warning is hidden again.
            menu.Control<Dropdown>("graphicsDropdown").value = (position + 1) % 3;
            menu.Control<Dropdown>("graphicsDropdown").value = position;
        });
        Assert.Equal(code, menu.Settings.GetInt("graphSettings", -1));
        using (menu.Host.Enter()) Assert.Equal(position, QualitySettings.GetQualityLevel());
        // A null warning equals neither name, so for position 0 both texts must be hidden.
        Assert.Equal(warning == "varningTextMedium", menu.Object("varningTextMedium").activeSelf);
        Assert.Equal(warning == "varningTextHigh", menu.Object("varningTextHigh").activeSelf);
    }

    [Fact]
    public void The_nightmare_switch_starts_off_on_every_visit_and_stores_what_is_chosen()
    {
        using var menu = new MenuGame(s => s.SetInt("NightMareOnOff", 1));
        // The seeded 1 is already overwritten once the menu is up, and the fallback of -1 shows
        // that a real 0 was stored rather than the key removed.
        Assert.Equal(0, menu.Settings.GetInt("NightMareOnOff", -1));
        Assert.False(menu.Control<Toggle>("NightmareToggle").isOn);
        menu.Call(() => menu.Control<Toggle>("NightmareToggle").isOn = true);
        // Two frames pass so that the reset made on arrival would be caught if it ran again and
        // undid the choice.
        menu.Host.Step(2);
        Assert.Equal(1, menu.Settings.GetInt("NightMareOnOff"));
        Assert.True(menu.Control<Toggle>("NightmareToggle").isOn);
    }

    [Fact]
    public void The_mini_game_switch_shows_the_best_kills()
    {
        using var menu = new MenuGame(s => s.SetInt("Minigame_Kills", 9));
        Assert.False(menu.Active("Minigame_BestKills"));
        menu.OpenOptions();
        menu.Call(() => menu.Control<Toggle>("MinigameToggle").isOn = true);
        Assert.Equal(1, menu.Settings.GetInt("MINIGAME"));
        Assert.Equal("Best Kills: 9", menu.Control<Text>("Minigame_BestKills").text);
        // activeSelf reads the object's own flag, so this holds even when the page around it is
        // not the one showing.
        Assert.True(menu.Object("Minigame_BestKills").activeSelf);
    }

    /// <summary>
    /// Follows a full set of choices from the controls through the store into the level, where
    /// different scripts read the keys back and dress the house.
    /// </summary>
    [Fact]
    public void The_chosen_options_then_Start_load_a_house_dressed_for_them()
    {
        using var menu = new MenuGame();
        menu.OpenOptions();
        menu.Call(() =>
        {
            menu.Control<Dropdown>("dropdownOptions").value = 5; // Impossible
            menu.Control<Dropdown>("EnemiesDropdown").value = 2; // both
            menu.Control<Toggle>("MirethulaToggle").isOn = true;
            menu.Control<Slider>("TrapAmount_Slider").value = 4f;
            menu.Control<Slider>("Preset_Slider").value = 3f;
        });
        menu.Host.Step();
        Assert.True(menu.Active("mirethula"));
        Assert.True(menu.Active("HagwenParent") && menu.Active("GrandpaParent"));
        Assert.Equal("3", menu.Control<Text>("PresetText").text);

        // Return starts the game just as the start button does.
        menu.Host.Input.Press(KeyCode.Return);
        menu.Host.Step();
        Assert.Equal("Scene", menu.Host.ActiveSceneName);
        // The level's own scripts need frames of their own before the traps, enemies and preset
        // can be checked.
        menu.Host.Step(2);

        var s = menu.Settings;
        // In the order compared: level 5, forced fog 1, both enemies 2, Mirethula 1, trap amount 4
        // and preset 3.
        Assert.Equal((5, 1, 2, 1, 4, 3), (s.GetInt("DiffData"), s.GetInt("fogOnExtreme"), s.GetInt("gramps"), s.GetInt("MIRETHULA"), s.GetInt("TrapAmount"), s.GetInt("Preset")));
        Assert.True(menu.Active("TrapMaximum"));
        Assert.False(menu.Active("TrapLow"));
        Assert.True(menu.Active("galler"));
        Assert.True(menu.Active("Mirethula"));
        Assert.True(menu.Active("GranpaParent"));
        Assert.True(menu.Get<startNewDay>().preset3);
        using (menu.Host.Enter()) Assert.True(RenderSettings.fog);
        Assert.Equal(0, menu.Host.ScriptErrorCount);
    }

    /// <summary>The host's menu page opens the options on that page for its own world only; another host opens on the title.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(9, 5)]
    public void The_host_option_opens_the_menu_on_a_page_of_its_own_world_only(int page, int shown)
    {
        // The option counts pages from 1 while the menu counts from 0, so page 1 is shown as 0 and
        // page 3 as 2. Page 9 is past the end and lands on the last page, 5.
        using var paged = new GameHost(new GameHostOptions { Seed = 3, MenuPage = page });
        // A second host lives beside the first in the same process, so a page kept in shared
        // static state would leak into it and open its options too.
        using var plain = new GameHost(new GameHostOptions { Seed = 3 });
        paged.LoadScene("MenuNew");
        plain.LoadScene("MenuNew");
        paged.Step();
        plain.Step();
        // The search includes inactive objects, and the Enter scope decides which host's world is
        // searched.
        MainMenuStart Menu(GameHost h) { using (h.Enter()) return EngineObject.FindObjectOfType<MainMenuStart>(true); }
        Assert.Equal(shown, Menu(paged).openOnPage);
        Assert.Equal(shown, Menu(paged).pages.CurrentID);
        Assert.True(Menu(paged).optionScreen.activeInHierarchy);
        // -1 means that no page was asked for, so the options stay closed.
        Assert.Equal(-1, Menu(plain).openOnPage);
        Assert.False(Menu(plain).optionScreen.activeInHierarchy);
    }
}
