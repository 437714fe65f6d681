/*
 * Drives an apparition in two modes, split by NotInGame. In the normal mode a repeating call
 * places her at target, while FixedUpdate measures the distance and lets Decide choose between
 * draining the player's health, letting it recover and sending her away. Being sent away raises
 * waitToTeleport, which blocks both placing and deciding until a timer in FixedUpdate lowers it.
 * In the cradle mode nothing is scheduled, and Update runs a single timed fade once teddyInVagga
 * is set; in the normal mode that same flag stops her from being placed or sent away.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The ghost woman. She never walks: she turns up beside the player, drains the player's health while the
/// player looks at her and a sight line reaches the player, pulls the player's head towards her, and is gone
/// again when the player looks away. The cradle copy (<see cref="NotInGame"/>) fades in beside the cradle once
/// the teddy lies in it, fades out and leaves a key behind.
/// </summary>
public class EnemyAIMirethula : MonoBehaviour
{
    public const string LookClip = "LookAtMirethula";
    public const float WaitBeforeTeleport = 40f;
    /// <summary>
    /// Stare hands these to PlayerHealth.healthDecayRateBlood. The left line is tried only when the
    /// right one is blocked, and it costs more: 45 against 35.
    /// </summary>
    public const float FarRate = 35f, NearRightRate = 35f, NearLeftRate = 45f;

    public Transform target, targetSeePoint;
    public Transform mirethulaEyes, mirethulaRight, mirethulaLeft;
    public Transform mirethulaHidePos;
    public GameObject MirethulaParent;
    public GameObject Player, PlayerAnim;
    public Transform playerCam;
    public PlayerHealth playerHealth;
    public Movement PlayerMovement;
    public AudioClip enemySightedSound, enemySightedSoundFar;
    /// <summary>
    /// The middle and maximum values are compared with sqrDist, which holds a plain distance, so 3
    /// and 7 are world units and must not be squared.
    /// </summary>
    public float minimumRangeSqr = 1f, middleRangeSqr = 3f, maximumRangeSqr = 7f;
    public float teleportStart = 20f, teleportRepeating = 15f;
    /// <summary>
    /// A cosine: at 0.8 her eyes must lie within about 37 degrees of target's forward axis to count
    /// as visible.
    /// </summary>
    public float offScreenDot = 0.8f;
    public bool isMireth = true;
    public bool NotInGame;
    public bool teddyInVagga;
    public bool mirethulaPassive, playerIsDead;
    public GameObject mirethulaTexture, hairTexture;
    public Transform mirethulaVaggaPos;
    public GameObject keyDropPosition;

    public float sqrDist;
    public bool isVisible, mirethulaSeePlayer, hasPlayedSeenSound, hasPlayedSeenSoundFar;
    public bool waitToTeleport;
    public float timeWaitTeleport;
    /// <summary>
    /// The fall branch in FixedUpdate raises goHide and nothing in this class lowers it, which
    /// limits that hide to one time.
    /// </summary>
    public bool goHide, mirethulaActive;
    public bool mirethulaVagga, mirethulaIsGone;
    public float timerCount;

    /// <summary>Her music swells while she stares at the player.</summary>
    public bool FadeUpLoop;

    /// <summary>How often she was sent away.</summary>
    public int teleportCount;

    public Shader transparentShader, diffuseShader;

    private Transform self;
    private Rigidbody body;

    public override void Start()
    {
        // The cradle copy leaves before anything is parked or scheduled, so it stays where it is
        // until Cradle moves it; self and body remain null for it.
        if (NotInGame)
        {
            InitializeShaders();
            return;
        }
        self = transform;
        body = GetComponent<Rigidbody>();
        if (body != null) body.freezeRotation = true;
        Teleportaway();
        // Calls made while waitToTeleport is set do nothing, and Teleportaway has just set it.
        // With the default values the calls fall at 20, 39.5 and 59 seconds and the wait ends just
        // after 40, so the call at 59 is the first that can place her.
        if (isMireth) InvokeRepeating(nameof(TeleportEnemy), teleportStart, teleportRepeating * 1.3f);
        if (Player == null) Player = SceneLookup.Find(SceneContract.Player);
    }

    public void InitializeShaders()
    {
        transparentShader = Shader.Find("Legacy Shaders/Transparent/Diffuse");
        diffuseShader = Shader.Find("Mobile/Diffuse");
    }

    /// <summary>
    /// A missing PlayerMovement counts as a bad landing, so without one she is not placed and
    /// Decide only clears its sound flags.
    /// </summary>
    public bool LandBad() => PlayerMovement == null || PlayerMovement.LandedBad || PlayerMovement.MustDieWhenLand || PlayerMovement.isFalling;

    public void waitForTeleport() => waitToTeleport = true;

    public void TeleportEnemy()
    {
        // A refused call is not queued; she has to wait for the next repeat.
        if (NotInGame || playerIsDead || mirethulaPassive || teddyInVagga || waitToTeleport || LandBad() || target == null) return;
        CheckIfVisible();
        (self ?? transform).position = target.position;
        // The rigidbody is moved together with the transform, so that physics does not carry on
        // from the old position.
        if (body != null) body.position = target.position;
        mirethulaActive = true;
    }

    public void Teleportaway()
    {
        if (NotInGame || playerIsDead || teddyInVagga) return;
        // The parking done in Start is counted too, so this normally stands at 1 before she has
        // first appeared.
        teleportCount++;
        waitToTeleport = true;
        Park();
        ReleasePlayerView();
    }

    private void Park()
    {
        var parent = MirethulaParent != null ? MirethulaParent : gameObject;
        // Without a hide position she stays where she is but is still marked inactive below.
        if (mirethulaHidePos != null) parent.transform.position = mirethulaHidePos.position;
        if (body != null && parent == gameObject && mirethulaHidePos != null) body.position = mirethulaHidePos.position;
        mirethulaActive = false;
    }

    private void ReleasePlayerView()
    {
        if (playerCam != null)
        {
            // A zero local rotation lines the camera up with its parent again, and its own
            // Animation is switched back on to take over from there.
            playerCam.localRotation = Quaternion.identity;
            var camAnim = playerCam.GetComponent<Animation>();
            if (camAnim != null) camAnim.enabled = true;
        }
        var anim = PlayerAnim != null ? PlayerAnim.GetComponent<Animation>() : null;
        anim?.Stop(LookClip);
    }

    public void CheckIfVisible()
    {
        // An early return leaves isVisible at its last value. A full check rewrites it and clears
        // mirethulaSeePlayer, which Decide raises again when a sight line reaches the player.
        if (NotInGame || LandBad() || target == null || targetSeePoint == null || mirethulaEyes == null) return;
        var d = mirethulaEyes.position - targetSeePoint.position;
        // Normalizing a zero vector would give NaN. If both points coincide the direction stays
        // zero, the dot product is 0 and she counts as unseen.
        d = d.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(d);
        isVisible = Vector3.Dot(target.forward, d) > offScreenDot;
        mirethulaSeePlayer = false;
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (target != null) sqrDist = Vector3.Distance(target.position, transform.position);
        if (isMireth && !waitToTeleport) Decide();
        if (!NotInGame)
        {
            // the one hide on a fall is kept for when she is out: the player's first moment on the floor after
            // getting out of bed reads as a fall while she is still parked, and must not use it up
            if (!LandBad() || goHide || !mirethulaActive)
            {
                FacePlayer(dt);
                // Only the vertical speed is kept, so gravity still acts on her while a push
                // cannot slide her sideways.
                if (body != null && !body.isKinematic) body.velocity = new Vector3(0f, body.velocity.Y, 0f);
                if (waitToTeleport)
                {
                    timeWaitTeleport += dt;
                    if (timeWaitTeleport > WaitBeforeTeleport)
                    {
                        timeWaitTeleport = 0f;
                        TeleportEnemy();
                        waitToTeleport = false;
                    }
                }
            }
            else
            {
                // Closes this branch for later falls. waitToTeleport is not raised here, so the
                // next repeating call may bring her back without the 40-second wait.
                goHide = true;
                var parent = MirethulaParent != null ? MirethulaParent : gameObject;
                parent.SetActive(false);
                Park();
                parent.SetActive(true);
            }
        }
    }

    public override void Update()
    {
        if (NotInGame && teddyInVagga) Cradle(Time.deltaTime);
    }

    private void FacePlayer(float dt)
    {
        if (Player == null) return;
        var to = Player.transform.position - transform.position;
        // Height is dropped here and again after the turn, so she stays upright when the player is
        // above or below her.
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        // The limit is in radians: a step of 0.02 s allows 1.6, about 92 degrees, so even a half
        // turn is done in two steps.
        var forward = Vector3.RotateTowards(transform.forward, Vector3.Normalize(to), 80f * dt, 0f);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return;
        transform.rotation = Quaternion.LookRotation(Vector3.Normalize(forward));
    }

    private void Decide()
    {
        if (NotInGame || playerIsDead || LandBad())
        {
            // With the flags cleared, a look away after the fall is not taken as the end of a
            // sighting and does not send her off.
            hasPlayedSeenSound = hasPlayedSeenSoundFar = false;
            return;
        }
        CheckIfVisible();
        float d = sqrDist;
        if (!isVisible)
        {
            // The sound flags double as proof of a sighting. At distance 2 with the near sound
            // played, looking away sends her off; with neither flag set she stays and health
            // recovers.
            if (d < middleRangeSqr && hasPlayedSeenSound) Teleportaway();
            if (d < maximumRangeSqr && hasPlayedSeenSoundFar) Teleportaway();
            playerHealth?.HealthIncreaseBlood();
            hasPlayedSeenSound = hasPlayedSeenSoundFar = false;
            return;
        }
        if (d > maximumRangeSqr)
        {
            playerHealth?.HealthIncreaseBlood();
            return;
        }
        if (d > middleRangeSqr)
        {
            // At exactly the maximum range, without eyes, or when the line hits nothing, the step
            // ends with health neither drained nor restored.
            if (d >= maximumRangeSqr || mirethulaEyes == null) return;
            if (!Sight(mirethulaEyes, out var hit)) return;
            if (!hit)
            {
                playerHealth?.HealthIncreaseBlood();
                mirethulaSeePlayer = false;
                return;
            }
            Stare(FarRate);
            if (!hasPlayedSeenSoundFar)
            {
                PlaySighted(enemySightedSoundFar);
                hasPlayedSeenSoundFar = true;
            }
            playerHealth?.faceGhost();
            mirethulaSeePlayer = true;
            return;
        }

        // near: her right side first, then her left
        float rate;
        // A right line that hits nothing ends the step without touching health, whereas a left
        // line that hits nothing lets it recover. Right blocked and left reaching the player gives
        // the rate of 45.
        if (mirethulaRight == null || !Sight(mirethulaRight, out var right)) return;
        if (right) rate = NearRightRate;
        else
        {
            if (mirethulaLeft == null || !Sight(mirethulaLeft, out var left))
            {
                playerHealth?.HealthIncreaseBlood();
                return;
            }
            if (!left)
            {
                playerHealth?.HealthIncreaseBlood();
                mirethulaSeePlayer = false;
                return;
            }
            rate = NearLeftRate;
        }
        if (d < middleRangeSqr) playerHealth?.faceGhost();
        Stare(rate);
        if (!hasPlayedSeenSound)
        {
            PlaySighted(enemySightedSound);
            playerHealth?.faceGhost();
            hasPlayedSeenSound = true;
        }
        playerHealth?.faceGhost();
        mirethulaSeePlayer = true;
    }

    /// <summary>A sight line from <paramref name="from"/> to the player; false when it hits nothing.</summary>
    private bool Sight(Transform from, out bool hitPlayer)
    {
        hitPlayer = false;
        if (targetSeePoint == null) return false;
        if (!Physics.Linecast(from.position, targetSeePoint.position, out var hit, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return false;
        // The collider's name need only contain the player's name, so a longer name built on it
        // counts as well.
        hitPlayer = hit.collider != null && hit.collider.gameObject.name.Contains(SceneContract.Player);
        return true;
    }

    private void Stare(float rate)
    {
        if (playerHealth == null) return;
        playerHealth.faceGhost();
        // Written before the drain call, so that the call runs with this step's rate.
        playerHealth.healthDecayRateBlood = rate;
        playerHealth.HealthDecreaseBlood();
    }

    private void PlaySighted(AudioClip clip)
    {
        if (clip != null && target != null) AudioSource.PlayClipAtPoint(clip, target.position);
    }

    // ---- the cradle copy ----

    private void Cradle(float dt)
    {
        // Runs on the first frame only. Both parts are made transparent before the move, so she
        // does not flash up at the cradle.
        if (!mirethulaVagga)
        {
            SetAlpha(mirethulaTexture, 0f);
            SetAlpha(hairTexture, 0f);
            if (mirethulaVaggaPos != null) transform.SetPositionAndRotation(mirethulaVaggaPos.position, mirethulaVaggaPos.rotation);
            mirethulaVagga = true;
            mirethulaActive = false;
            ReleasePlayerView();
        }
        if (mirethulaIsGone) return;
        timerCount += dt;
        // At 0.3 a second she is opaque after about 3.3 s and holds until 7 s. The fade out at
        // 0.15 a second takes about 6.7 s more, so the whole scene lasts near 14 s.
        if (Alpha(mirethulaTexture) < 1f && timerCount <= 7f) AddAlpha(mirethulaTexture, 0.3f * dt);
        if (Alpha(hairTexture) < 1f && timerCount <= 7f) AddAlpha(hairTexture, 0.3f * dt);
        if (timerCount <= 7f) return;
        AddAlpha(mirethulaTexture, -0.15f * dt);
        AddAlpha(hairTexture, -0.15f * dt);
        // Only the body's alpha decides the end, and it must drop below 0. A part without a
        // renderer reads as -1 and ends the scene on the first frame past 7 s.
        if (Alpha(mirethulaTexture) >= 0f) return;
        keyDropPosition?.SetActive(true);
        var parent = MirethulaParent != null ? MirethulaParent : gameObject;
        if (mirethulaHidePos != null)
        {
            parent.transform.position = mirethulaHidePos.position;
            mirethulaHidePos.gameObject.SetActive(false);
        }
        mirethulaIsGone = true;
    }

    private static float Alpha(GameObject part)
    {
        // The first renderer stands for the whole part, since SetAlpha and AddAlpha write to all
        // of its renderers alike.
        var r = part != null ? part.GetComponentInChildren<Renderer>() : null;
        return r != null && r.material != null ? r.material.color.a : -1f;
    }

    private static void SetAlpha(GameObject part, float a)
    {
        if (part == null) return;
        foreach (var r in part.GetComponentsInChildren<Renderer>())
        {
            var m = r.material;
            if (m == null) continue;
            var c = m.color;
            c.a = a;
            m.color = c;
        }
    }

    private static void AddAlpha(GameObject part, float amount)
    {
        if (part == null) return;
        foreach (var r in part.GetComponentsInChildren<Renderer>())
        {
            var m = r.material;
            if (m == null) continue;
            var c = m.color;
            // The floor lies just under 0 because Cradle waits for a value below 0; with a floor
            // of 0 the fade out would not end.
            c.a = Math.Clamp(c.a + amount, -0.01f, 1f);
            m.color = c;
        }
    }
}
