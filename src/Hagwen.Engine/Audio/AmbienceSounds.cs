/*
 * Builds looping background beds as SoundData, drawing on a Synth for noise, tones, filters and
 * chance. In the stereo beds made with a cross-fade, steady layers go into one pair of buffers and
 * scattered events into a second, which alone passes through a room before being mixed back. Those
 * beds are rendered longer than the loop, then cross-faded, then levelled, in that order. Crickets
 * has no spare length: its chirps wrap around the end, and LoopRoom makes the reverb do the same.
 * The falling wind is a single channel with no room. Random values are drawn from s.Rng as the
 * code runs, so adding or moving a draw changes the ones after it.
 */
namespace Hagwen.Engine;

/// <summary>
/// The beds under everything: the old house breathing, the cellar dripping, the night outside, crickets.
/// Every bed is a seamless stereo loop: noise beds cross-fade their ends, events wrap around the loop point.
/// </summary>
internal static class AmbienceSounds
{
    /// <summary>Runs a periodic stereo pair through a room so the reverb tail wraps into the start (two passes, keep the second).</summary>
    public static (float[] l, float[] r) LoopRoom(Synth s, float[] l, float[] r, float size, float damping, float wet, float dry, float scale = 1f, float tailSeconds = 0f)
    {
        // The length of the left side is used for both, so r must hold at least as many samples as
        // l.
        int n = l.Length;
        // The lead-in is capped at n because the copies below start at n - pre, which must not go
        // below zero. A short tailSeconds saves work, but must cover the time the room needs to
        // ring up; a 12 s loop with the default runs 24 s through the room.
        int pre = tailSeconds > 0f ? Math.Min(n, s.N(tailSeconds)) : n; // by default a whole pass first
        // feed the end of the loop first, so the room is already ringing as it would be on the second time round
        var l2 = new float[pre + n];
        var r2 = new float[pre + n];
        Array.Copy(l, n - pre, l2, 0, pre); Array.Copy(l, 0, l2, pre, n);
        Array.Copy(r, n - pre, r2, 0, pre); Array.Copy(r, 0, r2, pre, n);
        var (ol, or) = s.RoomStereo(l2, r2, size, damping, wet, dry, scale);
        var rl = new float[n];
        var rr = new float[n];
        // Drops the lead-in and keeps the n samples after it. They begin with the ringing left by
        // the end of the loop, so the last sample leads into the first without the reverb breaking
        // off.
        Array.Copy(ol, pre, rl, 0, n);
        Array.Copy(or, pre, rr, 0, n);
        return (rl, rr);
    }

    /// <summary>Wind: noise through a slowly wandering band, in gusts.</summary>
    static float[] Wind(Synth s, float seconds, float lo, float hi, float q, float gustRate, float gustDepth)
    {
        var b = s.Noise(NoiseColor.Pink, seconds);
        // Phases and rates are drawn afresh on each call, so two calls for left and right wander
        // apart and the wind sounds wide. The rates give cycles of about 11 to 20 s and 6 to 9 s,
        // which do not fit a loop length, so callers have to cross-fade the result.
        float p1 = s.Rng.Value() * 6.28f, p2 = s.Rng.Value() * 6.28f, r1 = s.Rng.Range(0.05f, 0.09f), r2 = s.Rng.Range(0.11f, 0.17f);
        s.FilterCurve(b, FilterKind.BandPass, t =>
        {
            float w = 0.5f + 0.3f * MathF.Sin(6.283f * r1 * t + p1) + 0.2f * MathF.Sin(6.283f * r2 * t + p2);
            // Moves between lo and hi by ratio, so the sweep sounds even in pitch; lo must be
            // above zero. The two sines keep w within 0 to 1, and w = 0.5 gives the geometric
            // mean: 260 and 650 Hz meet at about 411 Hz.
            return lo * MathF.Pow(hi / lo, Math.Clamp(w, 0f, 1f));
        }, q);
        s.Wobble(b, gustRate, gustDepth);
        return b;
    }

    static void Pair(Synth s, float seconds, out float[] l, out float[] r)
    {
        l = s.Buffer(seconds);
        r = s.Buffer(seconds);
    }

