/*
 * Runs the trap through arming, discharge and recovery. Touching a floor sets trapActivated, and
 * the next solid body with a known tag goes through Disarm, its own effect and Discharge.
 * Discharge starts Steam, which ends the emission after the wait and gives the trap its tag back.
 * FreezeAutomatic enters the same path without a victim, and CallHer leaves a noise marker when
 * the player or a spider was caught.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The freeze trap: set down on the floor it arms (green), and the first enemy, spider or player to step in
/// is frozen in a burst of cold steam. After 3.5 s it can be picked up again.
/// </summary>
public class freezeTrap : MonoBehaviour
{
    public const float DischargeSeconds = 3.5f;

    public Transform spawnObject;
    public GameObject Hagwen, Radezid;
    public GameObject gameController;
    /// <summary>
    /// True from a floor contact until Disarm; OnTriggerEnter lets no victim through while it is
    /// false.
    /// </summary>
    public bool trapActivated;
    public bool HagwenFreeze;
    public ParticleSystem steam;
    public Texture2D red, green;
    public Renderer rend;
    public AudioClip freezeSound;
    public GameObject Momspider;
    public HighlightOutline outline;

    private static GameObject Find(string name) => SceneLookup.FindPreferActive(name);

    public override void Start()
    {
        Hagwen = Find(SceneContract.HagwenParent);
        Radezid = SceneLookup.Find(SceneContract.GranpaParent);
        gameController = Find(SceneContract.GameController);
        Momspider = Find(SceneContract.MomSpiderHeadParent);
        // The trap starts unarmed, so it shows red until it touches a floor.
        Show(red);
    }

    private void Show(Texture2D texture)
    {
        if (rend != null && texture != null) rend.material.mainTexture = texture;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        // Either of two floor tags arms it. The code then runs on, but the switch has no case for
        // a floor, so arming alone sets nothing off.
        if (other.CompareTag(SceneContract.TagGolv) || other.CompareTag(SceneContract.TagGrus))
        {
            trapActivated = true;
            Show(green);
        }
        // Fetched before the switch because playerGetCaught blocks the trap for everyone, not just
        // for her.
        var ai = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;
        // whoever steps in with their body: an enemy's sensing volumes reach far beyond her
        if ((ai != null && ai.playerGetCaught) || !trapActivated || other.isTrigger) return;
        switch (other.tag)
        {
            case SceneContract.TagHagwen:
                // Disarming comes first, so a second body entering during the discharge finds
                // trapActivated false.
                Disarm();
                if (ai != null) ai.freeze = true;
                Discharge();
                break;
            case SceneContract.TagGranpa:
                Disarm();
                if (Radezid != null && Radezid.GetComponent<EnemyAIGrandpa>() is { } grandpa) grandpa.freeze = true;
                Discharge();
                break;
            case SceneContract.TagSpiderMom:
                Disarm();
                // The true marks a freeze; the blast of an explosion passes false to the same
                // method.
                if (Momspider != null) Momspider.GetComponent<MomSpiderHead>()?.AnimateShot(true);
                Discharge();
                break;
            case SceneContract.TagPlayer:
                Disarm();
                Still();
                Discharge();
                gameController?.GetComponent<PlayerFreeze>()?.playerFreezeStuck();
                CallHer();
                break;
            case SceneContract.TagSpider:
                Disarm();
                Still();
                Discharge();
                CallHer();
                break;
        }
    }

    private void Disarm()
    {
        // Without its usual tag the trap is not recognised by that tag until Steam restores it.
        gameObject.tag = SceneContract.TagUntagged;
        trapActivated = false;
    }

    private void Still()
    {
        // Takes the body out of the physics, so the trap stays where it went off.
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
    }

    /// <summary>A shot sets it off.</summary>
    public void FreezeAutomatic()
    {
        if (outline != null) outline.enabled = false;
        // This path does not look at trapActivated, so a shot also discharges a trap that was not
        // armed.
        Disarm();
        Discharge();
    }

    private void Discharge()
    {
        if (steam != null)
        {
            var emission = steam.emission;
            emission.enabled = true;
            steam.Play();
        }
        // Back to the unarmed look at once, while the steam is still blowing.
        Show(red);
        if (freezeSound != null)
        {
            var source = GetComponent<AudioSource>();
            if (source != null) source.PlayOneShot(freezeSound);
            else AudioSource.PlayClipAtPoint(freezeSound, transform.position);
        }
        StartCoroutine(Steam());
    }

    private IEnumerator Steam()
    {
        if (outline != null) outline.enabled = false;
        yield return new WaitForSeconds(DischargeSeconds);
        if (steam != null)
        {
            var emission = steam.emission;
            emission.enabled = false;
        }
        // Only the tag and outline come back here. trapActivated stays false, so the trap has to
        // touch a floor again before it can catch anything.
        gameObject.tag = SceneContract.TagFreezetrap;
        if (outline != null) outline.enabled = true;
    }

    /// <summary>A noise marker at the trap, as a bear trap calls her.</summary>
    private void CallHer()
    {
        // Three cases follow. A current marker is renamed to the old name and a new one is
        // spawned; if there is only an old marker, it is destroyed and none is spawned; with
        // neither, a new one is spawned.
        var now = GameObject.Find(NoiseMarkers.Hagwen);
        if (now != null)
        {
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
        // The copy is switched on explicitly, so an inactive template works too.
        Instantiate(spawnObject.gameObject, transform.position, transform.rotation).SetActive(true);
    }
}
