/*
 * Runs one game in the house from the first morning to the game over. LevelStart places Hagwen,
 * dresses the level through checkStoredSettings and plays morning one; after that endDay calls
 * newDay, whose routine plays mornings two to five or starts an ending. NewDayRunning is true
 * during a morning, blocks a second newDay and keeps the option menu from stopping time. Update
 * handles the menu state, frame counter, painting and time scale. Other scripts reach the driver
 * through instance, which is set in Awake together with the preset flags.
 */
using System.Globalization;
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Flow;

/// <summary>
/// The driver of a game in the house: reads the stored settings and dresses the level, places the
/// enemies, plays the five mornings and counts the days. A capture on the last day ends the game.
/// While the game runs it pauses time for the in-game option menu, shows the frame-rate counter and
/// notices when the four painting pieces are back in their frame.
/// </summary>
public class startNewDay : MonoBehaviour
{
    /// <summary>
    /// Thread-static: each thread has its own slot, so code on a thread other than the one that ran
    /// Awake reads null.
    /// </summary>
    [ThreadStatic] public static startNewDay instance;

    public const int LastDay = 5;

    // ---- day state ----
    public int currentDay;
    /// <summary>
    /// Which ending will play, 0 to 3, drawn once at level start and used by LastDayGameOver.
    /// </summary>
    public int gameOver;
    /// <summary>
    /// Raised at the start of each morning and lowered when the player is up. It stays raised once
    /// the last day is lost, so later newDay calls are ignored during the ending.
    /// </summary>
    public bool NewDayRunning;
    /// <summary>
    /// Follows optionButton: Update takes an inactive button to mean that the menu is open.
    /// </summary>
    public bool InOptions;
    public bool playerDead, underBed, InWindow, landBad;
    public bool mirethulaAppeard;
    /// <summary>
    /// Only ever cleared in this class, when the stored setting is 0; a true value has to come from
    /// elsewhere.
    /// </summary>
    public bool GrandpaHere;
    public bool MinigameOn;

    // ---- fades ----
    public float fadeTextSpeed = 1f;
    public Image blackScreenTexture;
    public Graphic day1, day2, day3, day4, day5LastDay;
    public GameObject day1Text, day2Text, day3Text, day4Text, day5LastDayText;
    public GameObject bloodscreen, bloodscreenDay4;

    // ---- player and controls ----
    public GameObject Player;
    public GameObject playerInBed;
    public GameObject animationHolder;
    public GameObject kliverUrBedLjud;
    public GameObject joystick, crouchButton, crouchButtonParent, optionButton, allBedButtons, mittPrick, haveToLeaveText;
    public CameraLook cameraLook;
    public Movement movement;
    public MobileInput mobileInput;

    // ---- enemies ----
    public GameObject Hagwen;
    public GameObject HagwenEyeColor;
    public Transform HagwenStartPos1, HagwenStartPos2, HagwenStartPos3, HagwenStartPos4;
    public EnemyAIGrandpa grandpa;
    public MomSpiderHead momSpider;
    public EnemyAIMirethula Mirethula;
    public TicketRobotScript ticketRobot;

    // ---- sound ----
    public GameObject soundHolder, soundHolder2, musicHolder;
    public CellarManagerAmbience managerAmbience;
    /// <summary>
    /// Two separate fields whose names differ only in the first letter. WakeUp calls Resetvars
    /// through the capitalised one and clears playerCaught through the other, so both need to be
    /// set for a full reset.
    /// </summary>
    public fadeUpDownHagwenHunt FadeUpDownHagwenHunt, fadeUpDownHagwenHunt;

    // ---- level dressing driven by settings ----
    public GameObject TrapLow, TrapMedium, TrapHigh, TrapMaximum;
    public GameObject galler;
    public GameObject[] ImpossibleOBJ = [];
    public GameObject bloodHanging, rats;
    public GameObject KnarrandeGolv, KnarrandeGolvExtreme, KnarrandeGolvImpossible;
    public GameObject tavla;
    public GameObject tavelBitPlace1, tavelBitPlace2, tavelBitPlace3;
    public GameObject HagwenMessage;

