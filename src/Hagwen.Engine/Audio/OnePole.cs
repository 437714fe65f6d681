/*
 * Eases a stored value toward each input sample, so a signal needs its own instance, fed in order.
 */
namespace Hagwen.Engine;

/// <summary>One-pole smoothing filter: a gentle 6 dB/octave low pass, and its high-pass complement.</summary>
public struct OnePole
{
    float a, z;

    public static OnePole Create(float sampleRate, float cutoff)
    {
        var f = new OnePole();
        f.SetCutoff(sampleRate, cutoff);
        return f;
    }

    public void SetCutoff(float sampleRate, float cutoff)
    {
        cutoff = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        // The clamp keeps this between 0 and 1; 1000 Hz at 44100 gives about 0.133.
        a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
    }

    public float LowPass(float x) { z += a * (x - z); return z; }

    /// <summary>
    /// Steps the same z as LowPass, so calling both for one sample advances the filter twice.
    /// </summary>
    public float HighPass(float x) { z += a * (x - z); return x - z; }

    public void Reset() => z = 0;
}
