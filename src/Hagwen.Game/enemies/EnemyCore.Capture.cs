using Hagwen.Game.Creatures;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>The captures both enemies share: the blow in the open room, the coffins and the car, the look under a bed, and the ends of day.</summary>
public abstract partial class EnemyCore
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
        if (CaptureKnocked || playerInHole || OtherHoldsPlayer()) yield break;
        HideBedButtonsAtCapture();

        if (!playerCaughtLastTime)
        {
            if (!playerHidingUnderBed) CaptureCrawl?.standUp();
            playerHukaKnappParent?.SetActive(false);
            if (CaptureStopped) CaptureFade("idle");
            var held = CapturePlayer;
            MarkPlayerTaken(held, null);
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
        SetCaptureZoom(true);
        if (playerSounds != null)
        {
            if (PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1) playerSounds.playerCaughtNightmare();
            else playerSounds.playerCaught();
        }
        CaptureCrawl?.standUp();
        playerHukaKnappParent?.SetActive(false);
        CaptureFade("Hit");
        MarkPlayerTaken(CapturePlayer, hunt);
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

    /// <summary>The blow after pulling the player out of a coffin or the car; unless she may not hit, the rest is hers.</summary>
    private IEnumerator HitOutOfHiding(bool car)
    {
        if (dontHitPlayer)
        {
            CaptureFade("idle");
            CaptureHold();
            yield break;
        }
        IGotThePlayer = true;
        yield return HidingBlow(car, CaptureHuntMusic, CapturePlayer);
    }

    /// <summary>Her blow out of a coffin or the car, up to the end of the day.</summary>
    protected abstract IEnumerator HidingBlow(bool car, fadeUpDownHagwenHunt hunt, playerCaught caught);

    /// <summary>The player out of the car: the engine off and the car's buttons back.</summary>
    protected void LeaveCar()
    {
        playerSounds?.CarOut();
        playerStartCar = false;
        engineOnSound?.SetActive(false);
        engineStartSound?.SetActive(false);
        engineOffSound?.SetActive(true);
        hagwenStandBesideCar = false;
        ObjectHolder?.SetActive(true);
    }

    /// <summary>The player falls: blood, the view back, and the ragdoll where the player stood.</summary>
    protected void CaptureFall()
    {
        CaptureOverlays?.playerHit();
        var caught = CapturePlayer;
        if (caught != null) caught.startFOV = false;
        SetCaptureZoom(false);
        caught?.SpawnRag();
    }

    /// <summary>
    /// She has stood at the bed long enough: she kneels and looks under it, the bed camera turns to her,
    /// and the under-bed end of day begins.
    /// </summary>
    public void LookUnderBed()
    {
        if (hagwenLookUnderBed) return;
        CaptureFade(traits.LookUnderBedClip);
        hagwenLookUnderBed = true;
        timerBed = 0f;
        safeTimer = 0f;
        StartLookUnderBed();
    }

    /// <summary>The look itself, once her approach has her kneeling at the bed (or the table).</summary>
    private void StartLookUnderBed()
    {
        optionButton?.SetActive(false);
        allBedButtons?.SetActive(false);
        if (!UnderTableLook)
        {
            var (camera, sound) = hidingUnderBed3 ? (bedCam3, soundHolder3)
                : hidingUnderBed2 ? (bedCam2, soundHolder2)
                : (bedCam1, soundHolder1);
            var eyes = hidingUnderBed3 ? bedEyes.Of<bedEyes3>(camera)
                : hidingUnderBed2 ? bedEyes.Of<bedEyes2>(camera)
                : bedEyes.Of<bedEyes>(camera);
            if (eyes != null) TurnBedEyes(eyes);
            if (!soundPlaying)
            {
                soundPlaying = true;
                CaptureBedSound(sound);
            }
        }
        else CaptureBedSound(soundHolder3);
        var underBed = CaptureUnderBed;
        if (underBed != null && underBed.isActiveAndEnabled) underBed.StartCoroutine(underBed.EndDayUnderBed(IsGrandmother, null));
        soundPlaying = false;
    }

    /// <summary>Before she pulls the player out of a coffin or the car, the player's buttons go.</summary>
    private void HideHidingButtons(bool car)
    {
        optionButton?.SetActive(false);
        allBedButtons?.SetActive(false);
        if (!car) return;
        startCarButton?.SetActive(false);
        forwardButton?.SetActive(false);
        reverseButton?.SetActive(false);
    }

    /// <summary>Death by another cause: a fatal fall, the grandfather's shot, the ghost woman's stare, an explosion.</summary>
    public IEnumerator Explodera()
    {
        exploderaCount++;
        OnExploderaStart();
        TakeControls();
        CaptureCrawl?.standUp();
        playerHukaKnappParent?.SetActive(false);
        MarkPlayerTaken(null, CaptureHuntMusic);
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
        OnExploderaEnd();
    }

    /// <summary>The player's controls go while the player is taken.</summary>
    protected void TakeControls()
    {
        CaptureInventory?.CheckInventory();
        var driver = CaptureDriver;
        if (driver == null) return;
        driver.joystick?.SetActive(false);
        driver.optionButton?.SetActive(false);
        driver.crouchButton?.SetActive(false);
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

    protected bool CaptureKnocked => hitByArrow || hitByGun || bastuKilled || hitByCar || hitByPepperStart || freeze;

    protected bool CaptureStopped => navComponent == null || navComponent.velocity.LengthSquared() < 1e-10f;

    protected void CaptureHold()
    {
        var agent = navComponent != null ? navComponent : GetComponent<NavMeshAgent>();
        if (agent != null) agent.speed = 0f;
    }

    protected void CaptureFade(string clip)
    {
        var anim = animationHolder != null ? animationHolder.GetComponent<Animation>() : null;
        if (anim != null && anim.GetClip(clip) != null) anim.CrossFade(clip);
    }

    protected playerCaught CapturePlayer => Player != null ? Player.GetComponent<playerCaught>() : null;

    protected playerCrawl CaptureCrawl => playerHukaKnapp != null ? playerHukaKnapp.GetComponent<playerCrawl>() : null;

    protected fadeUpDownHagwenHunt CaptureHuntMusic =>
        HagwenHuntMusicHolder != null ? HagwenHuntMusicHolder.GetComponent<fadeUpDownHagwenHunt>() : null;

    protected InventoryController CaptureInventory =>
        gameController != null ? gameController.GetComponent<InventoryController>() : FindObjectOfType<InventoryController>();

    protected playerInBeartrap CaptureOverlays =>
        gameController != null ? gameController.GetComponent<playerInBeartrap>() : FindObjectOfType<playerInBeartrap>();

    protected playerCaughtUnderBed CaptureUnderBed =>
        gameController != null ? gameController.GetComponent<playerCaughtUnderBed>() : FindObjectOfType<playerCaughtUnderBed>();

    protected startNewDay CaptureDriver =>
        startNewDay.instance is { } d && d.gameObject != null && d.gameObject.World == gameObject.World ? d : null;

    protected void CaptureSpiderLetsGo()
    {
        if (Spider != null && Spider.activeInHierarchy) Spider.GetComponent<spiderControll>()?.hagwenCaughtPlayer();
    }

    protected static void CaptureBedSound(GameObject holder)
    {
        var bed = holder != null ? holder.GetComponent<soundEffectsBeds>() : null;
        bed?.playerCaught();
    }

    // ---- where the two differ ----

    /// <summary>The bed buttons go the moment she starts a capture (the grandmother's way).</summary>
    protected virtual void HideBedButtonsAtCapture() { }
    /// <summary>The player hides under a table, which has no bed camera.</summary>
    protected virtual bool UnderTableLook => false;
    /// <summary>The player is taken by her: the player's flag and the hunt music's flag.</summary>
    protected void MarkPlayerTaken(playerCaught caught, fadeUpDownHagwenHunt hunt)
    {
        if (caught != null)
        {
            caught.startFOV = true;
            if (IsGrandmother) caught.hagwenTakePlayer = true;
            else caught.grandpaTakePlayer = true;
        }
        if (hunt != null)
        {
            hunt.playerCaught = true;
            if (IsGrandmother) hunt.hagwenSmackPlayer = true;
            else hunt.grandpaSmackPlayer = true;
        }
    }

    /// <summary>The capture camera's zoom on her, and back.</summary>
    protected void SetCaptureZoom(bool on)
    {
        if (c == null) return;
        if (IsGrandmother) c.StartZoom = on;
        else c.GrandpaZoom = on;
        if (on) return;
        if (IsGrandmother) c.ResetFov();
        else c.b();
    }

    /// <summary>The bed camera turns to her.</summary>
    private void TurnBedEyes(bedEyes eyes)
    {
        var eye = hagwenEye != null ? hagwenEye : transform;
        if (IsGrandmother)
        {
            eyes.hagwen ??= eye;
            eyes.lookAtHagwen = true;
        }
        else
        {
            eyes.granpa ??= eye;
            eyes.lookAtGranpa = true;
        }
    }
    protected virtual void OnExploderaStart() { }
    protected virtual void OnExploderaEnd() { }
}
