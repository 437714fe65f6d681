/*
 * Drives the grandmother's door probe, ground probe and footstep component directly and reads back
 * the timers, flags, tags and counters they leave. The house tests use the real doors, floors and
 * boards of a HouseHands scene, while the footstep and practice tests build a small InteractionRig
 * whose settings are written first. For a door, Probe sets her ray where the test aim stands and
 * attaches a ProbeStep, and the test then runs the game until a flag, tag or timer changes. Floors
 * need no such component, as the ground probe is called once after each move.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The grandmother's door and floor probes on the house's own doors and floors, her footsteps and the boards.</summary>
public class ProbeTests
{
    /// <summary>Runs her two probes every physics step, as her own step does.</summary>
    public sealed class ProbeStep : MonoBehaviour
    {
        public EnemyAIHagwen ai;
        public int steps;

        public override void FixedUpdate()
        {
            ai.HANDLE_DOORS();
            ai.HANDLE_GROUND();
            steps++;
        }
    }

    /// <summary>
    /// Aim must succeed first, because the ray copies the pose of the TestAim object. Each call
    /// makes a new ray and a new ProbeStep; the step is returned so that a caller who probes a
    /// second door can destroy it.
    /// </summary>
    private static (EnemyAIHagwen ai, ProbeStep step) Probe(HouseHands h, GameObject door)
    {
        var ai = h.Game.Hagwen;
        ProbeStep step = null;
        Assert.True(h.Aim(door), $"no side of {door.name} to probe from");
        h.Game.Call(() =>
        {
            var ray = new GameObject("HagwenDoorRay");
            var aim = GameObject.Find("TestAim").transform;
            ray.transform.SetPositionAndRotation(aim.position, aim.rotation);
            ai.doorRay = ray;
            step = ai.gameObject.AddComponent<ProbeStep>();
            // Set in the same Call that adds the component, since FixedUpdate uses ai without a
            // null check.
            step.ai = ai;
        });
        return (ai, step);
    }

    [Fact]
    public void AClosedDoorCostsHerTwoSecondsAndALockedInnerDoorFour()
    {
        using var h = new HouseHands();
        h.AimAtNothing();
        var door = h.Object("door1");
        var (ai, step) = Probe(h, door);
        // Stops just short of two seconds, so the next lines can still see the door closed.
        h.Game.RunUntil(() => ai.seeClosedDoorTimer > 1.8f, 3f);
        Assert.True(ai.hagwenSeeDoor);
        Assert.Equal("innerdoorClosed", door.tag);
        Assert.True(h.Game.RunUntil(() => door.CompareTag("innerdoorOpen"), 1.6f), "she never opened the closed door");
        // The timer had passed 1.8, so a value of at most 1.2 shows that it started again once the
        // door opened.
        Assert.InRange(ai.seeClosedDoorTimer, 0f, 1.2f);
        // Left in place, this component would run the probes alongside the next one, twice in each
        // physics step.
        h.Game.Call(() => EngineObject.Destroy(step));
        h.Host.Step();

        // the attic door is locked: she rattles it for 2 s, opens it at 4 s and walks on
        var attic = h.Object("AtticDoor");
        // The first door may leave up to 1.2 s on the timer, which would count towards the four
        // seconds measured here.
        ai.seeClosedDoorTimer = 0f;
        (ai, step) = Probe(h, attic);
        Assert.True(h.Game.RunUntil(() => attic.GetComponent<DoorState>().DoorLocked, 1f), "she never rattled the locked door");
        Assert.True(ai.hagwenSeeLockedDoor);
        h.Game.RunUntil(() => ai.seeClosedDoorTimer > 3.7f, 4f);
        Assert.Equal("innerdoorLocked", attic.tag);
        // at 4 s she opens it, is done with locked doors and draws a new waypoint
        Assert.True(h.Game.RunUntil(() => ai.stopSeeLockedDoor, 0.6f), "she never finished with the locked door");
        Assert.False(ai.hagwenSeeLockedDoor);
        Assert.InRange(ai.number, 1f, 32f);
        Assert.True(h.Game.RunUntil(() => attic.CompareTag("innerdoorOpen"), 1.8f), "she never opened the locked door");
        // the moving door is untagged, which ends her business with locked doors
        Assert.False(ai.stopSeeLockedDoor);
    }

    [Fact]
    public void SheGivesUpOnTheSteelDoorAfterTenSecondsWithoutOpeningIt()
    {
        using var h = new HouseHands();
        var steel = h.Object("SteelDoor");
        var (ai, _) = Probe(h, steel);
        // Set beforehand so that finding it false later proves that giving up cleared it.
        ai.hagwenHearObject = true;
        Assert.True(h.Game.RunUntil(() => ai.stopSeeLockedDoor, 11f), "she never gave up");
        Assert.False(ai.hagwenHearObject);
        Assert.False(ai.hagwenSeeLockedDoor);
        Assert.Equal("steeldoorLocked", steel.tag);
        Assert.False(steel.GetComponent<DoorState>().DoorOpen);
    }

    [Fact]
    public void StairsShortenHerReachUntilShePassesTheFloorAndGravelChangesHerSteps()
    {
        using var h = new HouseHands();
        var ai = h.Game.Hagwen;
        HagwenFootstep steps = null;
        h.Game.Call(() =>
        {
            ai.animationHolder = new GameObject("HagwenAnimationHolder");
            steps = ai.animationHolder.AddComponent<HagwenFootstep>();
            ai.checkGround = new GameObject("HagwenCheckGround");
        });
        void Over(GameObject floor)
        {
            h.Game.Call(() =>
            {
                // Trigger boxes are passed over, and First throws if the floor has no solid one.
                var box = floor.GetComponents<BoxCollider>().First(b => !b.isTrigger);
                // The point lies half a metre above the box's top: with a centre at height 0 and a
                // size of 0.2 it is 0.1 + 0.5 = 0.6.
                var top = floor.transform.TransformPoint(box.center) + new Vector3(0f, box.size.Y * 0.5f + 0.5f, 0f);
                ai.checkGround.transform.position = top;
                ai.HANDLE_GROUND();
            });
        }

        Over(h.Object("StairColliderC"));
        Assert.True(ai.seeStairs);
        Assert.Equal(EnemyAIHagwen.StairsAttackDistance, ai.attackDistance);
        // Comes after the stairs, so that the flag and the reach have something to change back
        // from.
        Over(h.Object("Golv"));
        Assert.False(ai.seeStairs);
        Assert.Equal(EnemyAIHagwen.FloorAttackDistance, ai.attackDistance);

        GameObject gravel = null;
        // Tagged objects without a solid box are skipped, because Over could not place the probe
        // on them.
        h.Game.Call(() => gravel = GameObject.FindGameObjectsWithTag("grus").First(g => g.GetComponents<BoxCollider>().Any(b => !b.isTrigger)));
        Over(gravel);
        Assert.True(steps.walkGrus);
        Over(h.Object("Golv"));
        Assert.False(steps.walkGrus);
    }

    [Theory]
    [InlineData(0, false, "floor")]   // with the grandmother alone her steps sound too
    [InlineData(0, true, "grus")]
    [InlineData(2, false, "floor")]
    [InlineData(2, true, "grus")]
    [InlineData(1, true, "grus")]
    public void HerFootstepsFollowTheFloorAndTheEnemySelection(int gramps, bool gravel, string played)
    {
        using var rig = new InteractionRig(s => s.SetInt("gramps", gramps));
        var holder = new GameObject("animationHolder");
        holder.AddComponent<AudioSource>();
        var steps = holder.AddComponent<HagwenFootstep>();
        // One clip in each list leaves nothing to chance within a list, so the clip's name tells
        // which list was used.
        steps.footstepHagwen.Add(new AudioClip("floor", new float[100], 1, 22050));
        steps.footstepGrusHagwen.Add(new AudioClip("grus", new float[100], 1, 22050));
        steps.walkGrus = gravel;
        rig.Step();
        steps.step();
        Assert.Equal(played, steps.lastStep?.name);
        Assert.Equal(played == null ? 0 : 1, steps.steps);
    }

    [Fact]
    public void OnPractiseSheNeitherProbesDoorsNorSteps()
    {
        // The same gramps value gives a sounding step in the test above, so the silence here comes
        // from DiffData.
        using var rig = new InteractionRig(s => { s.SetInt("DiffData", 4); s.SetInt("gramps", 2); });
        var door = rig.Target("door", "innerdoorClosed");
        var ai = rig.Hagwen.GetComponent<EnemyAIHagwen>();
        ai.doorRay = rig.Eye;
        for (int i = 0; i < 200; i++) ai.HANDLE_DOORS();
        Assert.False(ai.hagwenSeeDoor);
        Assert.Equal(0f, ai.seeClosedDoorTimer);
        var steps = rig.Hagwen.AddComponent<HagwenFootstep>();
        // With a clip to play, a count of zero cannot be put down to an empty list.
        steps.footstepHagwen.Add(new AudioClip("floor", new float[100], 1, 22050));
        rig.Hagwen.AddComponent<AudioSource>();
        steps.step();
        Assert.Equal(0, steps.steps);
        _ = door;
    }

    [Fact]
    public void TheGrandmotherTearsTheBoardsDownWhenSheWalksIntoTheOpening()
    {
        using var h = new HouseHands();
        var boards = new[] { "PlankaVind", "PlankaVind2", "PlankaVind3" }.Select(h.Object).ToArray();
        Assert.All(boards, b => Assert.Equal("plankavind", b.tag));
        GameObject walker = null;
        h.Game.Call(() =>
        {
            walker = new GameObject("Walker") { tag = "hagwen" };
            // Starts away from the opening; the step that follows shows that her mere presence
            // leaves the boards up.
            walker.transform.position = new Vector3(0f, 4.2f, 6f);
            walker.AddComponent<CapsuleCollider>();
            // Kinematic, so gravity does not move the walker and only the test sets its position.
            walker.AddComponent<Rigidbody>().isKinematic = true;
        });
        h.Host.Step();
        Assert.All(boards, b => Assert.Equal("plankavind", b.tag));
        h.Game.Call(() => walker.transform.position = h.Object("stopHagwen").transform.position);
        Assert.True(h.Game.RunUntil(() => boards.All(b => b.CompareTag("plankawalk")), 1f), "the boards stayed up");
        // No longer kinematic, the boards are free to fall.
        Assert.All(boards, b => Assert.False(b.GetComponent<Rigidbody>().isKinematic));
    }
}
