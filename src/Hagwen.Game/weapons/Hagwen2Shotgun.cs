/*
 * Adds the two-shell rules to Firearm's shot. SpendAmmo takes a shell and raises the cooldown on
 * the PickUp hub, WantsToFire refuses requests while it is up, and AfterShot schedules the reload
 * a second later. Mini-game shots skip SpendAmmo, so they use no shell and start no cooldown.
 */
namespace Hagwen.Game.Weapons;

/// <summary>
/// The double-barrelled shotgun: two shells, a second shot a second after the first, and no shot while a
/// shell is being loaded.
/// </summary>
public class Hagwen2Shotgun : Firearm
{
    public const int Capacity = 2;
    public const float Cooldown = 1f;

    protected override string ShotClip => "shotgunShootAnim";
    protected override string ShotSound => "GunShoot2";
    protected override bool CountsKill(string tag) => tag is SceneContract.TagGranpa or SceneContract.TagHagwen or SceneContract.TagSpider or SceneContract.TagCroweat;

    public override void Update()
    {
        UpdateAmmoHolder();
        base.Update();
    }

    protected override bool WantsToFire()
    {
        if (!shooting) return false;
        if (Hub is { CooldownShootInNewShotgun: true })
        {
            // A request made during the cooldown is thrown away, not saved for when the shell is
            // ready.
            shooting = false;
            return false;
        }
        return true;
    }

    protected override void SpendAmmo()
    {
        AmmoLeft--;
        var hub = Hub;
        if (hub != null)
        {
            hub.CooldownShootInNewShotgun = true;
            // The hub keeps its own count, which has to follow AmmoLeft.
            hub.AmmoLeftInShotgun = AmmoLeft;
        }
        if (AmmoLeft < 1)
        {
            shootButton?.SetActive(false);
            if (hub != null) hub.shotgunLoaded = false;
        }
    }

    protected override void AfterShot()
    {
        if (!isAnimating) StartCoroutine(Settle());
        // From two shells, the first shot leaves one and schedules the reload; the second leaves
        // none, so nothing is scheduled.
        if (AmmoLeft != 0) Invoke(nameof(CooldownShootInNewShotgunFalse), Cooldown);
    }

    private IEnumerator Settle()
    {
        isAnimating = true;
        yield return new WaitForSeconds(0.2f);
        var anim = shotgunAnim != null ? shotgunAnim.GetComponent<Animation>() : null;
        if (AmmoLeft <= 0 && !shooting && anim != null && !anim.IsPlaying("shotgunEmpty")) anim.Play("shotgunEmpty");
        isAnimating = false;
    }

    /// <summary>The next shell is ready.</summary>
    public override void CooldownShootInNewShotgunFalse() => Hub?.PlayReload();

    /// <summary>The shells seen in the open breech.</summary>
    public override void UpdateAmmoHolder()
    {
        if (AmmoHolder1 != null && AmmoHolder1.activeSelf != AmmoLeft > 0) AmmoHolder1.SetActive(AmmoLeft > 0);
        // The brackets are needed: == and != bind equally, from left to right.
        if (AmmoHolder2 != null && AmmoHolder2.activeSelf != (AmmoLeft == 2)) AmmoHolder2.SetActive(AmmoLeft == 2);
    }
}