    /// <summary>The house at night: a low rumble, a draught whistling in old frames, far-off settling creaks and knocks.</summary>
    public static SoundData House(Synth s)
    {
        // Layers are rendered for len + fade, here 23 s, so that CrossfadeLoop has 3 s of spare
        // sound to blend over the loop point.
        const float len = 20f, fade = 3f;
        Pair(s, len + fade, out var l, out var r);
        // Each side gets its own noise, which spreads the bed wide; the hum further down is one
        // buffer mixed equally into both and so sits in the middle.
        foreach (var ch in new[] { l, r })
        {
            var rumble = s.Noise(NoiseColor.Brown, len + fade);
            s.LowPass(rumble, 160f);
            s.Wobble(rumble, 0.07f, 0.5f);
            Synth.Mix(ch, rumble, 0, 0.5f);
            var draught = Wind(s, len + fade, 260f, 650f, 1.4f, 0.1f, 0.85f);
            Synth.Mix(ch, draught, 0, 0.35f);
        }
        // a thin whistle through a crack, wandering in pitch
        var whistle = s.Noise(NoiseColor.White, len + fade);
        float wp = s.Rng.Value() * 6.28f;
        // The centre swings between 790 and 970 Hz, once in about 17 s; the narrow band is what
        // turns plain noise into a whistle.
        s.FilterCurve(whistle, FilterKind.BandPass, t => 880f + 90f * MathF.Sin(6.283f * 0.06f * t + wp), 30f);
        s.Wobble(whistle, 0.12f, 0.95f);
        Synth.MixPanned(l, r, whistle, 0, 0.12f, -0.4f);
        // the fridge two rooms away
        var hum = s.Buffer(len + fade);
        s.AddTone(hum, Waveform.Sine, 0, hum.Length, 50f, 0.02f);
        s.AddTone(hum, Waveform.Sine, 0, hum.Length, 100f, 0.012f);
        Synth.Mix(l, hum, 0); Synth.Mix(r, hum, 0);
        // settling: creaks and wood pops, wet with the house
        Pair(s, len + fade, out var el, out var er);
        for (int i = 0; i < 4; i++)
        {
            float clen = s.Rng.Range(0.3f, 0.9f), r0 = s.Rng.Range(20f, 50f), r1 = s.Rng.Range(60f, 140f);
            // The rate climbs from r0 to r1 halfway through and falls back: with 30 and 100 it
            // runs 30, 100, 30.
            var creak = SoundKit.Creak(s, clen, t => r0 + (r1 - r0) * MathF.Sin(MathF.PI * t / clen), 0.2f, s.Rng.Range(0.7f, 1.1f));
            s.Adsr(creak, clen * 0.3f, 0.05f, 0.8f, clen * 0.4f);
            Synth.MixPanned(el, er, creak, s.N(s.Rng.Range(0.5f, len - 1f)), 0.25f, s.Rng.Range(-0.9f, 0.9f));
        }
        for (int i = 0; i < 5; i++)
        {
            var pop = new float[s.N(0.4f)];
            SoundKit.Strike(s, pop, 0, new float[] { 1f, 2.3f, 3.9f }, s.Rng.Range(150f, 320f), 0.05f, 1f, 0.05f, 0.3f, 1500f);
            // A pop may start right at len and run 0.4 s past it; the 3 s of fade leave room for
            // that in the buffer.
            Synth.MixPanned(el, er, pop, s.N(s.Rng.Range(0.5f, len)), 0.18f, s.Rng.Range(-1f, 1f));
        }
        // The room runs before the cross-fade, so tails that ring past len are blended over the
        // loop point with the rest.
        var (wl, wr) = s.RoomStereo(el, er, 0.88f, 0.5f, 0.8f, 0.4f, 1.2f);
        Synth.Mix(l, wl, 0); Synth.Mix(r, wr, 0);
        var ll = s.CrossfadeLoop(l, fade);
        var rr = s.CrossfadeLoop(r, fade);
        // Levelling follows the cross-fade because overlapping the ends changes the peaks.
        Synth.NormalizeStereo(ll, rr, 0.7f);
        return SoundData.Stereo(ll, rr, loop: true);
    }

