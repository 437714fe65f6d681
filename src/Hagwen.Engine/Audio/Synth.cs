namespace Hagwen.Engine;

public enum Waveform { Sine, Square, Saw, Triangle }

public enum NoiseColor { White, Pink, Brown }

/// <summary>
/// The sound workbench: noise, oscillators, envelopes, filters, echo, room reverb and mixing on
/// plain float buffers. One instance makes one clip; all randomness comes from its seeded
/// <see cref="Rng"/>, so the same seed always gives the same samples.
/// </summary>
public sealed class Synth
{
    public int SampleRate { get; }
    public SynthRandom Rng { get; }

    public Synth(int sampleRate, ulong seed)
    {
        SampleRate = sampleRate;
        Rng = new SynthRandom(seed);
    }

    /// <summary>Samples in the given number of seconds.</summary>
    public int N(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public float[] Buffer(float seconds) => new float[N(seconds)];

    // ---------------------------------------------------------------- noise

    public float[] Noise(NoiseColor color, float seconds, float amp = 1f)
    {
        var b = Buffer(seconds);
        AddNoise(b, color, 0, b.Length, amp);
        return b;
    }

    /// <summary>Adds noise of the given colour; pink and brown are scaled to about the loudness of white.</summary>
    public void AddNoise(float[] dst, NoiseColor color, int start, int count, float amp)
    {
        int end = Math.Min(dst.Length, start + count);
        switch (color)
        {
            case NoiseColor.White:
                for (int i = Math.Max(0, start); i < end; i++) dst[i] += Rng.Bipolar() * amp;
                break;
            case NoiseColor.Pink:
            {
                // Paul Kellet's refined pink filter
                float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
                for (int i = Math.Max(0, start); i < end; i++)
                {
                    float w = Rng.Bipolar();
                    b0 = 0.99886f * b0 + w * 0.0555179f; b1 = 0.99332f * b1 + w * 0.0750759f;
                    b2 = 0.96900f * b2 + w * 0.1538520f; b3 = 0.86650f * b3 + w * 0.3104856f;
                    b4 = 0.55000f * b4 + w * 0.5329522f; b5 = -0.7616f * b5 - w * 0.0168980f;
                    float p = b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f;
                    b6 = w * 0.115926f;
                    dst[i] += p * 0.2f * amp;
                }
                break;
            }
            default:
            {
                float last = 0;
                for (int i = Math.Max(0, start); i < end; i++)
                {
                    last = (last + 0.02f * Rng.Bipolar()) / 1.02f;
                    dst[i] += last * 3.5f * amp;
                }
                break;
            }
        }
    }

    /// <summary>Sparse random clicks (crackle, gravel grains, fire): <paramref name="density"/> clicks per second.</summary>
    public void AddCrackle(float[] dst, int start, int count, float density, float amp, float clickSeconds = 0.0015f)
    {
        int end = Math.Min(dst.Length, start + count);
        int clickLen = Math.Max(2, N(clickSeconds));
        float p = density / SampleRate;
        for (int i = Math.Max(0, start); i < end; i++)
        {
            if (Rng.Value() >= p) continue;
            float a = amp * (0.3f + 0.7f * Rng.Value()) * (Rng.Chance(0.5f) ? 1 : -1);
            for (int k = 0; k < clickLen && i + k < dst.Length; k++)
                dst[i + k] += a * (1f - k / (float)clickLen) * Rng.Bipolar();
        }
    }

    // ---------------------------------------------------------------- oscillators

    static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    internal interface IPitch { float Next(); }

    /// <summary>Fixed pitch, an exponential glide, and a vibrato run by a rotating phasor (no trig per sample).</summary>
    internal struct GlidePitch : IPitch
    {
        float f, k, depth, c, sn, re, im;
        int glide;

        public GlidePitch(int rate, float start, float end, float glideSeconds, float vibRate, float vibDepth, float vibPhase)
        {
            f = start;
            glide = end > 0 && end != start && glideSeconds > 0 ? Math.Max(1, (int)(glideSeconds * rate)) : 0;
            k = glide > 0 ? MathF.Pow(end / start, 1f / glide) : 1f;
            depth = vibDepth;
            float w = 2f * MathF.PI * vibRate / rate;
            c = MathF.Cos(w); sn = MathF.Sin(w);
            re = MathF.Cos(vibPhase); im = MathF.Sin(vibPhase);
        }

        public float Next()
        {
            float v = f;
            if (glide > 0) { f *= k; glide--; }
            if (depth != 0f)
            {
                v *= 1f + depth * im;
                float nre = re * c - im * sn;
                im = re * sn + im * c;
                re = nre;
            }
            return v;
        }
    }

    internal struct TrackPitch : IPitch
    {
        readonly float[] track; readonly float scale; int i;
        public TrackPitch(float[] track, float scale) { this.track = track; this.scale = scale; i = 0; }
        public float Next() { float v = track[Math.Min(i, track.Length - 1)] * scale; i++; return v; }
    }

    internal struct FuncPitch : IPitch
    {
        readonly Func<float, float> f; readonly float inv; int i;
        public FuncPitch(Func<float, float> f, int rate) { this.f = f; inv = 1f / rate; i = 0; }
        public float Next() => f(i++ * inv);
    }

    /// <summary>sin(2π·ph) for ph in [0, 1), to about 1e-6, without a library call.</summary>
    internal static float Sin01(float ph)
    {
        float u = 0.5f - ph; // sin(2π ph) = sin(2π u) with u in (-0.5, 0.5]
        if (u > 0.25f) u = 0.5f - u;
        else if (u < -0.25f) u = -0.5f - u;
        float x = 6.2831853f * u, x2 = x * x;
        return x * (1f - x2 * (1f / 6f - x2 * (1f / 120f - x2 * (1f / 5040f - x2 * (1f / 362880f)))));
    }

    internal void AddOsc<TP>(float[] dst, Waveform wave, int start, int count, TP pitch, float amp, float phase) where TP : struct, IPitch
    {
        int end = Math.Min(dst.Length, start + count);
        float inv = 1f / SampleRate;
        float ph = phase - MathF.Floor(phase);
        // skip samples before the buffer start but keep the phase running
        for (int i = start; i < Math.Min(0, end); i++) { ph += Math.Clamp(pitch.Next() * inv, 0f, 0.5f); if (ph >= 1f) ph -= 1f; }
        int first = Math.Max(0, start);
        switch (wave)
        {
            case Waveform.Sine:
                for (int i = first; i < end; i++)
                {
                    float dt = Math.Clamp(pitch.Next() * inv, 0f, 0.5f);
                    dst[i] += Sin01(ph) * amp;
                    ph += dt; if (ph >= 1f) ph -= 1f;
                }
                break;
            case Waveform.Saw:
                for (int i = first; i < end; i++)
                {
                    float dt = Math.Clamp(pitch.Next() * inv, 1e-7f, 0.5f);
                    dst[i] += (2f * ph - 1f - PolyBlep(ph, dt)) * amp;
                    ph += dt; if (ph >= 1f) ph -= 1f;
                }
                break;
            case Waveform.Square:
                for (int i = first; i < end; i++)
                {
                    float dt = Math.Clamp(pitch.Next() * inv, 1e-7f, 0.5f);
                    float v = ph < 0.5f ? 1f : -1f;
                    float p2 = ph + 0.5f; if (p2 >= 1f) p2 -= 1f;
                    v += PolyBlep(ph, dt) - PolyBlep(p2, dt);
                    dst[i] += v * amp;
                    ph += dt; if (ph >= 1f) ph -= 1f;
                }
                break;
            default:
            {
                // leaky-integrated band-limited square makes a clean triangle
                float tri = 0;
                for (int i = first; i < end; i++)
                {
                    float dt = Math.Clamp(pitch.Next() * inv, 1e-7f, 0.5f);
                    float sq = ph < 0.5f ? 1f : -1f;
                    float p2 = ph + 0.5f; if (p2 >= 1f) p2 -= 1f;
                    sq += PolyBlep(ph, dt) - PolyBlep(p2, dt);
                    tri = dt * sq * 4f + (1f - dt * 0.05f) * tri;
                    dst[i] += tri * amp;
                    ph += dt; if (ph >= 1f) ph -= 1f;
                }
                break;
            }
        }
    }

    /// <summary>
    /// Adds an oscillator whose pitch follows <paramref name="freqAt"/> (seconds since <paramref name="start"/> to Hz).
    /// Square and saw are band-limited so high notes do not fizz.
    /// </summary>
    public void AddOsc(float[] dst, Waveform wave, int start, int count, Func<float, float> freqAt, float amp, float phase = 0f)
        => AddOsc(dst, wave, start, count, new FuncPitch(freqAt, SampleRate), amp, phase);

    /// <summary>Adds an oscillator whose pitch is given per sample (times <paramref name="scale"/>).</summary>
    public void AddOscTrack(float[] dst, Waveform wave, int start, float[] freqTrack, float amp, float scale = 1f, float phase = 0f)
        => AddOsc(dst, wave, start, freqTrack.Length, new TrackPitch(freqTrack, scale), amp, phase);

    /// <summary>
    /// Adds a tone: fixed pitch, or an exponential glide from <paramref name="freq"/> to <paramref name="freqEnd"/> over
    /// the span (or over <paramref name="glideSeconds"/>), with optional vibrato (depth as a fraction of the pitch).
    /// </summary>
    public void AddTone(float[] dst, Waveform wave, int start, int count, float freq, float amp, float freqEnd = 0f, float phase = 0f,
        float vibratoRate = 0f, float vibratoDepth = 0f, float glideSeconds = -1f)
    {
        float glide = glideSeconds >= 0 ? glideSeconds : count / (float)SampleRate;
        AddOsc(dst, wave, start, count, new GlidePitch(SampleRate, freq, freqEnd, glide, vibratoRate, vibratoDepth, Rng.Value() * 6.283f), amp, phase);
    }

    /// <summary>
    /// Several slightly detuned copies of one oscillator (a thick, unstable pad or string). With
    /// <paramref name="periodSeconds"/> set, pitches and drift are nudged (inaudibly) so the tone repeats
    /// exactly after that long: a drone that runs the whole length of a loop then joins up with itself.
    /// </summary>
    public void AddDetuned(float[] dst, Waveform wave, int start, int count, float freq, float amp, int voices, float spreadCents,
        float driftCents = 0f, float driftRate = 0.2f, float bendCents = 0f, float periodSeconds = 0f)
    {
        for (int v = 0; v < voices; v++)
        {
            float cents = voices == 1 ? 0 : spreadCents * (2f * v / (voices - 1) - 1f);
            float f0 = freq * MathF.Pow(2f, cents / 1200f);
            float f1 = bendCents != 0f ? f0 * MathF.Pow(2f, bendCents / 1200f) : 0f;
            float dr = driftRate * (0.6f + 0.8f * Rng.Value());
            float phase = Rng.Value();
            if (periodSeconds > 0f)
            {
                f0 = Periodic(f0, periodSeconds);
                dr = MathF.Max(1f, MathF.Round(dr * periodSeconds)) / periodSeconds;
                f1 = 0f;
            }
            var pitch = new GlidePitch(SampleRate, f0, f1, count / (float)SampleRate, dr, driftCents / 1731f, Rng.Value() * 6.283f);
            AddOsc(dst, wave, start, count, pitch, amp / MathF.Sqrt(voices), phase);
        }
    }

    /// <summary>The nearest frequency that fits a whole number of cycles into <paramref name="periodSeconds"/>.</summary>
    public static float Periodic(float freq, float periodSeconds) => MathF.Max(1f, MathF.Round(freq * periodSeconds)) / periodSeconds;

    /// <summary>Decaying sine partials: struck metal, glass, ceramic, wood bodies.</summary>
    public void AddModes(float[] dst, int start, ReadOnlySpan<float> freqs, ReadOnlySpan<float> decays, ReadOnlySpan<float> amps, float amp = 1f)
    {
        float inv = 1f / SampleRate;
        for (int m = 0; m < freqs.Length; m++)
        {
            float f = freqs[m];
            if (f >= SampleRate * 0.48f) continue;
            float tau = decays[m];
            int len = Math.Min(dst.Length - start, N(tau * 7f));
            float w = 2f * MathF.PI * f * inv;
            float ph = Rng.Value() * 6.283f;
            float a = amps[m] * amp;
            float k = MathF.Exp(-inv / tau);
            // rotate a phasor instead of calling sin per sample
            float c = MathF.Cos(w), s = MathF.Sin(w);
            float re = MathF.Cos(ph), im = MathF.Sin(ph);
            float env = a;
            int attack = Math.Max(1, N(0.0008f));
            for (int i = 0; i < len; i++)
            {
                int j = start + i;
                if (j < 0) continue;
                float atk = i < attack ? i / (float)attack : 1f;
                dst[j] += im * env * atk;
                float nre = re * c - im * s;
                im = re * s + im * c;
                re = nre;
                env *= k;
                if ((i & 1023) == 0) { float mag = MathF.Sqrt(re * re + im * im); re /= mag; im /= mag; }
            }
        }
    }

    /// <summary>A plucked string (Karplus-Strong): crossbow string, music-box tine body.</summary>
    public float[] Pluck(float freq, float seconds, float decay = 0.996f, float brightness = 0.5f)
    {
        var outp = Buffer(seconds);
        int period = Math.Max(2, (int)(SampleRate / freq));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = Rng.Bipolar();
        int idx = 0;
        float b = Math.Clamp(brightness, 0f, 1f);
        for (int i = 0; i < outp.Length; i++)
        {
            float cur = line[idx];
            int nxt = idx + 1 == period ? 0 : idx + 1;
            float avg = (cur + line[nxt]) * 0.5f;
            float filtered = b * cur + (1 - b) * avg;
            line[idx] = filtered * decay;
            outp[i] = cur;
            idx = nxt;
        }
        return outp;
    }

    // ---------------------------------------------------------------- envelopes

    /// <summary>Attack-decay-sustain-release over the whole span; the release starts at its end minus <paramref name="r"/>.</summary>
    public void Adsr(float[] x, int start, int count, float a, float d, float s, float r)
    {
        int end = Math.Min(x.Length, start + count);
        float inv = 1f / SampleRate;
        float total = count * inv;
        float relStart = MathF.Max(0, total - r);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            float t = (i - start) * inv;
            float e;
            if (t < a) e = t / a;
            else if (t < a + d) e = 1f - (1f - s) * ((t - a) / d);
            else e = s;
            if (t > relStart)
            {
                float atRel = relStart < a ? relStart / a : relStart < a + d ? 1f - (1f - s) * ((relStart - a) / d) : s;
                e = MathF.Min(e, atRel) * MathF.Max(0, 1f - (t - relStart) / r);
            }
            x[i] *= e;
        }
    }

