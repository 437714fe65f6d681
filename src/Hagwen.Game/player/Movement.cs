using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Player;

/// <summary>
/// The player's body: reads the move input each frame, moves the character capsule each physics step
/// with gravity, notices falls and landings (soft, bad, fatal) and holds the flags the rest of the game
/// reads. For drawing, the view is placed between the body's last two physics-step positions so that
/// the picture moves smoothly at any frame rate.
/// </summary>
public class Movement : MonoBehaviour
{
    /// <summary>A fall longer than this lands badly.</summary>
    public const float BadLandingSeconds = 0.418444f;

    /// <summary>A fall longer than this (and not bad) lands with a sound.</summary>
    public const float SoftLandingSeconds = 0.1f;

    public const string LandBadClip = "playerLandBad";

    public EnemyAIHagwen hagwen;
    public List<GameObject> ShootButtons = new();
    public GameObject CrouchButton;
    public Animation ShakeAnimation;
    public Footsteps footsteps;
    public bool canControl = true;
    public float gravity = 20f;
    public float walkSpeed = 6f;
    public bool airControl = true;
    public CharacterController controller;
    private Vector3 moveDirection;
    private MobileInput playerInput;
    private bool playerControl;
    private bool grounded;
    private float antiBumpFactor = 0.75f;
    private float inputModifyFactor = 1f;
    private float inputX, inputZ;
    private float speed;
    private float fallTime;
    public bool isFalling;
    public bool LandedBad;
    public playerFallingSound playerFallingSound;
    public Transform CrouchCheckPos;
    public playerInBeartrap PlayerInBeartrap;
    public bool PlayerGetsCaught;
    public playerCrawl playerCrawl;
    public Footsteps footstepsPlayer;
    public soundEffects soundEffects;
    public List<CanvasGroup> Controlls = new();
    public bool MustDieWhenLand;
    public MobileInput mobileInput;
    public InventoryController inventory;
    public CaughtFov caughtFov;
    public float raySpacing = 0.5f;
    public float rayLength = 2f;
    public LayerMask IgnoreLayersForCrouch;

    // ---- the capsule follows the head when the crouch clips move it ----
    private Transform head;
    private float standHeadHeight, standCapsuleHeight, capsuleBottom;

    // ---- the view between physics steps ----
    /// <summary>The object moved for drawing: the view is put between the body's last two step positions.</summary>
    public Transform smoothedView;
    private Vector3 previousStepPosition, lastStepPosition;
    private bool havePoses;
    private Vector3 viewRestLocal;
    private bool viewOffsetApplied;
    private Coroutine restoreView;
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private Coroutine landing;

    // ---- read by the tests ----
    internal float InputX => inputX;
    internal float InputZ => inputZ;
    internal float Speed => speed;
    internal Vector3 MoveDirection => moveDirection;
    internal float FallTime { get => fallTime; set => fallTime = value; }

    public override void Awake()
    {
        controller = GetComponent<CharacterController>();
        playerInput = GetComponent<MobileInput>();
        if (mobileInput == null) mobileInput = playerInput;
        var look = GetComponent<CameraLook>();
        head = look != null ? look.PlayerHead : null;
        if (controller != null)
        {
            standCapsuleHeight = controller.height;
            capsuleBottom = controller.center.Y - controller.height * 0.5f;
        }
        if (head != null) standHeadHeight = head.localPosition.Y;
    }

    public override void Start()
    {
        if (mobileInput != null && !mobileInput.UseMobileInput)
        {
            Cursor.visible = false;
            Cursor.lockState = CursorLockMode.Locked;
        }
        speed = walkSpeed * 1.3f;
    }

    public override void OnEnable()
    {
        SnapView();
        if (smoothedView != null) restoreView = StartCoroutine(RestoreViewAfterDrawing());
    }

    public override void OnDisable()
    {
        RestoreView();
        restoreView = null;
        // a bad landing cut short (the day ended while the player lay) must not leave the player lying
        if (landing != null || LandedBad) FinishBadLanding();
        landing = null;
    }

    // =====================================================================
    // queries
    // =====================================================================

    /// <summary>True while crouched.</summary>
    public bool Crouching => playerCrawl != null && !playerCrawl.PlayerHukarSig;

    /// <summary>True when the stance may be toggled now: a crouched player needs head room to stand.</summary>
    public bool CanCrouch()
    {
        if (playerCrawl == null) return true;
        if (!Crouching) return true;
        var origin = CrouchCheckPos != null ? CrouchCheckPos.position : transform.position;
        int mask = ~IgnoreLayersForCrouch.value;
        var up = Vector3.UnitY;
        var right = Vector3.UnitX * raySpacing;
        var forward = Vector3.UnitZ * raySpacing;
        return !(Physics.Raycast(origin, up, rayLength, mask)
                 || Physics.Raycast(origin, Vector3.Normalize(up + right), rayLength, mask)
                 || Physics.Raycast(origin, Vector3.Normalize(up - right), rayLength, mask)
                 || Physics.Raycast(origin, Vector3.Normalize(up + forward), rayLength, mask)
                 || Physics.Raycast(origin, Vector3.Normalize(up - forward), rayLength, mask));
    }

