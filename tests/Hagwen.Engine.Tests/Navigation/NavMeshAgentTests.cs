/*
 * Drives a NavMeshAgent frame by frame through small box-built levels and a two-storey demo house,
 * and checks how it walks, turns, stops and replans. Each test builds its own NavTestWorld, which
 * bakes the level unless given null, and where an agent is used the world is stepped once before
 * the first SetDestination. Simulated time passes only through Step and StepUntil. StepUntil's
 * condition often carries assertions or measurements too, so these run before each frame and not
 * just at the end. Arrival is judged in the XZ plane by Flat, with height checked separately where
 * it matters.
 */
namespace Hagwen.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Drops Y, so a small height difference between the baked surface and the floor cannot fail an
    /// arrival check. It cannot tell storeys apart either.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Projects p onto the line a-b in the XZ plane and clamps t to 0..1, so a point beyond either
    /// end is measured to that end. The points must differ in X or Z, otherwise the division is 0 /
    /// 0 and gives NaN.
    /// </summary>
    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var p2 = new Vector2(p.X, p.Z); var a2 = new Vector2(a.X, a.Z); var b2 = new Vector2(b.X, b.Z);
        var ab = b2 - a2;
        float t = Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p2, a2 + ab * t);
    }

    [Fact]
    public void WalksStraightAcrossARoomAndStopsDeadAtTheDestination()
    {
        using var w = new NavTestWorld(new NavTestLevel().Room(0f, 0f, 14f, 9f));
        var start = new Vector3(1f, 0f, 1f); var end = new Vector3(12f, 0f, 7.5f);
        var a = w.Agent(start);
        w.Step();
        Assert.True(a.SetDestination(end));
        // Checked before another step, so SetDestination must have planned the path by the time it
        // returns.
        Assert.True(a.hasPath);
        Assert.False(a.pathPending);

        float maxOff = 0f, topSpeed = 0f, prevSpeed = 0f; bool sped = false;
        // The condition runs once per frame, which lets it compare each speed with that of the
        // frame before. It must run in frame order because prevSpeed carries over.
        Assert.True(w.StepUntil(() =>
        {
            maxOff = MathF.Max(maxOff, DistanceToSegment(a.transform.position, start, end));
            float v = a.velocity.Length();
            Assert.True(v <= a.speed + 1e-3f);
            // Only gains are limited: at 8 m/s² a 1/60 s frame may add about 0.133 m/s. Braking
            // may be sharper and still pass.
            Assert.True(v - prevSpeed <= a.acceleration * NavTestWorld.Dt + 1e-3f, "speeds up no faster than its acceleration");
            prevSpeed = v; topSpeed = MathF.Max(topSpeed, v); sped |= v > 3.4f;
            return !a.hasPath;
        }));
        Assert.True(sped);
        Assert.True(maxOff < 0.01f, $"strays {maxOff} m off the straight line");
        Assert.True(Flat(a.transform.position, end) < 0.01f);
        Assert.Equal(Vector3.Zero, a.velocity);
        Assert.Equal(0f, a.remainingDistance);
        w.Step(5);
        Assert.True(Flat(a.transform.position, end) < 0.01f, "stays put once there");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void SlowsDownToStopAtTheStoppingDistance(float stoppingDistance)
    {
        using var w = new NavTestWorld(new NavTestLevel().Room(0f, 0f, 14f, 9f));
        var a = w.Agent(new Vector3(1f, 0f, 4.5f));
        // With the agent 11 m from the goal, a stopping distance of 2 should leave it near x = 10,
        // and 0.5 near x = 11.5.
        a.stoppingDistance = stoppingDistance;
        var end = new Vector3(12f, 0f, 4.5f);
        w.Step();
        a.SetDestination(end);
        float lastMovingSpeed = 0f;
        Assert.True(w.StepUntil(() =>
        {
            // Keeps the speed of the last frame in motion. Recording the resting frame as well
            // would make it 0, and the braking check below would pass even for an abrupt halt.
            if (!NavTestWorld.Stopped(a)) lastMovingSpeed = a.velocity.Length();
            // Standing still is not enough, because the agent also stands on the first call,
            // before it has taken a step towards the goal.
            return a.remainingDistance <= stoppingDistance && NavTestWorld.Stopped(a);
        }));
        Assert.InRange(Flat(a.transform.position, end), stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.True(lastMovingSpeed < 1f, $"braked to {lastMovingSpeed} m/s before stopping");
        // Half a second more shows that the agent neither creeps on to the destination nor drifts
        // away.
        w.Step(30);
        Assert.True(NavTestWorld.Stopped(a));
        Assert.InRange(Flat(a.transform.position, end), stoppingDistance - 0.05f, stoppingDistance + 0.05f);
    }

    [Fact]
    public void StopsAndResumesOnIsStoppedAndOnZeroSpeed()
    {
        using var w = new NavTestWorld(new NavTestLevel().Room(0f, 0f, 14f, 9f));
        var a = w.Agent(new Vector3(1f, 0f, 4.5f));
        w.Step();
        a.SetDestination(new Vector3(12f, 0f, 4.5f));
        // Half a second at 8 m/s² is enough to reach the full 3.5 m/s, so the stop below starts
        // from walking speed.
        w.Step(30);
        a.isStopped = true;
        Assert.True(w.StepUntil(() => NavTestWorld.Stopped(a), 60));
        var held = a.transform.position;
        w.Step(30);
        Assert.Equal(held, a.transform.position);
        // The path outlives the stop, which is why clearing isStopped is enough to resume without
        // another SetDestination.
        Assert.True(a.hasPath);

        a.isStopped = false;
        w.Step(30);
        // Starting from rest, half a second covers close to 1 m (about 0.77 m speeding up and 0.22
        // m at full speed), so 0.5 m leaves a margin.
        Assert.True(a.transform.position.X > held.X + 0.5f);

        a.speed = 0f; // the enemies hold still this way
        Assert.True(w.StepUntil(() => NavTestWorld.Stopped(a), 60));
        a.speed = 3.5f;
        Assert.True(w.StepUntil(() => !a.hasPath));
        Assert.True(Flat(a.transform.position, new Vector3(12f, 0f, 4.5f)) < 0.01f);
    }

    [Fact]
    public void WarpPlacesTheAgentAtRestAndItCarriesOnToItsDestination()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        var a = w.Agent(new Vector3(1f, 0f, 1f));
        w.Step();
        a.SetDestination(new Vector3(11f, 0f, 4f));
        // Gets the agent moving first, otherwise the zero velocity after the warp would prove
        // nothing.
        w.Step(10);

        Assert.True(a.Warp(new Vector3(9f, 1f, 1f)));   // a metre above the floor of the far room
        Assert.Equal(new Vector3(9f, 0f, 1f), a.transform.position);
        Assert.Equal(Vector3.Zero, a.velocity);
        Assert.True(a.hasPath);
        // The straight line from (9, 1) to (11, 4) is about 3.6 m, while a distance still counted
        // from the first room would be over 6 m.
        Assert.True(a.remainingDistance < Vector2.Distance(new(9f, 1f), new(11f, 4f)) + 0.01f, "planned from the new place");
        Assert.True(w.StepUntil(() => !a.hasPath));
        Assert.True(Flat(a.transform.position, new Vector3(11f, 0f, 4f)) < 0.01f);

        var before = a.transform.position;
        // The point is far outside the level, so the warp must report failure and leave the agent
        // where it was.
        Assert.False(a.Warp(new Vector3(50f, 0f, 50f)));
        Assert.Equal(before, a.transform.position);
    }

    [Fact]
    public void MovingTheObjectByHandPlacesTheAgentThere()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        var a = w.Agent(new Vector3(1f, 0f, 1f));
        w.Step();
        a.SetDestination(new Vector3(4f, 0f, 4f));
        w.Step(5);
        // The destination is in the first room, so from here the agent has to plan again and come
        // back through the doorway.
        a.transform.position = new Vector3(10f, 0f, 1f); // a spawn script moves the object
        w.Step();
        // One frame at 3.5 m/s covers under 0.06 m, so any X below 9 could only come from the old
        // position being written back.
        Assert.True(a.transform.position.X > 9f, "does not snap back to where it walked");
        Assert.True(w.StepUntil(() => !a.hasPath));
        Assert.True(Flat(a.transform.position, new Vector3(4f, 0f, 4f)) < 0.01f);
    }

    [Theory]
    [InlineData(60f, 0f, 2.5f)]     // far outside
    [InlineData(6.1f, 0f, 0.5f)]    // inside the dividing wall
    [InlineData(3f, 25f, 2.5f)]     // high above
    public void DestinationOffTheSurfaceTakesItToTheNearestReachablePoint(float x, float y, float z)
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        var a = w.Agent(new Vector3(1f, 0f, 2.5f));
        w.Step();
        var target = new Vector3(x, y, z);
        a.SetDestination(target);
        Assert.True(w.StepUntil(() => !a.hasPath));
        Assert.True(NavTestWorld.Stopped(a));
        // The wide search radius yields the closest point of the whole surface. Both rooms are
        // joined by the door, so that point is reachable and sets the distance the agent has to
        // match.
        Assert.True(w.nav.GetNavMesh(0).SamplePosition(target, out var nearest, 1000f));
        Assert.True(Vector3.Distance(a.transform.position, target) <= nearest.distance + 0.05f);
        Assert.Equal(0, w.log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void TurnsAtItsAngularSpeedAndEndsFacingTheWayItWalks()
    {
        using var w = new NavTestWorld(new NavTestLevel().Room(0f, 0f, 14f, 9f));
        var a = w.Agent(new Vector3(7f, 0f, 4.5f));
        a.angularSpeed = 90f;
        a.transform.rotation = Mathf.FromEuler(new Vector3(0f, 180f, 0f)); // facing -z
        w.Step();
        a.SetDestination(new Vector3(12f, 0f, 4.5f));                      // walks towards +x
        var before = a.transform.rotation;
        w.Step();
        // At 90 degrees per second a frame may turn at most 1.5 degrees. The lower bound proves
        // that turning starts in the very first frame.
        Assert.InRange(Mathf.Angle(before, a.transform.rotation), 0.5f, 90f * NavTestWorld.Dt + 0.01f);
        // The quarter turn from -z to +x takes 60 frames; 71 in all leave some to spare, while the
        // agent is still on its way.
        w.Step(70);
        Assert.True(Vector3.Distance(a.transform.forward, Vector3.UnitX) < 0.01f, $"forward {a.transform.forward}");
    }

    [Fact]
    public void KeepsToTheSurfaceWhenItTurnsLateThroughADoorway()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        // The wall at x = 6..6.2 lies between start and goal, and the door is at z = 2..3. With so
        // little acceleration the agent swings wide at the jambs, where it could be carried into
        // the wall.
        var a = w.Agent(new Vector3(5.2f, 0f, 0.6f), speed: 6f, acceleration: 3f); // fast and sluggish
        var surface = w.nav.GetNavMesh(0);
        w.Step();
        a.SetDestination(new Vector3(7.2f, 0f, 0.6f)); // round the jamb, through the door and back down
        Assert.True(w.StepUntil(() =>
        {
            // Checked on each frame, because a short excursion around a jamb would not show in the
            // final position.
            Assert.True(surface.HorizontalDistanceToSurface(a.transform.position, 0.5f) < 1e-3f, $"off the surface at {a.transform.position}");
            return !a.hasPath;
        }));
        Assert.True(Flat(a.transform.position, new Vector3(7.2f, 0f, 0.6f)) < 0.01f);
    }

    [Fact]
    public void CarvingObstacleClosesTheDoorwayAndSwitchingItOffOpensIt()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        // As wide as the doorway, which runs from z = 2 to z = 3, so no gap is left beside it.
        var door = w.Obstacle(new Vector3(6.1f, 1.0f, 2.5f), new Vector3(0.05f, 2f, 1f));
        var a = w.Agent(new Vector3(1f, 0f, 2.5f));
        var goal = new Vector3(11f, 0f, 2.5f);
        // This step also lets the new obstacle carve the surface before the agent plans.
        w.Step();
        a.SetDestination(goal);

        Assert.True(w.StepUntil(() => !a.hasPath));
        Assert.Equal(NavMeshPathStatus.PathPartial, a.pathStatus);
        Assert.InRange(a.transform.position.X, 5f, 6.1f - 0.3f); // waits in front of the closed door

        door.carving = false; // the door opens
        // No new SetDestination: the agent must keep its goal and replan once the surface changes.
        // hasPath is already false here, so the wait has to look at the position.
        Assert.True(w.StepUntil(() => Flat(a.transform.position, goal) < 0.01f && NavTestWorld.Stopped(a)));

        door.carving = true;
        a.SetDestination(new Vector3(1f, 0f, 2.5f));
        Assert.True(w.StepUntil(() => !a.hasPath));
        // The agent now comes from x = 11, so being held beyond 6.4 means it stopped on the other
        // side of the wall, a radius away from it.
        Assert.True(a.transform.position.X > 6.1f + 0.3f, "shut out on the far side now");

        door.enabled = false; // the obstacle switched off altogether gives the area back too
        Assert.True(w.StepUntil(() => Flat(a.transform.position, new Vector3(1f, 0f, 2.5f)) < 0.01f));
    }

    [Fact]
    public void MovingCarverIsCutAgainWhereItComesToRest()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        var surface = w.nav.GetNavMesh(0);
        var o = w.Obstacle(new Vector3(3f, 0.5f, 2.5f), new Vector3(1f, 1f, 1f));
        w.Step();
        // The box covers x = 2.5..3.5 and z = 2..3, so even without the margin for the agent
        // radius its centre is 0.5 m from the nearest edge.
        Assert.False(surface.SamplePosition(new Vector3(3f, 0f, 2.5f), out _, 0.5f));

        o.transform.position = new Vector3(9f, 0.5f, 2.5f);
        w.Step();
        Assert.False(surface.SamplePosition(new Vector3(3f, 0f, 2.5f), out _, 0.5f), "waits until it stands still");
        // Two thirds of a second at rest is enough for the old hole to close and the new one to be
        // cut.
        w.Step(40);
        Assert.True(surface.SamplePosition(new Vector3(3f, 0f, 2.5f), out _, 0.05f));
        Assert.False(surface.SamplePosition(new Vector3(9f, 0f, 2.5f), out _, 0.5f));
    }

    /// <summary>
    /// An agent needs a gap of twice its radius: 0.6 m for type 0 (radius 0.3) and 1.2 m for type 1
    /// (radius 0.6), so 0.9 m separates them.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void OnlyTheSmallAgentTypeFitsThroughANarrowGap(int agentType, bool passes)
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms(0.9f));
        var a = w.Agent(new Vector3(2f, 0f, 2.5f), agentType);
        var goal = new Vector3(10f, 0f, 2.5f);
        w.Step();
        a.SetDestination(goal);
        Assert.True(w.StepUntil(() => !a.hasPath));
        Assert.Equal(passes, Flat(a.transform.position, goal) < 0.01f);
        if (!passes) Assert.True(a.transform.position.X < 6f);
    }

    [Fact]
    public void SwitchingAgentTypeMovesTheAgentOntoTheOtherSurface()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms(0.9f));
        var a = w.Agent(new Vector3(2f, 0f, 2.5f), agentType: 1);
        var goal = new Vector3(10f, 0f, 2.5f);
        w.Step();
        a.SetDestination(goal);
        Assert.Equal(NavMeshPathStatus.PathPartial, a.pathStatus);
        // The goal is not given again; the agent has to take it over to the other surface, where
        // the gap is passable.
        a.agentTypeID = 0;
        Assert.True(w.StepUntil(() => Flat(a.transform.position, goal) < 0.01f));
    }

    [Fact]
    public void DisabledAgentNeitherMovesNorReportsVelocity()
    {
        using var w = new NavTestWorld(new NavTestLevel().Room(0f, 0f, 14f, 9f));
        var a = w.Agent(new Vector3(1f, 0f, 4.5f));
        w.Step();
        a.SetDestination(new Vector3(12f, 0f, 4.5f));
        w.Step(20);
        a.enabled = false;
        var p = a.transform.position;
        w.Step(20);
        Assert.Equal(p, a.transform.position);
        Assert.Equal(Vector3.Zero, a.velocity);
        // A disabled agent refuses the order, so the same destination is given again once it is
        // enabled.
        Assert.False(a.SetDestination(new Vector3(2f, 0f, 2f)));
        a.enabled = true;
        a.SetDestination(new Vector3(2f, 0f, 2f));
        Assert.True(w.StepUntil(() => !a.hasPath));
        Assert.True(Flat(a.transform.position, new Vector3(2f, 0f, 2f)) < 0.01f);
    }

    [Fact]
    public void ClimbsTheStairsToTheUpperStorey()
    {
        // With a null level the constructor bakes nothing, so the house is added and baked by hand
        // before the agent is made.
        using var w = new NavTestWorld(null);
        w.nav.extraSources.AddRange(NavDemoHouse.Build());
        w.nav.Bake();
        var a = w.Agent(NavDemoHouse.RoomFreeSpot(0, 4, 2), speed: 5f, acceleration: 20f);
        var goal = NavDemoHouse.RoomFreeSpot(1, 4, 2);
        w.Step();
        Assert.True(a.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathComplete, a.pathStatus);
        float prevY = a.transform.position.Y, maxRise = 0f, maxDrop = 0f;
        Assert.True(w.StepUntil(() =>
        {
            // Height change since the last frame. Rises and drops are kept apart, so a dip on the
            // stairs cannot be hidden by the overall climb.
            float dy = a.transform.position.Y - prevY;
            maxRise = MathF.Max(maxRise, dy); maxDrop = MathF.Max(maxDrop, -dy);
            prevY = a.transform.position.Y;
            return !a.hasPath;
        }));
        Assert.True(Flat(a.transform.position, goal) < 0.01f);
        // The flat check would also accept an agent standing right below the goal on the ground
        // floor.
        Assert.Equal(goal.Y, a.transform.position.Y, 2);
        Assert.True(maxRise <= 0.4f, $"steps up at most a step at a time (largest rise {maxRise} m in a frame)");
        Assert.True(maxDrop < 0.05f, $"only climbs on the way up (largest drop {maxDrop} m)");
    }
}
