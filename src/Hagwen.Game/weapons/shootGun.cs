namespace Hagwen.Game.Weapons;

/// <summary>
/// The old shotgun: one shell, a short reach (13 m) for what the shot does, and a shot at the empty sky
/// waits until the aim crosses something.
/// </summary>
public class shootGun : Firearm
{
    public const float Reach = 13f;

    protected override string ShotClip => "Shoot";
    protected override string ShotSound => "GunShoot";
    protected override float EffectRange => Reach;
    protected override bool KeepRequestOnMiss => true;
    protected override bool BreaksFloors => false;
    protected override bool CountsKill(string tag) => tag is SceneContract.TagGranpa or SceneContract.TagHagwen or SceneContract.TagSpider;

    protected override void SpendAmmo()
    {
        var hub = Hub;
        if (hub != null) hub.oldShotgunLoaded = false;
        shootButton?.SetActive(false);
    }
}
