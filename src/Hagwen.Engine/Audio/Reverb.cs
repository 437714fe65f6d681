namespace Hagwen.Engine;

/// <summary>
/// Room reverb: eight damped comb filters and four all-pass diffusers per side (the classic
/// Schroeder-Moorer layout), the right side slightly detuned from the left for width.
/// </summary>
public sealed class Reverb
{
    static readonly int[] combTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] allPassTuning = { 556, 441, 341, 225 };
    const int StereoSpread = 23;

    readonly Side left, right;

    /// <param name="sampleRate">Rate of the material.</param>
    /// <param name="roomSize">0..1: how long the tail rings (0.5 a bedroom, 0.9 a cellar, 0.98 a hall).</param>
    /// <param name="damping">0..1: how fast the highs die in the tail (wood and carpet damp, stone does not).</param>
    /// <param name="scale">Stretches the delay lines: below 1 a small room, above 1 a large one.</param>
    public Reverb(int sampleRate, float roomSize, float damping, float scale = 1f)
    {
        float k = sampleRate / 44100f * scale;
        float feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        float damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        left = new Side(k, 0, feedback, damp);
        right = new Side(k, StereoSpread, feedback, damp);
    }

    /// <summary>Runs a mono signal through the room; adds the wet result into the two outputs.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> outLeft, Span<float> outRight, float wet)
    {
        float g = wet * 0.045f; // input gain times the usual wet scale
        var tmp = new float[input.Length];
        left.Run(input, tmp);
        for (int i = 0; i < tmp.Length; i++) outLeft[i] += tmp[i] * g;
        Array.Clear(tmp);
        right.Run(input, tmp);
        for (int i = 0; i < tmp.Length; i++) outRight[i] += tmp[i] * g;
    }

    /// <summary>Stereo in, stereo out (each side feeds its own tank with a little of the other).</summary>
    public void ProcessStereo(ReadOnlySpan<float> inLeft, ReadOnlySpan<float> inRight, Span<float> outLeft, Span<float> outRight, float wet)
    {
        float g = wet * 0.045f;
        int n = inLeft.Length;
        var mixed = new float[n];
        var tmp = new float[n];
        for (int i = 0; i < n; i++) mixed[i] = 0.8f * inLeft[i] + 0.2f * inRight[i];
        left.Run(mixed, tmp);
        for (int i = 0; i < n; i++) outLeft[i] += tmp[i] * g;
        Array.Clear(tmp);
        for (int i = 0; i < n; i++) mixed[i] = 0.8f * inRight[i] + 0.2f * inLeft[i];
        right.Run(mixed, tmp);
        for (int i = 0; i < n; i++) outRight[i] += tmp[i] * g;
    }

    sealed class Side
    {
        readonly float[][] comb = new float[8][];
        readonly int[] combIdx = new int[8];
        readonly float[] combStore = new float[8];
        readonly float[][] ap = new float[4][];
        readonly int[] apIdx = new int[4];
        readonly float feedback, damp;

        public Side(float k, int spread, float feedback, float damp)
        {
            for (int i = 0; i < 8; i++) comb[i] = new float[Math.Max(8, (int)((combTuning[i] + spread) * k))];
            for (int i = 0; i < 4; i++) ap[i] = new float[Math.Max(4, (int)((allPassTuning[i] + spread) * k))];
            this.feedback = feedback;
            this.damp = damp;
        }

        /// <summary>Adds the tank's answer to <paramref name="input"/> into <paramref name="output"/>, a block at a time (state carries over).</summary>
        public unsafe void Run(ReadOnlySpan<float> input, float[] output)
        {
            int n = input.Length;
            float d1 = damp, d0 = 1f - damp, fb = feedback;
            // the combs run side by side, four at a time so their feedback chains overlap in the CPU
            for (int c = 0; c < 8; c += 4)
            {
                float[] a0 = comb[c], a1 = comb[c + 1], a2 = comb[c + 2], a3 = comb[c + 3];
                int j0 = combIdx[c], j1 = combIdx[c + 1], j2 = combIdx[c + 2], j3 = combIdx[c + 3];
                int l0 = a0.Length, l1 = a1.Length, l2 = a2.Length, l3 = a3.Length;
                float s0 = combStore[c], s1 = combStore[c + 1], s2 = combStore[c + 2], s3 = combStore[c + 3];
                fixed (float* b0 = a0, b1 = a1, b2 = a2, b3 = a3, inp = input, outp = output)
                {
                    for (int i = 0; i < n; i++)
                    {
                        float x = inp[i];
                        float y0 = b0[j0], y1 = b1[j1], y2 = b2[j2], y3 = b3[j3];
                        s0 = y0 * d0 + s0 * d1; s1 = y1 * d0 + s1 * d1; s2 = y2 * d0 + s2 * d1; s3 = y3 * d0 + s3 * d1;
                        b0[j0] = x + s0 * fb; b1[j1] = x + s1 * fb; b2[j2] = x + s2 * fb; b3[j3] = x + s3 * fb;
                        if (++j0 == l0) j0 = 0;
                        if (++j1 == l1) j1 = 0;
                        if (++j2 == l2) j2 = 0;
                        if (++j3 == l3) j3 = 0;
                        outp[i] += (y0 + y1) + (y2 + y3);
                    }
                }
                combIdx[c] = j0; combIdx[c + 1] = j1; combIdx[c + 2] = j2; combIdx[c + 3] = j3;
                combStore[c] = MathF.Abs(s0) < 1e-20f ? 0 : s0; combStore[c + 1] = MathF.Abs(s1) < 1e-20f ? 0 : s1;
                combStore[c + 2] = MathF.Abs(s2) < 1e-20f ? 0 : s2; combStore[c + 3] = MathF.Abs(s3) < 1e-20f ? 0 : s3;
            }
            // then the diffusers one after another
            for (int a = 0; a < 4; a++)
            {
                var arr = ap[a];
                int j = apIdx[a], len = arr.Length;
                fixed (float* buf = arr, outp = output)
                {
                    for (int i = 0; i < n; i++)
                    {
                        float b = buf[j];
                        float x = outp[i];
                        buf[j] = x + b * 0.5f;
                        outp[i] = b - x;
                        if (++j == len) j = 0;
                    }
                }
                apIdx[a] = j;
            }
        }
    }
}
