using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// One piece of static level geometry handed to the bake: a triangle soup in world space
/// and its area (walkable, or a solid that only blocks).
/// Triangles wind clockwise seen from their front side (the engine's convention), so the
/// front normal is cross(b - a, c - a); only triangles whose front faces upwards within the
/// slope limit are walked on.
/// </summary>
public readonly struct NavMeshBuildSource
{
    /// <summary>Area of a walkable surface.</summary>
    public const int WalkableArea = 0;
    /// <summary>Area of geometry that blocks but is never walked on.</summary>
    public const int NotWalkableArea = 1;

    public readonly Vector3[] vertices;
    public readonly int[] indices;
    public readonly int area;

    public NavMeshBuildSource(Vector3[] vertices, int[] indices, int area = WalkableArea)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException("Triangle index out of range.", nameof(indices));
        this.vertices = vertices;
        this.indices = indices;
        this.area = area;
    }

    public int triangleCount => indices?.Length / 3 ?? 0;

    /// <summary>A mesh given in local coordinates, placed in the world by <paramref name="localToWorld"/>.</summary>
    public static NavMeshBuildSource Mesh(Vector3[] localVertices, int[] indices, Matrix4x4 localToWorld, int area = WalkableArea)
    {
        ArgumentNullException.ThrowIfNull(localVertices);
        var world = new Vector3[localVertices.Length];
        for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(localVertices[i], localToWorld);
        return new NavMeshBuildSource(world, (int[])indices.Clone(), area);
    }

    /// <summary>An axis-aligned box given by its centre and full size.</summary>
    public static NavMeshBuildSource Box(Vector3 center, Vector3 size, int area = WalkableArea)
        => Box(center, size, Quaternion.Identity, area);

    /// <summary>An oriented box: centre, full size and rotation.</summary>
    public static NavMeshBuildSource Box(Vector3 center, Vector3 size, Quaternion rotation, int area = WalkableArea)
        => Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), area);

    /// <summary>The unit box (-0.5..0.5 on each axis) placed by a matrix (scale, rotation, translation).</summary>
    public static NavMeshBuildSource Box(Matrix4x4 unitBoxToWorld, int area = WalkableArea)
    {
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
            v[i] = Vector3.Transform(local, unitBoxToWorld);
        }
        // Faces wound so that their front normals point out of the box.
        int[] idx =
        {
            0, 4, 6, 0, 6, 2, // -x
            1, 3, 7, 1, 7, 5, // +x
            0, 1, 5, 0, 5, 4, // -y
            2, 6, 7, 2, 7, 3, // +y
            0, 2, 3, 0, 3, 1, // -z
            4, 5, 7, 4, 7, 6, // +z
        };
        if (unitBoxToWorld.GetDeterminant() < 0f)
            for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        return new NavMeshBuildSource(v, idx, area);
    }
}
