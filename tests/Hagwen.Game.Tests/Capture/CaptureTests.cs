/*
 * Plays through captures and other deaths in the house level and follows each to its outcome: a
 * new morning, game over, or no effect at all. CaptureGame supplies the running game; a test sets
 * the state it needs, starts the capture or death coroutine, then runs game time until the result
 * shows. Asserts made directly after the start, before any step, cover what happens at once; later
 * ones depend on the time run. NextMorning waits first for the day change to begin and then for it
 * to finish.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Capture;

public class CaptureTests
{
    /// <summary>
    /// Looked up afresh on each call, so the same helper shows when the ragdoll appears and that it
    /// is gone by morning.
    /// </summary>
    private static GameObject Ragdoll(CaptureGame g) => g.Host.Find("PlayerRagdoll(Clone)");

    [Fact]
    public void ACaptureInTheOpenRoomTakesThePlayerDropsTheRagdollAndEndsTheDayWithANewMorning()
    {
        using var g = new CaptureGame(50);
        var inventory = g.Get<InventoryController>();
        // Taken before the capture, because the test expects exactly one more check afterwards.
        int checks = inventory.checks;
        g.StartCapture();
        var h = g.Hagwen;
        var zoom = g.Object("Main Camera").GetComponent<CaughtFov>();
        // No frame has run yet: these flags must be set by the part of the coroutine that runs on
        // starting it.
        Assert.True(h.IGotThePlayer);
        Assert.True(zoom.StartZoom);
        Assert.True(g.Caught.hagwenTakePlayer && g.Caught.startFOV);
        Assert.Equal(checks + 1, inventory.checks);
        Assert.False(g.Object("joystick").activeSelf || g.Object("optionButton").activeSelf || g.Object("crouchButton").activeSelf);
        var hunt = g.Object("HuntMusic").GetComponent<fadeUpDownHagwenHunt>();
        Assert.True(hunt.playerCaught && hunt.hagwenSmackPlayer);
        // The movement script takes over the caught state in its own update, so it needs one
        // frame.
        g.Host.Step();
        Assert.True(g.Movement.PlayerGetsCaught, "the caught player cannot walk away");

        Assert.True(g.RunUntil(() => Ragdoll(g) != null, 1.5f), "no ragdoll fell");
        // The ragdoll may appear a frame before the player object is switched off.
        g.Host.Step();
        Assert.False(g.Player.activeSelf, "the player falls: the ragdoll's view takes over");
        Assert.False(zoom.StartZoom);
        Assert.True(g.Active("bloodScreenRagdollTexture"));
        Assert.True(g.Driver.playerDead);

        g.NextMorning();
        Assert.Equal(2, g.Driver.currentDay);
        Assert.True(g.Player.activeSelf);
        Assert.True(Vector3.Distance(g.Player.transform.position, g.Object("PlayerStartPos").transform.position) < 0.2f);
        Assert.Null(Ragdoll(g));
        Assert.False(g.Active("bloodScreenRagdollTexture"), "the ragdoll's blood goes with it");
        Assert.False(g.Caught.RagdolIsHere);
        Assert.False(h.IGotThePlayer || h.playerGetCaught);
        Assert.False(g.Movement.PlayerGetsCaught);
        Assert.False(g.Driver.playerDead);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void ACaptureOnTheLastDayIsGameOver()
    {
        using var g = new CaptureGame(51);
        g.Driver.currentDay = startNewDay.LastDay;
        // The last day and this counter are set directly, which spares the test from playing
        // through the earlier days.
        g.Driver.gameOver = 3;
        g.StartCapture();
        Assert.True(g.RunUntil(() => g.Active("EndCam1"), 15f), "the game-over scene never started");
        // The default of -1 tells a stored 0 from a setting that was never written.
        Assert.Equal(0, g.Game.Settings.GetInt("DiffGOsceneData", -1));
        Assert.True(g.RunUntil(() => g.Host.ActiveSceneName == "MenuNew", 60f));
    }

    public static TheoryData<string, string, string> Hideouts => new()
    {
        // hiding flag, where she puts the player, the hiding camera
        { "coffin", "PlayerCoffinPos", "coffinHead1" },
        { "backyard", "PlayerCoffinBYPos", "coffinHead2" },
        { "car", "PlayerCarPos", "carHead" },
    };

    [Theory]
    [MemberData(nameof(Hideouts))]
    public void SheDragsThePlayerOutOfACoffinOrTheCarAndTheDayEnds(string hideout, string pulledTo, string camera)
    {
        using var g = new CaptureGame(52);
        var h = g.Hagwen;
        var view = g.Object(camera);
        g.Call(() =>
        {
            // Copies the state of a hidden player: the body is switched off and the hiding place's
            // camera is on.
            g.Player.SetActive(false);
            view.SetActive(true);
            switch (hideout)
            {
                case "coffin": h.playerHidingInCoffin = h.hidingInCoffin4 = true; break;
                case "backyard": h.playerHidingInCoffinBackyard = h.hidingInCoffinBY = true; break;
                // The car needs four flags; the two about its start and her standing beside it
                // must be cleared as soon as the capture begins.
                default: h.playerHidingInCar = h.hidingInCar = h.hagwenStandBesideCar = h.playerStartCar = true; break;
            }
        });
        g.StartCapture();
        // Still before any frame: the player must be back, and at the right spot, when the
        // coroutine first pauses.
        Assert.True(g.Player.activeSelf);
        Assert.False(view.activeSelf);
        Assert.True(Vector3.Distance(g.Player.transform.position, g.Object(pulledTo).transform.position) < 0.05f);
        Assert.True(h.IGotThePlayer);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared. Above 0.9999 means within about 1.6 degrees.
        if (hideout == "coffin")
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Euler(-153.846f, 0f, 0f), g.Object("CoffinLid").transform.localRotation)) > 0.9999f, "the lid is thrown open");
        if (hideout == "car") Assert.False(h.playerStartCar || h.hagwenStandBesideCar);

        Assert.True(g.RunUntil(() => Ragdoll(g) != null, 1.5f), "no ragdoll fell");
        g.Run(1f);
        Assert.True(g.Active("bloodScreenHitTexture"), "the blow's blood shows");
        g.NextMorning();
        Assert.Equal(2, g.Driver.currentDay);
        // The hiding flags are checked only after the morning, so they must not survive into the
        // new day.
        Assert.False(h.playerHidingInCoffin || h.playerHidingInCoffinBackyard || h.playerHidingInCar, "out of the hiding place for good");
        Assert.True(g.Player.activeSelf);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    public static TheoryData<string> Refusals => new() { "knocked", "hole", "grandfather", "dontHit" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ACaptureThatCannotGoOnEndsWithoutEffect(string why)
    {
        using var g = new CaptureGame(53);
        var h = g.Hagwen;
        switch (why)
        {
            case "knocked": h.hitByArrow = true; break;
            case "hole": h.playerInHole = true; break;
            // Here the grandfather already has the player, so her own capture must give way.
            case "grandfather": h.grandpa = g.Game.Grandpa; h.grandpa.IGotThePlayer = true; break;
            default: h.dontHitPlayer = true; break;
        }
        // StartCapture sets her caught and attacking flags itself, so it is the coroutine that has
        // to turn the capture down.
        g.StartCapture();
        // Four seconds is well past the 1.5 within which a ragdoll falls in a capture that
        // succeeds, so its absence means something.
        g.Run(4f);
        Assert.False(h.IGotThePlayer);
        Assert.Null(Ragdoll(g));
        Assert.True(g.Player.activeSelf);
        Assert.False(g.Driver.NewDayRunning);
        Assert.False(g.Game.End.enDayStart);
        Assert.Equal(1, g.Driver.currentDay);
    }
}

public class DeathTests
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 4, false)]
    [InlineData(2, 0, true)]
    public void AfterADeathByAnotherCauseSheStepsAsideUnlessTheGrandfatherIsAbout(int gramps, int level, bool stays)
    {
        // The settings are handed in with the constructor. The rows show that gramps at 2 is not
        // enough by itself: with DiffData at 4 she still steps aside, with 0 she stays.
        using var g = new CaptureGame(90, s => { s.SetInt("gramps", gramps); s.SetInt("DiffData", level); });
        var her = g.Object("HagwenParent");
        g.Call(() => g.Driver.StartCoroutine(g.Hagwen.Explodera()));
        Assert.True(g.Hagwen.IGotThePlayer);
        Assert.False(g.Player.activeSelf);
        Assert.False(g.Object("allBedButtons").activeSelf);
        g.Run(2.2f);
        Assert.Equal(stays, her.activeSelf);
        Assert.True(g.Game.End.enDayStart, "the day is ending");
        g.NextMorning();
        // Holds for every row, whether she stepped aside or stayed.
        Assert.True(her.activeSelf, "she is back in the morning");
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void EatenByTheSpiderMotherTheDayEndsASecondLater()
    {
        using var g = new CaptureGame(91);
        g.Call(() => g.Hagwen.StartCoroutine(g.Hagwen.MomSpiderKill()));
        Assert.True(g.Hagwen.IGotThePlayer);
        Assert.False(g.Object("crouchButtonParent").activeSelf);
        // The two runs bracket the delay: the day must not be ending at 0.8 seconds and must be at
        // 0.8 + 0.4 = 1.2.
        g.Run(0.8f);
        Assert.False(g.Game.End.enDayStart);
        g.Run(0.4f);
        Assert.True(g.Game.End.enDayStart);
        g.NextMorning();
        Assert.Equal(2, g.Driver.currentDay);
    }
}
