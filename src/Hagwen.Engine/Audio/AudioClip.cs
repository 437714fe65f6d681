namespace Hagwen.Engine;

/// <summary>
/// A piece of sound held in memory: interleaved float samples (mono or stereo) at 44100 or 22050 Hz.
/// Clips are immutable once made; the mixer reads them from the audio thread without locking.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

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

    public AudioClip(string name, float[] interleaved, int channels, int frequency, bool loopHint = false)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (frequency is not (44100 or 22050)) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a clip runs at 44100 or 22050 Hz");
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(interleaved));
        this.name = name ?? "";
        data = interleaved;
        this.channels = channels;
        this.frequency = frequency;
        samples = interleaved.Length / channels;
        this.loopHint = loopHint;
    }

    /// <summary>Makes a stereo clip from separate left and right channels of equal length.</summary>
    public static AudioClip FromStereo(string name, float[] left, float[] right, int frequency, bool loopHint = false)
    {
        if (left.Length != right.Length) throw new ArgumentException("left and right differ in length");
        var inter = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++) { inter[2 * i] = left[i]; inter[2 * i + 1] = right[i]; }
        return new AudioClip(name, inter, 2, frequency, loopHint);
    }

    /// <summary>The samples, interleaved; read-only by convention (the mixer shares them).</summary>
    public ReadOnlySpan<float> Data => data;

    internal float[] RawData => data;

    /// <summary>Copies samples into <paramref name="buffer"/> starting at frame <paramref name="offsetSamples"/>; false when out of range.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(buffer.Length, data.Length - start);
        Array.Copy(data, start, buffer, 0, n);
        return true;
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float p = 0;
        foreach (var s in data) { float a = MathF.Abs(s); if (a > p) p = a; }
        return p;
    }

    /// <summary>Root-mean-square level over all samples.</summary>
    public float Rms()
    {
        double sum = 0;
        foreach (var s in data) sum += s * (double)s;
        return data.Length == 0 ? 0 : (float)Math.Sqrt(sum / data.Length);
    }

    public static implicit operator bool(AudioClip clip) => clip is not null;

    public override string ToString() => $"{name} ({length:0.00} s, {channels} ch, {frequency} Hz)";
}
