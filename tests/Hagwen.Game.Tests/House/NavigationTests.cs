using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>The enemies' walkable surface baked from the level's static boxes: every room is joined to
/// the first waypoint by a path.</summary>
public sealed class NavigationFixture : IDisposable
{
    public World World { get; }
    public HouseLayout Layout { get; }
    public double BakeMilliseconds { get; }

    public NavigationFixture()
    {
        World = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        using (World.Enter())
        {
            Layout = HouseBuilder.Build(World);
            var nav = World.GetSystem<NavigationSystem>();
            nav.extraSources.Clear();
            foreach (var s in Layout.Solids)
                if (s.Static && !s.Trigger && s.Object != "ResetFloor")
                    nav.extraSources.Add(NavMeshBuildSource.Box(s.Center, s.Size, s.Rotation));
            nav.Bake();
            BakeMilliseconds = nav.lastBakeMilliseconds;
        }
    }

    public void Dispose() => World.Dispose();
}

public class NavigationTests : IClassFixture<NavigationFixture>
{
    readonly NavigationFixture f;

    public NavigationTests(NavigationFixture fixture) => f = fixture;

    public static TheoryData<string> Rooms()
    {
        var d = new TheoryData<string>();
        // the road beyond the brick wall is reached only by the car breaking through
        foreach (var r in HouseDesign.Create().Rooms)
            if (r.Name != GroundsDesign.Road) d.Add(r.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void ARoomIsJoinedToTheFirstWaypointByAPath(string room)
    {
        using var scope = f.World.Enter();
        var r = f.Layout.Plan.Room(room);
        var from = f.Layout.NavPoints[0].position;
        Assert.True(NavMesh.SamplePosition(from, out var start, 0.5f, NavMesh.AllAreas), "Nav1 is off the walkable surface");
        var target = FreeSpot(r);
        Assert.True(target.HasValue, $"{room} has no walkable floor near its middle");
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(start.position, target.Value, NavMesh.AllAreas, path), $"no path into {room}");
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }

    [Fact]
    public void EveryWaypointIsOnTheWalkableSurface()
    {
        using var scope = f.World.Enter();
        foreach (var n in f.Layout.NavPoints.Concat(f.Layout.HagwenStartPos))
            Assert.True(NavMesh.SamplePosition(n.position, out _, 0.3f, NavMesh.AllAreas), $"{n.gameObject.name} at {n.position} is off the surface");
    }

    /// <summary>A walkable point of the room's floor, as near its middle as furniture allows.</summary>
    static Vector3? FreeSpot(Room r)
    {
        var inside = r.Inside;
        for (float radius = 0f; radius < 4f; radius += 0.5f)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                var p = new Vector3(r.Plan.Center.X + MathF.Cos(a) * radius, r.FloorY, r.Plan.Center.Y + MathF.Sin(a) * radius);
                if (!inside.Contains(p, 0f) && !inside.Contains(p + new Vector3(0, 0.1f, 0), 0f)) continue;
                if (NavMesh.SamplePosition(p, out var hit, 0.4f, NavMesh.AllAreas) && MathF.Abs(hit.position.Y - r.FloorY) < 0.5f
                    && inside.Contains(hit.position + new Vector3(0, 0.1f, 0), 0f))
                    return hit.position;
                if (radius == 0f) break;
            }
        return null;
    }
}
