using Hagwen.Game.Bot;
using Hagwen.Game.Enemies;
using Hagwen.Game.Player;
using Hagwen.Game.Weapons;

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
        { 1036, 1, 2 },
        { 1156, 1, 3 },
        { 1056, 1, 5 },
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

/// <summary>The bot caught in one of the house's bear traps works itself free through the keys alone.</summary>
public class PlayerBotTrapTests
{
    [Fact]
    public void TheBotHoldsEOnTheTrapUntilItIsFree()
    {
        var (bot, host) = BotGame.Start(1035, 1, 1);
        using (host)
        {
            // until the bot has its plan and walks
            for (int i = 0; i < 60 * 40 && !bot.Stages.Any(s => s.Contains("plan:")); i++) host.Step();
            host.Step(30);
            BearTrap trap;
            Movement movement;
            using (host.Enter())
            {
                // she is out of the house for this: only the trap holds the player
                var her = EngineObject.FindObjectOfType<EnemyAIHagwen>(true);
                her.gameObject.SetActive(false);
                var player = GameObject.Find("Player");
                movement = player.GetComponent<Movement>();
                // just ahead of the feet, where a step forward springs it
                var f = player.transform.forward;
                var ahead = Vector3.Normalize(new Vector3(f.X, 0f, f.Z)) * 0.3f;
                var copy = EngineObject.Instantiate(her.bearTrap, player.transform.position + ahead, Quaternion.Identity);
                copy.SetActive(true);
                trap = copy.GetComponent<BearTrap>();
            }
            host.Step(20);
            using (host.Enter())
            {
                Assert.True(trap.playerStuck);
                Assert.False(movement.canControl);
            }
            for (int i = 0; i < 60 * 10 && !bot.Stages.Any(s => s.Contains("works free of the bear trap")); i++) host.Step();
            string story = string.Join("\n", bot.Stages.Concat(bot.Reports.Select(r => "  " + r)));
            Assert.Contains(bot.Stages, s => s.Contains("caught in a bear trap"));
            Assert.Contains(bot.Stages, s => s.Contains("works free of the bear trap"));
            using (host.Enter())
            {
                Assert.True(movement.canControl, story);
                Assert.True(trap.IsDestroyed || trap.gameObject.IsDestroyed, story);
            }
            Assert.Equal(0, host.ScriptErrorCount);
        }
    }
}

/// <summary>Hunted in the grand bedroom, the bot hides in the house's wardrobe and comes out when she has gone.</summary>
public class PlayerBotWardrobeTests
{
    [Fact]
    public void TheBotHidesInTheWardrobeAndComesOutWhenTheHuntIsOver()
    {
        // set 4 seed 1004: she comes up the stairs while the bot is in the grand bedroom, whose one door she nears
        var (bot, host) = BotGame.Start(1004, 1, 4);
        using (host)
        {
            triggerCloseGarderobdoor closet;
            EnemyAIHagwen her;
            using (host.Enter())
            {
                closet = EngineObject.FindObjectOfType<triggerCloseGarderobdoor>(true);
                her = EngineObject.FindObjectOfType<EnemyAIHagwen>(true);
            }
            bool Told(string what) => bot.Stages.Any(s => s.Contains(what));
            int frames = 0;
            for (; frames < 60 * 90 && !Told("hides in the wardrobe"); frames++) host.Step();
            string Story() => string.Join("\n", bot.Stages.Concat(bot.Reports.Select(r => "  " + r)));
            Assert.True(Told("hides in the wardrobe"), Story());
            using (host.Enter())
            {
                Assert.True(closet.playerInLocker);
                Assert.True(closet.DoorsClosed);
                Assert.True(her.playerHiding);
            }
            int captures = bot.Captures;
            for (; frames < 60 * 150 && !Told("comes out of the wardrobe"); frames++) host.Step();
            Assert.True(Told("comes out of the wardrobe"), Story());
            Assert.Equal(captures, bot.Captures);
            using (host.Enter()) Assert.False(her.hagwenIsFollow, Story());
            // and it steps out into the room, no longer counted hidden
            host.Step(60 * 3);
            using (host.Enter())
            {
                Assert.False(closet.playerInLocker, Story());
                Assert.False(closet.DoorsClosed, Story());
                Assert.False(her.playerHiding, Story());
            }
            Assert.Equal(0, host.ScriptErrorCount);
        }
    }
}
