/*
 * Holds the fixed table of items and answers lookups into it. When the class is first used, the
 * rows of Items are built and then indexed into two dictionaries, which ForKey and ForModel read.
 * PickUpOrder is a separate, hand-kept list of tags whose sequence differs from the table's, so
 * adding a row to Items does not add a tag there. Its "arrow", "RevolverAmmo" and "ammo" have no
 * row, and ForKey returns null for them. UseOrder is rebuilt from UseRows.All at each read, so
 * keep the result rather than reading it inside a loop.
 */
namespace Hagwen.Game.Interaction;

/// <summary>Every item of the game in drop order, and the order in which the aim hub tries them.</summary>
public static class ItemCatalogue
{
    /// <summary>
    /// Row numbers run from 1 to 50 without a gap, so row n sits at index n - 1; inserting a row in
    /// the middle shifts all those after it. Keys and models must each be unique and not null, or
    /// building the dictionaries below throws and the class cannot be used. Display names are free
    /// of that rule: "Vase" stands in rows 4 and 18, and row 24 has null, so code that shows a name
    /// must cope with none. The array is readonly but its elements are not, and a row swapped at
    /// run time would not reach the dictionaries.
    /// </summary>
    public static readonly CatalogueItem[] Items =
    [
        new(1, "avbitare", "Cutting Pliers", "avbitare", "haveAvbitare"),
        new(2, "hammer", "Hammer", "hammare", "haveHammare"),
        new(3, "gun", "Revolver", "Revolver", "haveRevolver", "ShotgunText"),
        new(4, "vas", "Vase", "vas", "havevas"),
        new(5, "safekey", "Safe Key", "safeKey", "havesafeKey", null, "plockaUppNyckel"),
        new(6, "exitkey", "Master Key", "exitKey", "haveexitKey", null, "plockaUppNyckel"),
        new(7, "hanglockkey", "Padlock Key", "hanglockKey", "havehanglockKey", "hangLockKeyText", "plockaUppNyckel"),
        new(8, "dpadlockCode", "Padlock Code", "padlockCode", "havepadlockCode", "padlockCodeText"),
        new(9, "armborst", "Crossbow", "armborst", "havearmborst", "CrossbowText", "plockaUppCrossbow"),
        new(10, "weaponkey", "Weapon Key", "weaponKey", "haveweaponKey", "weaponKeyText"),
        new(11, "screwdriver", "Screwdriver", "screwdriver", "havescrewdriver", "screwdriverText"),
        new(12, "plankawalk", "Plank", "planka", "haveplanka", "plankText"),
        new(13, "battery", "Battery", "battery", "havebattery", "batteryText"),
        new(14, "tb1", "A piece of a painting", "tb1", "havetb1"),
        new(15, "tb2", "A piece of a painting", "tb2", "havetb2"),
        new(16, "tb3", "A piece of a painting", "tb3", "havetb3"),
        new(17, "tb4", "A piece of a painting", "tb4", "havetb4"),
        new(18, "vas2", "Vase", "vas2", "havevas2"),
        new(19, "playhousekey", "Playhouse Key", "playhouseKey", "haveplayhouseKey", "playhouseKeyText", "plockaUppNyckel"),
        new(20, "melon", "Melon", "melon", "havemelon"),
        new(21, "teddy", "Teddy", "teddy", "haveteddy", "teddyText", "pickUpTeddy"),
        new(22, "kugg1", "Cogwheel", "kugg1", "havekugg1", "cogwheelText"),
        new(23, "kugg2", "Cogwheel", "kugg2", "havekugg2", "cogwheelText"),
        new(24, "message", null, "message", "havemessage"),
        new(25, "brunnsvevpickup", "Winch Handle", "brunnsvev", "havebrunnsvev", "winchhandleText"),
        new(26, "shotgun", "Old Shotgun", "oldShotgun", "haveoldShotgun", "ShotgunText"),
        new(27, "shotgunhagwen2", "Shotgun", "hagwen2Shotgun", "haveHagwen2Shotgun", "ShotgunText"),
        new(28, "shotgunp1", "Part of a shotgun", "gunDel1", "havegunDel1", "PartOfShotgunText"),
        new(29, "shotgunp2", "Part of a shotgun", "gunDel2", "havegunDel2", "PartOfShotgunText"),
        new(30, "shotgunp3", "Part of a shotgun", "gunDel3", "havegunDel3", "PartOfShotgunText"),
        new(31, "carkey", "Car key", "carKey", "havecarKey", "carKeyText"),
        new(32, "topplock", "Engine part", "topplock", "havetopplock", "EnginePartText"),
        new(33, "carbattery", "Car Battery", "carbattery", "havecarbattery", "CarBatteryText"),
        new(34, "gascan", "Gasoline", "gascan", "havegascan", "GasolineCanText", "pickUpGascan"),
        new(35, "wrench", "Wrench", "wrench", "havewrench", "WrenchText"),
        new(36, "sparkplug", "Sparkplug", "sparkplug", "havesparkplug", "SparkPlugText"),
        new(37, "meat", "Meat", "meat", "havemeat", "MeatText"),
        new(38, "specialkey", "Special Key", "specialkey", "havespecialkey", "specialKeyText"),
        new(39, "book", "Book", "book", "havebook", "bookText"),
        new(40, "pepperspray", "Pepper Spray", "pepperspray", "havepepperspray", "peppersprayText"),
        new(41, "remotecontrol", "Remote Control", "remote", "haveremote", "RemoteControlText"),
        new(42, "birdseed", "Bird Seed", "birdSeed", "havebirdSeed", "BirdSeedText"),
        new(43, "freezetrap", "Freeze trap", "freezeTrap", "havefreezeTrap", "freezeTrapText"),
        new(44, "spiderkey", "Spider Key", "spiderKey", "havespiderKey"),
        new(45, "woodenstick", "Woodenstick", "woodenStick", "havewoodenStick"),
        new(46, "chaincutter", "Chain Cutter", "chainCutter", "havechainCutter"),
        new(47, "rustypadlockkey", "Rusty padlock key", "rustyPadlockKey", "haverustyPadlockKey"),
        new(48, "wheelcrank", "Wheelcrank", "wheelCrank", "havewheelCrank"),
        new(49, "Vas3", "Radezid's Vase", "vas3", "havevas3"),
        new(50, "dooractivator", "Door Activator", "doorActivator", "havedoorActivator"),
    ];

