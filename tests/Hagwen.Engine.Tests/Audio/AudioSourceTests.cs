/*
 * Checks how an AudioSource starts, advances, mixes and ends its clips inside an AudioWorld
 * stepped by hand. Tests mostly get their source from w.Source, which turns playOnAwake off, then
 * start it and advance with Run or Step. Results come from the source's own state or from
 * Audio.LastMix, the voices of the latest frame, so a frame must run before the mix is read. Run
 * works in whole frames of 0.05 s by default, so waits end clearly before or after the event they
 * test.
 */
namespace Hagwen.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Values outside the range are clamped, not refused: -0.2 reads back as 0 and 1.7 as 1. NaN
    /// has its own row because comparisons with it are false, so plain range checks would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void VolumeIsKeptWithinZeroAndOne(float set, float expected)
    {
        using var w = new AudioWorld();
        var s = w.Source();
        s.volume = set;
        Assert.Equal(expected, s.volume);
    }

    [Fact]
    public void AFaderThatLowersByRateTimesFrameTimeLandsOnExactlyZero()
    {
        using var w = new AudioWorld();
        var s = w.Source();
        s.volume = 0.7f;
        int frames = 0;
        // A step is 0.08 / 60, about 0.00133, so 0.7 lasts about 525 steps. A last step past zero
        // is clamped there, which lets the exact comparison with 0 end the loop; the limit of 1000
        // stops a fade that misses it.
        while (s.volume != 0f && frames < 1000) { s.volume -= 0.08f * (1f / 60f); frames++; }
        Assert.Equal(0f, s.volume);
        Assert.InRange(frames, 520, 530); // 0.7 / 0.08 = 8.75 s at 60 frames a second
        s.volume += 0.2f * 10f;
        Assert.Equal(1f, s.volume);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(-1f, 1f)] // backwards: from the end to the start
    public void PlayingEndsAfterTheClipLengthDividedByThePitch(float pitch, float expectedSeconds)
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(1f));
        s.pitch = pitch;
        s.Play();
        Assert.True(s.isPlaying);
        // The two waits bracket the end: at pitch 2 the clip lasts 0.5 s, so it still plays after
        // 0.4 s and has ended by 0.55 s. A finished clip rewinds, hence time 0.
        w.Run(expectedSeconds - 0.1f);
        Assert.True(s.isPlaying, "ended too early");
        w.Run(0.15f);
        Assert.False(s.isPlaying, "still playing after the clip's length");
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void TimeFollowsPlaybackAndCanBeSet()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(2f));
        s.Play();
        w.Run(0.5f);
        Assert.Equal(0.5f, s.time, 0.01f);
        s.time = 1.5f;
        w.Run(0.25f);
        Assert.Equal(1.75f, s.time, 0.01f);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void ALoopingClipWrapsAroundAndNeverEnds()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(1f));
        s.loop = true;
        s.Play();
        w.Run(2.5f);
        Assert.True(s.isPlaying);
        // 2.5 s of a 1 s clip is two passes and a half, so time reads 0.5. With loop off, the 0.5
        // s left runs out within the next 0.6 s.
        Assert.Equal(0.5f, s.time, 0.01f);
        s.loop = false; // the current pass now runs out
        w.Run(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndEachEndsOnItsOwn()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(3f));
        s.volume = 0.5f;
        var shortShot = AudioWorld.Clip(0.5f, "short");
        var longShot = AudioWorld.Clip(1f, "long");
        s.PlayOneShot(shortShot, 0.5f);
        Assert.True(s.isPlaying, "a one-shot alone counts as playing");
        Assert.Equal(0f, s.time); // the source's own clip is untouched
        s.Play();
        s.PlayOneShot(longShot);
        // The mix is read after a frame has run. Its gains are then keyed by clip name, so the
        // three clips need different names: ToDictionary throws on a duplicate key.
        w.Step();
        var mix = w.Audio.LastMix;
        Assert.Equal(3, mix.Count);
        var gains = mix.Voices.ToArray().ToDictionary(v => v.Clip.name, v => v.GainLeft);
        Assert.Equal(0.5f, gains["test"], 3);
        Assert.Equal(0.25f, gains["short"], 3); // source volume times the one-shot's scale
        Assert.Equal(0.5f, gains["long"], 3);
        // About 0.77 s in, the 0.5 s shot is over and the 1 s shot and 3 s clip remain; at about
        // 1.27 s the clip is alone.
        w.Run(0.75f);
        Assert.Equal(2, w.Audio.LastMix.Count);
        w.Run(0.5f);
        Assert.Equal(1, w.Audio.LastMix.Count);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void AOneShotWithoutAClipOnlyWarns()
    {
        using var w = new AudioWorld();
        var s = w.Source();
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no clip"));
    }

    [Fact]
    public void PlayOnAwakeStartsOnEveryActivationAndDeactivationStops()
    {
        using var w = new AudioWorld();
        // Built by hand because w.Source would turn playOnAwake off, and inactive at first so that
        // the clip is in place before the first activation.
        var go = new GameObject("climb out of bed");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = AudioWorld.Clip(5f);
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        w.Run(1f);
        go.SetActive(false);
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time); // from the start again
    }

    [Fact]
    public void AnInactiveSourceRefusesToPlay()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(1f));
        s.gameObject.SetActive(false);
        s.Play();
        Assert.False(s.isPlaying);
        s.enabled = false;
        s.gameObject.SetActive(true);
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("disabled audio source"));
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(2f, "house"));
        s.Play();
        w.Run(0.5f);
        s.clip = AudioWorld.Clip(2f, "spider");
        Assert.False(s.isPlaying);
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void PlaybackRunsOnRealTimeButTheListenerPauseHoldsIt()
    {
        using var w = new AudioWorld();
        var music = w.Source(AudioWorld.Clip(10f, "music"));
        var menu = w.Source(AudioWorld.Clip(10f, "menu"));
        menu.ignoreListenerPause = true;
        music.Play();
        menu.Play();
        // Music gains 1 s at time scale 0, nothing during the listener pause, then 0.5 s more: 1.5
        // in all, while the menu sound reaches 2 before the pause ends. A held voice stays in the
        // mix, marked Paused.
        Time.timeScale = 0f; // the game paused: sounds go on, only fades stop
        w.Run(1f);
        Assert.Equal(1f, music.time, 0.01f);
        AudioListener.pause = true;
        w.Run(1f);
        Assert.Equal(1f, music.time, 0.01f);
        Assert.Equal(2f, menu.time, 0.01f);
        Assert.True(w.Audio.LastMix.Voices.ToArray().Single(v => v.Clip.name == "music").Paused);
        AudioListener.pause = false;
        w.Run(0.5f);
        Assert.Equal(1.5f, music.time, 0.01f);
    }

    [Fact]
    public void PlayDelayedWaitsBeforeSounding()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(1f));
        s.PlayDelayed(0.5f);
        // A waiting source counts as playing, yet adds no voice and keeps time at 0. After 0.75 s
        // in all, 0.75 - 0.5 = 0.25 s has sounded; the tolerance of 0.06 allows for one 0.05 s
        // frame.
        Assert.True(s.isPlaying);
        w.Run(0.25f);
        Assert.Equal(0, w.Audio.LastMix.Count);
        Assert.Equal(0f, s.time);
        w.Run(0.5f);
        Assert.Equal(0.25f, s.time, 0.06f);
    }

    [Fact]
    public void PlayClipAtPointLeavesATemporaryObjectThatGoesWhenTheSoundEnds()
    {
        using var w = new AudioWorld();
        var s = AudioSource.PlayClipAtPoint(AudioWorld.Clip(0.5f), new Vector3(3, 0, 4), 0.8f);
        var go = s.gameObject;
        Assert.Equal("One shot audio", go.name);
        Assert.Equal(new Vector3(3, 0, 4), go.transform.position);
        Assert.Equal(1f, s.spatialBlend);
        Assert.Equal(0.8f, s.volume);
        Assert.True(s.isPlaying);
        w.Run(0.4f);
        // A destroyed object converts to false although the reference is not cleared, so the same
        // variable shows both states: alive at 0.4 s, gone at 0.6 s.
        Assert.True(go);
        w.Run(0.2f);
        Assert.False(go);
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void ACopiedSourceKeepsItsSettingsButNotThePlayback()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(2f));
        s.volume = 0.3f;
        s.loop = true;
        s.spatialBlend = 1f;
        s.Play();
        w.Run(0.5f);
        // The copy shares the clip by reference but has its own playback: it starts at 0 while the
        // original stays at 0.5 s.
        var copy = EngineObject.Instantiate(s.gameObject).GetComponent<AudioSource>();
        Assert.Same(s.clip, copy.clip);
        Assert.Equal(0.3f, copy.volume);
        Assert.True(copy.loop);
        Assert.Equal(1f, copy.spatialBlend);
        Assert.False(copy.isPlaying); // playOnAwake is off here
        copy.Play();
        Assert.Equal(0f, copy.time);
        Assert.Equal(0.5f, s.time, 0.01f);
    }
}
