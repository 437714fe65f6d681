namespace Hagwen.Engine;

/// <summary>
/// A world's fog and ambient light (what <see cref="RenderSettings"/> reads and writes). Each scene starts
/// from the defaults below; the scene's set-up sets its own.
/// </summary>
public sealed class RenderEnvironment : EngineSystem
{
    public static readonly Color DefaultAmbient = new(0.212f, 0.227f, 0.259f, 1f);

    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public FogMode fogMode = FogMode.Linear;
    public float fogStartDistance;
    public float fogEndDistance = 300f;
    public float fogDensity = 0.01f;
    public Color ambientLight = DefaultAmbient;
    public float ambientIntensity = 1f;
    /// <summary>Colours of the sky drawn behind cameras that clear to the sky.</summary>
    public Color skyTopColor = new(0.015f, 0.02f, 0.045f, 1f);
    public Color skyHorizonColor = new(0.05f, 0.06f, 0.09f, 1f);
    public Color skyGroundColor = new(0.01f, 0.012f, 0.015f, 1f);

    public void ResetToDefaults()
    {
        var d = new RenderEnvironment();
        fog = d.fog; fogColor = d.fogColor; fogMode = d.fogMode;
        fogStartDistance = d.fogStartDistance; fogEndDistance = d.fogEndDistance; fogDensity = d.fogDensity;
        ambientLight = d.ambientLight; ambientIntensity = d.ambientIntensity;
        skyTopColor = d.skyTopColor; skyHorizonColor = d.skyHorizonColor; skyGroundColor = d.skyGroundColor;
    }

    /// <summary>How much of a surface's own colour is left at <paramref name="distance"/> (1 = no fog, 0 = all fog).</summary>
    public float FogVisibility(float distance)
    {
        if (!fog) return 1f;
        switch (fogMode)
        {
            case FogMode.Exponential: return MathF.Exp(-fogDensity * distance);
            case FogMode.ExponentialSquared: { float x = fogDensity * distance; return MathF.Exp(-x * x); }
            default:
            {
                float span = fogEndDistance - fogStartDistance;
                if (span <= 1e-5f) return distance < fogEndDistance ? 1f : 0f;
                return Math.Clamp((fogEndDistance - distance) / span, 0f, 1f);
            }
        }
    }

    protected internal override void OnSceneLoading() => ResetToDefaults();
}
