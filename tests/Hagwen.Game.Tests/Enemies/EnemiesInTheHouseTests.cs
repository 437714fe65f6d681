using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Enemies;

/// <summary>
/// The enemies on the house's own navigation, doors, stairs and sofa: each walks the house with its own
/// step, probes and footsteps as the level wires them.
/// </summary>
public class EnemiesInTheHouseTests
{
    /// <summary>One enemy awake on the baked house, the player out of the way (in bed).</summary>
    private sealed class Walker : IDisposable
    {
        public HouseGame Game { get; }
        public EnemyCore Ai { get; }

        public Walker(bool grandpa, int seed = 7, int gramps = -1)
        {
            Game = new HouseGame(seed, s =>
            {
                s.SetInt("gramps", gramps >= 0 ? gramps : grandpa ? GameSettings.GrandpaOnly : GameSettings.HagwenOnly);
                s.SetInt("GrandpaWithShotgun", 0);
            }, navigation: true);
            Ai = grandpa ? Game.Grandpa : Game.Hagwen;
            // the real morning places and wakes them; then the player goes back to bed, out of their sight
            Game.WakeUp();
            Game.Call(() => Game.Object(SceneContract.Player).SetActive(false));
            Game.Host.Step();
        }

        public Vector3 At
        {
            get
            {
                using (Game.Host.Enter()) return Ai.transform.position;
            }
        }

        /// <summary>Seconds until the condition holds, frame by frame; -1 when it never does within <paramref name="max"/>.</summary>
        public float SecondsUntil(Func<bool> condition, float max)
        {
            for (float t = 0f; t <= max; t += HouseGame.Frame)
            {
                if (condition()) return t;
                Game.Host.Step();
            }
            return -1f;
        }

        /// <summary>Puts the enemy on the surface at <paramref name="from"/> and sends it to a goal at <paramref name="to"/>.</summary>
        public Transform Walk(Vector3 from, Vector3 to)
        {
            Transform goal = null;
            Game.Call(() =>
            {
                Assert.True(NavMesh.SamplePosition(from, out var start, 0.5f, NavMesh.AllAreas), $"no floor at {from}");
                Ai.navComponent.Warp(start.position);
                Ai.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(new Vector3(to.X - from.X, 0f, to.Z - from.Z)));
                goal = new GameObject("WalkGoal").transform;
                goal.position = to;
                Ai.target = goal;
                Ai.waypointStart = Ai.waypointStop = false;
                Ai.timer = 0f;
            });
            return goal;
        }

        public bool RunUntil(Func<bool> condition, float seconds) => Game.RunUntil(condition, seconds);

