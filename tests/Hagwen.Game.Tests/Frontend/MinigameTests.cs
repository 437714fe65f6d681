/*
 * Checks the mini-game's kill counter and the best score it keeps. The settings handed to
 * HouseGame decide whether the mode is on; the tests then call the manager's methods directly and
 * compare the label and the store.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Frontend;

public class MinigameTests
{
    /// <summary>
    /// With a best of 9, 7 kills leave 9 stored and 12 kills replace it; the last row covers a
    /// first game without kills.
    /// </summary>
    [Theory]
    [InlineData(9, 7, 9)]
    [InlineData(9, 12, 12)]
    [InlineData(0, 0, 0)]
    public void The_best_kill_count_never_goes_down(int best, int kills, int stored)
    {
        using var game = new HouseGame(settings: s =>
        {
            s.SetInt("MINIGAME", 1);
            s.SetInt("Minigame_Kills", best);
        });
        var manager = game.Get<MIniGameManager>();
        Assert.True(manager.MinigameON);
        Assert.True(game.Driver.MinigameOn);
        Assert.Equal(1, game.Settings.GetInt("WeaponsOnTable"));
        Assert.Equal("Kills: 0", game.Object("Text_Kills").GetComponent<Text>().text);
        game.Call(() =>
        {
            // Each call adds one kill, so the label must end at the loop count even when the best
            // stays higher.
            for (int i = 0; i < kills; i++) manager.UpdateKillCount();
            manager.SavePlayersBestKills();
        });
        Assert.Equal($"Kills: {kills}", game.Object("Text_Kills").GetComponent<Text>().text);
        Assert.Equal(stored, game.Settings.GetInt("Minigame_Kills"));
    }

    [Fact]
    public void Outside_the_mini_game_the_counter_is_empty_and_quitting_writes_nothing()
    {
        using var game = new HouseGame();
        var manager = game.Get<MIniGameManager>();
        Assert.False(manager.MinigameON);
        Assert.Equal("", game.Object("Text_Kills").GetComponent<Text>().text);
        game.Call(manager.OnApplicationQuit);
        // HasKey tells a key that was never written from a stored 0, which GetInt with its default
        // could not.
        Assert.False(game.Settings.HasKey("Minigame_Kills"));
        Assert.False(game.Settings.HasKey("WeaponsOnTable"));
    }
}
