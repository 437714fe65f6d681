namespace Hagwen.Engine;

/// <summary>
/// A piece of sound held in memory: interleaved samples (mono or stereo) at 44100 or 22050 Hz, kept as 16-bit
/// whole numbers (half the memory of floats, and finer than anyone can hear in a game's mix). A silent clip has
/// the length, channels and rate of its sound but no samples (headless runs: nothing plays them).
/// Clips are immutable once made; the mixer reads them from the audio thread without locking.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Full scale of a stored sample.</summary>
    internal const float Scale = 32767f;

    readonly short[] data;

    /// <summary>Name the scenes look the clip up by.</summary>
    public string name { get; set; }

    /// <summary>Sample frames per second (44100 or 22050).</summary>
    public int frequency { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int channels { get; }

    /// <summary>Number of sample frames (one frame holds one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The clip was made to loop seamlessly (ambience beds, music).</summary>
    public bool loopHint { get; }

    /// <summary>What the sound is to the mix (its loudness target and how it ducks); set by the bank that made it.</summary>
    public SoundKind kind { get; set; }

    /// <summary>Whether the samples are already in memory (always, clips are made whole).</summary>
    public bool preloadAudioData => true;

    /// <summary>A clip with its length but no samples: it plays as silence.</summary>
    public bool isSilent => data.Length == 0 && samples > 0;

    public AudioClip(string name, float[] interleaved, int channels, int frequency, bool loopHint = false)
        : this(name, Quantise(interleaved), channels, frequency, loopHint, -1)
    {
    }

    AudioClip(string name, short[] interleaved, int channels, int frequency, bool loopHint, int silentFrames)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (frequency is not (44100 or 22050)) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a clip runs at 44100 or 22050 Hz");
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(interleaved));
        this.name = name ?? "";
        data = interleaved;
        this.channels = channels;
        this.frequency = frequency;
        samples = silentFrames >= 0 ? silentFrames : interleaved.Length / channels;
        this.loopHint = loopHint;
    }

    /// <summary>A clip of stored 16-bit samples (the disk cache).</summary>
    internal static AudioClip FromPcm16(string name, short[] interleaved, int channels, int frequency, bool loopHint) =>
        new(name, interleaved, channels, frequency, loopHint, -1);

    /// <summary>A clip of this many frames that holds no samples (it plays as silence for its length).</summary>
    public static AudioClip Silent(string name, int frames, int channels, int frequency, bool loopHint) =>
        new(name, [], channels, frequency, loopHint, Math.Max(0, frames));

    static short[] Quantise(float[] x)
    {
        ArgumentNullException.ThrowIfNull(x);
        var q = new short[x.Length];
        for (int i = 0; i < x.Length; i++) q[i] = Quantise(x[i]);
        return q;
    }

    internal static short Quantise(float v) => float.IsFinite(v) ? (short)MathF.Round(Math.Clamp(v, -1f, 1f) * Scale) : (short)0;

    /// <summary>Makes a stereo clip from separate left and right channels of equal length.</summary>
    public static AudioClip FromStereo(string name, float[] left, float[] right, int frequency, bool loopHint = false)
    {
        if (left.Length != right.Length) throw new ArgumentException("left and right differ in length");
        var inter = new short[left.Length * 2];
        for (int i = 0; i < left.Length; i++) { inter[2 * i] = Quantise(left[i]); inter[2 * i + 1] = Quantise(right[i]); }
        return new AudioClip(name, inter, 2, frequency, loopHint, -1);
    }

    /// <summary>The samples as floats, interleaved (a copy; a silent clip gives zeros).</summary>
    public ReadOnlySpan<float> Data
    {
        get
        {
            var f = new float[samples * channels];
            for (int i = 0; i < data.Length; i++) f[i] = data[i] / Scale;
            return f;
        }
    }

    /// <summary>The stored samples, read as floats (the mixer's view).</summary>
    internal Pcm16 RawData => new(data);

    /// <summary>The stored 16-bit samples themselves.</summary>
    internal short[] Pcm => data;

    /// <summary>Copies samples into <paramref name="buffer"/> starting at frame <paramref name="offsetSamples"/>; false when out of range.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(buffer.Length, samples * channels - start);
        for (int i = 0; i < n; i++) buffer[i] = start + i < data.Length ? data[start + i] / Scale : 0f;
        return true;
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        int p = 0;
        foreach (var s in data) { int a = Math.Abs((int)s); if (a > p) p = a; }
        return p / Scale;
    }

    /// <summary>Root-mean-square level over all samples.</summary>
    public float Rms()
    {
        double sum = 0;
        foreach (var s in data) sum += s * (double)s;
        return data.Length == 0 ? 0 : (float)(Math.Sqrt(sum / data.Length) / Scale);
    }

    public static implicit operator bool(AudioClip clip) => clip is not null;

    public override string ToString() => $"{name} ({length:0.00} s, {channels} ch, {frequency} Hz)";
}

/// <summary>16-bit samples read as floats in -1..1; past the end (a silent clip) reads as silence.</summary>
internal readonly struct Pcm16
{
    readonly short[] s;
    public Pcm16(short[] samples) => s = samples;
    public int Length => s.Length;
    public float this[int i] => (uint)i < (uint)s.Length ? s[i] * (1f / AudioClip.Scale) : 0f;
}
