/*
 * Drives the nest spider from public flags that trigger volumes and other scripts set, and that
 * Update reads each frame to choose a run, an animation and the active collider. A hunt ends in
 * playerDead, which starts the end of the day and then spiderToStartPos to put the spider back.
 * Food leads from foodTime through spiderStartEat to spiderRunToNest, and the nest volume clears
 * that last flag on arrival. spiderIsDead stops the running for good, after which Update only lets
 * its timers finish.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The nest spider of the spider cellar. It runs straight at a player who comes into its corner and bites,
/// which ends the day; meat on the plate draws it away to eat for ten seconds; a player who backs off sends
/// it to its back-off point and then home to the nest; a shot kills it, and its death enrages the
/// grandmother (and the grandfather) as if the player carried the teddy.
/// </summary>
public class spiderControll : MonoBehaviour
{
    public const float EatSeconds = 10f, BackoffSeconds = 7f, DeadSeconds = 3f, FoodRunSpeed = 10f;

    public GameObject Player;
    public Transform PlayerPos;
    public GameObject Hagwen, grandpa;
    public Flow.startNewDay startNewDay;
    public GameObject gameController;
    public Transform FoodPlate;
    public Transform spiderNestPosition, spiderNotHuntPosition, spiderStartPosition, spiderPlayerPosition;
    public Transform spiderParent;
    public float spiderSpeed = 3f;
    public float damping = 6f;
    public Animator spider2AnimHolder;
    public GameObject foodCollider, playerCollider;
    public GameObject soundEffectHolder;
    public GameObject playerHukaKnapp, playerHukaKnappParent;
    public GameObject inactivateSpider, inactivateSpiderTrigger, spiderTrigger2, meatOnPlate, leavetrigger;
    public GameObject spiderbackOfPoint, SpiderTrigger1;

    /// <summary>
    /// Several of these can be set at once, and the order of checks in Update settles them:
    /// spiderResetNow suspends the hunt and the food run, while huntPlayer holds back both the
    /// back-off run and the run home.
    /// </summary>
    public bool huntPlayer, foodTime, spiderStartEat, spiderRunToNest, spiderBackoff, spiderResetNow, spiderInNest = true;
    public bool spiderDead, SpiderBitePlayer, playerCaught, soundSeePlayed, soundAttackPlayed;
    /// <summary>
    /// The dead timer counts down from DeadSeconds; the other two count up from zero and are zeroed
    /// when they finish.
    /// </summary>
    public float spiderDeadTimer = DeadSeconds, spiderEatTimer, beforeBackToNestTimer;

    /// <summary>How often it has bitten the player.</summary>
    public int biteCount;

    /// <summary>
    /// Last state requested through Play. Update asks for the same state every frame, and this
    /// check keeps the cross-fade from restarting each time.
    /// </summary>
    private string playing;

    public override void Start() => Play("idle");

    public void running() { if (!spiderDead) Play("Walk"); }
    public void attack() { if (!spiderDead) Play("attack"); }
    public void idle() { if (!spiderDead) Play("idle"); }

    private void Play(string state)
    {
        if (spider2AnimHolder == null || playing == state) return;
        playing = state;
        spider2AnimHolder.CrossFadeInFixedTime(state, 0.1f);
    }

    /// <summary>Whether a volume's visitor is this spider's own running body (its food collider, tagged "Spider").</summary>
    public bool IsMe(Collider other) =>
        other != null && other.CompareTag(SceneContract.TagSpider) && (foodCollider == null || other.gameObject == foodCollider);

    private spiderSoundEffects Sounds => soundEffectHolder != null ? soundEffectHolder.GetComponent<spiderSoundEffects>() : null;

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (!spiderDead)
        {
            if (!spiderResetNow)
            {
                if (huntPlayer && !playerCaught)
                {
                    // Leaving the nest has to be recorded, because playerLeaveSpider.CallOff
                    // ignores a spider that still counts as in it.
                    spiderInNest = false;
                    RunAt(PlayerPos, spiderSpeed, dt);
                    Volumes(food: false);
                    running();
                    // Plays once per hunt cycle; the flag is cleared when the spider is put back
                    // after a bite, when another enemy takes the player, or on death.
                    if (!soundSeePlayed)
                    {
                        soundSeePlayed = true;
                        Sounds?.spiderSeePlayer();
                    }
                }
                if (foodTime)
                {
                    spiderInNest = false;
                    transform.position += transform.forward * (FoodRunSpeed * dt);
                    // A blend of 1 turns it fully towards the plate at once, so unlike RunAt it
                    // does not swing round in a curve.
                    if (FoodPlate != null) Face(FoodPlate.position, 1f);
                    Volumes(food: true);
                    running();
                }
            }
            else if (!spiderStartEat && !huntPlayer)
            {
                RunAt(spiderNotHuntPosition, spiderSpeed, dt);
                Volumes(food: true);
                running();
            }
            if (spiderRunToNest && !spiderStartEat && !huntPlayer)
            {
                RunAt(spiderNestPosition, spiderSpeed, dt);
                // The food collider must be on here, since resetSpider recognises the spider by it
                // and only then ends the run.
                Volumes(food: true);
                running();
            }
        }

        // The check for a positive timer makes the switch-off happen once, three seconds after the
        // shot.
        if (spiderDead && spiderDeadTimer > 0f)
        {
            spiderDeadTimer -= dt;
            if (spiderDeadTimer <= 0f)
            {
                inactivateSpider?.SetActive(false);
                inactivateSpiderTrigger?.SetActive(false);
            }
        }
        // spiderFoodTrigger clears foodTime as it sets this flag, so the food run stops at the
        // plate. After ten seconds the meat goes and the run home begins.
        if (spiderStartEat)
        {
            if (!spiderDead) idle();
            spiderEatTimer += dt;
            if (spiderEatTimer >= EatSeconds)
            {
                spiderStartEat = false;
                spiderEatTimer = 0f;
                spiderTrigger2?.SetActive(true);
                meatOnPlate?.SetActive(false);
                spiderRunToNest = true;
            }
        }
        // Counts only while spiderBackoff is set; after seven seconds it hands over to the run
        // home.
        if (spiderBackoff)
        {
            beforeBackToNestTimer += dt;
            if (beforeBackToNestTimer >= BackoffSeconds)
            {
                beforeBackToNestTimer = 0f;
                spiderRunToNest = true;
                spiderBackoff = false;
            }
        }
        if (!spiderDead && !huntPlayer && !foodTime && !spiderRunToNest && !spiderResetNow && !SpiderBitePlayer) idle();
    }

    /// <summary>
    /// Steps along the current facing before turning, so the spider curves towards its target. With
    /// damping 6 and a frame of 1/60 s the blend is 0.1, a tenth of the remaining turn. Without a
    /// point it keeps running straight ahead.
    /// </summary>
    private void RunAt(Transform point, float speed, float dt)
    {
        transform.position += transform.forward * (speed * dt);
        if (point != null) Face(point.position, damping * dt);
    }

    /// <summary>Turns on the floor's plane towards <paramref name="point"/>, by the fraction given (1 at once).</summary>
    private void Face(Vector3 point, float blend)
    {
        var to = point - transform.position;
        to.Y = 0f;
        // Normalising a zero vector gives no usable direction, so within 0.0001 units on the floor
        // plane the rotation is left alone.
        if (to.LengthSquared() < 1e-8f) return;
        var aim = Quaternion.LookRotation(Vector3.Normalize(to));
        transform.rotation = Quaternion.Slerp(transform.rotation, aim, Math.Clamp(blend, 0f, 1f));
    }

    /// <summary>
    /// Leaves exactly one of the two colliders on when both are assigned: the food one lets the
    /// plate and nest recognise the spider, the player one serves the hunt.
    /// </summary>
    private void Volumes(bool food)
    {
        foodCollider?.SetActive(food);
        playerCollider?.SetActive(!food);
    }

    // =====================================================================
    // the bite
    // =====================================================================

    public void playerDead()
    {
        // SpiderBitePlayer stays set for about eight seconds, until spiderToStartPos clears it, so
        // repeated contact with the jaws counts as one bite.
        if (spiderDead || SpiderBitePlayer) return;
        biteCount++;
        foodCollider?.SetActive(false);
        SpiderBitePlayer = true;
        var ai = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;
        if (ai != null)
        {
            ai.playerGetCaught = true;
            ai.playerFallDeath = true;
        }
        var restart = gameController != null ? gameController.GetComponent<hagwenRestart>() : null;
        if (restart != null) restart.playerFallDead = true;
        // Stops the hunt branch from running on, and from replacing the attack animation with the
        // walk on the next Update.
        huntPlayer = false;
        attack();
        var crawl = Player != null ? Player.GetComponent<Movement>()?.playerCrawl : null;
        crawl?.standUp();
        playerHukaKnappParent?.SetActive(false);
        if (ai != null)
        {
            // the day ends on an object that stays on while the player is gone
            MonoBehaviour host = ai.isActiveAndEnabled ? ai : startNewDay != null && startNewDay.isActiveAndEnabled ? startNewDay : this;
            // Unity stops a coroutine when its host's object is deactivated, so the spider itself
            // is only the last choice.
            host.StartCoroutine(ai.Explodera());
        }
        if (!soundAttackPlayed)
        {
            soundAttackPlayed = true;
            Sounds?.spiderAttackPlayer();
        }
        var overlays = gameController != null ? gameController.GetComponent<playerInBeartrap>() : null;
        overlays?.playerBiten();
        StartCoroutine(spiderToStartPos());
    }

    /// <summary>
    /// One second after the bite the spider moves to spiderPlayerPosition, and seven seconds later
    /// to its start position. Only then is SpiderBitePlayer cleared, which lets the volumes act on
    /// it again.
    /// </summary>
    public IEnumerator spiderToStartPos()
    {
        if (spiderDead) yield break;
        yield return new WaitForSeconds(1f);
        var parent = spiderParent != null ? spiderParent : transform;
        if (spiderPlayerPosition != null) parent.SetPositionAndRotation(spiderPlayerPosition.position, spiderPlayerPosition.rotation);
        yield return new WaitForSeconds(7f);
        if (spiderStartPosition != null) parent.SetPositionAndRotation(spiderStartPosition.position, spiderStartPosition.rotation);
        spiderInNest = true;
        SpiderBitePlayer = false;
        soundSeePlayed = soundAttackPlayed = false;
        spiderTrigger2?.SetActive(false);
        inactivateSpiderTrigger?.SetActive(true);
        idle();
    }

    /// <summary>Another enemy holds the player: the spider lets go and goes home.</summary>
    public void hagwenCaughtPlayer()
    {
        // Blocks the hunt branch even while huntPlayer stays set. The spider is only marked as in
        // the nest here; hagwenCaughtPlayerReset moves it.
        playerCaught = true;
        idle();
        spiderInNest = true;
        SpiderBitePlayer = false;
        soundSeePlayed = soundAttackPlayed = false;
        spiderTrigger2?.SetActive(false);
        inactivateSpiderTrigger?.SetActive(true);
    }

    /// <summary>The end of the day puts it back at the nest.</summary>
    public void hagwenCaughtPlayerReset()
    {
        var parent = spiderParent != null ? spiderParent : transform;
        if (spiderStartPosition != null) parent.SetPositionAndRotation(spiderStartPosition.position, spiderStartPosition.rotation);
        playerCaught = false;
        // Must be cleared along with playerCaught, or the next Update would resume the old hunt
        // from the start position.
        huntPlayer = false;
        idle();
    }

    // =====================================================================
    // shot dead
    // =====================================================================

    /// <summary>A shot hits it: it dies where it stands.</summary>
    public void spiderIsDead()
    {
        if (spiderDead) return;
        // From here running, attack and idle do nothing, so no later call fades over the die
        // state, which is started directly rather than through Play.
        spiderDead = true;
        playing = null;
        spider2AnimHolder?.CrossFadeInFixedTime("die", 0.1f);
        SpiderBitePlayer = false;
        soundSeePlayed = soundAttackPlayed = false;
        // Volumes always leaves one collider on, so both are switched off by hand.
        foodCollider?.SetActive(false);
        playerCollider?.SetActive(false);
        spiderTrigger2?.SetActive(false);
        if (Hagwen != null) Hagwen.GetComponent<EnemyAIHagwen>()?.TeddySpell();
        // The grandfather is told only when startNewDay says he is here; the grandmother is told
        // whenever she is assigned.
        if (startNewDay != null && startNewDay.GrandpaHere && grandpa != null) grandpa.GetComponent<EnemyAIGrandpa>()?.TeddySpell();
        leavetrigger?.SetActive(false);
        Sounds?.spiderDie();
    }
}
