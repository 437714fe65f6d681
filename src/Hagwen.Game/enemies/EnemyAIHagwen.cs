using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandmother: patrols the sixteen waypoints, walks to noises, hunts the player on sight and for a
/// while after losing sight, searches, drops bear traps and checks the hiding place the player used.
/// Runs once per physics step.
/// </summary>
public partial class EnemyAIHagwen : MonoBehaviour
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
    public bool Impossible;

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
    public GameObject bearTrap, bearTrapOrganic;
    public Transform bearTrapSP;
    public EnemyAIGrandpa grandpa;
    public Renderer skinnedMesh, skinnedMeshleg1, skinnedMeshleg2;
    public GameObject Hair, eyes, Bat, tand1, tand2;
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
    public bool droppingBeartrap;
    public bool hagwenEyeColorTimerOn;
    public float hagwenEyeColorTimer;
    public bool playerStartCar;
    public TableHide tableHide;
    public bool HidingUnderTable;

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
}
