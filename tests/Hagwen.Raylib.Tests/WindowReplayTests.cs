using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class WindowReplayTests
{
    /// <summary>The window's own keyboard and mouse, with a player's keys and mouse movement laid over them by frame.</summary>
    private sealed class PlayerAtTheWindow(IInputSource window) : IInputSource
    {
        private int frame;
        public void Poll(InputState state)
        {
            window.Poll(state);
            int f = frame++;
            state.SetKey(KeyCode.W, f % 200 < 120);
            state.SetKey(KeyCode.D, f % 200 is > 150 and < 180);
            if (f % 90 == 45) state.Tap(KeyCode.E);
            if (f % 60 < 20) state.AddMouseDelta(new Vector2(5f, f % 3 - 1));
        }
    }

    /// <summary>
    /// A session in the house played in a real window (drawn, with the window's frame times and size) and recorded
    /// replays without a window to the state the window session ended in.
    /// </summary>
    [WindowFact]
    public void A_recorded_window_session_replays_headless_to_the_same_state()
    {
        string file = Path.Combine(Path.GetTempPath(), $"hagwen-window-{Environment.ProcessId}.rec");
        try
        {
            ulong windowState = 0;
            using (var host = new GameHost(new GameHostOptions { Seed = 31 }))
            {
                host.Settings.SetInt("gramps", 2);
                var recorder = GameRecording.Start(host, file, "Scene");
                host.LoadScene("Scene");
                var app = new RaylibApp(host.World, new WindowOptions
                {
                    Width = 960, Height = 540, Seconds = 6f,
                    Input = window => { recorder.Inner = new PlayerAtTheWindow(window); return recorder; },
                    Stopping = _ => { GameRecording.Finish(host, recorder); windowState = host.StateHash; },
                });
                Assert.Equal(0, app.Run());
            }
            var rec = InputRecording.Load(file);
            Assert.True(rec.Frames.Count > 10, $"only {rec.Frames.Count} frames were recorded");
            Assert.Equal(windowState, rec.FinalStateHash);
            Assert.Contains(rec.Frames, f => f.ScreenWidth == 960 && f.ScreenHeight == 540);
            using var replayHost = GameRecording.HostFor(rec);
            Assert.Equal(windowState, GameRecording.Replay(replayHost, rec));
        }
        finally { File.Delete(file); }
    }
}
