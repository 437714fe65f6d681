/*
 * Checks the generated sound clips for level, loop seams, repeatability, lookup, disk caching and
 * WAV export. xUnit builds one WholeBank for the test class and passes it to the constructor for
 * each test, so the costly GenerateAll runs once and the tests share its clips, which they must
 * not modify. Tests of seeds and of the cache make their own clips or banks instead.
 */
namespace Hagwen.Engine.Tests.Audio;

/// <summary>The whole bank, made once for the tests that look at every clip.</summary>
public sealed class WholeBank
{
    public readonly SoundBank Bank = new();
    public WholeBank() => Bank.GenerateAll();
}

public class SoundBankTests : IClassFixture<WholeBank>
{
    private readonly SoundBank bank;
    public SoundBankTests(WholeBank whole) => bank = whole.Bank;

    public static IEnumerable<object[]> AllNames() => SoundBank.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClipIsAudibleAndNeverClips(string name)
    {
        var c = bank.Get(name);
        Assert.Equal(name, c.name);
        Assert.Contains(c.frequency, new[] { 44100, 22050 });
        Assert.InRange(c.length, 0.05f, 40f);
        float peak = 0;
        double sum = 0;
        foreach (var x in c.Data)
        {
            Assert.True(float.IsFinite(x));
            // Peak catches clips that are too quiet or beyond full scale, while the plain sum
            // keeps its sign, so its mean shows a constant offset. The sum is a double to limit
            // rounding over many samples.
            peak = MathF.Max(peak, MathF.Abs(x));
            sum += x;
        }
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(c.Rms() > 0.02f, $"{name} is nearly silent (rms {c.Rms()})");
        Assert.True(Math.Abs(sum / c.Data.Length) < 0.05, $"{name} sits off centre (dc {sum / c.Data.Length})");
    }

    [Theory]
    [InlineData("houseAmbience")]
    [InlineData("cellarAmbience")]
    [InlineData("nightAmbience")]
    [InlineData("crickets")]
    [InlineData("levelMusic")]
    [InlineData("levelMusicNightmare")]
    [InlineData("chaseMusic")]
    [InlineData("chaseMusicNightmare")]
    [InlineData("teddyMusic")]
    [InlineData("heartbeat")]
    [InlineData("fallWind")]
    [InlineData("pepperSprayLoop")]
    public void LoopsJoinTheirEndToTheirStartWithoutAJump(string name)
    {
        var c = bank.Get(name);
        Assert.True(c.loopHint);
        var d = c.Data;
        int ch = c.channels;
        for (int k = 0; k < ch; k++)
        {
            // Channels are interleaved, so neighbours in one channel lie ch apart: in stereo,
            // channel 1 starts by comparing d[3] with d[1]. The mean of these steps sets the scale
            // for the jump from last sample to first. With a typical step of 0.01 the seam may be
            // 0.08; with 0.001, eight steps are 0.008 and the floor of 0.02 applies.
            double typical = 0;
            for (int i = ch + k; i < d.Length; i += ch) typical += MathF.Abs(d[i] - d[i - ch]);
            typical /= c.samples - 1;
            float seam = MathF.Abs(d[k] - d[d.Length - ch + k]);
            Assert.True(seam <= MathF.Max(0.02f, (float)(8 * typical)), $"{name} channel {k}: seam {seam}, typical step {typical}");
        }
    }

    [Fact]
    public void OneShotsDoNotLoopAndPlacedSoundsAreMono()
    {
        foreach (var n in new[] { "doorSlam", "footstepWood1", "grandmaLaugh1", "shotgunShot1", "bearTrapSnap", "keyPickup" })
        {
            var c = bank.Get(n);
            Assert.False(c.loopHint, n);
            Assert.Equal(1, c.channels);
        }
        Assert.Equal(2, bank.Get("levelMusic").channels);
    }

