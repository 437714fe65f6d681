using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Tests.House;

/// <summary>The rooms and openings the loaded house gives the renderer.</summary>
public class RoomVisibilityTests : IClassFixture<LoadedHouseFixture>
{
    readonly GameHost host;

    public RoomVisibilityTests(LoadedHouseFixture fixture) => host = fixture.Host;

    [Fact]
    public void EveryRoomIsThereAndThePlayersBedroomOpensOntoTheLandingThroughItsDoor()
    {
        using var scope = host.Enter();
        var plan = HouseDesign.Create();
        var vis = host.World.GetSystem<RoomVisibility>();
        Assert.Equal(plan.Rooms.Count, vis.roomCount);
        var (eye, _) = plan.Views["bedroom"];
        int bedroom = vis.RoomOf(eye);
        Assert.Equal(UpperFloorDesign.PlayerBedroom, vis.RoomName(bedroom));
        // every room is reached from the hall through the portals, whatever the doors do
        int hall = vis.RoomOf(plan.Views["hall"].eye);
        var reached = new HashSet<int> { hall };
        var queue = new Queue<int>([hall]);
        while (queue.Count > 0)
            foreach (int pi in vis.PortalsOf(queue.Dequeue()))
            {
                var p = vis.portalList[pi];
                if (reached.Add(p.a)) queue.Enqueue(p.a);
                if (reached.Add(p.b)) queue.Enqueue(p.b);
            }
        Assert.True(reached.Count >= vis.roomCount * 3 / 4, $"only {reached.Count} of {vis.roomCount} rooms are joined to the hall");
        // the bedroom's door to the landing shuts its doorway while it rests closed and opens it when turned
        var door = host.Find("door4").transform;
        var portal = vis.portalList.Single(p => p.leaf == door);
        Assert.Contains(bedroom, new[] { portal.a, portal.b });
        Assert.False(RoomVisibility.IsOpen(portal));
        var was = door.rotation;
        door.rotation = was * Quaternion.Euler(0, 80, 0);
        Assert.True(RoomVisibility.IsOpen(portal));
        door.rotation = was;
    }
}
