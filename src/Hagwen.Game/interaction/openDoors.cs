/*
 * Casts a ray from the player's eye each frame and lets the tag of the object it hits decide the
 * prompt and what a press does. Press only records the request; Update acts on it through
 * Dispatch, which tries the plain door clips first, then the locked and one-off rows, then the
 * DoorRows table through Special. Two flags carry a press: openTheDoor says it is pending, and
 * playSound says its single guarded action has been used. Door scripts such as prisonDoorOpenClose
 * watch for the clip started here and change the tag, which changes what the next ray finds.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The player's aim for doors, drawers, lids, levers and switches. It never moves a door itself: a
/// press plays the aimed object's clip and the door's own state script does the rest. The press stays
/// pending until it moves a door or the player aims at nothing, the floor or a moving door.
/// </summary>
public class openDoors : MonoBehaviour
{
    public const float RayLength = 4f;
    public const float MessageSeconds = 3f;

    // ---- aim and prompt ----
    public GameObject doorRay;
    /// <summary>
    /// Before Awake this names the layers to leave out of the ray, here layer 8; Awake inverts it
    /// into the mask that Raycast gets.
    /// </summary>
    public int layerMask = 1 << 8;
    public GameObject openDoorButton;
    public Text InteractKeyCode;
    /// <summary>The prompt's word: "Open", or "Close" over an open door.</summary>
    public Text openDoorLabel;
    public MobileInput mobileInput;

    // ---- press state ----
    public bool openTheDoor, playSound;

    // ---- links ----
    public Movement movement;
    public bool Caught, LandedBad;
    public PickUp pick;
    public InventoryController inventoryController;
    public startNewDay startNewDay;
    public EnemyAIGrandpa aIGrandpa;
    public GameObject hagwen;
    public bool GrandpaHere, ImpossibleModeON;
    public GameObject gameController, player, joystick, footstepScriptHolder, bloodScreenHolder, checkPcrouch, winController, Crow, carSensorFront;

    // ---- objects of the special rows ----
    public GameObject garageportAnimHolder, giljotin, secretDoor, secretDoorTrigger, bastuSpak;
    public ParticleSystem bastuSteam;
    public GameObject bastuBom, bastuDoor;
    public NavMeshObstacle bastuDoorCarv;
    public GameObject noiceObjectBastu, tavelspak, bokhylla, microSparks, baklucka, elevatorController, ironDoorsHolder, bombCoffin_1, bombCoffin_2;

    // ---- messages ----
    public GameObject needCarkeyText, garageportLockedText;
    public bool textTimerOnOff;
    public float textTimer;

    // ---- progress ----
    public bool garageportLock, playerFanHurt, playerTrySteal, canJumpOut, canJumpIn, droppedNoiceObj, playerTaken, removeBeartrap, resetBTbutton;

    // ---- sounds ----
    public AudioClip doorLocked, doorLockedLjud, microDoor, fingerFan, giljotinLjud, secretDoorButton, garagePortSound, bakluckaLocked;
    public AudioClip brokenCarDoor, switchOnOff, bastuBomNer, bokhyllaLjud, crowAttack, burDoor, moveGaller, openIronDoors, openCoffin, openLockerDoor;

    private AudioSource source;

    public override void Awake()
    {
        // 1 << 8 has only bit 8 set, so its inverse hits every layer except 8. Running this twice
        // would restore the first value and make the ray see layer 8 alone.
        layerMask = ~layerMask;
        source = GetComponent<AudioSource>();
    }

    public override void Start()
    {
        if (inventoryController == null) inventoryController = FindObjectOfType<InventoryController>(true);
        if (movement == null) movement = FindObjectOfType<Movement>(true);
        if (startNewDay == null) startNewDay = startNewDay.instance;
        ImpossibleModeON = PlayerPrefs.GetInt("DiffData", 0) == 5;
        GrandpaHere = startNewDay != null && startNewDay.GrandpaHere;
        // Update reads doorRay without a null check, so the hub's own object stands in as the eye
        // when none is set.
        if (doorRay == null) doorRay = gameObject;
    }

    private bool OnTouch => mobileInput != null && mobileInput.UseMobileInput;

    /// <summary>The press of the open button (and of E on the keyboard).</summary>
    public void Press()
    {
        openTheDoor = true;
        // Rearms Guard, so each new press gets one guarded action even if an earlier press is
        // still pending.
        playSound = false;
    }

    public override void Update()
    {
        if (!OnTouch)
        {
            // This runs before the ray, so the key hint follows the button state left by the
            // previous frame.
            if (InteractKeyCode != null) InteractKeyCode.text = openDoorButton != null && openDoorButton.activeSelf ? "(E)" : "";
        }

        Caught = movement != null && movement.PlayerGetsCaught;
        LandedBad = movement != null && movement.LandedBad;
        // The early return skips the ray and the message timer as well. A pending press and a
        // visible message are therefore kept as they are until the player is neither caught nor
        // badly landed.
        if (Caught || LandedBad)
        {
            Button(false);
            return;
        }

        var eye = doorRay.transform;
        // Trigger volumes are ignored, so the zones around doors don't block the aim; only solid
        // colliders within 4 units count.
        if (!Physics.Raycast(eye.position, eye.forward, out var hit, RayLength, layerMask, QueryTriggerInteraction.Ignore))
        {
            Button(false);
            openTheDoor = false;
        }
        else Dispatch(hit.collider.gameObject);

        if (textTimerOnOff)
        {
            textTimer += Time.deltaTime;
            if (textTimer > MessageSeconds)
            {
                textTimerOnOff = false;
                textTimer = 0f;
                // Both messages share one timer, so both are switched off whichever of them
                // started it.
                InventoryController.SetActive(needCarkeyText, false);
                InventoryController.SetActive(garageportLockedText, false);
            }
        }
    }

    /// <summary>The clip a door row plays on a press, or null when the tag is not a plain door row.</summary>
    public static string DoorClip(string tag) => tag switch
    {
        SceneContract.TagInnerdoorClosed => "InnerdoorOpen",
        SceneContract.TagInnerdoorOpen => "InnerdoorClose",
        SceneContract.TagSmalldoorClosed => "SmallDoorOpen",
        SceneContract.TagSmalldoorOpen => "SmallDoorClose",
        SceneContract.TagVitrindoorRclosed => "VitrindoorHallOpen",
        SceneContract.TagVitrindoorRopen => "VitrindoorHallClose",
        SceneContract.TagVitrindoorLclosed => "VitrindoorHallLOpen",
        SceneContract.TagVitrindoorLopen => "VitrindoorHallLClose",
        SceneContract.TagVitrindoorVRLclosed => "VitrindoorVRLOpen",
        SceneContract.TagVitrindoorVRLopen => "VitrindoorVRLClose",
        SceneContract.TagVitrindoorVRRclosed => "VitrindoorVRROpen",
        SceneContract.TagVitrindoorVRRopen => "VitrindoorVRRClose",
        SceneContract.TagKylClosed => "KylOpen",
        SceneContract.TagKylOpen => "KylClose",
        SceneContract.TagKitchenDoor1Closed => "KitchenDoor1Open",
        SceneContract.TagKitchenDoor1Open => "KitchenDoor1Close",
        SceneContract.TagKitchenDoor2Closed => "KitchenDoor2Open",
        SceneContract.TagKitchenDoor2Open => "KitchenDoor2Close",
        SceneContract.TagLoda1Closed => "Loda1Open",
        SceneContract.TagLoda1Open => "Loda1Close",
        SceneContract.TagLoda2Closed => "Loda2Open",
        SceneContract.TagLoda2Open => "Loda2Close",
        SceneContract.TagGarde1Closed => "Garde1Open",
        SceneContract.TagGarde1Open => "Garde1Close",
        SceneContract.TagBakluckaClosed => "bakluckaOpen",
        SceneContract.TagBakluckaOpen => "bakluckaClose",
        SceneContract.TagMotorhuvClosed => "motorhuvOpen",
        SceneContract.TagMotorhuvOpen => "motorhuvClose",
        SceneContract.TagDoorClosed => "InnerdoorOpen",
        SceneContract.TagDoorOpen => "InnerdoorClose",
        SceneContract.TagDoorLeftClosed => "InnerdoorLeftOpen",
        SceneContract.TagDoorLeftOpen => "InnerdoorLeftClose",
        SceneContract.TagInnerdoorHClosed => "InnerDoorHOpen",
        SceneContract.TagInnerdoorHOpen => "InnerDoorHClose",
        SceneContract.TagLockerDoorClosed => "LockerDoorOpen",
        _ => null,
    };

    private void Dispatch(GameObject target)
    {
        string tag = target.tag;
        var clip = DoorClip(tag);
        if (clip != null)
        {
            // The label comes from the clip name: "KylClose" ends in "Close" and shows "Close",
            // while "KylOpen" shows "Open".
            Button(true, closes: clip.EndsWith("Close", StringComparison.Ordinal));
            if (openTheDoor)
            {
                // No Guard here: the clip is asked for on every frame while the press is pending.
                // That ends when the ray finds an untagged object, which is how a door that clears
                // its tag while moving uses up the press.
                Play(target, clip);
                // This row drops the press itself instead of waiting for the tag to change.
                if (tag == SceneContract.TagLoda2Open) openTheDoor = false;
            }
            return;
        }
        switch (tag)
        {
            case SceneContract.TagInnerdoorLocked:
            case SceneContract.TagSteeldoorLocked:
                Button(true);
                // The press stays pending on a locked door, so without Guard the rattle would
                // restart every frame. The player must press again to hear it twice.
                if (openTheDoor && Guard()) Play(target, "InnerdoorLocked");
                return;
            case SceneContract.TagSmalldoorLocked:
                Button(true);
                if (openTheDoor && Guard()) Play(target, "SmallDoorLocked");
                return;
            case SceneContract.TagBakluckaLocked:
                Button(true);
                if (!openTheDoor) return;
                // With the key the hatch acts like a plain door row and replays its clip until the
                // tag changes. Without it, Guard limits the message and sound to one per press.
                if (inventoryController != null && inventoryController.havecarKey) Play(target, "bakluckaOpen");
                else if (Guard())
                {
                    InventoryController.SetActive(needCarkeyText, true);
                    RestartTimer();
                    PlayAudio(bakluckaLocked);
                }
                return;
            case SceneContract.TagGarageport:
                Button(true);
                if (!openTheDoor) return;
                // Despite its name, true is the state in which the port opens; false gives the
                // locked message.
                if (garageportLock)
                {
                    Play(garageportAnimHolder, "garageportOpen");
                    PlayAudio(garagePortSound);
                    // Removing the aimed object keeps this row from being hit again, while the
                    // animation plays on the separate garageportAnimHolder. The press is cleared
                    // by hand because no later tag change on this target will do it.
                    Destroy(target);
                    if (carSensorFront != null && carSensorFront.GetComponent<carFrontSensor>() is { } sensor) sensor.garagedoorOpen = true;
                    openTheDoor = false;
                }
                else if (Guard())
                {
                    InventoryController.SetActive(garageportLockedText, true);
                    RestartTimer();
                    PlayAudio(brokenCarDoor);
                }
                return;
            case SceneContract.TagMicrodoor:
                Button(true);
                if (!openTheDoor) return;
                Play(target, "MicroDoorOpen");
                // Makes the row run once without Guard: on the next frame the same object falls
                // into the untagged case, which hides the button and drops the press.
                target.tag = SceneContract.TagUntagged;
                PlayAudio(microDoor);
                InventoryController.SetActive(microSparks, true);
                return;
            case SceneContract.TagPrisondoorlocked:
                Button(true);
                if (openTheDoor && Guard())
                {
                    Play(target, "prisondoorLocked");
                    PlayAudio(doorLockedLjud);
                }
                return;
            case SceneContract.TagGolv:
            case SceneContract.TagUntagged:
            case SceneContract.TagRemoteLock:
                Button(false);
                // Dropping the press here keeps a request made at one door from opening another
                // after the aim has crossed the floor.
                openTheDoor = false;
                return;
        }
        Special(tag, target);
    }

    /// <summary>A special row of the table: the button, the press taken once, the effect, then the button and press as the row says.</summary>
    private void Special(string tag, GameObject target)
    {
        var row = DoorRows.ForTag(tag);
        // A tag with no row, or a row whose Shown refuses, leaves both the button and the pending
        // press exactly as the previous frame left them.
        if (row == null) return;
        if (row.Shown != null && !row.Shown(this)) return;
        Button(true);
        if (!openTheDoor || !Guard()) return;
        // Guard has been used by now, so a refusal from Ready costs the press: the row isn't tried
        // again until Press clears playSound.
        if (row.Ready != null && !row.Ready(this, target)) return;
        row.Effect(this, target);
        // Hiding lasts only if the effect changed the tag, the aim or what Shown answers;
        // otherwise the next frame's Button(true) brings the prompt back.
        if (row.HidesButton) Button(false);
        if (row.ClearsPress) openTheDoor = false;
    }

    internal EnemyAIHagwen Hagwen => hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;

    /// <summary>The grandmother, and the grandfather when he is in the house.</summary>
    internal void ForEachEnemy(Action<EnemyCore> set)
    {
        if (Hagwen is { } ai) set(ai);
        // GrandpaHere is copied once in Start, so a later change in startNewDay doesn't reach this
        // check.
        if (GrandpaHere && aIGrandpa != null) set(aIGrandpa);
    }

    internal void BlockSauna()
    {
        if (bastuDoorCarv != null) bastuDoorCarv.carving = enabled;
        InventoryController.SetActive(noiceObjectBastu, true);
    }

    /// <summary>
    /// Retags the bar a second late, so until then the aim still sees its previous tag. It also
    /// switches off the noise object that BlockSauna switches on.
    /// </summary>
    internal IEnumerator BarDown(GameObject bar)
    {
        yield return new WaitForSeconds(1f);
        if (bar != null) bar.tag = SceneContract.TagBastubomNere;
        InventoryController.SetActive(noiceObjectBastu, false);
    }

    internal IEnumerator BarUp(GameObject bar)
    {
        yield return new WaitForSeconds(1f);
        if (bar != null) bar.tag = SceneContract.TagBastubomUppe;
        // The closed tag turns the sauna door back into a plain row, so DoorClip answers
        // "InnerdoorOpen" for it again.
        if (bastuDoor != null) bastuDoor.tag = SceneContract.TagInnerdoorClosed;
    }

    public void StealAgain() => playerTrySteal = false;

    /// <summary>The guard of the locked and special rows: acts once per press.</summary>
    private bool Guard()
    {
        if (playSound) return false;
        playSound = true;
        return true;
    }

    private void RestartTimer()
    {
        // Starting from zero gives a new message its full 3 seconds even when an older one is
        // still showing.
        textTimer = 0f;
        textTimerOnOff = true;
    }

    private void Button(bool on, bool closes = false)
    {
        InventoryController.SetActive(openDoorButton, on);
        // The label is written only when the button is shown; hiding leaves the last word in
        // place.
        if (on && openDoorLabel != null) openDoorLabel.text = closes ? "Close" : "Open";
    }

    internal static void Play(GameObject target, string clip)
    {
        if (target != null && target.GetComponent<Animation>() is { } anim) anim.Play(clip);
    }

    internal void PlayAudio(AudioClip clip)
    {
        if (clip == null) return;
        // Looks again in case the source was missing when Awake ran; if there is still none, the
        // clip is skipped silently.
        if (source == null) source = GetComponent<AudioSource>();
        source?.PlayOneShot(clip);
    }
}
