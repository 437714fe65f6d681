/*
 * Drives CharacterController.Move through a small physics world and checks where the capsule ends
 * up, what flags and velocity it reports, and how long it takes. A typical test creates the world,
 * builds boxes with the static PhysicsWorld helpers, places a Walker with Player, lets it settle
 * for a few steps, then sets its input and steps on. Walker turns input into one Move per fixed
 * step and keeps the flags and counters that the assertions read. Player and Feet are inverses of
 * each other, so expected heights can be written as ground heights. Drop and the steep slope test
 * teleport the player with the controller switched off and also clear the Walker's own state.
 */
namespace Hagwen.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// The transform sits at the capsule's centre, so a player resting on ground at 0 has Y = 0.9 +
    /// 0.08 = 0.98. Expected stopping points below are worked out from these three values.
    /// </summary>
    private const float Radius = 0.4f, Height = 1.8f, Skin = 0.08f;

    /// <summary>The player's way of moving: walking speed along the input, pressed down while grounded, gravity 20 in the air.</summary>
    public sealed class Walker : MonoBehaviour
    {
        public CharacterController controller;
        public Vector3 input;
        /// <summary>
        /// antiBump is multiplied by speed like the rest of the vector, so at 7.8 the downward
        /// press is 5.85 m/s, and a slower walker is pressed down less.
        /// </summary>
        public float speed = 7.8f, gravity = 20f, antiBump = 0.75f;
        /// <summary>
        /// Kept between steps because its Y is the falling speed while airborne. A test that
        /// teleports the player must clear it, or the old speed carries over.
        /// </summary>
        public Vector3 moveDirection;
        public bool grounded;
        /// <summary>
        /// Counted once per fixed step from the result of that step's move. A test may reset them
        /// to watch only part of a walk.
        /// </summary>
        public int airborneSteps, groundedSteps;
        public CollisionFlags flags;

        public override void FixedUpdate()
        {
            float dt = Time.deltaTime;
            // Uses the result of the previous step's move. On the ground the vertical speed is
            // replaced, so gravity does not build up while standing; in the air only X and Z are
            // replaced and Y carries on.
            if (grounded) moveDirection = new Vector3(input.X, -antiBump, input.Z) * speed;
            else moveDirection = new Vector3(input.X * speed, moveDirection.Y, input.Z * speed);
            // Gravity is added before the move, so the first step of a fall from rest already
            // covers g * dt * dt. The step count expected in FallsTakeTheirHonestTime depends on
            // this order.
            moveDirection.Y -= gravity * dt;
            flags = controller.Move(moveDirection * dt);
            // Only contact below counts as ground; touching a wall or a ceiling leaves the walker
            // airborne.
            grounded = (flags & CollisionFlags.Below) != 0;
            if (grounded) groundedSteps++; else airborneSteps++;
        }
    }

    /// <summary>A player standing on the ground at (x, ground, z): the capsule's centre is half its height plus its skin above.</summary>
    private static Walker Player(Vector3 feet, float stepOffset = 0.3f)
    {
        var go = new GameObject("Player") { tag = "Player", layer = 8 };
        // Lifts the centre by 0.98 so that the given point is where the feet stand, with the skin
        // as the gap beneath the capsule.
        go.transform.position = feet + new Vector3(0, Height / 2f + Skin, 0);
        var cc = go.AddComponent<CharacterController>();
        cc.radius = Radius;
        cc.height = Height;
        cc.skinWidth = Skin;
        cc.stepOffset = stepOffset;
        var walker = go.AddComponent<Walker>();
        // FixedUpdate calls through this field, so it has to be set before the world is stepped.
        walker.controller = cc;
        return walker;
    }

    /// <summary>
    /// Undoes the offset that Player adds: a centre at Y 0.98 gives 0, and one at 2.98 gives 2.
    /// </summary>
    private static float Feet(Walker w) => w.transform.position.Y - Height / 2f - Skin;

    /// <summary>
    /// Each step is a box standing on the floor, 0.2 m taller than the one before, so every rise is
    /// below the 0.3 m step offset. The tenth ends at z = 5 with its top at 2 m, flush with the
    /// landing.
    /// </summary>
    [Fact]
    public void WalksUpAFlightOfStairsAndStandsOnTheLanding()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        // ten steps of 0.2 m by 0.3 m from z = 2, then a landing at 2 m
        for (int i = 0; i < 10; i++)
            PhysicsWorld.Box("step" + i, new Vector3(0, 0.1f * (i + 1), 2f + 0.15f + 0.3f * i), new Vector3(3, 0.2f * (i + 1), 0.3f));
        PhysicsWorld.Box("landing", new Vector3(0, 1f, 8f), new Vector3(3, 2f, 6f)); // z 5 .. 11
        var p = Player(Vector3.Zero);
        // Lets the player settle first, so that the walk starts from the grounded branch of
        // Walker.
        w.Step(5);
        Assert.True(p.grounded);
        p.input = Vector3.UnitZ;
        // StepUntil gives the number of steps taken; a result that is not positive means the
        // condition was not met within the limit.
        int steps = w.StepUntil(() => p.transform.position.Z > 7f, 100);
        Assert.True(steps > 0, $"stuck at z {p.transform.position.Z}");
        // At 0.02 s a step the player covers 0.156 m, so 7 m takes 45 steps on the flat. The upper
        // bound leaves room for about five steps lost on the stairs.
        Assert.InRange(steps, 40, 50); // hardly slower than on the flat (7.8 m/s)
        Assert.Equal(2f, Feet(p), 0.02f);
        Assert.True(p.grounded);
    }

    [Fact]
    public void WalksDownTheStairsWithoutALandingWorthASound()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        for (int i = 0; i < 10; i++)
            PhysicsWorld.Box("step" + i, new Vector3(0, 0.1f * (i + 1), 2f + 0.15f + 0.3f * i), new Vector3(3, 0.2f * (i + 1), 0.3f));
        PhysicsWorld.Box("landing", new Vector3(0, 1f, 8f), new Vector3(3, 2f, 6f));
        // Starts on the landing, with its feet at the landing's top of 2 m, and walks back towards
        // the floor.
        var p = Player(new Vector3(0, 2f, 7f));
        w.Step(5);
        Assert.True(p.grounded);
        p.input = -Vector3.UnitZ;
        int streak = 0, longest = 0;
        // The condition also does the measuring: it is evaluated as the world steps, and counts
        // how many steps in a row the player spends off the ground.
        int steps = w.StepUntil(() =>
        {
            // Any grounded step ends the streak, so several short hops do not add up to one long
            // one.
            streak = p.grounded ? 0 : streak + 1;
            longest = Math.Max(longest, streak);
            return p.transform.position.Z < 1f;
        }, 200);
        Assert.True(steps > 0, $"stuck at z {p.transform.position.Z}");
        Assert.Equal(0f, Feet(p), 0.01f);
        // airborne for 0.1 s or less at a time: the player's landings there make no sound
        Assert.InRange(longest * PhysicsWorld.Dt, 0f, 0.1f + 1e-4f);
    }

    /// <summary>
    /// The ledge's top is at 0.45 m, above the 0.3 m offset, and its face is at z = 2. Sixty steps
    /// would carry a free player more than 9 m, so it must have been stopped.
    /// </summary>
    [Fact]
    public void AStepHigherThanTheStepOffsetStopsIt()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        PhysicsWorld.Box("ledge", new Vector3(0, 0.225f, 3f), new Vector3(3, 0.45f, 2f));
        var p = Player(Vector3.Zero);
        w.Step(5);
        p.input = Vector3.UnitZ;
        w.Step(60);
        Assert.Equal(0f, Feet(p), 0.01f);
        // The centre must rest between 1.51 and 1.6: the capsule itself may not enter the face,
        // and it may not stop further off than its skin plus 0.01.
        Assert.InRange(p.transform.position.Z, 2f - Radius - Skin - 0.01f, 2f - Radius); // within its skin of the face
        Assert.True((p.flags & CollisionFlags.Sides) != 0);
        Assert.True(p.grounded);
        // The input still pushes forward and down here, so the velocity has to come from the
        // distance really moved and not from the move asked for.
        Assert.Equal(Vector3.Zero, p.controller.velocity);
    }

    /// <summary>A ramp rising towards +z at <paramref name="degrees"/>, its foot at z = 2 on the floor.</summary>
    private static void Ramp(float degrees, float length = 8f)
    {
        float a = degrees * Mathf.Deg2Rad;
        var ramp = PhysicsWorld.Box("ramp", Vector3.Zero, new Vector3(4, 0.2f, length));
        // A negative angle about X lifts the +z end: the box's own z axis becomes (0, sin a, cos
        // a).
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        // place it so its top surface starts at the floor at z = 2
        Vector3 up = Vector3.Transform(Vector3.UnitY, ramp.transform.rotation);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, ramp.transform.rotation);
        // Starts from the foot, goes half the length up the slope, then half the 0.2 m thickness
        // down into the box. For 30 degrees and 8 m the centre lands near (0, 1.91, 5.51).
        ramp.transform.position = new Vector3(0, 0, 2f) + along * (length / 2f) - up * 0.1f;
    }

    /// <summary>
    /// Walks up until past z = 6, compares the feet with the height of the slope there, then turns
    /// round and counts airborne steps on the way down.
    /// </summary>
    [Fact]
    public void WalksUpAndDownASlopeWithinItsLimitStayingOnTheGround()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        Ramp(30f);
        var p = Player(Vector3.Zero);
        w.Step(5);
        p.input = Vector3.UnitZ;
        w.StepUntil(() => p.transform.position.Z > 6f, 100);
        float z = p.transform.position.Z;
        // The tolerance is wide because the round bottom touches the slope uphill of the centre.
        // At 30 degrees that lifts the feet by about 0.4 / cos 30 - 0.4 = 0.06 m above the slope
        // line.
        Assert.Equal((z - 2f) * MathF.Tan(30f * Mathf.Deg2Rad), Feet(p), 0.15f);
        Assert.True(p.grounded);

        // and back down at full speed: pressed down, it keeps its feet all the way
        p.input = -Vector3.UnitZ;
        // One step is spent on the turn before the counter is cleared, so only the descent is
        // judged.
        w.Step();
        p.airborneSteps = 0;
        // Stops short of the foot at z = 2. Descending at 7.8 m/s needs 4.5 m/s of drop, which the
        // 5.85 m/s press covers.
        w.StepUntil(() => p.transform.position.Z < 2.5f, 100);
        Assert.Equal(0, p.airborneSteps);
    }

    /// <summary>
    /// First walks against a 60 degree ramp from the floor, then is set down on the ramp without
    /// input and must come back to the floor by sliding.
    /// </summary>
    [Fact]
    public void ASlopeSteeperThanTheLimitCannotBeClimbedAndSlidesItDown()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        Ramp(60f);
        var p = Player(Vector3.Zero);
        w.Step(5);
        p.input = Vector3.UnitZ;
        w.Step(60);
        // On this slope a rise of 0.45 m is only about 0.26 m of progress in z, so the limit
        // allows the contact at the foot but no real climb.
        Assert.True(Feet(p) < 0.45f, $"climbed to {Feet(p)}");

        // put on the slope it slides back to the floor
        p.input = Vector3.Zero;
        // The transform is set while the controller is off, and the controller then starts again
        // from the new place, as in Drop.
        p.controller.enabled = false;
        // The slope is 4.33 m high at z = 4.5. Another 1.6 m up leaves the capsule's lower round
        // end clear of the surface, so it starts by falling and not inside the ramp.
        p.transform.position = new Vector3(0, 2.5f * MathF.Tan(60f * Mathf.Deg2Rad) + 1.6f, 4.5f);
        p.controller.enabled = true;
        // Without these two resets the first step would start with the ground press or an old
        // falling speed.
        p.grounded = false;
        p.moveDirection = Vector3.Zero;
        w.Step(150);
        Assert.Equal(0f, Feet(p), 0.02f);
        Assert.True(p.transform.position.Z < 2.2f);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(20f)]
    public void WalkingIntoAWallAtAnAngleSlidesAlongIt(float degrees)
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        // A wall 100 m long, so the player does not run past its end during the walk.
        PhysicsWorld.Box("wall", new Vector3(1.5f, 1.5f, 0), new Vector3(1f, 3f, 100f)); // its face at x = 1
        var p = Player(Vector3.Zero);
        w.Step(5);
        float a = degrees * Mathf.Deg2Rad;
        // A unit vector, so the walker's horizontal speed stays 7.8 at either angle; the sine part
        // is lost to the wall and the cosine part remains.
        p.input = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)); // into the wall, mostly forward
        float maxX = float.MinValue;
        // A hundred steps count as 2 s below, so at 45 degrees the expected travel is 7.8 * 0.707
        // * 2 = 11.0 m, and at 20 degrees 14.7 m. The largest x is taken at every step, since a
        // short push into the wall could be undone before the end.
        for (int i = 0; i < 100; i++)
        {
            w.Step();
            maxX = MathF.Max(maxX, p.transform.position.X);
        }
        Assert.True(maxX <= 1f - Radius + 1e-3f, $"pushed into the wall to {maxX}");
        // along the wall it keeps the share of the speed that runs along it
        Assert.Equal(7.8f * MathF.Cos(a) * 2f, p.transform.position.Z, 0.3f);
        Assert.True((p.flags & CollisionFlags.Sides) != 0);
    }

    /// <summary>
    /// The wall faces are at x = 1 and z = 1. The path is mostly east, so the player meets one
    /// wall, slides along it and ends against the other.
    /// </summary>
    [Fact]
    public void InACornerItStopsWithoutPassingEitherWall()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        PhysicsWorld.Box("east", new Vector3(1.5f, 1.5f, 0), new Vector3(1f, 3f, 10f));
        PhysicsWorld.Box("north", new Vector3(0, 1.5f, 1.5f), new Vector3(10f, 3f, 1f));
        var p = Player(Vector3.Zero);
        w.Step(5);
        p.input = Vector3.Normalize(new Vector3(1, 0, 0.3f));
        w.Step(60);
        Assert.True(p.transform.position.X <= 1f - Radius + 1e-3f);
        Assert.True(p.transform.position.Z <= 1f - Radius + 1e-3f);
        // Guards against passing by not moving at all: both coordinates must have come close to
        // their walls.
        Assert.True(p.transform.position.X > 0.4f && p.transform.position.Z > 0.4f);
    }

    [Fact]
    public void UnderALowCeiling()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        PhysicsWorld.Box("ceiling", new Vector3(0, 2.5f, 6f), new Vector3(4, 1f, 4f)); // bottom at 2.0 m, head at 1.88 m
        // The beam spans z 11.8 to 12.2, well beyond the ceiling's end at z = 8, so the two
        // obstacles are met one after the other.
        PhysicsWorld.Box("beam", new Vector3(0, 2.0f, 12f), new Vector3(4, 1f, 0.4f)); // bottom at 1.5 m
        var p = Player(Vector3.Zero);
        w.Step(5);
        p.input = Vector3.UnitZ;
        w.StepUntil(() => p.transform.position.Z > 6f, 60);
        Assert.Equal(0f, Feet(p), 0.01f);
        Assert.True(p.grounded);

        // a jump under it stops at the ceiling
        p.controller.Move(Vector3.Zero);
        // Asks for 1 m at once, although the skin leaves far less room overhead, so the move must
        // be cut short and report contact above.
        var flags = p.controller.Move(new Vector3(0, 1f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        // The skin is kept towards the ceiling too: 2 - 0.08 - 0.9 = 1.02, only 0.04 m above the
        // resting height.
        Assert.Equal(2f - Skin - Height / 2f, p.transform.position.Y, 0.01f);
        // The input is still forward, so the player walks on while it drops back to the floor.
        w.Step(20);
        Assert.Equal(0f, Feet(p), 0.01f);

        // the beam is lower than its head: it cannot pass
        w.Step(100);
        Assert.Equal(11.8f - Radius - Skin, p.transform.position.Z, 0.05f);
        Assert.Equal(0f, Feet(p), 0.01f);
    }

    /// <summary>Drops from rest, gravity 20, as the player falls; returns the fixed steps until the move reports ground.</summary>
    private static int Drop(PhysicsWorld w, Walker p, float height)
    {
        // Switched off for the teleport, so the fall begins from the new position with no move in
        // between.
        p.controller.enabled = false;
        p.transform.position = new Vector3(0, height + Height / 2f + Skin, 0);
        p.controller.enabled = true;
        // A walker left grounded would begin at 5.85 m/s downwards instead of from rest, and the
        // step counts would be too low.
        p.grounded = false;
        p.moveDirection = Vector3.Zero;
        return w.StepUntil(() => p.grounded, 1000);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.09f)]   // lands within 0.1 s: no landing sound
    [InlineData(0.15f)]
    [InlineData(1.5f)]    // 0.38 s: a soft landing
    [InlineData(1.9f)]    // 0.44 s: past 0.418444 s, a bad landing
    [InlineData(6f)]
    [InlineData(40f)]
    public void FallsTakeTheirHonestTime(float height)
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        var p = Player(Vector3.Zero);
        w.Step(3);
        int steps = Drop(w, p, height);
        // after n steps the body has fallen g dt^2 n (n + 1) / 2; it lands on the first step that covers the height
        float g = 20f, dt = PhysicsWorld.Dt;
        // With g * dt * dt = 0.008, three steps cover 0.048 m and four cover 0.08 m, so a fall of
        // 0.05 m must take 4 steps.
        int expected = 1;
        while (g * dt * dt * expected * (expected + 1) / 2f < height) expected++;
        Assert.Equal(expected, steps);
        Assert.Equal(0f, Feet(p), 0.002f);
        // The continuous fall time checks the step formula independently: 0.05 m takes 0.071 s,
        // and four steps are 0.08 s, within one step of it.
        float seconds = steps * dt, exact = MathF.Sqrt(2f * height / g);
        Assert.InRange(seconds, exact - dt, exact + dt);
    }

    /// <summary>
    /// After 200 m the fall reaches about 89 m/s, or 1.8 m in one step, against a board 0.05 m
    /// thick. There is no floor below, so a player that passed through would never be grounded and
    /// Drop would run out of steps.
    /// </summary>
    [Fact]
    public void AFastFallNeverPassesThroughAThinFloor()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Box("board", new Vector3(0, -0.025f, 0), new Vector3(4, 0.05f, 4));
        var p = Player(Vector3.Zero);
        Assert.True(Drop(w, p, 200f) > 0);
        Assert.Equal(0f, Feet(p), 0.002f);
    }

    [Fact]
    public void StandingStillIsGroundedWithNoVelocityAndWalkingReportsItsSpeed()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        var p = Player(Vector3.Zero);
        w.Step(3);
        // The walker keeps pressing down all this time, so the check shows that a blocked press is
        // not reported as velocity, at any step and not just the last.
        for (int i = 0; i < 20; i++)
        {
            w.Step();
            Assert.True(p.controller.isGrounded);
            Assert.True(p.controller.velocity.LengthSquared() < 1e-10f);
        }
        p.input = Vector3.UnitX;
        w.Step(10);
        Assert.Equal(7.8f, p.controller.velocity.X, 0.01f);
        Assert.Equal(0f, p.controller.velocity.Y, 0.01f);
        Assert.True(p.controller.isGrounded);
    }

    /// <summary>Shoves loose bodies it runs into, unless the move was a steep downward one.</summary>
    private sealed class Pusher : MonoBehaviour
    {
        public float pushPower = 2f;
        public List<(string name, Vector3 dir)> hits = new();
        public override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            // Recorded before the filter below, so contacts that push nothing, such as the floor,
            // can be checked as well.
            hits.Add((hit.collider.name, hit.moveDirection));
            var body = hit.collider.attachedRigidbody;
            // Colliders without a body and kinematic ones are left alone, and so is a body hit by
            // a mostly downward move, such as one being stood on.
            if (body == null || body.isKinematic || hit.moveDirection.Y < -0.3f) return;
            // Replaces the velocity and sets its vertical part to 0; a level unit direction gives
            // the body 2 m/s.
            body.velocity = new Vector3(hit.moveDirection.X, 0, hit.moveDirection.Z) * pushPower;
        }
    }

    [Fact]
    public void RunningIntoALooseBodyReportsItAndLetsAScriptPushIt()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        // The crate's top is at 0.5 m, above the 0.1 m step offset given below, so it is run into
        // and not climbed.
        var crate = PhysicsWorld.Crate("crate", new Vector3(0, 0.25f, 2f), 0.5f);
        var p = Player(Vector3.Zero, stepOffset: 0.1f);
        var pusher = p.gameObject.AddComponent<Pusher>();
        w.Step(5);
        // Nothing but the downward press has acted so far, so the floor must be reported with a
        // direction straight down.
        Assert.Contains(pusher.hits, h => h.name == "floor" && h.dir.Y < -0.99f);
        p.input = Vector3.UnitZ;
        p.speed = 2f;
        w.Step(50);
        var hit = pusher.hits.First(h => h.name == "crate");
        // The walker's move always has a downward part, yet the crate must be reported with a
        // level direction; otherwise Pusher's steepness test could reject it.
        Assert.Equal(0f, hit.dir.Y, 0.01f);
        Assert.True(crate.position.Z > 2.5f, $"the crate stayed at {crate.position.Z}");
        Assert.True(p.transform.position.Z < crate.position.Z);
    }

    [Fact]
    public void ADoorBlocksUntilItIgnoresThePlayerAndASwingingIgnoringDoorDoesNotShoveIt()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        var door = PhysicsWorld.Crate("door", new Vector3(0, 1f, 2f), kinematic: true);
        // The near face is at z = 1.95 with this thickness, which gives the stopping point checked
        // below.
        door.GetComponent<BoxCollider>().size = new Vector3(2f, 2f, 0.1f);
        var p = Player(Vector3.Zero);
        w.Step(5);
        p.input = Vector3.UnitZ;
        p.speed = 3f;
        w.Step(30);
        Assert.Equal(1.95f - Radius - Skin, p.transform.position.Z, 0.02f);

        // the door swings while ignoring the player: it passes through him without moving him
        Hagwen.Engine.Physics.IgnoreCollision(door.GetComponent<Collider>(), p.controller);
        p.input = Vector3.Zero;
        // The input is cleared and two steps run before the position is noted, so that the
        // walker's own motion cannot be taken for a shove.
        w.Step(2);
        Vector3 before = p.transform.position;
        // The door now spans z 1.15 to 1.25, inside the capsule of a player standing near z =
        // 1.47.
        door.transform.position = new Vector3(0, 1f, 1.2f);
        w.Step(3);
        Assert.Equal(before.Z, p.transform.position.Z, 0.001f);

        // not ignored any more while it overlaps him, the next move takes him out of it
        Hagwen.Engine.Physics.IgnoreCollision(door.GetComponent<Collider>(), p.controller, false);
        w.Step(3);
        // Clear of the door means the radius plus half its thickness, 0.45 m; the check allows
        // 0.01 m less.
        Assert.True(MathF.Abs(p.transform.position.Z - 1.2f) >= Radius + 0.04f, $"still inside the door at {p.transform.position.Z}");
    }

    [Fact]
    public void AnEnemyBodyBlocksAndIsSeenByRays()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        var enemy = new GameObject("HagwenParent") { tag = "hagwen", layer = 9 };
        enemy.transform.position = new Vector3(0, 1f, 3f);
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.height = 2f;
        capsule.radius = 0.3f;
        // Kinematic, so the walker cannot push it and the stopping distance stays exact.
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        var p = Player(Vector3.Zero);
        w.Step(5);
        p.input = Vector3.UnitZ;
        w.Step(40);
        Assert.Equal(3f - 0.3f - Radius - Skin, p.transform.position.Z, 0.03f);
        // her eye sees the player: the ray from her eye stops at the capsule tagged "Player"
        Assert.True(Hagwen.Engine.Physics.Raycast(new Vector3(0, 1.6f, 2.66f), -Vector3.UnitZ, out var seen, 10f));
        // The ray starts at z = 2.66, in the skin gap between the player's front near 2.62 and the
        // enemy's surface at 2.7, so it starts outside both.
        Assert.True(seen.collider.CompareTag("Player"));
    }

    [Fact]
    public void BadMovesAndSwitchedOffControllersDoNothing()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        var p = Player(Vector3.Zero);
        // With the walker off, the test's own calls are the only moves made.
        p.enabled = false;
        w.Step(3);
        Vector3 at = p.transform.position;
        Assert.Equal(CollisionFlags.None, p.controller.Move(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(CollisionFlags.None, p.controller.Move(new Vector3(0, float.NegativeInfinity, 0)));
        Assert.Equal(at, p.transform.position);
        // Two bad moves were made, but just one line may mention the player, so repeated bad input
        // does not flood the log.
        Assert.Single(w.Log.Lines, l => l.Message.Contains("Player"));
        p.controller.enabled = false;
        Assert.Equal(CollisionFlags.None, p.controller.Move(Vector3.UnitX));
        Assert.Equal(at, p.transform.position);
        // switched off it is no obstacle for rays either
        Assert.False(Hagwen.Engine.Physics.Raycast(at + new Vector3(0, 0, -3), Vector3.UnitZ, 10f, -1));
        // Takes effect without a step: the very next ray must find the capsule again.
        p.controller.enabled = true;
        Assert.True(Hagwen.Engine.Physics.Raycast(at + new Vector3(0, 0, -3), Vector3.UnitZ, 10f, -1));
    }

    [Fact]
    public void MovingItsTransformMovesItsCapsuleToo()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor(size: 100);
        var p = Player(Vector3.Zero);
        w.Step(3);
        // Unlike Drop, this sets the transform while the controller is on, so the next step has to
        // pick up the change by itself.
        p.transform.position = new Vector3(10, Height / 2f + Skin, 0);
        w.Step();
        Assert.True(Hagwen.Engine.Physics.Raycast(new Vector3(10, 1, -5), Vector3.UnitZ, out var hit, 10f, -1));
        Assert.Equal("Player", hit.collider.name);
        Assert.True(p.grounded);
        // A controller that moved on from its own remembered position would bring the player back
        // towards x = 0.
        Assert.Equal(10f, p.transform.position.X, 1e-4f);
    }

    [Fact]
    public void AMoveAllocatesNothing()
    {
        using var w = new PhysicsWorld();
        PhysicsWorld.Floor();
        PhysicsWorld.Box("wall", new Vector3(1.5f, 1.5f, 0), new Vector3(1f, 3f, 10f));
        var p = Player(Vector3.Zero);
        p.gameObject.AddComponent<Pusher>().hits = null;
        p.enabled = false;
        var cc = p.controller;
        w.Step(2);
        for (int i = 0; i < 20; i++) cc.Move(new Vector3(0.1f, -0.1f, 0.05f));
        var pusher = p.GetComponent<Pusher>();
        pusher.enabled = false;
        // warmed up with the moves it counts, so no method is compiled afresh while they are counted
        for (int i = 0; i < 200; i++) cc.Move(new Vector3(i % 2 == 0 ? 0.1f : -0.1f, -0.1f, 0.05f));
        // The counter covers only the current thread, so allocations made by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) cc.Move(new Vector3(i % 2 == 0 ? 0.1f : -0.1f, -0.1f, 0.05f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
