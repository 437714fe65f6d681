/*
 * Runs a hunting creature from one Update whose early returns rank her situations: the ending
 * scene, a player she is eating, a player held by another enemy, and a hit she is reeling from
 * each stop the steps below them. What is left picks speed, state, music, animation and
 * destination. Sight arrives through seePlayer, which MomSpiderEyes, the teddy's anger and the end
 * of a hit all write, and seePlayerTimer keeps a hunt alive after it falls. Eating and being hit
 * are coroutines that raise playerCaught or getShot at their start and lower it when she may act
 * again.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The spider mother. She wanders the sewer between her points (or the house, when she is let in there),
/// hunts the player on sight and keeps hunting for ten seconds after losing sight, goes wild when the player
/// carries the teddy through the sewer, reels when shot or frozen, and eats a player she touches while she
/// sees them, which ends the day.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class MomSpiderHead : MonoBehaviour
{
    /// <summary>
    /// The order matters: HANDLE_STATES treats every value below CHASING as wandering.
    /// </summary>
    public enum MomStates { WANDERING_FIRST_TIME = 0, WANDERING = 1, CHASING = 2 }
    public enum Patrol { DEFAULT = 0, HOUSE = 1 }

    /// <summary>
    /// EatTrimSeconds is taken off the eating clip's running time, so that the screen goes black
    /// before the clip has ended.
    /// </summary>
    public const float SeeMemory = 10f, TeddyEyeSeconds = 7f, EatTrimSeconds = 2.35f;
    public const float WanderSpeed = 2.35f, FirstWanderSpeed = 9f, EatAnimSpeed = 0.65f;

    // ---- state ----
    public MomStates MomState;
    public Patrol PatrolType;
    public bool Default = true;
    public bool seePlayer, Hunting;
    public float seePlayerTimer;
    public Transform target;
    public float targetDistance;
    public bool waiting, WanderingInProggress;
    public float CurrentStandingTime;
    /// <summary>
    /// Start raises this to 1 after the first NewNav, so the first-time points are not drawn again
    /// by HANDLE_STATES.
    /// </summary>
    public int FirstTimeTimes;
    /// <summary>
    /// Counts seconds at rest outside a hunt. Moving does not clear it, only NewNav or a hunt does,
    /// so short stops on the way to one point add up.
    /// </summary>
    public float stuckTimer;
    public bool playerClose, startWait, playerInHidingSpot, playerCaught, playerEscape, getShot, momHaveScreamed;
    public bool playerHaveTeddy, EyeColorTimerOn;
    public float EyeColorTimer;

    // ---- tunables and scene references ----
    public NavMeshAgent agent;
    public Transform[] navigations, navigationsHouse;
    public Transform dest1, dest2, HouseStartPos;
    public Transform player, playerHead, spiderMomEye;
    public LayerMask LayersToIgnore;
    public GameObject animations;
    public HeadLookController boneControllerDefault, BoneControllerForCatching;
    public Transform momLookAtPointPlayerEscape, standPointEndScene;
    public GameObject playerHeadEat;
    public GameObject momSpiderHuntingMusic;
    public GameObject momCatchSound, momSee, momGetShotSound, breathSound, redEyes, TeddyHand;
    public fadeUpDownTeddyMusic fadeUpDownTeddy;
    public GameObject BedButtons;
    public GameObject startNewDay;
    public Flow.startNewDay startNewDayScript;
    public InventoryController inventoryController;
    /// <summary>
    /// The flag IGotThePlayer is read and raised on hagwen, while enemy supplies the coroutine that
    /// ends the day.
    /// </summary>
    public EnemyAIHagwen hagwen, enemy;
    public EnemyAIGrandpa grandpa;
    public GameObject HagwenObj;
    public CellarManagerAmbience cellarManager;
    public Movement movement;
    public bool FirstTime = true;
    public float MinStandingTime = 4f, MaxStandingTime = 8f;
    public float spiderMomFollowSpeed = 3.8f;

    /// <summary>How often she has eaten the player.</summary>
    public int eatCount;

    private Animation anim;
    private momSpiderSounds music;
    private AudioSource cellarAudio;

    public override void Start()
    {
        if (agent == null) agent = GetComponent<NavMeshAgent>();
        anim = animations != null ? animations.GetComponent<Animation>() : null;
        music = momSpiderHuntingMusic != null ? momSpiderHuntingMusic.GetComponent<momSpiderSounds>() : null;
        cellarAudio = cellarManager != null ? cellarManager.GetComponent<AudioSource>() : null;
        breathSound?.SetActive(true);
        if (PlayerPrefs.GetInt(GameSettings.MomInHouse, 0) == 1)
        {
            PatrolType = Patrol.HOUSE;
            if (HouseStartPos != null) transform.position = HouseStartPos.position;
            if (agent != null)
            {
                // The agent's type is chosen before the warp, so that she is placed as the kind of
                // agent that will walk the house.
                agent.agentTypeID = 0;
                if (HouseStartPos != null) agent.Warp(HouseStartPos.position);
            }
        }
        spiderMomFollowSpeed = FollowSpeed(PlayerPrefs.GetInt(GameSettings.DiffData, 0), spiderMomFollowSpeed);
        if (anim != null && anim["walk"] != null && agent != null) anim["walk"].speed = 0.01f * agent.speed;
        if (boneControllerDefault != null) boneControllerDefault.target = playerHead;
        NewNav(true);
        FirstTimeTimes++;
    }

    /// <summary>Her hunting speed on each level; other values keep the scene's.</summary>
    public static float FollowSpeed(int level, float sceneValue) => level switch
    {
        0 => 3.8f,
        1 => 2.5f,
        2 => 5f,
        3 => 5f,
        4 => 3.8f,
        5 => 12f,
        _ => sceneValue,
    };

    /// <summary>The sewer's ambience is audible only while the player is down there.</summary>
    public bool IsPlayerInsideSewer() =>
        PlayerPrefs.GetInt(GameSettings.MomInHouse, 0) != 1 && cellarAudio != null && cellarAudio.volume > 1e-4f;

    private bool LandedBad => movement != null && movement.LandedBad;

    /// <summary>
    /// A missing agent counts as standing still.
    /// </summary>
    private bool Stopped => agent == null || agent.velocity.LengthSquared() < 1e-10f;

    public void NewNav(bool ItsTheFirstTime)
    {
        // The agent is set going only if nothing else holds her; a new point must not free her
        // during a meal, the ending or a hit.
        if (agent != null && agent.isStopped && !playerCaught && !playerEscape && !getShot) agent.isStopped = false;
        momSee?.SetActive(false);
        stuckTimer = 0f;
        // The integer draw excludes its upper bound, so 4 and 8 give a stand of 4, 5, 6 or 7 s.
        CurrentStandingTime = Random.Range((int)MathF.Floor(MinStandingTime), (int)MathF.Floor(MaxStandingTime));
        Default = PatrolType != Patrol.HOUSE;
        Transform[] list;
        // The house list wins even on the first call. In the sewer the first trip goes to dest1 or
        // dest2, a missing one being replaced by the other, and to the common points if both are
        // missing.
        if (PatrolType == Patrol.HOUSE) list = navigationsHouse;
        else if (ItsTheFirstTime) list = dest1 != null || dest2 != null ? [dest1 ?? dest2, dest2 ?? dest1] : navigations;
        else list = navigations;
        if (list != null && list.Length > 0)
        {
            target = list[Random.Range(0, list.Length)];
            if (target != null && agent != null) agent.SetDestination(target.position);
        }
        // The first trip is made at FirstWanderSpeed, 9, and later ones at 2.35, because Update
        // reads the speed from this state.
        MomState = ItsTheFirstTime ? MomStates.WANDERING_FIRST_TIME : MomStates.WANDERING;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        // Comes first because it can raise or drop seePlayer, which the hunting checks below rely
        // on.
        HANDLE_ANGER(dt);

        bool heldByAnother = PlayerIsAlreadyCaught();
        if (heldByAnother)
        {
            if (music != null) music.fadeDownHard = true;
            agent?.ResetPath();
        }
        else if (music != null && music.fadeDownHard && !playerCaught) music.fadeDownHard = false;

        // A normal stand at a point lasts at most 7 s with the default times, so the limit of 10 s
        // catches her mainly when she cannot get where she is going.
        if (Stopped && !playerCaught && !playerEscape && !Hunting)
        {
            stuckTimer += dt;
            if (stuckTimer > 10f)
            {
                stuckTimer = 0f;
                NewNav(false);
            }
        }

        if (playerEscape)
        {
            EscapeScene();
            return;
        }

        if (playerCaught)
        {
            // While she eats, the catching controller steers her head and the default one is off,
            // so the two do not work on the same bones.
            if (BoneControllerForCatching != null) BoneControllerForCatching.enabled = true;
            if (boneControllerDefault != null) boneControllerDefault.enabled = false;
            return;
        }
        if (boneControllerDefault != null) boneControllerDefault.enabled = Hunting;

        // another enemy holds the player: she stands where she is until that is over
        if (heldByAnother)
        {
            HANDLE_ANIMATIONS();
            return;
        }

        // Within 5 units of a player she sees in the sewer she is turned by hand, at 10 radians a
        // second, as well as by the agent.
        if (player != null && target != null && !LandedBad && !playerInHidingSpot
            && (player.position - transform.position).LengthSquared() < 25f && seePlayer && IsPlayerInsideSewer())
            TurnTowards(target.position, 10f * dt);

        if (!Hunting)
        {
            // A hunt starts with the full ten seconds of memory, so losing sight in the very next
            // frame does not end it.
            if (SeeingPlayer())
            {
                momSee?.SetActive(true);
                Hunting = true;
                MomState = MomStates.CHASING;
                target = player;
                seePlayerTimer = SeeMemory;
            }
        }
        else if (stuckTimer != 0f || MomState != MomStates.CHASING || target != player)
        {
            // Brings state and target back in line if something, such as a NewNav, changed them
            // while the hunt was on.
            MomState = MomStates.CHASING;
            stuckTimer = 0f;
            target = player;
        }
        momHaveScreamed = Hunting;

        if (getShot)
        {
            // During a hit neither controller moves her head, and the return keeps state, speed
            // and destination as they were until AnimateHurt lowers getShot.
            if (boneControllerDefault != null) boneControllerDefault.enabled = false;
            if (BoneControllerForCatching != null) BoneControllerForCatching.enabled = false;
            return;
        }
        if (agent != null)
            agent.speed = SeeingPlayer() || Hunting ? spiderMomFollowSpeed : MomState == MomStates.WANDERING ? WanderSpeed : FirstWanderSpeed;
        // Measured before HANDLE_STATES, which uses it to tell whether she has arrived.
        targetDistance = target != null ? Vector3.Distance(transform.position, target.position) : 0f;
        HANDLE_STATES(dt);
        HANDLE_MUSIC();
        HANDLE_ANIMATIONS();
        HANDLE_MUSIC();
        // Sent again in each frame, because the target may be the moving player or a point
        // HANDLE_STATES has just chosen.
        if (target != null && agent != null) agent.SetDestination(target.position);
    }

    /// <summary>The teddy in the sewer enrages her: she knows where the player is while it is carried and for 7 s after.</summary>
    private void HANDLE_ANGER(float dt)
    {
        var driver = startNewDayScript;
        // As long as the day's driver reports the player dead, sight, hunt and anger are wiped in
        // each frame, so she cannot start a new hunt.
        if (driver != null && driver.playerDead)
        {
            ResetAnger();
            seePlayer = Hunting = false;
            seePlayerTimer = 0f;
            return;
        }
        bool carrying = TeddyHand != null && TeddyHand.activeInHierarchy;
        if (playerEscape && carrying)
        {
            redEyes?.SetActive(true);
            if (fadeUpDownTeddy != null) fadeUpDownTeddy.startFade = false;
            return;
        }
        // The countdown below leaves the timer above 7 when it runs out; this clears it in the
        // next frame if the teddy is not in hand.
        if (!carrying && EyeColorTimer > TeddyEyeSeconds) ResetAnger();
        if (IsPlayerInsideSewer())
        {
            playerHaveTeddy = carrying;
            if (playerHaveTeddy && !playerCaught)
            {
                // Raised in each frame the teddy is carried in the sewer. MomSpiderEyes leaves the
                // flag alone while EyeColorTimerOn is set, unless the player is hiding.
                seePlayer = true;
                redEyes?.SetActive(true);
                EyeColorTimerOn = true;
                EyeColorTimer = 0f;
                if (fadeUpDownTeddy != null) fadeUpDownTeddy.startFade = true;
                return;
            }
        }
        else playerHaveTeddy = false;
        if (EyeColorTimerOn)
        {
            // Counts from the last frame the teddy was carried in the sewer, so taking it out of
            // there starts the seven seconds too. With the ten seconds of memory that follow, a
            // player she does not see again is hunted for about 17 s.
            EyeColorTimer += dt;
            if (EyeColorTimer > TeddyEyeSeconds)
            {
                seePlayer = false;
                EyeColorTimerOn = false;
                redEyes?.SetActive(false);
                if (fadeUpDownTeddy != null) fadeUpDownTeddy.startFade = false;
            }
        }
    }

    private void ResetAnger()
    {
        redEyes?.SetActive(false);
        if (fadeUpDownTeddy != null) fadeUpDownTeddy.startFade = false;
        playerHaveTeddy = false;
        EyeColorTimerOn = false;
        EyeColorTimer = 0f;
    }

    /// <summary>Whether the grandmother or the grandfather already holds the player.</summary>
    public bool PlayerIsAlreadyCaught()
    {
        // On the practise level another enemy's hold never makes her stand back.
        if (PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Practise) return false;
        bool grandpaHere = startNewDayScript != null && startNewDayScript.GrandpaHere && grandpa != null;
        // the grandmother's hold counts whether or not the grandfather is in the level
        return (hagwen != null && hagwen.IGotThePlayer && !playerCaught) || (grandpaHere && grandpa.IGotThePlayer);
    }

    private void EscapeScene()
    {
        if (music != null)
        {
            music.fadeDown = true;
            music.fadeUp = false;
        }
        if (agent != null) agent.agentTypeID = 1;
        // Without a stand point only the music and the agent's type are changed, and she stays
        // where she is.
        if (standPointEndScene == null) return;
        // True once she is turned to the stand point's rotation, at rest and with her music going
        // down; until then the setup below is repeated in each frame.
        bool there = Quaternion.Dot(transform.rotation, standPointEndScene.rotation) > 0.999999f && Stopped
                     && music != null && music.fadeDown && !music.fadeUp;
        if (!there)
        {
            if (boneControllerDefault != null)
            {
                boneControllerDefault.target = momLookAtPointPlayerEscape;
                boneControllerDefault.enabled = true;
            }
            transform.rotation = standPointEndScene.rotation;
            if (agent != null) agent.isStopped = true;
        }
        // Repeated in each frame of the scene, which pins both the agent and the transform to the
        // spot.
        agent?.Warp(standPointEndScene.position);
        transform.position = standPointEndScene.position;
        anim?.CrossFade("idle");
    }

    private void TurnTowards(Vector3 point, float maxRadians)
    {
        var to = point - transform.position;
        // Only the heading changes; the height difference is dropped so that she does not tilt
        // towards the point.
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        var forward = Vector3.RotateTowards(transform.forward, Vector3.Normalize(to), maxRadians, 0f);
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-8f) transform.rotation = Quaternion.LookRotation(Vector3.Normalize(forward));
    }

    /// <summary>Her own close look: her long-range eye, or a 25 m ray from her eye when it did not see.</summary>
    public bool SeeingPlayer()
    {
        if (seePlayer) return true;
        if (spiderMomEye == null || player == null) return false;
        var from = spiderMomEye.position;
        // Aims at the head if there is one, so a player whose body is behind low cover can still
        // be seen.
        var aim = (playerHead != null ? playerHead.position : player.position) - from;
        if (aim.LengthSquared() < 1e-10f) return false;
        var dir = Vector3.Normalize(aim);
        // The mask is inverted: the layers set in LayersToIgnore are the ones the ray passes
        // through.
        if (!Physics.Raycast(from, dir, out var hit, 25f, ~LayersToIgnore.value, QueryTriggerInteraction.Ignore)) return false;
        if (hit.collider == null || !hit.collider.CompareTag(SceneContract.TagPlayer)) return false;
        float angle = Vector3.Angle(spiderMomEye.forward, dir);
        // The 100 degrees count to each side of forward. A player touching her from behind is
        // noticed through playerClose without regard to the angle, but the ray must still have
        // reached them.
        return (angle <= 100f && !playerInHidingSpot) || playerClose;
    }

    private void HANDLE_STATES(float dt)
    {
        if (MomState < MomStates.CHASING)
        {
            if (seePlayerTimer > 0f) return;
            // Spends one frame on entering the wander, so that the distance is measured anew
            // before it can count as an arrival.
            if (!WanderingInProggress)
            {
                WanderingInProggress = true;
                return;
            }
            if (targetDistance < 2f)
            {
                // The stand runs down only within 2 units of the target, so the time drawn by
                // NewNav is still whole when she gets there.
                CurrentStandingTime -= dt;
                if (CurrentStandingTime <= 0f)
                    NewNav(MomState == MomStates.WANDERING_FIRST_TIME && FirstTimeTimes <= 0);
            }
            waiting = CurrentStandingTime > 0f && targetDistance < 2f;
            return;
        }
        waiting = false;
        WanderingInProggress = false;
        target = player;
        // Sight refills the memory and each frame without it takes dt off, so ten seconds unseen
        // in a row are needed to end the hunt.
        if (SeeingPlayer())
        {
            Hunting = true;
            seePlayerTimer = SeeMemory;
        }
        else if (seePlayerTimer > 0f)
        {
            seePlayerTimer -= dt;
            Hunting = true;
        }
        if (seePlayerTimer <= 0f)
        {
            Hunting = false;
            seePlayerTimer = 0f;
            // target is left as it is here; the next NewNav gives her a point to go to.
            MomState = MomStates.WANDERING;
        }
    }

    private void HANDLE_MUSIC()
    {
        if (music == null) return;
        // The two flags are kept opposite, so her music is not told to rise and fall at once.
        music.fadeUp = Hunting && !playerCaught;
        music.fadeDown = !music.fadeUp;
    }

    private void HANDLE_ANIMATIONS()
    {
        if (anim == null || agent == null) return;
        // The clip follows her speed: 0.3 times 2.35 is about 0.7 when she wanders, 0.3 times 3.8
        // about 1.1 when she hunts.
        if (anim["walk"] != null) anim["walk"].speed = 0.3f * agent.speed;
        if (playerCaught) return;
        anim.CrossFade(Stopped ? "idle" : "walk", 0.08f);
    }

    // =====================================================================
    // her body's volume
    // =====================================================================

    public override void OnTriggerStay(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer) || playerCaught || playerInHidingSpot) return;
        // Touch alone is not enough: she must see the player, not be reeling, and no other enemy
        // may have hold of them.
        if (seePlayer && !getShot && !PlayerIsAlreadyCaught())
        {
            StartCoroutine(momSpiderEatPlayer(EatAnimSpeed));
            return;
        }
        // An unseen touch opens the close check in SeeingPlayer. That can start a hunt, but the
        // meal still waits for seePlayer itself.
        if (!seePlayer && !getShot) playerClose = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) playerClose = false;
    }

    // =====================================================================
    // eating the player
    // =====================================================================

    public IEnumerator momSpiderEatPlayer(float EatAnimSpeed)
    {
        eatCount++;
        var driver = startNewDayScript;
        // Raised first, so that HANDLE_ANGER keeps clearing her sight and hunt in the frames that
        // follow.
        if (driver != null) driver.playerDead = true;
        ResetAnger();
        BedButtons?.SetActive(false);
        if (hagwen != null) hagwen.IGotThePlayer = true;
        driver?.FadeDownSewerAmbience();
        driver?.HideSomeButtons();
        // A coroutine runs up to its first yield inside StartCoroutine, so the next OnTriggerStay
        // already finds this set and does not start a second meal.
        playerCaught = true;
        inventoryController?.CheckInventory();
        seePlayerTimer = 0f;
        seePlayer = Hunting = playerClose = startWait = playerInHidingSpot = false;
        if (agent != null) agent.isStopped = true;
        if (music != null) music.fadeDownHard = true;
        if (BoneControllerForCatching != null) BoneControllerForCatching.target = playerHeadEat != null ? playerHeadEat.transform : null;
        // Stands in for the clip's length when there is no eating clip, so that the day still
        // ends.
        float length = 3f;
        if (anim != null && anim["eat"] is { } eat)
        {
            eat.speed = EatAnimSpeed;
            length = eat.length;
            anim.Play("eat");
        }
        if (player != null)
        {
            // the head she eats is left where the player stood
            if (playerHeadEat != null && playerHead != null) playerHeadEat.transform.position = playerHead.position;
            player.gameObject.SetActive(false);
        }
        playerHeadEat?.SetActive(true);
        momCatchSound?.SetActive(true);
        if (BoneControllerForCatching != null) BoneControllerForCatching.enabled = true;
        // The parameter hides the constant of the same name. At 0.65 a clip of 3 s runs 4.62 s,
        // less 2.35 leaves a wait of about 2.27 s; the limits prevent a division by zero and a
        // negative wait.
        yield return new WaitForSeconds(MathF.Max(0f, length / MathF.Max(EatAnimSpeed, 0.01f) - EatTrimSeconds));

        driver?.FadeInBlack();
        StartANewDay();
        yield return new WaitForSeconds(3.5f);

        playerHeadEat?.SetActive(false);
        momCatchSound?.SetActive(false);
        // She stays out of play for 18.5 s in all after the screen goes black, since Update
        // returns early while playerCaught is set.
        yield return new WaitForSeconds(15f);

        // Lowered before NewNav, which would otherwise not set a halted agent going again.
        playerCaught = false;
        if (agent != null) agent.isStopped = false;
        if (music != null) music.fadeDownHard = false;
        NewNav(false);
    }

    /// <summary>The grandmother's script carries the end of the day; it runs on an object that stays switched on.</summary>
    public void StartANewDay()
    {
        if (enemy == null) return;
        // Unity does not start a coroutine on an inactive object, so the first active host of the
        // three is taken.
        MonoBehaviour host = enemy.isActiveAndEnabled ? enemy
            : startNewDayScript != null && startNewDayScript.isActiveAndEnabled ? startNewDayScript : this;
        host.StartCoroutine(enemy.MomSpiderKill());
    }

    // =====================================================================
    // shots and freeze traps
    // =====================================================================

    /// <summary>A shot, the laser's blast or a freeze trap hits her.</summary>
    public void AnimateShot(bool FreezeTrap)
    {
        // One hit at a time: hits during the reeling are dropped and do not lengthen it, and the
        // flag is raised before the coroutine starts so that a second hit in the same frame is
        // dropped too.
        if (getShot || playerCaught || playerEscape) return;
        getShot = true;
        StartCoroutine(AnimateHurt(FreezeTrap));
    }

    public IEnumerator AnimateHurt(bool FreezeTrap)
    {
        if (agent != null) agent.isStopped = true;
        momGetShotSound?.SetActive(true);
        float clip = 1f;
        if (anim != null && anim["gethit"] is { } hit)
        {
            hit.speed = 1f;
            clip = hit.length;
            // Stopped before it is played, so that the clip starts again from its beginning.
            anim.Stop("gethit");
            anim.Play("gethit");
        }
        yield return new WaitForSeconds(clip);
        // A freeze trap plays the clip a second time and so holds her twice as long as a shot: 2 s
        // against 1 s when there is no clip to measure.
        if (FreezeTrap)
        {
            if (music != null) music.fadeDownHard = true;
            if (momSee != null)
            {
                momSee.SetActive(true);
                momSee.GetComponent<AudioSource>()?.Play();
            }
            if (anim != null && anim["gethit"] != null)
            {
                anim.Stop("gethit");
                anim.Play("gethit");
            }
            momHaveScreamed = true;
            yield return new WaitForSeconds(clip);
            if (music != null) music.fadeDownHard = false;
            if (agent != null) agent.isStopped = false;
        }
        if (agent != null) agent.isStopped = false;
        getShot = false;
        // Raised for a tenth of a second, so that Update can start a hunt after a hit from outside
        // her view; once begun, the hunt lives on its own ten-second memory.
        seePlayer = true;
        yield return new WaitForSeconds(0.1f);
        seePlayer = false;
        momGetShotSound?.SetActive(false);
    }
}
