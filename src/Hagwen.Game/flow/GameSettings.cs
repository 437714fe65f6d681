namespace Hagwen.Game.Flow;

/// <summary>
/// Every key the game keeps in the settings store, and the values the readers compare against.
/// The menu writes the choices, the level reads them when it loads; an absent key reads as 0.
/// </summary>
public static class GameSettings
{
    // ---- keys ----

    /// <summary>Difficulty level: <see cref="Normal"/> … <see cref="Impossible"/>.</summary>
    public const string DiffData = "DiffData";
    /// <summary>1 for Extreme and Impossible: fog forced on, fog and extra-lock switches locked on.</summary>
    public const string fogOnExtreme = "fogOnExtreme";
    /// <summary>1 = fog on.</summary>
    public const string fogOnOff = "fogOnOff";
    /// <summary>1 = the exit door gets the extra locks.</summary>
    public const string twoLocksOnOff = "twoLocksOnOff";
    /// <summary>1 = nightmare textures, props, music and sounds.</summary>
    public const string NightMareOnOff = "NightMareOnOff";
    /// <summary>Placement preset: <see cref="PresetDefault"/>, 1 … 5, <see cref="PresetRandomized"/>.</summary>
    public const string Preset = "Preset";
    /// <summary>Placement set 1 … 5 in use this game; not written in Randomized mode.</summary>
    public const string randomNR = "randomNR";
    /// <summary>Trap amount 0 (none) … 4 (maximum).</summary>
    public const string TrapAmount = "TrapAmount";
    /// <summary>Enemy selection: <see cref="HagwenOnly"/>, <see cref="GrandpaOnly"/>, <see cref="HagwenAndGrandpa"/>.</summary>
    public const string gramps = "gramps";
    /// <summary>1 = the ticket robot is present.</summary>
    public const string TICKETROBOT = "TICKETROBOT";
    /// <summary>1 = the ghost woman is present.</summary>
    public const string MIRETHULA = "MIRETHULA";
    /// <summary>1 = the spider mother patrols inside the house.</summary>
    public const string MomInHouse = "MomInHouse";
    /// <summary>0 = Radezid never shoots.</summary>
    public const string GrandpaWithShotgun = "GrandpaWithShotgun";
    /// <summary>1 = the shotgun on the table starts assembled, with extra ammunition.</summary>
    public const string WeaponsOnTable = "WeaponsOnTable";
    /// <summary>The options screen's all-items switch; only scene objects follow it.</summary>
    public const string ItemsOnTable = "ItemsOnTable";
    /// <summary>1 = the level is played as the mini-game.</summary>
    public const string MINIGAME = "MINIGAME";
    /// <summary>Best kill count of the mini-game.</summary>
    public const string Minigame_Kills = "Minigame_Kills";
    /// <summary>Look sensitivity; an integer from the options screen, a float from the in-game slider.</summary>
    public const string Sens = "Sens";
    /// <summary>Vertical touch-look factor; nothing writes it.</summary>
    public const string MouseSens = "MouseSens";
    /// <summary>The in-game slider's value on close; written only.</summary>
    public const string slideData = "slideData";
    /// <summary>Frame-rate limit: 30, 60, 90, 120 or 144; 0 leaves the platform's default.</summary>
    public const string FPS = "FPS";
    /// <summary>Quality code: 1 = level 0, 0 = level 1 (the default), 2 = level 2.</summary>
    public const string graphSettings = "graphSettings";
    /// <summary>0 = music plays, 1 = music off.</summary>
    public const string musikOnOff = "musikOnOff";
    /// <summary>1 = the teddy lies in the cradle: the escape ending plays its teddy variant.</summary>
    public const string teddyInPlace = "teddyInPlace";
    /// <summary>Which last-day game-over scene was chosen; written only.</summary>
    public const string DiffGOsceneData = "DiffGOsceneData";
    /// <summary>Nothing writes it: Radezid shows his plain weapon.</summary>
    public const string ShotgunOnOff = "ShotgunOnOff";

    // ---- difficulty levels ("DiffData") ----

    public const int Normal = 0;
    public const int Easy = 1;
    public const int Hard = 2;
    public const int Extreme = 3;
    public const int Practise = 4;
    public const int Impossible = 5;

    // ---- placement presets ("Preset") ----

    /// <summary>One of the five placement sets at random each time the level starts.</summary>
    public const int PresetDefault = 0;
    /// <summary>No placement set; objects with a randomised-position script pick one of their spots.</summary>
    public const int PresetRandomized = 6;
    public const int PlacementSets = 5;

    // ---- enemy selection ("gramps") ----

    public const int HagwenOnly = 0;
    public const int GrandpaOnly = 1;
    public const int HagwenAndGrandpa = 2;

    // ---- frame-rate list ("FPS") ----

    public static readonly int[] FrameRates = [30, 60, 90, 120, 144];
}