    // ---- placement sets ----
    public GameObject OP1, OP1_2, OP1_3, OP1_4, OP1_5, OP1_6, OP1_7;
    /// <summary>The objects the Randomized preset lays out instead of a placement set; each finds its own spot.</summary>
    public GameObject randomizedSet;
    public GameObject OP2, OP2_2, OP2_3, OP2_4, OP2_5;
    public GameObject OP3, OP3_2, OP3_3, OP3_4, OP3_5, OP3_6;
    public GameObject OP4, OP4_2, OP4_3, OP4_4, OP4_5, OP4_6, OP4_7;
    public GameObject OP5, OP5_2, OP5_3, OP5_4, OP5_5, OP5_6, OP5_7;
    /// <summary>
    /// Held as a float but always a whole number from 1 to PlacementSets, so the cast to int loses
    /// nothing.
    /// </summary>
    public float RandomNR;
    /// <summary>
    /// Means that a placement set is drawn at random; at most one of this flag, preset1 to preset5
    /// and Randomized follows from the stored preset.
    /// </summary>
    public bool DefaultPreset = true;
    public bool preset1, preset2, preset3, preset4, preset5;
    public bool Randomized;

    // ---- painting ----
    public bool tavelbit1, tavelbit2, tavelbit3, tavelbit4;
    public bool allaTavelbitarOnPlace;
    public float RandomNRTavelbitar;
    public GameObject playerGetExtraDay;

    // ---- teddy ----
    public GameObject Teddy;
    public Transform TeddyPos;

    // ---- other ----
    public elevatorController _elevatorController;
    public GameObject MomTriggers, MomRoar;
    public Rigidbody[] rigidbodies = [];
    public Text fpsText;
    /// <summary>
    /// Smoothed real frame time for the counter, not the engine's Time.deltaTime.
    /// </summary>
    private float deltaTime;
    private float elapsedTime;
    public float updateInterval = 0.02f;
    public GameObject gameController;

    public override void Awake()
    {
        instance = this;
        // The preset flags only depend on the stored preset; set them before any placement script starts.
        ReadPreset();
    }

    public override void OnDestroy()
    {
        // Clears the slot only if it still points here, so an old driver destroyed after a new one
        // has woken does not wipe out the new reference.
        if (instance == this) instance = null;
    }

    public override void Start() => StartCoroutine(LevelStart());

    // =====================================================================
    // level start
    // =====================================================================

    private IEnumerator LevelStart()
    {
        // Set before anything else, so a capture or the option menu cannot interfere during the
        // roughly 20 s until the player is up.
        NewDayRunning = true;
        // The upper bound is exclusive, giving 0, 1, 2 or 3.
        gameOver = Random.Range(0, 4);
        SetUpFPSlimit();
        // Has to come before the end of this routine, where GrandpaHere decides whether
        // SpawnGrandpa runs.
        if (PlayerPrefs.GetInt(GameSettings.gramps, 0) == 0) GrandpaHere = false;
        SpawnHagwen(true);
        // Also raises currentDay from 0 to 1, which makes this the first day.
        checkStoredSettings();
        yield return new WaitForSeconds(5f);

        PlayMorningVoice();
        yield return FadeText1(0f, 1f, 1f);
        yield return new WaitForSeconds(2f);

        // Sets the fade-out to exactly 1 s whatever speed the first fade used.
        fadeTextSpeed = 1f;
        HouseAmbienceFadeUp();
        yield return FadeText1(1f, 0f, 1f);

        day1Text?.SetActive(false);
        CrossFadeBed("PlayerInBed");
        kliverUrBedLjud?.SetActive(true);
        FadeBlackScreen(0f, 6f);
        musicHolder?.SetActive(true);
        yield return new WaitForSeconds(11f);

        playerInBed?.SetActive(false);
        Player?.SetActive(true);
        if (TouchInput) joystick?.SetActive(true);
        crouchButton?.SetActive(true);
        optionButton?.SetActive(true);
        var ai = HagwenAI;
        // Hagwen's AI is enabled only once the player is standing and has the controls.
        if (ai != null) ai.enabled = true;
        mittPrick?.SetActive(true);
        kliverUrBedLjud?.SetActive(false);
        NewDayRunning = false;
        // The mini-game lasts one day: with currentDay at 5, the first capture raises it to 6,
        // which newDay treats as the game over.
        if (MinigameOn) currentDay = LastDay;
        if (GrandpaHere) SpawnGrandpa(false);
    }

