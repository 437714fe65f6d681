/*
 * Drains the player's health during the ghost woman's stare and heals it afterwards.
 * HealthDecreaseBlood does one frame of damage and restarts a wait; Update counts that wait down
 * and then does the healing, so HealthIncreaseBlood only ends the head animation. Two values move
 * side by side: health decides when the day is lost, and Tempohealth sets the strength of the
 * overlay. faceGhost touches neither of them and only turns the head, then the body.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Player;

/// <summary>
/// The player's health against the ghost woman's stare: drained while she stares, shown as a red
/// overlay, regenerating 10 s after the last stare. At zero the day is lost. The value is kept across days.
/// </summary>
public class PlayerHealth : MonoBehaviour
{
    public const string LookClip = "LookAtMirethula";

    public float speed = 20f;
    public Image bloodScreenMirethula;
    /// <summary>
    /// Health lost per second of staring: at 0.2, a full 100 lasts 500 seconds.
    /// </summary>
    public float healthDecayRateBlood = 0.2f;
    public float health = 100f;
    public float Tempohealth = 100f;
    public float maxHealth = 100f;
    public Transform playerHeadParent;
    public GameObject mirethulaAnim;
    /// <summary>
    /// Read from health in Start and used as the divisor for the overlay: with 100 here and
    /// Tempohealth at 75, the opacity is 0.25.
    /// </summary>
    private float startingHealth;
    public bool healthFull;
    public bool playerHealthBack;
    public float healthBackTid = 10f;
    public float healthBackTimer = 10f;
    public GameObject Player;
    public Transform MirethulaEye;
    public EnemyAIHagwen aIHagwen;
    public EnemyAIMirethula aIMirethula;

    public override void Start()
    {
        startingHealth = health;
        if (bloodScreenMirethula != null)
        {
            bloodScreenMirethula.color = Color.white;
            bloodScreenMirethula.canvasRenderer.SetAlpha(0f);
        }
    }

    private float Opacity
    {
        get => bloodScreenMirethula != null ? bloodScreenMirethula.canvasRenderer.GetAlpha() : 0f;
        set { if (bloodScreenMirethula != null) bloodScreenMirethula.canvasRenderer.SetAlpha(value); }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        // This runs before the healing below, so a value pushed past 100 in the last frame is cut
        // back here and both values are level again.
        if (health >= 100f)
        {
            healthFull = true;
            health = Tempohealth = 100f;
        }
        else if (healthFull) Tempohealth = 100f;

        // A stare sets this flag, and it stays set through the wait, the healing and the fade of
        // the overlay.
        if (!playerHealthBack) return;
        if (healthBackTimer > 0f)
        {
            healthBackTimer -= dt;
            return;
        }
        health += 4f * dt;
        Tempohealth += 4f * dt;
        // 0.04 a second matches 4 health out of 100, so the overlay keeps pace with the healing
        // when startingHealth is 100.
        Opacity -= 0.04f * dt;
        // Once full, health is cut to 100 and pushed past it again in each running frame, so both
        // fades apply: 0.54 a second, or just under 2 seconds from full red.
        if (health <= 100f) return;
        // full again: the overlay goes
        Opacity -= 0.5f * dt;
        if (Opacity <= 0f)
        {
            playerHealthBack = false;
            healthBackTimer = healthBackTid;
            Opacity = 0f;
        }
    }

    /// <summary>One frame of the ghost woman's stare.</summary>
    public void HealthDecreaseBlood()
    {
        playerHealthBack = true;
        healthBackTimer = healthBackTid;
        // Must be cleared when health drops: Update would otherwise see health below 100 with the
        // flag set and put Tempohealth, and so the next overlay value, back to full.
        healthFull = false;
        if (aIMirethula != null) aIMirethula.FadeUpLoop = true;
        var anim = mirethulaAnim != null ? mirethulaAnim.GetComponent<Animation>() : null;
        if (anim != null && anim.GetClip(LookClip) != null)
        {
            anim[LookClip].speed = 1f;
            if (!anim.IsPlaying(LookClip)) anim.Play(LookClip);
        }
        float dt = Time.deltaTime;
        health -= healthDecayRateBlood * dt;
        Tempohealth -= healthDecayRateBlood * dt;
        // The check avoids a division by zero when health was 0 in Start.
        if (startingHealth > 0f) Opacity = 1f - Tempohealth / startingHealth;
        if (health < 0.000001f)
        {
            aIMirethula?.Teleportaway();
            if (aIHagwen != null)
            {
                // the sequence hides the player, so it runs on an object that stays: the level driver or her
                var driver = Flow.startNewDay.instance;
                MonoBehaviour host = driver != null && driver.gameObject != null && driver.gameObject.World == gameObject.World && driver.isActiveAndEnabled
                    ? driver : aIHagwen.isActiveAndEnabled ? aIHagwen : this;
                if (host.isActiveAndEnabled) host.StartCoroutine(aIHagwen.Explodera());
            }
            // Refilled at once so that the next frame of staring does not end the day again.
            // Update then brings Tempohealth back to 100, while the overlay stays until the wait
            // has passed.
            health = 100f;
        }
    }

    /// <summary>She stopped staring.</summary>
    public void HealthIncreaseBlood()
    {
        if (!healthFull && Tempohealth >= 100f) Tempohealth = 100f;
        var anim = mirethulaAnim != null ? mirethulaAnim.GetComponent<Animation>() : null;
        // The head is straightened only in the call that stops the clip; later calls return here
        // and leave its rotation alone.
        if (anim == null || !anim.IsPlaying(LookClip)) return;
        anim.Stop(LookClip);
        KeepPitch(mirethulaAnim.transform);
        KeepPitch(playerHeadParent);
    }

    private static void KeepPitch(Transform t)
    {
        if (t == null) return;
        var e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, 0f, 0f);
    }

    /// <summary>One frame of turning the head, and the body, towards her.</summary>
    public void faceGhost()
    {
        if (playerHeadParent == null || MirethulaEye == null) return;
        var look = playerHeadParent.position - MirethulaEye.position;
        if (look.LengthSquared() > 1e-8f)
        {
            var target = Quaternion.LookRotation(Vector3.Normalize(look));
            float t = speed * Time.deltaTime;
            // Two steps in one frame: at 60 frames a second and speed 20, t is 1/3, and together
            // they close 5/9 of the remaining turn.
            playerHeadParent.rotation = Quaternion.Slerp(playerHeadParent.rotation, target, t);
            playerHeadParent.rotation = Quaternion.Slerp(playerHeadParent.rotation, target, t);
        }
        PlayerFaceMirethula();
    }

    private void PlayerFaceMirethula()
    {
        if ((MirethulaEye.position - transform.position).LengthSquared() > 1e-8f) transform.LookAt(MirethulaEye.position);
        if (Player == null) return;
        var body = Player.transform;
        var to = MirethulaEye.position - body.position;
        if (to.LengthSquared() < 1e-8f) return;
        // The limit is in radians: 40 a second is about 0.67, or 38 degrees, in a frame of 1/60
        // second.
        var forward = Vector3.RotateTowards(body.forward, Vector3.Normalize(to), 40f * Time.deltaTime, 0f);
        forward.Y = 0f;
        // With the height removed the body turns only about the vertical axis; a direction
        // straight up or down leaves nothing to face, so the rotation is kept.
        if (forward.LengthSquared() < 1e-8f) return;
        body.rotation = Quaternion.LookRotation(Vector3.Normalize(forward));
    }
}
