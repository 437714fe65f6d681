using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Plays a recording back: each frame gets the recorded input and screen size, and the driver runs it for the
/// recorded time (<see cref="NextFrameSeconds"/>), so the world goes through the same frames as the session did.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly InputRecording recording;
    private int next;

    public ReplayInput(InputRecording recording) => this.recording = recording ?? throw new ArgumentNullException(nameof(recording));

    /// <summary>Frames played so far.</summary>
    public int Played => next;

    public bool Finished => next >= recording.Frames.Count;

    /// <summary>The recorded real time of the frame that runs next.</summary>
    public float NextFrameSeconds => Finished ? 0f : recording.Frames[next].FrameSeconds;

    public void Poll(InputState state)
    {
        if (Finished) { state.RestoreFrame(empty); return; }
        var f = recording.Frames[next++];
        state.RestoreFrame(f);
        var world = World.Current;
        if (world != null && f.ScreenWidth > 0 && f.ScreenHeight > 0)
        {
            world.GetSystem<ScreenState>().SetSize(f.ScreenWidth, f.ScreenHeight);
            var ui = world.GetSystem<UISystem>();
            ui.ScreenSizeSource = null; // the recorded size, not the window's
            ui.ScreenSize = new Vector2(f.ScreenWidth, f.ScreenHeight);
        }
    }

    private static readonly InputFrame empty = new();

    /// <summary>Runs the whole recording (or what is left of it) in a world without a window.</summary>
    public void RunToEnd(World world)
    {
        while (!Finished) world.Step(NextFrameSeconds);
    }
}
