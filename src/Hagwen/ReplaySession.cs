/*
 * Replays a recorded session and turns the outcome into an exit code. Run loads the recording,
 * builds a host from it and begins the replay input, which then drives the world either straight
 * to its end or frame by frame through a window. Both ways lead to Report, which reads the final
 * state from the host and the progress from the input. Exit code 2 is kept for a recording that is
 * rejected before any playback.
 */
namespace Hagwen.App
{
    using Hagwen.Engine;
    using Hagwen.Raylib;

    /// <summary>--replay: plays a recorded session back, headless or in a window, and checks the state it ends in.</summary>
    public static class ReplaySession
    {
        public static int Run(GameLauncher.LaunchOptions o)
        {
            InputRecording rec;
            try { rec = InputRecording.Load(o.ReplayPath); }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"error: cannot replay \"{o.ReplayPath}\": {e.Message}");
                return 2;
            }
            using var host = GameRecording.HostFor(rec, ConsoleLogSink.Instance);
            ReplayInput input;
            // Begin can reject a recording that loaded without error; the host already exists by
            // then, and its using declaration disposes it on the early return.
            try { input = GameRecording.Begin(host, rec); }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"error: cannot replay \"{o.ReplayPath}\": {e.Message}");
                return 2;
            }

            if (!o.Headless)
            {
                // Null for a recording without frames, which makes both patterns below fail and
                // the options' size apply. Width and height fall back separately: a 300 x 600
                // first frame gives o.Width by 600.
                var first = rec.Frames.Count > 0 ? rec.Frames[0] : null;
                // Set by the Stopping callback during app.Run, so it must be read only after Run
                // returns; a non-zero result from Run takes precedence over it.
                int code = 0;
                var app = new RaylibApp(host.World, new WindowOptions
                {
                    Width = first is { ScreenWidth: >= 320 } ? first.ScreenWidth : o.Width,
                    Height = first is { ScreenHeight: >= 240 } ? first.ScreenHeight : o.Height,
                    Fullscreen = o.Fullscreen,
                    Input = _ => input,
                    FrameTime = _ => input.NextFrameSeconds,
                    Finished = () => input.Finished,
                    Stopping = _ => code = Report(host, rec, input, null),
                });
                int run = app.Run();
                return run != 0 ? run : code;
            }

            var clock = System.Diagnostics.Stopwatch.StartNew();
            input.RunToEnd(host.World);
            clock.Stop();
            return Report(host, rec, input, clock.Elapsed.TotalSeconds);
        }

        /// <summary>Prints the summary; 1 when the replay did not end where the recording did (or a script failed).</summary>
        private static int Report(GameHost host, InputRecording rec, ReplayInput input, double? wallSeconds)
        {
            ulong state = host.StateHash;
            bool complete = input.Finished;
            // A replay stopped early is not compared: 300 of 500 frames without script errors
            // still returns 0.
            bool same = complete && state == rec.FinalStateHash;
            int errors = host.ScriptErrorCount;
            Console.WriteLine($"Hagwen replay: started in {rec.Scene}, ended in {host.ActiveSceneName}, " +
                              $"{input.Played} of {rec.Frames.Count} frames, {host.World.GameTime:0.##} s of game time" +
                              (wallSeconds is double w ? $" in {w:0.00} s" : "") +
                              $", seed {rec.Seed}, {errors} script error(s), state={GameStateHash.Format(state)}, " +
                              (!complete ? "stopped before the end of the recording"
                                : same ? "the same as the recording" : $"the recording ended in state={GameStateHash.Format(rec.FinalStateHash)}"));
            if (complete && !same) Console.Error.WriteLine("error: the replay did not end in the state the recording did.");
            return errors > 0 || (complete && !same) ? 1 : 0;
        }
    }
}
