using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>
/// An enemy knocked down: a bolt, a shot, the car, a freeze trap or the sauna puts a ragdoll (or a
/// frozen statue) in her place and hides her body until the restart component brings her back. Pepper
/// spray only blinds her for a while.
/// </summary>
public abstract partial class EnemyCore
{
    /// <summary>This knock-down has been handled; stays set until she is back.</summary>
    public bool ragdollSpawn;
    /// <summary>The plain ragdoll, the shot ragdoll and the frozen statue (inactive templates).</summary>
    public GameObject hagwenRagdoll, hagwenForceRagdoll, hagwenFreezedoll;
    /// <summary>Her body, hidden while she is down.</summary>
    public GameObject hagwenDisaper;
    /// <summary>Seconds of blindness left.</summary>
    public float blindTimer = 30f;
    /// <summary>The close sensor that gives her back her eye and body when the player walks into a blinded her.</summary>
    public GameObject hagwenCloseTrigger;

    // ---- the sauna (its volumes, heater and door bar set the first three) ----
    public bool bastuswitchOn, bastuBomNere;
    public GameObject bastuDoor;
    public NavMeshObstacle bastuDoorCarv;
    public bool StartbastuSafeTimer;
    public float bastuSafeTimer;

    public const float BlindSeconds = 30f;
    private const float SaunaDoorTimer = 20f;
    private const float SaunaSafeSeconds = 30f;

    /// <summary>Tells whether the end scene runs (no ragdoll then).</summary>
    public playerDead dead;
    private Collider bodyCollider;

    /// <summary>Stage 7.3: the first knock-down flag set is handled once.</summary>
    private void HANDLE_KNOCKDOWN()
    {
        if (!(hitByArrow || hitByGun || hitByCar || freeze)) return;
        KnockMusic();
        if (ragdollSpawn) return;
        ragdollSpawn = true;
        SetAgentSpeed(0f);
        if (hitByArrow)
        {
            gameObject.tag = SceneContract.TagUntagged;
            CrossFadeAtSpeed(traits.ArrowClip, 0.8f);
            StartCoroutine(hagwenHitByArrow());
        }
        else if (hitByGun) hagwenHitByGun();
        else if (hitByCar)
        {
            gameObject.tag = SceneContract.TagUntagged;
            hagwenHitByCar();
        }
        else
        {
            gameObject.tag = SceneContract.TagUntagged;
            CrossFadeAtSpeed(traits.FreezeClip, 1f);
            StartCoroutine(hagwenFreeze());
        }
        huntPlayer = false;
    }

    // ---- the requests weapons and traps make ----

    /// <summary>What knocks her down from outside: a bolt, or a shot (firearms, explosions).</summary>
    public enum Knock { Arrow, Gun }

    /// <summary>A bolt or a shot knocks her down, and the teddy's spell on her is broken.</summary>
    public void KnockDown(Knock by)
    {
        if (by == Knock.Arrow) hitByArrow = true;
        else hitByGun = true;
        playerHaveTeddy = false;
        spiderIsDead = false;
    }

    /// <summary>The small spider or the crow died: unless she is down, she acts as if the player carried the teddy.</summary>
    public void TeddySpell()
    {
        if (ragdollSpawn) return;
        playerHaveTeddy = true;
        spiderIsDead = true;
    }

    /// <summary>Pepper in her eyes: blind for <see cref="BlindSeconds"/>, the reaction to come.</summary>
    public void Spray()
    {
        hitByPepper = true;
        hitByPepperStart = true;
        hagwenPepperReact = false;
        blindTimer = BlindSeconds;
    }

    // ---- the entry points ----

    /// <summary>A bolt (or the sauna): she sinks down, and 3 s later the ragdoll takes her place.</summary>
    public virtual IEnumerator hagwenHitByArrow()
    {
        OnKnockedDown();
        SetHuntFade(false);
        yield return new WaitForSeconds(3f);
        ReplaceBy(hagwenRagdoll, shot: false);
    }

    public virtual void hagwenHitByCar()
    {
        OnKnockedDown();
        ReplaceBy(hagwenRagdoll, shot: false);
    }

    public virtual void hagwenHitByGun()
    {
        OnKnockedDown();
        ReplaceBy(hagwenForceRagdoll, shot: true);
    }

    /// <summary>A freeze trap: she stiffens, and 2.5 s later the statue takes her place.</summary>
    public virtual IEnumerator hagwenFreeze()
    {
        OnKnockedDown();
        OnFrozen();
        yield return new WaitForSeconds(2.5f);
        ReplaceBy(hagwenFreezedoll, shot: false);
    }

    public virtual void hagwenHitByPepper()
    {
        SetAgentSpeed(0f);
        CrossFade(traits.PepperClip);
    }

    public virtual void pepperAnimDone()
    {
        DrawNumber();
        newNav();
    }

