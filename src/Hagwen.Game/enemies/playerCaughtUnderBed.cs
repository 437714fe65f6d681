/*
 * Runs the end of a day as one coroutine, EndDayUnderBed, with running set from start to finish.
 * It fades out music and picture, restores the beds and controls behind the black screen, moves
 * the player and the catching enemy to their start points, and clears that enemy's state. Only
 * then does it call newDay and resetDays and remove the sprung bear traps. The waits add up to 6.8
 * s when the grandmother is the catcher and 7.35 s when the grandfather is.
 */
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The end of a day when an enemy finds the player under a bed: the screen goes black, the beds and the
/// controls are put back, the player goes back to bed, the enemy that found the player goes back to
/// its start, and the next morning begins.
/// </summary>
public class playerCaughtUnderBed : MonoBehaviour
{
    public const string BeartrapActivatedTag = SceneContract.TagBeartrapActivated;

    public GameObject mittPrick;
    public GameObject teddyMusicHolder, hagwenHuntMusicHolder;
    public Image blackScreenTexture;
    public GameObject soundHolder2;
    public GameObject allBedButtons;
    public GameObject bedCam1Holder, bedCam2Holder, bedCam3Holder;
    public GameObject bedCam1, bedCam2, bedCam3;
    public GameObject bedButton1, bedButton2, bedButton3;
    public GameObject Player;
    public GameObject DoorHolder, PickUpHolder;
    public GameObject playerCam;
    public GameObject dropButtonHolder, shootButtonHolder, dropButton;
    public GameObject playerInBedCam;
    public Transform PlayerStartPos;
    public GameObject hagwen, granpa;
    public Transform HagwenStartPos;
    public GameObject joystick, crouchButton, optionButton, spraySoundholder;
    public GameObject remoteAndSprayButtonParent, bastuSteamHolder;
    public GameObject playerBedAnim;
    public startNewDay startNewDay;
    public GameObject daysCountHolder;

    /// <summary>True while the sequence runs.</summary>
    public bool running;

    /// <summary>The under-bed end of day; <paramref name="hagwengetplayer"/> is true when the grandmother found the player.</summary>
    public IEnumerator EndDayUnderBed(bool hagwengetplayer, Transform t)
    {
        running = true;
        mittPrick?.SetActive(false);
        yield return new WaitForSeconds(hagwengetplayer ? 1.7f : 2.25f);

        if (teddyMusicHolder != null && teddyMusicHolder.GetComponent<fadeUpDownTeddyMusic>() is { } teddy) teddy.playerCaught = true;
        if (hagwenHuntMusicHolder != null && hagwenHuntMusicHolder.GetComponent<fadeUpDownHagwenHunt>() is { } hunt) hunt.playerCaught = true;
        if (blackScreenTexture != null) blackScreenTexture.CrossFadeAlpha(1f, 0.2f, false);
        yield return new WaitForSeconds(2f);

        if (soundHolder2 != null && soundHolder2.GetComponent<backgroundSound>() is { } ambience) ambience.fadeDown = true;
        yield return new WaitForSeconds(3f);

        allBedButtons?.SetActive(true);
        RestoreBeds();
        Player?.SetActive(true);
        // playerTaken is raised on the door and pick-up scripts for 0.1 s, with the player object
        // switched on for that time; both are undone right after the wait.
        SetTaken(true);
        if (playerCam != null) playerCam.transform.localRotation = Quaternion.Identity;
        yield return new WaitForSeconds(0.1f);

        SetTaken(false);
        Player?.SetActive(false);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        dropButton?.SetActive(false);
        playerInBedCam?.SetActive(true);
        // The player is moved while inactive; playerInBedCam has just been switched on.
        if (Player != null && PlayerStartPos != null) Player.transform.SetPositionAndRotation(PlayerStartPos.position, PlayerStartPos.rotation);
        // Only the catcher is moved and cleared; the other enemy keeps its place and state.
        // HagwenStartPos serves for both.
        var catcher = hagwengetplayer ? hagwen : granpa;
        if (catcher != null && HagwenStartPos != null)
        {
            catcher.SetActive(false);
            catcher.transform.position = HagwenStartPos.position;
            catcher.SetActive(true);
            var agent = catcher.GetComponent<NavMeshAgent>();
            // A NavMeshAgent keeps a position of its own, so setting the transform is not enough.
            // Warp comes after reactivation because an agent on an inactive object is not on the
            // navmesh.
            agent?.Warp(HagwenStartPos.position);
        }
        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        optionButton?.SetActive(false);
        spraySoundholder?.SetActive(false);
        remoteAndSprayButtonParent?.SetActive(true);
        allBedButtons?.SetActive(true);
        bastuSteamHolder?.SetActive(false);
        // Beds put away by the first call fail the activeSelf tests, so this pass touches only
        // what has become active since.
        RestoreBeds();
        if (hagwengetplayer) ClearHagwen();
        else ClearGrandpa();
        mittPrick?.SetActive(false);
        var anim = playerBedAnim != null ? playerBedAnim.GetComponent<Animation>() : null;
        // The clip is checked first because the indexer below has no state to return for a missing
        // clip.
        if (anim != null && anim.GetClip("PlayerInBed") != null)
        {
            anim.Play("PlayerInBed");
            // A negative speed runs the clip backwards, here at fifty times its normal rate.
            anim["PlayerInBed"].speed = -50f;
        }
        var driver = Driver;
        driver?.newDay();
        // resetDay is looked for on daysCountHolder, or on the day controller's own object if that
        // is unset.
        var holder = daysCountHolder != null ? daysCountHolder : driver != null ? driver.gameObject : null;
        var reset = holder != null ? holder.GetComponent<resetDay>() : null;
        reset?.resetDays();
        beartrapDestroy();
        // Cleared last, so the flag covers the day change and the trap removal too.
        running = false;
    }

