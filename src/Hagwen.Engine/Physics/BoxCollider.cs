/*
 * Supplies one box to the physics engine, to bounds and closest-point queries and to triangle
 * output, starting from two serialized local values. WorldCenter and WorldHalf derive the
 * world-space box anew on each call, and the shape, bounds, closest-point and triangle methods
 * take it from this pair plus the object's rotation, so they agree with one another. A setter that
 * really changes a value ends in ShapeChanged.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Hagwen.Engine;

/// <summary>A box: <see cref="center"/> and <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider, INavMeshGeometry
{
    /// <summary>The navigation bake's view of this collider: its triangles when it is static level geometry.</summary>
    public void AddNavMeshSources(List<NavMeshBuildSource> sources) => AddLevelSource(sources);

    [SerializeField] private Vector3 centerValue;
    [SerializeField] private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        // NaN, infinite and unchanged values are dropped silently; otherwise the value is stored
        // before ShapeChanged runs.
        set { if (!Mathf.IsFinite(value) || value == centerValue) return; centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { if (!Mathf.IsFinite(value) || value == sizeValue) return; sizeValue = value; ShapeChanged(); }
    }

    internal Vector3 WorldCenter => transform.TransformPoint(centerValue);
    /// <summary>
    /// The sign of the size is ignored and each half side is kept at 0.0001 or more, so a flat box
    /// still has volume: size (2, 0, 4) at scale 1 gives (1, 0.0001, 2).
    /// </summary>
    internal Vector3 WorldHalf => Vector3.Max(JitterMath.Abs(sizeValue) * WorldScale * 0.5f, new Vector3(1e-4f));

    internal override void BuildShapes(in BodyFrame frame, List<ColliderShape> into)
    {
        Vector3 half = WorldHalf;
        into.Add(new BoxPart(half.ToJ(), frame.Rotation(transform.rotation), frame.Point(WorldCenter)));
    }

    internal override Bounds ComputeBounds()
    {
        var m = Matrix4x4.CreateFromQuaternion(transform.rotation);
        Vector3 h = WorldHalf;
        // The rows of m are the turned local axes, so each column holds what the three half sides
        // add to one world axis. Half sides (2, 1, 1) turned 90 degrees about y give about (1, 1,
        // 2); Bounds takes the full size, hence the doubling.
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds(WorldCenter, e * 2f);
    }

    internal override Vector3 ClosestPointWorld(Vector3 p)
    {
        Quaternion r = transform.rotation;
        Vector3 c = WorldCenter, h = WorldHalf;
        Vector3 local = Vector3.Transform(p - c, Quaternion.Inverse(r));
        Vector3 clamped = Vector3.Clamp(local, -h, h);
        // A point inside comes back as p itself, free of the rounding that turning it there and
        // back would add.
        return clamped == local ? p : c + Vector3.Transform(clamped, r);
    }

    internal override void AppendTriangles(List<Vector3> vertices, List<int> indices) =>
        AppendBox(vertices, indices, WorldCenter, transform.rotation, WorldHalf);

    /// <summary>Adds 8 corners and 12 triangles whose cross(b - a, c - a) points out of the box.</summary>
    internal static void AppendBox(List<Vector3> vertices, List<int> indices, Vector3 c, Quaternion r, Vector3 h)
    {
        // Indices count from the vertices already in the list, so several shapes can be appended
        // to the same lists.
        int b = vertices.Count;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
            vertices.Add(c + Vector3.Transform(local, r));
        }
        // corner index bits: 1 = +x, 2 = +y, 4 = +z; each face listed counter-clockwise seen from outside
        ReadOnlySpan<int> faces =
        [
            1, 3, 7, 5, // +x
            0, 4, 6, 2, // -x
            2, 6, 7, 3, // +y
            0, 1, 5, 4, // -y
            4, 5, 7, 6, // +z
            0, 2, 3, 1, // -z
        ];
        for (int f = 0; f < 6; f++)
        {
            int q0 = b + faces[f * 4], q1 = b + faces[f * 4 + 1], q2 = b + faces[f * 4 + 2], q3 = b + faces[f * 4 + 3];
            // The quad is split along q0-q2, and both halves keep the face's winding.
            indices.Add(q0); indices.Add(q1); indices.Add(q2);
            indices.Add(q0); indices.Add(q2); indices.Add(q3);
        }
    }
}
