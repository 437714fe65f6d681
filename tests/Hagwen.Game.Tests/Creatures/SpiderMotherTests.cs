/*
 * Plays the spider mother's behaviour in a running game, from her waking in the sewer through
 * hunting, eating and being staggered to her patrol in the house. SewerGame holds the game, her
 * object and her script; most tests call EnterSewer first, because her script is off until the
 * player passes the start volume. PlaceMom then sets distance and facing, which decide whether she
 * can see or touch the player. Her memory, anger and stagger are timed by running to just before
 * the limit and then waiting a little past it. Flags on the grandmother and the driver are read or
 * set where the creatures share the player.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>The spider mother: waking in the sewer, the hunt, eating, the hiding hole, the teddy, the other enemies' hold, shots.</summary>
public class SpiderMotherTests
{
    /// <summary>The player up and about, then standing in the sewer tunnel; she is woken and put where a test wants her.</summary>
    private sealed class SewerGame : IDisposable
    {
        public static readonly float Floor = HouseDesign.Sewer;
        public CaptureGame G { get; }
        public MomSpiderHead Mom { get; }
        public GameObject MomObject { get; }

        public SewerGame(int seed, Action<ISettingsStore> settings = null)
        {
            // The settings callback is handed to the game as it is built, so levels and house
            // settings are stored before her scripts first read them.
            G = new CaptureGame(seed, settings);
            MomObject = G.Object(SceneContract.MomSpiderHeadParent);
            Mom = MomObject.GetComponent<MomSpiderHead>();
        }

        /// <summary>The player walks into the sewer past her start volume; she wakes at her start position.</summary>
        public void EnterSewer()
        {
            // Standing in the start volume is what enables her script. The ambience is set after
            // that, and one more step lets her run with both in place.
            G.Teleport(G.VolumeFloor(SceneContract.SpiderMomStartTrigger));
            Assert.True(G.RunUntil(() => Mom.enabled, 1f), "the sewer did not wake her");
            InSewer(true);
            G.Host.Step();
        }

        /// <summary>The sewer's ambience is what tells her the player is down there.</summary>
        public void InSewer(bool on) => G.Call(() =>
        {
            // The search includes inactive objects, so the ambience is found even while it is
            // switched off.
            var cellar = EngineObject.FindObjectOfType<CellarManagerAmbience>(true);
            // The two fade flags are kept opposite and the volume is set at once to its end value,
            // so a test need not wait for the fade before she takes the player to be in the sewer.
            cellar.fadeDown = !on;
            cellar.fadeUp = on;
            cellar.audio.volume = on ? 0.6f : 0f;
        });

        /// <summary>Puts her at <paramref name="at"/> facing <paramref name="yaw"/>.</summary>
        public void PlaceMom(Vector3 at, float yaw) => G.Call(() =>
        {
            // Agent and transform are moved together so that they agree on where she is. Yaw 0
            // looks along +Z, 180 along -Z and 270 along -X, towards the tunnel's west wall.
            Mom.agent.Warp(at);
            MomObject.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        });

        public void Dispose() => G.Dispose();
    }

    /// <summary>In the tunnel to the station, out of sight of the sewer.</summary>
    private static readonly Vector3 RoundTheCorner = new(-10f, HouseDesign.Sewer, 21.5f);

    [Fact]
    public void TheSewerWakesHerOnceSheScreamsHuntsWithHerMusicAndKeepsHuntingTenSecondsAfterLosingSight()
    {
        using var g = new SewerGame(90);
        var mom = g.Mom;
        Assert.False(mom.enabled);
        Assert.False(g.MomObject.transform.GetChild(0).gameObject.activeSelf, "her body was out before the sewer");
        g.EnterSewer();
        var body = g.MomObject.transform.GetChild(0).gameObject;
        Assert.Equal("MomSpider", body.name);
        Assert.True(body.activeSelf);
        var start = g.G.Object(SceneContract.SpiderMomStartPosition).transform.position;
        Assert.True(Vector3.Distance(g.MomObject.transform.position, start) < 0.5f);

        // she faces down the tunnel towards the player, 8 m away with nothing in between
        var player = g.G.Player.transform.position;
        // She stands 8 m lower on Z with yaw 0, so the player is straight ahead of her; any other
        // yaw would make the sighting a matter of her turning.
        g.PlaceMom(new Vector3(player.X, SewerGame.Floor, player.Z - 8f), 0f);
        Assert.True(g.G.RunUntil(() => mom.Hunting, 1f), "she never saw the player");
        Assert.Equal(MomSpiderHead.MomStates.CHASING, mom.MomState);
        Assert.True(mom.momSee.activeSelf, "no scream");
        Assert.Same(g.G.Player.transform, mom.target);
        var music = mom.momSpiderHuntingMusic.GetComponent<AudioSource>();
        // The music fades in, so its volume is read after two seconds and against a range instead
        // of one exact value.
        g.G.Run(2f);
        Assert.InRange(music.volume, 0.3f, 0.7f);

        // the player slips round the corner into the station tunnel: she hunts on from memory, then gives up
        g.G.Teleport(RoundTheCorner);
        // The ambience is set again after the teleport, so that she loses sight of the player but
        // not the sign that they are in the sewer. The giving up then comes from her memory
        // running out.
        g.InSewer(true);
        // Still hunting after 5 seconds and done within 7 more puts the end between 5 and 12
        // seconds, on either side of the ten.
        g.G.Run(5f);
        Assert.True(mom.Hunting, "she forgot the player before ten seconds");
        Assert.True(g.G.RunUntil(() => !mom.Hunting, 7f), "she never gave up");
        Assert.Equal(MomSpiderHead.MomStates.WANDERING, mom.MomState);
        g.G.Run(8f);
        Assert.InRange(music.volume, 0f, 0.05f);
        // Counts errors raised inside the game's scripts, which could otherwise pass unnoticed
        // when the fields above happen to hold the expected values.
        Assert.Equal(0, g.G.Host.ScriptErrorCount);
    }

    [Fact]
    public void SheHangsFromTheRoofOverHerStartUntilThePlayerComesDownThenCrawls()
    {
        using var g = new SewerGame(91);
        var hanging = g.G.Object("MomSpiderHanging");
        var crawling = g.MomObject.transform.GetChild(0).gameObject;
        var start = g.G.Object(SceneContract.SpiderMomStartPosition).transform.position;
        g.G.Run(0.5f);
        Assert.True(hanging.activeInHierarchy, "she is not hanging in the sewer");
        Assert.False(crawling.activeSelf);
        var up = g.G.Call(() => hanging.transform.position);
        // Height is set equal first, so this compares the floor plan alone: she hangs exactly over
        // her start. The next check takes the height by itself.
        Assert.InRange(Vector3.Distance(up with { Y = start.Y }, start), 0f, 0.01f);
        Assert.True(up.Y > start.Y + 2.5f, "she does not hang from the roof");
        // something up there holds her: a ray up from her start meets the roof just above her
        Assert.True(g.G.Call(() => Physics.Raycast(start + new Vector3(0f, 1f, 0f), Vector3.UnitY, out var roof, 5f) && roof.point.Y > up.Y - 0.1f), "she hangs from nothing");

        g.EnterSewer();
        Assert.False(hanging.activeSelf, "the hanging one stayed up");
        Assert.True(crawling.activeSelf);
        // The half metre leaves room for what she moves in the steps between waking and this
        // reading.
        Assert.InRange(Vector3.Distance(g.G.Call(() => g.MomObject.transform.position) with { Y = start.Y }, start), 0f, 0.5f);
    }

    [Fact]
    public void SheEatsAPlayerSheTouchesAndSeesAndTheDayEnds()
    {
        using var g = new SewerGame(91);
        var mom = g.Mom;
        g.EnterSewer();
        var player = g.G.Player.transform.position;
        // At 1.4 m and facing the player she both touches and sees them, the two things she needs
        // in order to eat.
        g.PlaceMom(new Vector3(player.X, SewerGame.Floor, player.Z - 1.4f), 0f);
        Assert.True(g.G.RunUntil(() => mom.playerCaught, 2f), "she never ate the player");
        Assert.Equal(1, mom.eatCount);
        // Being eaten shows in several places: the player object is off, the eaten head is on, the
        // grandmother's flag says the player is taken and the driver counts them dead. The next
        // morning has to undo the first two.
        Assert.False(g.G.Player.activeSelf);
        Assert.True(mom.playerHeadEat.activeSelf);
        Assert.True(g.G.Hagwen.IGotThePlayer);
        Assert.True(g.G.Driver.playerDead);
        g.G.NextMorning();
        Assert.Equal(2, g.G.Driver.currentDay);
        Assert.True(g.G.Player.activeSelf);
        Assert.False(mom.playerHeadEat.activeSelf);
        // Her caught flag may outlast the night by up to 20 seconds while the player is already
        // back. The count still being 1 afterwards shows that the returned player was not eaten a
        // second time.
        Assert.True(g.G.RunUntil(() => !mom.playerCaught, 20f), "she never let go after eating");
        Assert.Equal(1, mom.eatCount);
        Assert.Equal(0, g.G.Host.ScriptErrorCount);
    }

    /// <summary>
    /// The open-floor case is the control: at the same height and with the same facing she does eat
    /// there, so the other result comes from the hole and not from a bad position.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayerInTheHoleIsNeitherSeenNorEatenEvenTouchingHer(bool inHole)
    {
        using var g = new SewerGame(92);
        var mom = g.Mom;
        g.EnterSewer();
        // the hole in the west wall of the tunnel, and the tunnel floor just outside it
        var spot = inHole ? g.G.VolumeFloor("HideHole3") : new Vector3(-19.1f, SewerGame.Floor, -1.1f);
        g.G.Teleport(spot);
        g.InSewer(true);
        // She is put in the tunnel looking west at the hole, 1.1 m from the spot used in the open
        // case.
        g.PlaceMom(new Vector3(-18f, SewerGame.Floor, -1.1f), 270f);
        g.G.Run(2f);
        Assert.Equal(inHole, mom.playerInHidingSpot);
        Assert.Equal(!inHole, mom.playerCaught);
        if (!inHole) return;
        // she hunts on from what she saw in the tunnel, but never sees into the hole and gives up
        Assert.False(mom.seePlayer);
        // The sight test is also called directly, as the seePlayer flag alone would not show
        // whether she looked and failed or did not look.
        Assert.False(g.G.Call(() => mom.SeeingPlayer()));
        // Eleven seconds on top of the two already run go past her ten seconds of memory, so the
        // hunt must be over with the player still unharmed.
        g.G.Run(11f);
        Assert.False(mom.Hunting);
        Assert.False(mom.playerCaught);
        Assert.True(g.G.Player.activeSelf);
    }

    [Fact]
    public void TheTeddyInTheSewerShowsHerThePlayerWhileCarriedAndSevenSecondsAfter()
    {
        using var g = new SewerGame(93);
        var mom = g.Mom;
        g.EnterSewer();
        // she is far down the tunnel facing away; the player is round the corner in the station tunnel
        g.PlaceMom(new Vector3(-18f, SewerGame.Floor, -20f), 180f);
        g.G.Teleport(RoundTheCorner);
        g.InSewer(true);
        g.G.Run(1f);
        // Taken before the teddy appears, this rules out ordinary sight: whatever she sees
        // afterwards is due to the teddy.
        Assert.False(mom.seePlayer);
        var teddy = g.G.Get<InventoryController>().teddy;
        // Switching the inventory's teddy object on and off stands for picking it up and putting
        // it down; no item has to be found or carried.
        g.G.Call(() => teddy.SetActive(true));
        g.G.Run(1f);
        Assert.True(mom.seePlayer);
        Assert.True(mom.Hunting);
        Assert.True(mom.redEyes.activeSelf);
        Assert.True(g.G.Object("TeddyMusic").GetComponent<fadeUpDownTeddyMusic>().startFade);

        g.G.Call(() => teddy.SetActive(false));
        // Five seconds is inside the seven of her anger, and three more make eight, just past it.
        // The red eyes must go out together with the sight.
        g.G.Run(5f);
        Assert.True(mom.seePlayer, "the anger ended before seven seconds");
        Assert.True(g.G.RunUntil(() => !mom.seePlayer, 3f), "the anger never ended");
        Assert.False(mom.redEyes.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WhileTheGrandmotherHoldsThePlayerSheStopsHerMusicFallsAndSheDoesNotEat(int gramps)
    {
        using var g = new SewerGame(94, s => s.SetInt("gramps", gramps));
        var mom = g.Mom;
        g.EnterSewer();
        var player = g.G.Player.transform.position;
        g.PlaceMom(new Vector3(player.X, SewerGame.Floor, player.Z - 8f), 0f);
        Assert.True(g.G.RunUntil(() => mom.Hunting, 1f));
        g.G.Run(2f);
        var music = mom.momSpiderHuntingMusic.GetComponent<AudioSource>();
        float loud = music.volume;
        // The fall checked below is more than 0.2 and a volume cannot go under zero, so the music
        // must start above 0.2 for that check to mean anything.
        Assert.True(loud > 0.2f);
        // The flag is set by hand, without a real capture. She is then put at 1.4 m, the distance
        // at which the eating test has her eat, so the flag is what stops her.
        g.G.Call(() => g.G.Hagwen.IGotThePlayer = true);
        g.PlaceMom(new Vector3(player.X, SewerGame.Floor, player.Z - 1.4f), 0f);
        g.G.Run(1f);
        Assert.True(mom.momSpiderHuntingMusic.GetComponent<momSpiderSounds>().fadeDownHard);
        Assert.True(music.volume < loud - 0.2f, "her music did not fall");
        Assert.False(mom.playerCaught, "she ate a player the grandmother holds");
    }

    /// <summary>
    /// A shot holds her for one length of the clip and a freeze for two, whatever the clip's own
    /// length is.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AShotOrAFreezeTrapStaggersHerAndAfterwardsSheKnowsWhereThePlayerIs(bool freeze, int clips)
    {
        using var g = new SewerGame(95);
        var mom = g.Mom;
        g.EnterSewer();
        g.PlaceMom(new Vector3(-18f, SewerGame.Floor, -20f), 180f);
        g.G.Run(0.5f);
        float clip = 0f;
        g.G.Call(() =>
        {
            clip = mom.animations.GetComponent<Animation>()["gethit"].length;
            // Two hits in the same call must not add up: the time expected below is still that of
            // one hit.
            mom.AnimateShot(freeze);
            mom.AnimateShot(freeze);
        });
        Assert.True(mom.getShot);
        Assert.True(mom.agent.isStopped);
        Assert.True(mom.momGetShotSound.activeSelf);
        // For a clip of 2 seconds, say, a shot is checked at 1.7 and must be over by 2.3, a freeze
        // at 3.7 and by 4.3.
        g.G.Run(clip * clips - 0.3f);
        Assert.True(mom.getShot, "she recovered too soon");
        // Her sight is read in the very step in which the stagger ends. She faces away down the
        // tunnel, so later she could have lost the player again.
        bool knew = g.G.RunUntil(() => !mom.getShot, 0.6f) && mom.seePlayer;
        Assert.True(knew, "she did not come out of it knowing where the player is");
        Assert.False(mom.agent.isStopped);
        g.G.Run(0.5f);
        Assert.False(mom.momGetShotSound.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void LetIntoTheHouseSheIsOutFromTheStartOnTheHousePatrol(int stored, bool inHouse)
    {
        // EnterSewer is not called here: with the setting stored she must be awake as soon as the
        // game is built, and without it she must still be asleep.
        using var g = new SewerGame(96, s => s.SetInt("MomInHouse", stored));
        Assert.Equal(inHouse, g.Mom.enabled);
        Assert.Equal(inHouse, g.MomObject.transform.GetChild(0).gameObject.activeSelf);
        // out in the house, she hangs in no sewer
        Assert.Equal(!inHouse, g.G.Object("MomSpiderHanging").activeSelf);
        if (!inHouse) return;
        Assert.Equal(MomSpiderHead.Patrol.HOUSE, g.Mom.PatrolType);
        Assert.Equal(0, g.Mom.agent.agentTypeID);
        // Her target must be one of the house points, since a sewer point would send her out of
        // the house she was let into.
        Assert.Contains(g.Mom.target, g.Mom.navigationsHouse);
        Assert.True(Vector3.Distance(g.MomObject.transform.position, g.Mom.HouseStartPos.position) < 3f);
    }

    /// <summary>
    /// Levels 1, 2, 3 and 5 change the speed to their own value, while levels 0 and 6 must come out
    /// at the 3.8 written before she wakes.
    /// </summary>
    [Theory]
    [InlineData(0, 3.8f)]
    [InlineData(1, 2.5f)]
    [InlineData(2, 5f)]
    [InlineData(3, 5f)]
    [InlineData(5, 12f)]
    [InlineData(6, 3.8f)]
    public void HerHuntingSpeedFollowsTheLevel(int level, float speed)
    {
        using var g = new SewerGame(97, s => s.SetInt("DiffData", level));
        // the level's own value, which an unknown level keeps
        g.G.Call(() => g.Mom.spiderMomFollowSpeed = 3.8f);
        g.EnterSewer();
        Assert.Equal(speed, g.Mom.spiderMomFollowSpeed);
        var player = g.G.Player.transform.position;
        g.PlaceMom(new Vector3(player.X, SewerGame.Floor, player.Z - 8f), 0f);
        Assert.True(g.G.RunUntil(() => g.Mom.Hunting, 1f));
        // The agent takes over the hunting speed in the step after the hunt begins, so one step
        // runs before it is compared.
        g.G.Host.Step();
        Assert.Equal(speed, g.Mom.agent.speed);
    }
}
