using Hagwen.Game.Flow;

namespace Hagwen.Game.Frontend;

/// <summary>The in-game menu's Resume button (and Esc): the menu closes, the controls come back and time runs again.</summary>
public class closeOptionMenuIG : MonoBehaviour
{
    public GameObject optionMenu, optionButton, joystick, crouchButton, bedButtons, carControls, diffButtons;
    /// <summary>The game controller's frozen-player script: the crouch button stays away while the player is stuck.</summary>
    public Weapons.PlayerFreeze PlayerFreeze;
    /// <summary>The player's touch-input switch (its <c>UseMobileInput</c>).</summary>
    public Player.MobileInput mobileInput;
    public saveSensitivityData saveSensitivityData;

    [ThreadStatic] public static int closedFrame;

    public override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Time.frameCount != clickOptionButtonIG.openedFrame) TaskOnClick();
    }

    private bool TouchInput =>
        mobileInput != null ? mobileInput.UseMobileInput : Application.isMobilePlatform;

    private bool PlayerStuck => PlayerFreeze != null && PlayerFreeze.playerStuckTimer;

    public void TaskOnClick()
    {
        Time.timeScale = 1f;
        optionMenu?.SetActive(false);
        optionButton?.SetActive(true);
        bool touch = TouchInput;
        // the on-screen stick is for touch screens; on a desktop the mouse goes back to looking
        if (touch) joystick?.SetActive(true);
        if (!PlayerStuck && touch) crouchButton?.SetActive(true);
        bedButtons?.SetActive(true);
        carControls?.SetActive(true);
        diffButtons?.SetActive(true);
        if (saveSensitivityData != null) PlayerPrefs.SetInt(GameSettings.slideData, (int)saveSensitivityData.sliderValue);
        closedFrame = Time.frameCount;
        if (!touch)
        {
            Cursor.lockState = CursorLockMode.Locked;
            Cursor.visible = false;
        }
    }
}
