/*
 * Measures the clips of a whole sound bank against limits for loudness, loop seams, clean starts
 * and ends, spectrum and offset. The bank comes from a class fixture, so the tests share one set
 * of clips and must only read them. Theories fed by AllNames run once for every name in
 * SoundBank.Names, which brings a newly added clip under these limits without a change here.
 * MidShareDb and ProfileDistance filter the samples into bands and compare energies in decibels,
 * the latter by way of Profile and Mean.
 */
namespace Hagwen.Engine.Tests.Audio;

/// <summary>The bank's clips as a player hears them: loudness by kind, loops without seams, cues that small speakers carry.</summary>
public class SoundLevelTests : IClassFixture<WholeBank>
{
    private readonly SoundBank bank;
    public SoundLevelTests(WholeBank whole) => bank = whole.Bank;

    public static IEnumerable<object[]> AllNames() => SoundBank.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClipIsAsLoudAsItsKindWantsWithin2LU(string name)
    {
        var c = bank.Get(name);
        Assert.Equal(SoundBank.KindOf(name), c.kind);
        // A clip whose kind is still Other fails, so every name in the bank needs a real kind.
        Assert.NotEqual(SoundKind.Other, c.kind);
        float target = SoundLoudness.TargetOf(c.kind);
        Assert.InRange(SoundLoudness.Of(c), target - 2f, target + 2f);
    }

