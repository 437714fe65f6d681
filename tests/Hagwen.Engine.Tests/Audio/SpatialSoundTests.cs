/*
 * Exercises how the audio system turns positions and settings into left and right gains: the side
 * a sound is heard on, fall-off with distance, the blend of flat and placed sound, the choice of
 * listener, and the master volume. A test opens an AudioWorld first, since the objects it then
 * creates have to belong to it, and most go on to step that world and read the gains from the
 * voices of the last mix.
 */
namespace Hagwen.Engine.Tests.Audio;

public class SpatialSoundTests
{
    /// <summary>
    /// Single() throws unless the step mixed exactly one voice, so the world passed in must have
    /// just this one source sounding.
    /// </summary>
    private static AudioMixVoice HeardOnce(AudioWorld w, AudioSource s)
    {
        s.Play();
        w.Step();
        return w.Audio.LastMix.Voices.ToArray().Single();
    }

    private static GameObject Ears(Vector3 at, float yaw = 0f, string name = "PlayerCam")
    {
        var cam = new GameObject(name);
        cam.transform.position = at;
        cam.transform.rotation = Quaternion.Euler(0, yaw, 0);
        cam.AddComponent<AudioListener>();
        return cam;
    }

    // listener yaw, source position relative to the listener, expected side (+1 right, -1 left, 0 middle)
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1)]
    [InlineData(0f, -5f, 0f, 0f, -1)]
    [InlineData(0f, 0f, 0f, 5f, 0)]
    [InlineData(0f, 0f, 0f, -5f, 0)]
    [InlineData(90f, 0f, 0f, 5f, -1)]  // turned to face +x, a sound at +z is on the left
    [InlineData(90f, 0f, 0f, -5f, 1)]
    [InlineData(180f, 5f, 0f, 0f, -1)]
    public void ASoundPansToTheSideItIsOnAsHeardByTheListener(float yaw, float x, float y, float z, int side)
    {
        using var w = new AudioWorld();
        var earAt = new Vector3(2, 1, -3);
        Ears(earAt, yaw);
        // The ear stands away from the origin and the source is placed relative to it, so a pan
        // worked out from the world position alone would fail here.
        var s = w.Source(AudioWorld.Clip(1f), earAt + new Vector3(x, y, z));
        s.spatialBlend = 1f;
        s.minDistance = 10f; // no fall-off in the way
        var v = HeardOnce(w, s);
        // Rounding to four decimals turns the tiny float error left by the rotation into zero;
        // without it Math.Sign could give 1 or -1 for a sound straight ahead or behind.
        Assert.Equal(side, Math.Sign(MathF.Round(v.GainRight - v.GainLeft, 4)));
        // The nearer side stays at full gain, so panning may lower the far side but not the
        // overall peak.
        Assert.Equal(1f, MathF.Max(v.GainLeft, v.GainRight), 3);
    }

    /// <summary>
    /// With a minimum of 2 and a maximum of 40, the logarithmic rows follow 2 / distance: 2 / 4 =
    /// 0.5 and 2 / 20 = 0.1. At 30 that 0.0667 is halved, because 30 is midway between 20 and 40.
    /// The linear row at 21 is (40 - 21) / (40 - 2) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 30f, 0.0333f)] // easing out over the far half of the range
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0f)]      // silent at the maximum distance
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 0f)]     // and beyond it
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 21f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 40f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 90f, 0f)]
    public void LoudnessFallsWithDistanceBetweenTheMinimumAndMaximum(AudioRolloffMode mode, float distance, float expected)
    {
        using var w = new AudioWorld();
        Ears(Vector3.Zero);
        var s = w.Source(AudioWorld.Clip(1f), new Vector3(0, 0, distance));
        s.spatialBlend = 1f;
        s.rolloffMode = mode;
        s.minDistance = 2f;
        s.maxDistance = 40f;
        var v = HeardOnce(w, s);
        Assert.Equal(expected, v.GainLeft, 3);
        // The source is straight ahead, so distance must lower both sides alike.
        Assert.Equal(v.GainLeft, v.GainRight, 4);
    }

    [Fact]
    public void SpatialBlendMixesTheFlatAndThePlacedSound()
    {
        using var w = new AudioWorld();
        Ears(Vector3.Zero);
        var s = w.Source(AudioWorld.Clip(1f), new Vector3(0, 0, 10));
        s.spatialBlend = 0f;
        Assert.Equal(1f, HeardOnce(w, s).GainLeft, 3); // flat: distance does not matter
        s.spatialBlend = 0.5f;
        // The source is already playing, so a step is enough to mix it again with the new blend.
        w.Step();
        Assert.Equal(0.55f, w.Audio.LastMix[0].GainLeft, 3); // halfway between 1 and 0.1
        s.mute = true;
        w.Step();
        // A muted source keeps its voice in the mix at zero gain, which is why index 0 is still
        // there to read.
        Assert.Equal(0f, w.Audio.LastMix[0].GainLeft);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void WithoutAListenerTheMainCameraHearsAndTheLatestListenerWins()
    {
        using var w = new AudioWorld();
        var main = new GameObject("Main Camera");
        main.transform.position = new Vector3(10, 0, 0);
        // No listener exists yet, so the object named "Main Camera" is the fallback.
        Assert.Same(main.transform, w.Audio.ResolveListener());
        var bedCam = Ears(new Vector3(-10, 0, 0), name: "bedCam1");
        Assert.Same(bedCam.transform, w.Audio.ResolveListener());
        var playerCam = Ears(new Vector3(0, 5, 0), name: "PlayerCam");
        Assert.Same(playerCam.transform, w.Audio.ResolveListener());
        playerCam.SetActive(false);
        Assert.Same(bedCam.transform, w.Audio.ResolveListener());
        w.Audio.ActiveCamera = () => playerCam.transform; // the renderer says which camera draws
        playerCam.SetActive(true);
        // Switching bedCam off and on makes it the latest listener, which would win by recency;
        // the camera reported by ActiveCamera has to outrank that.
        bedCam.SetActive(false);
        bedCam.SetActive(true);
        Assert.Same(playerCam.transform, w.Audio.ResolveListener());
    }

    [Fact]
    public void TheMasterVolumeScalesEverySound()
    {
        using var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip(1f));
        s.volume = 0.8f;
        AudioListener.volume = 0.5f;
        // Source and master volume multiply: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, HeardOnce(w, s).GainRight, 3);
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
    }
}
