using Hagwen.Game.Enemies;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The ticket robot of the subway platform. From its post it chases a player it sees on the platform and
/// sounds an alarm that calls the grandmother and the grandfather to it; a player who walks up to it has the
/// ticket checked, and the robot then opens the train's doors. Three shots kill it and drop the door
/// activator, a fourth blows its body away.
/// </summary>
public class TicketRobotScript : MonoBehaviour
{
    public const float ChaseSpeed = 3.5f, ChaseStop = 3f, Near = 0.5f, TurnRate = 5f, LookRange = 4f;
    public const float OffGroundSeconds = 5f, DoorSeconds = 4f, TicketSeconds = 5f, AlarmDelay = 1f, AlarmSeconds = 20f;
    /// <summary>
    /// Compared with the name of the object under the player, so these must match the scene; the
    /// engine adds "(Clone)" to the name of an instantiated copy.
    /// </summary>
    public const string PlatformGround = "Subway_Station", TrapGround = "BearTrap(Clone)";

    public NavMeshAgent navComponent;
    public Transform player, guardPos, actiDoorsPos, actiDoorsCam;
    public EnemyAIHagwen aIHagwen;
    public EnemyAIGrandpa aIGrandpa;
    public bool SeePlayer;
    public float distanceWaypoint;
    /// <summary>
    /// Origin of the ground ray. It has to travel with the player, since PlayerOnPlatform takes
    /// what lies below it as the player's ground.
    /// </summary>
    public Transform checkGround;
    public bool okGround;
    public float okGroundTimer;
    public bool goingBack, noTicket, playerOK, alarm, inTheNest = true, RobotDead;
    public float timeShot;
    public GameObject smoke1, smoke2, smoke3;
    public Animation RobotHead;
    public Transform RobotHeadLamp;
    public GameObject Eye1, Eye2;
    public GameObject robotSound, checkTicketSound, alarmSound;
    public bool AfterDoorsActivated;
    public float waitTimer;
    public GameObject trainDoors1, trainDoors2, tempCarveInTrain;
    public GameObject doorActivator, doorActivatorTrain, doorActivatorNoice;
    /// <summary>
    /// SeePlayer as the last patrol or chase frame left it. It tells a robot that reaches its post
    /// with the player still in sight from one that has long lost them.
    /// </summary>
    public bool previouslySawPlayer;
    public GameObject hagwenHearSound, grandpaHearSound;
    public Rigidbody RobotBody;
    public GameObject Explosion;

    /// <summary>How often the alarm has called the enemies.</summary>
    public int alarmCount;

    public override void Start()
    {
        if (navComponent == null) navComponent = GetComponent<NavMeshAgent>();
    }

