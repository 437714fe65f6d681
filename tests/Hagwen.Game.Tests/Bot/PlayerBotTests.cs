using Hagwen.Game.Bot;

namespace Hagwen.Game.Tests.Bot;

/// <summary>
/// Seeded games of the player bot in the house: it plays through the keys and the mouse alone and must get out by
/// the front door, taking the items and working the locks in the house's own objects.
/// </summary>
public class PlayerBotTests
{
    public static TheoryData<int, int, int> Games => new()
    {
        // seed, level ("DiffData"), placement set
        { 1035, 1, 1 },
        { 1156, 1, 3 },
        { 1005, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void TheBotEscapesByTheFrontDoor(int seed, int level, int set)
    {
        var (bot, host) = BotGame.Start(seed, level, set);
        using (host)
        {
            BotGame.Run(host, bot, 360f);
            string story = string.Join("\n", bot.Stages.Concat(bot.Reports.Select(r => "  " + r)));
            Assert.True(bot.Escaped, $"set {set} seed {seed}: the bot did not get out\n{story}");
            Assert.Equal("EndScene", host.ActiveSceneName);
            Assert.Equal(0, host.ScriptErrorCount);
            // the stages tell the way out in order
            int took = bot.Stages.FindIndex(s => s.Contains("took \"avbitare\""));
            int cut = bot.Stages.FindIndex(s => s.Contains("cut \"KabelCellar\""));
            int unlocked = bot.Stages.FindIndex(s => s.Contains("unlocked \"ExitDoor\""));
            Assert.True(took >= 0 && cut > took && unlocked > cut, story);
            Assert.Contains($"escaped on day {bot.Day}", bot.Stages[^1]);
        }
    }
}
