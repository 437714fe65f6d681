/*
 * Replays particular situations in the running house: shots, dropped weapons, the spray under a
 * bed, blows on planks, the ending, the ghost's stare, and door and item prompts. Each test builds
 * its own game and disposes of it at the end, so none depends on what another left behind. Within
 * it, the test prepares state by direct calls or by aiming, acts through a key, click, tap or game
 * method, steps frames so that the scripts can react, and then reads flags, tags and positions. In
 * and Tap serve the tests that use HouseHands.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Tests.Capture;
using Hagwen.Game.Tests.WeaponTests;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>Faults met playing the house, each played again through the house's own objects.</summary>
public class FoundInPlayTests
{
    /// <summary>
    /// Runs f with the host's scope entered and leaves the scope even if f throws. Static engine
    /// calls such as tag searches and Instantiate name no host themselves, so they are made through
    /// here.
    /// </summary>
    private static T In<T>(HouseHands h, Func<T> f)
    {
        using (h.Host.Enter()) return f();
    }

    [Fact]
    public void TheGasCanLyingInTheGarageGoesOffWhenShot()
    {
        using var g = new ArmedGame();
        // the can lying in the garage this game (one of its places)
        var can = g.H.Call(() => GameObject.Find("GasCanPlaces").transform.Children.Select(t => t.gameObject).Single(o => o.activeSelf));
        // Single has already failed the test unless exactly one child of GasCanPlaces is active.
        // The can's explosion must also differ from that of the inventory's newGascan, or the
        // check after the shot would be watching an object shared with the template.
        var blast = can.GetComponent<explode>();
        Assert.NotNull(blast);
        Assert.NotSame(blast.explosion, g.Inventory.newGascan.GetComponent<explode>().explosion);
        var centre = g.H.Call(() => can.GetComponent<Collider>().bounds.center);
        g.H.PlacePlayer(new Vector3(centre.X, can.transform.position.Y, centre.Z + 2.5f));
        g.H.Run(0.2f);
        g.Arm("revolver");
        // The aim line starts 1.6 behind and 0.4 above the can's centre, so it slopes gently down
        // into the collider over a length of about 1.65.
        g.AimFrom(centre + new Vector3(0f, 0.4f, 1.6f), centre);
        g.Click();
        Assert.True(blast.explosion.activeSelf, "the shot at the can set nothing off");
        Assert.All(can.GetComponentsInChildren<Renderer>(), r => Assert.False(r.enabled));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    /// <summary>
    /// With false the bow drops alone and 0 darts are expected; with true it takes its dart along
    /// and exactly 1 is expected.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADroppedCrossbowAndItsDartFallToTheFloor(bool loaded)
    {
        using var h = new HouseHands();
        h.Teleport(h.Object("Nav1").transform.position);
        h.Hold("armborst");
        h.Game.Call(() => h.Inventory.haveArrow = h.Inventory.armborstArrowOK = loaded);
        // CheckInventory is the call that lets go of the held bow, so the dart flags have to be
        // set before it: they decide whether a dart drops too.
        h.Game.Call(() => h.Inventory.CheckInventory());
        h.Host.Step();
        var bow = In(h, () => GameObject.FindGameObjectsWithTag("armborst").Where(o => o.activeInHierarchy).ToList());
        // The tag can match other crossbows in the house, so the dropped one is told apart by
        // lying within 0.5 of the drop point, and there must be just one.
        var dropped = Assert.Single(bow, o => Vector3.Distance(o.transform.position, h.Inventory.dropPoint.position) < 0.5f);
        var darts = In(h, () => GameObject.FindGameObjectsWithTag("arrow").Where(o => Vector3.Distance(o.transform.position, h.Inventory.dropPoint.position) < 0.5f).ToList());
        Assert.Equal(loaded ? 1 : 0, darts.Count);
        // Start heights are stored before time runs, so each object is measured against its own:
        // one that starts at 1.2 must end below 0.9.
        var fallen = darts.Append(dropped).Select(o => (o, y: o.transform.position.Y)).ToList();
        h.Run(2f);
        foreach (var (o, y) in fallen)
        {
            // Gravity does not move a kinematic body, so this check names the cause before the
            // height check reports the effect.
            Assert.False(o.GetComponent<Rigidbody>().isKinematic, $"{o.name} hangs held still");
            Assert.True(o.transform.position.Y < y - 0.3f, $"{o.name} stayed in the air at {o.transform.position}");
        }
    }

    [Fact]
    public void TheSpareDartOfASecondPickUpFalls()
    {
        using var h = new HouseHands();
        h.Hold("armborst");
        // The bow in hand is already loaded, so the dart picked up below leaves one too many, and
        // that spare is what has to fall.
        h.Game.Call(() => h.Inventory.haveArrow = h.Inventory.armborstArrowOK = true);
        // a dart lying on the floor of the first waypoint's room
        var floor = h.Object("Nav1").transform.position;
        var dart = In(h, () =>
        {
            var d = EngineObject.Instantiate(h.Inventory.newArrow, floor + new Vector3(0f, 0.01f, 0f), Quaternion.Identity);
            d.SetActive(true);
            return d;
        });
        h.Teleport(floor + new Vector3(0f, 0f, -1.2f));
        h.Use(dart);
        h.Host.Step();
        // The floor dart is ruled out by reference and the nearest remaining one to the drop point
        // is taken; First throws if no other active dart exists.
        var spare = In(h, () => GameObject.FindGameObjectsWithTag("arrow").Where(o => o.activeInHierarchy && o != dart)
            .OrderBy(o => Vector3.Distance(o.transform.position, h.Inventory.dropPoint.position)).First());
        float y = spare.transform.position.Y;
        Assert.False(spare.GetComponent<Rigidbody>().isKinematic);
        h.Run(2f);
        Assert.True(spare.transform.position.Y < y - 0.3f, $"the spare dart stayed in the air at {spare.transform.position}");
    }

    [Fact]
    public void HidingUnderABedDuringABurstLeavesTheSprayWorking()
    {
        using var g = new CaptureGame(41);
        var inventory = g.Get<InventoryController>();
        var spray = g.Object("sprayButton").GetComponent<sprayPepper>();
        Assert.NotNull(spray);
        var counter = g.Get<checkSprayCounter>();
        // Flag, model and button are set together, which puts the spray in the hand without a
        // pick-up.
        g.Call(() =>
        {
            inventory.havepepperspray = true;
            inventory.pepperspray.SetActive(true);
            g.Object("sprayButton").SetActive(true);
        });
        g.Teleport(g.VolumeFloor("Bed1Trigger"));
        g.Run(0.1f);
        // Read before the first click, so that the final count can be compared with it across both
        // bursts.
        float bursts = counter.sprayCounter;
        g.Host.Input.PressMouse();
        g.Host.Step();
        Assert.True(spray.sprayTime, "the click gave no burst");
        // R goes down while the burst is still running, which is the order under test; the second
        // R, 2 s later, leaves the bed.
        g.Press(KeyCode.R);
        Assert.True(g.Object("bedButton1").GetComponent<bedButton>().PlayerHiding);
        g.Run(2f);
        g.Press(KeyCode.R);
        Assert.False(spray.sprayTime, "leaving the bed left the spray spraying");
        g.Run(0.5f);
        g.Host.Input.PressMouse();
        g.Host.Step();
        Assert.True(spray.sprayTime, "after the bed the spray gives no burst");
        // Two clicks cost two bursts, so a count of 5 would end at 3: hiding neither uses one up
        // nor gives one back.
        Assert.Equal(bursts - 2, counter.sprayCounter);
    }

    [Fact]
    public void TheSecondBlowOnTheFirstPlankDoesNotCountAsTheOther()
    {
        using var h = new HouseHands();
        h.Hold("hammer");
        var exit = h.ExitDoor;
        var first = h.Object("Planka1");
        h.Use(first);
        Assert.True(exit.planka1Bort);
        Assert.False(exit.planka2Bort);
        // Aim works from the plank's present position, so it can find Planka1 again after the
        // first blow has loosened it.
        h.Use(first);
        Assert.False(exit.planka2Bort, "a second blow on Planka1 took Planka2 off the door");
        var second = h.Object("Planka2");
        Assert.Equal(SceneContract.TagPlanka, second.tag);
        h.Use(second);
        Assert.True(exit.planka2Bort);
        Assert.Equal(SceneContract.TagUntagged, second.tag);
        float y = second.transform.position.Y;
        h.Run(1.5f);
        // A plank removed altogether also counts as off the door, and testing for that first keeps
        // its transform from being read.
        Assert.True(second == null || second.transform.position.Y < y - 0.3f, "the second plank stays across the door");
    }

    [Fact]
    public void TheEndingHidesTheLookPadAndEmptiesTheTrapBar()
    {
        using var h = new HouseHands(touch: true);
        var exit = h.ExitDoor;
        var pad = h.Object("Lookpad");
        Assert.Same(pad, exit.swipe);
        Assert.Same(h.Object("removeBar").GetComponent<Image>(), exit.removeBar);
        Assert.True(pad.activeInHierarchy);
        h.Game.Call(() =>
        {
            exit.lampa1ok = exit.lampa2ok = exit.planka1Bort = exit.planka2Bort = exit.hangLockBort = true;
            exit.extraLockPlaced = exit.DpadlockBort = exit.batteryLockOk = exit.extremeLockOk = true;
            // The bar is filled partway first, so that the zero below proves the ending emptied
            // it.
            exit.removeBar.fillAmount = 0.6f;
            exit.openExitdoor();
        });
        Assert.True(exit.exitStarted);
        Assert.False(pad.activeSelf, "the look pad stays through the ending");
        Assert.Equal(0f, exit.removeBar.fillAmount);
    }

    [Fact]
    public void TheGhostsStarePlaysOnTheViewAndHerReleaseStopsIt()
    {
        using var g = new CaptureGame(43);
        var health = g.Get<PlayerHealth>();
        // The null checks pass over empty entries and objects without the component, and NotInGame
        // leaves out a ghost that takes no part in this game.
        var ghost = g.Game.Host.World.AllObjects.Select(o => o?.GetComponent<EnemyAIMirethula>()).First(a => a != null && !a.NotInGame);
        Assert.NotNull(health.mirethulaAnim);
        Assert.Same(health.mirethulaAnim, ghost.PlayerAnim);
        var clips = health.mirethulaAnim.GetComponent<Animation>();
        Assert.NotNull(clips.GetClip(PlayerHealth.LookClip));
        g.Call(health.HealthDecreaseBlood);
        g.Host.Step();
        Assert.True(clips.IsPlaying(PlayerHealth.LookClip), "the stare plays no clip");
        g.Call(ghost.Teleportaway);
        Assert.False(clips.IsPlaying(PlayerHealth.LookClip), "her release leaves the stare playing");
        // The stare is started afresh because Teleportaway has stopped it; this time
        // HealthIncreaseBlood must do the stopping.
        g.Call(health.HealthDecreaseBlood);
        g.Host.Step();
        g.Call(health.HealthIncreaseBlood);
        Assert.False(clips.IsPlaying(PlayerHealth.LookClip));
        // DeltaAngle wraps at 360, so a roll of 359.995 counts as 0.005 off level and passes.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, health.mirethulaAnim.transform.localEulerAngles.Z), 0.01f);
    }

    /// <summary>
    /// Presses and lifts the pointer on the target with a frame after each, so the UI sees the two
    /// as separate events. Screen points count Y from the bottom and the pointer from the top,
    /// hence the subtraction: on a screen 1080 high, a button at Y 200 is pressed at 880.
    /// </summary>
    private static void Tap(HouseHands h, GameObject target)
    {
        var screen = h.Host.World.GetSystem<UISystem>().ScreenSize;
        var centre = In(h, () => RectTransformUtility.WorldToScreenPoint(null, target.GetComponent<RectTransform>().position));
        h.Host.Input.PointerDown(centre.X, screen.Y - centre.Y);
        h.Host.Step();
        h.Host.Input.PointerUp(centre.X, screen.Y - centre.Y);
        h.Host.Step();
    }

    [Fact]
    public void OnTouchTappingThePromptsOpensADoorAndTakesAnItem()
    {
        using var h = new HouseHands(touch: true);
        var door = h.Object("door1");
        Assert.True(h.Aim(door));
        // Aim only places the ray; the hub needs this frame to see the door and show its button.
        h.Host.Step();
        Assert.True(h.Doors.openDoorButton.activeInHierarchy);
        Tap(h, h.Doors.openDoorButton);
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 2f), "the tap on Open moved no door");

        var item = h.Item("hammer");
        Assert.True(h.Aim(item));
        h.Host.Step();
        Assert.True(h.Pick.pickUpButton.activeInHierarchy);
        Tap(h, h.Pick.pickUpButton);
        h.Host.Step();
        Assert.True(h.Inventory.haveHammare, "the tap on Take took nothing");
    }

    [Fact]
    public void ThePromptSaysCloseOverAnOpenDoor()
    {
        using var h = new HouseHands();
        var door = h.Object("door1");
        var label = h.Doors.openDoorLabel;
        Assert.NotNull(label);
        Assert.True(h.Aim(door));
        h.Host.Step();
        Assert.Equal("Open", label.text);
        h.PressE();
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 2f));
        // The door has swung since the last Aim, so the ray must be placed anew to meet it.
        Assert.True(h.Aim(door));
        h.Host.Step();
        Assert.True(h.Doors.openDoorButton.activeSelf);
        Assert.Equal("Close", label.text);
        h.PressE();
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorClosed"), 2f));
        Assert.True(h.Aim(door));
        h.Host.Step();
        Assert.Equal("Open", label.text);
    }
}
