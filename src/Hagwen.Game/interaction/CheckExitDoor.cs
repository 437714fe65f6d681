/*
 * Sets up the front door's locks for the stored level, then judges and plays out the escape.
 * Update runs each level's set-up once and places the extra locks; the public lock flags are set
 * from outside as locks are removed. openExitdoor asks CanOpen, and either refuses or shuts down
 * enemies and controls, darkens the screen and starts LoadEnding. Level and TwoLocks are read from
 * PlayerPrefs at each use, so Update and CanOpen must agree on which locks a level has.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The front door's locks: two wired lamps, two nailed planks, the padlock and, by level and the
/// "two more locks" option, the code padlock, the battery lock and the lever lock. The master key
/// opens the door only when every lock of the level is gone; then the escape ending follows.
/// </summary>
public class CheckExitDoor : MonoBehaviour
{
    public const float SceneDelay = 5f;

    // ---- locks ----
    public bool lampa1ok, lampa2ok, planka1Bort, planka2Bort, hangLockBort, DpadlockBort, batteryLockOk, extremeLockOk;

    // ---- placement ----
    public bool extraLockPlaced;
    /// <summary>
    /// Each marks its level's set-up as done; Update tests them in its when clauses.
    /// </summary>
    public bool easyDiff, normalDiff, hardDiff, extremeDiff, practiseDiff;
    public GameObject extraLock, extraLockHard, extraLockExtreme;
    public GameObject padlockCodePL1, padlockCodePL2, padlockCodePL3, padlockCodePL4, padlockCodePL5;
    public GameObject battery1, battery2, battery3, battery4, battery5;

    // ---- links ----
    public bool Grandpahere;
    public startNewDay startNewDay;
    public EnemyAIGrandpa aIGrandpa;
    public GameObject Hagwen, HagwenSkin, HagwenBone, player, swipe, footstepScriptHolder, joystick, crouchButton;
    public Image removeBar;
    public GameObject trapButton, trapBar, dooropener, seeHolder, soundHolder;
    public Image blackScreenTexture;
    public GameObject CantopenDoorYetText;

    /// <summary>True once the door has opened and the ending is on its way.</summary>
    [NonCopied] public bool exitStarted;

    public override void Start()
    {
        if (startNewDay == null) startNewDay = GetComponent<startNewDay>() ?? startNewDay.instance;
        Grandpahere = startNewDay != null && startNewDay.GrandpaHere;
    }

    private static int Level => PlayerPrefs.GetInt("DiffData", 0);
    private static bool TwoLocks => PlayerPrefs.GetInt("twoLocksOnOff", 0) == 1;

    public override void Update()
    {
        // A case matches only until its flag is set, so set-up runs on the first Update, not on
        // each frame. Level 0, for example, places the code padlock once, then falls to the empty
        // case for 0 to 3. Level 4 is left out of that case: from its second frame it reaches
        // default, as do levels outside 0 to 4.
        switch (Level)
        {
            case 0 when !normalDiff:
                normalDiff = true;
                ExtralockTimer();
                if (TwoLocks) { ExtralockTimerHard(); SetActive(extraLockExtreme, true); }
                break;
            case 1 when !easyDiff:
                easyDiff = true;
                // Without the option this level places no extra lock, so extraLockPlaced stays
                // false and CanOpen skips the code padlock.
                if (TwoLocks) { ExtralockTimerHard(); SetActive(extraLockExtreme, true); ExtralockTimer(); }
                break;
            case 2 when !hardDiff:
                hardDiff = true;
                ExtralockTimer();
                ExtralockTimerHard();
                if (TwoLocks) SetActive(extraLockExtreme, true);
                break;
            case 3 when !extremeDiff:
                extremeDiff = true;
                ExtralockTimer();
                ExtralockTimerHard();
                SetActive(extraLockExtreme, true);
                break;
            case 4 when !practiseDiff:
                practiseDiff = true;
                ExtralockTimer();
                if (TwoLocks) { ExtralockTimerHard(); SetActive(extraLockExtreme, true); }
                // Practice keeps the Hagwen object active but takes away its collider, its
                // renderer and the bone object.
                if (Hagwen != null && Hagwen.GetComponent<Collider>() is { } c) c.enabled = false;
                if (HagwenSkin != null && HagwenSkin.GetComponent<Renderer>() is { } r) r.enabled = false;
                SetActive(HagwenBone, false);
                break;
            case 0 or 1 or 2 or 3:
                break;
            default:
                if (PlayerPrefs.GetInt("gramps", 0) == 1)
                {
                    if (Hagwen != null && Hagwen.GetComponent<Collider>() is { } hc) hc.enabled = false;
                    if (HagwenSkin != null && HagwenSkin.GetComponent<Renderer>() is { } hr) hr.enabled = false;
                }
                break;
        }
    }

    /// <summary>Puts the code padlock on the door and its note in the placement set's hiding place.</summary>
    public virtual void ExtralockTimer()
    {
        // Makes CanOpen require DpadlockBort on levels 0, 1 and 4, even without the option.
        extraLockPlaced = true;
        SetActive(extraLock, true);
        SetActive(PadlockCodePlace(PlayerPrefs.GetInt("randomNR", 0)), true);
    }

    /// <summary>Puts the battery lock on the door and the battery in the placement set's hiding place.</summary>
    public virtual void ExtralockTimerHard()
    {
        SetActive(extraLockHard, true);
        SetActive(BatteryPlace(PlayerPrefs.GetInt("randomNR", 0)), true);
    }

    public GameObject PadlockCodePlace(int randomNR) => randomNR switch
    {
        1 => padlockCodePL2,
        2 => padlockCodePL3,
        3 => padlockCodePL4,
        4 => padlockCodePL5,
        _ => padlockCodePL1,
    };

    /// <summary>
    /// The number is shifted by one slot: 1 gives battery2, 4 gives battery5 and 5 wraps round to
    /// battery1. Any other number, 0 included, gives no battery, whereas PadlockCodePlace falls
    /// back to padlockCodePL1.
    /// </summary>
    public GameObject BatteryPlace(int randomNR) => randomNR switch
    {
        1 => battery2,
        2 => battery3,
        3 => battery4,
        4 => battery5,
        5 => battery1,
        _ => null,
    };

    /// <summary>Whether the front door opens now, by the level and the option.</summary>
    public bool CanOpen()
    {
        bool basic = lampa1ok && lampa2ok && planka1Bort && planka2Bort && hangLockBort;
        bool all = basic && extraLockPlaced && DpadlockBort && batteryLockOk && extremeLockOk;
        // On level 0 without the option, the five basic flags and DpadlockBort suffice, since the
        // battery and lever locks were not placed. With the option, all eight lock flags are
        // needed on every level from 0 to 4.
        return Level switch
        {
            0 or 1 or 4 => TwoLocks ? all : basic && (!extraLockPlaced || DpadlockBort),
            2 => TwoLocks ? all : basic && extraLockPlaced && DpadlockBort && batteryLockOk,
            3 => all,
            _ => false,
        };
    }

    /// <summary>The master key in the front door.</summary>
    public virtual void openExitdoor()
    {
        // A second use of the key must not start another LoadEnding.
        if (exitStarted) return;
        if (!CanOpen())
        {
            if (Level is >= 0 and <= 4)
            {
                SetActive(CantopenDoorYetText, true);
                var pick = seeHolder != null ? seeHolder.GetComponent<PickUp>() : FindObjectOfType<PickUp>();
                if (pick != null) { pick.textTimerOnOff = true; pick.textTimer = 0f; }
            }
            return;
        }
        exitStarted = true;
        var driver = startNewDay != null ? startNewDay : startNewDay.instance;
        if (driver != null) driver.playerDead = true;
        DisableGrandpa();
        if (Hagwen != null && Hagwen.GetComponent<EnemyAIHagwen>() is { } ai) ai.enabled = false;

        if (footstepScriptHolder != null) footstepScriptHolder.SendMessage("stopwalk");
        SetActive(swipe, false);
        SetActive(joystick, false);
        SetActive(crouchButton, false);
        SetActive(trapButton, false);
        SetActive(trapBar, false);
        if (removeBar != null) removeBar.fillAmount = 0f;

        if (dooropener != null && dooropener.GetComponent<openDoors>() is { } doors) doors.playerTaken = true;
        if (seeHolder != null && seeHolder.GetComponent<PickUp>() is { } pickUp) pickUp.playerTaken = true;
        soundHolder?.SendMessage("openExitDoor");
        if (blackScreenTexture != null)
        {
            // Activated before the fade is asked for, as an inactive image cannot run it over 0.1
            // s.
            blackScreenTexture.gameObject.SetActive(true);
            blackScreenTexture.CrossFadeAlpha(1f, 0.1f, false);
        }
        // Runs on this component, so its object must stay active for the five seconds until
        // EndScene loads.
        StartCoroutine(LoadEnding());
    }

    private IEnumerator LoadEnding()
    {
        yield return new WaitForSeconds(SceneDelay);
        SceneManager.LoadScene("EndScene");
    }

    public virtual void DisableGrandpa()
    {
        // Grandpahere was copied from startNewDay in Start, so a later change there is not seen
        // here.
        if (Grandpahere && aIGrandpa != null) aIGrandpa.enabled = false;
    }

    private static void SetActive(GameObject go, bool value) => InventoryController.SetActive(go, value);
}
