namespace Hagwen.Engine;

public sealed partial class World
{
    /// <summary>
    /// Told while a scene is being built: the scene, how far along (0..1) and what is being made. The window
    /// draws its loading screen from it, so the player sees progress from the press of Start to the first frame.
    /// </summary>
    public event Action<string, float, string> LoadingProgress;

    /// <summary>The last progress said for the scene being built (tests and the window read it).</summary>
    public float LoadingFraction { get; private set; } = 1f;

    public void ReportLoading(float fraction, string what)
    {
        LoadingFraction = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        LoadingProgress?.Invoke(ActiveSceneName, LoadingFraction, what ?? "");
    }
}

/// <summary>How far the scene being built has come; scene builders say it between their stages.</summary>
public static class SceneLoading
{
    public static void Report(float fraction, string what) => World.Current?.ReportLoading(fraction, what);
}
