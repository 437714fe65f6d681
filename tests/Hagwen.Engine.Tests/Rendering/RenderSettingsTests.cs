/*
 * Checks the per-world fog settings and the way line and outline components enter and leave the
 * render registry. Each test enters its own RenderTestWorld, and the static RenderSettings then
 * reads and writes the fog of the world entered last. Assertions go through that world's
 * RenderEnvironment and RenderRegistry, so they see the state held by the world itself.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(5.38f, 0.5f)]
    [InlineData(7.76f, 0f)]
    [InlineData(20f, 0f)]
    public void Linear_fog_runs_from_its_start_to_its_end(float distance, float visible)
    {
        using var t = new RenderTestWorld();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 3f;
        RenderSettings.fogEndDistance = 7.76f;
        // Visibility falls linearly between the two distances: at 5.38 it is (7.76 - 5.38) / (7.76
        // - 3) = 0.5. Nearer than the start it stays at 1, and past the end at 0.
        Assert.Equal(visible, t.world.GetSystem<RenderEnvironment>().FogVisibility(distance), 2);
        RenderSettings.fog = false;
        Assert.Equal(1f, t.world.GetSystem<RenderEnvironment>().FogVisibility(distance));
    }

    [Fact]
    public void Each_world_has_its_own_fog()
    {
        using var a = new RenderTestWorld();
        RenderSettings.fog = true;
        RenderSettings.fogEndDistance = 5f;
        using (var b = new RenderTestWorld())
        {
            Assert.False(RenderSettings.fog);
            Assert.Equal(300f, RenderSettings.fogEndDistance);
        }
        // Asks the first world's own system, to show that the values met in the second world did
        // not overwrite it.
        Assert.True(a.world.GetSystem<RenderEnvironment>().fog);
        // A shrinking fog end that passes the start hides everything beyond it without dividing by zero.
        var env = a.world.GetSystem<RenderEnvironment>();
        // The plain ratio would give (0 - 1) / (0 - 3) = 0.33 here, so the expected 0 depends on
        // the end being tested before the ratio is used.
        env.fogStartDistance = 3; env.fogEndDistance = 0;
        Assert.Equal(0f, env.FogVisibility(1f));
    }

    [Fact]
    public void Lines_outlines_and_their_bounds()
    {
        using var t = new RenderTestWorld();
        var go = new GameObject("Laser");
        var lr = go.AddComponent<LineRenderer>();
        lr.positionCount = 2;
        lr.SetPosition(0, new Vector3(0, 1, 0));
        lr.SetPosition(1, new Vector3(0, 1, 10));
        lr.startWidth = lr.endWidth = 0.02f;
        Assert.Contains(lr, t.registry.Renderers);
        Assert.True(lr.bounds.Contains(new Vector3(0, 1, 5)));
        go.transform.position = new Vector3(100, 0, 0);
        Assert.Equal(new Vector3(0, 1, 10), lr.WorldPoint(1)); // world-space points ignore the object
        lr.useWorldSpace = false;
        Assert.Equal(new Vector3(100, 1, 10), lr.WorldPoint(1));
        lr.enabled = false;
        // Disabling takes the renderer out of the registry at once, with no step in between.
        Assert.DoesNotContain(lr, t.registry.Renderers);

        var trap = t.MakeBox(Vector3.Zero, new Material(), isStatic: false).gameObject;
        var outline = trap.AddComponent<HighlightOutline>();
        Assert.Contains(outline, t.registry.Outlines);
        Assert.Single(outline.targets);
        outline.enabled = false;
        Assert.DoesNotContain(outline, t.registry.Outlines);
    }
}