    [Theory]
    [InlineData("footstepGravel2")]
    [InlineData("doorCreak1")]
    [InlineData("grandmaLine3")]
    [InlineData("crickets")]
    public void TheSameSeedMakesTheSameSamplesAndAnotherSeedOthers(string name)
    {
        var a = SoundBank.Generate(name, 7);
        var b = SoundBank.Generate(name, 7);
        Assert.True(a.Data.SequenceEqual(b.Data));
        var other = SoundBank.Generate(name, 8);
        Assert.False(a.Data.SequenceEqual(other.Data));
        // The bank made this clip among all the others, so equality also shows that a clip does
        // not depend on what was generated before it.
        Assert.True(bank.Get(name).Data.SequenceEqual(SoundBank.Generate(name).Data), "the bank's clip is the default seed's");
    }

    [Fact]
    public void VariantsAreDistinctAndLookupsOfUnknownNamesSayWhichName()
    {
        var steps = bank.GetVariants("footstepWood");
        Assert.Equal(4, steps.Length);
        Assert.False(steps[0].Data.SequenceEqual(steps[1].Data));
        Assert.Single(bank.GetVariants("doorSlam"));
        Assert.Empty(bank.GetVariants("tuba"));
        Assert.False(bank.TryGet("tuba", out _));
        var e = Assert.Throws<KeyNotFoundException>(() => bank.Get("tuba"));
        Assert.Contains("tuba", e.Message);
        // Repeated lookups return the same instance, not an equal copy.
        Assert.Same(bank.Get("doorSlam"), bank.Get("doorSlam"));
    }

    [Fact]
    public void TheDiskCacheGivesBackTheSameClipAndRemakesADamagedOne()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hagwen-sound-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each step uses a new bank, so a clip held in an earlier bank's memory cannot answer
            // for the disk. The search covers subfolders because the clip is not stored directly
            // in dir.
            var first = new SoundBank(SoundBank.DefaultSeed, dir).Get("buttonClick");
            var files = Directory.GetFiles(dir, "buttonClick.pcm", SearchOption.AllDirectories);
            Assert.Single(files);
            var again = new SoundBank(SoundBank.DefaultSeed, dir).Get("buttonClick");
            Assert.True(first.Data.SequenceEqual(again.Data));

            var bytes = File.ReadAllBytes(files[0]);
            File.WriteAllBytes(files[0], bytes[..(bytes.Length / 2)]); // cut short, as by a crash while writing
            var remade = new SoundBank(SoundBank.DefaultSeed, dir).Get("buttonClick");
            Assert.True(first.Data.SequenceEqual(remade.Data));

            // an older build's cache is cleared away, anything else in the folder is left alone
            var stale = Directory.CreateDirectory(Path.Combine(dir, "v1-0-" + new string('a', 32)));
            File.WriteAllBytes(Path.Combine(stale.FullName, "doorSlam.pcm"), new byte[8]);
            var mine = Directory.CreateDirectory(Path.Combine(dir, "notes"));
            // With the current cache folder gone as well, the next bank has to set up its cache
            // again beside the stale folder and the unrelated one.
            Directory.Delete(Path.GetDirectoryName(files[0]), true);
            new SoundBank(SoundBank.DefaultSeed, dir).Get("buttonClick");
            Assert.False(stale.Exists && Directory.Exists(stale.FullName));
            Assert.True(Directory.Exists(mine.FullName));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AWavExportHasAValidHeaderAndEverySample()
    {
        var c = bank.Get("buttonClick");
        var wav = WavFile.Encode(c);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size leaves out its own first 8 bytes, and samples take 2 bytes each after a
        // 44-byte header. For 1000 mono samples the data size is 2000, the file 2044 bytes and the
        // RIFF size 2036. The last check has no channel factor, so it relies on buttonClick being
        // mono.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(c.frequency, BitConverter.ToInt32(wav, 24));
        Assert.Equal(c.samples * c.channels * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + c.samples * 2, wav.Length);
    }
}
