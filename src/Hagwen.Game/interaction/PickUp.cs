/*
 * Turns what the player looks at into a string key, and the key into a row that shows a prompt
 * and, on a press, takes the item or applies the held one. Update casts the ray, Classify names
 * the target, and Dispatch picks a special method, a catalogue pick-up or a row of the use table.
 * The pickUp flag carries the press from the input to the row that consumes it. The textTimer pair
 * clears messages, and the aimed object is kept for LateUpdate, which outlines it. Awake has to
 * run before the first ray, since it inverts the layer mask.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The player's aim for items: one ray from the eye each frame, the ring, the interact button and the
/// label over what can be taken or used, and on E (or the button) a pick-up into the hand or the held
/// item used on the aimed lock, cable, plank or place. Doors are the other hub's.
/// </summary>
public class PickUp : MonoBehaviour
{
    public const float RayLength = 5f;
    public const float MessageSeconds = 3f;

    // ---- aim ----
    public GameObject SeeRay;
    /// <summary>
    /// Holds the layers to skip until Awake inverts it: 1 &lt;&lt; 8 is 256, and ~256 is -257,
    /// which is all layers except 8. A value set in the scene must therefore name the excluded
    /// layers too.
    /// </summary>
    public int layerMask = 1 << 8;

    // ---- collaborators ----
    public InventoryController inventory;
    public GameObject gameController;
    public Movement movement;
    public MobileInput mobileInput;
    public startNewDay startNewDay;
    public EnemyAIGrandpa grandpa;
    public GameObject Hagwen;
    public Transform HagwenStartPos;
    public CoffinsController coffinsController;
    public GameObject soundHolder, SpraysoundHolder, player;

    // ---- interface ----
    public GameObject pickUpButton, mittenRing, dropObjectButton, placeObjectButton;
    public Text InteractText, NeedText, InteractKeyCode;

    // ---- transient state ----
    public bool pickUp, playSound, textTimerOnOff;
    public float textTimer;
    public bool haveSeenMelonText, kugg1OK, kugg2OK, oldShotgunLoaded, shotgunLoaded;
    /// <summary>
    /// The shell count that TakeShells tests before it accepts another; afterwards it is set from
    /// the gun's own AmmoLeft.
    /// </summary>
    public int AmmoLeftInShotgun;
    public bool CooldownShootInNewShotgun, playerInPrison, textBort, plankaHighlighted;
    public bool playerTaken, dropObject, placeObject;

    // ---- weapon parts of the hand view ----
    public Animation oldShotgunAnim;
    public GameObject shootButton, shootRay, ammo;
    public GameObject Shotgun, newshootButton, newshootRay, newammo;
    public Animation ShotgunAnim, Hagwen2ShotGunAnim;
    public GameObject Revolver, RevolvershootButton, RevolvershootRay;
    public Animation RevolverShotGunAnim;
    public GameObject armborst, arrowButton, arrowArmborst, Armborstladdad, ArmborstOladdad, shootArrowRay, newArrow;
    public Transform dropPoint;
    public GameObject sprayButton, sprayParticle, useRemoteButton;

    // ---- objects changed by uses ----
    public GameObject LampaDoor1, LampaDoor2, avklipptKabel, avklipptKabelCellar, avklipptKabelVind, KabelVind, fan, fanCollider;
    public GameObject Bom, DdoorLock, doorRayHolder, playhouseDoor, batterySpak, batteryOnPlace, skruvPlatta, skruvPlattaOutside;
    public GameObject kamera, kameraBroken, giljoCutArea, melonInPlace, giljotin, kugg1inPlace, kugg2inPlace, playHouseLucka;
    public GameObject brunnsvevInPlace, brunnsvevsHolder, topplockInPlace, carbatteryInPlace, sparkPlugInPlace, sparkPlugCable;
    public GameObject spider, meatOnPlate, spiderTrigger, specialkeyLock, specialkeyDoor, specialkeyInPlace, bookInPlace;
    public GameObject extremeLockOn, extremeLockOff, crow, prisonDoor, Explode1, Explode2;
    /// <summary>The platform's ticket robot, whose train doors the activator opens at the panel.</summary>
    public TicketRobotScript ticketRobot;

    // ---- sounds ----
    public AudioClip plockaUppObject, plockaUppNyckel, plockaUppCrossbow, pickUpTeddy, pickUpGascan, klippKabel, taBortPlanka;
    public AudioClip doorLocked, safeDoordoorLocked, safeDoorOpen, vapenDoorOpen, hitCam, placeBattery, placebrunnsvev, placeMelon;
    public AudioClip drarIspak, skruva, meatPlate, fillSeed, vind2Lockopen, vind2Dooropen, openSpiderLucka;
    public AudioClip cutChain, openSpinLock, snurraWheelCrank;

    /// <summary>The dispatch key of the object aimed at last frame (for the interface and tests).</summary>
    [NonCopied] public string lastKey;

    private AudioSource source;
    /// <summary>
    /// aimed is the object the latest ray hit, null on a miss or while the player is being caught.
    /// highlighted is the one whose rim is switched on, remembered so that LateUpdate can switch it
    /// off again.
    /// </summary>
    private GameObject aimed, highlighted;
    /// <summary>Every catalogue item's key: the pick-ups of the list and the five tried before it (the cellar's tools and keys).</summary>
    private static readonly HashSet<string> PickUpTags = new(ItemCatalogue.Items.Select(i => i.Key), StringComparer.Ordinal);
    /// <summary>
    /// Built once from the use table, so a tag added there is recognised by Classify without a
    /// change here.
    /// </summary>
    private static readonly HashSet<string> UseTags = new(UseRows.All.Select(r => r.Tag), StringComparer.Ordinal);

    public override void Awake()
    {
        // Must happen exactly once: a second inversion would leave only the excluded layers to be
        // hit.
        layerMask = ~layerMask;
        source = GetComponent<AudioSource>();
    }

    public override void Start()
    {
        // References set in the scene win; the searches only fill gaps. The true argument also
        // finds an inventory on an inactive object.
        if (inventory == null) inventory = FindObjectOfType<InventoryController>(true);
        if (startNewDay == null) startNewDay = startNewDay.instance;
        if (SeeRay == null) SeeRay = gameObject;
    }

    /// <summary>
    /// On touch, Update does not read the E key and leaves pickUp alone, so the press has to be set
    /// from outside this class.
    /// </summary>
    private bool OnTouch => mobileInput != null && mobileInput.UseMobileInput;

    private bool PlayerGetsCaught => movement != null && movement.PlayerGetsCaught;

    public override void Update()
    {
        // Reads the button as the previous frame left it, because this frame's row has not run
        // yet. On touch the hint text is not changed.
        if (InteractKeyCode != null && !OnTouch)
            InteractKeyCode.text = pickUpButton != null && pickUpButton.activeSelf ? "(E)" : "";

        // Returns before the message timer below, so a message on screen does not run out while
        // the player is being caught.
        if (PlayerGetsCaught)
        {
            aimed = null;
            Show(false);
            SetInteractText("");
            return;
        }

        var eye = SeeRay.transform;
        // Trigger volumes are ignored, so an invisible zone between the eye and an item does not
        // block the aim.
        if (!Physics.Raycast(eye.position, eye.forward, out var hit, RayLength, layerMask, QueryTriggerInteraction.Ignore))
        {
            lastKey = null;
            aimed = null;
            Show(false);
            SetInteractText("");
            inventory?.NoObjectText();
        }
        else
        {
            // Written on each frame with a hit, so a key press that no row consumes is gone by the
            // next such frame. On touch it stays pending until a row takes it.
            if (!OnTouch) pickUp = Input.GetKeyDown(KeyCode.E);
            var target = hit.collider.gameObject;
            aimed = target;
            lastKey = Classify(target);
            Dispatch(lastKey, target);
        }

        // Runs after the dispatch, so a message raised in this frame already counts this frame's
        // time. The test is strict: with frames of 0.5 s the timer stands at 3.0 after six and the
        // text goes on the seventh, at 3.5.
        if (textTimerOnOff)
        {
            textTimer += Time.deltaTime;
            if (textTimer > MessageSeconds)
            {
                textTimerOnOff = false;
                textTimer = 0f;
                inventory?.NoText();
            }
        }
    }

    /// <summary>
    /// Works after Update, so it sees the ring as this frame's row left it: a use that hides the
    /// ring also removes the rim.
    /// </summary>
    public override void LateUpdate()
    {
        // the rim around what the ring is over: the item to take or the lock, cable or place to use it on
        var over = aimed != null && mittenRing != null && mittenRing.activeSelf ? aimed : null;
        // Nothing is touched while the target stays the same, which keeps the component lookups
        // below to the frames where it changes.
        if (over == highlighted) return;
        // The former target may have been picked up and destroyed; Unity then compares it equal to
        // null and the rim is skipped.
        if (highlighted != null && highlighted.GetComponent<HighlightOutline>() is { } old) old.enabled = false;
        highlighted = over;
        if (over == null) return;
        // The outline component is added the first time an object is aimed at and afterwards only
        // switched on and off.
        var rim = over.GetComponent<HighlightOutline>() ?? over.AddComponent<HighlightOutline>();
        rim.OutlineColor = new Color(1f, 0.9f, 0.6f, 0.9f);
        rim.OutlineWidth = 2f;
        rim.enabled = true;
    }

    // =====================================================================
    // which row the aimed object belongs to
    // =====================================================================

    /// <summary>
    /// The dispatch key of an aimed object, first match wins: a tag, "has X" for a component, "name X"
    /// for an object name, or the fall-through tags.
    /// </summary>
    public static string Classify(GameObject target)
    {
        // The order of the tests is the rule here. An object can satisfy several, and moving a
        // line changes which row it gets: one with a Chain component yields "has Chain" even if
        // its tag is also in the use table.
        string tag = target.tag, name = target.name;
        if (tag == SceneContract.TagAvbitare) return tag;
        if (tag == SceneContract.TagWheelcrank) return tag;
        if (target.GetComponent<Chain>() != null) return "has Chain";
        if (target.GetComponent<WheelcrankPlace>() != null) return "has WheelcrankPlace";
        if (target.GetComponent<RustyPadlock>() != null) return "has RustyPadlock";
        if (target.GetComponent<WoodenstickHole>() != null) return "has WoodenstickHole";
        if (tag == SceneContract.TagChaincutter) return tag;
        if (target.GetComponent<IronDoorManager>() != null) return "has IronDoorManager";
        if (name == SceneContract.LockerDoorSpiderCellar) return "name LockerDoorSpiderCellar";
        if (name == SceneContract.CoffinLockSpiderCellar1) return "name 1_CoffinLockSpiderCellar1";
        if (name == SceneContract.CoffinLockSpiderCellar2) return "name 1_CoffinLockSpiderCellar2";
        if (tag == SceneContract.TagWoodenstick || tag == SceneContract.TagRustypadlockkey || tag == SceneContract.TagScrewSpiderCellar || tag == SceneContract.TagBookplace) return tag;
        if (name == SceneContract.LuckaVRclosed) return "name LuckaVRclosed";
        if (target.GetComponent<ElevatorDoor>() != null) return "has ElevatorDoor";
        if (target.GetComponent<HissKnapp>() != null) return "has HissKnapp";
        // Revolver ammo is the one entry matched by object name instead of tag, and its key gets
        // the "name " prefix that Dispatch expects. An object named RevolverAmmo whose tag matches
        // an earlier entry is still classed by that tag.
        foreach (var key in ItemCatalogue.PickUpOrder)
        {
            if (key == "RevolverAmmo") { if (name == key) return "name RevolverAmmo"; }
            else if (tag == key) return key;
        }
        // Comes after the pick-ups, so a tag known to both lists is treated as an item to take.
        if (UseTags.Contains(tag)) return tag;
        if (name == SceneContract.ActivateDoors) return "name ActivateDoors";
        // These two tags have rows of their own in Dispatch; the remaining ones share "other", so
        // the result is never null.
        return tag == SceneContract.TagUntagged || tag == SceneContract.TagSmalldoorLocked ? tag : "other";
    }

    // =====================================================================
    // the rows
    // =====================================================================

    private void Dispatch(string key, GameObject target)
    {
        // The case strings must equal what Classify returns. A key renamed on one side only would
        // fall past the switch and be looked for in the catalogue and the use table instead.
        switch (key)
        {
            case "has Chain": UseChain(target); return;
            case "has WheelcrankPlace": UseWheelcrankPlace(target); return;
            case "has RustyPadlock": UseRustyPadlock(target); return;
            case "has WoodenstickHole": UseWoodenstickHole(target); return;
            case "has IronDoorManager": UseIronDoor(target); return;
            case "name LockerDoorSpiderCellar": UseLocker(target); return;
            case "name 1_CoffinLockSpiderCellar1": UseCoffinLock(target, "CoffinLock1Open", "p2", 1); return;
            case "name 1_CoffinLockSpiderCellar2": UseCoffinLock(target, "CoffinLock2Open", "p", 2); return;
            case "screwspidercellar": UseSpiderCellarScrew(target); return;
            case "bookplace": UseBookPlace(target); return;
            case "name LuckaVRclosed": UseSpiderHatch(target); return;
            case "has ElevatorDoor": UseElevatorDoor(target); return;
            case "has HissKnapp": UseLiftButton(target); return;
            case "arrow": TakeDart(target); return;
            case "name RevolverAmmo": TakeRevolverAmmo(target); return;
            case "ammo": TakeShells(target); return;
            case "name ActivateDoors": UseTrainPanel(target); return;
            case "Untagged":
                Show(false);
                SetInteractText("");
                inventory.NoObjectText();
                return;
            // Hides the button and the remote control's text, but leaves the ring as it is.
            case "smalldoorLocked":
                SetInteractText("");
                SetActive(pickUpButton, false);
                SetActive(inventory.RemoteControlText, false);
                return;
            case "other":
                SetInteractText("");
                inventory.NoObjectText();
                return;
        }
        // Reached by keys without a case above. The catalogue is asked first, then the use table;
        // a key in neither ends here with no prompt and no effect.
        if (PickUpTags.Contains(key)) { TakeItem(ItemCatalogue.ForKey(key), target); return; }
        if (UseRows.ForTag(key) is { } row) { Use(row, target); return; }
    }

    // ---- the special rows ----

    private void UseChain(GameObject target)
    {
        ShowPrompt("Chain");
        if (!Press()) return;
        // The cutter is only checked, not consumed, so the same one can open further chains.
        if (inventory.havechainCutter)
        {
            target.GetComponent<Chain>().Interact();
            SetActive(mittenRing, false);
        }
        else Need("I need a Chaincutter");
    }

    private void UseWheelcrankPlace(GameObject target)
    {
        ShowPrompt("");
        if (!Press()) return;
        if (!inventory.havewheelCrank)
        {
            // no message: only the inventory's timer starts again
            inventory.textTimer = 0f;
            inventory.textTimerOnOff = true;
            return;
        }
        // The place reacts first, and only then does the crank leave the hand.
        target.GetComponent<WheelcrankPlace>().Interact();
        Consume(() => inventory.havewheelCrank = false, inventory.wheelCrank);
        SetInteractText("");
        SetActive(mittenRing, false);
    }

    // (kept out of the dispatch so that its lambdas allocate only when these rows are used)
    private void UseRustyPadlock(GameObject target) =>
        UseLockPart(target, "Rusty padlock", inventory.haverustyPadlockKey, () => target.GetComponent<RustyPadlock>().Interact(), () => inventory.haverustyPadlockKey = false, inventory.rustyPadlockKey);

    private void UseWoodenstickHole(GameObject target) =>
        UseLockPart(target, "Lever Hole", inventory.havewoodenStick, () => target.GetComponent<WoodenstickHole>().Interact(), () => inventory.havewoodenStick = false, inventory.woodenStick);

    /// <summary>
    /// Shared by the padlock and the lever hole. The caller passes the item's flag as a value
    /// already read, and the changes as delegates that run only on a successful press.
    /// </summary>
    private void UseLockPart(GameObject target, string label, bool have, Action interact, Action clear, GameObject model)
    {
        ShowPrompt(label);
        // Press() stands first so that a press without the item is still consumed. Nothing is
        // reported in that case.
        if (!Press() || !have) return;
        interact();
        Consume(clear, model);
        SetInteractText("");
        SetActive(mittenRing, false);
    }

    private void UseIronDoor(GameObject target)
    {
        ShowPrompt("Iron Door");
        if (!Press()) return;
        var doors = target.GetComponent<IronDoorManager>();
        // OpenDoor has to come before Unlocked is read, since the result of this attempt decides
        // between the two branches.
        doors.OpenDoor();
        // With the collider off the ray passes through, so an unlocked door is no longer a target.
        if (doors.Unlocked) { if (target.GetComponent<Collider>() is { } c) c.enabled = false; }
        else Need("The Iron Door Is Locked");
        SetActive(mittenRing, false);
    }

    private void UseLocker(GameObject target)
    {
        ShowPrompt("");
        if (!Press()) return;
        SetActive(mittenRing, false);
        target.GetComponent<Animation>()?.Play("spiderCellarLuckaOpen");
        // Makes the locker a single use: without its collider it cannot be aimed at again.
        if (target.GetComponent<Collider>() is { } c) c.enabled = false;
        SetInteractText("");
        PlayAudio(plockaUppObject);
    }

    /// <summary>
    /// The coffin number, 1 or 2, selects both the controller flag to read and the Explode object;
    /// the caller must pair it with the matching clip.
    /// </summary>
    private void UseCoffinLock(GameObject target, string clip, string newName, int coffin)
    {
        ShowPrompt("");
        if (!Press()) return;
        if (target.GetComponent<AudioSource>() is { } own) own.Play();
        SetActive(mittenRing, false);
        target.GetComponent<Animation>()?.Play(clip);
        // The new name no longer matches the one Classify looks for, so the lock cannot be opened
        // twice.
        target.name = newName;
        SetInteractText("");
        // Without a controller the flag counts as false, and the coffin's Explode object is
        // activated.
        bool bomb = coffinsController != null && (coffin == 1 ? coffinsController.BombCoff1 : coffinsController.BombCoff2);
        if (!bomb) SetActive(coffin == 1 ? Explode1 : Explode2, true);
        PlayAudio(plockaUppObject);
    }

    private void UseSpiderCellarScrew(GameObject target)
    {
        ShowPrompt(null);
        if (!Press()) return;
        // The screwdriver stays in the hand, as it is needed again for the next screw.
        if (!inventory.havescrewdriver) { Need("I need a Screwdriver"); return; }
        // Searched for only after a press with the tool in hand, not on each frame of aiming.
        var screws = FindObjectOfType<screwsSpiderCellar>();
        if (screws != null)
        {
            screws.PlayAnimScrew(target);
            // Checked after the animation call for this screw, so that the check follows the turn
            // just made.
            screws.checkScrews();
        }
        // Each screw can be turned once, because the ray no longer finds it.
        if (target.GetComponent<Collider>() is { } c) c.enabled = false;
        SetActive(mittenRing, false);
        SetInteractText("");
    }

    private void UseBookPlace(GameObject target)
    {
        ShowPrompt(null);
        if (!Press()) return;
        SetActive(pickUpButton, false);
        // The press is already consumed here, so without the book the player gets the hint once
        // per press.
        if (!inventory.havebook) { Need("Maybe i can put something here"); return; }
        SetActive(bookInPlace, true);
        Consume(() => inventory.havebook = false, inventory.book);
        startNewDay?.ReleaseMamman();
        SendHagwenHome(target);
    }

    private void SendHagwenHome(GameObject target)
    {
        SetActive(dropObjectButton, false);
        // Clearing the tag closes the book place for good, and it happens before the early returns
        // so that it holds even when Hagwen stays where she is.
        target.tag = SceneContract.TagUntagged;
        if (Hagwen == null) return;
        var ai = Hagwen.GetComponent<EnemyAIHagwen>();
        // While she is hit by an arrow or by pepper, or frozen, she is not moved.
        if (ai != null && (ai.hitByArrow || ai.hitByPepper || ai.freeze)) return;
        // She is moved while inactive, so her components go through a disable and an enable around
        // the jump. Without a start position she is only switched off and on.
        Hagwen.SetActive(false);
        if (HagwenStartPos != null) Hagwen.transform.position = HagwenStartPos.position;
        Hagwen.SetActive(true);
    }

    private void UseSpiderHatch(GameObject target)
    {
        ShowPrompt(null);
        if (!Press()) return;
        SetActive(pickUpButton, false);
        if (!inventory.havespiderKey) { Need("I need a Spiderkey"); return; }
        Consume(() => inventory.havespiderKey = false, inventory.spiderKey);
        // Renaming takes the hatch out of Classify's name test, so a second press cannot ask for
        // the key again.
        target.name = "LuckaVRopened";
        target.GetComponent<Animation>()?.Play("luckaVRopen");
        PlayAudio(openSpiderLucka);
    }

    private void UseElevatorDoor(GameObject target) => ShowRingOnly(() => target.GetComponent<ElevatorDoor>().Interact());

    private void UseLiftButton(GameObject target) => ShowRingOnly(() => target.GetComponent<HissKnapp>().Interact());

    /// <summary>
    /// The panel by the train: the activator the ticket robot dropped opens both train doors, as the robot
    /// itself does after a good ticket, and the panel is done with.
    /// </summary>
    private void UseTrainPanel(GameObject target)
    {
        ShowPrompt(null);
        if (!Press()) return;
        if (!inventory.havedoorActivator) { Need("I need a Door Activator"); return; }
        // If the guard is already taken, this press is dropped and audio() frees the guard for the
        // next one.
        if (!Once()) { audio(); return; }
        var robot = ticketRobot;
        if (robot != null)
        {
            robot.AfterDoorsActivated = true;
            foreach (var doors in new[] { robot.trainDoors1, robot.trainDoors2 })
            {
                // Either pair of doors may be missing; the other still opens.
                if (doors == null) continue;
                doors.GetComponent<Animation>()?.Play("TrainPairOpen");
                if (doors.GetComponent<NavMeshObstacle>() is { } obstacle) obstacle.carving = true;
            }
            SetActive(robot.tempCarveInTrain, false);
        }
        // The changed name no longer matches in Classify, which is what makes the panel a single
        // use.
        target.name = "ActivateDoorsOK";
        Consume(() => inventory.havedoorActivator = false, inventory.doorActivator);
        SetActive(mittenRing, false);
        PlayAudio(drarIspak);
        audio();
    }

    /// <summary>
    /// Shows the button and ring without touching the label. The action runs last, so any text it
    /// sets is not wiped by the clearing before it.
    /// </summary>
    private void ShowRingOnly(Action interact)
    {
        ShowPrompt(null);
        if (!Press()) return;
        SetActive(mittenRing, false);
        SetInteractText("");
        interact();
    }

    // ---- picking up ----

    private void TakeItem(CatalogueItem item, GameObject target)
    {
        ShowPrompt(item.Label);
        if (!Press()) return;
        SetInteractText("");
        // Called before the new flag is set, so it sees only what was held until now.
        inventory.CheckInventory();
        inventory.SetHave(item, true);
        // Unity removes the object at the end of the frame, so the steps after this still run in
        // the same frame.
        Destroy(target);
        SetActive(inventory.Model(item), true);
        SetActive(dropObjectButton, true);
        SetActive(mittenRing, false);
        SetActive(inventory.NameObject(item.Hides), false);
        // Sound names without a case, including a missing one, fall back to the general pick-up
        // sound.
        PlayAudio(item.Sound switch
        {
            "plockaUppNyckel" => plockaUppNyckel,
            "plockaUppCrossbow" => plockaUppCrossbow,
            "pickUpTeddy" => pickUpTeddy,
            "pickUpGascan" => pickUpGascan,
            _ => plockaUppObject,
        });
        // Last, because the cases adjust parts of the hand view after the model has been switched
        // on, such as hiding the bolt on the crossbow.
        Extras(item);
    }

    /// <summary>
    /// Brings the parts that belong to an item in line with its state. Items without a case need
    /// nothing beyond what TakeItem does.
    /// </summary>
    private void Extras(CatalogueItem item)
    {
        switch (item.Key)
        {
            case "armborst":
                SetActive(arrowButton, false);
                SetActive(arrowArmborst, false);
                SetActive(Armborstladdad, false);
                SetActive(ArmborstOladdad, true);
                break;
            case "melon":
                // The hint appears only on the first melon, while the timer restarts on each one.
                if (!haveSeenMelonText)
                {
                    haveSeenMelonText = true;
                    SetNeedText("There is something inside this melon");
                    textTimerOnOff = true;
                }
                textTimer = 0f;
                break;
            case "teddy":
                if (Hagwen != null && Hagwen.GetComponent<EnemyAIHagwen>() is { } ai) ai.playerHaveTeddy = true;
                // Grandpa is told only on days when he is present; Hagwen is told whenever she has
                // her AI component.
                if (startNewDay != null && startNewDay.GrandpaHere && grandpa != null) grandpa.playerHaveTeddy = true;
                break;
            case "carkey":
                if (Car is { } car) car.playerHaveCarKey = true;
                break;
            case "pepperspray":
                if (sprayButton != null && sprayButton.GetComponent<sprayPepper>() is { } spray) spray.sprayTime = false;
                SetActive(sprayParticle, false);
                SetActive(sprayButton, true);
                break;
            case "remotecontrol":
                SetActive(useRemoteButton, true);
                break;
            case "shotgun":
                SetActive(inventory.oldShotgun, true);
                // The loaded flag is kept here and not on the item, so a shotgun put down loaded
                // comes back loaded, with its fire button and ray.
                if (oldShotgunLoaded)
                {
                    SetActive(ammo, true);
                    oldShotgunAnim?.Play("Load");
                    SetActive(shootButton, true);
                    SetActive(shootRay, true);
                    Bank("loadedPickup");
                }
                else
                {
                    oldShotgunAnim?.Play("OpenEmpty");
                    SetActive(shootButton, false);
                    SetActive(shootRay, false);
                    SetActive(ammo, false);
                    Bank("emptyShotgun");
                }
                break;
            case "shotgunhagwen2":
                SetActive(Shotgun, true);
                if (shotgunLoaded)
                {
                    SetActive(newshootButton, true);
                    SetActive(newshootRay, true);
                    var gun = newshootRay != null ? newshootRay.GetComponent<Hagwen2Shotgun>() : null;
                    // The flag alone does not tell how many shells are left, so the gun's count
                    // picks the pose: 0 blends to the empty one, 1 or more plays the start
                    // animation, as does a missing gun component.
                    if (gun != null && gun.AmmoLeft < 1) Hagwen2ShotGunAnim?.CrossFade("shotgunEmpty");
                    else Hagwen2ShotGunAnim?.Play("shotgunStartAnim");
                }
                else
                {
                    Hagwen2ShotGunAnim?.Play("shotgunEmpty");
                    SetActive(newshootButton, false);
                    SetActive(newshootRay, false);
                    Bank("emptyShotgun");
                }
                break;
            case "gun":
                SetActive(Revolver, true);
                ShowRevolverControls();
                break;
        }
    }

    /// <summary>
    /// The revolver's fire controls show whenever it holds a shot, the same rule its fire button uses,
    /// so a revolver with one shot left can still be fired after it was put down and taken again.
    /// </summary>
    private void ShowRevolverControls()
    {
        var gun = RevolvershootRay != null ? RevolvershootRay.GetComponent<Revolver>() : null;
        // A missing ray object or Revolver component counts as empty.
        bool loaded = gun != null && gun.AmmoLeft >= 1;
        if (loaded) RevolverShotGunAnim?.Play("reloadGunSpin");
        SetActive(RevolvershootButton, loaded);
        // The ray object is shown even for an empty revolver; only the button and the spin depend
        // on the load.
        SetActive(RevolvershootRay, true);
    }

    private void TakeDart(GameObject target)
    {
        ShowPrompt("Tranquilizer Dart");
        if (!Press()) return;
        if (!inventory.havearmborst) { Need("I need a Crossbow"); return; }
        // Must be read before the next line sets the flag; otherwise each dart would look like a
        // second one.
        bool alreadyLoaded = inventory.haveArrow;
        inventory.haveArrow = true;
        Destroy(target);
        SetActive(arrowButton, true);
        SetActive(shootArrowRay, true);
        SetActive(arrowArmborst, true);
        SetActive(Armborstladdad, true);
        SetActive(ArmborstOladdad, false);
        SetActive(mittenRing, false);
        inventory.armborstArrowOK = true;
        SetActive(inventory.TranquilizerDartText, false);
        PlayAudio(plockaUppObject);
        // The template set on this component wins; the inventory's serves as the fallback.
        var template = newArrow != null ? newArrow : inventory.newArrow;
        // The crossbow holds one dart. If it was loaded already, the dart just taken is destroyed
        // and a copy is released at the drop point, so the number of darts stays the same.
        if (alreadyLoaded)
        {
            var at = dropPoint != null ? dropPoint : inventory.dropPoint;
            if (template != null && at != null)
            {
                var dart = Instantiate(template, at.position, at.rotation);
                // Instantiate appends "(Clone)" to the name; restoring it keeps the copy
                // recognisable by name.
                dart.name = template.name;
                // A copy inherits the template's inactive state, so it is switched on explicitly.
                dart.SetActive(true);
                DroppedItemRest.Release(dart, at);
                InventoryController.Loosen(dart);
            }
        }
        else Bank("CrossbowLoad");
    }

    private void TakeRevolverAmmo(GameObject target)
    {
        ShowPrompt("Ammo for revolver");
        if (!pickUp) return;
        pickUp = false;
        if (inventory.haveRevolver)
        {
            var gun = RevolvershootRay != null ? RevolvershootRay.GetComponent<Revolver>() : null;
            // The type is written with its namespace because the field Revolver in this class
            // hides it in an expression.
            if (gun != null && gun.AmmoLeft < Weapons.Revolver.Capacity)
            {
                RevolverShotGunAnim?.Play("reloadGunSpin");
                // Fills up to capacity instead of adding, so one box is used up however many shots
                // were left.
                gun.AmmoLeft = Weapons.Revolver.Capacity;
                gun.GetComponent<AudioSource>()?.Play();
                Destroy(target);
                ShowRevolverControls();
            }
            else Message("Revolver is loaded");
        }
        else Message("I need a revolver");
    }

    private void TakeShells(GameObject target)
    {
        ShowPrompt("Ammo");
        if (!Press()) return;
        SetInteractText("");
        // The old shotgun is tested first: if both flags were set, the shell would go to it.
        if (inventory.haveoldShotgun)
        {
            // It takes a single load; while loaded, the shell stays on the ground and only the
            // notice is shown.
            if (oldShotgunLoaded)
            {
                SetActive(inventory.ShotgunLoadedText, true);
                textTimerOnOff = true;
                return;
            }
            oldShotgunLoaded = true;
            Destroy(target);
            SetActive(shootButton, true);
            SetActive(shootRay, true);
            SetActive(ammo, true);
            oldShotgunAnim?.Play("Load");
            SetActive(mittenRing, false);
            SetActive(inventory.AmmoText, false);
            PlayAudio(plockaUppObject);
            Bank("loadShotgun");
        }
        else if (inventory.haveHagwen2Shotgun)
        {
            // The newer shotgun accepts a shell at 0 or 1, so it holds two: at 1 the count goes to
            // 2, and the next shell is refused.
            if (AmmoLeftInShotgun <= 1)
            {
                Hagwen2ShotGunAnim?.CrossFade("shotgunReloadAnim");
                // Stays set until PlayReload clears it 0.12 s later.
                CooldownShootInNewShotgun = true;
                shotgunLoaded = true;
                SetActive(newshootButton, true);
                SetActive(newshootRay, true);
                var gun = FindObjectOfType<Hagwen2Shotgun>(true);
                // The gun's count is raised and then copied back, so the two agree after a reload.
                // Without a gun only the copy counts up.
                if (gun != null) { gun.AmmoLeft++; AmmoLeftInShotgun = gun.AmmoLeft; }
                else AmmoLeftInShotgun++;
                Destroy(target);
                SetActive(mittenRing, false);
                SetActive(inventory.AmmoText, false);
                PlayAudio(plockaUppObject);
                Bank("loadAmmoShotgun");
                Invoke(nameof(PlayReload), 0.12f);
            }
            else if (shotgunLoaded) Message("Shotgun is loaded");
        }
        else
        {
            // Earlier messages are cleared first, because the shotgun notice is an object of its
            // own and not the shared text line.
            inventory.NoText();
            SetActive(inventory.NeedShotgunText, true);
            textTimer = 0f;
            textTimerOnOff = true;
        }
    }

    // ---- use rows ----

    internal checkTheCar Car => gameController != null ? gameController.GetComponent<checkTheCar>() : null;
    /// <summary>
    /// The scene is searched only when no controller is set; a controller without the component
    /// gives null.
    /// </summary>
    internal CheckExitDoor ExitDoor => gameController != null ? gameController.GetComponent<CheckExitDoor>() : FindObjectOfType<CheckExitDoor>();

    /// <summary>A use row of the table: the button and label, the press, the items, the effect behind the one-use guard.</summary>
    private void Use(UseRow row, GameObject target)
    {
        // Before can veto the row before a prompt is shown or a press consumed.
        if (row.Before != null && !row.Before(this, target)) return;
        if (row.RingOnly) SetActive(mittenRing, true);
        else ShowPrompt(row.Prompt);
        if (!Press()) return;
        // Runs on each press, whether or not the item is there.
        row.OnPress?.Invoke(this, target);
        // Without a Has test, the Missing text decides: null means the row needs nothing and takes
        // effect, while a text means that each press only reports it.
        bool has = row.Has != null ? row.Has(inventory) : row.Missing == null;
        if (!has)
        {
            row.OnMissing?.Invoke(this, target);
            Need(row.Missing);
            // A guarded row stops here without having taken the guard; an unguarded one goes on to
            // audio().
            if (row.Guarded) return;
        }
        else
        {
            if (row.Guarded && !Once()) return;
            row.Effect?.Invoke(this, target);
        }
        // Releases the guard that Once took, so the next press can take effect.
        audio();
    }

    // =====================================================================
    // helpers
    // =====================================================================

    /// <summary>Consumes a pending press (true when there was one).</summary>
    private bool Press()
    {
        // Clearing the flag makes one press act once, even if several rows ask in the same frame.
        // Call it after the prompt, since rows return at once without a press.
        if (!pickUp) return false;
        pickUp = false;
        return true;
    }

    /// <summary>The one-use guard: an effect runs once within a frame.</summary>
    private bool Once()
    {
        if (playSound) return false;
        playSound = true;
        return true;
    }

    /// <summary>
    /// Takes a used item out of the hand. The flag is cleared through a delegate because each item
    /// has its own field in the inventory; the drop button goes too, as nothing is left to drop.
    /// </summary>
    internal void Consume(Action clear, GameObject model)
    {
        clear();
        SetActive(model, false);
        SetActive(dropObjectButton, false);
    }

    /// <summary>
    /// A null label keeps the text now on screen, while an empty string blanks it.
    /// </summary>
    private void ShowPrompt(string label)
    {
        Show(true);
        if (label != null) SetInteractText(label);
    }

    internal void Show(bool on)
    {
        SetActive(pickUpButton, on);
        SetActive(mittenRing, on);
    }

    /// <summary>"I need a ..." on the message line for 3 s after the last report.</summary>
    public void Need(string message)
    {
        // Clears the inventory's texts before the new one is set; in the other order it could wipe
        // the message.
        inventory.NoText();
        SetNeedText(message);
        textTimer = 0f;
        textTimerOnOff = true;
    }

    /// <summary>
    /// Like Need, but without clearing the inventory's other texts first.
    /// </summary>
    private void Message(string message)
    {
        SetNeedText(message);
        textTimer = 0f;
        textTimerOnOff = true;
    }

    public void SetNeedText(string text)
    {
        // This component's own text line is preferred; the inventory's is used only if none is
        // set.
        if (NeedText != null) NeedText.text = text;
        else inventory?.SetNeedText(text);
    }

    public void SetInteractText(string text)
    {
        if (InteractText != null) InteractText.text = text;
    }

    public void PlayAudio(AudioClip clip)
    {
        if (clip == null) return;
        // Looks the source up again if Awake has not run or found none.
        if (source == null) source = GetComponent<AudioSource>();
        source?.PlayOneShot(clip);
    }

    /// <summary>
    /// Plays on another object's source; a missing holder, clip or source simply means silence.
    /// </summary>
    internal static void PlayOn(GameObject holder, AudioClip clip)
    {
        if (holder != null && clip != null && holder.GetComponent<AudioSource>() is { } s) s.PlayOneShot(clip);
    }

    /// <summary>
    /// SendMessage looks the method up by name at run time, so the string must match a method on
    /// soundHolder, and a rename there is not caught when compiling.
    /// </summary>
    private void Bank(string sound) => soundHolder?.SendMessage(sound);

    /// <summary>
    /// Called by Invoke shortly after a shell is loaded: it plays the reload sound and ends the
    /// cooldown together.
    /// </summary>
    public void PlayReload()
    {
        Bank("loadNewShotgun");
        CooldownShootInNewShotgun = false;
    }

    /// <summary>
    /// Plays nothing here: it only frees the one-use guard. An override must keep that, or guarded
    /// rows would stay blocked after their first use.
    /// </summary>
    public virtual void audio() => playSound = false;

    private static void SetActive(GameObject go, bool value) => InventoryController.SetActive(go, value);
}
