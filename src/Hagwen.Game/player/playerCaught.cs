/*
 * Runs the end of a capture as a coroutine and places the player's ragdoll. faceHagwen hides the
 * trap bar and hiding buttons, flags the doors, starts the capture sound, waits, clears capture
 * flags and finally asks endDay for the new day. Companion components are looked up when needed
 * and skipped when absent. RagdolIsHere carries over between calls, so ResetRag has to run before
 * SpawnRag can place another ragdoll.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Player;

/// <summary>
/// The player's side of a capture: the flags the capture sets, the ragdoll that falls where the player
/// stood, and the capture-camera sequence <see cref="faceHagwen"/> that ends the day.
/// </summary>
public class playerCaught : MonoBehaviour
{
    public bool hagwenTakePlayer, startFOV, grandpaTakePlayer;
    public bool spiderBitePlayer, explodingPlayer;
    public GameObject playerRagdoll;
    public Transform ragdollSpawnPoint;
    public bool RagdolIsHere;

    public GameObject hagwen;
    public GameObject gameController;
    public GameObject dooropener;
    public GameObject soundHolder;
    public bool soundPlaying;
    public Image removeBar;
    public GameObject trapBar;
    public GameObject bedButton1, bedButton2, bedButton3;
    public GameObject CoffinButton1, CoffinButton2, CarButton;
    public GameObject playerStop;

    /// <summary>The ragdoll placed by the last <see cref="SpawnRag"/>.</summary>
    public GameObject lastRagdoll;

    /// <summary>Places one ragdoll of the player for this capture.</summary>
    public void SpawnRag()
    {
        // Until ResetRag clears RagdolIsHere, repeated calls return here and leave lastRagdoll
        // untouched.
        if (RagdolIsHere || playerRagdoll == null) return;
        var at = ragdollSpawnPoint != null ? ragdollSpawnPoint : transform;
        lastRagdoll = Instantiate(playerRagdoll, at.position, at.rotation);
        lastRagdoll.SetActive(true);
        RagdolIsHere = true;
    }

    public void ResetRag() => RagdolIsHere = false;

    /// <summary>The capture camera: blood, the controls away, then the end of the day.</summary>
    public IEnumerator faceHagwen()
    {
        // Everything down to the first yield runs in the frame the coroutine starts, so the
        // buttons are gone and the doors flagged before any waiting.
        var overlays = gameController != null ? gameController.GetComponent<playerInBeartrap>() : null;
        overlays?.playerHit();
        if (removeBar != null) removeBar.fillAmount = 0f;
        trapBar?.SetActive(false);
        bedButton1?.SetActive(false);
        bedButton2?.SetActive(false);
        bedButton3?.SetActive(false);
        CoffinButton1?.SetActive(false);
        CoffinButton2?.SetActive(false);
        CarButton?.SetActive(false);
        var doors = dooropener != null ? dooropener.GetComponent<openDoors>() : null;
        if (doors != null) doors.playerTaken = true;
        var inventory = gameController != null ? gameController.GetComponent<InventoryController>() : null;
        inventory?.CheckInventory();
        // The flag is set before the lookup, so a second run while it is set stays silent even if
        // no soundEffects was found.
        if (!soundPlaying)
        {
            soundPlaying = true;
            var sounds = soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
            if (sounds != null)
            {
                if (PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1) sounds.playerCaughtNightmare();
                else sounds.playerCaught();
            }
        }

        var her = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
        // With playerCaughtLastTime set the sequence waits 0.8 s here plus 0.2 s below, 1 s in
        // all; otherwise only the 0.2 s.
        if (her != null && her.playerCaughtLastTime)
        {
            yield return new WaitForSeconds(0.8f);
            var camera = playerStop != null ? playerStop.GetComponent<Camera>() : null;
            if (camera != null) camera.fieldOfView = 60f;
            if (playerRagdoll != null)
            {
                var at = ragdollSpawnPoint != null ? ragdollSpawnPoint : transform;
                // This placement neither reads nor sets RagdolIsHere, so it adds a ragdoll even
                // after SpawnRag, and lastRagdoll then points to the newer one.
                lastRagdoll = Instantiate(playerRagdoll, at.position, at.rotation);
                lastRagdoll.SetActive(true);
            }
        }

        yield return new WaitForSeconds(0.2f);
        // These flags drop before NewDayNu is called, so the new day begins with them already
        // false.
        hagwenTakePlayer = false;
        spiderBitePlayer = false;
        explodingPlayer = false;
        var end = gameController != null ? gameController.GetComponent<endDay>() : null;
        if (end != null) end.NewDayNu();
    }
}
