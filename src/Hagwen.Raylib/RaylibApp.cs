using Hagwen.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Hagwen.Raylib;

/// <summary>The game window: opens it, runs the world's frames in it and closes it cleanly.</summary>
public sealed class RaylibApp
{
    private readonly World world;
    private readonly WindowOptions options;
    private readonly List<IBackendRenderer> renderers = new();
    private readonly RaylibInput input = new();
    private CursorLockMode appliedLock = CursorLockMode.None;
    private int appliedFps = int.MinValue;
    private int appliedVSync = -1;
    private readonly DisplayMode display = new();

    /// <summary>The window mode and size in effect.</summary>
    public DisplayMode Display => display;

    /// <summary>Renderers registered by the backend's services (scene, interface, audio, debug views).</summary>
    public static readonly List<Func<RaylibApp, IBackendRenderer>> RendererFactories = new();

    /// <summary>Called once after the window opened and before the first frame (audio devices and the like).</summary>
    public static readonly List<Action<RaylibApp>> StartHooks = new();

    /// <summary>Called once before the window closes.</summary>
    public static readonly List<Action<RaylibApp>> StopHooks = new();

    public World World => world;
    public WindowOptions Options => options;
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>True while a frame is being drawn (between the window's begin and end of drawing).</summary>
    public bool InFrame { get; private set; }

    /// <summary>The loading screen painted while a scene is built.</summary>
    public UI.LoadingScreenPainter Loading { get; set; }

    /// <summary>Set by a key handler or a script to write a screenshot at the end of this frame.</summary>
    public string PendingScreenshot { get; set; }

    public RaylibApp(World world, WindowOptions options)
    {
        this.world = world;
        this.options = options;
    }

    /// <summary>What the window draws each frame, in order.</summary>
    public IReadOnlyList<IBackendRenderer> Renderers => renderers;

    public void AddRenderer(IBackendRenderer r)
    {
        renderers.Add(r);
        // List.Sort is not stable, so renderers with equal Order have no promised sequence between
        // them.
        renderers.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Runs until the window closes, the game quits or the screenshot is written. Returns the exit code.</summary>
    public int Run()
    {
        if (DisplayCheck.Problem() is string noDisplay)
        {
            Console.Error.WriteLine("error: " + noDisplay);
            return 1;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        // a busy X server now and then turns a connection away: ask again a few times before giving up
        for (int attempt = 0; attempt < 4; attempt++)
        {
            if (attempt > 0) Thread.Sleep(150 * attempt);
            // The window library goes on after a refused connection as if it had a window, and on the process's
            // first window that takes it down: let the server answer us just before it is asked.
            if (DisplayCheck.Problem(20) is string refused)
            {
                if (attempt < 3) continue;
                Console.Error.WriteLine("error: " + refused);
                return 1;
            }
            RL.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
            if (RL.IsWindowReady()) break;
        }
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("error: the game window could not be opened (is there a display?)");
            return 1;
        }
        RL.SetWindowMinSize(640, 360);
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) RL.ToggleFullscreen();
        display.Start(world, options);
        // something on screen at once, while the renderers load their shaders, fonts and the scene's meshes
        Width = RL.GetScreenWidth();
        Height = RL.GetScreenHeight();
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        DrawBareTitle();
        RL.EndDrawing();
        var played = new GamepadInput(world, input, new RaylibGamepad());
        world.InputSource = options.Input?.Invoke(played) ?? played;
        input.MouseAsFinger = world.IsTouchMode;
        BackendServices.Install(this);
        foreach (var f in RendererFactories) AddRenderer(f(this));
        foreach (var h in StartHooks) h(this);
        world.Renderer = DrawFrame;

        int frames = 0;
        float elapsed = 0f;
        bool screenshotFailed = false;
        try
        {
            while (!RL.WindowShouldClose() && !world.QuitRequested && options.Finished?.Invoke() != true)
            {
                display.Update(world, options, RL.IsKeyPressed(KeyboardKey.F11));
                ApplyCursor();
                ApplyFrameRate();
                ApplyVSync();
                Width = RL.GetScreenWidth();
                Height = RL.GetScreenHeight();
                float dt = options.ScreenshotPath != null ? 1f / 60f : RL.GetFrameTime();
                if (frames == 0) dt = 1f / 60f;
                if (options.FrameTime != null) dt = options.FrameTime(dt);
                RL.BeginDrawing();
                InFrame = true;
                RL.ClearBackground(Color.Black);
                try { world.Step(dt); }
                finally { InFrame = false; }
                frames++;
                elapsed += dt;
                if (options.ScreenshotPath != null && frames >= Math.Max(1, options.ScreenshotFrames))
                {
                    if (WriteScreenshot(options.ScreenshotPath, out string problem)) Console.WriteLine("Screenshot written to " + Path.GetFullPath(options.ScreenshotPath));
                    else
                    {
                        Console.Error.WriteLine($"error: the screenshot could not be written to {options.ScreenshotPath}: {problem}");
                        screenshotFailed = true;
                    }
                    RL.EndDrawing();
                    break;
                }
                if (PendingScreenshot != null)
                {
                    if (!WriteScreenshot(PendingScreenshot, out string problem))
                        world.Log.Write(LogLevel.Warning, $"The screenshot could not be written to {PendingScreenshot}: {problem}");
                    PendingScreenshot = null;
                }
                RL.EndDrawing();
                if (options.Seconds > 0f && elapsed >= options.Seconds) break;
            }
        }
        finally
        {
            try { options.Stopping?.Invoke(world); } catch (Exception e) { Console.Error.WriteLine("warning: " + e.Message); }
            foreach (var h in StopHooks) { try { h(this); } catch (Exception e) { Console.Error.WriteLine("warning: " + e.Message); } }
            world.Dispose();
            foreach (var r in renderers) { try { r.Unload(); } catch { } }
            RL.CloseWindow();
        }
        if (screenshotFailed) return 1;
        return world.ScriptErrorCount > 0 && options.ScreenshotPath != null ? 1 : 0;
    }

    private void DrawFrame(World w)
    {
        bool drew = false;
        // Runs ahead of the renderers, so changes it makes to the world show in this same frame.
        options.BeforeDraw?.Invoke(w);
        foreach (var r in renderers)
        {
            r.Draw(w, Width, Height);
            drew |= r.DrewSomething;
        }
        if (!drew) DrawBareTitle();
    }

    /// <summary>Before the scene and interface renderers are there: the title and the scene's name.</summary>
    private void DrawBareTitle()
    {
        string title = "HAGWEN";
        // Text scales with the window but has a floor: at height 720 the title is 90 high and the
        // line below it 24, while at 150 the title stays at 24.
        int size = Math.Max(24, Height / 8);
        int tw = RL.MeasureText(title, size);
        RL.DrawText(title, (Width - tw) / 2, Height / 3, size, new Color(170, 20, 20, 255));
        string sub = world.ActiveSceneName == "MenuNew" ? "Press Enter or click to play" : world.ActiveSceneName;
        int s2 = Math.Max(14, Height / 30);
        int sw = RL.MeasureText(sub, s2);
        RL.DrawText(sub, (Width - sw) / 2, Height / 3 + size + s2, s2, new Color(200, 200, 200, 255));
    }

    private void ApplyCursor()
    {
        var wanted = world.Input.CursorLock;
        if (wanted == appliedLock) return;
        // Only Locked captures the mouse; the other modes free it. The early return above limits
        // these calls to actual changes.
        if (wanted == CursorLockMode.Locked) RL.DisableCursor(); else RL.EnableCursor();
        appliedLock = wanted;
    }

    private void ApplyFrameRate()
    {
        int fps = FramePacing.TargetFps(world, options.ScreenshotPath != null);
        if (fps == appliedFps) return;
        appliedFps = fps;
        RL.SetTargetFPS(fps);
    }

    private void ApplyVSync()
    {
        int vsync = FramePacing.VSync(world, options.ScreenshotPath != null) ? 1 : 0;
        if (vsync == appliedVSync) return;
        appliedVSync = vsync;
        if (vsync == 1) RL.SetWindowState(ConfigFlags.VSyncHint); else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>The frame-rate cap and vertical sync the window runs with now.</summary>
    public int AppliedFrameRate => appliedFps;
    public bool AppliedVSync => appliedVSync == 1;

    /// <summary>Writes the frame drawn so far to a PNG; false when it could not be written.</summary>
    public static bool WriteScreenshot(string path) => WriteScreenshot(path, out _);

    /// <summary>Writes the frame drawn so far to a PNG. Never throws: on failure <paramref name="problem"/> says why.</summary>
    public static bool WriteScreenshot(string path, out string problem)
    {
        problem = null;
        string full;
        try
        {
            if (string.IsNullOrWhiteSpace(path)) { problem = "no file name was given"; return false; }
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Directory.Exists(full)) { problem = "it is a folder"; return false; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image img = RL.LoadImageFromScreen();
        bool ok;
        try { ok = RL.ExportImage(img, full); }
        finally { RL.UnloadImage(img); }
        if (!ok || !File.Exists(full) || new FileInfo(full).Length == 0)
        {
            problem = "the image could not be saved there";
            return false;
        }
        return true;
    }
}
