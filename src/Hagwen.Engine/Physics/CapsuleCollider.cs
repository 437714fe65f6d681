/*
 * Supplies a capsule along a chosen local axis to the physics engine, to bounds and closest-point
 * queries and to triangle output. World resolves the serialized values into a world centre,
 * rotation, radius and half length, and the other geometry methods start from its result, so a
 * change to its rules reaches them all. The setters call ShapeChanged once a differing value is
 * stored.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A capsule: <see cref="center"/> in local space, <see cref="radius"/>, total <see cref="height"/> (caps included)
/// and the local axis it runs along (<see cref="direction"/>: 0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider, INavMeshGeometry
{
    /// <summary>The navigation bake's view of this collider: its triangles when it is static level geometry.</summary>
    public void AddNavMeshSources(List<NavMeshBuildSource> sources) => AddLevelSource(sources);

    [SerializeField] private Vector3 centerValue;
    [SerializeField] private float radiusValue = 0.5f;
    [SerializeField] private float heightValue = 2f;
    [SerializeField] private int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set { if (!Mathf.IsFinite(value) || value == centerValue) return; centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        // Zero and negative radii are stored as given; World takes the absolute value and applies
        // the minimum.
        set { if (!float.IsFinite(value) || value == radiusValue) return; radiusValue = value; ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { if (!float.IsFinite(value) || value == heightValue) return; heightValue = value; ShapeChanged(); }
    }

    public int direction
    {
        get => directionValue;
        // Clamping comes before the comparison, so setting 5 while the direction is 2 changes
        // nothing.
        set { value = Math.Clamp(value, 0, 2); if (value == directionValue) return; directionValue = value; ShapeChanged(); }
    }

    internal void World(out Vector3 centre, out Quaternion rotation, out float r, out float halfLength)
    {
        Vector3 s = WorldScale;
        float axisScale = directionValue == 0 ? s.X : directionValue == 1 ? s.Y : s.Z;
        // The cross-section stays round under uneven scale by taking the larger of the two scales
        // across the axis.
        float radial = directionValue == 0 ? MathF.Max(s.Y, s.Z) : directionValue == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        r = MathF.Max(MathF.Abs(radiusValue) * radial, 1e-4f);
        // The height can't fall below the two caps, so halfLength isn't negative: radius 0.5 and
        // height 2 at scale 1 give 0.5, while height 0.6 is raised to 1 and gives 0, a sphere.
        float h = MathF.Max(MathF.Abs(heightValue) * axisScale, 2f * r);
        halfLength = h * 0.5f - r;
        centre = transform.TransformPoint(centerValue);
        // the shape's own axis is y; turn it onto the chosen local axis
        Quaternion align = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The right-hand factor applies first: y is turned onto local +x or +z, then the object's
        // rotation follows.
        rotation = transform.rotation * align;
    }

    internal override void BuildShapes(in BodyFrame frame, List<ColliderShape> into)
    {
        World(out var c, out var q, out float r, out float hl);
        into.Add(new CapsulePart(r, hl, frame.Rotation(q), frame.Point(c)));
    }

    internal override Bounds ComputeBounds()
    {
        World(out var c, out var q, out float r, out float hl);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, q) * hl;
        // The inner segment reaches |axis| from the centre and the caps add r in each direction;
        // doubling gives the full size.
        return new Bounds(c, (JitterMath.Abs(axis) + new Vector3(r)) * 2f);
    }

    internal override Vector3 ClosestPointWorld(Vector3 p)
    {
        World(out var c, out var q, out float r, out float hl);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, q) * hl;
        Vector3 s = ClosestOnSegment(c - axis, c + axis, p);
        Vector3 d = p - s;
        float l = d.Length();
        // A point within r of the segment is inside and returned unchanged. This also covers l =
        // 0, which would otherwise divide by zero.
        return l <= r ? p : s + d * (r / l);
    }

    internal override void AppendTriangles(List<Vector3> vertices, List<int> indices)
    {
        World(out var c, out var q, out float r, out float hl);
        AppendCapsule(vertices, indices, c, q, r, hl);
    }
}
