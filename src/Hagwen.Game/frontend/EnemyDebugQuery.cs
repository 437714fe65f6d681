using Hagwen.Game.Enemies;

namespace Hagwen.Game.Frontend;

/// <summary>
/// Feeds the AI view (F3 cycles it: off, enemies, enemies and the navigation mesh): for each enemy of the
/// house its state by name, its eye's sight cone and range, the noise it heard and where, and its goal, read
/// from the enemies' shared core.
/// </summary>
public class EnemyDebugQuery : MonoBehaviour
{
    private readonly List<EnemyCore> enemies = new();
    private AiDebugView view;

    public override void Start()
    {
        view = World.Current.GetSystem<AiDebugView>();
        foreach (var b in FindObjectsOfType<EnemyCore>(true)) enemies.Add(b);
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

    public static string StateOf(EnemyCore ai)
    {
        if (ai.IsKnocked || ai.bastuKilled || ai.hitByPepper) return "knocked down";
        if (ai.playerGetCaught || ai.IGotThePlayer) return "catching";
        if (ai.huntPlayer) return "hunting";
        if (ai.HagwenSearching || ai.startTimerSearch) return "searching";
        if (ai.hagwenHearObject) return "going to a noise";
        return "patrolling";
    }

    private static AiDebugView.Enemy Describe(EnemyCore ai)
    {
        var go = ai.gameObject;
        bool grandpa = ai is EnemyAIGrandpa;
        var e = new AiDebugView.Enemy
        {
            name = grandpa ? "Radezid" : "Hagwen",
            state = StateOf(ai),
            position = go.transform.position,
            seesPlayer = ai.seePlayer,
        };
        // the eye: the first camera under the enemy, with its view and the eye script's range (kept squared)
        var eyeCam = go.GetComponentInChildren<Camera>(true);
        e.eye = eyeCam != null ? eyeCam.transform.position : go.transform.position + Vector3.UnitY * 1.6f;
        e.eyeForward = eyeCam != null ? eyeCam.transform.forward : go.transform.forward;
        e.sightHalfAngle = eyeCam != null ? eyeCam.fieldOfView * 0.5f * MathF.Max(1f, eyeCam.aspect) : 30f;
        e.sightRange = 14f;
        if (eyeCam != null && eyeCam.GetComponent<EnemyEyeCore>() is { } eye && eye.seeRange > 0f) e.sightRange = MathF.Sqrt(eye.seeRange);

        var marker = SceneLookup.Optional(grandpa ? SceneContract.NoiseMarkerGranpa : SceneContract.NoiseMarkerHagwen);
        bool hearing = ai.hagwenHearObject || ai.HagwenSearching;
        if (marker != null && hearing)
        {
            e.heard = true;
            e.heardAt = marker.transform.position;
            e.heardWhat = "a noise";
        }
        var agent = ai.navComponent ?? go.GetComponent<NavMeshAgent>();
        if (agent != null && agent.isActiveAndEnabled && agent.hasPath)
        {
            e.hasGoal = true;
            e.goal = agent.destination;
        }
        if (ai.target != null) e.goalName = ai.target.name;
        return e;
    }
}
