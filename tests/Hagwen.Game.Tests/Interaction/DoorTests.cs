/*
 * Works the house's doors by aiming the test ray and pressing E, then reads the outcome from tags,
 * DoorState and animations. A door's tag is also its state: closed, open or locked, and Untagged
 * while it moves, so the tests mostly wait for a tag within a time limit. The Families table feeds
 * the broad open-and-close test, and the others take locked doors, a waiting press, the microwave
 * and the garage. Pose turns a door's place and rotation into one vector, so that hinged doors and
 * sliding drawers can be compared alike.
 */
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The house's doors, drawers and cupboards opened and closed through the door hub.</summary>
public class DoorTests
{
    /// <summary>One object of each family: its name, its closed and open tags, and its delay.</summary>
    public static readonly (string name, string closed, string open, float delay)[] Families =
    [
        ("door1", "innerdoorClosed", "innerdoorOpen", 1f),
        ("door5", "smalldoorClosed", "smalldoorOpen", 1f),
        ("door7", "garde1Closed", "garde1Open", 0.5f),
        ("loda1", "loda1Closed", "loda1Open", 0.5f),
        ("loda3", "loda2Closed", "loda2Open", 0.5f),
        ("kylDoor", "kylClosed", "kylOpen", 0.5f),
        ("kitchenDoor1", "kitchenDoor1Closed", "kitchenDoor1Open", 0.5f),
        ("kitchenDoor5", "kitchenDoor2Closed", "kitchenDoor2Open", 0.5f),
        ("vitrinDoor1", "vitrindoorVRLclosed", "vitrindoorVRLopen", 1f),
        ("vitrinDoor2", "vitrindoorVRRclosed", "vitrindoorVRRopen", 1f),
        ("vitrinDoor3", "vitrindoorLclosed", "vitrindoorLopen", 1f),
        ("vitrinDoor4", "vitrindoorRclosed", "vitrindoorRopen", 1f),
    ];

    [Fact]
    public void EachFamilyOpensAndClosesThroughItsTagsAndTheMorningClosesThemAll()
    {
        // One level serves all the families, so each object is brought back to closed before the
        // next one is tried.
        using var h = new HouseHands();
        foreach (var (name, closed, open, delay) in Families)
        {
            var door = h.Object(name);
            Assert.Equal(closed, door.tag);
            var shut = Pose(h, door);

            h.Use(door);
            // Use has already pressed E for a frame, so the door may have started to move and
            // taken the prompt with it; either sign is accepted.
            Assert.True(h.Doors.openDoorButton.activeSelf || door.CompareTag("Untagged"), $"{name}: no open prompt");
            Assert.True(h.Game.RunUntil(() => door.CompareTag("Untagged"), 0.3f), $"{name} never started to move");
            Assert.True(h.Game.RunUntil(() => door.CompareTag(open), delay + 0.3f), $"{name} never came to rest open");
            Assert.True(door.GetComponent<DoorState>().DoorOpen);
            // The limits leave a gap on purpose: more than 0.05 counts as moved, and less than
            // 0.02 from the first pose counts as shut again.
            Assert.True(Vector4.Distance(shut, Pose(h, door)) > 0.05f, $"{name} did not move");

            // one press moves a door once: it is untagged while it moves, so the pending press goes
            h.Use(door);
            Assert.True(h.Game.RunUntil(() => door.CompareTag(closed), delay + 0.5f), $"{name} never closed");
            Assert.False(door.GetComponent<DoorState>().DoorOpen);
            Assert.True(Vector4.Distance(shut, Pose(h, door)) < 0.02f, $"{name} did not shut");
        }

        // open a few and end the day: the morning closes every one of them
        foreach (var (name, _, open, delay) in Families.Take(6))
        {
            h.Use(name);
            Assert.True(h.Game.RunUntil(() => h.Object(name).CompareTag(open), delay + 0.5f));
        }
        // Six doors stand open when the day ends, but the tags of all twelve are checked
        // afterwards, so the six that stayed shut must come through the morning unchanged too.
        h.Game.Capture();
        h.Run(2f);
        foreach (var (name, closed, _, _) in Families)
            Assert.Equal(closed, h.Object(name).tag);
    }

