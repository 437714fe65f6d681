using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// What the debug overlay draws for navigation: the walkable surface as quads (four corners each,
/// outline them), every agent's remaining path and destination, and the carving boxes.
/// Filled by <see cref="NavigationSystem.FillDebugView"/>; reuse one instance to avoid allocating.
/// </summary>
public sealed class NavDebugView
{
    public struct AgentPath
    {
        public int agentTypeID;
        public Vector3 position, destination;
        /// <summary>Range of <see cref="pathPoints"/>: the agent's position, then the corners still ahead.</summary>
        public int firstPoint, pointCount;
        public bool hasPath;
    }

    public readonly List<Vector3> surfaceQuads = new();
    public readonly List<Vector3> pathPoints = new();
    public readonly List<AgentPath> agents = new();
    public readonly List<NavObstacleBox> carvedBoxes = new();

    public void Clear()
    {
        surfaceQuads.Clear(); pathPoints.Clear(); agents.Clear(); carvedBoxes.Clear();
    }
}
