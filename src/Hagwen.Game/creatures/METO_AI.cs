/*
 * Runs a patrolling robot as a three-state machine on a nav mesh agent. Each Update tests sight,
 * sets the speed, deals with a door ahead, runs the handler of the current state and only then
 * picks the state for the next frame, where a pending noise outranks a seen player.
 * DistanceToWaypoint, measured after the handler, tells the next frame whether the robot has
 * arrived, and CurrentLostTimer is its memory of the last sighting. Noises reach it as named
 * marker objects in the scene, which Hear walks to, renames once searched and destroys on a later
 * search.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The wandering robot. It walks between its waypoints and stands a while at each, opens doors in its way
/// (rattling locked ones first), walks to noise markers of its own and searches there, and runs at a player
/// it sees, keeping the hunt music going until it has not seen the player for its see time.
/// </summary>
public class METO_AI : MonoBehaviour
{
    public enum Meto_States { WANDERING = 0, CHASING = 1, HEARING = 2 }

    public NavMeshAgent Meto_Agent;
    public Animator Meto_Animator;
    public Transform[] Waypoints;
    public Transform EyeTransform, playerHead;
    public GameObject SeeLeft, SeeRight;
    public Transform doorRay;
    public AudioSource FootstepSource;
    public fadeUpDownHagwenHunt huntManager;
    public Meto_States state;
    public float walkSpeed = 1.9f, runSpeed = 4f;
    public float MinStandingTime = 2f, MaxStandingTime = 4f;
    public float MaxSeeTimer = 6f;
    public float SeeAngle = 180f;
    public float currentLookTimer = 6f;
    /// <summary>
    /// Starts true, so the first Update ends in HEARING and the robot looks for a marker before it
    /// begins its rounds.
    /// </summary>
    public bool metoHearObject = true;
    public float EasySeeTimer = 5f, NormalSeeTimer = 6f, HardSeeTimer = 7f, ExtremeSeeTimer = 8f, ImpossibleSeeTimer = 10f;
    public string TEMP_NAV = SceneContract.NoiseMarkerHagwen, TEMP_NAV_OLD = SceneContract.NoiseMarkerHagwenOld;
    public string IdleName = "RobotIdle", WalkName = "RobotWalk", RunName = "RobotRun", HitName = "RobotGetHit", AttackName = "RobotAttack";
    public LayerMask sightMask = Physics.DefaultRaycastLayers;

    public bool MetoSearching, isWaiting;
    public float CurrentStandingTime;
    public float DistanceToWaypoint;
    public bool Wandering;
    public float AnimSpeedMult = 1f;
    public float seeClosedDoorTimer;
    public bool metoSeeDoor, metoSeeLockedDoor, stopSeeLockedDoor;
    public float CurrentLostTimer;
    public bool seePlayer;

    /// <summary>The marker it walks to when it hears, without and with the "Old" name.</summary>
    public string HEAR_NAV = SceneContract.NoiseMarkerMeto, HEAR_NAV_OLD = SceneContract.NoiseMarkerMetoOld;

    /// <summary>Its own dice for waypoints and waits, so its rounds leave the enemies' draws as they were.</summary>
    public int randomSeed = 7;
    /// <summary>
    /// Created on first use, whichever method comes first; changing randomSeed after that has no
    /// effect.
    /// </summary>
    private System.Random dice;

    private Animation facingDoor;
    private bool doorIsSmall;

    public override void Start()
    {
        if (Meto_Agent == null) Meto_Agent = GetComponent<NavMeshAgent>();
        dice ??= new System.Random(randomSeed);
        float see;
        // The level overwrites the scene's runSpeed and MaxSeeTimer. Level 4 has no case of its
        // own and shares the default with level 0: speed 4.3 and NormalSeeTimer.
        switch (PlayerPrefs.GetInt(GameSettings.DiffData, 0))
        {
            case 1: runSpeed = 3f; see = EasySeeTimer; break;
            case 2: runSpeed = 5f; see = HardSeeTimer; break;
            case 3: runSpeed = 8f; see = ExtremeSeeTimer; break;
            case 5: runSpeed = 13f; see = ImpossibleSeeTimer; break;
            default: runSpeed = 4.3f; see = NormalSeeTimer; break;
        }
        MaxSeeTimer = see;
        NewWaypoint();
    }

    private bool FacingDoor => metoSeeDoor || metoSeeLockedDoor;

    private bool Stopped => Meto_Agent == null || Meto_Agent.velocity.LengthSquared() < 1e-10f;

    public void NewWaypoint()
    {
        MetoSearching = false;
        Wandering = true;
        dice ??= new System.Random(randomSeed);
        if (Waypoints != null && Waypoints.Length > 0 && Meto_Agent != null)
        {
            // The draw can return the waypoint it already stands at, and then it waits there once
            // more. An empty slot leaves the old destination in place.
            var next = Waypoints[dice.Next(0, Waypoints.Length)];
            if (next != null) Meto_Agent.SetDestination(next.position);
        }
        state = Meto_States.WANDERING;
    }

    private float NewStandingTime()
    {
        dice ??= new System.Random(randomSeed);
        // The upper bound of Next is exclusive: with 2 and 4 the draw is 2 or 3, and the added
        // second makes the wait 3 or 4 s. If the bounds do not leave a range, it is the lower one
        // plus 1.
        int lo = (int)MathF.Floor(MinStandingTime), hi = (int)MathF.Floor(MaxStandingTime);
        return (hi > lo ? dice.Next(lo, hi) : lo) + 1f;
    }

    /// <summary>A noise for it: it walks to its newest marker; with <paramref name="find"/> the previous one goes at once.</summary>
    public void MakeMeHear(bool find)
    {
        // Refilling the look timer gives a search already under way another six seconds.
        MetoSearching = false;
        metoHearObject = true;
        currentLookTimer = 6f;
        if (!find) return;
        var old = GameObject.Find(TEMP_NAV_OLD);
        if (old != null) Destroy(old);
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        seePlayer = SeesPlayer();
        if (Meto_Agent != null)
            Meto_Agent.speed = FacingDoor ? 0f : Wandering && !metoHearObject ? walkSpeed : runSpeed;
        Doors(dt);
        switch (state)
        {
            case Meto_States.WANDERING: Wander(dt); break;
            case Meto_States.HEARING: Hear(dt); break;
            case Meto_States.CHASING: Chase(dt); break;
        }
        // A straight line to the agent's destination, not the length of the path. The handlers
        // read it one frame later.
        DistanceToWaypoint = Meto_Agent != null ? Vector3.Distance(transform.position, Meto_Agent.destination) : 0f;
        Animate();
        if (huntManager != null) huntManager.StartFadeByMETO = CurrentLostTimer > 0.0001f;
        // Takes effect in the next frame. Because a pending noise comes first, Hear has to clear
        // metoHearObject itself before a chase can hold.
        if (metoHearObject)
        {
            Wandering = false;
            state = Meto_States.HEARING;
        }
        else if (seePlayer || CurrentLostTimer > 0.0001f) state = Meto_States.CHASING;
    }

    /// <summary>One ray from its eye to the player's head; it counts when the first thing hit is the player and the player is in front of it.</summary>
    public bool SeesPlayer()
    {
        if (EyeTransform == null || playerHead == null) return false;
        var from = EyeTransform.position;
        var aim = playerHead.position - from;
        if (aim.LengthSquared() < 1e-10f) return false;
        var dir = Vector3.Normalize(aim);
        // SeeAngle is the whole cone, so half of it lies on each side: 180 accepts anything up to
        // 90 degrees off forward.
        if (Vector3.Angle(EyeTransform.forward, dir) > SeeAngle * 0.5f) return false;
        if (!Physics.Raycast(from, dir, out var hit, float.PositiveInfinity, sightMask.value, QueryTriggerInteraction.Ignore)) return false;
        var go = hit.collider != null ? hit.collider.gameObject : null;
        return go != null && (go.CompareTag(SceneContract.TagPlayer) || go == SeeLeft || go == SeeRight);
    }

    private void Doors(float dt)
    {
        if (doorRay == null) return;
        if (!Physics.Raycast(doorRay.position, doorRay.forward, out var hit, 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) || hit.collider == null)
        {
            // With nothing within 3 units ahead the wait is dropped, so a door opened by someone
            // else does not hold the robot up.
            ResetDoor();
            return;
        }
        var door = hit.collider.gameObject;
        var anim = door.GetComponent<Animation>() ?? door.GetComponentInParent<Animation>();
        switch (door.tag)
        {
            // It rattles the door for 1.2 s, stands until 3 s have passed and then opens it. With
            // stopSeeLockedDoor set, a locked door falls through to the default case and does not
            // stop it.
            case SceneContract.TagInnerdoorLocked when !stopSeeLockedDoor:
                metoSeeLockedDoor = true;
                facingDoor = anim;
                seeClosedDoorTimer += dt;
                if (seeClosedDoorTimer < 1.2f) { if (anim != null && !anim.IsPlaying("InnerdoorLocked")) anim.Play("InnerdoorLocked"); }
                else if (seeClosedDoorTimer > 3f) Open(anim, "InnerdoorOpen");
                break;
            case SceneContract.TagSmalldoorClosed:
                metoSeeDoor = true;
                doorIsSmall = true;
                seeClosedDoorTimer += dt;
                if (seeClosedDoorTimer > 2f) Open(anim, "SmallDoorOpen");
                break;
            case SceneContract.TagInnerdoorClosed:
                metoSeeDoor = true;
                doorIsSmall = false;
                seeClosedDoorTimer += dt;
                if (seeClosedDoorTimer > 2f) Open(anim, "InnerdoorOpen");
                break;
            default:
                ResetDoor();
                break;
        }
    }

    private void Open(Animation anim, string clip)
    {
        // Without an Animation nothing plays, but the reset still follows, so the robot gets its
        // speed back in the next frame.
        anim?.Play(clip);
        ResetDoor();
    }

    private void ResetDoor()
    {
        metoSeeDoor = metoSeeLockedDoor = false;
        seeClosedDoorTimer = 0f;
        facingDoor = null;
    }

    private void Wander(float dt)
    {
        if (DistanceToWaypoint >= 2f) return;
        // The first frame within 2 units only draws the standing time; the countdown starts in the
        // frame after.
        if (!isWaiting)
        {
            isWaiting = true;
            CurrentStandingTime = NewStandingTime();
            return;
        }
        CurrentStandingTime -= dt;
        if (CurrentStandingTime > 0f) return;
        isWaiting = false;
        NewWaypoint();
    }

    private void Chase(float dt)
    {
        if (seePlayer)
        {
            // Refilled on each frame of sight, so the countdown runs from the last sighting.
            // Meanwhile the destination stays where the head was last seen.
            CurrentLostTimer = MaxSeeTimer;
            // it runs at the player while it sees them
            if (Meto_Agent != null && playerHead != null) Meto_Agent.SetDestination(playerHead.position);
            return;
        }
        if (CurrentLostTimer > 0.0001f)
        {
            CurrentLostTimer -= dt;
            if (CurrentLostTimer > 0.0001f) return;
        }
        // The timer must be zero before Update picks the next state, or CHASING would be chosen
        // again. The robot's own position as destination brings the distance near 0, so Wander
        // makes it stand a while before the next waypoint.
        CurrentLostTimer = 0f;
        if (Meto_Agent != null) Meto_Agent.SetDestination(transform.position);
        isWaiting = false;
        CurrentStandingTime = NewStandingTime();
        state = Meto_States.WANDERING;
        Wandering = true;
    }

    private void Hear(float dt)
    {
        if (seePlayer || CurrentLostTimer > MaxSeeTimer)
        {
            MetoSearching = false;
            state = Meto_States.CHASING;
            // An empty look timer makes the block at the end of this method finish the search in
            // the same frame, which frees the robot for the chase.
            currentLookTimer = 0f;
        }
        var old = GameObject.Find(HEAR_NAV_OLD);
        if (old == null)
        {
            var marker = GameObject.Find(HEAR_NAV) ?? SceneLookup.Find(SceneContract.TempNavObjectsMeto);
            if (marker != null && Meto_Agent != null) Meto_Agent.SetDestination(marker.transform.position);
        }
        else
        {
            // The marker already searched is removed and only the newer one is followed; the
            // scene's fallback object is used only in the other branch.
            Destroy(old);
            var marker = GameObject.Find(HEAR_NAV);
            if (marker != null && Meto_Agent != null) Meto_Agent.SetDestination(marker.transform.position);
        }
        if (!MetoSearching && DistanceToWaypoint < 1f) MetoSearching = true;
        if (MetoSearching || currentLookTimer <= 0f)
        {
            currentLookTimer -= dt;
            if (currentLookTimer > 0f) return;
            var current = GameObject.Find(HEAR_NAV);
            // The new name marks the place as searched: the next search finds it under the old
            // name and destroys it.
            if (current != null) current.name = HEAR_NAV_OLD;
            metoHearObject = false;
            MetoSearching = false;
            currentLookTimer = 6f;
            // With the player in sight no waypoint is set, so the state chosen above stays
            // CHASING.
            if (!seePlayer) NewWaypoint();
        }
    }

    private void Animate()
    {
        if (Meto_Animator == null) return;
        bool chasing = state is Meto_States.CHASING or Meto_States.HEARING;
        Meto_Animator.SetBool("Idle", Stopped || FacingDoor);
        Meto_Animator.SetBool("Run", !Stopped && chasing && !FacingDoor);
        float speed = Meto_Agent != null ? Meto_Agent.speed : 0f;
        // Ties the clip's pace to the agent's speed: walking at 1.9 gives 0.76, running at 4.3
        // gives 4.3 / 2.5 / 1.5, about 1.15. At rest the pace is 1, so that idling is not frozen
        // by a speed of 0.
        Meto_Animator.speed = Stopped ? 1f : AnimSpeedMult * speed / 2.5f / (chasing ? 1.5f : 1f);
    }

    /// <summary>Called by its walk and run clips.</summary>
    public void Footstep()
    {
        // Each step gets a source of its own at half volume, so a quick next step does not cut off
        // the last one.
        if (FootstepSource != null && FootstepSource.clip != null)
            AudioSource.PlayClipAtPoint(FootstepSource.clip, FootstepSource.transform.position, 0.5f);
    }
}
