using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Picks the lights that matter for a frame: every switched-on light whose reach touches the view, ranked
/// by strength over distance, at most <see cref="MaxLights"/> of them; then, for each object drawn, the
/// ones among them that reach its box.
/// </summary>
public sealed class LightSelection
{
    public const int MaxLights = 16;

    readonly List<(Light light, float score)> candidates = new();
    readonly Light[] chosen = new Light[MaxLights];
    readonly Vector3[] pos = new Vector3[MaxLights];
    readonly float[] range = new float[MaxLights];
    int count;

    public int Count => count;
    public ReadOnlySpan<Light> Chosen => chosen.AsSpan(0, count);

    public void SelectForFrame(IReadOnlyList<Light> lights, Vector3 eye, Plane[] frustum, int cullingMask = -1)
    {
        candidates.Clear();
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.intensity <= 0 || (l.cullingMask & cullingMask) == 0) continue;
            float strength = l.intensity * MathF.Max(l.color.r, MathF.Max(l.color.g, l.color.b));
            if (strength <= 0) continue;
            float score;
            if (l.type == LightType.Directional) score = float.MaxValue / 4 + strength;
            else
            {
                var p = l.transform.position;
                if (l.range <= 0) continue;
                if (frustum != null && !GeometryUtility.TestPlanesSphere(frustum, p, l.range)) continue;
                float d = MathF.Max(0f, Vector3.Distance(eye, p) - l.range * 0.25f);
                score = strength * l.range / (1f + d);
            }
            candidates.Add((l, score));
        }
        candidates.Sort(static (a, b) => b.score.CompareTo(a.score));
        count = Math.Min(MaxLights, candidates.Count);
        for (int i = 0; i < count; i++)
        {
            var l = candidates[i].light;
            chosen[i] = l;
            pos[i] = l.transform.position;
            range[i] = l.type == LightType.Directional ? float.PositiveInfinity : l.range;
        }
        for (int i = count; i < MaxLights; i++) chosen[i] = null;
    }

    /// <summary>Writes the indices (into <see cref="Chosen"/>) of the lights that reach the box; returns how many.</summary>
    public int LightsFor(in Bounds box, Span<int> indices)
    {
        int n = 0;
        for (int i = 0; i < count && n < indices.Length; i++)
        {
            if (float.IsPositiveInfinity(range[i]) || box.SqrDistance(pos[i]) < range[i] * range[i])
                indices[n++] = i;
        }
        return n;
    }
}
