namespace Hagwen.Engine;

/// <summary>
/// The register of the player's comfort settings: display, brightness, sound levels, captions, controls.
/// Every one is a key of the settings store with its default and range; <see cref="PlayerComfort"/> reads them.
/// </summary>
public static class ComfortSettings
{
    /// <summary>The frame rate the window keeps to when no limit is stored.</summary>
    public const int PlatformFrameRate = 144;

    /// <summary>1 = the window waits for the screen's refresh.</summary>
    public static readonly ComfortSetting VSync = new("VSync", 1, 0, 1, true);
    /// <summary>Frame-rate limit of the options list; 0 (never chosen) keeps <see cref="PlatformFrameRate"/>.</summary>
    public static readonly ComfortSetting FrameRate = new("FPS", 0, 0, 144, true, [0, 30, 60, 90, 120, 144]);
    /// <summary>Brightness: the gamma the lit picture is raised by after lighting (1 = as lit).</summary>
    public static readonly ComfortSetting Gamma = new("Gamma", 1.5f, 0.8f, 2.6f, false);
    public static readonly ComfortSetting MasterVolume = new("MasterVolume", 1f, 0f, 1f, false);
    public static readonly ComfortSetting EffectsVolume = new("EffectsVolume", 1f, 0f, 1f, false);
    public static readonly ComfortSetting MusicVolume = new("MusicVolume", 1f, 0f, 1f, false);
    /// <summary>1 = short captions for the sounds that matter.</summary>
    public static readonly ComfortSetting Captions = new("Captions", 0, 0, 1, true);
    /// <summary>Vertical field of view of the player's camera, degrees.</summary>
    public static readonly ComfortSetting FieldOfView = new("FieldOfView", 60f, 50f, 100f, false);
    /// <summary>1 = the frame-rate counter shows in a corner.</summary>
    public static readonly ComfortSetting ShowFps = new("ShowFps", 1, 0, 1, true);
    /// <summary>0 windowed, 1 borderless, 2 fullscreen.</summary>
    public static readonly ComfortSetting WindowMode = new("WindowMode", 0, 0, 2, true);
    /// <summary>Position in <see cref="Resolutions"/> of the windowed size.</summary>
    public static readonly ComfortSetting Resolution = new("Resolution", 0, 0, 4, true);
    public static readonly ComfortSetting MouseInvertY = new("MouseInvertY", 0, 0, 1, true);
    /// <summary>Look speed of the gamepad's right stick.</summary>
    public static readonly ComfortSetting GamepadSensitivity = new("GamepadSens", 5f, 1f, 10f, false);
    public static readonly ComfortSetting GamepadInvertY = new("GamepadInvertY", 0, 0, 1, true);

    public static readonly string[] WindowModeNames = ["Windowed", "Borderless", "Fullscreen"];
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public static readonly ComfortSetting[] All =
    [
        VSync, FrameRate, Gamma, MasterVolume, EffectsVolume, MusicVolume, Captions, FieldOfView, ShowFps,
        WindowMode, Resolution, MouseInvertY, GamepadSensitivity, GamepadInvertY,
    ];

    /// <summary>
    /// The brightness curve, the same as the lit shader's last step: each colour channel c (0..1) is raised to
    /// 1 / gamma, so deep shadows open up while black stays black and white stays white.
    /// </summary>
    public static float ApplyGamma(float c, float gamma) => c <= 0f ? 0f : MathF.Pow(MathF.Min(c, 1f), 1f / MathF.Max(0.1f, gamma));
}
