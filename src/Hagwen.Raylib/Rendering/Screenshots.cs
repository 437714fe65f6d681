/*
 * Works out a path for a new screenshot without creating the folder or the file, which is left to
 * the caller. NewPicturePath asks PicturesFolder for the folder and adds a time stamp to the name.
 * PicturesFolder goes through its sources in order, and a blank answer from one passes the choice
 * on to the next.
 */
namespace Hagwen.Raylib.Rendering;

/// <summary>Where F12 screenshots go: the user's pictures folder (XDG_PICTURES_DIR, the desktop's user-dirs
/// setting, or ~/Pictures), in a "Hagwen" folder, one new file per shot.</summary>
public static class Screenshots
{
    public static string PicturesFolder()
    {
        string dir = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(dir)) dir = FromUserDirs(home);
        if (string.IsNullOrWhiteSpace(dir) && OperatingSystem.IsWindows()) dir = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrWhiteSpace(dir)) dir = Path.Combine(string.IsNullOrEmpty(home) ? "." : home, "Pictures");
        return Path.Combine(dir, "Hagwen");
    }

    /// <summary>A file name in the pictures folder that does not exist yet.</summary>
    public static string NewPicturePath(DateTime? now = null)
    {
        string folder = PicturesFolder();
        string stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"Hagwen-{stamp}.png");
        // A second shot within the same second finds the plain name taken and gets "-2", the next
        // one "-3".
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"Hagwen-{stamp}-{i}.png");
        return path;
    }

    /// <summary>
    /// Gives null when the file is missing, unreadable or has no such entry, so that PicturesFolder
    /// moves on.
    /// </summary>
    static string FromUserDirs(string home)
    {
        try
        {
            string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrWhiteSpace(config)) config = Path.Combine(home, ".config");
            string file = Path.Combine(config, "user-dirs.dirs");
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var v = line["XDG_PICTURES_DIR=".Length..].Trim('"');
                // With the home folder /home/u, an entry "$HOME/Bilder" becomes /home/u/Bilder. A
                // path that is still relative is refused below.
                v = v.Replace("$HOME", home);
                return Path.IsPathRooted(v) ? v : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
