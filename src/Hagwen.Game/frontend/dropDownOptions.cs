using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>
/// The options screen of the main menu. Every control writes its setting the moment it changes (the
/// sensitivity and preset sliders whenever their whole value differs from the stored one), and the
/// previews beside the options show who and what will be in the house.
/// </summary>
public class dropDownOptions : MonoBehaviour
{
    // ---- controls ----
    public Dropdown dropdownOptions, EnemiesDropdown, MomInHouseToggle, GrandpaWith__Dropdown, FPSDropdown;
    public Toggle VSyncToggle, All_Items_On_Table, Weapons_On_Table, MirethulaToggle, TicketRobotToggle, MinigameToggle;
    public Slider Sens_Slider, Preset_Slider, TrapAmount_Slider;
    public Text Sens_Text, PresetText, TrapAmountText, Minigame_BestKills;

    // ---- previews ----
    public GameObject mirethula, robot, MomSpider, GrandpaParent, HagwenParent;
    public ButtonClicks buttonClicks;
    public Behaviour Mopm;

    // ---- state ----
    public int Sensitivity;
    /// <summary>
    /// Update copies this onto MomSpider each frame, so showing or hiding that object directly
    /// lasts only until the next Update.
    /// </summary>
    public bool MomSpiderInsideTheHouse;
    /// <summary>
    /// SetEnemies sets these together from one list value, and Update reads them to pick the
    /// previews.
    /// </summary>
    public bool HagwenOnly, GrandpaOnly, HagwenAndGrandpa;
    public bool normalModeOn, easyModeOn, hardModeOn, extremeModeOn, practiseModeOn, impossibleModeOn;

    /// <summary>The difficulty list from top to bottom: Extreme, Hard, Normal, Easy, Practise, Impossible.</summary>
    public static readonly int[] LevelAtPosition =
        [GameSettings.Extreme, GameSettings.Hard, GameSettings.Normal, GameSettings.Easy, GameSettings.Practise, GameSettings.Impossible];

    /// <summary>
    /// Runs parallel to LevelAtPosition: an index here names the level at the same index there, so
    /// reorder both together.
    /// </summary>
    public static readonly string[] DifficultyNames = ["Extreme", "Hard", "Normal", "Easy", "Practise", "Impossible"];

    public static readonly string[] TrapLabels = ["None", "LOW", "MEDIUM", "HIGH", "MAXIMUM"];

    /// <summary>The list position that shows a stored difficulty (anything unknown shows the top of the list).</summary>
    public static int PositionOfLevel(int level) => Array.IndexOf(LevelAtPosition, level) is var p and >= 0 ? p : 0;

    /// <summary>
    /// The stored amount is the index: 3 gives "HIGH", while −1 or 5 gives an empty label instead
    /// of throwing.
    /// </summary>
    public static string TrapLabel(int amount) => amount >= 0 && amount < TrapLabels.Length ? TrapLabels[amount] : "";

    /// <summary>
    /// The frame-rate list position of a stored limit (anything unknown shows the first entry). No limit
    /// chosen yet runs at the platform's rate, so the list shows that entry: what it shows is what is in effect.
    /// </summary>
    public static int PositionOfFrameRate(int fps) =>
        Array.IndexOf(GameSettings.FrameRates, fps == 0 ? ComfortSettings.PlatformFrameRate : fps) is var p and >= 0 ? p : 0;

    /// <summary>
    /// The reverse of PositionOfFrameRate; a position outside the list gives 90.
    /// </summary>
    public static int FrameRateAtPosition(int position) =>
        position >= 0 && position < GameSettings.FrameRates.Length ? GameSettings.FrameRates[position] : 90;

