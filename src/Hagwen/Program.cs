/*
 * Turns the command line into one run of the game and an exit code. Start parses the arguments
 * into a LaunchOptions and hands it to ReplaySession.Run for a replay, otherwise to Run. Run
 * refuses bad values first, then builds the host, fills the shared caches, sets up the recorder
 * and the bot, and only then loads the scene, since the load already uses them. From there a
 * headless run plays for a set time and prints a summary, while a window run goes on in RaylibApp,
 * which calls DeveloperView.Place before drawing when a look option was given. Refused options
 * give exit code 2.
 */
using System.CommandLine;
using Hagwen;
using Hagwen.App;

// The returned number becomes the process's exit code, so scripts can tell a refused command line
// (2) from a headless run with script errors (1).
return GameLauncher.Start(args);

namespace Hagwen.App
{
    using Hagwen.Engine;
    using Hagwen.Raylib;

    /// <summary>The command line of the game: play in a window, or run headless for a while.</summary>
    public static class GameLauncher
    {
        /// <summary>
        /// Parsing errors are printed together, one line each, and stop the start before any option
        /// value is read.
        /// </summary>
        public static int Start(string[] args)
        {
            var seed = new Option<int?>("--seed") { Description = "Seed of every random draw, for a reproducible run." };
            var settings = new Option<string>("--settings") { Description = "Settings file to use instead of the one in the user's configuration folder." };
            var scene = new Option<string>("--scene") { Description = "Scene to start in: MenuNew (default), Scene or EndScene." };
            var headless = new Option<bool>("--headless") { Description = "Run without a window, print a summary and exit." };
            var seconds = new Option<float?>("--seconds") { Description = "How long to run (headless: default 5 s; window: until closed)." };
            var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
            var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
            var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
            var touch = new Option<bool>("--touch") { Description = "Play with the on-screen touch controls; the mouse acts as a finger." };
            var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the window after --frames frames and exit." };
            var frames = new Option<int>("--frames") { Description = "Frames to render before --screenshot is written.", DefaultValueFactory = _ => 300 };
            var menuPage = new Option<int?>("--menu-page") { Description = "Open the main menu on this page of the options (1 to 6)." };
            var lookFrom = new Option<string>("--look-from") { Description = "Developer view: put the camera at the named object, looking along its forward." };
            var lookAt = new Option<string>("--look-at") { Description = "Developer view: put the camera 2.5 m in front of the named object, looking at it." };
            var record = new Option<string>("--record") { Description = "Write the session (seed, settings, every frame's input and time) to this file for --replay." };
            var replay = new Option<string>("--replay") { Description = "Play a recorded session back (in a window, or with --headless) to the state it ended in." };
            var bot = new Option<bool>("--bot") { Description = "Let the player bot play the house through the keys and the mouse (headless, or in a window to watch it); it prints its stages." };

            var aiView = new Option<int?>("--ai-view") { Description = "Start with the AI view on: 1 the enemies, 2 the enemies and the navigation mesh (F3 cycles it)." };

            var lookDistance = new Option<float?>("--look-distance") { Description = "With --look-at: the camera's distance from the middle of the object, in metres." };

            var root = new RootCommand("Hagwen: wake up locked in the house and get out within five days.")
            {
                seed, settings, scene, headless, seconds, width, height, fullscreen, touch, screenshot, frames, menuPage, lookFrom, lookAt,
                record, replay, aiView, lookDistance, bot,
            };

            var parsed = root.Parse(args);
            if (parsed.Errors.Count > 0)
            {
                foreach (var e in parsed.Errors) Console.Error.WriteLine("error: " + e.Message);
                Console.Error.WriteLine("Run with --help to see the options.");
                return 2;
            }
            if (parsed.Action != null && parsed.GetResult(seed) == null && args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
                return parsed.Invoke();

            // Nullable values stay null when their option is missing, so later code can tell "not
            // given" from a real value such as 0. The scene depends on the bot: with --bot and no
            // --scene the run starts in Scene, past the menu, while an explicit --scene wins in
            // both cases.
            var opts = new LaunchOptions
            {
                Seed = parsed.GetValue(seed),
                SettingsPath = parsed.GetValue(settings),
                Scene = parsed.GetValue(scene) ?? (parsed.GetValue(bot) ? "Scene" : "MenuNew"),
                Headless = parsed.GetValue(headless),
                Seconds = parsed.GetValue(seconds),
                Width = parsed.GetValue(width),
                Height = parsed.GetValue(height),
                Fullscreen = parsed.GetValue(fullscreen),
                Touch = parsed.GetValue(touch),
                ScreenshotPath = parsed.GetValue(screenshot),
                Frames = parsed.GetValue(frames),
                LookFrom = parsed.GetValue(lookFrom),
                LookAt = parsed.GetValue(lookAt),
                RecordPath = parsed.GetValue(record),
                ReplayPath = parsed.GetValue(replay),
                MenuPage = parsed.GetValue(menuPage),
                AiView = parsed.GetValue(aiView) ?? 0,
                LookDistance = parsed.GetValue(lookDistance),
                Bot = parsed.GetValue(bot),
            };
            // Seed, settings and scene are looked up in the parse result rather than in opts,
            // because opts.Scene is filled in even when no --scene was given and would look like a
            // clash every time.
            if (opts.ReplayPath != null)
            {
                // a replay carries its own seed, settings, scene and controls
                string[] clash = [.. new (string name, bool given)[]
                {
                    ("--seed", parsed.GetResult(seed) != null), ("--settings", parsed.GetResult(settings) != null),
                    ("--scene", parsed.GetResult(scene) != null), ("--touch", opts.Touch), ("--record", opts.RecordPath != null),
                    ("--seconds", opts.Seconds != null), ("--screenshot", opts.ScreenshotPath != null), ("--bot", opts.Bot),
                }.Where(c => c.given).Select(c => c.name)];
                // The message lists the clashing options together: --replay with --seed 4 and
                // --bot names "--seed, --bot". Window size and --headless are not in the list, as
                // they change how a replay is shown and not what was played.
                if (clash.Length > 0)
                {
                    Console.Error.WriteLine($"error: --replay plays the recorded session as it was; it does not go with {string.Join(", ", clash)}.");
                    return 2;
                }
                return ReplaySession.Run(opts);
            }
            return Run(opts);
        }

        /// <summary>
        /// The fields are writable on purpose: LaunchChecks.Check may lower Seconds in this same
        /// object, and Run reads the lowered value afterwards. The initial values match the
        /// defaults of the command line, so an object built without the parser behaves alike.
        /// </summary>
        public sealed class LaunchOptions
        {
            /// <summary>
            /// Null takes the seed from the system's tick count; the headless summary prints the
            /// seed used, so such a run can be repeated.
            /// </summary>
            public int? Seed;
            public string SettingsPath;
            public string Scene = "MenuNew";
            public bool Headless;
            /// <summary>
            /// Null means 5 s headless, the bot's own limit for a headless bot, and no limit in a
            /// window.
            /// </summary>
            public float? Seconds;
            public int Width = 1280, Height = 720;
            public bool Fullscreen, Touch;
            public string ScreenshotPath;
            public int Frames = 300;
            public string LookFrom, LookAt;
            public string RecordPath, ReplayPath;
            public int? MenuPage;
            public int AiView;
            /// <summary>
            /// Counts only together with LookAt, and only above 0.1 m; otherwise the distance is
            /// worked out from the object's size.
            /// </summary>
            public float? LookDistance;
            public bool Bot;
        }

        public static int Run(LaunchOptions o)
        {
            // Both ends are allowed: 320x240 passes and 319x240 is refused. The check also holds
            // for headless runs.
            if (o.Width < 320 || o.Height < 240 || o.Width > 16384 || o.Height > 16384)
            {
                Console.Error.WriteLine("error: --width and --height must be between 320x240 and 16384x16384.");
                return 2;
            }
            // Written as a negated "is good" test so that NaN is refused too: NaN >= 0 is false.
            // Infinity passes that comparison and is caught by IsFinite. Zero is accepted, and in
            // a window it means no time limit.
            if (o.Seconds is float s && !(s >= 0f && float.IsFinite(s)))
            {
                Console.Error.WriteLine("error: --seconds must be a number of seconds, 0 or more.");
                return 2;
            }
            if (o.Frames < 1)
            {
                Console.Error.WriteLine("error: --frames must be 1 or more.");
                return 2;
            }

            // Comes after the number checks, so Seconds is finite here, and before the host
            // exists, so a refusal costs no start-up. It can cut Seconds to one day and create the
            // screenshot's folder.
            if (LaunchChecks.Check(o, Console.Error) is int refused) return refused;

            // the house's walkable surface is baked once and kept for the next start
            NavMeshCache.Shared ??= new NavMeshCache(NavMeshCache.DefaultFolder());
            int seedValue = o.Seed ?? Environment.TickCount;
            var hostOptions = new GameHostOptions
            {
                Seed = seedValue,
                SettingsPath = o.SettingsPath ?? JsonFileSettingsStore.DefaultPath(),
                Touch = o.Touch,
                Log = ConsoleLogSink.Instance,
                MenuPage = o.MenuPage,
                // a headless run has no sound card: nothing hears how loud its sounds are
                MixSound = !o.Headless,
            };
            // Disposed on every return below, so the host outlives the window's Run and the
            // Stopping callback that still uses it.
            using var host = new GameHost(hostOptions);
            // Tested before the recording starts and before LoadScene, so a mistyped name ends in
            // a list of the known scenes.
            if (!host.World.Scenes.Contains(o.Scene))
            {
                Console.Error.WriteLine($"error: there is no scene \"{o.Scene}\". Known scenes: {string.Join(", ", host.SceneNames)}.");
                return 2;
            }

            // the caches are in place before the first scene asks for anything; without a sound card nothing is heard,
            // so a headless run keeps only the sounds' lengths (its timed sequences run as in the window)
            if (SoundBank.Shared.DiskCacheRoot is null && SoundBank.Shared.LoadedCount == 0)
                SoundBank.Shared = new SoundBank(SoundBank.Shared.Seed, SoundBank.DefaultDiskCacheFolder(), silent: o.Headless);
            // textures are painted only for a window (kept on disk, and made on workers while the scene loads)
            if (!o.Headless)
            {
                // A folder set earlier is kept. Otherwise the textures go beside the sound cache:
                // sounds in data/sounds would give data/textures.
                ProceduralTextures.DiskCacheFolder ??= Path.Combine(Path.GetDirectoryName(SoundBank.DefaultDiskCacheFolder())!, "textures");
                ProceduralTextures.PaintInBackground = true;
            }

            InputRecorder recorder = null;
            if (o.RecordPath != null)
            {
                // Must precede LoadScene, so that the recorder is there from the first frame. Only
                // the listed path and file errors become exit code 2; others pass through.
                try { recorder = GameRecording.Start(host, o.RecordPath, o.Scene); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Console.Error.WriteLine($"error: cannot write the recording \"{o.RecordPath}\": {e.Message}");
                    return 2;
                }
            }

            Hagwen.Game.Bot.PlayerBot player = null;
            // With a recorder the bot feeds the recorder; without one the world reads the bot
            // directly.
            if (o.Bot)
            {
                player = new Hagwen.Game.Bot.PlayerBot { Print = Console.WriteLine };
                // the bot's keys and mouse are what a recording keeps
                if (recorder != null) recorder.Inner = player; else host.World.InputSource = player;
            }

            // This branch returns before the look and AI view options are read, so they have no
            // effect headless.
            if (o.Headless)
            {
                float secs = o.Seconds ?? (player != null ? Hagwen.Game.Bot.BotGame.MaxSeconds : 5f);
                // Started before LoadScene, so the real time in the summary includes building the
                // scene.
                var clock = System.Diagnostics.Stopwatch.StartNew();
                host.LoadScene(o.Scene);
                if (player != null) { Hagwen.Game.Bot.BotGame.Run(host, player, secs); secs = player.GameTime; }
                else host.RunFor(secs);
                clock.Stop();
                // Called with null when nothing is recorded.
                GameRecording.Finish(host, recorder);
                int errors = host.ScriptErrorCount;
                Console.WriteLine($"Hagwen headless: started in {o.Scene}, ended in {host.ActiveSceneName}, " +
                                  $"{host.World.FrameCount} frames, {host.World.FrameCount * host.FrameTime:0.##} s of game time in {clock.Elapsed.TotalSeconds:0.00} s, " +
                                  $"seed {seedValue}, {errors} script error(s), state={host.StateHashText}");
                return errors > 0 ? 1 : 0;
            }

            // Given both, the callback below would take its name from LookFrom but its mode from
            // LookAt.
            if (o.LookFrom != null && o.LookAt != null)
            {
                Console.Error.WriteLine("error: use either --look-from or --look-at, not both.");
                return 2;
            }
            // The object lookups below need the scene's objects, so the load comes first.
            host.LoadScene(o.Scene);
            if (o.AiView != 0) host.World.GetSystem<AiDebugView>().SetMode(o.AiView);
            if (o.LookFrom != null || o.LookAt != null)
            {
                string name = o.LookFrom ?? o.LookAt;
                // Uses the same lookup as DeveloperView.Place, which returns silently when the
                // object is missing; without this check a mistyped name would just show the normal
                // view.
                if (host.World.Find(name) == null && host.World.FindIncludingInactive(name) == null)
                {
                    Console.Error.WriteLine($"error: there is no object \"{name}\" in the scene {o.Scene}.");
                    return 2;
                }
            }
            // Input has three cases: a bot replaces the window's keyboard and mouse, through the
            // recorder if there is one; a recorder alone wraps them and passes them on; with
            // neither the option stays null. Seconds turns null into 0, which runs until the
            // window is closed.
            var app = new RaylibApp(host.World, new WindowOptions
            {
                Width = o.Width,
                Height = o.Height,
                Fullscreen = o.Fullscreen,
                ScreenshotPath = o.ScreenshotPath,
                ScreenshotFrames = o.Frames,
                Seconds = o.Seconds ?? 0f,
                BeforeDraw = o.LookFrom != null || o.LookAt != null
                    ? w => DeveloperView.Place(w, o.LookFrom ?? o.LookAt, o.LookAt != null, o.LookDistance)
                    : null,
                Input = player != null ? _ => (IInputSource)recorder ?? player
                      : recorder == null ? null : window => { recorder.Inner = window; return recorder; },
                Stopping = recorder == null ? null : _ => GameRecording.Finish(host, recorder),
            });
            return app.Run();
        }
    }

