namespace Hagwen.Engine;

/// <summary>One sounding voice as the backend should play it this frame.</summary>
public struct AudioMixVoice
{
    /// <summary>Stable while the voice plays; a new sound gets a new id.</summary>
    public long Id;
    public AudioClip Clip;
    /// <summary>Where the engine's model has the voice, in sample frames of the clip.</summary>
    public double Position;
    /// <summary>Changes when playback jumped (a restart or a seek): the backend moves to <see cref="Position"/> then.</summary>
    public int Serial;
    /// <summary>Playback speed (1 normal, negative plays backwards).</summary>
    public float Pitch;
    /// <summary>Loudness of the left and right output, distance, pan, volume and mute included.</summary>
    public float GainLeft, GainRight;
    /// <summary>Corner of the low pass that walls and distance put on the sound, in Hz; 0 leaves it open.</summary>
    public float LowPass;
    public bool Loop;
    public bool Paused;
}
