using Hagwen.Game.Creatures;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>The grandfather's captures: the blow in the open room, the coffins and the car, the look under a bed, and the ends of day.</summary>
public partial class EnemyAIGrandpa
{
    /// <summary>Seconds from the start of her blow to the hit sound, and from the fall to the end of the day.</summary>
    public const float BlowSeconds = 0.6f, FallSeconds = 2f;

    /// <summary>The coffin lids thrown open when she pulls the player out.</summary>
    public const float CoffinLidOpen = -153.846f, CoffinLidOpenBackyard = 165.669f;

    // ---- the player and the controls ----
    /// <summary>The player camera's capture zoom.</summary>
    public CaughtFov c;
    public GameObject gameController;
    /// <summary>The crouch button carrying the player's crouch toggle, and its parent.</summary>
    public GameObject playerHukaKnapp, playerHukaKnappParent;
    public GameObject allBedButtons, optionButton;
    public soundEffects playerSounds;
    /// <summary>The small spider, which lets go when she takes the player.</summary>
    public GameObject Spider;

    // ---- the hiding places she pulls the player out of ----
    public Transform PlayerCoffinPos, PlayerCoffinBYPos, PlayerCarPos;
    public GameObject coffinHead1, coffinHead2, carHead;
    public GameObject coffinLock, coffinLockBY;
    public GameObject startCarButton, forwardButton, reverseButton;
    public GameObject engineOnSound, engineOffSound, engineStartSound;
    public GameObject ObjectHolder;

    // ---- the beds ----
    public bool soundPlaying;
    public GameObject soundHolder1, soundHolder2, soundHolder3;
    public GameObject bedCam1, bedCam2, bedCam3;

    /// <summary>How often a death by another cause was started (a fatal fall, a shot, the spider, the ghost).</summary>
    public int exploderaCount;

    /// <summary>
    /// The capture, started by her physics step when she reaches the player in the open or at a coffin
    /// or the car. With <see cref="playerCaughtLastTime"/> clear she only takes hold of the player.
    /// </summary>
    public IEnumerator Playercaught()
    {
        if (CaptureKnocked || playerInHole || hagwenGetPlayer()) yield break;

        if (!playerCaughtLastTime)
        {
            if (!playerHidingUnderBed) CaptureCrawl?.standUp();
            playerHukaKnappParent?.SetActive(false);
            if (CaptureStopped) CaptureFade("idle");
            var held = CapturePlayer;
            if (held != null) held.startFOV = held.grandpaTakePlayer = true;
            HagwenGonnaSmack = false;
            CaptureHold();
            yield break;
        }

        if (playerHidingUnderBed)
        {
            // the bed has its own sequence
            CaptureHold();
            yield break;
        }

        if (playerHidingInCoffin)
        {
            PullOut(PlayerCoffinPos, coffinHead1);
            if (coffinLock != null) coffinLock.transform.localEulerAngles = new Vector3(CoffinLidOpen, 0f, 0f);
            yield return HitOutOfHiding(car: false);
            // out of the coffin: she must be able to catch the player again tomorrow
            playerHidingInCoffin = hidingInCoffin4 = false;
            yield break;
        }

        if (playerHidingInCoffinBackyard)
        {
            PullOut(PlayerCoffinBYPos, coffinHead2);
            if (coffinLockBY != null) coffinLockBY.transform.localEulerAngles = new Vector3(CoffinLidOpenBackyard, 0f, 0f);
            yield return HitOutOfHiding(car: false);
            playerHidingInCoffinBackyard = hidingInCoffinBY = false;
            yield break;
        }

        if (playerHidingInCar)
        {
            PullOut(PlayerCarPos, carHead);
            yield return HitOutOfHiding(car: true);
            playerHidingInCar = hidingInCar = false;
            yield break;
        }

        // the open room
        playerNearHagwen = false;
        HagwenGonnaSmack = false;
        CaptureHold();
        if (dontHitPlayer)
        {
            CaptureFade("idle");
            CaptureHold();
            yield break;
        }
        var hunt = CaptureHuntMusic;
        if (hunt != null) hunt.playerCaught = true;
        IGotThePlayer = true;
        CaptureInventory?.CheckInventory();
        var driver = CaptureDriver;
        if (driver != null)
        {
            driver.joystick?.SetActive(false);
            driver.optionButton?.SetActive(false);
            driver.crouchButton?.SetActive(false);
        }
        if (c != null) c.GrandpaZoom = true;
        if (playerSounds != null)
        {
            if (PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1) playerSounds.playerCaughtNightmare();
            else playerSounds.playerCaught();
        }
        CaptureCrawl?.standUp();
        playerHukaKnappParent?.SetActive(false);
        CaptureFade("Hit");
        var caught = CapturePlayer;
        if (caught != null) caught.startFOV = caught.grandpaTakePlayer = true;
        if (hunt != null) hunt.grandpaSmackPlayer = hunt.playerCaught = true;
        CaptureSpiderLetsGo();
        yield return new WaitForSeconds(BlowSeconds);
        playerSounds?.playerGetHit();
        yield return new WaitForSeconds(0.001f);
        CaptureFall();
        Player?.SetActive(false);
        yield return new WaitForSeconds(FallSeconds);
        Player?.SetActive(true);
        CapturePlayer?.ResetRag();
        Player?.SetActive(false);
        NewDayNow();
        CaptureHold();
    }

