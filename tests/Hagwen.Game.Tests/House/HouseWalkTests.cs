/*
 * Sends navigation agents and a player-sized body through the loaded house to show that the paths
 * it gives can really be walked. Walk creates the agents, gives them their destinations and runs
 * the host until none has a path left; the tests then judge where each one stopped. The door test
 * instead has a PathWalker push a CharacterController along the corners of a computed path. All
 * tests share one host through the class fixture, so walkers have to be removed and doors shut
 * again afterwards.
 */
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>
/// Agents walking the house's own surface: past the spots where the enemies used to stand frozen on a complete
/// path, up to the waypoints high in the house, and through the doors with their leaves swung open.
/// </summary>
public class HouseWalkTests : IClassFixture<HouseWalkTests.Fixture>
{
    /// <summary>
    /// Loads the scene once for the whole class; changes a test makes to the house stay for the
    /// tests after it.
    /// </summary>
    public sealed class Fixture : IDisposable
    {
        public GameHost Host { get; } = new(new GameHostOptions { Seed = 5, FrameTime = 0.05f });

        public Fixture()
        {
            Host.LoadScene("Scene");
            Host.Step(1);
        }

        public void Dispose() => Host.Dispose();
    }

    readonly GameHost host;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, but hands each the same fixture and
    /// so the same host.
    /// </summary>
    public HouseWalkTests(Fixture f) => host = f.Host;

    /// <summary>Where the grandmother, the grandfather and the spider mother stood still for minutes (agent type, spot).</summary>
    public static readonly (int type, Vector3 spot)[] FreezeSpots =
    {
        (0, new Vector3(1.45f, 0f, -3.6f)),   // the foot of the hall stairs, by the handrail's end
        (0, new Vector3(2.05f, 0f, -3.4f)),
        (0, new Vector3(2.0135f, 0f, -3.4001f)),
        (0, new Vector3(-0.45f, 3f, 3.6f)),   // upstairs
        (0, new Vector3(6.25f, 0f, 2.8f)),    // the kitchen/dining doorway
        (0, new Vector3(3.25f, 0f, -4.3f)),   // by door2
        (0, new Vector3(-5.05f, 0f, -1.5f)),
        (0, new Vector3(1.0f, 0f, 6.5f)),
        (1, new Vector3(-10.25f, 0f, -6.5f)), // the spider mother's start
    };

    /// <summary>
    /// The names count from 1, so the array's index 0 holds waypoint 1.
    /// </summary>
    Vector3[] Waypoints() => Enumerable.Range(1, SceneContract.NavCount).Select(i => host.Find(SceneContract.Nav(i)).transform.position).ToArray();

    /// <summary>Sends one agent per pair at once and runs the house until all have walked their paths.</summary>
    List<(NavMeshAgent agent, Vector3 from, Vector3 to)> Walk(IEnumerable<(int type, Vector3 from, Vector3 to)> trips, float seconds)
    {
        var agents = new List<(NavMeshAgent, Vector3, Vector3)>();
        using (host.Enter())
        {
            foreach (var (type, from, to) in trips)
            {
                var go = new GameObject("TestWalker");
                go.transform.position = from;
                var a = go.AddComponent<NavMeshAgent>();
                a.agentTypeID = type;
                a.speed = 3f;
                // High enough to reach the speed of 3 within 0.03 s, less than one frame of 0.05
                // s, so the time goes on walking.
                a.acceleration = 99f;
                a.angularSpeed = 720f;
                agents.Add((a, from, to));
            }
        }
        // The new agents get one frame in the world before they are given a destination.
        host.Step(1);
        using (host.Enter())
            foreach (var (a, _, to) in agents) a.SetDestination(to);
        // Running out of time is not reported here; the callers find the agents that have not
        // arrived and name them.
        host.RunUntil(() => agents.All(x => !x.Item1.hasPath), seconds);
        return agents;
    }

    void Remove(List<(NavMeshAgent agent, Vector3 from, Vector3 to)> agents)
    {
        using (host.Enter())
            foreach (var (a, _, _) in agents) EngineObject.Destroy(a.gameObject);
        host.Step(1);
    }