    public override void Start()
    {
        // the mini-game and its best score
        LoadBestKills();
        bool minigame = PlayerPrefs.GetInt(GameSettings.MINIGAME, 0) == 1;
        MinigameToggle?.SetIsOnWithoutNotify(minigame);
        Minigame_BestKills?.gameObject.SetActive(MinigameToggle != null ? MinigameToggle.isOn : minigame);

        // the extras
        bool robotOn = PlayerPrefs.GetInt(GameSettings.TICKETROBOT, 0) == 1;
        bool ghostOn = PlayerPrefs.GetInt(GameSettings.MIRETHULA, 0) == 1;
        robot?.SetActive(robotOn);
        mirethula?.SetActive(ghostOn);
        MirethulaToggle?.SetIsOnWithoutNotify(ghostOn);
        TicketRobotToggle?.SetIsOnWithoutNotify(robotOn);

        // traps
        int traps = PlayerPrefs.GetInt(GameSettings.TrapAmount, 0);
        TrapAmount_Slider?.SetValueWithoutNotify(traps);
        if (TrapAmountText != null) TrapAmountText.text = TrapLabel(traps);

        Time.timeScale = 1f;
        if (Mopm != null) Mopm.enabled = true;

        // the preset slider keeps its place in the menu; what it shows is what the next game uses
        ApplyPreset();

        // the menu runs at the chosen rate and sync too, so the choice shows at once
        var comfort = World.Current.GetSystem<PlayerComfort>();
        comfort.Refresh();
        FPSDropdown?.SetValueWithoutNotify(PositionOfFrameRate(comfort.FrameRate));
        if (comfort.FrameRate > 0) Application.targetFrameRate = comfort.FrameRate;
        VSyncToggle?.SetIsOnWithoutNotify(comfort.VSync);
        QualitySettings.vSyncCount = comfort.VSync ? 1 : 0;

        All_Items_On_Table?.SetIsOnWithoutNotify(PlayerPrefs.GetInt(GameSettings.ItemsOnTable, 0) == 1);
        Weapons_On_Table?.SetIsOnWithoutNotify(PlayerPrefs.GetInt(GameSettings.WeaponsOnTable, 0) == 1);
        GrandpaWith__Dropdown?.SetValueWithoutNotify(PlayerPrefs.GetInt(GameSettings.GrandpaWithShotgun, 0));
        int mom = PlayerPrefs.GetInt(GameSettings.MomInHouse, 0);
        MomInHouseToggle?.SetValueWithoutNotify(mom);
        MomSpiderInsideTheHouse = mom == 1;
        MomSpider?.SetActive(MomSpiderInsideTheHouse);
        int gramps = PlayerPrefs.GetInt(GameSettings.gramps, 0);
        EnemiesDropdown?.SetValueWithoutNotify(gramps);
        SetEnemies(gramps);

        // a fresh install keeps the slider's own starting value, which the first frame then stores
        if (Sens_Slider != null && PlayerPrefs.HasKey(GameSettings.Sens)) Sens_Slider.SetValueWithoutNotify(PlayerPrefs.GetInt(GameSettings.Sens, 0));
        if (Sens_Text != null && Sens_Slider != null) Sens_Text.text = ((int)MathF.Floor(Sens_Slider.value)).ToString();

        int level = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        dropdownOptions?.SetValueWithoutNotify(PositionOfLevel(level));
        SetModeFlags(level);
    }

    public override void Update()
    {
        if (Sens_Slider != null)
        {
            // The slider may rest between whole numbers. At 4.7 Sensitivity becomes 4 and this
            // test stays true each frame, but the next line compares whole numbers, so 4 is stored
            // only once.
            if (Sens_Slider.value != Sensitivity) Sensitivity = (int)MathF.Floor(Sens_Slider.value);
            // The HasKey test matters for a slider at 0: a missing key also reads as 0, so the
            // comparison alone would never store it.
            if (!PlayerPrefs.HasKey(GameSettings.Sens) || PlayerPrefs.GetInt(GameSettings.Sens, 0) != Sensitivity) ApplySens();
        }
        if (Preset_Slider != null && Preset_Slider.value != PlayerPrefs.GetInt(GameSettings.Preset, 0)) ApplyPreset();

        MomSpider?.SetActive(MomSpiderInsideTheHouse);
        // HagwenOnly hides Grandpa's figure, GrandpaOnly hides Hagwen's, and HagwenAndGrandpa
        // shows both. With no flag set, Grandpa shows and Hagwen does not.
        GrandpaParent?.SetActive(!HagwenOnly || HagwenAndGrandpa || GrandpaOnly);
        HagwenParent?.SetActive((HagwenOnly && !GrandpaOnly) || HagwenAndGrandpa);
    }

    // =====================================================================
    // operations bound to the controls
    // =====================================================================

    public void ApplySens()
    {
        if (Sens_Slider == null) return;
        int v = (int)MathF.Floor(Sens_Slider.value);
        if (Sens_Text != null) Sens_Text.text = v.ToString();
        PlayerPrefs.SetInt(GameSettings.Sens, v);
        PlayerPrefs.Save();
    }

    public void ApplyPreset()
    {
        if (Preset_Slider == null) return;
        int v = (int)MathF.Floor(Preset_Slider.value);
        if (PresetText != null) PresetText.text = PresetLabel(v);
        PlayerPrefs.SetInt(GameSettings.Preset, v);
        PlayerPrefs.Save();
    }

    public static string PresetLabel(int v) => v == GameSettings.PresetDefault ? "Default" : v.ToString();