    /// <summary>The player is pulled out of a coffin or the car and stands before her.</summary>
    private void PullOut(Transform at, GameObject hidingCamera)
    {
        // one capture at a time: standing before her, the player must not start a second one
        playerGetCaught = attackingPlayer = true;
        if (player != null && at != null) player.SetPositionAndRotation(at.position, at.rotation);
        Player?.SetActive(true);
        hidingCamera?.SetActive(false);
        CaptureHold();
    }

    /// <summary>His blow after pulling the player out of a coffin or the car, then the end of the day.</summary>
    private IEnumerator HitOutOfHiding(bool car)
    {
        if (dontHitPlayer)
        {
            CaptureFade("idle");
            CaptureHold();
            yield break;
        }
        IGotThePlayer = true;
        var hunt = CaptureHuntMusic;
        var caught = CapturePlayer;
        CaptureCrawl?.standUp();
        playerHukaKnappParent?.SetActive(false);
        CaptureFade("Hit");
        if (caught != null) caught.startFOV = caught.grandpaTakePlayer = true;
        if (hunt != null) hunt.grandpaSmackPlayer = hunt.playerCaught = true;
        if (car)
        {
            playerSounds?.CarOut();
            playerStartCar = false;
            engineOnSound?.SetActive(false);
            engineStartSound?.SetActive(false);
            engineOffSound?.SetActive(true);
            hagwenStandBesideCar = false;
            ObjectHolder?.SetActive(true);
        }
        else if (c != null) c.GrandpaZoom = true;
        yield return new WaitForSeconds(BlowSeconds);
        yield return new WaitForSeconds(0.3f);
        CaptureOverlays?.playerHit();
        HagwenGonnaSmack = false;
        if (car) engineOffSound?.SetActive(false);
        CaptureHold();
        // out of the hiding place and struck down: the day ends here as it does in the open room
        if (caught != null) caught.startFOV = false;
        if (c != null)
        {
            c.GrandpaZoom = false;
            c.b();
        }
        NewDayNow();
    }

    /// <summary>The player falls: blood, the view back, and the ragdoll where the player stood.</summary>
    private void CaptureFall()
    {
        CaptureOverlays?.playerHit();
        var caught = CapturePlayer;
        if (caught != null) caught.startFOV = false;
        if (c != null)
        {
            c.GrandpaZoom = false;
            c.b();
        }
        caught?.SpawnRag();
    }

    /// <summary>
    /// He has stood at the bed long enough: he kneels and looks under it, the bed camera turns to him,
    /// and the under-bed end of day begins.
    /// </summary>
    public void LookUnderBed()
    {
        if (hagwenLookUnderBed) return;
        CaptureFade("underbed");
        hagwenLookUnderBed = true;
        timerBed = 0f;
        safeTimer = 0f;
        StartLookUnderBed();
    }

    /// <summary>The look itself, once his approach has him kneeling at the bed.</summary>
    partial void StartLookUnderBed()
    {
        optionButton?.SetActive(false);
        allBedButtons?.SetActive(false);
        var (camera, sound) = hidingUnderBed3 ? (bedCam3, soundHolder3)
            : hidingUnderBed2 ? (bedCam2, soundHolder2)
            : (bedCam1, soundHolder1);
        var eyes = hidingUnderBed3 ? bedEyes.Of<bedEyes3>(camera)
            : hidingUnderBed2 ? bedEyes.Of<bedEyes2>(camera)
            : bedEyes.Of<bedEyes>(camera);
        if (eyes != null)
        {
            eyes.granpa ??= hagwenEye != null ? hagwenEye : transform;
            eyes.lookAtGranpa = true;
        }
        if (!soundPlaying)
        {
            soundPlaying = true;
            CaptureBedSound(sound);
        }
        var underBed = CaptureUnderBed;
        if (underBed != null && underBed.isActiveAndEnabled) underBed.StartCoroutine(underBed.EndDayUnderBed(false, null));
        soundPlaying = false;
    }

