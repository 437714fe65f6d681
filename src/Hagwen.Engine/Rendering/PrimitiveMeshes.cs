/*
 * Builds primitive meshes with MeshBuilder and keeps one shared instance of each standard shape.
 * Get and the static properties return those instances; the first access runs a builder method,
 * then Shared names the result and marks it read-only. Each builder method fills a fresh
 * MeshBuilder, so its meshes share no state. MeshFilter.mesh clones a read-only mesh before
 * returning it, while sharedMesh hands out the shared one itself.
 */
using System.Numerics;

namespace Hagwen.Engine;

public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad }

/// <summary>
/// Shared, read-only primitive meshes in the usual sizes: a unit cube, a 10 x 10 plane facing up,
/// a unit quad facing -z, a sphere of radius 0.5, and a cylinder and capsule 2 tall with radius 0.5.
/// Builders for other sizes return new, writable meshes.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Lazy's default mode runs the factory once even when several threads ask together, so callers
    /// get the same instance.
    /// </summary>
    static readonly Lazy<Mesh> cubeValue = new(() => Shared(Box(Vector3.One), "Cube"));
    /// <summary>
    /// Ten segments over 10 units give 1-unit cells: 11 x 11 = 121 vertices and 200 triangles.
    /// </summary>
    static readonly Lazy<Mesh> planeValue = new(() => Shared(Plane(new Vector2(10, 10), 10), "Plane"));
    static readonly Lazy<Mesh> quadValue = new(() => Shared(Quad(Vector2.One), "Quad"));
    static readonly Lazy<Mesh> sphereValue = new(() => Shared(Sphere(0.5f), "Sphere"));
    static readonly Lazy<Mesh> cylinderValue = new(() => Shared(Cylinder(0.5f, 2f), "Cylinder"));
    static readonly Lazy<Mesh> capsuleValue = new(() => Shared(Capsule(0.5f, 2f), "Capsule"));

    public static Mesh cube => cubeValue.Value;
    public static Mesh plane => planeValue.Value;
    public static Mesh quad => quadValue.Value;
    public static Mesh sphere => sphereValue.Value;
    public static Mesh cylinder => cylinderValue.Value;
    public static Mesh capsule => capsuleValue.Value;

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => cube,
        PrimitiveType.Plane => plane,
        PrimitiveType.Quad => quad,
        PrimitiveType.Sphere => sphere,
        PrimitiveType.Cylinder => cylinder,
        PrimitiveType.Capsule => capsule,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public static Mesh Box(Vector3 size, float uvPerMetre = 0f)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, uvPerMetre);
        return b.ToMesh("Box");
    }

    public static Mesh Plane(Vector2 size, int segments = 10)
    {
        var b = new MeshBuilder();
        b.AddPlane(size, segments);
        return b.ToMesh("Plane");
    }

    /// <summary>A rectangle in the XY plane whose front faces -z (towards a camera looking along +z).</summary>
    public static Mesh Quad(Vector2 size)
    {
        var b = new MeshBuilder();
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        // Winding follows the normal, not the corner order; the order decides the UVs, with (0, 0)
        // at (-hx, -hy).
        b.AddQuad(new(-hx, -hy, 0), new(hx, -hy, 0), new(hx, hy, 0), new(-hx, hy, 0), -Vector3.UnitZ, Vector2.Zero, Vector2.One);
        return b.ToMesh("Quad");
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        b.AddSphere(radius, segments, rings);
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new MeshBuilder();
        b.AddCylinder(radius, height, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// Height must not be zero, as the side normals' slope divides by it. A zero radius leaves that
    /// cap's triangles without area, so they are dropped.
    /// </summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int segments = 24)
    {
        var b = new MeshBuilder();
        b.AddCone(bottomRadius, topRadius, height, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// A height below twice the radius gives a sphere 2 * radius tall; capRings must be at least 1.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        var b = new MeshBuilder();
        b.AddCapsule(radius, height, segments, capRings);
        return b.ToMesh("Capsule");
    }

    /// <summary>
    /// Changes and returns the mesh it is given, so pass only one just built.
    /// </summary>
    static Mesh Shared(Mesh m, string name)
    {
        m.name = name;
        m.isReadOnly = true;
        return m;
    }
}
