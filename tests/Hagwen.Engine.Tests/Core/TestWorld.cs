namespace Hagwen.Engine.Tests.Core;

/// <summary>A bare world for core tests: no services, logs kept in memory, current on this thread while alive.</summary>
public sealed class TestWorld : IDisposable
{
    public readonly World World;
    public readonly MemoryLogSink Log = new();
    private readonly World.Scope scope;

    public TestWorld(bool services = false, int seed = 1)
    {
        World = new World(new WorldOptions { InstallDefaultSystems = services, Log = Log, Seed = seed });
        scope = World.Enter();
    }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public void Dispose() => scope.Dispose();
}

/// <summary>Records the callbacks it receives into a shared list.</summary>
public class Recorder : MonoBehaviour
{
    public List<string> log;
    public string id = "r";
    private void Add(string what) => log?.Add(id + "." + what);
    public override void Awake() => Add("Awake");
    public override void OnEnable() => Add("OnEnable");
    public override void Start() => Add("Start");
    public override void FixedUpdate() => Add("FixedUpdate");
    public override void Update() => Add("Update");
    public override void LateUpdate() => Add("LateUpdate");
    public override void OnDisable() => Add("OnDisable");
    public override void OnDestroy() => Add("OnDestroy");
}
