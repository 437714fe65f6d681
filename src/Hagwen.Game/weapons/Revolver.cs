/*
 * Supplies the revolver's own values and steps to the firing logic in Firearm: clip names, which
 * tags count as kills, how a round is spent and what follows a shot. AmmoLeft is the shared count;
 * SpendAmmo lowers it and Update brings the text in line before the base class runs its frame.
 */
namespace Hagwen.Game.Weapons;

/// <summary>The revolver: four rounds, the count shown on the screen.</summary>
public class Revolver : Firearm
{
    public const int Capacity = 4;

    protected override string ShotClip => "gunShootAnim";
    protected override string ShotSound => "PlayRevolverShoot";
    protected override bool CountsKill(string tag) => tag is SceneContract.TagGranpa or SceneContract.TagHagwen or SceneContract.TagSpider or SceneContract.TagCrowbur;

    /// <summary>
    /// The count last written to the text; -1 matches no count from 0 to Capacity, so the first
    /// refresh writes.
    /// </summary>
    private int shown = -1;

    public override void Update()
    {
        UpdateAmmoHolder();
        base.Update();
    }

    protected override void SpendAmmo() => AmmoLeft--;

    protected override void AfterShot()
    {
        // The check keeps a second Settle from starting while isAnimating is already held.
        if (!isAnimating) StartCoroutine(Settle());
        // After the last round (1 down to 0) this call is not scheduled.
        if (AmmoLeft != 0) Invoke(nameof(CooldownShootInNewShotgunFalse), 1f);
    }

    private IEnumerator Settle()
    {
        isAnimating = true;
        yield return new WaitForSeconds(0.2f);
        isAnimating = false;
    }

    public override void UpdateAmmoHolder()
    {
        // Skips building a new string on frames where the count has not changed.
        if (AmmoText == null || shown == AmmoLeft) return;
        shown = AmmoLeft;
        AmmoText.text = AmmoLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
