namespace Hagwen.Engine;

/// <summary>
/// How loud a sound is to the ear rather than by its peak: K-weighted loudness in LUFS (a shelf that lifts the
/// presence range and a high pass that ignores the sub-bass, as broadcast meters do), gated over 400 ms blocks.
/// Loops and long sounds are measured over their whole length; short one-shots by their loudest 400 ms.
/// Also the small measurements the mix is checked with: brightness and the jump where a loop joins.
/// </summary>
public static class SoundLoudness
{
    /// <summary>What silence measures (a floor instead of minus infinity).</summary>
    public const float Silence = -120f;

    const float BlockSeconds = 0.4f;
    const float HopSeconds = 0.1f;

    /// <summary>The clip's loudness: integrated over a loop, the loudest 400 ms of a one-shot.</summary>
    public static float Of(AudioClip clip)
    {
        if (clip is null || clip.samples == 0) return Silence;
        return clip.loopHint
            ? Integrated(clip.Data, clip.channels, clip.frequency)
            : MomentaryMax(clip.Data, clip.channels, clip.frequency);
    }

    /// <summary>
    /// The loudness every clip of a kind is made to (loops integrated, one-shots their loudest 400 ms). The kinds
    /// are set against each other here: a slam or a shot 6 dB over a footstep, the voices between, the alarms
    /// under the shots, the beds low enough under the footsteps once the scenes' source volumes apply.
    /// </summary>
    public static float TargetOf(SoundKind kind) => kind switch
    {
        SoundKind.Footstep => -18f,
        SoundKind.Impact => -12f,
        SoundKind.Handling => -18f,
        SoundKind.Voice => -14f,
        SoundKind.Alarm => -18f,
        SoundKind.Music => -16f,
        SoundKind.ChaseMusic => -16f,
        SoundKind.Bed => -19f,
        _ => float.NaN,
    };

    /// <summary>How far above its loudness a clip may peak before the boost stops (the limiter rounds off the rest).</summary>
    const float MaxPeakAfterGain = 2.5f;

    /// <summary>
    /// Scales a freshly made sound (mono, or a stereo pair) to the loudness of its kind. A sound with a big
    /// peak over a small body is raised only as far as its peak allows. Sounds of kind Other stay as they are.
    /// </summary>
    public static void Level(float[] left, float[] right, int rate, bool loop, SoundKind kind)
    {
        float target = TargetOf(kind);
        if (float.IsNaN(target) || left is null || left.Length == 0) return;
        float[] inter = left;
        int ch = 1;
        if (right is not null)
        {
            ch = 2;
            inter = new float[left.Length * 2];
            for (int i = 0; i < left.Length; i++) { inter[2 * i] = left[i]; inter[2 * i + 1] = right[i]; }
        }
        float now = loop ? Integrated(inter, ch, rate) : MomentaryMax(inter, ch, rate);
        if (now <= Silence) return;
        float gain = MathF.Pow(10f, (target - now) / 20f);
        float peak = Synth.PeakOf(left);
        if (right is not null) peak = MathF.Max(peak, Synth.PeakOf(right));
        if (peak * gain > MaxPeakAfterGain) gain = MaxPeakAfterGain / peak;
        Synth.Scale(left, gain);
        if (right is not null) Synth.Scale(right, gain);
    }

    /// <summary>A one-shot starts from silence and dies to silence: 1 ms in, 6 ms out, so no clip begins or ends on a step.</summary>
    public static void FadeEnds(float[] x, int rate)
    {
        if (x is null || x.Length < 4) return;
        int fin = Math.Min(x.Length / 4, Math.Max(1, rate / 1000));
        int fout = Math.Min(x.Length / 2, Math.Max(1, rate * 6 / 1000));
        for (int i = 0; i < fin; i++) x[i] *= i / (float)fin;
        for (int i = 0; i < fout; i++) x[x.Length - 1 - i] *= i / (float)fout;
    }

