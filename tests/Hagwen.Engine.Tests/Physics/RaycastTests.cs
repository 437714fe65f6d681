/*
 * Checks the physics queries: rays, lines, swept spheres and sphere overlaps. Each test puts
 * colliders into a fresh world and usually queries them at once, without a step, because queries
 * must see most changes immediately. Expected distances run to the surface and not the centre, so
 * a 0.2 m wall centred at z = 2 is hit at 1.9. Layer masks hold one bit per layer, and -1 selects
 * all of them.
 */
namespace Hagwen.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Three walls across +z at 2, 4 and 6 m on layers 0, 8 and 2 ("Ignore Raycast").</summary>
    private static void Walls()
    {
        // The near faces are at 1.9, 3.9 and 5.9, which the distances in the tests below rely on.
        PhysicsWorld.Box("near", new Vector3(0, 0, 2), new Vector3(4, 4, 0.2f), layer: 0);
        PhysicsWorld.Box("player-layer", new Vector3(0, 0, 4), new Vector3(4, 4, 0.2f), layer: 8);
        PhysicsWorld.Box("ignored", new Vector3(0, 0, 6), new Vector3(4, 4, 0.2f), layer: 2);
    }

    /// <summary>
    /// A null name means that no hit is expected. The rows vary the reach and the mask, so the same
    /// ray finds each wall in turn or none.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, 10f, "near", 1.9f)]
    [InlineData(LayerMask.DefaultRaycastLayers, 1.5f, null, 0f)]        // too short
    [InlineData(~(1 << 0), 10f, "player-layer", 3.9f)]                   // everything but the default layer
    [InlineData(LayerMask.DefaultRaycastLayers & ~((1 << 0) | (1 << 8)), 10f, null, 0f)] // layer 2 stays out
    [InlineData(~((1 << 0) | (1 << 8)), 10f, "ignored", 5.9f)]          // a mask of its own may include layer 2
    [InlineData(1 << 2, 10f, "ignored", 5.9f)]                          // asking for layer 2 explicitly finds it
    [InlineData(0, 10f, null, 0f)]
    public void RayHitsTheFirstColliderOnTheMaskedLayersWithinReach(int mask, float reach, string expected, float distance)
    {
        using var w = new PhysicsWorld();
        Walls();
        bool hit = Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, reach, mask);
        Assert.Equal(expected != null, hit);
        // After a miss there is no collider to read, so the remaining checks apply to hits only.
        if (expected == null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 3);
        // Point and normal are compared exactly, while the distance is allowed rounding to three
        // decimals.
        Assert.Equal(new Vector3(0, 0, distance), info.point);
        Assert.Equal(-Vector3.UnitZ, info.normal);
        Assert.Equal(expected, info.transform.name);
    }

    [Fact]
    public void TriggerVolumesAreSkippedUnlessTheQueryAsksForThem()
    {
        using var w = new PhysicsWorld();
        // The volume stands in front of the door, so whichever collider is reported shows whether
        // triggers were counted.
        PhysicsWorld.Box("volume", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true);
        PhysicsWorld.Box("door", new Vector3(0, 0, 4), new Vector3(4, 4, 0.2f));

        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var aim, 5f));
        Assert.Equal("door", aim.collider.name);
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var all, 5f, Hagwen.Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("volume", all.collider.name);
        // The sphere reaches from z = 1.5 to 4.5 and touches both boxes, so only the trigger rule
        // keeps the volume out.
        Assert.Equal(new[] { "door" }, Hagwen.Engine.Physics.OverlapSphere(new Vector3(0, 0, 3), 1.5f).Select(c => c.name));

        // Changes the outcome for queries that do not say how to treat triggers; one that passes
        // its own choice still overrides it.
        Hagwen.Engine.Physics.queriesHitTriggers = true;
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var global, 5f));
        Assert.Equal("volume", global.collider.name);
        // The reach ends at z = 3, before the door's face at 3.9, so the volume is the only
        // collider in range.
        Assert.False(Hagwen.Engine.Physics.Raycast(new Vector3(0, 0, 2), Vector3.UnitZ, out _, 1f, -1, QueryTriggerInteraction.Ignore));
    }

    /// <summary>
    /// The body surrounds the start, as when a ray leaves a character's own collider, and must not
    /// hide the wall behind it.
    /// </summary>
    [Fact]
    public void ARayStartingInsideAColliderPassesOutOfItAndHitsTheNext()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Box("body", Vector3.Zero, new Vector3(1, 2, 1), isStatic: false);
        PhysicsWorld.Box("wall", new Vector3(0, 0, 3), new Vector3(4, 4, 0.2f));
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("wall", hit.collider.name);
    }

    public static IEnumerable<object[]> BadRays()
    {
        // The rows cover a direction without length, NaN and infinity in each argument, and
        // reaches that are negative or zero.
        yield return [Vector3.Zero, Vector3.Zero, 10f];
        yield return [Vector3.Zero, new Vector3(float.NaN, 0, 1), 10f];
        yield return [Vector3.Zero, new Vector3(0, float.PositiveInfinity, 0), 10f];
        yield return [new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 10f];
        yield return [new Vector3(0, 0, float.NegativeInfinity), Vector3.UnitZ, 10f];
        yield return [Vector3.Zero, Vector3.UnitZ, float.NaN];
        yield return [Vector3.Zero, Vector3.UnitZ, -1f];
        yield return [Vector3.Zero, Vector3.UnitZ, 0f];
        // Not zero, but its squared length underflows to 0 in a float, so it cannot be normalized.
        yield return [Vector3.Zero, new Vector3(1e-30f, 0, 0), 10f];
    }

    [Theory]
    [MemberData(nameof(BadRays))]
    public void BadInputGivesNoHitAndNeverThrows(Vector3 origin, Vector3 direction, float distance)
    {
        using var w = new PhysicsWorld();
        // Large and straight ahead, so a bad value that was quietly replaced by a usable one would
        // produce a hit.
        PhysicsWorld.Box("wall", new Vector3(0, 0, 3), new Vector3(40, 40, 0.2f));
        Assert.False(Hagwen.Engine.Physics.Raycast(origin, direction, out var hit, distance));
        Assert.Null(hit.collider);
        // The result must be an empty array and not null, so callers can loop over it without a
        // check.
        Assert.Empty(Hagwen.Engine.Physics.RaycastAll(origin, direction, distance));
        Assert.False(Hagwen.Engine.Physics.SphereCast(origin, 0.2f, direction, out _, distance));
        // A line takes an end point instead of a reach. A distance that is not finite is replaced
        // by 1, so the end is spoiled only by a bad origin or direction.
        Assert.False(Hagwen.Engine.Physics.Linecast(origin, origin + direction * (float.IsFinite(distance) ? distance : 1f)));
    }

    /// <summary>
    /// In the last three rows the centre lies inside the box, so the radius alone must make the
    /// query come back empty.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 1f)]
    [InlineData(0f, 0f, float.NaN)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 0f, float.PositiveInfinity)]
    public void ABadSphereOverlapsNothing(float x, float y, float radius)
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Box("wall", Vector3.Zero, new Vector3(4, 4, 4));
        Assert.Empty(Hagwen.Engine.Physics.OverlapSphere(new Vector3(x, y, 0), radius));
        Assert.False(Hagwen.Engine.Physics.CheckSphere(new Vector3(x, y, 0), radius));
    }

    [Fact]
    public void RaycastAllReportsEveryColliderNearestFirstAndLinecastStopsAtItsEnd()
    {
        using var w = new PhysicsWorld();
        Walls();
        // All layers are asked for, so the wall on layer 2 is listed too.
        var hits = Hagwen.Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, -1);
        Assert.Equal(new[] { "near", "player-layer", "ignored" }, hits.Select(h => h.collider.name));
        var buffer = new RaycastHit[2];
        // Three walls are in reach but the buffer holds two: the count is what was written, and
        // the two nearest are kept in order.
        Assert.Equal(2, Hagwen.Engine.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f, -1));
        Assert.Equal("player-layer", buffer[1].collider.name);

        // The wall's face is at 1.9, so an end at 1.85 falls short of it and one at 1.95 crosses
        // it.
        Assert.False(Hagwen.Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 1.85f)));
        Assert.True(Hagwen.Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 1.95f), out var line));
        Assert.Equal("near", line.collider.name);
        // Run from the far side, the same walls are met in reverse order, so the last one is hit
        // first.
        Assert.True(Hagwen.Engine.Physics.Linecast(new Vector3(0, 0, 10), Vector3.Zero, out var back, -1));
        Assert.Equal("ignored", back.collider.name);
    }

    /// <summary>
    /// The arm has a collider but no body of its own. The hit names the arm as collider, while
    /// transform and rigidbody lead to the parent, so a script can find the enemy from any limb.
    /// </summary>
    [Fact]
    public void AHitOnAChildColliderLeadsToTheRigidBodyItBelongsTo()
    {
        using var w = new PhysicsWorld();
        var root = new GameObject("enemy");
        root.AddComponent<Rigidbody>().isKinematic = true;
        var arm = new GameObject("arm");
        arm.transform.SetParent(root.transform);
        arm.transform.localPosition = new Vector3(0, 0, 3);
        arm.AddComponent<SphereCollider>().radius = 0.5f;
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("arm", hit.collider.name);
        Assert.Equal("enemy", hit.transform.name);
        Assert.Same(root.GetComponent<Rigidbody>(), hit.rigidbody);
        // The arm's centre is 3 m away and its radius is 0.5.
        Assert.Equal(2.5f, hit.distance, 3);
    }

    [Fact]
    public void QueriesFollowCollidersAddedMovedAndSwitchedOffWithoutWaitingForAStep()
    {
        using var w = new PhysicsWorld();
        var wall = PhysicsWorld.Box("wall", new Vector3(0, 0, 3), new Vector3(4, 4, 0.2f));
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        // Switching off, switching on and resizing must all show in the very next query, with no
        // step between.
        wall.enabled = false;
        Assert.False(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        wall.enabled = true;
        wall.size = new Vector3(4, 4, 2);
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var thick, 10f));
        // A depth of 2 around z = 3 brings the near face to 2.
        Assert.Equal(2f, thick.distance, 3);
        // a moved static object is picked up at the next step
        wall.transform.position = new Vector3(0, 0, 6);
        // A changed transform differs from the changes above: for a static object it is read
        // during a step, so the query has to wait for one.
        w.Step();
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var moved, 10f));
        Assert.Equal(5f, moved.distance, 3);
        wall.gameObject.SetActive(false);
        Assert.False(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void ShapesAreHitWhereTheyAre()
    {
        using var w = new PhysicsWorld();
        var turned = PhysicsWorld.Box("turned", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        // Turned by 45 degrees, the box meets the ray with an edge, the square root of 2 in front
        // of its centre.
        turned.transform.rotation = Quaternion.Euler(0, 45, 0);
        var ball = new GameObject("ball", typeof(SphereCollider));
        ball.transform.position = new Vector3(5, 0, 0);
        ball.transform.localScale = new Vector3(2, 2, 2); // radius 0.5 scaled to 1
        var pill = new GameObject("pill");
        pill.transform.position = new Vector3(-5, 0, 0);
        var capsule = pill.AddComponent<CapsuleCollider>();
        capsule.direction = 0; // along x: its end cap faces the ray
        // The height runs along x, so the capsule reaches 1.5 m from its centre and is hit after 5
        // - 1.5 = 3.5 m.
        capsule.height = 3f;
        capsule.radius = 0.5f;
        var ramp = new GameObject("ramp") { isStatic = true };
        ramp.transform.position = new Vector3(0, -5, 0);
        var mesh = ramp.AddComponent<MeshCollider>();
        // Two triangles form a square, both wound to face up. The downward ray at (-0.5, 0.5)
        // falls in the first one, hence index 0; the upward ray at the end meets only their backs.
        mesh.SetTriangles([new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)], [0, 1, 2, 0, 2, 3]);

        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var a, 10f));
        Assert.Equal(5f - MathF.Sqrt(2f), a.distance, 3);
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var b, 10f));
        Assert.Equal(4f, b.distance, 3);
        Assert.True(Hagwen.Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out var c, 10f));
        Assert.Equal(3.5f, c.distance, 2);
        Assert.True(Hagwen.Engine.Physics.Raycast(new Vector3(-0.5f, 0, 0.5f), -Vector3.UnitY, out var d, 10f));
        Assert.Equal(5f, d.distance, 3);
        Assert.Equal(Vector3.UnitY, d.normal);
        Assert.Equal(0, d.triangleIndex);
        // a triangle is hit from its front only
        Assert.False(Hagwen.Engine.Physics.Raycast(new Vector3(0.2f, -8, 0.5f), Vector3.UnitY, 10f));
    }

    [Fact]
    public void OverlapSphereFindsEachColliderOnceOnTheMaskedLayers()
    {
        using var w = new PhysicsWorld();
        // Its near side is at x = 0.9, just inside a sphere of radius 1; the box named far begins
        // at 2.5.
        PhysicsWorld.Box("a", new Vector3(1.4f, 0, 0), Vector3.One);
        PhysicsWorld.Box("b", new Vector3(-1.4f, 0, 0), Vector3.One, layer: 9);
        PhysicsWorld.Box("far", new Vector3(3f, 0, 0), Vector3.One);
        var ground = new GameObject("ground") { isStatic = true };
        // The sphere touches both triangles of the ground, which must still be listed once.
        ground.AddComponent<MeshCollider>().SetTriangles([new(-5, -0.5f, -5), new(-5, -0.5f, 5), new(5, -0.5f, 5), new(5, -0.5f, -5)], [0, 1, 2, 0, 2, 3]);

        // The names are sorted first, because the order of an overlap result is not part of what
        // is tested.
        Assert.Equal(new[] { "a", "b", "ground" }, Hagwen.Engine.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.name).Order());
        Assert.Equal(new[] { "b" }, Hagwen.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 9).Select(c => c.name));
        Assert.True(Hagwen.Engine.Physics.CheckSphere(new Vector3(3f, 0, 0), 0.1f));
        Assert.False(Hagwen.Engine.Physics.CheckSphere(new Vector3(0, 3, 0), 0.5f));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereFirstTouches()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        Assert.True(Hagwen.Engine.Physics.SphereCast(new Vector3(1.8f, 0, 0), 0.5f, Vector3.UnitZ, out var hit, 10f));
        // The distance is how far the sphere's centre travels: the face is at 4.5 and the radius
        // 0.5. The contact point lies on the face itself.
        Assert.Equal(4f, hit.distance, 2);
        Assert.Equal(-Vector3.UnitZ.Z, hit.normal.Z, 2);
        Assert.Equal(4.5f, hit.point.Z, 2);
    }

    /// <summary>
    /// Bricks stand 2 m apart in rows of 50. However many there are, the static level may use no
    /// more than three bodies, yet a hit must still name the single brick.
    /// </summary>
    [Fact]
    public void AHouseOfThousandsOfStaticBoxesSharesAFewBodies()
    {
        using var w = new PhysicsWorld();
        for (int i = 0; i < 2500; i++)
            PhysicsWorld.Box("brick" + i, new Vector3(i % 50 * 2, 0, i / 50 * 2), Vector3.One);
        w.Step();
        Assert.InRange(w.Physics.LevelBodyCount, 1, 3);
        Assert.True(Hagwen.Engine.Physics.Raycast(new Vector3(20, 5, 40), -Vector3.UnitY, out var hit, 10f));
        // The ray comes down at x = 20, z = 40, which is column 10 of row 20, so the brick is 10 +
        // 20 * 50 = 1010.
        Assert.Equal("brick" + (20 / 2 + 40 / 2 * 50), hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Fact]
    public void ARayAllocatesNothing()
    {
        using var w = new PhysicsWorld();
        Walls();
        // warm up with the same rays, so the runtime's first-call work (compiling, tiering up) is done before counting
        for (int i = 0; i < 1000; i++) Hagwen.Engine.Physics.Raycast(new Vector3(i % 3 * 0.1f, 0, 0), Vector3.UnitZ, out _, 10f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The origins shift between x = 0, 0.1 and 0.2, so all of these rays hit the near wall and
        // the path that fills in a hit is measured too.
        for (int i = 0; i < 1000; i++) Hagwen.Engine.Physics.Raycast(new Vector3(i % 3 * 0.1f, 0, 0), Vector3.UnitZ, out _, 10f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
