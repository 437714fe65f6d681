using System.Numerics;

namespace Hagwen.Engine;

/// <summary>View-frustum planes and box tests. Plane normals point into the frustum; a point p is inside a
/// plane when Plane.DotCoordinate(plane, p) >= 0. Order: left, right, bottom, top, near, far.</summary>
public static class GeometryUtility
{
    public static Plane[] CalculateFrustumPlanes(Camera camera)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(camera, planes);
        return planes;
    }

    public static void CalculateFrustumPlanes(Camera camera, Plane[] planes)
    {
        ArgumentNullException.ThrowIfNull(camera);
        CalculateFrustumPlanes(camera.worldToCameraMatrix * camera.projectionMatrix, planes);
    }

    /// <summary>Planes of a world-to-clip matrix (row vectors, clip z from -w to w).</summary>
    public static Plane[] CalculateFrustumPlanes(Matrix4x4 worldToClip)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(worldToClip, planes);
        return planes;
    }

    public static void CalculateFrustumPlanes(in Matrix4x4 m, Plane[] planes)
    {
        if (planes == null || planes.Length < 6) throw new ArgumentException("Six planes are needed.", nameof(planes));
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(c4 + c1);
        planes[1] = Make(c4 - c1);
        planes[2] = Make(c4 + c2);
        planes[3] = Make(c4 - c2);
        planes[4] = Make(c4 + c3);
        planes[5] = Make(c4 - c3);
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>True when the box is at least partly inside all planes.</summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(planes);
        foreach (var p in planes)
        {
            var n = p.Normal;
            float r = MathF.Abs(n.X) * bounds.extents.X + MathF.Abs(n.Y) * bounds.extents.Y + MathF.Abs(n.Z) * bounds.extents.Z;
            if (Vector3.Dot(n, bounds.center) + p.D + r < 0) return false;
        }
        return true;
    }

    /// <summary>True when the sphere is at least partly inside all planes.</summary>
    public static bool TestPlanesSphere(Plane[] planes, Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (Vector3.Dot(p.Normal, center) + p.D + radius < 0) return false;
        return true;
    }
}
