namespace Hagwen.Engine;

/// <summary>
/// The drawing state of one graphic: a colour multiplier whose alpha the cross-fades move.
/// The drawn colour is the graphic's colour times this colour times the opacity of its canvas groups.
/// </summary>
public sealed class CanvasRenderer
{
    private Color color = Color.white;

    /// <summary>When set the graphic is not drawn (it still receives pointer events).</summary>
    public bool cull { get; set; }

    public Color GetColor() => color;

    public void SetColor(Color c)
    {
        if (float.IsFinite(c.r) && float.IsFinite(c.g) && float.IsFinite(c.b) && float.IsFinite(c.a)) color = c;
    }

    public float GetAlpha() => color.a;

    public void SetAlpha(float alpha)
    {
        if (float.IsFinite(alpha)) color.a = alpha;
    }
}