    /// <summary>Dresses the level for the stored difficulty, preset, traps and extras.</summary>
    public void checkStoredSettings()
    {
        // Each extra is shown only for a stored 1; a missing key counts as 0 and hides it.
        if (Mirethula != null) Mirethula.gameObject.SetActive(PlayerPrefs.GetInt(GameSettings.MIRETHULA, 0) == 1);
        if (ticketRobot != null) ticketRobot.gameObject.SetActive(PlayerPrefs.GetInt(GameSettings.TICKETROBOT, 0) == 1);

        // At most one trap level is active. A stored 0, or a value outside 1 to 4, switches all
        // four off.
        int traps = PlayerPrefs.GetInt(GameSettings.TrapAmount, 0);
        TrapLow?.SetActive(traps == 1);
        TrapMedium?.SetActive(traps == 2);
        TrapHigh?.SetActive(traps == 3);
        TrapMaximum?.SetActive(traps == 4);

        // Every call counts a day, so calling this method again just to refresh the level would
        // also move the calendar on.
        currentDay += 1;

        ReadPreset();

        int d = PlayerPrefs.GetInt(GameSettings.DiffData, 0);
        bool practise = d == GameSettings.Practise;
        SetFogDistances(practise ? 5f : 3f, practise ? 13.5f : 7.76f);
        galler?.SetActive(d == GameSettings.Extreme || d == GameSettings.Impossible);
        // Drawn on every call, even when a fixed preset makes it unused. The +1 is needed because
        // the upper bound is exclusive.
        RandomNR = Random.Range(1, GameSettings.PlacementSets + 1);
        // Practise removes the grandpa object whatever the stored gramps setting says.
        if (grandpa != null && (practise || PlayerPrefs.GetInt(GameSettings.gramps, 0) == 0)) grandpa.gameObject.SetActive(false);
        if (ImpossibleOBJ != null)
            foreach (var o in ImpossibleOBJ) o?.SetActive(d == GameSettings.Impossible);
        bool nightmare = PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1;
        bloodHanging?.SetActive(nightmare);
        rats?.SetActive(nightmare);
        // The three floor variants exclude one another, and Easy gets none of them.
        KnarrandeGolv?.SetActive(d == GameSettings.Normal || d == GameSettings.Hard || practise);
        KnarrandeGolvExtreme?.SetActive(d == GameSettings.Extreme);
        KnarrandeGolvImpossible?.SetActive(d == GameSettings.Impossible);
        // Only Normal, Easy and Practise have the painting; on the other difficulties the places
        // of its pieces are left in the state the scene gives them.
        bool painting = d == GameSettings.Normal || d == GameSettings.Easy || practise;
        tavla?.SetActive(painting);
        HagwenMessage?.SetActive(practise);

        // Gives 1, 2 or 3. These are exact in a float, so the == tests below are reliable, and
        // just one place is switched on.
        RandomNRTavelbitar = Random.Range(1, 4);
        if (painting)
        {
            tavelBitPlace1?.SetActive(RandomNRTavelbitar == 1f);
            tavelBitPlace2?.SetActive(RandomNRTavelbitar == 2f);
            tavelBitPlace3?.SetActive(RandomNRTavelbitar == 3f);
        }

        // For example, a stored preset of 3 gives set 3, while the default preset takes the drawn
        // RandomNR. Zero means no numbered set: the Randomized preset, or a stored value that
        // matches no flag, in which case nothing is laid out.
        int set = DefaultPreset ? (int)RandomNR
            : preset1 ? 1 : preset2 ? 2 : preset3 ? 3 : preset4 ? 4 : preset5 ? 5 : 0;
        if (set != 0)
        {
            // Only switches objects on; the other sets are not hidden, so an object of theirs that
            // is active in the scene stays visible.
            foreach (var o in PlacementSet(set)) o?.SetActive(true);
            // randomnumber reads this key 25 s into the game to move the matching coffin place, so
            // it must name the set actually shown. It is not written for the Randomized preset.
            PlayerPrefs.SetInt(GameSettings.randomNR, set);
        }
        else if (Randomized) randomizedSet?.SetActive(true);

        // Either of the two fog settings is enough.
        SetFog(PlayerPrefs.GetInt(GameSettings.fogOnExtreme, 0) == 1 || PlayerPrefs.GetInt(GameSettings.fogOnOff, 0) == 1);
    }

