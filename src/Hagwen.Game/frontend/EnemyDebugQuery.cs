namespace Hagwen.Game.Frontend;

/// <summary>
/// Feeds the AI view (F3 cycles it: off, enemies, enemies and the navigation mesh): for each enemy of the
/// house its state by name, its eye's sight cone and range, the noise it heard and where, and its goal. It
/// reads the enemies' shared flags by name (seePlayer, huntPlayer, the searching, hearing and knock-down
/// flags), so it needs nothing of theirs beyond what every script of the house can see.
/// </summary>
public class EnemyDebugQuery : MonoBehaviour
{
    private static readonly string[] KnockDownFlags = ["hitByGun", "hitByArrow", "hitByCar", "freeze", "bastuKilled", "hitByPepper"];

    private readonly List<MonoBehaviour> enemies = new();
    private AiDebugView view;

    public override void Start()
    {
        view = World.Current.GetSystem<AiDebugView>();
        foreach (var b in FindObjectsOfType<MonoBehaviour>(true))
            if (b.GetType().Name.StartsWith("EnemyAI", StringComparison.Ordinal)) enemies.Add(b);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3)) view?.Cycle();
    }

    public override void LateUpdate()
    {
        if (view == null || view.Mode == AiDebugView.Off) return;
        view.Enemies.Clear();
        foreach (var ai in enemies)
        {
            if (ai == null || !ai.gameObject.activeInHierarchy) continue;
            view.Enemies.Add(Describe(ai));
        }
    }

    public static string StateOf(object ai)
    {
        foreach (var f in KnockDownFlags)
            if (FieldAccess.TryGetBool(ai, f, out bool down) && down) return "knocked down";
        if (Flag(ai, "playerGetCaught") || Flag(ai, "IGotThePlayer")) return "catching";
        if (Flag(ai, "huntPlayer")) return "hunting";
        if (Flag(ai, "HagwenSearching") || Flag(ai, "startTimerSearch")) return "searching";
        if (Flag(ai, "hagwenHearObject") || Flag(ai, "granpaHearObject")) return "going to a noise";
        return "patrolling";
    }

    private static bool Flag(object ai, string name) => FieldAccess.TryGetBool(ai, name, out bool v) && v;

    private static AiDebugView.Enemy Describe(MonoBehaviour ai)
    {
        var go = ai.gameObject;
        bool grandpa = ai.GetType().Name.Contains("Grandpa", StringComparison.Ordinal);
        var e = new AiDebugView.Enemy
        {
            name = grandpa ? "Radezid" : "Hagwen",
            state = StateOf(ai),
            position = go.transform.position,
            seesPlayer = Flag(ai, "seePlayer"),
        };
        // the eye: the first camera under the enemy, with its view and the eye script's range (kept squared)
        var eyeCam = go.GetComponentInChildren<Camera>(true);
        e.eye = eyeCam != null ? eyeCam.transform.position : go.transform.position + Vector3.UnitY * 1.6f;
        e.eyeForward = eyeCam != null ? eyeCam.transform.forward : go.transform.forward;
        e.sightHalfAngle = eyeCam != null ? eyeCam.fieldOfView * 0.5f * MathF.Max(1f, eyeCam.aspect) : 30f;
        e.sightRange = 14f;
        if (eyeCam != null)
            foreach (var s in eyeCam.GetComponents<MonoBehaviour>())
                if (FieldAccess.TryGetFloat(s, "seeRange", out float squared) && squared > 0f) { e.sightRange = MathF.Sqrt(squared); break; }

        var marker = GameObject.Find(grandpa ? "TempNavObjectsGranpa(Clone)" : "TempNavObjects(Clone)");
        bool hearing = Flag(ai, "hagwenHearObject") || Flag(ai, "granpaHearObject") || Flag(ai, "HagwenSearching");
        if (marker != null && hearing)
        {
            e.heard = true;
            e.heardAt = marker.transform.position;
            e.heardWhat = "a noise";
        }
        var agent = FieldOf<NavMeshAgent>(ai, "navComponent") ?? go.GetComponent<NavMeshAgent>();
        if (agent != null && agent.isActiveAndEnabled && agent.hasPath)
        {
            e.hasGoal = true;
            e.goal = agent.destination;
        }
        if (FieldOf<Transform>(ai, "target") is { } t && t != null) e.goalName = t.name;
        return e;
    }

    private static T FieldOf<T>(object target, string name) where T : class =>
        target.GetType().GetField(name)?.GetValue(target) as T;
}
