namespace Hagwen.Engine;

/// <summary>
/// The game's music, composed in code: the slow level theme (and its nightmare twin), the chase, and the
/// teddy's music box. Each track is a seamless stereo loop; notes that ring past the end wrap to the start.
/// </summary>
internal static class MusicSounds
{
    static float Midi(float note) => SoundKit.Midi(note);

    static void Place(float[] l, float[] r, float[] note, int at, float gain, float pan)
    {
        float gl = gain * MathF.Cos((pan + 1f) * MathF.PI / 4f) * 1.4142f;
        float gr = gain * MathF.Sin((pan + 1f) * MathF.PI / 4f) * 1.4142f;
        Synth.MixWrapped(l, note, at, gl);
        Synth.MixWrapped(r, note, at, gr);
    }

    /// <summary>A soft felt-piano note: near-harmonic partials, the highs dying first, a faint hammer.</summary>
    static float[] Piano(Synth s, float freq, float seconds)
    {
        var b = s.Buffer(seconds);
        Span<float> f = stackalloc float[6];
        Span<float> d = stackalloc float[6];
        Span<float> a = stackalloc float[6];
        for (int k = 0; k < 6; k++)
        {
            int h = k + 1;
            f[k] = freq * h * (1f + 0.0004f * h * h);
            d[k] = 2.2f / (1f + 0.7f * k);
            a[k] = 1f / (1f + 1.2f * k * k);
        }
        s.AddModes(b, 0, f, d, a);
        SoundKit.Burst(s, b, 0, 0.004f, FilterKind.BandPass, 2500f, 0.8f, 0.05f);
        s.LowPass(b, 3000f);
        return b;
    }

    /// <summary>A slow string/organ pad note: detuned saws behind a low pass, long attack and release.</summary>
    static float[] Pad(Synth s, float freq, float seconds, float attack, float release, float cutoff, float spreadCents, float driftCents, float bendCents = 0f)
    {
        var b = s.Buffer(seconds);
        s.AddDetuned(b, Waveform.Saw, 0, b.Length, freq, 1f, 3, spreadCents, driftCents, 0.15f, bendCents);
        s.LowPass(b, cutoff, 0.8f);
        s.Adsr(b, attack, 0.5f, 0.85f, release);
        return b;
    }

