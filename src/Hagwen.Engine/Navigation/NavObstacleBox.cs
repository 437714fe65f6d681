/*
 * Holds an oriented box whose constructor makes the size non-negative and the rotation unit
 * length, and expands it to world corners.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>A box that carves the walkable surface: world centre, full size and rotation.</summary>
public readonly struct NavObstacleBox
{
    public readonly Vector3 center;
    public readonly Vector3 size;
    public readonly Quaternion rotation;

    public NavObstacleBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        this.center = center;
        this.size = Vector3.Abs(size);
        // A near-zero quaternion has no direction to normalise, so it counts as no rotation.
        this.rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
    }

    public NavObstacleBox(Vector3 center, Vector3 size) : this(center, size, Quaternion.Identity) { }

    /// <summary>The eight corners in world space.</summary>
    public void GetCorners(Span<Vector3> corners)
    {
        var half = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the X, Y and Z side: 5 gives +X, -Y, +Z. The span needs
            // room for eight.
            var local = new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }
    }
}
