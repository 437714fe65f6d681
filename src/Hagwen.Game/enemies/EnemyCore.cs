using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// What the grandmother and the grandfather share: patrolling the sixteen waypoints, walking to noises,
/// hunting the player on sight and for a while after losing sight, searching, checking the hiding place
/// the player used, capturing, being knocked down and feeling doors and floors. Runs once per physics
/// step. Each enemy adds only where it differs, through the hooks at the end of this file.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public abstract partial class EnemyCore : MonoBehaviour
{
    // ---- tunables (the level sets them) ----
    /// <summary>Agent speed while patrolling and searching.</summary>
    public float walkSpeed = 1.6f;
    /// <summary>Playback speed of "Walk" at patrol speed.</summary>
    public float walkAnimSpeed = 1f;
    /// <summary>Turn rate in radians per second when she faces the player or a hiding place.</summary>
    public float speed = 3f;
    /// <summary>Capture distance from her eye to the player camera (2.8 on stairs, 3 on the floor).</summary>
    public float attackDistance = 3f;
    /// <summary>Captures run their full sequence and end the day.</summary>
    public bool playerCaughtLastTime;

    // ---- difficulty values (set at set-up from "DiffData") ----
    /// <summary>Agent speed while hunting or walking to a noise.</summary>
    public float hagwensVarSpeed = 4.3f;
    /// <summary>Playback speed of "Walk" at the hunting speed.</summary>
    public float hagwensAnimSpeed = 2f;
    /// <summary>Seconds a hunt survives without sight.</summary>
    public float MaxSeeTimer = 6f;
    public float EasySeeTimer = 5f, NormalSeeTimer = 6f, HardSeeTimer = 7f, ExtremeSeeTimer = 8f, ImpossibleSeeTimer = 10f;

    // ---- scene references ----
    public NavMeshAgent navComponent;
    /// <summary>The player's object and its transform; distances and turns use the camera <see cref="playerPos"/>.</summary>
    public Transform player;
    public GameObject Player;
    public Transform playerPos;
    /// <summary>Her eye; the capture distance is measured from it.</summary>
    public Transform hagwenEye;
    public Transform nav1, nav2, nav3, nav4, nav5, nav6, nav7, nav8, nav9, nav10, nav11, nav12, nav13, nav14, nav15, nav16;
    public GameObject animationHolder;
    /// <summary>Turns her head towards the player camera while she hunts.</summary>
    public HeadLookController boneController;
    public GameObject PlayerCam;
    public HagwenSounds hagwenSounds;
    public GameObject HagwenHuntMusicHolder, teddyMusicHolder;
    /// <summary>The object whose material colour is her eye colour.</summary>
    public GameObject hagwenEyeColor;
    public GameObject Bat;
    /// <summary>Shown while she is blinded.</summary>
    public GameObject hagwenLock;

    // ---- core state ----
    public Transform target;
    /// <summary>The last waypoint draw, 1 … 32; waypoint "Nav" + ⌈number / 2⌉.</summary>
    public float number;
    /// <summary>Player camera to her eye, refreshed each step.</summary>
    public float distance;
    /// <summary>Her position to <see cref="target"/>, refreshed each step.</summary>
    public float distanceWaypoint;
    public bool seePlayer;
    public bool hagwenIsFollow;
    public bool seePlayerTimer;
    public float timerSee;
    public bool waypointStart, waypointStop;
    public float timer;
    public float safeTimer;
    public bool resetSafeTimer;
    public bool startTimerSearch, HagwenSearching;
    public float timerSearch;
    public bool hagwenHearObject;
    public bool stopWalk, HagwenMoving;
    public bool hagwenEyeColorTimerOn;
    public float hagwenEyeColorTimer;
    public bool playerStartCar;

    // ---- the hiding places (set by the beds, coffins and the car) ----
    public bool playerHidingUnderBed, hidingUnderBed1, hidingUnderBed2, hidingUnderBed3;
    public bool playerHidingInCoffin, hidingInCoffin4, playerHidingInCoffinBackyard, hidingInCoffinBY;
    public bool playerHidingInCar, hidingInCar;
    /// <summary>Where she stands to check each hiding place.</summary>
    public Transform bedtargetTemp1, bedtargetTemp2, bedtargetTemp3, coffintargetTemp4, coffintargetTempBY, cartargetTemp;
    /// <summary>She is looking under a bed (the look itself belongs to the capture).</summary>
    public bool hagwenLookUnderBed;

    // ---- knock-down requests ----
    public bool hitByGun, hitByCar, freeze, bastuKilled;

    // ---- doors in front of her ----
    /// <summary>She stands at a closed door / a locked door; her speed is left alone meanwhile.</summary>
    public bool hagwenSeeDoor, hagwenSeeLockedDoor;

    public bool playerGetCaught, attackingPlayer, huntPlayer, IGotThePlayer;
    public bool playerFallDeath, dontHitPlayer, playerInHole, spiderIsDead;
    public bool hitByArrow, hitByPepper, hitByPepperStart, hagwenPepperReact, HagwenGonnaSmack, hagwenStandBesideCar;
    public bool playerNearHagwen, playerHaveTeddy, playerHiding, hagwenInBastu, bastuTimeOff;
    public bool playerInPrison, prisondoorClosed;
    public float timerBed, bastuTimer, bastuDoorTimer;

    // ---- the notices that she is knocked out (each carries HagwenGoneText) ----
    public GameObject hagwenGoneNormalText1, hagwenGoneEasyText1, hagwenGoneHardText1, hagwenGoneExtremeText1;
    public GameObject hagwenGoneEasyShotText, hagwenGoneNormalShotText, hagwenGoneHardShotText, hagwenGoneExtremeShotText, hagwenGoneImpossibleShotText;

    /// <summary>How many captures her step has started (the hit in the open room, a coffin or the car).</summary>
    public int playercaughtStarts;

    /// <summary>Her names and clips.</summary>
    protected readonly EnemyTraits traits;

    protected EnemyCore(EnemyTraits traits) => this.traits = traits;

    protected static readonly Color RedEyes = new(0.2264151f, 0f, 0f, 1f);
    protected static readonly Color GreyEyes = new(0.5882353f, 0.5882353f, 0.5882353f, 1f);

    private const float Stopped = 1e-10f;
    private const float ArriveDistance = 5f;
    private const float ReachSlack = 0.05f;
    private const float WaitAtWaypoint = 10f;
    private const float SearchTime = 8f;
    private const float ReplanTime = 80f;
    private const float HidingReach = 4f;
    private const float CheckHidingTime = 3f;

    protected readonly Transform[] navs = new Transform[16];
    protected Animation anim;
    protected fadeUpDownHagwenHunt huntFader;
    protected fadeUpDownTeddyMusic teddyFader;
    protected int diff;
    protected int gramps;
    protected bool minigame;
    protected bool Practise => diff == GameSettings.Practise;

    /// <summary>Any knock-down is running.</summary>
    public bool IsKnocked => hitByArrow || hitByGun || bastuKilled || hitByCar || hitByPepperStart || freeze;

    // =====================================================================
    // set-up
    // =====================================================================

    public override void Start()
    {
        if (boneController != null && PlayerCam != null) boneController.SetLookAtTarget(PlayerCam.transform);
        hitByPepperStart = freeze = hitByArrow = hitByGun = hitByCar = hitByPepper = false;
        hagwenPepperReact = HagwenGonnaSmack = bastuKilled = hagwenStandBesideCar = playerInPrison = false;
        if (hagwenLock != null) hagwenLock.SetActive(false);

        target = nav1;
        number = Random.Range(1, 33);
        target = FindObject(SceneContract.Nav(NavIndex(number)))?.transform;

        navComponent = GetComponent<NavMeshAgent>();
        FindPlayer();
        for (int i = 0; i < navs.Length; i++) navs[i] = FindObject(SceneContract.Nav(i + 1))?.transform;
        (nav1, nav2, nav3, nav4, nav5, nav6, nav7, nav8) = (navs[0], navs[1], navs[2], navs[3], navs[4], navs[5], navs[6], navs[7]);
        (nav9, nav10, nav11, nav12, nav13, nav14, nav15, nav16) = (navs[8], navs[9], navs[10], navs[11], navs[12], navs[13], navs[14], navs[15]);
        if (navComponent != null) navComponent.speed = walkSpeed;
        if (target == null) target = nav1;

        anim = animationHolder != null ? animationHolder.GetComponent<Animation>() : null;
        huntFader = HagwenHuntMusicHolder != null ? HagwenHuntMusicHolder.GetComponent<fadeUpDownHagwenHunt>() : null;
        teddyFader = teddyMusicHolder != null ? teddyMusicHolder.GetComponent<fadeUpDownTeddyMusic>() : null;
        if (carCheck == null) carCheck = FindObjectOfType<Interaction.checkTheCar>();
        if (hagwenEye == null) hagwenEye = transform;
        gramps = PlayerPrefs.GetInt(GameSettings.gramps, 0);
        minigame = MIniGameManager.instance != null && MIniGameManager.instance.MinigameON;
        diff = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        CheckDiff();
    }

    /// <summary>Her hunting speed and how long a hunt lasts without sight, by the difficulty.</summary>
    public void CheckDiff()
    {
        diff = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        if (minigame) { hagwensVarSpeed = 9f; hagwensAnimSpeed = 4.1f; MaxSeeTimer = ExtremeSeeTimer; }
        else if (diff == GameSettings.Normal || diff == GameSettings.Practise) { hagwensVarSpeed = 4.3f; hagwensAnimSpeed = 2f; MaxSeeTimer = NormalSeeTimer; }
        else if (diff == GameSettings.Easy) { hagwensVarSpeed = 3f; hagwensAnimSpeed = 1.5f; MaxSeeTimer = EasySeeTimer; }
        else if (diff == GameSettings.Hard) { hagwensVarSpeed = 5f; hagwensAnimSpeed = 2.7f; MaxSeeTimer = HardSeeTimer; }
        else if (diff == GameSettings.Extreme) { hagwensVarSpeed = 8f; hagwensAnimSpeed = 3.8f; MaxSeeTimer = ExtremeSeeTimer; }
        else if (diff == GameSettings.Impossible)
        {
            hagwensVarSpeed = 13f; hagwensAnimSpeed = 5.15f; MaxSeeTimer = ImpossibleSeeTimer;
            OnImpossible();
            if (navComponent != null) navComponent.acceleration = 99f;
        }
        else if (diff == 6)
        {
            hagwensVarSpeed = 17f; hagwensAnimSpeed = 8.15f;
            if (navComponent != null) navComponent.acceleration = 999f;
        }
    }

    protected static GameObject FindObject(string name) => SceneLookup.FindPreferActive(name);

    /// <summary>Draws 1 … 32 are two per waypoint: 1 and 2 are "Nav1", 31 and 32 are "Nav16".</summary>
    public static int NavIndex(float draw) => Math.Clamp((int)MathF.Ceiling(draw / 2f), 1, 16);

    protected void DrawNumber() => number = Random.Range(1, 33);

    // =====================================================================
    // the physics step
    // =====================================================================

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;

        // not in the house with this enemy selection (or this level)
        if (OutOfPlay()) return;

        // the other enemy holds the player: this one stands by
        if (OtherHoldsPlayer())
        {
            SetAgentSpeed(0f);
            CrossFade("idle");
            return;
        }

        if (BeforeStep()) return;

        if (boneController != null && boneController.enabled != huntPlayer) boneController.enabled = huntPlayer;

        if (!Practise) TeddyEyes(dt);

        bool free = !IsKnocked;
        if (free)
        {
            var q = transform.rotation;
            if (q.X != 0f)
            {
                q.X = 0f;
                transform.rotation = Quaternion.Normalize(q);
            }
            if (target != null) distanceWaypoint = Vector3.Distance(transform.position, target.position);
            if (playerPos != null && hagwenEye != null) distance = Vector3.Distance(playerPos.position, hagwenEye.position);
        }

        if (playerGetCaught)
        {
            if (playerFallDeath)
            {
                SetAgentSpeed(0f);
                CrossFade("idle");
            }
        }
        else
        {
            MainBlock(dt, free);
        }

        bool toTurn = CaptureTrigger(free);
        if (!toTurn && free && !playerGetCaught)
        {
            HidingApproach(dt);
            NoiseTarget();
            HidingTargets();
            HagwenDecisions();
        }

        if (playerNearHagwen && !playerGetCaught && !playerHiding && playerPos != null) TurnTowards(playerPos.position, dt);

        HANDLE_SAUNA_AND_PEPPER();

        if (hitByPepperStart && (anim == null || !anim.IsPlaying(traits.PepperClip)))
        {
            hitByPepperStart = false;
            pepperAnimDone();
        }
    }

    private void MainBlock(float dt, bool free)
    {
        if (free && target == null) target = nav1;

        // re-plan guard: a walk that never arrives ends after 80 s
        if (!hagwenIsFollow && !hagwenLookUnderBed && free)
        {
            safeTimer += dt;
            if (safeTimer >= ReplanTime)
            {
                safeTimer = 0f;
                if (target == null || target.name != SceneContract.Player)
                {
                    hagwenHearObject = false;
                    DrawNumber();
                    newNav();
                }
            }
        }

        HANDLE_KNOCKDOWN();

        if (!hagwenLookUnderBed) AnimationFromMotion(free);

        // arrival at a waypoint or a noise
        if (free && target != null && !hagwenLookUnderBed)
        {
            if (navComponent != null) navComponent.SetDestination(target.position);
            if (!seePlayer && !hagwenIsFollow && !HagwenSearching)
            {
                bool arrived = ReachedTarget(ArriveDistance);
                // a goal drawn within reach of where she stands is reached too, though no walk to it was
                // started: else she would stand at it, neither walking nor waiting, until the re-plan guard
                if (((prisondoorClosed && waypointStart) || arrived) && !waypointStop)
                {
                    waypointStop = true;
                    waypointStart = false;
                    timer = 0f;
                    if (target.name == traits.NoiseMarker)
                    {
                        startTimerSearch = true;
                        HagwenSearching = true;
                    }
                }
                else if (!arrived && !waypointStop)
                {
                    waypointStart = true;
                }
            }
        }

        // waiting at a waypoint
        if (free)
        {
            if (waypointStop && !startTimerSearch) timer += dt;
            if (timer >= WaitAtWaypoint && !hagwenLookUnderBed)
            {
                waypointStop = false;
                waypointStart = true;
                timer = 0f;
                if (!hagwenIsFollow)
                {
                    DrawNumber();
                    newNav();
                }
            }
        }

        HuntTrigger(dt, free);
        Search(dt, free);

        if (!Practise) HANDLE_DOORS();
        HANDLE_GROUND();
    }

    /// <summary>
    /// Whether she has reached her target, measured along the way she walks: within <paramref name="reach"/>
    /// of it in a straight line and along what is left of her path, and with a path that ends at the target.
    /// A target on the floor above is not reached through the ceiling; a walk that has come to the end of the
    /// ground she can cover counts as arrived (she gets as near as the house lets her). Without a surface to
    /// walk on only the straight distance counts.
    /// </summary>
    protected bool ReachedTarget(float reach)
    {
        if (target == null) return false;
        var agent = navComponent;
        if (agent == null || !agent.enabled || !agent.isOnNavMesh) return distanceWaypoint < reach;
        if (agent.hasPath)
        {
            if (agent.pathStatus == NavMeshPathStatus.PathComplete) return distanceWaypoint < reach && agent.remainingDistance < reach;
            // a goal she cannot reach (behind a locked door): the agent stands within its stopping distance of the
            // nearest point, and that is as near as she gets
            return agent.pathStatus == NavMeshPathStatus.PathPartial && agent.remainingDistance <= agent.stoppingDistance + ReachSlack;
        }
        // no path left: she stands at the end of her walk, or none could be planned at all
        if (agent.pathStatus == NavMeshPathStatus.PathInvalid) return distanceWaypoint < reach;
        return true;
    }

    private void AnimationFromMotion(bool free)
    {
        bool stopped = IsStopped;
        if (stopped && free)
        {
            HagwenMoving = false;
            if (!stopWalk)
            {
                stopWalk = true;
                if (!attackingPlayer && !huntPlayer) CrossFade(hagwenHearObject ? "Look" : "idle");
            }
        }
        else if (!stopped && !playerGetCaught && free)
        {
            stopWalk = false;
            HagwenMoving = true;
            if (hagwenIsFollow && seePlayer)
            {
                CrossFade("Walk");
                SetWalkClipSpeed(hagwensAnimSpeed);
                if (navComponent != null) navComponent.stoppingDistance = 2f;
            }
            if (!hagwenIsFollow && !hagwenSeeDoor && !hagwenSeeLockedDoor && !DroppingTrap)
            {
                CrossFade("Walk");
                SetWalkClipSpeed(walkAnimSpeed);
                SetAgentSpeed(walkSpeed);
            }
        }
    }

    // ---- hunt ----

    private void HuntTrigger(float dt, bool free)
    {
        bool sighting = seePlayer || (playerHaveTeddy && !Practise);
        if (sighting)
        {
            if (!hagwenLookUnderBed && free)
            {
                hagwenHearObject = false;
                timerSee = 0f;
                safeTimer = 0f;
                if (!huntPlayer) StartHunt();
            }
        }
        else if (playerStartCar && !Practise && !hagwenLookUnderBed && free)
        {
            // the car engine is heard all over the house
            hagwenHearObject = false;
            timerSee = 0f;
            safeTimer = 0f;
            seePlayer = true;
            if (!huntPlayer) StartHunt();
        }

        if (hagwenIsFollow && free)
        {
            if (seePlayer)
            {
                seePlayerTimer = false;
                timerSee = 0f;
                safeTimer = 0f;
            }
            else seePlayerTimer = true;
        }

        if (seePlayerTimer && free)
        {
            timerSee += dt;
            if (timerSee >= MaxSeeTimer)
            {
                // the player is lost: she searches where she stands
                seePlayerTimer = false;
                huntPlayer = false;
                hagwenIsFollow = false;
                SetHuntFade(false);
                timerSee = 0f;
                safeTimer = 0f;
                startTimerSearch = true;
                HagwenSearching = true;
            }
        }
    }

    private void StartHunt()
    {
        huntPlayer = true;
        SetHuntFade(true);
        if (!hagwenIsFollow)
        {
            hagwenIsFollow = true;
            followPlayer();
        }
    }

    // ---- search ----

    private void Search(float dt, bool free)
    {
        if (!startTimerSearch || hagwenLookUnderBed || !free) return;
        if (HagwenSearching)
        {
            SetAgentSpeed(0f);
            if (IsStopped) CrossFade("Look");
        }
        timerSearch += dt;
        if (timerSearch < SearchTime) return;

        CrossFadeByMotion();
        SetWalkClipSpeed(walkAnimSpeed);
        hagwenHearObject = false;
        if (hagwenIsFollow) return;
        startTimerSearch = false;
        HagwenSearching = false;
        timerSearch = 0f;
        if (!hagwenSeeDoor && !hagwenSeeLockedDoor) SetAgentSpeed(walkSpeed);
        DrawNumber();
        newNav();
        OnSearchEnded();
        if (hagwenSounds != null)
        {
            if (playerInPrison && prisondoorClosed) hagwenSounds.hagwenSkrattar();
            else hagwenSounds.startHagwenSound();
        }
    }

    // ---- capture ----

    /// <summary>Starts the capture when she sees the player within reach. Returns whether the rest of the step is skipped.</summary>
    private bool CaptureTrigger(bool free)
    {
        if (!(distance < attackDistance) || !seePlayer || hagwenLookUnderBed || playerHidingInCoffin || playerHidingInCoffinBackyard
            || playerHidingInCar || playerInHole || !free)
            return false;
        if (playerGetCaught) return true;
        playerGetCaught = true;
        attackingPlayer = true;
        StartCapture();
        if (playerPos != null) LookFlat(playerPos.position);
        return false;
    }

    private void StartCapture()
    {
        playercaughtStarts++;
        StartCoroutine(Playercaught());
    }

    // ---- hiding places ----

    private void HidingApproach(float dt)
    {
        bool near = distanceWaypoint < HidingReach;
        if (near && playerHidingUnderBed && hagwenIsFollow)
        {
            if (HagwenMoving && !hagwenLookUnderBed) CrossFade("idle");
            SetAgentSpeed(0f);
            facePlayerBed();
            if (!hagwenLookUnderBed || UnderTable) timerBed += dt;
            if (!hagwenLookUnderBed && ((timerBed >= CheckHidingTime && playerHidingUnderBed) || UnderTable))
            {
                CrossFade(traits.LookUnderBedClip);
                hagwenLookUnderBed = true;
                timerBed = 0f;
                safeTimer = 0f;
                StartLookUnderBed();
            }
        }
        else if (near && (playerHidingInCoffin || playerHidingInCoffinBackyard) && hagwenIsFollow)
        {
            CheckHidingPlace(dt, playerHidingInCoffin || playerHidingInCoffinBackyard, car: false);
        }
        else if (near && playerHidingInCar && hagwenIsFollow && hagwenStandBesideCar && !CarMoving)
        {
            CheckHidingPlace(dt, playerHidingInCar, car: true);
        }
        else if (!AnyHidingFlag && hagwenIsFollow)
        {
            // keeps the player as her target every step of a hunt
            followPlayer();
        }
    }

    private void CheckHidingPlace(float dt, bool stillThere, bool car)
    {
        SetAgentSpeed(0f);
        facePlayerBed();
        if (HagwenMoving) CrossFade("idle");
        if (!hagwenLookUnderBed) timerBed += dt;
        if (timerBed >= CheckHidingTime && stillThere)
        {
            HideHidingButtons(car);
            timerBed = 0f;
            safeTimer = 0f;
            StartCapture();
        }
    }

    private bool AnyHidingFlag => playerHidingUnderBed || playerHidingInCoffin || playerHidingInCoffinBackyard || playerHidingInCar;

    private bool CarMoving => carCheck != null && carCheck.carMoving;

    /// <summary>The car's state (driving or standing); found at the game controller.</summary>
    public Interaction.checkTheCar carCheck;

    /// <summary>She walks to the newest noise marker, at her hunting speed.</summary>
    private void NoiseTarget()
    {
        if (!hagwenHearObject || seePlayer || hagwenIsFollow) return;
        var marker = GameObject.Find(traits.NoiseMarker);
        target = marker != null ? marker.transform : nav1;
        if (!hagwenSeeDoor && !hagwenSeeLockedDoor) SetAgentSpeed(hagwensVarSpeed);
        SetWalkClipSpeed(hagwensAnimSpeed);
        StopTrapDrop();
        if (!resetSafeTimer)
        {
            resetSafeTimer = true;
            safeTimer = 0f;
        }
    }

    private void HidingTargets()
    {
        bool table = TableTarget();
        if ((playerHidingUnderBed && seePlayer && hagwenIsFollow) || table)
        {
            if (hidingUnderBed1) target = bedtargetTemp1;
            if (hidingUnderBed2) target = bedtargetTemp2;
            if (hidingUnderBed3) target = bedtargetTemp3;
            seePlayer = false;
            if (navComponent != null) navComponent.stoppingDistance = 2f;
            StopTrapDrop();
        }
        else if (playerHidingInCoffin && seePlayer && hagwenIsFollow) target = coffintargetTemp4;
        else if (playerHidingInCoffinBackyard && seePlayer && hagwenIsFollow) target = coffintargetTempBY;
        else if (playerHidingInCar && seePlayer && hagwenIsFollow) target = cartargetTemp;
    }

    /// <summary>Faces the player while following closely, and lets the player go once well away.</summary>
    public virtual void HagwenDecisions()
    {
        if (IsKnocked) return;
        if (hagwenIsFollow)
        {
            if (distance < 3.2f) facePlayer();
            if (distance > 4f) playerNearHagwen = false;
        }
        else if (distance > 6f && (target == null || target != player) && !HagwenGonnaSmack)
        {
            playerNearHagwen = false;
        }
    }

    // =====================================================================
    // operations
    // =====================================================================

    /// <summary>Heads for waypoint number ⌈<see cref="number"/> / 2⌉; the caller draws the number first.</summary>
    public virtual void newNav()
    {
        if (IsKnocked) return;
        StopTrapDrop();
        if (!hagwenHearObject && GameObject.FindWithTag(traits.NoiseMarkerTag) != null)
        {
            var stale = GameObject.FindGameObjectsWithTag(traits.NoiseMarkerTag);
            for (int i = 0; i < stale.Length; i++) Destroy(stale[i]);
        }
        SetWalkClipSpeed(walkAnimSpeed);
        if (navComponent != null)
        {
            if (target != null) navComponent.SetDestination(target.position);
            navComponent.speed = walkSpeed;
        }
        safeTimer = 0f;
        int i16 = NavIndex(number) - 1;
        target = navs[i16] ?? target;
    }

    /// <summary>
    /// The chase that ended the day is over: calm, no sight, nothing heard, no search, heading for a
    /// freshly drawn waypoint at the walking speed. A new morning starts with this, as a respawn does.
    /// </summary>
    public void ClearChase()
    {
        huntPlayer = hagwenIsFollow = seePlayer = seePlayerTimer = false;
        timerSee = 0f;
        hagwenHearObject = resetSafeTimer = false;
        safeTimer = 0f;
        startTimerSearch = HagwenSearching = false;
        timerSearch = 0f;
        playerNearHagwen = HagwenGonnaSmack = false;
        OnClearChase();
        SetHuntFade(false);
        DrawNumber();
        target = navs[NavIndex(number) - 1] ?? nav1 ?? target;
        waypointStart = true;
        waypointStop = false;
        timer = 0f;
        SetWalkClipSpeed(walkAnimSpeed);
        if (navComponent != null)
        {
            navComponent.speed = walkSpeed;
            if (target != null) navComponent.SetDestination(target.position);
        }
    }

    /// <summary>How many times a morning's first waypoint is drawn again while it lies by the player's bed.</summary>
    public const int MorningRedraws = 8;

    /// <summary>
    /// A morning's first round does not lead to the spot the player wakes in: while the waypoint lies by it, a
    /// fresh one is drawn, a few times at most.
    /// </summary>
    public void KeepFirstRoundAwayFrom(Transform spot)
    {
        if (spot == null) return;
        for (int i = 0; i < MorningRedraws && NearSpot(target, spot); i++)
        {
            DrawNumber();
            target = navs[NavIndex(number) - 1] ?? nav1 ?? target;
            if (navComponent != null && target != null) navComponent.SetDestination(target.position);
        }
    }

    /// <summary>A waypoint on the spot's storey within a room's width of it.</summary>
    private static bool NearSpot(Transform waypoint, Transform spot)
    {
        if (waypoint == null) return false;
        var d = waypoint.position - spot.position;
        return MathF.Abs(d.Y) < 1.5f && d.X * d.X + d.Z * d.Z < 6f * 6f;
    }

    /// <summary>Follows the player at her hunting speed.</summary>
    public virtual void followPlayer()
    {
        if (IsKnocked) return;
        StopTrapDrop();
        if (!hagwenSeeDoor && !hagwenSeeLockedDoor) SetAgentSpeed(hagwensVarSpeed);
        if (navComponent != null) navComponent.stoppingDistance = 2f;
        CrossFadeByMotion();
        SetWalkClipSpeed(hagwensAnimSpeed);
        target = player;
        startTimerSearch = false;
        HagwenSearching = false;
        timerSearch = 0f;
    }

    /// <summary>The morning: she is switched on again and forgets the player's hiding and the sauna.</summary>
    public void NewMorning()
    {
        enabled = true;
        timerBed = 0f;
        bastuTimer = 15f;
        bastuDoorTimer = 20f;
        playerNearHagwen = false;
        playerHaveTeddy = false;
        playerHiding = false;
        hagwenInBastu = false;
        bastuTimeOff = false;
        IGotThePlayer = false;
    }

    /// <summary>To alert: she hears a noise and walks to her newest marker, whatever she was searching.</summary>
    public void Alert()
    {
        hagwenHearObject = true;
        startTimerSearch = false;
        HagwenSearching = false;
        resetSafeTimer = false;
        timerSearch = 0f;
    }

    /// <summary>A noise for her: she walks to the newest marker. With <paramref name="find"/> the previous marker goes at once.</summary>
    public void MakeMeHear(bool find)
    {
        hagwenHearObject = true;
        startTimerSearch = false;
        HagwenSearching = false;
        timerSearch = 0f;
        if (find)
        {
            var old = GameObject.Find(traits.OldNoiseMarker);
            if (old != null) Destroy(old);
        }
    }

    public void SetLookAtTo(bool value)
    {
        if (boneController != null) boneController.enabled = value;
    }

    /// <summary>Turns towards her target at <see cref="speed"/> radians per second.</summary>
    public virtual void facePlayer()
    {
        if (IsKnocked || target == null) return;
        TurnTowards(target.position, Time.fixedDeltaTime);
    }

    /// <summary>Faces the stand point of the hiding place the player is in.</summary>
    public virtual void facePlayerBed()
    {
        if (IsKnocked) return;
        var spot = OccupiedHidingSpot();
        if (spot == null) return;
        LookFlat(spot.position);
        TurnTowards(spot.position, Time.fixedDeltaTime);
    }

    private Transform OccupiedHidingSpot()
    {
        if (hidingUnderBed1) return bedtargetTemp1;
        if (hidingUnderBed2) return bedtargetTemp2;
        if (hidingUnderBed3) return bedtargetTemp3;
        if (hidingInCoffin4) return coffintargetTemp4;
        if (hidingInCoffinBY) return coffintargetTempBY;
        if (hidingInCar) return cartargetTemp;
        return null;
    }

    // ---- the player in her close volume ----

    public override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer) || IsKnocked || playerHiding) return;
        playerNearHagwen = true;
        HagwenGonnaSmack = true;
        target = player;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SceneContract.TagPlayer)) HagwenGonnaSmack = false;
    }

    /// <summary>The door in front of her (skipped on Practise).</summary>
    public partial void HANDLE_DOORS();
    /// <summary>Stairs and gravel under her.</summary>
    public partial void HANDLE_GROUND();

    // ---- helpers ----

    protected bool IsStopped => navComponent == null || navComponent.velocity.LengthSquared() < Stopped;

    protected void SetAgentSpeed(float value)
    {
        if (navComponent != null) navComponent.speed = value;
    }

    protected void CrossFade(string clip)
    {
        if (anim != null && anim[clip] != null) anim.CrossFade(clip);
    }

    protected void CrossFadeByMotion() => CrossFade(IsStopped ? "idle" : "Walk");

    protected void SetWalkClipSpeed(float value)
    {
        var walk = anim != null ? anim["Walk"] : null;
        if (walk != null) walk.speed = value;
    }

    protected void TurnTowards(Vector3 point, float dt)
    {
        var to = point - transform.position;
        if (to.LengthSquared() < 1e-8f) return;
        var dir = Vector3.RotateTowards(transform.forward, Vector3.Normalize(to), speed * dt, 0f);
        if (dir.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(dir);
    }

    protected void LookFlat(Vector3 point)
    {
        var to = point - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(Vector3.Normalize(to));
    }

    private void TeddyEyes(float dt)
    {
        if (playerHaveTeddy && !freeze)
        {
            SetEyeColour(RedEyes);
            hagwenEyeColorTimer = 0f;
            hagwenEyeColorTimerOn = true;
            if (teddyFader != null) teddyFader.startFade = true;
        }
        else if (hagwenEyeColorTimerOn)
        {
            hagwenEyeColorTimer += dt;
            if (hagwenEyeColorTimer > 7f)
            {
                hagwenEyeColorTimerOn = false;
                hagwenEyeColorTimer = 0f;
                SetEyeColour(GreyEyes);
                if (teddyFader != null) teddyFader.startFade = false;
            }
        }
    }

    // =====================================================================
    // where the two enemies differ
    // =====================================================================

    /// <summary>The grandmother (true) or the grandfather.</summary>
    protected bool IsGrandmother => traits.IsGrandmother;
    /// <summary>Her eye component, switched off while she is blinded.</summary>
    protected abstract Behaviour OwnEye { get; }
    /// <summary>Her footstep component on <see cref="animationHolder"/>.</summary>
    protected abstract EnemyFootstepCore Footstep { get; }

    /// <summary>The other enemy holds the player.</summary>
    protected abstract bool OtherHoldsPlayer();
    /// <summary>Stage 1: she is not in the house with this selection; returns whether the step ends.</summary>
    protected abstract bool OutOfPlay();
    /// <summary>Her own work before the shared step; returns whether the step ends.</summary>
    protected virtual bool BeforeStep() => false;
    /// <summary>The hunt music's flag for her.</summary>
    protected abstract void SetHuntFade(bool on);

    /// <summary>Finds the player and the camera at set-up (or keeps what the level wired).</summary>
    protected virtual void FindPlayer()
    {
        if (Player == null && player != null) Player = player.gameObject;
    }

    protected virtual void OnImpossible() { }
    protected virtual void SetEyeColour(Color c) { }
    protected virtual bool DroppingTrap => false;
    protected virtual void StopTrapDrop() { }
    protected virtual void OnSearchEnded() { }
    protected virtual bool UnderTable => false;
    /// <summary>Points her at a registered hiding table; returns whether one is registered.</summary>
    protected virtual bool TableTarget() => false;
    protected virtual void OnClearChase() { }
    /// <summary>What a knock-down costs her at once (the grandfather drops his shotgun).</summary>
    protected virtual void OnKnockedDown() { }
    /// <summary>The knock-down's hunt music, once per step while knocked.</summary>
    protected abstract void KnockMusic();
    /// <summary>A locked inner door she has opened after rattling it.</summary>
    protected abstract void AfterLockedDoorOpened();
    /// <summary>The notice for a knock-down on Impossible.</summary>
    protected abstract GameObject ImpossibleNotice(bool shot);
}
