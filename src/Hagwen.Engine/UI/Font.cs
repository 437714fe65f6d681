namespace Hagwen.Engine;

/// <summary>
/// A typeface by name. The window uses the system's fonts: a name with "Serif" (and not "Sans") picks a serif face,
/// "Mono" a fixed-width face, anything else the sans-serif face; without system fonts it falls back to a built-in one.
/// </summary>
public sealed class Font
{
    public string name { get; }

    public Font(string name) => this.name = string.IsNullOrEmpty(name) ? "Sans" : name;

    public static readonly Font Sans = new("Sans");
    public static readonly Font Serif = new("Serif");
    public static readonly Font Mono = new("Mono");

    /// <summary>The face the texts use when they name none.</summary>
    public static Font Default => Sans;

    public static Font CreateDynamicFontFromOSFont(string fontname, int size) => new(fontname);

    public bool IsSerif => name.Contains("Serif", StringComparison.OrdinalIgnoreCase) && !name.Contains("Sans", StringComparison.OrdinalIgnoreCase);

    public bool IsMono => name.Contains("Mono", StringComparison.OrdinalIgnoreCase) || name.Contains("Courier", StringComparison.OrdinalIgnoreCase);

    public override string ToString() => name;
}