    /// <summary>The level's theme: a drone under slow minor chords, and single piano notes falling into a big dark hall.</summary>
    public static SoundData Level(Synth s, bool nightmare)
    {
        const float bar = 4f; // 60 beats a minute, four beats a bar
        const int bars = 8;
        float len = bar * bars;
        int n = s.N(len);
        var l = new float[n];
        var r = new float[n];

        // drone
        for (int ch = 0; ch < 2; ch++)
        {
            var drone = s.Buffer(len);
            float root = Midi(38);
            s.AddDetuned(drone, Waveform.Saw, 0, n, root, 0.5f, 3, nightmare ? 22f : 7f, nightmare ? 25f : 4f, 0.1f, periodSeconds: len);
            float second = nightmare ? Midi(44) : Midi(45); // a tritone in the nightmare, a fifth otherwise
            s.AddDetuned(drone, Waveform.Saw, 0, n, second, 0.3f, 2, nightmare ? 18f : 6f, nightmare ? 20f : 3f, 0.12f, periodSeconds: len);
            s.AddTone(drone, Waveform.Sine, 0, n, Synth.Periodic(root / 2f, len), 0.5f);
            float ph = s.Rng.Value() * 6.28f;
            s.FilterLoop(drone, FilterKind.LowPass, t => 260f + 160f * MathF.Sin(6.283f * t / 16f + ph), 1.1f);
            Synth.Mix(ch == 0 ? l : r, drone, 0, 0.5f);
        }

        // chords, two bars each: Dm(add9), Bbmaj7, Gm7, A7sus4 -> A7
        int[][] chords =
        {
            new[] { 50, 53, 57, 64 },
            new[] { 46, 50, 53, 57 },
            new[] { 43, 50, 53, 58 },
            new[] { 45, 50, 52, 55 },
        };
        for (int c = 0; c < chords.Length; c++)
        {
            int at = s.N(c * 2 * bar);
            float dur = 2 * bar + 3f;
            for (int k = 0; k < chords[c].Length; k++)
            {
                int note = chords[c][k];
                if (c == 3 && k == 1) note = 49; // the sus resolves: D to C#
                float f = Midi(note);
                float bend = nightmare ? -35f : 0f;
                var pad = Pad(s, f, dur, 2.5f, 3f, nightmare ? 800f : 1100f, nightmare ? 28f : 9f, nightmare ? 20f : 5f, bend);
                Place(l, r, pad, at, 0.1f, -0.6f + 0.4f * k);
                if (nightmare && k == 2)
                {
                    // a semitone rub above the third
                    var rub = Pad(s, f * 1.0595f, dur, 4f, 3f, 700f, 30f, 25f, -50f);
                    Place(l, r, rub, at + s.N(1.5f), 0.06f, 0.5f);
                }
            }
        }

        // piano notes drifting down from above
        int[] scale = nightmare ? new[] { 74, 75, 80, 81, 86, 87 } : new[] { 74, 77, 81, 84, 76, 79, 86 };
        float t = s.Rng.Range(0.5f, 1.5f);
        while (t < len)
        {
            int note = scale[s.Rng.Range(0, scale.Length)];
            var p = Piano(s, Midi(note), 4f);
            if (nightmare && s.Rng.Chance(0.5f))
            {
                Array.Reverse(p); // swelling backwards out of the dark
                s.FadeIn(p, 0.05f);
            }
            Place(l, r, p, s.N(t), nightmare ? 0.22f : 0.2f, s.Rng.Range(-0.7f, 0.7f));
            if (!nightmare && s.Rng.Chance(0.35f))
                Place(l, r, Piano(s, Midi(note - 12), 4f), s.N(t + 0.5f), 0.12f, s.Rng.Range(-0.5f, 0.5f));
            t += s.Rng.Range(1.8f, 3.6f);
        }

        // breath of the house between phrases
        for (int i = 0; i < 2; i++)
        {
            var breath = s.Noise(NoiseColor.Pink, 5f);
            s.Sweep(breath, FilterKind.BandPass, 300f, 900f, 1.2f);
            s.Adsr(breath, 2.5f, 0.1f, 1f, 2.4f);
            Place(l, r, breath, s.N(i * 16f + 6f), nightmare ? 0.09f : 0.05f, i == 0 ? -0.5f : 0.5f);
        }

        if (nightmare)
        {
            // a slow, heavy heartbeat under it all
            float beat = 60f / 48f;
            for (float bt = 0; bt < len - 0.01f; bt += beat)
            {
                var hb = new float[s.N(0.6f)];
                SoundKit.Thump(s, hb, 0, 55f, 38f, 0.08f, 1f);
                SoundKit.Thump(s, hb, s.N(0.3f), 66f, 45f, 0.06f, 0.7f);
                Place(l, r, hb, s.N(bt), 0.3f, 0f);
            }
            // whispers: breath shaped by moving vowel-like bands
            for (int i = 0; i < 3; i++)
            {
                float wl = s.Rng.Range(1.2f, 2f);
                var wh = s.Noise(NoiseColor.White, wl);
                float f1 = s.Rng.Range(600f, 900f), f2 = s.Rng.Range(1600f, 2400f);
                var copy = (float[])wh.Clone();
                s.FilterCurve(wh, FilterKind.BandPass, tt => f1 * (1f + 0.3f * MathF.Sin(6.283f * 3f * tt)), 5f);
                s.FilterCurve(copy, FilterKind.BandPass, tt => f2 * (1f + 0.2f * MathF.Sin(6.283f * 4.3f * tt)), 6f);
                for (int k = 0; k < wh.Length; k++) wh[k] += copy[k] * 0.7f;
                s.Wobble(wh, 6f, 0.8f);
                s.Adsr(wh, 0.3f, 0.2f, 0.8f, 0.5f);
                Place(l, r, wh, s.N(s.Rng.Range(0f, len)), 0.08f, s.Rng.Range(-1f, 1f));
            }
        }

        var (ll, rr) = AmbienceSounds.LoopRoom(s, l, r, nightmare ? 0.95f : 0.92f, nightmare ? 0.3f : 0.5f, nightmare ? 0.7f : 0.55f, 0.8f, 1.4f);
        if (nightmare) { Synth.Saturate(ll, 1.3f); Synth.Saturate(rr, 1.3f); }
        Synth.NormalizeStereo(ll, rr, 0.8f);
        return SoundData.Stereo(ll, rr, loop: true);
    }

