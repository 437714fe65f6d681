using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Bot;

/// <summary>
/// A player that plays the house through the input alone, as a person at the keyboard would: it reads the game as
/// its map (the walkable surface, where the items lie, the tags of doors and locks, the lock flags and whether the
/// grandmother is after it), and acts only by holding and tapping keys and moving the mouse. It plans a route on the
/// surface, walks it with W while turning the view towards the next corner, opens doors in its way by looking at
/// them and pressing E, takes the items the front door's locks need and uses them on the locks, keeps out of the
/// grandmother's way (waits, slips by her back, flees, hides under a bed or in the wardrobe), works itself free of a
/// bear trap by holding E, and leaves by the front door.
/// Plug it in as the world's input source; it thinks once per frame, just before the frame reads the input.
/// </summary>
public sealed class PlayerBot : IInputSource
{
    /// <summary>Each stage as it is reached, with the game time ("12.3 s day 1: took \"avbitare\"").</summary>
    public readonly List<string> Stages = new();

    /// <summary>Where the bot got stuck and what was in front of it.</summary>
    public readonly List<string> Reports = new();

    /// <summary>Told every stage and report as it happens (the console, for one).</summary>
    public Action<string> Print;

    public bool Escaped { get; private set; }
    public bool GameOver { get; private set; }
    public bool GaveUp { get; private set; }
    public int Captures { get; private set; }
    public int Day { get; private set; } = 1;
    public float EscapeTime { get; private set; }
    public bool Finished => Escaped || GameOver || GaveUp;

    /// <summary>Print the chase once a second.</summary>
    public bool Trace;
    private float traceAt;

    /// <summary>Game time of the last frame the bot saw.</summary>
    public float GameTime { get; private set; }

    private readonly ScriptedInput keys = new();
    private readonly List<BotGoal> goals = new();
    private readonly BotWalker walker = new();
    private int goalIndex;
    private bool planned;

    // the house, found once the level runs
    private GameObject player;
    private Movement movement;
    private CameraLook look;
    private PickUp pick;
    private InventoryController inventory;
    private CheckExitDoor exitDoor;
    private startNewDay driver;
    private EnemyAIHagwen hagwen;
    private bedTrigger[] beds;
    private triggerCloseGarderobdoor closet;

    // hunted: fleeing to a bed, hiding under it
    private bedButton hiddenUnder;
    private float huntEndedAt = -100f, hidAt;
    private bool hunted;

    // the current goal's target and how it goes
    private GameObject target;
    private int attempts, presses, goalStuck, partialRuns, wayOffs;
    private float goalStarted, pressedAt = -10f, waitUntil;
    private bool wasControllable, waitingForHer;
    private float waitStarted, waitToldAt = -100f, wayOffUntil;
    private Vector3 wayOff, herWhenWaiting;
    private float crouchedAt = -10f;
    private float ignoreHerUntil;

    /// <summary>A locked door the next target lies behind: the bot waits hidden until she has opened it.</summary>
    private GameObject shutDoor;

    /// <summary>She stands in the way: hide under a bed until she has gone (tried once per wait).</summary>
    private bool hideWanted, hideTried;

    private bool WaitingForDoor
    {
        get
        {
            if (shutDoor != null && !shutDoor.CompareTag("innerdoorLocked"))
            {
                Stage($"{shutDoor.name} is open");
                shutDoor = null;
                walker.Forget();
            }
            return shutDoor != null;
        }
    }
    private playerDead dead;

