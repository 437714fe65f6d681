using Hagwen.Engine.Tests.Core;

namespace Hagwen.Engine.Tests.Audio;

/// <summary>A world with the audio system and clips of known length for playback tests.</summary>
public sealed class AudioWorld : IDisposable
{
    private readonly TestWorld inner = new(services: true);
    public World World => inner.World;
    public MemoryLogSink Log => inner.Log;
    public AudioSystem Audio => World.GetSystem<AudioSystem>();

    /// <summary>A mono clip of <paramref name="seconds"/> holding a steady level (easy to follow through the mixer).</summary>
    public static AudioClip Clip(float seconds, string name = "test", int rate = 22050, float level = 0.5f, bool loopHint = false)
    {
        var data = new float[(int)MathF.Round(seconds * rate)];
        Array.Fill(data, level);
        return new AudioClip(name, data, 1, rate, loopHint);
    }

    public AudioSource Source(AudioClip clip = null, Vector3? at = null, bool playOnAwake = false, string name = "speaker")
    {
        var go = new GameObject(name);
        if (at is Vector3 p) go.transform.position = p;
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        return s;
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float dt = 0.05f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        inner.Step(frames, dt);
    }

    public void Step(int frames = 1, float dt = 1f / 60f) => inner.Step(frames, dt);

    public void Dispose() => inner.Dispose();
}
