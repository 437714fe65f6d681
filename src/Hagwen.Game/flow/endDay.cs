/*
 * Closes a day after the player is caught and hands over to the next morning. EndDay is a
 * coroutine of about seven seconds: it fades the house sound, tells the music that the player is
 * caught, lifts the player freeze and blackens the screen, and only then runs ResetHouse, so the
 * moves happen out of sight. ResetHouse ends by calling newDay on the startNewDay driver, which
 * counts the day and chooses between a morning and the game over. destroyObjects also starts
 * EndDay directly, for a ragdoll. References are null-checked, so an unset one skips its step.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Flow;

/// <summary>
/// The end of a day after a capture: black screen, the player back in bed, the house and the enemies
/// reset, then the next morning (or, after the last day, the game over).
/// </summary>
public class endDay : MonoBehaviour
{
    public GameObject gameController;
    public Image blackScreenTexture;
    public GameObject daysCountHolder;
    public GameObject playerBedAnim;
    public GameObject playerInBedCam;
    public GameObject Hagwen;
    public GameObject Player;
    public Transform PlayerStartPos;
    public GameObject playerCam;
    public Transform playerHead;

    public GameObject crouchButton, optionButton, brunnsvevButton;
    public GameObject bedButton1, bedButton2, bedButton3;
    public GameObject dropButtonHolder, shootButtonHolder;
    public GameObject bastuSteamHolder, spraySoundHolder, sprayButton;
    public GameObject remoteAndSprayButtonParent, remoteButton;
    public GameObject CoffinButton1, CoffinButton2, CarButton;
    public GameObject trapButton, trapBar;
    public Image trapButtonUI;
    public GameObject mittPrick;

    public GameObject DoorHolder;
    public GameObject PickUpHolder;
    public GameObject hagwenHuntMusicHolder, teddyMusicHolder;
    public GameObject soundHolder2, Sound1, Sound2, Sound3;

    public GameObject cameraSee, prisonDoor, prisonGaller, prisonGallerColliders;
    public GameObject Spider;
    public GameObject HagwenEyeLock, HagwenBlindSensor;
    public Transform[] HagwenSpawnPositions = [];

    /// <summary>
    /// True from the start of EndDay until ResetHouse has returned, about 7 s of game time. By the
    /// time it clears, newDay has already been called.
    /// </summary>
    public bool enDayStart;

    /// <summary>A capture ends the day.</summary>
    public void NewDayNu() => StartCoroutine(EndDay());

    /// <summary>
    /// Draws one entry of HagwenSpawnPositions, with Length as the exclusive upper bound, and
    /// copies only its position, so the rotation stays as it was. With no list, an empty one or an
    /// unset entry Hagwen keeps the old place.
    /// </summary>
    public void RespawnHagwen()
    {
        if (Hagwen == null || HagwenSpawnPositions == null || HagwenSpawnPositions.Length == 0) return;
        var spot = HagwenSpawnPositions[Random.Range(0, HagwenSpawnPositions.Length)];
        if (spot != null) Hagwen.transform.position = spot.position;
    }

    /// <summary>
    /// Runs on game time: sound down at 0 s, music, freeze and black screen at 2 s, ResetHouse at 7
    /// s.
    /// </summary>
    public IEnumerator EndDay()
    {
        SetAmbience(soundHolder2, fadeUp: false, fadeDown: true);
        enDayStart = true;
        yield return new WaitForSeconds(2f);

        var teddyMusic = teddyMusicHolder != null ? teddyMusicHolder.GetComponent<fadeUpDownTeddyMusic>() : null;
        if (teddyMusic != null) teddyMusic.playerCaught = true;
        var huntMusic = hagwenHuntMusicHolder != null ? hagwenHuntMusicHolder.GetComponent<fadeUpDownHagwenHunt>() : null;
        if (huntMusic != null) huntMusic.playerCaught = true;
        var freeze = gameController != null ? gameController.GetComponent<PlayerFreeze>() : null;
        if (freeze != null)
        {
            // Both flags are written, so a pending freeze request is withdrawn in the same step
            // that asks for the release.
            freeze.freezeON = false;
            freeze.freezeOFF = true;
        }
        // Black is complete after 0.8 s, while the two waits below add up to 5 s, so the reset
        // starts about 4.2 s after the picture is gone.
        FadeBlackScreen(1f, 0.8f);
        yield return new WaitForSeconds(2f);

        yield return new WaitForSeconds(3f);

        ResetHouse();
        enDayStart = false;
    }

    /// <summary>
    /// The player, Hagwen and the buttons are put in their overnight state before newDay is called
    /// near the end, because the driver's morning builds on that state and later switches the
    /// player and the main controls on again.
    /// </summary>
    private void ResetHouse()
    {
        playerInBedCam?.SetActive(true);
        ResetPlayerCamera();
        if (playerHead != null) playerHead.localRotation = Quaternion.Identity;

        var doors = DoorHolder != null ? DoorHolder.GetComponent<openDoors>() : null;
        if (doors != null) doors.playerTaken = false;
        var pick = PickUpHolder != null ? PickUpHolder.GetComponent<PickUp>() : null;
        if (pick != null)
        {
            // dropObject is cleared together with playerTaken, so a drop requested during the
            // capture does not carry over into the morning.
            pick.playerTaken = false;
            pick.dropObject = false;
        }
        var caught = Player != null ? Player.GetComponent<playerCaught>() : null;
        if (caught != null) caught.soundPlaying = false;

        if (Player != null)
        {
            // The player object stays inactive through the whole morning; the driver's WakeUp
            // activates it at this start position.
            Player.SetActive(false);
            if (PlayerStartPos != null) Player.transform.SetPositionAndRotation(PlayerStartPos.position, PlayerStartPos.rotation);
        }

        // Hagwen is inactive only for the jump to a new spot. The AI component is a separate
        // switch and is disabled further down.
        if (Hagwen != null)
        {
            Hagwen.SetActive(false);
            RespawnHagwen();
            Hagwen.SetActive(true);
        }

        // These controls stay off while the player lies in bed. WakeUp brings back crouchButton,
        // optionButton and the parent of the bed buttons, but not the single bed buttons.
        crouchButton?.SetActive(false);
        optionButton?.SetActive(false);
        brunnsvevButton?.SetActive(false);
        bedButton1?.SetActive(false);
        bedButton2?.SetActive(false);
        bedButton3?.SetActive(false);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        bastuSteamHolder?.SetActive(false);
        spraySoundHolder?.SetActive(false);
        sprayButton?.SetActive(false);
        remoteAndSprayButtonParent?.SetActive(true);
        remoteButton?.SetActive(false);

        // A player caught in a coffin or the car would otherwise still count as hiding the next
        // day. GetComponent also works on inactive objects, so the flags can be cleared whatever
        // state the buttons are in.
        if (CoffinButton1 != null && CoffinButton1.GetComponent<coffinButton>() is { } coffin1) coffin1.PlayerHiding = false;
        if (CoffinButton2 != null && CoffinButton2.GetComponent<coffinButtonBackyard>() is { } coffin2) coffin2.PlayerHiding = false;
        if (CarButton != null && CarButton.GetComponent<insideCarButton>() is { } car) car.PlayerHiding = false;
        CoffinButton1?.SetActive(false);
        CoffinButton2?.SetActive(false);
        CarButton?.SetActive(false);

        trapButton?.SetActive(true);
        trapBar?.SetActive(true);
        // The trap button object was just switched on; only its image is hidden, so its scripts
        // can keep running.
        HideTrapButtonImage();

        var ai = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;
        if (ai != null)
        {
            // The flags describe the capture, the fall, the pepper and the car of the day that
            // ended. Disabling the component also stops its per-frame work while the player is in
            // bed.
            ai.playerGetCaught = false;
            ai.attackingPlayer = false;
            ai.huntPlayer = false;
            ai.enabled = false;
            ai.playerFallDeath = false;
            ai.dontHitPlayer = false;
            ai.playerInHole = false;
            ai.spiderIsDead = false;
            ai.hitByPepper = false;
            ai.hitByPepperStart = false;
            ai.hagwenPepperReact = false;
            ai.HagwenGonnaSmack = false;
            ai.hagwenStandBesideCar = false;
        }
        HagwenEyeLock?.SetActive(false);
        HagwenBlindSensor?.SetActive(false);

        // A spider that is inactive, itself or through a parent, gets no reset call.
        if (Spider != null && Spider.activeInHierarchy && Spider.GetComponent<spiderControll>() is { } spider)
            spider.hagwenCaughtPlayerReset();

        // Only needed when the capture led to the prison: the bars become solid again, their extra
        // colliders go off, and the door loses its tag if both the scene lookup and the field have
        // it.
        if (ai != null && ai.playerInPrison)
        {
            ai.playerInPrison = false;
            ai.prisondoorClosed = false;
            cameraSee?.SetActive(false);
            var bars = prisonGaller != null ? prisonGaller.GetComponent<Collider>() : null;
            if (bars != null) bars.enabled = true;
            prisonGallerColliders?.SetActive(false);
            if (SceneLookup.Find(SceneContract.PrisonDoor) != null && prisonDoor != null) prisonDoor.tag = SceneContract.TagUntagged;
        }

        mittPrick?.SetActive(false);
        PutPlayerInBed();

        // The driver is looked for on daysCountHolder, then on gameController if that is unset.
        // The static instance serves only when both are unset, and then no resetDay is looked up
        // here.
        var holder = daysCountHolder != null ? daysCountHolder : gameController;
        var driver = holder != null ? holder.GetComponent<startNewDay>() : startNewDay.instance;
        if (driver != null) driver.newDay();
        var reset = holder != null ? holder.GetComponent<resetDay>() : null;
        if (reset != null) reset.resetDays();

        // Sound1 and Sound3 fade out while Sound2 fades in.
        SetAmbience(Sound1, fadeUp: false, fadeDown: true);
        SetAmbience(Sound3, fadeUp: false, fadeDown: true);
        SetAmbience(Sound2, fadeUp: true, fadeDown: false);
    }

    /// <summary>
    /// Raises flags but does not lower them: passing false leaves the flag as it was, so a call
    /// with only fadeDown set does not cancel a fadeUp that is still true.
    /// </summary>
    private static void SetAmbience(GameObject holder, bool fadeUp, bool fadeDown)
    {
        if (holder == null) return;
        var bed = holder.GetComponent<backgroundSound>();
        if (bed == null) return;
        if (fadeUp) bed.fadeUp = true;
        if (fadeDown) bed.fadeDown = true;
    }

    // =====================================================================
    // engine services
    // =====================================================================

    private void FadeBlackScreen(float alpha, float seconds)
    {
        // The last argument keeps the fade on scaled time, the same clock WaitForSeconds uses, so
        // the fade and the waits in EndDay stay in step.
        if (blackScreenTexture != null) blackScreenTexture.CrossFadeAlpha(alpha, seconds, false);
    }

    /// <summary>
    /// Undoes any zoom or tilt left by the capture: field of view back to 60 degrees, local
    /// rotation back to none.
    /// </summary>
    private void ResetPlayerCamera()
    {
        if (playerCam == null) return;
        var camera = playerCam.GetComponent<Camera>();
        if (camera != null) camera.fieldOfView = 60f;
        playerCam.transform.localRotation = Quaternion.Identity;
    }

    private void HideTrapButtonImage()
    {
        if (trapButtonUI != null) trapButtonUI.enabled = false;
    }

    /// <summary>
    /// The negative speed runs the clip backwards at 50 times its normal rate. The driver sets the
    /// clip of the same name back to speed 1 on its own animation holder before the player gets up.
    /// </summary>
    private void PutPlayerInBed()
    {
        var anim = playerBedAnim != null ? playerBedAnim.GetComponent<Animation>() : null;
        if (anim == null) return;
        anim.Play("PlayerInBed");
        var state = anim["PlayerInBed"];
        if (state != null) state.speed = -50f;
    }
}
