using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A text drawn in its rectangle: wrapped at the rectangle's width, aligned to one of nine places,
/// optionally shrunk or grown to fit (best fit).
/// </summary>
public class Text : Graphic
{
    [SerializeField] private string m_Text = "";
    [SerializeField] private Font m_Font;
    [SerializeField] private int m_FontSize = 14;
    [SerializeField] private FontStyle m_FontStyle = FontStyle.Normal;
    [SerializeField] private float m_LineSpacing = 1f;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool m_ResizeTextForBestFit;
    [SerializeField] private int m_ResizeTextMinSize = 10;
    [SerializeField] private int m_ResizeTextMaxSize = 40;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private bool m_SupportRichText = true;

    private readonly TextLayout layout = new();
    private int layoutKey;
    private bool layoutValid;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    public string text { get => m_Text; set => m_Text = value ?? ""; }

    /// <summary>The typeface; null uses <see cref="Font.Default"/>.</summary>
    public Font font { get => m_Font ?? Font.Default; set => m_Font = value; }

    /// <summary>Size in interface units (the canvas scale turns it into pixels); at least 1.</summary>
    public int fontSize { get => m_FontSize; set => m_FontSize = Math.Clamp(value, 1, 1000); }

    public FontStyle fontStyle { get => m_FontStyle; set => m_FontStyle = value; }

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing { get => m_LineSpacing; set { if (float.IsFinite(value)) m_LineSpacing = value; } }

    public TextAnchor alignment { get => m_Alignment; set => m_Alignment = value; }

    /// <summary>Picks the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/> at which the text fits.</summary>
    public bool resizeTextForBestFit { get => m_ResizeTextForBestFit; set => m_ResizeTextForBestFit = value; }
    public int resizeTextMinSize { get => m_ResizeTextMinSize; set => m_ResizeTextMinSize = Math.Clamp(value, 1, 1000); }
    public int resizeTextMaxSize { get => m_ResizeTextMaxSize; set => m_ResizeTextMaxSize = Math.Clamp(value, 1, 1000); }

    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set => m_HorizontalOverflow = value; }
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set => m_VerticalOverflow = value; }

    /// <summary>Kept for scripts written for the usual engine; markup is drawn as it stands.</summary>
    public bool supportRichText { get => m_SupportRichText; set => m_SupportRichText = value; }

    /// <summary>Width of the text on one line per paragraph, without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var l = new TextLayout();
            l.Build(m_Text, new Rect(0f, 0f, float.PositiveInfinity, float.PositiveInfinity), font, m_FontStyle, m_FontSize, m_LineSpacing,
                TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, false, 1, 1, Measurer);
            return l.Width;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var r = rectTransform.rect;
            var l = new TextLayout();
            l.Build(m_Text, new Rect(0f, 0f, r.width, float.PositiveInfinity), font, m_FontStyle, m_FontSize, m_LineSpacing,
                TextAnchor.UpperLeft, m_HorizontalOverflow, VerticalWrapMode.Overflow, false, 1, 1, Measurer);
            return l.Height;
        }
    }

    private ITextMeasurer Measurer => gameObject?.World?.FindSystem<UISystem>()?.TextMeasurer ?? ApproximateTextMeasurer.Instance;

    /// <summary>The lines of the text in its rectangle, laid out with the interface's measurer (kept until something changes).</summary>
    public TextLayout GetLayout() => GetLayout(Measurer);

    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var r = rectTransform.rect;
        int key = HashCode.Combine(HashCode.Combine(m_Text, m_Font, m_FontSize, m_FontStyle, m_LineSpacing, m_Alignment, m_ResizeTextForBestFit),
            HashCode.Combine(m_ResizeTextMinSize, m_ResizeTextMaxSize, m_HorizontalOverflow, m_VerticalOverflow, r.x, r.y, r.width, r.height),
            measurer);
        if (layoutValid && key == layoutKey && ReferenceEquals(layout.Text, m_Text) && layout.Rect == r) return layout;
        layout.Build(m_Text, r, font, m_FontStyle, m_FontSize, m_LineSpacing, m_Alignment, m_HorizontalOverflow, m_VerticalOverflow,
            m_ResizeTextForBestFit, m_ResizeTextMinSize, m_ResizeTextMaxSize, measurer);
        layoutKey = key;
        layoutValid = true;
        return layout;
    }

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        float w = preferredWidth;
        rt.sizeDelta = new Vector2(w, rt.sizeDelta.Y);
        rt.sizeDelta = new Vector2(w, preferredHeight);
    }

    public override string ToString() => m_Text;
}
