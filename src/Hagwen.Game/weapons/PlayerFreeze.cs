/*
 * Holds the player still for a set time and draws the frost over the view. playerFreezeStuck
 * starts it by taking control away, hiding the controls and alerting the grandmother. Update then
 * runs two separate things: the countdown, which ends in playerFreezeFree, and the fade, which
 * follows freezeON and freezeOFF.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The player frozen by a freeze trap: 10 s without control while frost creeps over the view (in over 4 s,
/// out over 2 s), and the grandmother hears where he stands.
/// </summary>
public class PlayerFreeze : MonoBehaviour
{
    public const float FreezeSeconds = 10f;

    public Image FreezeScreen;
    public GameObject FreezeScreenTexture;
    public bool freezeON, freezeOFF;
    public GameObject Hagwen;
    public GameObject footstepScriptHolder, player, playerHead, HagwenEye, crawlButtonParent, joystick, allBedButtons, doorRay, pickUpRay, iceBreakSoundHolder, joystickReset;
    public bool playerStuckTimer;
    public float timerCount = FreezeSeconds;
    public Movement movement;
    public MobileInput mobileInput;

    public override void Start()
    {
        if (player != null) movement ??= player.GetComponent<Movement>();
        movement ??= FindObjectOfType<Movement>(true);
        mobileInput ??= movement != null ? movement.GetComponent<MobileInput>() : null;
        // The frost starts out invisible, so the first fade has to climb from 0.
        if (FreezeScreen != null) FreezeScreen.canvasRenderer.SetAlpha(0f);
        timerCount = FreezeSeconds;
    }

    private EnemyAIHagwen Ai => Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;

    /// <summary>
    /// A second call during a freeze repeats the alert and the fade request but does not lengthen
    /// it, since timerCount is not reset here.
    /// </summary>
    public void playerFreezeStuck()
    {
        playerStuckTimer = true;
        var ai = Ai;
        if (ai != null) ai.timerSearch = 0f;
        footstepScriptHolder?.GetComponent<Footsteps>()?.stopwalk();
        if (ai != null)
        {
            bool knocked = ai.hitByArrow || ai.hitByGun || ai.hitByCar || ai.bastuKilled || ai.freeze;
            var eye = (HagwenEye != null ? HagwenEye.GetComponentInChildren<EnemyEye>(true) : null) ?? ai.GetComponentInChildren<EnemyEye>(true);
            // Only an eye that is active, on an enemy with no knock-down flag, gets the longer
            // sight; nothing in playerFreezeFree takes it back.
            if (!knocked && eye != null && eye.gameObject.activeInHierarchy) eye.seeRange = 200f;
        }
        if (movement != null) movement.canControl = false;
        if (ai != null)
        {
            ai.hagwenHearObject = true;
            ai.startTimerSearch = false;
            ai.HagwenSearching = false;
        }
        foreach (var go in new[] { joystick, crawlButtonParent, allBedButtons, doorRay, pickUpRay }) go?.SetActive(false);
        FreezeScreenTexture?.SetActive(true);
        freezeON = true;
        freezeOFF = false;
    }

    public override void Update()
    {
        if (playerStuckTimer)
        {
            timerCount -= Time.deltaTime;
            if (timerCount <= 0f)
            {
                playerStuckTimer = false;
                freezeOFF = true;
                freezeON = false;
                // Refilled here for the next freeze, because playerFreezeStuck relies on finding
                // it full.
                timerCount = FreezeSeconds;
                playerFreezeFree();
            }
        }
        // Comes after the countdown, so the player is freed on time even with no frost image.
        if (FreezeScreen == null) return;
        float alpha = FreezeScreen.canvasRenderer.GetAlpha();
        if (freezeON)
        {
            // The fade is started once per direction; starting it on each frame would keep
            // resetting its 4 s.
            if (fading != 1) { fading = 1; FreezeScreen.CrossFadeAlpha(1f, 4f, false); }
            // Only the request ends here, after about 3.6 s from clear; the fade already started
            // goes on to full.
            if (alpha > 0.9f) freezeON = false;
        }
        else if (freezeOFF)
        {
            if (fading != -1)
            {
                fading = -1;
                // Remembers whether there was frost to remove. From full frost, alpha drops under
                // 0.1 after about 1.8 s and the request ends.
                frostShown = alpha >= 0.1f;
                FreezeScreen.CrossFadeAlpha(0f, 2f, false);
            }
            // done once the frost that was there has gone (with none there the request just stands)
            if (frostShown && alpha < 0.1f) freezeOFF = false;
        }
        else fading = 0;
    }

    /// <summary>The way the frost is fading: 1 in, -1 out, 0 at rest.</summary>
    private int fading;
    private bool frostShown;

    public void playerFreezeFree()
    {
        var ai = Ai;
        // A player she has caught does not get movement or buttons back; with no AI found he
        // counts as not caught.
        if (ai == null || !ai.playerGetCaught)
        {
            if (mobileInput != null && mobileInput.UseMobileInput) joystick?.SetActive(true);
            crawlButtonParent?.SetActive(true);
            allBedButtons?.SetActive(true);
            iceBreakSoundHolder?.GetComponent<IceBreakSound>()?.playIceBreak();
            if (movement != null) movement.canControl = true;
        }
        // The two rays return in either case, outside the test above.
        doorRay?.SetActive(true);
        pickUpRay?.SetActive(true);
    }
}