    /// <summary>The chase: a driving low ostinato, pounding drums, shivering high strings and a riser into the loop.</summary>
    public static SoundData Chase(Synth s, bool nightmare)
    {
        const float bpm = 140f;
        float beat = 60f / bpm, eighth = beat / 2f, sixteenth = beat / 4f;
        // sixteen bars (about 27 s): the second eight climb and break the pattern, so the loop is not heard turning
        const int bars = 16;
        float len = bars * 4 * beat;
        int n = s.N(len);
        var l = new float[n];
        var r = new float[n];

        // ostinato: D phrygian, dropping to Bb and A; the second half climbs to F and answers with a broken figure
        int[] pattern = { 0, 0, 12, 1, 0, 0, 3, 1 };
        int[] answer = { 0, 12, 0, 1, 3, 1, 7, 6 };
        int[] roots = { 38, 38, 38, 38, 34, 34, 33, 33, 38, 38, 41, 41, 34, 36, 33, 33 };
        if (nightmare) for (int i = 0; i < roots.Length; i++) roots[i] -= 1;
        for (int b = 0; b < bars; b++)
        {
            var figure = b >= 8 && b % 2 == 1 ? answer : pattern;
            for (int k = 0; k < 8; k++)
            {
                float f = Midi(roots[b] + figure[k]);
                int at = s.N(b * 4 * beat + k * eighth);
                var note = s.Buffer(0.28f);
                s.AddDetuned(note, Waveform.Saw, 0, note.Length, f, 0.7f, 2, nightmare ? 30f : 8f, nightmare ? 20f : 0f, 3f);
                s.AddTone(note, Waveform.Square, 0, note.Length, f / 2f, 0.3f);
                float accent = k % 4 == 0 ? 1f : 0.7f;
                s.FilterCurve(note, FilterKind.LowPass, t => 300f + 2200f * accent * MathF.Exp(-t / 0.06f), 2f);
                s.Adsr(note, 0.004f, 0.08f, 0.5f, 0.08f);
                Place(l, r, note, at, 0.32f * accent, 0f);
            }
        }

        // drums
        for (int b = 0; b < bars; b++)
        {
            float bt = b * 4 * beat;
            foreach (float off in new[] { 0f, 1.5f, 2f, 3.5f })
            {
                var kick = new float[s.N(0.5f)];
                SoundKit.Thump(s, kick, 0, 95f, 42f, 0.11f, 1f);
                SoundKit.Burst(s, kick, 0, 0.004f, FilterKind.BandPass, 2500f, 1f, 0.4f);
                Place(l, r, kick, s.N(bt + off * beat), off == 0 ? 0.9f : 0.65f, 0f);
            }
            foreach (float off in new[] { 1f, 3f })
            {
                var snare = new float[s.N(0.4f)];
                SoundKit.Burst(s, snare, 0, 0.06f, FilterKind.BandPass, 1900f, 0.8f, 1f, 0.001f);
                SoundKit.Thump(s, snare, 0, 210f, 160f, 0.04f, 0.6f);
                Place(l, r, snare, s.N(bt + off * beat), 0.45f, 0.15f);
            }
            if (b >= 8)
            {
                // the second half drives on with closed hats on the sixteenths
                for (int k = 0; k < 16; k++)
                {
                    var hat = new float[s.N(0.08f)];
                    SoundKit.Burst(s, hat, 0, k % 4 == 2 ? 0.02f : 0.008f, FilterKind.HighPass, 7000f, 0.7f, 1f, 0.0005f);
                    Place(l, r, hat, s.N(bt + k * sixteenth), k % 2 == 0 ? 0.16f : 0.1f, 0.3f);
                }
            }
            if (b % 4 == 3)
            {
                // tom fill down the last beat
                for (int k = 0; k < 4; k++)
                {
                    var tom = new float[s.N(0.4f)];
                    float tf = 180f - 30f * k;
                    SoundKit.Thump(s, tom, 0, tf, tf * 0.6f, 0.08f, 1f);
                    SoundKit.Burst(s, tom, 0, 0.01f, FilterKind.BandPass, 900f, 1f, 0.3f);
                    Place(l, r, tom, s.N(bt + 3 * beat + k * sixteenth), 0.55f, -0.6f + 0.4f * k);
                }
                var anvil = new float[s.N(1.2f)];
                SoundKit.Strike(s, anvil, 0, new float[] { 1f, 2.76f, 4.4f, 5.95f, 8.1f }, 430f, 0.4f, 1f, 0.02f, 0.6f, 4000f);
                Place(l, r, anvil, s.N(bt + 3.5f * beat), 0.25f, 0.5f);
            }
        }

        // stabs: a diminished chord at the top of each half
        foreach (int b in new[] { 0, 4, 8, 12 })
        {
            var stab = s.Buffer(0.6f);
            int shift = b switch { 4 => -4, 8 => 3, 12 => -2, _ => 0 };
            foreach (int note in new[] { 50, 53, 56, 60 })
                s.AddDetuned(stab, Waveform.Saw, 0, stab.Length, Midi(note + shift), 0.5f, 3, 12f);
            s.FilterCurve(stab, FilterKind.LowPass, t => 500f + 3000f * MathF.Exp(-t / 0.12f), 1.2f);
            s.Adsr(stab, 0.005f, 0.2f, 0.4f, 0.25f);
            Place(l, r, stab, s.N(b * 4 * beat), 0.35f, 0f);
        }

        // high strings trembling in a semitone cluster
        for (int half = 0; half < 4; half++)
        {
            float hl = 4 * 4 * beat;
            int[] cluster = half switch { 0 => [74, 75], 1 => [69, 70], 2 => [77, 78], _ => [72, 73] };
            foreach (int note in cluster)
            {
                var str = s.Buffer(hl + 0.5f);
                s.AddDetuned(str, Waveform.Saw, 0, str.Length, Midi(note), 1f, 3, 10f, 6f, 0.4f);
                s.LowPass(str, 4000f);
                for (int i = 0; i < str.Length; i++)
                {
                    float t = i / (float)s.SampleRate;
                    str[i] *= 0.55f + 0.45f * MathF.Sin(6.283f * 12f * t);
                }
                s.Envelope(str, 0f, 0.05f, hl * 0.8f, 1f, hl, 0.6f, hl + 0.5f, 0f);
                Place(l, r, str, s.N(half * hl), 0.09f, note % 2 == 0 ? -0.5f : 0.5f);
            }
        }

        // riser through the last bar into the top of the loop
        {
            float rl = 4 * beat;
            var rise = s.Noise(NoiseColor.White, rl);
            s.Sweep(rise, FilterKind.BandPass, 400f, 7000f, 2f);
            s.Envelope(rise, 0f, 0f, rl, 1f);
            var gliss = s.Buffer(rl);
            s.AddTone(gliss, Waveform.Saw, 0, gliss.Length, Midi(62), 1f, Midi(86));
            s.LowPass(gliss, 5000f);
            s.Envelope(gliss, 0f, 0f, rl, 1f);
            for (int i = 0; i < rise.Length; i++) rise[i] = rise[i] * 0.5f + gliss[i] * 0.15f;
            s.FadeOut(rise, 0.02f); // cut off into the downbeat, but without a click
            Place(l, r, rise, s.N(len - rl), 0.35f, 0f);
        }

        var (ll, rr) = AmbienceSounds.LoopRoom(s, l, r, 0.8f, 0.45f, 0.3f, 1f, 1.1f);
        float drive = nightmare ? 2.4f : 1.4f;
        Synth.Saturate(ll, drive); Synth.Saturate(rr, drive);
        s.FilterLoop(ll, FilterKind.LowPass, _ => 12000f); s.FilterLoop(rr, FilterKind.LowPass, _ => 12000f);
        // the kicks' thumps leave the wave off centre: take the offset out, as a loop so the join stays clean
        s.FilterLoop(ll, FilterKind.HighPass, _ => 24f); s.FilterLoop(rr, FilterKind.HighPass, _ => 24f);
        Synth.NormalizeStereo(ll, rr, 0.9f);
        return SoundData.Stereo(ll, rr, loop: true);
    }

