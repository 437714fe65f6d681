using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    static readonly Lazy<NavMeshData> OpenHall = new(() => new NavTestLevel().Room(0f, 0f, 14f, 9f).Bake());
    static readonly Lazy<NavMeshData> TwoRooms = new(() => NavTestLevel.TwoRooms().Bake());
    static readonly Lazy<NavMeshData> House = new(() => NavMeshBuilder.Build(NavMeshBuildSettings.Humanoid(), NavDemoHouse.Build()));

    [Theory]
    [InlineData(1f, 1f, 13f, 8f)]     // corner to corner, across several tiles
    [InlineData(13f, 1f, 1f, 8f)]
    [InlineData(1f, 4.5f, 13f, 4.5f)] // along a tile row
    [InlineData(3.95f, 1f, 4.05f, 8f)] // nearly along a tile boundary
    [InlineData(2f, 2f, 2.1f, 2.05f)] // a short step inside one rectangle
    public void PathAcrossAnOpenRoomIsOneStraightSegment(float x0, float z0, float x1, float z1)
    {
        var nav = OpenHall.Value;
        var corners = new List<Vector3>();
        var status = nav.FindPath(new Vector3(x0, 0.5f, z0), new Vector3(x1, 0.5f, z1), corners);

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        Assert.Equal(2, corners.Count);
        Assert.Equal(x0, corners[0].X, 3); Assert.Equal(z0, corners[0].Z, 3); Assert.Equal(0f, corners[0].Y, 2);
        Assert.Equal(x1, corners[1].X, 3); Assert.Equal(z1, corners[1].Z, 3);
    }

    [Fact]
    public void PathThroughADoorwayBendsOnlyAtTheDoorFrame()
    {
        var nav = TwoRooms.Value;
        var corners = new List<Vector3>();
        Assert.Equal(NavMeshPathStatus.PathComplete, nav.FindPath(new Vector3(1f, 0f, 0.8f), new Vector3(11f, 0f, 4.4f), corners));

        NavPathAssert.Taut(nav, corners);
        Assert.InRange(corners.Count, 3, 4); // around the near jamb, perhaps the far one
        // The leg that crosses the wall does so inside the opening, clear of the jambs by the agent radius.
        int crossings = 0;
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1]; var b = corners[i];
            if ((a.X - 6.1f) * (b.X - 6.1f) > 0f) continue;
            float z = a.Z + (b.Z - a.Z) * (6.1f - a.X) / (b.X - a.X);
            Assert.InRange(z, 2.0f + 0.29f, 3.0f - 0.29f);
            crossings++;
        }
        Assert.Equal(1, crossings);
    }

    [Fact]
    public void PathCrossesTheWholeHouseUpTheStairs()
    {
        var nav = House.Value;
        var corners = new List<Vector3>();
        var from = NavDemoHouse.RoomFreeSpot(0, 0, 0);
        var to = NavDemoHouse.RoomFreeSpot(1, 0, 0);

        Assert.Equal(NavMeshPathStatus.PathComplete, nav.FindPath(from, to, corners));
        Assert.Equal(to.Y, corners[^1].Y, 2);
        NavPathAssert.Taut(nav, corners);
        // It climbs by the flight: some corner lies on the stairs partway up.
        Assert.Contains(corners, c => c.Y > 0.5f && c.Y < 2.5f
            && c.X > NavDemoHouse.StairTopX && c.X < NavDemoHouse.StairBottomX && c.Z > NavDemoHouse.StairZ0);
        // Through every room of both storeys: roughly two serpentines of 5 x 3 rooms.
        Assert.InRange(NavPathAssert.Length(corners), 120f, 170f);
    }

    [Fact]
    public void RepeatedQueriesAllocateNothing()
    {
        var nav = House.Value;
        var corners = new List<Vector3>();
        var from = NavDemoHouse.RoomFreeSpot(0, 0, 0);
        var to = NavDemoHouse.RoomFreeSpot(1, 0, 0);
        void Queries()
        {
            for (int i = 0; i < 20; i++)
            {
                nav.FindPath(from, to, corners);
                nav.FindPath(from, new Vector3(500f, 0f, 0f), corners);
                nav.SamplePosition(to, out _, 3f);
            }
        }
        // the first round grows the buffers and lets the runtime settle its code; the second must allocate nothing
        Queries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Queries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<string, float, float, float> OffMeshDestinations => new()
    {
        { "far outside the house", 60f, 0f, 6f },
        { "inside a wall", 6.1f, 1f, 1.0f },
        { "high above the floor", 3f, 40f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(OffMeshDestinations))]
    public void DestinationOffTheSurfaceGivesAPathToTheNearestReachablePoint(string what, float x, float y, float z)
    {
        var nav = TwoRooms.Value;
        var corners = new List<Vector3>();
        var status = nav.FindPath(new Vector3(1f, 0f, 2.5f), new Vector3(x, y, z), corners);

        Assert.NotEqual(NavMeshPathStatus.PathInvalid, status);
        Assert.True(corners.Count >= 2, what);
        Assert.True(nav.SamplePosition(corners[^1], out _, 0.02f), $"{what}: the end {corners[^1]} is on the surface");
        // Nothing reachable is nearer to the requested point than where the path ends.
        var target = new Vector3(x, y, z);
        Assert.True(nav.SamplePosition(target, out var nearest, 1000f));
        Assert.True(Vector3.Distance(corners[^1], target) <= nearest.distance + 0.05f, $"{what}: ends {corners[^1]}, nearest {nearest.position}");
    }

    [Fact]
    public void EndThatIsNotANumberGivesNoPathAndDoesNotThrow()
    {
        var corners = new List<Vector3>();
        Assert.Equal(NavMeshPathStatus.PathInvalid, TwoRooms.Value.FindPath(new Vector3(1f, 0f, 1f), new Vector3(float.NaN, 0f, 1f), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void UnreachableRoomGivesAPartialPathEndingAtTheClosestPoint()
    {
        // A sealed room beside the open one.
        var nav = new NavTestLevel().Room(0f, 0f, 5f, 5f).Room(5.4f, 0f, 10f, 5f).Bake();
        var corners = new List<Vector3>();

        var status = nav.FindPath(new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 3f), corners);

        Assert.Equal(NavMeshPathStatus.PathPartial, status);
        Assert.InRange(corners[^1].X, 4.5f, 4.71f); // against the shared wall, the radius away from it
        Assert.Equal(3f, corners[^1].Z, 1);
    }

    [Fact]
    public void StartOffTheSurfaceGivesNoPath()
    {
        var corners = new List<Vector3> { Vector3.One };
        Assert.Equal(NavMeshPathStatus.PathInvalid, TwoRooms.Value.FindPath(new Vector3(100f, 0f, 100f), new Vector3(1f, 0f, 1f), corners));
        Assert.Empty(corners);
    }

    [Theory]
    [InlineData(0, 0.9f, true)]   // the humanoid (radius 0.3) fits through a 0.9 m gap
    [InlineData(1, 0.9f, false)]  // the broad agent (radius 0.6) does not
    [InlineData(1, 1.6f, true)]   // but it does through a wide door
    public void AgentRadiusDecidesWhichGapsItPasses(int agentType, float gap, bool passes)
    {
        var settings = agentType == 0 ? NavMeshBuildSettings.Humanoid() : NavMeshBuildSettings.Large();
        var nav = NavTestLevel.TwoRooms(gap).Bake(settings);
        var corners = new List<Vector3>();

        var status = nav.FindPath(new Vector3(2f, 0f, 2.5f), new Vector3(10f, 0f, 2.5f), corners);

        Assert.Equal(passes ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, status);
        if (!passes) Assert.InRange(corners[^1].X, 5f, 5.99f); // in front of the gap

    }

    public static TheoryData<float, bool> SmallestRegions() => new()
    {
        { 0f, true },   // every piece kept: the bed's top is a patch of its own
        { 2f, false },  // the usual bake: too small to keep
    };

    [Theory]
    [MemberData(nameof(SmallestRegions))]
    public void TheTopOfABedIsNoPatchOfSurfaceAndAPointAboveItSamplesToTheFloor(float minRegionArea, bool topKept)
    {
        // a bed 0.9 m by 1.9 m and 0.55 m high (too high to step on) in a room; a closed store of 3 m by 2 m beside it
        var level = new NavTestLevel().Room(0f, 0f, 8f, 6f).Box(1f, 0f, 1f, 1.9f, 0.55f, 2.9f).Room(10f, 0f, 13f, 2f);
        var settings = NavMeshBuildSettings.Humanoid();
        settings.minRegionArea = minRegionArea;
        var nav = level.Bake(settings);

        // a teddy lying on the bed
        Assert.True(nav.SamplePosition(new Vector3(1.45f, 0.65f, 1.95f), out var hit, 2f));
        Assert.Equal(topKept ? 0.55f : 0f, hit.position.Y, 1);
        var corners = new List<Vector3>();
        Assert.Equal(topKept ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete, nav.FindPath(hit.position, new Vector3(6f, 0f, 4f), corners));
        // a room of its own that is large enough stays
        Assert.True(nav.SamplePosition(new Vector3(11.5f, 0f, 1f), out var store, 0.1f));
        Assert.Equal(0f, store.position.Y, 2);
    }
}
