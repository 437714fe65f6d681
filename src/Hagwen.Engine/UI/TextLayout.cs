using System.Numerics;

namespace Hagwen.Engine;

/// <summary>One laid-out line: a run of the text and where it starts in the rectangle.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);

/// <summary>
/// The lines of a text inside its rectangle: word wrapping at the width (words longer than a line break between
/// letters), explicit line breaks, best fit, alignment and line spacing. Positions are in the element's space
/// (y up): <see cref="TextLine.X"/> from the rectangle's left edge and <see cref="TextLine.Top"/> down from its top edge.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The font size used (differs from the text's size with best fit).</summary>
    public float FontSize { get; private set; }

    /// <summary>Distance from one line's top to the next.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; private set; }

    /// <summary>True when every line fits the rectangle without breaking a word between letters.</summary>
    public bool Fits { get; private set; }

    public Rect Rect { get; private set; }

    internal string Text { get; private set; } = "";

    /// <summary>Lays out <paramref name="text"/> in <paramref name="rect"/>.</summary>
    public void Build(string text, Rect rect, Font font, FontStyle style, float fontSize, float lineSpacing, TextAnchor alignment,
        HorizontalWrapMode hWrap, VerticalWrapMode vWrap, bool bestFit, int minSize, int maxSize, ITextMeasurer m)
    {
        text ??= "";
        m ??= ApproximateTextMeasurer.Instance;
        if (!float.IsFinite(lineSpacing)) lineSpacing = 1f;
        Text = text;
        Rect = rect;
        if (bestFit)
        {
            int lo = Math.Max(1, Math.Min(minSize, maxSize)), hi = Math.Max(lo, maxSize);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Wrap(text, rect, font, style, mid, lineSpacing, hWrap, m);
                if (Fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            fontSize = best;
        }
        Wrap(text, rect, font, style, fontSize, lineSpacing, hWrap, m);
        if (vWrap == VerticalWrapMode.Truncate)
        {
            // lines that do not fit below are dropped, but the first line always shows
            int keep = lines.Count;
            while (keep > 1 && (keep - 1) * LineHeight + FontSize > rect.height + 0.5f) keep--;
            if (keep < lines.Count) lines.RemoveRange(keep, lines.Count - keep);
        }
        Height = lines.Count == 0 ? 0f : (lines.Count - 1) * LineHeight + FontSize;
        Align(alignment, rect);
    }

    private void Wrap(string text, Rect rect, Font font, FontStyle style, float size, float lineSpacing, HorizontalWrapMode hWrap, ITextMeasurer m)
    {
        lines.Clear();
        FontSize = size;
        LineHeight = m.LineHeight(font, style) * size * lineSpacing;
        float maxWidth = hWrap == HorizontalWrapMode.Wrap ? MathF.Max(0f, rect.width) : float.PositiveInfinity;
        bool brokeWord = false;
        float widest = 0f;
        int i = 0, n = text.Length;
        while (i <= n)
        {
            // one paragraph up to a line break
            int end = text.IndexOf('\n', i);
            if (end < 0) end = n;
            int lineStart = i;
            float width = 0f;
            int lastSpace = -1;
            for (int k = i; k < end; k++)
            {
                char c = text[k];
                if (c == '\r') continue;
                float w = m.Advance(font, style, c) * size;
                if (c == ' ')
                {
                    lastSpace = k;
                    width += w;
                    continue;
                }
                if (width + w > maxWidth + 1e-3f && k > lineStart)
                {
                    if (lastSpace >= lineStart)
                    {
                        AddLine(text, lineStart, lastSpace, font, style, size, m, ref widest);
                        lineStart = lastSpace + 1;
                        width = Measure(text, lineStart, k, font, style, size, m);
                    }
                    else
                    {
                        brokeWord = true;
                        AddLine(text, lineStart, k, font, style, size, m, ref widest);
                        lineStart = k;
                        width = 0f;
                    }
                    lastSpace = -1;
                }
                width += w;
            }
            AddLine(text, lineStart, end, font, style, size, m, ref widest);
            i = end + 1;
        }
        Width = widest;
        float height = lines.Count == 0 ? 0f : (lines.Count - 1) * LineHeight + size;
        Fits = !brokeWord && height <= rect.height + 0.5f && widest <= rect.width + 0.5f;
    }

    private void AddLine(string text, int start, int end, Font font, FontStyle style, float size, ITextMeasurer m, ref float widest)
    {
        // trailing spaces and carriage returns do not count for the width
        int e = end;
        while (e > start && (text[e - 1] == ' ' || text[e - 1] == '\r')) e--;
        float w = Measure(text, start, e, font, style, size, m);
        if (w > widest) widest = w;
        lines.Add(new TextLine(start, e - start, 0f, 0f, w));
    }

    private static float Measure(string text, int start, int end, Font font, FontStyle style, float size, ITextMeasurer m)
    {
        float w = 0f;
        for (int k = start; k < end; k++)
        {
            char c = text[k];
            if (c != '\r') w += m.Advance(font, style, c) * size;
        }
        return w;
    }

    private void Align(TextAnchor a, Rect rect)
    {
        int col = (int)a % 3, row = (int)a / 3;
        float blockHeight = lines.Count == 0 ? 0f : (lines.Count - 1) * LineHeight + FontSize;
        float top = row switch
        {
            0 => 0f,
            1 => (rect.height - blockHeight) * 0.5f,
            _ => rect.height - blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = col switch
            {
                0 => 0f,
                1 => (rect.width - l.Width) * 0.5f,
                _ => rect.width - l.Width,
            };
            lines[i] = l with { X = x, Top = top + i * LineHeight };
        }
    }

    /// <summary>The top-left corner of a line in the element's space (y up).</summary>
    public Vector2 LineOrigin(int index)
    {
        var l = lines[index];
        return new Vector2(Rect.xMin + l.X, Rect.yMax - l.Top);
    }
}
