/*
 * Fires the armed player's revolver at three targets and checks how each reacts. A test places the
 * player, takes a point 1.2 m above his position and aims from there; FirstHit casts the same line
 * beforehand, so scenery in the way shows up as a wrong object and not as a creature that failed
 * to react. Click then fires, and shotsFired tells a gun that did not go off from a hit that was
 * not counted.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.WeaponTests;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>Real revolver shots at the creatures: the ticket robot, the spider mother and the laser's emitter.</summary>
public class CreatureShotTests
{
    private static readonly float Sewer = HouseDesign.Sewer;

    /// <summary>What the aim from <paramref name="from"/> at <paramref name="target"/> meets first.</summary>
    private static GameObject FirstHit(ArmedGame g, Vector3 from, Vector3 target) =>
        g.H.Call(() => Physics.Raycast(from, Vector3.Normalize(target - from), out var hit, 40f) ? hit.collider.gameObject : null);

    [Fact]
    public void ThreeRoundsKillTheTicketRobotItDropsTheDoorActivatorAndTheFourthBlowsItAway()
    {
        using var g = new ArmedGame(settings: s => s.SetInt("TICKETROBOT", 1));
        var gun = g.Arm("revolver");
        var robot = g.H.Game.Object("TicketRobot").GetComponent<TicketRobotScript>();
        Assert.True(robot.gameObject.activeInHierarchy);
        var at = g.H.Call(() => robot.transform.position);
        g.H.PlacePlayer(at + new Vector3(5f, 0.05f, 0f));
        g.H.Run(0.1f);
        for (int i = 1; i <= 4; i++)
        {
            // Chest and eye are read anew for each round, so the aim still holds if the robot or
            // the player has shifted since the last one.
            var chest = g.H.Call(() => robot.transform.position + new Vector3(0f, 0.9f, 0f));
            var from = g.H.Call(() => g.H.Player.transform.position + new Vector3(0f, 1.2f, 0f));
            g.AimFrom(from, chest);
            // The ray returns the collider's own object, which may be a child, so the robot is
            // looked up through its parents. The fourth round is left out because the robot is
            // already dead by then and need not stand in the line.
            if (i < 4) Assert.Same(robot.gameObject, g.H.Call(() => FirstHit(g, from, chest).GetComponentInParent<TicketRobotScript>()?.gameObject));
            g.Click();
            g.H.Run(0.3f);
            Assert.Equal(i, gun.shotsFired);
            Assert.Equal(i, robot.timeShot);
            Assert.Equal(i >= 3, robot.RobotDead);
            // One smoke stage shows at a time: round 1 gives smoke1, round 2 swaps it for smoke2,
            // and from round 3 on smoke3 stays together with RobotDead.
            Assert.Equal(i == 1, robot.smoke1.activeSelf);
            Assert.Equal(i == 2, robot.smoke2.activeSelf);
            Assert.Equal(i >= 3, robot.smoke3.activeSelf);
        }
        var activator = robot.doorActivator;
        Assert.Equal("dooractivator", activator.tag);
        // Having no parent shows that the activator has left the robot, and a body that is not
        // kinematic can fall.
        Assert.Null(g.H.Call(() => activator.transform.parent));
        Assert.False(g.H.Call(() => activator.GetComponent<Rigidbody>().isKinematic));
        Assert.True(g.H.RunUntil(() => !robot.RobotBody.isKinematic, 1f), "the fourth round did not blow its body away");
    }

    [Fact]
    public void ARoundStaggersTheSpiderMother()
    {
        using var g = new ArmedGame();
        var gun = g.Arm("revolver");
        var mom = g.H.Game.Object(SceneContract.MomSpiderHeadParent).GetComponent<MomSpiderHead>();
        var her = new Vector3(-18f, Sewer, -20f);
        g.H.Call(() =>
        {
            mom.transform.GetChild(0).gameObject.SetActive(true);
            mom.enabled = true;
            // The agent is warped before the transform is written, so that the navigation and the
            // body agree on the place; a transform moved alone can be pulled back by the agent.
            mom.agent.Warp(her);
            mom.transform.SetPositionAndRotation(her, Quaternion.Euler(0f, 180f, 0f));
        });
        g.H.PlacePlayer(her + new Vector3(0f, 0.05f, 6f));
        g.H.Run(0.1f);
        var from = g.H.Call(() => g.H.Player.transform.position + new Vector3(0f, 1.2f, 0f));
        var body = her + new Vector3(0f, 0.6f, 0f);
        g.AimFrom(from, body);
        Assert.Equal("spiderMom", FirstHit(g, from, body).tag);
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        Assert.True(mom.getShot);
        Assert.True(mom.momGetShotSound.activeSelf);
    }

    [Fact]
    public void ARoundInTheLaserEmitterBlowsItUpAndTheBeamIsGone()
    {
        using var g = new ArmedGame();
        var gun = g.Arm("revolver");
        var emitter = g.H.Game.Object("LaserEmitter");
        var shot = emitter.GetComponent<LaserShot>();
        var box = g.H.Call(() => emitter.transform.position);
        // beside the beam, looking down the tunnel at the box on the wall
        g.H.PlacePlayer(new Vector3(-17.5f, Sewer + 0.05f, -22.5f));
        g.H.Run(0.1f);
        var from = g.H.Call(() => g.H.Player.transform.position + new Vector3(0f, 1.2f, 0f));
        g.AimFrom(from, box);
        Assert.Same(emitter, FirstHit(g, from, box));
        g.Click();
        Assert.Equal(1, gun.shotsFired);
        Assert.True(shot.Explosion.activeSelf);
        Assert.False(shot.laser.activeSelf);
        // Two ways of losing the beam are kept apart: the shot switches the laser object off,
        // while the OFF flag has to stay false because nobody tripped it.
        Assert.False(g.H.Call(() => shot.laser.GetComponent<laser>().OFF), "the beam went off as if tripped");
    }
}