    public bool IsGrounded() => grounded;

    /// <summary>The level driver of this player's world, if there is one.</summary>
    private startNewDay Driver => startNewDay.instance is { } d && d.gameObject != null && d.gameObject.World == gameObject.World ? d : null;

    // =====================================================================
    // operations
    // =====================================================================

    /// <summary>Shows (true) or hides the on-screen controls as a whole.</summary>
    public void SetControllsTo(bool value)
    {
        if (Controlls != null)
            foreach (var group in Controlls)
                if (group != null) group.alpha = value ? 1f : 0f;
        if (ShootButtons != null)
            foreach (var button in ShootButtons)
                button?.SetActive(value);
    }

    public void SetFallingTo(bool value)
    {
        if (playerFallingSound == null) return;
        if (value) playerFallingSound.playerFalling();
        else playerFallingSound.playerFallingNot();
    }

    /// <summary>Clears a diagonal input; a straight one is kept.</summary>
    public void ResetInput()
    {
        if (inputX != 0f && inputZ != 0f)
        {
            inputX = 0f;
            inputZ = 0f;
        }
    }

    /// <summary>A bad landing: the player lies for the length of the landing clip, or dies when a fatal fall was armed.</summary>
    public void LandBad()
    {
        var driver = Driver;
        if (driver != null) driver.landBad = true;
        if (MustDieWhenLand)
        {
            MustDieWhenLand = false;
            KillMe();
            return;
        }
        if (footstepsPlayer != null) footstepsPlayer.day3 = true;
        footsteps?.stopwalk();
        canControl = false;
        landing = StartCoroutine(AnimateLandBad());
    }

    private IEnumerator AnimateLandBad()
    {
        playerCrawl?.standUp();
        SetControllsTo(false);
        if (PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Impossible)
        {
            PlayerInBeartrap?.playerStuck();
            inventory?.CheckInventory();
        }
        soundEffects?.PlayFallLand();
        LandedBad = true;
        float seconds = 0f;
        if (ShakeAnimation != null && ShakeAnimation[LandBadClip] is { } state)
        {
            ShakeAnimation.Play(LandBadClip);
            // a clip held still would leave the player lying for ever
            seconds = state.speed > 0f ? state.length / state.speed : state.length;
        }
        yield return new WaitForSeconds(seconds);
        landing = null;
        FinishBadLanding();
    }

    private void FinishBadLanding()
    {
        canControl = true;
        LandedBad = false;
        SetControllsTo(true);
        var driver = Driver;
        if (driver != null) driver.landBad = false;
    }

    /// <summary>A fatal landing: the grandmother's death sequence takes over and the day is lost.</summary>
    public void KillMe()
    {
        if (hagwen == null) return;
        var her = hagwen.gameObject;
        if (!her.activeSelf)
        {
            her.SetActive(true);
            foreach (var notice in new[]
                     {
                         hagwen.hagwenGoneNormalText1, hagwen.hagwenGoneEasyShotText, hagwen.hagwenGoneHardShotText,
                         hagwen.hagwenGoneExtremeShotText, hagwen.hagwenGoneEasyText1, hagwen.hagwenGoneHardText1,
                         hagwen.hagwenGoneExtremeText1, hagwen.hagwenGoneImpossibleShotText,
                     })
            {
                var text = notice != null ? notice.GetComponent<HagwenGoneText>() : null;
                if (text != null) text.textOnOff = false;
            }
            var restart = FindObjectOfType<hagwenRestart>(true);
            if (restart != null)
            {
                restart.startTimer = false;
                restart.startTimer2 = false;
                restart.timerCount = 0f;
            }
        }
        // The sequence hides the player before it ends the day, so it must not run on the player's own
        // object (hiding it would stop the sequence half-way): it runs on the level driver's object,
        // or on hers when there is no driver.
        var driver = Driver;
        MonoBehaviour host = driver != null && driver.isActiveAndEnabled ? driver : hagwen;
        if (host.gameObject.activeInHierarchy) host.StartCoroutine(hagwen.Explodera());
    }

    // =====================================================================
    // each frame
    // =====================================================================

    public override void Update()
    {
        SetFallingTo(controller != null && !controller.isGrounded && fallTime > SoftLandingSeconds);
        if (PlayerGetsCaught || LandedBad || isFalling)
        {
            ResetInput();
            // a held key or stick must not walk the caught player on through the capture
            if (PlayerGetsCaught) inputX = inputZ = 0f;
            return;
        }
        bool moving = controller != null && controller.velocity.LengthSquared() >= 1e-10f;
        bool touch = mobileInput != null && mobileInput.UseMobileInput;
        if (touch) speed = Crouching ? 3.7f : walkSpeed * 1.3f;
        else speed = Crouching ? 2.7f : walkSpeed;
        if (footsteps != null)
        {
            if (moving) footsteps.walk();
            else footsteps.stopwalk();
        }
        HANDLE_INPUT(touch);
        if (!PlayerGetsCaught && canControl && !LandedBad && CrouchButton != null)
        {
            bool show = CanCrouch();
            if (CrouchButton.activeSelf != show) CrouchButton.SetActive(show);
        }
    }

