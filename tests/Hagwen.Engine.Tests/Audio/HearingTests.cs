/*
 * Checks spatial audio in two ways: by the numbers the audio system left in its last mix (gain,
 * low pass, music duck) and by the samples a software mixer renders from such mixes. A world test
 * creates an AudioWorld, places ears, walls and sources, calls Play and then steps the world,
 * since the mix it reads comes from a step. Heard joins both halves by stepping and rendering in
 * turn, and Rms reduces what it returns to one level. The fade-in test does without a world and
 * hands the mixer a mix built by hand.
 */
namespace Hagwen.Engine.Tests.Audio;

/// <summary>What reaches the ear: walls, distance, the fade-in of new voices, and who gives way to whom.</summary>
public class HearingTests
{
    /// <summary>Half a second of white noise, looping: bright, so a low pass shows.</summary>
    internal static AudioClip Noise(SoundKind kind = SoundKind.Other, string name = "noise")
    {
        // A fixed seed gives the same noise on each call, so levels measured in two worlds differ
        // by the scene and not by the source. 22050 mono samples at 22050 Hz last one second
        // before the loop turns.
        var rng = new SynthRandom(7);
        var data = new float[22050];
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * rng.Bipolar();
        return new AudioClip(name, data, 1, 22050, loopHint: true) { kind = kind };
    }

    /// <summary>
    /// Only passes mixes on to a mixer the caller keeps. Heard pulls the samples itself with
    /// Render, so Shutdown has no device to close.
    /// </summary>
    private sealed class MixerOnly(SoftwareMixer m) : IAudioBackend
    {
        public void Submit(AudioMix mix) => m.Submit(mix);
        public void Shutdown() { }
    }

    /// <summary>Runs the world for <paramref name="seconds"/> with a software mixer behind it; the last half of what it played.</summary>
    internal static float[] Heard(World world, float seconds = 1f)
    {
        var audio = world.GetSystem<AudioSystem>();
        var mixer = new SoftwareMixer(22050);
        audio.Backend = new MixerOnly(mixer);
        const float dt = 1f / 60f;
        int frames = (int)(seconds / dt);
        // A frame of 1/60 s at 22050 Hz is 367.5 samples, rounded to 368, so each frame fills 736
        // floats of interleaved left and right.
        int per = (int)MathF.Round(22050 * dt);
        var outp = new float[frames * per * 2];
        for (int f = 0; f < frames; f++)
        {
            // The step comes first because it submits the mix that Render then plays into this
            // frame's slice.
            world.Step(dt);
            mixer.Render(outp.AsSpan(f * per * 2, per * 2));
        }
        audio.Backend = null;
        // Dropping the first half keeps the fade-in out of the measurement. With 368 samples a
        // frame the cut falls on a left sample, so the channels stay in order.
        return outp[(outp.Length / 2)..];
    }

    internal static float Rms(float[] x)
    {
        // Summed in double so that thousands of small squares keep their precision; an empty array
        // gives 0 instead of dividing by zero.
        double s = 0;
        foreach (var v in x) s += v * (double)v;
        return (float)Math.Sqrt(s / Math.Max(1, x.Length));
    }

    /// <summary>
    /// No world is passed in, here or in Wall, so callers create their AudioWorld first.
    /// </summary>
    private static void Ears(Vector3 at)
    {
        var cam = new GameObject("PlayerCam");
        cam.transform.position = at;
        cam.AddComponent<AudioListener>();
    }

