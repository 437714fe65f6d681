using System.Text.Json;

namespace Hagwen.Game.Tests;

/// <summary>
/// Methods with loops must be compiled optimised from the start: the code swapped in mid-loop crashed hosts that
/// build the house while other threads allocate (an access violation in the prop loop, in the test run and in the
/// game alike). The setting lives in the build; these keep it from going missing in the test host and the game.
/// </summary>
public class RuntimeSettingsTests
{
    private const string QuickJitForLoops = "System.Runtime.TieredCompilation.QuickJitForLoops";

    [Fact]
    public void TheTestHostCompilesLoopsOptimised() =>
        Assert.Equal("false", AppContext.GetData(QuickJitForLoops)?.ToString()?.ToLowerInvariant());

    [Fact]
    public void TheGameCompilesLoopsOptimised()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Hagwen.runtimeconfig.json");
        Assert.True(File.Exists(path), $"the game's runtime settings are not beside the tests ({path})");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var props = doc.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.True(props.TryGetProperty(QuickJitForLoops, out var v), $"{QuickJitForLoops} is not set for the game");
        Assert.Equal(JsonValueKind.False, v.ValueKind);
    }
}