    private void HANDLE_INPUT(bool touch)
    {
        if (touch)
        {
            var move = mobileInput.GetMove();
            inputX = move.X;
            inputZ = move.Z;
        }
        else if (MustDieWhenLand || !canControl || (caughtFov != null && caughtFov.StartZoom))
        {
            inputX = 0f;
            inputZ = 0f;
        }
        else
        {
            inputX = Input.GetAxisRaw("Horizontal");
            inputZ = Input.GetAxisRaw("Vertical");
        }
    }

    // =====================================================================
    // each physics step
    // =====================================================================

    public override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        HANDLE_FALL(dt);
        FollowHead();
        if (LandedBad || !canControl || controller == null)
        {
            RecordStep();
            return;
        }
        inputModifyFactor = inputX != 0f && inputZ != 0f ? 0.7071f : 1f;
        float f = inputModifyFactor;
        if (grounded)
        {
            moveDirection = transform.TransformDirection(new Vector3(inputX * f, -antiBumpFactor, inputZ * f)) * speed;
            playerControl = true;
        }
        else if (airControl && playerControl)
        {
            var local = new Vector3(inputX * speed * f, 0f, inputZ * speed * f);
            var world = transform.TransformDirection(local);
            moveDirection = new Vector3(world.X, moveDirection.Y, world.Z);
        }
        moveDirection.Y -= gravity * dt;
        var flags = controller.Move(moveDirection * dt);
        grounded = (flags & CollisionFlags.Below) != 0;
        RecordStep();
    }

    private void HANDLE_FALL(float dt)
    {
        if (controller == null) return;
        bool onGround = controller.isGrounded;
        if (!onGround)
        {
            if (!isFalling)
            {
                moveDirection.X = 0f;
                moveDirection.Z = 0f;
                isFalling = true;
                fallTime = 0f;
            }
            else fallTime += dt;
            return;
        }
        if (!isFalling) return;
        if (fallTime > BadLandingSeconds) LandBad();
        else if (fallTime > SoftLandingSeconds)
        {
            soundEffects?.playerLandBRSound();
            if (playerCrawl != null && Crouching && CanCrouch())
            {
                playerCrawl.standUp();
                soundEffects?.playerFallFloorDefualt();
            }
        }
        isFalling = false;
        fallTime = 0f;
    }

    /// <summary>The crouch clips move the head; the capsule keeps its top the same distance above it.</summary>
    private void FollowHead()
    {
        if (head == null || controller == null || standCapsuleHeight <= 0f) return;
        float height = standCapsuleHeight - (standHeadHeight - head.localPosition.Y);
        height = MathF.Max(height, controller.radius * 2f);
        if (MathF.Abs(height - controller.height) < 1e-4f) return;
        controller.height = height;
        controller.center = new Vector3(controller.center.X, capsuleBottom + height * 0.5f, controller.center.Z);
    }

    // =====================================================================
    // the view between physics steps
    // =====================================================================

    private void RecordStep()
    {
        var p = transform.position;
        if (!havePoses) { previousStepPosition = p; havePoses = true; }
        else previousStepPosition = lastStepPosition;
        lastStepPosition = p;
    }

    private void SnapView()
    {
        lastStepPosition = previousStepPosition = transform.position;
        havePoses = true;
    }

    public override void LateUpdate()
    {
        if (smoothedView == null) return;
        RestoreView();
        var body = transform.position;
        // moved from outside the physics step (put back in bed, teleported): no blending across the jump
        if ((body - lastStepPosition).LengthSquared() > 1e-8f) SnapView();
        float alpha = gameObject.World.FixedStepAlpha;
        var drawn = Vector3.Lerp(previousStepPosition, lastStepPosition, alpha);
        var offset = drawn - body;
        if (offset.LengthSquared() < 1e-12f) return;
        viewRestLocal = smoothedView.localPosition;
        var parent = smoothedView.parent;
        smoothedView.localPosition = viewRestLocal + (parent != null ? parent.InverseTransformVector(offset) : offset);
        viewOffsetApplied = true;
    }

    /// <summary>After drawing the view goes back where the scripts expect it.</summary>
    private IEnumerator RestoreViewAfterDrawing()
    {
        while (true)
        {
            yield return EndOfFrame;
            RestoreView();
        }
    }

    private void RestoreView()
    {
        if (!viewOffsetApplied) return;
        viewOffsetApplied = false;
        if (smoothedView != null) smoothedView.localPosition = viewRestLocal;
    }
}
