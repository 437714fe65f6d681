namespace Hagwen.App;

/// <summary>
/// The checks on the command line that need more than the parser: paths that must name a file the game can use,
/// and run lengths that must end. Each problem is one clear line; nothing here throws.
/// </summary>
public static class LaunchChecks
{
    /// <summary>The longest run --seconds asks for: one day.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>Checks the options; returns the exit code to stop with (2), or null to go on. May shorten --seconds.</summary>
    public static int? Check(GameLauncher.LaunchOptions o, TextWriter err)
    {
        string problem = SettingsPathProblem(o.SettingsPath);
        if (problem == null && o.ScreenshotPath != null)
            problem = o.Headless ? "--screenshot needs the window: leave out --headless." : ScreenshotPathProblem(o.ScreenshotPath);
        if (problem != null)
        {
            err.WriteLine("error: " + problem);
            return 2;
        }
        if (o.Seconds is float s && s > MaxSeconds)
        {
            err.WriteLine($"warning: --seconds {s.ToString("G4", System.Globalization.CultureInfo.InvariantCulture)} is more than a day; the run stops after {MaxSeconds:0} s.");
            o.Seconds = MaxSeconds;
        }
        return null;
    }

    /// <summary>What is wrong with a --settings path, or null (no path given is fine: the user's file is used).</summary>
    public static string SettingsPathProblem(string path)
    {
        if (path == null) return null;
        if (string.IsNullOrWhiteSpace(path)) return "--settings needs the path of a settings file.";
        try { _ = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--settings: \"{path}\" is not a usable path ({e.Message}).";
        }
        return null;
    }

    /// <summary>
    /// What keeps a PNG from being written at a --screenshot path, or null. Made sure of before the frames run:
    /// the folder is created if need be, and a file that did not exist is not left behind.
    /// </summary>
    public static string ScreenshotPathProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot needs the path of a PNG file.";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: \"{path}\" is not a usable path ({e.Message}).";
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes a PNG: give a path that ends in .png (not \"{path}\").";
        var kind = Hagwen.Engine.FileKind.Of(full, out string what);
        if (kind is Hagwen.Engine.FileKind.Kind.Folder or Hagwen.Engine.FileKind.Kind.Other)
            return $"--screenshot: {full} is {what}, not a file a picture can be written to.";
        try
        {
            string dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                try { Directory.CreateDirectory(dir); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    return $"--screenshot: the folder {dir} cannot be made ({e.Message}).";
                }
            }
            if (kind == Hagwen.Engine.FileKind.Kind.Regular)
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--screenshot: {full} cannot be written ({e.Message}).";
        }
        return null;
    }
}