    /// <summary>
    /// Called from Awake, so placement scripts can read Randomized in their Start, and again while
    /// the level is dressed. Every flag is recomputed, so none is left over from an earlier value.
    /// </summary>
    private void ReadPreset()
    {
        int p = PlayerPrefs.GetInt(GameSettings.Preset, 0);
        DefaultPreset = p == GameSettings.PresetDefault;
        preset1 = p == 1;
        preset2 = p == 2;
        preset3 = p == 3;
        preset4 = p == 4;
        preset5 = p == 5;
        Randomized = p == GameSettings.PresetRandomized;
    }

    /// <summary>The objects of placement set 1 … 5.</summary>
    public GameObject[] PlacementSet(int set) => set switch
    {
        1 => [OP1, OP1_2, OP1_3, OP1_4, OP1_5, OP1_6, OP1_7],
        2 => [OP2, OP2_2, OP2_3, OP2_4, OP2_5],
        3 => [OP3, OP3_2, OP3_3, OP3_4, OP3_5, OP3_6],
        4 => [OP4, OP4_2, OP4_3, OP4_4, OP4_5, OP4_6, OP4_7],
        5 => [OP5, OP5_2, OP5_3, OP5_4, OP5_5, OP5_6, OP5_7],
        _ => [],
    };

    // =====================================================================
    // enemies
    // =====================================================================

    private Transform RandomStartPos() => Random.Range(0, 4) switch
    {
        0 => HagwenStartPos1,
        1 => HagwenStartPos2,
        2 => HagwenStartPos3,
        _ => HagwenStartPos4,
    };

    /// <summary>
    /// Places Hagwen at one of the four start positions. With ignorefloor the navigation agent is
    /// warped as well, so that it accepts the jump instead of working from its old place. An unset
    /// position leaves Hagwen where he is.
    /// </summary>
    public void SpawnHagwen(bool ignorefloor)
    {
        var pos = RandomStartPos();
        if (Hagwen == null || pos == null) return;
        Hagwen.transform.position = pos.position;
        if (ignorefloor) WarpAgent(Hagwen, pos.position);
    }

    /// <summary>
    /// Enables the grandpa even when the drawn position is unset; only the move is skipped then.
    /// </summary>
    public void SpawnGrandpa(bool ignorefloor)
    {
        var pos = RandomStartPos();
        if (grandpa == null) return;
        if (pos != null)
        {
            grandpa.transform.position = pos.position;
            if (ignorefloor) WarpAgent(grandpa.gameObject, pos.position);
        }
        grandpa.enabled = true;
    }

    /// <summary>
    /// Called on every morning after the first. playerDead is cleared before the early return,
    /// because Update's pause check needs it even in a game without the grandpa.
    /// </summary>
    public void resetGrandpa()
    {
        playerDead = false;
        if (!GrandpaHere || grandpa == null) return;
        var g = grandpa;
        // Runs before the assignments below, so the values set here are the ones that stand.
        g.NewMorning();
        g.timerSee = 10f;
        g.waypointStart = true;
        g.timerOnOff = true;
        g.seePlayer = false;
        g.playerGetCaught = false;
        g.startAttack = false;
        g.PlayerDead = false;
        g.hagwenHearPlayer = false;
        g.hagwenHearObject = false;
        g.granpaGetPlayer = false;
        var pos = RandomStartPos();
        if (pos != null)
        {
            g.transform.position = pos.position;
            WarpAgent(g.gameObject, pos.position);
        }
        // Comes last, when he already stands at the new spot and his agent has been warped there.
        g.newNav();
    }

    /// <summary>
    /// Looked up on each use rather than cached, so it follows a change of Hagwen; null when the
    /// object or its AI is missing.
    /// </summary>
    private EnemyAIHagwen HagwenAI => Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;

    // =====================================================================
    // a new morning
    // =====================================================================

    /// <summary>Plays the next morning, or ends the game after the last day. Ignored while a morning runs.</summary>
    public void newDay()
    {
        // The routine checks the flag again and then raises it itself, so two requests cannot both
        // count a day.
        if (NewDayRunning) return;
        StartCoroutine(NewDayRoutine());
    }

