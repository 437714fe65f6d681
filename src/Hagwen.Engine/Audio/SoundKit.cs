namespace Hagwen.Engine;

/// <summary>Building blocks shared by the sound recipes: thumps, knocks, creaks, bursts, tinkles.</summary>
internal static class SoundKit
{
    /// <summary>A low body hit: a sine that drops in pitch and dies away.</summary>
    public static void Thump(Synth s, float[] dst, int at, float f0, float f1, float tau, float amp)
    {
        int n = Math.Min(dst.Length - at, s.N(tau * 6f));
        if (n <= 0) return;
        var b = new float[n];
        s.AddTone(b, Waveform.Sine, 0, n, f0, 1f, f1);
        s.Percussive(b, 0.002f, tau);
        Synth.Mix(dst, b, at, amp);
    }

    /// <summary>A short filtered noise burst (the contact of a hit, a click, a scrape grain).</summary>
    public static void Burst(Synth s, float[] dst, int at, float tau, FilterKind kind, float freq, float q, float amp, float attack = 0.0005f)
    {
        int n = Math.Min(dst.Length - at, s.N(tau * 6f + attack));
        if (n <= 0) return;
        var b = new float[n];
        s.AddNoise(b, NoiseColor.White, 0, n, 1f);
        s.Filter(b, kind, freq, q);
        s.Percussive(b, attack, tau);
        Synth.Mix(dst, b, at, amp);
    }

    /// <summary>Struck object: a noise contact and a set of decaying partials scaled by <paramref name="pitch"/>.</summary>
    public static void Strike(Synth s, float[] dst, int at, ReadOnlySpan<float> ratios, float baseFreq, float tau, float amp, float spread = 0.03f, float contactAmp = 0.5f, float contactFreq = 3000f)
    {
        int k = ratios.Length;
        Span<float> f = stackalloc float[k];
        Span<float> d = stackalloc float[k];
        Span<float> a = stackalloc float[k];
        for (int i = 0; i < k; i++)
        {
            f[i] = baseFreq * ratios[i] * (1f + spread * s.Rng.Bipolar());
            d[i] = tau * (0.5f + s.Rng.Value()) / (1f + 0.35f * i);
            a[i] = (0.4f + 0.6f * s.Rng.Value()) / (1f + 0.4f * i);
        }
        s.AddModes(dst, at, f, d, a, amp);
        if (contactAmp > 0) Burst(s, dst, at, 0.003f, FilterKind.BandPass, contactFreq, 0.8f, contactAmp * amp);
    }

    /// <summary>
    /// Wood under strain: a stick-slip pulse train whose rate wanders along <paramref name="rateAt"/>, rung through
    /// the resonances of a board. The backbone of door creaks, floorboards and crossbow limbs.
    /// </summary>
    public static float[] Creak(Synth s, float seconds, Func<float, float> rateAt, float jitter = 0.15f, float body = 1f)
    {
        var pulses = s.Buffer(seconds);
        float inv = 1f / s.SampleRate;
        float next = 0;
        for (int i = 0; i < pulses.Length; i++)
        {
            float t = i * inv;
            if (t < next) continue;
            float rate = MathF.Max(5f, rateAt(t));
            float amp = 0.6f + 0.4f * s.Rng.Value();
            pulses[i] += amp;
            if (i + 1 < pulses.Length) pulses[i + 1] -= amp * 0.5f;
            next = t + (1f / rate) * (1f + jitter * s.Rng.Bipolar());
        }
        // a little friction noise riding on the pulses
        var grit = s.Buffer(seconds);
        s.AddNoise(grit, NoiseColor.White, 0, grit.Length, 0.04f);
        for (int i = 0; i < pulses.Length; i++) pulses[i] += grit[i];
        float b = body * (0.92f + 0.16f * s.Rng.Value());
        s.Resonate(pulses,
            stackalloc float[] { 310f * b, 720f * b, 1180f * b, 1730f * b, 2650f * b },
            stackalloc float[] { 9f, 14f, 16f, 18f, 12f },
            stackalloc float[] { 0.9f, 1f, 0.7f, 0.5f, 0.25f });
        s.LowPass(pulses, 4500f);
        s.LowPass(pulses, 6000f);
        s.HighPass(pulses, 120f);
        return pulses;
    }

    /// <summary>Scattered small pieces (glass shards, gravel, ceramic bits): <paramref name="count"/> tiny strikes decaying in density.</summary>
    public static void Scatter(Synth s, float[] dst, int at, int count, float seconds, float fMin, float fMax, float tauMin, float tauMax, float amp)
    {
        var fr = new float[3];
        var dc = new float[3];
        float[] am = { 1f, 0.5f, 0.3f };
        for (int i = 0; i < count; i++)
        {
            float u = s.Rng.Value();
            float t = seconds * u * u; // more pieces early, fewer late
            int pos = at + s.N(t);
            if (pos >= dst.Length) continue;
            float f0 = fMin * MathF.Pow(fMax / fMin, s.Rng.Value());
            float tau = s.Rng.Range(tauMin, tauMax);
            float level = amp * (0.25f + 0.75f * s.Rng.Value()) * (1f - 0.6f * u);
            fr[0] = f0; fr[1] = f0 * s.Rng.Range(1.4f, 1.9f); fr[2] = f0 * s.Rng.Range(2.3f, 3.1f);
            dc[0] = tau; dc[1] = tau * 0.6f; dc[2] = tau * 0.4f;
            s.AddModes(dst, pos, fr, dc, am, level);
            Burst(s, dst, pos, 0.0015f, FilterKind.HighPass, 2500f, 0.7f, level * 0.6f);
        }
    }

    /// <summary>Short rising sine chirps, as bubbles in water.</summary>
    public static void Bubbles(Synth s, float[] dst, int at, int count, float seconds, float fMin, float fMax, float amp)
    {
        for (int i = 0; i < count; i++)
        {
            int pos = at + s.N(s.Rng.Value() * seconds);
            float f0 = s.Rng.Range(fMin, fMax);
            float len = s.Rng.Range(0.015f, 0.045f);
            int n = s.N(len);
            if (pos + n >= dst.Length) continue;
            var b = new float[n];
            s.AddTone(b, Waveform.Sine, 0, n, f0, 1f, f0 * s.Rng.Range(1.5f, 2.4f));
            s.Percussive(b, 0.002f, len * 0.35f);
            Synth.Mix(dst, b, pos, amp * s.Rng.Range(0.3f, 1f));
        }
    }

    /// <summary>A swell of filtered noise whose band moves from <paramref name="f0"/> to <paramref name="f1"/>: whooshes, slides, puffs.</summary>
    public static float[] Swish(Synth s, float seconds, float f0, float f1, float q, float attack, float release, NoiseColor color = NoiseColor.White)
    {
        var b = s.Noise(color, seconds);
        s.Sweep(b, FilterKind.BandPass, f0, f1, q);
        s.Adsr(b, attack, 0.01f, 1f, release);
        return b;
    }

    /// <summary>Frequency of a MIDI note number.</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
