namespace Hagwen.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>The application of the running world.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims at; −1 or 0 leaves the platform's default.</summary>
    public static int targetFrameRate { get => World.Current.TargetFrameRate; set => World.Current.TargetFrameRate = value; }

    public static void Quit() => World.Current.QuitRequested = true;

    /// <summary>True when the game runs with the on-screen touch controls.</summary>
    public static bool isMobilePlatform => World.Current?.IsTouchMode ?? false;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool isPlaying => World.Current != null;
}

/// <summary>Quality level and vertical sync of the running world.</summary>
public static class QualitySettings
{
    public static int GetQualityLevel() => World.Current.QualityLevel;
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => World.Current.QualityLevel = Math.Clamp(level, 0, 2);
    public static int vSyncCount { get => World.Current.VSyncCount; set => World.Current.VSyncCount = Math.Clamp(value, 0, 4); }
}
