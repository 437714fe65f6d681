/*
 * Builds mono voice clips by shaping an oscillator and noise source with filters. The public
 * methods plan a clip as timed Syllable values, partly from draws on s.Rng, and hand them to Speak
 * with a VoiceType preset. Speak first paints per-sample tracks for pitch, loudness, breath, hiss
 * and formants, then renders sound from those tracks. The dry result then passes through the room,
 * is normalised, trimmed and wrapped as SoundData. The random stream in s is shared by planning
 * and rendering, so adding, removing or reordering a draw changes the sounds that come after it.
 */
namespace Hagwen.Engine;

/// <summary>
/// Voices without words: a buzzing vocal-fold source (with the shake and grit of an old throat) shaped by
/// moving formant filters into vowels, with breathy and hissing consonants. The grandmother cackles and
/// mutters, the grandfather grunts, the player screams when caught.
/// </summary>
internal static class VoiceSounds
{
    /// <summary>
    /// The member order is the row order of the formants table, since Speak casts the vowel to an
    /// int index. Reorder or extend both together.
    /// </summary>
    enum Vowel { A, E, I, O, U, Ae, Schwa }

    // formant centres (Hz) for an adult throat; a voice scales them for its size
    static readonly float[][] formants =
    {
        new[] { 730f, 1090f, 2440f, 3400f }, // a
        new[] { 530f, 1840f, 2480f, 3500f }, // e
        new[] { 290f, 2290f, 3010f, 3700f }, // i
        new[] { 570f, 840f, 2410f, 3300f },  // o
        new[] { 320f, 870f, 2240f, 3200f },  // u
        new[] { 660f, 1720f, 2410f, 3400f }, // ae
        new[] { 500f, 1500f, 2500f, 3500f }, // schwa
    };

    sealed class VoiceType
    {
        /// <summary>
        /// FormantScale multiplies the table's frequencies, so above 1 sounds like a smaller
        /// throat. Breath is the share of a syllable's loudness also given to noise. Jitter and
        /// VibratoDepth are fractions of the pitch. Fry is the level of a square wave an octave
        /// down, and Tilt is the low-pass cutoff in Hz that dulls the buzz.
        /// </summary>
        public float FormantScale = 1f, Breath = 0.2f, Jitter = 0.02f, VibratoRate = 5.5f, VibratoDepth = 0.03f, Fry = 0f, Tilt = 2800f;
    }

    static readonly VoiceType oldWoman = new() { FormantScale = 1.12f, Breath = 0.28f, Jitter = 0.035f, VibratoRate = 6.2f, VibratoDepth = 0.045f, Fry = 0.05f, Tilt = 3200f };
    /// <summary>
    /// A scale of 0.88 lowers the first formant of "a" from 730 to about 642 Hz; heavy Fry and a
    /// low Tilt add the roughness and take away brightness.
    /// </summary>
    static readonly VoiceType oldMan = new() { FormantScale = 0.88f, Breath = 0.22f, Jitter = 0.06f, VibratoRate = 4.5f, VibratoDepth = 0.025f, Fry = 0.35f, Tilt = 1800f };
    static readonly VoiceType screamer = new() { FormantScale = 1.05f, Breath = 0.32f, Jitter = 0.05f, VibratoRate = 7f, VibratoDepth = 0.05f, Fry = 0.1f, Tilt = 4500f };

    /// <summary>
    /// A value type, so assigning one copies it; CaptureScream relies on this when it derives a
    /// second voice from the same plan.
    /// </summary>
    struct Syllable
    {
        /// <summary>
        /// Start and Length are in seconds and cover the voiced body; the onset consonant sounds
        /// before Start. F0Start and F0End are in Hz and must be positive, because the glide is
        /// computed from their ratio.
        /// </summary>
        public float Start, Length, F0Start, F0End, Amp;
        public Vowel From, To;
        public char Onset; // ' ' none, 'h' breath, 's' hiss, 'k'/'t' stop, 'm' hum
    }

