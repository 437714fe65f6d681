/*
 * Brings items to the places of the house that take them, using the same ray and E press as the
 * other house tests. Two tables feed the theories: places that ask for an item, and openers that
 * uncover one. The remaining tests follow longer chains, such as the crow, the cogwheels and the
 * hatch, where each step makes the next possible and the order matters. Hold gives an item
 * directly where finding it is not the subject. Each test ends by requiring zero script errors, so
 * a failure inside a game script is not missed.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>
/// The house's places that take an item or hide one: each is found in the level, asks for its item, and
/// does its work when the item is brought.
/// </summary>
public class HouseRowsTests
{
    /// <summary>The level without enemies, so nobody walks in on a test.</summary>
    private static HouseHands Quiet(int preset = 0) => new(s =>
    {
        s.SetInt("DiffData", 4);
        // A preset of 0 writes nothing and leaves the setting as the store has it.
        if (preset != 0) s.SetInt("Preset", preset);
    });

    public static TheoryData<string, string, string> Places => new()
    {
        // target, item, what the target says without it
        { "kamera", "hammer", "I need a Hammer" },
        { "BookPlace", "book", "Maybe i can put something here" },
        { "BirdSeedPlate", "birdseed", "An empty bowl" },
        { "StortKuggPlace", "kugg1", "Something is missing here" },
        { "ActivateDoors", "dooractivator", "I need a Door Activator" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void EachPlaceAsksForItsItemAndWorksWithIt(string target, string key, string missing)
    {
        using var h = Quiet();
        var place = h.Object(target);
        Assert.True(place != null, $"no {target} in the house");

        // The empty-handed try comes first on the same object, so being refused must not use the
        // place up.
        h.Use(place);
        Assert.Equal(missing, h.Need);

        h.Hold(key);
        h.Use(place);
        var item = ItemCatalogue.ForKey(key);
        // The items differ in what becomes of them: the hammer and the seed stay in the hand,
        // while the book, the cogwheel and the activator are used up.
        switch (target)
        {
            case "kamera":
                Assert.False(place.activeSelf, "the camera is still whole");
                Assert.True(h.Object("kameraBroken").activeSelf);
                Assert.Equal("Untagged", place.tag);
                Assert.True(h.Inventory.Has(item), "the hammer stays in the hand");
                break;
            case "BookPlace":
                Assert.True(h.Object("bookInPlace").activeSelf);
                Assert.Equal("Untagged", place.tag);
                Assert.False(h.Inventory.Has(item));
                break;
            case "BirdSeedPlate":
                Assert.Equal("Untagged", place.tag);
                // Either flag will do, since what counts is that the crow reacted, not how far it
                // has got.
                Assert.True(h.Game.Get<CrowControl>().CrowStartEat || h.Game.Get<CrowControl>().isFlying, "the crow was not called to its bowl");
                Assert.True(h.Inventory.Has(item), "the seed stays in the hand");
                break;
            case "StortKuggPlace":
                Assert.True(h.Object("kugg1inPlace").activeSelf);
                Assert.False(h.Inventory.Has(item));
                // One cogwheel is not the end here: the place keeps its tag so that it can still
                // take the second, and turns Untagged only with both in.
                Assert.Equal("stortkugg", place.tag);
                break;
            case "ActivateDoors":
                // The new name is what retires the panel: PickUp.Classify has a rule for the name
                // ActivateDoors, but gives an untagged ActivateDoorsOK just its tag.
                Assert.Equal("ActivateDoorsOK", place.name);
                Assert.False(h.Inventory.Has(item));
                var robot = h.Game.Get<TicketRobotScript>();
                Assert.True(robot.AfterDoorsActivated, "the robot would open the doors again");
                foreach (var doors in new[] { robot.trainDoors1, robot.trainDoors2 })
                    Assert.True(doors.GetComponent<Animation>().IsPlaying("TrainPairOpen"), $"{doors.name} stayed shut");
                break;
        }
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    /// <summary>
    /// The offsets put the player on the side the opener covers: 1.4 m towards negative x for
    /// GallerHole, 1.6 m towards negative z for TavelSpak.
    /// </summary>
    public static TheoryData<string, string, string, float, float> Openers => new()
    {
        // opener, item behind it, its key, where the player stands (x, z offset from the item, at eye height)
        { "GallerHole", "GrateVase", "vas", -1.4f, 0f },
        { "TavelSpak", "BookshelfVase", "vas2", 0f, -1.6f },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void WhatIsBehindComesOutOnlyWhenItsOpenerIsWorked(string opener, string hidden, string key, float dx, float dz)
    {
        using var h = Quiet();
        var item = h.Object(hidden);
        Vector3 at;
        using (h.Host.Enter()) at = item.transform.position + new Vector3(0f, 0.1f, 0f);
        // The eye ends up 1 m above the item's origin: 0.1 m to the aiming point and 0.9 m more.
        // For an item at height 0.5 the ray starts at 1.5 and points down at 0.6.
        var stand = new Vector3(at.X + dx, at.Y + 0.9f, at.Z + dz);

        // AimFrom is needed here instead of Use, which tries many sides and could reach the item
        // from one the opener does not cover.
        h.AimFrom(stand, at);
        // Shows that the item is hidden at first; without this the later check would also pass if
        // the opener covered nothing.
        Assert.NotEqual(key, h.Pick.lastKey);

        var openerObject = h.Object(opener);
        h.Use(openerObject);
        h.Run(3f);
        h.AimFrom(stand, at);
        Assert.Equal(key, h.Pick.lastKey);

        // reaching for the opener where it went does not shut the place again
        Vector3 handle;
        // Read only now, because the opener has moved since it was worked.
        using (h.Host.Enter()) handle = openerObject.transform.position;
        h.AimFrom(stand, handle);
        h.PressE();
        // The door hub may answer a press a frame late, so two more frames pass before checking
        // that the place is still open.
        h.Host.Step(2);
        h.AimFrom(stand, at);
        Assert.Equal(key, h.Pick.lastKey);
        h.PressE();
        Assert.True(h.Inventory.Has(ItemCatalogue.ForKey(key)), $"{key} did not come into the hand");
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheStudyButtonSetsTheSecretDoorAjarAndSteppingUpSwingsItOpenOnTheVase()
    {
        using var h = Quiet();
        var button = h.Object("SecretDoorButton");
        var door = h.Object("SecretDoor");
        var volume = h.Object("SecretDoorTrigger");
        Assert.False(volume.activeSelf);

        // the door hub answers the press on the next frame
        h.Use(button);
        h.Host.Step();
        Assert.True(door.GetComponent<Animation>().IsPlaying("SecretDoorOpenLittle"));
        Assert.True(volume.activeSelf);
        Assert.Equal("Untagged", button.tag);

        Vector3 feet;
        // Teleport takes the position of the feet, so it is lowered by 0.95 m to bring the body,
        // not the soles, to the middle of the volume.
        using (h.Host.Enter()) feet = volume.transform.position - new Vector3(0f, 0.95f, 0f);
        h.Teleport(feet);
        Assert.True(door.GetComponent<Animation>().IsPlaying("SecretDoorOpen"), "the door did not swing wide");
        h.Run(2f);
        // The volume is gone after use, so stepping there again cannot restart the swing.
        Assert.Null(h.Object("SecretDoorTrigger"));

        h.Use("SecretCupboardVase");
        Assert.True(h.Inventory.havevas3);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void FourPiecesBroughtToThePaintingCompleteIt()
    {
        using var h = Quiet();
        var frame = h.Object("TavelbitarFrame");
        h.Use(frame);
        Assert.True(h.Inventory.missinTavelbitarText.activeSelf, "the frame did not say pieces are missing");

        var day = h.Game.Driver;
        // The fourth piece has three possible places, of which one may be active. Single throws if
        // there is none or more than one, so a wrong placement fails here.
        var fourth = Enumerable.Range(1, 3).Select(i => h.Object("PaintingPiece_tb4_" + i)).Single(p => p.activeInHierarchy);
        var pieces = RowsWiring.PaintingPieces.Select(p => h.Object("PaintingPiece_" + p.key)).Append(fourth).ToList();
        Vector3 feet;
        using (h.Host.Enter()) feet = h.Object("tavelbitTrigger").transform.position - new Vector3(0f, 1.6f, 0f);
        // Three metres off, so that each return with a piece is a new arrival at the painting and
        // not a continued stay.
        var away = feet + new Vector3(0f, 0f, -3f);
        foreach (var piece in pieces)
        {
            h.Teleport(away);
            h.Use(piece);
            h.Teleport(feet);
        }
        h.Run(0.5f);
        Assert.True(day.tavelbit1 && day.tavelbit2 && day.tavelbit3 && day.tavelbit4, "not every piece went into the frame");
        Assert.True(day.allaTavelbitarOnPlace);

        // the finished painting no longer asks for anything
        h.Aim(frame);
        h.Host.Step();
        Assert.False(h.RingShown);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheCrowLeavesItsNestForTheSeedAndTheTwoCogwheelsOpenThePlayhouseHatch()
    {
        using var h = Quiet();
        var guard = h.Object("CrowGuard");
        var nestCog = h.Object("CrowNestCogwheel");
        Vector3 at;
        using (h.Host.Enter()) at = nestCog.transform.position + new Vector3(0f, 0.05f, 0f);
        // from outside the cage's east bars
        var outside = new Vector3(at.X + 0.75f, at.Y + 0.85f, at.Z - 0.8f);

        // reaching in while the crow is home only gets the hand pecked
        h.AimFrom(outside, at);
        Assert.NotEqual("kugg2", h.Pick.lastKey);
        h.PressE();
        // The peck comes from the door hub, not the item hub, and gets one more frame to show.
        h.Host.Step();
        Assert.True(h.Doors.playerTrySteal, "the crow did not peck");

        h.Hold("birdseed");
        h.Use("BirdSeedPlate");
        // The guard must be inactive before the second reach: the same ray that missed the
        // cogwheel earlier has to find it now.
        Assert.True(h.Game.RunUntil(() => !guard.activeSelf, 3f), "the crow never left its nest");
        h.AimFrom(outside, at);
        Assert.Equal("kugg2", h.Pick.lastKey);
        h.PressE();
        Assert.True(h.Inventory.havekugg2);

        var place = h.Object("StortKuggPlace");
        var hatch = h.Object("PlayHouseLucka");
        // The cogwheels go in with kugg2 first, while the table test above starts with kugg1, so
        // the place must accept either one first.
        h.Use(place);
        Assert.True(h.Object("kugg2inPlace").activeSelf);
        Assert.False(hatch.GetComponent<Animation>().IsPlaying("openToyLock"), "one cogwheel opened the hatch");
        h.Use("LooseCogwheel");
        h.Use(place);
        Assert.True(hatch.GetComponent<Animation>().IsPlaying("openToyLock"));
        Assert.Equal("Untagged", place.tag);
        // Gives the hatch time to swing clear, since Use fails if no side shows the note first.
        h.Run(2f);
        h.Use("ToyLockNote");
        Assert.True(h.Inventory.havemessage);
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheDeadRobotsActivatorIsTakenAndOpensTheTrainAtThePanel()
    {
        // Quiet sets only the level and the preset, so this test writes its own settings to add
        // the robot.
        using var h = new HouseHands(s =>
        {
            s.SetInt("DiffData", 4);
            s.SetInt("TICKETROBOT", 1);
        });
        var robot = h.Game.Get<TicketRobotScript>();
        // Three hits in a row, then two seconds, before the activator is taken from the robot.
        using (h.Host.Enter())
            for (int i = 0; i < 3; i++) robot.RobotGetShot();
        h.Run(2f);

        h.Use(robot.doorActivator);
        Assert.True(h.Inventory.havedoorActivator, "the activator did not come into the hand");
        h.Use("ActivateDoors");
        Assert.Equal("ActivateDoorsOK", robot.doorActivatorTrain.name);
        Assert.False(robot.tempCarveInTrain.activeSelf);
        Assert.True(robot.trainDoors1.GetComponent<Animation>().IsPlaying("TrainPairOpen"));
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }

    [Fact]
    public void TheLockMotorAsksForTheSwitchAndGoesQuietWithTheLock()
    {
        using var h = new HouseHands(s => s.SetInt("DiffData", 3));
        var motor = h.Object("LockMotor");
        Assert.True(motor.activeInHierarchy, "no lock motor at the front door on Extreme");
        h.Use(motor);
        Assert.Equal("I need to find a switch", h.Need);

        h.Use("ExtraLockExtreme");
        // activeInHierarchy also turns false when a parent is switched off, so the motor may go
        // quiet by itself or along with what it hangs on.
        Assert.False(motor.activeInHierarchy, "the motor still runs with the lock off");
        Assert.Equal(0, h.Host.ScriptErrorCount);
    }
}
