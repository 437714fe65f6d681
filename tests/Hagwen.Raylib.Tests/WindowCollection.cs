namespace Hagwen.Raylib.Tests;

/// <summary>Tests that open the one Raylib window take turns (the library has a single window per process), and
/// tests that load the house wait for them (they share the process-wide sound and texture caches).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
