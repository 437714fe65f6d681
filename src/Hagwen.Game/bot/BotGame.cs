namespace Hagwen.Game.Bot;

/// <summary>One seeded game of the bot in the house, headless: the level, the placement set and the options in memory.</summary>
public static class BotGame
{
    /// <summary>The frame time of bot games: the house runs as fast as it can, on the game's usual steps.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Game time a bot game may take before it counts as not escaped (the five days take less).</summary>
    public const float MaxSeconds = 1200f;

    /// <param name="level">"DiffData": 0 Normal, 1 Easy, 2 Hard, 3 Extreme.</param>
    /// <param name="set">Placement set 1 … 5 ("Preset").</param>
    public static (PlayerBot bot, GameHost host) Start(int seed, int level, int set, Action<ISettingsStore> more = null, Action<string> print = null)
    {
        var store = new MemorySettingsStore();
        store.SetInt("DiffData", level);
        store.SetInt("Preset", set);
        more?.Invoke(store);
        var host = new GameHost(new GameHostOptions { Seed = seed, Settings = store, FrameTime = FrameTime });
        var bot = new PlayerBot { Print = print, Trace = Environment.GetEnvironmentVariable("HAGWEN_BOT_TRACE") == "1" };
        host.World.InputSource = bot;
        host.LoadScene("Scene");
        return (bot, host);
    }

    /// <summary>Plays until the bot escapes, the game ends, the bot gives up or <paramref name="maxSeconds"/> of game time pass.</summary>
    public static PlayerBot Play(int seed, int level, int set, float maxSeconds, Action<ISettingsStore> more = null, Action<string> print = null)
    {
        var (bot, host) = Start(seed, level, set, more, print);
        using (host)
        {
            Run(host, bot, maxSeconds);
            return bot;
        }
    }

    public static void Run(GameHost host, PlayerBot bot, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / host.FrameTime);
        for (int i = 0; i < frames && !bot.Finished; i++) host.Step();
    }
}
