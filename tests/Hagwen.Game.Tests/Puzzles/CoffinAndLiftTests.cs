/*
 * Plays the coffins, the lift and the remote-controlled cabinet through in the loaded house. Each
 * test creates its own HouseHands, so puzzle state does not carry over from one test to the next.
 * Actions go in by aimed use, by key press or by invoking a button's click directly, and frames
 * are then run before results that take time are checked. Stand places the player inside a trigger
 * volume for the puzzles that depend on being close.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Puzzles;

/// <summary>The coffins to hide in, the spider cellar's coffins, the lift and the remote-controlled cabinet in the loaded level.</summary>
public class CoffinAndLiftTests
{
    /// <summary>
    /// Sets the player's position 5 cm above the bottom of the volume: a box 2 high puts it 0.95
    /// below the centre. The sum uses the collider's size alone, so it expects an unscaled box
    /// centred on its object. Three frames then pass for the trigger to take effect.
    /// </summary>
    private static void Stand(HouseHands h, GameObject volume)
    {
        var box = volume.GetComponent<BoxCollider>();
        h.Game.Call(() => h.Object("Player").transform.position = volume.transform.position - new Vector3(0f, box.size.Y * 0.5f - 0.05f, 0f));
        h.Host.Step(3);
    }

    /// <summary>
    /// Both coffins share one script but raise different flags on the grandmother, so each row
    /// names its button, its volume and the spot where the player comes out, and says which pair of
    /// flags to read.
    /// </summary>
    [Theory]
    [InlineData("CoffinButton1", "CoffinTrigger", "PlayerCoffinPos", false)]
    [InlineData("CoffinButton2", "CoffinBackyardTrigger", "PlayerCoffinBYPos", true)]
    public void TheCoffinHidesThePlayerUntilTheSecondTap(string buttonName, string volumeName, string leaveName, bool backyard)
    {
        using var h = new HouseHands();
        var button = h.Object(buttonName);
        var coffin = button.GetComponent<coffinButton>();
        var player = h.Object("Player");
        var her = h.Game.Hagwen;
        // Both flags of the pair must be set for this to be true. The Assert.False after leaving
        // therefore shows that they are not both still set.
        bool Flags() => backyard ? her.playerHidingInCoffinBackyard && her.hidingInCoffinBY : her.playerHidingInCoffin && her.hidingInCoffin4;

        Assert.False(button.activeSelf);
        Stand(h, h.Object(volumeName));
        Assert.True(button.activeSelf, "the button shows beside the coffin");

        // The first tap comes from the R key and the second from the on-screen button's click, so
        // both ways in are covered.
        h.Host.Input.Press(KeyCode.R);
        h.Host.Step(2);
        Assert.True(coffin.PlayerHiding);
        Assert.False(player.activeSelf);
        Assert.True(coffin.inCoffin.activeSelf);
        Assert.True(Flags());
        Assert.True(h.Game.Driver.underBed);
        Assert.True(button.activeSelf, "the button stays to bring the player out");
        Assert.Equal(coffin.lockRotXNer, coffin.coffinLock.transform.localEulerAngles.X, 1);

        h.Game.Call(() => coffin.btn1.onClick.Invoke());
        h.Host.Step();
        Assert.False(coffin.PlayerHiding);
        Assert.True(player.activeSelf);
        Assert.False(coffin.inCoffin.activeSelf);
        Assert.False(Flags());
        Assert.False(h.Game.Driver.underBed);
        var leave = h.Object(leaveName).transform.position;
        // Heights are zeroed on both points, so just the horizontal distance to the exit spot
        // counts.
        Assert.True(Vector3.Distance(new Vector3(leave.X, 0f, leave.Z), new Vector3(player.transform.position.X, 0f, player.transform.position.Z)) < 0.3f);
    }

    /// <summary>
    /// The painting that hangs decides which coffin explodes. The test forces the second painting,
    /// opens the harmless coffin and reaches the object in it, then sets off the other with the
    /// player beside it.
    /// </summary>
    [Fact]
    public void WithTheSecondPaintingUpTheFirstCoffinBlowsUpAndTheSecondHoldsTheObject()
    {
        using var h = new HouseHands();
        var c = h.Game.Get<CoffinsController>();
        h.Run(1f);
        Assert.True(c.tavla_1.activeSelf ^ c.tavla_2.activeSelf, "one painting hangs after ten seconds");
        // Init may hang either painting, so it is repeated up to 30 times until the second is up;
        // the assertion after the loop catches the case where it never came.
        for (int i = 0; i < 30 && !c.tavla_2.activeSelf; i++) h.Game.Call(c.Init);
        Assert.True(c.tavla_2.activeSelf);
        Assert.False(c.BombCoff1);
        // The checks below show how to read these flags: with BombCoff2 true the second coffin
        // opens harmlessly, and with BombCoff1 false the first one blows up.
        Assert.True(c.BombCoff2);
        var places = Enumerable.Range(1, 10).Select(c.Place).ToList();
        // The painting must hang at one of the ten places, to within a millimetre.
        Assert.Contains(places, p => Vector3.Distance(p.position, c.tavla_2.transform.position) < 1e-3f);

        // The level's random set picks both the object and its spot in the second coffin. With set
        // 3, Obj_PL3 must lie at ObjCoff2_PL3; values outside 1 to 4 fall through to the fifth
        // pair.
        int set = (int)h.Game.Driver.RandomNR;
        var obj = set switch { 1 => c.Obj_PL1, 2 => c.Obj_PL2, 3 => c.Obj_PL3, 4 => c.Obj_PL4, _ => c.Obj_PL5 };
        var spot = set switch { 1 => c.ObjCoff2_PL1, 2 => c.ObjCoff2_PL2, 3 => c.ObjCoff2_PL3, 4 => c.ObjCoff2_PL4, _ => c.ObjCoff2_PL5 };
        Assert.True(Vector3.Distance(spot.position, obj.transform.position) < 1e-3f, "the object lies in the second coffin");

        var explode1 = h.Pick.Explode1;
        var explode2 = h.Pick.Explode2;
        h.Use(SceneContract.CoffinLockSpiderCellar2);
        Assert.False(explode2.activeSelf, "the safe coffin opens");
        Assert.NotNull(h.Object("p"));
        h.Run(1.5f);
        Assert.True(h.Aim(obj), "the lid is up and the object can be reached");

        // the player stands at the wrong coffin when it goes off
        var her = h.Game.Hagwen;
        // Stands the player 0.8 m from the explosion object, so the blast catches the player and
        // the grandmother's exploderaCount goes to 1.
        h.Game.Call(() => h.Object("Player").transform.position = explode1.transform.position + new Vector3(0f, -0.5f, 0.8f));
        h.Run(0.2f);
        h.Use(SceneContract.CoffinLockSpiderCellar1);
        Assert.True(explode1.activeSelf, "the other coffin blows up");
        Assert.NotNull(h.Object("p2"));
        h.Run(1.5f);
        Assert.Equal(1, her.exploderaCount);
    }

    /// <summary>
    /// Rides the lift up and down once. Uppe changes when a call is accepted, not on arrival: it is
    /// true at the start with the car at the ground, false as soon as the upward ride begins, and
    /// true again once the downward ride begins.
    /// </summary>
    [Fact]
    public void TheLiftTakesOneCallAtATimeAndItsGatesStayShutWhileItRuns()
    {
        using var h = new HouseHands();
        var lift = h.Object("Elevator").GetComponent<elevatorController>();
        var car = h.Object("LiftCar").transform;
        var gate = h.Object("LiftGateNorth").GetComponent<ElevatorDoor>();
        var press = h.Object("LiftButtonYard").GetComponent<Animation>();
        var player = h.Object("Player");
        Assert.True(lift.Uppe);
        float ground = car.position.Y;

        // into the car from the yard
        h.Use(gate.gameObject);
        Assert.True(gate.IsOpen);
        h.Run(1.5f);
        h.Game.Call(() => player.transform.position = car.position + new Vector3(0f, 0.05f, 0f));
        h.Host.Step(3);

        h.Use("LiftButtonCar");
        Assert.True(lift.HissRunning());
        Assert.False(lift.Uppe);

        // a call while it runs only presses the button; the gates do not move
        h.Use("LiftButtonYard");
        Assert.True(press.IsPlaying("HissKnappPress"));
        Assert.False(lift.Uppe);
        // The gate was left open before the ride, so an ignored Interact shows as IsOpen staying
        // true.
        h.Game.Call(gate.Interact);
        Assert.True(gate.IsOpen);

        Assert.True(h.Game.RunUntil(() => !lift.HissRunning(), 8f));
        Assert.Equal(ground + PuzzleWiringRise, car.position.Y, 2);
        // The 0.3 m of slack allows for how the player's body sits on the car floor.
        Assert.True(player.transform.position.Y > ground + PuzzleWiringRise - 0.3f, "the car carried the player up");

        // the gate's own cooldown: a second use within a second does nothing
        h.Game.Call(gate.Interact);
        // The first call shuts the gate and the second falls within the cooldown. Had both
        // counted, the gate would be open again.
        h.Game.Call(gate.Interact);
        Assert.False(gate.IsOpen);
        h.Run(1.2f);
        h.Game.Call(gate.Interact);
        Assert.True(gate.IsOpen);

        // the next call brings it down again
        h.Game.Call(() => h.Object("LiftButtonRoof").GetComponent<HissKnapp>().Interact());
        // Checked before any frame has run, so the call must be accepted within Interact itself.
        Assert.True(lift.Uppe);
        Assert.True(h.Game.RunUntil(() => !lift.HissRunning(), 8f));
        Assert.Equal(ground, car.position.Y, 2);
    }

    /// <summary>
    /// Taken from the level's wiring, so the expected height follows when the lift's rise is
    /// changed there.
    /// </summary>
    private const float PuzzleWiringRise = Hagwen.Game.Scenes.PuzzleWiring.LiftRise;

    /// <summary>
    /// Goes through the refusals first, without the remote and then from too far away, and after
    /// that the one click that unlocks. Possession is set directly in the inventory and the button
    /// is shown by hand, so picking the remote up is not part of this test.
    /// </summary>
    [Fact]
    public void TheRemoteOpensTheCabinetLockOnlyFromCloseByAndOnlyOnce()
    {
        using var h = new HouseHands();
        var remoteButton = h.Object("remoteButton");
        var remote = remoteButton.GetComponent<UseRemote>();
        var door = h.Object("RemoteDoor");
        var label = h.Object("remoteText").GetComponent<Text>();

        h.Use("remoteLockBox");
        Assert.Equal("I need a Remote Control", h.Need);

        h.Inventory.SetHave(ItemCatalogue.ForKey("remotecontrol"), true);
        h.Game.Call(() => remoteButton.SetActive(true));
        h.Host.Step();
        h.Game.Call(() => remote.btn1.onClick.Invoke());
        Assert.Equal("I need to get closer", label.text);
        Assert.Equal("smalldoorLocked", door.tag);
        // The hint clears itself after a while; 3.5 s is enough for the label to be empty again.
        h.Run(3.5f);
        Assert.Equal("", label.text);

        Stand(h, h.Object("remoteLocktrigger"));
        h.Game.Call(() => remote.btn1.onClick.Invoke());
        Assert.True(remote.doorUnlocked);
        Assert.Equal("smalldoorClosed", door.tag);
        Assert.True(h.Object("doorLockOpen").activeSelf);
        Assert.False(h.Object("doorLockClosed").activeSelf);
        // Passes whether the lock box has been removed or merely switched off; it fails just when
        // the box is still there and active.
        Assert.Null(h.Object("remoteLockBox") is { activeSelf: true } ? h.Object("remoteLockBox") : null);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), remote.lamp.material.color);

        // later clicks only click
        h.Game.Call(() => remote.btn1.onClick.Invoke());
        Assert.Equal("smalldoorClosed", door.tag);
        Assert.Equal("", label.text);

        // The new tag has to matter in play too: the door hub must now open the door like any
        // other closed small door.
        Assert.True(h.Aim(door));
        h.Host.Step();
        h.Doors.Press();
        h.Host.Step();
        Assert.True(door.GetComponent<Animation>().IsPlaying("SmallDoorOpen"));
    }
}
