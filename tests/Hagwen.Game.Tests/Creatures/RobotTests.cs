/*
 * Drives a seeded game through short scenes to check the ticket robot, the METO robot and the
 * sewer laser. The ticket robot tests go through PlatformGame, which switches the robot on by a
 * stored setting; the others open a CaptureGame directly. A scene places the player, runs the game
 * for a time or until a condition holds, then reads the scripts' public fields. State is changed
 * inside Call, and the game has to be stepped before a script's answer to it can be read. Timers
 * are pinned from both sides: one check shortly before the deadline, one shortly after.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>The ticket robot on the platform, the wandering robot in the station hall and the laser across the sewer's way out.</summary>
public class RobotTests
{
    /// <summary>
    /// Height used as Y wherever a test puts something on the platform or in the tunnel, so that
    /// positions follow the house design instead of a copied number.
    /// </summary>
    private static readonly float Platform = HouseDesign.Sewer;

    private sealed class PlatformGame : IDisposable
    {
        public CaptureGame G { get; }
        public TicketRobotScript Robot { get; }

        public PlatformGame(int seed)
        {
            // The setting is written through the constructor's callback, and the robot is then
            // checked to be active in the hierarchy. A setup that failed is reported here instead
            // of as a timeout in a later step.
            G = new CaptureGame(seed, s => s.SetInt("TICKETROBOT", 1));
            Robot = G.Object("TicketRobot").GetComponent<TicketRobotScript>();
            Assert.True(Robot.gameObject.activeInHierarchy, "the stored setting did not bring the robot");
        }

        public Vector3 RobotAt => Robot.transform.position;

        /// <summary>The player on the platform, <paramref name="ahead"/> metres along the platform from the robot.</summary>
        public void StandBy(float ahead) => G.Teleport(new Vector3(RobotAt.X + ahead, Platform, RobotAt.Z));

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void ItSeesThePlayerOnThePlatformChasesAndItsAlarmCallsTheGrandmotherOncePerChase()
    {
        using var g = new PlatformGame(110);
        var robot = g.Robot;
        Assert.True(robot.inTheNest);
        g.StandBy(5f);
        // The wait allows for the eyes turning round to the player. The single step after it lets
        // the script act on the sighting before the nest, sound and alarm fields are read.
        Assert.True(g.G.RunUntil(() => robot.SeePlayer, 6f), "its spinning eyes never found the player");
        g.G.Host.Step();
        Assert.False(robot.inTheNest);
        Assert.True(robot.robotSound.activeSelf);
        Assert.True(robot.alarm);
        // The alarm flag is already up while its sound may still be off, so the sound gets up to
        // 1.5 seconds of its own. Count, hearing flag and noise marker are read after that.
        Assert.True(g.G.RunUntil(() => robot.alarmSound.activeSelf, 1.5f), "no alarm");
        Assert.Equal(1, robot.alarmCount);
        Assert.True(g.G.Hagwen.hagwenHearObject);
        var marker = g.G.Host.Find(NoiseMarkers.Hagwen);
        Assert.NotNull(marker);
        Assert.True(Vector3.Distance(marker.transform.position, g.RobotAt) < 0.5f, "the grandmother was not called to the robot");
        // The player stays in view for eight more seconds, and the count must hold at 1: the alarm
        // belongs to the chase and does not repeat while it lasts.
        g.G.Run(8f);
        Assert.Equal(1, robot.alarmCount);

        // the player steps off the platform onto a crate in full view: the chase ends and calls them once more
        var spot = new Vector3(g.RobotAt.X + 3f, Platform, g.RobotAt.Z);
        // The box is 0.1 high with its centre 0.05 above the platform, so its top lies at 0.10.
        // The player is put down at 0.12, just above it, and so stands on the crate and not on the
        // platform.
        g.G.Call(() =>
        {
            var crate = new GameObject("Crate");
            crate.transform.position = spot + new Vector3(0f, 0.05f, 0f);
            crate.AddComponent<BoxCollider>().size = new Vector3(1f, 0.1f, 1f);
        });
        g.G.Teleport(spot + new Vector3(0f, 0.12f, 0f));
        Assert.True(g.G.RunUntil(() => robot.alarmCount == 2, 3f), "the end of the chase did not call them again");
        // Eight quiet seconds show that the second alarm is also a single one; a repeating alarm
        // would take the count past 2.
        g.G.Run(8f);
        Assert.Equal(2, robot.alarmCount);
    }

    /// <summary>
    /// Both cases use the same box at the same place and differ just in the object's name, so the
    /// name underfoot decides whether the robot counts it as platform.
    /// </summary>
    [Theory]
    [InlineData("BearTrap(Clone)", false)]
    [InlineData("Crate", true)]
    public void OffThePlatformItGivesUpAfterFiveSecondsButATrapOnThePlatformIsPlatform(string underfoot, bool givesUp)
    {
        using var g = new PlatformGame(111);
        var robot = g.Robot;
        var spot = new Vector3(g.RobotAt.X + 5f, Platform, g.RobotAt.Z);
        g.G.Call(() =>
        {
            var thing = new GameObject(underfoot);
            thing.transform.position = spot + new Vector3(0f, 0.05f, 0f);
            var box = thing.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 0.1f, 1f);
        });
        g.G.Teleport(spot + new Vector3(0f, 0.12f, 0f));
        Assert.True(g.G.RunUntil(() => robot.SeePlayer, 6f), "its spinning eyes never found the player");
        // Four seconds after the sighting is inside the five-second limit and three more make
        // seven, which is past it. The crate case must have given up by then, while the trap case
        // must still have okGround.
        g.G.Run(4f);
        Assert.False(robot.goingBack, "it gave up before five seconds");
        g.G.Run(3f);
        // Giving up is accepted in either form, as the robot already on its way back or as its
        // off-platform timer past 5, so the check does not depend on the frame in which one leads
        // to the other.
        Assert.Equal(givesUp, robot.goingBack || robot.okGroundTimer > 5f);
        if (!givesUp) Assert.True(robot.okGround);
        // a player it never saw on the platform raises no alarm
        Assert.Equal(givesUp ? 0 : 1, robot.alarmCount);
    }

    [Fact]
    public void APlayerWhoWalksUpToItHasTheTicketCheckedAndTheRobotOpensTheTrainDoors()
    {
        using var g = new PlatformGame(112);
        var robot = g.Robot;
        g.StandBy(0.9f);
        Assert.True(g.G.RunUntil(() => robot.playerOK, 6f), "the ticket was never checked");
        Assert.True(robot.checkTicketSound.activeSelf);
        // it goes to the door panel; without a walkable floor the test puts it there
        var panel = g.G.Object("ActiDoorsPos").transform.position;
        // Agent and transform are set to the same point, so the script finds the robot at the
        // panel whichever of the two it reads.
        g.G.Call(() =>
        {
            robot.navComponent.Warp(panel);
            robot.transform.position = panel;
        });
        // No doors after three seconds and open doors within two more place the opening between
        // three and five seconds after the robot reaches the panel.
        g.G.Run(3f);
        Assert.False(robot.AfterDoorsActivated, "the doors opened before four seconds");
        Assert.True(g.G.RunUntil(() => robot.AfterDoorsActivated, 2f));
        // Both pairs must play the opening clip and have a carving obstacle, which cuts their
        // shape out of the walkable area. The temporary carve in the train must be off by then.
        foreach (var doors in new[] { robot.trainDoors1, robot.trainDoors2 })
        {
            Assert.True(doors.GetComponent<Animation>().IsPlaying("TrainPairOpen"));
            Assert.True(doors.GetComponent<NavMeshObstacle>().carving);
        }
        Assert.False(robot.tempCarveInTrain.activeSelf);
        Assert.Equal("ActivateDoorsOK", robot.doorActivatorTrain.name);
    }

    [Fact]
    public void ShotsSmokeItThreeKillItAndDropTheActivatorAndAFourthBlowsItAway()
    {
        using var g = new PlatformGame(113);
        var robot = g.Robot;
        // The shot method is called directly, with no weapon or aiming involved. Each hit replaces
        // the smoke of the one before: smoke1, then smoke2, then smoke3 together with death.
        g.G.Call(robot.RobotGetShot);
        Assert.True(robot.smoke1.activeSelf);
        g.G.Call(robot.RobotGetShot);
        Assert.False(robot.smoke1.activeSelf);
        Assert.True(robot.smoke2.activeSelf);
        Assert.False(robot.RobotDead);
        g.G.Call(robot.RobotGetShot);
        Assert.True(robot.RobotDead);
        Assert.True(robot.smoke3.activeSelf);
        Assert.False(robot.smoke2.activeSelf);
        Assert.False(robot.Eye1.activeSelf);
        Assert.False(robot.robotSound.activeSelf);
        var activator = robot.doorActivator;
        // The activator must have left the robot's hierarchy, carry its tag and be non-kinematic.
        // Without the last, gravity would not move it and the fall measured below could not
        // happen.
        Assert.Null(activator.transform.parent);
        Assert.Equal("dooractivator", activator.tag);
        Assert.False(activator.GetComponent<Rigidbody>().isKinematic);
        Assert.True(robot.doorActivatorNoice.activeSelf);
        // The height is noted before time runs, since the fall is measured against it: more than
        // 0.3 lower after 1.5 seconds.
        var lying = activator.transform.position;
        g.G.Run(1.5f);
        Assert.True(activator.transform.position.Y < lying.Y - 0.3f, "the activator did not fall to the platform");

        // dead, it no longer sees or chases
        g.StandBy(3f);
        g.G.Run(5f);
        Assert.False(robot.SeePlayer);
        Assert.Equal(0, robot.alarmCount);

        g.G.Call(robot.RobotGetShot);
        // The explosion is looked up by the name an instantiated copy gets. The robot's body must
        // also have stopped being kinematic, so that physics can throw it.
        Assert.True(g.G.RunUntil(() => g.G.Host.Find("RobotExplosion(Clone)") != null, 1f), "no explosion");
        Assert.False(robot.RobotBody.isKinematic);
    }

    [Fact]
    public void TheWanderingRobotChasesOnSightAndKeepsTheHuntMusicUntilItsSeeTimeRunsOutUnseen()
    {
        using var g = new CaptureGame(114);
        var meto = g.Object("METO").GetComponent<METO_AI>();
        var hunt = g.Object("HuntMusic").GetComponent<fadeUpDownHagwenHunt>();
        Assert.Equal(METO_AI.Meto_States.WANDERING, meto.state);
        // The timings below rest on this value: 4.5 seconds out of sight is still under 6, and the
        // further 2.5 reach 7, which is over it.
        Assert.Equal(6f, meto.MaxSeeTimer);
        // the player in front of its eye, down the platform
        var at = meto.transform.position + meto.transform.forward * 6f;
        g.Teleport(at with { Y = Platform });
        Assert.True(g.RunUntil(() => meto.state == METO_AI.Meto_States.CHASING, 1f), "it never saw the player");
        Assert.True(hunt.StartFadeByMETO);
        // the player is gone: the music stays for its see time, then it wanders again
        g.Teleport(g.Object("Nav1").transform.position);
        g.Run(4.5f);
        Assert.True(hunt.StartFadeByMETO, "the hunt music stopped before its see time");
        Assert.True(g.RunUntil(() => meto.state == METO_AI.Meto_States.WANDERING, 2.5f), "it never gave up");
        // The state changes first and the music flag is checked one step later, which gives the
        // script a frame to release the music.
        g.Host.Step();
        Assert.False(hunt.StartFadeByMETO);

        // a noise of its own sends it to listen
        g.Call(() => meto.MakeMeHear(true));
        g.Host.Step();
        Assert.Equal(METO_AI.Meto_States.HEARING, meto.state);
    }

    /// <summary>
    /// The same beam is broken once by the spider mother and once by the player. The blast must be
    /// the same for both, while trippedBy names who did it and getShot is set on her in her own
    /// case alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLaserGoesOffOnceForThePlayerOrTheSpiderMotherAndStaysOff(bool mother)
    {
        using var g = new CaptureGame(115);
        var beam = g.Object("Laser").GetComponent<laser>();
        var blast = beam.Explosion;
        // A short run lets the beam draw itself before its line is read. Point 1 is the second
        // point of the line, the end that has to reach across the tunnel.
        g.Run(0.3f);
        Assert.False(beam.OFF);
        Assert.True(beam.lr.enabled);
        Assert.True(beam.lr.GetPosition(1).X > -16.6f, "the beam did not reach across the tunnel");
        var mom = g.Object(SceneContract.MomSpiderHeadParent).GetComponent<MomSpiderHead>();
        if (mother)
            g.Call(() =>
            {
                // Her body and script are switched on by hand, so the test need not send the
                // player through the sewer to wake her. Agent and transform then go to the same
                // spot in the beam.
                mom.transform.GetChild(0).gameObject.SetActive(true);
                mom.enabled = true;
                mom.agent.Warp(new Vector3(-18f, Platform, -25.4f));
                mom.transform.position = new Vector3(-18f, Platform, -25.4f);
            });
        else g.Teleport(new Vector3(-18f, Platform, -25.4f));
        Assert.True(g.RunUntil(() => beam.OFF, 1f), "nothing broke the beam");
        Assert.True(blast.activeSelf);
        Assert.False(beam.Obstacle.activeSelf);
        Assert.Equal(mother, mom.getShot);
        Assert.Same(mother ? mom.gameObject : g.Player, beam.trippedBy);
        g.Host.Step();
        Assert.False(beam.lr.enabled);
        Assert.False(beam.enabled);
        // once only: the blast can die down and nothing sets it off again
        g.Call(() => blast.SetActive(false));
        if (!mother) g.Teleport(new Vector3(-18f, Platform, -23f));
        g.Teleport(new Vector3(-18f, Platform, -25.4f));
        g.Run(1f);
        Assert.False(blast.activeSelf);
    }

    [Fact]
    public void AShotAtTheLaserBlowsItUp()
    {
        using var g = new CaptureGame(116);
        var emitter = g.Object("LaserEmitter").GetComponent<LaserShot>();
        // The shot goes to the emitter, which switches the laser object off. A player standing at
        // the beam's place afterwards leaves OFF false, which tells a shot laser from a tripped
        // one.
        g.Call(emitter.laserGetShot);
        Assert.True(emitter.Explosion.activeSelf);
        Assert.False(emitter.laser.activeSelf);
        g.Teleport(new Vector3(-18f, Platform, -25.4f));
        g.Run(0.5f);
        Assert.False(g.Object("Laser").GetComponent<laser>().OFF);
    }
}