    /// <summary>Renders syllables with a voice. Pitch and formants glide between syllables.</summary>
    static float[] Speak(Synth s, VoiceType v, Syllable[] syl, float total)
    {
        int n = s.N(total);
        var f0 = new float[n];
        var amp = new float[n];
        var breathAmp = new float[n];
        var hiss = new float[n];
        var f = new float[4][];
        for (int k = 0; k < 4; k++) f[k] = new float[n];

        // tracks: pitch, loudness and formants per sample
        float lastF0 = syl[0].F0Start;
        // Samples that no syllable covers keep this pitch, so the gaps lean back towards the first
        // syllable's start pitch. The array must hold at least one syllable.
        for (int i = 0; i < n; i++) f0[i] = lastF0;
        var fs = formants[(int)Vowel.Schwa];
        // Gaps rest on the neutral schwa shape, which the syllables below overwrite where they
        // sound.
        for (int k = 0; k < 4; k++) Array.Fill(f[k], fs[k] * v.FormantScale);
        foreach (var sy in syl)
        {
            int a = s.N(sy.Start), len = s.N(sy.Length);
            // Consonant length in samples: 70 ms for hiss, 45 ms for breath or hum, 25 ms for a
            // stop, and zero for any other character.
            int onset = sy.Onset is 'h' or 's' or 'm' ? s.N(sy.Onset == 's' ? 0.07f : 0.045f) : sy.Onset is 'k' or 't' ? s.N(0.025f) : 0;
            for (int i = 0; i < len + onset && a - onset + i < n; i++)
            {
                int j = a - onset + i;
                // An onset may begin before the clip does. With Start 0.02 and a 45 ms breath, the
                // first 25 ms are dropped and the rest still lines up with the vowel.
                if (j < 0) continue;
                // Stays 0 through the onset, so the consonant already has the pitch and mouth
                // shape of the coming vowel, then runs towards 1 over the body. The Max guards
                // against division by a zero length.
                float u = Math.Clamp((i - onset) / (float)Math.Max(1, len), 0f, 1f);
                // Glides by equal ratios, as the ear hears pitch: 400 to 200 Hz passes about 283
                // Hz halfway. Where syllables overlap, the later one replaces pitch and formants,
                // while the loudness tracks below keep the larger value.
                f0[j] = sy.F0Start * MathF.Pow(sy.F0End / sy.F0Start, u);
                var fa = formants[(int)sy.From];
                var fb = formants[(int)sy.To];
                for (int k = 0; k < 4; k++) f[k][j] = (fa[k] + (fb[k] - fa[k]) * u) * v.FormantScale;
                if (i < onset)
                {
                    float o = i / (float)onset;
                    switch (sy.Onset)
                    {
                        case 'h': breathAmp[j] = MathF.Max(breathAmp[j], sy.Amp * 0.9f * MathF.Sin(MathF.PI * o)); break;
                        case 's': hiss[j] = MathF.Max(hiss[j], sy.Amp * 0.5f * MathF.Sin(MathF.PI * o)); break;
                        // The first 70% of the onset adds nothing, which gives the closure of a
                        // stop. The burst then starts near 0.24 of Amp (0.8 × 0.3) and decays to
                        // zero at the vowel.
                        case 'k': case 't': if (i > onset * 0.7f) hiss[j] = MathF.Max(hiss[j], sy.Amp * 0.8f * (1f - o)); break;
                        // The hum feeds the voiced track instead of the noise tracks, swelling to
                        // 35% of Amp so that it leads into the vowel.
                        case 'm': amp[j] = MathF.Max(amp[j], sy.Amp * 0.35f * o); break;
                    }
                    continue;
                }
                // voiced body: quick rise, gentle fall, fade at the end
                float e = MathF.Min(1f, u / 0.12f) * MathF.Min(1f, (1f - u) / 0.25f);
                // The envelope reaches full level after 12% of the body and falls over the last
                // 25%; for a 0.1 s syllable that is a 12 ms rise and a 25 ms fall.
                e = MathF.Max(0f, e);
                amp[j] = MathF.Max(amp[j], sy.Amp * e);
                breathAmp[j] = MathF.Max(breathAmp[j], sy.Amp * e * v.Breath);
            }
        }
        // smooth loudness so syllables do not click
        var sm = OnePole.Create(s.SampleRate, 60f);
        for (int i = 0; i < n; i++) amp[i] = sm.LowPass(amp[i]);
        var sf = OnePole.Create(s.SampleRate, 25f);
        // Smoothing turns the pitch steps at syllable edges into short glides. It must come before
        // the pitch and fry tracks are derived from f0.
        for (int i = 0; i < n; i++) f0[i] = sf.LowPass(f0[i]);

        // the shake of an old voice: slow random wander plus vibrato
        var jit = new float[n];
        var jl = OnePole.Create(s.SampleRate, 18f);
        // Filtering white noise down to a slow wander shrinks it, so the factor of 4 restores some
        // size. This takes one draw per sample, so clip length also affects later draws.
        for (int i = 0; i < n; i++) jit[i] = jl.LowPass(s.Rng.Bipolar()) * 4f;
        float vp = s.Rng.Value() * 6.28f;
        var pitch = new float[n];
        var fry = new float[n];
        // Cosine and sine of the vibrato's phase step for one sample. The loop rotates the point
        // (vre, vim) by this angle, which avoids a sine call per sample.
        float vc = MathF.Cos(6.283f * v.VibratoRate / s.SampleRate), vsn = MathF.Sin(6.283f * v.VibratoRate / s.SampleRate);
        float vre = MathF.Cos(vp), vim = MathF.Sin(vp);
        for (int i = 0; i < n; i++)
        {
            pitch[i] = f0[i] * (1f + v.Jitter * jit[i] + v.VibratoDepth * vim);
            // Half the pitch with double the jitter and no vibrato, so the rough undertone drifts
            // against the main voice rather than following it exactly.
            fry[i] = f0[i] * 0.5f * (1f + 2f * v.Jitter * jit[i]);
            // The new real part waits in nre because the update of vim still needs the old vre.
            float nre = vre * vc - vim * vsn; vim = vre * vsn + vim * vc; vre = nre;
        }
        var src = new float[n];
        s.AddOscTrack(src, Waveform.Saw, 0, pitch, 1f);
        if (v.Fry > 0) s.AddOscTrack(src, Waveform.Square, 0, fry, v.Fry);
        // Dulls the buzz before noise is mixed in, so the breath keeps its high frequencies.
        s.OnePoleLowPass(src, v.Tilt);
        var breath = new float[n];
        s.AddNoise(breath, NoiseColor.White, 0, n, 1f);
        for (int i = 0; i < n; i++)
        {
            // Reuses the pitch wander, so loudness and pitch waver together.
            float shimmer = 1f + 0.15f * jit[i];
            src[i] = src[i] * amp[i] * shimmer + breath[i] * breathAmp[i] * 0.6f;
        }

        // the vocal tract: four moving formants
        var outp = new float[n];
        float[] gains = { 1f, 0.7f, 0.35f, 0.18f };
        for (int k = 0; k < 4; k++)
        {
            // The four filters run in parallel: they all read src and add into outp, with higher
            // formants quieter. The settings given here are replaced at sample 0 below.
            var bq = Biquad.Create(FilterKind.BandPass, s.SampleRate, f[k][0], 6f);
            var track = f[k];
            for (int i = 0; i < n; i++)
            {
                // Retunes every 16 samples to save work while still following the glide. Sharpness
                // is centre over bandwidth, with bandwidths of 70, 100, 130 and 160 Hz; 730 Hz in
                // the first filter gives about 10.4. The floor of 3 stops low formants becoming
                // too broad.
                if ((i & 15) == 0) bq.Set(FilterKind.BandPass, s.SampleRate, track[i], MathF.Max(3f, track[i] / (70f + 30f * k)));
                outp[i] += bq.Process(src[i]) * gains[k];
            }
        }
        // sibilants and stops ride on top, outside the tract
        var h = new float[n];
        s.AddNoise(h, NoiseColor.White, 0, n, 1f);
        s.HighPass(h, 4200f);
        for (int i = 0; i < n; i++) outp[i] += h[i] * hiss[i] * 0.5f;
        s.HighPass(outp, 80f);
        return outp;
    }

