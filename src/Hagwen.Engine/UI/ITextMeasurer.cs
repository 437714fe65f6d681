namespace Hagwen.Engine;

/// <summary>
/// Character widths for laying out texts. The window supplies one from its loaded fonts;
/// without a window an estimate stands in, so wrapping and best fit still work headless.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after this character at font size 1.</summary>
    float Advance(Font font, FontStyle style, char c);

    /// <summary>Distance between baselines at font size 1 and line spacing 1.</summary>
    float LineHeight(Font font, FontStyle style);
}
