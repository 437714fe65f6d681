using System.Numerics;
using Hagwen.Engine;
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Bench;

/// <summary>
/// The motion audit: the house played headless with every option on (Impossible, both old people, the
/// spider mother in the house, the ghost woman, the ticket robot, the most traps) for an hour of game time
/// on a few seeds. Once a second each enemy's position is sampled; a second in which it moved less than
/// <see cref="StillMetres"/> while its own state says it should be walking counts as standing still. Prints
/// each enemy's longest such stretch and its share of the time; the last line is the worst stretch.
/// Arguments: <c>--minutes N</c> (default 60), <c>--seeds A,B,..</c> (default 1,2,3), <c>--trace</c> (print
/// every stretch over 30 s with where it happened and the enemy's state), <c>--trace-over N</c> (the same for stretches over N s).
/// </summary>
public static class EnemyMotionBench
{
    const float StillMetres = 0.05f;
    const float FrameTime = 1f / 30f;
    /// <summary>Stretches longer than this are traced (30 s unless <c>--trace-over N</c> says otherwise).</summary>
    static float traceOver = 30f;

    /// <summary>
    /// Whether the enemy's state says it should be walking: switched on and in play, not knocked down, not
    /// catching or holding the player, not in the sauna, not napping, not in one of the waits it makes on
    /// purpose (at a waypoint, searching, dropping a trap, at a wander point), and no day change running.
    /// Kept in one place so it follows the enemy scripts when they change.
    /// </summary>
    public static bool ShouldMove(object enemy, startNewDay day)
    {
        if (day != null && (day.NewDayRunning || day.playerDead)) return false;
        switch (enemy)
        {
            case EnemyCore e:
                // what the grandmother and the grandfather share
                if (!e.isActiveAndEnabled || e.IsKnocked || e.hitByPepper) return false;
                if (e.playerGetCaught || e.attackingPlayer || e.IGotThePlayer) return false;
                if (e.hagwenInBastu || e.waypointStop || e.startTimerSearch || e.HagwenSearching) return false;
                if (e.timerBed > 1e-4f || e.hagwenLookUnderBed) return false;
                // and where each differs: the other one holds the player, her trap drop, his shot and his death
                return e switch
                {
                    EnemyAIHagwen h => !h.grandpaGetPlayer() && !h.droppingBeartrap,
                    EnemyAIGrandpa g => !g.hagwenGetPlayer() && !g.Shooting && !g.grandpaDead,
                    _ => true,
                };
            case MomSpiderHead m:
                if (!m.isActiveAndEnabled || m.playerCaught || m.getShot || m.playerEscape || m.waiting) return false;
                if ((m.hagwen != null && m.hagwen.IGotThePlayer) || (m.grandpa != null && m.grandpa.IGotThePlayer)) return false;
                return true;
        }
        return false;
    }

    sealed class Track
    {
        public readonly string name;
        public Vector3 last;
        public bool hasLast;
        public float stretch, longest, stillTotal, observed;
        // the part of it where the navigation agent itself wanted to move (a path ahead, a speed) and did not
        public float navStretch, navLongest;
        public Vector3 stretchAt, longestAt;
        public string stretchState;
        public int longStretches;
        public Track(string n) => name = n;
    }

