using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>The drawn shapes of props: each fills the box its collider is, so nothing floats above its shelf,
/// pokes through a wall or is drawn smaller than what one bumps into.</summary>
public class PropShapeTests : IClassFixture<LoadedHouseFixture>
{
    readonly GameHost host;

    public PropShapeTests(LoadedHouseFixture f) => host = f.Host;

    public static TheoryData<PropShape, Vector3> Shapes()
    {
        var d = new TheoryData<PropShape, Vector3>();
        // a tall narrow box, a flat wide one, and a long one lying along z
        Vector3[] sizes = [new(0.16f, 0.3f, 0.12f), new(0.5f, 0.08f, 0.6f), new(0.2f, 0.25f, 2.4f)];
        foreach (var shape in Enum.GetValues<PropShape>())
        {
            switch (shape)
            {
                // the car's lens is a dome half sunk into the body it sits on, so it is not held to its box
                case PropShape.Box or PropShape.Lamp: continue;
                // a tyre is round across its two longer sides, a shade round over its footprint
                case PropShape.Tyre: d.Add(shape, new Vector3(0.6f, 0.6f, 0.2f)); d.Add(shape, new Vector3(0.25f, 0.7f, 0.7f)); continue;
                case PropShape.Shade: d.Add(shape, new Vector3(0.3f, 0.24f, 0.3f)); continue;
            }
            foreach (var s in sizes) d.Add(shape, s);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_its_box_and_stays_inside_it(PropShape shape, Vector3 size)
    {
        var box = Cuboid.FromCenter(new Vector3(3f, 1.2f, -2f), size);
        var mb = new MeshBuilder();
        HouseGeometry.AddShape(mb, box, shape);
        var mesh = mb.ToMesh("shape");
        Assert.True(mesh.triangles.Length / 3 > 12, $"{shape} is drawn as no more than a box");
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var v in mesh.vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        float slack = 0.002f + 0.01f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Assert.True(lo.X >= box.Min.X - slack && lo.Y >= box.Min.Y - slack && lo.Z >= box.Min.Z - slack, $"{shape} reaches out of its box below {lo}");
        Assert.True(hi.X <= box.Max.X + slack && hi.Y <= box.Max.Y + slack && hi.Z <= box.Max.Z + slack, $"{shape} reaches out of its box above {hi}");
        // it stands on the box's floor and spans most of the box each way
        Assert.True(lo.Y <= box.Min.Y + slack, $"{shape} floats {lo.Y - box.Min.Y:0.000} m over its floor");
        var span = hi - lo;
        Assert.True(span.X >= size.X * 0.8f && span.Y >= size.Y * 0.8f && span.Z >= size.Z * 0.8f, $"{shape} spans only {span} of {size}");
    }

    [Fact]
    public void Every_shaped_triangle_faces_the_way_its_normals_point()
    {
        foreach (var shape in Enum.GetValues<PropShape>().Where(s => s != PropShape.Box))
        {
            var mb = new MeshBuilder();
            HouseGeometry.AddShape(mb, Cuboid.FromCenter(Vector3.Zero, new Vector3(0.3f, 0.4f, 0.35f)), shape);
            var m = mb.ToMesh("shape");
            var v = m.vertices; var n = m.normals; var t = m.triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) >= 0, $"{shape}: triangle {i / 3} is drawn inside out");
            }
        }
    }

    public static TheoryData<string, Vector3> ShapedHouseProps() => new()
    {
        // the alarm clock on the sideboard, drawn round, still bumps like its box
        { "AlarmClock", new Vector3(0.2f, 0.2f, 0.15f) },
        { "WeaponTable", new Vector3(0.8f, 0.8f, 1.4f) },
        // the falling bottle and plate are lathed but fall and break as the boxes they were
        { "Bottle", new Vector3(0.07f, 0.26f, 0.07f) },
        { "Tallrik", new Vector3(0.24f, 0.025f, 0.24f) },
        { "FlowerPot", new Vector3(0.2f, 0.22f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(ShapedHouseProps))]
    public void The_house_draws_its_round_props_shaped_over_unchanged_colliders(string name, Vector3 colliderSize)
    {
        using (host.Enter())
        {
            var go = host.World.FindIncludingInactive(name);
            Assert.NotNull(go);
            var box = go.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.Equal(colliderSize.X, box.size.X, 3);
            Assert.Equal(colliderSize.Y, box.size.Y, 3);
            Assert.Equal(colliderSize.Z, box.size.Z, 3);
            var meshes = new[] { go.GetComponent<MeshFilter>() }.Concat(go.transform.Children.Select(c => c.gameObject.GetComponent<MeshFilter>()))
                .Where(f => f != null && f.sharedMesh != null).ToList();
            Assert.NotEmpty(meshes);
            Assert.DoesNotContain(meshes, f => f.sharedMesh == PrimitiveMeshes.cube || f.sharedMesh == PrimitiveMeshes.cylinder);
            Assert.True(meshes.Max(f => f.sharedMesh.triangles.Length / 3) > 12, $"{name} is drawn as a box");
        }
    }
}
