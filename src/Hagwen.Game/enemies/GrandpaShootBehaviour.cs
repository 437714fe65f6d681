using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandfather's shotgun: with it in his hands he stops, raises it and fires at a player his eye has in
/// clear view within range. A hit on a player in the open ends the day; a hit on the grandmother knocks her down.
/// Sits on his model, whose "shootGun" clip calls <see cref="ShootEvent"/> at the moment of firing.
/// </summary>
public class GrandpaShootBehaviour : MonoBehaviour
{
    [ThreadStatic] public static GrandpaShootBehaviour instance;

    public const string ShootClip = "shootGun";

    public EnemyEyeGranpa enemyEye;
    /// <summary>Template of the shotgun he drops when knocked down.</summary>
    public GameObject NewShotgun;
    public EnemyAIGrandpa enemyAIGrandpa;
    public float MinShootDistance = 5f;
    public float MaxShootDistance = 18f;
    public float CooldownAfterFire = 0.25f;
    public bool HaveShootGun;
    public Transform Player;
    public AudioSource ShootSource;
    public string ShootAnimName = ShootClip;
    public bool CheckBullet, IsAnimating;
    public bool canshoot = true;
    public Transform FirePoint;
    public GameObject Muzzle, Fire;
    public Movement movement;
    public CellarManagerAmbience cellarManager;
    /// <summary>The cane, and the shotgun in his hands.</summary>
    public GameObject käpp, hagelgevär;

    /// <summary>Shots whose moment of firing has come (the clip's event), and how many of them killed.</summary>
    [NonCopied] public int shotsFired, kills;