    [Fact]
    public void AgentsSentAcrossEveryFreezeSpotWalkTheirPathsToTheEnd()
    {
        var nav = Waypoints();
        var trips = new List<(int, Vector3, Vector3)>();
        // Each spot is tried both as start and as goal for every waypoint, as an agent may stick
        // in one direction only.
        foreach (var (type, spot) in FreezeSpots)
            foreach (var w in nav)
            {
                trips.Add((type, spot, w));
                trips.Add((type, w, spot));
            }
        var agents = Walk(trips, 90f);
        var failures = new List<string>();
        int complete = 0;
        using (host.Enter())
            foreach (var (a, from, to) in agents)
            {
                // Trips without a complete path are left out, since this test is about agents that
                // stop although their path is complete.
                if (a.pathStatus != NavMeshPathStatus.PathComplete) continue;
                complete++;
                if (!a.HasArrived(0.01f)) failures.Add($"type {a.agentTypeID} {from} -> {to}: still at {a.transform.position}");
                else if (a.detourCount > 0) failures.Add($"type {a.agentTypeID} {from} -> {to}: needed {a.detourCount} detours");
            }
        // Done before the assertions, so that a failure does not leave walkers in the shared host.
        Remove(agents);
        // Keeps the skipping above from hiding a broken surface: with 100 trips, at least 51 must
        // have a complete path.
        Assert.True(complete > agents.Count / 2, $"only {complete} of {agents.Count} trips have a complete path");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    public static TheoryData<string> HighWaypoints() => new() { SceneContract.Nav(12), SceneContract.Nav(7) };

    [Theory]
    [MemberData(nameof(HighWaypoints))]
    public void AWaypointHighInTheHouseIsReachedFromEveryWaypointBelowIt(string waypoint)
    {
        var goal = host.Find(waypoint).transform.position;
        // Only waypoints more than 1 m lower count: for a goal at height 3, one at 1.9 is used and
        // one at 2.1 is not.
        var below = Waypoints().Where(p => p.Y < goal.Y - 1f).ToList();
        var agents = Walk(below.Select(p => (0, p, goal)), 90f);
        using (host.Enter())
            foreach (var (a, from, _) in agents)
            {
                Assert.Equal(NavMeshPathStatus.PathComplete, a.pathStatus);
                Assert.True(a.HasArrived(0.01f), $"from {from}: stopped at {a.transform.position}, {a.remainingDistance} m short of {waypoint}");
                Assert.True(Vector3.Distance(a.transform.position, goal) < 0.1f);
            }
        Remove(agents);
    }

    [Fact]
    public void ADestinationOnTheFloorAboveIsMeasuredUpTheStairsNotThroughTheCeiling()
    {
        // a noise on the landing floor right above the hall: 3 m away in a straight line, far along the stairs
        var under = new Vector3(-1f, 0f, -3f);
        // Raised 5 cm off the floor, so the check of the destination's height below shows that it
        // was brought down onto the surface.
        var above = host.Find(SceneContract.Nav(7)).transform.position + new Vector3(0f, 0.05f, 0f);
        NavMeshAgent a;
        using (host.Enter())
        {
            var go = new GameObject("TestWalker");
            go.transform.position = under;
            a = go.AddComponent<NavMeshAgent>();
            a.speed = 3f;
            a.acceleration = 99f;
        }
        host.Step(1);
        using (host.Enter())
        {
            Assert.True(a.SetDestination(above));
            Assert.Equal(NavMeshPathStatus.PathComplete, a.pathStatus);
            Assert.Equal(above.Y - 0.05f, a.destination.Y, 2);
            Assert.True(a.remainingDistance > 6f, $"{a.remainingDistance} m along the path");
            // The 3.4 m of tolerance is more than the 3 m straight up, so a distance measured
            // through the ceiling would count as arrival.
            Assert.False(a.HasArrived(3.4f), "the floor above counts as reached through the ceiling");
        }
        Assert.True(host.RunUntil(() => !a.hasPath, 60f), $"stopped at {a.transform.position}");
        using (host.Enter())
        {
            Assert.True(a.HasArrived(0f));
            Assert.Equal(0f, a.remainingDistance);
            EngineObject.Destroy(a.gameObject);
        }
        host.Step(1);
    }

    /// <summary>Walks the player's body along a list of points at walking speed, pressed to the ground.</summary>
    public sealed class PathWalker : MonoBehaviour
    {
        /// <summary>
        /// The creator must set this before the first fixed step, as FixedUpdate uses it without a
        /// check.
        /// </summary>
        public CharacterController controller;
        public List<Vector3> points = new();
        /// <summary>
        /// Index of the point being walked to; it stops at the last one, and the failure message of
        /// the door test reports it.
        /// </summary>
        public int next;
        public float speed = 3f;
        /// <summary>
        /// Vertical speed in metres per second, carried from step to step while the body is in the
        /// air.
        /// </summary>
        float fall;

        public override void FixedUpdate()
        {
            float dt = Time.deltaTime;
            var feet = transform.position;
            var move = Vector3.Zero;
            // Passes over points closer than 0.15 m on the flat, several in one step if need be.
            // The last point is never passed over, so the body closes in on it and halts within a
            // millimetre; with no points it only falls.
            while (next < points.Count)
            {
                var to = points[next] - feet; to.Y = 0f;
                if (to.Length() > 0.15f || next == points.Count - 1) { if (to.Length() > 1e-3f) move = Vector3.Normalize(to) * speed; break; }
                next++;
            }
            // On the ground a steady -2 keeps the body pressed down over steps; in the air 20 m/s²
            // is added, so -2 becomes -2.4 after 0.02 s.
            fall = controller.isGrounded ? -2f : fall - 20f * dt;
            controller.Move(new Vector3(move.X, fall, move.Z) * dt);
        }
    }

    public static TheoryData<string, Vector3, Vector3> OpenDoors() => new()
    {
        // door, a start on one side, an end on the other
        { SceneContract.Door(2), new Vector3(1.7f, 0f, -3.2f), new Vector3(4.6f, 0f, -4.6f) },   // from the foot of the stairs
        { SceneContract.Door(2), new Vector3(4.6f, 0f, -3.3f), new Vector3(1.45f, 0f, -3.4f) },
        { SceneContract.Door(2), new Vector3(1.0f, 0f, -5.0f), new Vector3(4.6f, 0f, -4.0f) },
        { "NurseryDoor", new Vector3(-2.2f, 3f, 1.5f), new Vector3(-4.6f, 3f, 2.7f) },
        { "NurseryDoor", new Vector3(-1.2f, 3f, 3.5f), new Vector3(-4.6f, 3f, 1.8f) },
        { "NurseryDoor", new Vector3(-4.6f, 3f, 3.6f), new Vector3(-2.2f, 3f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(OpenDoors))]
    public void APlayerWalkingTheWayTheNavigationGivesPassesAnOpenDoor(string door, Vector3 from, Vector3 to)
    {
        GameObject leaf = host.FindIncludingInactive(door);
        using (host.Enter()) leaf.GetComponent<Animation>().Play("InnerdoorOpen");
        // Gives the leaf time to swing fully open before the path is computed and walked.
        host.RunFor(2.5f);
        var path = new NavMeshPath();
        GameObject go;
        PathWalker w;
        // Radius and height are copied from the real player, so the test body fits or wedges in
        // the doorway as the player's would.
        var player = host.FindIncludingInactive(SceneContract.Player).GetComponent<CharacterController>();
        using (host.Enter())
        {
            Assert.True(NavMesh.SamplePosition(from, out var start, 0.5f, NavMesh.AllAreas), $"{from} is off the surface");
            Assert.True(NavMesh.CalculatePath(start.position, to, NavMesh.AllAreas, path));
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            go = new GameObject("TestPlayerBody") { tag = SceneContract.TagPlayer, layer = 8 };
            // The position is the capsule's middle, so it is raised by half the height plus 5 cm;
            // a body 1.8 m tall starts 0.95 m above the floor.
            go.transform.position = start.position + new Vector3(0f, player.height * 0.5f + 0.05f, 0f);
            var cc = go.AddComponent<CharacterController>();
            cc.radius = player.radius;
            cc.height = player.height;
            w = go.AddComponent<PathWalker>();
            w.controller = cc;
            w.points.AddRange(path.corners);
        }
        var end = path.corners[^1];
        // Measured on the flat, because the body's middle stays well above the corner on the
        // floor.
        bool passed = host.RunUntil(() => Vector2.Distance(new Vector2(go.transform.position.X, go.transform.position.Z), new Vector2(end.X, end.Z)) < 0.2f, 15f);
        var at = go.transform.position;
        using (host.Enter())
        {
            EngineObject.Destroy(go);
            // The door is shut again because the next row may use the same leaf in the same host.
            leaf.GetComponent<Animation>().Play("InnerdoorClose");
        }
        host.RunFor(2.5f);
        // Asserted last, after the body is gone and the door shut, so a failure leaves the house
        // as it was found.
        Assert.True(passed, $"wedged at {at} on the way from {from} to {to} (corner {w.next} of {path.corners.Length})");
    }
}