    /// <summary>The ragdoll (or statue) at her place, her body hidden and the notice for the level.</summary>
    private void ReplaceBy(GameObject template, bool shot)
    {
        dead ??= gameController != null ? gameController.GetComponent<playerDead>() : null;
        dead ??= FindObjectOfType<playerDead>(true);
        if (dead != null && dead.endSceneRunning) return;
        if (template != null)
        {
            var copy = Instantiate(template, transform.position, transform.rotation);
            copy.SetActive(true);
        }
        hagwenDisaper?.SetActive(false);
        // nothing of her stays in the way while only the ragdoll lies there
        var body = BodyCollider;
        if (body != null) body.enabled = false;
        var notice = GoneNotice(shot);
        var text = notice != null ? notice.GetComponent<HagwenGoneText>() : null;
        if (text != null) text.textOnOff = true;
    }

    /// <summary>The notice of the level: arrow notices for the plain ragdoll and the statue, shot notices for a shot.</summary>
    public GameObject GoneNotice(bool shot) => diff switch
    {
        GameSettings.Normal => shot ? hagwenGoneNormalShotText : hagwenGoneNormalText1,
        GameSettings.Easy => shot ? hagwenGoneEasyShotText : hagwenGoneEasyText1,
        GameSettings.Hard => shot ? hagwenGoneHardShotText : hagwenGoneHardText1,
        GameSettings.Extreme => shot ? hagwenGoneExtremeShotText : hagwenGoneExtremeText1,
        GameSettings.Impossible => ImpossibleNotice(shot),
        _ => null,
    };

    /// <summary>Back after a respawn: her body collider and tag again.</summary>
    public void StandUpAgain()
    {
        var body = BodyCollider;
        if (body != null) body.enabled = true;
        gameObject.tag = traits.BodyTag;
    }

    // ---- stage 11: the sauna and pepper blindness ----

    private void HANDLE_SAUNA_AND_PEPPER()
    {
        float dt = Time.fixedDeltaTime;
        Sauna(dt);
        Pepper(dt);
    }

    private void Sauna(float dt)
    {
        if (!hagwenInBastu) return;
        if (bastuswitchOn)
        {
            if (!bastuBomNere || freeze) return;
            bastuTimer -= dt;
            bastuDoorTimer -= dt;
            if (bastuTimer <= 0f)
            {
                hagwenInBastu = false;
                bastuKilled = true;
                StartCoroutine(hagwenHitByArrow());
            }
            if (bastuDoorTimer <= 0f && !bastuTimeOff) ReleaseSaunaDoor();
            return;
        }
        if (!bastuBomNere)
        {
            bastuDoorTimer = SaunaDoorTimer;
            return;
        }
        if (freeze) return;
        if (!bastuTimeOff)
        {
            bastuDoorTimer -= dt;
            if (bastuDoorTimer <= 0f)
            {
                ReleaseSaunaDoor();
                StartbastuSafeTimer = true;
            }
        }
        if (StartbastuSafeTimer)
        {
            bastuSafeTimer += dt;
            if (bastuSafeTimer >= SaunaSafeSeconds)
            {
                StartbastuSafeTimer = false;
                bastuDoor?.GetComponent<Animation>()?.Play("InnerdoorOpen");
            }
        }
    }

    /// <summary>The barred door gives: she opens it like any locked inner door.</summary>
    private void ReleaseSaunaDoor()
    {
        bastuTimeOff = true;
        if (bastuDoor != null) bastuDoor.tag = SceneContract.TagInnerdoorLocked;
        if (bastuDoorCarv != null) bastuDoorCarv.carving = false;
    }

    private void Pepper(float dt)
    {
        if (!hitByPepper) return;
        if (playerGetCaught)
        {
            hagwenLock?.SetActive(false);
            SetSenses(true);
            blindTimer = BlindSeconds;
            return;
        }
        huntPlayer = false;
        SetHuntFade(false);
        hagwenLock?.SetActive(true);
        seePlayer = false;
        hagwenIsFollow = false;
        playerNearHagwen = false;
        SetSenses(false);
        if (!hagwenPepperReact)
        {
            hagwenPepperReact = true;
            hagwenHitByPepper();
        }
        blindTimer -= dt;
        if (blindTimer < 0f)
        {
            SetSenses(true);
            hagwenCloseTrigger?.SetActive(false);
            hagwenLock?.SetActive(false);
            hitByPepper = false;
            blindTimer = BlindSeconds;
            hagwenPepperReact = true;
            hagwenHitByPepper();
        }
    }

    /// <summary>Her body collider and her eye, off while she is blinded.</summary>
    public void SetSenses(bool on)
    {
        var body = BodyCollider;
        if (body != null) body.enabled = on;
        var eye = OwnEye;
        if (eye != null) eye.enabled = on;
    }

    private Collider BodyCollider
    {
        get
        {
            if (bodyCollider != null) return bodyCollider;
            foreach (var c in GetComponents<Collider>())
                if (!c.isTrigger) return bodyCollider = c;
            return null;
        }
    }

    private void CrossFadeAtSpeed(string clip, float clipSpeed)
    {
        var state = anim != null ? anim[clip] : null;
        if (state == null) return;
        state.speed = clipSpeed;
        anim.CrossFade(clip);
    }

    /// <summary>What the freeze trap takes at once besides the knock-down (the grandfather stops seeing).</summary>
    protected virtual void OnFrozen() { }
}
