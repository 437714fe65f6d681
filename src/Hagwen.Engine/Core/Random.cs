using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Random numbers from the running world's seeded generator, so a seed makes a whole run reproducible.</summary>
public static class Random
{
    private static System.Random Rng => (World.Current ?? throw new InvalidOperationException("No world is running on this thread.")).Rng;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        if (!(maxInclusive > minInclusive)) return minInclusive;
        return minInclusive + (float)(Rng.NextDouble() * (maxInclusive - minInclusive));
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)Rng.NextDouble();

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Quaternion rotation => Mathf.FromEuler(new Vector3(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f)));

    public static void InitState(int seed) => World.Current?.Reseed(seed);
}