    /// <summary>The tags the aim hub tries as pick-ups, in its own order (darts, revolver ammunition and shells included).</summary>
    public static readonly string[] PickUpOrder =
    [
        "spiderkey", "hammer", "vas", "vas2", "Vas3", "safekey", "exitkey", "hanglockkey", "dpadlockCode", "armborst", "arrow",
        "weaponkey", "screwdriver", "plankawalk", "battery", "tb1", "tb2", "tb3", "tb4", "playhousekey", "melon", "teddy",
        "kugg1", "kugg2", "message", "brunnsvevpickup", "shotgun", "shotgunhagwen2", "gun", "RevolverAmmo", "ammo",
        "shotgunp1", "shotgunp2", "shotgunp3", "carkey", "topplock", "carbattery", "gascan", "wrench", "sparkplug", "meat",
        "specialkey", "book", "pepperspray", "remotecontrol", "birdseed", "freezetrap", "dooractivator",
    ];

    /// <summary>The use rows' tags in the hub's order (the rows themselves are in <see cref="UseRows"/>).</summary>
    public static string[] UseOrder => [.. UseRows.All.Select(r => r.Tag)];

    /// <summary>
    /// Must stay below Items, because static fields are initialised in textual order and Items
    /// would still be null here otherwise. ToDictionary throws on a duplicate key, which surfaces
    /// as a type initialisation error at first use. Ordinal comparison makes case count: "Vas3" is
    /// found, "vas3" is not.
    /// </summary>
    private static readonly Dictionary<string, CatalogueItem> ByKey = Items.ToDictionary(i => i.Key, StringComparer.Ordinal);
    /// <summary>
    /// The same rules hold for models, which often differ from the key of their row: row 3 is "gun"
    /// by key but "Revolver" by model.
    /// </summary>
    private static readonly Dictionary<string, CatalogueItem> ByModel = Items.ToDictionary(i => i.Model, StringComparer.Ordinal);

    /// <summary>
    /// Gives null for a null or unknown key instead of throwing, so callers must check the result.
    /// The null test comes first because TryGetValue throws on a null key.
    /// </summary>
    public static CatalogueItem ForKey(string key) => key != null && ByKey.TryGetValue(key, out var i) ? i : null;

    /// <summary>
    /// Same contract as ForKey, but the two are not interchangeable: "vas3" finds row 49 here and
    /// nothing there, while "shotgun" is a key only, its model being "oldShotgun".
    /// </summary>
    public static CatalogueItem ForModel(string model) => model != null && ByModel.TryGetValue(model, out var i) ? i : null;
}
