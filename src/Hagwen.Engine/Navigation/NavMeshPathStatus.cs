namespace Hagwen.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination (snapped onto the surface).</summary>
    PathComplete = 0,
    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial = 1,
    /// <summary>No path: the start is not on the surface.</summary>
    PathInvalid = 2,
}
