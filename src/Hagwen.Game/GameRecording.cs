namespace Hagwen;

/// <summary>
/// Recording a play session and playing it back. A recording keeps the seed, the start scene, touch or desktop,
/// the settings as they were when the session began and the input and real time of every frame; a replay makes a
/// host from exactly these (the settings in memory, so no settings file is written) and runs the same frames.
/// </summary>
public static class GameRecording
{
    /// <summary>
    /// Starts writing the host's input to <paramref name="path"/>: call after the host is made and before its
    /// first frame. The host's present input source keeps feeding the game; a window replaces it with its own
    /// through <see cref="InputRecorder.Inner"/>.
    /// </summary>
    public static InputRecorder Start(GameHost host, string path, string scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        var header = new InputRecording { Seed = host.Seed, Scene = scene, Touch = host.World.IsTouchMode };
        header.CaptureSettings(host.Settings);
        var recorder = new InputRecorder(host.World.InputSource, InputRecordingWriter.Create(path, header));
        host.World.InputSource = recorder;
        return recorder;
    }

    /// <summary>Closes the recording with the state the session ended in.</summary>
    public static void Finish(GameHost host, InputRecorder recorder)
    {
        if (recorder == null) return;
        try { recorder.Writer.Finish(host.StateHash); }
        finally { recorder.Writer.Dispose(); }
    }

    /// <summary>A host set up as the recorded session was: its seed, its settings (in memory only) and its controls.</summary>
    public static GameHost HostFor(InputRecording recording, ILogSink log = null)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return new GameHost(new GameHostOptions
        {
            Seed = recording.Seed,
            Settings = recording.MakeSettings(),
            Touch = recording.Touch,
            Log = log,
        });
    }

    /// <summary>Checks the start scene and loads it, and gives the input that plays the frames back.</summary>
    public static ReplayInput Begin(GameHost host, InputRecording recording)
    {
        if (!host.World.Scenes.Contains(recording.Scene))
            throw new InvalidDataException($"the recording starts in a scene this game does not have (\"{recording.Scene}\").");
        host.LoadScene(recording.Scene);
        var replay = new ReplayInput(recording);
        host.World.InputSource = replay;
        return replay;
    }

    /// <summary>Plays the whole recording without a window and gives the state hash it ends in.</summary>
    public static ulong Replay(GameHost host, InputRecording recording)
    {
        var replay = Begin(host, recording);
        replay.RunToEnd(host.World);
        return host.StateHash;
    }
}
