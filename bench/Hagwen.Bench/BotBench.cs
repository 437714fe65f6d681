using Hagwen.Game.Bot;

namespace Hagwen.Bench;

/// <summary>The player bot as a measure of the game: seeded games played through the input alone.</summary>
public static class BotBench
{
    /// <summary>Game time a bot game may take before it counts as not escaped (five days are far less).</summary>
    public const float MaxSeconds = 1200f;

    /// <summary>
    /// 50 seeded games (placement sets 1 … 5, ten seeds each) on Easy, or the level given with --level (0 Normal,
    /// 1 Easy, 2 Hard, 3 Extreme): the escape rate, the median game time to escape and the captures.
    /// Options: --level N, --games N (per placement set), --threads N, --verbose; --seed S --set N plays that one game.
    /// </summary>
    public static int QuickEscape(string[] args)
    {
        int level = 1, perSet = 10, threads = 3;
        int oneSeed = -1, oneSet = 1;
        bool verbose = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level" when i + 1 < args.Length: level = int.Parse(args[++i]); break;
                case "--games" when i + 1 < args.Length: perSet = int.Parse(args[++i]); break;
                case "--threads" when i + 1 < args.Length: threads = int.Parse(args[++i]); break;
                case "--verbose": verbose = true; break;
                case "--seed" when i + 1 < args.Length: oneSeed = int.Parse(args[++i]); break;
                case "--set" when i + 1 < args.Length: oneSet = int.Parse(args[++i]); break;
            }
        }
        var games = new List<(int seed, int set)>();
        for (int set = 1; set <= 5; set++)
            for (int k = 0; k < perSet; k++) games.Add((1000 + 17 * k + set, set));
        if (oneSeed >= 0) { games.Clear(); games.Add((oneSeed, oneSet)); }
        var results = new (bool escaped, float time, int captures, int day, string last)[games.Count];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, games.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, i =>
        {
            var (seed, set) = games[i];
            var log = new List<string>();
            var bot = BotGame.Play(seed, level, set, MaxSeconds, print: verbose ? log.Add : null);
            string last = bot.Reports.Count > 0 ? bot.Reports[^1] : bot.Stages.Count > 0 ? bot.Stages[^1] : "";
            results[i] = (bot.Escaped, bot.EscapeTime, bot.Captures, bot.Day, bot.Escaped ? bot.Stages[^1] : last);
            lock (results)
            {
                Console.WriteLine($"set {set} seed {seed}: {(bot.Escaped ? $"escaped at {bot.EscapeTime:0} s on day {bot.Day}" : bot.GameOver ? "game over" : bot.GaveUp ? "gave up" : "out of time")}, {bot.Captures} captures{(bot.Escaped ? "" : $" — {last.Trim()}")}");
                if (verbose) foreach (var l in log) Console.WriteLine("    " + l);
            }
        });
        int escaped = results.Count(r => r.escaped);
        var times = results.Where(r => r.escaped).Select(r => r.time).OrderBy(t => t).ToArray();
        float median = times.Length == 0 ? float.NaN : times.Length % 2 == 1 ? times[times.Length / 2] : (times[times.Length / 2 - 1] + times[times.Length / 2]) / 2f;
        double captures = results.Average(r => r.captures);
        string levelName = level switch { 0 => "Normal", 1 => "Easy", 2 => "Hard", 3 => "Extreme", _ => $"level {level}" };
        Console.WriteLine($"{levelName}: {escaped} of {games.Count} games escaped; median {median:0} s of game time to escape; " +
                          $"{captures:0.0} captures a game on average; {clock.Elapsed.TotalSeconds:0} s on the clock");
        for (int set = 1; set <= 5; set++)
        {
            var mine = results.Where((r, i) => games[i].set == set).ToArray();
            Console.WriteLine($"  set {set}: {mine.Count(r => r.escaped)} of {mine.Length}");
        }
        Console.WriteLine($"bot-escape: {100.0 * escaped / games.Count:0} %");
        return 0;
    }
}