    /// <summary>
    /// Order matters: the flag goes up first, then chases and traps are cleared, the day is
    /// counted, and only then the caption for the new day is chosen. Without a teddy to return, the
    /// player is up after about 14.3 s: a third of a second of fade, 2 s, 1 s of fade and 11 s in
    /// bed.
    /// </summary>
    private IEnumerator NewDayRoutine()
    {
        if (NewDayRunning) yield break;
        underBed = false;
        landBad = false;
        NewDayRunning = true;
        // the chase that ended the day ends with it: the enemies start the morning patrolling
        HagwenAI?.ClearChase();
        if (GrandpaHere && grandpa != null) grandpa.ClearChase();
        // and nobody's first round of the morning leads to the bed the player wakes in
        var bed = SceneLookup.Find(SceneContract.PlayerStartPos)?.transform;
        HagwenAI?.KeepFirstRoundAwayFrom(bed);
        if (GrandpaHere && grandpa != null) grandpa.KeepFirstRoundAwayFrom(bed);
        // a bear trap that held the player when the day ended holds no one in the morning
        BearTrap.LetGoEverywhere();
        if (managerAmbience != null)
        {
            managerAmbience.fadeUp = false;
            managerAmbience.fadeDown = true;
        }
        // Only calls StartHiss when the elevator is not already marked Uppe.
        if (_elevatorController != null && !_elevatorController.Uppe) _elevatorController.StartHiss();
        currentDay += 1;
        var reset = GetComponent<resetDay>();
        if (reset != null) reset.resetDays();

        // The routine waits many times, so it keeps its own copy; a later change of currentDay
        // cannot switch it to another day's caption halfway.
        int day = currentDay;
        switch (day)
        {
            case 2:
                // Speed 3 brings the caption in within a third of a second; it is set back to 1
                // before the slower fade-out.
                fadeTextSpeed = 3f;
                PlayMorningVoice();
                yield return FadeText2(0f, 1f, 1f);
                break;
            case 3:
                bloodscreen?.SetActive(true);
                fadeTextSpeed = 3f;
                PlayMorningVoice();
                yield return FadeText3(0f, 1f, 1f);
                break;
            case 4:
                bloodscreenDay4?.SetActive(true);
                bloodscreen?.SetActive(false);
                fadeTextSpeed = 3f;
                PlayMorningVoice();
                yield return FadeText4(0f, 1f, 1f);
                break;
            case 5:
                bloodscreenDay4?.SetActive(true);
                bloodscreen?.SetActive(false);
                fadeTextSpeed = 3f;
                PlayMorningVoice();
                yield return FadeText5LD(0f, 1f, 1f);
                break;
            // Day 6 does not exist: NewDayRunning stays true and control passes to the ending.
            case LastDay + 1:
                LastDayGameOver();
                yield break;
            default:
                yield break;
        }

        yield return new WaitForSeconds(2f);

        // Brings a dropped teddy back to its place, unless Mirethula has already appeared. If the
        // lookup finds no clone, nothing is created.
        if (!mirethulaAppeard && Teddy != null && TeddyPos != null)
        {
            var dropped = SceneLookup.Optional(SceneContract.TeddyClone);
            if (dropped != null)
            {
                Destroy(dropped);
                var copy = Instantiate(Teddy, TeddyPos.position, TeddyPos.rotation);
                copy.SetActive(true);
                // Destroy takes effect only at the end of the frame, so an immediate lookup could
                // still find the old teddy. After the pause the same lookup finds the new copy,
                // which is then renamed.
                yield return new WaitForSeconds(0.5f);
                var back = SceneLookup.Optional(SceneContract.TeddyClone);
                if (back != null) back.name = "Teddy";
            }
        }

        fadeTextSpeed = 1f;
        HouseAmbienceFadeUp();
        // Only days 2 to 5 get this far, so the last arm stands for day 5.
        yield return day switch
        {
            2 => FadeText2(1f, 0f, 1f),
            3 => FadeText3(1f, 0f, 1f),
            4 => FadeText4(1f, 0f, 1f),
            _ => FadeText5LD(1f, 0f, 1f),
        };

        CaptionHolder(day)?.SetActive(false);
        CrossFadeBed(day == 2 ? "PlayerInBed2" : "PlayerInBed3");
        // endDay leaves a clip of this name running at speed -50; normal speed is restored here.
        SetBedClipSpeed("PlayerInBed", 1f);
        kliverUrBedLjud?.SetActive(true);
        FadeBlackScreen(0f, 6f);
        yield return new WaitForSeconds(11f);

        WakeUp(day);

        if (day == 2)
        {
            // WakeUp has just shown the hint; the player can already move during these 3 s.
            yield return new WaitForSeconds(3f);
            haveToLeaveText?.SetActive(false);
        }
    }

