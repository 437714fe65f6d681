/*
 * Moves the player between two states, on foot and in the car, with PlayerHiding as the record of
 * which one holds. A tap or the R key ends in TaskOnClick, which starts the short guard, calls
 * GetIn or GetOut by that flag and then changes the button's picture. The two methods are a pair:
 * flags set on the grandmother and on startNewDay by GetIn are cleared by GetOut, so a flag added
 * to one needs its counterpart in the other.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The get-in button by the car: a tap (or R on desktop) puts the player in the driver's seat, hidden from
/// the enemies, with the start button shown; a second tap brings the player out beside the car and stops
/// a running engine.
/// </summary>
public class insideCarButton : MonoBehaviour
{
    /// <summary>A second toggle within this time of the first is ignored.</summary>
    public const float ToggleGuardSeconds = 0.35f;

    public GameObject player, hagwen;
    public GameObject inCoffin, underBedCam, playerPosition;
    public bool PlayerHiding;
    public GameObject joystick, crouchButton, dropButtonHolder, shootButtonHolder, shootGunButtonHolder, sprayButtonHolder;
    public GameObject spraySoundholder, sprayButton, sprayParticle;
    public GameObject pickupButton, openDoorButton, mittenRing;
    public GameObject soundHolder;
    public Sprite hideTexture, UnhideTexture;
    public Image button;
    public Button btn1;
    public GameObject startButton, reverseButton, forwardButton;
    public GameObject gameController;
    public GameObject engineOffSound, engineOnSound, engineStartSound;
    public GameObject objectsHolder;
    public bool isAnimating;
    public MobileInput mobileInput;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        if (button != null && hideTexture != null) button.sprite = hideTexture;
        if (btn1 != null)
        {
            // Removing first keeps this handler registered only once, so that one tap makes one
            // call.
            btn1.onClick.RemoveListener(TaskOnClick);
            btn1.onClick.AddListener(TaskOnClick);
        }
    }

    /// <summary>
    /// When deactivation cuts Guard short, its last line never runs; without this reset isAnimating
    /// would stay true and later presses would be ignored.
    /// </summary>
    public override void OnDisable() => isAnimating = false;

    public override void Update()
    {
        // With no MobileInput in the scene the game counts as desktop and R works.
        bool desktop = mobileInput == null || !mobileInput.UseMobileInput;
        if (desktop && Input.GetKeyDown(KeyCode.R)) TaskOnClick();
    }

    /// <summary>Gets in, or out.</summary>
    public void TaskOnClick()
    {
        if (isAnimating) return;
        // A coroutine needs an active object, so a call on an inactive one toggles without the
        // guard. Guard runs up to its first yield at once, so isAnimating is already true when
        // GetIn or GetOut starts.
        if (isActiveAndEnabled) StartCoroutine(Guard());
        if (!PlayerHiding) GetIn();
        else GetOut();
        // PlayerHiding has been flipped by now, so the picture shows what the next tap does:
        // UnhideTexture after getting in. If that sprite is not set, the old one stays.
        if (button != null && (PlayerHiding ? UnhideTexture : hideTexture) is { } sprite) button.sprite = sprite;
    }

    private IEnumerator Guard()
    {
        isAnimating = true;
        yield return new WaitForSeconds(ToggleGuardSeconds);
        isAnimating = false;
    }

    private void GetIn()
    {
        var driver = startNewDay.instance;
        if (driver != null) driver.underBed = true;
        PlayerHiding = true;
        player?.SetActive(false);
        inCoffin?.SetActive(true);
        if (underBedCam != null) underBedCam.transform.localRotation = Quaternion.identity;
        if (Hagwen is { } her)
        {
            her.playerHidingInCar = true;
            her.hidingInCar = true;
            her.playerNearHagwen = false;
        }
        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        dropButtonHolder?.SetActive(false);
        shootButtonHolder?.SetActive(false);
        shootGunButtonHolder?.SetActive(false);
        sprayButtonHolder?.SetActive(false);
        pickupButton?.SetActive(false);
        openDoorButton?.SetActive(false);
        mittenRing?.SetActive(false);
        startButton?.SetActive(true);
        Sounds?.CarIn();
        engineOffSound?.SetActive(false);
        objectsHolder?.SetActive(false);
    }

    private void GetOut()
    {
        inCoffin?.SetActive(false);
        if (player != null)
        {
            // The player is moved while still inactive, so it does not come alive at the old spot
            // first. Without playerPosition it returns where it got in.
            if (playerPosition != null) player.transform.position = playerPosition.transform.position;
            player.SetActive(true);
            player.transform.localRotation = Quaternion.identity;
        }
        PlayerHiding = false;
        if (Hagwen is { } her)
        {
            her.playerHidingInCar = false;
            her.hidingInCar = false;
            her.playerStartCar = false;
        }
        // Only the joystick depends on touch input; the other holders come back on desktop too.
        if (mobileInput != null && mobileInput.UseMobileInput) joystick?.SetActive(true);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        shootGunButtonHolder?.SetActive(true);
        sprayButtonHolder?.SetActive(true);
        crouchButton?.SetActive(true);
        spraySoundholder?.SetActive(false);
        sprayParticle?.SetActive(false);
        if (sprayButton != null && sprayButton.GetComponent<sprayPepper>() is { } spray) spray.sprayTime = false;
        startButton?.SetActive(false);
        reverseButton?.SetActive(false);
        forwardButton?.SetActive(false);
        objectsHolder?.SetActive(true);
        Sounds?.CarOut();
        var crawl = player != null ? player.GetComponent<Movement>()?.playerCrawl : null;
        crawl?.standUp();
        // The pattern fails both when no car is found and when its engine is off, so the stop
        // sound is switched on only after a running engine. GetIn switched that sound object off.
        if (Car is { engineOn: true } car)
        {
            engineOffSound?.SetActive(true);
            engineOnSound?.SetActive(false);
            engineStartSound?.SetActive(false);
            car.engineOn = false;
        }
        var driver = startNewDay.instance;
        // Set first in GetIn and cleared last here, so underBed covers the whole change on both
        // sides.
        if (driver != null) driver.underBed = false;
    }

    /// <summary>
    /// Looked up anew at each use. A gameController without checkTheCar gives null; the scene
    /// search runs only when gameController itself is missing.
    /// </summary>
    private checkTheCar Car => gameController != null ? gameController.GetComponent<checkTheCar>() : FindObjectOfType<checkTheCar>();
    private EnemyAIHagwen Hagwen => hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
    private soundEffects Sounds => soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
}
