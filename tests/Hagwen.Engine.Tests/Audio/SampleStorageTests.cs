/*
 * Checks how sample data is stored, from a single value up to the files of the disk cache. The
 * clip tests write floats and read them back through GetData, Data, Peak or a mixer. The bank
 * tests compare a normal SoundBank with a silent one, which must agree on everything but the
 * samples. The cache test runs in order on one temporary folder: empty, then filled, then damaged,
 * each stage relying on the file the one before it left.
 */
namespace Hagwen.Engine.Tests.Audio;

/// <summary>Clips keep 16-bit samples; a silent bank keeps every clip's length and shape but no samples.</summary>
public class SampleStorageTests
{
    /// <summary>
    /// Pairs of given and expected value. Finite values beyond 1 are clamped to the nearer end,
    /// while NaN and infinity become 0; 1e-6 is far below one step of 1/32767 (about 0.00003), so
    /// it counts as 0 too.
    /// </summary>
    public static TheoryData<float, float> Samples => new()
    {
        { 0f, 0f }, { 0.5f, 0.5f }, { -0.25f, -0.25f }, { 1f, 1f }, { -1f, -1f },
        { 1.7f, 1f }, { -3f, -1f }, { float.NaN, 0f }, { float.PositiveInfinity, 0f }, { 1e-6f, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void ASampleIsKeptToWithinOneStepOfSixteenBitsAndOutOfRangeValuesAreHeldInside(float given, float expected)
    {
        // The same value is stored twice so that the copy from GetData can be compared with the
        // Data view at another index.
        var clip = new AudioClip("one", [given, given], 1, 22050);
        var back = new float[2];
        Assert.True(clip.GetData(back, 0));
        Assert.InRange(back[0], expected - 1f / 32767f, expected + 1f / 32767f);
        Assert.Equal(back[0], clip.Data[1]);
        Assert.InRange(clip.Peak(), MathF.Abs(expected) - 1e-4f, MathF.Abs(expected) + 1e-4f);
    }

    [Fact]
    public void TheMixerPlaysTheStoredSamples()
    {
        var ramp = new float[1000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = (i - 500) / 500f;
        var clip = AudioClip.FromStereo("ramp", ramp, ramp.Select(x => -x).ToArray(), 22050);
        // The mixer runs at the clip's own rate and pitch is 1, so output frame i is sample i;
        // frame 300, for instance, should give -0.4 left and 0.4 right.
        var mixer = new SoftwareMixer(22050);
        var mix = new AudioMix();
        mix.Add() = new AudioMixVoice { Id = 1, Clip = clip, GainLeft = 1f, GainRight = 1f, Pitch = 1f, Serial = 1 };
        mixer.Submit(mix);
        var buf = new float[2 * 900];
        mixer.Render(buf);
        // past the fade-in, left follows the ramp and right its mirror
        for (int i = 300; i < 900; i += 50)
        {
            Assert.Equal(ramp[i], buf[2 * i], 3);
            Assert.Equal(-ramp[i], buf[2 * i + 1], 3);
        }
    }

    [Fact]
    public void ASilentBankGivesEveryClipItsLengthChannelsRateAndLoopWithoutSamples()
    {
        var real = new SoundBank();
        var silent = new SoundBank(silent: true);
        Assert.True(silent.Silent);
        foreach (var name in new[] { "doorSlam", "footstepWood2", "houseAmbience", "chaseMusic", "grandmaLaugh1" })
        {
            var r = real.Get(name);
            var s = silent.Get(name);
            Assert.Equal((r.samples, r.channels, r.frequency, r.loopHint, r.length), (s.samples, s.channels, s.frequency, s.loopHint, s.length));
            Assert.True(s.isSilent);
            Assert.False(r.isSilent);
            Assert.Equal(0f, s.Peak());
            // Data still has its full length and reads as zeros, although Pcm below holds nothing,
            // so code that walks Data needs no special case for silent clips.
            Assert.Equal(r.samples * r.channels, s.Data.Length);
            Assert.All(s.Data.ToArray(), x => Assert.Equal(0f, x));
            Assert.Empty(s.Pcm);
        }
    }

    [Fact]
    public void ASilentBankReadsLengthsFromTheDiskCacheAndFillsItWhenEmpty()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hagwen-silent-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            // an empty cache: the silent bank makes the clip once, stores it whole and keeps only its length
            var first = new SoundBank(SoundBank.DefaultSeed, dir, silent: true).Get("doorCreak2");
            var file = Assert.Single(Directory.GetFiles(dir, "doorCreak2.pcm", SearchOption.AllDirectories));
            // The file is 24 bytes plus two bytes per sample and channel: 1000 mono samples would
            // take 2024 bytes.
            Assert.Equal(24 + 2L * first.samples * first.channels, new FileInfo(file).Length);
            var real = new SoundBank(SoundBank.DefaultSeed, dir).Get("doorCreak2");
            Assert.False(real.isSilent);
            Assert.True(real.Data.SequenceEqual(SoundBank.Generate("doorCreak2").Data));
            // a warm cache: the length comes from the file
            var again = new SoundBank(SoundBank.DefaultSeed, dir, silent: true).Get("doorCreak2");
            Assert.True(again.isSilent);
            Assert.Equal(real.samples, again.samples);
            // a damaged file is made again rather than believed
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
            // The file was cut to 100 bytes, room for only 38 samples after the first 24 bytes. A
            // new bank is used at each stage so that the file, not a clip held in memory, is put
            // to the test.
            var remade = new SoundBank(SoundBank.DefaultSeed, dir, silent: true).Get("doorCreak2");
            Assert.Equal(real.samples, remade.samples);
            Assert.Equal(24 + 2L * real.samples * real.channels, new FileInfo(file).Length);
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result of the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
