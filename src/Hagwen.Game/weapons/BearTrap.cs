using Hagwen.Game.Enemies;
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>
/// A bear trap on the floor: it holds a player who steps in until he works it open, and calls the
/// grandmother; an item dropped into it springs it and calls her too; a shot springs it harmlessly.
/// An open trap takes itself away after a while (not while it holds the player).
/// </summary>
public class BearTrap : MonoBehaviour
{
    public const string OpenTag = SceneContract.TagBeartrap, HoldingTag = SceneContract.TagBeartrapActivated;
    /// <summary>
    /// These replace the rest of the countdown instead of adding to it: a trap with 70 s left that
    /// a shot springs is gone 10 s later.
    /// </summary>
    public const float AfterItemSeconds = 20f, AfterShotSeconds = 10f;

    public bool beartrapOn;
    /// <summary>
    /// A request, not a state: Firearm sets it on a hit and the next Update spends it.
    /// </summary>
    public bool beartrapShot;
    public GameObject Hagwen;
    public Transform spawnObject;
    public GameObject joystick;
    public AudioClip ObjectLjud, BeartrapOnFloor;
    public GameObject footstepScriptHolder;
    public GameObject player;
    public GameObject playerHead;
    public GameObject HagwenEye;
    public GameObject optionButton;
    public GameObject crawlButton;
    public GameObject allBedButtons;
    /// <summary>
    /// Seconds until the trap destroys itself; it runs down only while timerStart is set and
    /// playerStuck is not.
    /// </summary>
    public float timer = 90f;
    public bool timerStart;
    public bool playerStuck;
    public GameObject gameController;
    private EnemyAIHagwen aIHagwen;
    public bool MainMenu;
    public Animation HagwenAnimation;

    /// <summary>The tags of the items that spring the trap when they drop into it.</summary>
    private readonly List<string> itemTags =
    [
        "vas", "Vas3", "vas2", "chaincutter", "spiderkey", "wheelcrank", "woodenstick", "rustypadlockkey", "hammer",
        "hanglockkey", "exitkey", "avbitare", "safekey", "weaponkey", "armborst", "arrow", "screwdriver", "plankawalk",
        "battery", "kugg1", "kugg2", "melon", "playhousekey", "shotgun", "book", "specialkey", "meat", "wrench", "gascan",
        "carbattery", "topplock", "sparkplug", "freezetrap", "gun", "shotgunhagwen2", "spiderkey", "rustypadlockkey",
    ];

    public override void Start()
    {
        LookUp();
        timerStart = true;
    }

    private static GameObject Find(string name) => SceneLookup.FindPreferActive(name);

    private void LookUp()
    {
        Hagwen = Find(SceneContract.HagwenParent);
        joystick = Find(SceneContract.JoystickHolder);
        footstepScriptHolder = Find(SceneContract.MainCamera);
        player = Find(SceneContract.Player);
        playerHead = Find(SceneContract.CameraShake);
        HagwenEye = Find(SceneContract.HagwenEyes);
        crawlButton = Find(SceneContract.PlayerHukarSigButton);
        allBedButtons = Find(SceneContract.AllBedButtons);
        gameController = Find(SceneContract.GameController);
        aIHagwen = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;
    }

    public override void Update()
    {
        if (timerStart && !playerStuck)
        {
            timer -= Time.deltaTime;
            if (timer < 0f)
            {
                Destroy(gameObject);
                // Leaves at once, so a shot request from the same frame is not played on a trap
                // that is going away.
                return;
            }
        }
        if (beartrapShot)
        {
            // Cleared before the call, so the request is spent even when the trap is already
            // sprung and beartrapDestroyed returns at once.
            beartrapShot = false;
            beartrapDestroyed();
        }
    }

    /// <summary>Sprung by a shot: nothing is caught, but she hears it.</summary>
    public void beartrapDestroyed()
    {
        if (beartrapOn) return;
        Spring();
        Listen();
        timer = AfterShotSeconds;
    }

    /// <summary>
    /// Changes the flag alone. Passing false lets the trap spring again, but the body stays
    /// kinematic and the tag stays as it was.
    /// </summary>
    public void SetBearTrapON(bool on) => beartrapOn = on;

    /// <summary>
    /// The night ends with the player carried back to bed: a trap that still held him holds no one now. It lies
    /// sprung and empty and takes itself away like a trap an item sprang; before, it kept holding a player who was
    /// no longer in it and never went away.
    /// </summary>
    public void LetGoOfThePlayer()
    {
        if (!playerStuck) return;
        playerStuck = false;
        timerStart = true;
        timer = AfterItemSeconds;
    }