    /// <summary>Before she pulls the player out of a coffin or the car, the player's buttons go.</summary>
    partial void HideHidingButtons(bool car)
    {
        optionButton?.SetActive(false);
        allBedButtons?.SetActive(false);
        if (!car) return;
        startCarButton?.SetActive(false);
        forwardButton?.SetActive(false);
        reverseButton?.SetActive(false);
    }

    /// <summary>Death by another cause while he is the one in the house.</summary>
    public IEnumerator Explodera()
    {
        exploderaCount++;
        CaptureInventory?.CheckInventory();
        var driver = CaptureDriver;
        if (driver != null)
        {
            driver.joystick?.SetActive(false);
            driver.optionButton?.SetActive(false);
            driver.crouchButton?.SetActive(false);
        }
        CaptureCrawl?.standUp();
        playerHukaKnappParent?.SetActive(false);
        var hunt = CaptureHuntMusic;
        if (hunt != null) hunt.grandpaSmackPlayer = hunt.playerCaught = true;
        CaptureSpiderLetsGo();
        playerSounds?.playerGetHit();
        CaptureOverlays?.playerHit();
        CapturePlayer?.SpawnRag();
        Player?.SetActive(false);
        yield return new WaitForSeconds(FallSeconds);
        Player?.SetActive(true);
        CapturePlayer?.ResetRag();
        Player?.SetActive(false);
        NewDayNow();
    }

    /// <summary>Hands the caught player to the end of the day.</summary>
    public void NewDayNow()
    {
        var end = gameController != null ? gameController.GetComponent<endDay>() : null;
        end ??= FindObjectOfType<endDay>();
        end?.NewDayNu();
    }

    // =====================================================================
    // what the captures reach
    // =====================================================================

    private bool CaptureKnocked => hitByArrow || hitByGun || bastuKilled || hitByCar || hitByPepperStart || freeze;

    private bool CaptureStopped => navComponent == null || navComponent.velocity.LengthSquared() < 1e-10f;

    private void CaptureHold()
    {
        var agent = navComponent != null ? navComponent : GetComponent<NavMeshAgent>();
        if (agent != null) agent.speed = 0f;
    }

    private void CaptureFade(string clip)
    {
        var anim = animationHolder != null ? animationHolder.GetComponent<Animation>() : null;
        if (anim != null && anim.GetClip(clip) != null) anim.CrossFade(clip);
    }

    private playerCaught CapturePlayer => Player != null ? Player.GetComponent<playerCaught>() : null;

    private playerCrawl CaptureCrawl => playerHukaKnapp != null ? playerHukaKnapp.GetComponent<playerCrawl>() : null;

    private fadeUpDownHagwenHunt CaptureHuntMusic =>
        HagwenHuntMusicHolder != null ? HagwenHuntMusicHolder.GetComponent<fadeUpDownHagwenHunt>() : null;

    private InventoryController CaptureInventory =>
        gameController != null ? gameController.GetComponent<InventoryController>() : FindObjectOfType<InventoryController>();

    private playerInBeartrap CaptureOverlays =>
        gameController != null ? gameController.GetComponent<playerInBeartrap>() : FindObjectOfType<playerInBeartrap>();

    private playerCaughtUnderBed CaptureUnderBed =>
        gameController != null ? gameController.GetComponent<playerCaughtUnderBed>() : FindObjectOfType<playerCaughtUnderBed>();

    private startNewDay CaptureDriver =>
        startNewDay.instance is { } d && d.gameObject != null && d.gameObject.World == gameObject.World ? d : null;

    private void CaptureSpiderLetsGo()
    {
        if (Spider != null && Spider.activeInHierarchy) Spider.GetComponent<spiderControll>()?.hagwenCaughtPlayer();
    }

    private static void CaptureBedSound(GameObject holder)
    {
        var bed = holder != null ? holder.GetComponent<soundEffectsBeds>() : null;
        bed?.playerCaught();
    }
}
