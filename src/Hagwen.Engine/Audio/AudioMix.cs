namespace Hagwen.Engine;

/// <summary>What should sound right now: the voices with their gains. Rebuilt each frame in place (no garbage).</summary>
public sealed class AudioMix
{
    AudioMixVoice[] voices = new AudioMixVoice[32];

    public int Count { get; private set; }

    public ReadOnlySpan<AudioMixVoice> Voices => voices.AsSpan(0, Count);

    public ref AudioMixVoice this[int index] => ref voices[index];

    public void Clear() => Count = 0;

    public ref AudioMixVoice Add()
    {
        if (Count == voices.Length) Array.Resize(ref voices, voices.Length * 2);
        voices[Count] = default;
        return ref voices[Count++];
    }

    /// <summary>Copies another mix into this one (the backend keeps its own copy across threads).</summary>
    public void CopyFrom(AudioMix other)
    {
        if (voices.Length < other.Count) voices = new AudioMixVoice[Math.Max(other.Count, voices.Length * 2)];
        Array.Copy(other.voices, voices, other.Count);
        Count = other.Count;
    }
}
