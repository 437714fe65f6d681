/*
 * Plays the house level without a display and checks the day counter, the morning sequence, the
 * pause rule and what a new morning puts back. All but the first test go through HouseGame, and
 * each builds its own game, so nothing carries over between them. A test that needs the player in
 * control calls WakeUp first. Capture returns as soon as the next morning begins, so tests then
 * wait for NewDayRunning to drop before they look at the finished morning. Raw changes to the
 * game's objects are mostly wrapped in Call, which enters the host first.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Flow;

public class DayCycleTests
{
    /// <summary>
    /// Builds the host directly instead of through HouseGame, so the navigation agent types are not
    /// cleared and the level loads with them in place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnDayOneThePlayerWakesInBedAndGetsControl(bool touch)
    {
        var store = new MemorySettingsStore();
        using var host = new GameHost(new GameHostOptions { Seed = 2, Settings = store, FrameTime = HouseGame.Frame, Touch = touch });
        host.LoadScene("Scene");
        host.RunFor(4f);
        var driver = host.FindIncludingInactive("GameController").GetComponent<startNewDay>();
        Assert.True(driver.NewDayRunning);
        Assert.False(host.FindIncludingInactive("Player").activeSelf);
        Assert.True(host.FindIncludingInactive("PlayerInBed").activeSelf);
        Assert.False(host.FindIncludingInactive("optionButton").activeSelf);
        Assert.False(host.FindIncludingInactive("MusicHolder").activeSelf);

        Assert.True(host.RunUntil(() => !driver.NewDayRunning, 30f));
        Assert.True(host.Find("Player") != null);
        Assert.Null(host.Find("PlayerInBed"));
        Assert.Null(host.Find("day1Text"));
        foreach (var name in new[] { "optionButton", "crouchButton", "mittPrick", "MusicHolder" })
            Assert.True(host.Find(name) != null, name);
        // The joystick must be found in the touch run and missing in the other, so the expected
        // value is the theory's own argument.
        Assert.Equal(touch, host.Find("joystick") != null);
        Assert.True(host.FindIncludingInactive("HagwenParent").GetComponent<Hagwen.Game.Enemies.EnemyAIHagwen>().enabled);
        Assert.Equal(1, driver.currentDay);
        Assert.Equal(0, host.ScriptErrorCount);
    }

    /// <summary>
    /// Walks through days 2 to 5. What belongs to one morning must be gone by the next: the day2
    /// flag drops when day3 rises, and bloodscreen gives way to bloodscreenDay4.
    /// </summary>
    [Fact]
    public void EachMorningShowsItsCaptionAndDressing()
    {
        using var game = new HouseGame(3);
        game.WakeUp();
        var steps = game.Get<Footsteps>();

        game.Capture();
        // The counter has already moved when the morning starts, not when it ends, so the day can
        // be read straight after Capture.
        Assert.Equal(2, game.Driver.currentDay);
        Assert.True(game.Active("day2Text"));
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));
        Assert.False(game.Active("day2Text"));
        Assert.True(game.Active("haveToLeaveText"));
        Assert.True(steps.day2);
        // The leave message comes on with the player's control and takes itself down; 3.2 seconds
        // is enough to outlast it.
        game.Run(3.2f);
        Assert.False(game.Active("haveToLeaveText"));

        game.Capture();
        Assert.True(game.Active("bloodscreen"));
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));
        Assert.False(steps.day2);
        Assert.True(steps.day3);
        Assert.False(game.Active("day3Text"));

        game.Capture();
        Assert.True(game.Active("bloodscreenDay4"));
        Assert.False(game.Active("bloodscreen"));
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));

        game.Capture();
        Assert.Equal(5, game.Driver.currentDay);
        Assert.True(game.Active("day5LastDayText"));
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));
        Assert.False(game.Active("day5LastDayText"));
        Assert.Equal(0, game.Host.ScriptErrorCount);
    }

    /// <summary>
    /// A day may only advance when no morning is running. The second end of day is started three
    /// seconds into morning 2 and must leave the counter at 2.
    /// </summary>
    [Fact]
    public void ASecondCaptureDuringAMorningDoesNotAdvanceTheDay()
    {
        using var game = new HouseGame(4);
        game.WakeUp();
        game.Capture();
        Assert.Equal(2, game.Driver.currentDay);
        game.Run(3f);
        game.Call(() => game.End.NewDayNu());
        // The end of a day takes about seven seconds, so after 7.5 the second one has run its
        // course and had its chance to start a morning.
        game.Run(7.5f);
        Assert.Equal(2, game.Driver.currentDay);
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 30f));
        // Ten more seconds would reveal a day change that had only been put off until the morning
        // was over.
        game.Run(10f);
        Assert.Equal(2, game.Driver.currentDay);
        // With no morning running the same request goes through at once, which shows that the
        // counter was held back and not stuck.
        game.Call(() => game.Driver.newDay());
        Assert.Equal(3, game.Driver.currentDay);
    }

    /// <summary>
    /// An open menu stops time unless one of the listed situations applies. Time and looking around
    /// are separate results: while being taken out, or with P held and the menu open, time runs but
    /// the look script is off.
    /// </summary>
    public static TheoryData<string, bool, float, bool> PauseCases => new()
    {
        // situation, option menu open, time scale, look script enabled
        { "menu closed", false, 1f, true },
        { "menu open", true, 0f, false },
        { "under a bed", true, 1f, true },
        { "in the window", true, 1f, true },
        { "landed badly", true, 1f, true },
        { "held by Hagwen", true, 1f, true },
        { "held by the spider mother", true, 1f, true },
        { "being taken out", true, 1f, false },
        { "P held", false, 10f, true },
        { "P held, menu open", true, 10f, false },
    };

    /// <summary>
    /// Sets one situation, checks time scale and look script, then undoes everything and expects
    /// normal play again.
    /// </summary>
    [Theory]
    [MemberData(nameof(PauseCases))]
    public void TheOptionMenuStopsTimeExceptInTheBedAndWindowCases(string situation, bool menuOpen, float timeScale, bool lookEnabled)
    {
        using var game = new HouseGame(5);
        game.WakeUp();
        var d = game.Driver;
        switch (situation)
        {
            case "under a bed": d.underBed = true; break;
            case "in the window": d.InWindow = true; break;
            case "landed badly": d.landBad = true; break;
            case "held by Hagwen": game.Hagwen.IGotThePlayer = true; break;
            case "held by the spider mother": game.Get<Hagwen.Game.Creatures.MomSpiderHead>().playerCaught = true; break;
            case "being taken out": d.playerDead = true; break;
        }
        if (situation.StartsWith("P held")) game.Host.Input.Hold(KeyCode.P);
        // The driver takes a hidden option button to mean that the menu is open, so hiding it is
        // all it takes to open the menu here.
        if (menuOpen) game.Object("optionButton").SetActive(false);
        // The flags are set from outside the game loop, so frames must pass before the driver acts
        // on them.
        game.Host.Step(2);
        Assert.Equal(timeScale, game.Host.World.TimeScale);
        Assert.Equal(lookEnabled, game.Get<CameraLook>().enabled);

        double before = game.Host.World.GameTime;
        game.Host.Step(5);
        // Checks that the clock follows the scale: five frames of 0.1 s add 0.5 s at scale 1, 5 s
        // at scale 10 and nothing at scale 0.
        Assert.Equal(timeScale * 5 * HouseGame.Frame, game.Host.World.GameTime - before, 3);

        // All causes are cleared whichever one was set, so a scale or a disabled look script that
        // outlives its cause fails the asserts below.
        game.Host.Input.Release(KeyCode.P);
        game.Object("optionButton").SetActive(true);
        d.underBed = d.InWindow = d.landBad = d.playerDead = false;
        game.Hagwen.IGotThePlayer = false;
        game.Get<Hagwen.Game.Creatures.MomSpiderHead>().playerCaught = false;
        game.Host.Step(2);
        Assert.Equal(1f, game.Host.World.TimeScale);
        Assert.True(game.Get<CameraLook>().enabled);
        Assert.False(d.InOptions);
    }

    /// <summary>
    /// The morning hides the option button, which by itself counts as an open menu, so InOptions is
    /// true here. The running morning has to override the pause, because game time stands still at
    /// scale 0.
    /// </summary>
    [Fact]
    public void TimeRunsDuringTheMorningEvenWithTheOptionButtonHidden()
    {
        using var game = new HouseGame(6);
        game.Host.Step(3);
        Assert.True(game.Driver.NewDayRunning);
        Assert.True(game.Driver.InOptions);
        Assert.Equal(1f, game.Host.World.TimeScale);
    }

    /// <summary>
    /// A morning brings a dropped teddy home only while mirethulaAppeard is false. Once it is true,
    /// the copy stays where it was dropped and no new Teddy appears.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADroppedTeddyIsBackAtItsSpotAfterTheNextMorning(bool ghostAppeared, bool returned)
    {
        using var game = new HouseGame(7);
        game.WakeUp();
        var spot = game.Object("TeddyPos").transform.position;
        var dropped = new Vector3(-2f, 0.1f, -2f);
        // Recreates a drop by hand: the placed Teddy goes and a tagged clone lies elsewhere.
        game.Call(() =>
        {
            EngineObject.Destroy(game.Host.Find("Teddy"));
            var copy = new GameObject("Teddy(Clone)") { tag = "teddy" };
            copy.transform.position = dropped;
        });
        game.Driver.mirethulaAppeard = ghostAppeared;
        game.Capture();
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));

        if (returned)
        {
            // The return is a swap: the clone is gone and an object named Teddy, tagged again,
            // stands exactly on TeddyPos.
            Assert.Null(game.Host.Find("Teddy(Clone)"));
            var teddy = game.Host.Find("Teddy");
            Assert.NotNull(teddy);
            Assert.Equal(spot, teddy.transform.position);
            Assert.Equal("teddy", teddy.tag);
        }
        else
        {
            Assert.Equal(dropped, game.Host.Find("Teddy(Clone)").transform.position);
            Assert.Null(game.Host.Find("Teddy"));
        }
    }

    /// <summary>
    /// Each PlacePiece call puts at most one owned piece into the frame. The fourth one brings up
    /// the message, and the day must stay at 1.
    /// </summary>
    [Fact]
    public void TheFourPaintingPiecesShowTheExtraDayMessageOnceWithoutChangingTheDay()
    {
        using var game = new HouseGame(8);
        game.WakeUp();
        var inventory = game.Get<InventoryController>();
        var frame = game.Get<tavelbitTrigger>();
        var message = game.Object("playerGetExtraDay").GetComponent<HagwenGoneText>();

        // With no piece owned the call does nothing.
        game.Call(frame.PlacePiece);
        Assert.False(game.Driver.tavelbit1);

        // Pieces 1 and 3 are both owned but only tb1Hand is shown; one call places piece 1, uses
        // it up and leaves piece 3 in the inventory.
        inventory.havetb3 = inventory.havetb1 = true;
        game.Object("tb1Hand").SetActive(true);
        game.Call(frame.PlacePiece);
        Assert.True(game.Driver.tavelbit1);
        Assert.False(game.Driver.tavelbit3);
        Assert.True(game.Active("tb1Ram"));
        Assert.False(game.Active("tb1Hand"));
        Assert.False(inventory.havetb1);
        Assert.True(inventory.havetb3);

        inventory.havetb2 = inventory.havetb4 = true;
        // Pieces 2, 3 and 4 are left, hence three calls, and then a frame for the game to notice
        // that the set is complete.
        for (int i = 0; i < 3; i++) game.Call(frame.PlacePiece);
        game.Host.Step();
        Assert.True(game.Driver.allaTavelbitarOnPlace);
        Assert.True(message.textOnOff);
        Assert.True(message.IsShowing);
        Assert.Equal(1, game.Driver.currentDay);

        game.Run(5.3f);
        Assert.False(message.textOnOff);
        Assert.False(message.IsShowing);
        // The completed set is still in place, so another second would show a message that starts
        // itself again.
        game.Run(1f);
        Assert.False(message.textOnOff);
    }

    /// <summary>
    /// Samples the notice at 1 s and at 5.5 s. The mini game suppresses only the display: the
    /// request flag is still cleared and the timer returns to 0 in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheGoneNoticeShowsForFiveSecondsButNotInTheMiniGame(bool miniGame, bool shown)
    {
        using var game = new HouseGame(9);
        game.Host.Step();
        game.Driver.MinigameOn = miniGame;
        var notice = game.Object("playerGetExtraDay").GetComponent<HagwenGoneText>();
        notice.textOnOff = true;
        game.Run(1f);
        Assert.Equal(shown, notice.IsShowing);
        game.Run(4.5f);
        Assert.False(notice.textOnOff);
        Assert.Equal(0f, notice.timer);
        Assert.False(notice.IsShowing);
    }

    /// <summary>
    /// The flag is raised after the first frame and still counts, because the starting day is
    /// settled later in the level start.
    /// </summary>
    [Fact]
    public void TheMiniGameStartsOnTheLastDay()
    {
        using var game = new HouseGame(10);
        game.Host.Step();
        game.Driver.MinigameOn = true;
        game.WakeUp();
        Assert.Equal(startNewDay.LastDay, game.Driver.currentDay);
    }

    /// <summary>
    /// The bed camera must meet the player's eyes when control passes over, or the view would jump
    /// at the switch.
    /// </summary>
    [Fact]
    public void TheBedCameraGetsUpToThePlayersEyesAndLiesDownAgainAtTheEndOfTheDay()
    {
        using var game = new HouseGame(21);
        var camera = game.Object("BedCamera").transform;
        var lying = camera.position;
        game.Host.Step();
        game.Run(8f);
        Assert.Equal(lying, camera.position);

        // the moment the player gets control, before the body has taken a step (or fallen: no floor yet)
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, HouseGame.WakeUpSeconds + 5f));
        var eyes = game.Object("Main Camera").transform;
        Assert.True(Vector3.Distance(eyes.position, camera.position) < 0.02f, $"{camera.position} vs {eyes.position}");
        // A dot product above 0.999 allows about five degrees between the two rotations.
        Assert.True(Quaternion.Dot(eyes.rotation, camera.rotation) > 0.999f);

        game.Call(() => game.End.NewDayNu());
        game.Run(7.5f);
        Assert.True(Vector3.Distance(lying, camera.position) < 0.02f);
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));
        Assert.True(Vector3.Distance(eyes.position, camera.position) < 0.02f);
    }

    /// <summary>
    /// Follows the order of the level start: darkness, caption in and out, and only then the black
    /// screen lifting. The waits between the asserts add up, so changing one moves all later
    /// samples.
    /// </summary>
    [Fact]
    public void TheMorningFadesTheCaptionAndLiftsTheBlackScreen()
    {
        using var game = new HouseGame(22);
        var black = game.Object("BlackScreen").GetComponent<Image>();
        var caption = game.Object("day1").GetComponent<Graphic>();
        game.Host.Step();
        // About 4.6 seconds in, just short of the end of the five dark seconds, the caption must
        // still be fully transparent.
        game.Run(4.5f);
        Assert.Equal(1f, black.canvasRenderer.GetAlpha());
        Assert.Equal(0f, caption.color.a);
        Assert.True(game.RunUntil(() => caption.color.a > 0.85f, 2f), "the caption never faded in");
        game.Run(2.5f);
        Assert.True(game.RunUntil(() => !game.Active("day1Text"), 2f), "the caption never went away");
        Assert.True(caption.color.a < 0.15f);
        Assert.True(black.canvasRenderer.GetAlpha() > 0.95f);
        // Three seconds after the caption has gone the screen should be roughly half lifted, hence
        // the wide range.
        game.Run(3f);
        Assert.InRange(black.canvasRenderer.GetAlpha(), 0.35f, 0.65f);
        game.WakeUp();
        Assert.Equal(0f, black.canvasRenderer.GetAlpha());
        // One frame lasts 0.1 s, which makes ten frames a second.
        Assert.Equal("FPS:10", game.Object("fpsText").GetComponent<Text>().text);

        // Eye colour, field of view and view rotation are first moved off their normal values, so
        // the asserts below pass only if the game resets them.
        var eyes = game.Object("HagwenEyeColor").GetComponent<Renderer>();
        eyes.material.color = new Color(0.2264151f, 0f, 0f, 1f);
        var view = game.Object("Main Camera");
        view.GetComponent<Camera>().fieldOfView = 40f;
        view.transform.localRotation = Quaternion.Euler(10f, 20f, 0f);
        game.Call(() => game.End.NewDayNu());
        game.Run(3f);
        Assert.Equal(1f, black.canvasRenderer.GetAlpha());
        // Brings the total to 7.1 seconds, when the end of the day is over and the view must be
        // straight again; the eye colour is checked after the morning.
        game.Run(4.1f);
        Assert.Equal(60f, view.GetComponent<Camera>().fieldOfView);
        Assert.Equal(Quaternion.Identity, view.transform.localRotation);
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));
        Assert.Equal(new Color(0.588f, 0.588f, 0.588f, 1f), eyes.material.color);
    }
}