    /// <summary>
    /// Hands control back to the player. NewDayRunning is lowered only after the enemies are reset,
    /// so the end of this method marks the point from which a new capture may count a day.
    /// </summary>
    private void WakeUp(int day)
    {
        playerInBed?.SetActive(false);
        Player?.SetActive(true);
        if (FadeUpDownHagwenHunt != null) FadeUpDownHagwenHunt.Resetvars();
        // Resets the look angle, so the player does not get up still facing where the capture left
        // the view.
        if (cameraLook != null) cameraLook.rotationY = 0f;
        if (movement != null) movement.canControl = true;
        var steps = FootstepScript;
        if (day == 2)
        {
            haveToLeaveText?.SetActive(true);
            if (steps != null) steps.day2 = true;
        }
        // The footsteps have variants for day 2 and day 3. Neither flag is touched on days 4 and
        // 5, so those keep the day 3 state.
        if (day == 3 && steps != null)
        {
            steps.day2 = false;
            steps.day3 = true;
        }
        if (TouchInput) joystick?.SetActive(true);
        crouchButton?.SetActive(true);
        // Turning the button on again also makes the next Update lower InOptions and enable
        // cameraLook, which went off while the button was hidden.
        optionButton?.SetActive(true);
        allBedButtons?.SetActive(true);
        var ai = HagwenAI;
        ai?.NewMorning();
        SetHagwenEyeColour(new Color(0.588f, 0.588f, 0.588f, 1f));
        mittPrick?.SetActive(true);
        kliverUrBedLjud?.SetActive(false);
        resetGrandpa();
        if (fadeUpDownHagwenHunt != null) fadeUpDownHagwenHunt.playerCaught = false;
        NewDayRunning = false;
        if (day == LastDay && FadeUpDownHagwenHunt != null) FadeUpDownHagwenHunt.Resetvars();
    }

    /// <summary>The capture that would start a sixth day: one of the game-over scenes.</summary>
    private void LastDayGameOver()
    {
        if (MinigameOn && MIniGameManager.instance != null) MIniGameManager.instance.SavePlayersBestKills();
        // Between the angle brackets playerDead names the component type, not the bool field of
        // this class. The own object is searched only when gameController is unset.
        var dead = gameController != null ? gameController.GetComponent<playerDead>() : GetComponent<playerDead>();
        if (dead == null) return;
        // Practise is tested before the drawn ending, because it has no Hagwen to show.
        if (PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Practise)
        {
            StartCoroutine(dead.gameOverNoHagwen());
            return;
        }
        // The drawn number, the stored number and the scene differ: 0 stores 1 and plays the bear
        // trap, 1 stores 2 and plays the car, 2 stores 3 and plays the guillotine, 3 stores 0 and
        // plays Hagwen over the player.
        switch (gameOver)
        {
            case 0:
                PlayerPrefs.SetInt(GameSettings.DiffGOsceneData, 1);
                dead.startEndScene4();
                break;
            case 1:
                PlayerPrefs.SetInt(GameSettings.DiffGOsceneData, 2);
                StartCoroutine(dead.startEndScene3());
                break;
            case 2:
                PlayerPrefs.SetInt(GameSettings.DiffGOsceneData, 3);
                StartCoroutine(dead.startEndScene2());
                break;
            default:
                PlayerPrefs.SetInt(GameSettings.DiffGOsceneData, 0);
                StartCoroutine(dead.startEndScene());
                break;
        }
    }

    /// <summary>
    /// The object that holds a caption, as opposed to Caption, which gives the graphic whose alpha
    /// is faded. The two mappings must agree on the day numbers.
    /// </summary>
    private GameObject CaptionHolder(int day) => day switch
    {
        1 => day1Text,
        2 => day2Text,
        3 => day3Text,
        4 => day4Text,
        _ => day5LastDayText,
    };

    /// <summary>
    /// The search includes inactive objects, and widens to the whole scene when the player has no
    /// such child.
    /// </summary>
    private Footsteps FootstepScript
    {
        get
        {
            var steps = Player != null ? Player.GetComponentInChildren<Footsteps>(true) : null;
            return steps ?? FindObjectOfType<Footsteps>(true);
        }
    }

    /// <summary>
    /// The scene's own input setting wins; the platform is asked only when there is none.
    /// </summary>
    private bool TouchInput => mobileInput != null ? mobileInput.UseMobileInput : Application.isMobilePlatform;