    public override void FixedUpdate()
    {
        // Turns by hand within LookRange, 4 m on the floor plane; at a 0.02 s step the turn is at
        // most 5 * 0.02 = 0.1 radians. The tiny lower bound keeps a zero vector out of Normalize.
        if (RobotDead || !SeePlayer || player == null) return;
        var to = player.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > LookRange * LookRange || to.LengthSquared() < 1e-8f) return;
        var forward = Vector3.RotateTowards(transform.forward, Vector3.Normalize(to), TurnRate * Time.fixedDeltaTime, 0f);
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(Vector3.Normalize(forward));
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        // CheckTicket's start sets playerOK and nothing in this class clears it, so from then on
        // the robot walks to the doors and back and no longer chases. AfterDoorsActivated picks
        // the leg.
        if (playerOK)
        {
            if (!AfterDoorsActivated) DoorActivation(dt);
            else BackToPost();
            return;
        }
        if (RobotDead) return;
        if (goingBack)
        {
            GroundCheck(dt);
            return;
        }
        PatrolOrChase(dt);
    }

    /// <summary>
    /// Distance on the floor plane, so a post placed higher or lower than the robot can still be
    /// reached. A missing target gives the largest float, which fails the "&lt; Near" tests instead
    /// of passing for an arrival.
    /// </summary>
    private float Flat(Transform t)
    {
        if (t == null) return float.MaxValue;
        var d = t.position - transform.position;
        d.Y = 0f;
        return d.Length();
    }

    /// <summary>
    /// Sets the speed along with the goal, which is how a robot parked with speed 0 gets moving
    /// again.
    /// </summary>
    private void Head(Transform to, float stop, float speed)
    {
        if (navComponent == null || to == null) return;
        navComponent.stoppingDistance = stop;
        navComponent.speed = speed;
        navComponent.SetDestination(to.position);
    }

    private void Sound(bool on)
    {
        if (robotSound == null) return;
        if (on)
        {
            robotSound.SetActive(true);
            var source = robotSound.GetComponent<AudioSource>();
            // The chase calls this each frame, so a sound that is already playing is left alone;
            // starting it again would hold it at its first instant.
            if (source != null && !source.isPlaying) source.Play();
        }
        else robotSound.SetActive(false);
    }

    private void PatrolOrChase(float dt)
    {
        if (SeePlayer) okGround = PlayerOnPlatform();
        if (SeePlayer && okGround)
        {
            Head(player, ChaseStop, ChaseSpeed);
            okGroundTimer = 0f;
            inTheNest = false;
            Sound(true);
            if (Flat(player) - TouchReach() < Near && !noTicket)
            {
                playerOK = true;
                StartCoroutine(CheckTicket());
            }
            if (!alarm)
            {
                alarm = true;
                StartCoroutine(Alarm());
            }
        }
        else
        {
            // the chase is over: the alarm calls the enemies once more, wherever the robot stands
            if (alarm && previouslySawPlayer)
            {
                alarm = false;
                previouslySawPlayer = false;
                StartCoroutine(Alarm());
            }
            if (SeePlayer)
            {
                // the player left the platform: it gives up after a while
                okGroundTimer += dt;
                if (okGroundTimer > OffGroundSeconds) GiveUp();
            }
            Head(guardPos, 0f, navComponent != null ? navComponent.speed : ChaseSpeed);
            distanceWaypoint = Flat(guardPos);
            if (distanceWaypoint < Near)
            {
                if (navComponent != null) navComponent.speed = 0f;
                inTheNest = true;
                Sound(false);
            }
        }
        previouslySawPlayer = SeePlayer;
    }

    /// <summary>
    /// How far apart the two bodies are when they touch: the robot's and the player's radius. The ticket is
    /// checked when the player comes within half a metre of the robot itself, not of its middle, which the
    /// player's body can never reach.
    /// </summary>
    public float TouchReach()
    {
        float robot = navComponent != null ? navComponent.radius : 0f;
        var capsule = player != null ? player.GetComponent<CharacterController>() : null;
        return robot + (capsule != null ? capsule.radius : 0f);
    }

    /// <summary>
    /// Raising goingBack hands the following frames to GroundCheck, and releasing alarm lets a
    /// later chase ring again.
    /// </summary>
    private void GiveUp()
    {
        if (navComponent != null) navComponent.speed = ChaseSpeed;
        goingBack = true;
        alarm = false;
    }

    /// <summary>Whether the ground under the player (a ray 5 m down from the check point) is the platform or a trap on it.</summary>
    public bool PlayerOnPlatform()
    {
        if (checkGround == null) return false;
        // Starts 0.2 m above the check point so the ray does not begin inside the floor, which
        // would make it miss that collider. Triggers are ignored, so volumes on the platform do
        // not count as ground.
        if (!Physics.Raycast(checkGround.position + Vector3.UnitY * 0.2f, -Vector3.UnitY, out var hit, 5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return false;
        var name = hit.collider != null ? hit.collider.gameObject.name : null;
        if (name == PlatformGround || name == TrapGround) return true;
        // a trap is a few parts: its jaws count as the trap
        var parent = hit.collider != null ? hit.collider.transform.parent : null;
        return parent != null && parent.gameObject.name == TrapGround;
    }

    /// <summary>
    /// Walks home whatever the ground is, but the return ends in the platform branch, the one that
    /// tests for arrival. Off the platform it keeps heading for the post and counting.
    /// </summary>
    private void GroundCheck(float dt)
    {
        okGround = PlayerOnPlatform();
        if (okGround)
        {
            okGroundTimer = 0f;
            if (navComponent != null) navComponent.speed = ChaseSpeed;
            goingBack = true;
            alarm = false;
            Head(guardPos, 0f, ChaseSpeed);
            if (Flat(guardPos) < Near)
            {
                if (navComponent != null) navComponent.speed = 0f;
                goingBack = false;
                okGroundTimer = 0f;
                // The old sighting is dropped, so a new chase needs the eyes to find the player
                // again.
                SeePlayer = false;
            }
            return;
        }
        okGroundTimer += dt;
        if (okGroundTimer > OffGroundSeconds) GiveUp();
        Head(guardPos, 0f, ChaseSpeed);
    }

    /// <summary>
    /// Runs once per frame: walk to the panel, then stand there facing actiDoorsCam until waitTimer
    /// passes 4 s, then open the doors. The timer does not move during the walk.
    /// </summary>
    private void DoorActivation(float dt)
    {
        if (Flat(actiDoorsPos) >= Near)
        {
            // after the check it walks to the train's door panel
            Head(actiDoorsPos, 0f, ChaseSpeed);
            return;
        }
        if (navComponent != null) navComponent.speed = 0f;
        goingBack = false;
        okGroundTimer = 0f;
        SeePlayer = false;
        if (actiDoorsCam != null)
        {
            var to = actiDoorsCam.position - transform.position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-8f)
            {
                // Takes over just the yaw, so the robot keeps whatever pitch and roll it has.
                var e = transform.eulerAngles;
                var yaw = Quaternion.LookRotation(Vector3.Normalize(to)).eulerAngles.Y;
                transform.rotation = Quaternion.Euler(e.X, yaw, e.Z);
            }
        }
        waitTimer += dt;
        if (waitTimer <= DoorSeconds) return;
        // Makes the opening happen once, since Update goes to BackToPost from the next frame. The
        // Head call after it also lifts the speed from the 0 set while waiting.
        AfterDoorsActivated = true;
        Head(guardPos, 0f, ChaseSpeed);
        foreach (var doors in new[] { trainDoors1, trainDoors2 })
        {
            if (doors == null) continue;
            doors.GetComponent<Animation>()?.Play("TrainPairOpen");
            // Carving cuts the door's shape out of the navigation mesh, so agents path around the
            // open doors.
            if (doors.GetComponent<NavMeshObstacle>() is { } obstacle) obstacle.carving = true;
        }
        checkTicketSound?.SetActive(true);
        tempCarveInTrain?.SetActive(false);
        if (doorActivatorTrain != null) doorActivatorTrain.name = "ActivateDoorsOK";
    }

    /// <summary>
    /// Keeps running after arrival too, holding the speed at 0 and clearing SeePlayer again
    /// whenever the eyes set it.
    /// </summary>
    private void BackToPost()
    {
        if (Flat(guardPos) >= Near)
        {
            Head(guardPos, 0f, ChaseSpeed);
            return;
        }
        if (navComponent != null) navComponent.speed = 0f;
        goingBack = false;
        okGroundTimer = 0f;
        SeePlayer = false;
        inTheNest = true;
        Sound(false);
    }

    /// <summary>
    /// Runs beside the walk to the doors, so the robot sets off while the sound object is still on.
    /// </summary>
    public IEnumerator CheckTicket()
    {
        checkTicketSound?.SetActive(true);
        yield return new WaitForSeconds(TicketSeconds);
        checkTicketSound?.SetActive(false);
    }

    /// <summary>
    /// Switching the sound off first makes the later switch a real activation even if an earlier
    /// alarm left it on. The enemies are called after 1 s and the sound ends 20 s later, 21 s from
    /// the start.
    /// </summary>
    public IEnumerator Alarm()
    {
        alarmSound?.SetActive(false);
        yield return new WaitForSeconds(AlarmDelay);
        alarmSound?.SetActive(true);
        CallTheEnemies();
        yield return new WaitForSeconds(AlarmSeconds);
        alarmSound?.SetActive(false);
    }

    /// <summary>The alarm leaves a noise marker for each enemy at the robot and tells them to come.</summary>
    public void CallTheEnemies()
    {
        alarmCount++;
        if (aIHagwen != null)
        {
            // The marker is laid before the enemy is told to listen, so the robot's place already
            // carries the current name.
            Mark(NoiseMarkers.Hagwen, NoiseMarkers.HagwenOld, hagwenHearSound);
            aIHagwen.MakeMeHear(true);
        }
        if (aIGrandpa != null)
        {
            Mark(NoiseMarkers.Granpa, NoiseMarkers.GranpaOld, grandpaHearSound);
            aIGrandpa.MakeMeHear(true);
        }
    }

    /// <summary>
    /// The previous marker is renamed before the new one is made, so a search for the current name
    /// does not turn up the stale place. Without a template the old one is still retired and no new
    /// one appears.
    /// </summary>
    private void Mark(string current, string old, GameObject template)
    {
        var now = GameObject.Find(current);
        if (now != null) now.name = old;
        if (template == null) return;
        var marker = Instantiate(template, transform.position, Quaternion.Identity);
        marker.name = current;
        marker.SetActive(true);
    }

    // =====================================================================
    // shots
    // =====================================================================

    /// <summary>A shot hits it: smoke, then death at three hits, then its body blown away at four.</summary>
    public void RobotGetShot()
    {
        // A float, but it moves in whole steps, so the equality tests are exact. Shot 1 shows
        // smoke1, shot 2 swaps it for smoke2, shot 3 brings smoke3 and death, shot 4 keeps smoke3
        // and starts BlowUp.
        timeShot += 1f;
        smoke1?.SetActive(timeShot == 1f);
        smoke2?.SetActive(timeShot == 2f);
        smoke3?.SetActive(timeShot == 3f || timeShot == 4f);
        if (timeShot == 3f) Die();
        if (timeShot == 4f) StartCoroutine(BlowUp());
    }

    private void Die()
    {
        RobotDead = true;
        if (RobotHead != null)
        {
            RobotHead.Stop("RobotHeadSpin");
            RobotHead.Play("RobotHeadBlow");
        }
        if (RobotHeadLamp != null) RobotHeadLamp.localRotation = Quaternion.Euler(-18.475f, -23.995f, 0f);
        if (navComponent != null) navComponent.speed = 0f;
        Sound(false);
        Eye1?.SetActive(false);
        Eye2?.SetActive(false);
        if (doorActivator != null)
        {
            doorActivator.transform.SetParent(null, true);
            var body = doorActivator.GetComponent<Rigidbody>() ?? doorActivator.AddComponent<Rigidbody>();
            body.isKinematic = false;
            body.useGravity = true;
            doorActivator.tag = SceneContract.TagDooractivator;
            var rim = doorActivator.GetComponent<HighlightOutline>() ?? doorActivator.AddComponent<HighlightOutline>();
            rim.enabled = true;
        }
        doorActivatorNoice?.SetActive(true);
    }

    private IEnumerator BlowUp()
    {
        yield return new WaitForSeconds(Random.Range(0.25f, 0.45f));
        if (Explosion != null)
        {
            var blast = Instantiate(Explosion, transform.position, Quaternion.Identity);
            blast.SetActive(true);
        }
        if (RobotBody != null)
        {
            // the wreck is the physics' now, not the agent's
            if (navComponent != null) navComponent.enabled = false;
            RobotBody.isKinematic = false;
            RobotBody.useGravity = true;
            // The integer range leaves out its upper end, so the push is 600 to 799, along the way
            // the robot faces.
            RobotBody.AddForce(transform.forward * Random.Range(600, 800));
        }
    }
}
