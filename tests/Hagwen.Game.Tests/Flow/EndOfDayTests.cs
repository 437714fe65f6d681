/*
 * Covers what happens between a capture and the next morning, or the game over. NewDayNu starts an
 * end-of-day sequence of about seven seconds, during which enDayStart is true; it resets the
 * player, Hagwen and the controls, and then the driver raises the day and sets NewDayRunning. Past
 * the last day the same path leads to a game-over scene and back to the menu. Tests set the
 * driver's day or flags directly to reach a state without playing up to it, and do so after
 * WakeUp, since the level start sets its own values.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.Flow;

public class EndOfDayTests
{
    /// <summary>
    /// Plays the whole game through. WakeUp uses up morning 1, so the captures yield mornings 2 to
    /// 5 and the fifth ends in the menu.
    /// </summary>
    [Fact]
    public void FiveCapturesSeeMorningsTwoToFiveAndThenAGameOverThatReturnsToTheMenu()
    {
        using var game = new HouseGame(11);
        game.WakeUp();
        var mornings = new List<int>();
        for (int capture = 1; capture <= 5; capture++)
        {
            game.Call(() => game.End.NewDayNu());
            if (capture < 5)
            {
                Assert.True(game.RunUntil(() => game.Driver.NewDayRunning, 10f));
                mornings.Add(game.Driver.currentDay);
                Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f), $"morning {game.Driver.currentDay} never ended");
                Assert.True(game.Active("Player"));
                game.Host.Step();
            }
        }
        Assert.Equal([2, 3, 4, 5], mornings);
        Assert.True(game.RunUntil(() => game.Host.ActiveSceneName == "MenuNew", 60f), "the game over never returned to the menu");
        Assert.Equal(0, game.Host.ScriptErrorCount);
        // The menu must not inherit a stopped or altered clock from the level.
        Assert.Equal(1f, game.Host.World.TimeScale);
    }

    /// <summary>
    /// The number written is the drawn scene plus one, with 3 wrapping to 0: 0 gives 1, 2 gives 3,
    /// 3 gives 0. Level 4 is the exception: it writes nothing and shows the plain text whatever was
    /// drawn.
    /// </summary>
    public static TheoryData<int, int, int?, string> GameOvers => new()
    {
        // level, drawn scene, "DiffGOsceneData" written, what the scene shows first
        { 0, 0, 1, "GameOverScene4" },
        { 0, 1, 2, "PlayerendScene3" },
        { 2, 2, 3, "endScene2" },
        { 5, 3, 0, "EndCam1" },
        { 4, 0, null, "gameOverText" },
        { 4, 3, null, "gameOverText" },
    };

    [Theory]
    [MemberData(nameof(GameOvers))]
    public void ACaptureOnTheLastDayStartsTheGameOverAtOnce(int level, int drawn, int? written, string shown)
    {
        using var game = new HouseGame(12, s => s.SetInt("DiffData", level));
        game.WakeUp();
        // Jumping to the last day saves four mornings. The drawn scene is overwritten as well, so
        // the outcome does not hang on the seed.
        game.Driver.currentDay = startNewDay.LastDay;
        game.Driver.gameOver = drawn;
        game.Call(() => game.End.NewDayNu());
        // Eight seconds leaves about one second after the end-of-day sequence for the scene to
        // appear.
        Assert.True(game.RunUntil(() => game.Active(shown), 8f), shown + " never showed");
        Assert.Equal(6, game.Driver.currentDay);
        // NewDayRunning stays true through the game over although no morning follows, and the
        // player object stays off.
        Assert.True(game.Driver.NewDayRunning);
        Assert.False(game.Active("Player"));
        // The default of -1 tells a missing key from a stored 0, which is a valid value here.
        if (written.HasValue) Assert.Equal(written.Value, game.Settings.GetInt("DiffGOsceneData", -1));
        else Assert.False(game.Settings.HasKey("DiffGOsceneData"));

        Assert.True(game.RunUntil(() => game.Host.ActiveSceneName == "MenuNew", 60f));
        Assert.Equal(0, game.Host.ScriptErrorCount);
    }

    /// <summary>
    /// Once the counter stands at 6, a further newDay call must change nothing.
    /// </summary>
    [Fact]
    public void AfterTheLastDayNoFurtherMorningStarts()
    {
        using var game = new HouseGame(13, s => s.SetInt("DiffData", 4));
        game.WakeUp();
        game.Driver.currentDay = startNewDay.LastDay;
        game.Call(() => game.End.NewDayNu());
        game.Run(8f);
        game.Call(() => game.Driver.newDay());
        game.Run(0.5f);
        Assert.Equal(6, game.Driver.currentDay);
        Assert.True(game.Driver.NewDayRunning);
    }

    /// <summary>
    /// Puts as much as possible out of order, ends the day and checks in stages, at 1, 3 and 7.1
    /// seconds, what has been put back.
    /// </summary>
    [Fact]
    public void TheEndOfTheDayPutsThePlayerBackInBedAndResetsHagwenAndTheControls()
    {
        using var game = new HouseGame(14);
        game.WakeUp();
        var ai = game.Hagwen;
        // Every flag is raised so that each later false proves a reset. IGotThePlayer is set apart
        // because it follows another rule: it outlasts the end of the day and drops only once the
        // morning is over.
        ai.playerGetCaught = ai.attackingPlayer = ai.huntPlayer = ai.playerFallDeath = ai.dontHitPlayer = true;
        ai.playerInHole = ai.spiderIsDead = ai.hitByPepper = ai.hitByPepperStart = ai.HagwenGonnaSmack = true;
        ai.hagwenPepperReact = ai.hagwenStandBesideCar = true;
        ai.IGotThePlayer = true;
        var player = game.Object("Player");
        player.transform.position = new Vector3(8f, 3f, 8f);
        game.Object("bedButton1").SetActive(true);
        game.Object("remoteButton").SetActive(true);
        game.Object("CarButton").SetActive(true);
        game.Object("CarButton").GetComponent<insideCarButton>().PlayerHiding = true;
        game.Object("HagwenEyeLock").SetActive(true);
        var pick = game.Get<PickUp>();
        pick.playerTaken = pick.dropObject = true;
        game.Get<openDoors>().playerTaken = true;
        // she caught the player in the middle of a hunt, with the teddy in hand: both tracks are playing
        game.Call(() =>
        {
            foreach (var music in new MonoBehaviour[] { game.Get<fadeUpDownHagwenHunt>(), game.Get<fadeUpDownTeddyMusic>() })
            {
                var source = music.GetComponent<AudioSource>();
                source.volume = 0.7f;
                source.Play();
            }
            game.Get<fadeUpDownHagwenHunt>().startFade = true;
            game.Get<fadeUpDownTeddyMusic>().startFade = true;
        });

        game.Call(() => game.End.NewDayNu());
        game.Run(1f);
        // One second in, the sequence runs and the noise fades, but the player object is still on.
        Assert.True(game.End.enDayStart);
        Assert.True(game.Object("BackgroundNoise").GetComponent<backgroundSound>().fadeDown);
        Assert.True(player.activeSelf);
        game.Run(2f);
        // By three seconds both music scripts have been told of the capture and the player is
        // frozen.
        Assert.True(game.Get<fadeUpDownHagwenHunt>().playerCaught);
        Assert.True(game.Get<fadeUpDownTeddyMusic>().playerCaught);
        Assert.True(game.Get<PlayerFreeze>().freezeOFF);
        game.Run(4.1f);

        // At 7.1 seconds the sequence has ended and the morning has begun, so this is the state
        // the new day starts from.
        Assert.False(game.End.enDayStart);
        Assert.False(player.activeSelf);
        Assert.Equal(game.Object("PlayerStartPos").transform.position, player.transform.position);
        Assert.True(game.Active("PlayerInBed"));
        Assert.True(game.Active("HagwenParent"));
        // Hagwen's object stays on but her script is off during the morning, so she cannot act
        // until the player has control.
        Assert.False(ai.enabled);
        Assert.False(ai.playerGetCaught || ai.attackingPlayer || ai.huntPlayer || ai.playerFallDeath || ai.dontHitPlayer);
        Assert.False(ai.playerInHole || ai.spiderIsDead || ai.hitByPepper || ai.hitByPepperStart || ai.HagwenGonnaSmack);
        Assert.False(ai.hagwenPepperReact || ai.hagwenStandBesideCar);
        Assert.True(ai.IGotThePlayer);
        Assert.False(pick.playerTaken || pick.dropObject || game.Get<openDoors>().playerTaken);
        foreach (var hidden in new[] { "bedButton1", "remoteButton", "CarButton", "optionButton", "crouchButton", "mittPrick", "HagwenEyeLock" })
            Assert.False(game.Active(hidden), hidden);
        // The parents of the buttons stay active; a hidden parent would keep its buttons out of
        // sight on the next day.
        foreach (var shown in new[] { "dropButtonHolder", "shootButtonHolder", "remoteAndSprayButtonParent", "trapButton", "trapBar" })
            Assert.True(game.Active(shown), shown);
        Assert.False(game.Object("CarButton").GetComponent<insideCarButton>().PlayerHiding);
        Assert.True(game.Object("Sound2").GetComponent<backgroundSound>().fadeUp);
        Assert.True(game.Object("Sound1").GetComponent<backgroundSound>().fadeDown);
        Assert.True(game.Driver.NewDayRunning);
        Assert.Equal(2, game.Driver.currentDay);

        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));
        Assert.False(ai.IGotThePlayer);
        Assert.True(ai.enabled);
    }

    /// <summary>
    /// The cage is reset only for a player who was locked in. Otherwise the door, camera, colliders
    /// and tag keep the values set here, which is why the expected values are the opposite of
    /// inPrison.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCageIsOpenedAgainWhenThePlayerWasLockedIn(bool inPrison)
    {
        using var game = new HouseGame(15);
        game.WakeUp();
        game.Hagwen.playerInPrison = inPrison;
        game.Hagwen.prisondoorClosed = true;
        game.Object("cameraSee").SetActive(true);
        game.Object("prisonGallerColliders").SetActive(true);
        game.Object("prisonDoor").tag = "door";
        game.Call(() => game.End.NewDayNu());
        game.Run(7.2f);
        Assert.False(game.Hagwen.playerInPrison);
        Assert.Equal(!inPrison, game.Hagwen.prisondoorClosed);
        Assert.Equal(!inPrison, game.Active("cameraSee"));
        Assert.Equal(!inPrison, game.Active("prisonGallerColliders"));
        Assert.Equal(inPrison ? "Untagged" : "door", game.Object("prisonDoor").tag);
    }

    /// <summary>
    /// The timed object is removed in all three cases, but it ends the day only if it is marked as
    /// a ragdoll and no morning is running.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void ATimedRagdollEndsTheDayUnlessAMorningRuns(bool ragdoll, bool morningRunning, bool endsDay)
    {
        using var game = new HouseGame(16);
        game.WakeUp();
        GameObject body = null;
        game.Call(() =>
        {
            body = new GameObject("HagwenRagdoll(Clone)");
            var remove = body.AddComponent<destroyObjects>();
            remove.Ragdoll = ragdoll;
            remove.timer = 2f;
        });
        game.Driver.NewDayRunning = morningRunning;
        // The timer is 2 s, so the samples at 1.5 and 2.5 seconds lie on either side of it.
        game.Run(1.5f);
        Assert.False(game.End.enDayStart);
        Assert.True(body != null);
        game.Run(1f);
        // The variable still holds its reference; the engine's own comparison makes a destroyed
        // object equal to null, so the operator is used and not Assert.Null.
        Assert.True(body == null);
        Assert.Equal(endsDay, game.End.enDayStart);
    }

    [Fact]
    public void ThePersistingObjectOutlivesTheSceneLoad()
    {
        using var game = new HouseGame(17);
        game.Call(() => new GameObject("GameOverScenes").AddComponent<gameOverScenes>().GameOverScenes = 2f);
        // Gives the new component a frame to start up before the scene is replaced.
        game.Host.Step();
        game.Host.LoadScene("MenuNew");
        var kept = game.Host.Find("GameOverScenes");
        Assert.NotNull(kept);
        Assert.Equal(2f, kept.GetComponent<gameOverScenes>().GameOverScenes);
        // The level's controller being gone proves that the old scene was really unloaded and the
        // kept object survived it.
        Assert.Null(game.Host.FindIncludingInactive("GameController"));
    }
}
