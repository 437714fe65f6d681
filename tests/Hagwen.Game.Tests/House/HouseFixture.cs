using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>The house built once in a world of its own, for the layout checks.</summary>
public sealed class HouseFixture : IDisposable
{
    public World World { get; }
    public HouseLayout Layout { get; }
    public HousePlan Plan => Layout.Plan;

    public HouseFixture()
    {
        World = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        Layout = HouseBuilder.Build(World);
    }

    /// <summary>Every object under the house's root, active or not.</summary>
    public IEnumerable<Transform> AllTransforms()
    {
        var stack = new Stack<Transform>();
        stack.Push(Layout.Root);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            foreach (var c in t.Children) stack.Push(c);
        }
    }

    public void Dispose() => World.Dispose();
}
