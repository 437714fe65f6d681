/*
 * Tests how rooms are found for points and boxes, and when a portal between two rooms counts as
 * open. Each test takes the visibility system from a new render world, adds box-shaped rooms and a
 * portal by room index, then queries it. The portal cases move or switch off a door leaf after its
 * closed pose has been registered, so the answer must come from the leaf's present state.
 */
namespace Hagwen.Engine.Tests.Rendering;

/// <summary>Rooms by the smallest box, and portals shut by a leaf in its closed pose.</summary>
public class RoomVisibilityTests
{
    /// <summary>
    /// Takes two opposite corners, lowest first, whereas the Bounds constructor used further down
    /// takes a centre and a size.
    /// </summary>
    static Bounds Box(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var b = new Bounds();
        b.SetMinMax(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
        return b;
    }

    [Fact]
    public void APointBelongsToTheSmallestRoomAndAThingToARoomOnlyWhenItKeepsToIt()
    {
        using var w = new RenderTestWorld();
        var vis = w.world.GetSystem<RoomVisibility>();
        int grounds = vis.AddRoom("Grounds", Box(-50, 0, -50, 50, 3, 50));
        int house = vis.AddRoom("Hall", Box(0, 0, 0, 6, 3, 6));
        int kitchen = vis.AddRoom("Kitchen", Box(6, 0, 0, 10, 3, 6));
        vis.AddPortal(house, kitchen, Box(5.7f, 0, 2, 6.3f, 2.1f, 3));
        // This point lies in both Grounds and Hall; the hall wins by its smaller box, though it
        // was added later.
        Assert.Equal(house, vis.RoomOf(new Vector3(3, 1, 3)));
        Assert.Equal(grounds, vis.RoomOf(new Vector3(-10, 1, 3)));
        Assert.Equal(-1, vis.RoomOf(new Vector3(100, 1, 3)));
        Assert.Equal(house, vis.RoomOf(new Bounds(new Vector3(3, 1, 3), Vector3.One)));
        // a facade along both rooms, and a door leaf in the doorway between them, belong to neither
        Assert.Equal(-1, vis.RoomOf(new Bounds(new Vector3(5, 1.5f, 0), new Vector3(10, 3, 0.2f))));
        // The leaf reaches from x = 5.975 to 6.025, across the shared wall at x = 6, so neither
        // room contains it whole.
        Assert.Equal(-1, vis.RoomOf(new Bounds(new Vector3(6, 1, 2.5f), new Vector3(0.05f, 2, 1))));
        vis.Clear();
        Assert.Equal(0, vis.roomCount);
        Assert.Equal(-1, vis.RoomOf(new Vector3(3, 1, 3)));
    }

    public enum Leaf { Closed, Turned, Slid, SwitchedOff, Nudged }

    [Theory]
    [InlineData(Leaf.Closed, false)]
    [InlineData(Leaf.Nudged, false)]
    [InlineData(Leaf.Turned, true)]
    [InlineData(Leaf.Slid, true)]
    [InlineData(Leaf.SwitchedOff, true)]
    public void APortalIsShutWhileItsLeafRestsClosed(Leaf leaf, bool open)
    {
        using var w = new RenderTestWorld();
        var vis = w.world.GetSystem<RoomVisibility>();
        int a = vis.AddRoom("a", Box(0, 0, 0, 4, 3, 4)), b = vis.AddRoom("b", Box(4, 0, 0, 8, 3, 4));
        var door = new GameObject("door").transform;
        // The closed pose is itself turned by 0.5 rad, so a check against an unrotated door would
        // fail here.
        var closed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        door.SetPositionAndRotation(new Vector3(4, 0, 1.5f), closed);
        vis.AddPortal(a, b, Box(3.7f, 0, 1.5f, 4.3f, 2.1f, 2.5f), door, door.position, closed);
        switch (leaf)
        {
            // 0.3 rad is about 17 degrees and must open the portal; the 0.01 rad nudge, about 0.6
            // degrees, must not.
            case Leaf.Turned: door.rotation = closed * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
            case Leaf.Nudged: door.rotation = closed * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f); break;
            case Leaf.Slid: door.position += new Vector3(0, 0, 0.4f); break;
            case Leaf.SwitchedOff: door.gameObject.SetActive(false); break;
        }
        Assert.Equal(open, RoomVisibility.IsOpen(vis.portalList[0]));
    }
}
