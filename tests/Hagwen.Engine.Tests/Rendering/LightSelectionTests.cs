/*
 * Checks which lights are picked for a frame, which of those reach a given object, and how the
 * registry follows lights being switched on and off. Selection takes two steps: SelectForFrame
 * fills Chosen from the registry, then LightsFor writes indices into that choice for one box. The
 * second step therefore depends on the first.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class LightSelectionTests
{
    static Light MakeLight(Vector3 p, LightType type = LightType.Point, float intensity = 1, float range = 5)
    {
        var go = new GameObject("Light");
        go.transform.position = p;
        var l = go.AddComponent<Light>();
        l.type = type;
        l.intensity = intensity;
        l.range = range;
        return l;
    }

    [Fact]
    public void The_nearest_and_strongest_lights_in_view_are_chosen()
    {
        using var t = new RenderTestWorld();
        var cam = t.MakeCamera(Vector3.Zero, Quaternion.Identity);
        var lights = new List<Light>();
        // Lights stand at z = 2, 4, 6 and so on up to 60, all ahead of the camera, so distance
        // alone ranks them.
        for (int i = 0; i < 30; i++) lights.Add(MakeLight(new Vector3(0, 0, 2 + i * 2)));
        var behind = MakeLight(new Vector3(0, 0, -20));
        var off = MakeLight(new Vector3(0, 0, 5), intensity: 0);
        // Weak and 50 units up, but directional, so it must keep its place among nearer and
        // stronger point lights.
        var moon = MakeLight(new Vector3(0, 50, 0), LightType.Directional, 0.1f);

        var sel = new LightSelection();
        var planes = GeometryUtility.CalculateFrustumPlanes(cam);
        sel.SelectForFrame(t.registry.Lights, cam.transform.position, planes);
        var chosen = sel.Chosen.ToArray();
        Assert.Equal(LightSelection.MaxLights, chosen.Length);
        Assert.Contains(moon, chosen);
        Assert.DoesNotContain(behind, chosen);
        Assert.DoesNotContain(off, chosen);
        for (int i = 0; i < 15; i++) Assert.Contains(lights[i], chosen);
        Assert.DoesNotContain(lights[29], chosen);

        // For an object only the lights that reach it (and the moon) count.
        Span<int> idx = stackalloc int[LightSelection.MaxLights];
        // The box spans z 1.5 to 2.5. With a range of 5, the light at z = 6 is 3.5 away and
        // reaches it, while the one at z = 10 is 7.5 away and does not.
        int n = sel.LightsFor(new Bounds(new Vector3(0, 0, 2), Vector3.One), idx);
        var reaching = idx[..n].ToArray().Select(i => chosen[i]).ToArray();
        Assert.Contains(moon, reaching);
        Assert.Contains(lights[0], reaching);
        Assert.Contains(lights[2], reaching);
        Assert.DoesNotContain(lights[4], reaching);
    }

    [Fact]
    public void Switched_off_lights_leave_the_registry()
    {
        using var t = new RenderTestWorld();
        var l = MakeLight(Vector3.Zero);
        Assert.Contains(l, t.registry.Lights);
        l.enabled = false;
        Assert.DoesNotContain(l, t.registry.Lights);
        // Enabled again first, so that the next removal can come from the inactive object alone.
        l.enabled = true;
        l.gameObject.SetActive(false);
        Assert.DoesNotContain(l, t.registry.Lights);
        l.gameObject.SetActive(true);
        Assert.Contains(l, t.registry.Lights);
    }
}