    private Coroutine shooting;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        if (!(PlayerPrefs.GetInt(GameSettings.GrandpaWithShotgun, 0) != 0 && PlayerPrefs.GetInt(GameSettings.WeaponsOnTable, 0) != 1))
        {
            canshoot = false;
            HaveShootGun = false;
        }
    }

    public override void Update()
    {
        var ai = enemyAIGrandpa;
        if (ai == null) return;
        if (ai.IGotThePlayer || ai.hagwenGetPlayer() || ai.playerHidingUnderBed) return;
        if (movement != null && (movement.LandedBad || movement.isFalling)) return;
        if (cellarManager != null && cellarManager.audio != null && cellarManager.audio.volume > 0.001f) return;

        if (hagelgevär != null && hagelgevär.activeSelf != HaveShootGun) hagelgevär.SetActive(HaveShootGun);
        if (käpp != null && käpp.activeSelf == HaveShootGun) käpp.SetActive(!HaveShootGun);

        if (HaveShootGun && canshoot && IsPlayerNearShootingRange())
        {
            canshoot = false;
            if (!IsAnimating) AnimateShootEvent();
        }
    }

    /// <summary>The player is within range and in clear view, and he is free to shoot.</summary>
    public bool IsPlayerNearShootingRange()
    {
        if (Player == null || !HaveShootGun || enemyAIGrandpa == null || enemyAIGrandpa.IGotThePlayer || IsAnimating) return false;
        return Vector3.Distance(enemyAIGrandpa.transform.position, Player.position) < MaxShootDistance && enemyEye != null && enemyEye.BulletCanHit;
    }

    public void AnimateShootEvent() => shooting = StartCoroutine(AnimateShoot());

    /// <summary>Aim, fire, lower the gun and wait before the next shot.</summary>
    public IEnumerator AnimateShoot()
    {
        IsAnimating = true;
        yield return new WaitForSeconds(Random.Range(0.5f, 1f));
        var anim = Clips;
        var state = anim != null ? anim[ShootAnimName] : null;
        float clipSpeed = ClipSpeedFor(PlayerPrefs.GetInt(GameSettings.DiffData, 0));
        if (state != null) state.speed = clipSpeed;
        SetGrandpaShootingTo(true);
        var agent = Agent;
        if (agent != null) agent.isStopped = true;
        PlayAnim(ShootAnimName);
        yield return new WaitForSeconds(state != null ? state.length / clipSpeed : 1f);
        SetGrandpaShootingTo(false);
        PlayAnim("idle");
        if (agent != null && enemyAIGrandpa != null && !enemyAIGrandpa.IGotThePlayer) agent.isStopped = false;
        yield return new WaitForSeconds(Random.Range(CooldownAfterFire, CooldownAfterFire + 2f));
        CheckBullet = false;
        IsAnimating = false;
        canshoot = true;
        shooting = null;
    }

    /// <summary>How fast the shot clip plays on each level.</summary>
    public static float ClipSpeedFor(int diff) => diff switch
    {
        GameSettings.Easy => 0.8f,
        GameSettings.Hard => 1.25f,
        GameSettings.Extreme => 1.5f,
        GameSettings.Practise => 1f,
        GameSettings.Impossible => 1.9f,
        _ => 1f,
    };

    /// <summary>The moment of firing, from the clip.</summary>
    public void ShootEvent()
    {
        var anim = Clips;
        if (anim == null || !anim.IsPlaying(ShootAnimName)) return;
        CheckBullet = true;
        shotsFired++;
        ShootSource?.Play();
        if (Fire != null && FirePoint != null) Effect(Fire, FirePoint.position, FirePoint.rotation);
        Invoke(nameof(KillPlayerIfPossible), 0.1f);
    }

    /// <summary>Where the shot lands, and whether it kills the player or knocks the grandmother down.</summary>
    public void KillPlayerIfPossible()
    {
        var ai = enemyAIGrandpa;
        if (ai == null) return;
        var him = ai.transform;
        var forward = Vector3.Normalize(new Vector3(him.forward.X, 0f, him.forward.Z));
        // from the height of the gun, just ahead of his own body
        var origin = (FirePoint != null ? new Vector3(him.position.X, FirePoint.position.Y, him.position.Z) : him.position + new Vector3(0f, 1.3f, 0f)) + forward * 0.45f;
        bool hitHagwen = false;
        if (Physics.Raycast(origin, forward, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            if (Muzzle != null) Effect(Muzzle, hit.point, Quaternion.Identity);
            hitHagwen = hit.collider.CompareTag(SceneContract.TagHagwen);
        }
        var hagwen = ai.hagwen;
        if (ai.seePlayer && !ai.playerHiding && !ai.playerHidingInCar && !ai.playerHidingUnderBed && !ai.playerInHole
            && hagwen != null && !hagwen.IGotThePlayer && hagwen.gameObject.activeInHierarchy)
        {
            kills++;
            hagwen.StartCoroutine(hagwen.Explodera());
        }
        if (hitHagwen && hagwen != null) hagwen.hitByGun = true;
    }

    /// <summary>Knocked down: the shotgun falls where he stood and the cane is back in his hand.</summary>
    public void DropShotgun()
    {
        IsAnimating = false;
        HaveShootGun = false;
        if (shooting != null)
        {
            StopCoroutine(shooting);
            shooting = null;
            canshoot = true;
        }
        if (NewShotgun != null && hagelgevär != null)
        {
            var dropped = Instantiate(NewShotgun, hagelgevär.transform.position, hagelgevär.transform.rotation);
            dropped.SetActive(true);
        }
        hagelgevär?.SetActive(false);
        käpp?.SetActive(true);
        SetGrandpaShootingTo(false);
    }

    public void SetGrandpaShootingTo(bool value)
    {
        if (enemyAIGrandpa != null) enemyAIGrandpa.Shooting = value;
    }

    public void PlayAnim(string clip)
    {
        var anim = Clips;
        if (anim != null && anim.GetClip(clip) != null) anim.Play(clip);
    }

    private Animation Clips => GetComponent<Animation>();

    private NavMeshAgent Agent => enemyAIGrandpa != null ? enemyAIGrandpa.GetComponent<NavMeshAgent>() : null;

    private static void Effect(GameObject template, Vector3 at, Quaternion rotation)
    {
        var fx = Instantiate(template, at, rotation);
        fx.SetActive(true);
        fx.GetComponent<ParticleSystem>()?.Play();
        Destroy(fx, 2f);
    }
}
