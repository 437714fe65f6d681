using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hagwen.Engine;
using Hagwen.Game;
using Hagwen.Game.Scenes.House;
using Hagwen.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Camera = Hagwen.Engine.Camera;

namespace Hagwen.Bench;

/// <summary>
/// The real house "Scene" at each quality level, in a window: frames per second in three fixed views
/// (bedroom, hall, cellar, kitchen), the lowest of low's last, and with --out DIR the pictures of docs/LOOK.md (rooms, the car, the sewer and
/// the figures) at every level. The world is loaded and run for a few seconds headless, then held still
/// while the views are drawn, so the pictures are the same every run.
/// Options: --seconds S (per view and level, default 3, cut into --rounds N taken in turn, default 3),
/// --width W --height H (default 960 x 540), --out DIR, --only NAME[,NAME] (pictures), --levels 0,1,2,
/// --pixel-lights N[,N] (lamps lit per pixel instead of the level's own; several are measured in turn),
/// --no-lod (figures always drawn with their fine meshes), --prepass-figures (near figures go through the depth pre-pass too).
/// </summary>
public static class LookBench
{
    static readonly string[] BenchViews = ["bedroom", "hall", "cellar", "kitchen"];
    static readonly string[] LevelNames = ["low", "medium", "high"];

    /// <summary>The pictures: a house view by name, or a figure seen from a distance.</summary>
    static readonly (string name, string view, string figure, float distance)[] Pictures =
    [
        ("bedroom", "bedroom", null, 0), ("hall", "hall", null, 0), ("kitchen", "kitchen", null, 0),
        ("cellar", "cellar", null, 0), ("garage", "garage", null, 0), ("sewer", "sewer", null, 0),
        ("grandmother-2m", null, "HagwenParent", 2f), ("grandmother-8m", null, "HagwenParent", 8f),
        ("grandfather", null, "GranpaParent", 2.5f), ("spider-mother", null, "MomSpiderHeadParent", 3f),
    ];

