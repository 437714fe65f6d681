using System.Numerics;

namespace Hagwen.Engine;

/// <summary>A point standing on the walkable surface, remembering which storey's voxel it is on.</summary>
public struct NavMeshLocation
{
    internal int span, x, z;
    internal bool isValid;
    public Vector3 position;
    public bool valid => isValid;
}