    /// <summary>Removes every bear trap that has snapped shut.</summary>
    public void beartrapDestroy()
    {
        foreach (var trap in GameObject.FindGameObjectsWithTag(BeartrapActivatedTag))
            Destroy(trap);
    }

    /// <summary>
    /// The assigned controller wins. The static instance is accepted only if its object exists and
    /// belongs to the same World as this one; otherwise the result is null, which callers handle
    /// with ?.
    /// </summary>
    private startNewDay Driver => startNewDay != null ? startNewDay
        : startNewDay.instance is { } d && d.gameObject != null && d.gameObject.World == gameObject.World ? d : null;

    private void SetTaken(bool value)
    {
        if (DoorHolder != null && DoorHolder.GetComponent<openDoors>() is { } doors) doors.playerTaken = value;
        if (PickUpHolder != null && PickUpHolder.GetComponent<PickUp>() is { } pick) pick.playerTaken = value;
    }

    /// <summary>Every bed the player was under is put back: its camera facing the wall, its rig and button away.</summary>
    private void RestoreBeds()
    {
        // Yaws of -90 and 270 are the same direction (270 - 360 = -90), so the first and third
        // cameras face one way and the second the opposite way.
        RestoreBed(bedCam1Holder, bedCam1, -90f, bedButton1);
        RestoreBed(bedCam2Holder, bedCam2, 90f, bedButton2);
        RestoreBed(bedCam3Holder, bedCam3, 270f, bedButton3);
    }

    private void RestoreBed(GameObject holder, GameObject camera, float yaw, GameObject button)
    {
        // An active holder marks a bed in use; the others keep their camera angle. The button is
        // tested on its own below, since either can be active without the other.
        if (holder != null && holder.activeSelf)
        {
            if (camera != null)
            {
                foreach (var eyes in camera.GetComponents<bedEyes>()) eyes.lookAtHagwen = eyes.lookAtGranpa = false;
                // Only the yaw is replaced; pitch and roll stay as they were.
                var e = camera.transform.localEulerAngles;
                camera.transform.localEulerAngles = new Vector3(e.X, yaw, e.Z);
            }
            holder.SetActive(false);
            // the bed had switched the look off: the next morning must be able to look round
            Driver?.SetLookpad(true);
        }
        if (button != null && button.activeSelf)
        {
            var bed = button.GetComponent<bedButton>();
            if (bed != null)
            {
                bed.PlayerHiding = false;
                // Puts the hide picture back on the button, so that it offers hiding again when
                // next shown.
                if (bed.button != null && bed.hideTexture != null) bed.button.sprite = bed.hideTexture;
            }
            button.SetActive(false);
        }
    }

    private void ClearHagwen() => Clear(hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null);

    private void ClearGrandpa() => Clear(granpa != null ? granpa.GetComponent<EnemyAIGrandpa>() : null);

    /// <summary>The enemy who looked under the bed lets go and is switched off until the morning.</summary>
    private static void Clear(EnemyCore ai)
    {
        // Reached with null when the catcher is unset or lacks its AI component; there is then
        // nothing to clear.
        if (ai == null) return;
        ai.playerGetCaught = ai.attackingPlayer = ai.huntPlayer = ai.hagwenLookUnderBed = false;
        ai.hidingUnderBed1 = ai.hidingUnderBed2 = ai.hidingUnderBed3 = ai.playerHidingUnderBed = false;
        ai.playerInHole = ai.spiderIsDead = false;
        // Disables the AI script only; its object, reactivated earlier in the sequence, stays
        // visible.
        ai.enabled = false;
    }
}
