/*
 * Checks rigid bodies by stepping a small physics world and comparing positions, velocities and
 * logged messages with hand-computed values. Each test opens its own world, builds objects with
 * static helpers that take no world argument, and so must create the world before calling them.
 * Steps last 0.02 s, so 50 steps make one second, and thresholds follow from that. Writes to a
 * body or transform are mostly followed by at least one step before the result is read. The second
 * class covers bodies copied from inactive templates.
 */
namespace Hagwen.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The same body is tested in both modes, so switching isKinematic off must hand it over to
    /// gravity at the place it was last moved to, x = 1.
    /// </summary>
    [Fact]
    public void AKinematicBodyFollowsItsTransformAndOnceSwitchedOffFallsAndRestsOnTheFloor()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        var plank = PhysicsWorld.Crate("plank", new Vector3(0, 3, 0), 0.5f, kinematic: true);
        w.Step(20);
        Assert.Equal(new Vector3(0, 3, 0), plank.transform.position);
        plank.transform.position = new Vector3(1, 3, 0);
        w.Step();
        // Reads the body, not the transform: the step must have carried the transform's new
        // position over to the simulation.
        Assert.Equal(1f, plank.position.X, 3);

        plank.isKinematic = false;
        // The result is a step count, positive only if the body fell asleep within 500 steps, so
        // it can be multiplied by Dt below to get seconds.
        int resting = w.StepUntil(plank.IsSleeping, 500);
        Assert.True(resting > 0, "the plank never came to rest");
        // Half of the 0.5 m crate above a floor whose top is at 0.
        Assert.Equal(0.25f, plank.transform.position.Y, 1);
        Assert.Equal(1f, plank.transform.position.X, 1);
        // it fell under gravity, not instantly: a 2.75 m drop takes about 0.75 s
        Assert.InRange(resting * PhysicsWorld.Dt, 0.7f, 3f);
    }

    /// <summary>
    /// After 50 steps (1 s) the speed is 9.81 m/s and the exact drop 4.905 m. An integrator that
    /// updates velocity before position drops 9.81 * 0.02² * 1275 = 5.003 m, which is 0.098 m more,
    /// so the 0.1 tolerance has almost no slack.
    /// </summary>
    [Fact]
    public void AFreeBodyFallsAtTheWorldGravity()
    {
        using var w = new PhysicsWorld();
        Assert.Equal(new Vector3(0, -9.81f, 0), Hagwen.Engine.Physics.gravity);
        var ball = PhysicsWorld.Crate("ball", new Vector3(0, 100, 0));
        ball.angularDrag = 0f;
        w.Step(50);
        Assert.Equal(-9.81f, ball.velocity.Y, 2);
        Assert.Equal(100f - 0.5f * 9.81f, ball.transform.position.Y, 0.1f);
        // Turning gravity off must keep the speed already gained: the ball goes on falling, but no
        // faster and no slower.
        ball.useGravity = false;
        var v = ball.velocity;
        w.Step(10);
        Assert.Equal(v.Y, ball.velocity.Y, 2);
    }

    /// <summary>
    /// With 2 kg and a push of 10, one step gives 0.1, 0.2, 5 and 10 m/s in the order of the rows.
    /// Gravity is off so that nothing but the push changes the velocity.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f * 10f / 2f)]          // F dt / m
    [InlineData(ForceMode.Acceleration, 0.02f * 10f)]         // a dt
    [InlineData(ForceMode.Impulse, 10f / 2f)]                 // J / m
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeTheVelocityByTheirRule(ForceMode mode, float expected)
    {
        using var w = new PhysicsWorld();
        var body = PhysicsWorld.Crate("body", new Vector3(0, 10, 0), mass: 2f);
        body.useGravity = false;
        body.AddForce(new Vector3(10, 0, 0), mode);
        w.Step();
        Assert.Equal(expected, body.velocity.X, 3);

        // in the body's own axes: turned 90 degrees its forward is the world's +x
        var turned = PhysicsWorld.Crate("turned", new Vector3(10, 10, 0), mass: 2f);
        turned.useGravity = false;
        // No step runs between this turn and the relative force, so the force has to use the
        // rotation just written to the transform.
        turned.transform.rotation = Quaternion.Euler(0, 90, 0);
        turned.AddRelativeForce(new Vector3(0, 0, 10), mode);
        w.Step();
        Assert.Equal(expected, turned.velocity.X, 3);
        Assert.Equal(0f, turned.velocity.Z, 3);
    }

    /// <summary>
    /// Strength falls off linearly as 1 - distance / radius, with distance measured to the nearest
    /// point of the collider, not to its centre. With radius 5 the near ball gets 10 * 0.8 = 8 and
    /// the far one 10 * 0.4 = 4 the other way. The expected speeds equal the impulses, which holds
    /// for a mass of 1.
    /// </summary>
    [Fact]
    public void AnExplosionThrowsOutwardsAndUpAndFallsOffWithDistance()
    {
        using var w = new PhysicsWorld();
        // The position is set before the collider and body are added, so the ball enters physics
        // at its final place. The radius of 0.25 accounts for the gap between the centre distances
        // and the surface distances noted below.
        Rigidbody Ball(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<SphereCollider>().radius = 0.25f;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            return rb;
        }
        var near = Ball("near", new Vector3(1.25f, 0, 0));   // nearest point 1 m from the centre
        var far = Ball("far", new Vector3(-3.25f, 0, 0));    // 3 m
        var beyond = Ball("beyond", new Vector3(0, 0, 5.5f)); // 5.25 m, outside the reach
        foreach (var rb in new[] { near, far, beyond })
            rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        w.Step();
        Assert.Equal(10f * (1f - 1f / 5f), near.velocity.X, 2);
        Assert.Equal(-10f * (1f - 3f / 5f), far.velocity.X, 2);
        Assert.Equal(Vector3.Zero, beyond.velocity);

        // the upward modifier moves the centre down for the direction: the push lifts
        var lifted = Ball("lifted", new Vector3(21.25f, 0, 0));
        // Seen from the centre, the nearest point is (1, 0, 0) and the lowered origin (0, -1, 0),
        // so the push goes along (1, 1, 0) and Y / X is 1. The falloff still uses the real centre:
        // distance 1 gives 8, while the lowered origin would give 10 * (1 - 1.414 / 5), about 7.2.
        lifted.AddExplosionForce(10f, new Vector3(20, 0, 0), 5f, 1f, ForceMode.Impulse);
        w.Step();
        Vector3 v = lifted.velocity;
        Assert.True(v.Y > 0f && v.X > 0f);
        Vector3 expectedDir = Vector3.Normalize(new Vector3(1f, 0f, 0f) - new Vector3(0, -1f, 0));
        Assert.Equal(expectedDir.Y / expectedDir.X, v.Y / v.X, 2);
        Assert.Equal(8f, v.Length(), 1);
    }

    /// <summary>
    /// Both crates get the same twist and push, so the free one shows that these do turn an
    /// unconstrained body.
    /// </summary>
    [Fact]
    public void FrozenRotationDoesNotTurnAndFrozenAxesDoNotMove()
    {
        using var w = new PhysicsWorld();
        var free = PhysicsWorld.Crate("free", new Vector3(0, 10, 0));
        var locked = PhysicsWorld.Crate("locked", new Vector3(5, 10, 0));
        locked.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX;
        foreach (var rb in new[] { free, locked })
        {
            rb.useGravity = false;
            rb.AddTorque(new Vector3(0, 5, 0), ForceMode.VelocityChange);
            rb.AddForce(new Vector3(3, 0, 2), ForceMode.VelocityChange);
        }
        w.Step(10);
        Assert.NotEqual(Quaternion.Identity, free.rotation);
        Assert.Equal(Quaternion.Identity, locked.rotation);
        Assert.Equal(5f, locked.position.X, 3);
        // The axis left free still moves: 2 m/s for 0.2 s is 0.4 m, and the limit of 0.3 leaves
        // some room.
        Assert.True(locked.position.Z > 0.3f);
        // freezeRotation must read true even when the constraints hold another flag beside the
        // rotation ones.
        Assert.True(locked.freezeRotation);

        // a body that may not move up or down does not fall either
        var shelf = PhysicsWorld.Crate("shelf", new Vector3(-5, 10, 0));
        // Gravity stays on here. Unfrozen, the shelf would drop about 0.8 m in these 20 steps.
        shelf.constraints = RigidbodyConstraints.FreezePositionY;
        w.Step(20);
        Assert.Equal(10f, shelf.position.Y, 3);
    }

    /// <summary>
    /// The two ways to switch a contact off: for one pair of colliders, or for two whole layers.
    /// </summary>
    public enum Ignore { Pair, Layers }

    /// <summary>
    /// The solid crate is the control: it is in neither the ignored pair nor the ignored layers and
    /// must still land, at half its 0.5 m size. The ghost falls freely for 60 steps (1.2 s), about
    /// 7 m from y = 1, so -3 is well within reach.
    /// </summary>
    [Theory]
    [InlineData(Ignore.Pair)]
    [InlineData(Ignore.Layers)]
    public void IgnoredPairsPassThroughEachOther(Ignore how)
    {
        using var w = new PhysicsWorld();
        var floor = PhysicsWorld.Floor();
        var other = PhysicsWorld.Box("other", new Vector3(5, -0.5f, 0), new Vector3(4, 1, 4));
        var ghost = PhysicsWorld.Crate("ghost", new Vector3(0, 1, 0), 0.5f);
        var solid = PhysicsWorld.Crate("solid", new Vector3(5, 1, 0), 0.5f);
        if (how == Ignore.Pair) Hagwen.Engine.Physics.IgnoreCollision(ghost.GetComponent<Collider>(), floor);
        else
        {
            ghost.gameObject.layer = 12;
            floor.gameObject.layer = 13;
            Hagwen.Engine.Physics.IgnoreLayerCollision(12, 13);
            // Asked with the layers swapped, because the setting must hold in both orders.
            Assert.True(Hagwen.Engine.Physics.GetIgnoreLayerCollision(13, 12));
        }
        w.Step(60);
        Assert.True(ghost.position.Y < -3f, $"the ghost stopped at {ghost.position.Y}");
        Assert.Equal(0.25f, solid.position.Y, 1);
    }

    /// <summary>
    /// Here the contact already exists when the pair is ignored, so it has to be dropped as well as
    /// not created anew. In 0.6 s the crate falls about 1.8 m from 0.5, which takes it past -1.
    /// </summary>
    [Fact]
    public void IgnoringABodyThatAlreadyRestsOnTheFloorLetsItDrop()
    {
        using var w = new PhysicsWorld();
        var floor = PhysicsWorld.Floor();
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 0.5f, 0));
        w.Step(30);
        Assert.Equal(0.5f, crate.position.Y, 1);
        Hagwen.Engine.Physics.IgnoreCollision(crate.GetComponent<Collider>(), floor);
        // A sleeping body is not moved by gravity, and the crate may have gone to sleep on the
        // floor, so it is woken explicitly.
        crate.WakeUp();
        w.Step(30);
        Assert.True(crate.position.Y < -1f);
    }

    /// <summary>
    /// Log entries read receiver:event:other. Sorting and reversing puts floor before crate
    /// whatever order they arrived in, so only the set and the count are checked. A contact lost
    /// and found again while the crate settles would add lines and fail the test.
    /// </summary>
    [Fact]
    public void CollisionMessagesComeOnceWhenContactStartsAndOnceWhenItEnds()
    {
        using var w = new PhysicsWorld();
        var log = new List<string>();
        ContactLog.On(PhysicsWorld.Floor(), log);
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 1.5f, 0));
        ContactLog.On(crate, log);
        w.Step(100);
        Assert.Equal(new[] { "floor:Hit:crate", "crate:Hit:floor" }, log.Order().Reverse());
        log.Clear();
        // Lifts the crate out of contact at once; the single step that follows must report the end
        // to both sides.
        crate.position = new Vector3(0, 5, 0);
        w.Step();
        Assert.Equal(new[] { "floor:Left:crate", "crate:Left:floor" }, log.Order().Reverse());
    }

    /// <summary>
    /// Keeps the latest collision; last stays null until the first hit, which is what the test
    /// waits for.
    /// </summary>
    private sealed class Landing : MonoBehaviour
    {
        public Collision last;
        public override void OnCollisionEnter(Collision c) => last = c;
    }

    [Fact]
    public void ACollisionTellsWhereAndHowHardItHit()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 3f, 0));
        var landing = crate.gameObject.AddComponent<Landing>();
        w.StepUntil(() => landing.last != null, 200);
        Assert.Equal("floor", landing.last.collider.name);
        Assert.Equal(0f, landing.last.point.Y, 1);
        Assert.Equal(1f, landing.last.normal.Y, 2);      // away from the floor
        // The velocity is the other side's relative to the crate, hence positive. A 1 m crate
        // dropped from 3 falls 2.5 m and hits at about 7 m/s, so 4 is a loose lower limit.
        Assert.True(landing.last.relativeVelocity.Y > 4f); // the floor rushes up at the crate
    }

    /// <summary>
    /// No connected body is set, so the hinge holds the plank to a fixed point in the world.
    /// </summary>
    [Fact]
    public void AHingedPlankHangsUntilItsJointIsDestroyed()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(-5f);
        var plank = PhysicsWorld.Crate("planka", new Vector3(0, 2, 0));
        plank.transform.localScale = new Vector3(0.2f, 2f, 0.1f);
        var hinge = plank.gameObject.AddComponent<HingeJoint>();
        // The anchor is in local, scaled units: 0.5 times the scale of 2 is 1 m above the centre,
        // at y = 3. Hanging straight down from there leaves the centre at 2.
        hinge.anchor = new Vector3(0, 0.5f, 0); // the nail at its top end
        hinge.axis = Vector3.UnitZ;
        w.Step(100);
        Assert.Equal(2f, plank.position.Y, 1);
        Assert.Equal(0f, plank.position.X, 1);
        EngineObject.Destroy(hinge);
        w.Step(60);
        // Even if the 2 m plank ends upright on the floor at -5, its centre is at -4, below this
        // limit.
        Assert.True(plank.position.Y < -3f, $"the plank is still at {plank.position.Y}");
    }

    [Fact]
    public void AHingeBetweenTwoBodiesKeepsThemTogether()
    {
        using var w = new PhysicsWorld();
        var frame = PhysicsWorld.Crate("frame", new Vector3(0, 5, 0), kinematic: true);
        var door = PhysicsWorld.Crate("door", new Vector3(1, 5, 0));
        var hinge = door.gameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = frame;
        // Half a metre to the door's left, which is world x = 0.5, the face it shares with the
        // frame. The door's centre must therefore stay 0.5 m from that line while it swings;
        // height is zeroed below to measure this in the horizontal plane.
        hinge.anchor = new Vector3(-0.5f, 0, 0);
        hinge.axis = Vector3.UnitY;
        door.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        w.Step(30);
        // it swings about the shared edge, it does not fall
        Assert.Equal(5f, door.position.Y, 1);
        Assert.Equal(0.5f, Vector3.Distance(new Vector3(door.position.X, 0, door.position.Z), new Vector3(0.5f, 0, 0)), 1);
        Assert.True(door.position.Z > 0.1f);
        Assert.NotEqual(0f, hinge.angle);
    }

    [Fact]
    public void ACopyOfAPropTemplateIsABodyOfItsOwnAndTheTemplateStaysOut()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        var template = PhysicsWorld.Crate("arrow", new Vector3(0, 5, 0), 0.2f, mass: 0.3f);
        template.collisionDetectionMode = CollisionDetectionMode.Continuous;
        template.gameObject.SetActive(false);
        // Instantiating a component copies its whole object and returns the copy's matching
        // component. The copy starts inactive like the template, so it must be switched on before
        // it can move.
        var copy = EngineObject.Instantiate(template, new Vector3(0, 3, 0), Quaternion.Identity);
        copy.gameObject.SetActive(true);
        copy.velocity = new Vector3(30, 0, 0);
        w.Step();
        Assert.Equal(0.3f, copy.mass);
        Assert.Equal(CollisionDetectionMode.Continuous, copy.collisionDetectionMode);
        // One step at 30 m/s: 30 * 0.02 = 0.6 m.
        Assert.Equal(0.6f, copy.position.X, 2);
        Assert.False(Hagwen.Engine.Physics.CheckSphere(new Vector3(0, 5, 0), 0.3f)); // the inactive template is no obstacle
        Assert.Equal(new Vector3(0, 5, 0), template.transform.position);
    }

    /// <summary>
    /// The arrow covers 60 * 0.02 = 1.2 m per step, from x = 4.8 straight to 6.0, so checks at step
    /// positions alone would never see it touch the 0.05 m wall at 5.
    /// </summary>
    [Fact]
    public void AFastArrowDoesNotPassThroughAThinWall()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Box("wall", new Vector3(5, 0, 0), new Vector3(0.05f, 4, 4));
        var arrow = PhysicsWorld.Crate("arrow", Vector3.Zero, 0.1f, mass: 0.1f);
        arrow.useGravity = false;
        arrow.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        arrow.velocity = new Vector3(60, 0, 0);
        w.Step(20);
        Assert.True(arrow.position.X < 5f, $"through the wall to {arrow.position.X}");
    }

    /// <summary>
    /// Each row puts a different non-finite value in a different component, so a check of only one
    /// component or only NaN fails.
    /// </summary>
    public static IEnumerable<object[]> BadValues()
    {
        yield return [new Vector3(float.NaN, 0, 0)];
        yield return [new Vector3(0, float.PositiveInfinity, 0)];
        yield return [new Vector3(0, 0, float.NegativeInfinity)];
    }

    /// <summary>
    /// The crate rests without gravity, so any bad value that gets through shows up as a change.
    /// Calls where only the point or centre is bad must be dropped too. Nine bad writes may leave
    /// just one log line naming the crate.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void NonFiniteValuesNeverReachTheSimulationAndAreLoggedOnce(Vector3 bad)
    {
        using var w = new PhysicsWorld();
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 10, 0));
        crate.useGravity = false;
        w.Step();
        crate.velocity = bad;
        crate.angularVelocity = bad;
        crate.AddForce(bad, ForceMode.Impulse);
        crate.AddTorque(bad);
        crate.AddForceAtPosition(Vector3.UnitX, bad);
        crate.AddExplosionForce(10f, bad, 5f);
        crate.position = bad;
        crate.MovePosition(bad);
        crate.mass = float.NaN;
        w.Step(5);
        Assert.Equal(new Vector3(0, 10, 0), crate.position);
        Assert.Equal(Vector3.Zero, crate.velocity);
        Assert.Equal(1f, crate.mass);
        Assert.Single(w.Log.Lines, l => l.Message.Contains("crate"));
    }

    [Fact]
    public void SleepingAndWakingUp()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 0.5f, 0));
        Assert.True(w.StepUntil(crate.IsSleeping, 500) > 0);
        crate.WakeUp();
        w.Step();
        Assert.False(crate.IsSleeping());
        crate.velocity = new Vector3(0, 4, 0);
        w.Step();
        // One step at 4 m/s lifts it about 0.08 m from 0.5, so it must react at once.
        Assert.True(crate.position.Y > 0.55f);
        var floating = PhysicsWorld.Crate("floating", new Vector3(5, 5, 0));
        w.Step();
        float y = floating.position.Y;
        floating.velocity = Vector3.Zero;
        floating.Sleep();
        w.Step(10);
        Assert.Equal(y, floating.position.Y, 0.01f); // falling on would have taken it 0.2 m down
        Assert.True(floating.IsSleeping());
    }
}

