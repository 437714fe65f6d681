/*
 * Starts the house with a chosen DiffData value and checks which speeds and see time she ends up
 * with. The setting is stored before the game is built, and her script turns it into
 * hagwensVarSpeed, hagwensAnimSpeed and MaxSeeTimer once she is enabled, so the order is store,
 * build, enable, step, read. Tests that change an input besides the level do so in the same call
 * that enables her, ahead of the switch.
 */
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Tests.Enemies;

public class DifficultyTests
{
    [Theory]
    //          level  speed  anim   seeTimer impossible acceleration (0: the house's own)
    [InlineData(0, 4.3f, 2.0f, 6f, false, 0f)]
    [InlineData(1, 3.0f, 1.5f, 5f, false, 0f)]
    [InlineData(2, 5.0f, 2.7f, 7f, false, 0f)]
    [InlineData(3, 8.0f, 3.8f, 8f, false, 0f)]
    [InlineData(4, 4.3f, 2.0f, 6f, false, 0f)]
    [InlineData(5, 13f, 5.15f, 10f, true, 99f)]
    [InlineData(6, 17f, 8.15f, 6f, false, 999f)]
    public void HerHuntingSpeedAndPatienceFollowTheDifficulty(int level, float speed, float anim, float seeTimer, bool impossible, float acceleration)
    {
        using var h = new HagwenGame(level, wakeUp: true);
        Assert.Equal(0, h.Host.ScriptErrorCount);
        Assert.True(h.Ai.enabled, "the morning switches her on");
        Assert.Equal(speed, h.Ai.hagwensVarSpeed, 3);
        Assert.Equal(anim, h.Ai.hagwensAnimSpeed, 3);
        Assert.Equal(seeTimer, h.Ai.MaxSeeTimer, 3);
        Assert.Equal(impossible, h.Ai.Impossible);
        // An expected 0 stands for a level with no acceleration of its own, so only an upper bound
        // is checked: below 99, the smaller of the two values that levels 5 and 6 set.
        if (acceleration > 0f) Assert.Equal(acceleration, h.Ai.navComponent.acceleration, 3);
        else Assert.True(h.Ai.navComponent.acceleration < 99f);
    }

    [Fact]
    public void AnUnknownLevelKeepsTheDefaults()
    {
        using var h = new HagwenGame(-2);
        Assert.Equal(4.3f, h.Ai.hagwensVarSpeed, 3);
        Assert.Equal(2f, h.Ai.hagwensAnimSpeed, 3);
        Assert.Equal(6f, h.Ai.MaxSeeTimer, 3);
        Assert.False(h.Ai.Impossible);
    }

    [Theory]
    [InlineData(3, 12f)]  // the designer's own value for Extreme is used
    [InlineData(6, 6f)]   // level 6 has no value of its own and keeps the default
    public void TheDesignersSeeTimesAreUsed(int level, float expected)
    {
        // the level's values are read once at set-up: set the designer's before she starts
        using var fresh = new Tests.Flow.HouseGame(1, s => s.SetInt("DiffData", level));
        var ai = fresh.Hagwen;
        fresh.Host.Step();
        fresh.Call(() =>
        {
            ai.ExtremeSeeTimer = 12f;
            ai.enabled = true;
        });
        fresh.Host.Step();
        Assert.Equal(expected, ai.MaxSeeTimer, 3);
    }

    [Fact]
    public void TheMiniGameMakesHerFastAsOnExtreme()
    {
        // Level 1 alone would give 3.0, 1.5 and 5 s, so the values below must come from
        // MinigameON. The speeds 9 and 4.1 differ from level 3's 8 and 3.8; only the see time is
        // shared, through ExtremeSeeTimer.
        using var game = new Tests.Flow.HouseGame(1, s => s.SetInt("DiffData", 1));
        game.Host.Step();
        var ai = game.Hagwen;
        game.Call(() =>
        {
            game.Get<MIniGameManager>().MinigameON = true;
            ai.enabled = true;
        });
        game.Host.Step();
        Assert.Equal(9f, ai.hagwensVarSpeed, 3);
        Assert.Equal(4.1f, ai.hagwensAnimSpeed, 3);
        Assert.Equal(ai.ExtremeSeeTimer, ai.MaxSeeTimer, 3);
    }
}
