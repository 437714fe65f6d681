using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Player;

/// <summary>
/// The crouch toggle on the crouch button: a tap (touch) or C / Left Control (desktop) crouches or
/// stands, plays the crouch clips on the player and the crouch sounds, and locks out a second toggle
/// until the clip has played.
/// </summary>
public class playerCrawl : MonoBehaviour
{
    public const string CrouchClip = "PlayerHukarSig";
    public const string StandClip = "PlayerReserSig";

    public MobileInput mobileInput;
    public ControlState _ControlState;
    public bool CantCrouch;
    public GameObject player;
    public GameObject playerHead, hagwenParent, hagwen;
    public GameObject soundHolder;

    /// <summary>True while the player stands, false while crouched.</summary>
    public bool PlayerHukarSig = true;

    public bool playerIsStuck;
    public Sprite standTexture, crouchTexture;
    public Image button;
    public Button btn1;
    public bool IS_PC_Version;
    public CharacterController characterController;
    public bool isAnimating;
    public Animation HukarAnimation;
    private Coroutine coroutine;

    public override void Start()
    {
        bool touch = mobileInput == null || mobileInput.UseMobileInput;
        IS_PC_Version = !touch;
        _ControlState = touch ? ControlState.Touch : ControlState.Desktop;
        if (IS_PC_Version && button != null) button.enabled = false;
    }

    public override void OnDisable() => isAnimating = false;

    public override void Update()
    {
        if (!IS_PC_Version) return;
        if ((Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.LeftControl)) && Grounded && !isAnimating)
            StandOrCrouch();
    }

    private bool Grounded => characterController != null && characterController.isGrounded;

    /// <summary>The crouch button's tap.</summary>
    public void TaskOnClick()
    {
        var driver = startNewDay.instance;
        if (driver != null && driver.gameObject.World == gameObject.World && driver.InOptions) return;
        if (Grounded && !isAnimating) StandOrCrouch();
    }

    public void StandOrCrouch()
    {
        PlayerHukarSig = !PlayerHukarSig;
        if (!IS_PC_Version && button != null) button.sprite = PlayerHukarSig ? standTexture : crouchTexture;
        string clip = PlayerHukarSig ? StandClip : CrouchClip;
        var anim = player != null ? player.GetComponent<Animation>() : null;
        anim?.Play(clip);
        var sounds = soundHolder != null ? soundHolder.GetComponent<soundEffects>() : null;
        if (sounds != null)
        {
            if (PlayerHukarSig) sounds.standUp();
            else sounds.hukarSig();
        }
        // the crouch button may be hidden (a capture stands the player up): then there is nothing to lock out
        if (coroutine != null) StopCoroutine(coroutine);
        coroutine = isActiveAndEnabled ? StartCoroutine(Animating(clip)) : null;
    }

    /// <summary>Stands the player up when crouched.</summary>
    public void standUp()
    {
        if (!PlayerHukarSig) StandOrCrouch();
    }

    private IEnumerator Animating(string clip)
    {
        isAnimating = true;
        var state = HukarAnimation != null ? HukarAnimation[clip] : null;
        float seconds = 0f;
        if (state != null) seconds = state.length + (state.speed > 0f ? 0.00001f / state.speed : 0f);
        yield return new WaitForSeconds(seconds);
        isAnimating = false;
        coroutine = null;
    }
}
