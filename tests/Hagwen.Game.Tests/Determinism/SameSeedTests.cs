namespace Hagwen.Game.Tests.Determinism;

public class SameSeedTests
{
    private const int Seconds = 120;

    /// <summary>The first second at which two runs part, or -1 when they agree throughout.</summary>
    private static int FirstDifference(ulong[] a, ulong[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++) if (a[i] != b[i]) return i + 1;
        return a.Length == b.Length ? -1 : Math.Min(a.Length, b.Length) + 1;
    }

    private static ulong[] Play(int seed)
    {
        using var host = PlayScript.NewHouse(seed);
        var hashes = PlayScript.HashEverySecond(host, Seconds);
        Assert.Equal(0, host.ScriptErrorCount);
        return hashes;
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGameBesideOtherHostsAndAfterThem()
    {
        int[] seeds = [11, 2024];
        // two hosts of each seed at once (four at a time), then one more of each after them
        var together = new ulong[seeds.Length * 2][];
        Parallel.For(0, together.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => together[i] = Play(seeds[i / 2]));
        var after = new ulong[seeds.Length][];
        Parallel.For(0, seeds.Length, i => after[i] = Play(seeds[i]));

        for (int s = 0; s < seeds.Length; s++)
        {
            var first = together[2 * s];
            Assert.True(FirstDifference(first, together[2 * s + 1]) < 0,
                $"seed {seeds[s]}: two hosts at once part at second {FirstDifference(first, together[2 * s + 1])}");
            Assert.True(FirstDifference(first, after[s]) < 0,
                $"seed {seeds[s]}: a later host parts at second {FirstDifference(first, after[s])}");
        }
        // and the hash does see the game: the seeds give different games, and the game moves
        Assert.NotEqual(together[0][^1], together[2][^1]);
        Assert.True(together[0].Distinct().Count() > Seconds / 2, "the state hash hardly changes while the game runs");
    }
}
