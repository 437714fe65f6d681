using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>
/// Where the house's walkable surface ends: at the shut garage port (until it opens), at the doors of the hiding
/// wardrobe, and not on the tops of the beds, whose points sample to the floor beside them.
/// </summary>
public class HouseSurfaceTests
{
    static GameHost House()
    {
        var host = new GameHost(new GameHostOptions { Seed = 5, FrameTime = 0.05f });
        host.LoadScene("Scene");
        host.Step(2);
        return host;
    }

    static NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.SamplePosition(from, out var start, 0.5f, NavMesh.AllAreas), $"no floor at {from}");
        Assert.True(NavMesh.CalculatePath(start.position, to, NavMesh.AllAreas, path));
        return path;
    }

    /// <summary>Whether a leg of the path crosses the plane x = <paramref name="x"/> between the two z.</summary>
    static bool Crosses(NavMeshPath path, float x, float z0, float z1)
    {
        var c = path.corners;
        for (int i = 1; i < c.Length; i++)
        {
            var a = c[i - 1];
            var b = c[i];
            if ((a.X - x) * (b.X - x) > 0f || MathF.Abs(b.X - a.X) < 1e-6f) continue;
            float z = a.Z + (b.Z - a.Z) * (x - a.X) / (b.X - a.X);
            if (z > z0 && z < z1 && a.Y < HouseDesign.Ground + 1f) return true;
        }
        return false;
    }

    [Fact]
    public void NoPathRunsThroughTheShutGaragePortAndTheWayIsStraightOnceItIsOpen()
    {
        using var host = House();
        // the port stands at x = 17 across z -0.5 .. 2.5; inside the garage and just outside it on the drive
        var inside = new Vector3(15.5f, HouseDesign.Ground, 1f);
        var outside = new Vector3(18.6f, HouseDesign.Ground, 1f);
        using (host.Enter())
        {
            var shut = Path(inside, outside);
            Assert.False(Crosses(shut, 17f, -0.6f, 2.6f), "a path runs through the shut garage port: " + string.Join(" ", shut.corners));
        }

        // the padlock is off and the port opens: the hub takes the port object away as its leaf swings up
        var port = host.Find("Garageport");
        using (host.Enter()) EngineObject.Destroy(port);
        host.Step(2);
        using (host.Enter())
        {
            var open = Path(inside, outside);
            Assert.Equal(NavMeshPathStatus.PathComplete, open.status);
            Assert.True(Crosses(open, 17f, -0.6f, 2.6f), "the way out through the open port goes round: " + string.Join(" ", open.corners));
        }
        Assert.Equal(0, host.ScriptErrorCount);
    }

    [Fact]
    public void APathIntoTheHidingWardrobeEndsAtItsDoors()
    {
        using var host = House();
        var volume = host.FindIncludingInactive("WardrobeTrigger");
        using (host.Enter())
        {
            var inside = volume.GetComponent<BoxCollider>().bounds;
            var path = Path(new Vector3(-6.1f, HouseDesign.Upper, -3.6f), inside.center);
            foreach (var c in path.corners)
                Assert.False(c.X > inside.min.X && c.X < inside.max.X && c.Z > inside.min.Z && c.Z < inside.max.Z, $"the path goes into the wardrobe to {c}");
            // and the nearest floor to the inside is in front of it
            Assert.True(NavMesh.SamplePosition(inside.center, out var hit, 2f, NavMesh.AllAreas));
            Assert.True(hit.position.Z > inside.max.Z, $"{hit.position} is inside the wardrobe");
        }
    }

    /// <summary>
    /// The wardrobe stands open at the level start: a way from in front of its right door to the player beyond its
    /// open left door goes round that door's leaf (else a hunter stops her stopping distance short, behind the leaf).
    /// </summary>
    [Fact]
    public void AWayPastTheOpenWardrobeDoorGoesRoundItsLeaf()
    {
        using var host = House();
        var from = new Vector3(-6.1f, HouseDesign.Upper, -4.3f);
        var to = new Vector3(-8.1f, HouseDesign.Upper, -4.58f);
        using (host.Enter())
        {
            var path = Path(from, to);
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            float length = 0f;
            for (int i = 1; i < path.corners.Length; i++) length += Vector3.Distance(path.corners[i - 1], path.corners[i]);
            Assert.True(length > Vector3.Distance(from, to) + 0.3f, "the way runs through the open leaf: " + string.Join(" ", path.corners));
        }
    }

    public static TheoryData<string> OnTheBeds() => new() { "TeddyPos", "Bed1", "Bed2", "Bed3" };

    /// <summary>A point on or under a bed (the teddy on bed 2, where the player lies under each) samples to the floor beside it, which reaches the hall.</summary>
    [Theory]
    [MemberData(nameof(OnTheBeds))]
    public void APointOnABedSamplesToFloorThatReachesTheHall(string anchor)
    {
        using var host = House();
        var at = host.FindIncludingInactive(anchor).transform.position;
        using (host.Enter())
        {
            Assert.True(NavMesh.SamplePosition(at, out var hit, 2f, NavMesh.AllAreas), $"no floor near {anchor}");
            Assert.Equal(HouseDesign.Upper, hit.position.Y, 1);
            var path = Path(hit.position, new Vector3(1.45f, HouseDesign.Ground, -3.6f));
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        }
    }
}
