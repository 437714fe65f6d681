/*
 * Describes a sphere in local space and derives its world form on demand: WorldCenter and
 * WorldRadius read the transform at each call, and the shape, bounds, closest point and triangles
 * are all built from them. Setting center or radius to a new finite value calls ShapeChanged;
 * other values are ignored.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>A sphere: <see cref="center"/> in local space and <see cref="radius"/> (scaled by the largest axis scale).</summary>
public sealed class SphereCollider : Collider, INavMeshGeometry
{
    /// <summary>The navigation bake's view of this collider: its triangles when it is static level geometry.</summary>
    public void AddNavMeshSources(List<NavMeshBuildSource> sources) => AddLevelSource(sources);

    [SerializeField] private Vector3 centerValue;
    [SerializeField] private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set { if (!Mathf.IsFinite(value) || value == centerValue) return; centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { if (!float.IsFinite(value) || value == radiusValue) return; radiusValue = value; ShapeChanged(); }
    }

    internal Vector3 WorldCenter => transform.TransformPoint(centerValue);
    /// <summary>
    /// A negative radius counts as positive, and the 1e-4 floor keeps the sphere from vanishing.
    /// Radius 0.5 with scale (1, 3, 2) gives 1.5.
    /// </summary>
    internal float WorldRadius => MathF.Max(MathF.Abs(radiusValue) * JitterMath.MaxComponent(WorldScale), 1e-4f);

    internal override void BuildShapes(in BodyFrame frame, List<ColliderShape> into) =>
        into.Add(new SpherePart(WorldRadius, frame.Point(WorldCenter)));

    internal override Bounds ComputeBounds() => new(WorldCenter, new Vector3(WorldRadius * 2f));

    internal override Vector3 ClosestPointWorld(Vector3 p)
    {
        Vector3 c = WorldCenter;
        float r = WorldRadius;
        Vector3 d = p - c;
        float l = d.Length();
        // Points inside stay as they are; outside, l exceeds the positive r, so the division is
        // sound.
        return l <= r ? p : c + d * (r / l);
    }

    internal override void AppendTriangles(List<Vector3> vertices, List<int> indices) =>
        AppendCapsule(vertices, indices, WorldCenter, Quaternion.Identity, WorldRadius, 0f);
}
