namespace Hagwen.Engine;

/// <summary>
/// Sits between a world and its input source and writes what the source said each frame, with the frame's real
/// time and the screen size, to a recording.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly InputFrame frame = new();

    public IInputSource Inner { get; set; }
    public InputRecordingWriter Writer { get; }

    public InputRecorder(IInputSource inner, InputRecordingWriter writer)
    {
        Inner = inner;
        Writer = writer ?? throw new ArgumentNullException(nameof(writer));
    }

    public void Poll(InputState state)
    {
        Inner?.Poll(state);
        var world = World.Current;
        frame.Clear();
        state.CaptureFrame(frame);
        frame.FrameSeconds = world?.FrameSeconds ?? 0f;
        var size = world?.GetSystem<UISystem>().ScreenSize ?? new System.Numerics.Vector2(1280, 720);
        frame.ScreenWidth = (int)size.X;
        frame.ScreenHeight = (int)size.Y;
        Writer.Add(frame);
    }
}
