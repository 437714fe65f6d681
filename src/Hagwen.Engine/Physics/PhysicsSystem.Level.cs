using System.Numerics;

namespace Hagwen.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Appends the static level geometry as world-space triangles: every enabled, solid (non-trigger) collider on an
    /// active object marked static that has no rigid body. Boxes give 12 triangles, mesh colliders their own
    /// triangles, spheres and capsules a coarse closed mesh. Each triangle (a, b, c) is wound so that
    /// cross(b - a, c - a) points out of the solid (up on a floor). Indices refer to <paramref name="vertices"/>
    /// as it grows; existing entries are kept.
    /// </summary>
    public void CollectStaticTriangles(List<Vector3> vertices, List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        EnsureStructure();
        TrackStaticFlags();
        EnsureStructure();
        foreach (var list in new[] { trackedColliders, levelGeometry })
            foreach (var c in list)
            {
                if (c.home != ColliderHome.Level || c.isTrigger || !c.live) continue;
                c.AppendTriangles(vertices, indices);
            }
    }

    /// <summary>Picks up objects whose static flag was set or cleared after their colliders joined.</summary>
    private void TrackStaticFlags()
    {
        foreach (var c in levelGeometry)
            if (c.transform.version != c.syncedVersion || !c.gameObject.isStatic) MarkDirty(c);
        foreach (var c in trackedColliders)
        {
            bool isStatic = c.gameObject.isStatic;
            if ((c.home == ColliderHome.Level) != isStatic || c.home == ColliderHome.Level && c.transform.version != c.syncedVersion)
                MarkDirty(c);
        }
    }
}
