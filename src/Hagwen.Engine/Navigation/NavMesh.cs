using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Queries on the walkable surfaces of the running world. Area masks: the surface has one area,
/// "Walkable" (bit 0); a mask without bit 0 finds nothing.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    static NavMeshData Surface(int agentTypeID, int areaMask)
    {
        if ((areaMask & 1) == 0) return null;
        return World.Current?.GetSystem<NavigationSystem>().GetNavMesh(agentTypeID);
    }

    /// <summary>The nearest point of the default agent type's surface within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
        => SamplePosition(sourcePosition, out hit, maxDistance, new NavMeshQueryFilter(0, areaMask));

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, NavMeshQueryFilter filter)
    {
        var s = Surface(filter.agentTypeID, filter.areaMask);
        if (s == null) { hit = new NavMeshHit { position = new Vector3(float.PositiveInfinity), distance = float.PositiveInfinity }; return false; }
        return s.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>Plans a path on the default agent type's surface; false when there is none (the start is off the surface).</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
        => CalculatePath(sourcePosition, targetPosition, new NavMeshQueryFilter(0, areaMask), path);

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshQueryFilter filter, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var s = Surface(filter.agentTypeID, filter.areaMask);
        if (s == null) { path.ClearCorners(); return false; }
        path.status = s.FindPath(sourcePosition, targetPosition, path.cornerList);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Traces along the surface; true when an edge stops the line before the target.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        var s = Surface(0, areaMask);
        if (s == null) { hit = new NavMeshHit { position = sourcePosition }; return true; }
        return s.Raycast(sourcePosition, targetPosition, out hit);
    }

    /// <summary>A random point of the surface within <paramref name="radius"/> of <paramref name="center"/>, drawn from the world's random numbers.</summary>
    public static bool RandomPointInRadius(Vector3 center, float radius, out Vector3 result, int agentTypeID = 0)
    {
        result = center;
        var w = World.Current;
        var s = w?.GetSystem<NavigationSystem>().GetNavMesh(agentTypeID);
        return s != null && s.RandomPointInRadius(center, radius, w.Rng, out result);
    }
}
