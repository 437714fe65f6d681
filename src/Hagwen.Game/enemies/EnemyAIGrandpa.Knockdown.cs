using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandfather knocked down: a bolt, a shot, the car, a freeze trap or the sauna costs him his shotgun
/// and puts a ragdoll (or a frozen statue) in his place until the restart component brings him back.
/// Pepper spray only blinds him for a while.
/// </summary>
public partial class EnemyAIGrandpa
{
    /// <summary>This knock-down has been handled; stays set until he is back.</summary>
    public bool ragdollSpawn;
    /// <summary>The plain ragdoll, the shot ragdoll and the frozen statue (inactive templates).</summary>
    public GameObject hagwenRagdoll, hagwenForceRagdoll, hagwenFreezedoll;
    /// <summary>His body, hidden while he is down.</summary>
    public GameObject hagwenDisaper;
    /// <summary>Seconds of blindness left.</summary>
    public float blindTimer = 30f;
    /// <summary>The close sensor that gives him back his eye and body when the player walks into him blinded.</summary>
    public GameObject hagwenCloseTrigger;
    /// <summary>Tells whether the end scene runs (no ragdoll then).</summary>
    public playerDead dead;

    // ---- the sauna (its volumes, heater and door bar set the first three) ----
    public bool bastuswitchOn, bastuBomNere;
    public GameObject bastuDoor;
    public NavMeshObstacle bastuDoorCarv;
    public bool StartbastuSafeTimer;
    public float bastuSafeTimer;

    public const float BlindSeconds = 30f;

    private Collider bodyCollider;

    /// <summary>The first knock-down flag set is handled once.</summary>
    private void HANDLE_KNOCKDOWN()
    {
        if (!(hitByArrow || hitByGun || hitByCar || freeze)) return;
        if (huntFader != null) huntFader.StartFadeByGrandpa = false;
        grandpaDead = true;
        if (ragdollSpawn) return;
        ragdollSpawn = true;
        SetAgentSpeed(0f);
        if (hitByArrow)
        {
            Untag();
            CrossFadeAtSpeed("ArrowhitG", 0.8f);
            StartCoroutine(hagwenHitByArrow());
        }
        else if (hitByGun) hagwenHitByGun();
        else if (hitByCar)
        {
            Untag();
            hagwenHitByCar();
        }
        else
        {
            Untag();
            CrossFadeAtSpeed("ArrowhitG", 1f);
            StartCoroutine(hagwenFreeze());
        }
        huntPlayer = false;
    }

    private void Untag() => gameObject.tag = "Untagged";

    /// <summary>He loses the shotgun the moment he goes down, and the hunt music ends.</summary>
    private void Dropping()
    {
        TryDropShotgun();
        if (huntFader != null) huntFader.StartFadeByGrandpa = false;
    }

    // ---- the entry points ----

    /// <summary>A bolt (or the sauna): he sinks down, and 3 s later the ragdoll takes his place.</summary>
    public virtual IEnumerator hagwenHitByArrow()
    {
        Dropping();
        yield return new WaitForSeconds(3f);
        ReplaceBy(hagwenRagdoll, shot: false);
    }

    public virtual void hagwenHitByCar()
    {
        Dropping();
        ReplaceBy(hagwenRagdoll, shot: false);
    }

    public virtual void hagwenHitByGun()
    {
        Dropping();
        ReplaceBy(hagwenForceRagdoll, shot: true);
    }

    /// <summary>A freeze trap: he stiffens, stops seeing, and 2.5 s later the statue takes his place.</summary>
    public virtual IEnumerator hagwenFreeze()
    {
        Dropping();
        seePlayer = false;
        yield return new WaitForSeconds(2.5f);
        ReplaceBy(hagwenFreezedoll, shot: false);
    }

    public virtual void hagwenHitByPepper()
    {
        SetAgentSpeed(0f);
        CrossFade("spray");
    }

    public virtual void pepperAnimDone()
    {
        DrawNumber();
        newNav();
    }

    /// <summary>The ragdoll (or statue) at his place, his body hidden and the notice for the level.</summary>
    private void ReplaceBy(GameObject template, bool shot)
    {
        dead ??= FindObjectOfType<playerDead>(true);
        if (dead != null && dead.endSceneRunning) return;
        if (template != null)
        {
            var copy = Instantiate(template, transform.position, transform.rotation);
            copy.SetActive(true);
        }
        hagwenDisaper?.SetActive(false);
        var body = BodyCollider;
        if (body != null) body.enabled = false;
        var notice = GoneNotice(shot);
        var text = notice != null ? notice.GetComponent<HagwenGoneText>() : null;
        if (text != null) text.textOnOff = true;
    }

    /// <summary>The notice of the level; on Impossible both kinds use the extreme text.</summary>
    public GameObject GoneNotice(bool shot) => diff switch
    {
        GameSettings.Normal => shot ? hagwenGoneNormalShotText : hagwenGoneNormalText1,
        GameSettings.Easy => shot ? hagwenGoneEasyShotText : hagwenGoneEasyText1,
        GameSettings.Hard => shot ? hagwenGoneHardShotText : hagwenGoneHardText1,
        GameSettings.Extreme => shot ? hagwenGoneExtremeShotText : hagwenGoneExtremeText1,
        GameSettings.Impossible => hagwenGoneExtremeText1,
        _ => null,
    };

    /// <summary>Back after a respawn: his body collider and tag again.</summary>
    public void StandUpAgain()
    {
        var body = BodyCollider;
        if (body != null) body.enabled = true;
        gameObject.tag = "granpa";
    }

    // ---- the sauna and pepper blindness ----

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
            bastuDoorTimer = 20f;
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
            if (bastuSafeTimer >= 30f)
            {
                StartbastuSafeTimer = false;
                bastuDoor?.GetComponent<Animation>()?.Play("InnerdoorOpen");
            }
        }
    }

    private void ReleaseSaunaDoor()
    {
        bastuTimeOff = true;
        if (bastuDoor != null) bastuDoor.tag = "innerdoorLocked";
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
        if (huntFader != null) huntFader.StartFadeByGrandpa = false;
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

    /// <summary>His body collider and his eye, off while he is blinded.</summary>
    public void SetSenses(bool on)
    {
        var body = BodyCollider;
        if (body != null) body.enabled = on;
        if (eyeGranpa != null) eyeGranpa.enabled = on;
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
}
