/*
 * Sends a NavMeshAgent to a randomly drawn spot, pauses there, then draws again. FixedUpdate
 * detects arrival or a stall and starts the Wait coroutine, whose end calls Pick and clears the
 * waiting flag that blocks a second pause. Animation and walking sound follow the agent's actual
 * velocity.
 */
namespace Hagwen.Game.Creatures;

/// <summary>The small spiders of the sewer walls: they scuttle between five spots and sit still a while at each.</summary>
public class spiderWallControll : MonoBehaviour
{
    public const float Near = 2f, StuckSeconds = 6f;

    public NavMeshAgent agent;
    public float moveSpeed = 1.5f;
    public Transform targetPosition1, targetPosition2, targetPosition3, targetPosition4, targetPosition5;
    public Animation anim;
    public AudioSource walkSound;
    public int Tempnumber;
    public bool waiting;
    public float stuckTime;
    public float MinWait = 2f, MaxWait = 6f;

    /// <summary>Its own dice, so the scenery leaves the enemies' draws as they were.</summary>
    public int randomSeed = 11;
    private System.Random dice;

    private Coroutine wait;

    public override void Start()
    {
        if (agent == null) agent = GetComponent<NavMeshAgent>();
        if (agent != null) agent.speed = moveSpeed;
        Pick();
    }

    private Transform Target => Tempnumber switch
    {
        1 => targetPosition1,
        2 => targetPosition2,
        3 => targetPosition3,
        4 => targetPosition4,
        _ => targetPosition5,
    };

    private void Pick()
    {
        dice ??= new System.Random(randomSeed);
        // The upper bound is exclusive, so this gives 1 to 5; drawing the current spot again just
        // leads to another pause.
        Tempnumber = dice.Next(1, 6);
        if (agent != null && Target != null) agent.SetDestination(Target.position);
    }

    /// <summary>
    /// Squared, so the limit is a speed of 0.00001; a missing agent counts as stopped.
    /// </summary>
    private bool Stopped => agent == null || agent.velocity.LengthSquared() < 1e-10f;

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        bool near = Target != null && Vector3.Distance(transform.position, Target.position) < Near;
        if (!waiting && (near || (Stopped && stuckTime > StuckSeconds)))
        {
            if (wait != null) StopCoroutine(wait);
            wait = StartCoroutine(Wait());
            waiting = true;
            stuckTime = 0f;
        }
        // This also counts during a pause, so a MaxWait above StuckSeconds matters: after 7 s of
        // sitting, stuckTime exceeds 6 and a new pause begins unless the agent is already moving.
        if (Stopped) stuckTime += dt;
        else stuckTime = 0f;
        if (anim != null)
        {
            if (anim["spiderRun"] != null && agent != null) anim["spiderRun"].speed = MathF.Max(0.2f, agent.speed);
            anim.CrossFade(Stopped ? "spiderIdle" : "spiderRun", 0.1f);
        }
        if (walkSound != null)
        {
            if (!Stopped && !walkSound.isPlaying) walkSound.Play();
            else if (Stopped && walkSound.isPlaying) walkSound.Stop();
        }
    }

    private IEnumerator Wait()
    {
        dice ??= new System.Random(randomSeed);
        // A draw of 0.5 with the defaults gives 2 + 0.5 * 4 = 4 seconds.
        yield return new WaitForSeconds(MinWait + (float)dice.NextDouble() * (MaxWait - MinWait));
        Pick();
        waiting = false;
        wait = null;
    }
}
