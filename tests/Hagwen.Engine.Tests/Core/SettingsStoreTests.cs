/*
 * Checks that settings are kept, converted and saved, and that a damaged file does not stop the
 * store from working. Most tests write or save settings.json in a directory of their own, open a
 * JsonFileSettingsStore on it and look at the values and the log. Loading happens in the
 * constructor, so file content has to be in place before the store is created. A second store on
 * the same path shows what really reached the disk.
 */
namespace Hagwen.Engine.Tests.Core;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh Guid keeps cases from sharing
    /// files. Nothing is created on disk here.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hagwen-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        // Some tests never create the directory, and deleting a missing one throws; ignoring
        // errors keeps the clean-up from failing a test that passed.
        try { Directory.Delete(dir, true); } catch { }
    }

    [Fact]
    public void ValuesSurviveASaveAndReload()
    {
        var s = new JsonFileSettingsStore(FilePath, new MemoryLogSink());
        Assert.False(s.HasKey("DiffData"));
        Assert.Equal(3, s.GetInt("DiffData", 3));
        s.SetInt("DiffData", 5);
        s.SetInt("fogOnExtreme", 1);
        s.SetFloat("Sens", 3.25f);
        // The largest int shows that integers are not stored by way of a float, which would round
        // it to 2147483648.
        s.SetInt("Minigame_Kills", int.MaxValue);
        // The directory does not exist yet, so Save has to create it.
        s.Save();
        var back = new JsonFileSettingsStore(FilePath, new MemoryLogSink());
        Assert.Equal(5, back.GetInt("DiffData"));
        Assert.Equal(1, back.GetInt("fogOnExtreme"));
        Assert.Equal(3.25f, back.GetFloat("Sens"));
        Assert.Equal(int.MaxValue, back.GetInt("Minigame_Kills"));
        Assert.True(back.HasKey("Sens"));
    }

    [Fact]
    public void ReadingAcrossTypesConvertsTheNumber()
    {
        var s = new MemorySettingsStore();
        s.SetInt("Sens", 7);
        Assert.Equal(7f, s.GetFloat("Sens"));
        // Writing a float under the same key replaces the int. Reading it back as an int cuts
        // toward zero: 3.9 gives 3 and -2.7 gives -2, not -3.
        s.SetFloat("Sens", 3.9f);
        Assert.Equal(3, s.GetInt("Sens"));
        s.SetFloat("neg", -2.7f);
        Assert.Equal(-2, s.GetInt("neg"));
    }

    /// <summary>
    /// The first two are broken JSON, the next two are valid JSON whose root is not an object, and
    /// the last is an empty file.
    /// </summary>
    public static IEnumerable<object[]> CorruptFiles() =>
    [
        ["{ not json"],
        ["{\"ints\": {\"DiffData\": 2"], // truncated
        ["[1, 2, 3]"],
        ["\"just a string\""],
        [""],
    ];

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileGivesDefaultsKeepsACopyAndWarnsOnce(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var log = new MemoryLogSink();
        var s = new JsonFileSettingsStore(FilePath, log);
        Assert.False(s.HasKey("DiffData"));
        Assert.Equal(0, s.GetInt("DiffData"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
        // After a bad load the store must still accept values and replace the damaged file with a
        // readable one.
        s.SetInt("DiffData", 1);
        s.Save();
        Assert.Equal(1, new JsonFileSettingsStore(FilePath, new MemoryLogSink()).GetInt("DiffData"));
    }

    [Fact]
    public void AnOversizedFileIsIgnored()
    {
        Directory.CreateDirectory(dir);
        // Trailing spaces are legal JSON, so the content itself is valid and only its size, 16
        // bytes over the limit, can cause the rejection.
        File.WriteAllText(FilePath, "{\"ints\":{\"a\":1}}" + new string(' ', (int)JsonFileSettingsStore.MaxFileBytes));
        var log = new MemoryLogSink();
        var s = new JsonFileSettingsStore(FilePath, log);
        Assert.False(s.HasKey("a"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("larger"));
    }

    [Fact]
    public void AValueOfTheWrongTypeIsSkippedAndTheOthersKept()
    {
        Directory.CreateDirectory(dir);
        // Under ints, a string, a fraction and a number above 2147483647 are refused, as is a
        // boolean under floats. The four bad values share one warning.
        File.WriteAllText(FilePath, "{\"ints\":{\"DiffData\":\"hard\",\"gramps\":2,\"Preset\":1.5,\"FPS\":99999999999},\"floats\":{\"Sens\":2.5,\"bad\":true}}");
        var log = new MemoryLogSink();
        var s = new JsonFileSettingsStore(FilePath, log);
        Assert.False(s.HasKey("DiffData"));
        Assert.False(s.HasKey("Preset"));
        Assert.False(s.HasKey("FPS"));
        Assert.False(s.HasKey("bad"));
        Assert.Equal(2, s.GetInt("gramps"));
        Assert.Equal(2.5f, s.GetFloat("Sens"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void SavingReplacesTheFileWholeAndLeavesNoTemporaryFiles()
    {
        var s = new JsonFileSettingsStore(FilePath, new MemoryLogSink());
        for (int i = 0; i < 20; i++)
        {
            s.SetInt("k" + i, i);
            s.Save();
            // Parsing the file after every save would expose a half-written one, and the directory
            // listing at the end would show leftover temporary files.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(FilePath));
            Assert.Equal(i, doc.RootElement.GetProperty("ints").GetProperty("k" + i).GetInt32());
        }
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void AMissingFileIsAFreshInstallWithoutWarnings()
    {
        var log = new MemoryLogSink();
        var s = new JsonFileSettingsStore(FilePath, log);
        Assert.Empty(log.Lines);
        // Opening a store only reads; the file appears with the first Save.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(0, s.GetInt("gramps"));
    }
}