    // =====================================================================
    // caption fades
    // =====================================================================

    public IEnumerator FadeText1(float start, float end, float duration) => FadeCaption(1, start, end);
    public IEnumerator FadeText2(float start, float end, float duration) => FadeCaption(2, start, end);
    public IEnumerator FadeText3(float start, float end, float duration) => FadeCaption(3, start, end);
    public IEnumerator FadeText4(float start, float end, float duration) => FadeCaption(4, start, end);
    public IEnumerator FadeText5LD(float start, float end, float duration) => FadeCaption(5, start, end);

    /// <summary>The caption's alpha goes from start to end in 1/<see cref="fadeTextSpeed"/> seconds.</summary>
    private IEnumerator FadeCaption(int day, float start, float end)
    {
        // Alpha is set before time is added, so the first frame shows exactly the start value.
        // With frames of 0.1 s and speed 3, t runs 0, 0.3, 0.6, 0.9 and the loop ends after four
        // frames.
        float t = 0f;
        while (t < 1f)
        {
            SetCaptionAlpha(day, start + Mathf.Clamp01(t) * (end - start));
            t += Time.deltaTime * fadeTextSpeed;
            yield return null;
        }
    }

    // =====================================================================
    // each frame
    // =====================================================================

    public override void Update()
    {
        var ai = HagwenAI;
        // Being held by an enemy, a bad landing, a window or hiding under the bed rules out the
        // menu, although the option button may be hidden then.
        bool held = (ai != null && ai.IGotThePlayer) || (grandpa != null && grandpa.IGotThePlayer)
            || (momSpider != null && momSpider.playerCaught) || landBad || InWindow || underBed;
        if (held) InOptions = false;
        else if (optionButton != null)
        {
            // Acts only when the button and the flag disagree, so cameraLook is switched once per
            // opening or closing. The button is also off in the mornings, which raises InOptions
            // too, but NewDayRunning keeps time going below.
            if (!optionButton.activeSelf && !InOptions)
            {
                InOptions = true;
                if (cameraLook != null) cameraLook.enabled = false;
            }
            else if (optionButton.activeSelf && InOptions)
            {
                InOptions = false;
                if (cameraLook != null) cameraLook.enabled = true;
            }
        }

        // Unscaled time, because the scaled frame time is 0 while the menu has stopped the game.
        float frame = Time.unscaledDeltaTime;
        // Moves a fifth of the way to the newest frame: from 0.020 s, one frame of 0.040 s gives
        // 0.024 s, so the counter falls from 50 to about 42 instead of jumping to 25.
        deltaTime += (frame - deltaTime) * 0.2f;
        elapsedTime += frame;
        if (elapsedTime >= updateInterval)
        {
            ShowFrameRate(deltaTime > 0f ? 1f / deltaTime : 0f);
            elapsedTime = 0f;
        }

        // allaTavelbitarOnPlace makes this happen once. HagwenGoneText then times and hides the
        // message by itself.
        if (!allaTavelbitarOnPlace && tavelbit1 && tavelbit2 && tavelbit3 && tavelbit4)
        {
            allaTavelbitarOnPlace = true;
            if (playerGetExtraDay != null)
            {
                var message = playerGetExtraDay.GetComponent<HagwenGoneText>();
                if (message != null) message.textOnOff = true;
            }
        }

        // Written on every frame, so a time scale set by other code lasts only until the next
        // Update. Holding P takes priority over the menu's pause.
        if (Input.GetKey(KeyCode.P)) Time.timeScale = 10f;
        else if (InOptions && !playerDead && !NewDayRunning && !InWindow && !underBed && !landBad) Time.timeScale = 0f;
        else Time.timeScale = 1f;
    }

    // =====================================================================
    // entry points of the controls and the spider cellar
    // =====================================================================

    public void SetLookpad(bool value)
    {
        if (cameraLook != null) cameraLook.enabled = value;
    }

    /// <summary>
    /// Lasts only while it agrees with optionButton: passing true while that button is active is
    /// undone by the next Update.
    /// </summary>
    public void SetOptionsTo(bool value) => InOptions = value;

    /// <summary>
    /// With optionButton off, Update regards the menu as open and stops time, unless the player is
    /// held or playerDead or NewDayRunning is set.
    /// </summary>
    public void HideSomeButtons()
    {
        crouchButtonParent?.SetActive(false);
        joystick?.SetActive(false);
        mittPrick?.SetActive(false);
        optionButton?.SetActive(false);
    }

