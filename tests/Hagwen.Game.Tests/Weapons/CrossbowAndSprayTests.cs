/*
 * Fires the crossbow and the pepper spray in the full house and follows what reaches the enemy.
 * Bow and Spray make a weapon ready by setting the inventory's flags and objects directly, without
 * a pick-up. Bow also borrows the aim object that ArmedGame gave the firearms, so FaceHer, AimAt
 * and AimAtSky steer the darts too; the cloud test turns the player's body instead. Click runs
 * only two frames, so later effects are reached by running more game time.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.WeaponTests;

/// <summary>The crossbow's darts and the pepper spray's bursts.</summary>
public class CrossbowAndSprayTests
{
    private static ShootArrow Bow(ArmedGame g)
    {
        var bow = g.H.Game.Get<ShootArrow>();
        g.H.Call(() =>
        {
            // ArmedGame gave one shared aim to the firearms it found, inactive ones included, so
            // the first one found will do.
            bow.SeeRay = g.H.Call(() => EngineObject.FindObjectsOfType<Firearm>(true)[0].SeeRay1);
            g.Inventory.havearmborst = true;
            g.Inventory.armborst.SetActive(true);
            g.Inventory.haveArrow = g.Inventory.armborstArrowOK = true;
            bow.gameObject.SetActive(true);
            bow.shootButton.SetActive(true);
            // These two objects are a pair with one of them shown: a shot switches laddad off and
            // Oladdad on.
            bow.laddad.SetActive(true);
            bow.Oladdad.SetActive(false);
            bow.Arrow.SetActive(true);
        });
        return bow;
    }

    [Fact]
    public void ADartStunsHerAndFallsOffToTheFloorTwoSecondsLater()
    {
        using var g = new ArmedGame();
        var bow = Bow(g);
        g.FaceHer(6f);
        g.Click();
        Assert.Equal(1, bow.shotsFired);
        Assert.False(g.Inventory.haveArrow);
        Assert.False(g.Inventory.armborstArrowOK);
        Assert.False(g.H.Call(() => bow.laddad.activeSelf));
        Assert.True(g.H.Call(() => bow.Oladdad.activeSelf));
        Assert.False(g.H.Call(() => bow.shootButton.activeSelf));
        // The dart has to fly to her, so the hit comes after the click and is waited for, up to 1
        // s.
        Assert.True(g.H.RunUntil(() => g.Ai.hitByArrow, 1f), "the dart never reached her");
        Assert.Equal(1, g.H.Count("FlyingDart(Clone)"));
        // 2.2 s after the hit is just past the two seconds the dart stays; the flying dart is then
        // replaced by a loose one.
        g.H.Run(2.2f);
        Assert.Equal(0, g.H.Count("FlyingDart(Clone)"));
        Assert.Equal(1, g.H.Count("LooseDart"));
        Assert.True(g.H.RunUntil(() => g.H.Call(() => EngineObject.FindObjectOfType<arrowFalls>()?.audioPlayed == true), 3f), "the loose dart never landed");
        Assert.NotNull(g.H.Call(() => GameObject.Find(NoiseMarkers.Hagwen)));
        g.H.Run(2f);
        // At least 4.2 s after the hit (2.2 + 2, plus the fall of the dart) she is still down.
        Assert.Equal(1, g.H.Count("HagwenRagdoll(Clone)"));
    }

    [Fact]
    public void ADartAtTheOpenSkyWaitsUntilTheAimCrossesSomething()
    {
        using var g = new ArmedGame();
        var bow = Bow(g);
        g.FaceHer(6f);
        g.AimAtSky();
        g.Click();
        g.H.Run(0.5f);
        Assert.Equal(0, bow.shotsFired);
        // The click is kept as a pending shot. There is no second click below: turning the aim
        // onto her is enough to release it.
        Assert.True(bow.shooting);
        g.AimAt(g.HerChest);
        g.H.Run(0.2f);
        Assert.Equal(1, bow.shotsFired);
    }

    [Fact]
    public void ADartThatReachesHerAfterTwoSecondsDoesNotStunHer()
    {
        using var g = new ArmedGame();
        var bow = Bow(g);
        GameObject dart = null;
        g.H.Call(() =>
        {
            // Held kinematic 20 m above her chest, the dart grows old without falling or touching
            // her.
            dart = EngineObject.Instantiate(bow.arrow.gameObject, g.HerChest + new Vector3(0f, 20f, 0f), Quaternion.Identity);
            dart.SetActive(true);
            dart.GetComponent<Rigidbody>().isKinematic = true;
        });
        g.H.Run(2.2f);
        g.H.Call(() =>
        {
            // From 1.5 m away at 10 m/s the dart needs about 0.15 s to reach her, so the half
            // second below is ample for a hit that must not count.
            dart.transform.position = g.HerChest + new Vector3(0f, 0f, -1.5f);
            var body = dart.GetComponent<Rigidbody>();
            // Released before the velocity is set, since a kinematic body is not driven by its
            // velocity.
            body.isKinematic = false;
            body.velocity = new Vector3(0f, 0f, 10f);
        });
        g.H.Run(0.5f);
        Assert.False(g.Ai.hitByArrow);
    }

    // ---- pepper ----

    private static (sprayPepper spray, checkSprayCounter counter) Spray(ArmedGame g)
    {
        var spray = g.H.Game.Get<sprayPepper>();
        var counter = g.H.Game.Get<checkSprayCounter>();
        g.H.Call(() =>
        {
            g.Inventory.havepepperspray = true;
            g.Inventory.pepperspray.SetActive(true);
            g.H.Game.Object("sprayButton").SetActive(true);
        });
        // Gives the objects just switched on a few frames to start before the counter is read.
        g.H.Run(0.1f);
        return (spray, counter);
    }

    /// <summary>
    /// The number does not fall steadily with the level: Impossible gets 5 bursts, more than the 3
    /// of Extreme.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.Easy, 10)]
    [InlineData(GameSettings.Normal, 7)]
    [InlineData(GameSettings.Hard, 5)]
    [InlineData(GameSettings.Extreme, 3)]
    [InlineData(GameSettings.Impossible, 5)]
    public void TheSprayHasItsLevelsBurstsAndThenShowsItIsEmpty(int diff, int bursts)
    {
        using var g = new ArmedGame(diff);
        var (spray, counter) = Spray(g);
        Assert.Equal(bursts, counter.sprayCounter);
        var notice = g.H.Game.Object("sprayEmptyText");
        for (int i = 0; i < bursts; i++)
        {
            g.Click();
            Assert.True(spray.sprayTime);
            if (i == 0)
            {
                // A click during a running burst must cost nothing: on Easy the counter reads 9
                // after both clicks, not 8.
                g.Click();
                Assert.Equal(bursts - 1, counter.sprayCounter);
            }
            // Outlasts the burst, so that the next click starts a new one.
            g.H.Run(1.1f);
            Assert.False(spray.sprayTime);
            Assert.False(notice.activeSelf);
        }
        g.Click();
        Assert.False(spray.sprayTime);
        Assert.True(notice.activeSelf);
        // The notice is still up 2.7 s after the empty click and gone by 3.2 s, which brackets its
        // time at about three seconds.
        g.H.Run(2.7f);
        Assert.True(notice.activeSelf);
        g.H.Run(0.5f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void TheSprayCloudBlindsHer()
    {
        using var g = new ArmedGame();
        var (spray, _) = Spray(g);
        var chest = g.HerChest;
        g.H.PlacePlayer(g.H.Ahead(3.5f));
        g.H.Call(() =>
        {
            var from = g.H.Player.transform.position;
            // The height is dropped so that the player turns towards her but stays upright.
            var flat = Vector3.Normalize(new Vector3(chest.X - from.X, 0f, chest.Z - from.Z));
            g.H.Player.transform.rotation = Mathf.LookRotation(flat, Vector3.UnitY);
        });
        g.H.Run(0.2f);
        g.Click();
        Assert.True(g.H.RunUntil(() => g.Ai.hitByPepper, 1f), $"the cloud never reached her {spray.sprayTime} {g.H.Call(() => spray.spray.activeInHierarchy)} {g.H.Call(() => spray.spray.transform.forward)} {g.H.Call(() => spray.spray.GetComponent<ParticleSystem>().particleCount)}");
        Assert.True(g.H.Call(() => g.Ai.hagwenCloseTrigger.activeSelf));
        // Compared to whole seconds, because the timer may already have run for a moment when the
        // hit is seen.
        Assert.Equal(EnemyAIHagwen.BlindSeconds, g.Ai.blindTimer, 0);
        g.H.Run(1.5f);
        Assert.True(g.H.Call(() => g.Ai.hagwenLock.activeSelf));
        Assert.False(g.Ai.seePlayer);
    }
}
