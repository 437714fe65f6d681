/*
 * Checks the samples that SoftwareMixer writes for a given set of voices. A test submits an
 * AudioMix, renders a block and inspects the buffer, which holds left and right in turn: frame i
 * is at 2 * i and 2 * i + 1. Clips and mixer both run at 22050 Hz, so at pitch 1 one clip sample
 * fills one frame. Submitting again between renders changes, restarts or drops voices that are
 * already sounding.
 */
namespace Hagwen.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    private static AudioMix Mix(params AudioMixVoice[] voices)
    {
        var m = new AudioMix();
        // Add hands back a reference to the new slot, and the assignment fills that slot in place.
        foreach (var v in voices) m.Add() = v;
        return m;
    }

    /// <summary>
    /// The id ties a voice to the one in the previous mix, so a repeated id carries on from its
    /// position; a new serial under the same id restarts it.
    /// </summary>
    private static AudioMixVoice Voice(AudioClip clip, float left, float right, long id = 1, float pitch = 1f, bool loop = false, int serial = 1)
        => new() { Id = id, Clip = clip, GainLeft = left, GainRight = right, Pitch = pitch, Loop = loop, Serial = serial };

    private static float[] Render(SoftwareMixer m, int frames)
    {
        var buf = new float[frames * 2];
        m.Render(buf);
        return buf;
    }

    [Fact]
    public void GainsPlaceTheSoundInTheRightChannel()
    {
        var mixer = new SoftwareMixer(22050);
        mixer.Submit(Mix(Voice(AudioWorld.Clip(1f, level: 0.5f), 0.2f, 1f)));
        var buf = Render(mixer, 256);
        Assert.Equal(0.1f, buf[200 * 2], 3);
        Assert.Equal(0.5f, buf[200 * 2 + 1], 3);
    }

    [Theory]
    [InlineData(1f, 22050)]
    [InlineData(2f, 11025)]
    [InlineData(0.5f, 44100)]
    public void AVoiceEndsAfterItsLengthAtItsPitch(float pitch, int framesToEnd)
    {
        var mixer = new SoftwareMixer(22050);
        mixer.Submit(Mix(Voice(AudioWorld.Clip(1f, level: 0.5f), 1f, 1f, pitch: pitch)));
        var buf = Render(mixer, framesToEnd + 100);
        // 22050 samples at pitch 2 last 11025 frames. Sampling 10 frames either side of the end
        // leaves a little room for rounding.
        Assert.Equal(0.5f, buf[(framesToEnd - 10) * 2], 3);
        Assert.Equal(0f, buf[(framesToEnd + 10) * 2]);
    }

    [Fact]
    public void ALoopingVoiceCarriesOnPastItsEnd()
    {
        var mixer = new SoftwareMixer(22050);
        mixer.Submit(Mix(Voice(AudioWorld.Clip(0.1f, level: 0.5f), 1f, 1f, loop: true)));
        var buf = Render(mixer, 22050);
        // The clip has 2205 samples, so these frames fall in its first, third and tenth passes.
        Assert.All(new[] { 100, 5000, 22000 }, i => Assert.Equal(0.5f, buf[2 * i], 3));
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void AVoiceLeftOutOfTheMixFadesOutInsteadOfClicking()
    {
        var mixer = new SoftwareMixer(22050);
        var clip = AudioWorld.Clip(2f, level: 0.5f);
        mixer.Submit(Mix(Voice(clip, 1f, 1f)));
        Render(mixer, 512);
        mixer.Submit(new AudioMix());
        var buf = Render(mixer, 512);
        Assert.Equal(0.5f, buf[0], 2);                 // still there at the start of the block
        Assert.InRange(buf[2 * 256], 0.2f, 0.3f);      // halfway down
        Assert.True(MathF.Abs(buf[2 * 511]) < 0.01f);  // silent by the end
        Render(mixer, 64);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void VolumeChangesGlideAcrossABlock()
    {
        var mixer = new SoftwareMixer(22050);
        var clip = AudioWorld.Clip(2f, level: 1f);
        // Starting at gain 0 gives the glide a known origin. At level 1 the output equals the
        // gain, so frame 200 of 400 should be near 0.4.
        mixer.Submit(Mix(Voice(clip, 0f, 0f)));
        Render(mixer, 100);
        mixer.Submit(Mix(Voice(clip, 0.8f, 0.8f)));
        var buf = Render(mixer, 400);
        for (int i = 1; i < 400; i++) Assert.True(buf[2 * i] >= buf[2 * i - 2]);
        Assert.Equal(0.8f, buf[2 * 399], 2);
        Assert.InRange(buf[2 * 200], 0.35f, 0.45f);
    }

    [Fact]
    public void ARestartJumpsBackAndManyLoudVoicesStayWithinFullScale()
    {
        var mixer = new SoftwareMixer(22050);
        var ramp = new float[22050];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / (float)ramp.Length;
        var clip = new AudioClip("ramp", ramp, 1, 22050);
        mixer.Submit(Mix(Voice(clip, 1f, 1f, serial: 1)));
        Render(mixer, 11025);
        mixer.Submit(Mix(Voice(clip, 1f, 1f, serial: 2))); // Play() again: same voice, new serial, position 0
        var buf = Render(mixer, 10);
        // Index 2 is the left sample of frame 1, about 0.00005 after a restart; carrying on would
        // give about 0.5.
        Assert.True(buf[2] < 0.01f);

        var loud = AudioWorld.Clip(1f, level: 1f);
        var m = new AudioMix();
        // Different ids keep the twelve voices separate. Their plain sum would be 12, so the mixer
        // has to limit it.
        for (int i = 0; i < 12; i++) m.Add() = Voice(loud, 1f, 1f, id: 100 + i);
        mixer.Submit(m);
        var hot = Render(mixer, 1024);
        Assert.All(hot, x => Assert.InRange(x, -1f, 1f));
    }
}
