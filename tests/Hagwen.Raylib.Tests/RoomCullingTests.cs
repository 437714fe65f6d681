using System.Numerics;
using Hagwen.Engine;
using Hagwen.Raylib.Rendering;

namespace Hagwen.Raylib.Tests;

/// <summary>
/// Three rooms in a row along +x (A 0..4, B 4..8, C 8..12, each 4 m deep and 3 m high) joined by doorways in the
/// middle of their shared walls, and a fourth room D north of A through a window; the camera stands in A.
/// </summary>
public class RoomCullingTests
{
    sealed class Level
    {
        public readonly World World = new(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        public readonly RoomVisibility Vis;
        public readonly int A, B, C, D;
        public readonly Transform Door;

        public Level()
        {
            using var _ = World.Enter();
            Vis = World.GetSystem<RoomVisibility>();
            A = Vis.AddRoom("A", Box(0, 0, 0, 4, 3, 4));
            B = Vis.AddRoom("B", Box(4, 0, 0, 8, 3, 4));
            C = Vis.AddRoom("C", Box(8, 0, 0, 12, 3, 4));
            D = Vis.AddRoom("D", Box(0, 0, 4, 4, 3, 8));
            Door = new GameObject("door").transform;
            Door.position = new Vector3(4, 0, 1.5f);
            Vis.AddPortal(A, B, Box(3.7f, 0, 1.5f, 4.3f, 2.1f, 2.5f), Door, Door.position, Quaternion.Identity);
            Vis.AddPortal(B, C, Box(7.7f, 0, 1.5f, 8.3f, 2.1f, 2.5f));
            Vis.AddPortal(A, D, Box(1.5f, 1, 3.7f, 2.5f, 2, 4.3f));
        }

        public static Bounds Box(float x0, float y0, float z0, float x1, float y1, float z1)
        {
            var b = new Bounds();
            b.SetMinMax(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
            return b;
        }
    }

    static Matrix4x4 ViewProj(Vector3 eye, Vector3 target)
    {
        var m = Matrix4x4.CreateFromQuaternion(Mathf.LookRotation(target - eye, Vector3.UnitY));
        m.Translation = eye;
        return GlSpace.View(m) * GlSpace.Perspective(60f, 16f / 9f, 0.05f, 100f);
    }

    static bool[] Seen(Level l, Vector3 eye, Vector3 target)
    {
        var c = new RoomCulling();
        using (l.World.Enter()) c.Compute(l.Vis, eye, ViewProj(eye, target));
        Assert.True(c.Active);
        var centre = new[] { new Vector3(2, 1, 2), new Vector3(6, 1, 2), new Vector3(10, 1, 2), new Vector3(2, 1, 6) };
        // a small thing in the middle of each room
        return [.. centre.Select(p => c.Shows(new Bounds(p, new Vector3(0.2f))))];
    }

    public static TheoryData<string, Vector3, Vector3, bool, bool[]> Cases => new()
    {
        // looking down the row through both doorways: all three rooms, not the room behind the window to the side
        { "down the row", new Vector3(0.5f, 1.5f, 2f), new Vector3(12, 1.2f, 2f), true, [true, true, true, false] },
        { "door shut", new Vector3(0.5f, 1.5f, 2f), new Vector3(12, 1.2f, 2f), false, [true, false, false, false] },
        // turned away from the doorway: the next rooms are behind the camera
        { "facing away", new Vector3(3f, 1.5f, 2f), new Vector3(-5, 1.5f, 2f), true, [true, false, false, false] },
        // looking at the window: the room beyond it, and the row not at all
        { "at the window", new Vector3(2f, 1.5f, 1f), new Vector3(2f, 1.5f, 8f), true, [true, false, false, true] },
        // standing in the doorway looking along the wall: the next room is seen though the doorway is beside the eye
        { "in the doorway", new Vector3(4f, 1.5f, 2f), new Vector3(4f, 1.5f, -4f), true, [true, true, false, false] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCameraSeesItsRoomAndWhatOpenPortalsInViewShow(string what, Vector3 eye, Vector3 target, bool doorOpen, bool[] expected)
    {
        var l = new Level();
        using (l.World.Enter()) l.Door.rotation = doorOpen ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.4f) : Quaternion.Identity;
        Assert.True(expected.SequenceEqual(Seen(l, eye, target)), $"{what}: expected {string.Join(",", expected)}, saw {string.Join(",", Seen(l, eye, target))}");
        l.World.Dispose();
    }

    [Fact]
    public void ARoomTwoDoorwaysAwayIsSeenOnlyWhereBothDoorwaysLineUp()
    {
        var l = new Level();
        using (l.World.Enter()) l.Door.gameObject.SetActive(false); // the door gone: the doorway is open
        var eye = new Vector3(0.5f, 1.5f, 2f);
        var c = new RoomCulling();
        using (l.World.Enter()) c.Compute(l.Vis, eye, ViewProj(eye, new Vector3(12, 1.2f, 2f)));
        // the far wall of C straight through both doorways, and a thing in C's corner hidden behind B's wall
        Assert.True(c.Shows(new Bounds(new Vector3(11.8f, 1f, 2f), new Vector3(0.2f))));
        Assert.False(c.Shows(new Bounds(new Vector3(11.5f, 0.3f, 0.2f), new Vector3(0.2f))));
        // anything that is in no room, or spans rooms, or sits in a doorway is always drawn
        Assert.True(c.Shows(new Bounds(new Vector3(30f, 1f, 30f), new Vector3(1f))));
        Assert.True(c.Shows(new Bounds(new Vector3(6f, 1f, 6f), new Vector3(16f, 1f, 1f))));
        l.World.Dispose();
    }

    [Fact]
    public void OutsideEveryRoomNothingIsCulled()
    {
        var l = new Level();
        var c = new RoomCulling();
        var eye = new Vector3(-5, 1.5f, 2);
        using (l.World.Enter()) c.Compute(l.Vis, eye, ViewProj(eye, new Vector3(0, 1.5f, 2)));
        Assert.False(c.Active);
        Assert.True(c.Shows(new Bounds(new Vector3(10, 1, 2), new Vector3(0.2f))));
        l.Vis.enabled = false;
        eye = new Vector3(2, 1.5f, 2);
        using (l.World.Enter()) c.Compute(l.Vis, eye, ViewProj(eye, new Vector3(2, 1.5f, -5)));
        Assert.False(c.Active);
        l.World.Dispose();
    }
}