    /// <summary>Every trap in the house lets go of the player (the start of a new morning).</summary>
    public static void LetGoEverywhere()
    {
        foreach (var trap in FindObjectsOfType<BearTrap>(true)) trap.LetGoOfThePlayer();
    }

    public void SetTimerTo(float seconds) => timer = seconds;

    /// <summary>
    /// The match is exact and case-sensitive: "vas" springs the trap, "Vas" does not.
    /// </summary>
    public bool compareTag(string tag) => tag != null && itemTags.Contains(tag);

    private void Spring()
    {
        beartrapOn = true;
        // A kinematic body is no longer moved by physics, so the sprung trap stays where it is.
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        GetComponent<Animation>()?.Play("Beartrap");
        PlayClip(ObjectLjud);
    }

    private void PlayClip(AudioClip clip)
    {
        if (clip == null) return;
        var source = GetComponent<AudioSource>();
        if (source != null) source.PlayOneShot(clip);
        else AudioSource.PlayClipAtPoint(clip, transform.position);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag(SceneContract.TagPlayer))
        {
            LookUp();
            CatchPlayer();
            var movement = player != null ? player.GetComponent<Movement>() : null;
            if (movement != null && movement.isFalling) movement.isFalling = false;
        }
        else if (compareTag(other.tag) && !beartrapOn)
        {
            LookUp();
            Spring();
            timer = AfterItemSeconds;
            Listen();
            CallHer();
        }
        if (other.CompareTag(SceneContract.TagGolv) && !MainMenu) PlayClip(BeartrapOnFloor);
    }

    private void CatchPlayer()
    {
        if (beartrapOn) return;
        Spring();
        playerStuck = true;
        // The marker is placed whether or not she is active; the hearing flags and the wider sight
        // below need her active and playerInHole unset.
        CallHer();
        allBedButtons?.SetActive(false);
        footstepScriptHolder?.GetComponent<Footsteps>()?.stopwalk();
        var movement = player != null ? player.GetComponent<Movement>() : null;
        if (movement != null)
        {
            movement.playerCrawl?.standUp();
            movement.canControl = false;
        }
        gameController?.GetComponent<playerInBeartrap>()?.playerStuck();
        if (Hagwen != null && Hagwen.activeInHierarchy && aIHagwen != null && !aIHagwen.playerInHole)
        {
            Listen();
            bool knocked = aIHagwen.hitByArrow || aIHagwen.hitByGun || aIHagwen.hitByCar || aIHagwen.bastuKilled || aIHagwen.freeze;
            // The search includes inactive children, which is why the next line still tests
            // activeInHierarchy.
            var eye = (HagwenEye != null ? HagwenEye.GetComponentInChildren<EnemyEye>(true) : null) ?? Hagwen.GetComponentInChildren<EnemyEye>(true);
            // One knock-down flag is enough to leave her sight alone. Otherwise 200 is assigned
            // outright and holds until something else writes seeRange.
            if (!knocked && eye != null && eye.gameObject.activeInHierarchy) eye.seeRange = 200f;
        }
        // Firearm looks for "beartrap", so with the new tag a shot at this object no longer sets
        // beartrapShot.
        gameObject.tag = HoldingTag;
    }

    /// <summary>She drops what she is searching and walks to her newest noise.</summary>
    private void Listen()
    {
        if (aIHagwen == null) return;
        aIHagwen.timerSearch = 0f;
        aIHagwen.hagwenHearObject = true;
        aIHagwen.startTimerSearch = false;
        aIHagwen.HagwenSearching = false;
    }

    /// <summary>A noise marker at the trap; a lone old marker is only cleared.</summary>
    private void CallHer()
    {
        var now = GameObject.Find(NoiseMarkers.Hagwen);
        if (now != null)
        {
            // Renamed before the new marker is made, so that the earlier one no longer answers to
            // the current name.
            now.name = NoiseMarkers.HagwenOld;
            Mark();
            return;
        }
        var old = GameObject.Find(NoiseMarkers.HagwenOld);
        if (old != null)
        {
            Destroy(old);
            return;
        }
        Mark();
    }

    private void Mark()
    {
        if (spawnObject == null) return;
        // A copy takes over the template's active state, so it is switched on here in case the
        // template is kept inactive.
        Instantiate(spawnObject.gameObject, transform.position, Quaternion.Identity).SetActive(true);
    }

    /// <summary>The trap on the main menu: a click springs it and she looks up.</summary>
    public void OnMouseDown()
    {
        if (!MainMenu || beartrapOn) return;
        HagwenAnimation?.Play("Look");
        Spring();
    }
}
