/*
 * Each test builds a simulated game, raises flags on the enemy's AI or the restart timer by hand,
 * advances game time and then reads flags, body counts and notices. Standing and Hit prepare and
 * trigger a knockdown, while Up and NoticeShown read its result. State is touched through h.Call,
 * and nothing reacts to a raised flag until h.Run or h.RunUntil moves the game on, so the order is
 * always set, run, check. Most checks come in pairs, one just before a time limit and one just
 * after it.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Tests.Enemies;

namespace Hagwen.Game.Tests.WeaponTests;

/// <summary>The grandmother knocked down by a bolt, a shot or a freeze trap, what lies in her place, and her return.</summary>
public class KnockdownTests
{
    /// <summary>
    /// She stands at Nav1 and the player at Nav13. The short run lets the game take up both
    /// positions before a test raises any flag.
    /// </summary>
    private static HagwenGame Standing(int diff)
    {
        var h = new HagwenGame(diff);
        h.PlaceHagwen(h.Find("Nav1").position, 0f);
        h.PlacePlayer(h.Find("Nav13").position);
        h.Run(0.3f);
        return h;
    }

    /// <summary>
    /// Raises the flag only; the fall, the body and the notice come from the game time run
    /// afterwards. A cause outside these four sets nothing and throws nothing, so a misspelt one
    /// shows up only as a failed check later.
    /// </summary>
    private static void Hit(HagwenGame h, string cause) => h.Call(() =>
    {
        switch (cause)
        {
            case "arrow": h.Ai.hitByArrow = true; break;
            case "gun": h.Ai.hitByGun = true; break;
            case "freeze": h.Ai.freeze = true; break;
            case "car": h.Ai.hitByCar = true; break;
        }
    });

    /// <summary>
    /// All three conditions are needed: hagwenDisaper is switched off while a ragdoll lies there,
    /// even if her own game object is still active.
    /// </summary>
    private static bool Up(HagwenGame h) => h.Call(() => h.Ai.gameObject.activeSelf && h.Ai.hagwenDisaper.activeSelf && !h.Ai.ragdollSpawn);

    private static bool NoticeShown(HagwenGame h, string notice) =>
        h.Call(() => h.Game.Object(notice).GetComponent<HagwenGoneText>().textOnOff);

    // arrow on Hard: 3 s to fall, 10 s lying, 2 s fading, no restart delay
    // shot on Extreme: 15 s lying, 2 s fading, 15 s restart delay
    // freeze on Normal: 2.5 s to stiffen, 10 s standing, 5 s of shards, 30 s restart delay
    [Theory]
    [InlineData("arrow", GameSettings.Hard, "HagwenRagdoll(Clone)", "hagwenGoneHardText1", 3f, 15f)]
    [InlineData("gun", GameSettings.Extreme, "HagwenForceRagdoll(Clone)", "hagwenGoneExtremeShotText", 0f, 32f)]
    [InlineData("freeze", GameSettings.Normal, "HagwenFreezedoll(Clone)", "hagwenGoneNormalText1", 2.5f, 47.5f)]
    [InlineData("car", GameSettings.Easy, "HagwenRagdoll(Clone)", "hagwenGoneEasyText1", 0f, 102f)]
    public void AKnockDownLeavesABodyInHerPlaceUntilTheLevelsTimeIsUp(string cause, int diff, string body, string notice, float fallSeconds, float backSeconds)
    {
        using var h = Standing(diff);
        Hit(h, cause);
        // Speed and hunting must stop within 0.2 s, well before the body appears in the cases with
        // a fall time.
        h.Run(0.2f);
        Assert.Equal(0f, h.Ai.navComponent.speed);
        Assert.False(h.Ai.huntPlayer);
        if (fallSeconds > 0f)
        {
            Assert.Equal(0, h.Count(body));
            // Brackets the fall. For the arrow, 0.2 s have passed, 2.6 s more reach 2.8 s with no
            // body yet, and the next 0.4 s reach 3.2 s, just past the 3 s fall.
            h.Run(fallSeconds - 0.4f);
            Assert.Equal(0, h.Count(body));
            h.Run(0.4f);
        }
        Assert.Equal(1, h.Count(body));
        Assert.False(h.Call(() => h.Ai.hagwenDisaper.activeSelf), "her body should be hidden while the ragdoll lies there");
        Assert.True(NoticeShown(h, notice));

        // Stops 1.3 s before her return is due: for the arrow 3.2 s + 10.5 s = 13.7 s of 15 s. The
        // 3 s allowed below then end 1.7 s after it. The car row adds up as 10 s lying, 2 s fading
        // and the 90 s delay of Easy, 102 s in all.
        h.Run(backSeconds - fallSeconds - 1.5f);
        Assert.False(Up(h), "she came back too early");
        Assert.True(h.RunUntil(() => Up(h), 3f), "she never came back");
        Assert.Equal(0, h.Count(body));
        var ai = h.Ai;
        Assert.False(ai.hitByArrow || ai.hitByGun || ai.freeze || ai.hitByCar || ai.huntPlayer);
        Assert.Equal("hagwen", h.Call(() => ai.gameObject.tag));
        Assert.True(ai.waypointStop, "she first waits at her start point");
        // Which of the four start points she gets is drawn at random, so being within 0.5 m of any
        // one will do.
        var starts = Enumerable.Range(1, 4).Select(i => h.Find("HagwenStartPos" + i).position).ToArray();
        Assert.Contains(starts, p => Vector3.Distance(p, h.Call(() => ai.transform.position)) < 0.5f);
    }

    [Fact]
    public void ABoltAndAShotInOneStepOnlyKnockHerDownOnce()
    {
        using var h = Standing(GameSettings.Normal);
        // Both flags go up in one call, so the AI meets them together. The bolt wins: its ragdoll
        // appears and the shot's does not.
        h.Call(() => { h.Ai.hitByArrow = true; h.Ai.hitByGun = true; });
        h.Run(4f);
        Assert.Equal(1, h.Count("HagwenRagdoll(Clone)"));
        Assert.Equal(0, h.Count("HagwenForceRagdoll(Clone)"));
        // A further hit while she lies there must not add a second body. One second is enough to
        // tell, as a car hit has no fall time.
        h.Call(() => h.Ai.hitByCar = true);
        h.Run(1f);
        Assert.Equal(1, h.Count("HagwenRagdoll(Clone)"));
    }

    [Fact]
    public void DuringTheEndSceneNoRagdollAndNoNoticeAppear()
    {
        using var h = Standing(GameSettings.Normal);
        h.Call(() => h.Game.Get<playerDead>().endSceneRunning = true);
        // A shot suits this test because its body normally appears within 0.2 s, so finding none
        // after 1 s means it was held back.
        Hit(h, "gun");
        h.Run(1f);
        Assert.Equal(0, h.Count("HagwenForceRagdoll(Clone)"));
        Assert.False(NoticeShown(h, "hagwenGoneNormalShotText"));
        Assert.True(h.Ai.hitByGun, "she stays knocked until the day ends");
    }

    [Theory]
    [InlineData("playerFloor_Cellar", 1)]
    [InlineData("playerFloor_2", 2)]
    [InlineData("playerFloor_1", 3)]
    [InlineData("playerFloor_SideHouse", 4)]
    public void SheNeverComesBackAtTheStartPointOfThePlayersFloor(string floor, int forbidden)
    {
        using var h = Standing(GameSettings.Hard);
        var restart = h.Game.Get<hagwenRestart>();
        var avoid = h.Find("HagwenStartPos" + forbidden).position;
        h.Call(() =>
        {
            // One floor flag at a time: all four are cleared first, then the one named by the test
            // row is set through reflection. The names must match the fields of hagwenRestart
            // exactly.
            restart.playerFloor_1 = restart.playerFloor_2 = restart.playerFloor_Cellar = restart.playerFloor_SideHouse = false;
            typeof(hagwenRestart).GetField(floor).SetValue(restart, true);
        });
        var seen = new HashSet<int>();
        for (int i = 0; i < 24; i++)
        {
            // A count of zero with the timer started makes her restart at once, so 24 draws need
            // no knockdown and no waiting.
            h.Call(() => { restart.timerCount = 0f; restart.startTimer = true; });
            h.Run(0.2f);
            Assert.False(restart.startTimer);
            seen.Add((int)restart.RandomNR);
            Assert.True(Vector3.Distance(avoid, h.Call(() => h.Ai.transform.position)) > 0.5f, $"draw {restart.RandomNR} put her on the player's floor");
        }
        // The forbidden number must have been drawn at least once, otherwise the distance checks
        // would not have tried the case that matters.
        Assert.Contains(forbidden, seen);
    }

    [Theory]
    [InlineData(GameSettings.Normal, 30f, 60f)]
    [InlineData(GameSettings.Easy, 90f, 120f)]
    [InlineData(GameSettings.Hard, 0f, 30f)]
    [InlineData(GameSettings.Extreme, 0f, 15f)]
    [InlineData(GameSettings.Impossible, 7f, 7.5f)]
    [InlineData(GameSettings.Practise, 7f, 7f)]
    public void TheRestartDelayFollowsTheLevel(int diff, float plain, float shot)
    {
        using var h = Standing(diff);
        var restart = h.Game.Get<hagwenRestart>();
        // The count starts at 7 so that a row expecting 7 passes when the call leaves it alone. It
        // is put back before setTime2 so the first result cannot carry over.
        h.Call(() => { restart.timerCount = 7f; restart.setTime(); });
        Assert.Equal(plain, restart.timerCount);
        h.Call(() => { restart.timerCount = 7f; restart.setTime2(); });
        Assert.Equal(shot, restart.timerCount);
    }

    // ---- pepper ----

    private static void Spray(HagwenGame h) => h.Call(() =>
    {
        // Sets the state of a fresh hit directly, with the full blind time, so no spray can is
        // needed.
        h.Ai.hitByPepper = h.Ai.hitByPepperStart = true;
        h.Ai.hagwenPepperReact = false;
        h.Ai.blindTimer = EnemyAIHagwen.BlindSeconds;
        h.Ai.hagwenCloseTrigger.SetActive(true);
    });

    [Fact]
    public void PepperBlindsHerForThirtySecondsWithoutKnockingHerDown()
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        h.PlaceHagwen(h.Find("Nav1").position, 0f);
        // The player stands in her view, unlike in Standing, because losing sight of him proves
        // something only if she saw him first.
        h.PlacePlayer(h.Ahead(6f));
        h.Run(0.5f);
        Assert.True(ai.seePlayer);
        Spray(h);
        h.Run(1f);
        Assert.False(ai.seePlayer);
        Assert.False(ai.huntPlayer);
        Assert.True(h.Call(() => ai.hagwenLock.activeSelf));
        Assert.False(h.Call(() => h.Eye.enabled));
        Assert.Equal(0, h.Count("HagwenRagdoll(Clone)"));
        // At 28 s she is still blind and at 31 s she is not, which brackets the thirty seconds.
        // The timer must then be full again for the next hit.
        h.Run(27f);
        Assert.True(ai.hitByPepper);
        h.Run(3f);
        Assert.False(ai.hitByPepper);
        Assert.False(h.Call(() => ai.hagwenLock.activeSelf));
        Assert.True(h.Call(() => h.Eye.enabled));
        Assert.Equal(EnemyAIHagwen.BlindSeconds, ai.blindTimer);
    }

    [Fact]
    public void PepperDuringACaptureDoesNotBlindHer()
    {
        using var h = Standing(GameSettings.Normal);
        var ai = h.Ai;
        h.Call(() => ai.playerGetCaught = true);
        Spray(h);
        h.Run(0.5f);
        Assert.False(h.Call(() => ai.hagwenLock.activeSelf));
        Assert.True(h.Call(() => h.Eye.enabled));
        // An untouched timer shows that the blindness never began counting.
        Assert.Equal(EnemyAIHagwen.BlindSeconds, ai.blindTimer);
    }

    // ---- the sauna ----

    [Fact]
    public void LockedInTheHotSaunaSheIsKnockedDownAfterFifteenSeconds()
    {
        using var h = Standing(GameSettings.Normal);
        var ai = h.Ai;
        h.Call(() => { ai.hagwenInBastu = ai.bastuswitchOn = ai.bastuBomNere = true; ai.bastuTimer = 15f; ai.bastuDoorTimer = 20f; });
        h.Run(14.5f);
        Assert.False(ai.bastuKilled);
        h.Run(1f);
        Assert.True(ai.bastuKilled);
        // The sauna only marks her as killed at 15 s; the body follows after a fall, which these
        // 3.5 s cover.
        h.Run(3.5f);
        Assert.Equal(1, h.Count("HagwenRagdoll(Clone)"));
        Assert.True(NoticeShown(h, "hagwenGoneNormalText1"));
    }

    [Fact]
    public void InTheColdSaunaTheBarredDoorGivesAfterTwentySeconds()
    {
        using var h = Standing(GameSettings.Normal);
        var ai = h.Ai;
        Assert.NotNull(ai.bastuDoor);
        // With the heat off, the run to 20.5 s also passes the 15 s of bastuTimer, so it shows
        // that this timer does not knock her down in the cold.
        h.Call(() => { ai.hagwenInBastu = ai.bastuBomNere = true; ai.bastuswitchOn = false; ai.bastuTimer = 15f; ai.bastuDoorTimer = 20f; });
        h.Run(19.5f);
        Assert.False(ai.bastuTimeOff);
        h.Run(1f);
        Assert.True(ai.bastuTimeOff);
        Assert.Equal("innerdoorLocked", h.Call(() => ai.bastuDoor.tag));
        Assert.False(ai.bastuKilled);
        Assert.Equal(0, h.Count("HagwenRagdoll(Clone)"));
    }
}
