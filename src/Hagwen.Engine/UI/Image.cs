using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A picture or a plain-coloured rectangle. With <see cref="Type.Filled"/> only a part is shown: a share
/// <see cref="fillAmount"/> (0..1) filled horizontally, vertically or around a centre (radial).
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

    public enum Origin180 { Bottom, Left, Top, Right }

    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] private Sprite m_Sprite;
    [SerializeField] private Type m_Type = Type.Simple;
    [SerializeField] private FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField] private int m_FillOrigin;
    [SerializeField] private float m_FillAmount = 1f;
    [SerializeField] private bool m_FillClockwise = true;
    [SerializeField] private bool m_PreserveAspect;
    [SerializeField] private bool m_FillCenter = true;
    private Sprite overrideSpriteValue;

    /// <summary>The picture; null draws the rectangle in <see cref="Graphic.color"/>.</summary>
    public Sprite sprite { get => m_Sprite; set => m_Sprite = value; }

    /// <summary>A picture shown instead of <see cref="sprite"/> while set (button states and the like).</summary>
    public Sprite overrideSprite { get => overrideSpriteValue ?? m_Sprite; set => overrideSpriteValue = value; }

    public Sprite activeSprite => overrideSpriteValue ?? m_Sprite;

    public override Texture mainTexture => activeSprite?.texture;

    public Type type { get => m_Type; set => m_Type = value; }

    public FillMethod fillMethod { get => m_FillMethod; set { if (m_FillMethod != value) { m_FillMethod = value; m_FillOrigin = 0; } } }

    /// <summary>Where the fill starts; read as <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> by the fill method.</summary>
    public int fillOrigin { get => m_FillOrigin; set => m_FillOrigin = value; }

    /// <summary>The shown share 0..1 of a filled image; values outside are clamped and non-numbers ignored.</summary>
    public float fillAmount { get => m_FillAmount; set { if (float.IsFinite(value)) m_FillAmount = Mathf.Clamp01(value); } }

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise { get => m_FillClockwise; set => m_FillClockwise = value; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get => m_PreserveAspect; set => m_PreserveAspect = value; }

    public bool fillCenter { get => m_FillCenter; set => m_FillCenter = value; }

    public bool hasBorder => activeSprite != null && activeSprite.border != Vector4.Zero;

    /// <summary>The part of the rectangle the picture covers, in the element's space (smaller than the rectangle when the aspect is kept).</summary>
    public Rect GetDrawingRect()
    {
        var r = rectTransform.rect;
        var sp = activeSprite;
        if (!m_PreserveAspect || sp == null || !(sp.rect.width > 0f) || !(sp.rect.height > 0f) || !(r.width > 0f) || !(r.height > 0f)) return r;
        float spriteAspect = sp.rect.width / sp.rect.height;
        float rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            float y = r.y + (r.height - h) * pivot.Y;
            return new Rect(r.x, y, r.width, h);
        }
        float w = r.height * spriteAspect;
        float x = r.x + (r.width - w) * pivot.X;
        return new Rect(x, r.y, w, r.height);
    }

    public override void SetNativeSize()
    {
        var sp = activeSprite;
        if (sp == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sp.rect.size;
    }

    /// <summary>
    /// The shown area as a triangle fan in the element's space: triangles (p0, p[i], p[i+1]).
    /// Empty when nothing is shown (a filled image at 0). Simple, sliced and tiled images give the whole drawing rectangle.
    /// </summary>
    public void GetFillPolygon(List<Vector2> fan)
    {
        fan.Clear();
        var r = GetDrawingRect();
        if (m_Type != Type.Filled || m_FillAmount >= 1f && m_FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            AddQuad(fan, r);
            return;
        }
        float f = m_FillAmount;
        if (f <= 0f) return;
        switch (m_FillMethod)
        {
            case FillMethod.Horizontal:
                if (m_FillOrigin == (int)OriginHorizontal.Right) AddQuad(fan, Rect.MinMaxRect(r.xMax - r.width * f, r.yMin, r.xMax, r.yMax));
                else AddQuad(fan, Rect.MinMaxRect(r.xMin, r.yMin, r.xMin + r.width * f, r.yMax));
                return;
            case FillMethod.Vertical:
                if (m_FillOrigin == (int)OriginVertical.Top) AddQuad(fan, Rect.MinMaxRect(r.xMin, r.yMax - r.height * f, r.xMax, r.yMax));
                else AddQuad(fan, Rect.MinMaxRect(r.xMin, r.yMin, r.xMax, r.yMin + r.height * f));
                return;
        }
        if (f >= 1f) { AddQuad(fan, r); return; }

        // radial: a centre, a start direction and a sweep; clockwise turns towards lower angles (y up)
        Vector2 centre;
        float start, range;
        switch (m_FillMethod)
        {
            case FillMethod.Radial90:
                range = 90f;
                (centre, start) = (Origin90)(m_FillOrigin & 3) switch
                {
                    Origin90.TopLeft => (new Vector2(r.xMin, r.yMax), 0f),
                    Origin90.TopRight => (new Vector2(r.xMax, r.yMax), -90f),
                    Origin90.BottomRight => (new Vector2(r.xMax, r.yMin), -180f),
                    _ => (new Vector2(r.xMin, r.yMin), 90f),
                };
                break;
            case FillMethod.Radial180:
                range = 180f;
                (centre, start) = (Origin180)(m_FillOrigin & 3) switch
                {
                    Origin180.Left => (new Vector2(r.xMin, r.center.Y), 90f),
                    Origin180.Top => (new Vector2(r.center.X, r.yMax), 0f),
                    Origin180.Right => (new Vector2(r.xMax, r.center.Y), -90f),
                    _ => (new Vector2(r.center.X, r.yMin), 180f),
                };
                break;
            default:
                range = 360f;
                centre = r.center;
                start = (Origin360)(m_FillOrigin & 3) switch
                {
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    Origin360.Left => 180f,
                    _ => -90f,
                };
                break;
        }
        float sweep = range * f;
        float dir = -1f;
        if (!m_FillClockwise)
        {
            // counter-clockwise starts from the other end of the range and turns the other way
            start -= range;
            dir = 1f;
        }
        fan.Add(centre);
        fan.Add(EdgePoint(r, centre, start));
        // corners inside the sweep, in order of angle
        Span<float> cornerAngles = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            Vector2 c = Corner(r, i);
            Vector2 d = c - centre;
            if (d.LengthSquared() < 1e-10f) continue;
            float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float rel = ((a - start) * dir % 360f + 360f) % 360f;
            if (rel > 1e-3f && rel < sweep - 1e-3f)
            {
                int k = n++;
                while (k > 0 && cornerAngles[k - 1] > rel) { cornerAngles[k] = cornerAngles[k - 1]; order[k] = order[k - 1]; k--; }
                cornerAngles[k] = rel;
                order[k] = i;
            }
        }
        for (int i = 0; i < n; i++) fan.Add(Corner(r, order[i]));
        fan.Add(EdgePoint(r, centre, start + dir * sweep));
    }

    private static void AddQuad(List<Vector2> fan, Rect r)
    {
        if (!(r.width > 0f) || !(r.height > 0f)) return;
        fan.Add(new Vector2(r.xMin, r.yMin));
        fan.Add(new Vector2(r.xMin, r.yMax));
        fan.Add(new Vector2(r.xMax, r.yMax));
        fan.Add(new Vector2(r.xMax, r.yMin));
    }

    private static Vector2 Corner(Rect r, int i) => i switch
    {
        0 => new Vector2(r.xMin, r.yMin),
        1 => new Vector2(r.xMin, r.yMax),
        2 => new Vector2(r.xMax, r.yMax),
        _ => new Vector2(r.xMax, r.yMin),
    };

    /// <summary>Where a ray from <paramref name="c"/> (inside or on the rectangle) at this angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, Vector2 c, float angleDeg)
    {
        float a = angleDeg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0f;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0f;
        float t = float.PositiveInfinity;
        if (d.X > 0f) t = MathF.Min(t, (r.xMax - c.X) / d.X);
        else if (d.X < 0f) t = MathF.Min(t, (r.xMin - c.X) / d.X);
        if (d.Y > 0f) t = MathF.Min(t, (r.yMax - c.Y) / d.Y);
        else if (d.Y < 0f) t = MathF.Min(t, (r.yMin - c.Y) / d.Y);
        if (!float.IsFinite(t) || t < 0f) t = 0f;
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, r.xMin, r.xMax), Math.Clamp(p.Y, r.yMin, r.yMax));
    }
}