    /// <summary>The cellar: a deep beating drone, water dripping into a stone room, pipes groaning, something skittering.</summary>
    public static SoundData Cellar(Synth s)
    {
        const float len = 24f, fade = 3f;
        float total = len + fade;
        Pair(s, total, out var l, out var r);
        var drone = s.Buffer(total);
        // The first two tones lie 2.4 Hz apart and so beat a little over twice a second. The
        // others sit near two and three times the lowest, which thickens it without a new note.
        s.AddTone(drone, Waveform.Sine, 0, drone.Length, 41.2f, 0.25f);
        s.AddTone(drone, Waveform.Sine, 0, drone.Length, 43.6f, 0.2f);
        s.AddTone(drone, Waveform.Sine, 0, drone.Length, 82.4f, 0.12f);
        s.AddTone(drone, Waveform.Triangle, 0, drone.Length, 123.5f, 0.05f);
        s.Wobble(drone, 0.05f, 0.5f);
        Synth.Mix(l, drone, 0); Synth.Mix(r, drone, 0);
        // the drone's overtones ringing in the pipes, so small speakers still carry the cellar
        var pipes = s.Buffer(total);
        // Starts from the same 123.5 Hz as the drone's top tone, so the overtones the filters pick
        // out stay in tune with it.
        s.AddDetuned(pipes, Waveform.Saw, 0, pipes.Length, 123.5f, 1f, 3, 9f, 4f, 0.15f);
        s.BandPass(pipes, 420f, 1.2f);
        s.Peak(pipes, 900f, 2f, 6f);
        s.Wobble(pipes, 0.09f, 0.7f);
        Synth.Mix(l, pipes, 0, 0.7f); Synth.Mix(r, pipes, 0, 0.7f);
        foreach (var ch in new[] { l, r })
        {
            var rumble = s.Noise(NoiseColor.Brown, total);
            s.LowPass(rumble, 110f);
            s.Wobble(rumble, 0.04f, 0.6f);
            Synth.Mix(ch, rumble, 0, 0.3f);
        }
        Pair(s, total, out var el, out var er);
        for (int i = 0; i < 16; i++)
        {
            var drip = new float[s.N(0.12f)];
            float f0 = s.Rng.Range(750f, 1500f);
            // The pitch glides upward, for instance from 1000 to 1800 Hz, which makes a short sine
            // sound like a drop of water.
            s.AddTone(drip, Waveform.Sine, 0, drip.Length, f0, 1f, f0 * 1.8f);
            s.Percussive(drip, 0.002f, 0.015f);
            SoundKit.Burst(s, drip, 0, 0.003f, FilterKind.BandPass, 2500f, 1f, 0.08f, 0.001f);
            s.LowPass(drip, 5000f);
            Synth.MixPanned(el, er, drip, s.N(s.Rng.Range(0.2f, len)), s.Rng.Range(0.15f, 0.45f), s.Rng.Range(-1f, 1f));
        }
        for (int i = 0; i < 4; i++)
        {
            float glen = s.Rng.Range(2.5f, 4f);
            var groan = s.Buffer(glen);
            float gf = s.Rng.Range(52f, 68f);
            // The pitch sways by 5 percent either way, so 60 Hz moves between 57 and 63. A saw is
            // used because the band-pass below sits at 180 to 520 Hz, above the base note, and
            // needs overtones to work on.
            s.AddOsc(groan, Waveform.Saw, 0, groan.Length, t => gf * (1f + 0.05f * MathF.Sin(6.283f * 0.7f * t)), 1f);
            s.Sweep(groan, FilterKind.BandPass, 180f, 520f, 4f);
            s.Adsr(groan, glen * 0.4f, 0.2f, 0.8f, glen * 0.4f);
            // Subtracting glen lets the longest groan finish by len, before the spare part begins.
            Synth.MixPanned(el, er, groan, s.N(s.Rng.Range(1f, len - glen)), 0.4f, s.Rng.Range(-0.8f, 0.8f));
        }
        for (int i = 0; i < 3; i++)
        {
            float klen = s.Rng.Range(0.4f, 0.9f);
            var skitter = s.Buffer(klen);
            s.AddCrackle(skitter, 0, skitter.Length, 350f, 1f, 0.0015f);
            s.BandPass(skitter, 3200f, 0.9f);
            s.Adsr(skitter, 0.1f, 0.1f, 0.8f, 0.2f);
            Synth.MixPanned(el, er, skitter, s.N(s.Rng.Range(0.5f, len)), 0.2f, s.Rng.Range(-1f, 1f));
        }
        var (wl, wr) = s.RoomStereo(el, er, 0.92f, 0.4f, 0.8f, 0.5f, 1.4f);
        Synth.Mix(l, wl, 0); Synth.Mix(r, wr, 0);
        var ll = s.CrossfadeLoop(l, fade);
        var rr = s.CrossfadeLoop(r, fade);
        Synth.NormalizeStereo(ll, rr, 0.7f);
        return SoundData.Stereo(ll, rr, loop: true);
    }

