/*
 * Follows the cell door in a running house level. Teleporting the player onto the floor of the
 * camera's volume shuts the door, and the two tests then take different ways out: one works both
 * bars until the door falls and vanishes, the other places the enemy near the cell and lets only a
 * hearing one open it. HouseHands and CaptureGame act on the same game, so a teleport through one
 * is seen by the other. Rotation and Degrees measure how far the door turned, so the tests do not
 * rest on tags and flags alone.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The cell door of the cage room: the camera shuts the player in; the bars work it loose, or she opens it.</summary>
public class CellDoorTests
{
    [Fact]
    public void TheCameraShutsThePlayerInAndTheTwoBarsWorkTheDoorLoose()
    {
        using var h = new HouseHands();
        var g = new CaptureGame(h.Game);
        var door = h.Object("prisonDoor");
        var cell = door.GetComponent<prisonDoorOpenClose>();
        Assert.True(cell.DoorOpen);
        Assert.Equal("Untagged", door.tag);
        // Taken before the teleport, because the swing is measured against the open pose once the
        // door has shut.
        var open = Rotation(h, door);

        g.Teleport(g.VolumeFloor("PrisonCameraTrigger"));
        Assert.True(h.Game.RunUntil(() => door.CompareTag("prisondoorlocked"), 2.5f), "the cell door never shut");
        Assert.False(cell.DoorOpen);
        Assert.InRange(Degrees(open, Rotation(h, door)), 80f, 110f);
        Assert.Equal("sprint1", h.Object("Sprint1").tag);
        Assert.Equal("sprint2", h.Object("Sprint2").tag);
        // Being shut in is recorded twice, on the enemy and on the item hub, and both copies must
        // agree.
        Assert.True(h.Game.Hagwen.playerInPrison);
        Assert.True(h.Pick.playerInPrison);
        Assert.True(h.Object("PrisonCellTrigger").activeSelf, "being shut in counts as hiding");
        Assert.True(h.Game.Hagwen.playerHiding);

        // from inside the door only rattles; the item hub shows nothing for it
        var shut = Rotation(h, door);
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => door.GetComponent<Animation>().IsPlaying("prisondoorLocked"), 0.3f), "the door did not rattle");
        Assert.False(h.RingShown);
        h.Run(1.5f);
        Assert.Equal("prisondoorlocked", door.tag);
        Assert.True(Degrees(shut, Rotation(h, door)) < 0.5f, "the locked door moved");

        // the two bars need no tool; with both out the door comes loose and falls
        h.Use("Sprint1");
        Assert.True(cell.sprint1Bort);
        Assert.Equal("Untagged", h.Object("Sprint1").tag);
        // One bar is not enough: doorFree turns true only after the second has gone too.
        Assert.False(cell.doorFree);
        h.Use("Sprint2");
        Assert.True(cell.sprint2Bort);
        Assert.True(h.Game.RunUntil(() => cell.doorFree, 0.3f));
        h.Run(2.5f);
        // A kinematic body ignores gravity, so this must be off for the loosened door to fall.
        Assert.False(door.GetComponent<Rigidbody>().isKinematic);
        Assert.Equal("Untagged", door.tag);
        Assert.False(h.Game.Hagwen.playerInPrison);
        Assert.True(h.Object("Kameralampa").GetComponent<camLampBlink>().blinkOnly);
        // The name is looked up again on each check, since the point is that the level no longer
        // finds the door; 16 s is the limit for that.
        Assert.True(h.Game.RunUntil(() => h.Object("prisonDoor") == null, 16f), "the fallen door never went");
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SheOpensTheCellOnlyWhenSheComesForThePlayer(bool hearing)
    {
        using var h = new HouseHands();
        var g = new CaptureGame(h.Game);
        var door = h.Object("prisonDoor");
        var cell = door.GetComponent<prisonDoorOpenClose>();
        g.Teleport(g.VolumeFloor("PrisonCameraTrigger"));
        Assert.True(h.Game.RunUntil(() => door.CompareTag("prisondoorlocked"), 2.5f));
        // the player waits at the back of the cell
        g.Teleport(new Vector3(-8f, HouseDesign.Attic, 5f));
        Assert.True(h.Game.Hagwen.playerHiding);

        var hagwen = h.Game.Hagwen;
        // Her own script and her NavMeshAgent are switched off so that neither moves her away from
        // the spot. The two cases then differ only in hagwenHearObject.
        h.Game.Call(() =>
        {
            hagwen.enabled = false;
            hagwen.hagwenHearObject = hearing;
            hagwen.GetComponent<NavMeshAgent>().enabled = false;
            hagwen.transform.position = new Vector3(-2.2f, HouseDesign.Attic, 4f);
        });
        h.Run(0.5f);
        // Standing near the cell without having heard anything must leave it locked. The rest of
        // the test needs an open door, so this case ends here.
        if (!hearing)
        {
            Assert.False(cell.doorOpenAgain);
            Assert.Equal("prisondoorlocked", door.tag);
            return;
        }
        Assert.True(cell.doorOpenAgain);
        // The decision to open, doorOpenAgain, comes before the door counts as open, so DoorOpen
        // gets its own wait.
        Assert.True(h.Game.RunUntil(() => cell.DoorOpen, 0.5f), "she did not open the cell");
        Assert.False(hagwen.playerInPrison);
        h.Run(1.5f);
        Assert.Equal("Untagged", h.Object("Sprint1").tag);
        Assert.Equal("Untagged", h.Object("Sprint2").tag);

        // once only: she walks off and back, and the door stays as it is; the player walks out and hides no more
        h.Game.Call(() => hagwen.transform.position = new Vector3(1f, HouseDesign.Attic, 4.5f));
        h.Run(0.5f);
        h.Game.Call(() => hagwen.transform.position = new Vector3(-2.2f, HouseDesign.Attic, 4f));
        h.Run(0.5f);
        Assert.True(cell.DoorOpen);
        g.Teleport(new Vector3(-1.5f, HouseDesign.Attic, 4.5f));
        Assert.False(hagwen.playerHiding);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    /// <summary>
    /// Reads inside the host's world and returns a struct, so a stored result stays as a snapshot
    /// while the door goes on moving.
    /// </summary>
    private static Quaternion Rotation(HouseHands h, GameObject go)
    {
        using (h.Host.Enter()) return go.transform.rotation;
    }

    /// <summary>
    /// The angle between two rotations. The dot product of unit quaternions is the cosine of half
    /// the angle: for a quarter turn it is about 0.707, whose arc cosine is 45°, doubled to 90°.
    /// Abs is needed because q and -q are the same rotation, and Clamp keeps a rounding overshoot
    /// above 1 from making Acos return NaN. The result has no sign, so it does not tell which way
    /// the door swung.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
