using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The hide button of the coffin in the attic: a tap (or R on the keyboard) lays the player in the coffin
/// with the lid shut over him, where only the view from inside is left, and a second tap lifts the lid
/// and puts him beside the coffin again. The grandmother learns that the player lies in this coffin.
/// The backyard coffin differs only in its flags and the turn of its view (<see cref="coffinButtonBackyard"/>).
/// </summary>
public class coffinButton : MonoBehaviour
{
    public GameObject player, hagwen, inCoffin, underBedCam, coffinLock, playerPosition;
    public bool PlayerHiding;
    /// <summary>The lid's angle about its x axis when shut over the player and when open.</summary>
    public float lockRotXNer, lockRotXUpp = -100f;
    public GameObject joystick, crouchButton, soundHolder;
    public GameObject dropButtonHolder, shootButtonHolder, shootGunButtonHolder, sprayButtonHolder;
    public GameObject spraySoundholder, sprayButton, sprayParticle;
    public GameObject pickupButton, openDoorButton, mittenRing;
    public Sprite hideTexture, UnhideTexture;
    public Image button;
    public Button btn1;
    public GameObject gameController;
    public MobileInput mobileInput;

    /// <summary>The turn of the view from inside the coffin about the vertical axis.</summary>
    protected virtual float ViewYaw => 180f;

    public override void Start()
    {
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        if (btn1 != null)
        {
            btn1.onClick.RemoveListener(TaskOnClick);
            btn1.onClick.AddListener(TaskOnClick);
        }
        ShowTexture();
    }

    public override void Update()
    {
        bool desktop = mobileInput == null || !mobileInput.UseMobileInput;
        if (desktop && Input.GetKeyDown(KeyCode.R)) TaskOnClick();
    }

    /// <summary>Into the coffin, or out of it.</summary>
    public void TaskOnClick()
    {
        if (!PlayerHiding) GetIn();
        else GetOut();
        ShowTexture();
    }

    private void ShowTexture()
    {
        var sprite = PlayerHiding ? UnhideTexture : hideTexture;
        if (button != null && sprite != null) button.sprite = sprite;
    }

    /// <summary>Sets or clears the grandmother's flags of this coffin.</summary>
    protected virtual void SetHagwenFlags(EnemyAIHagwen ai, bool hiding)
    {
        ai.playerHidingInCoffin = hiding;
        ai.hidingInCoffin4 = hiding;
    }

    private void GetIn()
    {
        var driver = Driver;
        if (driver != null)
        {
            driver.underBed = true;
            driver.SetLookpad(false);
        }
        // hiding first: the body going off tells the coffin's volume that the player left it
        PlayerHiding = true;
        player?.SetActive(false);
        inCoffin?.SetActive(true);
        if (underBedCam != null) underBedCam.transform.localEulerAngles = new Vector3(0f, ViewYaw, 0f);
        if (coffinLock != null) coffinLock.transform.localEulerAngles = new Vector3(lockRotXNer, 0f, 0f);
        if (Hagwen is { } ai)
        {
            SetHagwenFlags(ai, true);
            ai.playerNearHagwen = false;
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
        Sounds?.CoffinIn();
    }

    private void GetOut()
    {
        inCoffin?.SetActive(false);
        if (player != null)
        {
            if (playerPosition != null) player.transform.position = playerPosition.transform.position;
            player.SetActive(true);
            player.transform.localRotation = Quaternion.Identity;
        }
        if (coffinLock != null) coffinLock.transform.localEulerAngles = new Vector3(lockRotXUpp, 0f, 0f);
        PlayerHiding = false;
        if (Hagwen is { } ai) SetHagwenFlags(ai, false);
        // the joystick is a touch control: on the keyboard it stays hidden
        if (mobileInput != null && mobileInput.UseMobileInput) joystick?.SetActive(true);
        crouchButton?.SetActive(true);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        shootGunButtonHolder?.SetActive(true);
        sprayButtonHolder?.SetActive(true);
        spraySoundholder?.SetActive(false);
        sprayParticle?.SetActive(false);
        if (sprayButton != null && sprayButton.GetComponent<sprayPepper>() is { } spray) spray.sprayTime = false;
        Sounds?.CoffinUt();
        var crawl = player != null ? player.GetComponent<Movement>()?.playerCrawl : null;
        crawl?.standUp();
        var driver = Driver;
        if (driver != null)
        {
            driver.SetLookpad(true);
            driver.underBed = false;
        }
    }

    private EnemyAIHagwen Hagwen => hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;

    private startNewDay Driver => gameController != null && gameController.GetComponent<startNewDay>() is { } d ? d : startNewDay.instance;

    private soundEffects Sounds => soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
}