        public void Dispose() => Game.Dispose();
    }

    // ---- doors: the grandmother as the grandfather ----

    /// <summary>The three kinds of door on the way: where the enemy starts, where it goes, and along which axis it crosses.</summary>
    public static TheoryData<bool, string, float, float, float, bool> Doors()
    {
        var data = new TheoryData<bool, string, float, float, float, bool>();
        foreach (bool grandpa in new[] { false, true })
        {
            data.Add(grandpa, "door1", HouseDesign.Ground, -1.5f, -5.5f, true);       // closed: 2 s, then open
            data.Add(grandpa, "AtticDoor", HouseDesign.Upper, 2.5f, 6f, true);        // locked inner door: rattled, opened at 4 s
            data.Add(grandpa, "SteelDoor", HouseDesign.Cellar, 5f, 3.7f, false);      // locked steel door, the way ends at it: given up at 10 s
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public void OnItsWayEachEnemyWaitsAtADoorOpensRattlesOrGivesUpAsTheDoorIs(bool grandpa, string doorName, float floor, float from, float to, bool opens)
    {
        using var w = new Walker(grandpa);
        var ai = w.Ai;
        var door = w.Game.Object(doorName);
        var state = door.GetComponent<DoorState>();
        string closedTag = door.tag;
        // door1 and the steel door are crossed along x, the attic door along z
        bool alongX = doorName != "AtticDoor";
        var centre = doorName switch { "door1" => new Vector3(-3f, floor, -4.6f), "AtticDoor" => new Vector3(-1f, floor, 4f), _ => new Vector3(3f, floor, 4.5f) };
        Vector3 Point(float c) => alongX ? new Vector3(c, floor, centre.Z) : new Vector3(centre.X, floor, c);
        float Side(Vector3 p) => alongX ? p.X - centre.X : p.Z - centre.Z;
        var goal = w.Walk(Point(from), Point(to));

        Assert.True(w.RunUntil(() => ai.hagwenSeeDoor || ai.hagwenSeeLockedDoor, 6f), $"it never noticed {doorName}");
        if (closedTag == "innerdoorClosed")
        {
            Assert.True(ai.hagwenSeeDoor);
            Assert.True(w.RunUntil(() => !door.CompareTag(closedTag), 2.6f), "the closed door was not opened within 2 s");
        }
        else
        {
            Assert.True(ai.hagwenSeeLockedDoor);
            float rattled = w.SecondsUntil(() => state.DoorLocked, 2.2f);
            Assert.True(rattled >= 0f, "it never rattled the locked door");
            float took = rattled + w.SecondsUntil(() => ai.stopSeeLockedDoor, 11f);
            Assert.InRange(took, opens ? 3.5f : 9.5f, opens ? 4.5f : 10.6f);
            if (opens)
            {
                Assert.True(w.RunUntil(() => door.CompareTag("innerdoorOpen"), 2f), "the locked inner door was not opened");
                // she turns to a new waypoint; he draws one but keeps his way
                if (grandpa) Assert.Same(goal, ai.target);
                else Assert.NotSame(goal, ai.target);
            }
            else
            {
                // it stood before the door all along, and the door stays shut
                Assert.True(Side(w.At) * Side(Point(from)) > 0f, "it walked through the locked steel door");
                Assert.False(ai.hagwenSeeLockedDoor);
                w.Game.Run(1f);
                Assert.Equal(closedTag, door.tag);
            }
        }
        if (!opens) return;
        // through the open door and on: it reaches the other side
        if (grandpa || closedTag == "innerdoorClosed")
            Assert.True(w.RunUntil(() => Side(w.At) * Side(Point(from)) < 0f && MathF.Abs(Side(w.At)) > 0.8f, 12f), $"it never passed {doorName}");
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    /// <summary>
    /// The steel door is locked for the enemies for good (only the target plate's shot unlocks it): while it is
    /// shut, no path of theirs crosses it, so one that gave up at it and is sent into the store again stays out;
    /// unlocked, the way through is open and the door is opened as any closed door.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLockedSteelDoorKeepsTheEnemiesOutUntilItIsUnlocked(bool grandpa)
    {
        using var w = new Walker(grandpa);
        var ai = w.Ai;
        var door = w.Game.Object("SteelDoor");
        var hall = new Vector3(0.5f, HouseDesign.Cellar, 4.5f);
        var store = new Vector3(6f, HouseDesign.Cellar, 4.5f);
        var path = new NavMeshPath();
        w.Game.Call(() => NavMesh.CalculatePath(hall, store, NavMesh.AllAreas, path));
        Assert.NotEqual(NavMeshPathStatus.PathComplete, path.status);
        // (the nearest it gets may be up the cellar stairs, over the store: only the cellar's own floor counts)
        bool InStore(Vector3 p) => p.X > 3f && p.Y < HouseDesign.Cellar + 1f;
        Assert.DoesNotContain(path.corners, InStore);

        // sent into the store from just before the door, as one that has given up at it (it lets the door be), and
        // after a hunt (its agent stops 2 m short of the end of a path): it gets as near as it can and waits there
        w.Walk(new Vector3(2.2f, HouseDesign.Cellar, 4.5f), store);
        w.Game.Call(() => { ai.stopSeeLockedDoor = true; ai.navComponent.stoppingDistance = 2f; });
        bool waited = false;
        for (float t = 0f; t < 30f && !waited; t += HouseGame.Frame)
        {
            w.Game.Host.Step();
            Assert.False(InStore(w.At), $"it walked through the locked steel door to {w.At}");
            waited = ai.waypointStop;
        }
        Assert.True(waited, $"it stands short of the store at {w.At}, neither walking nor waiting");
        Assert.Equal(SceneContract.TagSteeldoorLocked, door.tag);

        // the plate is shot: the door is an ordinary closed one, and the enemy opens it and walks in
        w.Game.Call(() => w.Game.Get<Hagwen.Game.Weapons.SkjutplattaDoor>().doorUnlocked = true);
        w.Game.Run(0.3f);
        Assert.Equal(SceneContract.TagInnerdoorClosed, door.tag);
        w.Game.Call(() => NavMesh.CalculatePath(hall, store, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // (to the far end of the store: she counts a goal reached 5 m short of it)
        w.Walk(hall, new Vector3(8.5f, HouseDesign.Cellar, 2.5f));
        Assert.True(w.RunUntil(() => InStore(w.At) && w.At.X > 3.5f, 25f), $"it never got into the store through the unlocked door (at {w.At})");
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    /// <summary>
    /// From the hall by the end of the stairs' handrail (where she once stood half a minute), up the hall stairs and
    /// along the landing past the guest room's door: each enemy keeps walking and gets there without a long stand.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTheHandrailsEndUpTheHallStairsEachEnemyWalksOnWithoutALongStand(bool grandpa)
    {
        using var w = new Walker(grandpa);
        var ai = w.Ai;
        var goal = new Vector3(-0.8f, HouseDesign.Upper, 3.3f);
        w.Walk(new Vector3(1.45f, HouseDesign.Ground, -3.6f), goal);
        var last = w.At;
        float still = 0f, longest = 0f, sinceSample = 0f;
        bool there = false;
        for (float t = 0f; t < 40f && !there; t += HouseGame.Frame)
        {
            w.Game.Host.Step();
            if ((sinceSample += HouseGame.Frame) >= 1f)
            {
                sinceSample = 0f;
                var at = w.At;
                still = Vector3.Distance(at, last) < 0.05f ? still + 1f : 0f;
                longest = MathF.Max(longest, still);
                last = at;
            }
            there = ai.waypointStop || (w.At.Y > HouseDesign.Upper - 0.1f && Vector3.Distance(w.At, goal) < 0.5f);
        }
        Assert.True(there, $"it never got up to the landing (at {w.At})");
        Assert.True(longest < 5f, $"it stood {longest} s on the way");
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    /// <summary>
    /// At the top of the hall stairs the locked attic and guest room doors stand within her probe's reach as she
    /// turns for the landing: on her way to the grandparents' bedroom she walks past them, neither stopping at,
    /// rattling nor opening one, and keeps her goal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UpTheHallStairsEachEnemyPassesTheLockedDoorsItsWayDoesNotLeadThrough(bool grandpa)
    {
        using var w = new Walker(grandpa);
        var ai = w.Ai;
        var goal = w.Walk(new Vector3(2.25f, HouseDesign.Ground, -2.2f), new Vector3(-5.5f, HouseDesign.Upper, -2.5f));
        var attic = w.Game.Object("AtticDoor").GetComponent<DoorState>();
        var guest = w.Game.Object("GuestDoor").GetComponent<DoorState>();
        bool stopped = false, rattled = false;
        bool there = false;
        for (float t = 0f; t < 30f && !there; t += HouseGame.Frame)
        {
            w.Game.Host.Step();
            stopped |= ai.hagwenSeeLockedDoor;
            rattled |= attic.DoorLocked || guest.DoorLocked || attic.DoorOpen || guest.DoorOpen;
            there = w.At.Y > HouseDesign.Upper - 0.1f && w.At.X < -2f;
        }
        Assert.True(there, $"it never got along the landing (at {w.At})");
        Assert.False(rattled, "it rattled or opened a locked door on the landing");
        Assert.False(stopped, "it stopped at a locked door its way does not lead through");
        Assert.Same(goal, ai.target);
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    // ---- a waypoint drawn close by ----

    /// <summary>
    /// A waypoint drawn within her reach of where she stands (the kitchen start point by "Nav3", as at the level
    /// start; or where a search ends): she counts it reached, waits there and walks on to the next, rather than
    /// standing at it until the re-plan guard.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWaypointDrawnCloseByIsWaitedAtAndLeft(bool grandpa)
    {
        using var w = new Walker(grandpa);
        var ai = w.Ai;
        var nav3 = w.Game.Object(SceneContract.Nav(3)).transform;
        var start = w.Game.Object(SceneContract.HagwenStartPos(3)).transform.position;
        w.Walk(start, nav3.position);
        w.Game.Call(() => ai.target = nav3);
        Assert.True(w.RunUntil(() => ai.waypointStop, 3f), "it never counted the waypoint beside it as reached");
        // after its wait it walks on (a fresh draw may give the same waypoint once more, so allow a second wait)
        Assert.True(w.RunUntil(() => Vector3.Distance(w.At, nav3.position) > 3f, 40f), "it stands at the waypoint beside it");
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    // ---- stairs, floors and footsteps ----

    [Theory]
    [InlineData(false, GameSettings.HagwenOnly)]
    [InlineData(false, GameSettings.HagwenAndGrandpa)]
    [InlineData(true, GameSettings.GrandpaOnly)]
    public void DownTheHallStairsTheReachShortensAndEveryStepSounds(bool grandpa, int gramps)
    {
        using var w = new Walker(grandpa, gramps: gramps);
        var ai = w.Ai;
        var steps = grandpa ? (EnemyFootstepCore)w.Game.Get<GranpaFootstep>() : w.Game.Get<HagwenFootstep>();
        Assert.NotNull(steps);
        Assert.Same(ai.animationHolder, steps.gameObject);
        w.Walk(new Vector3(2.25f, HouseDesign.Upper, 3.6f), new Vector3(2.25f, HouseDesign.Ground, -4.5f));
        Assert.True(w.RunUntil(() => ai.seeStairs, 10f), "it never felt the stairs");
        Assert.Equal(EnemyCore.StairsAttackDistance, ai.attackDistance);
        Assert.True(w.RunUntil(() => !ai.seeStairs, 15f), "it never felt the floor again");
        Assert.Equal(EnemyCore.FloorAttackDistance, ai.attackDistance);
        Assert.True(w.At.Y < 0.5f);
        // her walk clip calls her footsteps whichever enemies are in the house
        Assert.True(steps.steps >= 4, $"only {steps.steps} footsteps");
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    // ---- goals measured along the way ----

    [Fact]
    public void ANoiseOnTheFloorAboveIsReachedByTheStairsNotThroughTheCeiling()
    {
        using var w = new Walker(grandpa: false);
        var ai = (EnemyAIHagwen)w.Ai;
        var below = new Vector3(-0.45f, HouseDesign.Ground, 3.6f);
        var above = new Vector3(-0.45f, HouseDesign.Upper, 3.6f);
        w.Walk(below, below);
        w.Game.Call(() =>
        {
            var marker = EngineObject.Instantiate(w.Game.Object("TempNavObjects"), above, Quaternion.Identity);
            marker.SetActive(true);
            Assert.Equal(EnemyAIHagwen.NoiseMarker, marker.name);
            ai.MakeMeHear(false);
        });
        Assert.True(w.RunUntil(() => ai.HagwenSearching, 40f), "she never got to the noise");
        // she searches up the stairs, by the marker (within her search reach along the path, so perhaps from the
        // top steps), not under it on the floor below
        Assert.True(w.At.Y > HouseDesign.Ground + 1.5f, $"she searched at {w.At}, under the noise");
        Assert.True(Vector3.Distance(w.At, above) < 5f);
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    // ---- the grandfather's nap ----

    [Fact]
    public void AfterHisNapOnTheSofaTheGrandfatherGetsUpAndWalksOn()
    {
        using var w = new Walker(grandpa: true);
        var sofa = w.Game.Get<GrandpaSover>();
        w.Walk(new Vector3(-6.3f, HouseDesign.Ground, 1.4f), new Vector3(-6.3f, HouseDesign.Ground, 2.4f));
        Assert.True(w.RunUntil(() => sofa.Sleeping, 6f), "he never lay down on the sofa");
        Assert.Equal(1, sofa.naps);
        Assert.False(w.Game.Active(SceneContract.GranpaParent));
        Assert.True(w.RunUntil(() => !sofa.Sleeping, 31f), "he never woke");
        var woke = w.At;
        w.Game.Run(20f);
        Assert.Equal(1, sofa.naps);
        Assert.True(w.Game.Active(SceneContract.GranpaParent), "he is out of play");
        Assert.True(Vector3.Distance(woke, w.At) > 2f, "he did not walk on after his nap");
        Assert.Equal(0, w.Game.Host.ScriptErrorCount);
    }

    // ---- the spider mother while another holds the player ----

    [Fact]
    public void TheSpiderMotherStandsWhileTheGrandmotherHoldsThePlayer()
    {
        using var house = new HouseGame(94, navigation: true);
        var g = new CaptureGame(house);
        house.WakeUp();
        var mom = g.Object(SceneContract.MomSpiderHeadParent).GetComponent<MomSpiderHead>();
        g.Teleport(g.VolumeFloor(SceneContract.SpiderMomStartTrigger));
        Assert.True(g.RunUntil(() => mom.enabled, 1f), "the sewer did not wake her");
        g.Call(() =>
        {
            // the sewer's ambience is what tells her the player is down there
            var cellar = EngineObject.FindObjectOfType<CellarManagerAmbience>(true);
            cellar.fadeDown = false;
            cellar.fadeUp = true;
            cellar.audio.volume = 0.6f;
        });
        var player = g.Player.transform.position;
        g.Call(() =>
        {
            var at = new Vector3(player.X, HouseDesign.Sewer, player.Z - 8f);
            mom.agent.Warp(at);
            mom.transform.rotation = Quaternion.Identity;
        });
        Assert.True(g.RunUntil(() => mom.Hunting, 2f), "she never hunted");
        g.Run(0.5f);
        g.Call(() => g.Hagwen.IGotThePlayer = true);
        g.Host.Step();
        var held = g.Call(() => mom.transform.position);
        g.Run(2f);
        var now = g.Call(() => mom.transform.position);
        Assert.True(Vector3.Distance(held, now) < 0.3f, $"she went on {Vector3.Distance(held, now)} m towards a held player");
        Assert.False(mom.agent.hasPath);
        Assert.False(mom.playerCaught);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    // ---- the ticket robot's second call ----

    [Fact]
    public void TheTicketRobotCallsTheEnemiesAgainWhenItsChaseEndsFarFromItsPost()
    {
        using var house = new HouseGame(110, s => s.SetInt("TICKETROBOT", 1), navigation: true);
        var g = new CaptureGame(house);
        house.WakeUp();
        var robot = g.Object(SceneContract.TicketRobot).GetComponent<TicketRobotScript>();
        var post = g.Call(() => robot.guardPos.position);
        g.Teleport(new Vector3(post.X + 10f, HouseDesign.Sewer, post.Z));
        Assert.True(g.RunUntil(() => robot.SeePlayer, 8f), "it never saw the player");
        Assert.True(g.RunUntil(() => robot.alarmCount == 1, 2f), "no first alarm");
        Assert.True(g.RunUntil(() => Flat(robot.transform.position - post) > 4f, 6f), "it never left its post");
        // the player is gone from the platform: the chase ends where the robot stands
        g.Teleport(g.Object("PlayerStartPos").transform.position + new Vector3(0f, 0.1f, 0f));
        Assert.True(g.RunUntil(() => !robot.SeePlayer || !robot.okGround, 2f));
        float far = Flat(g.Call(() => robot.transform.position) - post);
        Assert.True(far > 3f);
        Assert.True(g.RunUntil(() => robot.alarmCount == 2, TicketRobotScript.AlarmDelay + 0.5f), "the end of the chase did not call them again");
        Assert.True(g.Game.Hagwen.hagwenHearObject);
        g.Run(10f);
        Assert.Equal(2, robot.alarmCount);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
