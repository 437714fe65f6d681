/*
 * Drives a rat between sitting and running on a NavMeshAgent. In Update, timer counts up to
 * wanderTimer, a destination is then set and wait holds the rat until Waittimer reaches
 * waitingTimer. The agent's actual velocity, not these timers, decides when ratRunning and
 * ratStopped switch the clip, speed and bite collider.
 */
namespace Hagwen.Game.Player;

/// <summary>
/// A rat: it sits, now and then runs to a random spot nearby, and its bite volume (<see cref="ratBite"/>)
/// is live only while it sits.
/// </summary>
public class ratController : MonoBehaviour
{
    public const string IdleClip = "Idle", RunClip = "Run";
    public const float RunSpeed = 4.5f;

    public float wanderRadius = 4f;
    public float wanderTimer;
    public float waitingTimer = 3f;
    public Animation ratAnim;
    public NavMeshAgent agent;
    public float timer;
    public float Waittimer;
    public bool wait;
    public float distanceWaypoint;
    public bool ratS, ratR;
    public AudioClip ratNoise;
    public BoxCollider boxCol;

    public override void OnEnable()
    {
        agent = GetComponent<NavMeshAgent>();
        // Starting at the full interval makes a rat that is enabled again pick a destination in
        // its next Update.
        timer = wanderTimer;
    }

    public override void Start()
    {
        PlayClip(IdleClip);
        if (agent != null) agent.speed = RunSpeed;
        // The integer range leaves out its upper end, giving 10 to 29 seconds.
        wanderTimer = Random.Range(10, 30);
        ratS = ratR = false;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (wait)
        {
            Waittimer += dt;
            if (agent != null) agent.speed = 0f;
            // After ratStopped has put Waittimer at 50, this passes on the first waiting frame,
            // since 50 exceeds the default 3, and the rat sets off at once.
            if (Waittimer >= waitingTimer)
            {
                wait = false;
                Waittimer = 0f;
                if (agent != null) agent.speed = RunSpeed;
            }
        }
        else timer += dt;

        if (timer >= wanderTimer)
        {
            if (agent != null && agent.isActiveAndEnabled) agent.SetDestination(RandomNavSphere(transform.position, wanderRadius));
            timer = 0f;
            wait = true;
            wanderTimer = Random.Range(10, 30);
        }

        // ratS and ratR let each change act once; both start false, so the first Update always
        // applies one of the two states.
        bool moving = agent != null && agent.velocity.LengthSquared() >= 1e-10f;
        if (moving && !ratR)
        {
            ratR = true;
            ratS = false;
            ratRunning();
        }
        else if (!moving && !ratS)
        {
            ratS = true;
            ratR = false;
            ratStopped();
        }
    }

    /// <summary>A random point of the navigation surface within <paramref name="distance"/> of <paramref name="origin"/>.</summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float distance)
    {
        var point = origin + Random.insideUnitSphere * distance;
        // The search reaches distance beyond the random point, so with 4 the result can lie up to
        // 8 from origin. If nothing is found, origin is returned and the rat stays put.
        return NavMesh.SamplePosition(point, out var hit, distance, NavMesh.AllAreas) ? hit.position : origin;
    }

    public void ratRunning()
    {
        if (agent != null) agent.speed = RunSpeed;
        PlayClip(RunClip);
        if (boxCol != null) boxCol.enabled = false;
    }

    public void ratStopped()
    {
        if (agent != null) agent.speed = 0f;
        PlayClip(IdleClip);
        Waittimer = 50f;
        if (boxCol != null) boxCol.enabled = true;
    }

    private void PlayClip(string clip)
    {
        if (ratAnim != null && ratAnim.GetClip(clip) != null) ratAnim.CrossFade(clip);
    }
}
