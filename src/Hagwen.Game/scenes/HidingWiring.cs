/*
 * Runs once per world to add hiding, capture, injury and fall components to objects that mostly
 * exist already, then points them at one another. The entry point enters the world and hands over
 * to a single-use builder, which first caches the main objects and then runs its steps in a fixed
 * order. Early steps leave overlays, bed rigs and hiding cameras in fields, and later steps hand
 * those to the ragdoll, the capture scripts and the health script. Named lookups through the house
 * and the wiring kit connect the rest, so renaming an object in the scene breaks the link here.
 * Rigs, buttons and overlays are mostly left inactive, for the gameplay components to switch on.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The hiding places, the captures and the player's injuries in the house: the three beds with their
/// buttons, volumes and cameras, the holes, the wardrobe and the table; the coffin and car cameras; the
/// grandmother's capture wiring and the under-bed end of day; the player's ragdoll; the blood overlays
/// and the ghost health; the rats; the fall volumes, the rotten boards and the return volumes.
/// </summary>
public static class HidingWiring
{
    /// <summary>Far below the house: a fall through here is the end, and loose items are put back.</summary>
    public const float DeepFallTop = -10f, DeepKillTop = -26f, ReturnTop = -28.5f;

    /// <summary>
    /// Call this after the house, the player and the enemies exist: the builder reads them from the
    /// parts and looks up many scene objects by name. A second call on the same world would add the
    /// components again, since most of them are added without looking for an existing one.
    /// </summary>
    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        // The scope returned by Enter stays open for the whole build, so the lookups, clip loads
        // and object creation below all run inside this world, and it is closed even if a step
        // throws.
        using (world.Enter()) new Wiring(world, house, parts).Build();
    }

    /// <summary>
    /// Holds the state that passes between the build steps. One instance serves one build: its
    /// fields start empty and are only valid once the step that fills them has run.
    /// </summary>
    private sealed class Wiring(World world, HouseLayout house, HouseParts parts)
    {
        /// <summary>
        /// Cached at the top of Build so that the steps share the same references. A step called on
        /// its own, before that, would find them null.
        /// </summary>
        private GameObject controller, player, playerCamera, hagwenObject, granpaObject, sounds;
        private EnemyAIHagwen hagwen;
        private EnemyAIGrandpa granpa;
        private startNewDay driver;
        private GameObject injuryCanvas;
        /// <summary>
        /// Slot n - 1 belongs to bed n, so Bed1 is at index 0. BuildBeds fills these four arrays,
        /// and WireCaptures and WireUnderBed read them.
        /// </summary>
        private readonly GameObject[] bedButtons = new GameObject[3], bedHolders = new GameObject[3], bedCameras = new GameObject[3], bedSounds = new GameObject[3];

        /// <summary>
        /// The order matters. Overlays come before the ragdoll and the health, which take their
        /// images; beds and hiding cameras come before the two capture steps, which copy the array
        /// slots and camera heads by value. Moving a consumer forward would not fail at once: it
        /// would store nulls that surface only when the player is caught.
        /// </summary>
        public void Build()
        {
            controller = parts.Controller;
            // The components fetched here must already sit on their objects. They are handed on
            // unchecked, so a missing one would travel into the beds, the holes and the table as
            // null.
            driver = controller.GetComponent<startNewDay>();
            player = parts.Player;
            playerCamera = player.transform.FindDeep("Main Camera").gameObject;
            hagwenObject = parts.Hagwen;
            hagwen = hagwenObject.GetComponent<EnemyAIHagwen>();
            granpaObject = parts.Granpa;
            granpa = granpaObject.GetComponent<EnemyAIGrandpa>();
            sounds = parts.PlayerSounds;

            BuildSounds();
            BuildOverlays();
            BuildBeds();
            BuildHoles();
            BuildWardrobe();
            BuildTable();
            BuildHidingCameras();
            BuildRagdoll();
            WireCaptures();
            WireUnderBed();
            BuildHealth();
            BuildRats();
            BuildFalls();
        }

        // =====================================================================
        // helpers
        // =====================================================================

        private static Camera View(GameObject holder, float fieldOfView = 60f, float depth = 0f)
        {
            // Shared settings for the bed, coffin, car and ragdoll views. The near plane of 0.03
            // keeps surfaces very close to the lens from being cut away, which matters in these
            // cramped places. The solid, nearly black background shows wherever no geometry is
            // drawn.
            var camera = holder.AddComponent<Camera>();
            camera.fieldOfView = fieldOfView;
            camera.nearClipPlane = 0.03f;
            camera.farClipPlane = 120f;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0.01f, 0.012f, 0.02f);
            camera.depth = depth;
            return camera;
        }

        // =====================================================================
        // sounds
        // =====================================================================

        private void BuildSounds()
        {
            var bank = sounds.GetComponent<soundEffects>();
            // Each assignment fills a clip only if it is still null, so a sound chosen earlier on
            // the bank wins over the default here.
            bank.PCaught ??= Clip("captureScream");
            bank.PCaughtNightmare ??= Clip("captureScreamNightmare");
            bank.playerHit ??= Clip("playerHurt");
            bank.outCar ??= Clip("doorClose");
            bank.bedNer ??= Clip("clothRustleLong");
            bank.bedUpp ??= Clip("clothRustle");
            bank.fallFloor ??= Clip("plankFall");
            bank.landBRSound ??= Clip("playerLand");
        }

        // =====================================================================
        // blood overlays
        // =====================================================================

        private Image stuckImage, hitImage, bitenImage, ghostImage, ragdollImage;
        /// <summary>
        /// Each overlay is a pair: the holder is the object switched on and off, the image inside
        /// it carries the sprite and the tint. Scripts get both, except for the ghost overlay,
        /// whose holder stays on and is not kept.
        /// </summary>
        private GameObject stuckHolder, hitHolder, bitenHolder, ragdollHolder;

        /// <summary>
        /// Builds five overlays and hands three to the bear trap script on the controller. The
        /// ragdoll pair waits in its fields for BuildRagdoll and the ghost image for BuildHealth,
        /// so this step must precede both.
        /// </summary>
        private void BuildOverlays()
        {
            // under the main canvas: the black screen and the captions draw over the blood
            injuryCanvas = UIBuilder.CreateCanvas("InjuryCanvas", sortingOrder: -1).gameObject;
            (stuckHolder, stuckImage) = Overlay("bloodScreenTexture", "bloodScreen", BloodSprite(0, 0.45f), new Color(1f, 1f, 1f, 0.85f));
            (hitHolder, hitImage) = Overlay("bloodScreenHitTexture", "bloodScreenHit", BloodSprite(1, 0.3f), Color.white);
            (bitenHolder, bitenImage) = Overlay("bloodScreenBitenTexture", "bloodScreenBiten", BloodSprite(2, 0.4f), new Color(0.85f, 1f, 0.85f, 0.9f));
            (ragdollHolder, ragdollImage) = Overlay("bloodScreenRagdollTexture", "bloodScreenRagdoll", BloodSprite(3, 0.2f), Color.white);
            var (ghostHolder, ghost) = Overlay("bloodScreenMirethulaTexture", "bloodScreenMirethula", BloodSprite(4, 0.15f), Color.white);
            // Unlike the others, this overlay stays active and is hidden by zero alpha instead.
            // Whoever holds the image can then fade it in by alpha alone, without touching the
            // holder.
            ghostHolder.SetActive(true);
            ghost.canvasRenderer.SetAlpha(0f);
            ghostImage = ghost;

            var overlays = controller.GetComponent<playerInBeartrap>();
            overlays.bloodScreen = stuckImage;
            overlays.bloodScreenTexture = stuckHolder;
            overlays.bloodScreenHit = hitImage;
            overlays.bloodScreenHitTexture = hitHolder;
            overlays.bloodScreenBiten = bitenImage;
            overlays.bloodScreenBitenTexture = bitenHolder;
        }

        /// <summary>
        /// Stretches both the holder and the image over the whole canvas and returns them inactive.
        /// A caller that wants the overlay live from the start has to activate the holder itself.
        /// </summary>
        private (GameObject holder, Image image) Overlay(string holderName, string imageName, Sprite sprite, Color color)
        {
            var holder = UIBuilder.CreateRect(injuryCanvas.transform, holderName);
            holder.Stretch();
            var image = UIBuilder.CreateImage(holder, imageName, color);
            image.sprite = sprite;
            image.rectTransform.Stretch();
            // A full-screen image that took raycasts would swallow the taps meant for the buttons
            // beneath it.
            image.raycastTarget = false;
            holder.gameObject.SetActive(false);
            return (holder.gameObject, image);
        }

        /// <summary>
        /// Static, so the painted sprites are shared by later builds as well. The key is the
        /// variant alone: asking for a known variant with a different clear radius returns the
        /// sprite painted first, so give each new radius its own variant number.
        /// </summary>
        private static readonly Dictionary<int, Sprite> bloodSprites = new();

        /// <summary>Blood at the edges of the view, clear in the middle from <paramref name="clear"/> outwards.</summary>
        private static Sprite BloodSprite(int variant, float clear)
        {
            // The lock covers the painting as well as the lookup, so two worlds built at the same
            // time can't paint the same variant twice or corrupt the dictionary.
            lock (bloodSprites)
            {
                if (bloodSprites.TryGetValue(variant, out var cached)) return cached;
                // Variants lie 17 seeds apart and each uses two neighbouring seeds, one per noise
                // layer: variant 0 takes 4100 and 4101, variant 1 takes 4117 and 4118. No two
                // variants share a pattern seed.
                int seed = 4100 + variant * 17;
                var texture = ProceduralTextures.Paint(256, (u, v) =>
                {
                    // Maps the texture coordinates from 0..1 to -1..1, so the distance below is
                    // measured from the middle of the view.
                    float dx = (u - 0.5f) * 2f, dy = (v - 0.5f) * 2f;
                    // The horizontal part is weighted down, so the clear area is wider than it is
                    // high: the middle of a side edge lies at about 0.89, the middle of the top
                    // edge at 1 and a corner at about 1.34.
                    float r = MathF.Sqrt(dx * dx * 0.8f + dy * dy);
                    float blot = Noise.Value(u * 6f, v * 6f, 6, seed) * 0.6f + Noise.Value(u * 17f, v * 17f, 17, seed + 1) * 0.4f;
                    // Opacity ramps up over 0.7 beyond the clear radius, and the noise makes the
                    // border ragged. With clear 0.45 and blot 0.5, the centre gives -0.64, clamped
                    // to 0, and the top edge gives 0.55 / 0.7 = 0.79.
                    float a = Mathf.Clamp01((r - clear) / 0.7f + (blot - 0.5f) * 0.8f);
                    // A smoothstep, which flattens both ends of the ramp so no hard ring shows.
                    // The 0.79 from the top edge becomes about 0.88, and the 0.92 factor below
                    // brings the final alpha to about 0.81.
                    a = a * a * (3f - 2f * a);
                    float dark = 0.35f + 0.3f * blot;
                    return new Color(dark, 0.01f, 0.01f, a * 0.92f);
                }, TextureWrapMode.Clamp);
                var sprite = Sprite.Create(texture);
                bloodSprites[variant] = sprite;
                return sprite;
            }
        }

        // =====================================================================
        // the beds
        // =====================================================================

        private void BuildBeds()
        {
            // Makes, for each bed, an inactive camera rig, a sound source, a hide button and a
            // trigger that refers to the button. The three beds differ only in their component
            // types and in the numbered names they look up.
            var mobile = player.GetComponent<MobileInput>();
            bool touch = world.IsTouchMode;
            var hideIcon = PlayerClips.CrouchIcon();
            // One pad serves all three beds and is made before the loop, so that each rig can
            // refer to it. Without touch it stays null and the rigs keep their look pad fields
            // unset.
            var pad = touch ? BedLookpad() : null;
            var leaveIcon = PlayerClips.StandIcon();
            for (int n = 1; n <= 3; n++)
            {
                // the rig under the bed: its camera looks out into the room
                var spot = house.Find($"Bed{n}Cam");
                var holder = new GameObject($"bedCam{n}Holder");
                // Only the position comes from the marker; the rotation is fixed at half a turn,
                // so turning the marker in the house plan does not turn the view.
                holder.transform.SetPositionAndRotation(spot.position, Quaternion.Euler(0f, 180f, 0f));
                var camera = Child(holder, $"bedCam{n}");
                View(camera);
                // The second and third beds have their own component types, but all are held as
                // bedEyes here, so the shared fields are set once below.
                bedEyes eyes = n switch { 1 => camera.AddComponent<bedEyes>(), 2 => camera.AddComponent<bedEyes2>(), _ => camera.AddComponent<bedEyes3>() };
                // Falls back to the root of her object when the model has no eyes node, so the bed
                // view still has something to follow.
                eyes.hagwen = hagwenObject.transform.FindDeep(SceneContract.HagwenEyes) ?? hagwenObject.transform;
                eyes.granpa = granpaObject.transform;
                eyes.speed = 2.5f;
                var input = camera.AddComponent<BedEyes_Input>();
                input.mobileInput = mobile;
                input.UseMobileInput = touch;
                if (pad != null)
                {
                    input.inputs.lookPad = pad;
                    eyes.lookPad = pad.gameObject;
                }
                var look = camera.AddComponent<CameraLookBedEyes>();
                look.PlayerHead = camera.transform;
                // The vertical look is limited to the range from -12 to 20, which keeps the view
                // in the narrow gap between floor and bed.
                look.minimumY = -12f;
                look.maximumY = 20f;
                look.bedInput = input;
                camera.AddComponent<AudioListener>();
                // Switched off only after everything is attached. The camera and its AudioListener
                // sleep with the holder, so they don't compete with the player's own view and
                // hearing until the holder is activated.
                holder.SetActive(false);
                bedHolders[n - 1] = holder;
                bedCameras[n - 1] = camera;

                var sound = new GameObject($"bedSound{n}");
                sound.transform.position = house.Find($"Bed{n}").position;
                var source = sound.AddComponent<AudioSource>();
                source.playOnAwake = false;
                // Fully positional, so what plays through this source is heard from the bed itself
                // and not from the listener's head.
                source.spatialBlend = 1f;
                sound.AddComponent<soundEffectsBeds>().PCaught = Clip("captureScream");
                bedSounds[n - 1] = sound;

                // the button beside the bed
                var buttonObject = Find($"bedButton{n}");
                // The button objects must already exist with an Image on them. Only the Button
                // component is added here if it is missing.
                var image = buttonObject.GetComponent<Image>();
                image.color = Color.white;
                image.sprite = hideIcon;
                var click = buttonObject.GetComponent<Button>() ?? buttonObject.AddComponent<Button>();
                click.targetGraphic = image;
                // As with the eyes, one type per bed, held as bedButton for the shared wiring. It
                // needs the holder and the camera made above, which is why the rig is built first
                // in each pass.
                bedButton bed = n switch { 1 => buttonObject.AddComponent<bedButton>(), 2 => buttonObject.AddComponent<bedButton2>(), _ => buttonObject.AddComponent<bedButton3>() };
                bed.gameController = controller;
                bed.player = player;
                bed.hagwen = hagwenObject;
                bed.underBed = holder;
                bed.underBedCam = camera;
                // The marker where the player is to stand again, separate from the camera spot
                // under the bed.
                bed.playerPosition = house.Find($"Bed{n}Leave").gameObject;
                bed.joystick = parts.Joystick;
                bed.crouchButton = parts.CrouchButton;
                bed.dropButtonHolder = parts.DropButtonHolder;
                bed.shootButtonHolder = parts.ShootButtonHolder;
                bed.sprayButtonHolder = parts.SprayButton;
                bed.sprayButton = parts.SprayButton;
                bed.spraySoundholder = parts.SpraySoundHolder;
                bed.mittenRing = Find("mittPrick");
                bed.soundHolder = sounds;
                bed.hideTexture = hideIcon;
                bed.UnhideTexture = leaveIcon;
                // The same image is the click target and the picture that can change between the
                // hide and the leave icon, so both components must refer to this one.
                bed.button = image;
                bed.btn1 = click;
                bed.startNew = driver;
                bedButtons[n - 1] = buttonObject;

                // The result is used without a null check: the house has to supply Bed1Trigger to
                // Bed3Trigger. The holes and the table, by contrast, may be absent.
                Volume($"Bed{n}Trigger").AddComponent<bedTrigger>().button = buttonObject;
            }
        }

        /// <summary>
        /// The look pad under the beds (touch only): a clear panel over the whole screen, below the bed
        /// buttons so that they still take their taps.
        /// </summary>
        private Bedcam_Lookpad BedLookpad()
        {
            var beds = parts.AllBedButtons;
            var image = UIBuilder.CreateImage(beds.transform, "BedLookpad", Color.white);
            image.rectTransform.Stretch();
            var group = image.gameObject.AddComponent<CanvasGroup>();
            var trigger = image.gameObject.AddComponent<EventTrigger>();
            var pad = image.gameObject.AddComponent<Bedcam_Lookpad>();
            pad.eventTrigger = trigger;
            pad.canvasGroup = group;
            // Left off because it covers the whole screen and would take every touch that no
            // higher element claims. Each rig gets a reference to it through its lookPad field.
            image.gameObject.SetActive(false);
            // the buttons go after the pad, so they are drawn and hit above it
            foreach (var button in beds.transform.Children.ToArray())
                if (button != image.transform)
                {
                    // Detaching and reattaching moves a child to the end of the sibling list: b1,
                    // b2, b3, pad becomes pad, b1, b2, b3. The loop walks an array copy because
                    // the child list changes underneath it, and passing false keeps each button's
                    // local placement.
                    button.SetParent(null, false);
                    button.SetParent(beds.transform, false);
                }
            return pad;
        }

        // =====================================================================
        // holes, wardrobe, table
        // =====================================================================

        private void BuildHoles()
        {
            foreach (var name in new[] { "HideHole1", "HideHole2", "HideHole3" })
            {
                var volume = Volume(name);
                // A house without this hole is accepted; the others are still wired.
                if (volume == null) continue;
                var hole = volume.AddComponent<hideTrigger>();
                hole.hagwen = hagwenObject;
                hole.hagwenAI = hagwen;
                hole.granpa = granpaObject;
                hole.aIGrandpa = granpa;
            }
        }

        private void BuildWardrobe()
        {
            // The wardrobe is wired in a set order: the inner volume, the path obstacles, the door
            // clips, then the button with the closing trigger that refers to the doors. The volume
            // and both doors must exist, since they are used unchecked further down.
            var volume = Volume("WardrobeTrigger");
            var inside = volume.AddComponent<gardeTrigger>();
            inside.hagwen = hagwenObject;
            inside.granpa = granpaObject;
            // the inside of the wardrobe is a hiding place, not floor for the enemies: their paths end at its doors
            if (volume.GetComponent<BoxCollider>() is { } room && volume.GetComponent<NavMeshObstacle>() == null)
            {
                var keepOut = volume.AddComponent<NavMeshObstacle>();
                // The obstacle copies the trigger's own box, so the space the enemies can't path
                // into is exactly the space that counts as inside. Carving cuts it out of the
                // navigation mesh, so paths are planned around it and agents don't merely bump
                // into it.
                keepOut.center = room.center;
                keepOut.size = room.size;
                keepOut.carving = true;
            }

            var left = Find("WardrobeDoorV");
            var right = Find("WardrobeDoorH");
            // standing open, each leaf keeps the enemies' paths round it, as the house's other doors do: else one
            // hunting the player on the far side of a leaf stops short of it (her stopping distance), out of sight
            foreach (var leaf in new[] { left, right })
                if (leaf != null && house.Plan.Movables.FirstOrDefault(m => m.Name == leaf.name) is { } m && leaf.GetComponent<NavMeshObstacle>() == null)
                {
                    var swing = leaf.AddComponent<NavMeshObstacle>();
                    // The leaf's origin lies on its hinge at the bottom edge, so the box is
                    // shifted by half the width and half the height. A leaf 0.6 wide and 2 high
                    // gets its centre at (0.3, 1, 0). The obstacle sits on the leaf and therefore
                    // swings with it.
                    swing.center = new Vector3(m.Size.X * 0.5f, m.Size.Y * 0.5f, 0f);
                    swing.size = new Vector3(m.Size.X, m.Size.Y, 0.1f);
                    swing.carving = true;
                }
            left.AddComponent<IfgarderobDoorOpens>();
            right.AddComponent<IfHgarderobDoorOpens>();
            // Must run while the doors still stand open as the house placed them, because
            // DoorClips takes the current rotation as the open pose.
            DoorClips(left, triggerCloseGarderobdoor.CloseLeftClip, triggerCloseGarderobdoor.OpenLeftClip);
            DoorClips(right, triggerCloseGarderobdoor.CloseRightClip, triggerCloseGarderobdoor.OpenRightClip);

            // pushing the doors open from inside
            var canvas = parts.Canvas;
            var button = UIBuilder.CreateImage(canvas.transform, "garderobDoorButton", Color.white);
            // Anchored to the middle of the right edge and moved 90 units inwards, with a size of
            // 96 by 96.
            UIBuilder.Place(button.rectTransform, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(96f, 96f));
            button.sprite = PlayerClips.StandIcon();
            // The key hint is shown only without touch; on a touch screen the label is left empty.
            var label = UIBuilder.CreateText(button.transform, "Label", world.IsTouchMode ? "" : "R", 18, Bone, TextAnchor.LowerRight);
            label.rectTransform.Stretch();
            label.raycastTarget = false;
            var click = button.gameObject.AddComponent<Button>();
            click.targetGraphic = button;
            // Hidden at the start. The closing trigger receives the object as its doorButton.
            button.gameObject.SetActive(false);

            var close = Volume("WardrobeCloseTrigger").AddComponent<triggerCloseGarderobdoor>();
            close.doorV = left;
            close.doorH = right;
            close.doorButton = button.gameObject;
            close.player = player;
            close.gardeDoorsClose = Clip("doorClose");
            close.gardeDoorsOpen = Clip("doorCreak1");
            close.mobileInput = player.GetComponent<MobileInput>();
            // Needs the trigger component made just above. A click calls its OpenDoors directly,
            // so both doors are handled in one place.
            click.onClick.AddListener(close.OpenDoors);
        }

        /// <summary>Clips that swing a wardrobe door from where it stands open to shut, and back.</summary>
        private void DoorClips(GameObject door, string closeClip, string openClip)
        {
            // Derives the shut pose from the open one, since only the open pose is present in the
            // scene. The clips bake both rotations in, so moving a door after this has no effect
            // on them.
            var open = door.transform.localRotation;
            // the house stands the door open by its open angle about the hinge
            float openAngle = house.Plan.Movables.FirstOrDefault(m => m.Name == door.name)?.OpenAngle ?? 0f;
            // The open pose is the shut pose followed by a turn of the open angle, so undoing that
            // turn gives shut. A door now at 90 degrees with an open angle of 90 shuts at 0. A
            // door missing from the plan has angle 0, and its clips then hold it still.
            var shut = open * Quaternion.Inverse(Quaternion.Euler(0f, openAngle, 0f));
            var anim = door.GetComponent<Animation>() ?? door.AddComponent<Animation>();
            anim.playAutomatically = false;
            // The closing clip runs from open to shut in 0.45 seconds and the opening clip goes
            // back in 0.6. Clamping forever holds the last pose, so the door stays where the clip
            // leaves it.
            anim.AddClip(new AnimationClipBuilder(closeClip, 0.45f).ClampForever().Smooth().Rotation("", 0f, open).Rotation("", 0.45f, shut).Build());
            anim.AddClip(new AnimationClipBuilder(openClip, 0.6f).ClampForever().Smooth().Rotation("", 0f, shut).Rotation("", 0.6f, open).Build());
        }

        private void BuildTable()
        {
            var volume = Volume("HideTable");
            if (volume == null) return;
            var table = volume.AddComponent<TableHide>();
            table.startNewDay = driver;
            table.grandpa = granpa;
            table.hagwen = hagwen;
            // A marker looked up by name, apart from the trigger volume itself.
            table.Standpoint = house.Find("HideTable_Stand");
        }

        // =====================================================================
        // the coffin and car cameras
        // =====================================================================

        private GameObject coffinHead1, coffinHead2, carHead;

        /// <summary>
        /// These heads are only stored here; WireCaptures hands them to the grandmother, so this
        /// step has to come first.
        /// </summary>
        private void BuildHidingCameras()
        {
            coffinHead1 = HidingCamera("coffinHead1", house.Find("CoffinCam"));
            coffinHead2 = HidingCamera("coffinHead2", house.Find("CoffinBackyardCam"));
            carHead = HidingCamera("carHead", house.Find("CarSeat"));
        }

        private static GameObject HidingCamera(string name, Transform at)
        {
            var go = new GameObject(name);
            // Parenting without keeping the world position puts the camera exactly on the marker,
            // with the marker's rotation. If the marker is missing, the camera stays unparented at
            // the world origin.
            if (at != null) go.transform.SetParent(at, false);
            View(go, 60f);
            go.AddComponent<AudioListener>();
            go.SetActive(false);
            return go;
        }

        // =====================================================================
        // the player's ragdoll
        // =====================================================================

        private GameObject ragdoll;

        /// <summary>
        /// Builds a template, not a live body. It is an inactive child of the templates object, and
        /// playerCaught gets it together with the player's transform as the spawn point.
        /// </summary>
        private void BuildRagdoll()
        {
            var templates = parts.Templates;
            ragdoll = new GameObject("PlayerRagdoll");
            ragdoll.transform.SetParent(templates.transform, false);
            // Deactivated before the limbs are added, so their rigid bodies don't start falling
            // while the template waits.
            ragdoll.SetActive(false);
            var cloth = ArtMaterials.Fabric(new Color(0.25f, 0.27f, 0.3f));
            var skin = ArtMaterials.Skin;

            // the body leans a little so it topples as it falls
            var hips = Limb(ragdoll, "Hips", new Vector3(0f, 1.0f, 0f), new Vector3(0.36f, 0.7f, 0.22f), cloth, 30f);
            hips.transform.localRotation = Quaternion.Euler(14f, 0f, 4f);
            // Before the lean, the parts stack up as a standing figure with its feet at 0: legs
            // from 0 to 0.7, trunk from 0.65 to 1.35, head from 1.44 to 1.68. Changing a size
            // means changing the matching position and hinge anchor too.
            var head = Limb(ragdoll, "Head", new Vector3(0f, 1.56f, 0.08f), new Vector3(0.22f, 0.24f, 0.22f), skin, 5f);
            // The anchor is in the limb's own space. Here -0.12 is half the head's height, so it
            // pivots at its base; the legs use +0.35, half of 0.7, and pivot at the top.
            Hinge(head, hips, new Vector3(0f, -0.12f, 0f), Vector3.UnitX, -40f, 40f);
            var legL = Limb(ragdoll, "LegL", new Vector3(-0.1f, 0.35f, -0.06f), new Vector3(0.14f, 0.7f, 0.14f), cloth, 8f);
            Hinge(legL, hips, new Vector3(0f, 0.35f, 0f), Vector3.UnitX, -70f, 20f);
            var legR = Limb(ragdoll, "LegR", new Vector3(0.1f, 0.35f, -0.06f), new Vector3(0.14f, 0.7f, 0.14f), cloth, 8f);
            Hinge(legR, hips, new Vector3(0f, 0.35f, 0f), Vector3.UnitX, -70f, 20f);

            // the view of the falling player
            var eyes = Child(head, "RagdollCam");
            eyes.transform.localPosition = new Vector3(0f, 0.04f, 0.08f);
            // Depth 2 draws this view over the hiding cameras, which keep the default of 0.
            View(eyes, 60f, depth: 2f);
            eyes.AddComponent<AudioListener>();

            var blood = ragdoll.AddComponent<BloodFaceRagdoll>();
            blood.bloodScreenHit = ragdollImage;
            blood.bloodScreenHitTexture = ragdollHolder;
            var remove = ragdoll.AddComponent<destroyObjects>();
            remove.timer = 8f;
            remove.Ragdoll = false;

            var caught = player.GetComponent<playerCaught>();
            caught.playerRagdoll = ragdoll;
            caught.ragdollSpawnPoint = player.transform;
        }

        private static GameObject Limb(GameObject parent, string name, Vector3 position, Vector3 size, Material material, float mass)
        {
            var go = ArtKit.Box(name, parent.transform, position, size, material);
            // Default raycasts skip this layer, so the fallen body doesn't block rays cast at what
            // lies behind it.
            go.layer = LayerMask.IgnoreRaycastLayer;
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            var body = go.AddComponent<Rigidbody>();
            body.mass = mass;
            body.drag = 0.2f;
            body.angularDrag = 0.6f;
            return go;
        }

        private static void Hinge(GameObject limb, GameObject to, Vector3 anchor, Vector3 axis, float min, float max)
        {
            // The connected object must already have its rigid body, which is why the hips are
            // made before the head and the legs. The limits are in degrees, measured from the pose
            // in which the joint is created.
            var joint = limb.AddComponent<HingeJoint>();
            joint.connectedBody = to.GetComponent<Rigidbody>();
            joint.anchor = anchor;
            joint.axis = axis;
            joint.limits = new JointLimits { min = min, max = max };
            // Without this flag the limits above are ignored and the limb could swing right round.
            joint.useLimits = true;
        }

        // =====================================================================
        // the grandmother's captures
        // =====================================================================

        private void WireCaptures()
        {
            // Mostly plain assignment, replacing whatever was there. The few fields filled with
            // ??= keep a reference that was already set. The bed and camera references are those
            // left behind by the earlier steps.
            var h = hagwen;
            h.playerCaughtLastTime = true;
            h.gameController = controller;
            h.Player ??= player;
            h.player ??= player.transform;
            h.c = playerCamera.GetComponent<CaughtFov>();
            // The crawl component must already be set on Movement, because its game object is read
            // here straight away.
            h.playerHukaKnapp = player.GetComponent<Movement>().playerCrawl.gameObject;
            h.playerHukaKnappParent = parts.CrouchButtonParent;
            h.allBedButtons = parts.AllBedButtons;
            h.optionButton = parts.OptionButton;
            h.playerSounds = sounds.GetComponent<soundEffects>();
            h.Spider = parts.Spider;
            h.PlayerCoffinPos = house.Find("PlayerCoffinPos");
            h.PlayerCoffinBYPos = house.Find("PlayerCoffinBYPos");
            h.PlayerCarPos = house.Find("PlayerCarPos");
            h.coffinHead1 = coffinHead1;
            h.coffinHead2 = coffinHead2;
            h.carHead = carHead;
            h.coffinLock = Find("CoffinLid");
            h.coffinLockBY = Find("CoffinBackyardLid");
            h.startCarButton = Find("startCarButton");
            h.forwardButton = Find("forwardButton");
            h.reverseButton = Find("reverseButton");
            h.engineOnSound = Find("engineOnSound");
            h.engineOffSound = Find("engineOffSound");
            h.engineStartSound = Find("engineStartSound");
            h.ObjectHolder = Find("ObjectHolder");
            (h.soundHolder1, h.soundHolder2, h.soundHolder3) = (bedSounds[0], bedSounds[1], bedSounds[2]);
            (h.bedCam1, h.bedCam2, h.bedCam3) = (bedCameras[0], bedCameras[1], bedCameras[2]);
            h.HagwenHuntMusicHolder ??= parts.HuntMusic;
            h.teddyMusicHolder ??= parts.TeddyMusic;
            // No fallback to the root here, unlike the bed views: if the model has no eyes node,
            // the field stays null.
            h.hagwenEye ??= hagwenObject.transform.FindDeep(SceneContract.HagwenEyes);

            // The same component that BuildRagdoll gave its ragdoll and spawn point; this fills in
            // the rest.
            var caught = player.GetComponent<playerCaught>();
            caught.hagwen = hagwenObject;
            caught.gameController = controller;
            caught.dooropener = playerCamera;
            caught.soundHolder = sounds;
            caught.trapBar = parts.TrapBar;
            (caught.bedButton1, caught.bedButton2, caught.bedButton3) = (bedButtons[0], bedButtons[1], bedButtons[2]);
            caught.CoffinButton1 = Find("CoffinButton1");
            caught.CoffinButton2 = Find("CoffinButton2");
            caught.CarButton = Find("CarButton");
            caught.playerStop = playerCamera;
        }

        private void WireUnderBed()
        {
            // Added fresh to the controller, while most scripts wired in this step already exist.
            // It gets both the holders and the cameras of the beds, so that it can switch off a
            // whole rig or address only its view.
            var u = controller.AddComponent<playerCaughtUnderBed>();
            u.mittPrick = Find("mittPrick");
            u.teddyMusicHolder = parts.TeddyMusic;
            u.hagwenHuntMusicHolder = parts.HuntMusic;
            u.blackScreenTexture = Find("BlackScreen").GetComponent<Image>();
            u.soundHolder2 = parts.BackgroundNoise;
            u.allBedButtons = parts.AllBedButtons;
            (u.bedCam1Holder, u.bedCam2Holder, u.bedCam3Holder) = (bedHolders[0], bedHolders[1], bedHolders[2]);
            (u.bedCam1, u.bedCam2, u.bedCam3) = (bedCameras[0], bedCameras[1], bedCameras[2]);
            (u.bedButton1, u.bedButton2, u.bedButton3) = (bedButtons[0], bedButtons[1], bedButtons[2]);
            u.Player = player;
            // The main camera fills three roles here: door handling, pick-up handling and the
            // player's view. Moving one of those components to another object means changing its
            // line alone.
            u.DoorHolder = playerCamera;
            u.PickUpHolder = playerCamera;
            u.playerCam = playerCamera;
            u.dropButtonHolder = parts.DropButtonHolder;
            u.shootButtonHolder = parts.ShootButtonHolder;
            u.dropButton = Find("dropButton");
            var end = controller.GetComponent<endDay>();
            // This and the bed animation below are copied from endDay once, so endDay must be
            // wired before this build. Later changes to its fields don't reach this component.
            u.playerInBedCam = end.playerInBedCam;
            u.PlayerStartPos = house.PlayerStartPos;
            u.hagwen = hagwenObject;
            u.granpa = granpaObject;
            // Takes the first start position when the house lists any, otherwise the object of
            // that name, which must then exist.
            u.HagwenStartPos = house.HagwenStartPos.Length > 0 ? house.HagwenStartPos[0] : Find("HagwenStartPos1").transform;
            u.joystick = parts.Joystick;
            u.crouchButton = parts.CrouchButton;
            u.optionButton = parts.OptionButton;
            u.spraySoundholder = parts.SpraySoundHolder;
            u.remoteAndSprayButtonParent = Find("remoteAndSprayButtonParent");
            u.bastuSteamHolder = Find("bastuSteamHolder");
            u.playerBedAnim = end.playerBedAnim;
            u.startNewDay = driver;
            u.daysCountHolder = controller;
        }

        // =====================================================================
        // the ghost woman's stare
        // =====================================================================

        private void BuildHealth()
        {
            var head = player.transform.Find("PlayerHead");
            var holder = Child(player, "MirethulaLook");
            // The look holder sits at the head's height within the player, or at 1.6 when there is
            // no PlayerHead child. In that case playerHeadParent is null as well.
            holder.transform.localPosition = head != null ? head.localPosition : new Vector3(0f, 1.6f, 0f);
            var health = holder.AddComponent<PlayerHealth>();
            // Comes from BuildOverlays, already active with zero alpha.
            health.bloodScreenMirethula = ghostImage;
            health.playerHeadParent = head;
            health.Player = player;
            health.aIHagwen = hagwen;
            var ghost = parts.Mirethula;
            // A scene without the ghost is allowed; the health component is still added, with its
            // ghost fields unset.
            if (ghost != null)
            {
                health.aIMirethula = ghost.GetComponent<EnemyAIMirethula>();
                health.mirethulaAnim = player.transform.FindDeep("CameraShake")?.gameObject;
                // Uses the best aiming point the model offers: the eyes, then the head, then the
                // root.
                health.MirethulaEye = ghost.transform.FindDeep("Eyes") ?? ghost.transform.FindDeep("Head") ?? ghost.transform;
            }
        }

        // =====================================================================
        // rats
        // =====================================================================

        private void BuildRats()
        {
            var nest = Find("rats");
            // Without the nest object there are no rats, and the flinch clip is not added either.
            if (nest == null) return;
            string[] rooms = ["CellarHall", "BoilerRoom", "CellarStore"];
            var hurt = AddHurtClip();
            for (int i = 0; i < rooms.Length; i++)
            {
                // A room missing from the layout is skipped without closing the gap in the names:
                // without BoilerRoom the result is Rat1 and Rat3.
                if (!house.RoomCentres.TryGetValue(rooms[i], out var centre)) continue;
                // Offsets the rats from their room centres by -0.6, 0 and 0.6 along x, and by 0.5
                // along z.
                var at = centre + new Vector3(0.6f * (i - 1), 0f, 0.5f);
                var rat = Characters.Rat(nest.transform, at, 40f + i * 110f);
                rat.name = "Rat" + (i + 1);
                var agent = rat.AddComponent<NavMeshAgent>();
                agent.radius = 0.12f;
                agent.height = 0.2f;
                agent.speed = ratController.RunSpeed;
                agent.acceleration = 20f;
                var anim = rat.AddComponent<Animation>();
                anim.playAutomatically = false;
                // The first and last keys are equal, so the loop repeats without a jump. The head
                // turns once and returns within 1.6 seconds.
                anim.AddClip(new AnimationClipBuilder(ratController.IdleClip, 1.6f).Loop().Smooth()
                    .Rotate("Body/Head", (0f, Vector3.Zero), (0.8f, new Vector3(-12f, 18f, 0f)), (1.6f, Vector3.Zero)).Build());
                // The body bobs from 0.06 to 0.085 and back in 0.24 seconds. These are set
                // positions, not offsets, so 0.06 has to match the resting height of the body in
                // the model.
                anim.AddClip(new AnimationClipBuilder(ratController.RunClip, 0.24f).Loop().Linear()
                    .Position("Body", (0f, new Vector3(0f, 0.06f, 0f)), (0.12f, new Vector3(0f, 0.085f, 0f)), (0.24f, new Vector3(0f, 0.06f, 0f))).Build());
                // The bite volume sits on the rat itself and moves with it. The controller gets
                // the same collider, while ratBite is added to the same object.
                var bite = Trigger(rat, new Vector3(0f, 0.1f, 0.05f), new Vector3(0.7f, 0.4f, 0.8f));
                var control = rat.AddComponent<ratController>();
                control.wanderRadius = 4f;
                control.waitingTimer = 3f;
                control.ratAnim = anim;
                control.boxCol = bite;
                control.ratNoise = Clip("playerHurt");
                var biter = rat.AddComponent<ratBite>();
                // All rats share the one shaking object, since the flinch belongs to the player
                // and not to the rat.
                biter.playerAnim = hurt;
                biter.noiseobject = parts.HagwenMarker;
                biter.noiseDropPoint = rat.transform;
                biter.gameController = controller;
                biter.ratController = rat;
                biter.ratNoise = Clip("playerHurt");
                biter.ratNoise2 = Clip("objectFallBox");
            }
        }

        /// <summary>The player flinches at a bite: a short shake of the view.</summary>
        private GameObject AddHurtClip()
        {
            var shake = player.transform.FindDeep("CameraShake").gameObject;
            var anim = shake.GetComponent<Animation>() ?? shake.AddComponent<Animation>();
            // Adds the clip only once, so an existing clip of this name is kept. The keys begin
            // and end at zero, so the view comes back to rest after the jolt at 0.06 seconds.
            if (anim.GetClip(ratBite.HurtClip) == null)
                anim.AddClip(new AnimationClipBuilder(ratBite.HurtClip, 0.6f).Smooth()
                    .Rotate("", (0f, Vector3.Zero), (0.06f, new Vector3(7f, -4f, 3f)), (0.2f, new Vector3(-2f, 2f, -1f)), (0.6f, Vector3.Zero)).Build());
            return shake;
        }

        // =====================================================================
        // falls
        // =====================================================================

        private void BuildFalls()
        {
            // Stacks four wide trigger slabs under the house, met in this order by anything
            // falling: arm, timer, kill, item return. The order comes from the heights alone, so a
            // change to one constant must keep them apart. The attic boards are handled
            // afterwards, if the house has them.
            var movement = player.GetComponent<Movement>();
            var hazards = new GameObject("FallHazards");

            // whatever drops out of the house: a player dies, a loose item is put back
            var deep = Child(hazards, "DeepFallArm");
            // The centre is half the height below the named top: 4 high at -12 covers -14 to -10,
            // so the upper face lies on DeepFallTop. The 160 by 160 spread also catches falls well
            // away from the middle.
            deep.transform.position = new Vector3(0f, DeepFallTop - 2f, 0f);
            Trigger(deep, Vector3.Zero, new Vector3(160f, 4f, 160f));
            deep.AddComponent<MustDieTriggerFall>().Player = movement;
            var bottom = Child(hazards, "DeepFallKill");
            // Covers -27 to -26. It uses the same component as the slab above, and only this one
            // sets Kill.
            bottom.transform.position = new Vector3(0f, DeepKillTop - 0.5f, 0f);
            Trigger(bottom, Vector3.Zero, new Vector3(160f, 1f, 160f));
            var kill = bottom.AddComponent<MustDieTriggerFall>();
            kill.Player = movement;
            kill.Kill = true;
            var start = Child(hazards, "DeepFallStart");
            // Covers -15.5 to -14.5, just under the first slab, so a falling player meets the arm
            // before the timer.
            start.transform.position = new Vector3(0f, DeepFallTop - 5f, 0f);
            Trigger(start, Vector3.Zero, new Vector3(160f, 1f, 160f));
            var timer = start.AddComponent<stratFallTimer>();
            timer.player = player;
            timer.Sound1 = parts.BackgroundNoise;
            timer.Sound2 = Find("Sound2");
            var back = Child(hazards, "ItemReturn");
            // Covers -30 to -28.5, below the kill slab, so a player reaches that one first and
            // this lowest slab is left for loose items.
            back.transform.position = new Vector3(0f, ReturnTop - 0.75f, 0f);
            Trigger(back, Vector3.Zero, new Vector3(160f, 1.5f, 160f));
            var items = back.AddComponent<TeleportBackTrigger>();
            items.TYPE = Teleport.Item_Teleporter;
            // A single return point: the one from the house, or the named scene object if the
            // house has none.
            items.Teleport_Positions = [house.ObjectResetPoint ?? Find(SceneContract.ObjectResetPoint).transform];
            items._playerCrawl = movement.playerCrawl;

            // the rotten boards of the attic store, over the grandparents' bedroom
            var boards = Volume(SceneContract.TriggerBrokenFloor);
            // Everything to do with the rotten floor, including the landing trigger below it,
            // depends on this volume being present.
            if (boards != null)
            {
                var floor = boards.AddComponent<triggerFallFloor>();
                var bits = new Rigidbody[4];
                for (int i = 0; i < 4; i++)
                {
                    var bit = Find($"BrokenFloorBit{i + 1}");
                    // A missing board leaves its slot null, and that null is passed on to
                    // triggerFallFloor with the others.
                    if (bit == null) continue;
                    // The boards have to move later, so they can't stay marked as static.
                    bit.isStatic = false;
                    var body = bit.GetComponent<Rigidbody>() ?? bit.AddComponent<Rigidbody>();
                    // Kinematic bodies ignore gravity, so the boards hold their place until this
                    // is switched off.
                    body.isKinematic = true;
                    body.mass = 4f;
                    // thin and quick once they drop: they must not pass through the bedroom floor
                    body.collisionDetectionMode = CollisionDetectionMode.Continuous;
                    // a little narrower than the gap they leave, so they drop clear of its edges
                    if (bit.GetComponent<BoxCollider>() is { } board)
                        board.size = new Vector3(board.size.X * 0.8f, board.size.Y, board.size.Z * 0.9f);
                    // Stored by board number, so bit1 to bit4 match BrokenFloorBit1 to
                    // BrokenFloorBit4 even when one is missing.
                    bits[i] = body;
                }
                (floor.bit1, floor.bit2, floor.bit3, floor.bit4) = (bits[0], bits[1], bits[2], bits[3]);
                floor.soundHolder = sounds;
                var plank = Volume("PlankaHoleTrigger");
                if (plank != null)
                {
                    floor.placePlankTrigger = plank;
                    // Reuses the component if the plank volume already has one. Its hole starts
                    // closed, in keeping with boards that haven't fallen yet.
                    var place = plank.GetComponent<placePlanka>() ?? plank.AddComponent<placePlanka>();
                    place.holeOpen = false;
                }

                // where the player lands below the hole: one thud
                var below = Child(hazards, "playerLandBR");
                var top = boards.transform.position;
                // Raised by 0.3, half of the trigger's height of 0.6, so the trigger stands
                // exactly on the upper floor level. It takes its x and z from the boards, directly
                // above.
                below.transform.position = new Vector3(top.X, HouseDesign.Upper + 0.3f, top.Z);
                var box = boards.GetComponent<BoxCollider>();
                // Uses the width and depth of the boards' own box, so whoever drops through the
                // hole lands inside it. The boards' volume therefore needs a BoxCollider.
                Trigger(below, Vector3.Zero, new Vector3(box.size.X, 0.6f, box.size.Z));
                below.AddComponent<playerLandBR>().soundHolder = sounds;
            }
        }
    }
}
