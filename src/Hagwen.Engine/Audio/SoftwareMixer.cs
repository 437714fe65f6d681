namespace Hagwen.Engine;

/// <summary>
/// Turns the engine's mix description into sound: resamples every voice (pitch and clip rate) into one
/// interleaved stereo stream. The game thread hands in a mix once a frame with <see cref="Submit"/>; the
/// sound card's thread pulls samples with <see cref="Render"/> (one thread at a time). Gains glide over each block so volume fades
/// do not crackle, and a voice that disappears fades out in a few milliseconds instead of clicking.
/// Nothing is allocated once the voice tables have grown to the number of voices in use.
/// </summary>
public sealed class SoftwareMixer
{
    private struct Voice
    {
        public long Id;
        public AudioClip Clip;
        public double Pos;
        public int Serial;
        public float Pitch;
        public float TargetL, TargetR, CurL, CurR;
        // the low pass of walls and distance: its coefficient (1 = open) and two poles per side
        public float TargetA, CurA, L1, L2, R1, R2;
        // frames of the fade-in done so far (every new voice and every jump fades in over a few milliseconds)
        public int FadeIn;
        public bool Loop, Paused, Ended, Gone;
    }

    /// <summary>Every new voice, and every jump in one, comes in over this long instead of on a step.</summary>
    public const float FadeInSeconds = 0.003f;

    private readonly int fadeInFrames;

    private readonly object gate = new();
    private readonly AudioMix pending = new();
    private bool pendingFresh;
    private Voice[] voices = new Voice[32];
    private int count;

    public SoftwareMixer(int outputRate = 44100)
    {
        OutputRate = outputRate;
        fadeInFrames = Math.Max(1, (int)(outputRate * FadeInSeconds));
    }

