/*
 * Builds one-shot effects, and one loop, by layering short synthetic sounds. Each method fills a
 * buffer with noise, oscillators or SoundKit parts, shapes each layer in place with filters and
 * envelopes, and mixes the layers at sample offsets obtained from s.N. Most results then pass
 * through a room, are normalised and have their tail trimmed; the pepper spray skips the room and
 * the trimming. Order matters: a filter, envelope or saturation affects only what is already in
 * its buffer.
 */
namespace Hagwen.Engine;

/// <summary>Guns, the crossbow, the pepper spray and the bear trap.</summary>
internal static class WeaponSounds
{
    /// <summary>A shotgun blast indoors: a crack, a chest-deep boom and the house ringing long after.</summary>
    public static SoundData Shotgun(Synth s, int variant)
    {
        var b = s.Buffer(1.2f);
        var blast = s.Noise(NoiseColor.White, 0.6f);
        s.Sweep(blast, FilterKind.LowPass, 9000f, 900f, 0.8f);
        // The copy is taken after the sweep and before the envelopes, because Percussive changes
        // its buffer in place. Both layers thus share the same noise, one as a short crack and the
        // other as a longer body.
        var body = (float[])blast.Clone();
        s.Percussive(blast, 0.0008f, 0.045f);
        s.Percussive(body, 0.004f, 0.16f);
        Synth.Mix(b, blast, 0, 1f);
        Synth.Mix(b, body, 0, 0.35f);
        SoundKit.Thump(s, b, 0, 120f, 36f, 0.17f, 1.2f);
        SoundKit.Burst(s, b, 0, 0.007f, FilterKind.HighPass, 2500f, 0.7f, 0.9f, 0.0003f);
        // Drive grows with the variant, 3.2, 3.6, 4.0 and so on. Saturating the finished mix
        // squashes the layers together into one blast, and the low-pass after it tames the harsh
        // overtones this adds.
        Synth.Saturate(b, 3.2f + 0.4f * variant);
        s.LowPass(b, 11000f);
        var outp = s.RoomMono(b, 0.9f, 0.5f, 0.55f, 1f, 2.2f, 1.3f);
        Synth.Normalize(outp, 0.97f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A revolver shot: sharper and higher than the shotgun, a shorter boom.</summary>
    public static SoundData Revolver(Synth s)
    {
        var b = s.Buffer(0.8f);
        SoundKit.Burst(s, b, 0, 0.01f, FilterKind.HighPass, 1500f, 0.7f, 1f, 0.0002f);
        var blast = s.Noise(NoiseColor.White, 0.35f);
        s.Sweep(blast, FilterKind.LowPass, 7000f, 1500f, 0.9f);
        // The decay is shorter than either shotgun layer's, 0.035 against 0.045 and 0.16, which
        // keeps this shot tight.
        s.Percussive(blast, 0.0005f, 0.035f);
        Synth.Mix(b, blast, 0, 0.9f);
        SoundKit.Thump(s, b, 0, 170f, 55f, 0.09f, 0.8f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 1.58f, 2.33f }, 2400f, 0.02f, 0.2f, 0.03f, 0f);
        Synth.Saturate(b, 2.6f);
        var outp = s.RoomMono(b, 0.88f, 0.45f, 0.5f, 1f, 1.7f, 1.2f);
        Synth.Normalize(outp, 0.97f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Breaking the shotgun open and closing it on a shell: two clacks and a slide.</summary>
    public static SoundData ShotgunLoad(Synth s)
    {
        var b = s.Buffer(0.8f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 1.44f, 2.31f, 3.5f }, 1200f, 0.04f, 0.8f, 0.04f, 0.6f, 3500f);
        SoundKit.Thump(s, b, 0, 200f, 120f, 0.02f, 0.4f);
        var slide = SoundKit.Swish(s, 0.14f, 2200f, 1400f, 1.4f, 0.01f, 0.05f);
        Synth.Mix(b, slide, s.N(0.18f), 0.3f);
        // The strike and the thump share this offset so they land on the same sample and are heard
        // as one clack. The slide starts earlier, at 0.18 s.
        int shut = s.N(0.42f);
        SoundKit.Strike(s, b, shut, new float[] { 1f, 1.52f, 2.2f, 3.3f }, 900f, 0.05f, 1f, 0.04f, 0.7f, 3000f);
        SoundKit.Thump(s, b, shut, 170f, 100f, 0.03f, 0.6f);
        var outp = s.RoomMono(b, 0.5f, 0.5f, 0.2f, 1f, 0.4f, 0.8f);
        Synth.Normalize(outp, 0.85f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>The hammer falling on nothing.</summary>
    public static SoundData EmptyClick(Synth s)
    {
        var b = s.Buffer(0.25f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 1.61f, 2.7f }, 2600f, 0.018f, 0.9f, 0.03f, 0.8f, 5000f);
        SoundKit.Thump(s, b, 0, 400f, 250f, 0.006f, 0.3f);
        var outp = s.RoomMono(b, 0.45f, 0.5f, 0.15f, 1f, 0.25f, 0.7f);
        Synth.Normalize(outp, 0.7f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>The crossbow: the string's deep twang, the stock's knock and the bolt whistling off.</summary>
    public static SoundData CrossbowTwang(Synth s)
    {
        var b = s.Buffer(1f);
        var str = s.Pluck(92f, 0.9f, 0.994f, 0.15f);
        s.Percussive(str, 0.001f, 0.22f);
        s.LowPass(str, 2500f);
        Synth.Mix(b, str, 0, 0.9f);
        // The second string sits just above the octave of 92 Hz, which would be 184, and dies away
        // sooner, so it colours the attack and leaves the low string ringing.
        var str2 = s.Pluck(184.5f, 0.5f, 0.99f, 0.2f);
        s.Percussive(str2, 0.001f, 0.08f);
        Synth.Mix(b, str2, 0, 0.3f);
        SoundKit.Burst(s, b, 0, 0.012f, FilterKind.BandPass, 1300f, 1f, 0.8f);
        SoundKit.Strike(s, b, 0, new float[] { 1f, 2.2f, 3.5f }, 220f, 0.05f, 0.6f, 0.05f, 0.3f, 1500f);
        var whistle = SoundKit.Swish(s, 0.3f, 3200f, 900f, 3f, 0.02f, 0.2f);
        Synth.Mix(b, whistle, s.N(0.015f), 0.35f);
        var outp = s.RoomMono(b, 0.6f, 0.5f, 0.25f, 1f, 0.6f, 0.9f);
        Synth.Normalize(outp, 0.9f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Drawing the crossbow string back until it catches on the latch.</summary>
    public static SoundData CrossbowLoad(Synth s)
    {
        var b = s.Buffer(0.9f);
        var creak = SoundKit.Creak(s, 0.55f, t => 60f + 260f * t, 0.1f, 1.6f);
        // The creak swells until 0.5 s and reaches silence at 0.55 s, the moment the latch
        // strikes, so the tension seems to end in the catch.
        s.Envelope(creak, 0f, 0f, 0.08f, 0.7f, 0.5f, 1f, 0.55f, 0f);
        Synth.Mix(b, creak, 0, 0.5f);
        int latch = s.N(0.55f);
        SoundKit.Strike(s, b, latch, new float[] { 1f, 1.5f, 2.4f, 3.3f }, 1500f, 0.04f, 0.9f, 0.04f, 0.7f, 4000f);
        SoundKit.Thump(s, b, latch, 220f, 130f, 0.02f, 0.5f);
        var outp = s.RoomMono(b, 0.5f, 0.5f, 0.2f, 1f, 0.4f, 0.8f);
        Synth.Normalize(outp, 0.85f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Pepper spray: a puff as the valve opens, then a steady high hiss; the loop is the held hiss alone.</summary>
    public static SoundData PepperSpray(Synth s, bool loop)
    {
        float len = loop ? 2.4f : 1.2f;
        var b = s.Noise(NoiseColor.White, len);
        s.HighPass(b, 2200f);
        s.Peak(b, 6200f, 1.2f, 6f);
        s.Wobble(b, 5f, 0.25f);
        if (loop)
        {
            // The loop branch returns before the puff and the fade, since either would make the
            // end differ from the beginning and be heard on every pass. It is not trimmed for the
            // same reason.
            var looped = s.CrossfadeLoop(b, 0.4f);
            Synth.Normalize(looped, 0.6f);
            return SoundData.Mono(looped, loop: true);
        }
        var puff = s.Noise(NoiseColor.White, 0.12f);
        s.BandPass(puff, 1500f, 0.7f);
        s.Percussive(puff, 0.002f, 0.03f);
        // Arguments are pairs of time and level. With len at 1.2 the hiss opens by 0.02 s, settles
        // to 0.7 at 0.15 s, holds near 0.65 until 1.05 s and closes at 1.2 s.
        s.Envelope(b, 0f, 0f, 0.02f, 1f, 0.15f, 0.7f, len - 0.15f, 0.65f, len, 0f);
        Synth.Mix(b, puff, 0, 1.5f);
        Synth.Normalize(b, 0.7f);
        return SoundData.Mono(b);
    }

    /// <summary>A bear trap springing shut: the trigger's click, two steel jaws clanging together, the spring buzzing, the chain.</summary>
    public static SoundData BearTrapSnap(Synth s)
    {
        var b = s.Buffer(1.4f);
        SoundKit.Burst(s, b, 0, 0.003f, FilterKind.HighPass, 3000f, 0.7f, 0.4f);
        // The jaws meet 30 ms after the trigger click. The later layers are placed relative to
        // this offset, so moving it shifts the whole snap together.
        int snap = s.N(0.03f);
        ReadOnlySpan<float> steel = new float[] { 1f, 2.17f, 3.6f, 5.3f, 7.6f, 9.9f };
        SoundKit.Burst(s, b, snap, 0.01f, FilterKind.HighPass, 800f, 0.7f, 1f, 0.0002f);
        SoundKit.Strike(s, b, snap, steel, 510f, 0.32f, 1f, 0.03f, 0.5f, 5000f);
        // The second jaw uses the same partials slightly higher and 14 ms later, so the ear hears
        // two pieces of steel instead of one louder clang.
        SoundKit.Strike(s, b, snap + s.N(0.014f), steel, 545f, 0.25f, 0.7f, 0.03f, 0.4f, 5000f);
        SoundKit.Thump(s, b, snap, 150f, 70f, 0.04f, 0.8f);
        // the spring
        int n = s.N(0.7f);
        var spring = new float[n];
        // The pitch swings around 165 Hz 17 times a second. The swing starts at 18% and decays:
        // after 0.25 s it is 0.18 * 0.37, or about 6.6%.
        s.AddOsc(spring, Waveform.Triangle, 0, n, t => 165f * (1f + 0.18f * MathF.Exp(-t * 4f) * MathF.Sin(6.283f * 17f * t)), 1f);
        s.Percussive(spring, 0.004f, 0.2f);
        s.BandPass(spring, 700f, 0.8f);
        Synth.Mix(b, spring, snap, 0.35f);
        // the chain rattling as the trap jumps
        var chain = s.Buffer(0.6f);
        for (int i = 0; i < 14; i++)
        {
            // Hits fall at random within the first 0.5 s of a 0.6 s buffer, leaving room for the
            // last one to ring. The separate buffer lets the envelope fade the chain without
            // touching the jaws.
            int at = s.N(s.Rng.Value() * 0.5f);
            SoundKit.Strike(s, chain, at, new float[] { 1f, 1.7f, 2.6f }, s.Rng.Range(1800f, 3200f), 0.02f, s.Rng.Range(0.2f, 0.6f), 0.05f, 0.3f, 6000f);
        }
        s.Envelope(chain, 0f, 1f, 0.6f, 0.1f);
        Synth.Mix(b, chain, snap + s.N(0.06f), 0.4f);
        Synth.Saturate(b, 1.6f);
        var outp = s.RoomMono(b, 0.75f, 0.35f, 0.35f, 1f, 1f, 1f);
        Synth.Normalize(outp, 0.95f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>The freeze trap going off: a hard burst of gas and a cold hiss dying away.</summary>
    public static SoundData FreezeHiss(Synth s)
    {
        float len = 2.6f;
        var b = s.Noise(NoiseColor.White, len);
        s.HighPass(b, 1400f);
        s.Peak(b, 4800f, 0.9f, 5f);
        s.Wobble(b, 3f, 0.2f);
        // The hiss opens within 10 ms, falls to 0.8 by 0.3 s and then fades evenly to silence at
        // the full 2.6 s.
        s.Envelope(b, 0f, 0f, 0.01f, 1f, 0.3f, 0.8f, len, 0f);
        var burst = s.Noise(NoiseColor.Pink, 0.2f);
        s.LowPass(burst, 900f);
        s.Percussive(burst, 0.002f, 0.05f);
        Synth.Mix(b, burst, 0, 1.4f);
        var outp = s.RoomMono(b, 0.5f, 0.5f, 0.2f, 1f, 0.5f);
        Synth.Normalize(outp, 0.75f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>Ice cracking and falling off: sharp glassy cracks over a crunch.</summary>
    public static SoundData IceBreak(Synth s)
    {
        var b = s.Buffer(1.1f);
        ReadOnlySpan<float> ice = new float[] { 1f, 2.4f, 3.9f, 6.1f };
        for (int i = 0; i < 9; i++)
        {
            // Cracks step by 60 ms with up to 50 ms of random delay, so they sound irregular yet
            // stay in order. The last begins no later than about 0.53 s, well inside the buffer.
            int at = s.N(i * 0.06f + s.Rng.Value() * 0.05f);
            SoundKit.Burst(s, b, at, 0.004f, FilterKind.HighPass, 2500f, 0.7f, s.Rng.Range(0.4f, 1f));
            SoundKit.Strike(s, b, at, ice, s.Rng.Range(1800f, 3400f), 0.05f, s.Rng.Range(0.2f, 0.5f), 0.02f, 0.4f, 9000f);
        }
        var crunch = s.Noise(NoiseColor.White, 0.6f);
        s.BandPass(crunch, 1800f, 0.8f);
        // The crackle goes in after the band-pass, so its clicks keep their brightness, and before
        // the envelope, so it fades with the crunch.
        s.AddCrackle(crunch, 0, crunch.Length, 0.5f, 0.6f);
        s.Envelope(crunch, 0f, 0f, 0.02f, 1f, 0.6f, 0f);
        Synth.Mix(b, crunch, 0, 0.5f);
        var outp = s.RoomMono(b, 0.45f, 0.4f, 0.25f, 1f, 0.6f);
        Synth.Normalize(outp, 0.85f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A crow's harsh caw, twice.</summary>
    public static SoundData CrowCaw(Synth s)
    {
        var b = s.Buffer(0.9f);
        for (int k = 0; k < 2; k++)
        {
            // The second caw starts at 0.38 s and the first lasts 0.26 s, leaving 0.12 s between
            // them.
            int at = s.N(k * 0.38f);
            int n = s.N(0.26f);
            var caw = new float[n];
            // The pitch falls from 560 to 380 Hz over the caw, passing about 470 halfway, while a
            // fast 38 Hz wobble of 25 Hz either way gives the rasp.
            s.AddOsc(caw, Waveform.Saw, 0, n, t => 560f - 180f * t / 0.26f + 25f * MathF.Sin(6.283f * 38f * t), 1f);
            s.AddNoise(caw, NoiseColor.White, 0, n, 0.35f);
            // The resonances come after the noise is added, so buzz and noise are shaped by the
            // same throat.
            s.Resonate(caw, new float[] { 1200f, 2300f }, new float[] { 4f, 5f }, new float[] { 1f, 0.6f });
            s.Envelope(caw, 0f, 0f, 0.03f, 1f, 0.2f, 0.8f, 0.26f, 0f);
            Synth.Saturate(caw, 2f);
            Synth.Mix(b, caw, at, k == 0 ? 1f : 0.85f);
        }
        var outp = s.RoomMono(b, 0.4f, 0.5f, 0.2f, 1f, 0.4f);
        Synth.Normalize(outp, 0.8f);
        return SoundData.Mono(s.TrimTail(outp));
    }

    /// <summary>A gas can going up: a deep thump, a roar of noise and debris settling.</summary>
    public static SoundData Explosion(Synth s)
    {
        float len = 2.8f;
        var b = s.Noise(NoiseColor.Brown, len);
        s.LowPass(b, 900f);
        s.Percussive(b, 0.003f, 0.6f);
        var crack = s.Noise(NoiseColor.White, 0.3f);
        s.BandPass(crack, 2500f, 0.6f);
        s.Percussive(crack, 0.001f, 0.05f);
        Synth.Mix(b, crack, 0, 0.8f);
        SoundKit.Thump(s, b, 0, 60f, 28f, 0.35f, 1f);
        var debris = s.Buffer(1.6f);
        s.AddCrackle(debris, 0, debris.Length, 0.25f, 0.5f);
        s.Envelope(debris, 0f, 0f, 0.2f, 1f, 1.6f, 0f);
        // Debris fades in from 0.3 s, once the blast has begun to fall, and ends at 1.9 s within
        // the 2.8 s buffer. It is mixed before the saturation, so the drive affects it too.
        Synth.Mix(b, debris, s.N(0.3f), 0.3f);
        Synth.Saturate(b, 2.2f);
        var outp = s.RoomMono(b, 0.8f, 0.4f, 0.4f, 1f, 1.2f);
        Synth.Normalize(outp, 0.97f);
        return SoundData.Mono(s.TrimTail(outp));
    }
}
