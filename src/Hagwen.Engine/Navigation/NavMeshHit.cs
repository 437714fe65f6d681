using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Result of a sampling or ray query on the walkable surface.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public int mask;
    public bool hit;
}
