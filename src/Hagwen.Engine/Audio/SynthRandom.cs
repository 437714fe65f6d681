namespace Hagwen.Engine;

/// <summary>
/// Small deterministic random source for sound making (xoshiro128**, seeded by splitmix64).
/// The same seed gives the same stream on every machine, so clips come out bit-identical.
/// </summary>
public sealed class SynthRandom
{
    uint s0, s1, s2, s3;

    public SynthRandom(ulong seed)
    {
        ulong z = seed;
        ulong Next() { z += 0x9E3779B97F4A7C15UL; ulong x = z; x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL; x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL; return x ^ (x >> 31); }
        ulong a = Next(), b = Next();
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    public uint NextUInt()
    {
        uint result = BitRotate(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3; s2 ^= t; s3 = BitRotate(s3, 11);
        return result;
    }

    static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => Value() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    /// <summary>True with the given probability.</summary>
    public bool Chance(float p) => Value() < p;

    /// <summary>Roughly normal (sum of uniforms), mean 0, deviation about 1.</summary>
    public float Gauss() => (Value() + Value() + Value() + Value() - 2f) * 1.7320508f;

    /// <summary>A stable 64-bit hash of a text (FNV-1a), for deriving per-clip seeds.</summary>
    public static ulong Hash(string text, ulong basis = 14695981039346656037UL)
    {
        ulong h = basis;
        foreach (char c in text) { h ^= c; h *= 1099511628211UL; }
        return h;
    }
}