    public void Poll(InputState state)
    {
        try { Think(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report($"the bot failed: {e.GetType().Name}: {e.Message}");
            GaveUp = true;
            keys.ReleaseAll();
        }
        keys.Poll(state);
    }

    // =====================================================================
    // each frame
    // =====================================================================

    private void Think()
    {
        var world = World.Current;
        if (world == null || Finished) return;
        GameTime = Time.time;
        if (world.ActiveSceneName == "EndScene")
        {
            if (!Escaped)
            {
                Escaped = true;
                EscapeTime = GameTime;
                Stage($"escaped on day {Day} with {Captures} capture{(Captures == 1 ? "" : "s")}");
            }
            keys.ReleaseAll();
            return;
        }
        if (world.ActiveSceneName != "Scene")
        {
            if (player != null) { GameOver = true; Stage($"game over on day {Day} with {Captures} captures ({world.ActiveSceneName})"); }
            return;
        }
        if (!FindHouse()) return;

        if (driver.currentDay > Day)
        {
            Captures += driver.currentDay - Day;
            Day = driver.currentDay;
            Stage($"caught; day {Day} begins");
            walker.Forget();
        }

        if (Trace && GameTime >= traceAt && hagwen != null)
        {
            traceAt = GameTime + 1f;
            var at = player.transform.position;
            Print?.Invoke($"    trace: me {Where(at)} her {Where(HagwenAt)} {Vector3.Distance(at, HagwenAt):0.0} m follow {hagwen.hagwenIsFollow} sees {hagwen.seePlayer} search {hagwen.HagwenSearching} caught {movement.PlayerGetsCaught} refuge {refuge?.ToString("0.0", null)} {walker.Describe()} front {InFront(pick.SeeRay.transform)}");
        }
        dead ??= EngineObject.FindObjectOfType<playerDead>(true);
        if (dead != null && dead.gameOverText != null && dead.gameOverText.activeInHierarchy)
        {
            GameOver = true;
            Stage($"game over on day {Day} with {Captures} captures");
            Stop();
            return;
        }
        if (HideUnderBed()) return;
        if (HideInCloset()) return;
        if (FreeFromTrap()) return;

        bool controllable = player.activeInHierarchy && !driver.NewDayRunning && movement.canControl
                            && !movement.PlayerGetsCaught && !movement.LandedBad && !exitDoor.exitStarted;
        if (exitDoor.exitStarted) ReportDone();
        if (!controllable)
        {
            if (wasControllable) Stop();
            wasControllable = false;
            return;
        }
        if (!wasControllable) walker.Forget();
        wasControllable = true;

        if (!planned)
        {
            Plan();
            foreach (var (at, _, via, _) in Refuges()) if (via) walker.Vias.Add(at);
        }
        if (Flee()) return;
        if (GameTime < waitUntil) { Stop(); return; }
        Pursue();
    }

    private bool FindHouse()
    {
        if (player != null && movement != null) return true;
        player = GameObject.Find("Player");
        if (player == null) return false;
        movement = player.GetComponent<Movement>();
        look = player.GetComponent<CameraLook>();
        pick = EngineObject.FindObjectOfType<PickUp>(true);
        inventory = EngineObject.FindObjectOfType<InventoryController>(true);
        exitDoor = EngineObject.FindObjectOfType<CheckExitDoor>(true);
        driver = startNewDay.instance ?? EngineObject.FindObjectOfType<startNewDay>(true);
        hagwen = EngineObject.FindObjectOfType<EnemyAIHagwen>(true);
        beds = EngineObject.FindObjectsOfType<bedTrigger>(true);
        closet = EngineObject.FindObjectOfType<triggerCloseGarderobdoor>(true);
        if (movement == null || look == null || pick == null || inventory == null || exitDoor == null || driver == null)
        {
            player = null;
            return false;
        }
        Day = Math.Max(1, driver.currentDay);
        return true;
    }

    // =====================================================================
    // the plan: what the front door needs on this level
    // =====================================================================

    private void Plan()
    {
        planned = true;
        goals.Clear();
        var e = exitDoor;
        Take("avbitare");
        Use("Kabel", "cut", () => e.lampa1ok);
        Use("KabelCellar", "cut", () => e.lampa2ok);
        Take("hammer");
        Use("Planka1", "knocked loose", () => e.planka1Bort);
        Use("Planka2", "knocked loose", () => e.planka2Bort);
        Take("hanglockkey");
        Use("HangLock", "opened", () => e.hangLockBort);
        if (Active("ExtraLock"))
        {
            Take("dpadlockCode");
            Use("ExtraLock", "opened", () => e.DpadlockBort);
        }
        if (Active("ExtraLockHard"))
        {
            Take("battery");
            Use("ExtraLockHard", "filled", () => e.batteryLockOk);
        }
        if (Active("ExtraLockExtreme")) Use("ExtraLockExtreme", "pulled the lever of", () => e.extremeLockOk);
        Take("exitkey");
        Use("ExitDoor", "unlocked", () => e.exitStarted);
        Stage($"plan: {string.Join(", ", goals)}");
        StartGoal();
    }

    private static bool Active(string name) => GameObject.Find(name) != null;

    private void Take(string tag) => goals.Add(new BotGoal { kind = BotGoal.Kind.Take, key = tag, done = $"took \"{tag}\"" });

    private void Use(string name, string verb, Func<bool> finished) =>
        goals.Add(new BotGoal { kind = BotGoal.Kind.Use, key = name, done = $"{verb} \"{name}\"", finished = finished });

    private BotGoal Goal => goalIndex < goals.Count ? goals[goalIndex] : null;

    private bool Done(BotGoal g) => g.kind == BotGoal.Kind.Take
        ? inventory.Has(ItemCatalogue.ForKey(g.key)) || LaterUseDone(g)
        : g.finished();

    /// <summary>An item whose uses are all done no longer needs taking (a day lost after using it).</summary>
    private bool LaterUseDone(BotGoal take)
    {
        int i = goals.IndexOf(take) + 1;
        bool any = false;
        for (; i < goals.Count && goals[i].kind == BotGoal.Kind.Use; i++)
        {
            any = true;
            if (!goals[i].finished()) return false;
        }
        return any;
    }

    private void StartGoal()
    {
        target = null;
        attempts = presses = goalStuck = partialRuns = wayOffs = 0;
        goalStarted = GameTime;
        walker.Forget();
    }

    // =====================================================================
    // working on the goal
    // =====================================================================

    private void Pursue()
    {
        var g = Goal;
        if (g == null) { Stop(); return; }
        // a capture drops the item in hand: go back to the first goal not yet done
        for (int i = 0; i < goals.Count; i++)
        {
            if (Done(goals[i]))
            {
                if (!goals[i].reported) { goals[i].reported = true; Stage(goals[i].done); }
                continue;
            }
            if (i != goalIndex) { goalIndex = i; StartGoal(); }
            break;
        }
        while (Goal != null && Done(Goal))
        {
            if (!Goal.reported) { Goal.reported = true; Stage(Goal.done); }
            goalIndex++;
            StartGoal();
        }
        g = Goal;
        if (g == null) { Stop(); return; }

        if (target == null || !target.activeInHierarchy)
        {
            target = FindTarget(g);
            if (target == null)
            {
                if (GameTime - goalStarted > 5f) GiveUp($"there is no {g.key} in the house for {g}");
                Stop();
                return;
            }
            walker.Forget();
        }

        var eye = pick.SeeRay.transform;
        if (GameTime < wayOffUntil)
        {
            var to = wayOff - player.transform.position;
            to.Y = 0f;
            if (to.Length() > 0.2f) { Steer(to, -3f, true); return; }
            wayOffUntil = 0f;
        }
        if (!walker.HasRoute)
        {
            if (!walker.PlanTo(target, player.transform.position, eye.position.Y - player.transform.position.Y, pick.layerMask))
            {
                if (walker.ShutOut != null)
                {
                    // the target lies behind a door that stays locked until she comes through it: wait under a bed
                    if (shutDoor != walker.ShutOut)
                    {
                        shutDoor = walker.ShutOut;
                        Stage($"waits under a bed for {shutDoor.name} to open, for {g}");
                    }
                    waitUntil = GameTime + 1f;
                    return;
                }
                if (wayOffs < 6 && walker.FindWayOff(player.transform.position, BotWalker.AimPointOf(target), out var off))
                {
                    wayOffs++;
                    // step off the patch of floor the feet are on, straight, and look again
                    wayOff = off;
                    wayOffUntil = GameTime + 2f;
                    return;
                }
                attempts++;
                Report($"no way to {g} from {Where(player.transform.position)} (try {attempts}): {walker.Why}");
                if (attempts > 20) { GiveUp($"no way to {g}"); return; }
                waitUntil = GameTime + 1f;
                return;
            }
        }

        if (walker.Arrived && walker.Partial)
        {
            // the end of a way that broke off: look again from here
            partialRuns++;
            if (partialRuns % 3 == 0) Report($"the way to {g} breaks off at {Where(player.transform.position)}, in front: {InFront(eye)}");
            walker.Forget();
            waitUntil = GameTime + 0.3f;
            if (partialRuns > 12) GiveUp($"the way to {g} keeps breaking off");
            return;
        }
        if (!walker.Arrived && GameTime >= ignoreHerUntil && WayPassesHer(player.transform.position) && !WayOutOfHerView(player.transform.position))
        {
            // she is on the way: wait here, out of her sight, until she has gone by
            if (!waitingForHer)
            {
                waitingForHer = true;
                if (GameTime - waitToldAt > 5f) Stage($"waits for her to pass (she is at {Where(HagwenAt)})");
                herWhenWaiting = HagwenAt;
                waitToldAt = GameTime;
            }
            Stop();
            if (GameTime - waitStarted > 12f)
            {
                // she does not move on: get under a bed out of her way and let her go by, or else go by her
                if (!hideTried)
                {
                    hideTried = true;
                    hideWanted = true;
                    waitingForHer = false;
                    waitStarted = GameTime;
                    return;
                }
                if (Vector3.Distance(HagwenAt, herWhenWaiting) < 0.5f)
                    Report($"she has stood at {Where(HagwenAt)} for {GameTime - waitStarted:0} s; going by");
                waitingForHer = false;
                hideTried = false;
                waitStarted = GameTime;
                ignoreHerUntil = GameTime + 8f;
            }
            return;
        }
        if (waitingForHer) { waitingForHer = false; waitToldAt = GameTime; }
        waitStarted = GameTime;
        if (!walker.Arrived && movement.Crouching && GameTime - crouchedAt > 0.8f && movement.CanCrouch())
        {
            keys.Press(KeyCode.C);
            crouchedAt = GameTime;
        }
        if (!walker.Arrived)
        {
            var step = walker.Walk(player.transform.position, eye, GameTime, pick.layerMask);
            if (step.door != null)
            {
                OpenDoor(step);
                return;
            }
            if (step.stuck)
            {
                goalStuck++;
                Report($"stuck on the way to {g} (at {Where(target.transform.position)}) at {Where(player.transform.position)}, in front: {InFront(eye)}");
                if (goalStuck > 8) { GiveUp($"stuck on the way to {g}"); return; }
            }
            Steer(step.heading, -3f, step.walk);
            return;
        }

        // at the spot: crouch if the target is seen only from low down, look at it and press E when the aim ray meets it
        if (walker.Crouch != movement.Crouching)
        {
            Release(KeyCode.W);
            if (GameTime - crouchedAt > 0.8f && movement.CanCrouch() && movement.IsGrounded())
            {
                keys.Press(KeyCode.C);
                crouchedAt = GameTime;
            }
            return;
        }
        var aim = walker.AimPoint;
        bool opening = walker.OpenFirst != null && BotWalker.IsClosedDoor(walker.OpenFirst.tag);
        if (opening) aim = walker.OpenFirstPoint;
        var dir = Vector3.Normalize(aim - eye.position);
        float yaw = Mathf.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
        float pitch = MathF.Asin(Mathf.Clamp(dir.Y, -1f, 1f)) * Mathf.Rad2Deg;
        Turn(yaw, pitch);
        Release(KeyCode.W);
        if (!Aligned(1.5f, 1.5f)) return;
        if (GameTime - pressedAt < 0.6f) return;
        if (opening)
        {
            // the door in front of the item first
            PressE();
            waitUntil = GameTime + 1.2f;
            if (++presses > 6) { Report($"{walker.OpenFirst.name} in front of {target.name} does not open"); walker.Forget(avoidSpot: true); presses = 0; attempts++; }
            return;
        }
        if (AimHits(eye, target))
        {
            PressE();
            presses++;
            if (presses > 6)
            {
                Report($"E on {target.name} does nothing for {g}: {pick.NeedText?.text}");
                walker.Forget(avoidSpot: true);
                presses = 0;
                attempts++;
            }
        }
        else
        {
            attempts++;
            Report($"cannot see {target.name} from {Where(player.transform.position)} for {g}, in front: {InFront(eye)}");
            walker.Forget(avoidSpot: true);
        }
        if (attempts > 10) GiveUp($"could not {g}");
    }

    // =====================================================================
    // hunted
    // =====================================================================

    private bool Hunting => hagwen != null && hagwen.gameObject.activeInHierarchy && hagwen.enabled && hagwen.hagwenIsFollow;

    private Vector3 HagwenAt => hagwen.transform.position;

    /// <summary>Nothing solid between her eyes and the player's.</summary>
    private bool SheCouldSee(Vector3 feet) => SheCouldSee(feet, pick.SeeRay.transform.position);

    private bool SheCouldSee(Vector3 feet, Vector3 to)
    {
        var from = HagwenAt + new Vector3(0f, 1.6f, 0f);
        var d = to - from;
        float len = d.Length();
        if (len < 0.1f) return true;
        if (!Physics.Raycast(from, d / len, out var hit, len, pick.layerMask, QueryTriggerInteraction.Ignore)) return true;
        if (hit.distance > len - 0.5f) return true;
        for (var t = hit.collider.transform; t != null; t = t.parent)
        {
            if (t.gameObject == player) return true;
            if (t.gameObject == hagwen.gameObject) return SheCouldSeePast(hit, d / len, len);
        }
        return false;
    }

    private bool SheCouldSeePast(RaycastHit first, Vector3 dir, float len)
    {
        var from = first.point + dir * 0.05f;
        float rest = len - first.distance - 0.05f;
        if (rest <= 0.5f) return true;
        if (!Physics.Raycast(from, dir, out var hit, rest, pick.layerMask, QueryTriggerInteraction.Ignore)) return true;
        if (hit.distance > rest - 0.5f) return true;
        for (var t = hit.collider.transform; t != null; t = t.parent)
            if (t.gameObject == player || t.gameObject == hagwen.gameObject) return true;
        return false;
    }

    /// <summary>
    /// The way ahead keeps out of her reach and out of her eyes: every point of it is behind or beside her, or
    /// far, or behind a wall, so the player may slip by her back while she stands.
    /// </summary>
    private bool WayOutOfHerView(Vector3 feet)
    {
        if (hagwen == null || hagwen.hagwenEye == null || Hunting) return false;
        var eye = hagwen.hagwenEye.position;
        var f = hagwen.hagwenEye.forward;
        var look = Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        if (!(look.LengthSquared() > 0.5f)) return false;
        var pts = walker.Ahead(feet, 12f);
        for (int i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            if (DistanceToSegment(HagwenAt, a, b) < 3.6f) return false;
            float leg = Vector3.Distance(a, b);
            int n = Math.Max(1, (int)(leg / 0.5f));
            for (int k = 0; k <= n; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)n) + new Vector3(0f, 1.6f, 0f);
                var d = p - eye;
                float len = d.Length();
                if (len > 13.5f || len < 0.1f) continue;
                var flat = Vector3.Normalize(new Vector3(d.X, 0f, d.Z));
                if (Vector3.Dot(flat, look) < 0.2f) continue; // behind or beside her
                if (Physics.Raycast(eye, d / len, out var hit, len, pick.layerMask, QueryTriggerInteraction.Ignore) && hit.distance < len - 0.4f
                    && !hit.collider.transform.IsChildOf(player.transform) && !hit.collider.transform.IsChildOf(hagwen.transform)) continue;
                return false;
            }
        }
        return true;
    }

    /// <summary>The way ahead (the next few metres) passes near her.</summary>
    private bool WayPassesHer(Vector3 feet) => WayNearHer(feet, 5f);

    private bool WayNearHer(Vector3 feet, float within)
    {
        if (hagwen == null || !hagwen.gameObject.activeInHierarchy || !hagwen.enabled) return false;
        var her = HagwenAt;
        var pts = walker.Ahead(feet, 8f);
        for (int i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            if (MathF.Abs(her.Y - a.Y) > 1.8f && MathF.Abs(her.Y - b.Y) > 1.8f) continue;
            if (DistanceToSegment(her, a, b) < within) return true;
        }
        return false;
    }

    private float herWay = float.MaxValue, herWayAt = -10f, herWayBefore = float.MaxValue;
    private readonly NavMeshPath herWayPath = new();

    /// <summary>How far she has to walk to the player (up and down stairs too), looked at four times a second.</summary>
    private float HerWay(Vector3 feet)
    {
        if (hagwen == null || !hagwen.gameObject.activeInHierarchy || !hagwen.enabled) return float.MaxValue;
        if (GameTime - herWayAt < 0.25f) return herWay;
        if (GameTime - herWayAt < 1f) herWayBefore = herWay; else herWayBefore = float.MaxValue;
        herWayAt = GameTime;
        herWay = float.MaxValue;
        var her = HagwenAt;
        if (Vector3.Distance(her, feet) > 14f) return herWay;
        if (NavMesh.SamplePosition(her, out var a, 1.5f, NavMesh.AllAreas) && NavMesh.SamplePosition(feet, out var b, 1.5f, NavMesh.AllAreas)
            && NavMesh.CalculatePath(a.position, b.position, NavMesh.AllAreas, herWayPath) && herWayPath.status == NavMeshPathStatus.PathComplete)
            herWay = Length(herWayPath.corners);
        return herWay;
    }

    /// <summary>She is on the same floor, near, and nothing solid between her eyes and the player's.</summary>
    private bool Near(Vector3 feet, float within)
    {
        if (hagwen == null || !hagwen.gameObject.activeInHierarchy || !hagwen.enabled) return false;
        var her = HagwenAt;
        if (MathF.Abs(her.Y - feet.Y) > 1.8f) return false;
        return Vector3.Distance(her, feet) < within;
    }

    /// <summary>
    /// While the grandmother hunts the player, or stands close: run to a place away from her, by a way that does
    /// not lead past her, and get under a bed there when she has lost sight of the player.
    /// </summary>
    private bool Flee()
    {
        var feet = player.transform.position;
        bool now = Hunting;
        if (now && !hunted)
        {
            hunted = true;
            Stage($"hunted (she is {Vector3.Distance(HagwenAt, feet):0.0} m away)");
            refuge = null;
            badRefuges.Clear();
        }
        if (!now && hunted)
        {
            hunted = false;
            huntEndedAt = GameTime;
            Stage("the hunt is over");
        }
        float way = HerWay(feet);
        // she comes nearer by the way she walks: leave before she is round the corner
        bool coming = way < 11f && way < herWayBefore - 0.3f;
        bool close = Near(feet, hunted ? 99f : 4.5f) || (Near(feet, 10f) && SheCouldSee(feet))
                     || way < 6f || (way < 13f && SheCouldSee(feet)) || (coming && waitingForHer);
        bool waiting = WaitingForDoor || hideWanted;
        if (!hunted && !close && !(evading && Near(feet, 8f)) && !waiting)
        {
            if (evading) { evading = false; refuge = null; walker.Forget(); }
            return false;
        }
        if (!evading) { evading = true; refuge = null; badRefuges.Clear(); walker.Forget(); }

        var eye = pick.SeeRay.transform;
        if (GameTime - hidAt < 0.8f) { Stop(); return true; }
        // the way chosen a while ago may since have come to run past her: choose again
        if (refuge != null && walker.HasRoute && GameTime >= chooseAgainAt && WayNearHer(feet, 3f))
        {
            badRefuges.Add(refuge.Value);
            refuge = null;
        }
        if (refuge == null || Vector3.Distance(HagwenAt, refuge.Value) < 4f)
        {
            if (refuge != null) badRefuges.Add(refuge.Value);
            if (GameTime < chooseAgainAt) return false;
            refuge = ChooseRefuge(feet, out refugeBed, out refugeCloset);
            enteringUntil = 0f;
            chooseAgainAt = GameTime + 0.5f;
            walker.Forget();
            if (refuge == null && hideWanted)
            {
                // no bed to get under: go by her after all
                hideWanted = false;
                return false;
            }
            if (refuge == null)
            {
                if (!noBedTold) { noBedTold = true; Report($"nowhere to run from {Where(feet)}, she is at {Where(HagwenAt)}"); }
                // cornered beside a bed: under it, and hope she gives up first
                if (BesideBed() is { } button && !hagwen.seePlayer)
                {
                    Stop();
                    keys.Press(KeyCode.R);
                    hidAt = GameTime;
                    Stage($"hides under {button.name}, cornered");
                    return true;
                }
                return false;
            }
        }
        // beside a bed, out of her sight: under it
        if (refugeBed != null && refugeBed.button != null && refugeBed.button.activeInHierarchy
            && refugeBed.button.GetComponent<bedButton>() != null
            && !hagwen.seePlayer && SafeToHide(feet))
        {
            Stop();
            keys.Press(KeyCode.R);
            hidAt = GameTime;
            Stage($"hides under {refugeBed.button.name}");
            return true;
        }
        if (refugeCloset && EnterCloset(feet)) return true;
        if (!walker.HasRoute && !walker.PlanToPoint(refuge.Value, feet))
        {
            badRefuges.Add(refuge.Value);
            refuge = null;
            return true;
        }
        var step = walker.Walk(feet, eye, GameTime, pick.layerMask);
        if (step.door != null)
        {
            OpenDoor(step);
            return true;
        }
        if (walker.Arrived)
        {
            // here and she still comes: on to the next place
            badRefuges.Add(refuge.Value);
            refuge = null;
            walker.Forget();
        }
        Steer(step.heading, -3f, step.walk);
        return true;
    }

    /// <summary>
    /// Under a bed she does not look unless she is still hunting the player and gets near it: while she only
    /// walks her rounds any bed will do; while she hunts, only one she cannot reach before she gives up.
    /// </summary>
    private bool SafeToHide(Vector3 feet)
    {
        if (!Hunting) return true;
        float left = MathF.Max(0f, hagwen.MaxSeeTimer - hagwen.timerSee);
        return Vector3.Distance(HagwenAt, feet) > 5f + hagwen.hagwensVarSpeed * left;
    }

    private Vector3? refuge;
    private float chooseAgainAt;
    private bedTrigger refugeBed;
    private bool refugeCloset;
    private float enteringUntil;
    private bool evading;
    private readonly List<Vector3> badRefuges = new();
    private List<(Vector3 at, bedTrigger bed, bool via, bool closet)> refuges;

    /// <summary>Places to run to: beside each bed, each door of the house and each of her waypoints.</summary>
    private List<(Vector3 at, bedTrigger bed, bool via, bool closet)> Refuges()
    {
        if (refuges != null) return refuges;
        refuges = new();
        // in front of the wardrobe one hides in
        if (ClosetFront() is { } front) refuges.Add((front, null, false, true));
        foreach (var bed in beds)
            if (bed != null && NavMesh.SamplePosition(BedCentre(bed), out var hit, 1.5f, NavMesh.AllAreas)) refuges.Add((hit.position, bed, true, false));
        foreach (var door in EngineObject.FindObjectsOfType<DoorState>(true))
        {
            var c = door.transform.position;
            if (NavMesh.SamplePosition(c, out var hit, 1.5f, NavMesh.AllAreas)) refuges.Add((hit.position, null, true, false));
        }
        // and the middle of every room she walks her rounds through
        for (int i = 1; i <= 16; i++)
            if (GameObject.Find("Nav" + i) is { } nav && NavMesh.SamplePosition(nav.transform.position, out var hit, 1.5f, NavMesh.AllAreas))
                refuges.Add((hit.position, null, false, false));
        return refuges;
    }

    private Vector3? ChooseRefuge(Vector3 feet, out bedTrigger bed, out bool inCloset)
    {
        var best = ChooseRefuge(feet, strict: true, out bed, out inCloset);
        // cornered: any place she cannot reach before the player, even by a way that runs nearer her
        return best ?? ChooseRefuge(feet, strict: false, out bed, out inCloset);
    }

    /// <summary>
    /// The place to run to: one the player reaches well before she can (her way there measured on the surface),
    /// by a way that keeps clear of her, as far from her as may be (another floor counts double); a bed is worth
    /// more while she only walks her rounds, since she then never looks under it.
    /// </summary>
    private Vector3? ChooseRefuge(Vector3 feet, bool strict, out bedTrigger bed, out bool inCloset)
    {
        bed = null;
        inCloset = false;
        Vector3? best = null;
        float bestScore = float.MinValue;
        var her = HagwenAt;
        if (!NavMesh.SamplePosition(feet, out var start, 1.5f, NavMesh.AllAreas)) return null;
        bool herOnMesh = NavMesh.SamplePosition(her, out var herStart, 1.5f, NavMesh.AllAreas);
        float herSpeed = MathF.Max(1f, Hunting ? hagwen.hagwensVarSpeed : hagwen.walkSpeed);
        float mySpeed = MathF.Max(1f, movement.walkSpeed * 0.7f);
        float now = Vector3.Distance(her, feet);
        foreach (var (at, b, _, wardrobe) in Refuges())
        {
            bool bad = false;
            foreach (var x in badRefuges) if (Vector3.DistanceSquared(x, at) < 1f) { bad = true; break; }
            if (bad) continue;
            float flat = Vector3.Distance(her, at);
            // shut in the wardrobe the player is out of her sight and she does not look in: it needs only a
            // short lead
            if (flat < (wardrobe ? (strict ? 5f : 3f) : strict ? 7f : 4f)) continue;
            if (b == null && !wardrobe && (WaitingForDoor || hideWanted)) continue;
            // just out of the wardrobe: not straight back in
            if (wardrobe && GameTime - closetLeftAt < 10f) continue;
            // where she is walking to is no place to wait for her
            if (b == null && !wardrobe && !Hunting && hagwen.target != null && Vector3.Distance(hagwen.target.position, at) < 5f) continue;
            if (!NavMesh.CalculatePath(start.position, at, NavMesh.AllAreas, bedPath) || bedPath.status != NavMeshPathStatus.PathComplete) continue;
            var pts = bedPath.corners;
            if (walker.CrossesBarredDoor(pts)) continue;
            float mine = 0f, closest = float.MaxValue;
            for (int i = 1; i < pts.Length; i++)
            {
                mine += Vector3.Distance(pts[i - 1], pts[i]);
                closest = MathF.Min(closest, DistanceToSegment(her, pts[i - 1], pts[i]));
            }
            if (closest < (strict ? MathF.Min(3.5f, now - 0.5f) : MathF.Min(2.2f, now - 0.3f))) continue;
            // the first steps must take the player away from her
            float soon = Vector3.Distance(her, AlongPath(pts, 2.5f));
            if (strict && soon < now + 0.8f && now < 12f) continue;
            float hers = 60f;
            if (herOnMesh && NavMesh.CalculatePath(herStart.position, at, NavMesh.AllAreas, herPath) && herPath.status == NavMeshPathStatus.PathComplete)
                hers = MathF.Min(60f, Length(herPath.corners));
            float lead = hers / herSpeed - mine / mySpeed;
            if (lead < (wardrobe ? (strict ? 1.5f : 0.6f) : strict ? 2.5f : 0.8f)) continue;
            float score = MathF.Min(hers, 30f) + MathF.Abs(her.Y - at.Y) * 2f - 0.4f * mine + closest + MathF.Min(lead, 6f)
                          + (b != null ? (Hunting ? 2f : 8f) : 0f) + (wardrobe ? (Hunting ? 12f : 8f) : 0f);
            if (score > bestScore) { bestScore = score; best = at; bed = b; inCloset = wardrobe; }
        }
        return best;
    }

    private readonly NavMeshPath herPath = new();

    private static float Length(Vector3[] pts)
    {
        float sum = 0f;
        for (int i = 1; i < pts.Length; i++) sum += Vector3.Distance(pts[i - 1], pts[i]);
        return sum;
    }

    /// <summary>Where to stand to get under the bed: the spot beside it the player comes out at.</summary>
    private static Vector3 BedCentre(bedTrigger bed)
    {
        var leave = bed.button != null ? bed.button.GetComponent<bedButton>()?.playerPosition : null;
        if (leave != null) return leave.transform.position;
        var c = bed.GetComponent<Collider>();
        return c != null ? c.bounds.center : bed.transform.position;
    }

    private readonly NavMeshPath bedPath = new();

    /// <summary>The bed button shown while the player stands beside its bed.</summary>
    private GameObject BesideBed()
    {
        foreach (var bed in beds)
            if (bed != null && bed.button != null && bed.button.activeInHierarchy && bed.button.GetComponent<bedButton>() != null) return bed.button;
        return null;
    }
    private bool noBedTold;

    private static Vector3 AlongPath(Vector3[] pts, float distance)
    {
        for (int i = 1; i < pts.Length; i++)
        {
            float leg = Vector3.Distance(pts[i - 1], pts[i]);
            if (leg >= distance) return Vector3.Lerp(pts[i - 1], pts[i], leg > 0f ? distance / leg : 0f);
            distance -= leg;
        }
        return pts.Length > 0 ? pts[^1] : default;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Mathf.Clamp01(Vector3.Dot(p - a, ab) / ab.LengthSquared()) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>Under a bed: stay while she hunts or stands near, then come out.</summary>
    private bool HideUnderBed()
    {
        hiddenUnder = null;
        foreach (var b in EngineObject.FindObjectsOfType<bedButton>(true))
            if (b.PlayerHiding) { hiddenUnder = b; break; }
        if (hiddenUnder == null) return false;
        Stop();
        hideWanted = false;
        if (hunted || Hunting)
        {
            if (hunted && !Hunting) { hunted = false; huntEndedAt = GameTime; Stage("the hunt is over"); }
            if (!hunted && Hunting) hunted = true;
            if (hunted) return true;
        }
        if (WaitingForDoor) return true;
        if (GameTime - hidAt < 1f || GameTime - huntEndedAt < 4f) return true;
        if (hagwen != null && hagwen.gameObject.activeInHierarchy)
        {
            // out only where she would neither see the player come out nor soon walk into the player
            var exit = hiddenUnder.playerPosition.transform.position;
            float d = Vector3.Distance(HagwenAt, exit);
            if (d < 8f) return true;
            if (d < 14f && SheCouldSee(exit, exit + new Vector3(0f, 1.6f, 0f))) return true;
            herWayAt = -10f;
            if (HerWay(exit) < 12f) return true;
        }
        if (GameTime - pressedAt < 0.5f) return true;
        keys.Press(KeyCode.R);
        pressedAt = GameTime;
        Stage($"comes out from under {hiddenUnder.name}");
        refuge = null;
        evading = false;
        walker.Forget();
        return true;
    }

    /// <summary>The spot on the floor just in front of the wardrobe one hides in, and its inside.</summary>
    private Vector3? ClosetFront()
    {
        if (closet == null || closet.doorV == null || closet.doorH == null) return null;
        var inside = closet.transform.position;
        var mouth = (closet.doorV.transform.position + closet.doorH.transform.position) * 0.5f;
        var outward = new Vector3(mouth.X - inside.X, 0f, mouth.Z - inside.Z);
        if (outward.LengthSquared() < 1e-4f) return null;
        outward = Vector3.Normalize(outward);
        var spot = new Vector3(mouth.X, inside.Y, mouth.Z) + outward * 0.7f;
        if (!NavMesh.SamplePosition(spot, out var hit, 1f, NavMesh.AllAreas)) return null;
        return hit.position;
    }

    /// <summary>At the wardrobe's front: walk straight in; its doors pull shut behind the player.</summary>
    private bool EnterCloset(Vector3 feet)
    {
        if (closet == null || refuge == null) return false;
        if (enteringUntil <= 0f)
        {
            var d = refuge.Value - feet;
            d.Y = 0f;
            if (d.Length() > 0.6f && !(walker.HasRoute && walker.Arrived)) return false;
            enteringUntil = GameTime + 3f;
        }
        if (GameTime > enteringUntil)
        {
            Report($"could not get into the wardrobe from {Where(feet)}, in front: {InFront(pick.SeeRay.transform)}");
            badRefuges.Add(refuge.Value);
            refuge = null;
            refugeCloset = false;
            enteringUntil = 0f;
            walker.Forget();
            return true;
        }
        var to = closet.transform.position - feet;
        to.Y = 0f;
        Steer(to, -3f, true);
        return true;
    }

    private float closetAt = -10f, closetLeftAt = -100f;

    /// <summary>Shut in the wardrobe: stay while she hunts or stands near, then push the doors open and step out.</summary>
    private bool HideInCloset()
    {
        if (closet == null) return false;
        var feet = player.transform.position;
        if (!closet.playerInLocker)
        {
            // out of the inner part: on out of the wardrobe altogether, to the spot in front of it
            if (GameTime - closetLeftAt > 2.5f || !player.activeInHierarchy || ClosetFront() is not { } spot) return false;
            var off = spot - feet;
            off.Y = 0f;
            if (off.Length() < 0.25f) { closetLeftAt = -100f; return false; }
            Steer(off, -3f, true);
            return true;
        }
        if (closet.DoorsClosed)
        {
            Stop();
            hideWanted = false;
            if (closetAt < 0f || refuge != null)
            {
                closetAt = GameTime;
                refuge = null;
                refugeCloset = false;
                enteringUntil = 0f;
                Stage("hides in the wardrobe");
            }
            if (Hunting) { hunted = true; return true; }
            if (hunted) { hunted = false; huntEndedAt = GameTime; Stage("the hunt is over"); }
            if (WaitingForDoor) return true;
            if (GameTime - closetAt < 2f || GameTime - huntEndedAt < 4f) return true;
            if (hagwen != null && hagwen.gameObject.activeInHierarchy)
            {
                float d = Vector3.Distance(HagwenAt, feet);
                if (d < 8f) return true;
                if (d < 14f && SheCouldSee(feet, feet + new Vector3(0f, 1.6f, 0f))) return true;
                herWayAt = -10f;
                if (HerWay(feet) < 12f) return true;
            }
            if (GameTime - pressedAt < 0.5f) return true;
            keys.Press(KeyCode.R);
            pressedAt = GameTime;
            closetLeftAt = GameTime;
            Stage("comes out of the wardrobe");
            evading = false;
            walker.Forget();
            return true;
        }
        // the doors stand open: step back out into the room
        closetAt = -10f;
        if (ClosetFront() is not { } front) return false;
        var to = front - feet;
        to.Y = 0f;
        if (to.Length() < 0.2f) return false;
        closetLeftAt = GameTime;
        Steer(to, -3f, true);
        return true;
    }

    private bool inTrap;

    /// <summary>Caught in a bear trap: look down at it and hold E until it is worked open.</summary>
    private bool FreeFromTrap()
    {
        BearTrap holding = null;
        foreach (var t in EngineObject.FindObjectsOfType<BearTrap>(false))
        {
            // a trap that held the player before a capture stays shut where it lies: only the one at the feet counts
            if (!t.playerStuck || !t.CompareTag(BearTrap.HoldingTag) || movement.canControl) continue;
            var off = t.transform.position - player.transform.position;
            if (new Vector3(off.X, 0f, off.Z).Length() > 1.2f) continue;
            holding = t;
            break;
        }
        if (holding == null)
        {
            if (inTrap)
            {
                inTrap = false;
                Release(KeyCode.E);
                Stage("works free of the bear trap");
                walker.Forget();
            }
            return false;
        }
        if (!inTrap)
        {
            inTrap = true;
            Stop();
            Stage($"caught in a bear trap at {Where(player.transform.position)}");
        }
        Release(KeyCode.W);
        var c = holding.GetComponentInChildren<Collider>();
        var at = c != null ? c.bounds.center : holding.transform.position;
        var eye = pick.SeeRay.transform;
        var dir = at - eye.position;
        if (dir.LengthSquared() < 1e-6f) return true;
        dir = Vector3.Normalize(dir);
        Turn(Mathf.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, MathF.Asin(Mathf.Clamp(dir.Y, -1f, 1f)) * Mathf.Rad2Deg);
        if (AimHits(eye, holding.gameObject) || Aligned(3f, 3f)) Hold(KeyCode.E); else Release(KeyCode.E);
        return true;
    }

    /// <summary>A closed door in the way: face it and press E; while it swings open, wait.</summary>
    private void OpenDoor(BotWalker.Step step)
    {
        Steer(step.heading, -3f, false);
        if (step.doorMoving) return;
        if (Aligned(4f, 6f) && GameTime - pressedAt > 0.5f) PressE();
    }

    private void ReportDone()
    {
        foreach (var g in goals)
            if (!g.reported && Done(g)) { g.reported = true; Stage(g.done); }
    }

    private GameObject FindTarget(BotGoal g)
    {
        if (g.kind == BotGoal.Kind.Use)
        {
            var named = GameObject.Find(g.key);
            if (named != null && g.key == "ExtraLockExtreme") return FirstTagged(named, "spak") ?? named;
            if (named != null && g.key == "ExtraLockHard") return FirstTagged(named, "batteryholder") ?? named;
            return named;
        }
        GameObject best = null;
        float bestD = float.MaxValue;
        var feet = player.transform.position;
        foreach (var o in GameObject.FindGameObjectsWithTag(g.key))
        {
            if (!o.activeInHierarchy) continue;
            float d = Vector3.DistanceSquared(o.transform.position, feet);
            if (d < bestD) { bestD = d; best = o; }
        }
        return best;
    }

    private static GameObject FirstTagged(GameObject root, string tag)
    {
        if (root.CompareTag(tag)) return root;
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
            if (FirstTagged(t.GetChild(i).gameObject, tag) is { } f) return f;
        return null;
    }

    private bool AimHits(Transform eye, GameObject want)
    {
        if (!Physics.Raycast(eye.position, eye.forward, out var hit, 5f, pick.layerMask, QueryTriggerInteraction.Ignore)) return false;
        for (var t = hit.collider.transform; t != null; t = t.parent)
            if (t.gameObject == want) return true;
        return false;
    }

    // =====================================================================
    // hands on the keyboard and the mouse
    // =====================================================================

    private void Steer(Vector3 heading, float pitch, bool walk)
    {
        float yaw = Mathf.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg;
        Turn(yaw, pitch);
        float err = MathF.Abs(Mathf.DeltaAngle(CurrentYaw(), yaw));
        if (walk && err < 35f) Hold(KeyCode.W); else Release(KeyCode.W);
    }

    private float yawError, pitchError;

    private float CurrentYaw()
    {
        var f = pick.SeeRay.transform.forward;
        return Mathf.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    private float CurrentPitch()
    {
        var f = pick.SeeRay.transform.forward;
        return MathF.Asin(Mathf.Clamp(f.Y, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Moves the mouse so that the view ends up at the wanted yaw and pitch: the look eases the mouse movement in
    /// over a few frames, so what is still to come of earlier movement is counted before moving again.
    /// </summary>
    private void Turn(float yaw, float pitch)
    {
        float gain = MathF.Abs(look.sensitivity) / 10f;
        if (!(gain > 0f)) return;
        float dt = MathF.Max(World.Current.FrameSeconds, 1e-4f);
        float k = Mathf.Clamp(look.Smooth * dt, 0f, 1f);
        float still = k >= 1f || k <= 0f ? 0f : (1f - k) / k * gain;
        var lag = look.LookAt;
        yawError = Mathf.DeltaAngle(CurrentYaw(), yaw);
        pitchError = Mathf.Clamp(pitch, -80f, 80f) - CurrentPitch();
        float wantX = yawError - lag.X * still;
        float wantY = pitchError - lag.Y * still;
        float most = 25f; // degrees per frame, a brisk but human turn
        float dx = Mathf.Clamp(wantX, -most, most) / gain;
        float dy = -Mathf.Clamp(wantY, -most, most) / gain;
        if (MathF.Abs(dx) > 0.05f || MathF.Abs(dy) > 0.05f) keys.MoveMouse(dx, dy);
    }

    private bool Aligned(float yawDeg, float pitchDeg) =>
        MathF.Abs(yawError) < yawDeg && MathF.Abs(pitchError) < pitchDeg && look.LookAt.Length() < 2f;

    private readonly HashSet<KeyCode> held = new();

    private void Hold(KeyCode k) { if (held.Add(k)) keys.Hold(k); }

    private void Release(KeyCode k) { if (held.Remove(k)) keys.Release(k); }

    private void PressE()
    {
        keys.Press(KeyCode.E);
        pressedAt = GameTime;
    }

    private void Stop()
    {
        foreach (var k in held) keys.Release(k);
        held.Clear();
    }

    // =====================================================================
    // telling what happens
    // =====================================================================

    private string Stamp => $"{GameTime,7:0.0} s day {Day}";

    private void Stage(string what)
    {
        string line = $"{Stamp}: {what}";
        Stages.Add(line);
        Print?.Invoke(line);
    }

    private void Report(string what)
    {
        string line = $"{Stamp}: {what}";
        Reports.Add(line);
        Print?.Invoke("  " + line);
    }

    private void GiveUp(string why)
    {
        Report("gave up: " + why);
        GaveUp = true;
        Stop();
    }

    private static string Where(Vector3 p) => $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})";

    private static string InFront(Transform eye)
    {
        var f = eye.forward;
        var level = Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        if (!(level.LengthSquared() > 0.5f)) level = Vector3.UnitZ;
        if (Physics.Raycast(eye.position, level, out var hit, 3f, Physics.AllLayers, QueryTriggerInteraction.Ignore))
            return $"\"{hit.collider.gameObject.name}\" (tag \"{hit.collider.gameObject.tag}\") {hit.distance:0.0} m ahead";
        return "nothing within 3 m";
    }
}