    public static int Quick(string[] args)
    {
        float seconds = 3f;
        int width = 960, height = 540;
        string outDir = null;
        HashSet<string> only = null;
        int[] levels = [0, 1, 2];
        int[] pixelLights = [0];
        int rounds = 3;
        bool lod = true, prePassFigures = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--width" when i + 1 < args.Length: width = int.Parse(args[++i]); break;
                case "--height" when i + 1 < args.Length: height = int.Parse(args[++i]); break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = new HashSet<string>(args[++i].Split(',')); break;
                case "--pixel-lights" when i + 1 < args.Length: pixelLights = args[++i].Split(',').Select(int.Parse).ToArray(); break;
                case "--rounds" when i + 1 < args.Length: rounds = Math.Max(1, int.Parse(args[++i])); break;
                case "--no-lod": lod = false; break;
                case "--prepass-figures": prePassFigures = true; break;
                case "--levels" when i + 1 < args.Length: levels = args[++i].Split(',').Select(int.Parse).ToArray(); break;
            }
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "Hagwen look");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened; run under a display (xvfb-run -a -s \"-screen 0 1280x720x24\").");
            return 1;
        }
        RL.SetTargetFPS(0);
        var settings = new MemorySettingsStore();
        settings.SetInt("gramps", 2);
        using var host = new GameHost(new GameHostOptions { Seed = 1, Settings = settings, Log = new MemoryLogSink() });
        host.LoadScene("Scene");
        host.RunFor(4f);
        var world = host.World;
        var plan = HouseDesign.Create();
        Camera cam;
        using (host.Enter())
        {
            var go = new GameObject("LookCamera");
            cam = go.AddComponent<Camera>();
            cam.depth = 1000;
            cam.clearFlags = CameraClearFlags.Skybox;
            cam.farClipPlane = 120f;
            cam.fieldOfView = 60f;
        }
        using (host.Enter()) PrintFigureTriangles();
        var renderer = new SceneRenderer { DistanceLod = lod, PrePassFigures = prePassFigures };
        Console.WriteLine($"OpenGL backend: {Rlgl.GetVersion()}, {width}x{height}");
        double lowWorst = double.MaxValue;
        try
        {
            foreach (int q in levels)
            {
                world.QualityLevel = q;
                var bake = Stopwatch.StartNew();
                Draw(renderer, world, width, height); // the first frame at a level bakes (or loads) its light
                Console.WriteLine($"{LevelNames[q]}: first frame {bake.Elapsed.TotalMilliseconds:0} ms (baked {StaticLightBaker.lastBakedBatches} cells, {StaticLightBaker.lastCachedBatches} from the cache)");
                // rounds of every view (and lamp budget) in turn, so a change of load on the machine falls on all alike
                var runs = new Dictionary<(int pl, string view), List<(double fps, double ms, double cpu, double thread)>>();
                var stats = new Dictionary<string, string>();
                for (int r = 0; r < rounds; r++)
                    foreach (int pl in pixelLights)
                    {
                        renderer.PixelLights = pl > 0 ? pl : SceneRenderer.PixelLightsFor((RenderQuality)q);
                        foreach (var v in BenchViews)
                        {
                            using (host.Enter()) Place(cam, plan, v, null, 0);
                            var (fps, ms) = Measure(seconds / rounds, () => Draw(renderer, world, width, height));
                            if (!runs.TryGetValue((pl, v), out var list)) runs[(pl, v)] = list = new();
                            list.Add((fps, ms, lastCpu.process, lastCpu.thread));
                            stats[v] = $"{renderer.DrawCalls} draws, {renderer.Triangles} triangles, {renderer.LightsInView} lights, {renderer.ShadowedLights} shadowed, {renderer.BakedBatches} baked cells";
                        }
                    }
                foreach (int pl in pixelLights)
                    foreach (var v in BenchViews)
                    {
                        var list = runs[(pl, v)];
                        double fps = Median(list.Select(x => x.fps)), ms = Median(list.Select(x => x.ms));
                        string budget = pl > 0 ? $" {pl} pixel lamps" : "";
                        Console.WriteLine($"  {v,-8} {LevelNames[q],-6}{budget} {fps,6:0.0} fps (median of {rounds}: frame {ms:0.00} ms; processor {Median(list.Select(x => x.cpu)):0.0} ms, drawing thread {Median(list.Select(x => x.thread)):0.0} ms), {stats[v]}");
                        if (q == 0 && pl == pixelLights[0]) lowWorst = Math.Min(lowWorst, fps);
                    }
                if (outDir == null) continue;
                Directory.CreateDirectory(outDir);
                foreach (var p in Pictures)
                {
                    if (only != null && !only.Contains(p.name)) continue;
                    bool ok;
                    List<Renderer> setAside = [];
                    using (host.Enter())
                    {
                        ok = Place(cam, plan, p.view, p.figure, p.distance);
                        if (ok && p.view != null) setAside = InFrontOfTheLens(cam.transform.position);
                    }
                    if (!ok) { Console.WriteLine($"  {p.name}: not in the scene"); continue; }
                    for (int i = 0; i < 2; i++) { RL.BeginDrawing(); Draw(renderer, world, width, height); RL.EndDrawing(); }
                    RL.BeginDrawing();
                    Draw(renderer, world, width, height);
                    string path = Path.Combine(outDir, $"{p.name}-{LevelNames[q]}.png");
                    Hagwen.Raylib.RaylibApp.WriteScreenshot(path);
                    RL.EndDrawing();
                    using (host.Enter()) foreach (var r in setAside) r.enabled = true;
                    Console.WriteLine($"  picture {path}");
                }
            }
        }
        finally
        {
            renderer.Unload();
            RL.CloseWindow();
        }
        if (lowWorst < double.MaxValue) Console.WriteLine($"look: {lowWorst:0.0} fps");
        return 0;
    }

    /// <summary>A room's picture shows the room: a figure that happens to stand right in front of the lens
    /// (the grandmother starting her day by the cellar view) is left out of it; the figures have their own pictures.</summary>
    static List<Renderer> InFrontOfTheLens(Vector3 eye)
    {
        var hidden = new List<Renderer>();
        foreach (var name in new[] { "HagwenParent", "GranpaParent" })
        {
            var root = GameObject.Find(name);
            if (root == null) continue;
            var rs = root.GetComponentsInChildren<Renderer>().Where(r => r.enabled).ToList();
            if (rs.Count == 0 || !rs.Any(r => Vector3.Distance(r.bounds.center, eye) < 2.5f)) continue;
            foreach (var r in rs) { r.enabled = false; hidden.Add(r); }
        }
        return hidden;
    }

    /// <summary>The triangles of each moving figure (its mesh renderers under one root), near and far.</summary>
    static void PrintFigureTriangles()
    {
        var figures = new Dictionary<Hagwen.Engine.Transform, (int near, int far, int pieces)>();
        foreach (var mr in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (mr.gameObject.isStatic || mr.drawMesh is not Hagwen.Engine.Mesh m) continue;
            var root = mr.transform;
            while (root.parent != null && root.parent.parent != null && root.parent.name != "Anchors") root = root.parent;
            figures.TryGetValue(root, out var f);
            int far = (m.lodMesh ?? m).triangles.Length / 3;
            figures[root] = (f.near + m.triangles.Length / 3, f.far + far, f.pieces + 1);
        }
        foreach (var (root, f) in figures.Where(kv => kv.Value.near >= 3000).OrderByDescending(kv => kv.Value.near))
            Console.WriteLine($"  figure {root.name,-24} {f.near,7} triangles ({f.far} far), {f.pieces} pieces");
    }

    static void Draw(SceneRenderer renderer, World world, int width, int height)
    {
        using (world.Enter()) renderer.Draw(world, width, height);
    }

    /// <summary>Puts the camera at a house view, or in front of a figure at the distance, looking at its middle.</summary>
    static bool Place(Camera cam, HousePlan plan, string view, string figure, float distance)
    {
        var t = cam.transform;
        if (view != null)
        {
            if (!plan.Views.TryGetValue(view, out var v)) return false;
            t.SetPositionAndRotation(v.eye, Mathf.LookRotation(v.target - v.eye, Vector3.UnitY));
            return true;
        }
        var target = GameObject.Find(figure);
        if (target == null) return false;
        Bounds? all = null;
        foreach (var r in target.GetComponentsInChildren<Renderer>())
        {
            if (!r.enabled) continue;
            var b = all ?? r.bounds;
            b.Encapsulate(r.bounds);
            all = b;
        }
        var focus = all?.center ?? target.transform.position + new Vector3(0, 0.9f, 0);
        if (all is Bounds drawn && drawn.size.Y > 1.2f) focus.Y = drawn.max.Y - 0.45f; // a standing figure: aim at the face and hands
        var fwd = target.transform.forward;
        fwd.Y = 0;
        fwd = fwd.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(fwd);
        var dir = Vector3.Normalize(fwd + new Vector3(0, 0.08f, 0));
        float free = distance;
        foreach (var hit in Physics.RaycastAll(focus, dir, distance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            if (hit.collider != null && !hit.collider.transform.IsChildOf(target.transform) && hit.distance < free) free = hit.distance;
        t.position = focus + dir * MathF.Max(0.5f, free - 0.2f);
        t.LookAt(focus);
        return true;
    }

    /// <summary>Processor time of the whole process and of the calling thread (the one that runs the vertices
    /// on a software rasteriser), in milliseconds: less moved by other programs on the machine than the clock.</summary>
    static (double process, double thread) CpuMs()
    {
        double process = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds, thread = 0;
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            thread = (long.Parse(f[11]) + long.Parse(f[12])) * 10.0; // utime + stime in 1/100 s
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (process, thread);
    }

    static (double process, double thread) lastCpu;

    static double Median(IEnumerable<double> xs)
    {
        var a = xs.OrderBy(x => x).ToArray();
        return a.Length == 0 ? 0 : a[a.Length / 2];
    }

    static (double fps, double medianMs) Measure(float seconds, Action frame)
    {
        for (int i = 0; i < 5; i++) { RL.BeginDrawing(); frame(); RL.EndDrawing(); }
        var times = new List<double>();
        var cpu0 = CpuMs();
        var total = Stopwatch.StartNew();
        var sw = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            sw.Restart();
            RL.BeginDrawing();
            frame();
            RL.EndDrawing();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        total.Stop();
        var cpu1 = CpuMs();
        lastCpu = ((cpu1.process - cpu0.process) / times.Count, (cpu1.thread - cpu0.thread) / times.Count);
        times.Sort();
        return (times.Count / total.Elapsed.TotalSeconds, times[times.Count / 2]);
    }
}
