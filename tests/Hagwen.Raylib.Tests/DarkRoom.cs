using System.Numerics;
using Hagwen.Engine;
using EColor = Hagwen.Engine.Color;

namespace Hagwen.Raylib.Tests;

/// <summary>A world at a quality level with no ambient light and a camera looking straight down on the origin from above.</summary>
public static class DarkRoom
{
    public static World FromAbove(int quality, float fieldOfView, float height, out Camera cam)
    {
        var world = new World(new WorldOptions { Log = new MemoryLogSink(), Seed = 1 }) { QualityLevel = quality };
        using (world.Enter())
        {
            world.GetSystem<RenderEnvironment>().ambientLight = EColor.black;
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            cam = go.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = EColor.black;
            cam.fieldOfView = fieldOfView;
            go.transform.position = new Vector3(0, height, -0.5f);
            go.transform.LookAt(Vector3.Zero);
        }
        return world;
    }
}
