/*
 * Gives rendering tests a private engine world that is current from construction until disposal,
 * plus short helpers that fill it. The helpers create objects without naming a world, so they rely
 * on the scope entered by the constructor and must not be used after Dispose.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

/// <summary>A world entered for the length of a test.</summary>
internal sealed class RenderTestWorld : IDisposable
{
    /// <summary>
    /// The fixed seed gives each test world the same random start, and the log is kept in memory.
    /// </summary>
    public readonly World world = new(new WorldOptions { Log = new MemoryLogSink(), Seed = 7 });
    readonly World.Scope _scope;

    public RenderTestWorld() => _scope = world.Enter();

    public RenderRegistry registry => world.GetSystem<RenderRegistry>();

    public Camera MakeCamera(Vector3 position, Quaternion rotation, float fov = 60f, string name = "Main Camera")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = rotation;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 100f;
        return cam;
    }

    public MeshRenderer MakeBox(Vector3 position, Material material, bool isStatic = true, Vector3? size = null)
    {
        var go = new GameObject("Box") { isStatic = isStatic };
        go.transform.position = position;
        // Without a size the box uses the common cube mesh; with one it gets a mesh built to those
        // dimensions.
        go.AddComponent<MeshFilter>().sharedMesh = size is Vector3 s ? PrimitiveMeshes.Box(s) : PrimitiveMeshes.cube;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(1f / 60f);
    }

    public void Dispose()
    {
        // The scope is left before the world is destroyed, so a disposed world is not still the
        // current one.
        _scope.Dispose();
        world.Dispose();
    }
}