    public void FadeInBlack() => FadeBlackScreen(1f, 0.5f);

    public void FadeDownSewerAmbience()
    {
        if (managerAmbience == null) return;
        // Both flags are written, so a fade-in still under way does not compete with the fade-out.
        managerAmbience.fadeUp = false;
        managerAmbience.fadeDown = true;
    }

    /// <summary>
    /// The bodies stop being kinematic, so physics starts to move them as the triggers and the roar
    /// come on.
    /// </summary>
    public void ReleaseMamman()
    {
        MomTriggers?.SetActive(true);
        MomRoar?.SetActive(true);
        ReleaseBodies();
    }

    public void SetUpFPSlimit() => Application.targetFrameRate = PlayerPrefs.GetInt(GameSettings.FPS, 0);

    // =====================================================================
    // engine services
    // =====================================================================

    private void PlayMorningVoice()
    {
        var voice = soundHolder != null ? soundHolder.GetComponent<SoundEffectsPlayerInBed>() : null;
        if (voice != null) voice.startTextSound();
    }

    private void HouseAmbienceFadeUp()
    {
        if (soundHolder2 == null) return;
        var bed = soundHolder2.GetComponent<backgroundSound>();
        if (bed != null) bed.fadeUp = true;
    }

    private Graphic Caption(int day) => day switch
    {
        1 => day1,
        2 => day2,
        3 => day3,
        4 => day4,
        _ => day5LastDay,
    };

    /// <summary>
    /// Reads the colour first and changes only its alpha, so the caption keeps its tint.
    /// </summary>
    private void SetCaptionAlpha(int day, float alpha)
    {
        var caption = Caption(day);
        if (caption == null) return;
        var c = caption.color;
        caption.color = new Color(c.r, c.g, c.b, alpha);
    }

    private void FadeBlackScreen(float alpha, float seconds)
    {
        // The fade follows the time scale like the waits around it, so holding P speeds up both
        // together.
        if (blackScreenTexture != null) blackScreenTexture.CrossFadeAlpha(alpha, seconds, false);
    }

    private Animation BedAnimation => animationHolder != null ? animationHolder.GetComponent<Animation>() : null;

    private void CrossFadeBed(string clip)
    {
        var anim = BedAnimation;
        if (anim != null) anim.CrossFade(clip);
    }

    private void SetBedClipSpeed(string clip, float speed)
    {
        // Null-safe twice: for a missing Animation and for a clip name it does not contain.
        var state = BedAnimation?[clip];
        if (state != null) state.speed = speed;
    }

    /// <summary>
    /// Warp places the agent directly at the position, without walking a path there.
    /// </summary>
    private static void WarpAgent(GameObject enemy, Vector3 position)
    {
        var agent = enemy.GetComponent<NavMeshAgent>();
        if (agent != null) agent.Warp(position);
    }

    private void SetHagwenEyeColour(Color colour)
    {
        var eyes = HagwenEyeColor != null ? HagwenEyeColor.GetComponent<Renderer>() : null;
        if (eyes != null) eyes.material.color = colour;
    }

    private static void SetFogDistances(float start, float end)
    {
        RenderSettings.fogStartDistance = start;
        RenderSettings.fogEndDistance = end;
    }

    private static void SetFog(bool on) => RenderSettings.fog = on;

    /// <summary>
    /// Ready-made texts for 0 to 1000, filled on first use and shared by all drivers.
    /// </summary>
    private static readonly string[] FrameRateTexts = new string[1001];

    private void ShowFrameRate(float fps)
    {
        if (fpsText == null) return;
        // the counter changes every frame, so the common readings are made once and kept
        float rounded = MathF.Round(fps, MidpointRounding.AwayFromZero);
        if (rounded >= 0f && rounded < FrameRateTexts.Length)
        {
            int i = (int)rounded;
            fpsText.text = FrameRateTexts[i] ??= string.Format(CultureInfo.InvariantCulture, "FPS:{0:0.}", rounded);
        }
        else fpsText.text = string.Format(CultureInfo.InvariantCulture, "FPS:{0:0.}", fps);
    }

    private void ReleaseBodies()
    {
        if (rigidbodies == null) return;
        foreach (var body in rigidbodies)
            if (body != null) body.isKinematic = false;
    }
}