    [Fact]
    public void LockedDoorsRattleForThePlayerAndTheAtticDoorRelocksAfterAnEnemyOpensIt()
    {
        using var h = new HouseHands();
        var attic = h.Object("AtticDoor");
        Assert.Equal("innerdoorLocked", attic.tag);
        h.Use(attic);
        // A locked door answers a press through DoorLocked and keeps its tag, where an unlocked
        // one would turn Untagged and move.
        Assert.True(h.Game.RunUntil(() => attic.GetComponent<DoorState>().DoorLocked, 0.5f), "the locked door never rattled");
        Assert.Equal("innerdoorLocked", attic.tag);
        h.Run(2f);
        Assert.Equal("innerdoorLocked", attic.tag);
        Assert.False(attic.GetComponent<DoorState>().DoorOpen);

        // an enemy opens it with the open clip; it shuts itself 4 s later and is locked again
        h.AimAtNothing();
        // The clip is started directly, past the door hub, so the tag has to follow the animation.
        // The order to expect is innerdoorOpen, Untagged while it shuts, then innerdoorLocked and
        // not innerdoorClosed.
        h.Game.Call(() => attic.GetComponent<Animation>().Play("InnerdoorOpen"));
        Assert.True(h.Game.RunUntil(() => attic.CompareTag("innerdoorOpen"), 1.5f));
        Assert.True(h.Game.RunUntil(() => attic.CompareTag("Untagged"), 3.5f), "the attic door never shut itself");
        Assert.True(h.Game.RunUntil(() => attic.CompareTag("innerdoorLocked"), 1.5f));

        // the steel door never opens for the player
        h.Use("SteelDoor");
        h.Run(1.5f);
        Assert.Equal("steeldoorLocked", h.Object("SteelDoor").tag);
    }

    [Fact]
    public void APendingPressStaysUntilItMovesADoorOrThePlayerLooksAtNothing()
    {
        using var h = new HouseHands();
        // the prompt is up at a door; turning to a lock the door hub has no row for keeps it, and a press there waits
        Assert.True(h.Aim(h.Object("door2")));
        // Aim only places the ray; the hub sees the new target on the next step.
        h.Host.Step();
        Assert.True(h.Doors.openDoorButton.activeSelf);
        Assert.True(h.Aim(h.Object("HangLock")));
        h.Host.Step();
        h.PressE();
        Assert.True(h.Doors.openTheDoor);
        var door = h.Object("door1");
        Assert.True(h.Aim(door));
        // No second press is made here, so only the one given at the padlock can have opened this
        // door.
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 1.6f), "the waiting press did not open the door");

        // looking at nothing clears it
        h.Use("door2");
        h.AimAtNothing();
        Assert.False(h.Doors.openTheDoor);
        Assert.False(h.Doors.openDoorButton.activeSelf);
    }

    [Fact]
    public void TheMicrowaveOpensOnceAndSparks()
    {
        using var h = new HouseHands();
        var micro = h.Object("MicroDoor");
        var sparks = h.Doors.microSparks;
        Assert.False(sparks.activeSelf);
        h.Use(micro);
        Assert.True(h.Game.RunUntil(() => micro.CompareTag("Untagged"), 0.3f));
        Assert.True(micro.GetComponent<Animation>().IsPlaying("MicroDoorOpen"));
        Assert.True(sparks.activeSelf);
        // By now a door from the table would have taken its open tag. This one stays Untagged,
        // which leaves the hub no tag to close it by.
        h.Run(1f);
        Assert.Equal("Untagged", micro.tag);
    }

    [Fact]
    public void TheGarageDoorOpensOnlyOnceItsPadlockIsOff()
    {
        using var h = new HouseHands();
        var door = h.Object("Garageport");
        h.Use(door);
        Assert.True(h.Game.RunUntil(() => h.Doors.garageportLockedText.activeSelf, 0.3f), "no message at the locked garage door");
        // Opening the garage removes the door object, so its still being there is the proof that
        // it stayed shut; the end of the test looks for null instead.
        Assert.NotNull(h.Object("Garageport"));

        var padlock = h.Object("HangLockGarage");
        h.Use(padlock);
        Assert.Equal("I need a Padlock Key", h.Need);
        h.Use(h.Item("hanglockkey"));
        h.Use(padlock);
        // Despite its name, garageportLock is true once the padlock is off.
        Assert.True(h.Doors.garageportLock);
        Assert.Equal("Untagged", padlock.tag);
        Assert.False(padlock.GetComponent<Rigidbody>().isKinematic, "the padlock did not drop");

        h.Use(door);
        Assert.True(h.Game.RunUntil(() => h.Object("Garageport") == null, 0.5f), "the garage door did not open");
    }

    /// <summary>
    /// Adds position and rotation per axis, so a slide and a turn both show as a distance. A
    /// quarter turn about Y from no rotation changes Y by 0.707 and W by 0.293, a distance of about
    /// 0.77; a drawer pulled out 0.3 m gives 0.3. Local values are used, so the pose is relative to
    /// the door's parent.
    /// </summary>
    private static Vector4 Pose(HouseHands h, GameObject door)
    {
        using (h.Host.Enter())
        {
            var t = door.transform;
            var r = t.localRotation;
            return new Vector4(t.localPosition.X + r.X, t.localPosition.Y + r.Y, t.localPosition.Z + r.Z, r.W);
        }
    }
}
