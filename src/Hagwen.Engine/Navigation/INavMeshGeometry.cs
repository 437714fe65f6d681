namespace Hagwen.Engine;

/// <summary>
/// A component that is part of the level's walkable or blocking geometry (a box or mesh collider).
/// When a scene has loaded, the navigation bake asks every such component on an active object marked
/// <see cref="GameObject.isStatic"/> for its triangles in world space. Disabled colliders and trigger
/// volumes are skipped by the bake.
/// </summary>
public interface INavMeshGeometry
{
    void AddNavMeshSources(List<NavMeshBuildSource> sources);
}