    /// <summary>One-pole coefficient of a low pass with that corner at the output rate; 1 passes everything.</summary>
    private float Coefficient(float cutoff) =>
        cutoff <= 0f || cutoff >= OutputRate * 0.45f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cutoff / OutputRate);

    /// <summary>Frames per second of the output stream.</summary>
    public int OutputRate { get; }

    /// <summary>Frames rendered so far (the sound card is pulling when this grows).</summary>
    public long FramesRendered => Interlocked.Read(ref framesRendered);
    private long framesRendered;

    /// <summary>Voices currently mixed (including ones fading out).</summary>
    public int ActiveVoices => Volatile.Read(ref count);

    /// <summary>Takes this frame's mix (game thread).</summary>
    public void Submit(AudioMix mix)
    {
        lock (gate)
        {
            pending.CopyFrom(mix);
            pendingFresh = true;
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left/right) with the next frames of sound (audio thread).</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        Interlocked.Add(ref framesRendered, frames);
        // only the hand-over needs the lock; the voice table belongs to the rendering thread
        lock (gate)
        {
            if (pendingFresh) { Merge(); pendingFresh = false; }
        }
        float ramp = 1f / frames;
        for (int k = 0; k < count; k++) MixVoice(ref voices[k], stereo, frames, ramp);
        // drop voices that have ended or faded away
        int w = 0;
        for (int k = 0; k < count; k++)
        {
            ref var v = ref voices[k];
            bool silent = v.CurL == 0f && v.CurR == 0f && v.TargetL == 0f && v.TargetR == 0f;
            if ((v.Gone && silent) || (v.Ended && v.Gone)) { v.Clip = null; continue; }
            if (w != k) voices[w] = v;
            w++;
        }
        for (int k = w; k < count; k++) voices[k].Clip = null;
        count = w;
        // keep the sum inside full scale with a soft knee instead of hard clipping
        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i];
            float a = MathF.Abs(x);
            if (a > 0.8f) stereo[i] = MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f));
        }
    }

    private void Merge()
    {
        for (int k = 0; k < count; k++) voices[k].Gone = true;
        foreach (ref readonly var m in pending.Voices)
        {
            if (m.Clip is null || m.Clip.samples == 0) continue;
            int k = Find(m.Id);
            if (k < 0)
            {
                if (count == voices.Length) Array.Resize(ref voices, voices.Length * 2);
                k = count++;
                float a = Coefficient(m.LowPass);
                voices[k] = new Voice { Id = m.Id, Clip = m.Clip, Pos = m.Position, Serial = m.Serial, CurL = m.GainLeft, CurR = m.GainRight, CurA = a, TargetA = a };
            }
            ref var v = ref voices[k];
            if (v.Serial != m.Serial || !ReferenceEquals(v.Clip, m.Clip))
            {
                // the game restarted or moved it: follow; a jump into the middle fades in from silence to hide the seam
                v.Clip = m.Clip;
                v.Pos = m.Position;
                v.Serial = m.Serial;
                v.Ended = false;
                v.CurL = m.GainLeft; v.CurR = m.GainRight;
                v.FadeIn = 0;
                v.L1 = v.L2 = v.R1 = v.R2 = 0f;
            }
            v.Gone = false;
            v.Pitch = m.Pitch;
            v.Loop = m.Loop;
            v.Paused = m.Paused;
            v.TargetL = m.GainLeft;
            v.TargetR = m.GainRight;
            v.TargetA = Coefficient(m.LowPass);
        }
        for (int k = 0; k < count; k++)
            if (voices[k].Gone) { voices[k].TargetL = 0f; voices[k].TargetR = 0f; }
    }

    private int Find(long id)
    {
        for (int k = 0; k < count; k++) if (voices[k].Id == id) return k;
        return -1;
    }

    private void MixVoice(ref Voice v, Span<float> output, int frames, float ramp)
    {
        if (v.Ended || v.Paused || v.Clip is null)
        {
            if (v.Gone || v.Ended) { v.CurL = v.CurR = 0f; }
            return;
        }
        var clip = v.Clip;
        var data = clip.RawData;
        int n = clip.samples;
        int ch = clip.channels;
        double step = v.Pitch * (double)clip.frequency / OutputRate;
        float gl = v.CurL, gr = v.CurR;
        float dl = (v.TargetL - gl) * ramp, dr = (v.TargetR - gr) * ramp;
        float a = v.CurA, da = (v.TargetA - a) * ramp;
        float l1 = v.L1, l2 = v.L2, r1 = v.R1, r2 = v.R2;
        int fade = v.FadeIn;
        float fadeStep = 1f / fadeInFrames;
        double pos = v.Pos;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= n || pos < 0)
            {
                if (!v.Loop) { v.Ended = true; break; }
                pos %= n;
                if (pos < 0) pos += n;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = v.Loop ? 0 : i0;
            gl += dl; gr += dr; a += da;
            float l, r;
            if (ch == 1)
            {
                l = r = data[i0] + (data[i1] - data[i0]) * frac;
            }
            else
            {
                l = data[2 * i0] + (data[2 * i1] - data[2 * i0]) * frac;
                r = data[2 * i0 + 1] + (data[2 * i1 + 1] - data[2 * i0 + 1]) * frac;
            }
            // two one-pole stages: walls and distance take the top off (a = 1 lets everything through)
            l1 += a * (l - l1); l2 += a * (l1 - l2);
            r1 += a * (r - r1); r2 += a * (r1 - r2);
            float f = fade < fadeInFrames ? fade++ * fadeStep : 1f;
            output[2 * i] += l2 * gl * f;
            output[2 * i + 1] += r2 * gr * f;
            pos += step;
        }
        v.Pos = pos;
        v.CurL = v.TargetL;
        v.CurR = v.TargetR;
        v.CurA = v.TargetA;
        v.FadeIn = fade;
        v.L1 = MathF.Abs(l1) < 1e-20f ? 0f : l1; v.L2 = MathF.Abs(l2) < 1e-20f ? 0f : l2;
        v.R1 = MathF.Abs(r1) < 1e-20f ? 0f : r1; v.R2 = MathF.Abs(r2) < 1e-20f ? 0f : r2;
    }
}
