namespace Hagwen.Game.Tests.Determinism;

public class RecordReplayTests
{
    /// <summary>
    /// A headless session in the house with the scripted input, its settings from a file: recorded, then played back
    /// after the file has changed, it ends in the state it ended in, and the replay leaves the file alone.
    /// </summary>
    [Fact]
    public void ARecordedSessionReplaysToTheSameStateWithItsOwnSettings()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"hagwen-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string settingsFile = Path.Combine(dir, "settings.json");
            string recordingFile = Path.Combine(dir, "session.rec");
            var seed = new JsonFileSettingsStore(settingsFile);
            PlayScript.EveryOptionOn(seed);
            seed.Save();

            ulong live;
            using (var host = new GameHost(new GameHostOptions { Seed = 77, SettingsPath = settingsFile }))
            {
                var recorder = GameRecording.Start(host, recordingFile, "Scene");
                host.LoadScene("Scene");
                for (int f = 0; f < 30 * 60; f++) { PlayScript.Drive(host, f); host.Step(); }
                GameRecording.Finish(host, recorder);
                live = host.StateHash;
                Assert.Equal(0, host.ScriptErrorCount);
            }

            // the next session in the menu changes the file; the recording keeps what the session played with
            var later = new JsonFileSettingsStore(settingsFile);
            later.SetInt("DiffData", 2);
            later.SetInt("gramps", 0);
            later.Save();
            byte[] fileBefore = File.ReadAllBytes(settingsFile);

            var rec = InputRecording.Load(recordingFile);
            Assert.Equal(77, rec.Seed);
            Assert.Equal("Scene", rec.Scene);
            Assert.Equal(30 * 60, rec.Frames.Count);
            Assert.Equal(live, rec.FinalStateHash);
            Assert.Contains(rec.Settings, s => s.key == "gramps" && s.intValue == 2);

            ulong replayed;
            using (var host = GameRecording.HostFor(rec))
            {
                replayed = GameRecording.Replay(host, rec);
                Assert.Equal(2, host.Settings.GetInt("gramps"));
                Assert.Equal(0, host.ScriptErrorCount);
            }
            Assert.Equal(live, replayed);
            Assert.Equal(fileBefore, File.ReadAllBytes(settingsFile));

            // and the hash is not blind to the input: the same seed and settings without the input end elsewhere
            using (var idle = GameRecording.HostFor(rec))
            {
                idle.LoadScene("Scene");
                idle.Step(30 * 60);
                Assert.NotEqual(live, idle.StateHash);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void ARecordingOfASceneTheGameDoesNotHaveIsRefused()
    {
        var rec = InputRecording.Read(new InputRecording { Seed = 1, Scene = "Attic" }.ToBytes());
        using var host = GameRecording.HostFor(rec);
        var e = Assert.Throws<InvalidDataException>(() => GameRecording.Replay(host, rec));
        Assert.Contains("\"Attic\"", e.Message);
    }
}
