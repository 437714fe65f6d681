namespace Hagwen.Engine;

/// <summary>The old car in the garage: the starter and the engine catching, its idle, a drive, a crash into brick.</summary>
internal static class CarSounds
{
    /// <summary>The exhaust's beat: a buzzy saw at the firing rate and its octave, darkened, over a low rumble.</summary>
    static void Engine(Synth s, float[] b, int start, int count, Func<float, float> firingAt, float amp)
    {
        s.AddOsc(b, Waveform.Saw, start, count, firingAt, 0.55f * amp);
        s.AddOsc(b, Waveform.Square, start, count, t => firingAt(t) * 0.5f, 0.3f * amp);
        s.AddOsc(b, Waveform.Saw, start, count, t => firingAt(t) * 2f, 0.2f * amp);
        s.AddNoise(b, NoiseColor.Brown, start, count, 0.35f * amp);
    }

    /// <summary>The starter grinds, the engine coughs, catches and settles to its idle.</summary>
    public static SoundData EngineStart(Synth s)
    {
        var b = s.Buffer(2.2f);
        // the starter: a whine that chugs with each stroke
        var crank = s.Buffer(0.9f);
        s.AddTone(crank, Waveform.Square, 0, crank.Length, 170f, 0.35f, 210f);
        for (int i = 0; i < 7; i++) SoundKit.Thump(s, crank, s.N(i * 0.12f), 70f, 45f, 0.05f, 0.6f);
        s.LowPass(crank, 900f);
        s.Envelope(crank, 0f, 0f, 0.05f, 1f, 0.8f, 0.9f, 0.9f, 0f);
        Synth.Mix(b, crank, 0);
        // it catches: the beat races and falls back
        int at = s.N(0.8f);
        var run = new float[b.Length - at];
        Engine(s, run, 0, run.Length, t => t < 0.35f ? 12f + t * 60f : 33f - MathF.Min(1f, (t - 0.35f) / 0.6f) * 11f, 1f);
        s.Envelope(run, 0f, 0f, 0.08f, 1f, 1.1f, 0.8f, 1.4f, 0f);
        s.LowPass(run, 420f);
        Synth.Mix(b, run, at);
        Synth.Saturate(b, 1.6f);
        s.HighPass(b, 10f);
        Synth.Normalize(b, 0.9f);
        return SoundData.Mono(s.TrimTail(b));
    }

    /// <summary>The engine running at rest, two seconds that join up with themselves.</summary>
    public static SoundData EngineIdle(Synth s)
    {
        const float loop = 2f, fade = 0.25f;
        var b = s.Buffer(loop + fade);
        float firing = Synth.Periodic(22f, loop);
        Engine(s, b, 0, b.Length, _ => firing, 1f);
        s.Wobble(b, 5.5f, 0.25f);
        s.LowPass(b, 360f);
        Synth.Saturate(b, 1.4f);
        s.HighPass(b, 10f);
        var looped = s.CrossfadeLoop(b, fade);
        Synth.Normalize(looped, 0.8f);
        return SoundData.Mono(looped, loop: true);
    }

    /// <summary>Revving away: the beat climbs and holds, the tyres hiss on the concrete.</summary>
    public static SoundData Drive(Synth s)
    {
        var b = s.Buffer(3f);
        Engine(s, b, 0, b.Length, t => 22f + MathF.Min(1f, t / 1.1f) * 26f, 1f);
        s.LowPass(b, 600f);
        var tyres = s.Noise(NoiseColor.Pink, 3f, 0.25f);
        s.BandPass(tyres, 900f, 0.8f);
        Synth.Mix(b, tyres, 0);
        s.Envelope(b, 0f, 0.3f, 0.15f, 1f, 2.4f, 1f, 3f, 0f);
        Synth.Saturate(b, 1.5f);
        s.HighPass(b, 10f);
        Synth.Normalize(b, 0.9f);
        return SoundData.Mono(s.TrimTail(b));
    }

    /// <summary>The car into a wall: the bang of the body, bricks and glass raining down, the panels ringing.</summary>
    public static SoundData Crash(Synth s)
    {
        var b = s.Buffer(1.6f);
        SoundKit.Thump(s, b, 0, 70f, 30f, 0.16f, 1f);
        SoundKit.Burst(s, b, 0, 0.06f, FilterKind.LowPass, 1400f, 0.7f, 1f, 0.001f);
        SoundKit.Strike(s, b, s.N(0.01f), new float[] { 1f, 1.63f, 2.41f, 3.7f, 5.2f }, 140f, 0.3f, 0.45f, 0.05f, 0.4f, 2600f);
        SoundKit.Scatter(s, b, s.N(0.05f), 40, 0.9f, 1800f, 6000f, 0.004f, 0.02f, 0.3f);
        SoundKit.Scatter(s, b, s.N(0.08f), 18, 1.1f, 160f, 500f, 0.02f, 0.06f, 0.35f);
        Synth.Saturate(b, 1.8f);
        var outp = s.RoomMono(b, 0.7f, 0.4f, 0.35f, 1f, 1.2f);
        Synth.Normalize(outp, 0.95f);
        return SoundData.Mono(s.TrimTail(outp));
    }
}
