namespace Hagwen.Engine;

/// <summary>A scene: a name and the code that builds its objects.</summary>
public interface ISceneDefinition
{
    string Name { get; }
    void Build(World world);
}

/// <summary>A scene built by a delegate.</summary>
public sealed class SceneDefinition(string name, Action<World> build) : ISceneDefinition
{
    public string Name { get; } = name;
    public void Build(World world) => build(world);
}

/// <summary>The scenes a world can load, by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, ISceneDefinition> scenes = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public SceneRegistry Add(ISceneDefinition scene)
    {
        if (!scenes.ContainsKey(scene.Name)) order.Add(scene.Name);
        scenes[scene.Name] = scene;
        return this;
    }

    public SceneRegistry Add(string name, Action<World> build) => Add(new SceneDefinition(name, build));

    public bool Contains(string name) => name != null && scenes.ContainsKey(name);
    public ISceneDefinition Get(string name) => name != null && scenes.TryGetValue(name, out var s) ? s : null;
    public IReadOnlyList<string> Names => order;
}

/// <summary>Scene loading in the usual engine spelling.</summary>
public static class SceneManager
{
    /// <summary>Loads the named scene at the end of this frame.</summary>
    public static void LoadScene(string name) => World.Current.RequestScene(name);

    public static Scene GetActiveScene() => new(World.Current.ActiveSceneName);
}

public readonly record struct Scene(string name);
