/*
 * Checks what hurts the player short of a plain capture: the three blood overlays, the health
 * drained by a stare, and the bite of a rat. The overlay tests start an injury and sample the
 * picture's alpha, its object and its fading flag at times just before and after each change. The
 * health tests use Ghost to attach a Stare component, which calls PlayerHealth every frame, and
 * switch it on and off. The rat test turns nightmare mode on and moves the player, then a tagged
 * object, onto the rat.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Capture;

/// <summary>Stands in for the ghost woman's eye: stares at the player while <see cref="on"/> is set.</summary>
public class Stare : MonoBehaviour
{
    /// <summary>
    /// Has to be set before the first Update, which uses it without a null check. Ghost sets it in
    /// the same Call that adds the component.
    /// </summary>
    public PlayerHealth health;
    public bool on;

    public override void Update()
    {
        // One of the two runs each frame. The quiet frames matter as much as the staring ones,
        // since the recovery and the wait before it are driven by HealthIncreaseBlood.
        if (on) health.HealthDecreaseBlood();
        else health.HealthIncreaseBlood();
    }
}

public class InjuryTests
{
    public static TheoryData<string, float, float> Overlays => new()
    {
        // kind, seconds before its picture shows, seconds it holds before fading
        { "stuck", 0f, 3f },
        { "hit", 0.8f, 3f },
        { "biten", 0f, 3f },
    };

    /// <summary>
    /// Picks one overlay's parts by name. The fading flag is returned as a function so that each
    /// check reads its current value, not the one at selection time. Any name other than stuck or
    /// hit gets the biten overlay.
    /// </summary>
    private static (Image image, GameObject shown, Func<bool> fading, Action start) Kind(CaptureGame g, string kind)
    {
        var o = g.Overlays;
        return kind switch
        {
            "stuck" => (o.bloodScreen, o.bloodScreenTexture, () => o.bloodON, o.playerStuck),
            "hit" => (o.bloodScreenHit, o.bloodScreenHitTexture, () => o.bloodHitON, o.playerHit),
            _ => (o.bloodScreenBiten, o.bloodScreenBitenTexture, () => o.bloodBitenON, o.playerBiten),
        };
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void EachInjuryShowsItsBloodFullyHoldsItAndFadesItAway(string kind, float delay, float hold)
    {
        using var g = new CaptureGame(80);
        var (image, shown, fading, start) = Kind(g, kind);
        Assert.False(shown.activeSelf);
        g.Call(start);
        Assert.Equal(1f, image.canvasRenderer.GetAlpha());
        // The alpha is full at once even for a hit, but its picture object stays off until the 0.8
        // seconds are over.
        Assert.Equal(delay == 0f, shown.activeSelf);
        g.Run(delay + 0.1f);
        Assert.True(shown.activeSelf);
        // The clock now stands 0.2 seconds before the hold ends: 2.8 seconds after the start for
        // stuck and biten, 3.6 for hit.
        g.Run(hold - 0.3f);
        Assert.Equal(1f, image.canvasRenderer.GetAlpha());
        Assert.False(fading());
        // This passes the end of the hold by 0.2 seconds, at 3.2 or 4.0 seconds.
        g.Run(0.4f);
        Assert.True(fading() || !shown.activeSelf);
        Assert.True(g.RunUntil(() => !shown.activeSelf, 1.5f), "the blood never went");
        Assert.False(fading());
        Assert.True(image.canvasRenderer.GetAlpha() < 0.1f);
    }

    [Fact]
    public void ASecondBlowWhileTheFirstFadesIsFullAgainAndWaitsItsOwnTime()
    {
        using var g = new CaptureGame(81);
        var o = g.Overlays;
        g.Call(o.playerHit);
        // A hit waits 0.8 seconds and holds for 3, so its fade begins at 3.8 and is under way at
        // 4.
        g.Run(4f);
        Assert.True(o.bloodHitON);
        Assert.True(o.bloodScreenHit.canvasRenderer.GetAlpha() < 1f);
        g.Call(o.playerHit);
        Assert.Equal(1f, o.bloodScreenHit.canvasRenderer.GetAlpha());
        Assert.False(o.bloodHitON);
        // This is 3.6 seconds after the second blow, still short of its own 3.8. A fade left over
        // from the first blow would have lowered the alpha by now.
        g.Run(3.6f);
        Assert.True(o.bloodScreenHitTexture.activeSelf);
        Assert.Equal(1f, o.bloodScreenHit.canvasRenderer.GetAlpha());
        Assert.True(g.RunUntil(() => !o.bloodScreenHitTexture.activeSelf, 2f));
    }

    /// <summary>
    /// Sets how fast a stare drains health and adds the component that does the staring. It starts
    /// with the stare off, so a test decides when the loss begins.
    /// </summary>
    private static (PlayerHealth health, Stare stare) Ghost(CaptureGame g, float rate)
    {
        var health = g.Get<PlayerHealth>();
        Stare stare = null;
        g.Call(() =>
        {
            health.healthDecayRateBlood = rate;
            stare = new GameObject("Eye").AddComponent<Stare>();
            stare.health = health;
        });
        return (health, stare);
    }

    [Fact]
    public void TheStareDrainsHealthTheRedShowsTheLossAndTenQuietSecondsLaterItComesBack()
    {
        using var g = new CaptureGame(82);
        var (health, stare) = Ghost(g, 5f);
        var ghost = g.Object("Mirethula").GetComponent<EnemyAIMirethula>();
        float Red() => health.bloodScreenMirethula.canvasRenderer.GetAlpha();
        Assert.Equal(0f, Red());

        stare.on = true;
        g.Run(2f);
        stare.on = false;
        // Two seconds at 5 per second take 10 from 100, leaving about 90. The red shows the lost
        // share, 10 / 100 = 0.1. Both ranges leave room for a few frames either way.
        Assert.InRange(health.health, 88.5f, 91.5f);
        Assert.InRange(Red(), 0.085f, 0.115f);
        Assert.True(ghost.FadeUpLoop);
        Assert.True(health.playerHealthBack);
        Assert.False(health.healthFull);

        g.Run(8f);
        float waited = health.health;
        Assert.InRange(waited, 88.5f, 91.5f);
        // a glance restarts the wait
        stare.on = true;
        g.Host.Step();
        stare.on = false;
        // By now 17.5 seconds have passed since the long stare but only 9.5 since the glance, so
        // health that has risen here would mean the wait was not restarted.
        g.Run(9.5f);
        Assert.True(health.health <= waited, "it came back before ten quiet seconds");
        g.Run(1.5f);
        Assert.True(health.health > waited, "it never came back");
        Assert.True(g.RunUntil(() => !health.playerHealthBack, 6f), "the red never went");
        g.Host.Step();
        Assert.Equal(100f, health.health);
        Assert.Equal(0f, Red());
        Assert.True(health.healthFull);
        Assert.Equal(0, g.Hagwen.exploderaCount);
    }

    [Fact]
    public void TheLastOfTheHealthSendsTheGhostAwayAndEndsTheDay()
    {
        using var g = new CaptureGame(83);
        // At 400 per second a full health is gone in a quarter of a second, well inside the
        // two-second limit.
        var (health, stare) = Ghost(g, 400f);
        var ghost = g.Object("Mirethula").GetComponent<EnemyAIMirethula>();
        stare.on = true;
        Assert.True(g.RunUntil(() => g.Hagwen.exploderaCount == 1, 2f), "an empty health did not end the day");
        // A stare left on would go on draining the refilled health and could end the day a second
        // time.
        stare.on = false;
        Assert.Equal(1, ghost.teleportCount);
        Assert.Equal(100f, health.health);
        Assert.True(g.Hagwen.IGotThePlayer);
        g.NextMorning();
        Assert.Equal(2, g.Driver.currentDay);
        Assert.Equal(1, g.Hagwen.exploderaCount);
        Assert.True(g.Player.activeSelf);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }

    [Fact]
    public void ASittingRatBitesThePlayerOnceARunningOneDoesNotAndTheGrandmotherOnlyScaresIt()
    {
        // The setting is passed in as the game is created, because the check right below expects
        // the rats to be out already.
        using var g = new CaptureGame(84, s => s.SetInt("NightMareOnOff", 1));
        var rat = g.Object("Rat1");
        Assert.True(rat.activeInHierarchy, "nightmare mode lets the rats out");
        var control = rat.GetComponent<ratController>();
        var bite = rat.GetComponent<ratBite>();
        Assert.InRange(control.wanderTimer, 10f, 29f);
        Assert.True(control.ratS);
        Assert.True(control.boxCol.enabled, "a sitting rat bites");

        // Kept so that the player can be taken off the rat between the cases; each new contact
        // then starts from outside its collider.
        var away = g.Player.transform.position;
        g.Teleport(rat.transform.position, steps: 3);
        Assert.Equal(1, bite.bites);
        Assert.True(g.Overlays.bloodScreenTexture.activeSelf, "the bite shows the stuck blood");
        Assert.Equal(100f, control.Waittimer);
        Assert.True(g.Object("CameraShake").GetComponent<Animation>().IsPlaying(ratBite.HurtClip));

        g.Teleport(away);
        g.Call(control.ratRunning);
        Assert.False(control.boxCol.enabled);
        g.Teleport(rat.transform.position);
        Assert.Equal(1, bite.bites);

        g.Teleport(away);
        // The rat has to sit again, since a running one has its bite collider off and the
        // unchanged count would prove nothing about her.
        g.Call(control.ratStopped);
        GameObject her = null;
        g.Call(() =>
        {
            // Only the tag makes this object count as her. The body is kinematic so that it stays
            // on the rat instead of falling or being pushed off.
            her = new GameObject("Broom") { tag = "hagwen" };
            her.transform.position = rat.transform.position + new Vector3(0f, 0.1f, 0f);
            her.AddComponent<BoxCollider>().size = new Vector3(0.3f);
            her.AddComponent<Rigidbody>().isKinematic = true;
        });
        g.Host.Step(3);
        Assert.Equal(1, bite.bites);
        Assert.Equal(100f, control.Waittimer);
        Assert.Equal(0, g.Host.ScriptErrorCount);
    }
}