    /// <summary>Gated integrated loudness (absolute gate -70 LUFS, relative gate 10 LU under the first pass).</summary>
    public static float Integrated(ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        var blocks = BlockPowers(interleaved, channels, rate, loop: false);
        if (blocks.Length == 0) return Silence;
        double absGate = FromLufs(-70f);
        double sum = 0; int n = 0;
        foreach (var p in blocks) if (p > absGate) { sum += p; n++; }
        if (n == 0) return Silence;
        double relGate = sum / n * Math.Pow(10, -1.0);
        sum = 0; n = 0;
        foreach (var p in blocks) if (p > relGate && p > absGate) { sum += p; n++; }
        return n == 0 ? Silence : ToLufs(sum / n);
    }

    /// <summary>The loudest 400 ms window (a short sound is padded with silence to fill one).</summary>
    public static float MomentaryMax(ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        var blocks = BlockPowers(interleaved, channels, rate, loop: false);
        double best = 0;
        foreach (var p in blocks) best = Math.Max(best, p);
        return ToLufs(best);
    }

    /// <summary>Power of a loudness value (for adding levels of several sounds).</summary>
    public static double FromLufs(float lufs) => Math.Pow(10, (lufs + 0.691) / 10.0);

    public static float ToLufs(double power) => power <= 1e-14 ? Silence : (float)(-0.691 + 10.0 * Math.Log10(power));

    /// <summary>Level of several sounds heard together.</summary>
    public static float Sum(ReadOnlySpan<float> levels)
    {
        double p = 0;
        foreach (var l in levels) if (l > Silence) p += FromLufs(l);
        return ToLufs(p);
    }

    /// <summary>Mean-square K-weighted power of every 400 ms block, 100 ms apart (channels summed).</summary>
    static double[] BlockPowers(ReadOnlySpan<float> interleaved, int channels, int rate, bool loop)
    {
        int frames = interleaved.Length / Math.Max(1, channels);
        if (frames == 0) return [];
        var weighted = new float[frames];
        var sumSq = new double[frames + 1];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.Create(FilterKind.HighShelf, rate, 1681.97f, 0.7072f, 4f);
            var low = Biquad.Create(FilterKind.HighPass, rate, 38.14f, 0.5003f);
            for (int i = 0; i < frames; i++) weighted[i] = low.Process(shelf.Process(interleaved[i * channels + c]));
            for (int i = 0; i < frames; i++) sumSq[i + 1] += weighted[i] * (double)weighted[i];
        }
        for (int i = 1; i <= frames; i++) sumSq[i] += sumSq[i - 1];
        int block = Math.Max(1, (int)(BlockSeconds * rate));
        int hop = Math.Max(1, (int)(HopSeconds * rate));
        if (frames <= block) return [sumSq[frames] / block];
        var list = new List<double>();
        for (int start = 0; start + block <= frames; start += hop)
            list.Add((sumSq[start + block] - sumSq[start]) / block);
        return list.ToArray();
    }

    /// <summary>
    /// Share of a sound's energy above roughly 2 kHz, from its first differences (0 = dull, towards 1 = bright);
    /// for mono or interleaved stereo read as one channel at a time.
    /// </summary>
    public static float Brightness(ReadOnlySpan<float> interleaved, int channels)
    {
        double e = 0, d = 0;
        for (int c = 0; c < channels; c++)
            for (int i = channels + c; i < interleaved.Length; i += channels)
            {
                float x = interleaved[i];
                float step = x - interleaved[i - channels];
                e += x * (double)x;
                d += step * (double)step;
            }
        return e <= 1e-18 ? 0f : (float)(d / (4 * e));
    }

    /// <summary>
    /// Where a loop joins its end to its start: the largest jump there over the channels, and its typical sample
    /// step (the root mean square of the steps inside the clip) for comparison.
    /// </summary>
    public static (float jump, float typicalStep) Seam(AudioClip clip)
    {
        var d = clip.Data;
        int ch = clip.channels;
        float jump = 0; double sq = 0; long count = 0;
        for (int c = 0; c < ch; c++)
        {
            for (int i = ch + c; i < d.Length; i += ch)
            {
                float s = d[i] - d[i - ch];
                sq += s * (double)s;
                count++;
            }
            jump = MathF.Max(jump, MathF.Abs(d[c] - d[d.Length - ch + c]));
        }
        return (jump, count == 0 ? 0f : (float)Math.Sqrt(sq / count));
    }
}
