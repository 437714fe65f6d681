/*
 * Holds no state of its own: each property reads or writes the same-named field of the current
 * world's RenderEnvironment, so values set here last until that world loads a scene and resets
 * them.
 */
namespace Hagwen.Engine;

/// <summary>Fog and ambient light of the world running on this thread (see <see cref="RenderEnvironment"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access and not cached, so a change of current world takes effect at the
    /// next read or write.
    /// </summary>
    static RenderEnvironment Env => World.Current.GetSystem<RenderEnvironment>();

    public static bool fog { get => Env.fog; set => Env.fog = value; }
    public static Color fogColor { get => Env.fogColor; set => Env.fogColor = value; }
    public static FogMode fogMode { get => Env.fogMode; set => Env.fogMode = value; }
    public static float fogStartDistance { get => Env.fogStartDistance; set => Env.fogStartDistance = value; }
    public static float fogEndDistance { get => Env.fogEndDistance; set => Env.fogEndDistance = value; }
    public static float fogDensity { get => Env.fogDensity; set => Env.fogDensity = value; }
    public static Color ambientLight { get => Env.ambientLight; set => Env.ambientLight = value; }
    public static float ambientIntensity { get => Env.ambientIntensity; set => Env.ambientIntensity = value; }
}
