/*
 * Checks which colliders make up the static level, that their triangles are in world space and
 * face outwards, and that the level follows its objects when they move. CollectStaticTriangles
 * fills a vertex list and an index list; Triangles turns these into corner triples, and
 * LevelShapes derives a box count from them. The navigation sources are gathered separately and
 * must agree with the same triangle count. Closest points and bounds of single colliders are
 * tested on their own.
 */
namespace Hagwen.Engine.Tests.Physics;

public class LevelGeometryTests
{
    /// <summary>
    /// Every three indices form one triangle and keep their order, which the facing test needs. An
    /// index count that is not a multiple of three would throw here.
    /// </summary>
    private static List<(Vector3 a, Vector3 b, Vector3 c)> Triangles(List<Vector3> v, List<int> i)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < i.Count; t += 3) list.Add((v[i[t]], v[i[t + 1]], v[i[t + 2]]));
        return list;
    }

    [Fact]
    public void OnlyStaticSolidEnabledCollidersWithoutABodyAreLevelGeometry()
    {
        using var w = new PhysicsWorld();
        var wall = PhysicsWorld.Box("wall", new Vector3(2, 1, 3), new Vector3(2, 2, 0.5f));
        // Turned, so that the facing test below also covers rotated corners.
        wall.transform.rotation = Quaternion.Euler(0, 30, 0);
        // From here to the door each box breaks one condition: a trigger, not static, disabled,
        // inactive, or carrying a body. All would otherwise add 12 triangles each.
        PhysicsWorld.Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        PhysicsWorld.Box("crate", Vector3.Zero, Vector3.One, isStatic: false);
        PhysicsWorld.Box("off", Vector3.Zero, Vector3.One).enabled = false;
        PhysicsWorld.Box("hidden", Vector3.Zero, Vector3.One).gameObject.SetActive(false);
        PhysicsWorld.Box("door", Vector3.Zero, Vector3.One).gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var late = PhysicsWorld.Box("late", new Vector3(0, 5, 0), Vector3.One, isStatic: false);
        late.gameObject.isStatic = true; // marked static after its collider joined
        var floor = new GameObject("floor") { isStatic = true };
        floor.transform.position = new Vector3(0, -1, 0);
        // This corner order gives a cross product along +y, so the triangle faces up.
        floor.AddComponent<MeshCollider>().SetTriangles([new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5)], [0, 1, 2]);

        var v = new List<Vector3>();
        var i = new List<int>();
        w.Physics.CollectStaticTriangles(v, i);
        var tris = Triangles(v, i);
        // Twelve triangles each for the wall and the late box, and one for the floor.
        Assert.Equal(12 + 12 + 1, tris.Count);
        // The corner was given as (-5, 0, -5); the object's height of -1 must have been applied.
        Assert.Contains(tris, t => t.a == new Vector3(-5, -1, -5));

        // every box triangle faces out of its box, and the floor faces up
        foreach (var (a, b, c) in tris)
        {
            Vector3 n = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            // Finds the owner by height: the floor lies at -1, the late box between 4.5 and 5.5,
            // and the wall between 0 and 2. The flat floor has no inside, so a point 1 m below it
            // stands in for the centre.
            Vector3 centre = centroid.Y < -0.5f ? centroid - Vector3.UnitY : centroid.Y > 4f ? new Vector3(0, 5, 0) : new Vector3(2, 1, 3);
            Assert.True(Vector3.Dot(n, centroid - centre) > 0f, $"triangle {a} {b} {c} faces inwards");
        }

        // the navigation bake sees the same geometry through its interface
        var sources = new List<NavMeshBuildSource>();
        foreach (var go in w.World.AllObjects)
            if (go != null && go.isStatic && go.activeInHierarchy)
                foreach (var g in go.GetComponents<INavMeshGeometry>())
                    if (g is not Collider col || (!col.isTrigger && col.enabled)) g.AddNavMeshSources(sources);
        // The loop above does not ask about rigid bodies, so the counts agree only if the door's
        // collider adds no source itself.
        Assert.Equal(tris.Count, sources.Sum(s => s.triangleCount));
    }

    [Fact]
    public void ColliderGeometryAnswersClosestPointAndBounds()
    {
        using var w = new PhysicsWorld();
        var box = PhysicsWorld.Box("box", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        box.transform.rotation = Quaternion.Euler(0, 45, 0);
        // Turned by 45 degrees, the box points an edge along x at the square root of 2. A point
        // already inside comes back unchanged, as the next check shows.
        Assert.Equal(MathF.Sqrt(2f), box.ClosestPoint(new Vector3(5, 0, 0)).X, 3);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0), box.ClosestPoint(new Vector3(0.2f, 0.1f, 0)));
        Assert.Equal(MathF.Sqrt(2f), box.bounds.extents.X, 3);

        var pill = new GameObject("pill").AddComponent<CapsuleCollider>();
        pill.transform.position = new Vector3(10, 0, 0);
        pill.height = 3f;
        pill.radius = 0.5f;
        // The height includes both round ends: 3 m with radius 0.5 puts the cap centres at 1 m
        // either way and the top at 1.5 m.
        Assert.Equal(new Vector3(10, 1f + 0.5f, 0), pill.ClosestPoint(new Vector3(10, 5, 0)));
        Assert.True(Vector3.Distance(new Vector3(10.5f, 0.3f, 0), pill.ClosestPoint(new Vector3(12, 0.3f, 0))) < 1e-5f);
        Assert.Equal(new Vector3(1f, 3f, 1f), pill.bounds.size);
    }

    /// <summary>
    /// The text only labels a failed raycast; the flags choose whether the parent is moved and
    /// whether the wall is unmarked first.
    /// </summary>
    public static IEnumerable<object[]> LevelMoves() =>
    [
        ["the wall itself", false, false],
        ["its parent", true, false],
        ["the wall, after it stopped being static", false, true],
    ];

    /// <summary>Level geometry is not looked at every step: a wall that moves long after the level was built still moves in physics.</summary>
    [Theory]
    [MemberData(nameof(LevelMoves))]
    public void LevelGeometryMovedLongAfterItWasBuiltIsWhereItWasMoved(string moved, bool byParent, bool unmarkStatic)
    {
        using var w = new PhysicsWorld();
        var holder = new GameObject("holder") { isStatic = true };
        var wall = PhysicsWorld.Box("wall", new Vector3(0, 0, 3), new Vector3(4, 4, 0.2f));
        // Keeps the world position, so the wall stays at z = 3 and its near face at 2.9.
        wall.transform.SetParent(holder.transform, true);
        w.Step(50);
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 20f), moved);
        Assert.Equal(2.9f, before.distance, 3);

        // The wall gets a step of its own to leave the static level before it is moved.
        if (unmarkStatic) { wall.gameObject.isStatic = false; w.Step(); }
        var target = byParent ? holder.transform : wall.transform;
        target.position += new Vector3(0, 0, 5);
        w.Step();
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 20f), moved);
        Assert.Equal(7.9f, after.distance, 3);
        // One box must remain, so moving leaves no second copy behind; an unmarked wall must be
        // gone from the level.
        Assert.Equal(unmarkStatic ? 0 : 1, w.Physics.LevelBodyCount == 0 ? 0 : LevelShapes(w));
    }

    private static int LevelShapes(PhysicsWorld w)
    {
        var v = new List<Vector3>();
        var i = new List<int>();
        w.Physics.CollectStaticTriangles(v, i);
        // A box is 12 triangles, or 36 indices, so this counts boxes only while the level holds
        // nothing else.
        return i.Count / 36;
    }
}
