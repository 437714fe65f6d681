/*
 * Springs bear traps and freeze traps on the hall floor of a running house and checks what becomes
 * of the trap, the player and the grandmother. TrapInTheHall lays a copy of her bear trap with
 * nobody near, and Caught goes on from there to a stuck player looking down at it. SetDown does
 * the same job for freeze traps, waiting until the trap has armed. These helpers hand back or
 * borrow a live ArmedGame, and the test that uses it disposes of it. Transforms, tags and checks
 * for destroyed objects go through H.Call, and time passes only through the Run calls and clicks.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.WeaponTests;

/// <summary>Bear traps catching the player, items and shots springing them, working one open, and freeze traps.</summary>
public class TrapTests
{
    /// <summary>A trap as she drops it, on the hall floor 3 m from the player, with her far away.</summary>
    private static (ArmedGame g, BearTrap trap) TrapInTheHall()
    {
        // Not disposed here: the game goes back to the caller together with the trap, and the
        // caller has to dispose of it.
        var g = new ArmedGame();
        // ArmedGame starts her at Nav1, just where the trap is laid, so she has to be moved away
        // before the copy appears.
        g.H.PlaceHagwen(g.H.Find("Nav13").position, 0f);
        var at = g.H.Find("Nav1").position;
        g.H.PlacePlayer(at + new Vector3(0f, 0f, -3f));
        BearTrap trap = null;
        g.H.Call(() =>
        {
            var copy = EngineObject.Instantiate(g.Ai.bearTrap, at, Quaternion.Identity);
            copy.SetActive(true);
            trap = copy.GetComponent<BearTrap>();
        });
        g.H.Run(0.3f);
        return (g, trap);
    }

    private static Movement Movement(ArmedGame g) => g.H.Call(() => g.H.Player.GetComponent<Movement>());

    [Fact]
    public void StepingIntoATrapHoldsThePlayerAndCallsHer()
    {
        var (g, trap) = TrapInTheHall();
        // A deconstructed tuple cannot be declared with using, so this second variable ties the
        // game's disposal to the test.
        using var _ = g;
        g.H.PlacePlayer(g.H.Call(() => trap.transform.position));
        g.H.Run(0.3f);
        Assert.True(trap.beartrapOn);
        Assert.True(trap.playerStuck);
        Assert.Equal(BearTrap.HoldingTag, g.H.Call(() => trap.gameObject.tag));
        Assert.False(Movement(g).canControl);
        Assert.True(g.H.Game.Get<playerInBeartrap>().playerStuckShown);
        Assert.True(g.Ai.hagwenHearObject);
        var marker = g.H.Call(() => GameObject.Find(NoiseMarkers.Hagwen));
        Assert.NotNull(marker);
        Assert.True(g.H.Call(() => Vector3.Distance(marker.transform.position, trap.transform.position)) < 0.1f);
        // Two minutes is far beyond the 20 seconds or less that an empty sprung trap lasts, so a
        // trap still there shows that its removal waits while it holds someone.
        g.H.Run(120f);
        Assert.True(g.H.Call(() => trap != null), "a trap holding the player does not take itself away");
    }

    [Fact]
    public void ATrapThatHeldThePlayerWhenTheDayEndedLetsGoInTheMorning()
    {
        // Uses the house without the armed player, woken up first, because this test runs through
        // the end of a day and the next morning.
        using var h = new Hagwen.Game.Tests.Enemies.HagwenGame(wakeUp: true);
        h.PlaceHagwen(h.Find("Nav13").position, 0f);
        var at = h.Find("Nav1").position;
        BearTrap trap = null;
        h.Call(() =>
        {
            var copy = EngineObject.Instantiate(h.Ai.bearTrap, at, Quaternion.Identity);
            copy.SetActive(true);
            trap = copy.GetComponent<BearTrap>();
        });
        h.Run(0.3f);
        h.PlacePlayer(at);
        h.Run(0.3f);
        Assert.True(trap.playerStuck);
        h.Game.Capture();
        // The release is only checked once the new day's sequence has finished, with five seconds
        // to spare on the waking time.
        Assert.True(h.RunUntil(() => !h.Game.Driver.NewDayRunning, Flow.HouseGame.WakeUpSeconds + 5f), "the player never got out of bed");
        Assert.False(trap.playerStuck, "the trap still holds a player who is in bed");
        Assert.True(h.Call(() => h.Player.GetComponent<Movement>().canControl));
        // The countdown of an empty trap applies again once the player is let go, so one second
        // beyond it is enough for the trap to be gone.
        h.Run(BearTrap.AfterItemSeconds + 1f);
        Assert.True(h.Call(() => trap == null), "the empty sprung trap never took itself away");
    }

    [Theory]
    [InlineData("shot")]
    [InlineData("hammer")]
    public void ASprungTrapCatchesNoOneLater(string how)
    {
        var (g, trap) = TrapInTheHall();
        using var _ = g;
        if (how == "shot")
        {
            var gun = g.Arm("revolver");
            // Three metres off, so that the bullet springs the trap and not the player's feet.
            g.H.PlacePlayer(g.H.Call(() => trap.transform.position + new Vector3(0f, 0f, -3f)));
            g.H.Run(0.1f);
            g.AimAt(g.H.Call(() => trap.transform.position + new Vector3(0f, 0.04f, 0f)));
            g.Click();
            Assert.Equal(1, gun.shotsFired);
            g.H.Run(0.1f);
            Assert.True(trap.beartrapOn);
            // The timer holds the seconds left. A shot leaves about 10, of which little has run by
            // now; the hammer below leaves about 20, less what passes of its one second after
            // landing.
            Assert.InRange(trap.timer, 9f, 10f);
        }
        else
        {
            Drop(g, how, g.H.Call(() => trap.transform.position + new Vector3(0f, 0.5f, 0f)));
            g.H.Run(1f);
            Assert.True(trap.beartrapOn);
            Assert.InRange(trap.timer, 18f, 20f);
        }
        Assert.True(g.Ai.hagwenHearObject);
        // Steps onto the sprung trap while its timer is still running, so it is there to be
        // stepped on but must not catch.
        g.H.PlacePlayer(g.H.Call(() => trap.transform.position));
        g.H.Run(0.5f);
        Assert.False(trap.playerStuck);
        Assert.True(Movement(g).canControl);
        // Outlasts the longer of the two countdowns, the hammer's 20 seconds, so one wait serves
        // both cases.
        g.H.Run(21f);
        Assert.True(g.H.Call(() => trap == null), "a sprung trap takes itself away");
    }

    /// <summary>A world copy of an item, let fall from a point.</summary>
    private static void Drop(ArmedGame g, string key, Vector3 from) => g.H.Call(() =>
    {
        var row = Hagwen.Game.Interaction.ItemCatalogue.ForKey(key);
        // The catalogue row gives the name of a public field on the inventory, and that field
        // holds the item's template. A key whose field does not exist would fail here with a null
        // reference.
        var template = (GameObject)typeof(Hagwen.Game.Interaction.InventoryController).GetField(row.Template).GetValue(g.Inventory);
        var item = EngineObject.Instantiate(template, from, Quaternion.Identity);
        item.SetActive(true);
        item.GetComponent<Rigidbody>().isKinematic = false;
    });

    [Fact]
    public void AnItemOffTheListFallsIntoTheTrapWithoutSpringingIt()
    {
        var (g, trap) = TrapInTheHall();
        using var _ = g;
        // Same height and same wait as the hammer that does spring a trap, so only the choice of
        // item makes the difference.
        Drop(g, "teddy", g.H.Call(() => trap.transform.position + new Vector3(0f, 0.5f, 0f)));
        g.H.Run(1f);
        Assert.False(trap.beartrapOn);
    }

    // ---- working it open ----

    private static (ArmedGame g, BearTrap trap) Caught()
    {
        var (g, trap) = TrapInTheHall();
        g.H.PlacePlayer(g.H.Call(() => trap.transform.position));
        g.H.Run(0.3f);
        Assert.True(trap.playerStuck);
        // looking down at the trap
        var see = g.H.Game.Get<seeBearTrap>();
        g.H.Call(() =>
        {
            var look = new GameObject("TestLookDown");
            var at = trap.transform.position;
            // The eye is 1.6 m above the trap and 0.4 m behind it. Going 1.55 m down and 0.4 m
            // forward, the ray passes 0.05 m above the trap's origin.
            look.transform.SetPositionAndRotation(at + new Vector3(0f, 1.6f, -0.4f), Mathf.LookRotation(Vector3.Normalize(new Vector3(0f, -1.55f, 0.4f)), Vector3.UnitY));
            // Swaps the ray's source for the fixed one, so seeing the trap does not depend on
            // where the player's camera points.
            see.SeeRay = look;
        });
        g.H.Run(0.2f);
        return (g, trap);
    }

    [Fact]
    public void HoldingEForTwoSecondsWhileLookingAtTheTrapFreesThePlayer()
    {
        var (g, trap) = Caught();
        using var _ = g;
        var free = g.H.Game.Get<removeBeartrap>();
        Assert.True(free.seeTrap);
        Assert.True(g.H.Call(() => free.GetComponent<Image>().enabled), "the free button shows");
        g.Host.Input.Hold(KeyCode.E);
        g.H.Run(1.5f);
        Assert.True(g.H.Call(() => trap != null));
        // Two seconds fill the bar, so 1.5 s gives about 0.75.
        Assert.InRange(free.removeBar.fillAmount, 0.6f, 0.8f);
        g.Host.Input.Release(KeyCode.E);
        g.H.Run(0.3f);
        float left = free.removeBar.fillAmount;
        // Letting go drains the bar gradually: 0.3 s takes it from about 0.75 to about 0.45, twice
        // as fast as it fills.
        Assert.InRange(left, 0.35f, 0.55f);
        g.Host.Input.Hold(KeyCode.E);
        g.H.Run(0.8f);
        Assert.True(g.H.Call(() => trap != null), "pressing again goes on from what is left");
        // From about 0.45, the 0.8 s hold reaches about 0.85 and the rest needs some 0.3 s more.
        // Starting again from empty would take 2 s, longer than the 1.4 s allowed in all, so this
        // also proves the progress was kept.
        Assert.True(g.H.RunUntil(() => g.H.Call(() => trap == null), 0.6f), "the trap never opened");
        g.Host.Input.Release(KeyCode.E);
        g.H.Run(0.2f);
        Assert.True(Movement(g).canControl);
        Assert.False(free.seeTrap);
        Assert.Equal(0f, free.removeBar.fillAmount);
    }

    [Fact]
    public void NoPartOfTheFreeBarShowsWhileNoTrapIsWorked()
    {
        var (g, _) = TrapInTheHall();
        using var __ = g;
        g.H.Run(1f);
        var shown = g.H.Call(() =>
        {
            var holder = GameObject.Find("trapBar");
            // Find sees only active objects, so a bar that is switched off altogether ends here
            // and counts as nothing shown.
            if (holder == null) return [];
            // An image counts as visible only if it would draw something; a filled image at zero
            // fill draws nothing, even while enabled.
            return holder.GetComponentsInChildren<Image>()
                .Where(i => i.enabled && i.gameObject.activeInHierarchy && i.color.a > 0f
                            && !(i.type == Image.Type.Filled && i.fillAmount <= 0f))
                .Select(i => i.gameObject.name).ToArray();
        });
        Assert.Empty(shown);
    }

    [Fact]
    public void TheFreeButtonDoesNothingWhileAnEnemyHoldsThePlayer()
    {
        var (g, trap) = Caught();
        using var _ = g;
        var free = g.H.Game.Get<removeBeartrap>();
        g.H.Call(() => free.playerTaken = true);
        g.Host.Input.Hold(KeyCode.E);
        // Longer than the two seconds that would otherwise open the trap.
        g.H.Run(3f);
        Assert.True(g.H.Call(() => trap != null));
        Assert.False(Movement(g).canControl);
    }

    // ---- the trap groups ----

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(4, 9)]
    public void TheTrapAmountLaysItsGroupOfTraps(int amount, int traps)
    {
        // The amount is stored through the settings callback, so the house finds it when it lays
        // its traps.
        using var h = new Hagwen.Game.Tests.Enemies.HagwenGame(settings: s => s.SetInt("TrapAmount", amount), wakeUp: true);
        // Without the include-inactive argument only active traps are found, so groups left
        // switched off do not count.
        var laid = h.Call(() => EngineObject.FindObjectsOfType<BearTrap>().Count(t => t.name == "BearTrapLaid"));
        Assert.Equal(traps, laid);
    }

    // ---- freeze traps ----

    /// <summary>A freeze trap set down on the hall floor.</summary>
    private static freezeTrap SetDown(ArmedGame g, Vector3 at)
    {
        freezeTrap trap = null;
        g.H.Call(() =>
        {
            // Starts one metre up and falls, because the trap is expected to arm itself once it is
            // on the floor.
            var copy = EngineObject.Instantiate(g.Inventory.newFreezeTrap, at + new Vector3(0f, 1f, 0f), Quaternion.Identity);
            copy.SetActive(true);
            copy.GetComponent<Rigidbody>().isKinematic = false;
            trap = copy.GetComponent<freezeTrap>();
        });
        Assert.True(g.H.RunUntil(() => trap.trapActivated, 2f), $"the trap never armed on the floor {g.H.Call(() => trap.transform.position)} {at}");
        return trap;
    }

    [Fact]
    public void AnArmedFreezeTrapFreezesHerOnceAndCanBeTakenAgain()
    {
        using var g = new ArmedGame();
        var nav = g.H.Find("Nav1").position;
        // Moves her off Nav1 before the trap lands there, or it could catch her as soon as it
        // armed.
        g.H.PlaceHagwen(nav + new Vector3(0f, 0f, 3f), 0f);
        var trap = SetDown(g, nav);
        g.H.Run(1f);
        Assert.True(trap.trapActivated, "lying there does nothing");
        Assert.False(g.Ai.freeze);
        g.H.PlaceHagwen(nav, 0f);
        g.H.Run(0.3f);
        Assert.True(g.Ai.freeze);
        Assert.False(trap.trapActivated);
        // Without its tag the spent trap does not pass for one that can be picked up; the tag
        // returns once the steam has stopped.
        Assert.Equal("Untagged", g.H.Call(() => trap.gameObject.tag));
        Assert.True(g.H.Call(() => trap.steam.emission.enabled));
        g.H.Run(3f);
        // She has stood on the trap since it went off, so a single doll shows that it did not fire
        // again.
        Assert.Equal(1, g.H.Count("HagwenFreezedoll(Clone)"));
        g.H.Run(0.5f);
        Assert.Equal("freezetrap", g.H.Call(() => trap.gameObject.tag));
        Assert.False(g.H.Call(() => trap.steam.emission.enabled));
    }

    [Fact]
    public void AFrozenPlayerStandsTenSecondsUnderFrost()
    {
        using var g = new ArmedGame();
        var nav = g.H.Find("Nav1").position;
        g.H.PlaceHagwen(g.H.Find("Nav13").position, 0f);
        g.H.PlacePlayer(nav + new Vector3(0f, 0f, -3f));
        var trap = SetDown(g, nav);
        g.H.PlacePlayer(nav);
        g.H.Run(0.3f);
        var freeze = g.H.Game.Get<PlayerFreeze>();
        Assert.True(freeze.playerStuckTimer);
        Assert.False(Movement(g).canControl);
        Assert.True(g.Ai.hagwenHearObject);
        Assert.NotNull(g.H.Call(() => GameObject.Find(NoiseMarkers.Hagwen)));
        g.H.Run(4.5f);
        Assert.True(g.H.Call(() => freeze.FreezeScreen.canvasRenderer.GetAlpha()) > 0.9f, "frost covers the view");
        // The runs add up to 0.3 + 4.5 + 5 = 9.8 s, and the wait of up to half a second carries
        // past the tenth.
        g.H.Run(5f);
        Assert.True(g.H.RunUntil(() => !freeze.playerStuckTimer, 0.5f));
        Assert.True(Movement(g).canControl);
        g.H.Run(2.5f);
        Assert.True(g.H.Call(() => freeze.FreezeScreen.canvasRenderer.GetAlpha()) < 0.1f);
    }

    [Fact]
    public void AFreezeEndingDuringHerCaptureLeavesTheControlsHidden()
    {
        using var g = new ArmedGame();
        var freeze = g.H.Game.Get<PlayerFreeze>();
        // Starts the freeze directly, since only its ending matters here and no trap is needed.
        g.H.Call(() => freeze.playerFreezeStuck());
        g.H.Run(1f);
        g.H.Call(() => g.Ai.playerGetCaught = true);
        // With the first second this makes 10.5 s, past the end of the ten-second freeze. The
        // freeze is over, yet control must not come back while she has the player.
        g.H.Run(9.5f);
        Assert.False(freeze.playerStuckTimer);
        Assert.False(Movement(g).canControl);
        Assert.False(g.H.Call(() => freeze.allBedButtons.activeSelf));
    }

    [Fact]
    public void AShotSetsOffAnArmedFreezeTrap()
    {
        using var g = new ArmedGame();
        var nav = g.H.Find("Nav1").position;
        g.H.PlaceHagwen(g.H.Find("Nav13").position, 0f);
        g.H.PlacePlayer(nav + new Vector3(0f, 0f, -4f));
        // The trap has to be armed before the shot, and SetDown runs the game until it is.
        var trap = SetDown(g, nav);
        var gun = g.Arm("revolver");
        g.AimAt(g.H.Call(() => trap.GetComponent<BoxCollider>().bounds.center));
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        // Checked right after the click, whose two frames are enough for the shot to set the trap
        // off.
        Assert.False(trap.trapActivated);
        Assert.True(g.H.Call(() => trap.steam.emission.enabled));
    }
}
