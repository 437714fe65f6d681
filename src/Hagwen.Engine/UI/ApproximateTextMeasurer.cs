/*
 * Gives each character a fixed width by its class, with no look at real glyphs.
 */
namespace Hagwen.Engine;

/// <summary>An estimate of a proportional sans-serif face's widths, for layout without a window.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Advance(Font font, FontStyle style, char c)
    {
        float w;
        // The first match wins, so I, M and W must meet the narrow and wide lists before the
        // upper-case test. A null font counts as proportional.
        if (font != null && font.IsMono) w = 0.6f;
        else if (c == ' ') w = 0.32f;
        else if ("il.,;:'|!Ijt()[]".IndexOf(c) >= 0) w = 0.3f;
        else if ("mwMW@%".IndexOf(c) >= 0) w = 0.88f;
        else if (char.IsUpper(c) || char.IsDigit(c)) w = 0.66f;
        else w = 0.56f;
        if (style is FontStyle.Bold or FontStyle.BoldAndItalic) w *= 1.08f;
        return w;
    }

    public float LineHeight(Font font, FontStyle style) => 1.16f;
}
