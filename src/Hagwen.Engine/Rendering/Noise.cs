using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Deterministic, tileable noise for the procedural textures: value and gradient noise on a
/// lattice that repeats every <c>period</c> cells, fractal sums, and cellular (Worley) noise.
/// Same inputs, same result, on every machine.
/// </summary>
public static class Noise
{
    /// <summary>A well-mixed 32-bit hash of integers.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x27d4eb2du;
            h ^= (uint)x * 0x85ebca6bu;
            h = (h << 13 | h >> 19) * 5 + 0xe6546b64u;
            h ^= (uint)y * 0xc2b2ae35u;
            h ^= h >> 16; h *= 0x85ebca6bu;
            h ^= h >> 13; h *= 0xc2b2ae35u;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>Hash mapped to [0, 1).</summary>
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    static int Wrap(int i, int period) => period > 0 ? ((i % period) + period) % period : i;

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>Value noise in [0, 1] at (x, y) in lattice units, repeating every <paramref name="period"/> cells.</summary>
    public static float Value(float x, float y, int period, int seed) => Value(x, y, period, period, seed);

    /// <summary>Value noise repeating every <paramref name="periodX"/> cells across and <paramref name="periodY"/> down.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Hash01(xa, ya, seed), b = Hash01(xb, ya, seed), c = Hash01(xa, yb, seed), d = Hash01(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Gradient (Perlin-style) noise in about [-1, 1], repeating every <paramref name="period"/> cells.</summary>
    public static float Gradient(float x, float y, int period, int seed) => Gradient(x, y, period, period, seed);

    public static float Gradient(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float dx = x - x0, dy = y - y0;
        float u = Fade(dx), v = Fade(dy);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float n00 = Grad(xa, ya, seed, dx, dy);
        float n10 = Grad(xb, ya, seed, dx - 1, dy);
        float n01 = Grad(xa, yb, seed, dx, dy - 1);
        float n11 = Grad(xb, yb, seed, dx - 1, dy - 1);
        float nx0 = n00 + (n10 - n00) * u, nx1 = n01 + (n11 - n01) * u;
        return (nx0 + (nx1 - nx0) * v) * 1.41421356f;
    }

    static float Grad(int ix, int iy, int seed, float dx, float dy)
    {
        float angle = Hash01(ix, iy, seed ^ 0x5bd1e995) * MathF.Tau;
        return MathF.Cos(angle) * dx + MathF.Sin(angle) * dy;
    }

    /// <summary>Fractal sum of value noise in [0, 1]: <paramref name="octaves"/> layers, each twice the
    /// frequency and <paramref name="gain"/> times the amplitude. The base period doubles with each octave,
    /// so the sum tiles with the first.</summary>
    public static float Fbm(float x, float y, int period, int octaves, int seed, float gain = 0.5f) =>
        Fbm(x, y, period, period, octaves, seed, gain);

    public static float Fbm(float x, float y, int periodX, int periodY, int octaves, int seed, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, periodX, periodY, seed + o * 1013) * amp;
            norm += amp;
            amp *= gain;
            x *= 2; y *= 2;
            periodX *= 2; periodY *= 2;
        }
        return sum / norm;
    }

    /// <summary>Fractal gradient noise in about [-1, 1].</summary>
    public static float FbmGradient(float x, float y, int period, int octaves, int seed, float gain = 0.5f) =>
        FbmGradient(x, y, period, period, octaves, seed, gain);

    public static float FbmGradient(float x, float y, int periodX, int periodY, int octaves, int seed, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Gradient(x, y, periodX, periodY, seed + o * 7919) * amp;
            norm += amp;
            amp *= gain;
            x *= 2; y *= 2;
            periodX *= 2; periodY *= 2;
        }
        return sum / norm;
    }

    /// <summary>Cellular noise: distances to the nearest and second-nearest feature point (lattice
    /// units) and the id of the nearest cell, repeating every <paramref name="period"/> cells.</summary>
    public static (float f1, float f2, int cell) Cellular(float x, float y, int period, int seed)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        int id = 0;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                int wx = Wrap(gx, period), wy = Wrap(gy, period);
                float px = gx + Hash01(wx, wy, seed), py = gy + Hash01(wx, wy, seed + 17);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1) { f2 = f1; f1 = d; id = wy * 4099 + wx; }
                else if (d < f2) f2 = d;
            }
        return (f1, f2, id);
    }

    public static Vector2 Warp(float x, float y, int period, int seed, float amount) =>
        new(x + FbmGradient(x, y, period, 3, seed) * amount, y + FbmGradient(x + 5.2f, y + 1.3f, period, 3, seed + 91) * amount);
}
