/*
 * Checks the geometry of the primitive meshes and of what MeshBuilder makes from them: winding,
 * normals, closed surfaces, sizes and texture repeats. Most checks read the vertex and triangle
 * arrays directly and take a face's direction from the cross product of two of its edges. Tests
 * driven by a table get their mesh by name through one switch. No test world is needed, as meshes
 * are plain data here.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The flag says whether the shape encloses a volume. Plane and Quad are open sheets, so they
    /// skip the outward and edge checks.
    /// </summary>
    public static TheoryData<string, bool> Primitives => new()
    {
        { "Cube", true }, { "Sphere", true }, { "Cylinder", true }, { "Capsule", true }, { "Cone", true },
        { "Box3x1x2", true }, { "Plane", false }, { "Quad", false },
    };

    static Mesh Make(string name) => name switch
    {
        "Cube" => PrimitiveMeshes.cube,
        "Sphere" => PrimitiveMeshes.sphere,
        "Cylinder" => PrimitiveMeshes.cylinder,
        "Capsule" => PrimitiveMeshes.capsule,
        "Cone" => PrimitiveMeshes.Cone(0.5f, 0.1f, 1f),
        "Box3x1x2" => PrimitiveMeshes.Box(new Vector3(3, 1, 2), 1f),
        "Plane" => PrimitiveMeshes.plane,
        _ => PrimitiveMeshes.quad,
    };

    [Theory, MemberData(nameof(Primitives))]
    public void Faces_point_outwards_agree_with_their_normals_and_closed_shapes_have_no_holes(string name, bool closed)
    {
        var m = Make(name);
        var v = m.vertices; var n = m.normals; var tri = m.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, m.uv.Length);
        Assert.True(tri.Length > 0 && tri.Length % 3 == 0);
        var centre = m.bounds.center;
        foreach (var nn in n) Assert.Equal(1f, nn.Length(), 3);
        for (int i = 0; i < tri.Length; i += 3)
        {
            Vector3 a = v[tri[i]], b = v[tri[i + 1]], c = v[tri[i + 2]];
            // The order of the corners sets the direction of this vector, and its length is twice
            // the triangle's area. A length near zero means that corners coincide or lie on one
            // line, which leaves no direction to test.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{name}: degenerate triangle {i / 3}");
            // The sum is not divided by three, since only the sign of the dot product matters.
            var avg = n[tri[i]] + n[tri[i + 1]] + n[tri[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0, $"{name}: triangle {i / 3} is wound against its normals");
            // Compares the face with the line from the mesh's centre to the triangle's middle.
            // This holds for convex shapes, so a closed but hollowed shape would need another
            // test.
            if (closed) Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{name}: triangle {i / 3} faces inwards");
        }
        if (!closed) return;
        // Every edge, with vertices welded by position, is used once in each direction.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Faces may keep separate vertices at one corner for their own normals or uv, so edges are
        // matched by rounded position instead of by index.
        Vector3 W(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
        for (int i = 0; i < tri.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                // The remainder closes the loop: for k = 0, 1, 2 the edges are 0-1, 1-2 and 2-0.
                var e = (W(v[tri[i + k]]), W(v[tri[i + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        foreach (var ((a, b), count) in edges)
        {
            // Two neighbours wound the same way run along their common edge in opposite
            // directions. A count of 2 therefore points to a doubled or flipped triangle, and a
            // missing reverse edge to a gap.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((b, a)), $"{name}: edge {a}-{b} has no neighbour (a hole)");
        }
    }

    [Theory]
    [InlineData("Cube", 1, 1, 1)]
    [InlineData("Sphere", 1, 1, 1)]
    [InlineData("Cylinder", 1, 2, 1)]
    [InlineData("Capsule", 1, 2, 1)]
    [InlineData("Plane", 10, 0, 10)]
    [InlineData("Quad", 1, 1, 0)]
    public void Primitives_have_the_usual_sizes(string name, float x, float y, float z)
    {
        var size = Make(name).bounds.size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_z_and_the_plane_faces_up()
    {
        Assert.All(PrimitiveMeshes.quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(PrimitiveMeshes.plane.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Box_texture_repeats_by_size_when_asked()
    {
        // Texture coordinates grow with size times uvPerMetre: 4 * 0.5 = 2 and 2 * 0.5 = 1.
        var m = PrimitiveMeshes.Box(new Vector3(4, 2, 1), uvPerMetre: 0.5f);
        var maxU = m.uv.Max(t => t.X);
        var maxV = m.uv.Max(t => t.Y);
        Assert.Equal(2f, maxU, 3); // the 4 m side
        Assert.Equal(1f, maxV, 3); // 2 m high
    }

    [Fact]
    public void A_mirrored_transform_keeps_faces_outward()
    {
        // Scaling x by -1 turns triangles inside out unless their winding is swapped as well. The
        // scale applies before the move, so the cube ends up centred on (5, 0, 0), the point
        // subtracted below.
        var b = new MeshBuilder { transform = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0) };
        b.AddMesh(PrimitiveMeshes.cube);
        var m = b.ToMesh();
        var v = m.vertices; var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3 - new Vector3(5, 0, 0)) > 0);
        }
    }

    [Fact]
    public void Shared_primitives_cannot_be_changed_but_copies_can()
    {
        // All users get the same cube, so a change would reach every one of them; the setter
        // throws instead, and Clone gives a mesh that may be edited.
        Assert.Throws<InvalidOperationException>(() => PrimitiveMeshes.cube.vertices = []);
        var copy = PrimitiveMeshes.cube.Clone();
        int before = copy.version;
        copy.vertices = copy.vertices.Select(p => p * 2).ToArray();
        copy.RecalculateBounds();
        Assert.True(copy.version > before);
        Assert.Equal(2f, copy.bounds.size.X, 4);
        Assert.Equal(1f, PrimitiveMeshes.cube.bounds.size.X, 4);
    }
}