    public static int Quick(string[] args)
    {
        float minutes = 60f;
        int[] seeds = { 1, 2, 3 };
        bool trace = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--minutes" && i + 1 < args.Length) minutes = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--seeds" && i + 1 < args.Length) seeds = args[++i].Split(',').Select(int.Parse).ToArray();
            else if (args[i] == "--trace") trace = true;
            else if (args[i] == "--trace-over" && i + 1 < args.Length) { trace = true; traceOver = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); }
        }
        float worst = 0f;
        var all = new Dictionary<string, Track>();
        foreach (int seed in seeds)
        {
            var tracks = Run(seed, minutes, trace);
            foreach (var t in tracks)
            {
                Console.WriteLine($"seed {seed} {t.name}: longest still {t.longest:0} s at {Fmt(t.longestAt)}, {t.longStretches} stretches over 30 s, still {Share(t):0.0} % of {t.observed:0} s it should move; longest with its agent wanting to move {t.navLongest:0} s");
                worst = MathF.Max(worst, t.longest);
                if (!all.TryGetValue(t.name, out var a)) all[t.name] = a = new Track(t.name);
                a.longest = MathF.Max(a.longest, t.longest); a.navLongest = MathF.Max(a.navLongest, t.navLongest); a.stillTotal += t.stillTotal; a.observed += t.observed; a.longStretches += t.longStretches;
            }
        }
        foreach (var a in all.Values)
            Console.WriteLine($"{a.name}: longest still {a.longest:0} s, {a.longStretches} stretches over 30 s, still {Share(a):0.0} % of the time it should move; longest with its agent wanting to move {a.navLongest:0} s");
        Console.WriteLine($"enemy-motion: {worst:0} s");
        return 0;
    }

    static float Share(Track t) => t.observed > 0f ? 100f * t.stillTotal / t.observed : 0f;

    static string Fmt(Vector3 p) => $"({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})";

    public static void EveryOptionOn(ISettingsStore s)
    {
        s.SetInt(GameSettings.DiffData, GameSettings.Impossible);
        s.SetInt(GameSettings.gramps, 2);
        s.SetInt(GameSettings.MomInHouse, 1);
        s.SetInt(GameSettings.MIRETHULA, 1);
        s.SetInt(GameSettings.TICKETROBOT, 1);
        s.SetInt(GameSettings.TrapAmount, 4);
    }

    static List<Track> Run(int seed, float minutes, bool trace)
    {
        var store = new MemorySettingsStore();
        EveryOptionOn(store);
        using var host = new GameHost(new GameHostOptions { Seed = seed, Settings = store, FrameTime = FrameTime });
        var tracks = new List<Track> { new("grandmother"), new("grandfather"), new("spider mother") };
        object[] enemies = new object[3];
        startNewDay day = null;
        void Bind()
        {
            using (host.Enter())
            {
                enemies[0] = EngineObject.FindObjectOfType<EnemyAIHagwen>(true);
                enemies[1] = EngineObject.FindObjectOfType<EnemyAIGrandpa>(true);
                enemies[2] = EngineObject.FindObjectOfType<MomSpiderHead>(true);
                day = EngineObject.FindObjectOfType<startNewDay>(true);
            }
            foreach (var t in tracks) t.hasLast = false;
        }
        host.LoadScene("Scene");
        Bind();
        int seconds = (int)(minutes * 60f);
        int framesPerSecond = (int)MathF.Round(1f / FrameTime);
        for (int sec = 0; sec < seconds; sec++)
        {
            // a lost game goes back to the menu: the audit starts the house again
            if (host.ActiveSceneName != "Scene") { host.LoadScene("Scene"); Bind(); }
            var before = new bool[3];
            using (host.Enter())
                for (int i = 0; i < 3; i++) before[i] = enemies[i] is Component c && c && ShouldMove(c, day);
            host.Step(framesPerSecond);
            if (host.ActiveSceneName != "Scene") continue;
            using (host.Enter())
                for (int i = 0; i < 3; i++)
                {
                    var t = tracks[i];
                    if (enemies[i] is not Component c || !c) { t.hasLast = false; continue; }
                    var p = c.transform.position;
                    bool should = before[i] && ShouldMove(c, day);
                    bool still = t.hasLast && Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(t.last.X, t.last.Z)) < StillMetres;
                    t.last = p; t.hasLast = true;
                    if (should) t.observed += 1f;
                    var agent = Agent(c);
                    bool wants = agent != null && agent.hasPath && !agent.isStopped && agent.desiredVelocity.LengthSquared() > 0.01f;
                    if (should && still && wants) { t.navStretch += 1f; t.navLongest = MathF.Max(t.navLongest, t.navStretch); }
                    else t.navStretch = 0f;
                    if (should && still)
                    {
                        if (t.stretch == 0f) { t.stretchAt = p; t.stretchState = trace ? $"{Describe(c)} agent path {agent?.hasPath}, wants {wants}" : null; }
                        t.stretch += 1f; t.stillTotal += 1f;
                        if (t.stretch > t.longest) { t.longest = t.stretch; t.longestAt = t.stretchAt; }
                    }
                    else End(t, seed, sec, trace, c);
                }
        }
        foreach (var t in tracks) End(t, seed, seconds, trace, null);
        return tracks;
    }

    static NavMeshAgent Agent(Component c) => c switch
    {
        EnemyCore e => e.navComponent ?? e.GetComponent<NavMeshAgent>(),
        MomSpiderHead m => m.agent,
        _ => null,
    };

    static void End(Track t, int seed, int sec, bool trace, Component c)
    {
        if (t.stretch > 30f) t.longStretches++;
        if (trace && t.stretch > traceOver)
            Console.WriteLine($"  seed {seed} {t.name}: still {t.stretch:0} s at {Fmt(t.stretchAt)} until {sec} s, at its start {t.stretchState}; at its end {(c != null ? Describe(c) : "")}");
        t.stretch = 0f;
    }

    static string Describe(Component c) => c switch
    {
        EnemyCore e => $"(target {e.target?.name}, follow {e.hagwenIsFollow}, hear {e.hagwenHearObject}, waypointStart {e.waypointStart}, stop {e.waypointStop}, timer {e.timer:0.0}, safe {e.safeTimer:0.0}, search {e.startTimerSearch}/{e.HagwenSearching}, door {e.hagwenSeeDoor}/{e.hagwenSeeLockedDoor}/{e.stopSeeLockedDoor}, see {e.seePlayer}, dist {e.distanceWaypoint:0.00}, speed {e.navComponent?.speed:0.0}, stopping {e.navComponent?.stoppingDistance:0.0}, status {e.navComponent?.pathStatus}, remaining {e.navComponent?.remainingDistance:0.00}, dest {Fmt(e.navComponent?.destination ?? default)})",
        MomSpiderHead m => $"(target {m.target?.name}, state {m.MomState})",
        _ => "",
    };
}
