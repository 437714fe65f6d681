using System.Numerics;
using Hagwen.Engine;
using RL = Raylib_cs.Raylib;
using EColor = Hagwen.Engine.Color;

namespace Hagwen.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class QualityWindowTests
{
    /// <summary>
    /// A floor under a fixed lamp, a static 1 m block on one side and a moving 0.6 m box (an enemy's stand-in)
    /// on the other, seen from above in a real window at each quality level. The block's shadow on the floor
    /// shows from medium up (baked); the box's shadow only on high (its shadow map).
    /// </summary>
    [WindowFact]
    public void Each_quality_level_adds_its_shadows_in_a_real_window()
    {
        var low = Render(0);
        var medium = Render(1);
        var high = Render(2);
        Assert.True(low.block > 0.8f * low.open && low.box > 0.8f * low.open, $"low draws no shadows: {low}");
        Assert.True(medium.block < 0.6f * medium.open, $"medium darkens the floor behind the static block: {medium}");
        Assert.True(medium.box > 0.8f * medium.open, $"medium has no shadow of the moving box: {medium}");
        Assert.True(high.block < 0.6f * high.open, $"high keeps the block's shadow: {high}");
        Assert.True(high.box < 0.6f * high.open, $"high shadows the floor under the moving box: {high}");
    }

    static (float open, float block, float box) Render(int quality)
    {
        string png = Path.Combine(Path.GetTempPath(), $"hagwen-quality-{quality}-{Environment.ProcessId}.png");
        var world = DarkRoom.FromAbove(quality, 60f, 8f, out var cam);
        using (world.Enter())
        {
            var grey = new Hagwen.Engine.Material { color = new EColor(0.9f, 0.9f, 0.9f) };
            void Box(string name, Vector3 at, Vector3 size, bool isStatic)
            {
                var b = new GameObject(name) { isStatic = isStatic };
                b.transform.position = at;
                b.transform.localScale = size;
                b.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.cube;
                b.AddComponent<MeshRenderer>().sharedMaterial = grey;
            }
            Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10), true);
            Box("Block", new Vector3(-1.5f, 0.5f, 0), new Vector3(1, 1, 1), true);
            Box("Enemy", new Vector3(1.5f, 1f, 0), new Vector3(0.6f, 0.6f, 0.6f), false);
            var lamp = new GameObject("Lamp") { isStatic = true };
            lamp.transform.position = new Vector3(0, 2f, 0);
            var l = lamp.AddComponent<Light>();
            l.range = 6f;
            l.intensity = 3f;
        }
        var app = new RaylibApp(world, new WindowOptions { Width = 640, Height = 360, ScreenshotPath = png, ScreenshotFrames = 3, Title = "quality test" });
        Assert.Equal(0, app.Run());
        var img = RL.LoadImage(png);
        try
        {
            float Brightness(Vector3 p)
            {
                Vector3 v;
                using (world.Enter()) v = cam.WorldToViewportPoint(p);
                int px = (int)(v.X * img.Width), py = (int)((1 - v.Y) * img.Height);
                float sum = 0;
                for (int dy = -2; dy <= 2; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        var c = RL.GetImageColor(img, px + dx, py + dy);
                        sum += (c.R + c.G + c.B) / 3f;
                    }
                return sum / 25f;
            }
            // three floor points 3 m from the lamp's foot: open floor, behind the block, under the box
            return (Brightness(new Vector3(0, 0, 3f)), Brightness(new Vector3(-3f, 0, 0)), Brightness(new Vector3(3f, 0, 0)));
        }
        finally
        {
            RL.UnloadImage(img);
            File.Delete(png);
        }
    }
}
