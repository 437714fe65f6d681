/*
 * Follows the cellar spider from its nest through hunting, eating, backing off and dying. NestGame
 * loads the level through CaptureGame and keeps the spider's script; a test then moves the player
 * or sets the script's flags, and runs time until the flag of the next state turns. Flags tell the
 * state, and flat distances confirm that the body really got there. The timed states are checked
 * shortly before their end and again shortly after it.
 */
using Hagwen.Game.Creatures;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;
using Hagwen.Game.Tests.Capture;

namespace Hagwen.Game.Tests.Creatures;

/// <summary>The nest spider of the spider cellar: the run and the bite, the meat on the plate, backing off, the shot.</summary>
public class NestSpiderTests
{
    private static readonly float Floor = HouseDesign.Cellar;

    private sealed class NestGame : IDisposable
    {
        public CaptureGame G { get; } = new(100);
        public spiderControll Spider { get; }
        public Transform Body => Spider.transform;

        /// <summary>
        /// G's initializer has built the level by the time this runs, so the spider can be found.
        /// </summary>
        public NestGame() => Spider = G.Object("Spider").GetComponent<spiderControll>();

        public Vector3 Nest => G.Object("SpiderNest").transform.position;

        /// <summary>
        /// Leaves the height out, so a body carried above a floor marker still counts as being
        /// there: (0, 0, 0) and (3, 5, 4) are 5 apart.
        /// </summary>
        public float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void APlayerInItsCornerIsRunDownAndBittenTheDayEndsAndTheSpiderGoesHome()
    {
        using var g = new NestGame();
        var spider = g.Spider;
        Assert.True(spider.spiderInNest);
        // the player steps into the corner by the nest
        g.G.Teleport(new Vector3(-7.2f, Floor, -2.6f), steps: 1);
        Assert.True(g.G.RunUntil(() => spider.huntPlayer, 0.5f), "the spider never woke");
        Assert.False(g.G.Object("SpiderTrigger1").activeSelf, "the corner's larger volume did not take over");
        Assert.True(g.G.RunUntil(() => spider.biteCount > 0, 4f), $"the spider never reached the player: {g.Body.position}");
        Assert.Equal(1, spider.biteCount);
        Assert.False(spider.huntPlayer);
        // The bite ends the day by way of the grandmother's script: it sets playerFallDeath there,
        // and exploderaCount reaching 1 marks the day's end that NextMorning follows.
        Assert.True(g.G.Hagwen.playerFallDeath);
        Assert.True(g.G.RunUntil(() => g.G.Hagwen.exploderaCount == 1, 1f), "the bite did not end the day");
        g.G.NextMorning();
        Assert.Equal(2, g.G.Driver.currentDay);
        Assert.True(g.G.RunUntil(() => !spider.SpiderBitePlayer, 10f));
        Assert.True(spider.spiderInNest);
        Assert.True(g.Flat(g.Body.position, g.G.Object("SpiderStart").transform.position) < 0.3f, "it did not go home");
        // Still one: neither the way home nor the new morning may add a second bite.
        Assert.Equal(1, spider.biteCount);
        Assert.Equal(0, g.G.Host.ScriptErrorCount);
    }

