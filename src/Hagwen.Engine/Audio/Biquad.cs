/*
 * Filters one sample at a time from two samples of past input and output. Create builds a filter
 * with empty memory and calls Set, which turns kind, frequency, q and gain into five coefficients;
 * Process applies them and updates the memory. A default value has zero coefficients and outputs
 * silence until Set runs. As a struct it copies its memory on assignment, so a running filter must
 * stay in one variable.
 */
namespace Hagwen.Engine;

public enum FilterKind { LowPass, HighPass, BandPass, Notch, Peak, LowShelf, HighShelf, AllPass }

/// <summary>Second-order filter (the usual cookbook shapes), direct form I.</summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static Biquad Create(FilterKind kind, float sampleRate, float freq, float q = 0.7071f, float gainDb = 0f)
    {
        var f = new Biquad();
        f.Set(kind, sampleRate, freq, q, gainDb);
        return f;
    }

    /// <summary>Changes the shape without clearing the filter's memory (for sweeps).</summary>
    public void Set(FilterKind kind, float sampleRate, float freq, float q = 0.7071f, float gainDb = 0f)
    {
        // Keeps the frequency below half the sample rate: at 48000 the ceiling is 23520.
        freq = Math.Clamp(freq, 10f, sampleRate * 0.49f);
        q = MathF.Max(q, 0.05f);
        float w = 2f * MathF.PI * freq / sampleRate;
        float cw = MathF.Cos(w), sw = MathF.Sin(w);
        float alpha = sw / (2f * q);
        // Only Peak and the shelves use A. They apply it twice, so 6 dB gives A = 1.41 and a full
        // boost of about 2.
        float A = MathF.Pow(10f, gainDb / 40f);
        float nb0, nb1, nb2, na0, na1, na2;
        switch (kind)
        {
            case FilterKind.LowPass: nb0 = (1 - cw) / 2; nb1 = 1 - cw; nb2 = (1 - cw) / 2; na0 = 1 + alpha; na1 = -2 * cw; na2 = 1 - alpha; break;
            case FilterKind.HighPass: nb0 = (1 + cw) / 2; nb1 = -(1 + cw); nb2 = (1 + cw) / 2; na0 = 1 + alpha; na1 = -2 * cw; na2 = 1 - alpha; break;
            case FilterKind.BandPass: nb0 = alpha; nb1 = 0; nb2 = -alpha; na0 = 1 + alpha; na1 = -2 * cw; na2 = 1 - alpha; break;
            case FilterKind.Notch: nb0 = 1; nb1 = -2 * cw; nb2 = 1; na0 = 1 + alpha; na1 = -2 * cw; na2 = 1 - alpha; break;
            case FilterKind.Peak: nb0 = 1 + alpha * A; nb1 = -2 * cw; nb2 = 1 - alpha * A; na0 = 1 + alpha / A; na1 = -2 * cw; na2 = 1 - alpha / A; break;
            case FilterKind.LowShelf:
            {
                float sq = 2 * MathF.Sqrt(A) * alpha;
                nb0 = A * ((A + 1) - (A - 1) * cw + sq); nb1 = 2 * A * ((A - 1) - (A + 1) * cw); nb2 = A * ((A + 1) - (A - 1) * cw - sq);
                na0 = (A + 1) + (A - 1) * cw + sq; na1 = -2 * ((A - 1) + (A + 1) * cw); na2 = (A + 1) + (A - 1) * cw - sq;
                break;
            }
            case FilterKind.HighShelf:
            {
                float sq = 2 * MathF.Sqrt(A) * alpha;
                nb0 = A * ((A + 1) + (A - 1) * cw + sq); nb1 = -2 * A * ((A - 1) + (A + 1) * cw); nb2 = A * ((A + 1) + (A - 1) * cw - sq);
                na0 = (A + 1) - (A - 1) * cw + sq; na1 = 2 * ((A - 1) - (A + 1) * cw); na2 = (A + 1) - (A - 1) * cw - sq;
                break;
            }
            // AllPass, and any undefined kind: the numerator is the denominator reversed, so
            // loudness stays and only phase changes.
            default: nb0 = 1 - alpha; nb1 = -2 * cw; nb2 = 1 + alpha; na0 = 1 + alpha; na1 = -2 * cw; na2 = 1 - alpha; break;
        }
        // Dividing by na0 here spares Process a division per sample.
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Older values must move first, or both slots would hold the newest sample.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        if (MathF.Abs(y1) < 1e-20f) y1 = 0; // keep denormals out of long tails
        return y;
    }

    public void Process(Span<float> buf)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = Process(buf[i]);
    }

    /// <summary>
    /// Clears the memory but keeps the coefficients.
    /// </summary>
    public void Reset() { x1 = x2 = y1 = y2 = 0; }
}
