/*
 * Runs the menu scene on a JSON settings file instead of a store held in memory. Each test gets
 * its own folder under the temp path, which Dispose removes afterwards. The tests cover a file
 * that works, a path that cannot be written, and a file holding values the menu does not offer.
 */
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The main menu on a real settings file: choices reach the disk when they are made, and a disk that
/// refuses them never stops the menu.</summary>
public class SettingsFileMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test its own folder. Only
    /// the path is made here: the first test leaves creating the folder to the store, and the last
    /// creates it itself.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hagwen-menu-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        // The folder does not exist after the test that uses another path, so the delete throws
        // there. Swallowing it also keeps a failed clean-up from failing a test that passed.
        try { Directory.Delete(dir, true); } catch { }
    }

    /// <summary>
    /// Returns a running host that the caller owns and must dispose. The extra step after the click
    /// lets the options screen settle.
    /// </summary>
    private static GameHost OpenOptions(GameHostOptions options)
    {
        var host = new GameHost(options);
        host.LoadScene("MenuNew");
        host.Step();
        MainMenuTests.Click(host, "PlayButton");
        host.Step();
        return host;
    }

    /// <summary>
    /// Controls on pages that are not showing are inactive, so the lookup has to include them.
    /// </summary>
    private static T Control<T>(GameHost host, string name) where T : class => host.FindIncludingInactive(name).GetComponent<T>();

    [Fact]
    public void A_choice_is_on_disk_at_the_end_of_its_frame_before_the_game_closes()
    {
        using var host = OpenOptions(new GameHostOptions { Seed = 3, SettingsPath = FilePath, FrameTime = 0.1f });
        using (host.Enter())
        {
            Control<Dropdown>(host, "EnemiesDropdown").value = 2;
            Control<Dropdown>(host, "dropdownOptions").value = 0; // Extreme
        }
        // One step is all the save gets, and the host is still alive when the file is read, so a
        // store that saved only on closing would fail here.
        host.Step();
        // read by another store while the game still runs, as after a crash or kill
        var disk = new JsonFileSettingsStore(FilePath, new MemoryLogSink());
        Assert.Equal(2, disk.GetInt("gramps", -1));
        // Position 0 stands for level 3, which also forces the fog flag to 1.
        Assert.Equal(3, disk.GetInt("DiffData", -1));
        Assert.Equal(1, disk.GetInt("fogOnExtreme", -1));
        Assert.Equal(0, host.ScriptErrorCount);
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_made_leaves_the_menu_whole_with_the_choices_in_memory()
    {
        var log = new MemoryLogSink();
        // A folder cannot be created under /proc, so every save fails while reads and writes in
        // memory go on.
        var store = new JsonFileSettingsStore("/proc/hagwen-no-such-folder/settings.json", log);
        store.SetInt("DiffData", 2);   // Hard: list position 1
        store.SetInt("gramps", 1);
        store.SetInt("FPS", 144);
        store.SetInt("MomInHouse", 1);
        // Store and host share one log, so the count at the end covers the warnings of both.
        using var host = OpenOptions(new GameHostOptions { Seed = 3, Settings = store, FrameTime = 0.1f, Log = log });
        host.Step(5);
        Assert.Equal(0, host.ScriptErrorCount);
        Assert.Equal(1, Control<Dropdown>(host, "dropdownOptions").value);
        Assert.Equal(1, Control<Dropdown>(host, "EnemiesDropdown").value);
        Assert.Equal(4, Control<Dropdown>(host, "FPSDropdown").value);
        Assert.Equal(1, Control<Dropdown>(host, "MomInHouseToggle").value);
        using (host.Enter()) Control<Dropdown>(host, "EnemiesDropdown").value = 2;
        host.Step(3);
        Assert.Equal(2, store.GetInt("gramps"));
        // Four seeded values, a later choice and many frames still give a single warning, so a
        // failing disk does not flood the log.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Could not save the settings"));
    }

    [Fact]
    public void Each_stored_choice_the_menu_cannot_offer_is_logged_once_and_kept()
    {
        Directory.CreateDirectory(dir);
        // Three of the five values are out of reach: 9 and -1 lie outside their lists, and 75 is
        // not an offered rate. The other two are valid and must not be logged.
        File.WriteAllText(FilePath, "{\"ints\":{\"DiffData\":9,\"gramps\":-1,\"FPS\":75,\"TrapAmount\":2,\"fogOnOff\":1}}");
        using var host = new GameHost(new GameHostOptions { Seed = 3, SettingsPath = FilePath });
        // Read before a scene is loaded, so the check belongs to building the host and not to the
        // menu.
        var lines = host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Contains(lines, l => l.Contains("\"DiffData\" = 9") && l.Contains("0 to 5"));
        Assert.Contains(lines, l => l.Contains("\"gramps\" = -1") && l.Contains("0 to 2"));
        Assert.Contains(lines, l => l.Contains("\"FPS\" holds 75"));
        // The bad value is only reported. It stays in the store as it was instead of being
        // replaced by a default.
        Assert.Equal(9, host.Settings.GetInt("DiffData"));
        // the menu still opens, on its first difficulty entry
        host.LoadScene("MenuNew");
        host.Step();
        Assert.Equal(0, host.ScriptErrorCount);
        Assert.Equal(0, Control<Dropdown>(host, "dropdownOptions").value);
    }
}
