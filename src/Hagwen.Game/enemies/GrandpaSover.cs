using Hagwen.Game.Interaction;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The volume at the sofa: the grandfather walking into it lies down for a nap of 29 s, his shotgun
/// propped beside him, and then gets up and walks to a new waypoint.
/// </summary>
public class GrandpaSover : MonoBehaviour
{
    public GameObject grandpa, grandpaInSofa;
    public GameObject NewShotgunSofa, ShotgunSofa;
    public Transform ShotgunSpawnPos;
    public EnemyAIGrandpa aIGrandpa;
    public GrandpaShootBehaviour grandpaShoot;
    public float sleepingTimer = 30f;
    public GameObject NewDay;
    public InventoryController inventoryController;
    public bool Sleeping;
    public string GRANDPA_TAG = SceneContract.TagGranpa;

    /// <summary>How many naps have begun.</summary>
    [NonCopied] public int naps;

    /// <summary>He got up inside the volume: no new nap until he has walked out of it.</summary>
    public bool wokeHere;

    private const float FullTimer = 30f;

    public override void Start()
    {
        grandpaInSofa?.SetActive(false);
    }

    public override void Update()
    {
        if (Sleeping)
        {
            // the teddy in the player's hands wakes him at once; he gets up the usual way
            if (inventoryController != null && inventoryController.haveteddy) SetTimer(0f);
            else SetTimer(MathF.Max(0f, sleepingTimer - Time.deltaTime));
        }
        else sleepingTimer = FullTimer;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GRANDPA_TAG) || wokeHere) return;
        if (IsGrandpaGoingToSleep() || !Sleeping) StartCoroutine(NowSleep());
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GRANDPA_TAG) && !Sleeping) wokeHere = false;
    }

    /// <summary>He lies down on the sofa until the countdown is nearly out, then gets up.</summary>
    public IEnumerator NowSleep()
    {
        naps++;
        SetSleeping(true);
        if (GranpaHaveShotgun())
        {
            if (ShotgunSofa == null && NewShotgunSofa != null && ShotgunSpawnPos != null)
                ShotgunSofa = Instantiate(NewShotgunSofa, ShotgunSpawnPos.position, ShotgunSpawnPos.rotation);
            ShotgunSofa?.SetActive(true);
        }
        grandpa?.SetActive(false);
        grandpaInSofa?.SetActive(true);
        yield return new WaitUntil(() => sleepingTimer < 1f);

        if (ShotgunSofa == null)
        {
            if (grandpaShoot != null)
            {
                grandpaShoot.HaveShootGun = false;
                grandpaShoot.canshoot = false;
            }
        }
        else ShotgunSofa.SetActive(false);
        SetSleeping(false);
        // switched on again inside the volume, he would lie down at once: he walks on to a fresh waypoint first
        wokeHere = true;
        grandpa?.SetActive(true);
        grandpaInSofa?.SetActive(false);
        if (aIGrandpa != null)
        {
            aIGrandpa.number = Random.Range(1, 33);
            aIGrandpa.newNav();
        }
    }

    /// <summary>He is heading for the last waypoint, the one by the sofa.</summary>
    public bool IsGrandpaGoingToSleep() => aIGrandpa != null && aIGrandpa.target != null && aIGrandpa.target == aIGrandpa.nav16;

    public void SetTimer(float value) => sleepingTimer = value;

    public void SetSleeping(bool value) => Sleeping = value;

    public bool GranpaHaveShotgun() => grandpaShoot != null && grandpaShoot.HaveShootGun;
}