    public void Adsr(float[] x, float a, float d, float s, float r) => Adsr(x, 0, x.Length, a, d, s, r);

    /// <summary>Quick linear attack then exponential decay with time constant <paramref name="tau"/>.</summary>
    public void Percussive(float[] x, int start, int count, float attack, float tau)
    {
        int end = Math.Min(x.Length, start + count);
        float inv = 1f / SampleRate;
        float k = MathF.Exp(-inv / tau), e = 1f;
        int atk = Math.Max(1, N(attack));
        for (int i = Math.Max(0, start); i < end; i++)
        {
            int j = i - start;
            x[i] *= (j < atk ? j / (float)atk : 1f) * e;
            if (j >= atk) e *= k;
        }
        for (int i = end; i < x.Length && i >= 0; i++) x[i] = 0;
    }

    public void Percussive(float[] x, float attack, float tau) => Percussive(x, 0, x.Length, attack, tau);

    /// <summary>Piecewise-linear envelope through (time, level) points; flat after the last.</summary>
    public void Envelope(float[] x, params float[] timeLevelPairs)
    {
        float inv = 1f / SampleRate;
        int seg = 0;
        int pairs = timeLevelPairs.Length / 2;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i * inv;
            while (seg < pairs - 1 && t > timeLevelPairs[2 * seg + 2]) seg++;
            float e;
            if (t <= timeLevelPairs[0]) e = timeLevelPairs[1];
            else if (seg >= pairs - 1) e = timeLevelPairs[2 * pairs - 1];
            else
            {
                float t0 = timeLevelPairs[2 * seg], v0 = timeLevelPairs[2 * seg + 1];
                float t1 = timeLevelPairs[2 * seg + 2], v1 = timeLevelPairs[2 * seg + 3];
                e = t1 > t0 ? v0 + (v1 - v0) * ((t - t0) / (t1 - t0)) : v1;
            }
            x[i] *= e;
        }
    }

    /// <summary>Multiplies by a slow random wobble (0..1 around 1-depth..1): unsteady wind, breathing rooms.</summary>
    public void Wobble(float[] x, float rate, float depth)
    {
        float inv = 1f / SampleRate;
        float p1 = Rng.Value() * 6.283f, p2 = Rng.Value() * 6.283f, p3 = Rng.Value() * 6.283f;
        float r1 = rate, r2 = rate * 1.618f, r3 = rate * 0.377f;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i * inv;
            float w = (MathF.Sin(6.283f * r1 * t + p1) + 0.6f * MathF.Sin(6.283f * r2 * t + p2) + 0.8f * MathF.Sin(6.283f * r3 * t + p3)) / 2.4f;
            x[i] *= 1f - depth * 0.5f * (1f - w);
        }
    }

    // ---------------------------------------------------------------- filters

    public void Filter(float[] x, FilterKind kind, float freq, float q = 0.7071f, float gainDb = 0f)
    {
        var f = Biquad.Create(kind, SampleRate, freq, q, gainDb);
        f.Process(x);
    }

    /// <summary>Filter whose frequency follows <paramref name="freqAt"/> (seconds to Hz), updated every 32 samples.</summary>
    public void FilterCurve(float[] x, FilterKind kind, Func<float, float> freqAt, float q = 0.7071f, float gainDb = 0f)
    {
        var f = Biquad.Create(kind, SampleRate, freqAt(0), q, gainDb);
        float inv = 1f / SampleRate;
        for (int i = 0; i < x.Length; i++)
        {
            if ((i & 31) == 0) f.Set(kind, SampleRate, freqAt(i * inv), q, gainDb);
            x[i] = f.Process(x[i]);
        }
    }

    /// <summary>
    /// Filters a loop so that it still joins up: the filter first runs over the loop's last half second (to be
    /// in the state it would be in on the way round), then over the loop itself.
    /// </summary>
    public void FilterLoop(float[] x, FilterKind kind, Func<float, float> freqAt, float q = 0.7071f)
    {
        int n = x.Length;
        int warm = Math.Min(n, N(0.5f));
        float inv = 1f / SampleRate;
        var f = Biquad.Create(kind, SampleRate, freqAt((n - warm) * inv), q);
        for (int i = n - warm; i < n; i++)
        {
            if ((i & 31) == 0) f.Set(kind, SampleRate, freqAt(i * inv), q);
            f.Process(x[i]);
        }
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0) f.Set(kind, SampleRate, freqAt(i * inv), q);
            x[i] = f.Process(x[i]);
        }
    }

    /// <summary>Exponential filter sweep from <paramref name="f0"/> to <paramref name="f1"/> over the buffer.</summary>
    public void Sweep(float[] x, FilterKind kind, float f0, float f1, float q = 0.7071f)
    {
        float dur = Math.Max(1, x.Length) / (float)SampleRate;
        float r = MathF.Log(f1 / f0);
        FilterCurve(x, kind, t => f0 * MathF.Exp(r * t / dur), q);
    }

    public void LowPass(float[] x, float freq, float q = 0.7071f) => Filter(x, FilterKind.LowPass, freq, q);
    public void HighPass(float[] x, float freq, float q = 0.7071f) => Filter(x, FilterKind.HighPass, freq, q);
    public void BandPass(float[] x, float freq, float q = 1f) => Filter(x, FilterKind.BandPass, freq, q);
    public void Peak(float[] x, float freq, float q, float gainDb) => Filter(x, FilterKind.Peak, freq, q, gainDb);

    public void OnePoleLowPass(float[] x, float freq)
    {
        var f = OnePole.Create(SampleRate, freq);
        for (int i = 0; i < x.Length; i++) x[i] = f.LowPass(x[i]);
    }

    public void OnePoleHighPass(float[] x, float freq)
    {
        var f = OnePole.Create(SampleRate, freq);
        for (int i = 0; i < x.Length; i++) x[i] = f.HighPass(x[i]);
    }

    /// <summary>Parallel band passes (vocal tract formants, wooden body resonances); replaces the buffer.</summary>
    public void Resonate(float[] x, ReadOnlySpan<float> freqs, ReadOnlySpan<float> qs, ReadOnlySpan<float> gains)
    {
        var outp = new float[x.Length];
        for (int k = 0; k < freqs.Length; k++)
        {
            var f = Biquad.Create(FilterKind.BandPass, SampleRate, freqs[k], qs[k]);
            float g = gains[k];
            for (int i = 0; i < x.Length; i++) outp[i] += f.Process(x[i]) * g;
        }
        Array.Copy(outp, x, x.Length);
    }

    // ---------------------------------------------------------------- effects

    /// <summary>Soft clipping; <paramref name="drive"/> above 1 adds grit, level is kept roughly.</summary>
    public static void Saturate(float[] x, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) * norm;
    }

    /// <summary>Feedback echo with darkening repeats; the result is longer by the echo tail.</summary>
    public float[] Echo(float[] x, float delaySeconds, float feedback, float mix, float tailSeconds, float damping = 3000f)
    {
        var outp = new float[x.Length + N(tailSeconds)];
        int d = Math.Max(1, N(delaySeconds));
        var line = new float[d];
        int idx = 0;
        var lp = OnePole.Create(SampleRate, damping);
        for (int i = 0; i < outp.Length; i++)
        {
            float dry = i < x.Length ? x[i] : 0f;
            float delayed = line[idx];
            line[idx] = dry + lp.LowPass(delayed) * feedback;
            if (++idx >= d) idx = 0;
            outp[i] = dry + delayed * mix;
        }
        return outp;
    }

    /// <summary>Puts a mono sound in a room: returns left and right of dry plus reverb, longer by the tail.</summary>
    public (float[] left, float[] right) Room(float[] mono, float roomSize, float damping, float wet, float dry, float tailSeconds, float scale = 1f)
    {
        int n = mono.Length + N(tailSeconds);
        var input = new float[n];
        Array.Copy(mono, input, mono.Length);
        // whatever was still sounding at the end of the dry buffer fades instead of stopping with a click
        int fade = Math.Min(mono.Length, N(0.01f));
        for (int i = 0; i < fade; i++) input[mono.Length - 1 - i] *= i / (float)fade;
        var l = new float[n];
        var r = new float[n];
        new Reverb(SampleRate, roomSize, damping, scale).Process(input, l, r, wet);
        for (int i = 0; i < mono.Length; i++) { l[i] += input[i] * dry; r[i] += input[i] * dry; }
        return (l, r);
    }

    /// <summary>As <see cref="Room"/>, folded back to mono (for one-shots that are placed in 3D).</summary>
    public float[] RoomMono(float[] mono, float roomSize, float damping, float wet, float dry, float tailSeconds, float scale = 1f)
    {
        var (l, r) = Room(mono, roomSize, damping, wet, dry, tailSeconds, scale);
        for (int i = 0; i < l.Length; i++) l[i] = 0.5f * (l[i] + r[i]);
        return l;
    }

    /// <summary>Reverb on a stereo pair, in place of the dry signal plus the wet.</summary>
    public (float[] left, float[] right) RoomStereo(float[] left, float[] right, float roomSize, float damping, float wet, float dry, float scale = 1f)
    {
        var l = new float[left.Length];
        var r = new float[right.Length];
        new Reverb(SampleRate, roomSize, damping, scale).ProcessStereo(left, right, l, r, wet);
        for (int i = 0; i < l.Length; i++) { l[i] += left[i] * dry; r[i] += right[i] * dry; }
        return (l, r);
    }

    // ---------------------------------------------------------------- mixing

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at <paramref name="offset"/>, cut at the end.</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if ((uint)j < (uint)dst.Length) dst[j] += src[i] * gain;
        }
    }

    /// <summary>Adds a mono sound into a stereo pair with a balance pan (-1 left .. +1 right).</summary>
    public static void MixPanned(float[] left, float[] right, float[] src, int offset, float gain, float pan)
    {
        float gl = gain * MathF.Cos((pan + 1f) * MathF.PI / 4f) * 1.4142f;
        float gr = gain * MathF.Sin((pan + 1f) * MathF.PI / 4f) * 1.4142f;
        Mix(left, src, offset, gl);
        Mix(right, src, offset, gr);
    }

    /// <summary>Adds <paramref name="src"/> repeatedly into a loop buffer, wrapping past the end (keeps loops seamless).</summary>
    public static void MixWrapped(float[] dst, float[] src, int offset, float gain = 1f)
    {
        int n = dst.Length;
        if (n == 0) return;
        int j = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[j] += src[i] * gain;
            if (++j == n) j = 0;
        }
    }

    public static float PeakOf(float[] x)
    {
        float p = 0;
        for (int i = 0; i < x.Length; i++) { float a = MathF.Abs(x[i]); if (a > p) p = a; }
        return p;
    }

    public static void Scale(float[] x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] x, float peak)
    {
        float p = PeakOf(x);
        if (p > 1e-9f) Scale(x, peak / p);
    }

    public static void NormalizeStereo(float[] l, float[] r, float peak)
    {
        float p = MathF.Max(PeakOf(l), PeakOf(r));
        if (p > 1e-9f) { Scale(l, peak / p); Scale(r, peak / p); }
    }

    public void FadeIn(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, N(seconds));
        for (int i = 0; i < n; i++) x[i] *= i / (float)n;
    }

    public void FadeOut(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, N(seconds));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Cuts trailing near-silence (below <paramref name="threshold"/>), keeping a short fade.</summary>
    public float[] TrimTail(float[] x, float threshold = 0.0005f)
    {
        int last = x.Length - 1;
        while (last > 0 && MathF.Abs(x[last]) < threshold) last--;
        int keep = Math.Min(x.Length, last + N(0.01f));
        var r = new float[keep];
        Array.Copy(x, r, keep);
        FadeOut(r, 0.01f);
        return r;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopLength"/> samples from a longer rendering: whatever rings past
    /// the loop end (reverb, echoes, held notes) is added back onto its start, as it would be when looping.
    /// </summary>
    public static float[] FoldLoop(float[] x, int loopLength)
    {
        var r = new float[loopLength];
        for (int i = 0; i < x.Length; i++) r[i % loopLength] += x[i];
        return r;
    }

    /// <summary>Makes a loop from a non-periodic sound (noise beds): the last <paramref name="fadeSeconds"/> cross-fade into the start.</summary>
    public float[] CrossfadeLoop(float[] x, float fadeSeconds)
    {
        int f = Math.Min(x.Length / 2, N(fadeSeconds));
        int n = x.Length - f;
        var r = new float[n];
        Array.Copy(x, r, n);
        for (int i = 0; i < f; i++)
        {
            float t = i / (float)f;
            float gIn = MathF.Sin(t * MathF.PI / 2f), gOut = MathF.Cos(t * MathF.PI / 2f);
            r[i] = x[i] * gIn + x[n + i] * gOut;
        }
        return r;
    }

    /// <summary>Equal-power soft limiter: leaves quiet material alone, rounds peaks over <paramref name="threshold"/> below 1.</summary>
    public static void Limit(float[] x, float threshold = 0.8f)
    {
        float head = 1f - threshold;
        for (int i = 0; i < x.Length; i++)
        {
            float a = MathF.Abs(x[i]);
            if (a <= threshold) continue;
            float over = (a - threshold) / head;
            float y = threshold + head * MathF.Tanh(over);
            x[i] = MathF.Sign(x[i]) * y;
        }
    }
}
