namespace Hagwen.Engine;

/// <summary>
/// Playback state of one sound: which clip, where in it, playing or paused. Advances with time on its own, so
/// a world without a sound card still knows what is playing and when it ends.
/// </summary>
internal sealed class AudioVoice
{
    public long id;
    public AudioClip clip;
    /// <summary>Position in sample frames of the clip.</summary>
    public double position;
    public bool playing;
    public bool paused;
    public bool loop;
    /// <summary>One-shot loudness on top of its source's volume.</summary>
    public float volumeScale = 1f;
    /// <summary>Changes whenever playback jumps (start, seek), so the mixer knows to follow.</summary>
    public int serial;

    public bool Audible => playing && !paused;

    public void Start(AudioClip c, double startFrame = 0)
    {
        clip = c;
        paused = false;
        serial++;
        if (c is null || c.samples == 0) { playing = false; position = 0; return; }
        position = Math.Clamp(startFrame, 0, c.samples - 1e-6);
        playing = true;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
    }

    public void Seek(double frame)
    {
        if (clip is null || clip.samples == 0) { position = 0; return; }
        position = Math.Clamp(frame, 0, clip.samples - 1e-6);
        serial++;
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> at <paramref name="pitch"/>; false once it has ended.</summary>
    public bool Advance(float seconds, float pitch)
    {
        if (!playing) return false;
        if (paused || clip is null) return playing;
        double n = clip.samples;
        position += seconds * (double)pitch * clip.frequency;
        if (position >= n || position < 0)
        {
            if (loop && n > 0)
            {
                position %= n;
                if (position < 0) position += n;
            }
            else
            {
                playing = false;
                position = 0;
                return false;
            }
        }
        return true;
    }
}
