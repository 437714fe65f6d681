using Hagwen.Engine;
using Hagwen.Game;
using Hagwen.Raylib.Rendering;

namespace Hagwen.Raylib.Tests;

// in the window collection: the house shares sound and texture caches with a window test's background work
[Collection(WindowCollection.Name)]
public class QualitySettingTests
{
    public static TheoryData<int, RenderQuality> StoredCodes => new()
    {
        { 1, RenderQuality.Low },
        { 0, RenderQuality.Medium },
        { 2, RenderQuality.High },
    };

    /// <summary>The stored graphics code, read by the house's level start, is the level the renderer draws at.</summary>
    [Theory]
    [MemberData(nameof(StoredCodes))]
    public void The_stored_quality_reaches_the_renderer_in_the_house(int code, RenderQuality expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("graphSettings", code);
        using var host = new GameHost(new GameHostOptions { Seed = 3, Settings = settings, Log = new MemoryLogSink() });
        host.LoadScene("Scene");
        host.Step(2);
        Assert.Equal(expected, SceneRenderer.QualityFor(host.World));
    }

    [Fact]
    public void A_setting_that_is_not_a_quality_code_leaves_the_default_medium()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("graphSettings", 7);
        using var host = new GameHost(new GameHostOptions { Seed = 3, Settings = settings, Log = new MemoryLogSink() });
        host.LoadScene("Scene");
        host.Step(2);
        Assert.Equal(RenderQuality.Medium, SceneRenderer.QualityFor(host.World));
    }
}