    public void ApplyTrapAmount()
    {
        if (TrapAmount_Slider == null) return;
        int v = (int)MathF.Floor(TrapAmount_Slider.value);
        if (TrapAmountText != null) TrapAmountText.text = TrapLabel(v);
        PlayerPrefs.SetInt(GameSettings.TrapAmount, v);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// A missing toggle counts as off and stores 0; the preview then follows the value just stored.
    /// </summary>
    public void ApplyMirethula()
    {
        PlayerPrefs.SetInt(GameSettings.MIRETHULA, MirethulaToggle != null && MirethulaToggle.isOn ? 1 : 0);
        mirethula?.SetActive(PlayerPrefs.GetInt(GameSettings.MIRETHULA, 0) == 1);
    }

    public void ApplyRobot()
    {
        PlayerPrefs.SetInt(GameSettings.TICKETROBOT, TicketRobotToggle != null && TicketRobotToggle.isOn ? 1 : 0);
        robot?.SetActive(PlayerPrefs.GetInt(GameSettings.TICKETROBOT, 0) == 1);
    }

    public void ApplyMinigame()
    {
        bool on = MinigameToggle != null && MinigameToggle.isOn;
        PlayerPrefs.SetInt(GameSettings.MINIGAME, on ? 1 : 0);
        Minigame_BestKills?.gameObject.SetActive(on);
        LoadBestKills();
    }

    public void LoadBestKills()
    {
        if (Minigame_BestKills != null) Minigame_BestKills.text = "Best Kills: " + PlayerPrefs.GetInt(GameSettings.Minigame_Kills, 0);
    }

    /// <summary>Stores the state of every list and switch of the game set-up.</summary>
    public void diffOptions()
    {
        bool vsync = VSyncToggle != null && VSyncToggle.isOn;
        QualitySettings.vSyncCount = vsync ? 1 : 0;
        PlayerPrefs.SetInt(ComfortSettings.VSync.Key, vsync ? 1 : 0);
        PlayerPrefs.SetInt(GameSettings.ItemsOnTable, All_Items_On_Table != null && All_Items_On_Table.isOn ? 1 : 0);
        PlayerPrefs.SetInt(GameSettings.WeaponsOnTable, Weapons_On_Table != null && Weapons_On_Table.isOn ? 1 : 0);
        Weapons_On_Table?.SetIsOnWithoutNotify(PlayerPrefs.GetInt(GameSettings.WeaponsOnTable, 0) == 1);
        if (GrandpaWith__Dropdown != null) PlayerPrefs.SetInt(GameSettings.GrandpaWithShotgun, GrandpaWith__Dropdown.value);
        if (FPSDropdown != null)
        {
            int fps = FrameRateAtPosition(FPSDropdown.value);
            PlayerPrefs.SetInt(GameSettings.FPS, fps);
            Application.targetFrameRate = fps;
        }
        if (MomInHouseToggle != null) PlayerPrefs.SetInt(GameSettings.MomInHouse, MomInHouseToggle.value);
        MomSpiderInsideTheHouse = PlayerPrefs.GetInt(GameSettings.MomInHouse, 0) == 1;
        if (Preset_Slider != null) PlayerPrefs.SetInt(GameSettings.Preset, (int)MathF.Floor(Preset_Slider.value));

        int e = EnemiesDropdown != null ? EnemiesDropdown.value : -1;
        if (e is >= 0 and <= 2)
        {
            SetEnemies(e);
            PlayerPrefs.SetInt(GameSettings.gramps, e);
        }

        int p = dropdownOptions != null ? dropdownOptions.value : -1;
        if (p >= 0 && p < LevelAtPosition.Length)
        {
            int level = LevelAtPosition[p];
            SetMode(level, level == GameSettings.Extreme || level == GameSettings.Impossible ? 1 : 0);
        }
    }

    /// <summary>
    /// A value that matches none of the three constants clears all the flags.
    /// </summary>
    private void SetEnemies(int e)
    {
        HagwenOnly = e == GameSettings.HagwenOnly;
        GrandpaOnly = e == GameSettings.GrandpaOnly;
        HagwenAndGrandpa = e == GameSettings.HagwenAndGrandpa;
    }

    /// <summary>
    /// Keeps the flags, the stored difficulty and the stored fog in step, so a change of level
    /// belongs here and not in SetModeFlags.
    /// </summary>
    private void SetMode(int level, int fog)
    {
        SetModeFlags(level);
        PlayerPrefs.SetInt(GameSettings.DiffData, level);
        PlayerPrefs.SetInt(GameSettings.fogOnExtreme, fog);
    }

    /// <summary>
    /// Recomputes all six flags from the level, so the flag of the earlier mode is cleared in the
    /// same call.
    /// </summary>
    private void SetModeFlags(int level)
    {
        normalModeOn = level == GameSettings.Normal;
        easyModeOn = level == GameSettings.Easy;
        hardModeOn = level == GameSettings.Hard;
        extremeModeOn = level == GameSettings.Extreme;
        practiseModeOn = level == GameSettings.Practise;
        impossibleModeOn = level == GameSettings.Impossible;
    }

    /// <summary>The fog of the menu's room, to show what the house will look like.</summary>
    public void SetFog(int on) => RenderSettings.fog = on != 0;

    public void PlayButtonClick() => buttonClicks?.clickButton();
}
