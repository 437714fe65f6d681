using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>The enemies' walkable surface as the level bakes it from its static colliders: every room
/// is joined to the first waypoint by a path.</summary>
public class NavigationTests : IClassFixture<LoadedHouseFixture>
{
    /// <summary>
    /// Static because xUnit reads the room names from a static member, without an instance or its
    /// fixture.
    /// </summary>
    static readonly HousePlan Plan = HouseDesign.Create();
    readonly GameHost host;

    public NavigationTests(LoadedHouseFixture fixture) => host = fixture.Host;

    Transform[] Waypoints => Enumerable.Range(1, SceneContract.NavCount).Select(i => host.Find(SceneContract.Nav(i)).transform).ToArray();

    public static TheoryData<string> Rooms()
    {
        var d = new TheoryData<string>();
        // the road beyond the brick wall is reached only by the car breaking through
        foreach (var r in Plan.Rooms)
            if (r.Name != GroundsDesign.Road) d.Add(r.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void ARoomIsJoinedToTheFirstWaypointByAPath(string room)
    {
        using var scope = host.Enter();
        var r = Plan.Room(room);
        var from = Waypoints[0].position;
        Assert.True(NavMesh.SamplePosition(from, out var start, 0.5f, NavMesh.AllAreas), "Nav1 is off the walkable surface");
        var target = FreeSpot(r);
        Assert.True(target.HasValue, $"{room} has no walkable floor near its middle");
        var path = new NavMeshPath();
        // the store lies behind the steel door, which keeps the enemies out while it is locked: the floor joins it
        // all the same, as the door's obstacle taken away shows
        var steel = room == CellarDesign.CellarStore ? host.FindIncludingInactive("SteelDoor").GetComponent<NavMeshObstacle>() : null;
        if (steel != null)
        {
            Assert.True(NavMesh.CalculatePath(start.position, target.Value, NavMesh.AllAreas, path));
            Assert.NotEqual(NavMeshPathStatus.PathComplete, path.status);
            steel.enabled = false;
        }
        try
        {
            Assert.True(NavMesh.CalculatePath(start.position, target.Value, NavMesh.AllAreas, path), $"no path into {room}");
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        }
        finally
        {
            if (steel != null) steel.enabled = true;
        }
    }

    [Fact]
    public void EveryWaypointIsOnTheWalkableSurface()
    {
        using var scope = host.Enter();
        var starts = Enumerable.Range(1, 4).Select(i => host.Find(SceneContract.HagwenStartPos(i)).transform);
        foreach (var n in Waypoints.Concat(starts))
            Assert.True(NavMesh.SamplePosition(n.position, out _, 0.3f, NavMesh.AllAreas), $"{n.gameObject.name} at {n.position} is off the surface");
    }

    /// <summary>A walkable point of the room's floor, as near its middle as furniture allows.</summary>
    static Vector3? FreeSpot(Room r)
    {
        var inside = r.Inside;
        // Tries rings around the middle, from 0 to 3.5 m in steps of 0.5, with eight directions 45
        // degrees apart. At radius 1 and k = 2, for example, the point lies 1 m from the middle
        // along Z.
        for (float radius = 0f; radius < 4f; radius += 0.5f)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                var p = new Vector3(r.Plan.Center.X + MathF.Cos(a) * radius, r.FloorY, r.Plan.Center.Y + MathF.Sin(a) * radius);
                // The second try, 0.1 m higher, accepts a point whose floor height falls just
                // below the inner box.
                if (!inside.Contains(p, 0f) && !inside.Contains(p + new Vector3(0, 0.1f, 0), 0f)) continue;
                // The sample may land up to 0.4 m away, so its height and position are checked
                // again; otherwise a spot behind the wall could be taken for this room.
                if (NavMesh.SamplePosition(p, out var hit, 0.4f, NavMesh.AllAreas) && MathF.Abs(hit.position.Y - r.FloorY) < 0.5f
                    && inside.Contains(hit.position + new Vector3(0, 0.1f, 0), 0f))
                    return hit.position;
                // At radius 0 the eight directions give the same point, so a second try would
                // change nothing.
                if (radius == 0f) break;
            }
        return null;
    }
}