    /// <summary>A music-box tine: a clean fundamental with the cantilever's inharmonic overtones and a tiny click.</summary>
    static float[] Tine(Synth s, float freq)
    {
        var b = s.Buffer(2.5f);
        s.AddModes(b, 0,
            new float[] { freq, freq * 2.003f, freq * 6.27f, freq * 17.55f },
            new float[] { 1.3f, 0.5f, 0.22f, 0.05f },
            new float[] { 1f, 0.08f, 0.22f, 0.06f });
        SoundKit.Burst(s, b, 0, 0.0015f, FilterKind.HighPass, 5000f, 0.7f, 0.15f);
        return b;
    }

    /// <summary>The teddy's music box: a lullaby in A minor, a little out of tune, the mechanism ticking under it.</summary>
    public static SoundData Teddy(Synth s)
    {
        const float bpm = 84f;
        float beat = 60f / bpm;
        const int bars = 8;
        float len = bars * 3 * beat;
        int n = s.N(len);
        var l = new float[n];
        var r = new float[n];
        // melody, one note per beat (0 = rest)
        int[] melody =
        {
            76, 81, 84,  83, 81, 76,  77, 81, 86,  84, 83, 80,
            76, 81, 84,  88, 86, 84,  83, 80, 76,  81, 0, 69,
        };
        // broken chords under it: root on one, third and fifth on two and three
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 52, 56, 59 }, new[] { 62, 65, 69 }, new[] { 52, 56, 59 }, new[] { 57, 60, 64 }, new[] { 60, 64, 67 }, new[] { 52, 56, 59 }, new[] { 57, 60, 64 } };
        for (int i = 0; i < melody.Length; i++)
        {
            int at = s.N(i * beat + s.Rng.Range(0f, 0.012f));
            if (melody[i] > 0)
            {
                float detune = MathF.Pow(2f, s.Rng.Range(-14f, 14f) / 1200f);
                Place(l, r, Tine(s, Midi(melody[i]) * detune), at, 0.35f, 0.15f);
            }
            int bar = i / 3, pos = i % 3;
            float cd = MathF.Pow(2f, s.Rng.Range(-10f, 10f) / 1200f);
            Place(l, r, Tine(s, Midi(chords[bar][pos] + 12) * cd), at + s.N(0.004f), pos == 0 ? 0.2f : 0.13f, -0.25f);
        }
        // mechanism: soft ticks every eighth and the spring's whirr
        int ticks = bars * 6;
        for (int i = 0; i < ticks; i++)
        {
            var tick = new float[s.N(0.03f)];
            SoundKit.Burst(s, tick, 0, 0.0015f, FilterKind.BandPass, 4200f, 1.5f, 1f);
            Place(l, r, tick, s.N(i * beat / 2f), i % 2 == 0 ? 0.03f : 0.02f, 0.3f);
        }
        var whirr = s.Noise(NoiseColor.Brown, len + 1f);
        s.BandPass(whirr, 320f, 3f);
        s.Wobble(whirr, 1.4f, 0.4f);
        var wl = s.CrossfadeLoop(whirr, 1f);
        Place(l, r, wl, 0, 0.03f, 0f);
        var (ll, rr) = AmbienceSounds.LoopRoom(s, l, r, 0.78f, 0.3f, 0.35f, 1f, 0.9f);
        Synth.NormalizeStereo(ll, rr, 0.8f);
        return SoundData.Stereo(ll, rr, loop: true);
    }
}
