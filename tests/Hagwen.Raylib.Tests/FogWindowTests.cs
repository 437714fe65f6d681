/*
 * Renders a small fogged scene in a real window, saves a frame as a PNG and measures pixels in it.
 * The test builds the world, lets RaylibApp run until the screenshot is written, then loads the
 * file back. Brightness projects a world point through the scene's own camera to find the pixels
 * to average, so the world and camera are still needed after the window has finished.
 */
using System.Numerics;
using Hagwen.Engine;
using RL = Raylib_cs.Raylib;
using EColor = Hagwen.Engine.Color;

namespace Hagwen.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class FogWindowTests
{
    /// <summary>
    /// Two equal white boxes, one 3 m and one 14 m in front of the camera, in black fog from 2 m to 18 m:
    /// the window's screenshot shows the near one bright, the far one dimmed towards the fog, and the
    /// background the camera's clear colour.
    /// </summary>
    [WindowFact]
    public void Fog_dims_the_far_box_in_a_real_window()
    {
        // The process id keeps test processes running side by side from overwriting each other's
        // picture.
        string png = Path.Combine(Path.GetTempPath(), $"hagwen-fog-{Environment.ProcessId}.png");
        var world = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 1 });
        Camera cam;
        using (world.Enter())
        {
            var env = world.GetSystem<RenderEnvironment>();
            env.fog = true;
            env.fogMode = FogMode.Linear;
            env.fogStartDistance = 2f;
            env.fogEndDistance = 18f;
            env.fogColor = EColor.black;
            env.ambientLight = EColor.white; // no lights: both boxes get the same light
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            cam = go.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            // Blue, unlike the black fog, so a background pixel tells the clear colour from fog.
            cam.backgroundColor = new EColor(0, 0, 0.5f);
            var white = new Hagwen.Engine.Material { color = new EColor(0.9f, 0.9f, 0.9f) };
            foreach (var (x, z, isStatic) in new[] { (-0.8f, 3f, false), (2.5f, 14f, true) })
            {
                var box = new GameObject("Box") { isStatic = isStatic };
                box.transform.position = new Vector3(x, 0, z);
                // Size grows with distance: the far box is 0.6 * 14 / 3 = 2.8 m wide, so both look
                // about equally large and only the fog sets them apart.
                box.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f) * (z / 3f);
                box.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.cube;
                box.AddComponent<MeshRenderer>().sharedMaterial = white;
            }
        }

        var app = new RaylibApp(world, new WindowOptions { Width = 640, Height = 360, ScreenshotPath = png, ScreenshotFrames = 3, Title = "fog test" });
        int code = app.Run();
        Assert.Equal(0, code);
        Assert.True(File.Exists(png), "no screenshot was written");

        var img = RL.LoadImage(png);
        try
        {
            Assert.Equal(640, img.Width);
            float Brightness(Vector3 worldPoint)
            {
                // Viewport y counts up from the bottom; image rows count down from the top.
                Vector3 v;
                using (world.Enter()) v = cam.WorldToViewportPoint(worldPoint);
                // A viewport height of 0.75 lands on row (1 - 0.75) * 360 = 90.
                int px = (int)(v.X * img.Width), py = (int)((1 - v.Y) * img.Height);
                float sum = 0;
                // Averages a patch of 5 by 5 pixels, so one odd pixel can't decide the result.
                for (int dy = -2; dy <= 2; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        var c = RL.GetImageColor(img, px + dx, py + dy);
                        sum += (c.R + c.G + c.B) / 3f;
                    }
                return sum / 25f;
            }
            // Both points lie on the front faces, half a box nearer than the centres: depths 2.7
            // and 12.6. Linear fog from 2 to 18 lets through about 0.96 and 0.34 there, a ratio
            // well under the 0.6 asked below.
            float near = Brightness(new Vector3(-0.8f, 0, 3f - 0.3f));
            float far = Brightness(new Vector3(2.5f, 0, 14f - 1.4f));
            var bg = RL.GetImageColor(img, 5, 5);
            Assert.True(near > 150, $"the near box should be bright, it is {near}");
            Assert.True(far < near * 0.6f, $"the far box ({far}) should be much darker than the near one ({near})");
            Assert.True(far > 20, $"the far box should still show through the fog, it is {far}");
            Assert.True(bg.B > 100 && bg.R < 30, $"the background should be the camera's clear colour, it is {bg.R},{bg.G},{bg.B}");
        }
        finally
        {
            // The image is native memory that the garbage collector doesn't free, so it is
            // released here even when an assertion fails.
            RL.UnloadImage(img);
            File.Delete(png);
        }
    }
}