    /// <summary>
    /// A developer's camera for looking at one place of the scene: each frame, just before drawing, the main
    /// camera is put at the named object (or 2.5 m in front of it, looking back at it).
    /// </summary>
    public static class DeveloperView
    {
        /// <summary>
        /// Looks everything up anew on each call, so the view follows a moving object and does
        /// nothing while the object or a camera is missing.
        /// </summary>
        public static void Place(World w, string name, bool lookAtIt, float? distance = null)
        {
            var target = w.Find(name) ?? w.FindIncludingInactive(name);
            // the main camera, or while there is none (waking up in bed), the camera that paints the screen
            var cam = Camera.MainOf(w);
            // Only cameras that clear to a sky or colour qualify, which leaves out those that draw
            // over another picture. The highest depth wins, and on a tie the later one: depths 0,
            // 1, 1 pick the third.
            if (cam == null)
                foreach (var c in Camera.allCameras)
                    if (c.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor && (cam == null || c.depth >= cam.depth)) cam = c;
            if (target == null || cam == null) return;
            var t = target.transform;
            var ct = cam.transform;
            if (lookAtIt)
            {
                var fwd = t.forward;
                fwd.Y = 0f;
                // An object facing straight up or down has almost no level direction left (under
                // 0.01 long), and normalizing zero would give NaN, so world Z stands in.
                if (fwd.LengthSquared() < 1e-4f) fwd = System.Numerics.Vector3.UnitZ;
                fwd = System.Numerics.Vector3.Normalize(fwd);
                // aim at the middle of what is drawn of it, or a little above its pivot when nothing is
                var focus = t.position + new System.Numerics.Vector3(0f, 0.6f, 0f);
                // Starts as null so that the first enabled renderer sets the box; growing an empty
                // Bounds would stretch it to the world's origin.
                Bounds? all = null;
                foreach (var r in target.GetComponentsInChildren<Renderer>())
                {
                    if (!r.enabled) continue;
                    var b = all ?? r.bounds;
                    b.Encapsulate(r.bounds);
                    all = b;
                }
                float reach = 2.5f;
                if (all is Bounds drawn)
                {
                    focus = drawn.center;
                    // Wide objects push the camera back: extents of 1 in X and 0.5 in Z give 2.5 +
                    // 1 = 3.5 m.
                    reach += MathF.Max(drawn.extents.X, drawn.extents.Z);
                }
                // Replaces the whole sum, extents included.
                if (distance is float d && d > 0.1f) reach = d;
                // stay on this side of walls and ceilings between the object and the wanted spot
                var wanted = focus + fwd * reach + new System.Numerics.Vector3(0f, 0.4f, 0f);
                var dir = wanted - focus;
                float len = dir.Length();
                // The length cannot be zero, because the wanted spot is at least 0.4 m above the
                // focus.
                dir /= len;
                float free = len;
                foreach (var hit in Physics.RaycastAll(focus, dir, len, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                    if (hit.collider != null && !hit.collider.transform.IsChildOf(t) && hit.distance < free) free = hit.distance;
                // Stops 0.25 m short of the nearest obstacle: a wall at 1.5 m puts the camera at
                // 1.25 m. The margin also comes off a clear line, so 2.5 m ends near 2.28 m. The
                // 0.3 m minimum keeps the camera off the focus, where LookAt would have no
                // direction.
                ct.position = focus + dir * MathF.Max(0.3f, free - 0.25f);
                ct.LookAt(focus);
            }
            else
            {
                // Copies the full rotation, so unlike the other mode any tilt of the object tilts
                // the view.
                ct.position = t.position;
                ct.rotation = t.rotation;
            }
        }
    }
}
