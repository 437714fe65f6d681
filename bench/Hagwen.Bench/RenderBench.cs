/*
 * Measures the engine's renderer against a plain draw loop and prints both frame rates and their
 * ratio. Quick parses the options, opens the window and builds the house; it then warms up both
 * loops, times them in alternating blocks with TimedBlock and reduces the samples with Median.
 * BareLoop copies the house into a flat draw list once and replays it each frame. With `--lineup
 * PATH`, Lineup runs instead and writes a picture of a staged room without measuring. Everything
 * that touches the GPU has to happen between InitWindow and CloseWindow.
 */
using System.Diagnostics;
using System.Numerics;
using Hagwen.Engine;
using Hagwen.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Material = Hagwen.Engine.Material;

namespace Hagwen.Bench;

/// <summary>
/// Frames per second of the game's renderer on the synthetic house (2,000 static boxes, 16 lights, fog,
/// 40 transparent objects) at 1280 x 720 in a real window, and of a bare Raylib loop drawing the same
/// meshes unlit with one DrawMesh per object, in the same run, the two taking turns in half-second blocks.
/// Options: --seconds S (per loop, default 5), --width W --height H, --msaa, --screenshot PATH (the game's frame).
/// </summary>
public static class RenderBench
{
    public static int Quick(string[] args)
    {
        float seconds = 5f;
        int width = 1280, height = 720;
        bool msaa = false;
        string shot = null, lineup = null;
        // Unknown words are skipped, and so is a value option that comes last with nothing after
        // it, because its `when` guard fails. Each `++i` consumes the value so that it is not read
        // as an option.
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The invariant culture makes `2.5` parse the same on machines that use a decimal
                // comma.
                case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--width" when i + 1 < args.Length: width = int.Parse(args[++i]); break;
                case "--height" when i + 1 < args.Length: height = int.Parse(args[++i]); break;
                case "--msaa": msaa = true; break;
                case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
                case "--lineup" when i + 1 < args.Length: lineup = args[++i]; break;
            }
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag while creating the window, so it must be set before InitWindow.
        if (msaa) RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, "Hagwen render benchmark");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened; run under a display (xvfb-run -a -s \"-screen 0 1280x720x24\").");
            return 1;
        }
        // Zero removes the frame cap; with a cap, EndDrawing would wait and that wait would be
        // counted as frame time.
        RL.SetTargetFPS(0);
        if (lineup != null)
        {
            try { return Lineup(lineup, width, height); }
            finally { RL.CloseWindow(); }
        }
        try
        {
            var world = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 1 });
            DemoHouse.Result house;
            // Build takes no world argument, so it is called while this world is entered.
            using (world.Enter()) house = DemoHouse.Build();
            var renderer = new SceneRenderer();
            // Drawing hangs on the world, so the timed game frame is one world.Step: simulation
            // and rendering together.
            world.Renderer = w => renderer.Draw(w, width, height);
            Console.WriteLine($"synthetic house: {house.boxes} static boxes, {house.lights} lights, {house.transparent} transparent objects, fog on, {width}x{height}{(msaa ? ", 4x MSAA" : "")}");
            Console.WriteLine($"OpenGL backend: {Rlgl.GetVersion()}");

            var bare = new BareLoop(house, width, height);
            // the two take turns in blocks, so a change of load on the machine falls on both alike
            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            // Each loop gets two half-second blocks per requested second, and at least two. The
            // default 5 gives 10 blocks each, about 10 seconds in all; 0.1 rounds to 0 and is
            // raised to 2, one second per loop.
            int blocks = Math.Max(2, (int)MathF.Round(seconds * 2f));
            // Ten untimed frames of each loop keep first-use costs out of the samples.
            for (int i = 0; i < 10; i++) { RL.BeginDrawing(); world.Step(1f / 60f); RL.EndDrawing(); RL.BeginDrawing(); bare.Draw(); RL.EndDrawing(); }
            for (int b = 0; b < blocks; b++)
            {
                // The step is fixed at 1/60 s however long the frame really took, so simulated
                // time does not follow the clock.
                TimedBlock(0.5f, () => world.Step(1f / 60f), gameTimes);
                TimedBlock(0.5f, bare.Draw, bareTimes);
            }
            // The rate comes from the median frame, not from frames counted over time: a 4 ms
            // median gives 250 fps, and a few slow frames barely move it.
            var game = (fps: 1000.0 / Median(gameTimes), medianMs: Median(gameTimes));
            var bareResult = (fps: 1000.0 / Median(bareTimes), medianMs: Median(bareTimes));
            Console.WriteLine($"game renderer: {game.fps:0.0} fps (median frame {game.medianMs:0.00} ms), {renderer.DrawCalls} draw calls, {renderer.Triangles} triangles, {renderer.BatchCount} merged cells, {renderer.LightsInView} lights in view");
            if (shot != null)
            {
                // This extra frame comes after the timing, so writing the image does not affect
                // the figures. The picture is taken before EndDrawing swaps the buffers.
                RL.BeginDrawing();
                world.Step(1f / 60f);
                RaylibApp_WriteScreenshot(shot);
                RL.EndDrawing();
                Console.WriteLine($"screenshot: {Path.GetFullPath(shot)}");
            }
            Console.WriteLine($"bare Raylib loop (same meshes, unlit, one DrawMesh per object): {bareResult.fps:0.0} fps (median frame {bareResult.medianMs:0.00} ms), {bare.DrawCalls} draw calls");
            // Above 1 the game frame is the slower one: 6 ms against 2 ms prints 3.00.
            Console.WriteLine($"frame time ratio game/bare: {game.medianMs / bareResult.medianMs:0.00}");
            // GPU resources are released here because the finally block's CloseWindow destroys the
            // graphics context they belong to.
            bare.Unload();
            renderer.Unload();
            world.Dispose();
            Console.WriteLine($"render: {game.fps:0.0} fps");
            return 0;
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>The characters and some props in a lit room, for a look at the art kit.</summary>
    static int Lineup(string path, int width, int height)
    {
        var world = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 1 });
        using (world.Enter())
        {
            var env = world.GetSystem<RenderEnvironment>();
            env.ambientLight = new Hagwen.Engine.Color(0.12f, 0.12f, 0.15f);
            var room = new GameObject("Room").transform;
            // Read as centre and size, the floor spans y -0.1 to 0, so its top is at the height 0
            // where most of the figures are placed.
            ArtKit.Box("Floor", room, new Vector3(0, -0.05f, 2), new Vector3(14, 0.1f, 8), ArtMaterials.Floorboards(0), true, 1);
            ArtKit.Box("Wall", room, new Vector3(0, 1.5f, 5.5f), new Vector3(14, 3, 0.2f), ArtMaterials.Wallpaper(2), true, 1);
            ArtKit.Lamp("Key", room, new Vector3(0, 2.6f, 0.5f), LightType.Point, ArtKit.WarmLight, 2.2f, 9f);
            ArtKit.Lamp("Fill", room, new Vector3(-4, 2.2f, -1f), LightType.Point, new Hagwen.Engine.Color(0.7f, 0.8f, 1f), 1.2f, 8f);
            ArtKit.Lamp("Fill2", room, new Vector3(4, 2.2f, -1f), LightType.Point, new Hagwen.Engine.Color(0.7f, 0.8f, 1f), 1.2f, 8f);
            Characters.Grandmother(room, new Vector3(-3.6f, 0, 2.5f), 200);
            Characters.Grandfather(room, new Vector3(-2.5f, 0, 2.8f), 160);
            Characters.GhostWoman(room, new Vector3(-1.4f, 0, 3.2f), 180);
            Characters.Spider(room, new Vector3(0.6f, 0, 3.6f), 200, 0.7f);
            Characters.NestSpider(room, new Vector3(-0.6f, 0, 1.2f), 150);
            Characters.TicketRobot(room, new Vector3(2.4f, 0, 3.0f), 200);
            Characters.WanderingRobot(room, new Vector3(3.5f, 0, 3.2f), 170);
            Characters.Rat(room, new Vector3(0.3f, 0, 1.0f), 240);
            Characters.Crow(room, new Vector3(1.4f, 0.75f, 1.4f), 200);
            Props.Table(room, new Vector3(1.5f, 0, 1.4f), 0, false, 0.6f, 0.5f);
            Characters.Teddy(room, new Vector3(-1.3f, 0, 1.0f), 190);
            Props.Vase(room, new Vector3(1.7f, 0.765f, 1.5f)).AddComponent<HighlightOutline>();
            var steamGo = new GameObject("Steam");
            steamGo.transform.position = new Vector3(5.2f, 0.1f, 2.2f);
            // A turn of -90 degrees about X carries the object's +Z axis to world +Y.
            steamGo.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
            var steam = steamGo.AddComponent<ParticleSystem>();
            steam.main.startSpeed = new ParticleSystem.MinMaxCurve(0.6f, 1.2f);
            steam.main.startSize = new ParticleSystem.MinMaxCurve(0.2f, 0.4f);
            steam.main.startLifetime = 2.5f;
            steam.main.startColor = new Hagwen.Engine.Color(0.8f, 0.85f, 0.9f, 0.35f);
            steam.emission.rateOverTime = 40;
            steam.shape.angle = 12; steam.shape.radius = 0.1f;
            steam.sizeOverLifetime.enabled = true; steam.sizeOverLifetime.endMultiplier = 3f;
            steam.main.simulationSpace = ParticleSystemSimulationSpace.World;
            var laser = new GameObject("Laser").AddComponent<LineRenderer>();
            laser.SetPositions([new Vector3(-5.5f, 0.6f, 1.5f), new Vector3(-4.6f, 0.6f, 4.5f)]);
            laser.startWidth = laser.endWidth = 0.02f;
            laser.color = new Hagwen.Engine.Color(1f, 0.1f, 0.1f);
            var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 1.5f, -3.8f);
            // The 0.12 radian pitch tips a view along +Z down by about 7 degrees: from height 1.5
            // at z -3.8, its centre line passes z 3 at a height of about 0.7.
            cam.transform.rotation = Quaternion.CreateFromYawPitchRoll(0, 0.12f, 0);
            cam.fieldOfView = 55;
            cam.clearFlags = CameraClearFlags.Skybox; // the night sky above the open room
        }
        var renderer = new SceneRenderer();
        world.Renderer = w => renderer.Draw(w, width, height);
        // 120 steps simulate two seconds before the picture, which gives the steam time to build
        // up: about 80 particles at 40 per second, still within their 2.5 s lifetime. Only the
        // last frame is written, again before its buffer swap.
        for (int i = 0; i < 120; i++) { RL.BeginDrawing(); world.Step(1f / 60f); if (i == 119) RaylibApp_WriteScreenshot(path); RL.EndDrawing(); }
        renderer.Unload();
        world.Dispose();
        Console.WriteLine($"lineup: {Path.GetFullPath(path)}");
        return 0;
    }

    static void RaylibApp_WriteScreenshot(string path) => Hagwen.Raylib.RaylibApp.WriteScreenshot(path);

    /// <summary>
    /// Appends one time in milliseconds per frame, covering BeginDrawing, the body and the swap in
    /// EndDrawing. The limit is checked only between frames, so the last frame may run past it.
    /// </summary>
    static void TimedBlock(float seconds, Action frame, List<double> into)
    {
        var total = Stopwatch.StartNew();
        var sw = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            sw.Restart();
            RL.BeginDrawing();
            frame();
            RL.EndDrawing();
            into.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// Sorts a copy, leaving the samples in order of capture. An even count takes the upper middle
    /// value: 1, 2, 3, 4 gives 3. The list must not be empty, or the index throws.
    /// </summary>
    static double Median(List<double> xs)
    {
        var a = xs.OrderBy(x => x).ToArray();
        return a[a.Length / 2];
    }

    /// <summary>The least a Raylib program does to draw the same house: default shader, no lights, no fog, no sorting.</summary>
    sealed class BareLoop
    {
        /// <summary>
        /// One entry per mesh part, with its matrix, texture and colour copied at construction;
        /// later movement in the world does not reach this loop.
        /// </summary>
        readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 model, uint tex, Raylib_cs.Color color, bool transparent)> _items = new();
        readonly GpuMeshCache _meshes = new();
        readonly GpuTextureCache _textures = new();
        readonly Raylib_cs.Material _material;
        readonly Matrix4x4 _view, _proj;
        public int DrawCalls;

        /// <summary>
        /// Needs an open window, since it loads the default material and fetches GPU meshes and
        /// textures.
        /// </summary>
        public BareLoop(DemoHouse.Result house, int width, int height)
        {
            _material = RL.LoadMaterialDefault();
            var all = house.root.GetComponentsInChildren<MeshRenderer>();
            foreach (var r in all)
            {
                var mesh = r.drawMesh;
                var mat = r.sharedMaterial ?? new Material();
                var g = _meshes.Get(mesh);
                uint tex = _textures.Get(mat.mainTexture);
                var c = mat.color;
                // Clamping comes before the cast so that bright colours cannot overflow a byte:
                // 1.2 becomes 255, and 0.5 becomes 127 because the cast truncates.
                var col = new Raylib_cs.Color((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(c.a, 0, 1) * 255));
                foreach (var p in g.parts) _items.Add((p, r.transform.localToWorldMatrix, tex, col, mat.isTransparent));
            }
            // False sorts before true, so opaque parts are drawn first and transparent ones blend
            // over them. Transparent parts are not ordered by distance.
            _items.Sort((a, b) => a.transparent.CompareTo(b.transparent));
            var cam = house.camera;
            _view = GlSpace.View(cam.cameraToWorldMatrix);
            // The float cast avoids integer division, which would turn 1280/720 into 1 instead of
            // 1.78.
            _proj = GlSpace.Perspective(cam.fieldOfView, (float)width / height, cam.nearClipPlane, cam.farClipPlane);
        }

        public unsafe void Draw()
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            // Flushes batched geometry before the matrices change, as it would otherwise be drawn
            // with the new ones.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(GlSpace.ToRaylib(_proj));
            Rlgl.SetMatrixModelView(GlSpace.ToRaylib(_view));
            Rlgl.EnableDepthTest();
            // Reset each frame, so after the run it holds the count of the last frame, not a
            // total.
            DrawCalls = 0;
            foreach (var it in _items)
            {
                // Maps is a pointer into memory shared by all the draws, hence `unsafe`; both
                // texture and colour must be set for each item, or it would inherit those of the
                // previous one.
                _material.Maps[0].Texture.Id = it.tex;
                _material.Maps[0].Color = it.color;
                RL.DrawMesh(it.mesh, _material, GlSpace.ToRaylib(it.model));
                DrawCalls++;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
        }

        /// <summary>
        /// Empties the two GPU caches that the draw list depends on, so Draw must not be called
        /// afterwards.
        /// </summary>
        public void Unload()
        {
            _meshes.Clear();
            _textures.Clear();
        }
    }
}
