/*
 * Checks the grandfather's shotgun from aiming to rearming. The tests stand him on open ground
 * through Outside, put the player a measured distance ahead of him and wait first for the shot
 * animation to start, then for the shot itself, which comes later within the clip. Counters on the
 * gun and on the grandmother tell what the shot did. The last test follows the weapon itself as it
 * is dropped, left lying and taken up again.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Tests.Grandpa;

/// <summary>His shotgun: the range, the clip speed by level, who dies of a shot, dropping it and taking it up again.</summary>
public class ShotgunTests
{
    /// <summary>West of the house, facing north across the open grounds: nothing in the way for 50 m.</summary>
    private static readonly Vector3 OpenGround = new(-30f, 0f, -20f);

    /// <summary>
    /// The caller owns the returned game and has to dispose of it. He faces yaw 0, so Ahead gives
    /// points along +Z from the open spot.
    /// </summary>
    private static GrandpaGame Outside(int diff = 0, int withShotgun = 1)
    {
        var g = new GrandpaGame(diff, withShotgun: withShotgun);
        g.PlaceGrandpa(OpenGround, 0f);
        return g;
    }

    /// <summary>
    /// The limit itself is out of range: 17.9 m fires and 18 m does not. He must see the player in
    /// all three rows, so distance alone decides.
    /// </summary>
    [Theory]
    [InlineData(17.9f, true)]
    [InlineData(18f, false)]
    [InlineData(10f, true)]
    public void HeFiresAtAPlayerInClearViewOnlyWithinEighteenMetres(float metres, bool fires)
    {
        using var g = Outside();
        g.PlacePlayer(g.Ahead(metres));
        var gun = g.Gun;
        // For the 18 m row this waits the full 3 s, which gives him time to fire if he were going
        // to.
        bool started = g.RunUntil(() => gun.IsAnimating, 3f);
        Assert.True(g.Ai.seePlayer, "he sees the player in the open");
        Assert.True(g.Eye.BulletCanHit);
        Assert.Equal(fires, started);
        if (fires)
        {
            Assert.True(g.RunUntil(() => gun.shotsFired > 0, 4f), "the shot clip never fired");
            Assert.False(gun.canshoot, "no second shot before the cooldown");
        }
        else Assert.Equal(0, gun.shotsFired);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Theory]
    [InlineData(4, 1f)] // Practise is Normal's pace
    [InlineData(0, 1f)]
    [InlineData(1, 0.8f)]
    [InlineData(5, 1.9f)]
    public void TheShotClipPlaysAtTheLevelsSpeed(int diff, float speed)
    {
        // The speed is checked twice, here as the plain lookup by level and below on the clip that
        // really plays.
        Assert.Equal(speed, GrandpaShootBehaviour.ClipSpeedFor(diff));
        if (diff == 4) return; // he is not in the house on Practise
        using var g = Outside(diff);
        g.PlacePlayer(g.Ahead(8f));
        Assert.True(g.RunUntil(() => g.Ai.Shooting, 3f), "he never raised the shotgun");
        var clip = g.Call(() => g.Ai.animationHolder.GetComponent<Animation>()[GrandpaShootBehaviour.ShootClip]);
        Assert.Equal(speed, clip.speed);
        // Reads as 0 when his navigation is stopped, so this requires him to stand still while he
        // shoots.
        Assert.Equal(0f, g.Ai.navComponent.isStopped ? 0f : 1f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AShotKillsAPlayerInTheOpenButNotOneInAHole(bool inHole, bool dies)
    {
        using var g = Outside();
        var hagwen = g.Game.Hagwen;
        g.PlacePlayer(g.Ahead(8f));
        Assert.True(g.RunUntil(() => g.Gun.IsAnimating, 3f));
        // The flag goes up after the animation has begun and before the shot falls, so the hole
        // must be looked at when the gun goes off and not only when he takes aim.
        if (inHole) g.Call(() => g.Ai.playerInHole = true);
        // The result is not checked here; the counters below decide, after half a second for the
        // hit to take effect.
        g.RunUntil(() => g.Gun.shotsFired > 0, 4f);
        g.Run(0.5f);
        Assert.Equal(dies ? 1 : 0, hagwen.exploderaCount);
        Assert.Equal(dies ? 1 : 0, g.Gun.kills);
        if (dies) Assert.True(g.RunUntil(() => g.Game.Driver.NewDayRunning, 6f), "the shot never ended the day");
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    /// <summary>
    /// The option decides both whether he starts armed and whether he may pick a shotgun up. Each
    /// row ends with one lying in front of him.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void KnockedDownHeDropsTheShotgunAndTakesItUpAgainOnlyWhenAllowed(int withShotgun, bool rearms)
    {
        using var g = Outside(withShotgun: withShotgun);
        var gun = g.Gun;
        Assert.Equal(withShotgun != 0, gun.HaveShootGun);
        // with no shotgun option he is still handed one lying at his feet
        var spot = g.Call(() => g.Ai.transform.position);
        if (withShotgun == 0)
            g.Call(() => EngineObject.Instantiate(gun.NewShotgun, spot + new Vector3(0f, 0f, 3f), Quaternion.Identity).SetActive(true));
        else
        {
            // A knock-down makes him drop the weapon: a copy appears on the ground, the gun in his
            // hand is hidden and the cane shown.
            g.Call(() => g.Ai.hitByGun = true);
            Assert.True(g.RunUntil(() => !gun.HaveShootGun, 1f), "the shot did not cost him the shotgun");
            Assert.Equal(1, g.Count("NewShotgun(Clone)"));
            Assert.False(g.Call(() => gun.hagelgevär.activeSelf));
            Assert.True(g.Call(() => gun.käpp.activeSelf), "the cane is back in his hand");
            Assert.Equal(1, g.Count("GranpaForceRagdoll(Clone)"));
            // back on his feet, he walks over the shotgun where it lies
            g.Call(() => g.Game.Get<granpaRestart>().noArrow());
            g.Call(() => g.Game.Get<granpaRestart>().Granpa.SetActive(true));
            var lying = g.Call(() => GameObject.Find("NewShotgun(Clone)").transform.position);
            // He is put 3 m short of the shotgun, the same distance as in the other row, so that
            // he does not take it up before the step onto it below.
            g.PlaceGrandpa(new Vector3(lying.X, 0f, lying.Z - 3f), 0f);
        }
        g.Run(0.3f);
        var target = g.Call(() => GameObject.Find("NewShotgun(Clone)").transform.position);
        g.PlaceGrandpa(new Vector3(target.X, 0f, target.Z), 0f);
        g.Run(0.5f);
        Assert.Equal(rearms, gun.HaveShootGun);
        // Taking it up must also remove the copy on the ground; when he may not, it stays lying
        // there.
        Assert.Equal(rearms ? 0 : 1, g.Count("NewShotgun(Clone)"));

        // and only an armed grandfather fires
        g.PlacePlayer(g.Ahead(8f));
        // Unarmed, he must let the whole 5 s pass without a shot although the player stands well
        // within range.
        Assert.Equal(rearms, g.RunUntil(() => gun.shotsFired > 0, 5f));
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
