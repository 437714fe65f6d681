using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Player;

/// <summary>
/// The hide button of the first bed: a tap (or R on desktop) puts the player under the bed, where the
/// body is switched off and the bed camera takes over, and a second tap brings the player out beside
/// the bed. The enemies learn which bed the player lies under. The other two beds differ only in
/// their flag and in the way the player faces on leaving (<see cref="bedButton2"/>, <see cref="bedButton3"/>).
/// </summary>
public class bedButton : MonoBehaviour
{
    /// <summary>A second toggle within this time of the first is ignored.</summary>
    public const float ToggleGuardSeconds = 0.35f;

    public GameObject gameController;
    public GameObject player;
    public GameObject hagwen;
    public GameObject underBed;
    public GameObject underBedCam;
    public GameObject playerPosition;
    public bool PlayerHiding;
    public GameObject joystick, crouchButton, dropButtonHolder, shootButtonHolder, shootGunButtonHolder, sprayButtonHolder;
    public GameObject pickupButton, openDoorButton, mittenRing;
    public GameObject soundHolder;
    public GameObject spraySoundholder, sprayParticle;
    public GameObject sprayButton;
    public Sprite hideTexture, UnhideTexture;
    public Image button;
    public Button btn1;
    public MobileInput mobileInput;
    public startNewDay startNew;
    private bool isAnimating;

    /// <summary>Which bed this is: 1, 2 or 3.</summary>
    protected virtual int BedNumber => 1;

    /// <summary>The way the player faces after leaving the bed.</summary>
    protected virtual float LeaveYaw => 90f;

    public override void Start()
    {
        mobileInput = FindObjectOfType<MobileInput>(true);
        if (startNew == null) startNew = startNewDay.instance;
        if (button != null && hideTexture != null) button.sprite = hideTexture;
        PlayerHiding = false;
        if (btn1 != null)
        {
            btn1.onClick.RemoveListener(TaskOnClick);
            btn1.onClick.AddListener(TaskOnClick);
        }
    }

    public override void Update()
    {
        bool desktop = mobileInput == null || !mobileInput.UseMobileInput;
        if (desktop && Input.GetKeyDown(KeyCode.R)) TaskOnClick();
    }

    public override void OnDisable() => isAnimating = false;

    /// <summary>Gets under the bed, or out from under it.</summary>
    public void TaskOnClick()
    {
        if (isAnimating) return;
        if (isActiveAndEnabled) StartCoroutine(Guard());
        if (!PlayerHiding) GetUnder();
        else GetOut();
        if (button != null)
        {
            var sprite = PlayerHiding ? UnhideTexture : hideTexture;
            if (sprite != null) button.sprite = sprite;
        }
        if (!PlayerHiding && (mobileInput == null || !mobileInput.UseMobileInput))
        {
            Cursor.visible = false;
            Cursor.lockState = CursorLockMode.Locked;
        }
    }

    private IEnumerator Guard()
    {
        isAnimating = true;
        yield return new WaitForSeconds(ToggleGuardSeconds);
        isAnimating = false;
    }

    private void GetUnder()
    {
        var driver = Driver;
        if (driver != null)
        {
            driver.SetLookpad(false);
            driver.underBed = true;
        }
        // hiding first: the body going off tells the bed's volume that the player left it
        PlayerHiding = true;
        player?.SetActive(false);
        underBed?.SetActive(true);
        if (underBedCam != null) underBedCam.transform.localEulerAngles = new Vector3(0f, -90f, 0f);

        UnderBed(hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null, true);
        UnderBed(Grandpa, true);

        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        shootButtonHolder?.SetActive(false);
        shootGunButtonHolder?.SetActive(false);
        sprayButtonHolder?.SetActive(false);
        dropButtonHolder?.SetActive(false);
        pickupButton?.SetActive(false);
        openDoorButton?.SetActive(false);
        mittenRing?.SetActive(false);
        Sounds?.underBed();
    }

    private void GetOut()
    {
        underBed?.SetActive(false);
        if (player != null)
        {
            if (playerPosition != null) player.transform.position = playerPosition.transform.position;
            player.SetActive(true);
            player.transform.localEulerAngles = new Vector3(0f, LeaveYaw, 0f);
        }
        PlayerHiding = false;

        UnderBed(hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null, false);
        UnderBed(Grandpa, false);

        if (mobileInput != null && mobileInput.UseMobileInput) joystick?.SetActive(true);
        crouchButton?.SetActive(true);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        shootGunButtonHolder?.SetActive(true);
        sprayButtonHolder?.SetActive(true);
        spraySoundholder?.SetActive(false);
        sprayParticle?.SetActive(false);
        var spray = sprayButton != null ? sprayButton.GetComponent<sprayPepper>() : null;
        if (spray != null) spray.sprayTime = false;

        Sounds?.fromBed();
        var crawl = player != null ? player.GetComponent<Movement>()?.playerCrawl : null;
        crawl?.standUp();
        var driver = Driver;
        if (driver != null)
        {
            driver.SetLookpad(true);
            driver.underBed = false;
        }
    }

    /// <summary>An enemy learns that the player is under this bed (or no longer).</summary>
    private void UnderBed(EnemyCore enemy, bool value)
    {
        if (enemy == null) return;
        enemy.playerHidingUnderBed = value;
        SetBedFlag(ref enemy.hidingUnderBed1, ref enemy.hidingUnderBed2, ref enemy.hidingUnderBed3, value);
        if (value) enemy.playerNearHagwen = false;
    }

    private void SetBedFlag(ref bool bed1, ref bool bed2, ref bool bed3, bool value)
    {
        switch (BedNumber)
        {
            case 1: bed1 = value; break;
            case 2: bed2 = value; break;
            default: bed3 = value; break;
        }
    }

    private startNewDay Driver => startNew != null ? startNew : startNewDay.instance;

    private soundEffects Sounds => soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;

    /// <summary>The grandfather, when he is in the level.</summary>
    private EnemyAIGrandpa Grandpa
    {
        get
        {
            var driver = Driver;
            if (driver == null || !driver.GrandpaHere) return null;
            var go = SceneLookup.Find(SceneContract.GranpaParent);
            return go != null ? go.GetComponent<EnemyAIGrandpa>() : null;
        }
    }
}