    /// <summary>The spider's nest: a lower, closer drone and legs skittering all round, with a wet rasp now and then.</summary>
    public static SoundData SpiderNest(Synth s)
    {
        const float len = 20f, fade = 3f;
        float total = len + fade;
        Pair(s, total, out var l, out var r);
        var drone = s.Buffer(total);
        // A gap of 2.2 Hz between these two gives the slow beating.
        s.AddTone(drone, Waveform.Sine, 0, drone.Length, 36.7f, 0.22f);
        s.AddTone(drone, Waveform.Sine, 0, drone.Length, 38.9f, 0.2f);
        s.AddTone(drone, Waveform.Triangle, 0, drone.Length, 110f, 0.04f);
        s.Wobble(drone, 0.08f, 0.7f);
        Synth.Mix(l, drone, 0); Synth.Mix(r, drone, 0);
        // a buzzing overtone of the drone in the middle range: the nest is heard on small speakers too
        var buzz = s.Buffer(total);
        // Shares its 110 Hz with the drone's triangle, so change both together.
        s.AddDetuned(buzz, Waveform.Saw, 0, buzz.Length, 110f, 1f, 3, 12f, 5f, 0.2f);
        s.BandPass(buzz, 360f, 1.4f);
        s.Peak(buzz, 1200f, 2f, 6f);
        s.Wobble(buzz, 0.13f, 0.8f);
        Synth.Mix(l, buzz, 0, 0.8f); Synth.Mix(r, buzz, 0, 0.8f);
        Pair(s, total, out var el, out var er);
        for (int i = 0; i < 14; i++)
        {
            float klen = s.Rng.Range(0.3f, 1.1f);
            var skitter = s.Buffer(klen);
            s.AddCrackle(skitter, 0, skitter.Length, s.Rng.Range(300f, 600f), 1f, 0.0012f);
            s.BandPass(skitter, s.Rng.Range(2400f, 4200f), 0.9f);
            s.Adsr(skitter, 0.08f, 0.1f, 0.8f, 0.2f);
            Synth.MixPanned(el, er, skitter, s.N(s.Rng.Range(0.2f, len - klen)), s.Rng.Range(0.15f, 0.35f), s.Rng.Range(-1f, 1f));
        }
        for (int i = 0; i < 6; i++)
        {
            float rlen = s.Rng.Range(0.8f, 1.6f);
            var rasp = s.Noise(NoiseColor.Pink, rlen);
            s.Sweep(rasp, FilterKind.BandPass, 900f, 300f, 3f);
            s.Adsr(rasp, rlen * 0.3f, 0.1f, 0.7f, rlen * 0.5f);
            Synth.MixPanned(el, er, rasp, s.N(s.Rng.Range(1f, len - rlen)), 0.35f, s.Rng.Range(-0.7f, 0.7f));
        }
        var (wl, wr) = s.RoomStereo(el, er, 0.9f, 0.35f, 0.7f, 0.5f, 1.2f);
        Synth.Mix(l, wl, 0); Synth.Mix(r, wr, 0);
        var ll = s.CrossfadeLoop(l, fade);
        var rr = s.CrossfadeLoop(r, fade);
        Synth.NormalizeStereo(ll, rr, 0.7f);
        return SoundData.Stereo(ll, rr, loop: true);
    }

