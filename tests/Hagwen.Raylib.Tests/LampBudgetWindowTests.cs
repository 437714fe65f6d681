/*
 * Compares the light on a tiled floor under ten lamps between two renders of the same scene, one
 * with the per-pixel limit at LightSelection.MaxLights and one with the quality level's own
 * budget. The test calls Shoot for each; Shoot builds a fresh world with RingOfLamps, runs a
 * window, and returns the brightness at the sample points with the number of lamps lit at the
 * vertices. As the two shots share no world, the limit is the only setting that differs between
 * them.
 */
using System.Numerics;
using Hagwen.Engine;
using Hagwen.Raylib.Rendering;
using RL = Raylib_cs.Raylib;
using EColor = Hagwen.Engine.Color;

namespace Hagwen.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class LampBudgetWindowTests
{
    public static TheoryData<int> Levels => new() { 0, 1, 2 };

    /// <summary>
    /// A floor of 1 m tiles under a ring of ten lamps, more than are lit per pixel: the lamps beyond the budget,
    /// lit at the vertices, must give the floor the light they give it when every lamp is lit per pixel, at every
    /// quality level (each has its own shaders).
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void Lamps_beyond_the_per_pixel_budget_still_light_the_floor(int quality)
    {
        // All at height 0, the top of the tiles; (2.5, 0, 0) is straight below the first lamp and
        // (0, 0, -3) lies outside the ring.
        var samples = new[] { new Vector3(0, 0, 0), new Vector3(2.5f, 0, 0), new Vector3(-1.5f, 0, 1.5f), new Vector3(0, 0, -3f), new Vector3(1f, 0, 2f) };
        var all = Shoot(quality, LightSelection.MaxLights, samples, out int allVertexLit);
        var budget = Shoot(quality, -1, samples, out int budgetVertexLit);
        // These two counts show that the shots took different paths; without them the comparison
        // could pass by measuring the same lighting twice.
        Assert.Equal(0, allVertexLit);
        Assert.True(budgetVertexLit > 0, "with ten lamps on the floor some are lit at the vertices");
        for (int i = 0; i < samples.Length; i++)
        {
            // Rules out two black floors agreeing with each other.
            Assert.True(all[i] > 20f, $"the floor at {samples[i]} is lit: {all[i]}");
            // The margin is 12 percent plus 3 steps: a reference of 100 allows a difference of
            // just under 15.
            Assert.True(MathF.Abs(budget[i] - all[i]) < 0.12f * all[i] + 3f,
                $"at {samples[i]}: {budget[i]} with the budget, {all[i]} with every lamp per pixel");
        }
    }

    static World RingOfLamps(int quality, out Camera cam)
    {
        var world = DarkRoom.FromAbove(quality, 70f, 7f, out cam);
        using (world.Enter())
        {
            var grey = new Hagwen.Engine.Material { color = new EColor(0.8f, 0.8f, 0.8f) };
            // 64 tiles cover -4 to 4 both ways. Vertex light is blended across a face, so the tile
            // size sets how finely it can follow the lamps.
            for (int x = -4; x < 4; x++)
                for (int z = -4; z < 4; z++)
                {
                    var tile = new GameObject($"Tile{x}_{z}") { isStatic = true };
                    tile.transform.position = new Vector3(x + 0.5f, -0.05f, z + 0.5f);
                    tile.transform.localScale = new Vector3(1f, 0.1f, 1f);
                    tile.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.cube;
                    tile.AddComponent<MeshRenderer>().sharedMaterial = grey;
                }
            for (int i = 0; i < 10; i++)
            {
                // Lamps stand 36 degrees apart on a circle of radius 2.5.
                float a = i * MathF.PI * 2f / 10f;
                var lamp = new GameObject($"Lamp{i}");
                lamp.transform.position = new Vector3(MathF.Cos(a) * 2.5f, 1.2f, MathF.Sin(a) * 2.5f);
                var l = lamp.AddComponent<Light>();
                l.range = 4.5f;
                // Runs from 0.5 to 0.95, so no two lamps are equally strong.
                l.intensity = 0.5f + 0.05f * i;
            }
        }
        return world;
    }

    /// <summary>The floor's brightness at the samples in the window's third frame, with this many lamps lit per
    /// pixel (-1: the level's own budget); the window is opened by the game's own window code.</summary>
    static float[] Shoot(int quality, int pixelLights, Vector3[] samples, out int vertexLit)
    {
        var world = RingOfLamps(quality, out var cam);
        string png = Path.Combine(Path.GetTempPath(), $"hagwen-lamps-{Environment.ProcessId}-{quality}-{pixelLights}.png");
        // Assigned before the constructor call because the BeforeDraw lambda captures it; the
        // lambda reads it only once Run is under way.
        RaylibApp app = null;
        SceneRenderer renderer = null;
        app = new RaylibApp(world, new WindowOptions
        {
            Width = 480, Height = 360, ScreenshotPath = png, ScreenshotFrames = 3, Title = "lamp budget test",
            BeforeDraw = _ =>
            {
                // The hook is called repeatedly, but the renderer is looked up and set up only the
                // first time.
                if (renderer != null) return;
                renderer = app.Renderers.OfType<SceneRenderer>().Single();
                renderer.LightCacheFolder = null;
                renderer.PixelLights = pixelLights;
            },
        });
        Assert.Equal(0, app.Run());
        // Fails if the hook never ran, in which case the lamp limit was never applied.
        Assert.NotNull(renderer);
        vertexLit = renderer.VertexLitLamps;
        var img = RL.LoadImage(png);
        try
        {
            var result = new float[samples.Length];
            for (int i = 0; i < samples.Length; i++)
            {
                Vector3 v;
                using (world.Enter()) v = cam.WorldToViewportPoint(samples[i]);
                // Image rows count down from the top while viewport y counts up, hence 1 - v.Y.
                int px = (int)(v.X * img.Width), py = (int)((1 - v.Y) * img.Height);
                float sum = 0;
                for (int dy = -2; dy <= 2; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        var c = RL.GetImageColor(img, px + dx, py + dy);
                        sum += (c.R + c.G + c.B) / 3f;
                    }
                result[i] = sum / 25f;
            }
            return result;
        }
        finally
        {
            RL.UnloadImage(img);
            File.Delete(png);
        }
    }
}