/// <summary>
/// Covers copies whose template is not active in the hierarchy, whether through its own flag or
/// through its parent: the copy must still become a working body.
/// </summary>
public class TemplateCopyPhysicsTests
{
    [Theory]
    [InlineData(false, true)]   // an active template under an inactive holder
    [InlineData(false, false)]  // an inactive template under an inactive holder, switched on after copying
    [InlineData(true, false)]   // an inactive template at the root, switched on after copying
    public void ACopyOfATemplateFallsAndLandsOnTheFloor(bool atRoot, bool templateActive)
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var template = PhysicsWorld.Crate("dart", new Vector3(0, 50, 0), 0.3f);
        // Keeps the world position, so the template stays at y = 50, out of the way of the copy
        // and the ray.
        if (!atRoot) template.transform.SetParent(holder.transform, true);
        template.gameObject.SetActive(templateActive);
        w.Step();

        var copy = EngineObject.Instantiate(template.gameObject, new Vector3(0, 3, 0), Quaternion.Identity);
        // Changes nothing for the row with an active template; the other rows copy the inactive
        // flag and need it.
        copy.SetActive(true);
        w.Step(150);
        // True only if the copy was not placed under the inactive holder.
        Assert.True(copy.activeInHierarchy);
        Assert.InRange(copy.transform.position.Y, 0.1f, 0.2f);
        // The ray starts at 5 and goes down, so it meets the copy before the floor; this shows
        // that queries find the copy's collider as well.
        Assert.True(Hagwen.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(copy, hit.collider.gameObject);
    }
}
