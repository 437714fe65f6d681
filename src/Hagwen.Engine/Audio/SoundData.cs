namespace Hagwen.Engine;

/// <summary>What a sound recipe hands back: mono (Right is null) or a stereo pair, and whether it loops.</summary>
internal readonly record struct SoundData(float[] Left, float[] Right, bool Loop)
{
    public static SoundData Mono(float[] samples, bool loop = false) => new(samples, null, loop);
    public static SoundData Stereo(float[] left, float[] right, bool loop = false) => new(left, right, loop);

    public AudioClip ToClip(string name, int frequency)
    {
        if (Right is null) return new AudioClip(name, Left, 1, frequency, Loop);
        return AudioClip.FromStereo(name, Left, Right, frequency, Loop);
    }
}