    [Fact]
    public void TheKindsStandAgainstEachOtherAsAPlayerExpects()
    {
        float T(SoundKind k) => SoundLoudness.TargetOf(k);
        Assert.True(T(SoundKind.Impact) - T(SoundKind.Footstep) >= 5f, "a slam or a vase clearly above a footstep");
        Assert.True(T(SoundKind.Alarm) < T(SoundKind.Impact), "the alarms under the shots");
        Assert.True(T(SoundKind.Voice) > T(SoundKind.Footstep));
        // Targets alone do not prove this: with 2 LU of play either way, two clips whose targets
        // lie 5 apart could end up only 1 apart, so real clips are measured as well.
        Assert.True(SoundLoudness.Of(bank.Get("vaseSmash")) - SoundLoudness.Of(bank.Get("footstepWood1")) >= 4f);
        Assert.True(SoundLoudness.Of(bank.Get("shotgunShot1")) > SoundLoudness.Of(bank.Get("heartbeat")));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void NoLoopJumpsAtItsSeamMoreThanItsTypicalSampleStep(string name)
    {
        var c = bank.Get(name);
        // One-shots pass here unchecked; their two ends are covered by the next test, which skips
        // loops in turn.
        if (!c.loopHint) return;
        var (jump, typical) = SoundLoudness.Seam(c);
        // The limit follows the clip's own movement, so a noisy loop may jump further at its seam
        // than a smooth one.
        Assert.True(jump <= 3f * typical, $"{name}: seam {jump}, typical step {typical}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void NoOneShotStartsOrEndsOnAStep(string name)
    {
        var c = bank.Get(name);
        if (c.loopHint) return;
        var d = c.Data;
        // Data is interleaved, so in a stereo clip this reads the first channel at the start and
        // the last channel at the end. 1e-3 is about 33 steps of 16 bits.
        Assert.True(MathF.Abs(d[0]) < 1e-3f, $"{name} starts at {d[0]}");
        Assert.True(MathF.Abs(d[^1]) < 1e-3f, $"{name} ends at {d[^1]}");
    }

    /// <summary>Share of a sound's energy between 150 Hz and 2 kHz, in dB (0 = all of it).</summary>
    internal static float MidShareDb(AudioClip c)
    {
        var d = c.Data;
        int ch = c.channels;
        double all = 0, mid = 0;
        for (int k = 0; k < ch; k++)
        {
            // Filters carry state from sample to sample, so each channel gets its own set. Two of
            // each kind in a row make the edges of the band steeper than one would.
            var hp = Biquad.Create(FilterKind.HighPass, c.frequency, 150f);
            var hp2 = Biquad.Create(FilterKind.HighPass, c.frequency, 150f);
            var lp = Biquad.Create(FilterKind.LowPass, c.frequency, 2000f);
            var lp2 = Biquad.Create(FilterKind.LowPass, c.frequency, 2000f);
            for (int i = k; i < d.Length; i += ch)
            {
                float x = d[i];
                float y = lp2.Process(lp.Process(hp2.Process(hp.Process(x))));
                all += x * (double)x;
                mid += y * (double)y;
            }
        }
        // A tenth of the energy inside the band gives -10 dB. A clip of pure silence gives NaN,
        // which fails the caller's comparison.
        return (float)(10 * Math.Log10(mid / all));
    }

    [Theory]
    [InlineData("heartbeat")]
    [InlineData("heartbeatFast")]
    [InlineData("playerLand")]
    [InlineData("playerLandHard")]
    [InlineData("footstepWood1")]
    [InlineData("footstepWood2")]
    [InlineData("footstepConcrete1")]
    [InlineData("footstepConcrete3")]
    [InlineData("cellarAmbience")]
    [InlineData("spiderNestAmbience")]
    public void LowCuesCarryOnSmallSpeakers(string name)
    {
        // a laptop speaker plays next to nothing under 150 Hz: a tenth of the energy has to sit where it plays best
        float share = MidShareDb(bank.Get(name));
        Assert.True(share >= -10f, $"{name}: {share:0.0} dB of it in 150-2000 Hz");
    }

    /// <summary>Energy per octave band (125 Hz .. 8 kHz), in dB relative to the whole.</summary>
    internal static float[] Profile(AudioClip c)
    {
        float[] centres = [125f, 250f, 500f, 1000f, 2000f, 4000f, 8000f];
        var d = c.Data;
        var bands = new float[centres.Length];
        double all = 0;
        foreach (var x in d) all += x * (double)x;
        for (int b = 0; b < centres.Length; b++)
        {
            // A new filter for each band, so that nothing rings over from the band before.
            var f = Biquad.Create(FilterKind.BandPass, c.frequency, centres[b], 1.41f);
            double e = 0;
            for (int i = 0; i < d.Length; i += c.channels) { float y = f.Process(d[i]); e += y * (double)y; }
            // The small term keeps the logarithm finite: a band without energy reads -120 dB.
            bands[b] = (float)(10 * Math.Log10(e / all + 1e-12));
        }
        return bands;
    }

    /// <summary>Root-mean-square difference of two octave profiles, in dB.</summary>
    internal static float ProfileDistance(IEnumerable<AudioClip> a, IEnumerable<AudioClip> b)
    {
        var pa = Mean(a.Select(Profile));
        var pb = Mean(b.Select(Profile));
        double s = 0;
        for (int i = 0; i < pa.Length; i++) s += (pa[i] - pb[i]) * (double)(pa[i] - pb[i]);
        // Seven bands that each differ by 6 dB give 6, while 12 dB in a single band gives only
        // about 4.5, so one odd band weighs less than a broad difference.
        return (float)Math.Sqrt(s / pa.Length);
    }

    private static float[] Mean(IEnumerable<float[]> profiles)
    {
        // The list runs the lazy Profile query once instead of on each pass. At least one profile
        // is needed, since the first sets the length.
        var list = profiles.ToList();
        var m = new float[list[0].Length];
        foreach (var p in list) for (int i = 0; i < m.Length; i++) m[i] += p[i] / list.Count;
        return m;
    }

    [Theory]
    [InlineData("footstepWater", "footstepSticky")]
    [InlineData("footstepConcrete", "objectFallBox")]
    [InlineData("footstepWood", "footstepConcrete")]
    public void SurfacesSoundApart(string a, string b)
    {
        // Averaging over the variants compares the surfaces themselves rather than two chance
        // takes.
        float d = ProfileDistance(bank.GetVariants(a), bank.GetVariants(b));
        Assert.True(d >= 6f, $"{a} and {b} are {d:0.0} dB apart in their octave profile");
    }

    [Theory]
    [InlineData("chaseMusic")]
    [InlineData("chaseMusicNightmare")]
    public void TheChaseMusicSitsOnCentreAndRunsLongEnoughNotToBeHeardTurning(string name)
    {
        var c = bank.Get(name);
        Assert.True(c.length > 20f, $"{name} is {c.length:0.0} s");
        // no stretch of a second leans off centre
        var d = c.Data;
        // A window of one second moves on by half a second, so an offset that straddles two
        // windows is still caught; less than half a second at the very end may go unread.
        int win = c.frequency;
        for (int k = 0; k < c.channels; k++)
            for (int start = 0; start + win <= c.samples; start += win / 2)
            {
                double sum = 0;
                for (int i = start; i < start + win; i++) sum += d[i * c.channels + k];
                // The mean of a window is its constant offset, which has to stay under half a
                // percent of full scale. Centre here means the zero line, not the stereo middle.
                Assert.True(Math.Abs(sum / win) < 0.005, $"{name} channel {k} at {start / (float)c.frequency:0.0} s: offset {sum / win:0.0000}");
            }
    }

    [Fact]
    public void TheSecondHouseBedIsNotACopyOfTheFirst()
    {
        var a = bank.Get("houseAmbience");
        var b = bank.Get("upstairsAmbience");
        Assert.False(a.Data.SequenceEqual(b.Data));
        Assert.Equal(SoundKind.Bed, b.kind);
    }
}