    /// <summary>Outside at night: wind in gusts through trees and leaves, a distant owl, a branch cracking far away.</summary>
    public static SoundData Night(Synth s)
    {
        const float len = 30f, fade = 4f;
        float total = len + fade;
        Pair(s, total, out var l, out var r);
        foreach (var ch in new[] { l, r })
        {
            var wind = Wind(s, total, 220f, 900f, 0.9f, 0.08f, 0.85f);
            Synth.Mix(ch, wind, 0, 0.6f);
            var leaves = s.Noise(NoiseColor.White, total);
            s.HighPass(leaves, 2600f);
            s.Wobble(leaves, 0.09f, 0.95f);
            // The second wobble multiplies the first: slow gusts of about 11 s carry a quicker
            // rustle of under a second.
            s.Wobble(leaves, 1.3f, 0.5f);
            Synth.Mix(ch, leaves, 0, 0.07f);
        }
        Pair(s, total, out var el, out var er);
        // The two calls keep to separate windows, and the last hoot ends within 2 s of its start,
        // so they are over by about 10 s and 24 s. The branch falls between them, at 11 to 14 s.
        foreach (float at in new[] { s.Rng.Range(4f, 8f), s.Rng.Range(17f, 22f) })
        {
            float pan = s.Rng.Range(-0.9f, 0.9f);
            // Start times in seconds after the call begins: one long hoot, then three short ones.
            // The pan is drawn once per call, so the owl stays in one place while the pitch
            // varies.
            float[] hoots = { 0f, 0.9f, 1.25f, 1.6f };
            for (int h = 0; h < hoots.Length; h++)
            {
                float hl = h == 0 ? 0.45f : 0.28f;
                var hoot = s.Buffer(hl);
                float f0 = s.Rng.Range(360f, 385f);
                s.AddTone(hoot, Waveform.Sine, 0, hoot.Length, f0 * 1.03f, 1f, f0 * 0.96f);
                // Double the frequencies of the line above at both ends, so the overtone stays an
                // octave up throughout the glide.
                s.AddTone(hoot, Waveform.Sine, 0, hoot.Length, f0 * 2.06f, 0.08f, f0 * 1.92f);
                s.Adsr(hoot, 0.06f, 0.05f, 0.8f, hl * 0.5f);
                Synth.MixPanned(el, er, hoot, s.N(at + hoots[h]), 0.22f, pan);
            }
        }
        {
            var crack = new float[s.N(0.5f)];
            SoundKit.Burst(s, crack, 0, 0.01f, FilterKind.BandPass, 1500f, 0.8f, 1f);
            SoundKit.Strike(s, crack, s.N(0.02f), new float[] { 1f, 2.4f, 4.2f }, 420f, 0.04f, 0.7f, 0.1f, 0.3f, 1800f);
            SoundKit.Burst(s, crack, s.N(0.07f), 0.02f, FilterKind.BandPass, 900f, 0.8f, 0.5f);
            s.LowPass(crack, 2500f);
            Synth.MixPanned(el, er, crack, s.N(s.Rng.Range(11f, 14f)), 0.15f, s.Rng.Range(-1f, 1f));
        }
        var (wl, wr) = s.RoomStereo(el, er, 0.9f, 0.6f, 0.9f, 0.35f, 1.5f);
        Synth.Mix(l, wl, 0); Synth.Mix(r, wr, 0);
        var ll = s.CrossfadeLoop(l, fade);
        var rr = s.CrossfadeLoop(r, fade);
        Synth.NormalizeStereo(ll, rr, 0.7f);
        return SoundData.Stereo(ll, rr, loop: true);
    }

