using System.Collections.Concurrent;

namespace Hagwen.Game.Creatures;

/// <summary>
/// The voices of the creatures below the house, made once and kept: the spider mother's scream, hiss,
/// breath and steps, the nest spider's chitter, the robots' hum, alarm, ticket beep and servo steps, the
/// laser's whine and its blast.
/// </summary>
public static class CreatureSounds
{
    private const int Rate = 22050;
    /// <summary>
    /// Static, so worlds on different threads share it. The key is also the noise seed and clip
    /// name; reusing a name would return the earlier sound.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    public static AudioClip GhostWhisper => Get("ghostWhisper", 2.2f, false, (s, b) =>
    {
        // a breathy voice sinking away, with a thin tone under it
        s.AddNoise(b, NoiseColor.Pink, 0, b.Length, 0.7f);
        // Sweeps the noise before the tone is added, so the tone keeps its glide from 660 to 440
        // unfiltered.
        s.Sweep(b, FilterKind.BandPass, 1800f, 600f, 3f);
        s.AddTone(b, Waveform.Sine, 0, b.Length, 660f, 0.12f, 440f, vibratoRate: 5f, vibratoDepth: 0.03f);
        // Pairs of time in seconds and level: full at 0.4, 0.7 at 1.5, silent at 2.2. The last
        // time matches the length given to Get, so change both together.
        s.Envelope(b, 0f, 0f, 0.4f, 1f, 1.5f, 0.7f, 2.2f, 0f);
    });

    public static AudioClip SpiderScream => Get("spiderScream", 1.6f, false, (s, b) =>
    {
        // a rasping shriek that climbs and breaks
        s.AddTone(b, Waveform.Saw, 0, b.Length, 420f, 0.35f, 900f, vibratoRate: 23f, vibratoDepth: 0.06f);
        s.AddTone(b, Waveform.Square, 0, b.Length, 610f, 0.15f, 1300f, vibratoRate: 31f, vibratoDepth: 0.08f);
        s.AddNoise(b, NoiseColor.White, 0, b.Length, 0.35f);
        s.BandPass(b, 1400f, 0.8f);
        s.Envelope(b, 0f, 0f, 0.08f, 1f, 1.1f, 0.8f, 1.6f, 0f);
    });

    public static AudioClip SpiderHiss => Get("spiderHiss", 1.2f, false, (s, b) =>
    {
        s.AddNoise(b, NoiseColor.White, 0, b.Length, 0.8f);
        s.HighPass(b, 2500f);
        s.Wobble(b, 9f, 0.4f);
        s.Envelope(b, 0f, 0f, 0.15f, 1f, 0.9f, 0.7f, 1.2f, 0f);
    });

    public static AudioClip SpiderBreath => Get("spiderBreath", 4f, true, (s, b) =>
    {
        // slow wet breathing, in and out twice a loop
        s.AddNoise(b, NoiseColor.Pink, 0, b.Length, 0.6f);
        s.BandPass(b, 500f, 1.2f);
        // 55 Hz over 4 s makes 220 whole cycles, so the tone joins itself at the loop seam. It is
        // added after the band-pass, which would weaken so low a note.
        s.AddTone(b, Waveform.Sine, 0, b.Length, Synth.Periodic(55f, 4f), 0.15f);
        // Starts and ends at 0.1, so the level does not jump when the loop restarts.
        s.Envelope(b, 0f, 0.1f, 0.8f, 0.9f, 1.6f, 0.2f, 2f, 0.1f, 2.8f, 0.9f, 3.6f, 0.2f, 4f, 0.1f);
    });

    public static AudioClip SpiderStep => Get("spiderStep", 0.18f, false, (s, b) =>
    {
        s.AddNoise(b, NoiseColor.White, 0, b.Length, 0.6f);
        s.BandPass(b, 3200f, 2f);
        s.AddCrackle(b, 0, b.Length, 120f, 0.5f);
        s.Percussive(b, 0.002f, 0.03f);
    });

    public static AudioClip SpiderEat => Get("spiderEat", 2.5f, false, (s, b) =>
    {
        s.AddNoise(b, NoiseColor.Brown, 0, b.Length, 0.8f);
        s.AddCrackle(b, 0, b.Length, 40f, 0.7f, 0.004f);
        s.LowPass(b, 1800f);
        s.Envelope(b, 0f, 0f, 0.05f, 1f, 2.2f, 0.8f, 2.5f, 0f);
    });

    public static AudioClip SpiderHurt => Get("spiderHurt", 0.9f, false, (s, b) =>
    {
        s.AddTone(b, Waveform.Saw, 0, b.Length, 700f, 0.4f, 260f, vibratoRate: 17f, vibratoDepth: 0.1f);
        s.AddNoise(b, NoiseColor.White, 0, b.Length, 0.3f);
        s.BandPass(b, 1100f, 0.9f);
        s.Percussive(b, 0.005f, 0.25f);
    });

    public static AudioClip NestChitter => Get("nestChitter", 0.8f, false, (s, b) =>
    {
        s.AddCrackle(b, 0, b.Length, 260f, 0.8f, 0.002f);
        s.AddTone(b, Waveform.Square, 0, b.Length, 2400f, 0.08f, 1800f, vibratoRate: 40f, vibratoDepth: 0.2f);
        s.BandPass(b, 3000f, 1.5f);
        s.Envelope(b, 0f, 0f, 0.03f, 1f, 0.6f, 0.8f, 0.8f, 0f);
    });

    public static AudioClip RobotHum => Get("robotHum", 2f, true, (s, b) =>
    {
        s.AddTone(b, Waveform.Saw, 0, b.Length, Synth.Periodic(60f, 2f), 0.25f);
        s.AddTone(b, Waveform.Sine, 0, b.Length, Synth.Periodic(120f, 2f), 0.2f);
        s.AddNoise(b, NoiseColor.Pink, 0, b.Length, 0.05f);
        // filtered as a loop, so the end runs into the start without a step
        s.FilterLoop(b, FilterKind.LowPass, _ => 900f);
    });

    public static AudioClip RobotAlarm => Get("robotAlarm", 2f, true, (s, b) =>
    {
        // a two-tone siren, one rise and fall per second
        s.AddOsc(b, Waveform.Square, 0, b.Length, t => 700f + 350f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau)), 0.3f);
        s.FilterLoop(b, FilterKind.LowPass, _ => 3000f);
    });

    public static AudioClip RobotBeep => Get("robotBeep", 0.7f, false, (s, b) =>
    {
        int half = b.Length / 2;
        // Stops s.N(0.05f) samples short of the middle, leaving a gap between the two beeps.
        s.AddTone(b, Waveform.Square, 0, half - s.N(0.05f), 1320f, 0.3f);
        s.AddTone(b, Waveform.Square, half, b.Length - half, 990f, 0.3f);
        s.LowPass(b, 4000f);
    });

    public static AudioClip RobotServo => Get("robotServo", 0.35f, false, (s, b) =>
    {
        s.AddTone(b, Waveform.Saw, 0, b.Length, 180f, 0.3f, 320f);
        s.AddNoise(b, NoiseColor.White, 0, b.Length, 0.1f);
        s.BandPass(b, 800f, 1.5f);
        s.Envelope(b, 0f, 0f, 0.03f, 1f, 0.28f, 0.7f, 0.35f, 0f);
    });

    public static AudioClip LaserHum => Get("laserHum", 1f, true, (s, b) =>
    {
        s.AddTone(b, Waveform.Sine, 0, b.Length, Synth.Periodic(1760f, 1f), 0.12f);
        s.AddTone(b, Waveform.Sine, 0, b.Length, Synth.Periodic(880f, 1f), 0.08f);
    });

    public static AudioClip Explosion => Get("explosion", 2.5f, false, (s, b) =>
    {
        s.AddNoise(b, NoiseColor.Brown, 0, b.Length, 1f);
        s.AddTone(b, Waveform.Sine, 0, b.Length, 90f, 0.8f, 30f);
        s.LowPass(b, 1200f);
        s.Percussive(b, 0.003f, 0.5f);
    });

    private static AudioClip Get(string name, float seconds, bool loop, Action<Synth, float[]> make) =>
        SoundBank.Shared.Silent
            ? Made.GetOrAdd(name + "#silent", _ => AudioClip.Silent(name, new Synth(Rate, 0).N(seconds), 1, Rate, loop))
            : Made.GetOrAdd(name, n =>
        {
            var synth = new Synth(Rate, Seed(n));
            var buffer = synth.Buffer(seconds);
            make(synth, buffer);
            Synth.Normalize(buffer, 0.8f);
            // as loud to the ear as the rest of its kind, rounded off below full scale, no step at either end
            var kind = SoundBank.KindOf(n);
            SoundLoudness.Level(buffer, null, Rate, loop, kind);
            Synth.Limit(buffer, 0.9f);
            if (!loop) SoundLoudness.FadeEnds(buffer, Rate);
            return new AudioClip(n, buffer, 1, Rate, loop) { kind = kind };
        });

    /// <summary>The same seed for a name on every run, so a sound is the same each time.</summary>
    private static ulong Seed(string name)
    {
        ulong h = 14695981039346656037UL;
        // Relies on the product wrapping at 64 bits; a checked context would throw.
        // string.GetHashCode could not replace this, as .NET varies it between runs.
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return h;
    }
}
