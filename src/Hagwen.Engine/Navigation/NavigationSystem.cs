using System.Diagnostics;
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// The navigation service of a world: bakes one walkable surface per agent type from the static level
/// geometry when a scene has loaded, keeps carving obstacles cut into it, and moves the agents each
/// frame after the scripts' Update.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    /// <summary>The agent types, by <see cref="NavMeshBuildSettings.agentTypeID"/>: 0 the humanoid, 1 the broad spider mother.</summary>
    public readonly List<NavMeshBuildSettings> agentTypes = new() { NavMeshBuildSettings.Humanoid(), NavMeshBuildSettings.Large() };

    /// <summary>Geometry added by code besides the static colliders (generated levels, tests).</summary>
    public readonly List<NavMeshBuildSource> extraSources = new();

    public bool bakeOnSceneLoad = true;

    /// <summary>Keeps baked surfaces on disk for the next load of the same level; null bakes every time.</summary>
    public NavMeshCache diskCache = NavMeshCache.Shared;

    /// <summary>Switched by the window's debug key; the backend draws <see cref="FillDebugView"/> while it is on.</summary>
    public bool debugVisible;

    /// <summary>Wall-clock time of the last bake (all agent types).</summary>
    public double lastBakeMilliseconds { get; private set; }

    NavMeshData[] surfaces;
    readonly List<NavMeshAgent> agents = new();
    readonly List<NavMeshObstacle> obstacles = new();
    readonly List<NavMeshBuildSource> sourceScratch = new();

    public override int Order => 100;

    public IReadOnlyList<NavMeshAgent> activeAgents => agents;

    /// <summary>The surface of an agent type (baked on first use when no scene load has baked it), or null for an unknown type.</summary>
    public NavMeshData GetNavMesh(int agentTypeID)
    {
        if (surfaces == null) Bake();
        for (int i = 0; i < surfaces.Length; i++)
            if (surfaces[i].agentTypeID == agentTypeID) return surfaces[i];
        return null;
    }

    public bool isBaked => surfaces != null;

    protected internal override void OnSceneLoaded()
    {
        if (bakeOnSceneLoad) Bake();
    }

    /// <summary>Every source of the bake: triangles of the static colliders of active objects, then <see cref="extraSources"/>.</summary>
    public void CollectSources(List<NavMeshBuildSource> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var objs = World.AllObjects;
        for (int i = 0; i < objs.Count; i++)
        {
            var go = objs[i];
            if (go is null || !go.isStatic || !go.activeInHierarchy) continue;
            foreach (var g in go.GetComponents<INavMeshGeometry>())
            {
                if (g is Collider c && (c.isTrigger || !c.enabled)) continue;
                g.AddNavMeshSources(into);
            }
        }
        into.AddRange(extraSources);
    }

    /// <summary>Bakes the surfaces anew from the current level geometry; carving obstacles are cut in again and agents re-placed.</summary>
    public void Bake()
    {
        var watch = Stopwatch.StartNew();
        sourceScratch.Clear();
        CollectSources(sourceScratch);
        var built = diskCache?.Build(agentTypes, sourceScratch, World.Log) ?? NavMeshBuilder.Build(agentTypes, sourceScratch);
        surfaces = built;
        sourceScratch.Clear();
        foreach (var o in obstacles) o.OnSurfacesRebuilt(this);
        foreach (var a in agents) a.OnSurfacesRebuilt();
        lastBakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        World.Log?.Write(LogLevel.Info, $"Navigation baked in {lastBakeMilliseconds:0.0} ms: " +
            string.Join(", ", Array.ConvertAll(built, d => $"agent type {d.agentTypeID} {d.rectangleCount} rectangles")));
    }

    internal IReadOnlyList<NavMeshData> surfaceList
    {
        get { if (surfaces == null) Bake(); return surfaces; }
    }

    internal void Register(NavMeshAgent a) { if (!agents.Contains(a)) agents.Add(a); }
    internal void Unregister(NavMeshAgent a) => agents.Remove(a);
    internal void Register(NavMeshObstacle o) { if (!obstacles.Contains(o)) obstacles.Add(o); }
    internal void Unregister(NavMeshObstacle o) => obstacles.Remove(o);

    protected internal override void AfterUpdate(float dt)
    {
        if (agents.Count == 0 && obstacles.Count == 0) return;
        for (int i = 0; i < obstacles.Count; i++) obstacles[i].Tick(this, dt);
        for (int i = 0; i < agents.Count; i++) agents[i].Tick(this, dt);
    }

    /// <summary>Fills the debug overlay: the surface of one agent type, every agent's path, the carving boxes.</summary>
    public void FillDebugView(NavDebugView view, int agentTypeID = 0)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Clear();
        GetNavMesh(agentTypeID)?.GetDebugQuads(view.surfaceQuads);
        foreach (var a in agents) a.AddDebugPath(view);
        foreach (var o in obstacles) if (o.isCarved) view.carvedBoxes.Add(o.carvedBox);
    }
}
