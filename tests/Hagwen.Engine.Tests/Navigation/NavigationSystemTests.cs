/*
 * Checks the navigation service as game code meets it: baking when a scene loads, the static
 * NavMesh queries, obstacle carving and the debug view. The first tests build a scene from
 * LevelBox colliders and load it into a world with the default systems, so the bake comes from the
 * load. Others use NavTestWorld with a ready level, and the carving test works on a NavMeshData
 * directly, without a world. The static NavMesh calls take no world, so one has to be entered
 * before they are used.
 */
namespace Hagwen.Engine.Tests.Navigation;

public class NavigationSystemTests
{
    /// <summary>A stand-in for the physics side's box collider: static level geometry the bake picks up.</summary>
    sealed class LevelBox : Collider, INavMeshGeometry
    {
        public Vector3 center = Vector3.Zero, size = Vector3.One;
        /// <summary>
        /// Numerics matrices apply from left to right: the unit box is scaled, then moved to its
        /// centre, then placed by the transform. With the scale after the translation, the centre
        /// would be scaled too.
        /// </summary>
        public void AddNavMeshSources(List<NavMeshBuildSource> sources)
            => sources.Add(NavMeshBuildSource.Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * transform.localToWorldMatrix));
    }

    /// <summary>
    /// The position is the middle of the box: a floor 0.2 high at y = -0.1 has its top at y = 0.
    /// </summary>
    static GameObject Box(string name, Vector3 at, Vector3 size, bool isStatic = true)
    {
        var go = new GameObject(name) { isStatic = isStatic };
        go.transform.position = at;
        go.AddComponent<LevelBox>().size = size;
        return go;
    }

    /// <summary>
    /// Only registers the build callback under the name "Level"; callers enter the world and then
    /// load the scene by that name.
    /// </summary>
    static World SceneWorld(MemoryLogSink log, Action<World> build)
    {
        var scenes = new SceneRegistry().Add("Level", build);
        return new World(new WorldOptions { InstallDefaultSystems = true, Log = log }, scenes);
    }

    [Fact]
    public void BakesTheStaticCollidersWhenTheSceneHasLoaded()
    {
        var log = new MemoryLogSink();
        var world = SceneWorld(log, _ =>
        {
            Box("floor", new Vector3(5f, -0.1f, 5f), new Vector3(10f, 0.2f, 10f));
            Box("crate", new Vector3(5f, 0.5f, 5f), new Vector3(1f, 1f, 1f), isStatic: false); // not level geometry
            // This wall and the trigger below span the full depth of the floor at x = 2 and x = 8.
            // Either one would cut the path from x = 1 to x = 9 if it were baked.
            Box("wall", new Vector3(2f, 1f, 5f), new Vector3(0.2f, 2f, 10f)).GetComponent<LevelBox>().enabled = false;
            Box("trigger", new Vector3(8f, 1f, 5f), new Vector3(0.2f, 2f, 10f)).GetComponent<LevelBox>().isTrigger = true;
            Box("hidden", new Vector3(5f, 1f, 8f), new Vector3(10f, 2f, 0.2f)).SetActive(false);
        });
        using var scope = world.Enter();
        world.LoadSceneNow("Level");
        var nav = world.GetSystem<NavigationSystem>();

        Assert.True(nav.isBaked);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Navigation baked in"));
        // Had the crate been baked, the nearest free floor would be at least 0.5 m to the side and
        // 0.3 m down, beyond the search distance.
        Assert.True(NavMesh.SamplePosition(new Vector3(5f, 0.3f, 5f), out var hit, 0.5f, NavMesh.AllAreas), "the crate is not part of the level");
        Assert.Equal(0f, hit.position.Y, 2);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 5f), new Vector3(9f, 0f, 5f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(2, path.corners.Length); // the disabled wall, the trigger and the inactive wall block nothing
        Assert.False(NavMesh.SamplePosition(new Vector3(5f, 0f, 5f), out _, 1f, 0), "no area in the mask, nothing found");
    }

    [Fact]
    public void AgentsPlacedDuringTheSceneBuildWalkOnceItIsBaked()
    {
        var world = SceneWorld(new MemoryLogSink(), _ =>
        {
            Box("floor", new Vector3(5f, -0.1f, 5f), new Vector3(10f, 0.2f, 10f));
            var go = new GameObject("Hagwen");
            go.transform.position = new Vector3(2f, 0f, 2f);
            // The order is given while the scene is still being built, before its bake, so the
            // agent has to hold on to it until there is a surface.
            go.AddComponent<NavMeshAgent>().SetDestination(new Vector3(8f, 0f, 8f));
        });
        using var scope = world.Enter();
        world.LoadSceneNow("Level");
        var agent = GameObject.Find("Hagwen").GetComponent<NavMeshAgent>();
        // The i == 0 clause forces a first step, since hasPath may still be false before the agent
        // has been updated.
        for (int i = 0; i < 600 && (agent.hasPath || i == 0); i++) world.Step(1f / 60f);
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(8f, 0f, 8f)) < 0.01f);
    }

    [Fact]
    public void RandomPointsLieOnTheSurfaceWithinTheRadius()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        var surface = w.nav.GetNavMesh(0);
        var center = new Vector3(6.1f, 0f, 2.5f); // in the doorway
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 200; i++)
        {
            Assert.True(NavMesh.RandomPointInRadius(center, 3f, out var p));
            Assert.True(Vector3.Distance(p, center) <= 3f + 1e-3f);
            Assert.True(surface.SamplePosition(p, out var h, 1e-3f), $"{p} is on the surface");
            // Counts distinct 1 m cells. The cast truncates towards zero, which equals rounding
            // down here because the rooms have no negative coordinates.
            seen.Add(((int)p.X, (int)p.Z));
        }
        Assert.True(seen.Count > 10, "spread over the disc, on both sides of the wall");
        // Cell 6 holds the wall and the doorway, so only cells on either side of it count as
        // reaching both rooms.
        Assert.Contains(seen, c => c.Item1 < 6); Assert.Contains(seen, c => c.Item1 > 6);
    }

    [Fact]
    public void SamplingFindsTheNearestPointOfTheRightStoreyAndRespectsTheDistance()
    {
        using var w = new NavTestWorld(null);
        w.nav.extraSources.AddRange(NavDemoHouse.Build());
        w.nav.Bake();
        var room = NavDemoHouse.RoomFreeSpot(1, 1, 1);
        Assert.True(NavMesh.SamplePosition(room + new Vector3(0f, 1.2f, 0f), out var up, 2f, NavMesh.AllAreas));
        Assert.Equal(NavDemoHouse.StoreyH, up.position.Y, 1);          // the upper floor, not the one below
        // The same spot one storey lower, 1.2 m above the ground floor, must find that floor and
        // not the one overhead.
        Assert.True(NavMesh.SamplePosition(room + new Vector3(0f, 1.2f - NavDemoHouse.StoreyH, 0f), out var down, 2f, NavMesh.AllAreas));
        Assert.Equal(0f, down.position.Y, 1);
        var inTable = NavDemoHouse.RoomCenter(0, 1, 1);                 // under a table nothing can stand
        Assert.True(NavMesh.SamplePosition(inTable, out var beside, 2f, NavMesh.AllAreas));
        Assert.True(beside.distance > 0.6f && beside.distance < 1.0f, $"{beside.distance}");
        // The nearest standing place was just found to be over 0.6 m away, so a 0.5 m search has
        // to fail.
        Assert.False(NavMesh.SamplePosition(inTable, out _, 0.5f, NavMesh.AllAreas));
    }

    [Fact]
    public void CarvingADoorRebuildsOnlyTheTilesUnderIt()
    {
        var doors = new List<NavDemoHouse.Doorway>();
        var surface = NavMeshBuilder.Build(NavMeshBuildSettings.Humanoid(), NavDemoHouse.Build(doors));
        var corners = new List<Vector3>();
        var from = NavDemoHouse.RoomFreeSpot(0, 0, 0); var to = NavDemoHouse.RoomFreeSpot(0, 1, 0);
        Assert.Equal(NavMeshPathStatus.PathComplete, surface.FindPath(from, to, corners));

        // Picks the ground-floor door in the wall between the first two rooms of the first row,
        // the one that the path from from to to uses.
        var door = doors.First(d => d.acrossX && d.center.Y == 0f && MathF.Abs(d.center.X - NavDemoHouse.RoomW) < 0.01f && d.center.Z < NavDemoHouse.RoomD);
        // The door centre is at floor level, so raising the box by 1 m makes its 2 m height stand
        // on the floor. The surface is rebuilt within the call, with no world to step.
        int id = surface.AddObstacle(new NavObstacleBox(door.center + new Vector3(0f, 1f, 0f), new Vector3(0.05f, 2f, 1f)));
        Assert.InRange(surface.lastRebuiltTiles, 1, 4); // the door and its grown margin span at most 2 x 2 tiles
        // A partial path shows that no other route joins the two rooms.
        Assert.Equal(NavMeshPathStatus.PathPartial, surface.FindPath(from, to, corners));

        surface.RemoveObstacle(id);
        Assert.Equal(NavMeshPathStatus.PathComplete, surface.FindPath(from, to, corners));
        Assert.Equal(0, surface.obstacleCount);
    }

    [Fact]
    public void DebugViewShowsTheSurfaceEachAgentsPathAndTheCarvedBoxes()
    {
        using var w = new NavTestWorld(NavTestLevel.TwoRooms());
        var a = w.Agent(new Vector3(1f, 0f, 1f));
        w.Obstacle(new Vector3(3f, 0.5f, 4f), Vector3.One);
        // Carves the obstacle and readies the agent. The path set afterwards has to show in the
        // view without another step.
        w.Step();
        a.SetDestination(new Vector3(11f, 0f, 0.8f)); // round both jambs
        var view = new NavDebugView();
        w.nav.FillDebugView(view);

        // Four entries make one quad, so 8 means at least two quads.
        Assert.True(view.surfaceQuads.Count >= 8 && view.surfaceQuads.Count % 4 == 0);
        var entry = Assert.Single(view.agents);
        Assert.True(entry.hasPath);
        Assert.True(entry.pointCount >= 3);
        // pathPoints is one list for all agents; an entry owns pointCount points from firstPoint
        // on, so its last is at firstPoint + pointCount - 1.
        Assert.Equal(a.destination, view.pathPoints[entry.firstPoint + entry.pointCount - 1]);
        Assert.Single(view.carvedBoxes);
    }
}
