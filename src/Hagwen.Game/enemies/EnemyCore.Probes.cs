using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>
/// What an enemy feels in front of and under her each physics step: doors (she waits at a closed
/// one, rattles a locked one, gives up on the steel and sauna doors) and the floor (stairs shorten her
/// reach, gravel changes her steps).
/// </summary>
public abstract partial class EnemyCore
{
    public const float DoorProbeLength = 3f;
    public const float GroundProbeLength = 5f;
    public const float StairsAttackDistance = 2.8f;
    public const float FloorAttackDistance = 3f;

    // ---- the probes ----
    /// <summary>Origin and direction of the forward probe.</summary>
    public GameObject doorRay;
    /// <summary>Origin of the downward probe.</summary>
    public GameObject checkGround;
    /// <summary>Seconds spent at the current door; one timer for all doors.</summary>
    public float seeClosedDoorTimer;
    public bool stopSeeLockedDoor, seeStairs;

    private NavMeshAgent Agent => navComponent != null ? navComponent : navComponent = GetComponent<NavMeshAgent>();

    private Animation Clips => animationHolder != null ? animationHolder.GetComponent<Animation>() : null;

    /// <summary>The door probe (not on Practise, where she stays away).</summary>
    public partial void HANDLE_DOORS()
    {
        if (doorRay == null || PlayerPrefs.GetInt("DiffData", 0) == 4) return;
        var ray = doorRay.transform;
        if (!Physics.Raycast(ray.position, ray.forward, out var hit, DoorProbeLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            LeaveDoor();
            if (!IsKnocked && !IsStopped) Fade("Walk");
            return;
        }
        if (IsKnocked) return;

        var door = hit.collider.gameObject;
        float dt = Time.fixedDeltaTime;
        // a door beside her way that the probe sweeps as she turns (the attic and guest room doors at the top of
        // the hall stairs) is passed by like any other object; once she has stopped at a door she deals with it
        if (Stops(door.tag) && !hagwenSeeDoor && !hagwenSeeLockedDoor && !OnHerWay(ray.position, door)) return;
        switch (door.tag)
        {
            case SceneContract.TagInnerdoorClosed:
            case SceneContract.TagSmalldoorClosed:
                hagwenSeeDoor = true;
                seeClosedDoorTimer += dt;
                Hold();
                StoppedIdle();
                if (seeClosedDoorTimer >= 2f)
                {
                    PlayOn(door, door.CompareTag(SceneContract.TagInnerdoorClosed) ? "InnerdoorOpen" : "SmallDoorOpen");
                    RestoreSpeed();
                    seeClosedDoorTimer = 0f;
                }
                break;

            case SceneContract.TagInnerdoorLocked when !stopSeeLockedDoor:
                hagwenSeeLockedDoor = true;
                seeClosedDoorTimer += dt;
                Hold();
                if (IsStopped) { Fade("idle"); SetSpeed(0f); }
                if (seeClosedDoorTimer <= 2f) PlayOn(door, "InnerdoorLocked");
                if (seeClosedDoorTimer >= 4f)
                {
                    PlayOn(door, "InnerdoorOpen");
                    RestoreSpeed();
                    hagwenSeeLockedDoor = false;
                    stopSeeLockedDoor = true;
                    seeClosedDoorTimer = 0f;
                    AfterLockedDoorOpened();
                }
                break;

            case SceneContract.TagSteeldoorLocked when !stopSeeLockedDoor:
                hagwenSeeLockedDoor = true;
                seeClosedDoorTimer += dt;
                Hold();
                if (IsStopped) { Fade("idle"); SetSpeed(0f); }
                if (seeClosedDoorTimer <= 2f) PlayOn(door, "InnerdoorLocked");
                if (seeClosedDoorTimer >= 4f) RestoreSpeed();
                if (seeClosedDoorTimer >= 10f)
                {
                    hagwenSeeLockedDoor = false;
                    stopSeeLockedDoor = true;
                    seeClosedDoorTimer = 0f;
                    hagwenHearObject = false;
                    NextWaypoint();
                }
                break;

            case SceneContract.TagBastudoorLocked when !stopSeeLockedDoor:
                hagwenSeeLockedDoor = true;
                seeClosedDoorTimer += dt;
                if (!seePlayer) { Fade("idle"); SetSpeed(0f); }
                StoppedIdle();
                if (seeClosedDoorTimer >= 4f) RestoreSpeed();
                if (seeClosedDoorTimer >= 10f)
                {
                    hagwenSeeLockedDoor = false;
                    stopSeeLockedDoor = false;
                    seeClosedDoorTimer = 0f;
                    hagwenHearObject = false;
                    NextWaypoint();
                }
                break;

            case SceneContract.TagGarde1Closed:
                hagwenSeeDoor = true;
                if (!hagwenIsFollow) break;
                if (seePlayer)
                {
                    seePlayerTimer = false;
                    timerSee = 0f;
                    safeTimer = 0f;
                }
                else if (playerHiding)
                {
                    // she only opens the wardrobe when the player inside counts as hidden
                    SetSpeed(0f);
                    seeClosedDoorTimer += dt;
                    StoppedIdle();
                    if (seeClosedDoorTimer >= 2f)
                    {
                        PlayOn(door, "Garde1Open");
                        RestoreSpeed();
                        seeClosedDoorTimer = 0f;
                    }
                }
                seePlayerTimer = true;
                break;

            case SceneContract.TagUntagged:
                LeaveDoor();
                if (!IsStopped) Fade("Walk");
                break;
        }
    }

    /// <summary>Whether a door with this tag would stop her now: a closed one she opens, a locked one she has not yet given up on.</summary>
    private bool Stops(string tag) => tag switch
    {
        SceneContract.TagInnerdoorClosed or SceneContract.TagSmalldoorClosed => true,
        SceneContract.TagInnerdoorLocked or SceneContract.TagSteeldoorLocked or SceneContract.TagBastudoorLocked => !stopSeeLockedDoor,
        _ => false,
    };

    /// <summary>
    /// Whether her way leads through the door in front of her: from the probe, the line in the direction from her
    /// towards the corner of her path she steers for meets the same door within the probe's reach. Without a path
    /// (standing, or at the end of a walk in front of a door) the door in front of her counts.
    /// </summary>
    private bool OnHerWay(Vector3 from, GameObject door)
    {
        var agent = Agent;
        if (agent == null || !agent.hasPath) return true;
        var to = agent.steeringTarget - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return true;
        return Physics.Raycast(from, Vector3.Normalize(to), out var hit, DoorProbeLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.collider.gameObject == door;
    }

    /// <summary>The floor probe: stairs, floor and gravel under her.</summary>
    public partial void HANDLE_GROUND()
    {
        if (checkGround == null) return;
        if (!Physics.Raycast(checkGround.transform.position, new Vector3(0f, -1f, 0f), out var hit, GroundProbeLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return;
        var under = hit.collider.gameObject;
        var steps = Footstep;
        if (under.name == SceneContract.StairColliderC)
        {
            if (!seeStairs)
            {
                seeStairs = true;
                attackDistance = StairsAttackDistance;
            }
        }
        else if (under.name == SceneContract.Golv && seeStairs)
        {
            seeStairs = false;
            attackDistance = FloorAttackDistance;
            if (steps != null) steps.walkGrus = false;
        }
        if (steps == null) return;
        if (under.CompareTag(SceneContract.TagGrus)) steps.walkGrus = true;
        else if (under.CompareTag(SceneContract.TagGolv)) steps.walkGrus = false;
    }

    /// <summary>
    /// The probe sees no door any more (it opened, or she turned away). Held at it, she walks on at her
    /// speed: a held agent stands still and would never start moving again by itself.
    /// </summary>
    private void LeaveDoor()
    {
        bool held = hagwenSeeDoor || hagwenSeeLockedDoor;
        hagwenSeeDoor = hagwenSeeLockedDoor = stopSeeLockedDoor = false;
        if (held && !IsKnocked) RestoreSpeed();
    }

    /// <summary>Waits at a door unless she sees the player; with the teddy or the car running she only stands idle.</summary>
    private void Hold()
    {
        if (seePlayer) return;
        if (playerHaveTeddy || playerStartCar) Fade("idle");
        else SetSpeed(0f);
    }

    private void StoppedIdle()
    {
        if (IsStopped) Fade("idle");
    }

    private void RestoreSpeed()
    {
        SetSpeed(hagwenIsFollow ? hagwensVarSpeed : walkSpeed);
        if (Clips is { } clips && clips["Walk"] is { } walk) walk.speed = hagwenIsFollow ? hagwensAnimSpeed : walkAnimSpeed;
        Fade(IsStopped ? "idle" : "Walk");
    }

    protected void NextWaypoint()
    {
        number = Random.Range(1, 33);
        newNav();
    }

    private void SetSpeed(float speed)
    {
        if (Agent != null) Agent.speed = speed;
    }

    private void Fade(string clip)
    {
        if (Clips is { } clips && clips.GetClip(clip) != null) clips.CrossFade(clip);
    }

    private static void PlayOn(GameObject door, string clip)
    {
        if (door.GetComponent<Animation>() is { } anim && anim.GetClip(clip) != null) anim.Play(clip);
    }
}
