namespace Hagwen.Game.Flow;

/// <summary>
/// Looks over the stored choices when the game starts and logs one line for each that holds a value none of the
/// menus can choose (a hand-edited or old file). The value is kept: each reader takes its "anything else" case,
/// and the menu puts the control at its first entry until the player chooses again. The comfort settings (the
/// frame rate, brightness, volumes, display) are checked where they are read, and fall back to their defaults.
/// </summary>
public static class SettingsRangeCheck
{
    private static readonly (string Key, int[] Allowed, int Min, int Max)[] Ranges =
    [
        (GameSettings.DiffData, null, 0, 5),
        (GameSettings.fogOnExtreme, null, 0, 1),
        (GameSettings.fogOnOff, null, 0, 1),
        (GameSettings.twoLocksOnOff, null, 0, 1),
        (GameSettings.NightMareOnOff, null, 0, 1),
        (GameSettings.Preset, null, 0, 6),
        (GameSettings.randomNR, null, 1, 5),
        (GameSettings.TrapAmount, null, 0, 4),
        (GameSettings.gramps, null, 0, 2),
        (GameSettings.TICKETROBOT, null, 0, 1),
        (GameSettings.MIRETHULA, null, 0, 1),
        (GameSettings.MomInHouse, null, 0, 1),
        (GameSettings.WeaponsOnTable, null, 0, 1),
        (GameSettings.ItemsOnTable, null, 0, 1),
        (GameSettings.MINIGAME, null, 0, 1),
        (GameSettings.Minigame_Kills, null, 0, int.MaxValue),
        (GameSettings.graphSettings, null, 0, 2),
        (GameSettings.musikOnOff, null, 0, 1),
        (GameSettings.teddyInPlace, null, 0, 1),
    ];

    /// <summary>Logs one warning per stored key outside its range; returns how many there were.</summary>
    public static int Check(ISettingsStore store, ILogSink log)
    {
        if (store == null || log == null) return 0;
        int count = 0;
        foreach (var (key, allowed, min, max) in Ranges)
        {
            if (!store.HasKey(key)) continue;
            float f = store.GetFloat(key);
            int v = store.GetInt(key);
            bool ok = allowed != null ? Array.IndexOf(allowed, v) >= 0 && f == v : f >= min && f <= max;
            if (ok) continue;
            count++;
            string range = allowed != null ? string.Join(", ", allowed) : max == int.MaxValue ? $"{min} or more" : $"{min} to {max}";
            log.Write(LogLevel.Warning, $"The stored setting \"{key}\" = {f.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not one of the values the menu offers ({range}); " +
                                        "it is kept, and the game treats it as an unknown value until you choose again in the menu.");
        }
        return count;
    }
}
