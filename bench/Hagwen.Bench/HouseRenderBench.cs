/*
 * Times how fast the house draws from a list of views, with a bare drawing loop as the yardstick.
 * Quick wakes the house, opens the window, then gives each view some unrecorded warm-up blocks and
 * several rounds in which each Config and the BareLoop draw one block of frames. Apply sets the
 * switches and the captured pose sets the camera, so both must be in place before Block runs. The
 * renderer and the bare loop need the window's graphics context: they are created after it opens
 * and unloaded before it closes.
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
/// The game's renderer on the real house from three fixed views (bedroom, hall, cellar) at 1280 x 720: frames per
/// second, draw calls and triangles with room culling (without the depth pass), with room culling and the depth pass,
/// and as the house was drawn before (no culling, depth pass), against a bare Raylib loop drawing every mesh of the
/// house unlit with one DrawMesh per part. The blocks of the four take turns, so a change of load on the machine
/// falls on all of them alike. Options: --rounds N (default 4), --frames F (per block, default 12), --views a,b,c,
/// --screenshots DIR (a picture of each view culled and drawn whole, to compare), --quality 0|1|2 (instead of the
/// stored default).
/// </summary>
public static class HouseRenderBench
{
    /// <summary>
    /// Being a record it compares by value and serves as a dictionary key, so two entries with the
    /// same name and switches would collide.
    /// </summary>
    sealed record Config(string Name, bool Culling, bool DepthPass);

    /// <summary>
    /// The order matters: entry 0 gives the final fps line and the "culled" picture, entry 2 the
    /// "everything" picture and the triangle count that entry 0 is compared with.
    /// </summary>
    static readonly Config[] Configs =
    [
        new("culled + depth pass (now)", true, true),
        new("culled, no depth pass", true, false),
        new("everything + depth pass (before)", false, true),
    ];

    /// <summary>
    /// Returns 1 when no window opens, otherwise 0. An unknown option, or one at the end without
    /// its value, is ignored; a value that is not a whole number throws.
    /// </summary>
    public static int Quick(string[] args)
    {
        int rounds = 4, frames = 12, width = 1280, height = 720;
        string shots = null;
        string[] views = ["bedroom", "hall", "cellar"];
        // -1 keeps the quality level the world already has.
        int quality = -1;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i]); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i]); break;
                case "--views" when i + 1 < args.Length: views = args[++i].Split(','); break;
                case "--quality" when i + 1 < args.Length: quality = int.Parse(args[++i]); break;
                case "--screenshots" when i + 1 < args.Length: shots = args[++i]; break;
            }
        }
        using var host = FlowBench.AwakeInTheHouse();
        var plan = Hagwen.Game.Scenes.House.HouseDesign.Create();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "Hagwen house render benchmark");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened; run under a display (xvfb-run -a -s \"-screen 0 1280x720x24\").");
            return 1;
        }
        // Zero lifts the frame cap; with one, EndDrawing would wait and the times would show the
        // cap instead of the drawing.
        RL.SetTargetFPS(0);
        Console.WriteLine($"OpenGL backend: {Rlgl.GetVersion()}, {width}x{height}");
        using (host.Enter())
        {
            // the triangles of every mesh the house shows (static ones before batching), whatever the view
            var reg = host.World.FindSystem<RenderRegistry>();
            // Three indices make a triangle, so 3600 indices count as 1200; a renderer without a
            // mesh counts as 0.
            long Count(IEnumerable<Renderer> rs) => rs.OfType<MeshRenderer>().Where(r => r.enabled && r.gameObject.activeInHierarchy)
                .Sum(r => (long)(r.drawMesh?.triangles.Length ?? 0) / 3);
            long fixedTris = Count(reg.StaticRenderers), moving = Count(reg.Renderers);
            Console.WriteLine($"house meshes: {fixedTris + moving} triangles ({fixedTris} static, {moving} moving)");
        }
        var world = host.World;
        if (quality >= 0) world.QualityLevel = quality;
        Console.WriteLine($"quality level {world.QualityLevel} ({SceneRenderer.QualityFor(world)})");
        var renderer = new SceneRenderer();
        var vis = world.GetSystem<RoomVisibility>();
        (Vector3 eye, Vector3 target) pose = default;
        void Place(World w)
        {
            var cam = w.Find(Hagwen.Game.SceneContract.MainCamera)?.GetComponent<Hagwen.Engine.Camera>();
            if (cam == null) return;
            cam.transform.SetPositionAndRotation(pose.eye, Mathf.LookRotation(pose.target - pose.eye, Vector3.UnitY));
        }
        // the house stands still while it is drawn (the day is paused where it was), so every block draws the same
        void Frame()
        {
            using (host.Enter())
            {
                Place(world);
                renderer.Draw(world, width, height);
            }
        }
        // The lowest frame rate of entry 0 over the measured views, so the slowest view decides
        // the last line.
        double worst = double.MaxValue;
        double bedroomBefore = 0, bedroomAfter = 0;
        try
        {
            BareLoop bare;
            // Built once for all views: it keeps the world matrices of this moment, which stay
            // right because the house is not stepped again.
            using (host.Enter()) bare = new BareLoop(world, width, height);
            foreach (var view in views)
            {
                // An unknown view is reported and skipped; the others are still measured.
                if (!plan.Views.TryGetValue(view, out pose)) { Console.Error.WriteLine($"no view \"{view}\""); continue; }
                bare.Aim(pose.eye, pose.target);
                var times = Configs.ToDictionary(c => c, _ => new List<double>());
                var bareTimes = new List<double>();
                var stats = new Dictionary<Config, (int calls, int tris, int rooms)>();
                // warm up every configuration once (uploads, caches)
                foreach (var c in Configs) { Apply(c); Block(Frame, 5, null); }
                Block(bare.Draw, 3, null);
                for (int r = 0; r < rounds; r++)
                {
                    foreach (var c in Configs)
                    {
                        Apply(c);
                        Block(Frame, frames, times[c]);
                        // Each round overwrites the last one's counts, which is enough because the
                        // scene and the camera do not change within a view.
                        stats[c] = (renderer.DrawCalls, renderer.Triangles, renderer.RoomsInView);
                    }
                    Block(bare.Draw, frames, bareTimes);
                }
                double bareMs = Median(bareTimes);
                Console.WriteLine($"view {view}:");
                foreach (var c in Configs)
                {
                    double ms = Median(times[c]);
                    var s = stats[c];
                    // The rate comes from the median time: 4 ms gives 250 fps, and against a bare
                    // median of 2 ms the ratio reads 2.00, twice as long.
                    Console.WriteLine($"  {c.Name,-34} {1000 / ms,6:0.0} fps (median {ms:0.00} ms), {s.calls} draw calls, {s.tris} triangles{(c.Culling ? $", {s.rooms} rooms" : "")}; game/bare {ms / bareMs:0.00}");
                    if (c == Configs[0]) worst = Math.Min(worst, 1000 / ms);
                    if (view == "bedroom" && c == Configs[0]) bedroomAfter = s.tris;
                    if (view == "bedroom" && c == Configs[2]) bedroomBefore = s.tris;
                }
                if (shots != null)
                {
                    Directory.CreateDirectory(shots);
                    foreach (var (c, tag) in new[] { (Configs[0], "culled"), (Configs[2], "everything") })
                    {
                        Apply(c);
                        RL.BeginDrawing();
                        Frame();
                        // Taken before EndDrawing, which swaps the buffers, so the frame just
                        // drawn is still there to be read.
                        Hagwen.Raylib.RaylibApp.WriteScreenshot(Path.Combine(shots, $"{view}-{tag}.png"));
                        RL.EndDrawing();
                    }
                }
                Console.WriteLine($"  {"bare Raylib loop (everything, unlit)",-34} {1000 / bareMs,6:0.0} fps (median {bareMs:0.00} ms), {bare.DrawCalls} draw calls, {bare.Triangles} triangles");
            }
            Apply(Configs[0]);
            bare.Unload();
            renderer.Unload();
        }
        finally
        {
            RL.CloseWindow();
        }
        if (bedroomBefore > 0) Console.WriteLine($"bedroom triangles: {bedroomAfter / bedroomBefore:0.00} of drawing everything");
        Console.WriteLine($"render-house: {worst:0.0} fps");
        return 0;

        // The switches stay as set until the next call, so each block or picture of the game's
        // renderer needs its own call first.
        void Apply(Config c)
        {
            vis.enabled = c.Culling;
            renderer.DepthPrePass = c.DepthPass;
        }
    }

    /// <summary>
    /// Times each frame on its own from BeginDrawing through EndDrawing, so the buffer swap is
    /// included. With a null list the frames are drawn but not recorded, as in the warm-up.
    /// </summary>
    static void Block(Action frame, int count, List<double> into)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            sw.Restart();
            RL.BeginDrawing();
            frame();
            RL.EndDrawing();
            into?.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// Sorts a copy and needs at least one sample. With an even count it takes the upper of the
    /// middle two: 1, 2, 3, 9 gives 3.
    /// </summary>
    static double Median(List<double> xs)
    {
        var a = xs.OrderBy(x => x).ToArray();
        return a[a.Length / 2];
    }

    /// <summary>The least a Raylib program does to draw the house: default shader, no lights, no fog, no culling but the camera's.</summary>
    sealed class BareLoop
    {
        /// <summary>
        /// One entry per mesh part, with its matrix, texture and colour worked out beforehand, so
        /// that Draw does little more than issue the calls.
        /// </summary>
        readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 model, uint tex, Raylib_cs.Color color)> _items = new();
        readonly GpuMeshCache _meshes = new();
        readonly GpuTextureCache _textures = new();
        readonly Raylib_cs.Material _material;
        readonly Matrix4x4 _proj;
        Matrix4x4 _view;
        public int DrawCalls, Triangles;

        public BareLoop(World world, int width, int height)
        {
            _material = RL.LoadMaterialDefault();
            foreach (var r in world.FindSystem<RenderRegistry>().renderers)
            {
                if (r is not MeshRenderer mr || !r.enabled || !r.gameObject.activeInHierarchy) continue;
                var mesh = mr.drawMesh;
                if (mesh == null || mesh.vertexCount == 0) continue;
                var mat = mr.sharedMaterial ?? new Material();
                var g = _meshes.Get(mesh);
                uint tex = _textures.Get(mat.mainTexture);
                var c = mat.color;
                // Clamped before scaling, since a value above 1 would not fit a byte; 0.5 becomes
                // 127. Alpha is fixed at 255, whatever the material says.
                var col = new Raylib_cs.Color((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)255);
                foreach (var p in g.parts) _items.Add((p, r.transform.localToWorldMatrix, tex, col));
            }
            // The cast keeps the aspect ratio fractional: 1280 / 720 in whole numbers would be 1.
            _proj = GlSpace.Perspective(60f, (float)width / height, 0.05f, 120f);
        }

        /// <summary>
        /// Must be called before the first Draw and again for each view; until then the view matrix
        /// is all zeros.
        /// </summary>
        public void Aim(Vector3 eye, Vector3 target)
        {
            var m = Matrix4x4.CreateFromQuaternion(Mathf.LookRotation(target - eye, Vector3.UnitY));
            m.Translation = eye;
            _view = GlSpace.View(m);
        }

        public unsafe void Draw()
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            // Flushes what raylib has batched so far, so that it is not drawn with the matrices
            // set next.
            Rlgl.DrawRenderBatchActive();
            // DrawMesh takes the view and projection from this state, and BeginDrawing resets the
            // model-view matrix, so they are set on each frame.
            Rlgl.SetMatrixProjection(GlSpace.ToRaylib(_proj));
            Rlgl.SetMatrixModelView(GlSpace.ToRaylib(_view));
            Rlgl.EnableDepthTest();
            // Restarted here, so the counts describe one frame and not a whole block.
            DrawCalls = 0;
            Triangles = 0;
            foreach (var it in _items)
            {
                // One material serves all the parts, so its texture and colour must be replaced
                // before each DrawMesh.
                _material.Maps[0].Texture.Id = it.tex;
                _material.Maps[0].Color = it.color;
                RL.DrawMesh(it.mesh, _material, GlSpace.ToRaylib(it.model));
                DrawCalls++;
                Triangles += it.mesh.TriangleCount;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
        }

        /// <summary>
        /// Call while the window is still open, because the caches hold GPU resources.
        /// </summary>
        public void Unload()
        {
            _meshes.Clear();
            _textures.Clear();
        }
    }
}
