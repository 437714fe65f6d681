/*
 * Builds the menu scene in code: a room with preview figures, a title, an options screen of six
 * pages, a loading screen and a brightness screen. Build calls BuildRoom first and hands the
 * figures, door locks, wall and camera of the returned Stage to the scripts that react to the
 * settings. The row helpers (List, Switch, Bar and the Comfort variants) create the controls on
 * the pages, and Build then connects them to the options controller, the page turner and the
 * screen handlers. Pages start inactive, so the scripts bound to their settings sit on the
 * controller object instead.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The main menu: a dim room where the people of the house stand waiting, the title with Play and Quit,
/// and the options screen of three pages that sets up the night (who is in the house, what lies on the
/// table, traps, fog, locks, nightmare, the mini-game, look sensitivity and display).
/// </summary>
public static class MenuScene
{
    private static readonly Color Blood = new(0.56f, 0.03f, 0.03f);
    private static readonly Color DarkBlood = new(0.22f, 0.01f, 0.01f);
    private static readonly Color Ash = new(0.50f, 0.48f, 0.45f);
    private static readonly Color Warning = new(0.85f, 0.55f, 0.25f);

    /// <summary>
    /// The index is the page number counted from zero, so the order must match the order of
    /// pages.Windows in Build: entry 0 belongs to page1 and entry 5 to page6. Adding a page means
    /// extending both arrays at the same place.
    /// </summary>
    public static readonly string[] PageTitles = ["The house", "Extras", "Display", "Brightness, sound and view", "Keys", "Mouse and gamepad"];

    /// <summary>
    /// RowRect turns a row number into a height with this: the centre of a row lies at -58 * (row +
    /// 0.5) from the page's top, so row 0 is centred at -29 and row 1 at -87. Two controls given
    /// the same row number end up at the same height.
    /// </summary>
    private const float RowHeight = 58f;
    private const float LabelX = 34f;
    /// <summary>
    /// Labels run from LabelX to 10 units short of this, which leaves them 300 - 34 - 10 = 256
    /// units. A longer label or hint needs a look at both constants.
    /// </summary>
    private const float ControlX = 300f;
    /// <summary>
    /// Controls end at 300 + 290 = 590, inside the panel's width of 640. Bar splits this width
    /// between the slider and its value text.
    /// </summary>
    private const float ControlWidth = 290f;

    /// <summary>Builds the menu; <paramref name="openOnPage"/> is the page of the options to open straight away
    /// (0 the first; pictures of the options screen), −1 opens on the title.</summary>
    public static void Build(World world, int openOnPage = -1)
    {
        // The room has to exist before the interface is wired, because the preview scripts and the
        // camera views below take their references from this stage.
        var stage = BuildRoom();

        var canvas = UIBuilder.CreateCanvas("Canvas");
        var root = canvas.transform;

        // ---- sounds ----
        var clicks = new GameObject("ButtonClicks").AddComponent<ButtonClicks>();
        // One audio source serves the click sounds here and the page turner further down, so its
        // volume applies to both.
        clicks.audioSource = clicks.gameObject.AddComponent<AudioSource>();
        clicks.audioSource.playOnAwake = false;
        clicks.audioSource.volume = 0.8f;
        clicks.buttonclick = SoundBank.Shared.Get("buttonClick");
        clicks.bearTrap = SoundBank.Shared.Get("bearTrapSnap");
        var music = new GameObject("MenuMusic");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.clip = SoundBank.Shared.Get("levelMusic");
        musicSource.loop = true;
        musicSource.volume = 0.25f;
        // The clip does not start by itself; starting and stopping go through the stopMusik
        // component on the same object, which the music switch on page 4 calls.
        musicSource.playOnAwake = false;
        var musicSwitch = music.AddComponent<stopMusik>();

        // ---- the title ----
        var title = Group(root, "Menubackground");
        var veil = UIBuilder.CreateImage(title.transform, "Background", new Color(0.025f, 0.02f, 0.022f, 0.78f));
        veil.rectTransform.Stretch();
        // Decorations and texts give up their raycasts throughout this method, so that they cannot
        // take a click meant for a control beneath or beside them.
        veil.raycastTarget = false;
        // The red glow is a stack of 24 faint bands that share the bottom edge and reach up to 2.5
        // %, 5 % and so on to 60 % of the height. At the very bottom they all overlap, which adds
        // up to an opacity of about 1 - 0.98^24 = 0.38, and it fades upwards one band at a time.
        for (int i = 0; i < 24; i++)
        {
            var band = UIBuilder.CreateImage(title.transform, "Glow" + i, new Color(0.35f, 0.02f, 0.02f, 0.02f));
            UIBuilder.Stretch(band.rectTransform, Vector2.Zero, new Vector2(1f, 0.025f * (i + 1)));
            band.raycastTarget = false;
        }
        var titleText = UIBuilder.CreateText(title.transform, "Title", "HAGWEN", 140, Blood);
        UIBuilder.Place(titleText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(1100f, 180f));
        titleText.font = Font.Serif;
        titleText.fontStyle = FontStyle.Bold;
        titleText.raycastTarget = false;
        var shadow = titleText.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.9f);
        shadow.effectDistance = new Vector2(4f, -5f);
        var rule = UIBuilder.CreateImage(title.transform, "TitleRule", DarkBlood);
        UIBuilder.Place(rule.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 72f), new Vector2(460f, 3f));
        rule.raycastTarget = false;
        var subtitle = UIBuilder.CreateText(title.transform, "Subtitle", "Five days to find a way out of the house.", 28, Ash);
        UIBuilder.Place(subtitle.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 36f), new Vector2(1000f, 44f));
        subtitle.font = Font.Serif;
        subtitle.raycastTarget = false;

        // The parent name is reused by a field of ClickContinueButton2, which gets the option
        // buttons instead; this group is the one with Play and Quit.
        var allButtons = Group(root, "allButtons");
        var play = MenuButton(allButtons.transform, "PlayButton", "Play", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(280f, 64f), 34);
        var quit = MenuButton(allButtons.transform, "QuitButton", "Quit", new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(240f, 52f), 26);
        quit.gameObject.AddComponent<clickQuitButton>();
        var hint = UIBuilder.CreateText(allButtons.transform, "Hint", "Press Enter to play", 20, new Color(0.36f, 0.34f, 0.32f));
        UIBuilder.Place(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 30f));
        hint.raycastTarget = false;

        // ---- the options screen ----
        var options = Group(root, "optionbackground", active: false);
        var panel = UIBuilder.CreateImage(options.transform, "OptionsPanel", new Color(0.035f, 0.03f, 0.03f, 0.93f));
        // Anchored to the left edge over the full height: 640 wide, 24 in from the left, and the
        // height of -48 leaves a margin of 24 at the top and at the bottom.
        panel.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(640f, -48f));
        var edge = UIBuilder.CreateImage(panel.transform, "Edge", DarkBlood);
        edge.rectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(3f, 0f));
        edge.raycastTarget = false;
        var heading = UIBuilder.CreateText(panel.transform, "OptionsTitle", "Set up the night", 40, Blood, TextAnchor.MiddleLeft);
        // With anchors at both sides the width is relative to the panel: 640 - 2 * 34 = 572, which
        // gives the heading the same left margin as the row labels.
        heading.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(-2f * LabelX, 52f));
        heading.font = Font.Serif;
        heading.fontStyle = FontStyle.Bold;
        heading.raycastTarget = false;
        // Created empty; the reference goes to the MainMenuStart component at the end of this
        // method together with PageTitles.
        var pageNumber = UIBuilder.CreateText(panel.transform, "PageTitle", "", 22, Bone, TextAnchor.MiddleLeft);
        pageNumber.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(-2f * LabelX, 30f));
        pageNumber.raycastTarget = false;
        var underline = UIBuilder.CreateImage(panel.transform, "PageRule", DarkBlood);
        underline.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(-2f * LabelX, 2f));
        underline.raycastTarget = false;

        // This object is a root of its own and not a child of the panel, so hiding the options or
        // turning a page leaves it active. Scripts bound to page controls are added to it for that
        // reason.
        var o = new GameObject("OptionsController").AddComponent<dropDownOptions>();
        o.buttonClicks = clicks;
        // Turns the pages by way of Windows; it sits on the panel, so it is inactive whenever the
        // options screen is.
        var pages = panel.gameObject.AddComponent<MoreOptions>();
        pages.audioSource = clicks.audioSource;
        pages.ButtonClick = clicks.buttonclick;
        var page1 = Page(panel.transform, "OptionsPage1");
        var page2 = Page(panel.transform, "OptionsPage2");
        var page3 = Page(panel.transform, "OptionsPage3");
        var page4 = Page(panel.transform, "OptionsPage4");
        var page5 = Page(panel.transform, "OptionsPage5");
        var page6 = Page(panel.transform, "OptionsPage6");
        // The array order is the page order, and it has to agree with PageTitles and with the page
        // number passed in openOnPage.
        pages.Windows = [page1, page2, page3, page4, page5, page6];

        // page 1: who is in the house
        int row = 0;
        // The row number is raised after its use, so the calls fill the page from the top down and
        // moving a line moves its control. The entries come from the options class itself, which
        // keeps the list and the code that reads its index on the same names.
        o.dropdownOptions = List(page1, row++, "dropdownOptions", "Difficulty", null, dropDownOptions.DifficultyNames);
        // The three arrays run in parallel, in the order normal, easy, hard, extreme, practise,
        // impossible. The assignment to diffCheck further down picks the captions by these
        // indices, so a change of order has to be made there as well.
        var diffTexts = new GameObject[6];
        string[] diffNames = ["diffNormalText", "diffEasyText", "diffHardText", "diffExtremeText", "diffPractiseText", "diffImpossibleText"];
        string[] diffWords =
        [
            "Normal: creaking floors; the painting can earn you an extra day.",
            "Easy: no creaking floors; the painting can earn you an extra day.",
            "Hard: creaking floors and no painting to earn an extra day.",
            "Extreme: more creaking floors, bars on the way out, fog and extra locks.",
            "Practise: learn the house in a lighter fog. Radezid stays away.",
            "Impossible: everything against you: bars, fog, extra locks and more.",
        ];
        // The six captions are laid on top of one another in row 1, under the difficulty list.
        // DiffEasyTextCheck receives them as separate objects, so that one can be shown while the
        // others are hidden.
        for (int i = 0; i < 6; i++)
        {
            var t = Hint(page1, "DiffCaption" + i, diffWords[i], row, LabelX, 8f);
            // Replaces the name DiffCaption0 to DiffCaption5 given at creation by the matching one
            // from diffNames.
            t.gameObject.name = diffNames[i];
            t.fontSize = 16;
            t.color = new Color(0.78f, 0.62f, 0.5f);
            diffTexts[i] = t.gameObject;
        }
        // Steps over the row shared by the captions, so the next list lands in row 2.
        row++;
        o.EnemiesDropdown = List(page1, row++, "EnemiesDropdown", "Who hunts you", "Hagwen, Radezid or both", ["Hagwen", "Radezid", "Hagwen and Radezid"]);
        o.GrandpaWith__Dropdown = List(page1, row++, "GrandpaWith__Dropdown", "Radezid's shotgun", "Whether he may shoot", ["Never shoots", "Takes up his shotgun"]);
        o.MomInHouseToggle = List(page1, row++, "MomInHouseToggle", "Spider mother", "Where she hunts", ["In the sewer", "In the house"]);
        o.MirethulaToggle = Switch(page1, row++, "MirethulaToggle", "Ghost woman", "She drains you while you look at her");
        o.TicketRobotToggle = Switch(page1, row++, "TicketRobotToggle", "Ticket robot", "Guards the train platform");

        // page 2: extras
        row = 0;
        o.All_Items_On_Table = Switch(page2, row++, "All_Items_On_Table", "Items on the table", "Start with the tools laid out");
        o.Weapons_On_Table = Switch(page2, row++, "Weapons_On_Table", "Weapons on the table", "The shotgun starts assembled");
        (o.TrapAmount_Slider, o.TrapAmountText) = Bar(page2, row++, "TrapAmount_Slider", "TrapAmountText", "Traps", "Bear traps around the house", 0f, 4f, 0f, true);
        (o.Preset_Slider, o.PresetText) = Bar(page2, row++, "Preset_Slider", "PresetText", "Object places", "Default, set 1 to 5, or 6 randomised", 0f, 6f, 0f, true);
        var fog = Switch(page2, row++, "FogToggle", "Fog", "Darker, shorter sight");
        var locks = Switch(page2, row++, "ExtraLocksToggle", "Extra locks", "More locks on the front door");
        var nightmare = Switch(page2, row++, "NightmareToggle", "Nightmare", "Blood, rats and other music");
        // The row number is not raised here, because the best-kills text goes into the same row as
        // this switch.
        o.MinigameToggle = Switch(page2, row, "MinigameToggle", "Mini-game", "Count your kills; one capture ends it");
        o.Minigame_BestKills = UIBuilder.CreateText(page2.transform, "Minigame_BestKills", "", 18, Warning, TextAnchor.MiddleLeft);
        // Starts at 300 + 110 = 410, which is still within the switch's own rectangle of 300 to
        // 590. Turning off its raycasts below is what keeps that part of the switch clickable.
        RowRect(o.Minigame_BestKills.rectTransform, row, ControlX + 110f, 200f, 36f);
        o.Minigame_BestKills.raycastTarget = false;

        // page 3: controls and display
        row = 0;
        (o.Sens_Slider, o.Sens_Text) = Bar(page3, row++, "Sens_Slider", "Sens_Text", "Look sensitivity", "How fast the mouse turns your head", 1f, 10f, 3f, false);
        // The entries keep the order of GameSettings.FrameRates, so the selected index of the list
        // is also an index into that array.
        o.FPSDropdown = List(page3, row++, "FPSDropdown", "Frame-rate limit", "Frames per second", GameSettings.FrameRates.Select(f => f + " FPS"));
        o.VSyncToggle = Switch(page3, row++, "VSyncToggle", "Vertical sync", "Waits for the screen; no tearing");
        var quality = List(page3, row++, "graphicsDropdown", "Graphics quality", null, ["Low", "Medium", "High"]);
        var graphics = o.gameObject.AddComponent<graphicsSettings>();
        graphics.dropdownOptions = quality;
        // This warning and the next one share a row and a position, so they would be unreadable if
        // both were shown. The graphics script gets the two objects separately, and the row is
        // raised once after both.
        graphics.varningTextMedium = Hint(page3, "varningTextMedium", "Medium may run slowly on older computers.", row, ControlX, 0f, Warning).gameObject;
        graphics.varningTextHigh = Hint(page3, "varningTextHigh", "High needs a strong graphics card.", row, ControlX, 0f, Warning).gameObject;
        row++;
        var inEffect = o.gameObject.AddComponent<DisplayInEffect>();
        // The empty text is filled through DisplayInEffect, which sits on the controller object,
        // while the text itself belongs to page 3.
        inEffect.text = Hint(page3, "DisplayInEffect", "", row++, LabelX, 0f, Bone);
        // The owner passed to the Comfort helpers and to BuildControls: their binding components
        // are added to this object, not to the page.
        var display = o.gameObject;
        ComfortListRow(page3, display, row++, "WindowModeDropdown", "Window", "Windowed, borderless or fullscreen", ComfortSettings.WindowMode.Key, ComfortSettings.WindowModeNames);
        // Entries are made from ComfortSettings.Resolutions in its own order, so a position in the
        // list stands for the same position in that array.
        ComfortListRow(page3, display, row++, "ResolutionDropdown", "Window size", "The size of the window when windowed",
            ComfortSettings.Resolution.Key, ComfortSettings.Resolutions.Select(r => $"{r.Width} × {r.Height}"));

        // page 4: brightness, sound and captions
        row = 0;
        // The row stays the same for the test button that follows, and the short form of the bar
        // takes 40 units off the slider.
        ComfortBar(page4, display, row, "BrightnessSlider", "Brightness", "Dark rooms dark, but readable", ComfortSettings.Gamma.Key, "", true);
        // The three zero vectors are placeholders for the layout: RowRect on the next line
        // overwrites anchor, position and size.
        var calibrate = MenuButton(page4.transform, "CalibrateButton", "Test", Vector2.Zero, Vector2.Zero, Vector2.Zero, 18);
        RowRect(calibrate.GetComponent<RectTransform>(), row++, ControlX + ControlWidth + 6f, 80f, 34f);
        ComfortBar(page4, display, row++, "MasterVolumeSlider", "Volume", "Everything you hear", ComfortSettings.MasterVolume.Key, "percent", false);
        ComfortBar(page4, display, row++, "EffectsVolumeSlider", "Effects", "Steps, doors, voices and traps", ComfortSettings.EffectsVolume.Key, "percent", false);
        ComfortBar(page4, display, row++, "MusicVolumeSlider", "Music volume", "The house's music and the chase", ComfortSettings.MusicVolume.Key, "percent", false);
        // Unlike its neighbours this is a plain Switch, because the music setting is stored under
        // its own PlayerPrefs key and acts through stopMusik. It is bound by hand below.
        var musicToggle = Switch(page4, row++, "MusicToggle", "Music", "Menu and house music");
        ComfortSwitch(page4, display, row++, "CaptionsToggle", "Captions", "Words for the sounds that matter", ComfortSettings.Captions.Key);
        ComfortBar(page4, display, row++, "FieldOfViewSlider", "Field of view", "How wide you see, in degrees", ComfortSettings.FieldOfView.Key, "degrees", false);
        ComfortSwitch(page4, display, row++, "ShowFpsToggle", "Frame-rate counter", "The FPS figure in the corner", ComfortSettings.ShowFps.Key);

        // pages 5 and 6: the keys, the mouse and the gamepad
        BuildControls(page5, page6, display);
        // A stored 0 means music on, and a missing key also reads as 0, so music is on by default.
        // The value is set without raising the event, so showing the stored state neither starts
        // nor stops the music.
        musicToggle.SetIsOnWithoutNotify(PlayerPrefs.GetInt(GameSettings.musikOnOff, 0) == 0);
        musicToggle.onValueChanged.AddListener(on => { if (on) musicSwitch.turnOn(); else musicSwitch.turnOff(); });
        quality.onValueChanged.AddListener(graphics.SetQuality);

        // the bindings of the controls
        foreach (var dd in new[] { o.dropdownOptions, o.EnemiesDropdown, o.GrandpaWith__Dropdown, o.MomInHouseToggle, o.FPSDropdown })
            dd.onValueChanged.AddListener(_ => o.diffOptions());
        // These switches share one handler that takes no argument, so diffOptions reads the
        // controls itself rather than being told which one changed.
        foreach (var t in new[] { o.VSyncToggle, o.All_Items_On_Table, o.Weapons_On_Table })
            t.onValueChanged.AddListener(_ => o.diffOptions());
        // The ghost, the robot, the mini-game and the trap bar have handlers of their own, so
        // changing one of them does not run diffOptions from here.
        o.MirethulaToggle.onValueChanged.AddListener(_ => o.ApplyMirethula());
        o.TicketRobotToggle.onValueChanged.AddListener(_ => o.ApplyRobot());
        o.MinigameToggle.onValueChanged.AddListener(_ => o.ApplyMinigame());
        o.TrapAmount_Slider.onValueChanged.AddListener(_ => o.ApplyTrapAmount());
        // The click sound is a second listener added after the ones that apply a setting, and
        // listeners run in the order they were added. No slider is in these lists, since dragging
        // one raises many changes in a row.
        foreach (var t in new[] { o.MirethulaToggle, o.TicketRobotToggle, o.MinigameToggle, o.VSyncToggle, o.All_Items_On_Table, o.Weapons_On_Table, fog, locks, nightmare, musicToggle })
            t.onValueChanged.AddListener(_ => o.PlayButtonClick());
        foreach (var dd in new[] { o.dropdownOptions, o.EnemiesDropdown, o.GrandpaWith__Dropdown, o.MomInHouseToggle, o.FPSDropdown, quality })
            dd.onValueChanged.AddListener(_ => o.PlayButtonClick());

        // the switches' scripts live with the options controller, so they keep up while their page is not shown
        var fogSwitch = o.gameObject.AddComponent<FogOnOff>();
        // Build attaches only the click sound to the fog, lock and nightmare switches; what they
        // do is left to these scripts, which hold the toggle they belong to.
        fogSwitch.m_Toggle = fog;
        fogSwitch.dropDownOptions = o;
        var lockSwitch = o.gameObject.AddComponent<LocksOnOff>();
        lockSwitch.m_Toggle = locks;
        // The group with both padlocks and their hasps, inactive when BuildRoom returns, so one
        // object stands for the whole preview of the extra locks.
        lockSwitch.locks = stage.locks;
        var nightmareSwitch = o.gameObject.AddComponent<nightmareOnOff>();
        nightmareSwitch.m_Toggle = nightmare;
        nightmareSwitch.changeTextureNightmares = stage.nightmareTextures;
        // Gets the captions as well as the fog and lock switches, because the choice of difficulty
        // bears on both; the captions are matched to the fields by index in the assignment below.
        var diffCheck = o.gameObject.AddComponent<DiffEasyTextCheck>();
        (diffCheck.diffNormalText, diffCheck.diffEasyText, diffCheck.diffHardText, diffCheck.diffExtremeText, diffCheck.diffPractiseText, diffCheck.diffImpossibleText) =
            (diffTexts[0], diffTexts[1], diffTexts[2], diffTexts[3], diffTexts[4], diffTexts[5]);
        diffCheck.darkerToggle = fog;
        diffCheck.extraLockToggle = locks;

        // The ghost, the robot and the spider are inactive at this point, so the controller
        // depends on these direct references to reach them.
        o.mirethula = stage.ghost;
        o.robot = stage.robot;
        o.MomSpider = stage.spider;
        o.GrandpaParent = stage.grandpa;
        o.HagwenParent = stage.hagwen;
        // The component on the grandmother's figure that turns her head towards the camera; it
        // arrives disabled.
        o.Mopm = stage.look;

        // ---- the buttons under the options ----
        var optionButtons = Group(root, "OptionButtons", active: false);
        var back = MenuButton(optionButtons.transform, "BackButton", "Back   Esc", new Vector2(0f, 0f), new Vector2(140f, 62f), new Vector2(200f, 52f), 22);
        var previous = MenuButton(optionButtons.transform, "PreviousPageButton", "\u25C0", new Vector2(0f, 0f), new Vector2(290f, 62f), new Vector2(64f, 52f), 22);
        var next = MenuButton(optionButtons.transform, "NextPageButton", "\u25B6", new Vector2(0f, 0f), new Vector2(364f, 62f), new Vector2(64f, 52f), 22);
        var start = MenuButton(optionButtons.transform, "ContinueButton", "Start   Enter", new Vector2(0f, 0f), new Vector2(530f, 62f), new Vector2(220f, 52f), 24);
        ((Image)start.targetGraphic).color = new Color(0.55f, 0.08f, 0.06f);

        // ---- the loading screen ----
        var loading = UIBuilder.CreateImage(root, "LoadingScreen", Color.black);
        loading.rectTransform.Stretch();
        var loadingText = UIBuilder.CreateText(loading.transform, "LoadingText", "Loading...", 44, Bone);
        UIBuilder.Place(loadingText.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 80f));
        loadingText.font = Font.Serif;
        loadingText.raycastTarget = false;
        var loadingTip = UIBuilder.CreateText(loading.transform, "LoadingTip", "She hears what falls. Walk softly, and crouch to hide.", 22, Ash);
        UIBuilder.Place(loadingTip.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(1000f, 40f));
        loadingTip.raycastTarget = false;
        loading.gameObject.AddComponent<LoadingScreen>().text = loadingText;
        // Hidden again once it is complete; both components on the Start button hold a reference
        // to this object.
        loading.gameObject.SetActive(false);

        // ---- the brightness screen of the first start ----
        var calibration = BuildCalibration(root, openOnPage < 0, title, allButtons);
        calibrate.onClick.AddListener(() =>
        {
            // The screen was built to hide the title, but from the test button the options are
            // what lies beneath it. The list has to be replaced before Open is called, so that the
            // right groups are hidden.
            calibration.hideWhileOpen = [options, optionButtons];
            calibration.Open();
        });

        // ---- the screen handlers ----
        var playHandler = play.gameObject.AddComponent<ClickPlayButton>();
        playHandler.Menubackground = title;
        playHandler.optionbackground = options;
        playHandler.allButtons = allButtons;
        playHandler.OptionButtons = optionButtons;
        playHandler.buttonClicks = clicks;
        back.onClick.AddListener(playHandler.Back);

        // the camera steps aside to show the room beside the options, and back, behind a blink of black
        var blink = UIBuilder.CreateImage(root, "CameraBlink", Color.black);
        blink.rectTransform.Stretch();
        blink.raycastTarget = false;
        var blinkGroup = blink.gameObject.AddComponent<CanvasGroup>();
        // Fully transparent at rest, and with raycasts off on both the image and the group, so
        // this full-screen sheet does not swallow the clicks meant for the menu.
        blinkGroup.alpha = 0f;
        blinkGroup.blocksRaycasts = false;
        var views = blink.gameObject.AddComponent<ChangeCameraView>();
        views.MenuCamera = stage.camera;
        // The pose is copied to an object of its own. Using the camera's own transform would not
        // work as a way back, since it moves with the camera.
        views.FirstCamTransform = View("MenuViewTitle", stage.camera.transform.position, stage.camera.transform.rotation);
        views.SecondCamTransform = View("MenuViewOptions", OptionsViewPosition, Quaternion.Euler(OptionsViewAngles.X, OptionsViewAngles.Y, OptionsViewAngles.Z));
        views.BlackScreen = blink;
        views.canvasGroup = blinkGroup;
        // True leads to the options view and false back to the title view. These listeners come in
        // addition to the handlers that switch the screens, so a new way into or out of the
        // options needs both parts.
        play.onClick.AddListener(() => views.ChangeCamera(true));
        back.onClick.AddListener(() => views.ChangeCamera(false));

        var go2 = start.gameObject.AddComponent<ClickContinueButton2>();
        go2.LoadingScreen = loading.gameObject;
        // Despite the field's name this is the group of buttons under the options, the one visible
        // when Start is pressed.
        go2.allButtons = optionButtons;
        go2.optionBackground = options;
        go2.buttonClicks = clicks;
        // A second component on the same Start button. Both are handed to MainMenuStart below,
        // which therefore needs both references and not just one.
        var go = start.gameObject.AddComponent<ClickContinueButton>();
        go.LoadingScreen = loading.gameObject;
        go.button = start.gameObject;
        go.buttonClicks = clicks;

        // Created last, because it ties together the play handler, the two start handlers, the
        // pages and the brightness screen, and those have to exist first.
        var menu = new GameObject("MenuController").AddComponent<MainMenuStart>();
        menu.playButton = playHandler;
        menu.continueButton = go;
        menu.continueButton2 = go2;
        menu.pages = pages;
        menu.pageNumber = pageNumber;
        menu.pageTitles = PageTitles;
        menu.optionScreen = options;
        // Passed on unchanged: -1 leaves the title showing, while 0 to 5 name a page of the
        // options.
        menu.openOnPage = openOnPage;
        menu.calibration = calibration;
        // The argument is a code for the direction and not a number of pages: 1 goes with the
        // previous button and 0 with the next one.
        previous.onClick.AddListener(() => menu.TurnPage(1));
        next.onClick.AddListener(() => menu.TurnPage(0));
    }

    /// <summary>Where the menu's camera stands while the options are open: to the right, so the room shows beside the panel.</summary>
    public static readonly Vector3 OptionsViewPosition = new(1.3f, 1.5f, -3.5f), OptionsViewAngles = new(5f, -14f, 0f);

    /// <summary>
    /// Makes an empty object whose transform merely marks a pose for ChangeCameraView to move the
    /// camera to.
    /// </summary>
    private static Transform View(string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        return go.transform;
    }

    // =====================================================================
    // the room with the previews
    // =====================================================================

    private sealed class Stage
    {
        /// <summary>
        /// The first five are the holders around the figures, not the models, so switching one off
        /// hides the whole figure. As BuildRoom returns them, hagwen and grandpa are active and the
        /// others here are not.
        /// </summary>
        public GameObject hagwen, grandpa, ghost, robot, spider, locks;
        public HeadLookController look;
        /// <summary>
        /// The surfaces that change with the nightmare switch. A further surface needs a
        /// changeTextureNightmare component and a place in this array.
        /// </summary>
        public changeTextureNightmare[] nightmareTextures;
        public GameObject camera;
    }

    /// <summary>
    /// Builds the set, the lights, the figures and the camera in world coordinates, with the camera
    /// looking along positive z at the back wall, and returns what the menu needs to change later.
    /// </summary>
    private static Stage BuildRoom()
    {
        // Fog starts switched off, but its mode, colour and distances are set here, so turning on
        // the flag is enough to see it.
        RenderSettings.fog = false;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.03f, 0.03f, 0.035f);
        RenderSettings.fogStartDistance = 3f;
        // Linear fog grows from 3 to 7.76 units. The back wall's face is about 2.95 + 3.9 = 6.85
        // from the title camera, so with fog on it is (6.85 - 3) / 4.76, or roughly 81 %, fogged,
        // while the figures nearer by stay clearer.
        RenderSettings.fogEndDistance = 7.76f;
        RenderSettings.ambientLight = new Color(0.13f, 0.12f, 0.13f);

        var room = new GameObject("MenuRoom");
        var t = room.transform;
        ArtKit.Box("Floor", t, new Vector3(1f, -0.05f, 0f), new Vector3(12f, 0.1f, 10f), ArtMaterials.Floorboards(0), isStatic: true, uvPerMetre: 0.5f);
        // A material made for this wall and not taken from ArtMaterials, so that swapping its
        // texture concerns the back wall and not other objects with wallpaper.
        var wallMaterial = new Material(Shader.opaque) { name = "MenuWall", mainTexture = ProceduralTextures.Wallpaper(512, 1), color = new Color(0.8f, 0.76f, 0.72f) };
        var backWall = ArtKit.Box("BackWall", t, new Vector3(1f, 1.6f, 3f), new Vector3(12f, 3.2f, 0.1f), wallMaterial, uvPerMetre: 0.5f);
        var nightmareWall = backWall.AddComponent<changeTextureNightmare>();
        // The component keeps the texture the wall starts with, so the normal look can be restored
        // after the nightmare one.
        nightmareWall.normalTexture = wallMaterial.mainTexture;
        nightmareWall.nightmareTexture = ProceduralTextures.Rust(512);
        ArtKit.Box("RightWall", t, new Vector3(5.5f, 1.6f, 0f), new Vector3(0.1f, 3.2f, 10f), ArtMaterials.Wallpaper(1), isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Box("Skirting", t, new Vector3(1f, 0.08f, 2.93f), new Vector3(12f, 0.16f, 0.04f), ArtMaterials.Wood(2), isStatic: true);

        // the front door with its extra padlocks
        var door = ArtKit.Empty("FrontDoor", t, new Vector3(1.6f, 0f, 2.9f));
        ArtKit.Box("Frame", door.transform, new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 2.3f, 0.08f), ArtMaterials.Wood(1));
        ArtKit.Box("Leaf", door.transform, new Vector3(0f, 1.05f, -0.04f), new Vector3(1f, 2.1f, 0.06f), ArtMaterials.Wood(3));
        // An empty parent at the door's origin, so that the padlocks can be shown and hidden
        // together.
        var locks = ArtKit.Empty("locks", door.transform, Vector3.Zero);
        foreach (float y in new[] { 0.8f, 1.3f })
        {
            // The leaf's front face lies at -0.04 - 0.03 = -0.07 and the back of the padlock at
            // -0.1 + 0.025 = -0.075, so the lock sits just clear of the wood and does not cut into
            // it. The camera looks from the negative z side.
            ArtKit.Box("Padlock", locks.transform, new Vector3(0.36f, y, -0.1f), new Vector3(0.12f, 0.14f, 0.05f), ArtMaterials.Metal);
            ArtKit.Box("Hasp", locks.transform, new Vector3(0.36f, y + 0.1f, -0.1f), new Vector3(0.08f, 0.08f, 0.02f), ArtMaterials.Rust);
        }
        locks.SetActive(false);

        ArtKit.Lamp("Lamp", t, new Vector3(1.6f, 2.8f, -0.6f), LightType.Point, ArtKit.WarmLight, 1.1f, 7f);
        ArtKit.Box("Ceiling", t, new Vector3(1f, 3.25f, 0f), new Vector3(12f, 0.1f, 10f), ArtMaterials.Plaster, isStatic: true, uvPerMetre: 0.5f);
        ArtKit.Lamp("Moonlight", t, new Vector3(-2f, 6f, -4f), LightType.Directional, new Color(0.45f, 0.5f, 0.65f), 0.25f, 100f)
            .transform.rotation = Quaternion.Euler(35f, 20f, 0f);

        var stage = new Stage { locks = locks, nightmareTextures = [nightmareWall] };
        // Position belongs to the holder and the figure stands at its local zero, turned to face
        // roughly towards the camera. To move a figure, change the holder.
        stage.hagwen = Holder(t, "HagwenParent", new Vector3(0.9f, 0f, 0.3f));
        var grandmother = Characters.Grandmother(stage.hagwen.transform, Vector3.Zero, 185f);
        stage.grandpa = Holder(t, "GrandpaParent", new Vector3(2.05f, 0f, 0.6f));
        Characters.Grandfather(stage.grandpa.transform, Vector3.Zero, 170f);
        stage.ghost = Holder(t, "mirethula", new Vector3(3.05f, 0f, 1.2f));
        Characters.GhostWoman(stage.ghost.transform, Vector3.Zero, 200f);
        stage.robot = Holder(t, "robot", new Vector3(3.9f, 0f, 1.9f));
        Characters.TicketRobot(stage.robot.transform, Vector3.Zero, 205f);
        stage.spider = Holder(t, "MomSpider", new Vector3(1.5f, 0f, -1.1f));
        Characters.Spider(stage.spider.transform, Vector3.Zero, 160f, 0.55f, "MomSpiderModel");
        // These three appear as previews of settings, so they are hidden until the options
        // controller shows them. Hagwen and the grandfather stay visible behind the title.
        foreach (var g in new[] { stage.ghost, stage.robot, stage.spider }) g.SetActive(false);

        var view = new GameObject("Main Camera");
        view.tag = "MainCamera";
        // The title view. Build copies this pose into MenuViewTitle, so a change here also changes
        // where the camera returns to from the options.
        view.transform.SetPositionAndRotation(new Vector3(0.1f, 1.55f, -3.9f), Quaternion.Euler(6f, 0f, 0f));
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 60f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.02f, 0.02f, 0.025f);
        view.AddComponent<AudioListener>();
        stage.camera = view;

        // Hagwen's eyes follow the one at the menu
        var look = grandmother.AddComponent<HeadLookController>();
        // The target is the camera's transform itself, so the gaze follows when the camera steps
        // aside for the options.
        look.target = view.transform;
        // Off at first; the reference in the stage is what lets the options controller turn it on.
        look.enabled = false;
        stage.look = look;
        return stage;
    }

    private static GameObject Holder(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        // Attached without keeping the world position, so the position set next counts from the
        // parent's origin.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go;
    }

    // =====================================================================
    // interface pieces
    // =====================================================================

    private static GameObject Group(Transform parent, string name, bool active = true)
    {
        var rt = UIBuilder.CreateRect(parent, name);
        // Fills the parent, so the children can be anchored to the edges, corners or centre of the
        // whole screen.
        rt.Stretch();
        rt.gameObject.SetActive(active);
        return rt.gameObject;
    }

    private static GameObject Page(Transform panel, string name)
    {
        var rt = UIBuilder.CreateRect(panel, name);
        // The height is the panel's less 120, shifted down by 50, so the page begins 60 + 50 = 110
        // below the panel's top and ends 10 above its bottom. That clears the heading and the thin
        // rule at 100, and row 0 starts there.
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(0f, -120f));
        // Pages start hidden; which one is shown is up to MoreOptions and its Windows array.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>Places a rectangle in a page's row, from the page's upper left corner.</summary>
    private static void RowRect(RectTransform rt, int row, float x, float width, float height, float dy = 0f) =>
        rt.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(x, -RowHeight * (row + 0.5f) + dy), new Vector2(width, height));

    private static void RowLabel(GameObject page, int row, string name, string label, string hint)
    {
        var text = UIBuilder.CreateText(page.transform, name + "Label", label, 22, Bone, TextAnchor.MiddleLeft);
        // With a hint the label moves 9 up and the hint goes 13 below the centre, so the pair
        // stays within the row's 58 units. Without one the label is centred on its row.
        RowRect(text.rectTransform, row, LabelX, ControlX - LabelX - 10f, 28f, hint != null ? 9f : 0f);
        text.raycastTarget = false;
        if (hint != null) Hint(page, name + "Hint", hint, row, LabelX, -13f);
    }

    private static Text Hint(GameObject page, string name, string words, int row, float x, float dy, Color? color = null)
    {
        var text = UIBuilder.CreateText(page.transform, name, words, 15, color ?? Ash, TextAnchor.MiddleLeft);
        // The width shrinks as x grows, so the right end stays at 594: from x = 34 it is 560 wide,
        // and from x = 300 it is 294.
        RowRect(text.rectTransform, row, x, 560f - x + LabelX, 22f, dy);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Returns the list with its first entry selected and no listener attached; the caller or a
    /// binding component has to connect it. A null hint is allowed and centres the label.
    /// </summary>
    private static Dropdown List(GameObject page, int row, string name, string label, string hint, IEnumerable<string> entries)
    {
        RowLabel(page, row, name, label, hint);
        var dd = UIBuilder.CreateDropdown(page.transform, name, entries, 0, 20);
        RowRect(dd.GetComponent<RectTransform>(), row, ControlX, ControlWidth, 40f);
        dd.itemHeight = 36f;
        return dd;
    }

    private static Toggle Switch(GameObject page, int row, string name, string label, string hint)
    {
        RowLabel(page, row, name, label, hint);
        // Starts as off, whatever is stored; the caller or its binding script sets the real state.
        var toggle = UIBuilder.CreateToggle(page.transform, name, "Off", false, 20);
        RowRect(toggle.GetComponent<RectTransform>(), row, ControlX, ControlWidth, 36f);
        var state = toggle.gameObject.AddComponent<ToggleStateText>();
        state.toggle = toggle;
        // Relies on UIBuilder naming the toggle's text child Label. If that name changes, Find
        // returns nothing and building the menu fails here.
        state.text = toggle.transform.Find("Label").GetComponent<Text>();
        return toggle;
    }

    /// <summary>
    /// Creates a slider with an empty text for its value and returns both, because filling the text
    /// is the job of the script that receives them. With whole set, the slider moves in whole
    /// steps, as for the number of traps.
    /// </summary>
    private static (Slider, Text) Bar(GameObject page, int row, string name, string textName, string label, string hint, float min, float max, float value, bool whole)
    {
        RowLabel(page, row, name, label, hint);
        var slider = UIBuilder.CreateSlider(page.transform, name, min, max, value, whole);
        RowRect(slider.GetComponent<RectTransform>(), row, ControlX, ControlWidth - 110f, 26f);
        var text = UIBuilder.CreateText(page.transform, textName, "", 20, Bone, TextAnchor.MiddleLeft);
        // The slider is 290 - 110 = 180 wide and ends at 480; the value begins at 590 - 95 = 495,
        // which leaves a gap of 15 between them.
        RowRect(text.rectTransform, row, ControlX + ControlWidth - 95f, 120f, 30f);
        text.raycastTarget = false;
        return (slider, text);
    }

    private static void ComfortBar(GameObject page, GameObject owner, int row, string name, string label, string hint, string key, string format, bool shortBar)
    {
        // Range and default come from the setting itself, looked up by key, so the limits are kept
        // in one place and not repeated in the menu.
        var setting = ComfortSlider.Find(key);
        var (slider, text) = Bar(page, row, name, name + "Value", label, hint, setting.Min, setting.Max, setting.Default, false);
        // Takes the bar from 180 to 140 units. The left end stays where it is, because RowRect
        // puts the pivot there, and the value text does not move.
        if (shortBar) slider.GetComponent<RectTransform>().sizeDelta -= new Vector2(40f, 0f);
        // Added to the owner, which stays active while the page is hidden. The fields are filled
        // after the component exists, so code in it that needs them has to run later than its
        // creation.
        var bind = owner.AddComponent<ComfortSlider>();
        bind.slider = slider;
        bind.valueText = text;
        bind.key = key;
        bind.format = format;
    }

    private static void ComfortSwitch(GameObject page, GameObject owner, int row, string name, string label, string hint, string key)
    {
        var toggle = Switch(page, row, name, label, hint);
        // The toggle shows its built-in off state until this component, which knows the setting by
        // its key, brings the two together.
        var bind = owner.AddComponent<ComfortToggle>();
        bind.toggle = toggle;
        bind.key = key;
    }

    /// <summary>
    /// Entries are passed in by the caller while the value is known by its key, so their order has
    /// to agree with the numbers stored for that setting.
    /// </summary>
    private static void ComfortListRow(GameObject page, GameObject owner, int row, string name, string label, string hint, string key, IEnumerable<string> entries)
    {
        var list = List(page, row, name, label, hint, entries);
        var bind = owner.AddComponent<ComfortList>();
        bind.list = list;
        bind.key = key;
    }

    /// <summary>
    /// Tighter than RowHeight, as the key page has one row for each binding; rows here are laid out
    /// by hand instead of through RowRect.
    /// </summary>
    private const float KeyRowHeight = 38f;

    private static void BuildControls(GameObject page, GameObject pointerPage, GameObject owner)
    {
        // The page follows KeyBindings.All, so a new binding gets its label, button and conflict
        // text without a change here, and the reset button moves down accordingly.
        for (int i = 0; i < KeyBindings.All.Length; i++)
        {
            var b = KeyBindings.All[i];
            // The centre of the row, counted from the page's top: -19 for the first binding and
            // -57 for the second.
            float y = -KeyRowHeight * (i + 0.5f);
            var label = UIBuilder.CreateText(page.transform, "KeyLabel" + b.Name, b.Label, 19, Bone, TextAnchor.MiddleLeft);
            label.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(LabelX, y), new Vector2(ControlX - LabelX - 10f, 30f));
            label.raycastTarget = false;
            var button = UIBuilder.CreateButton(page.transform, "KeyButton" + b.Name, "", 18);
            button.GetComponent<RectTransform>().Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(ControlX, y), new Vector2(170f, 32f));
            var conflict = UIBuilder.CreateText(page.transform, "KeyConflict" + b.Name, "", 15, Warning, TextAnchor.MiddleLeft);
            // The button ends at 300 + 170 = 470 and this text starts 8 units further on. It stays
            // empty until the row's component has a conflict to report.
            conflict.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(ControlX + 178f, y), new Vector2(230f, 30f));
            conflict.raycastTarget = false;
            // One component for each binding, gathered on the owner so that they outlive the
            // hiding of the page.
            var row = owner.AddComponent<KeyBindingRow>();
            // The name links the row to its binding, and it also makes the object names of the row
            // distinct.
            row.action = b.Name;
            row.button = button;
            // The argument includes inactive objects in the search. The page is inactive while it
            // is being built, so the text might not be found without it.
            row.keyText = button.GetComponentInChildren<Text>(true);
            row.conflictText = conflict;
        }
        // The lower end of the key rows plus a gap of 8. With ten bindings it would be 388, and
        // the reset button, 32 high and centred 16 lower, would start exactly there.
        float top = KeyRowHeight * KeyBindings.All.Length + 8f;
        var reset = MenuButton(page.transform, "KeysDefaultButton", "Default keys", Vector2.Zero, Vector2.Zero, Vector2.Zero, 17);
        reset.GetComponent<RectTransform>().Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(LabelX, -top - 16f), new Vector2(160f, 32f));
        // A static method, so one button resets the bindings without holding references to the
        // rows.
        reset.onClick.AddListener(KeyBindingRow.ResetAll);
        ComfortSwitch(pointerPage, owner, 0, "MouseInvertYToggle", "Invert mouse Y", "Mouse forward looks down", ComfortSettings.MouseInvertY.Key);
        ComfortBar(pointerPage, owner, 1, "GamepadSensSlider", "Gamepad look", "How fast the right stick turns you", ComfortSettings.GamepadSensitivity.Key, "", false);
        ComfortSwitch(pointerPage, owner, 2, "GamepadInvertYToggle", "Invert gamepad Y", "Stick forward looks down", ComfortSettings.GamepadInvertY.Key);
        var pad = UIBuilder.CreateText(pointerPage.transform, "GamepadHelp",
            "Gamepad: left stick walk, right stick look, A use (Enter in the menus), B hide, X crouch, Y drop, right trigger fire, Start pause and back, the d-pad turns these pages.",
            16, Ash, TextAnchor.UpperLeft);
        // Begins 10 units under the three rows above, at -58 * 3 - 10 = -184. The pivot is at the
        // top, so the wrapped lines grow downwards; a fourth row on this page needs the factor
        // raised.
        pad.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(LabelX, -RowHeight * 3f - 10f), new Vector2(560f, 80f));
        pad.horizontalOverflow = HorizontalWrapMode.Wrap;
        pad.raycastTarget = false;
    }

    /// <summary>Black, a dark sign and a lighter one, a slider: "adjust until the sign is barely visible".</summary>
    private static BrightnessCalibration BuildCalibration(Transform root, bool firstStartCheck, params GameObject[] title)
    {
        // Opaque black over the full screen, so the room behind does not disturb the judgement of
        // the two signs.
        var screen = UIBuilder.CreateImage(root, "BrightnessScreen", Color.black);
        screen.rectTransform.Stretch();
        var heading = UIBuilder.CreateText(screen.transform, "BrightnessTitle", "Brightness", 46, Blood);
        UIBuilder.Place(heading.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(900f, 64f));
        heading.font = Font.Serif;
        heading.raycastTarget = false;
        var words = UIBuilder.CreateText(screen.transform, "BrightnessWords", "Adjust until the sign on the left is barely visible.", 24, Bone);
        UIBuilder.Place(words.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 195f), new Vector2(1000f, 36f));
        words.raycastTarget = false;
        var sign = UIBuilder.CreateImage(screen.transform, "BrightnessSign", Color.black);
        UIBuilder.Place(sign.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-160f, 30f), new Vector2(240f, 120f));
        sign.raycastTarget = false;
        // Black on a black plate, so nothing is visible until the lettering gets another colour.
        // BrightnessCalibration receives this text as its sign and the right-hand one as its
        // reference.
        var mark = UIBuilder.CreateText(sign.transform, "SignMark", "EXIT", 60, Color.black);
        mark.rectTransform.Stretch();
        mark.font = Font.Serif;
        mark.fontStyle = FontStyle.Bold;
        mark.raycastTarget = false;
        var reference = UIBuilder.CreateImage(screen.transform, "BrightnessReference", Color.black);
        UIBuilder.Place(reference.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(160f, 30f), new Vector2(240f, 120f));
        reference.raycastTarget = false;
        var refMark = UIBuilder.CreateText(reference.transform, "ReferenceMark", "EXIT", 60, Color.black);
        refMark.rectTransform.Stretch();
        refMark.font = Font.Serif;
        refMark.fontStyle = FontStyle.Bold;
        refMark.raycastTarget = false;
        var note = UIBuilder.CreateText(screen.transform, "BrightnessNote", "The sign on the right should be plain to see.", 17, Ash);
        UIBuilder.Place(note.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(900f, 28f));
        note.raycastTarget = false;
        // Uses the same Gamma limits and default as the brightness bar on page 4, so a value
        // chosen in one place is in range in the other.
        var slider = UIBuilder.CreateSlider(screen.transform, "BrightnessCalibrationSlider", ComfortSettings.Gamma.Min, ComfortSettings.Gamma.Max, ComfortSettings.Gamma.Default);
        UIBuilder.Place(slider.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), new Vector2(0f, -165f), new Vector2(460f, 28f));
        var value = UIBuilder.CreateText(screen.transform, "BrightnessCalibrationValue", "", 22, Bone, TextAnchor.MiddleLeft);
        UIBuilder.Place(value.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(300f, -165f), new Vector2(100f, 32f));
        value.raycastTarget = false;
        var done = MenuButton(screen.transform, "BrightnessDone", "Done   Enter", new Vector2(0.5f, 0.5f), new Vector2(0f, -240f), new Vector2(240f, 54f), 24);
        var hint = UIBuilder.CreateText(screen.transform, "BrightnessHint", "Left and right arrow keys, or drag the bar. You can change it later in the options.", 16, Ash);
        UIBuilder.Place(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 26f));
        hint.raycastTarget = false;

        // The component lives on an object of its own, not on the screen it controls, so it stays
        // active while that screen is hidden.
        var c = new GameObject("BrightnessCalibration").AddComponent<BrightnessCalibration>();
        c.screen = screen.gameObject;
        c.slider = slider;
        c.sign = mark;
        c.reference = refMark;
        c.valueText = value;
        // The groups to hide while this screen is open: the title and its buttons at first. Build
        // replaces the list before opening the screen from the options.
        c.hideWhileOpen = title;
        c.openOnFirstStart = firstStartCheck;
        done.onClick.AddListener(c.Done);
        // Hidden once it is wired; showing it is left to the component, at a first start or
        // through Open.
        screen.gameObject.SetActive(false);
        return c;
    }

    /// <summary>A dark button with a thin blood-red border that lights up under the pointer.</summary>
    private static Button MenuButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, int fontSize)
    {
        // Placement is optional in effect: callers that lay the button out themselves pass zero
        // vectors and set the rectangle afterwards.
        var button = UIBuilder.CreateButton(parent, name, label, fontSize);
        UIBuilder.Place(button.GetComponent<RectTransform>(), anchor, position, size);
        var img = (Image)button.targetGraphic;
        img.color = new Color(0.34f, 0.07f, 0.06f);
        var border = button.gameObject.AddComponent<Outline>();
        border.effectColor = new Color(0.45f, 0.04f, 0.03f, 0.9f);
        border.effectDistance = new Vector2(2f, 2f);
        // The state colours are multiplied with the image's own colour. At rest the red is 0.34 *
        // 0.42 = 0.14, and under the pointer the factor 1 shows the full 0.34, which is what makes
        // the button light up. Start sets a stronger image colour and keeps these factors.
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = new Color(0.42f, 0.42f, 0.42f);
        colors.highlightedColor = new Color(1f, 1f, 1f);
        colors.pressedColor = new Color(0.7f, 0.7f, 0.7f);
        colors.disabledColor = new Color(0.3f, 0.3f, 0.3f, 0.6f);
        colors.fadeDuration = 0.08f;
        // The block is edited as a local value, so the changes above take effect through this
        // assignment.
        button.colors = colors;
        // Inactive children are included, since buttons are also made under groups that are hidden
        // at the time, such as the option buttons.
        var text = button.GetComponentInChildren<Text>(true);
        text.color = Bone;
        text.font = Font.Serif;
        return button;
    }
}