    [Fact]
    public void MeatOnThePlateDrawsItOutItEatsTenSecondsAndGoesBackToTheNest()
    {
        using var g = new NestGame();
        var spider = g.Spider;
        var pick = g.G.Get<PickUp>();
        var plate = g.G.Object("SpiderPlate").transform.position;
        Assert.Equal("platevind", g.G.Object("SpiderPlate").tag);
        Assert.False(pick.meatOnPlate.activeSelf);
        // what the aim hub does with the meat on the plate
        g.G.Call(() =>
        {
            spider.foodTime = true;
            pick.meatOnPlate.SetActive(true);
            pick.spiderTrigger.SetActive(false);
        });
        Assert.True(g.G.RunUntil(() => spider.spiderStartEat, 5f), $"it never reached the plate: {g.Body.position}");
        Assert.False(spider.foodTime);
        Assert.True(g.Flat(g.Body.position, plate) < 1f);
        // Counted from the moment it starts to eat: after 9 s the meat must still lie there, and
        // the 2 s that follow have to see it gone.
        g.G.Run(9f);
        Assert.True(pick.meatOnPlate.activeSelf, "the meat went before ten seconds");
        Assert.True(g.G.RunUntil(() => spider.spiderRunToNest, 2f));
        Assert.False(pick.meatOnPlate.activeSelf);
        Assert.True(g.G.RunUntil(() => spider.spiderInNest, 6f), $"it never got home: {g.Body.position}");
        Assert.True(g.Flat(g.Body.position, g.Nest) < 1f);
        // This is the pair at rest, trigger 1 on and trigger 2 off; the hunt swaps them, so they
        // must be back for the next visitor.
        Assert.True(spider.SpiderTrigger1.activeSelf);
        Assert.False(spider.spiderTrigger2.activeSelf);
    }

    [Fact]
    public void APlayerWhoBacksAwayCallsItOffItWaitsAtItsPointThenGoesHome()
    {
        using var g = new NestGame();
        var spider = g.Spider;
        g.G.Teleport(new Vector3(-6.4f, Floor, 0.2f));
        // The hunt is started by its flag and not by a volume, so spiderInNest has to be cleared
        // by hand as well, or the spider would count as hunting and at home at once.
        g.G.Call(() => spider.huntPlayer = true);
        spider.spiderInNest = false;
        g.G.Run(0.2f);
        // the player runs for the stairs
        g.G.Teleport(new Vector3(-7.1f, Floor, 4.6f));
        Assert.True(g.G.RunUntil(() => spider.spiderResetNow, 1f), "leaving did not call it off");
        Assert.False(spider.huntPlayer);
        Assert.True(g.G.RunUntil(() => spider.spiderBackoff, 4f), $"it never reached its back-off point: {g.Body.position}");
        g.G.Run(6f);
        // Measured from reaching the back-off point: not yet at 6 s, but within the 2 s after
        // that, which brackets the seven.
        Assert.False(spider.spiderRunToNest, "it went home before seven seconds");
        Assert.True(g.G.RunUntil(() => spider.spiderRunToNest, 2f));
        Assert.True(g.G.RunUntil(() => spider.spiderInNest, 5f), $"it never got home: {g.Body.position}");
        Assert.False(spider.SpiderBitePlayer);
    }

    [Fact]
    public void AShotKillsItItsCornerGoesQuietAndTheGrandmotherIsEnraged()
    {
        using var g = new NestGame();
        var spider = g.Spider;
        // No gun is fired: on the spider, spiderIsDead is the method that kills it, while on the
        // grandmother the same name is a flag that this call sets.
        g.G.Call(spider.spiderIsDead);
        Assert.True(spider.spiderDead);
        Assert.True(g.G.Hagwen.playerHaveTeddy);
        Assert.True(g.G.Hagwen.spiderIsDead);
        Assert.False(spider.playerCollider.activeSelf);
        Assert.True(g.G.RunUntil(() => !g.G.Object("SpiderTriggers").activeSelf, 4f), "its volumes stayed");
        // a player walking up to the dead spider is not bitten
        g.G.Teleport(new Vector3(-8.4f, Floor, -4.2f));
        // Asks for the bite directly, since the volumes that could start it are off by now; a dead
        // spider must ignore the call, and the day must not end.
        g.G.Call(spider.playerDead);
        g.G.Run(1f);
        Assert.False(spider.SpiderBitePlayer);
        Assert.Equal(0, g.G.Hagwen.exploderaCount);
        // The volumes go but the body stays, so the two are separate objects and have to be
        // switched separately.
        Assert.True(g.G.Object("NestSpider").activeInHierarchy, "the body should lie where it died");
    }
}
