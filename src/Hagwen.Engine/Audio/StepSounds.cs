namespace Hagwen.Engine;

/// <summary>Footsteps: each surface has a few variations so a walk never repeats the same step twice in a row.</summary>
internal static class StepSounds
{
    /// <summary>Old floorboards: heel thump, board ring, toe tap, and now and then a little creak.</summary>
    public static SoundData Wood(Synth s, int variant)
    {
        var b = s.Buffer(0.42f);
        float p = s.Rng.Range(0.9f, 1.12f);
        SoundKit.Thump(s, b, 0, 120f * p, 62f * p, 0.03f, 0.6f);
        SoundKit.Burst(s, b, 0, 0.02f, FilterKind.BandPass, 650f * p, 0.9f, 0.6f, 0.002f);
        // the board itself rings in the middle range: what a small speaker plays of a step
        SoundKit.Strike(s, b, 0, new float[] { 1f, 2.31f, 4.05f, 6.4f }, 190f * p, 0.05f, 0.7f, 0.05f, 0.2f, 1800f);
        int toe = s.N(s.Rng.Range(0.07f, 0.1f));
        SoundKit.Thump(s, b, toe, 150f * p, 90f * p, 0.018f, 0.35f);
        SoundKit.Burst(s, b, toe, 0.012f, FilterKind.BandPass, 1400f, 0.9f, 0.25f, 0.001f);
        if (variant % 2 == 1)
        {
            float len = s.Rng.Range(0.14f, 0.22f);
            float r0 = s.Rng.Range(60f, 110f);
            var creak = SoundKit.Creak(s, len, t => r0 * (1f + 1.5f * t / len), 0.2f, s.Rng.Range(0.9f, 1.3f));
            s.Adsr(creak, 0.03f, 0.05f, 0.7f, 0.06f);
            Synth.Mix(b, creak, toe, 0.12f);
        }
        s.HighPass(b, 45f);
        var outp = s.RoomMono(b, 0.45f, 0.6f, 0.22f, 1f, 0.25f, 0.7f);
        Synth.Normalize(outp, 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Gravel path: a crunch of grains in two phases (heel, roll), a soft thud under it.</summary>
    public static SoundData Gravel(Synth s, int variant)
    {
        var b = s.Buffer(0.42f);
        int heel = s.N(0.11f), roll = s.N(0.2f);
        var crunch = s.Buffer(0.4f);
        s.AddCrackle(crunch, 0, heel, s.Rng.Range(1500f, 2300f), 0.8f, 0.0012f);
        s.AddCrackle(crunch, s.N(0.07f), roll, s.Rng.Range(900f, 1500f), 0.55f, 0.0015f);
        s.AddNoise(crunch, NoiseColor.White, 0, s.N(0.3f), 0.08f);
        s.Envelope(crunch, 0f, 0f, 0.01f, 1f, 0.08f, 0.7f, 0.14f, 0.8f, 0.26f, 0.25f, 0.34f, 0f);
        s.Filter(crunch, FilterKind.BandPass, s.Rng.Range(2200f, 3200f), 0.6f);
        s.Peak(crunch, 5500f, 1f, 4f);
        Synth.Mix(b, crunch, 0, 1f);
        SoundKit.Thump(s, b, 0, 90f, 55f, 0.025f, 0.35f);
        SoundKit.Scatter(s, b, s.N(0.01f), 8 + variant * 2, 0.22f, 1800f, 5200f, 0.004f, 0.012f, 0.12f);
        s.HighPass(b, 60f);
        Synth.Normalize(b, 0.8f);
        return SoundData.Mono(s.TrimTail(b));
    }

    /// <summary>Wading in shallow water: a splash that opens up, bubbles, and a slosh settling back.</summary>
    public static SoundData Water(Synth s, int variant)
    {
        var b = s.Buffer(0.6f);
        var splash = s.Noise(NoiseColor.White, 0.35f);
        s.Sweep(splash, FilterKind.BandPass, s.Rng.Range(900f, 1300f), s.Rng.Range(3800f, 5200f), 1.1f);
        s.Envelope(splash, 0f, 0f, 0.015f, 1f, 0.06f, 0.55f, 0.35f, 0f);
        Synth.Mix(b, splash, 0, 0.9f);
        var slosh = s.Noise(NoiseColor.Brown, 0.5f);
        s.LowPass(slosh, 380f, 1.5f);
        s.Envelope(slosh, 0f, 0f, 0.04f, 1f, 0.2f, 0.5f, 0.5f, 0f);
        Synth.Mix(b, slosh, s.N(0.02f), 0.7f);
        SoundKit.Bubbles(s, b, s.N(0.03f), 9 + variant * 2, 0.35f, 380f, 1300f, 0.35f);
        SoundKit.Thump(s, b, 0, 80f, 50f, 0.03f, 0.25f);
        s.HighPass(b, 70f);
        var outp = s.RoomMono(b, 0.6f, 0.4f, 0.2f, 1f, 0.3f, 0.8f);
        Synth.Normalize(outp, 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Hard floor: a sharp heel click, a short thud and a scuff, with a bright, hard room.</summary>
    public static SoundData Concrete(Synth s, int variant)
    {
        var b = s.Buffer(0.35f);
        float p = s.Rng.Range(0.92f, 1.1f);
        // a hard heel: the click and the slap of the sole carry it, the thud under them stays small
        SoundKit.Burst(s, b, 0, 0.006f, FilterKind.BandPass, 2800f * p, 0.9f, 1f);
        SoundKit.Burst(s, b, 0, 0.004f, FilterKind.BandPass, 6000f * p, 1.2f, 0.6f);
        SoundKit.Thump(s, b, 0, 120f * p, 70f, 0.022f, 0.3f);
        SoundKit.Burst(s, b, 0, 0.015f, FilterKind.BandPass, 1100f * p, 1.4f, 0.9f);
        int toe = s.N(s.Rng.Range(0.06f, 0.09f));
        SoundKit.Burst(s, b, toe, 0.004f, FilterKind.BandPass, 3000f * p, 0.9f, 0.3f);
        SoundKit.Thump(s, b, toe, 150f * p, 95f, 0.012f, 0.35f);
        var scuff = SoundKit.Swish(s, s.Rng.Range(0.07f, 0.12f), 1800f, 2800f, 0.9f, 0.015f, 0.05f);
        Synth.Mix(b, scuff, toe, 0.15f + 0.04f * variant);
        s.HighPass(b, 90f);
        s.LowPass(b, 11000f);
        var outp = s.RoomMono(b, 0.62f, 0.2f, 0.3f, 1f, 0.35f, 0.8f);
        Synth.Normalize(outp, 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>The nightmare floor: the foot lands in something wet and has to be peeled off again.</summary>
    public static SoundData Sticky(Synth s, int variant)
    {
        var b = s.Buffer(0.7f);
        SoundKit.Thump(s, b, 0, 100f, 55f, 0.03f, 0.7f);
        // the sole sinks in with a low, wet gulp before the peel
        var gulp = s.Buffer(0.16f);
        s.AddTone(gulp, Waveform.Sine, 0, gulp.Length, 180f, 1f, 320f);
        s.Percussive(gulp, 0.008f, 0.05f);
        Synth.Mix(b, gulp, s.N(0.015f), 0.45f);
        var squelch = s.Noise(NoiseColor.Pink, 0.3f);
        float f0 = s.Rng.Range(650f, 850f);
        s.Sweep(squelch, FilterKind.LowPass, f0, 160f, 9f);
        s.Envelope(squelch, 0f, 0f, 0.02f, 1f, 0.12f, 0.6f, 0.3f, 0f);
        Synth.Mix(b, squelch, 0, 0.8f);
        // the peel: a short tearing crackle as the sole lifts
        int peel = s.N(s.Rng.Range(0.2f, 0.26f));
        var tear = s.Buffer(0.22f);
        s.AddCrackle(tear, 0, tear.Length, s.Rng.Range(500f, 800f), 1f, 0.0025f);
        s.Envelope(tear, 0f, 0.2f, 0.05f, 1f, 0.15f, 0.6f, 0.22f, 0f);
        s.BandPass(tear, 1900f, 2.5f);
        Synth.Mix(b, tear, peel, 1.1f);
        var suck = s.Buffer(0.12f);
        s.AddTone(suck, Waveform.Sine, 0, suck.Length, 240f, 1f, 130f);
        s.Percussive(suck, 0.01f, 0.03f);
        Synth.Mix(b, suck, peel + s.N(0.05f + 0.01f * variant), 0.35f);
        s.HighPass(b, 50f);
        var outp = s.RoomMono(b, 0.55f, 0.5f, 0.2f, 1f, 0.3f, 0.8f);
        Synth.Normalize(outp, 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }
}
