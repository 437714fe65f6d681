/*
 * Plays one scene with and without mixing and compares the two runs, then checks that an attached
 * backend still receives gains when mixing without one is off. Play records announcements,
 * playback position and peak gain in a Run, so the tests can demand equal timing while the gain
 * alone differs.
 */
namespace Hagwen.Engine.Tests.Audio;

/// <summary>A run without a sound card that does not work out loudness still plays, times and announces its sounds the same.</summary>
public class UnheardMixTests
{
    private sealed record Run(List<string> Started, List<(float time, bool playing)> Timeline, float Gain);

    private static Run Play(bool mix)
    {
        using var w = new AudioWorld();
        w.Audio.MixWithoutBackend = mix;
        var started = new List<string>();
        // Subscribed before the sounds start, so that no announcement is missed.
        w.Audio.SoundStarted += (_, clip) => started.Add(clip.name);
        var ear = new GameObject("PlayerCam");
        ear.AddComponent<AudioListener>();
        var s = w.Source(AudioWorld.Clip(0.5f, "knock"), new Vector3(3f, 0f, 0f));
        s.spatialBlend = 1f;
        s.Play();
        s.PlayOneShot(AudioWorld.Clip(0.2f, "creak"));
        var timeline = new List<(float, bool)>();
        float gain = 0f;
        // The steps must outlast the half-second clip, because the test also requires that
        // playback ended within the run.
        for (int i = 0; i < 45; i++)
        {
            w.Step();
            // This follows the knock alone; the one-shot creak shows up in the started names and
            // the gain.
            timeline.Add((s.time, s.isPlaying));
            foreach (var v in w.Audio.LastMix.Voices) gain = MathF.Max(gain, MathF.Max(v.GainLeft, v.GainRight));
        }
        return new Run(started, timeline, gain);
    }

    [Fact]
    public void Without_a_backend_and_without_mixing_the_sounds_keep_their_timing_and_announcements_but_carry_no_gain()
    {
        var heard = Play(mix: true);
        var unheard = Play(mix: false);
        Assert.Equal(new[] { "knock", "creak" }, heard.Started);
        Assert.Equal(heard.Started, unheard.Started);
        // Times are compared exactly, without tolerance, so both runs must advance the clip by
        // identical steps.
        Assert.Equal(heard.Timeline, unheard.Timeline);
        Assert.Contains(heard.Timeline, t => !t.playing); // the clip ended within the run
        Assert.True(heard.Gain > 0f);
        Assert.Equal(0f, unheard.Gain);
    }

    [Fact]
    public void A_backend_is_always_given_a_mix_with_its_gains()
    {
        using var w = new AudioWorld();
        // Switched off on purpose: the backend's presence alone must bring the gains back.
        w.Audio.MixWithoutBackend = false;
        var backend = new CountingBackend();
        w.Audio.Backend = backend;
        var s = w.Source(AudioWorld.Clip(1f));
        s.Play();
        w.Step();
        Assert.True(backend.LoudestGain > 0f);
        w.Audio.Backend = null;
    }

    private sealed class CountingBackend : IAudioBackend
    {
        public float LoudestGain;
        public void Submit(AudioMix mix)
        {
            // Keeps the peak over all submitted mixes; it stays at 0 if no mix arrives or none
            // carries gain.
            foreach (var v in mix.Voices) LoudestGain = MathF.Max(LoudestGain, MathF.Max(v.GainLeft, v.GainRight));
        }
        public void Shutdown() { }
    }
}
