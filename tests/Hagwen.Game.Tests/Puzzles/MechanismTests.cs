/*
 * Works the house's mechanisms in the loaded level: guillotine, well winch, screwed plates, cellar
 * hatch, alarm clock and tunnel lock. Each test starts a fresh house, performs the steps in the
 * order a player would, and checks objects, tags and inventory after each stage. Tags carry much
 * of the state, since a mechanism that is busy or finished becomes Untagged. Noise is followed
 * through the grandmother's hagwenHearObject flag and the marker objects that Markers counts.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Puzzles;

/// <summary>The house's one-way mechanisms worked through the two aim hubs in the loaded level.</summary>
public class MechanismTests
{
    /// <summary>
    /// Counts the markers of this name that are active in the scene. The search also returns
    /// inactive objects, so they are filtered out here, and the count finishes while the world is
    /// still entered.
    /// </summary>
    private static int Markers(HouseHands h, string name)
    {
        using (h.Host.Enter()) return h.Host.World.FindAllIncludingInactive(name).Count(o => o.activeInHierarchy);
    }

    /// <summary>
    /// Follows the melon from pickup to cut: the cutting area first gives just a warning, then
    /// takes the melon out of the inventory, and the lever brings the blade down on it.
    /// </summary>
    [Fact]
    public void TheGuillotineCutsTheMelonOpenShowsTheKeyAndCallsTheGrandmother()
    {
        using var h = new HouseHands();
        var cut = h.Object("GiljotinTrigger").GetComponent<giljotinTrigger>();
        var area = h.Object("giljoCutArea");

        h.Use(area);
        Assert.Equal("This is a dangerous cutting tool", h.Need);

        h.Use(h.Object("Melon"));
        Assert.True(h.Inventory.havemelon);
        h.Use(area);
        Assert.True(cut.meloninPlace);
        Assert.True(h.Object("melonInPlace").activeSelf);
        Assert.False(h.Inventory.havemelon);

        // Cleared first, so that a true value later can come from the cut and not from earlier
        // noise.
        h.Game.Call(() => h.Game.Hagwen.hagwenHearObject = false);
        var lever = h.Object("GiljotinLever");
        Assert.True(h.Aim(lever));
        h.Host.Step();
        h.Doors.Press();
        h.Host.Step();
        // The lever loses its tag while the blade works and gets giljotinspak back at the end, so
        // the tag tells whether it can be pulled.
        Assert.Equal("Untagged", lever.tag);
        Assert.True(h.Game.RunUntil(() => h.Object("keyShow").activeSelf, 3f), "the blade never reached the melon");

        Assert.False(h.Object("melonInPlace").activeSelf);
        Assert.True(h.Object("deladMelon").activeSelf);
        Assert.False(cut.meloninPlace);
        Assert.True(h.Game.Hagwen.hagwenHearObject);
        Assert.Equal(1, Markers(h, NoiseMarkers.Hagwen));
        Assert.Equal(Hagwen.Game.Scenes.PuzzleWiring.MelonItem, h.Object("keyShow").tag);

        // the lever works again once the blade is back up
        Assert.True(h.Game.RunUntil(() => lever.tag == "giljotinspak", 3f));
    }

    /// <summary>
    /// Fits the crank, then holds E until the rope reaches its stop. After that noMoreVev is set,
    /// the handle is untagged, and the winch's button and sound are off.
    /// </summary>
    [Fact]
    public void TheWinchWindsTheBucketUpToItsStopAndThenTheCrankIsDone()
    {
        using var h = new HouseHands();
        var winch = h.Object("Well").GetComponent<playerVevar>();
        // The winch needs a ray to tell what the player aims at; here it gets the one the pickup
        // hub uses.
        winch.doorRay = h.Pick.SeeRay;
        var button = h.Object("brunnsvevButton");

        h.Use("WellCrankPlace");
        Assert.Equal("I need a Winch Handle", h.Need);
        Assert.False(winch.vevInPlace);

        h.Inventory.SetHave(ItemCatalogue.ForKey("brunnsvevpickup"), true);
        h.Use("WellCrankPlace");
        Assert.True(winch.vevInPlace);
        Assert.True(h.Object("brunnsvevInPlace").activeSelf);
        Assert.False(h.Inventory.havebrunnsvev);

        var handle = h.Object("brunnsvevInPlace");
        // The crank button depends on aim, so the handle has to be in view before E is held.
        Assert.True(h.Aim(handle, 0.8f));
        h.Host.Step();
        Assert.True(button.activeSelf, "the crank button shows while the handle is aimed at");

        var prize = h.Object("WellPrize");
        float startY = prize.transform.position.Y;
        h.Host.Input.Hold(KeyCode.E);
        Assert.True(h.Game.RunUntil(() => winch.noMoreVev, 10f), "the rope never reached its stop");
        h.Host.Input.Release(KeyCode.E);
        h.Host.Step();

        Assert.True(prize.transform.position.Y > startY + 0.8f, "the bucket came up out of the well");
        Assert.False(winch.playerHoldButton);
        Assert.Equal("Untagged", handle.tag);
        Assert.False(button.activeSelf);
        Assert.False(h.Object("BrunnsLjud").GetComponent<vevarBrunnLjud>().PlayerVevar);

        // once at its stop the winch turns no more and the button stays away
        float y = prize.transform.position.Y;
        // Holding the key for ten more frames must leave the prize where it is, to three decimals.
        h.Host.Input.Hold(KeyCode.E);
        h.Host.Step(10);
        Assert.Equal(y, prize.transform.position.Y, 3);
        Assert.False(button.activeSelf);
    }

    /// <summary>
    /// Each row gives a plate, the tag prefix of its screws and their number. Screw i is tagged
    /// with the prefix plus i, so the second screw of the first plate is screw2.
    /// </summary>
    [Theory]
    [InlineData("skruvPlatta", "screw", 2)]
    [InlineData("skruvPlattaOutside", "screwout", 4)]
    public void APlateFallsOnceItsLastScrewIsOut(string plateName, string screwTag, int screws)
    {
        using var h = new HouseHands();
        var plate = h.Object(plateName);
        var body = plate.GetComponent<Rigidbody>();

        h.Use(plateName + "Screw1");
        Assert.Equal("I need a Screwdriver", h.Need);

        h.Inventory.SetHave(ItemCatalogue.ForKey("screwdriver"), true);
        for (int i = 1; i <= screws; i++)
        {
            var screw = h.Object(plateName + "Screw" + i);
            Assert.Equal(screwTag + i, screw.tag);
            h.Use(screw);
            Assert.Equal("Untagged", screw.tag);
            h.Run(1.5f);
            // A used screw loses its tag at once but stays in the level for a moment; after 1.5 s
            // it is gone and the lookup gives null.
            Assert.Null(h.Object(plateName + "Screw" + i));
            // The plate must stay fixed until the last screw. With two screws, isKinematic is true
            // after the first (1 < 2) and false after the second (2 < 2 fails), which lets it
            // fall.
            Assert.Equal(i < screws, body.isKinematic);
        }
        Assert.True(h.Game.RunUntil(() => plate.transform.position.Y < h.Object(plateName + "Niche").transform.position.Y + 0.2f, 5f), "the plate never fell");
    }

    [Fact]
    public void TheCellarHatchOpensASecondAfterItsFourthScrew()
    {
        using var h = new HouseHands();
        var screws = h.Object("SpiderCellarHatch").GetComponent<screwsSpiderCellar>();
        var hatch = h.Object("SpiderCellarHatch").GetComponent<Animation>();
        h.Inventory.SetHave(ItemCatalogue.ForKey("screwdriver"), true);
        for (int i = 1; i <= 3; i++) h.Use("ScrewSpiderCellar" + i);
        // Waits longer than the hatch's opening delay, so a hatch wrongly started by the third
        // screw would show here.
        h.Run(2f);
        Assert.Equal(3f, screws.countScrews);
        Assert.False(hatch.IsPlaying("skruvLucka"), "the third screw does nothing");

        h.Use("ScrewSpiderCellar4");
        Assert.Equal(4f, screws.countScrews);
        // Right after the fourth screw nothing plays yet; the animation has to begin within the
        // next 1.5 s.
        Assert.False(hatch.IsPlaying("skruvLucka"));
        Assert.True(h.Game.RunUntil(() => hatch.IsPlaying("skruvLucka"), 1.5f));
    }

    /// <summary>
    /// Walks the player through the clock's volume twice. Each pass must add exactly one ring,
    /// alert the grandmother anew and leave a single current marker.
    /// </summary>
    [Fact]
    public void TheClockRingsAndCallsTheGrandmotherEveryTimeThePlayerWalksPast()
    {
        using var h = new HouseHands();
        var volume = h.Object("ClockTrigger");
        var clock = h.Object("AlarmClock");
        var player = h.Object("Player");
        var box = volume.GetComponent<BoxCollider>();
        var trigger = volume.GetComponent<klockaTrigger>();
        // The level may already hold old markers, so the count before the first pass is the
        // baseline for the last check.
        int olds = Markers(h, NoiseMarkers.HagwenOld);
        for (int pass = 1; pass <= 2; pass++)
        {
            h.Game.Call(() => h.Game.Hagwen.hagwenHearObject = false);
            h.Game.Call(() => player.transform.position = volume.transform.position - new Vector3(0f, box.size.Y * 0.5f - 0.05f, 0f));
            Assert.True(h.Game.RunUntil(() => clock.GetComponent<Animation>().IsPlaying("Klocka"), 1f), $"the clock did not ring on pass {pass}");
            Assert.True(h.Game.Hagwen.hagwenHearObject);
            Assert.Equal(pass, trigger.rings);
            Assert.Equal(1, Markers(h, NoiseMarkers.Hagwen));
            // Moves the player 3 m out of the volume and waits, so the next pass counts as a new
            // entry and the clock's animation has time to end.
            h.Game.Call(() => player.transform.position = volume.transform.position + new Vector3(0f, 0f, -3f) - new Vector3(0f, box.size.Y * 0.5f - 0.05f, 0f));
            h.Run(2.5f);
        }
        // the second ring's marker replaced the first, which keeps its old name until her search clears it
        Assert.True(Markers(h, NoiseMarkers.HagwenOld) > olds);
    }

    [Fact]
    public void TheTunnelLockSlidesAsideTheFirstTimeThePlayerComesUp()
    {
        using var h = new HouseHands();
        var volume = h.Object("TunnelLockTrigger");
        var bar = h.Object("TunnelLock");
        var slide = volume.GetComponent<moveTunnellock>();
        var start = bar.transform.position;
        // Subtracting (0, 0.95, -1) puts the player 0.95 below the volume's centre and 1 m further
        // along positive Z.
        h.Game.Call(() => h.Object("Player").transform.position = volume.transform.position - new Vector3(0f, 0.95f, -1f));
        Assert.True(h.Game.RunUntil(() => slide.LockMoved, 2f));
        h.Run(3f);
        Assert.True(Vector3.Distance(start, bar.transform.position) > 1f, "the bar slid aside");
        // The bar goes in two stages: it first slides more than 1 m and stays in the level, and it
        // is removed some time after that, when the lookup by name gives null.
        Assert.True(h.Game.RunUntil(() => h.Object("TunnelLock") == null, 20f), "the bar is removed later");
    }
}
