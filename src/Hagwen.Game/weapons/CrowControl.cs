/*
 * Runs the caged crow's three reactions as coroutines that Update starts from public flags. The
 * requests CrowStartEat, playerSteal and shootInBur are raised from outside (Firearm.Hit raises
 * the last), and Update pairs each with a busy flag so that a running reaction is not started
 * twice. The coroutines swap separate crow objects for the cage, the flight and the feeding place,
 * then lower the request and the busy flag together.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The caged crow: it flies out to the seed the player put down and back, attacks a player who reaches into
/// its cage (calling the grandmother), and flutters when its cage is shot at.
/// </summary>
public class CrowControl : MonoBehaviour
{
    public GameObject CrowBur;
    public Animation CrowFlyAnim;
    public GameObject CrowFlyEat, CrowFlyBack, CrowEat;
    public GameObject BurDoor;
    public GameObject Seed, seedPlate, crowGone;
    public bool burdoorIsOpen, CrowStartEat, isFlying, isAttacking, playerSteal, shootInBur, crowGetShoot, crowNotShotAgain;
    public Animator CrowAnimHolder;
    public GameObject HagwenHear;
    public Transform HagwenHearSP;
    public AudioClip crowShootLjud;

    public override void Start() => PlayState("CrowIdle");

    public override void Update()
    {
        if (CrowStartEat && !isFlying)
        {
            isFlying = true;
            StartCoroutine(FlyToEat());
        }
        if (playerSteal && !isAttacking && !isFlying)
        {
            isAttacking = true;
            StartCoroutine(Protect());
        }
        if (shootInBur && !crowGetShoot && !isFlying)
        {
            // Must be set before StartCoroutine, which runs the coroutine at once up to its first
            // yield. A repeated shot clears this flag within that call, so setting it afterwards
            // would leave it true and block later shots.
            crowGetShoot = true;
            StartCoroutine(ShotAtTheCage());
        }
    }

    private void OpenCageDoor()
    {
        if (burdoorIsOpen) return;
        burdoorIsOpen = true;
        if (BurDoor == null) return;
        BurDoor.GetComponent<Animation>()?.Play("BurDoorOpen");
        // Without its tag the door no longer matches code that picks objects by tag.
        BurDoor.tag = SceneContract.TagUntagged;
    }

    /// <summary>
    /// The trip takes 1.1 + 3 + 2 + 1.1 = 7.2 seconds; the seed disappears after 4.1 of them, while
    /// the crow is still at the plate.
    /// </summary>
    private IEnumerator FlyToEat()
    {
        OpenCageDoor();
        Seed?.SetActive(true);
        CrowBur?.SetActive(false);
        CrowFlyEat?.SetActive(true);
        crowGone?.SetActive(false);
        CrowFlyAnim?.CrossFade("FlyEat");
        yield return new WaitForSeconds(1.1f);
        CrowEat?.SetActive(true);
        CrowFlyEat?.SetActive(false);
        yield return new WaitForSeconds(3f);
        Seed?.SetActive(false);
        yield return new WaitForSeconds(2f);
        CrowEat?.SetActive(false);
        CrowFlyBack?.SetActive(true);
        CrowFlyAnim?.CrossFade("CrowFlyBack");
        yield return new WaitForSeconds(1.1f);
        CrowFlyBack?.SetActive(false);
        CrowBur?.SetActive(true);
        crowGone?.SetActive(true);
        PlayState("CrowIdle");
        // No yield separates these two lines, so Update cannot find the request still set with
        // isFlying already false and send the crow out again.
        CrowStartEat = false;
        isFlying = false;
        if (seedPlate != null) seedPlate.tag = SceneContract.TagBirdseedplate;
    }

    private IEnumerator Protect()
    {
        PlayState("Attack");
        yield return new WaitForSeconds(1.5f);
        PlayState("CrowIdle");
        isAttacking = false;
        playerSteal = false;
        // The noise is made after the 1.5 seconds of the attack, not when the hand goes in.
        if (HagwenHear != null && HagwenHearSP != null)
            Instantiate(HagwenHear, HagwenHearSP.position, HagwenHearSP.rotation).SetActive(true);
    }

    private IEnumerator ShotAtTheCage()
    {
        // The first shot sets crowNotShotAgain and nothing here clears it, so later shots only
        // make the crow cry out.
        if (crowNotShotAgain)
        {
            Squawk();
            shootInBur = false;
            crowGetShoot = false;
            yield break;
        }
        crowNotShotAgain = true;
        OpenCageDoor();
        CrowBur?.SetActive(false);
        CrowFlyEat?.SetActive(true);
        Squawk();
        CrowFlyAnim?.CrossFade("crowShootOut");
        yield return new WaitForSeconds(0.3f);
        CrowFlyAnim?.CrossFade("crowShootIn");
        CrowFlyEat?.SetActive(false);
        CrowFlyBack?.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        CrowFlyBack?.SetActive(false);
        CrowBur?.SetActive(true);
        PlayState("CrowIdle");
        shootInBur = false;
        crowGetShoot = false;
    }

    private void Squawk()
    {
        if (crowShootLjud == null) return;
        var source = GetComponent<AudioSource>();
        if (source != null) source.PlayOneShot(crowShootLjud, 0.7f);
        else AudioSource.PlayClipAtPoint(crowShootLjud, transform.position, 0.7f);
    }

    private void PlayState(string state)
    {
        if (CrowAnimHolder != null) CrowAnimHolder.Play(state);
    }
}