    /// <summary>Crickets: a few near ones chirping at their own pace across the field, a haze of far ones behind.</summary>
    public static SoundData Crickets(Synth s)
    {
        // There is no spare length here, so what is placed in these buffers has to fit or wrap
        // within exactly 12 s.
        const float len = 12f;
        Pair(s, len, out var l, out var r);
        int n = l.Length;
        // the far haze: narrow noise bands pulsing
        foreach (var ch in new[] { l, r })
        {
            var haze = s.Noise(NoiseColor.White, len);
            s.BandPass(haze, s.Rng.Range(4400f, 4800f), 14f);
            // The pulsing meets itself at the loop point only with a whole number of cycles in
            // len, hence the loop length passed along with the rate.
            float pr = Synth.Periodic(s.Rng.Range(24f, 30f), len);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)s.SampleRate;
                // The negative half of the sine becomes silence and squaring softens the rest: at
                // 25 Hz, 20 ms of sound and 20 ms of rest.
                float pulse = MathF.Max(0f, MathF.Sin(6.283f * pr * t));
                haze[i] *= pulse * pulse;
            }
            s.Wobble(haze, 0.3f, 0.7f);
            Synth.Mix(ch, haze, 0, 0.35f);
        }
        int crickets = 6;
        for (int c = 0; c < crickets; c++)
        {
            float f = s.Rng.Range(3900f, 5200f);
            float period = s.Rng.Range(0.45f, 0.95f);
            int pulses = s.Rng.Range(3, 6);
            // The gap is counted from start to start and its range lies above that of the pulse
            // length, so pulses of one chirp stay at least 8 ms apart.
            float pulseLen = s.Rng.Range(0.012f, 0.018f), pulseGap = s.Rng.Range(0.026f, 0.034f);
            float pan = s.Rng.Range(-0.95f, 0.95f), gain = s.Rng.Range(0.25f, 1f);
            // the chirp pattern repeats exactly so that it wraps cleanly around the loop
            int chirps = Math.Max(1, (int)MathF.Round(len / period));
            float step = len / chirps;
            float offset = s.Rng.Value() * step;
            int pl = s.N(pulseLen);
            var pulse = new float[pl];
            s.AddTone(pulse, Waveform.Sine, 0, pl, f, 1f);
            s.AddTone(pulse, Waveform.Sine, 0, pl, f * 2f, 0.08f);
            // A raised cosine fades each pulse in from zero and out again, since a bare cut tone
            // would click.
            for (int i = 0; i < pl; i++) pulse[i] *= 0.5f - 0.5f * MathF.Cos(6.283f * i / pl);
            for (int k = 0; k < chirps; k++)
            {
                if (s.Rng.Chance(0.12f)) continue; // now and then one falls silent for a chirp
                float at = offset + k * step + s.Rng.Range(-0.02f, 0.02f);
                float a = gain * s.Rng.Range(0.75f, 1f);
                for (int p = 0; p < pulses; p++)
                {
                    int pos = s.N(at + p * pulseGap);
                    // Equal-power panning: pan -1 sounds only on the left, +1 only on the right,
                    // and 0 gives both about the full level a.
                    float gl = a * MathF.Cos((pan + 1f) * MathF.PI / 4f) * 1.41f, gr = a * MathF.Sin((pan + 1f) * MathF.PI / 4f) * 1.41f;
                    // The offset and the jitter can carry a pulse past the end of the loop, so a
                    // plain Mix would not do here.
                    Synth.MixWrapped(l, pulse, pos, gl * 0.5f);
                    Synth.MixWrapped(r, pulse, pos, gr * 0.5f);
                }
            }
        }
        // The final 0.8 is the room's scale, not tailSeconds, so the default whole-pass lead-in
        // applies.
        var (ll, rr) = LoopRoom(s, l, r, 0.5f, 0.4f, 0.25f, 1f, 0.8f);
        Synth.NormalizeStereo(ll, rr, 0.7f);
        return SoundData.Stereo(ll, rr, loop: true);
    }

    /// <summary>Air rushing past while falling (a mono loop the player's own source fades in and out).</summary>
    public static SoundData FallWind(Synth s)
    {
        // In 4 s the slow drift covers only part of a cycle, so the random phases decide which
        // part of 400 to 1400 Hz is heard; the movement comes mainly from the 0.9 Hz gusts.
        var b = Wind(s, 4f, 400f, 1400f, 0.8f, 0.9f, 0.5f);
        var rumble = s.Noise(NoiseColor.Brown, 4f);
        s.LowPass(rumble, 200f);
        Synth.Mix(b, rumble, 0, 0.5f);
        var loop = s.CrossfadeLoop(b, 1f);
        Synth.Normalize(loop, 0.75f);
        return SoundData.Mono(loop, loop: true);
    }
}