    private static void Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject("Wall") { isStatic = true };
        wall.transform.position = center;
        wall.AddComponent<BoxCollider>().size = size;
    }

    [Theory]
    [InlineData(1, 8f)]   // one wall: at least 8 dB down
    [InlineData(2, 18f)]  // a wall and a floor: much more
    public void ASourceBehindWallsIsQuieterAndDullerThanTheSameSourceInTheOpen(int walls, float atLeastDb)
    {
        float openRms, openBright, wallRms, wallBright;
        using (var w = new AudioWorld())
        {
            Ears(Vector3.Zero);
            var s = w.Source(Noise(), new Vector3(0f, 0f, 6f));
            s.spatialBlend = 1f; s.loop = true; s.Play();
            var open = Heard(w.World);
            openRms = Rms(open);
            openBright = SoundLoudness.Brightness(open, 2);
        }
        using (var w = new AudioWorld())
        {
            Ears(Vector3.Zero);
            // The walls stand at z = 2 and z = 4, across the straight line from the ears at 0 to
            // the source at 6.
            for (int i = 0; i < walls; i++) Wall(new Vector3(0f, 0f, 2f + 2f * i), new Vector3(8f, 4f, 0.2f));
            var s = w.Source(Noise(), new Vector3(0f, 0f, 6f));
            s.spatialBlend = 1f; s.loop = true; s.Play();
            var behind = Heard(w.World);
            wallRms = Rms(behind);
            wallBright = SoundLoudness.Brightness(behind, 2);
            // Ties the duller sound to its cause: the voice's low pass has to be the cutoff for
            // exactly this number of walls.
            Assert.Equal(AudioSystem.WallCutoff(walls), w.Audio.LastMix[0].LowPass, 0);
        }
        // 8 dB means the open level is at least 2.5 times the muffled one, 18 dB about 7.9 times.
        Assert.True(20f * MathF.Log10(openRms / wallRms) >= atLeastDb, $"open {openRms}, behind {walls} wall(s) {wallRms}");
        Assert.True(wallBright < openBright * 0.5f, $"brightness open {openBright}, behind walls {wallBright}");
    }

    [Fact]
    public void WallsToSilenceMakeASourceUnheardAndAFreshSoundIsMuffledFromItsFirstFrame()
    {
        using var w = new AudioWorld();
        Ears(Vector3.Zero);
        // Walls stand one metre apart from z = 1.5, and the source is at z = 7. Six fit in
        // between, the last at 6.5; if WallsToSilence went above that, the source would have to
        // move further away.
        for (int i = 0; i < (int)AudioSystem.WallsToSilence; i++) Wall(new Vector3(0f, 0f, 1.5f + i), new Vector3(8f, 4f, 0.2f));
        var s = w.Source(Noise(), new Vector3(0f, 0f, 7f));
        s.spatialBlend = 1f; s.loop = true; s.Play();
        // A single step, so a gain that slid down to zero over several frames would fail here.
        w.Step();
        Assert.Equal(0f, w.Audio.LastMix[0].GainLeft);
        Assert.Equal(0f, Rms(Heard(w.World, 0.5f)));
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 30.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 300f)]
    [InlineData(AudioRolloffMode.Linear, 31f)]
    public void AVoiceBeyondItsMaximumDistanceIsSilent(AudioRolloffMode mode, float distance)
    {
        using var w = new AudioWorld();
        Ears(Vector3.Zero);
        var s = w.Source(Noise(SoundKind.Voice, "grandmaLaugh1"), new Vector3(distance, 0f, 0f));
        s.spatialBlend = 1f; s.minDistance = 2f; s.maxDistance = 30f; s.rolloffMode = mode; s.loop = true;
        s.Play();
        w.Step();
        // Single also requires that the silent voice stays listed in the mix, with zero gain,
        // rather than being left out.
        var v = w.Audio.LastMix.Voices.ToArray().Single();
        Assert.Equal(0f, v.GainLeft);
        Assert.Equal(0f, v.GainRight);
        Assert.Equal(0f, Rms(Heard(w.World, 0.5f)));
        // just inside the range it is still there, a little
        s.transform.position = new Vector3(29f, 0f, 0f);
        w.Step();
        // The louder ear is taken because the source sits far to one side. For scale, minDistance
        // over distance is 2/29 = 0.069, just under the upper bound.
        Assert.InRange(MathF.Max(w.Audio.LastMix[0].GainLeft, w.Audio.LastMix[0].GainRight), 1e-4f, 0.07f);
    }

    [Fact]
    public void FarSoundsLoseTheirTopAndNearOnesKeepIt()
    {
        using var w = new AudioWorld();
        Ears(Vector3.Zero);
        var near = w.Source(Noise(), new Vector3(1f, 0f, 0f));
        var far = w.Source(Noise(), new Vector3(0f, 0f, 40f));
        // maxDistance is raised to 100 so that the source at 40 m is still in range and only its
        // tone is in question.
        foreach (var s in new[] { near, far }) { s.spatialBlend = 1f; s.loop = true; s.maxDistance = 100f; s.Play(); }
        var flat = w.Source(Noise(), new Vector3(0f, 0f, 40f));
        flat.loop = true; flat.Play();
        w.Step();
        // The voices are read in the order they were started: near, far, flat.
        var mix = w.Audio.LastMix.Voices.ToArray();
        Assert.Equal(0f, mix[0].LowPass);                 // 1 m away: open
        Assert.InRange(mix[1].LowPass, 2000f, 6000f);     // 40 m away: the top is gone
        Assert.Equal(0f, mix[2].LowPass);                 // a flat (2D) sound is not placed, so not coloured
    }

    [Fact]
    public void EveryNewVoiceFadesInOverAFewMilliseconds()
    {
        var mixer = new SoftwareMixer(22050);
        var m = new AudioMix();
        m.Add() = new AudioMixVoice { Id = 1, Clip = AudioWorld.Clip(1f, level: 0.5f), GainLeft = 1f, GainRight = 1f, Pitch = 1f, Serial = 1 };
        mixer.Submit(m);
        var buf = new float[512 * 2];
        mixer.Render(buf);
        // The buffer holds 512 stereo frames and is read up to frame fade + 2, so the fade may
        // last at most 509 samples, about 23 ms.
        int fade = (int)(22050 * SoftwareMixer.FadeInSeconds);
        Assert.True(buf[0] < 0.01f, $"first sample {buf[0]}");
        for (int i = 1; i < fade; i++) Assert.True(buf[2 * i] >= buf[2 * i - 2]);
        // Half way through the fade the steady 0.5 should be near 0.25; even indices are the left
        // channel.
        Assert.InRange(buf[2 * (fade / 2)], 0.2f, 0.3f);
        Assert.Equal(0.5f, buf[2 * (fade + 2)], 3);
        // a jump in the same voice (a restart) fades in again
        m[0].Serial = 2;
        m[0].Position = 100;
        mixer.Submit(m);
        mixer.Render(buf);
        Assert.True(buf[0] < 0.01f);
        Assert.Equal(0.5f, buf[2 * (fade + 2)], 3);
    }

    /// <summary>
    /// Leaves the source flat and unplaced, so that its gain in the mix equals its volume when
    /// nothing ducks it.
    /// </summary>
    private static AudioSource Playing(AudioWorld w, AudioClip clip, float volume)
    {
        var s = w.Source(clip);
        s.loop = true;
        s.volume = volume;
        s.Play();
        return s;
    }

    [Fact]
    public void TheBedsAndTheLevelMusicGiveWayToTheChaseAndMusicToALoudEffect()
    {
        using var w = new AudioWorld();
        Ears(Vector3.Zero);
        var music = Playing(w, Noise(SoundKind.Music, "levelMusic"), 0.3f);
        var bed = Playing(w, Noise(SoundKind.Bed, "houseAmbience"), 0.1f);
        var chase = Playing(w, Noise(SoundKind.ChaseMusic, "chaseMusic"), 0f);
        w.Step();
        // Finds a voice by clip reference, which works because every call to Noise makes a new
        // clip.
        float Gain(AudioSource s) => w.Audio.LastMix.Voices.ToArray().First(v => v.Clip == s.clip).GainLeft;
        Assert.Equal(0.3f, Gain(music), 3);
        Assert.Equal(0.1f, Gain(bed), 3);

        chase.volume = 0.7f; // the chase music all the way up
        w.Step();
        // Ducking scales the gain by what is left, 1 minus the duck share, and has to be complete
        // one step after the volume change.
        Assert.Equal(0.3f * (1f - AudioSystem.ChaseDuckMusic), Gain(music), 3);
        Assert.Equal(0.1f * (1f - AudioSystem.ChaseDuckBeds), Gain(bed), 3);
        Assert.Equal(0.7f, Gain(chase), 3);

        // a slam close by: every music goes down at once, the bed stays
        chase.volume = 0f;
        var slam = w.Source(Noise(SoundKind.Impact, "doorSlam"));
        // The assignment inside the call makes the one-shot and slam.clip the same object.
        slam.PlayOneShot(slam.clip = Noise(SoundKind.Impact, "doorSlam"));
        w.Step();
        Assert.Equal(AudioSystem.EffectDuckDb, w.Audio.MusicDuckDb, 2);
        // The duck is a positive number of decibels, turned into a factor by 10^(-dB/20); 6 dB,
        // for example, would leave about half.
        Assert.Equal(0.3f * MathF.Pow(10f, -AudioSystem.EffectDuckDb / 20f), Gain(music), 3);
        Assert.Equal(0.1f, Gain(bed), 3);
        // and comes back up gently once it is over
        slam.Stop();
        w.Step();
        // One step after the slam the duck must have shrunk by at least 0.1 dB without being gone,
        // which rules out both a stuck duck and a jump back.
        Assert.InRange(w.Audio.MusicDuckDb, 0.01f, AudioSystem.EffectDuckDb - 0.1f);
        w.Run(1.5f, 1f / 60f);
        Assert.Equal(0f, w.Audio.MusicDuckDb);
        Assert.Equal(0.3f, Gain(music), 3);
    }
}
