/*
 * Turns a request in the shooting flag into one hitscan shot and its consequences. Update casts a
 * long ray along the aim, and Fire then plays the effects, spends ammunition, makes the noise,
 * pushes the body that was hit and passes its tag to Hit. Subclasses supply the clip, the sound,
 * the ammunition rule and the kill rule, and may narrow WantsToFire or add an AfterShot step. Much
 * of the outcome is indirect: Hit often just sets a flag on the target's script, such as
 * BearTrap.beartrapShot, which that script's own Update acts on.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>
/// What the old shotgun, the double-barrelled shotgun and the revolver share: a hitscan shot along the aim
/// when the fire button asks for one, the smoke at the muzzle and where it lands, the noise both enemies walk
/// to, the push on loose things and what the shot does to whatever it hits, by its tag.
/// </summary>
public abstract class Firearm : MonoBehaviour
{
    public const float RayLength = 999f;

    public MIniGameManager MiniGameManager;
    public startNewDay startNewDay;
    public GameObject MuzzleSmoke, ImpactSmoke;
    public Transform Spawnpoint;
    public GameObject SeeRay1;
    public GameObject Hagwen;
    public GameObject playerShootAnim;
    public bool shooting;
    public GameObject shootButton;
    public int power = 40;
    public GameObject ammoCheckHolder;
    public GameObject shotgunAnim;
    public GameObject soundHolder;
    public Transform hagwenHearSound, grandpaHearSound;
    public GameObject Spider;
    /// <summary>
    /// Set once a gas can has been set off; while it is true, further shots at gas cans are
    /// ignored.
    /// </summary>
    public bool shootingOnGascan;
    public GameObject rat1, rat2;
    public GameObject crow, crowBurDead, crowEatDead;
    public GameObject Skjutplatta;
    public int AmmoLeft;
    public GameObject AmmoHolder1, AmmoHolder2;
    public Text AmmoText;
    public MomSpiderHead momSpider;
    public EnemyAIGrandpa grandpa;
    public TicketRobotScript ticketRobotScript;
    public bool isAnimating;

    /// <summary>Shots fired (also in the mini-game), for the display and the tests.</summary>
    public int shotsFired;

    /// <summary>The weapon's shot clip on its own animation component.</summary>
    protected abstract string ShotClip { get; }
    /// <summary>The sound bank's call for the shot.</summary>
    protected abstract string ShotSound { get; }
    /// <summary>How far the shot still does something (the noise goes wherever the long ray lands).</summary>
    protected virtual float EffectRange => RayLength;
    /// <summary>A shot into the empty sky waits for the aim to cross something.</summary>
    protected virtual bool KeepRequestOnMiss => false;
    /// <summary>
    /// Whether a hit on the object named TriggerBrokenFloor also brings that floor down.
    /// </summary>
    protected virtual bool BreaksFloors => true;
    protected abstract bool CountsKill(string tag);

    /// <summary>
    /// Looked up anew at each use and null when no holder is wired, so callers have to test it.
    /// </summary>
    protected PickUp Hub => ammoCheckHolder != null ? ammoCheckHolder.GetComponent<PickUp>() : null;
    /// <summary>
    /// The wired manager is preferred over the static instance; with neither, the shot counts as
    /// one outside the mini-game.
    /// </summary>
    private bool Minigame => (MiniGameManager ?? MIniGameManager.instance) is { MinigameON: true };

    /// <summary>
    /// A subclass that overrides this must call base.Update, or its requests are never turned into
    /// shots.
    /// </summary>
    public override void Update()
    {
        var aim = SeeRay1 != null ? SeeRay1.transform : transform;
        var direction = aim.forward;
        if (!WantsToFire()) return;
        if (!Physics.Raycast(aim.position, direction, out var hit, RayLength))
        {
            // Dropping the request here means a shot at nothing costs no ammunition and makes no
            // noise. With KeepRequestOnMiss it stays set and is tried again next frame.
            if (!KeepRequestOnMiss) shooting = false;
            return;
        }
        Fire(aim.position, direction, hit);
    }

    /// <summary>Whether a requested shot goes off this frame.</summary>
    protected virtual bool WantsToFire() => shooting;

    private void Fire(Vector3 origin, Vector3 direction, RaycastHit hit)
    {
        SpawnSmoke();
        SpawnImpactSmoke(hit.point);
        // Cleared before the subclass hooks run, so one request gives one shot and AfterShot sees
        // a true value only if a new request has come in.
        shooting = false;
        shotsFired++;
        PlayOn(shotgunAnim, ShotClip);
        PlayOn(playerShootAnim, "shootGun");
        // SendMessage finds the method by its name, so ShotSound has to match a method of a script
        // on soundHolder.
        if (soundHolder != null) soundHolder.SendMessage(ShotSound);
        if (!Minigame) SpendAmmo();

        MakeNoise(hit.point);

        RaycastHit effect = hit;
        // With the default EffectRange the first hit is reused. A shorter range casts again: at
        // range 10 and a wall 50 away, the noise is made at the wall, but nothing is pushed or
        // hit, and AfterShot still runs.
        if (EffectRange < RayLength && !Physics.Raycast(origin, direction, out effect, EffectRange))
        {
            AfterShot();
            return;
        }
        var body = effect.rigidbody;
        // The direction has length one, so the force equals power, 40 unless it is set otherwise.
        // Kinematic bodies do not respond to forces and are left out.
        if (body != null && !body.isKinematic) body.AddForceAtPosition(direction * power, effect.point);
        var target = effect.collider != null ? effect.collider.gameObject : null;
        if (target != null)
        {
            if (BreaksFloors && target.name == SceneContract.TriggerBrokenFloor) target.GetComponent<triggerFallFloor>()?.TriggerByGun();
            string tag = target.tag;
            // Kills are counted by tag alone, before Hit runs and whatever it then does to the
            // target.
            if (Minigame && CountsKill(tag)) (MiniGameManager ?? MIniGameManager.instance).UpdateKillCount();
            Hit(target, tag);
        }
        AfterShot();
    }

    protected abstract void SpendAmmo();

    protected virtual void AfterShot() { }

    /// <summary>Both enemies walk to where the shot landed.</summary>
    private void MakeNoise(Vector3 at)
    {
        if (grandpa != null)
        {
            // The marker is placed before MakeMeHear, so the newest noise already exists when the
            // enemy is told to listen.
            Mark(NoiseMarkers.Granpa, NoiseMarkers.GranpaOld, grandpaHearSound, at);
            grandpa.MakeMeHear(true);
        }
        var ai = HagwenAI;
        if (ai != null)
        {
            Mark(NoiseMarkers.Hagwen, NoiseMarkers.HagwenOld, hagwenHearSound, at);
            ai.MakeMeHear(true);
        }
    }

    /// <summary>A new noise marker where the shot landed; the current one takes the old name.</summary>
    public static void Mark(string current, string previous, Transform template, Vector3 at)
    {
        var now = GameObject.Find(current);
        // Renaming keeps the current name for the newest marker, which is how Find and
        // BearTrap.CallHer tell them apart. This happens even without a template, and then no
        // current marker is left.
        if (now != null) now.name = previous;
        if (template == null) return;
        var marker = Instantiate(template.gameObject, at, Quaternion.Identity);
        marker.SetActive(true);
    }

    private EnemyAIHagwen HagwenAI => Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;

    /// <summary>What the shot does to the object it hit, by its tag.</summary>
    private void Hit(GameObject target, string tag)
    {
        var ai = HagwenAI;
        switch (tag)
        {
            case SceneContract.TagGascan:
                // Stops a second explosion from being started; the flag goes up before explodeNow
                // and only if the target really has an explode script.
                if (shootingOnGascan) return;
                if (target.GetComponent<explode>() is { } can)
                {
                    shootingOnGascan = true;
                    can.explodeNow();
                }
                return;
            case SceneContract.TagSpiderMom:
                momSpider?.AnimateShot(false);
                return;
            case SceneContract.TagGranpa:
                grandpa?.KnockDown(EnemyCore.Knock.Gun);
                return;
            case SceneContract.TagHagwen:
                ai?.KnockDown(EnemyCore.Knock.Gun);
                return;
            case SceneContract.TagSkjutplatta:
                // The wired door wins; the search through the target's parents is used only when
                // Skjutplatta is not set.
                var plate = Skjutplatta != null ? Skjutplatta.GetComponent<SkjutplattaDoor>() : target.GetComponentInParent<SkjutplattaDoor>();
                if (plate != null) plate.doorUnlocked = true;
                return;
            case SceneContract.TagBeartrap:
                if (target.GetComponentInParent<BearTrap>() is { } trap) trap.beartrapShot = true;
                return;
            case SceneContract.TagBurdoor:
                // Only a request: CrowControl.Update starts the flutter and lowers the flag again
                // when it is over.
                if (crow != null && crow.GetComponent<CrowControl>() is { } cage) cage.shootInBur = true;
                return;
            case SceneContract.TagCrowbur:
                KillCrow(crowBurDead, ai, grandpaToo: false);
                return;
            case SceneContract.TagCroweat:
                KillCrow(crowEatDead, ai, grandpaToo: true);
                return;
            case SceneContract.TagRat1:
                if (rat1 != null && rat1.GetComponent<ratController>() is { } r1) r1.Waittimer = 100f;
                return;
            case SceneContract.TagRat2:
                if (rat2 != null && rat2.GetComponent<ratController>() is { } r2) r2.Waittimer = 100f;
                return;
            case SceneContract.TagFreezetrap:
                // A freeze trap reacts to a shot only when it is already activated.
                if (target.GetComponentInParent<freezeTrap>() is { trapActivated: true } freeze) freeze.FreezeAutomatic();
                return;
            case SceneContract.TagShootbutton:
                target.GetComponent<shootSpiderButton>()?.closeSpiderlucka();
                return;
            case SceneContract.TagRobot:
                DamageRobot();
                return;
            case LaserShot.Tag:
                target.GetComponentInParent<LaserShot>()?.laserGetShot();
                return;
            case SceneContract.TagSpider:
                if (Spider != null) Spider.GetComponent<spiderControll>()?.spiderIsDead();
                return;
            case SceneContract.TagSpidernest:
                // Shooting the nest sets the spider hunting, unless it is already biting the
                // player.
                if (Spider != null && Spider.GetComponent<spiderControll>() is { SpiderBitePlayer: false } spider) spider.huntPlayer = true;
                return;
        }
    }

    /// <summary>The crow shot dead: the teddy's spell on the grandmother (and the grandfather at the feeding place) is on again.</summary>
    private void KillCrow(GameObject deadBody, EnemyAIHagwen ai, bool grandpaToo)
    {
        crow?.SetActive(false);
        deadBody?.SetActive(true);
        ai?.TeddySpell();
        // The grandfather is included only for the crow at the feeding place, and only when
        // startNewDay says he is in the game.
        if (grandpaToo && startNewDay != null && startNewDay.GrandpaHere && grandpa != null) grandpa.TeddySpell();
    }

    public void SpawnSmoke()
    {
        if (MuzzleSmoke == null || Spawnpoint == null) return;
        Effect(MuzzleSmoke, Spawnpoint.position);
    }

    public void SpawnImpactSmoke(Vector3 at)
    {
        if (ImpactSmoke != null) Effect(ImpactSmoke, at);
    }

    private static void Effect(GameObject template, Vector3 at)
    {
        var copy = Instantiate(template, at, Quaternion.Identity);
        // Activated by hand because a copy of an inactive template starts inactive. The copy is
        // destroyed after 2 seconds, so a longer effect would be cut off.
        copy.SetActive(true);
        foreach (var p in copy.GetComponentsInChildren<ParticleSystem>()) p.Play();
        Destroy(copy, 2f);
    }

    public void DamageRobot() => ticketRobotScript?.RobotGetShot();

    public virtual void CooldownShootInNewShotgunFalse() { }

    public virtual void UpdateAmmoHolder() { }

    protected static void PlayOn(GameObject holder, string clip)
    {
        var anim = holder != null ? holder.GetComponent<Animation>() : null;
        if (anim == null || anim[clip] == null) return;
        // Stop rewinds the clip, so a quick second shot plays it from the start instead of letting
        // the first run on. A clip the component lacks is skipped.
        anim.Stop(clip);
        anim.Play(clip);
    }
}
