using Hagwen.Engine;
using Hagwen.Raylib.Rendering;

namespace Hagwen.Raylib.Tests;

public class FogParamsTests
{
    [Theory]
    [InlineData(3f, 7.76f)]
    [InlineData(5f, 13.5f)]
    [InlineData(3f, 3f)]
    [InlineData(3f, 0f)]      // the ending shrinks the end past the start
    [InlineData(0f, 0f)]
    public void The_shader_fog_matches_the_engine_fog(float start, float end)
    {
        var env = new RenderEnvironment { fog = true, fogStartDistance = start, fogEndDistance = end };
        var p = SceneRenderer.FogParams(env);
        Assert.Equal(1f, p.Z);
        foreach (float d in new[] { 0.01f, 1f, 2.9f, 3.1f, 5f, 7f, 8f, 12f, 20f })
        {
            // what the shaders do: mix(colour, fog, clamp((distance - start) / (end - start)))
            float fog = Math.Clamp((d - p.X) * p.Y, 0f, 1f);
            Assert.Equal(env.FogVisibility(d), 1f - fog, 2);
        }
        env.fog = false;
        Assert.Equal(0f, SceneRenderer.FogParams(env).Z);
    }
}
