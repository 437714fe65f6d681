/*
 * Builds the whole player as a tree of objects in code and hands back its root. Build enters the
 * world and passes to Rig, which makes the body, then the view chain from head to camera, then the
 * touch canvas, and only then links the scripts to each other. Body and canvas are switched off
 * while this goes on, so their scripts wake with their references set. Clips and control pictures
 * come from PlayerClips, sounds from the shared SoundBank. A PlayerRigLink on the canvas later
 * ties the rig to the level's own objects.
 */
using Hagwen.Game.Player;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The player as the level uses it: the body with its capsule and scripts, the head that pitches, the
/// object the bad landing shakes, the camera with the head-bob clips and footsteps, the held-item
/// holder, the falling wind, and the touch controls (movement joystick, look pad, crouch button).
/// <code>
/// Player            capsule, Movement, CameraLook, MobileInput, pushBody, crouch clips
///   PlayerHead      pitch; the crouch clips move it down and up
///     CameraShake   "playerLandBad", the ghost's "LookAtMirethula"; drawn between physics steps
///       Main Camera camera, head-bob clips, Footsteps, CaughtFov, HandHeld
///         HandPoint where the held item sits
///       HandObjects handObjectMoves
///   CrouchCheckPos  origin of the head-room rays
///   GroundCheck     origin of the floor ray
///   FallingSound    playerFallingSound
/// PlayerControls    canvas: Lookpad, JoystickHolder/MoveJoystick/Stick, CrouchHolder/PlayerHukarSigButton
/// </code>
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Also used as a bit in the ray masks below: 1 &lt;&lt; 8 = 256 marks this layer as one to
    /// ignore. Objects that rays should pass over along with the body must carry the same layer.
    /// </summary>
    public const int PlayerLayer = 8;

    /// <summary>The touch controls' canvas sorts below the interaction and message canvases (-1) and the level's own (0).</summary>
    public const int ControlsSortingOrder = -2;
    /// <summary>
    /// The capsule's centre is derived from the height, but the head, crouch-check and ground-check
    /// offsets are separate numbers; changing the height means revisiting those too.
    /// </summary>
    public const float CapsuleRadius = 0.35f, CapsuleHeight = 1.8f, StepOffset = 0.4f;

    /// <summary>Builds the player at the given place (feet) and heading and returns the "Player" object.</summary>
    public static GameObject Build(World world, Vector3 position, Quaternion rotation, bool active = true)
    {
        // The world stays entered until the rig is complete, because the using scope ends only
        // after Build has returned its object.
        using (world.Enter()) return new Rig(world).Build(position, rotation, active);
    }

    private sealed class Rig(World world)
    {
        public GameObject Build(Vector3 position, Quaternion rotation, bool active)
        {
            // Read once, so a later change of mode does not reach this rig through here. It sets
            // the input script's mode and the starting state of the look pad and joystick holder.
            bool touch = world.IsTouchMode;

            // ---- the body ----
            var player = new GameObject("Player") { tag = "Player", layer = PlayerLayer };
            // Inactive until the last lines of this method, so that Awake on the scripts added
            // below does not run before their fields are filled.
            player.SetActive(false);
            player.transform.SetPositionAndRotation(position, rotation);
            var capsule = player.AddComponent<CharacterController>();
            capsule.radius = CapsuleRadius;
            capsule.height = CapsuleHeight;
            // Half of 1.8 is 0.9, so the capsule spans 0 to 1.8 above the object's origin. That
            // puts the origin at the feet, as the position given to Build expects.
            capsule.center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
            capsule.stepOffset = StepOffset;
            capsule.slopeLimit = 50f;
            var crouchClips = player.AddComponent<Animation>();
            crouchClips.playAutomatically = false;
            crouchClips.AddClip(PlayerClips.CrouchDown());
            crouchClips.AddClip(PlayerClips.GetUp());
            var movement = player.AddComponent<Movement>();
            var look = player.AddComponent<CameraLook>();
            var input = player.AddComponent<MobileInput>();
            input.UseMobileInput = touch;
            player.AddComponent<pushBody>().pushPower = 2.5f;
            player.AddComponent<playerCaught>();

            // The crouch clips find this child by its name, so renaming it breaks them. Its height
            // of 1.6 equals the first key of CrouchDown and the last key of GetUp, so neither clip
            // makes the view jump when standing.
            var head = Child(player, "PlayerHead", new Vector3(0f, PlayerClips.StandingEyes, 0f));
            // A separate object because clips write absolute local poses: the landing and stare
            // clips here, the bob on the camera below and the pitch on the head above would
            // overwrite one another on one transform, but add up along the chain.
            var shake = Child(head, "CameraShake", Vector3.Zero);
            var shakeClips = shake.AddComponent<Animation>();
            shakeClips.playAutomatically = false;
            shakeClips.AddClip(PlayerClips.LandBad());
            // the ghost woman's stare plays here, and her release stops it here
            shakeClips.AddClip(PlayerClips.LookAtGhost());

            var cameraObject = Child(shake, "Main Camera", Vector3.Zero);
            cameraObject.tag = "MainCamera";
            var camera = cameraObject.AddComponent<Camera>();
            camera.fieldOfView = 60f;
            camera.nearClipPlane = 0.05f;
            camera.farClipPlane = 120f;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0.01f, 0.012f, 0.02f);
            var stepSource = cameraObject.AddComponent<AudioSource>();
            stepSource.playOnAwake = false;
            stepSource.volume = 0.55f;
            var bob = cameraObject.AddComponent<Animation>();
            bob.playAutomatically = false;
            // The three bob clips raise an event named after Footsteps.step at a quarter and three
            // quarters of their length, so Footsteps has to sit on this same object to receive it.
            foreach (var clip in new[] { PlayerClips.Bob1(), PlayerClips.Bob2(), PlayerClips.Bob3(), PlayerClips.Idle(), PlayerClips.Stagger() })
                bob.AddClip(clip);
            var footsteps = cameraObject.AddComponent<Footsteps>();
            var caught = cameraObject.AddComponent<CaughtFov>();
            cameraObject.AddComponent<HandHeld>().IgnoreLayers = (1 << PlayerLayer) | (1 << LayerMask.IgnoreRaycastLayer);
            var handPoint = Child(cameraObject, "HandPoint", new Vector3(0.22f, -0.22f, 0.42f));
            // Hangs beside the camera, not under it, so head-bob reaches it only through the
            // script that follows HandPoint. The camera rests at zero offset, so copying
            // HandPoint's local position makes the two coincide at the start.
            var hands = Child(shake, "HandObjects", handPoint.transform.localPosition);
            hands.AddComponent<handObjectMoves>().goFollow = handPoint.transform;

            var crouchCheck = Child(player, "CrouchCheckPos", new Vector3(0f, 0.9f, 0f));
            var groundCheck = Child(player, "GroundCheck", new Vector3(0f, 0.1f, 0f));
            var wind = Child(player, "FallingSound", Vector3.Zero);
            var windSource = wind.AddComponent<AudioSource>();
            windSource.playOnAwake = false;
            windSource.loop = true;
            windSource.volume = 0f;
            var falling = wind.AddComponent<playerFallingSound>();
            falling.fallWindSound = SoundBank.Shared.Get("fallWind");

            // ---- the touch controls ----
            // under every other canvas: the full-screen look pad must not take the taps meant for the prompts and buttons
            var canvas = UIBuilder.CreateCanvas("PlayerControls", sortingOrder: ControlsSortingOrder).gameObject;
            // Kept off so that PlayerRigLink, added at the end, does not wake before its fields
            // are set.
            canvas.SetActive(false);

            // Made first among the canvas's children, so the joystick and crouch button lie above
            // it and get their touches before this full-screen area does.
            var lookpad = UIBuilder.CreateImage(canvas.transform, "Lookpad", new Color(1f, 1f, 1f, 1f));
            lookpad.rectTransform.Stretch();
            var lookGroup = lookpad.gameObject.AddComponent<CanvasGroup>();
            var trigger = lookpad.gameObject.AddComponent<EventTrigger>();
            var pad = lookpad.gameObject.AddComponent<SimpleLookpad>();
            pad.movement = movement;
            pad.eventTrigger = trigger;
            pad.canvasGroup = lookGroup;
            lookpad.gameObject.SetActive(touch);

            var joystickHolder = UIBuilder.CreateRect(canvas.transform, "JoystickHolder");
            UIBuilder.Place(joystickHolder, new Vector2(0f, 0f), new Vector2(150f, 150f), new Vector2(200f, 200f));
            var joystickGroup = joystickHolder.gameObject.AddComponent<CanvasGroup>();
            var joystickBase = UIBuilder.CreateImage(joystickHolder.transform, "MoveJoystick", Color.white);
            joystickBase.sprite = PlayerClips.JoystickBase();
            joystickBase.rectTransform.Stretch();
            joystickBase.gameObject.AddComponent<CanvasGroup>();
            joystickBase.gameObject.AddComponent<DisableWhenPC>().mobileInput = input;
            var knob = UIBuilder.CreateImage(joystickBase.transform, "Stick", Color.white);
            knob.sprite = PlayerClips.Knob();
            // Touches on the knob fall through to the base picture, which carries the
            // EnkelJoystick script.
            knob.raycastTarget = false;
            UIBuilder.Place(knob.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
            knob.gameObject.AddComponent<DisableWhenPC>().mobileInput = input;
            var joystick = joystickBase.gameObject.AddComponent<EnkelJoystick>();
            joystick.movement = movement;
            joystick.stick = knob.rectTransform;
            // Not the final word: if PlayerRigLink finds a level holder named "joystick", it moves
            // this object there and switches it on whatever the mode. DisableWhenPC on the base
            // and knob holds the input script for that case.
            joystickHolder.gameObject.SetActive(touch);

            // Unlike the joystick holder, this one is left active without touch as well: its
            // picture carries the playerCrawl script and the key hint.
            var crouchHolder = UIBuilder.CreateRect(canvas.transform, "CrouchHolder");
            UIBuilder.Place(crouchHolder, new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(110f, 110f));
            var crouchGroup = crouchHolder.gameObject.AddComponent<CanvasGroup>();
            var crouchImage = UIBuilder.CreateImage(crouchHolder.transform, "PlayerHukarSigButton", Color.white);
            // Kept in a variable because the same sprite is both the button's first picture and
            // the one playerCrawl holds for standing.
            var standIcon = PlayerClips.StandIcon();
            crouchImage.sprite = standIcon;
            crouchImage.rectTransform.Stretch();
            var crouchButton = crouchImage.gameObject.AddComponent<Button>();
            crouchButton.targetGraphic = crouchImage;
            var crawl = crouchImage.gameObject.AddComponent<playerCrawl>();
            crouchButton.onClick.AddListener(crawl.TaskOnClick);
            var keyHint = UIBuilder.CreateText(crouchImage.transform, "CrouchKey", "", 17, new Color(Bone.r, Bone.g, Bone.b, 0.6f));
            UIBuilder.Place(keyHint.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-10f, -10f), new Vector2(200f, 30f));
            keyHint.raycastTarget = false;
            var hint = keyHint.gameObject.AddComponent<ChangeTextPC>();
            hint.mobileInput = input;
            hint.text = keyHint;
            hint.Newtext = "C / Ctrl  crouch";

            // ---- wiring ----
            look.PlayerHead = head.transform;
            look.movement = movement;
            look.headBob.MainCamera = cameraObject.transform;

            input.inputs.moveJoystick = joystick;
            input.inputs.lookPad = pad;

            var steps = SoundBank.Shared;
            footsteps.movement = movement;
            footsteps.headBob = cameraObject;
            footsteps.GroundCheck = groundCheck.transform;
            // The spread copies the variants into a new collection, so changing this script's list
            // leaves the sound bank's own result alone.
            footsteps.footstepConcrete = [.. steps.GetVariants("footstepConcrete")];
            footsteps.footstepConcreteSticky = [.. steps.GetVariants("footstepSticky")];
            footsteps.footstepGrus = [.. steps.GetVariants("footstepGravel")];
            footsteps.footstepWater = [.. steps.GetVariants("footstepWater")];
            footsteps.footstepGolv = [.. steps.GetVariants("footstepWood")];

            caught.movement = movement;
            caught.cameraLook = look;
            // Ten degrees narrower than the camera's field of view of 60 set above; keep it the
            // smaller of the two.
            caught.MinFOV = 50f;

            crawl.mobileInput = input;
            crawl.player = player;
            crawl.playerHead = head;
            crawl.PlayerHukarSig = true;
            crawl.standTexture = standIcon;
            crawl.crouchTexture = PlayerClips.CrouchIcon();
            crawl.button = crouchImage;
            crawl.btn1 = crouchButton;
            crawl.characterController = capsule;
            crawl.HukarAnimation = crouchClips;

            movement.ShakeAnimation = shakeClips;
            movement.footsteps = footsteps;
            movement.footstepsPlayer = footsteps;
            movement.CrouchButton = crouchImage.gameObject;
            movement.playerFallingSound = falling;
            movement.CrouchCheckPos = crouchCheck.transform;
            movement.playerCrawl = crawl;
            movement.Controlls = [joystickGroup, crouchGroup];
            movement.mobileInput = input;
            movement.caughtFov = caught;
            movement.rayLength = 1f;
            movement.raySpacing = 0.5f;
            // Without the player's own layer in this mask, head-room rays starting at
            // CrouchCheckPos, inside the capsule, could report the player as an obstacle.
            movement.IgnoreLayersForCrouch = (1 << PlayerLayer) | (1 << LayerMask.IgnoreRaycastLayer);
            movement.smoothedView = shake.transform;

            var link = canvas.AddComponent<PlayerRigLink>();
            link.movement = movement;
            link.crawl = crawl;
            link.caughtFov = caught;
            link.joystickHolder = joystickHolder.gameObject;
            link.crouchHolder = crouchHolder.gameObject;

            // Activation comes after all wiring, canvas first: PlayerRigLink.Awake fills in
            // Movement's sounds, enemy and inventory, which should be there when the player's
            // scripts wake. With active false the canvas still goes live, while the player waits
            // for its caller.
            canvas.SetActive(true);
            player.SetActive(active);
            return player;
        }

        private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
        {
            var go = new GameObject(name);
            // False drops the world pose, so the child starts from its parent's place and heading
            // and the offset set next is in the parent's space.
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = localPosition;
            return go;
        }
    }
}