    /// <summary>The grandmother's cackle: a run of breathy "hee-hee-ha-ha" falling in pitch, ending in a quaver.</summary>
    public static SoundData Cackle(Synth s, int variant)
    {
        // The upper bound is exclusive, so the random part adds 0 or 1: variant 0 gives 7 or 8
        // laughs.
        int count = 7 + variant * 2 + s.Rng.Range(0, 2);
        var syl = new Syllable[count];
        float t = 0.05f, top = s.Rng.Range(520f, 620f), bottom = s.Rng.Range(330f, 380f);
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)(count - 1);
            bool last = i == count - 1;
            float len = last ? s.Rng.Range(0.4f, 0.6f) : s.Rng.Range(0.085f, 0.12f);
            // Falls by equal ratios from top to bottom, with up to 4% random offset so that the
            // steps are uneven.
            float p = top * MathF.Pow(bottom / top, u) * (1f + 0.04f * s.Rng.Bipolar());
            // With 7 laughs, u runs 0, 0.17, 0.33, 0.5, 0.67, 0.83, 1, giving three I, one E and
            // three A.
            var vow = u < 0.35f ? Vowel.I : u < 0.6f ? Vowel.E : Vowel.A;
            syl[i] = new Syllable
            {
                Start = t, Length = len, F0Start = p * 1.06f, F0End = last ? p * 0.7f : p * 0.9f,
                Amp = (last ? 0.8f : 1f) * (0.75f + 0.25f * s.Rng.Value()), From = vow, To = last ? Vowel.Schwa : vow, Onset = 'h',
            };
            // The gap can be shorter than the 45 ms breath onset, so a laugh's breath may overlap
            // the tail of the one before.
            t += len + s.Rng.Range(0.03f, 0.055f);
        }
        var dry = Speak(s, oldWoman, syl, t + 0.2f);
        Synth.Saturate(dry, 1.3f);
        var outp = s.RoomMono(dry, 0.78f, 0.45f, 0.35f, 1f, 1.2f, 1.1f);
        Synth.Normalize(outp, 0.9f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>
    /// Repeated entries act as weights: breath and no onset come up 2 times in 8, the others 1 in
    /// 8.
    /// </summary>
    static readonly char[] onsets = { ' ', 'h', 's', 'k', 't', 'm', 'h', ' ' };
    static readonly Vowel[] speechVowels = { Vowel.A, Vowel.E, Vowel.I, Vowel.O, Vowel.U, Vowel.Ae, Vowel.Schwa };

    /// <summary>A muttered line: words with no meaning but the tune of a threat, falling away at the end.</summary>
    public static SoundData GrandmaLine(Synth s, int variant)
    {
        int words = 2 + (variant % 3);
        var list = new List<Syllable>();
        float t = 0.05f;
        float basePitch = s.Rng.Range(250f, 290f);
        for (int w = 0; w < words; w++)
        {
            int syls = s.Rng.Range(1, 4);
            float accent = s.Rng.Range(1.05f, 1.3f);
            for (int k = 0; k < syls; k++)
            {
                // Pitch sinks as the line goes on, by 18% over 2.5 s; at 1.25 s the factor is
                // 0.91.
                float decl = 1f - 0.18f * (t / 2.5f);
                float p = basePitch * decl * (k == 0 ? accent : 1f);
                bool final = w == words - 1 && k == syls - 1;
                float len = final ? s.Rng.Range(0.35f, 0.5f) : s.Rng.Range(0.11f, 0.2f);
                var from = speechVowels[s.Rng.Range(0, speechVowels.Length)];
                var to = speechVowels[s.Rng.Range(0, speechVowels.Length)];
                list.Add(new Syllable
                {
                    Start = t, Length = len, F0Start = p, F0End = final ? p * 0.72f : p * s.Rng.Range(0.88f, 1.02f),
                    Amp = s.Rng.Range(0.7f, 1f), From = from, To = to, Onset = onsets[s.Rng.Range(0, onsets.Length)],
                });
                t += len + s.Rng.Range(0.02f, 0.05f);
            }
            t += s.Rng.Range(0.12f, 0.22f);
        }
        var dry = Speak(s, oldWoman, list.ToArray(), t + 0.2f);
        var outp = s.RoomMono(dry, 0.75f, 0.5f, 0.32f, 1f, 1f, 1f);
        Synth.Normalize(outp, 0.85f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>She has seen the player: a sharp breath in, then a rising, shaking shriek.</summary>
    public static SoundData GrandmaSeePlayer(Synth s, int variant)
    {
        float p0 = s.Rng.Range(380f, 430f) * (1f + 0.08f * variant);
        // The gasp ends on p0, where the shriek begins, so the two join in pitch. From 400 Hz the
        // shriek climbs to 680 Hz.
        var syl = new[]
        {
            new Syllable { Start = 0.05f, Length = 0.14f, F0Start = p0 * 0.9f, F0End = p0, Amp = 0.5f, From = Vowel.E, To = Vowel.E, Onset = 'h' },
            new Syllable { Start = 0.25f, Length = 0.9f, F0Start = p0, F0End = p0 * 1.7f, Amp = 1f, From = Vowel.A, To = Vowel.Ae, Onset = 'h' },
        };
        var dry = Speak(s, oldWoman, syl, 1.3f);
        Synth.Saturate(dry, 2.2f);
        var outp = s.RoomMono(dry, 0.8f, 0.4f, 0.38f, 1f, 1.2f, 1.1f);
        Synth.Normalize(outp, 0.92f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>The grandfather: a low, rough grunt or growl in the throat.</summary>
    public static SoundData GrandpaGrunt(Synth s, int variant)
    {
        float p = s.Rng.Range(95f, 120f);
        Syllable[] syl = variant switch
        {
            1 => new[]
            {
                new Syllable { Start = 0.03f, Length = 0.2f, F0Start = p * 1.1f, F0End = p, Amp = 0.9f, From = Vowel.Schwa, To = Vowel.O, Onset = 'h' },
                new Syllable { Start = 0.3f, Length = 0.35f, F0Start = p, F0End = p * 0.75f, Amp = 1f, From = Vowel.O, To = Vowel.U, Onset = 'm' },
            },
            2 => new[] { new Syllable { Start = 0.05f, Length = 0.7f, F0Start = p * 0.85f, F0End = p * 0.7f, Amp = 1f, From = Vowel.U, To = Vowel.A, Onset = 'm' } },
            _ => new[] { new Syllable { Start = 0.04f, Length = 0.32f, F0Start = p * 1.15f, F0End = p * 0.8f, Amp = 1f, From = Vowel.Schwa, To = Vowel.Schwa, Onset = 'h' } },
        };
        // The length is taken from the last entry, so syllables must be listed in time order.
        // Variant 1 gives 0.3 + 0.35 + 0.15 = 0.8 s.
        var dry = Speak(s, oldMan, syl, syl[^1].Start + syl[^1].Length + 0.15f);
        Synth.Saturate(dry, 1.8f);
        var outp = s.RoomMono(dry, 0.7f, 0.5f, 0.28f, 1f, 0.8f, 1f);
        Synth.Normalize(outp, 0.9f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>The player caught: a scream that jumps up, shakes and breaks; the nightmare one is doubled low and torn.</summary>
    public static SoundData CaptureScream(Synth s, bool nightmare)
    {
        float p = s.Rng.Range(470f, 520f);
        // The second syllable starts at 0.27 s, just where the first ends, at the same pitch and
        // with no onset, so they sound as one scream. With p at 500 Hz it leaps from 400 to 800,
        // then sags to 575.
        var syl = new[]
        {
            new Syllable { Start = 0.02f, Length = 0.25f, F0Start = p * 0.8f, F0End = p * 1.6f, Amp = 0.9f, From = Vowel.Ae, To = Vowel.A, Onset = 'h' },
            new Syllable { Start = 0.27f, Length = 1.3f, F0Start = p * 1.6f, F0End = p * 1.15f, Amp = 1f, From = Vowel.A, To = Vowel.A, Onset = ' ' },
        };
        var dry = Speak(s, screamer, syl, 1.8f);
        if (nightmare)
        {
            var low = new Syllable[syl.Length];
            for (int i = 0; i < syl.Length; i++) { low[i] = syl[i]; low[i].F0Start *= 0.5f; low[i].F0End *= 0.47f; low[i].From = Vowel.O; low[i].To = Vowel.U; }
            // Uses the same 1.8 s total as the first voice, so the two line up when mixed from
            // sample 0.
            var demon = Speak(s, oldMan, low, 1.8f);
            Synth.Mix(dry, demon, 0, 0.9f);
            var tear = s.Noise(NoiseColor.Pink, 1.8f);
            s.BandPass(tear, 900f, 0.6f);
            s.Envelope(tear, 0f, 0f, 0.3f, 1f, 1.5f, 0.6f, 1.8f, 0f);
            Synth.Mix(dry, tear, 0, 0.25f);
            // Saturating after the mix distorts scream, low double and noise together, which binds
            // them into one torn voice.
            Synth.Saturate(dry, 3.5f);
        }
        else Synth.Saturate(dry, 2f);
        var outp = s.RoomMono(dry, 0.85f, 0.4f, nightmare ? 0.55f : 0.4f, 1f, 1.5f, 1.2f);
        Synth.Normalize(outp, 0.95f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>The player hurt: a short pained grunt.</summary>
    public static SoundData PlayerHurt(Synth s)
    {
        float p = s.Rng.Range(140f, 160f);
        var syl = new[] { new Syllable { Start = 0.02f, Length = 0.28f, F0Start = p * 1.2f, F0End = p * 0.85f, Amp = 1f, From = Vowel.Schwa, To = Vowel.U, Onset = 'h' } };
        // VibratoRate is not set here and keeps the class default of 5.5. The 0.45 s total leaves
        // 0.15 s after the grunt ends at 0.3 s.
        var dry = Speak(s, new VoiceType { FormantScale = 0.95f, Breath = 0.3f, Jitter = 0.03f, VibratoDepth = 0.01f, Fry = 0.15f, Tilt = 2500f }, syl, 0.45f);
        Synth.Saturate(dry, 1.6f);
        var outp = s.RoomMono(dry, 0.55f, 0.5f, 0.2f, 1f, 0.4f, 0.8f);
        Synth.Normalize(outp, 0.85f);
        return SoundData.Mono(s.TrimTail(outp));
    }
}
